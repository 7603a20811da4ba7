#!/usr/bin/python3
"""Main menu art (sprite group `menu`): kitchen backdrop, title logo, panels, dim, dish cards.

The logo's letters are the game's own Quicksand Bold (assets/fonts/) outlines converted to path data
here, so the game needs no font to draw the title. Reading the font takes fontTools: Debian's
python3-fonttools, which lives with Debian's /usr/bin/python3; another python3 without it hands the
run over to that one.
"""
import math
import os
import random
import sys

try:
    from fontTools.pens.svgPathPen import SVGPathPen
    from fontTools.pens.transformPen import TransformPen
    from fontTools.pens.boundsPen import BoundsPen
    from fontTools.ttLib import TTFont
except ImportError:
    debian = "/usr/bin/python3"
    if os.path.exists(debian) and os.path.realpath(sys.executable) != os.path.realpath(debian):
        os.execv(debian, [debian, os.path.abspath(__file__), *sys.argv[1:]])
    sys.exit("ui_make_menu: needs fontTools (Debian: apt-get install python3-fonttools)")

from ui_svg import (C, OUT, OW, IW, PLATES, Svg, circle, ellipse, f, g, highlight_ellipse, line, outlined,
                    outlined_stroke, panel, path, poly, rect, rounded_poly_d, rounded_star_d, rrect_poly,
                    shadow, smooth_d, stripes_in, clip_convex)
from ui_dishes import pizza, sandwich
from ui_make_ui import chef_hat, pot, steam_wisp

GROUP = "menu"
FONT = os.path.join(os.path.dirname(os.path.abspath(__file__)), "..", "..", "assets", "fonts", "Quicksand-Bold.ttf")


# ------------------------------------------------------------------ logo

class Lettering:
    def __init__(self, path_):
        self.font = TTFont(path_)
        self.gs = self.font.getGlyphSet()
        self.cmap = self.font.getBestCmap()
        self.hmtx = self.font["hmtx"]

    def glyph_name(self, ch, dotless=False):
        if dotless and ch == "i":
            return "dotlessi"
        return self.cmap[ord(ch)]

    def width(self, word, tracking):
        return sum(self.hmtx[self.glyph_name(c)][0] for c in word) + tracking * (len(word) - 1)

    def word(self, word, x, baseline, scale, tracking=0, dotless_i=False):
        """Path data for a word; returns (d, list of (char, x_px, advance_px))."""
        pen = SVGPathPen(self.gs)
        spots = []
        cx = 0
        for ch in word:
            name = self.glyph_name(ch, dotless_i)
            tp = TransformPen(pen, (scale, 0, 0, -scale, x + cx * scale, baseline))
            self.gs[name].draw(tp)
            adv = self.hmtx[self.cmap[ord(ch)]][0]
            spots.append((ch, x + cx * scale, adv * scale))
            cx += adv + tracking
        return pen.getCommands(), spots

    def bounds(self, name):
        bp = BoundsPen(self.gs)
        self.gs[name].draw(bp)
        return bp.bounds


