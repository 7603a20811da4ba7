"""Finished-dish illustrations shared by the dish cards and the house ads.

Each function returns one <g> drawn around (cx, cy) at a given size, with stroke widths
compensated for the group's scale so outlines stay 5 px (3 px for inner lines) on screen.
"""
import math
import random

from ui_svg import (C, OUT, OW, IW, circle, ellipse, f, g, path, rect, smooth_d, outlined, rounded_poly_d)


def pizza(cx, cy, diameter, with_shadow=True, seed=3):
    """Whole pizza seen from above, local radius 100."""
    k = diameter / 200
    ow, iw = OW / k, IW / k
    rnd = random.Random(seed)
    out = []
    if with_shadow:
        out.append(ellipse(6, 14, 104, 100, fill=OUT, fop=0.18))
    out.append(circle(0, 0, 100, fill=C["crust"], stroke=OUT, sw=ow))
    # toasted speckles on the crust
    for i in range(18):
        a = 2 * math.pi * i / 18 + rnd.uniform(-0.1, 0.1)
        r = rnd.uniform(90, 95)
        out.append(ellipse(r * math.cos(a), r * math.sin(a), 4, 2.4, rot=math.degrees(a) + 90,
                           fill=C["toasted"], fop=0.6))
    out.append(circle(0, 0, 84, fill=C["tomato"], stroke=OUT, sw=iw))
    # melted cheese: a wobbly blob inside the sauce
    pts = []
    for i in range(22):
        a = 2 * math.pi * i / 22
        r = 74 + rnd.uniform(-6, 5)
        pts.append((r * math.cos(a), r * math.sin(a)))
    out.append(path(smooth_d(pts), fill=C["cheese"]))
    for px, py, rx, ry in ((-30, -28, 16, 9), (34, 20, 14, 8), (-10, 40, 12, 7), (28, -40, 10, 6)):
        out.append(ellipse(px, py, rx, ry, rot=-25, fill=C["cheese_lt"]))
    # cut lines between six slices
    for i in range(3):
        a = math.pi * i / 3 + 0.3
        out.append(f'<line x1="{f(-84 * math.cos(a))}" y1="{f(-84 * math.sin(a))}" x2="{f(84 * math.cos(a))}" '
                   f'y2="{f(84 * math.sin(a))}" stroke="{OUT}" stroke-width="{f(iw)}" stroke-opacity="0.35" '
                   'stroke-linecap="round"/>')
    # pepperoni
    for px, py in ((-38, -8), (10, -46), (42, -6), (14, 30), (-24, 44), (-6, -6), (52, 40), (-52, -44)):
        if math.hypot(px, py) > 66:
            continue
        out.append(circle(px, py, 14, fill=C["tomato_dk"], stroke=OUT, sw=iw))
        out.append(circle(px - 4, py - 4, 3, fill=C["tomato"]))
        out.append(circle(px + 4, py + 3, 2.2, fill=C["tomato"]))
    # olives and basil
    for px, py in ((-50, 18), (30, -22), (-16, -40), (40, 50)):
        out.append(circle(px, py, 6.5, fill=C["olive"]))
        out.append(circle(px, py, 2.6, fill=C["cheese"]))
    for px, py, rot in ((-28, 20, 30), (26, 6, -40), (-4, 54, 80), (-40, -30, -10)):
        out.append(g([path("M-12 0 Q0 -10 12 0 Q0 10 -12 0 Z", fill=C["basil"], stroke=OUT, sw=iw),
                      path("M-9 0 L9 0", stroke=C["basil_dk"], sw=iw * 0.7)],
                     transform=f"translate({f(px)} {f(py)}) rotate({rot})"))
    # highlight on the upper-left crust
    out.append(path("M-86 -30 Q-78 -70 -40 -88", stroke="#FFFFFF", sw=8, sop=0.35))
    return g(out, transform=f"translate({f(cx)} {f(cy)}) scale({f(k)})")


