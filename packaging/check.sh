#!/usr/bin/env bash
# Checks the packages packaging/build.sh wrote into dist/, as a distribution's packager and a new
# player would try them:
#   - lintian (Debian 12's) finds no error and no warning that the package's overrides do not explain;
#   - the .deb has its md5sums, changelog.gz, manual page, stripped native libraries (the window
#     library keeps its symbol table, which the game reads), no developer
#     XML or symbol files, the program as one native executable (no managed assemblies, no runtime),
#     Depends on xdg-utils and fonts-quicksand, and the manual page reads without warnings;
#   - the tarball's install.sh puts a menu entry whose Exec starts the unpacked program (a folder
#     with a space in its name included), and --uninstall takes every file away again;
#   - with --install (as root, on a machine to spare such as CI's): the .deb installs, plays from
#     /usr/games without a home folder writing nothing under /usr, and purges without a trace;
#   - with --twice: a second build gives the same bytes.
set -euo pipefail

root="$(cd "$(dirname "$0")/.." && pwd)"
cd "$root"
install=false
twice=false
for arg in "$@"; do
  case "$arg" in
    --install) install=true ;;
    --twice) twice=true ;;
    *) echo "check.sh: unknown argument '$arg' (it takes --install and --twice)" >&2; exit 2 ;;
  esac
done

version="$(dotnet msbuild src/Desktop/Desktop.csproj -getProperty:Version -nologo | tr -d '[:space:]')"
deb="$root/dist/little-kitchen_${version}_amd64.deb"
tarball="$root/dist/little-kitchen-${version}-linux-x64.tar.gz"
app="$(packaging/app-id.sh)"
scratch="$(mktemp -d -t little-kitchen-check.XXXXXX)"
trap 'rm -rf "$scratch"' EXIT
failed=0
bad() { echo "check.sh: $*" >&2; failed=1; }
say() { echo "== $*"; }

say "lintian"
# Errors and warnings only; the infos (hardening of the prebuilt runtime and the like) are left.
lintian --fail-on error,warning --suppress-tags-from-file /dev/null "$deb" > "$scratch/lintian.log" 2>&1 || true
grep -E '^[EW]: ' "$scratch/lintian.log" && bad "lintian reports errors or warnings (above) that no shipped override explains"

say "the .deb's contents"
mkdir -p "$scratch/deb"
dpkg-deb -x "$deb" "$scratch/deb"
dpkg-deb -e "$deb" "$scratch/deb/DEBIAN"
(cd "$scratch/deb" && md5sum --quiet -c DEBIAN/md5sums) || bad "DEBIAN/md5sums does not match the files"
for f in usr/share/doc/little-kitchen/changelog.gz usr/share/doc/little-kitchen/copyright usr/share/man/man6/little-kitchen.6.gz \
         usr/share/lintian/overrides/little-kitchen usr/share/metainfo/$app.metainfo.xml usr/share/applications/$app.desktop; do
  [ -f "$scratch/deb/$f" ] || bad "the .deb lacks $f"
done
zcat "$scratch/deb/usr/share/doc/little-kitchen/changelog.gz" | head -1 | grep -q "^little-kitchen ($version)" \
  || bad "changelog.gz does not start with the entry for $version"
warnings="$(LC_ALL=C.UTF-8 MANWIDTH=80 man --warnings -l "$scratch/deb/usr/share/man/man6/little-kitchen.6.gz" 2>&1 >/dev/null || true)"
[ -z "$warnings" ] || bad "the manual page has warnings: $warnings"
for lib in libSkiaSharp.so libHarfBuzzSharp.so; do
  file "$scratch/deb/usr/lib/little-kitchen/$lib" | grep -q ", stripped" || bad "$lib is not stripped"
done
# The window library keeps the symbol table the game reads its unexported functions from, and nothing to debug with.
grep -q " glfwSetMouseButtonCallback$" <<<"$(readelf -sW "$scratch/deb/usr/lib/little-kitchen/libraylib.so")" \
  || bad "libraylib.so lost the symbol table the game finds its mouse-button callback in"
if grep -q "\.debug_" <<<"$(readelf -SW "$scratch/deb/usr/lib/little-kitchen/libraylib.so")"; then
  bad "libraylib.so carries debugging sections"
fi
xml="$(find "$scratch/deb/usr/lib" -name '*.xml' -o -name '*.pdb' -o -name '*.dbg' | head -3)"
[ -z "$xml" ] || bad "developer files in the .deb: $xml"
# The program compiled ahead of time: one native executable, no managed assemblies and no runtime beside it.
managed="$(find "$scratch/deb/usr/lib" -name '*.dll' -o -name 'libcoreclr.so' -o -name '*.deps.json' | head -3)"
[ -z "$managed" ] || bad "the .deb carries managed code or a runtime instead of the ahead-of-time program: $managed"
file -L "$scratch/deb/usr/lib/little-kitchen/little-kitchen" | grep -q "ELF 64-bit.*, stripped" || bad "the program is not a stripped native executable"
depends="$(sed -n 's/^Depends: //p' "$scratch/deb/DEBIAN/control")"
for need in xdg-utils fonts-quicksand; do
  grep -Eq "(^|, )$need(,|$| )" <<<"$depends" || bad "Depends does not name $need"
