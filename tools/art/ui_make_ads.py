#!/usr/bin/python3
"""House ads for our own game (sprite group `ads`), wordless: the game writes the line on them."""
import math

from ui_svg import (C, OUT, OW, IW, PLATES, Svg, circle, clip_convex, ellipse, f, g, highlight_ellipse, path,
                    poly, rect, rounded_star_d, rrect_poly, smooth_d, wide_plate, round_plate)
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


def _ribbon(s, colour_dk, colour_lt, colour):
    """The strip the game writes the ad's line on; the top-right corner stays clear for the close control."""
    s.add(rect(250, 50, 1420, 170, 60, fill=colour_dk, stroke=OUT))
    s.add(rect(250, 40, 1420, 166, 60, fill=s.lin([(0, colour_lt), (1, colour)]), stroke=OUT))
    s.add(rect(300, 52, 1320, 30, 15, fill="#FFFFFF", fop=0.3))
    s.add(circle(1820, 100, 70, fill=OUT, fop=0.18))


def _stars(s, spots):
    for cx, cy, r in spots:
        s.add(path(rounded_star_d(cx, cy, r, r * 0.46, 5, -90, 0.2), fill=C["cheese"], stroke=OUT))
        s.add(ellipse(cx - r * 0.28, cy - r * 0.26, r * 0.2, r * 0.1, rot=-40, fill="#FFFFFF", fop=0.5))


def tomato_slice(cx, cy, r, rot=0):
    out = [circle(0, 0, r, fill=C["tomato"], stroke=OUT), circle(0, 0, r * 0.78, fill="#F4776B")]
    for i in range(5):
        a = 2 * math.pi * i / 5 - math.pi / 2
        out.append(ellipse(r * 0.44 * math.cos(a), r * 0.44 * math.sin(a), r * 0.2, r * 0.15, rot=math.degrees(a),
                           fill="#FFB29E", stroke=C["tomato_dk"], sw=2))
    out.append(ellipse(-r * 0.42, -r * 0.45, r * 0.28, r * 0.12, rot=-40, fill="#FFFFFF", fop=0.4))
    return g(out, transform=f"translate({f(cx)} {f(cy)}) rotate({f(rot)})")


def cheese_square(cx, cy, w, rot=0):
    h = w / 2
    out = [rect(-h, -h, w, w, w * 0.12, fill=C["cheese"], stroke=OUT)]
    for px, py, r in ((-0.45, -0.3, 0.14), (0.2, 0.25, 0.18), (0.4, -0.4, 0.09), (-0.25, 0.45, 0.08)):
        out.append(circle(px * h, py * h, r * w, fill="#EDA82A", stroke=OUT, sw=2.5))
    out.append(rect(-h + 8, -h + 8, 10, w * 0.45, 5, fill="#FFFFFF", fop=0.4))
    return g(out, transform=f"translate({f(cx)} {f(cy)}) rotate({f(rot)})")


def lettuce_leaf(cx, cy, w, rot=0):
    k = w / 100
    pts = []
    for i in range(26):
        a = 2 * math.pi * i / 26
        r = 1 + 0.08 * math.sin(7 * a)
        pts.append((50 * r * math.cos(a), 34 * r * math.sin(a)))
    out = [path(smooth_d(pts), fill=C["basil_lt"], stroke=OUT, sw=OW / k),
           path("M-44 0 Q0 -6 44 0", stroke=C["basil_dk"], sw=IW / k)]
    for x in (-24, 0, 24):
        out.append(path(f"M{x} -2 Q{x + 8} -12 {x + 14} -20 M{x} -1 Q{x + 8} 10 {x + 14} 18", stroke=C["basil_dk"],
                        sw=2 / k))
    return g(out, transform=f"translate({f(cx)} {f(cy)}) rotate({f(rot)}) scale({f(k)})")


