#!/usr/bin/env bash
# Builds the game's installable packages into dist/, from a clean clone, with one command:
#   dist/little-kitchen_<version>_amd64.deb          (dpkg-deb; installs /usr/games/little-kitchen)
#   dist/little-kitchen-<version>-linux-x64.tar.gz   (little-kitchen/ at its top: run little-kitchen/little-kitchen,
#                                                     or little-kitchen/install.sh for a menu entry)
# The linux-x64 program is one native executable compiled ahead of time (Native AOT): no runtime to
# start, nothing compiled on the player's machine. With --all-platforms it also publishes linux-arm64,
# win-x64 and osx-arm64 archives (built here, not run here), which carry the runtime inside and are
# compiled ReadyToRun: the ahead-of-time compiler builds only for the system and processor it runs on.
# It downloads nothing itself: dotnet restores from the local NuGet cache where the packages are (a
# first `dotnet restore` on a new machine fills it). Needs python3, binutils, and a C compiler and
# zlib's development files to link the program (gcc or clang, zlib1g-dev).
#
# The addresses the packages name (maintainer, homepage, screenshots, help, bug tracker) are one
# setting: packaging/addresses.conf, or the file LITTLE_KITCHEN_ADDRESSES names. The version is the
# <Version> in src/Desktop/Desktop.csproj, and packaging/changelog must have its entry. The app id is
# GameRegistry.AppId in the game's code: packaging/app-id.sh reads it and checks the files named after
# it. The desktop entry and the metainfo are checked with desktop-file-validate and `appstreamcli
# validate --no-net` when those are installed; packaging/check.sh checks the built packages (lintian among others).
set -euo pipefail

root="$(cd "$(dirname "$0")/.." && pwd)"
cd "$root"

all_platforms=false
for arg in "$@"; do
  case "$arg" in
    --all-platforms) all_platforms=true ;;
    -h|--help) sed -n '2,15p' "$0" | sed 's/^# \{0,1\}//'; exit 0 ;;
    *) echo "build.sh: unknown argument '$arg' (it takes --all-platforms)" >&2; exit 2 ;;
  esac
done

