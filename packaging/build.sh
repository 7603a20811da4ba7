#!/usr/bin/env bash
# Builds the game's installable packages into dist/, from a clean clone, with one command:
#   dist/little-kitchen_<version>_amd64.deb          (dpkg-deb; installs /usr/games/little-kitchen)
#   dist/little-kitchen-<version>-linux-x64.tar.gz   (little-kitchen/ at its top: run little-kitchen/little-kitchen)
# With --all-platforms it also publishes linux-arm64, win-x64 and osx-arm64 archives (built here,
# not run here). It downloads nothing itself: dotnet restores from the local NuGet cache where the
# packages are (a first `dotnet restore` on a new machine fills it).
#
# The desktop entry and the AppStream metainfo are checked with desktop-file-validate and
# `appstreamcli validate --no-net` when those are installed (Debian's desktop-file-utils and
# appstream; .ci/run installs both).
#
# LITTLE_KITCHEN_HOMEPAGE sets the address the metainfo names for the homepage and screenshots
# (docs/screenshots is published under <homepage>/screenshots/).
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

app_id=org.littlekitchen.game
name=little-kitchen
homepage="${LITTLE_KITCHEN_HOMEPAGE:-https://little-kitchen.example}"
version="$(dotnet msbuild src/Desktop/Desktop.csproj -getProperty:Version -nologo | tr -d '[:space:]')"
# One moment for every file's time and the release date, so that two builds of one commit match.
epoch="${SOURCE_DATE_EPOCH:-$(git log -1 --format=%ct 2>/dev/null || date +%s)}"
release_date="$(date -u -d "@$epoch" +%F)"
flatpak_manifest="packaging/flatpak/$app_id.yml"
grep -q "little-kitchen-$version-linux-x64.tar.gz" "$flatpak_manifest" \
  || { echo "build.sh: $flatpak_manifest builds another version's tarball; name little-kitchen-$version-linux-x64.tar.gz there" >&2; exit 1; }
dist="$root/dist"
work="$(mktemp -d -t little-kitchen-build.XXXXXX)"
trap 'rm -rf "$work"' EXIT
mkdir -p "$dist"

say() { echo "== $*"; }

publish() { # rid out
  dotnet publish src/Desktop -c Release -r "$1" -o "$2" -nologo -v q -p:DebugType=none >"$work/publish-$1.log" 2>&1 \
    || { cat "$work/publish-$1.log" >&2; echo "build.sh: publishing for $1 failed" >&2; exit 1; }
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
normalise "$program"

say "desktop entry, icons and metainfo"
share="$work/share"
install -Dm644 "packaging/$app_id.desktop" "$share/applications/$app_id.desktop"
for n in 16 32 48 64 128 256 512; do
  install -Dm644 "assets/icons/$app_id-$n.png" "$share/icons/hicolor/${n}x${n}/apps/$app_id.png"
done
install -Dm644 "assets/icons/$app_id.svg" "$share/icons/hicolor/scalable/apps/$app_id.svg"
mkdir -p "$share/metainfo"
sed -e "s|@VERSION@|$version|g" -e "s|@DATE@|$release_date|g" -e "s|@HOMEPAGE@|$homepage|g" \
  "packaging/$app_id.metainfo.xml.in" | grep -v '^<!-- packaging/build.sh fills' > "$share/metainfo/$app_id.metainfo.xml"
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
mkdir -p "$deb/DEBIAN" "$deb/usr/lib" "$deb/usr/games" "$deb/usr/share/doc/$name"
cp -a "$program" "$deb/usr/lib/$name"
# Relative, so that a tree unpacked with dpkg-deb -x runs from wherever it lies.
ln -s "../lib/$name/$name" "$deb/usr/games/$name"
cp -a "$share/." "$deb/usr/share/"
install -m644 packaging/debian/copyright "$deb/usr/share/doc/$name/copyright"
# A family's or a classroom's settings file to copy to /etc/xdg/little-kitchen/ (see the README).
install -D -m644 packaging/examples/settings.json "$deb/usr/share/doc/$name/examples/settings.json"
size_kb="$(du -sk --exclude=DEBIAN "$deb" | cut -f1)"
sed -e "s|@VERSION@|$version|" -e "s|@SIZE@|$size_kb|" -e "s|@HOMEPAGE@|$homepage|" packaging/debian/control.in > "$deb/DEBIAN/control"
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
install -D -m644 packaging/examples/settings.json "$tree/$name/examples/settings.json"
rm -f "$dist/$name-"*"-linux-x64.tar.gz"
tarball "$tree" "$dist/$name-$version-linux-x64.tar.gz"

if $all_platforms; then
  for rid in linux-arm64 osx-arm64 win-x64; do
    say "publishing for $rid"
    other="$work/$rid/$name"
    publish "$rid" "$other"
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
