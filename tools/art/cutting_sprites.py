"""Draws the cutting scene's sprites into assets/sprites/cutting/.

Run from the repo root:  python3 tools/art/cutting_sprites.py
Whole and cut vegetables share one canvas (VEG_W x VEG_H) and one centre, so the game can
swap the picture in place when the knife has gone through.
"""
import math
import os
import random
import sys

sys.path.insert(0, os.path.dirname(__file__))
from shop_svgkit import (O, SW, SW_IN, PAL as P, el, g, path, circle, ellipse, rect, poly,
                         polyline, shadow, highlight, smooth_closed, smooth_open, star_points,
                         ring_points, lin_grad, rad_grad, svg, write, outlined, line_style, n, rot)
from shop_sprites import tomato_parts, pepper_body_points, stem_line

OUT = os.path.join(os.path.dirname(__file__), "..", "..", "assets", "sprites", "cutting")
VEG_W, VEG_H = 220, 180
CX, CY = 110, 90
SHADOW = (110, 156, 88, 12)   # every vegetable, whole or cut, casts this same shadow

ONION_FLESH = "#F4E8F8"
TOMATO_FLESH = "#F26A5E"
PEPPER_FLESH = "#EAF6DA"


def veg(parts, defs=()):
    return svg(VEG_W, VEG_H, [shadow(*SHADOW)] + list(parts), defs)


def ring_path(outer, inner):
    """A band between two closed curves: the inner one runs the other way, so it is a hole."""
    return smooth_closed(outer) + " " + smooth_closed(list(reversed(inner)))


# ---------------------------------------------------------------- tomato

def tomato_whole():
    defs, parts = tomato_parts(110, 94, 82, 62, gid="tomW")
    return veg(parts, defs)


def tomato_slice(cx, cy, rx, ry, with_top=False):
    out = [ellipse(cx, cy + 5, rx, ry, **outlined(P["tomato_dark"])),
           ellipse(cx, cy, rx, ry, **outlined(P["tomato"])),
           ellipse(cx, cy, rx - 6, ry - 6, fill=TOMATO_FLESH)]
    for k in range(4):
        a = math.radians(45 + 90 * k)
        px, py = cx + math.cos(a) * rx * 0.42, cy + math.sin(a) * ry * 0.42
        out.append(ellipse(px, py, rx * 0.24, ry * 0.22, fill=P["ham"],
                           transform=f"rotate({n(45 + 90 * k)} {n(px)} {n(py)})"))
        for j in (-1, 1):
            sx = px + math.cos(a + j * 0.9) * rx * 0.08
            sy = py + math.sin(a + j * 0.9) * ry * 0.08
            out.append(ellipse(sx, sy, 2.6, 2, fill=P["cheese_light"], stroke=O,
                               stroke_width=1, stroke_opacity=0.4))
    out.append(ellipse(cx, cy, rx * 0.16, ry * 0.16, fill=TOMATO_FLESH))
    out.append(path(f"M{n(cx - rx * 0.6)},{n(cy - ry * 0.55)} Q{n(cx - rx * 0.2)},{n(cy - ry * 0.85)} "
                    f"{n(cx + rx * 0.2)},{n(cy - ry * 0.8)}", fill="none", stroke="#FFFFFF",
                    stroke_width=4, stroke_linecap="round", stroke_opacity=0.4))
    return out


def tomato_cut():
    parts = []
    for i, x in enumerate((44, 88, 132, 176)):
        parts += tomato_slice(x, 92 + (6 if i % 2 else -4), 36, 32)
    return veg(parts)


# ---------------------------------------------------------------- onion

def onion_whole():
    base = [(70, 14), (86, 36), (112, 68), (122, 102), (106, 134), (70, 144), (34, 134),
            (18, 102), (28, 68), (54, 36)]
    s, ox, oy = 1.04, 110 - 70 * 1.04, 92 - 84 * 1.04
    pts = [(ox + x * s, oy + y * s) for x, y in base]
    T = lambda x, y: (ox + x * s, oy + y * s)
    defs = [rad_grad("onW", [(0, "#E2C4EE"), (0.55, P["onion"]), (1, "#A47BBB")],
                     cx=0.38, cy=0.38, r=0.75)]
    roots = []
    for dx in (-9, -3, 3, 9):
        a, b, c = T(70 + dx, 143), T(70 + dx * 1.6, 150), T(70 + dx * 2.1, 153)
        roots.append(path(f"M{n(a[0])},{n(a[1])} Q{n(b[0])},{n(b[1])} {n(c[0])},{n(c[1])}",
                          fill="none", **line_style(SW_IN)))
    top = T(70, 22)
    lines = []
    for mid, end, op in (((38, 78), (58, 140), 0.3), ((102, 78), (82, 140), 0.3),
                         ((64, 80), (70, 142), 0.22)):
        m, e = T(*mid), T(*end)
        lines.append(path(f"M{n(top[0])},{n(top[1])} Q{n(m[0])},{n(m[1])} {n(e[0])},{n(e[1])}",
                          fill="none", **line_style(SW_IN), stroke_opacity=op))
    hl = T(44, 84)
    tip = [T(70, 18), T(68, 8), T(62, 4)]
    parts = [*roots, path(smooth_closed(pts, 0.9), fill="url(#onW)", **line_style()), *lines,
             highlight(hl[0], hl[1], 8, 21, rot=15), stem_line(tip, P["crust"], 6)]
    return veg(parts, defs)


