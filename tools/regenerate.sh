#!/usr/bin/env bash
# Makes every generated file of the game again from its recipe, byte for byte: the SVG art, the app
# icon's PNGs and the contact sheet, the fonts cut for non-Latin scripts, the sounds and the music,
# the generated scene files and the screenshot gallery's play scripts. On a clean clone it changes
# nothing; CI runs it and fails on any difference (see .ci/run), which catches a generated file that
# was edited by hand or a generator changed without running it.
#
#   tools/regenerate.sh               # everything (the audio takes a few minutes)
#   tools/regenerate.sh --no-audio    # all but the sounds and music
#   tools/regenerate.sh --install     # first installs the Debian 12 packages below (as root)
#   tools/regenerate.sh --check       # on a clean checkout: fails, naming each file, if anything changed
#
# Needs Debian's Python (/usr/bin/python3, 3.11 in Debian 12) with python3-fonttools, python3-pil and
# python3-numpy, librsvg2-bin (rsvg-convert), sox with libsox-fmt-all (Vorbis), espeak-ng, and the
# fonts the non-Latin cuts come from (fonts-manrope, fonts-noto-core, fonts-noto-cjk).
set -euo pipefail
export PYTHONDONTWRITEBYTECODE=1 LC_ALL=C.UTF-8 SOURCE_DATE_EPOCH=0

root="$(cd "$(dirname "${BASH_SOURCE[0]}")/.." && pwd)"
cd "$root"

packages=(python3 python3-fonttools python3-pil python3-numpy librsvg2-bin sox libsox-fmt-all espeak-ng fonts-manrope fonts-noto-core fonts-noto-cjk)
audio=1
check=0
for arg in "$@"; do
    case "$arg" in
        --no-audio) audio=0 ;;
        --check) check=1 ;;
        --install)
            export DEBIAN_FRONTEND=noninteractive
            apt-get update -q
            apt-get install -y -q --no-install-recommends "${packages[@]}" ;;
        *) echo "regenerate: unknown option $arg (use --no-audio, --install or --check)" >&2; exit 2 ;;
    esac
done

# A check compares against what is committed, so it starts from a checkout with nothing changed.
if [ "$check" = 1 ] && [ -n "$(git status --porcelain)" ]; then
    echo "regenerate: --check needs a clean checkout; these files are already changed:" >&2
    git status --porcelain >&2
    exit 2
fi

missing=()
for p in "${packages[@]}"; do
    dpkg-query -W -f='${Status}' "$p" 2>/dev/null | grep -q "install ok installed" || missing+=("$p")
done
if [ "${#missing[@]}" -gt 0 ]; then
    echo "regenerate: missing Debian packages: ${missing[*]} (run with --install, or apt-get install them)" >&2
    exit 1
fi

# Debian's Python first on the path, so that every tool (and the audio script's own python3 calls)
# runs where Debian's modules are.
bin="$(mktemp -d)"
trap 'rm -rf "$bin"' EXIT
ln -s /usr/bin/python3 "$bin/python3"
export PATH="$bin:$PATH"

step() {
    local started=$SECONDS
    echo "regenerate: $*"
    "$@" > "$bin/step.log" 2>&1 || { cat "$bin/step.log" >&2; echo "regenerate: failed: $*" >&2; exit 1; }
    echo "regenerate:   $((SECONDS - started)) s"
}

# Sprites, each set by its own generator (they share tools/art/palette.py and the helpers).
for tool in kitchen_pizza kitchen_baking kitchen_toast kitchen_sandwich shop_sprites cutting_sprites \
            ui_make_ui ui_make_fx ui_make_ads ui_make_panels ui_make_menu app_icon; do
    step python3 "tools/art/$tool.py"
done
# Scene files written from their recipes; the shop list edits its part of Shop.json.
step python3 tools/scenes/flow_scenes.py
step python3 tools/scenes/shop_list.py
# Fonts for the non-Latin scripts, cut to each script's whole alphabet and whatever else the string tables use.
step python3 tools/fonts/subset_fonts.py
# The gallery's play scripts and the contact sheet of every sprite.
step python3 tools/screenshots/make_scripts.py
step python3 tools/scripts/playthroughs.py
step python3 tools/art/contact_sheet.py
if [ "$audio" = 1 ]; then
    step tools/audio/make_sounds.sh
fi
if [ "$check" = 1 ]; then
    changed="$(git status --porcelain)"
    if [ -n "$changed" ]; then
        echo "regenerate: these generated files differ from what their generators make now:" >&2
        echo "$changed" >&2
        git --no-pager diff --stat >&2
        echo "regenerate: change the generator (not the file), run tools/regenerate.sh and commit both" >&2
        exit 1
    fi
    echo "regenerate: every generated file is what its generator makes"
fi
echo "regenerate: done"