def interstitial_sandwich():
    """The house ad that invites the player to the sandwich ("Try the sandwich!")."""
    W, H = 1920, 1080
    s = Svg(W, H)
    s.add(rect(0, 0, W, H, fill=s.rad([(0, "#F3FBE6"), (0.55, "#CDEBA8"), (1, C["basil_lt"])], user=(960, 640, 1200))))
    sunburst(s, 960, 640, 36, 1600, "#FFFFFF", 0.3)
    gingham(s, -10, 880, W + 20, 210, 48, C["basil"])
    s.add(rect(-10, 880, W + 20, 200, stroke=OUT))
    s.add(path("M-10 880 L1930 880", stroke=OUT, sw=OW))
    # one big sandwich on a plate, its fillings flying in round it
    s.add(ellipse(960, 930, 420, 56, fill=OUT, fop=0.18))
    s.add(ellipse(960, 912, 400, 60, fill="#FFFFFF", stroke=OUT))
    s.add(ellipse(960, 908, 300, 38, fill=C["cream"], stroke=C["wood_lt"], sw=IW))
    s.add(sandwich(960, 920, 680, with_shadow=False))
    for cx, cy, r, rot in ((330, 430, 70, 10), (1600, 620, 60, -20)):
        s.add(tomato_slice(cx, cy, r, rot))
    s.add(cheese_square(1540, 360, 120, 18))
    s.add(cheese_square(420, 700, 96, -14))
    s.add(lettuce_leaf(250, 600, 190, -24))
    s.add(lettuce_leaf(1700, 450, 170, 30))
    _stars(s, ((560, 300, 40), (1380, 300, 34), (1760, 760, 30), (170, 800, 28)))
    for i, (cx, cy) in enumerate(((200, 330), (700, 320), (1220, 290), (1820, 560), (1480, 780), (110, 500),
                                  (540, 470), (1380, 480))):
        col = (C["tomato"], C["cheese"], C["sky"], C["pink"], C["purple"])[i % 5]
        s.add(confetto(cx, cy, 18, 34, (i * 53) % 180 - 90, col))
    _ribbon(s, C["basil_dk"], "#8FCB62", C["basil"])
    s.save(GROUP, "interstitial_sandwich")


def gift_box(cx, cy, w):
    k = w / 200
    ow = OW / k
    out = [ellipse(0, 104, 120, 16, fill=OUT, fop=0.18),
           rect(-90, -20, 180, 124, 14, fill=C["tomato"], stroke=OUT, sw=ow),
           rect(-90, -20, 180, 36, 10, fill=C["tomato_dk"], fop=0.35),
           rect(-18, -20, 36, 124, 0, fill=C["cheese"], stroke=OUT, sw=ow),
           rect(-104, -56, 208, 44, 14, fill="#F47E72", stroke=OUT, sw=ow),
           rect(-20, -56, 40, 44, 0, fill=C["cheese"], stroke=OUT, sw=ow),
           path("M0 -56 C-30 -110 -86 -96 -70 -70 C-60 -56 -30 -56 0 -56 Z", fill=C["cheese"], stroke=OUT, sw=ow),
           path("M0 -56 C30 -110 86 -96 70 -70 C60 -56 30 -56 0 -56 Z", fill=C["cheese"], stroke=OUT, sw=ow),
           circle(0, -58, 14, fill=C["cheese_lt"], stroke=OUT, sw=ow),
           rect(-92, -50, 60, 10, 5, fill="#FFFFFF", fop=0.4),
           rect(-80, 0, 12, 80, 6, fill="#FFFFFF", fop=0.3)]
    return g(out, transform=f"translate({f(cx)} {f(cy)}) scale({f(k)})")


def rewarded():
    """The house ad for a reward: a gift and a shower of stars; the game writes the line and the countdown."""
    W, H = 1920, 1080
    s = Svg(W, H)
    s.add(rect(0, 0, W, H, fill=s.rad([(0, "#F4EFFF"), (0.55, "#D6CAFB"), (1, C["purple"])], user=(960, 600, 1200))))
    sunburst(s, 960, 600, 40, 1600, "#FFFFFF", 0.3)
    s.add(circle(960, 600, 330, fill="#FFFFFF", fop=0.35))
    s.add(circle(960, 600, 250, fill="#FFFFFF", fop=0.35))
    s.add(gift_box(960, 620, 440))
    _stars(s, ((620, 380, 56), (1300, 360, 48), (1420, 700, 40), (520, 760, 36), (960, 250, 44), (300, 520, 30),
               (1640, 520, 32), (800, 880, 26), (1150, 900, 28)))
    s.add(pizza_slice(1650, 860, 150, rot=24))
    s.add(sandwich(300, 960, 300))
    for i, (cx, cy) in enumerate(((180, 320), (760, 300), (1180, 280), (1780, 340), (1500, 940), (120, 720),
                                  (700, 640), (1240, 620), (1860, 700))):
        col = (C["tomato"], C["basil"], C["sky"], C["pink"], C["cheese"])[i % 5]
        s.add(confetto(cx, cy, 18, 34, (i * 41) % 180 - 90, col))
    _ribbon(s, "#7C62CF", "#C9B9F8", C["purple"])
    s.save(GROUP, "rewarded")


def ad_close():
    s = Svg(110, 110)
    cx, cy, r = round_plate(s, 110, "red")
    k = r / 67
    s.add(g([icon_close(k, "red")], transform=f"translate({f(cx)} {f(cy)}) scale({f(k)})"))
    s.save(GROUP, "ad_close")


def main():
    banner()
    interstitial()
    interstitial_sandwich()
    rewarded()
    ad_close()


if __name__ == "__main__":
    main()