def onion_ring_slice(cx, cy, rx, ry):
    out = [ellipse(cx, cy + 5, rx, ry, **outlined("#A47BBB")),
           ellipse(cx, cy, rx, ry, **outlined(P["onion"])),
           ellipse(cx, cy, rx - 5, ry - 5, fill=ONION_FLESH)]
    for f in (0.72, 0.46, 0.22):
        out.append(ellipse(cx, cy, (rx - 5) * f, (ry - 5) * f, fill="none", stroke=P["onion"],
                           stroke_width=3))
    out.append(path(f"M{n(cx - rx * 0.62)},{n(cy - ry * 0.5)} Q{n(cx - rx * 0.2)},{n(cy - ry * 0.86)} "
                    f"{n(cx + rx * 0.2)},{n(cy - ry * 0.8)}", fill="none", stroke="#FFFFFF",
                    stroke_width=4, stroke_linecap="round", stroke_opacity=0.5))
    return out


def onion_cut():
    parts = [stem_line([(28, 66), (20, 58), (14, 58)], P["crust"], 5)]
    for i, x in enumerate((44, 88, 132, 176)):
        parts += onion_ring_slice(x, 94 + (6 if i % 2 else -4), 36, 32)
    return veg(parts)


# ---------------------------------------------------------------- bell pepper

def pepper_whole():
    cx, cy, s = 110, 96, 1.12
    defs = [rad_grad("pepW", [(0, "#6CC06A"), (0.55, P["pepper"]), (1, P["basil_dark"])],
                     cx=0.38, cy=0.32, r=0.78)]
    T = lambda x, y: (cx + (x - 70) * s, cy + (y - 82) * s)
    grooves = []
    for pts, op in ((((70, 46), (64, 96), (70, 138)), 0.45), (((44, 52), (34, 96), (50, 144)), 0.3),
                    (((96, 52), (106, 96), (90, 144)), 0.3)):
        a, b, c = (T(*p) for p in pts)
        grooves.append(path(f"M{n(a[0])},{n(a[1])} Q{n(b[0])},{n(b[1])} {n(c[0])},{n(c[1])}",
                            fill="none", **line_style(SW_IN), stroke_opacity=op))
    cap = T(70, 43)
    hl = T(47, 74)
    parts = [path(smooth_closed(pepper_body_points(cx, cy, s)), fill="url(#pepW)", **line_style()),
             *grooves, highlight(hl[0], hl[1], 9, 22, rot=10),
             ellipse(cap[0], cap[1], 24, 9, **outlined(P["basil_dark"], SW_IN)),
             stem_line([T(70, 42), T(72, 28), T(82, 16)], P["basil_dark"], 8)]
    return veg(parts, defs)


def pepper_ring(cx, cy, rx, ry, phase):
    wall = 11
    outer = ring_points(cx, cy, rx, ry, 24, wobble=0.06, lobes=3, phase=phase)
    inner = ring_points(cx, cy, rx - wall, ry - wall, 24, wobble=0.08, lobes=3, phase=phase)
    flesh = ring_points(cx, cy, rx - wall + 3, ry - wall + 3, 24, wobble=0.08, lobes=3, phase=phase)
    return [path(ring_path(outer, inner), fill=P["pepper"], **line_style()),
            path(smooth_closed(flesh), fill="none", stroke=PEPPER_FLESH, stroke_width=3),
            path(f"M{n(cx - rx * 0.62)},{n(cy - ry * 0.45)} Q{n(cx - rx * 0.3)},{n(cy - ry * 0.85)} "
                 f"{n(cx + rx * 0.1)},{n(cy - ry * 0.86)}", fill="none", stroke="#FFFFFF",
                 stroke_width=3, stroke_linecap="round", stroke_opacity=0.45)]


def pepper_cut():
    # the stalk end, a shallow cup lying on its side, then three rings
    cap_pts = [(26, 62), (46, 52), (56, 72), (58, 100), (50, 124), (28, 126), (16, 100), (16, 76)]
    parts = [path(smooth_closed(cap_pts), **outlined(P["pepper"])),
             ellipse(50, 92, 9, 32, **outlined(PEPPER_FLESH, SW_IN)),
             stem_line([(22, 92), (10, 88), (6, 78)], P["basil_dark"], 7)]
    for i, (x, y) in enumerate(((102, 66), (174, 76), (134, 118))):
        parts += pepper_ring(x, y, 36, 31, phase=0.5 + 0.9 * i)
    return veg(parts)


# ---------------------------------------------------------------- mushroom