def pizza_slice(cx, cy, length, rot=0):
    """One triangular slice, tip pointing down; local length 100."""
    k = length / 100
    ow, iw = OW / k, IW / k
    out = [
        path("M-46 -40 Q0 -58 46 -40 L0 52 Z", fill=C["cheese"], stroke=OUT, sw=ow),
        path("M-50 -42 Q0 -64 50 -42 L46 -30 Q0 -48 -46 -30 Z", fill=C["crust"], stroke=OUT, sw=ow),
        path("M-22 -10 Q-26 10 -18 6 Q-14 0 -18 -10 Z", fill=C["cheese_lt"]),
        circle(-12, -18, 9, fill=C["tomato_dk"], stroke=OUT, sw=iw),
        circle(14, -8, 8, fill=C["tomato_dk"], stroke=OUT, sw=iw),
        circle(0, 20, 7, fill=C["tomato_dk"], stroke=OUT, sw=iw),
        path("M-6 -26 Q2 -32 10 -26 Q2 -20 -6 -26 Z", fill=C["basil"], stroke=OUT, sw=iw),
        # a cheese drip from the tip
        path("M-8 34 Q0 62 6 40 Z", fill=C["cheese"], stroke=OUT, sw=iw),
    ]
    return g(out, transform=f"translate({f(cx)} {f(cy)}) rotate({f(rot)}) scale({f(k)})")


def sandwich(cx, cy, width, with_shadow=True, pick=True):
    """Layered sandwich seen from the side; local width 300, bottom of the loaf at y = 0."""
    k = width / 300
    ow, iw = OW / k, IW / k
    out = []
    if with_shadow:
        out.append(ellipse(0, 4, 160, 16, fill=OUT, fop=0.18))
    # bottom slice
    out.append(rect(-140, -46, 280, 46, 18, fill=C["crust"], stroke=OUT, sw=ow))
    out.append(rect(-128, -40, 256, 30, 12, fill=C["dough"]))
    # lettuce, frilly
    lettuce = []
    for i in range(15):
        x = -156 + i * 312 / 14
        lettuce.append((x, -44 + (10 if i % 2 else 0)))
    lettuce += [(156, -70), (-156, -70)]
    out.append(path(smooth_d([(x, y) for x, y in lettuce[:-2]], closed=False) +
                    " L156 -72 L-156 -72 Z", fill=C["basil_lt"], stroke=OUT, sw=ow))
    # tomato slices peeking out
    for x in (-96, 0, 96):
        out.append(path(f"M{x - 46} -64 Q{x} -42 {x + 46} -64 Z", fill=C["tomato"], stroke=OUT, sw=ow))
    # ham, wavy
    ham = []
    for i in range(13):
        x = -150 + i * 25
        ham.append((x, -64 + (6 if i % 2 else -2)))
    out.append(path(smooth_d(ham, closed=False) + " L150 -88 Q0 -96 -150 -88 Z", fill=C["ham"], stroke=OUT, sw=ow))
    # cheese with drips at the corners
    out.append(path("M-148 -104 L148 -104 L150 -86 L118 -86 L104 -60 L90 -86 L-40 -86 L-54 -66 L-68 -86 "
                    "L-150 -86 Z", fill=C["cheese"], stroke=OUT, sw=ow))
    # top slice with a domed crust
    out.append(path("M-144 -100 L144 -100 Q152 -100 152 -112 L150 -150 Q148 -186 96 -190 L-96 -190 "
                    "Q-148 -186 -150 -150 L-152 -112 Q-152 -100 -144 -100 Z", fill=C["crust"], stroke=OUT, sw=ow))
    out.append(path("M-132 -112 L132 -112 L136 -146 Q132 -174 92 -176 L-92 -176 Q-132 -174 -136 -146 Z",
                    fill=C["dough"]))
    out.append(path("M-110 -160 Q-90 -172 -50 -172", stroke="#FFFFFF", sw=10, sop=0.6))
    if pick:
        out.append(rect(-4, -250, 8, 120, 4, fill=C["wood_lt"], stroke=OUT, sw=iw))
        out.append(circle(0, -252, 20, fill=C["basil"], stroke=OUT, sw=ow))
        out.append(circle(-6, -258, 6, fill="#FFFFFF", fop=0.35))
    return g(out, transform=f"translate({f(cx)} {f(cy)}) scale({f(k)})")