def logo():
    W, H = 900, 360
    s = Svg(W, H)
    L = Lettering(FONT)

    # ribbon behind "Little"
    rib_y, rib_h = 22, 118
    x0, x1 = 250, 650
    tail_d = 20
    for side in (-1, 1):
        ex = x0 if side < 0 else x1
        outer = ex + side * 92
        pts = [(ex - side * 20, rib_y + tail_d), (outer, rib_y + tail_d), (outer - side * 34, rib_y + tail_d + rib_h / 2),
               (outer, rib_y + tail_d + rib_h), (ex - side * 20, rib_y + tail_d + rib_h)]
        s.add(poly(pts, fill=C["tomato_dk"], stroke=OUT))
        # the fold that tucks the tail behind the band
        s.add(poly([(ex, rib_y + rib_h), (ex + side * 0, rib_y + tail_d + rib_h), (ex - side * 22, rib_y + tail_d + rib_h)],
                   fill="#8E241E", stroke=OUT, sw=IW))
    band = (f"M{x0} {rib_y + 8} Q{W / 2} {rib_y - 10} {x1} {rib_y + 8} L{x1} {rib_y + rib_h} "
            f"Q{W / 2} {rib_y + rib_h - 18} {x0} {rib_y + rib_h} Z")
    s.add(path(band, fill=s.lin([(0, "#F2705F"), (1, C["tomato"])]), stroke=OUT))
    s.add(path(f"M{x0 + 24} {rib_y + 20} Q{W / 2} {rib_y + 4} {x1 - 24} {rib_y + 20}",
               stroke="#FFFFFF", sw=6, sop=0.35))
    # stitched edges on the ribbon
    for yy in (rib_y + 11, rib_y + rib_h - 8):
        for i in range(24):
            t = (i + 0.5) / 24
            xx = x0 + 14 + t * (x1 - x0 - 28)
            bow = -4 * t * (1 - t) * (18 if yy < rib_y + 50 else 18)
            s.add(circle(xx, yy + bow, 2.4, fill="#FFFFFF", fop=0.55))

    # "Little" in cream letters on the ribbon
    sc1, tr1 = 0.118, 26
    w1 = L.width("Little", tr1) * sc1
    d1, _ = L.word("Little", W / 2 - w1 / 2, rib_y + 100, sc1, tr1)
    s.add(path(d1, fill=OUT, stroke=OUT, sw=12, extra='transform="translate(0 5)"'))
    s.add(path(d1, fill=C["cream"], stroke=OUT, sw=10))
    s.add(path(d1, fill=C["cream"]))

    # "Kitchen" big, in cheese yellow, with a chef hat for the dot of the i
    sc2, tr2 = 0.212, 34
    w2 = L.width("Kitchen", tr2) * sc2
    base2 = 328
    d2, spots = L.word("Kitchen", W / 2 - w2 / 2, base2, sc2, tr2, dotless_i=True)
    s.add(path(d2, fill=OUT, stroke=OUT, sw=16, extra='transform="translate(0 9)"'))
    s.add(path(d2, fill=OUT, stroke=OUT, sw=16))
    s.add(path(d2, fill=s.lin([(0, C["cheese_lt"]), (0.45, C["cheese"]), (1, "#F5A623")],
                                 user=(0, base2 - 150, 0, base2))))

    ch, ix, adv = spots[1]
    bx0, by0, bx1, by1 = L.bounds("dotlessi")
    hat_cx = ix + (bx0 + bx1) / 2 * sc2
    hat_base = base2 - by1 * sc2 - 26
    s.add(chef_hat(hat_cx, hat_base, 92, rot=-12))

    # a few sparkles around the title
    for sx, sy, r in ((40, 150, 16), (862, 160, 13), (790, 40, 11), (110, 40, 10)):
        s.add(path(sparkle_d(sx, sy, r), fill="#FFFFFF", stroke=OUT, sw=IW))
    s.save(GROUP, "logo")


def sparkle_d(cx, cy, r):
    a = r * 0.28
    return (f"M{f(cx)} {f(cy - r)} Q{f(cx + a)} {f(cy - a)} {f(cx + r)} {f(cy)} "
            f"Q{f(cx + a)} {f(cy + a)} {f(cx)} {f(cy + r)} Q{f(cx - a)} {f(cy + a)} {f(cx - r)} {f(cy)} "
            f"Q{f(cx - a)} {f(cy - a)} {f(cx)} {f(cy - r)} Z")


# ------------------------------------------------------------------ panels and dim

def panels():
    s = Svg(1100, 760)
    panel(s, 4, 4, 1092, 752, lip=16, rx=52)
    s.save(GROUP, "panel_large")
    s = Svg(820, 480)
    panel(s, 4, 4, 812, 472)
    s.save(GROUP, "panel_small")
    s = Svg(16, 16)
    s.add(rect(0, 0, 16, 16, fill="#000000"))
    s.save(GROUP, "dim")