def mushroom_whole():
    # the shop mushroom, a size larger, lying on the board on its side would hide the stem
    s, ox, oy = 1.2, 110 - 70 * 1.2, 92 - 76 * 1.2
    T = lambda x, y: f"{n(ox + x * s)},{n(oy + y * s)}"
    cap = (f"M{T(12, 84)} C{T(10, 34)} {T(40, 14)} {T(70, 14)} C{T(100, 14)} {T(130, 34)} {T(128, 84)} "
           f"C{T(108, 94)} {T(32, 94)} {T(12, 84)} Z")
    stem = f"M{T(50, 82)} L{T(90, 82)} Q{T(96, 112)} {T(92, 132)} Q{T(70, 140)} {T(48, 132)} Q{T(44, 112)} {T(50, 82)} Z"
    gills = f"M{T(26, 86)} Q{T(70, 104)} {T(114, 86)}"
    defs = [rad_grad("mushCapW", [(0, "#F0C690"), (0.6, P["wood_light"]), (1, P["crust"])],
                     cx=0.4, cy=0.3, r=0.8),
            lin_grad("mushStemW", [(0, "#FFFFFF"), (0.5, P["mushroom"]), (1, "#D9C6AE")], 0, 0, 1, 0)]
    P_ = lambda x, y: (ox + x * s, oy + y * s)
    spots = [ellipse(*P_(96, 44), 10, 7, fill=P["cream"], fill_opacity=0.8),
             ellipse(*P_(108, 66), 7, 5, fill=P["cream"], fill_opacity=0.8),
             ellipse(*P_(70, 30), 7, 5, fill=P["cream"], fill_opacity=0.8)]
    hl = P_(40, 44)
    parts = [path(stem, fill="url(#mushStemW)", **line_style()),
             path(gills, fill="none", **line_style(SW_IN), stroke_opacity=0.5),
             path(cap, fill="url(#mushCapW)", **line_style()), *spots,
             highlight(hl[0], hl[1], 19, 10, rot=-35)]
    return veg(parts, defs)


def mushroom_slice(cx, cy, s, tilt):
    """A thin slice through cap and stem, seen face on: the classic mushroom profile."""
    T = lambda x, y: f"{n(cx + x * s)},{n(cy + y * s)}"
    outer = (f"M{T(-30, 2)} C{T(-32, -26)} {T(-16, -36)} {T(0, -36)} C{T(16, -36)} {T(32, -26)} {T(30, 2)} "
             f"C{T(24, 8)} {T(14, 6)} {T(10, 6)} Q{T(12, 24)} {T(9, 36)} Q{T(0, 40)} {T(-9, 36)} "
             f"Q{T(-12, 24)} {T(-10, 6)} C{T(-14, 6)} {T(-24, 8)} {T(-30, 2)} Z")
    inner = (f"M{T(-24, 0)} C{T(-26, -20)} {T(-13, -29)} {T(0, -29)} C{T(13, -29)} {T(26, -20)} {T(24, 0)} "
             f"C{T(18, 3)} {T(12, 2)} {T(5, 3)} Q{T(6, 20)} {T(4, 32)} L{T(-4, 32)} "
             f"Q{T(-6, 20)} {T(-5, 3)} C{T(-12, 2)} {T(-18, 3)} {T(-24, 0)} Z")
    gills = f"M{T(-20, -2)} Q{T(0, -10)} {T(20, -2)}"
    return [g([path(outer, **outlined(P["wood_light"])),
               path(inner, fill=P["mushroom"]),
               path(gills, fill="none", stroke=P["wood_light"], stroke_width=3,
                    stroke_linecap="round", stroke_opacity=0.8),
               path(f"M{T(-16, -16)} Q{T(-8, -24)} {T(2, -24)}", fill="none", stroke="#FFFFFF",
                    stroke_width=4, stroke_linecap="round", stroke_opacity=0.55)],
              transform=f"rotate({tilt} {n(cx)} {n(cy + 30 * s)})")]


def mushroom_cut():
    parts = []
    for i, (x, t) in enumerate(((40, -8), (84, -3), (128, 3), (172, 8))):
        parts += mushroom_slice(x, 84 + (6 if i % 2 else 0), 1.2, t)
    return veg(parts)


# ---------------------------------------------------------------- cucumber

CUC_PTS = [(12, 92), (30, 64), (110, 54), (184, 60), (206, 78), (206, 104), (184, 120),
           (110, 126), (30, 120), (10, 104)]


def cucumber_whole():
    defs = [lin_grad("cucW", [(0, "#8DD06C"), (0.45, P["cucumber"]), (1, P["basil_dark"])],
                     0, 0, 0, 1)]
    bumps = [ellipse(x, y, 3, 2.4, fill=P["basil_dark"]) for x, y in
             ((40, 80), (70, 96), (100, 74), (130, 102), (160, 80), (60, 110), (150, 112),
              (118, 86), (186, 96), (86, 88))]
    parts = [path(smooth_closed(CUC_PTS), fill="url(#cucW)", **line_style()),
             path("M28,80 Q110,58 190,72 M28,108 Q110,114 190,104", fill="none",
                  stroke=P["basil_light"], stroke_width=5, stroke_linecap="round",
                  stroke_opacity=0.6),
             *bumps, highlight(64, 72, 30, 6, rot=-5),
             stem_line([(205, 90), (214, 87)], P["crust"], 6),
             ellipse(16, 98, 4, 7, fill=P["basil_light"], fill_opacity=0.8)]
    return veg(parts, defs)


