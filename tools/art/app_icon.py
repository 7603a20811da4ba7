#!/usr/bin/python3
"""The app icon: the logo's chef hat on a tile of the logo's cheese yellow, with its one brown outline.

Writes assets/icons/org.littlekitchen.game.svg and the PNG sizes a desktop's menu and task bar ask
for (org.littlekitchen.game-N.png). The window sets the PNGs as its icon; packaging/build.sh
installs them under the hicolor theme. The SVG is drawn on a 256-unit grid so that the outlines
stay bold in the small sizes. Rasterising needs rsvg-convert (Debian's librsvg2-bin).
"""
import os
import re
import shutil
import subprocess
import sys

from ui_svg import C, OUT, ROOT, Svg, circle, f, g, path, rect, rounded_star_d
from ui_make_ui import chef_hat


def _app_id():
    """The game's id, from the one place the game's code gives it."""
    with open(os.path.join(ROOT, "src", "Game", "GameRegistry.cs"), encoding="utf-8") as f:
        return re.search(r'public const string AppId = "([^"]+)";', f.read()).group(1)


APP_ID = _app_id()
SIZES = (16, 32, 48, 64, 128, 256, 512)
OUT_DIR = os.path.join(ROOT, "assets", "icons")
GRID = 256


def icon():
    s = Svg(512, 512)
    body = []
    # The tile: cheese yellow like the logo's "Kitchen", lighter at the top, in the one outline colour.
    face = s.lin([(0, C["cheese_lt"]), (0.55, C["cheese"]), (1, "#F2A93B")])
    body.append(rect(10, 10, 236, 236, 52, fill=OUT))
    body.append(rect(16, 16, 224, 224, 46, fill=face))
    body.append(path("M34 62 Q36 30 66 26 L190 26 Q210 27 218 40 Q150 34 96 44 Q54 52 34 86 Z", fill="#FFFFFF", fop=0.35))
    # A deep tomato-red plate behind the hat, as the logo's ribbon, so the white reads on the yellow.
    body.append(circle(128, 134, 94, fill=C["tomato_dk"]))
    body.append(circle(128, 134, 94, stroke=OUT, sw=4))
    body.append(path("M58 92 Q80 58 120 50", stroke="#FFFFFF", sw=8, sop=0.4))
    # Two sparkles, as around the logo.
    for cx, cy, r in ((208, 48, 14), (48, 214, 11)):
        body.append(path(rounded_star_d(cx, cy, r, r * 0.38, 4), fill="#FFFFFF", stroke=OUT, sw=3))
    body.append(chef_hat(128, 180, 150))
    s.add(f'<g transform="scale({f(512 / GRID)})">' + "".join(body) + "</g>")
    return s.text()


def main():
    os.makedirs(OUT_DIR, exist_ok=True)
    svg_path = os.path.join(OUT_DIR, APP_ID + ".svg")
    with open(svg_path, "w") as fh:
        fh.write(icon())
    if shutil.which("rsvg-convert") is None:
        sys.exit("app_icon.py: rsvg-convert is missing (apt-get install librsvg2-bin); the SVG is written, the PNGs are not")
    for n in SIZES:
        png = os.path.join(OUT_DIR, f"{APP_ID}-{n}.png")
        subprocess.run(["rsvg-convert", "-w", str(n), "-h", str(n), "-o", png, svg_path], check=True)
    print(f"{svg_path} and {len(SIZES)} PNG sizes written")


if __name__ == "__main__":
    main()
