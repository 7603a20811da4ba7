#!/usr/bin/env bash
# Screenshots of the first screens in every language the game has a table for (or the ones named), in
# the real window (under Xvfb when there is no display): the first-run consent panel, the privacy
# notice, the main menu, the settings menu and its language list, and the home popup. Writes
# docs/screenshots/locales/CODE_*.png.
# Usage: tools/screenshots/locales.sh [WxH] [CODE...]
set -euo pipefail
root="$(cd "$(dirname "$0")/../.." && pwd)"
size="${1:-1280x720}"
shift || true
if [ "$#" -gt 0 ]; then
  langs=("$@")
else
  langs=()
  for table in "$root"/assets/locales/*.json; do langs+=("$(basename "$table" .json)"); done
fi
shots="$root/docs/screenshots/locales"
mkdir -p "$shots"
dotnet build "$root/src/Desktop" -c Release -v q -nologo >/dev/null
run=(dotnet "$root/src/Desktop/bin/Release/net10.0/little-kitchen.dll")
[ -n "${DISPLAY:-}${WAYLAND_DISPLAY:-}" ] || run=(xvfb-run -a -s "-screen 0 1920x1080x24" "${run[@]}")
menu="Persistent/Settings/Settings Canvas"
for lang in "${langs[@]}"; do
  data="$(mktemp -d)"
  cat > "$data/menu.txt" <<SCRIPT
wait 1.6
screenshot $shots/${lang}_consent.png
click Menu Canvas/Consent/Choice/Panel/Accept
wait 0.6
screenshot $shots/${lang}_privacy.png
click Menu Canvas/Privacy Notice/Panel/OK
wait 1.2
screenshot $shots/${lang}_main_menu.png
click $menu/Gear
wait 0.8
screenshot $shots/${lang}_settings.png
click $menu/Language
wait 0.2
screenshot $shots/${lang}_languages.png
quit
SCRIPT
  cat > "$data/home.txt" <<SCRIPT
wait 1.6
click $menu/Gear
wait 0.8
click $menu/Home
wait 0.4
screenshot $shots/${lang}_home_popup.png
quit
SCRIPT
  echo "== $lang"
  "${run[@]}" --lang "$lang" --scene MainMenu --window "$size" --data-dir "$data" --script "$data/menu.txt" --seed 7 > "$data/out.log" 2>&1 \
    || { echo "   failed: see $data/out.log"; tail -5 "$data/out.log"; exit 1; }
  "${run[@]}" --lang "$lang" --scene LevelSelection --window "$size" --data-dir "$data" --script "$data/home.txt" --seed 7 >> "$data/out.log" 2>&1 \
    || { echo "   failed: see $data/out.log"; tail -5 "$data/out.log"; exit 1; }
  rm -rf "$data"
done
echo "screenshots in $shots"