def cucumber_slice(cx, cy, rx, ry):
    out = [ellipse(cx, cy + 5, rx, ry, **outlined(P["basil_dark"])),
           ellipse(cx, cy, rx, ry, **outlined(P["cucumber"])),
           ellipse(cx, cy, rx - 5, ry - 5, fill=P["cucumber_flesh"]),
           ellipse(cx, cy, (rx - 5) * 0.55, (ry - 5) * 0.55, fill="#EAF8CF")]
    for k in range(6):
        a = math.radians(30 + 60 * k)
        out.append(ellipse(cx + math.cos(a) * rx * 0.3, cy + math.sin(a) * ry * 0.3, 2.6, 3.6,
                           fill="#FFFFFF", stroke=P["basil"], stroke_width=1.2,
                           transform=f"rotate({n(60 * k + 30 + 90)} {n(cx + math.cos(a) * rx * 0.3)} "
                                     f"{n(cy + math.sin(a) * ry * 0.3)})"))
    out.append(path(f"M{n(cx - rx * 0.6)},{n(cy - ry * 0.5)} Q{n(cx - rx * 0.2)},{n(cy - ry * 0.86)} "
                    f"{n(cx + rx * 0.2)},{n(cy - ry * 0.78)}", fill="none", stroke="#FFFFFF",
                    stroke_width=3.5, stroke_linecap="round", stroke_opacity=0.55))
    return out


def cucumber_cut():
    # stem end lying at the right, as the whole one had it; the slices run along its length
    parts = [path("M184,62 C200,62 208,76 208,92 C208,108 200,120 184,120 Z",
                  **outlined(P["cucumber"])),
             ellipse(186, 91, 8, 28, **outlined(P["cucumber_flesh"], SW_IN)),
             stem_line([(206, 90), (214, 87)], P["crust"], 6)]
    slices = []
    for i, x in enumerate((32, 68, 104, 140, 170)):
        slices.append(cucumber_slice(x, 90 + (5 if i % 2 else -3), 26, 30))
    for sl in reversed(slices):
        parts += sl
    return veg(parts)


# ---------------------------------------------------------------- lettuce

def lettuce_whole():
    cx, cy = 110, 92
    outer = ring_points(cx, cy, 92, 64, 40, wobble=0.05, lobes=12)
    mid = ring_points(cx, cy - 8, 64, 52, 30, wobble=0.05, lobes=8, phase=0.3)
    inner = ring_points(cx, cy - 14, 36, 30, 20, wobble=0.07, lobes=6)
    left_leaf = [(22, 102), (28, 68), (52, 62), (72, 88), (88, 124), (88, 146), (60, 150), (30, 132)]
    right_leaf = [(220 - x, y) for x, y in left_leaf]
    veins = "M38,130 Q58,104 56,72 M182,130 Q162,104 164,72 M110,52 L110,116"
    parts = [path(smooth_closed(outer), **outlined(P["basil"])),
             path(smooth_closed(mid), **outlined(P["basil_light"], SW_IN)),
             path(smooth_closed(inner), fill="#C4E89A", **line_style(SW_IN)),
             path(smooth_closed(left_leaf), **outlined(P["basil"], SW_IN)),
             path(smooth_closed(right_leaf), **outlined(P["basil"], SW_IN)),
             path(veins, fill="none", stroke=P["cucumber_flesh"], stroke_width=4,
                  stroke_linecap="round"),
             path("M80,60 Q92,78 88,104 M140,60 Q128,78 132,104", fill="none",
                  stroke=P["basil"], stroke_width=3, stroke_linecap="round", stroke_opacity=0.8),
             highlight(70, 62, 16, 8, rot=-30),
             path(smooth_closed(outer), fill="none", **line_style())]
    return veg(parts)


def lettuce_cut():
    """Chopped leaves heaped where the head lay."""
    rnd = random.Random(7)
    pieces = [(40, 112, 34, 22, -20), (176, 110, 34, 22, 18), (74, 84, 36, 24, 10),
              (142, 82, 36, 24, -12), (110, 118, 40, 24, 4), (108, 66, 32, 20, -6),
              (54, 136, 26, 16, 24), (166, 136, 26, 16, -24), (110, 96, 30, 18, 30)]
    cols = [P["basil"], P["basil_light"], "#C4E89A"]
    parts = []
    for i, (x, y, rx, ry, a) in enumerate(pieces):
        pts = []
        for k in range(16):
            t = 2 * math.pi * k / 16
            f = 1 + 0.12 * math.sin(5 * t + i) + rnd.uniform(-0.05, 0.05)
            pts.append((x + rx * f * math.cos(t), y + ry * f * math.sin(t)))
        pts = [rot(p, (x, y), a) for p in pts]
        vein_a = rot((x - rx * 0.6, y), (x, y), a)
        vein_b = rot((x + rx * 0.6, y - ry * 0.1), (x, y), a)
        parts += [path(smooth_closed(pts), **outlined(cols[i % 3])),
                  path(f"M{n(vein_a[0])},{n(vein_a[1])} L{n(vein_b[0])},{n(vein_b[1])}",
                       fill="none", stroke=P["cucumber_flesh"], stroke_width=3.5,
                       stroke_linecap="round", stroke_opacity=0.9)]
    parts.append(highlight(70, 74, 12, 6, rot=-20))
    return veg(parts)


# ---------------------------------------------------------------- cheese block (sandwich)

CHEESE_X0, CHEESE_X1, CHEESE_TOP, CHEESE_BOT = 36, 164, 70, 138
CHEESE_DEPTH = (22, -22)