done
[ -d "$scratch/deb/usr/share/games/little-kitchen/assets/scenes" ] || bad "the assets are not under /usr/share/games/little-kitchen/"

say "the tarball's install.sh"
# Unpacked into a folder whose name has a space, as a player's "My Games" would.
tardir="$scratch/My Games"
mkdir -p "$tardir"
tar -xzf "$tarball" -C "$tardir"
for f in README install.sh little-kitchen.6 COPYRIGHT CHANGELOG; do
  [ -e "$tardir/little-kitchen/$f" ] || bad "the tarball lacks little-kitchen/$f"
done
home="$scratch/home"
mkdir -p "$home"
HOME="$home" XDG_DATA_HOME="" "$tardir/little-kitchen/install.sh" > "$scratch/install.log" || bad "install.sh failed: $(cat "$scratch/install.log")"
entry="$home/.local/share/applications/$app.desktop"
if [ -f "$entry" ]; then
  desktop-file-validate "$entry" || bad "the installed desktop entry does not validate"
  exec_line="$(sed -n 's/^Exec=//p' "$entry")"
  # The desktop's rule: the value's own escapes first, then the quoting a shell reads the same way.
  command="$(printf '%s' "$exec_line" | sed 's/\\\\/\\/g')"
  out="$(cd / && env -i PATH=/usr/bin:/bin HOME="$home" sh -c "exec $command --version" 2>&1)" || bad "the menu entry's Exec ($exec_line) does not start the game: $out"
  [ "$out" = "Little Kitchen $version" ] || bad "the menu entry's program says '$out'"
  for f in "icons/hicolor/256x256/apps/$app.png" "icons/hicolor/scalable/apps/$app.svg" "metainfo/$app.metainfo.xml"; do
    [ -f "$home/.local/share/$f" ] || bad "install.sh did not put $f in place"
  done
else
  bad "install.sh put no desktop entry in place"
fi
HOME="$home" "$tardir/little-kitchen/install.sh" --uninstall > /dev/null || bad "install.sh --uninstall failed"
left="$(find "$home" -type f | head -5)"
[ -z "$left" ] || bad "install.sh --uninstall left files behind: $left"

if $install; then
  say "the .deb installed, played without a home folder, and purged"
  export DEBIAN_FRONTEND=noninteractive
  apt-get install -y -q --no-install-recommends "$deb" > "$scratch/apt.log" 2>&1 || { cat "$scratch/apt.log" >&2; bad "the .deb does not install"; }
  # Every path under the game's folders, with its size and time: playing must change none of them.
  snapshot() { find /usr/lib/little-kitchen /usr/share/games/little-kitchen -printf '%p %s %T@\n' | LC_ALL=C sort; }
  snapshot > "$scratch/before"
  (cd / && env -u HOME -u XDG_DATA_HOME -u XDG_STATE_HOME -u XDG_CACHE_HOME -u XDG_CONFIG_HOME /usr/games/little-kitchen --headless --scene Shop --script "$root/docs/examples/play.txt") \
    > "$scratch/play.log" 2>&1 || { cat "$scratch/play.log" >&2; bad "the installed game does not play"; }
  grep -q "plays without saving" "$scratch/play.log" || bad "without a home folder the installed game does not say it plays without saving"
  snapshot > "$scratch/after"
  diff "$scratch/before" "$scratch/after" > "$scratch/written" || bad "the installed game wrote under /usr: $(head -3 "$scratch/written")"
  /usr/games/little-kitchen --check > "$scratch/check.log" 2>&1 || { tail -5 "$scratch/check.log" >&2; bad "the installed game's --check fails"; }
  apt-get purge -y -q little-kitchen > "$scratch/purge.log" 2>&1 || bad "the package does not purge"
  for d in /usr/lib/little-kitchen /usr/share/games/little-kitchen /usr/share/doc/little-kitchen; do
    [ ! -e "$d" ] || bad "$d is left after purging"
  done
fi

if $twice; then
  say "a second build, byte for byte"
  mkdir -p "$scratch/first"
  cp "$deb" "$tarball" "$scratch/first/"
  packaging/build.sh > "$scratch/build2.log" 2>&1 || { cat "$scratch/build2.log" >&2; bad "the second build failed"; }
  for f in "$deb" "$tarball"; do
    cmp -s "$f" "$scratch/first/$(basename "$f")" || bad "$(basename "$f") differs between two builds"
  done
fi

[ "$failed" = 0 ] && say "packages checked"
exit "$failed"