# The id from the game's code; every packaging file that repeats it is checked against it.
app_id="$(packaging/app-id.sh --check)"
name=little-kitchen
addresses_file="${LITTLE_KITCHEN_ADDRESSES:-packaging/addresses.conf}"
[ -r "$addresses_file" ] || { echo "build.sh: the addresses file '$addresses_file' cannot be read" >&2; exit 1; }
# NAME="value" lines only: the file is read, never run.
addresses="$(sed -n 's/^\(MAINTAINER\|HOMEPAGE\|SCREENSHOTS\|HELP\|BUGS\)="\([^"]*\)"[[:space:]]*$/\1=\2/p' "$addresses_file")"
address() { printf '%s\n' "$addresses" | sed -n "s/^$1=//p"; }
for key in MAINTAINER HOMEPAGE SCREENSHOTS HELP BUGS; do
  [ -n "$(address "$key")" ] || { echo "build.sh: $addresses_file gives no $key=\"...\"" >&2; exit 1; }
done
maintainer="$(address MAINTAINER)"
homepage="$(address HOMEPAGE)"
version="$(dotnet msbuild src/Desktop/Desktop.csproj -getProperty:Version -nologo | tr -d '[:space:]')"
# One moment for every file's time, so that two builds of one commit match.
epoch="${SOURCE_DATE_EPOCH:-$(git log -1 --format=%ct 2>/dev/null || date +%s)}"
python3 packaging/metainfo.py --app-id "$app_id" --version "$version" --addresses "$addresses" --out /dev/null --check-only
flatpak_manifest="packaging/flatpak/$app_id.yml"
grep -q "little-kitchen-$version-linux-x64.tar.gz" "$flatpak_manifest" \
  || { echo "build.sh: $flatpak_manifest builds another version's tarball; name little-kitchen-$version-linux-x64.tar.gz there" >&2; exit 1; }
dist="$root/dist"
work="$(mktemp -d -t little-kitchen-build.XXXXXX)"
trap 'rm -rf "$work"' EXIT
mkdir -p "$dist"

say() { echo "== $*"; }

publish() { # rid out [property...]
  local rid="$1" out="$2"
  shift 2
  dotnet publish src/Desktop -c Release -r "$rid" -o "$out" -nologo -v q -p:DebugType=none "$@" >"$work/publish-$rid.log" 2>&1 \
    || { cat "$work/publish-$rid.log" >&2; echo "build.sh: publishing for $rid failed" >&2; exit 1; }
  # The API documentation is for developers, and the executable's symbols (split off it as it was
  # linked) for debugging this very build: neither is for the program.
  rm -f "$out"/*.xml "$out"/*.dbg
}

# Files as a package wants them: folders and programs 755, the rest 644, one time for all.
normalise() { # dir
  find "$1" -type d -exec chmod 755 {} +
  find "$1" -type f -exec chmod 644 {} +
  for exe in "$1"/little-kitchen "$1"/createdump "$1"/little-kitchen.exe; do
    [ -f "$exe" ] && chmod 755 "$exe"
  done
  return 0
}

tarball() { # folder-holding-little-kitchen out
  tar --sort=name --owner=0 --group=0 --numeric-owner --mtime="@$epoch" -C "$1" -czf "$2" "$name"
}

say "Little Kitchen $version: publishing for linux-x64"
program="$work/program"
publish linux-x64 "$program"
[ ! -e "$program/$name.dll" ] && [ ! -e "$program/libcoreclr.so" ] \
  || { echo "build.sh: the linux-x64 publish is not the ahead-of-time program (it carries $name.dll or the runtime)" >&2; exit 1; }
# The native libraries of the NuGet packages come with their symbols; a package ships none, but for
# the window library's own symbol table: the game reads it to reach the functions that library has but
# does not export (the mouse-button callback that keeps a click quicker than a frame, the hidden window
# that tries the display's GL before the library's own start). It carries no debugging sections.
strip --strip-unneeded --remove-section=.comment "$program/libSkiaSharp.so" "$program/libHarfBuzzSharp.so"
strip --strip-debug --remove-section=.comment "$program/libraylib.so"
normalise "$program"
# The manual page from the program's own option table, as --help shows it.
"$program/$name" --man-page > "$work/$name.6"
python3 packaging/notices.py "$work/notices"
# The changelog as Debian ships one: the maintainer of this build signs its entries.
sed -e "s|^ -- [^<]*<[^>]*>  | -- $maintainer  |" packaging/changelog > "$work/changelog"

say "desktop entry, icons and metainfo"
share="$work/share"
install -Dm644 "packaging/$app_id.desktop" "$share/applications/$app_id.desktop"
for n in 16 32 48 64 128 256 512; do
  install -Dm644 "assets/icons/$app_id-$n.png" "$share/icons/hicolor/${n}x${n}/apps/$app_id.png"
done
install -Dm644 "assets/icons/$app_id.svg" "$share/icons/hicolor/scalable/apps/$app_id.svg"
mkdir -p "$share/metainfo"
python3 packaging/metainfo.py --app-id "$app_id" --version "$version" --addresses "$addresses" --out "$share/metainfo/$app_id.metainfo.xml"
if command -v desktop-file-validate >/dev/null; then
  desktop-file-validate "$share/applications/$app_id.desktop"
else
  echo "   desktop entry not validated: desktop-file-validate is missing (desktop-file-utils)"
fi
if command -v appstreamcli >/dev/null; then
  appstreamcli validate --no-net "$share/metainfo/$app_id.metainfo.xml" >"$work/appstream.log" 2>&1 \
    || { cat "$work/appstream.log" >&2; echo "build.sh: the metainfo does not validate" >&2; exit 1; }
else
  echo "   metainfo not validated: appstreamcli is missing (appstream)"
fi

say "dist/${name}_${version}_amd64.deb"
deb="$work/deb"
doc="$deb/usr/share/doc/$name"
games="$deb/usr/share/games/$name"
mkdir -p "$deb/DEBIAN" "$deb/usr/lib" "$deb/usr/games" "$doc" "$games"
cp -a "$program" "$deb/usr/lib/$name"
# What the program only reads lives with the games' data; the program finds it beside itself.
mv "$deb/usr/lib/$name/assets" "$games/assets"
ln -s "../../share/games/$name/assets" "$deb/usr/lib/$name/assets"
# Quicksand is Debian's fonts-quicksand, file for file: the package depends on it and links to it.
for face in Quicksand-Regular Quicksand-Bold; do
  cmp -s "$games/assets/fonts/$face.ttf" "/usr/share/fonts/truetype/quicksand/$face.ttf" 2>/dev/null \
    || [ ! -e "/usr/share/fonts/truetype/quicksand/$face.ttf" ] \
    || { echo "build.sh: assets/fonts/$face.ttf is no longer the file fonts-quicksand ships; link or depend no more" >&2; exit 1; }
  ln -sf "../../../../fonts/truetype/quicksand/$face.ttf" "$games/assets/fonts/$face.ttf"
done
# Relative, so that a tree unpacked with dpkg-deb -x finds its program wherever it lies (its Quicksand
# links find their files only where fonts-quicksand is unpacked beside it, as on an installed system).
ln -s "../lib/$name/$name" "$deb/usr/games/$name"
cp -a "$share/." "$deb/usr/share/"
install -m644 packaging/debian/copyright "$doc/copyright"
gzip -9n < "$work/changelog" > "$doc/changelog.gz"
install -d "$doc/notices"
install -m644 "$work/notices/"* "$doc/notices/"
install -D -m644 packaging/debian/lintian-overrides "$deb/usr/share/lintian/overrides/$name"
install -d "$deb/usr/share/man/man6"
gzip -9n < "$work/$name.6" > "$deb/usr/share/man/man6/$name.6.gz"
# A family's or a classroom's settings file to copy to /etc/xdg/little-kitchen/ (see the README).
install -D -m644 packaging/examples/settings.json "$doc/examples/settings.json"
find "$deb" -type d -exec chmod 755 {} +
size_kb="$(du -sk --exclude=DEBIAN "$deb" | cut -f1)"
sed -e "s|@VERSION@|$version|" -e "s|@SIZE@|$size_kb|" -e "s|@HOMEPAGE@|$homepage|" -e "s|@MAINTAINER@|$maintainer|" \
  packaging/debian/control.in > "$deb/DEBIAN/control"
(cd "$deb" && find usr -type f -print0 | LC_ALL=C sort -z | xargs -0 md5sum) > "$deb/DEBIAN/md5sums"
chmod 644 "$deb/DEBIAN/control" "$deb/DEBIAN/md5sums"
find "$deb" -depth -exec touch -h -d "@$epoch" {} +
rm -f "$dist/${name}_"*"_amd64.deb"
SOURCE_DATE_EPOCH="$epoch" dpkg-deb --root-owner-group -Zxz --build "$deb" "$dist/${name}_${version}_amd64.deb" >/dev/null

say "dist/$name-$version-linux-x64.tar.gz"
tree="$work/tar"
mkdir -p "$tree"
cp -a "$program" "$tree/$name"
# The desktop files ride along for those who install by hand, and for the Flatpak manifest.
cp -a "$share" "$tree/$name/share"
install -m644 packaging/debian/copyright "$tree/$name/COPYRIGHT"
install -d "$tree/$name/notices"
install -m644 "$work/notices/"* "$tree/$name/notices/"
install -m644 "$work/changelog" "$tree/$name/CHANGELOG"
install -m644 "$work/$name.6" "$tree/$name/$name.6"
install -m644 packaging/tarball/README "$tree/$name/README"
install -m755 packaging/tarball/install.sh "$tree/$name/install.sh"
install -D -m644 packaging/examples/settings.json "$tree/$name/examples/settings.json"
rm -f "$dist/$name-"*"-linux-x64.tar.gz"
tarball "$tree" "$dist/$name-$version-linux-x64.tar.gz"

if $all_platforms; then
  for rid in linux-arm64 osx-arm64 win-x64; do
    say "publishing for $rid"
    other="$work/$rid/$name"
    publish "$rid" "$other" -p:PublishAot=false
    normalise "$other"
    if [ "$rid" = win-x64 ]; then
      rm -f "$dist/$name-$version-$rid.zip"
      (cd "$work/$rid" && find "$name" -exec touch -h -d "@$epoch" {} + && zip -qrX "$dist/$name-$version-$rid.zip" "$name")
    else
      tarball "$work/$rid" "$dist/$name-$version-$rid.tar.gz"
    fi
  done
fi

say "done"
ls -l "$dist"