# ------------------------------------------------------------------ dish cards

CARD = (4, 4, 452, 552, 40, 14)   # x, y, w, h (face + lip), rx, lip


def card_base(s, tint_lt, tint):
    x, y, w, h, rx, lip = CARD
    s.add(rect(x, y + lip, w, h - lip, rx, fill=C["crust"], stroke=OUT))
    s.add(rect(x, y, w, h - lip, rx, fill=s.lin([(0, "#FFF8EA"), (1, C["warm"])]), stroke=OUT))
    # art window with a soft sunburst
    wx, wy, ww, wh, wr = 26, 26, 408, 380, 28
    s.add(rect(wx, wy, ww, wh, wr, fill=s.rad([(0, tint_lt), (1, tint)], user=(230, 210, 300))))
    clip = rrect_poly(wx, wy, ww, wh, wr, 12)
    cx, cy = 230, 220
    for i in range(0, 24, 2):
        a0 = 2 * math.pi * i / 24
        a1 = 2 * math.pi * (i + 1) / 24
        ray = [(cx, cy), (cx + 700 * math.cos(a0), cy + 700 * math.sin(a0)), (cx + 700 * math.cos(a1), cy + 700 * math.sin(a1))]
        c = clip_convex(ray, clip)
        if len(c) >= 3:
            s.add(poly(c, fill="#FFFFFF", fop=0.16))
    s.add(rect(wx, wy, ww, wh, wr, stroke=OUT, sw=IW))
    # name plate: the game writes the dish name here
    s.add(rect(48, 424, 364, 100, 34, fill="#FFFFFF", stroke=OUT, sw=IW))
    s.add(rect(66, 432, 328, 16, 8, fill=C["cream"], fop=0.8))
    # gloss on the card top
    s.add(rect(x + rx, y + 8, w - 2 * rx, 10, 5, fill="#FFFFFF", fop=0.4))


def cards():
    s = Svg(460, 560)
    card_base(s, "#E6F7FB", "#9ADCEA")
    s.add(pizza(230, 218, 300))
    s.save(GROUP, "card_pizza")

    s = Svg(460, 560)
    card_base(s, "#EEF8E4", C["basil_lt"])
    s.add(sandwich(230, 330, 320))
    s.save(GROUP, "card_sandwich")

    # The shade covers the card's picture only, down to just above its name plate, so the name of a
    # locked dish stays readable (and clear of the shade) under the lock.
    shade_h = 400
    s = Svg(460, shade_h)
    x, y, w, h, rx, lip = CARD
    b = shade_h - 2
    s.add(path(f"M{x} {b} L{x} {y + rx} Q{x} {y} {x + rx} {y} L{x + w - rx} {y} Q{x + w} {y} {x + w} {y + rx} "
               f"L{x + w} {b} Z", fill="#2A1A0E", fop=0.62, stroke=OUT))
    cx, cy = 230, 205
    # shackle then body
    s.add(outlined_stroke(f"M{cx - 62} {cy - 10} L{cx - 62} {cy - 70} Q{cx - 62} {cy - 140} {cx} {cy - 140} "
                          f"Q{cx + 62} {cy - 140} {cx + 62} {cy - 70} L{cx + 62} {cy - 10}", 26, C["metal"]))
    s.add(path(f"M{cx - 52} {cy - 80} Q{cx - 50} {cy - 126} {cx - 10} {cy - 130}", stroke="#FFFFFF", sw=6, sop=0.6))
    s.add(rect(cx - 108, cy - 30, 216, 180, 34, fill=s.lin([(0, C["cheese_lt"]), (0.5, C["cheese"]), (1, "#F5A623")]),
               stroke=OUT))
    s.add(rect(cx - 90, cy - 18, 70, 22, 11, fill="#FFFFFF", fop=0.4))
    s.add(circle(cx, cy + 46, 20, fill=OUT))
    s.add(path(rounded_poly_d([(cx - 9, cy + 54), (cx + 9, cy + 54), (cx + 14, cy + 104), (cx - 14, cy + 104)], 0.25),
               fill=OUT))
    s.save(GROUP, "lock_overlay")


