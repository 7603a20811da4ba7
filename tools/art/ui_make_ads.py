#!/usr/bin/python3
"""House ads for our own game (sprite group `ads`), wordless: the game writes the line on them."""
import math

from ui_svg import (C, OUT, OW, IW, PLATES, Svg, circle, clip_convex, ellipse, f, g, highlight_ellipse, path,
                    poly, rect, rounded_star_d, rrect_poly, wide_plate, round_plate)
from ui_dishes import pizza, pizza_slice, sandwich
from ui_make_ui import icon_close, icon_next

GROUP = "ads"


def sunburst(s, cx, cy, n, r, colour, op, clip=None):
    for i in range(0, n, 2):
        a0 = 2 * math.pi * i / n
        a1 = 2 * math.pi * (i + 1) / n
        ray = [(cx, cy), (cx + r * math.cos(a0), cy + r * math.sin(a0)), (cx + r * math.cos(a1), cy + r * math.sin(a1))]
        if clip:
            ray = clip_convex(ray, clip)
        if len(ray) >= 3:
            s.add(poly(ray, fill=colour, fop=op))


def gingham(s, x, y, w, h, cell, colour):
    """Checked tablecloth: white base, translucent bands both ways, darker where they cross."""
    s.add(rect(x, y, w, h, fill="#FFFFFF"))
    for i in range(int(w // (cell * 2)) + 2):
        s.add(rect(x + i * cell * 2, y, cell, h, fill=colour, fop=0.45))
    for j in range(int(h // (cell * 2)) + 1):
        s.add(rect(x, y + j * cell * 2, w, cell, fill=colour, fop=0.45))


def confetto(cx, cy, w, h, rot, colour):
    return rect(cx - w / 2, cy - h / 2, w, h, 3, fill=colour, extra=f'transform="rotate({f(rot)} {f(cx)} {f(cy)})"')


def banner():
    W, H = 1920, 140
    s = Svg(W, H)
    x, y, w, h, r = 3, 3, W - 6, H - 6, 30
    s.add(rect(x, y, w, h, r, fill=s.lin([(0, "#8FDCEA"), (0.5, C["sky"]), (1, C["sky_dk"])]), stroke=OUT))
    sunburst(s, 170, 70, 44, 2200, "#FFFFFF", 0.12, rrect_poly(x + 3, y + 3, w - 6, h - 6, r - 3, 10))
    s.add(rect(x + 30, y + 8, w - 60, 18, 9, fill="#FFFFFF", fop=0.3))
    # a slice of pizza and a sandwich at the left; the text goes between them and the arrow
    s.add(ellipse(190, 120, 150, 8, fill=OUT, fop=0.18))
    s.add(sandwich(240, 120, 150, with_shadow=False, pick=False))
    s.add(pizza_slice(98, 70, 104, rot=-18))
    for cx, cy, rot, col in ((340, 30, 20, C["tomato"]), (352, 104, -30, C["basil"]), (170, 22, 40, C["pink"]),
                             (30, 112, -15, C["cheese"])):
        s.add(confetto(cx, cy, 10, 18, rot, col))
    # a friendly "go" arrow plate at the right end
    s.add(g([_plate_arrow(s)], transform="translate(1772 14)"))
    s.save(GROUP, "banner")


def _plate_arrow(s):
    lt, base, dk = PLATES["green"]
    grad = s.lin([(0, lt), (0.6, base), (1, base)])
    parts = [circle(55, 61, 50, fill=dk, stroke=OUT), circle(55, 53, 50, fill=grad, stroke=OUT),
             ellipse(36, 30, 16, 7, rot=-35, fill="#FFFFFF", fop=0.35),
             g([icon_next(50 / 67, "green")], transform=f"translate(55 53) scale({f(50 / 67)})")]
    return "".join(parts)


def interstitial():
    W, H = 1920, 1080
    s = Svg(W, H)
    s.add(rect(0, 0, W, H, fill=s.rad([(0, "#FFF6C8"), (0.55, C["cheese_lt"]), (1, C["cheese"])], user=(960, 640, 1200))))
    sunburst(s, 960, 640, 36, 1600, "#FFFFFF", 0.28)
    # tablecloth
    gingham(s, -10, 880, W + 20, 210, 48, C["tomato"])
    s.add(rect(-10, 880, W + 20, 200, stroke=OUT))
    s.add(path("M-10 880 L1930 880", stroke=OUT, sw=OW))
    # the two dishes, big
    s.add(pizza(720, 690, 560, seed=5))
    s.add(sandwich(1270, 930, 600))
    # a pizza slice flying in, stars and confetti
    s.add(pizza_slice(330, 520, 200, rot=-30))
    for cx, cy, r in ((420, 300, 46), (1580, 420, 40), (1660, 640, 28), (240, 760, 30), (1000, 320, 26)):
        s.add(path(rounded_star_d(cx, cy, r, r * 0.46, 5, -90, 0.2), fill=C["cheese"], stroke=OUT))
        s.add(ellipse(cx - r * 0.28, cy - r * 0.26, r * 0.2, r * 0.1, rot=-40, fill="#FFFFFF", fop=0.5))
    for i, (cx, cy) in enumerate(((200, 420), (560, 280), (1380, 300), (1760, 520), (1500, 760), (160, 600),
                                  (1120, 260), (860, 300), (1840, 760), (640, 980 - 600))):
        col = (C["tomato"], C["basil"], C["sky"], C["pink"], C["purple"])[i % 5]
        s.add(confetto(cx, cy, 18, 34, (i * 47) % 180 - 90, col))
    # the line of text goes on this ribbon; the top-right corner stays clear for the close control
    s.add(rect(250, 50, 1420, 170, 60, fill=C["tomato_dk"], stroke=OUT))
    s.add(rect(250, 40, 1420, 166, 60, fill=s.lin([(0, "#F47E72"), (1, C["tomato"])]), stroke=OUT))
    s.add(rect(300, 52, 1320, 30, 15, fill="#FFFFFF", fop=0.3))
    # a soft round seat for the close button
    s.add(circle(1820, 100, 70, fill=OUT, fop=0.18))
    s.save(GROUP, "interstitial")


def ad_close():
    s = Svg(110, 110)
    cx, cy, r = round_plate(s, 110, "red")
    k = r / 67
    s.add(g([icon_close(k, "red")], transform=f"translate({f(cx)} {f(cy)}) scale({f(k)})"))
    s.save(GROUP, "ad_close")


def main():
    banner()
    interstitial()
    ad_close()


if __name__ == "__main__":
    main()