def cheese_piece(x0, x1, holes, tilt=0.0, top_holes=()):
    dx, dy = CHEESE_DEPTH
    y0, y1 = CHEESE_TOP, CHEESE_BOT
    front = [(x0, y0), (x1, y0), (x1, y1), (x0, y1)]
    top = [(x0, y0), (x1, y0), (x1 + dx, y0 + dy), (x0 + dx, y0 + dy)]
    side = [(x1, y0), (x1 + dx, y0 + dy), (x1 + dx, y1 + dy), (x1, y1)]
    sil = [(x0, y0), (x0 + dx, y0 + dy), (x1 + dx, y0 + dy), (x1 + dx, y1 + dy), (x1, y1), (x0, y1)]
    kids = [poly(sil, **outlined(P["cheese"])),
            poly(side, fill="#F0B52C", **line_style(SW_IN)),
            poly(top, fill=P["cheese_light"], **line_style(SW_IN)),
            poly(front, fill=P["cheese"], **line_style(SW_IN))]
    for hx, hy, hr in holes:
        if x0 + hr + 3 < hx < x1 - hr - 3:
            kids.append(ellipse(hx, hy, hr, hr * 0.85, fill=P["crust"], stroke=O, stroke_width=2,
                                stroke_opacity=0.45))
    for hx, hy, hr in top_holes:
        if x0 + hr + 6 < hx < x1 + 16 - hr:
            kids.append(ellipse(hx, hy, hr, hr * 0.4, fill=P["crust"], fill_opacity=0.8))
    kids += [path(f"M{x0 + 6},{y0 + 8} L{x0 + 6},{y0 + 30}", fill="none", stroke="#FFFFFF",
                  stroke_width=4, stroke_linecap="round", stroke_opacity=0.5),
             poly(sil, fill="none", **line_style())]
    return g(kids, transform=f"rotate({n(tilt)} {n((x0 + x1) / 2)} {y1})") if tilt else g(kids)


CHEESE_HOLES = [(58, 96, 9), (96, 118, 11), (128, 90, 8), (150, 122, 6), (76, 128, 5), (112, 84, 5)]
CHEESE_TOP_HOLES = [(90, 58, 8), (140, 60, 6)]


def cheese_whole():
    return veg([cheese_piece(CHEESE_X0, CHEESE_X1, CHEESE_HOLES, top_holes=CHEESE_TOP_HOLES)])


def cheese_cut():
    # the same block in four slices, each tipped a little, spread inside the same footprint
    parts = []
    width = CHEESE_X1 - CHEESE_X0
    gap = 8
    k = 4
    sw = (width - gap * (k - 1) + 12) / k
    hole_sets = [((0.45, 92, 6), (0.55, 122, 5)), ((0.5, 106, 7), (0.3, 80, 4)),
                 ((0.45, 88, 5), (0.6, 118, 6)), ((0.5, 100, 6), (0.4, 126, 4))]
    for i in range(k):
        x0 = CHEESE_X0 - 6 + i * (sw + gap)
        holes = [(x0 + f * sw, y, r) for f, y, r in hole_sets[i]]
        top = [(x0 + sw * 0.5 + 11, 59, 5)] if i % 2 == 0 else []
        parts.append(cheese_piece(x0, x0 + sw, holes, tilt=(i - 1.5) * 3, top_holes=top))
    return veg(parts)


# ---------------------------------------------------------------- board, knife, hint, kitchen

def board():
    W, H = 900, 520
    defs = [lin_grad("boardTop", [(0, "#EDC28F"), (0.5, P["wood_light"]), (1, "#D9A56C")],
                     0, 0, 0.3, 1)]
    top_shape = ("M170,30 L830,30 Q884,30 884,84 L884,396 Q884,450 830,450 L170,450 Q116,450 116,396 "
                 "L116,310 L70,310 Q18,310 18,258 L18,212 Q18,160 70,160 L116,160 L116,84 "
                 "Q116,30 170,30 Z")
    side_shape = top_shape.replace(",30", ",64").replace(",450", ",484").replace(",396", ",430") \
        .replace(",84", ",118").replace(",310", ",344").replace(",258", ",292") \
        .replace(",212", ",246").replace(",160", ",194")
    grain = []
    for y, wob in ((92, 8), (150, -6), (212, 7), (290, -8), (352, 6), (408, -5)):
        grain.append(f"M150,{y} C330,{y + wob} 520,{y - wob} 700,{y + wob} S830,{y} 860,{y - 3}")
    parts = [ellipse(452, 474, 440, 40, fill=O, fill_opacity=0.18),
             path(side_shape, **outlined(P["wood"])),
             path(top_shape, fill="url(#boardTop)", **line_style()),
             path(" ".join(grain), fill="none", stroke=P["wood"], stroke_width=3,
                  stroke_linecap="round", stroke_opacity=0.7),
             ellipse(300, 250, 22, 8, fill="none", stroke=P["wood"], stroke_width=3,
                     stroke_opacity=0.7),
             ellipse(300, 250, 10, 3.5, fill=P["wood"], fill_opacity=0.7),
             # hanging hole in the handle
             ellipse(66, 236, 22, 30, **outlined(P["wood_dark"], SW_IN)),
             path("M48,252 Q66,272 84,252", fill="none", stroke=P["wood"], stroke_width=5,
                  stroke_linecap="round"),
             path("M150,50 L600,50", fill="none", stroke="#FFFFFF", stroke_width=6,
                  stroke_linecap="round", stroke_opacity=0.35),
             path("M136,80 L136,200", fill="none", stroke="#FFFFFF", stroke_width=6,
                  stroke_linecap="round", stroke_opacity=0.3)]
    return svg(W, H, parts, defs)