# ------------------------------------------------------------------ kitchen backdrop

def bunting(s, y0, sag, colours):
    # two swags: the string dips twice across the wall
    def yat(xx):
        t = (xx + 40) / 2000
        tt = (t * 2) % 1
        return y0 + sag * 4 * tt * (1 - tt)
    d = "M-40 %s" % f(y0)
    for xx in range(-40, 1961, 20):
        d += f" L{xx} {f(yat(xx))}"
    s.add(path(d, stroke=OUT, sw=IW))
    i = 0
    for xx in range(0, 1920, 96):
        xa, xb = xx + 10, xx + 76
        ya, yb = yat(xa), yat(xb)
        tip = ((xa + xb) / 2, (ya + yb) / 2 + 70)
        s.add(poly([(xa, ya), (xb, yb), tip], fill=colours[i % len(colours)], stroke=OUT, sw=IW))
        i += 1


def window(s):
    x, y, w, h = 150, 150, 460, 420
    # curtain rod
    s.add(rect(100, 120, 560, 16, 8, fill=C["wood_dk"], stroke=OUT))
    s.add(circle(100, 128, 14, fill=C["wood"], stroke=OUT))
    s.add(circle(660, 128, 14, fill=C["wood"], stroke=OUT))
    # frame and glass
    s.add(rect(x - 18, y - 18, w + 36, h + 36, 24, fill="#FFFFFF", stroke=OUT))
    s.add(rect(x, y, w, h, 12, fill=s.lin([(0, "#7FD6E6"), (1, "#D8F3F8")]), stroke=OUT, sw=IW))
    s.add(circle(x + 340, y + 100, 52, fill=C["cheese"]))
    s.add(circle(x + 340, y + 100, 70, fill=C["cheese"], fop=0.3))
    for cx, cy, sc in ((x + 120, y + 120, 1.0), (x + 320, y + 250, 0.8), (x + 90, y + 300, 0.6)):
        s.add(cloud(cx, cy, 90 * sc))
    # distant green hills
    s.add(path(f"M{x} {y + h - 60} Q{x + 110} {y + h - 130} {x + 230} {y + h - 70} Q{x + 350} {y + h - 140} {x + w} {y + h - 80} "
               f"L{x + w} {y + h} L{x} {y + h} Z", fill=C["basil_lt"]))
    s.add(path(f"M{x} {y + h - 20} Q{x + 160} {y + h - 80} {x + w} {y + h - 30} L{x + w} {y + h} L{x} {y + h} Z",
               fill=C["basil"]))
    s.add(rect(x, y, w, h, 12, stroke=OUT, sw=IW))
    # cross bars
    s.add(rect(x + w / 2 - 9, y, 18, h, 4, fill="#FFFFFF", stroke=OUT, sw=IW))
    s.add(rect(x, y + h / 2 - 9, w, 18, 4, fill="#FFFFFF", stroke=OUT, sw=IW))
    s.add(path(f"M{x + 24} {y + 30} L{x + 70} {y + 30}", stroke="#FFFFFF", sw=8, sop=0.7))
    s.add(path(f"M{x + 24} {y + 50} L{x + 46} {y + 50}", stroke="#FFFFFF", sw=8, sop=0.7))
    # sill
    s.add(rect(x - 50, y + h + 10, w + 100, 34, 12, fill=C["wood"], stroke=OUT))
    s.add(rect(x - 40, y + h + 14, w + 80, 8, 4, fill="#FFFFFF", fop=0.3))
    # curtains, tied back
    for side in (-1, 1):
        ex = x - 40 if side < 0 else x + w + 40
        inner = ex - side * 120
        d = (f"M{ex - side * 10} 130 L{inner} 130 Q{inner + side * 10} 300 {ex - side * 40} 380 "
             f"Q{ex - side * 50} 480 {ex - side * 40} 600 L{ex + side * 30} 600 Q{ex + side * 10} 400 {ex + side * 10} 130 Z")
        s.add(path(d, fill=C["pink"], stroke=OUT))
        for py in (180, 250, 320, 450, 530):
            px = ex - side * (60 if py < 350 else 10)
            s.add(circle(px, py, 9, fill="#FFFFFF", fop=0.8))
        s.add(rect(ex - side * 40 - 26, 368, 52, 22, 11, fill=C["tomato"], stroke=OUT, sw=IW))
    # basil pot on the sill
    px = x + w - 90
    sy = y + h + 10
    for ang in (-50, -25, 0, 25, 50):
        s.add(g([path("M0 0 Q-20 -30 0 -64 Q20 -30 0 0 Z", fill=C["basil"], stroke=OUT, sw=IW)],
                transform=f"translate({px} {sy - 40}) rotate({ang})"))
    s.add(path(f"M{px - 40} {sy - 50} L{px + 40} {sy - 50} L{px + 30} {sy} L{px - 30} {sy} Z",
               fill=C["tomato"], stroke=OUT))
    s.add(rect(px - 46, sy - 58, 92, 16, 6, fill=C["tomato_dk"], stroke=OUT, sw=IW))


