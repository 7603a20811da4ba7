#!/usr/bin/env bash
# Prints the game's id in stores and desktop menus, read from the one place the code gives it
# (GameRegistry.AppId in src/Game/GameRegistry.cs), the way build.sh reads the version from the
# csproj. With --check it first holds every file that must repeat the id to it: the desktop entry's
# and the metainfo template's file names and contents, the Flatpak manifest, the tarball's install.sh
# (it runs where no source is) and the icons; a copy that disagrees is named and the exit is 1.
#   packaging/app-id.sh [--check] [ROOT]     (ROOT: the repository, by default this script's)
set -euo pipefail

check=false
root="$(cd "$(dirname "$0")/.." && pwd)"
for arg in "$@"; do
  case "$arg" in
    --check) check=true ;;
    -*) echo "app-id.sh: unknown argument '$arg' (it takes --check and a repository folder)" >&2; exit 2 ;;
    *) root="$arg" ;;
  esac
done

registry="$root/src/Game/GameRegistry.cs"
[ -r "$registry" ] || { echo "app-id.sh: $registry cannot be read" >&2; exit 1; }
ids="$(sed -n 's/^[[:space:]]*public const string AppId = "\([^"]*\)";[[:space:]]*$/\1/p' "$registry")"
[ "$(printf '%s' "$ids" | grep -c '^')" = 1 ] && [ -n "$ids" ] \
  || { echo "app-id.sh: src/Game/GameRegistry.cs must give exactly one 'public const string AppId = \"...\";'" >&2; exit 1; }
id="$ids"

if $check; then
  failed=0
  bad() { echo "app-id.sh: $* (the id is '$id', from src/Game/GameRegistry.cs AppId)" >&2; failed=1; }
  # A line that must read exactly so, in a file that must exist.
  needs() { # file line
    if [ ! -f "$root/$1" ]; then bad "$1 is missing"
    elif ! grep -qxF -- "$2" "$root/$1"; then bad "$1 lacks the line '$2'"
    fi
  }
  # Only the files named after the id: one left from an old id would be shipped by nobody, silently.
  stray() { # glob-dir pattern wanted
    for f in "$root/$1"/$2; do
      [ -e "$f" ] && [ "$(basename "$f")" != "$3" ] && bad "$1/$(basename "$f") is named after another id"
    done
    return 0
  }
  needs "packaging/$id.desktop" "Icon=$id"
  stray packaging '*.desktop' "$id.desktop"
  needs "packaging/$id.metainfo.xml.in" "  <id>$id</id>"
  needs "packaging/$id.metainfo.xml.in" "  <launchable type=\"desktop-id\">$id.desktop</launchable>"
  stray packaging '*.metainfo.xml.in' "$id.metainfo.xml.in"
  needs "packaging/flatpak/$id.yml" "app-id: $id"
  needs "packaging/flatpak/$id.yml" "#   flatpak-builder --user --install --force-clean build-dir packaging/flatpak/$id.yml"
  stray packaging/flatpak '*.yml' "$id.yml"
  needs packaging/tarball/install.sh "app=$id"
  for icon in "$id.svg" "$id-16.png" "$id-512.png"; do
    [ -f "$root/assets/icons/$icon" ] || bad "assets/icons/$icon is missing (tools/art/app_icon.py writes it)"
  done
  [ "$failed" = 0 ] || exit 1
fi
printf '%s\n' "$id"