KNIFE_W, KNIFE_H = 520, 130


def knife_blade_parts():
    blade = "M332,36 L64,36 Q28,38 12,62 Q60,98 200,102 L332,102 Z"
    defs = [lin_grad("bladeG", [(0, P["metal_light"]), (0.55, P["metal"]), (1, P["metal_dark"])],
                     0, 0, 0, 1)]
    parts = [path(blade, fill="url(#bladeG)", **line_style()),
             path("M24,64 Q70,92 200,96 L326,96", fill="none", stroke="#FFFFFF", stroke_width=4,
                  stroke_linecap="round", stroke_opacity=0.7),
             path("M70,46 L300,46", fill="none", stroke="#FFFFFF", stroke_width=5,
                  stroke_linecap="round", stroke_opacity=0.5),
             rect(326, 30, 28, 78, 9, **outlined(P["metal_dark"]))]
    return defs, parts


def knife_handle_parts():
    return [rect(348, 42, 160, 54, 26, **outlined(P["tomato"])),
            path("M364,84 L492,84", fill="none", stroke=P["tomato_dark"], stroke_width=6,
                 stroke_linecap="round", stroke_opacity=0.8),
            path("M366,54 L460,54", fill="none", stroke="#FFFFFF", stroke_width=5,
                 stroke_linecap="round", stroke_opacity=0.4),
            *[circle(x, 68, 6, **outlined(P["metal_light"], SW_IN)) for x in (390, 430, 470)]]


def knife():
    defs, blade = knife_blade_parts()
    return svg(KNIFE_W, KNIFE_H, knife_handle_parts() + blade, defs)


def knife_blade():
    defs, blade = knife_blade_parts()
    return svg(KNIFE_W, KNIFE_H, blade, defs)


def knife_handle():
    return svg(KNIFE_W, KNIFE_H, knife_handle_parts())


HAND_W, HAND_H = 150, 170
HAND_TILT = -32
HAND_SCALE = 0.92
FINGER_TIP_LOCAL = (68, 6)


def _hand_place():
    """Where the upright glove drawing goes so the tilted glove sits in the canvas."""
    s = HAND_SCALE
    corners = [(40, 6), (84, 6), (124, 70), (124, 164), (26, 164), (20, 80)]
    pts = [rot((x * s, y * s), (0, 0), HAND_TILT) for x, y in corners]
    minx = min(p[0] for p in pts); maxx = max(p[0] for p in pts)
    miny = min(p[1] for p in pts); maxy = max(p[1] for p in pts)
    tx = (HAND_W - (maxx - minx)) / 2 - minx
    ty = (HAND_H - (maxy - miny)) / 2 - miny
    return tx, ty


def hand_tip():
    tx, ty = _hand_place()
    s = HAND_SCALE
    p = rot((FINGER_TIP_LOCAL[0] * s, FINGER_TIP_LOCAL[1] * s), (0, 0), HAND_TILT)
    return p[0] + tx, p[1] + ty


def hand_hint():
    s = HAND_SCALE
    tx, ty = _hand_place()
    S = lambda v: v * s

    def R(x, y, w, h, r, fill, width=SW, **kw):
        return rect(S(x), S(y), S(w), S(h), S(r), **outlined(fill, width), **kw)

    glove = "#FFFFFF"
    parts = [
        ellipse(S(36), S(112), S(15), S(27), **outlined(glove), transform=f"rotate(-28 {n(S(36))} {n(S(112))})"),
        path(f"M{n(S(40))},{n(S(92))} Q{n(S(40))},{n(S(68))} {n(S(64))},{n(S(68))} L{n(S(104))},{n(S(70))} "
             f"Q{n(S(124))},{n(S(72))} {n(S(124))},{n(S(96))} L{n(S(122))},{n(S(124))} "
             f"Q{n(S(120))},{n(S(144))} {n(S(98))},{n(S(144))} L{n(S(64))},{n(S(144))} "
             f"Q{n(S(40))},{n(S(144))} {n(S(40))},{n(S(120))} Z", **outlined(glove)),
        R(80, 64, 28, 40, 14, glove),
        R(100, 72, 26, 38, 13, glove),
        R(110, 90, 22, 34, 11, glove),
        R(54, 6, 30, 96, 15, glove),
        path(f"M{n(S(62))},{n(S(112))} L{n(S(62))},{n(S(130))} M{n(S(78))},{n(S(114))} L{n(S(78))},{n(S(132))} "
             f"M{n(S(94))},{n(S(114))} L{n(S(94))},{n(S(130))}", fill="none", **line_style(SW_IN),
             stroke_opacity=0.5),
        R(44, 138, 82, 26, 10, P["sky"]),
        path(f"M{n(S(54))},{n(S(146))} L{n(S(116))},{n(S(146))}", fill="none", stroke="#FFFFFF",
             stroke_width=4, stroke_linecap="round", stroke_opacity=0.5),
        ellipse(S(62), S(30), S(4), S(12), fill=P["metal"], fill_opacity=0.35),
    ]
    body = g(parts, transform=f"translate({n(tx)} {n(ty)}) rotate({HAND_TILT})")
    return svg(HAND_W, HAND_H, [body])