def cloud(cx, cy, w):
    k = w / 100
    shapes = [f'<circle cx="{f(cx + dx * k)}" cy="{f(cy + dy * k)}" r="{f(r * k)}" {{A}}/>'
              for dx, dy, r in ((-30, 6, 22), (0, -8, 30), (30, 4, 24), (0, 12, 22))]
    return outlined(shapes, "#FFFFFF", OW)


def jar(s, cx, base, w, h, content, lid):
    s.add(rect(cx - w / 2, base - h, w, h, 16, fill="#E8F6F9", stroke=OUT))
    s.add(rect(cx - w / 2 + 8, base - h * 0.62, w - 16, h * 0.62 - 8, 10, fill=content))
    s.add(rect(cx - w / 2 + 10, base - h + 16, 10, h - 40, 5, fill="#FFFFFF", fop=0.6))
    s.add(rect(cx - w / 2 - 4, base - h - 20, w + 8, 26, 8, fill=lid, stroke=OUT))
    s.add(rect(cx - w / 2 + 6, base - h * 0.42, w - 12, 30, 8, fill="#FFFFFF", stroke=OUT, sw=IW))


def wall_clock(s, cx, cy, r):
    s.add(circle(cx, cy, r, fill=C["sky"], stroke=OUT))
    s.add(circle(cx, cy, r * 0.79, fill="#FFFFFF", stroke=OUT, sw=IW))
    for i in range(12):
        a = 2 * math.pi * i / 12
        s.add(circle(cx + r * 0.64 * math.cos(a), cy + r * 0.64 * math.sin(a), 3 if i % 3 else 4.5, fill=OUT))
    s.add(line(cx, cy, cx, cy - r * 0.48, sw=6))
    s.add(line(cx, cy, cx + r * 0.34, cy + r * 0.12, sw=6))
    s.add(circle(cx, cy, 5, fill=C["tomato"]))
    s.add(highlight_ellipse(cx - r * 0.45, cy - r * 0.5, r * 0.25, r * 0.12))


def plate_stack(s, cx, base, n):
    s.add(shadow(cx, base, 100, 10))
    for i in range(n):
        yy = base - 12 - i * 15
        s.add(ellipse(cx, yy, 88, 13, fill="#FFFFFF" if i % 2 == 0 else C["metal_lt"], stroke=OUT))
    s.add(ellipse(cx, base - 12 - (n - 1) * 15, 58, 7, fill=C["sky"], fop=0.5))


