#!/usr/bin/env bash
# Plays every scene from start to end in the real window (under Xvfb when there is no display) and
# writes the screenshot gallery to docs/screenshots/. Usage: tools/screenshots/gallery.sh [WxH]
set -euo pipefail
root="$(cd "$(dirname "$0")/../.." && pwd)"
size="${1:-1280x720}"
shots="$root/docs/screenshots"
mkdir -p "$shots"
python3 "$root/tools/screenshots/make_scripts.py"
dotnet build "$root/src/Desktop" -c Release -v q -nologo >/dev/null
run=(dotnet "$root/src/Desktop/bin/Release/net10.0/little-kitchen.dll")
[ -n "${DISPLAY:-}${WAYLAND_DISPLAY:-}" ] || run=(xvfb-run -a -s "-screen 0 1920x1080x24" "${run[@]}")
for script in "$root"/tools/screenshots/scripts/*.txt; do
  # NAME+VARIANT.txt plays scene NAME; a NAME+VARIANT.store.json beside it is the stored numbers it starts with
  scene="$(basename "$script" .txt)"
  scene="${scene%%+*}"
  data="$(mktemp -d)"
  store="${script%.txt}.store.json"
  [ -f "$store" ] && cp "$store" "$data/stored-integers.json"
  sed "s|@SHOTS@|$shots|g" "$script" > "$data/play.txt"
  echo "== $scene"
  "${run[@]}" --scene "$scene" --window "$size" --data-dir "$data" --script "$data/play.txt" --seed 7 > "$data/out.log" 2>&1 \
    || { echo "   failed: see $data/out.log"; tail -5 "$data/out.log"; exit 1; }
  rm -rf "$data"
done
echo "screenshots in $shots"