def bg_kitchen():
    W, H = 1920, 1080
    top = 432
    tile_a, tile_b = "#FFFFFF", "#D6F1F6"
    defs = [lin_grad("counterG", [(0, P["wood_light"]), (0.35, P["wood"]), (1, "#B67A42")]),
            lin_grad("skyG", [(0, "#9FE0EC"), (1, "#DFF5F9")])]
    parts = []
    ts = 108
    for r, y in enumerate(range(0, top, ts)):
        for c, x in enumerate(range(0, W, ts)):
            parts.append(rect(x, y, ts, ts, fill=tile_b if (r + c) % 2 else tile_a))
    grout = " ".join([f"M{x},0 L{x},{top}" for x in range(0, W + 1, ts)] +
                     [f"M0,{y} L{W},{y}" for y in range(0, top, ts)])
    parts.append(path(grout, fill="none", stroke="#BFE3EA", stroke_width=4))
    # window, upper left
    wx, wy, ww, wh = 150, 40, 420, 300
    parts += [rect(wx - 16, wy - 16, ww + 32, wh + 32, 20, **outlined(P["white"])),
              rect(wx, wy, ww, wh, 10, fill="url(#skyG)", **line_style(SW_IN)),
              path(f"M{wx + 60},{wy + 230} C{wx + 80},{wy + 170} {wx + 160},{wy + 170} {wx + 190},{wy + 220} "
                   f"C{wx + 240},{wy + 190} {wx + 300},{wy + 200} {wx + 320},{wy + 240} L{wx + 330},{wy + wh} "
                   f"L{wx + 50},{wy + wh} Z", fill=P["basil_light"], fill_opacity=0.9),
              ellipse(wx + 110, wy + 80, 46, 20, fill="#FFFFFF", fill_opacity=0.9),
              ellipse(wx + 150, wy + 70, 36, 22, fill="#FFFFFF", fill_opacity=0.9),
              ellipse(wx + 300, wy + 120, 40, 16, fill="#FFFFFF", fill_opacity=0.9),
              circle(wx + 340, wy + 60, 26, fill=P["cheese"], **line_style(SW_IN)),
              path(f"M{wx + ww / 2},{wy} L{wx + ww / 2},{wy + wh} M{wx},{wy + wh / 2} L{wx + ww},{wy + wh / 2}",
                   fill="none", **line_style(14)),
              path(f"M{wx + ww / 2},{wy} L{wx + ww / 2},{wy + wh} M{wx},{wy + wh / 2} L{wx + ww},{wy + wh / 2}",
                   fill="none", **line_style(6, P["white"])),
              rect(wx - 16, wy - 16, ww + 32, wh + 32, 20, fill="none", **line_style()),
              rect(wx - 40, wy + wh + 6, ww + 80, 22, 8, **outlined(P["white"]))]
    # curtain valance in pink with scallops
    scallop = f"M{wx - 40},{wy - 30} L{wx + ww + 40},{wy - 30} L{wx + ww + 40},{wy + 26} "
    for k in range(8, 0, -1):
        x_r = wx - 40 + (ww + 80) * k / 8
        x_l = wx - 40 + (ww + 80) * (k - 1) / 8
        scallop += f"Q{n((x_r + x_l) / 2)},{wy + 62} {n(x_l)},{wy + 26} "
    parts.append(path(scallop + "Z", **outlined(P["pink"])))
    parts.append(path(f"M{wx - 20},{wy - 10} L{wx + ww + 20},{wy - 10}", fill="none", stroke="#FFFFFF",
                      stroke_width=5, stroke_linecap="round", stroke_opacity=0.45))
    # small shelf with spice jars, middle top
    sx, sy = 800, 170
    parts += [rect(sx, sy, 320, 20, 6, **outlined(P["wood"])),
              path(f"M{sx + 40},{sy + 20} L{sx + 40},{sy + 50} L{sx + 70},{sy + 20} "
                   f"M{sx + 280},{sy + 20} L{sx + 280},{sy + 50} L{sx + 250},{sy + 20}", fill="none",
                   **line_style(SW_IN))]
    for i, (x, col, lid) in enumerate(((820, P["tomato"], P["white"]), (880, P["cheese"], P["tomato"]),
                                       (940, P["basil"], P["cheese"]), (1000, P["purple"], P["white"]),
                                       (1060, P["sky"], P["pink"]))):
        h = 70 if i % 2 == 0 else 56
        parts += [rect(x, sy - h, 44, h, 10, **outlined(col)),
                  rect(x + 4, sy - h - 14, 36, 16, 5, **outlined(lid, SW_IN)),
                  rect(x + 8, sy - h + 10, 7, h - 24, 3.5, fill="#FFFFFF", fill_opacity=0.45)]
    # utensil rail, upper right
    rx0, rx1, ry = 1400, 1800, 70
    parts += [path(f"M{rx0},{ry} L{rx1},{ry}", fill="none", **line_style(16)),
              path(f"M{rx0},{ry} L{rx1},{ry}", fill="none", **line_style(7, P["metal"])),
              circle(rx0, ry, 12, **outlined(P["metal_dark"], SW_IN)),
              circle(rx1, ry, 12, **outlined(P["metal_dark"], SW_IN))]
    # ladle
    parts += [path("M1460,76 L1460,250", fill="none", **line_style(16)),
              path("M1460,76 L1460,250", fill="none", **line_style(7, P["metal"])),
              path("M1420,250 Q1420,300 1460,300 Q1500,300 1500,250 Z", **outlined(P["metal"])),
              circle(1460, 84, 9, fill="none", **line_style(SW_IN))]
    # spatula
    parts += [path("M1560,76 L1560,200", fill="none", **line_style(14)),
              path("M1560,76 L1560,200", fill="none", **line_style(6, P["wood"])),
              rect(1530, 196, 60, 84, 16, **outlined(P["sky"])),
              path("M1546,214 L1546,262 M1560,214 L1560,262 M1574,214 L1574,262", fill="none",
                   **line_style(SW_IN)),
              circle(1560, 84, 9, fill="none", **line_style(SW_IN))]
    # whisk
    parts += [rect(1648, 90, 24, 80, 10, **outlined(P["pink"])),
              *[path(f"M1660,170 Q{1660 + d},{230} 1660,{290}", fill="none", **line_style(4))
                for d in (-40, -20, 0, 20, 40)],
              circle(1660, 84, 9, fill="none", **line_style(SW_IN))]
    # wooden spoon
    parts += [path("M1750,76 L1750,220", fill="none", **line_style(14)),
              path("M1750,76 L1750,220", fill="none", **line_style(6, P["wood_light"])),
              ellipse(1750, 250, 24, 38, **outlined(P["wood_light"])),
              ellipse(1744, 240, 8, 14, fill="#FFFFFF", fill_opacity=0.35),
              circle(1750, 84, 9, fill="none", **line_style(SW_IN))]
    # counter top: planks running left to right, back lip against the wall
    parts += [rect(0, top, W, H - top, fill="url(#counterG)"),
              rect(0, top - 14, W, 26, fill=P["wood_dark"], **line_style(SW_IN))]
    for y in (520, 640, 790, 960):
        parts.append(path(f"M0,{y} L{W},{y}", fill="none", stroke=P["wood_dark"], stroke_width=4,
                          stroke_opacity=0.55))
    joints = [(520, 640, (380, 1210, 1700)), (640, 790, (160, 900, 1520)),
              (790, 960, (620, 1340)), (960, 1080, (300, 1060, 1800)), (432, 520, (700, 1500))]
    for y0, y1, xs in joints:
        for x in xs:
            parts.append(path(f"M{x},{y0 + 2} L{x},{y1 - 2}", fill="none", stroke=P["wood_dark"],
                              stroke_width=3, stroke_opacity=0.45))
    rnd = random.Random(3)
    grain = []
    for y0, y1 in ((440, 520), (520, 640), (640, 790), (790, 960), (960, 1080)):
        for _ in range(4):
            y = rnd.uniform(y0 + 16, y1 - 16)
            x = rnd.uniform(0, W - 400)
            L = rnd.uniform(180, 380)
            grain.append(f"M{n(x)},{n(y)} Q{n(x + L / 2)},{n(y + rnd.uniform(-10, 10))} {n(x + L)},{n(y)}")
    parts.append(path(" ".join(grain), fill="none", stroke=P["wood_dark"], stroke_width=3,
                      stroke_linecap="round", stroke_opacity=0.3))
    parts.append(path(f"M0,{top + 20} L{W},{top + 20}", fill="none", stroke="#FFFFFF",
                      stroke_width=4, stroke_opacity=0.3))
    return svg(W, H, parts, defs)