def shelves(s):
    sy = 330
    for bx in (1390, 1770):
        s.add(path(f"M{bx - 12} {sy + 30} L{bx + 12} {sy + 30} L{bx + 12} {sy + 50} Q{bx + 12} {sy + 80} {bx - 12} {sy + 96} Z",
                   fill=C["wood_dk"], stroke=OUT))
    s.add(rect(1330, sy, 510, 34, 12, fill=C["wood"], stroke=OUT))
    s.add(rect(1342, sy + 5, 486, 8, 4, fill="#FFFFFF", fop=0.3))
    jar(s, 1400, sy, 96, 140, C["crust"], C["tomato"])
    jar(s, 1526, sy, 106, 170, C["tomato"], C["basil"])
    # a cheese wedge, then the clock on the wall above it
    s.add(path(f"M1620 {sy} L1790 {sy} L1790 {sy - 72} L1620 {sy - 30} Z", fill=C["cheese"], stroke=OUT))
    s.add(path(f"M1620 {sy - 30} L1790 {sy - 72} L1770 {sy - 84} L1612 {sy - 38} Z", fill=C["cheese_lt"], stroke=OUT, sw=IW))
    for hx, hy, hr in ((1670, sy - 16, 10), (1736, sy - 36, 8), (1762, sy - 12, 6)):
        s.add(circle(hx, hy, hr, fill=C["crust"], fop=0.6))
    wall_clock(s, 1720, 178, 58)
    # utensils hanging from hooks under the shelf
    hook_y = sy + 34
    for hx in (1430, 1490, 1550):
        s.add(path(f"M{hx} {hook_y} L{hx} {hook_y + 14} Q{hx} {hook_y + 26} {hx + 10} {hook_y + 24}", stroke=C["metal_dk"], sw=6))
    # wooden spoon
    s.add(rect(1423, hook_y + 20, 14, 150, 7, fill=C["wood_lt"], stroke=OUT))
    s.add(ellipse(1430, hook_y + 196, 26, 36, fill=C["wood_lt"], stroke=OUT))
    s.add(ellipse(1430, hook_y + 198, 14, 22, fill=C["wood"], fop=0.5))
    # ladle
    s.add(rect(1483, hook_y + 20, 14, 140, 7, fill=C["metal"], stroke=OUT))
    s.add(path(f"M1454 {hook_y + 160} L1526 {hook_y + 160} Q1526 {hook_y + 206} 1490 {hook_y + 206} "
               f"Q1454 {hook_y + 206} 1454 {hook_y + 160} Z", fill=C["metal"], stroke=OUT))
    s.add(path(f"M1464 {hook_y + 172} Q1498 {hook_y + 192} 1482 {hook_y + 196}", stroke="#FFFFFF", sw=6, sop=0.6))
    # whisk
    s.add(rect(1543, hook_y + 20, 14, 90, 7, fill=C["tomato"], stroke=OUT))
    for rx_ in (30, 18, 7):
        s.add(ellipse(1550, hook_y + 160, rx_, 54, stroke=C["metal_dk"], sw=IW))
    s.add(rect(1540, hook_y + 100, 20, 14, 5, fill=C["metal"], stroke=OUT, sw=IW))


