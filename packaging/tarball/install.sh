#!/bin/sh
# Puts Little Kitchen, unpacked from its tarball, into the desktop's menu for you alone: the desktop
# entry (started by this folder's program, wherever it lies), the icons and the AppStream metainfo
# go under ~/.local/share/ ($XDG_DATA_HOME). Nothing outside your home folder is touched, and no
# root rights are needed.
#
#   ./install.sh               add the menu entry (again, after moving this folder)
#   ./install.sh --uninstall   take it away again (this folder stays; delete it yourself)
set -eu

app=org.littlekitchen.game
here="$(cd "$(dirname "$0")" && pwd -P)"
program="$here/little-kitchen"

usage() { sed -n '2,9p' "$0" | sed 's/^# \{0,1\}//'; }

if [ -z "${HOME:-}" ] || [ "${HOME#/}" = "$HOME" ]; then
  echo "install.sh: HOME is not set to a folder; there is nowhere to put the menu entry" >&2
  exit 1
fi
# The XDG rule: a variable that is unset, empty or not an absolute path means the default.
data="${XDG_DATA_HOME:-}"
case "$data" in /*) ;; *) data="$HOME/.local/share" ;; esac

# Every file this puts in place, as it lies under share/ in this folder.
files() {
  (cd "$here/share" && find applications icons metainfo -type f | LC_ALL=C sort)
}

# The program's path as a desktop entry's Exec wants it: quoted where it holds more than plain
# characters, with the characters the quotes keep special escaped, then the value's own backslashes.
exec_path() {
  case "$1" in
    *[!A-Za-z0-9/._+-]*)
      quoted="$(printf '%s' "$1" | sed -e 's/\\/\\\\/g' -e 's/"/\\"/g' -e 's/`/\\`/g' -e 's/\$/\\$/g')"
      printf '"%s"' "$quoted" | sed -e 's/\\/\\\\/g' ;;
    *) printf '%s' "$1" ;;
  esac
}

install_entry() {
  [ -x "$program" ] || { echo "install.sh: $program is missing or not a program; unpack the whole tarball again" >&2; exit 1; }
  files | while IFS= read -r f; do
    mkdir -p "$data/$(dirname "$f")"
    if [ "$f" = "applications/$app.desktop" ]; then
      exec="$(exec_path "$program")"
      # sed's own specials in the replacement (& | and \) are escaped once more.
      repl="$(printf '%s' "$exec" | sed -e 's/[&|\\]/\\&/g')"
      sed -e "s|^Exec=little-kitchen\$|Exec=$repl|" "$here/share/$f" > "$data/$f.tmp"
      mv "$data/$f.tmp" "$data/$f"
    else
      cp "$here/share/$f" "$data/$f"
    fi
    chmod 644 "$data/$f"
  done
  # The desktop watches these folders and shows the entry by itself: no cache is written for it.
  echo "Little Kitchen is in your menu now (under Games); its entry starts $program."
  echo "After moving this folder, run install.sh again. To take the entry away: $here/install.sh --uninstall"
}

uninstall_entry() {
  files | while IFS= read -r f; do
    rm -f "$data/$f"
  done
  echo "Little Kitchen's menu entry, icons and metainfo are gone from $data. This folder ($here) and your progress stay."
}

case "${1:-}" in
  "") install_entry ;;
  --uninstall) uninstall_entry ;;
  -h|--help) usage ;;
  *) echo "install.sh: unknown argument '$1' (it takes --uninstall, or nothing)" >&2; exit 2 ;;
esac