SPRITES = {
    "bg_kitchen.svg": bg_kitchen, "board.svg": board, "knife.svg": knife,
    "knife_blade.svg": knife_blade, "knife_handle.svg": knife_handle, "hand_hint.svg": hand_hint,
    "veg_tomato_whole.svg": tomato_whole, "veg_tomato_cut.svg": tomato_cut,
    "veg_onion_whole.svg": onion_whole, "veg_onion_cut.svg": onion_cut,
    "veg_pepper_whole.svg": pepper_whole, "veg_pepper_cut.svg": pepper_cut,
    "veg_mushroom_whole.svg": mushroom_whole, "veg_mushroom_cut.svg": mushroom_cut,
    "veg_cucumber_whole.svg": cucumber_whole, "veg_cucumber_cut.svg": cucumber_cut,
    "veg_lettuce_whole.svg": lettuce_whole, "veg_lettuce_cut.svg": lettuce_cut,
    "veg_cheese_whole.svg": cheese_whole, "veg_cheese_cut.svg": cheese_cut,
}

if __name__ == "__main__":
    for name, fn in SPRITES.items():
        write(OUT, name, fn())
    tx, ty = hand_tip()
    print(f"wrote {len(SPRITES)} files to {os.path.normpath(OUT)}; hand fingertip at ({tx:.0f}, {ty:.0f})")