def counter(s):
    # backsplash tiles
    top, bot = 700, 830
    s.add(rect(-10, top, 1940, bot - top, fill="#FFFFFF"))
    for i, x in enumerate(range(0, 1920, 80)):
        for j, y in enumerate(range(top, bot, 65)):
            if (i + j) % 2 == 0:
                s.add(rect(x, y, 80, 65, fill="#DDF3F7"))
    for x in range(0, 1921, 80):
        s.add(line(x, top, x, bot, stroke=C["metal"], sw=2))
    for y in range(top, bot, 65):
        s.add(line(0, y, 1920, y, stroke=C["metal"], sw=2))
    s.add(line(-10, top, 1930, top, stroke=OUT, sw=OW))
    # worktop and cupboards
    s.add(rect(-10, 830, 1940, 44, fill=C["wood_lt"], stroke=OUT))
    s.add(rect(-10, 836, 1940, 10, fill="#FFFFFF", fop=0.3))
    s.add(rect(-10, 874, 1940, 220, fill=C["wood"], stroke=OUT))
    for x in range(20, 1920, 320):
        s.add(rect(x, 900, 290, 200, 18, fill=C["wood"], stroke=OUT, sw=IW))
        s.add(rect(x + 16, 916, 258, 200, 12, fill=C["wood_dk"], fop=0.25))
        s.add(rect(x + 120, 920, 50, 14, 7, fill=C["metal"], stroke=OUT, sw=IW))


def worktop_items(s):
    # left: a bowl of tomatoes
    bx, by = 330, 830
    s.add(shadow(bx, by + 2, 150, 12))
    for tx, ty in ((-60, -92), (0, -110), (60, -92), (-28, -80), (30, -80)):
        s.add(circle(bx + tx, by + ty, 40, fill=C["tomato"], stroke=OUT))
        s.add(highlight_ellipse(bx + tx - 14, by + ty - 16, 12, 6))
        s.add(path(f"M{bx + tx - 12} {by + ty - 36} L{bx + tx} {by + ty - 28} L{bx + tx + 12} {by + ty - 36} "
                   f"L{bx + tx + 5} {by + ty - 44} L{bx + tx} {by + ty - 38} L{bx + tx - 5} {by + ty - 44} Z",
                   fill=C["basil"], stroke=OUT, sw=IW))
    s.add(path(f"M{bx - 140} {by - 80} L{bx + 140} {by - 80} Q{bx + 130} {by} {bx} {by} Q{bx - 130} {by} {bx - 140} {by - 80} Z",
               fill=C["sky"], stroke=OUT))
    s.add(path(f"M{bx - 100} {by - 56} Q{bx - 60} {by - 24} {bx} {by - 20}", stroke="#FFFFFF", sw=10, sop=0.4))
    s.add(rect(bx - 150, by - 92, 300, 20, 10, fill=C["sky_dk"], stroke=OUT))
    # left edge: rolling pin leaning on the tiles
    s.add(g([rect(-70, -12, 140, 24, 12, fill=C["wood_lt"], stroke=OUT),
             rect(-104, -6, 36, 12, 6, fill=C["wood"], stroke=OUT),
             rect(68, -6, 36, 12, 6, fill=C["wood"], stroke=OUT)],
            transform="translate(110 812) rotate(-8)"))
    # right: a stack of plates, then a steaming pot
    plate_stack(s, 1390, 830, 6)
    s.add(shadow(1690, 830, 160, 12))
    s.add(pot(1690, 830, 280))
    for x, h, amp in ((1650, 150, 18), (1730, 170, 22)):
        s.add(steam_wisp(x, 596, h, amp, 20, 0.85))


def bg_menu():
    s = Svg(1920, 1080)
    s.add(rect(0, 0, 1920, 1080, fill=C["cream"]))
    for x in range(0, 1920, 140):
        s.add(rect(x + 70, 0, 70, 700, fill=C["warm"], fop=0.7))
    # soft light from the window side
    s.add(rect(0, 0, 1920, 700, fill=s.rad([(0, "#FFFFFF", 0.55), (1, "#FFFFFF", 0)], user=(960, 380, 900))))
    bunting(s, 6, 40, [C["tomato"], C["cheese"], C["basil"], C["sky"], C["pink"]])
    window(s)
    shelves(s)
    counter(s)
    worktop_items(s)
    s.save(GROUP, "bg_menu")


def main():
    logo()
    panels()
    cards()
    bg_menu()


if __name__ == "__main__":
    main()
