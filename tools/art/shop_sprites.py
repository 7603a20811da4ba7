"""Draws the shop scene's sprites into assets/sprites/shop/.

Run from the repo root:  python3 tools/art/shop_sprites.py
Every sprite is plain SVG written from the geometry below; nothing is traced or imported.
"""
import os
import sys

sys.path.insert(0, os.path.dirname(__file__))
from shop_svgkit import (O, SW, SW_IN, PAL as P, attrs, el, g, path, circle, ellipse, rect,
                         poly, polyline, shadow, highlight, smooth_closed, smooth_open,
                         star_points, ring_points, lin_grad, rad_grad, svg, write, outlined,
                         line_style, n, rot)

OUT = os.path.join(os.path.dirname(__file__), "..", "..", "assets", "sprites", "shop")


def stem_line(pts, fill, width=8):
    """A short stalk: a brown line with a coloured core, so it reads as outlined."""
    d = smooth_open(pts)
    return (path(d, fill="none", **line_style(width + 2 * SW_IN)) + "\n" +
            path(d, fill="none", **line_style(width, fill)))


# ---------------------------------------------------------------- ingredients

def tomato_parts(cx, cy, rx, ry, gid="tomG"):
    """Tomato seen from the side, calyx on top. Returns (defs, parts)."""
    pts = ring_points(cx, cy, rx, ry, 16)
    top = 12  # the point at 270 degrees
    pts[top] = (pts[top][0], pts[top][1] + ry * 0.14)
    pts[11] = (pts[11][0], pts[11][1] + ry * 0.03)
    pts[13] = (pts[13][0], pts[13][1] + ry * 0.03)
    defs = [rad_grad(gid, [(0, "#F26A5E"), (0.55, P["tomato"]), (1, P["tomato_dark"])],
                     cx=0.38, cy=0.35, r=0.75)]
    ty = cy - ry * 0.86
    calyx = star_points(cx, ty, rx * 0.5, rx * 0.13, 5, sy=0.42, rot=-90 + 18)
    parts = [
        path(smooth_closed(pts), fill=f"url(#{gid})", **line_style()),
        highlight(cx - rx * 0.42, cy - ry * 0.35, rx * 0.22, ry * 0.14, rot=-35),
        circle(cx - rx * 0.2, cy - ry * 0.58, rx * 0.05, fill="#FFFFFF", fill_opacity=0.35),
        poly(calyx, **outlined(P["basil"], SW_IN)),
        stem_line([(cx, ty + 2), (cx + rx * 0.04, ty - ry * 0.18), (cx + rx * 0.14, ty - ry * 0.3)],
                  P["basil_dark"], 6),
    ]
    return defs, parts


def ing_tomato():
    defs, parts = tomato_parts(75, 78, 60, 50)
    return svg(150, 140, [shadow(75, 127, 56, 8)] + parts, defs)


def ing_flour():
    w, h = 150, 190
    body = "M30,46 L120,46 Q138,108 131,166 Q75,178 19,166 Q12,108 30,46 Z"
    crimp = [(26, 50), (24, 22)]
    x = 24
    up = True
    while x < 126:
        x += 10
        crimp.append((min(x, 126), 14 if up else 24))
        up = not up
    crimp += [(126, 22), (124, 50)]
    wheat = []
    for dx, tilt in ((-14, -16), (0, 0), (14, 16)):
        bx, by = 75 + dx, 136
        tip = rot((bx, by - 44), (bx, by), tilt)
        wheat.append(path(f"M{n(bx)},{n(by)} L{n(tip[0])},{n(tip[1])}", fill="none",
                          **line_style(SW_IN)))
        for k in range(3):
            for side in (-1, 1):
                c = rot((bx + side * 5, by - 16 - k * 10), (bx, by), tilt)
                wheat.append(ellipse(c[0], c[1], 4, 7.5, **outlined(P["cheese"], 2.5),
                                     transform=f"rotate({tilt + side * 25} {n(c[0])} {n(c[1])})"))
        t2 = rot((bx, by - 46), (bx, by), tilt)
        wheat.append(ellipse(t2[0], t2[1], 3.8, 7, **outlined(P["cheese"], 2.5),
                             transform=f"rotate({tilt} {n(t2[0])} {n(t2[1])})"))
    defs = [lin_grad("flourG", [(0, "#FFFFFF"), (0.7, P["cream"]), (1, P["warm"])], 0, 0, 1, 0.3)]
    parts = [
        shadow(75, 174, 62, 9),
        path(body, fill="url(#flourG)", **line_style()),
        poly(crimp, **outlined(P["warm"], SW)),
        path("M32,60 Q75,66 118,60", fill="none", **line_style(SW_IN), stroke_opacity=0.5),
        rect(40, 82, 70, 66, 16, **outlined(P["sky"], SW_IN)),
        *wheat,
        highlight(36, 98, 7, 26, rot=8),
    ]
    return svg(w, h, parts, defs)


def ing_cheese():
    top = [(18, 98), (128, 30), (166, 52)]
    front = [(18, 98), (166, 52), (166, 118), (18, 118)]
    sil = [(18, 98), (128, 30), (166, 52), (166, 118), (18, 118)]
    holes = [(58, 104, 9, 7), (98, 84, 12, 10), (138, 100, 8, 9), (120, 70, 6, 6),
             (78, 112, 5, 4), (150, 76, 5, 6)]
    parts = [shadow(92, 124, 80, 9), poly(sil, **outlined(P["cheese"])),
             poly(front, fill=P["cheese"], **line_style(SW_IN)),
             poly(top, fill=P["cheese_light"], **line_style(SW_IN))]
    for x, y, rx, ry in holes:
        parts.append(ellipse(x, y, rx, ry, fill=P["crust"], stroke=O, stroke_width=2,
                             stroke_opacity=0.45))
    parts += [ellipse(92, 56, 9, 4, fill=P["crust"], fill_opacity=0.8),
              ellipse(132, 47, 5, 2.5, fill=P["crust"], fill_opacity=0.8),
              path("M30,92 L120,37", fill="none", stroke="#FFFFFF", stroke_width=5,
                   stroke_linecap="round", stroke_opacity=0.55),
              poly(sil, fill="none", **line_style())]
    return svg(180, 140, parts)


def ing_mushroom():
    cap = "M12,84 C10,34 40,14 70,14 C100,14 130,34 128,84 C108,94 32,94 12,84 Z"
    stem = "M50,82 L90,82 Q96,112 92,132 Q70,140 48,132 Q44,112 50,82 Z"
    defs = [rad_grad("mushCap", [(0, "#F0C690"), (0.6, P["wood_light"]), (1, P["crust"])],
                     cx=0.4, cy=0.3, r=0.8),
            lin_grad("mushStem", [(0, "#FFFFFF"), (0.5, P["mushroom"]), (1, "#D9C6AE")], 0, 0, 1, 0)]
    parts = [shadow(70, 138, 46, 8),
             path(stem, fill="url(#mushStem)", **line_style()),
             path("M26,86 Q70,104 114,86", fill="none", **line_style(SW_IN), stroke_opacity=0.5),
             path(cap, fill="url(#mushCap)", **line_style()),
             ellipse(96, 44, 9, 6, fill=P["cream"], fill_opacity=0.8),
             ellipse(108, 66, 6, 4, fill=P["cream"], fill_opacity=0.8),
             ellipse(70, 30, 6, 4, fill=P["cream"], fill_opacity=0.8),
             highlight(40, 44, 16, 9, rot=-35),
             path("M60,100 Q58,116 62,126", fill="none", stroke="#FFFFFF", stroke_width=4,
                  stroke_linecap="round", stroke_opacity=0.6)]
    return svg(140, 150, parts, defs)


def ing_olives():
    olives = []
    rows = [(146, [34, 60, 86]), (122, [46, 72, 96]), (98, [32, 58, 84]), (74, [46, 72, 98])]
    k = 0
    for y, xs in rows:
        for x in xs:
            green = (k % 4 == 1)
            olives.append(ellipse(x, y, 12.5, 10.5, fill=P["basil_dark"] if green else P["olive"],
                                  stroke=O, stroke_width=2))
            olives.append(ellipse(x - 4, y - 4, 3.5, 2.2, fill="#FFFFFF", fill_opacity=0.45))
            k += 1
    parts = [shadow(65, 162, 52, 8),
             rect(16, 46, 98, 112, 24, fill=P["basil_light"], fill_opacity=0.45),
             *olives,
             rect(16, 46, 98, 112, 24, fill=P["metal_light"], fill_opacity=0.25, **line_style()),
             rect(28, 40, 74, 14, 5, **outlined(P["metal_light"], SW_IN)),
             rect(22, 14, 86, 30, 9, **outlined(P["tomato"])),
             *[path(f"M{x},20 L{x},38", fill="none", **line_style(2), stroke_opacity=0.5)
               for x in range(34, 100, 12)],
             rect(16, 92, 98, 36, 4, **outlined(P["cream"], SW_IN)),
             ellipse(56, 110, 9, 7.5, fill=P["olive"], stroke=O, stroke_width=2),
             ellipse(72, 112, 9, 7.5, fill=P["basil_dark"], stroke=O, stroke_width=2),
             path("M78,104 Q90,94 98,102 Q88,110 78,104 Z", **outlined(P["basil"], 2)),
             rect(24, 58, 9, 30, 4.5, fill="#FFFFFF", fill_opacity=0.55),
             rect(24, 134, 9, 14, 4.5, fill="#FFFFFF", fill_opacity=0.55),
             highlight(36, 22, 8, 3, rot=0)]
    return svg(130, 170, parts)


def pepper_body_points(cx, cy, s):
    base = [(-40, -32), (-20, -44), (0, -38), (20, -44), (40, -32), (54, 0), (50, 38),
            (38, 62), (18, 66), (0, 58), (-18, 66), (-38, 62), (-50, 38), (-54, 0)]
    return [(cx + x * s, cy + y * s) for x, y in base]


def ing_pepper():
    cx, cy = 70, 82
    defs = [rad_grad("pepG", [(0, "#6CC06A"), (0.55, P["pepper"]), (1, P["basil_dark"])],
                     cx=0.38, cy=0.32, r=0.78)]
    parts = [shadow(70, 150, 52, 8),
             path(smooth_closed(pepper_body_points(cx, cy, 1.0)), fill="url(#pepG)", **line_style()),
             path("M70,46 Q64,96 70,138", fill="none", **line_style(SW_IN), stroke_opacity=0.45),
             path("M44,52 Q34,96 50,144", fill="none", **line_style(SW_IN), stroke_opacity=0.3),
             path("M96,52 Q106,96 90,144", fill="none", **line_style(SW_IN), stroke_opacity=0.3),
             highlight(47, 74, 8, 20, rot=10),
             ellipse(70, 43, 22, 8, **outlined(P["basil_dark"], SW_IN)),
             stem_line([(70, 42), (72, 28), (82, 16)], P["basil_dark"], 8)]
    return svg(140, 160, parts, defs)


def ing_onion():
    pts = [(70, 14), (86, 36), (112, 68), (122, 102), (106, 134), (70, 144), (34, 134),
           (18, 102), (28, 68), (54, 36)]
    defs = [rad_grad("onG", [(0, "#E2C4EE"), (0.55, P["onion"]), (1, "#A47BBB")],
                     cx=0.38, cy=0.38, r=0.75)]
    roots = [path(f"M{70 + dx},{143} Q{70 + dx * 1.6},{150} {70 + dx * 2.1},{152}", fill="none",
                  **line_style(SW_IN)) for dx in (-8, -3, 3, 8)]
    parts = [shadow(70, 150, 50, 7), *roots,
             path(smooth_closed(pts, 0.9), fill="url(#onG)", **line_style()),
             path("M70,22 Q38,78 58,140", fill="none", **line_style(SW_IN), stroke_opacity=0.3),
             path("M70,22 Q102,78 82,140", fill="none", **line_style(SW_IN), stroke_opacity=0.3),
             path("M70,22 Q64,80 70,142", fill="none", **line_style(SW_IN), stroke_opacity=0.22),
             highlight(44, 84, 8, 20, rot=15),
             stem_line([(70, 18), (68, 8), (62, 4)], P["crust"], 6)]
    return svg(140, 160, parts, defs)


def salami_slice(cx, cy, rx, ry):
    out = [ellipse(cx, cy + 3, rx, ry, **outlined(P["tomato_dark"])),
           ellipse(cx, cy, rx, ry, **outlined(P["tomato"]))]
    for dx, dy in ((-0.45, -0.2), (0.1, -0.45), (0.45, 0.05), (-0.1, 0.35), (0.05, -0.02)):
        out.append(ellipse(cx + dx * rx, cy + dy * ry, rx * 0.11, ry * 0.12, fill=P["ham"]))
    return out


def ing_salami():
    c = (98, 60)
    dots = []
    for x, y in ((62, 50), (84, 74), (108, 48), (132, 70), (150, 52), (72, 64), (120, 58), (96, 60)):
        dots.append(ellipse(x, y, 3.6, 2.8, fill=P["ham"], fill_opacity=0.9))
    body = "M32,36 L148,36 C166,36 176,48 176,62 C176,76 166,88 148,88 L32,88 Z"
    loop = "M176,62 C182,54 188,58 186,64 C184,70 178,68 180,62"
    sal = g([path(body, **outlined(P["tomato_dark"])), *dots,
             path("M44,44 Q96,40 150,44", fill="none", stroke="#FFFFFF", stroke_width=5,
                  stroke_linecap="round", stroke_opacity=0.3),
             path("M160,38 L160,86", fill="none", stroke=P["dough"], stroke_width=6,
                  stroke_linecap="round"),
             path("M160,38 L160,86", fill="none", **line_style(2), stroke_opacity=0.4),
             path(loop, fill="none", **line_style(9)),
             path(loop, fill="none", **line_style(3.5, P["dough"])),
             path(body, fill="none", **line_style()),
             ellipse(32, 62, 14, 26, **outlined(P["tomato"])),
             *[ellipse(x, y, 2.6, 2.2, fill=P["ham"]) for x, y in
               ((30, 50), (36, 62), (27, 70), (34, 78), (26, 58))]],
            transform=f"rotate(-9 {c[0]} {c[1]})")
    parts = [shadow(96, 116, 84, 9), sal, *salami_slice(62, 104, 26, 12),
             *salami_slice(112, 110, 26, 12)]
    return svg(190, 130, parts)


def ing_bread():
    body = "M14,116 C8,68 42,32 95,30 C148,32 182,68 176,116 Q95,128 14,116 Z"
    defs = [rad_grad("breadG", [(0, "#F0C283"), (0.6, P["crust"]), (1, P["toasted"])],
                     cx=0.42, cy=0.3, r=0.8)]
    cuts = []
    for x in (58, 95, 132):
        cuts.append(ellipse(x, 62 + (abs(x - 95) * 0.22), 9, 22, **outlined(P["dough"], SW_IN),
                            transform=f"rotate(35 {x} {62 + abs(x - 95) * 0.22:.1f})"))
    parts = [shadow(95, 126, 84, 9), path(body, fill="url(#breadG)", **line_style()),
             *cuts,
             path("M26,108 Q95,116 164,108", fill="none", **line_style(SW_IN), stroke_opacity=0.35),
             highlight(46, 52, 16, 8, rot=-30)]
    return svg(190, 140, parts, defs)


def ing_lettuce():
    outer = ring_points(85, 84, 76, 56, 36, wobble=0.05, lobes=11)
    mid = ring_points(85, 76, 54, 46, 28, wobble=0.05, lobes=8, phase=0.3)
    inner = ring_points(85, 70, 30, 26, 20, wobble=0.07, lobes=6)
    left_leaf = [(14, 92), (20, 62), (40, 58), (56, 80), (70, 112), (70, 134), (48, 136), (22, 120)]
    right_leaf = [(156, 92), (150, 62), (130, 58), (114, 80), (100, 112), (100, 134), (122, 136),
                  (148, 120)]
    veins = "M28,118 Q46,96 44,66 M130,118 Q124,96 126,66 M85,46 L85,104"
    parts = [shadow(85, 140, 72, 9),
             path(smooth_closed(outer), **outlined(P["basil"])),
             path(smooth_closed(mid), **outlined(P["basil_light"], SW_IN)),
             path(smooth_closed(inner), fill="#C4E89A", **line_style(SW_IN)),
             path(smooth_closed(left_leaf), **outlined(P["basil"], SW_IN)),
             path(smooth_closed(right_leaf), **outlined(P["basil"], SW_IN)),
             path(veins, fill="none", stroke=P["cucumber_flesh"], stroke_width=4,
                  stroke_linecap="round"),
             path("M60,54 Q70,70 66,92 M110,54 Q100,70 104,92", fill="none",
                  stroke=P["basil"], stroke_width=3, stroke_linecap="round", stroke_opacity=0.8),
             highlight(54, 56, 14, 7, rot=-30),
             path(smooth_closed(outer), fill="none", **line_style())]
    return svg(170, 150, parts)


def ing_cheese_block():
    """A block of cheese with its holes, the same block the cutting board slices for the sandwich."""
    front = [(22, 70), (134, 70), (134, 118), (22, 118)]
    top = [(22, 70), (134, 70), (156, 46), (44, 46)]
    side = [(134, 70), (156, 46), (156, 94), (134, 118)]
    sil = [(22, 70), (44, 46), (156, 46), (156, 94), (134, 118), (22, 118)]
    parts = [shadow(88, 126, 78, 8),
             poly(sil, **outlined(P["cheese"])),
             poly(front, fill=P["cheese"], **line_style(SW_IN)),
             poly(side, fill="#F0B52C", **line_style(SW_IN)),
             poly(top, fill=P["cheese_light"], **line_style(SW_IN))]
    for x, y, r in [(44, 88, 8), (78, 102, 6), (108, 84, 9), (120, 108, 4.5), (60, 110, 4)]:
        parts.append(circle(x, y, r, fill="#EDA82A", **line_style(2.5)))
    for x, y, rx in [(74, 56, 7), (118, 54, 5.5)]:
        parts.append(ellipse(x, y, rx, rx * 0.45, fill="#EDA82A", **line_style(2)))
    parts.append(circle(146, 74, 4, fill="#E0A020"))
    parts.append(path("M30,78 L30,106", fill="none", stroke="#FFFFFF", stroke_opacity=0.5, stroke_width=5,
                      stroke_linecap="round"))
    parts.append(poly(sil, fill="none", **line_style()))
    return svg(170, 150, parts)


def ing_ham():
    body = [(22, 58), (46, 30), (92, 24), (128, 40), (150, 60), (150, 80), (128, 96), (92, 112),
            (46, 112), (20, 90)]
    defs = [rad_grad("hamG", [(0, "#F0C283"), (0.6, P["crust"]), (1, P["toasted"])],
                     cx=0.45, cy=0.3, r=0.8)]
    hatch = []
    for x0 in (58, 80, 102, 124):
        hatch.append(f"M{x0 - 14},{44} L{x0 + 10},{96}")
        hatch.append(f"M{x0 + 10},{40} L{x0 - 12},{98}")
    parts = [shadow(92, 120, 80, 8),
             rect(140, 62, 28, 14, 6, **outlined(P["white"])),
             circle(170, 60, 8, **outlined(P["white"])),
             circle(170, 78, 8, **outlined(P["white"])),
             rect(150, 64, 20, 10, 4, fill=P["white"]),
             path(smooth_closed(body), fill="url(#hamG)", **line_style()),
             path(" ".join(hatch), fill="none", stroke=P["baked"], stroke_width=3,
                  stroke_linecap="round", stroke_opacity=0.45),
             ellipse(36, 72, 22, 38, **outlined("#FFFFFF", SW_IN)),
             ellipse(38, 72, 17, 32, fill=P["ham"]),
             path("M30,56 Q40,70 32,88", fill="none", stroke="#FFFFFF", stroke_width=3,
                  stroke_linecap="round", stroke_opacity=0.7),
             highlight(82, 40, 18, 7, rot=-10),
             path(smooth_closed(body), fill="none", **line_style())]
    return svg(180, 130, parts, defs)


def ing_cucumber():
    pts = [(16, 56), (36, 34), (95, 26), (152, 30), (176, 46), (176, 68), (152, 82), (95, 86),
           (36, 82), (14, 68)]
    defs = [lin_grad("cucG", [(0, "#8DD06C"), (0.45, P["cucumber"]), (1, P["basil_dark"])],
                     0, 0, 0, 1)]
    bumps = [ellipse(x, y, 2.5, 2, fill=P["basil_dark"]) for x, y in
             ((46, 52), (70, 62), (96, 48), (120, 64), (144, 52), (60, 70), (134, 70), (108, 56))]
    parts = [shadow(96, 96, 84, 8),
             path(smooth_closed(pts), fill="url(#cucG)", **line_style()),
             path("M30,50 Q95,34 160,42 M32,70 Q95,72 160,66", fill="none",
                  stroke=P["basil_light"], stroke_width=4, stroke_linecap="round",
                  stroke_opacity=0.6),
             *bumps,
             highlight(60, 46, 22, 5, rot=-4),
             stem_line([(175, 56), (184, 54)], P["crust"], 6),
             ellipse(20, 62, 3.5, 5, fill=P["basil_light"], fill_opacity=0.8)]
    return svg(190, 110, parts, defs)


def ing_butter():
    front = [(34, 56), (116, 56), (116, 86), (34, 86)]
    top = [(34, 56), (116, 56), (136, 40), (54, 40)]
    side = [(116, 56), (136, 40), (136, 70), (116, 86)]
    sil = [(34, 56), (54, 40), (136, 40), (136, 70), (116, 86), (34, 86)]
    parts = [shadow(80, 100, 72, 8),
             ellipse(80, 86, 72, 16, **outlined(P["white"])),
             ellipse(80, 84, 54, 10, fill=P["metal_light"]),
             poly(sil, **outlined(P["cheese_light"])),
             poly(front, fill=P["cheese_light"], **line_style(SW_IN)),
             poly(top, fill="#FFF1B8", **line_style(SW_IN)),
             poly(side, fill=P["cheese"], **line_style(SW_IN)),
             poly([(34, 72), (116, 72), (116, 86), (34, 86)], **outlined(P["white"], SW_IN)),
             poly([(116, 72), (136, 56), (136, 70), (116, 86)], **outlined(P["metal_light"], SW_IN)),
             path("M34,79 L116,79", fill="none", stroke=P["sky"], stroke_width=5),
             path("M116,79 L136,63", fill="none", stroke=P["sky_dark"], stroke_width=5),
             path("M70,46 Q76,36 90,40 Q100,44 96,50 Q86,56 76,52 Z", **outlined(P["cheese_light"], SW_IN)),
             path("M78,46 Q86,42 92,46", fill="none", **line_style(2), stroke_opacity=0.5),
             poly(sil, fill="none", **line_style()),
             path("M44,62 L70,62", fill="none", stroke="#FFFFFF", stroke_width=4,
                  stroke_linecap="round", stroke_opacity=0.6)]
    return svg(160, 110, parts)


# ---------------------------------------------------------------- cart

CART_W, CART_H = 520, 420
# basket: near side wall (front) and far side wall (back) shifted up-right for depth
FRONT_WALL = [(26, 100), (430, 100), (418, 272), (92, 272)]
DEPTH = (14, -24)
BACK_WALL = [(x + DEPTH[0], y + DEPTH[1]) for x, y in FRONT_WALL]
MESH_TOP, PANEL_TOP = 100, 170


def lerp(a, b, t):
    return (a[0] + (b[0] - a[0]) * t, a[1] + (b[1] - a[1]) * t)


def wall_x_at(wall, y):
    """Left and right x of a basket wall at height y."""
    (lx0, y0), (lx1, y1) = wall[0], wall[3]
    (rx0, _), (rx1, _) = wall[1], wall[2]
    t = (y - y0) / (y1 - y0)
    return lx0 + (lx1 - lx0) * t, rx0 + (rx1 - rx0) * t


def cart_back():
    bw = BACK_WALL
    grid = []
    for i in range(1, 12):
        t = i / 12
        a, b = lerp(bw[0], bw[1], t), lerp(bw[3], bw[2], t)
        grid.append(f"M{n(a[0])},{n(a[1])} L{n(b[0])},{n(b[1])}")
    for y in (116, 156, 196, 236):
        l, r = wall_x_at(bw, y)
        fl, _ = wall_x_at(FRONT_WALL, y + 24)
        grid.append(f"M{n(fl)},{y + 24} L{n(l)},{y} L{n(r)},{y}")
    parts = [shadow(262, 408, 230, 11),
             # far wall plus the two end walls seen at a slant
             poly([FRONT_WALL[0], bw[0], bw[1], bw[2], FRONT_WALL[3]], fill=P["metal_dark"],
                  fill_opacity=0.55, **line_style(SW_IN)),
             path(" ".join(grid), fill="none", stroke=P["metal_dark"], stroke_width=4,
                  stroke_linecap="round"),
             # the floor of the basket, seen a little from above
             poly([FRONT_WALL[3], FRONT_WALL[2], bw[2], bw[3]], fill=P["metal_dark"],
                  fill_opacity=0.7, **line_style(SW_IN)),
             # far rim
             path(f"M{n(bw[0][0])},{n(bw[0][1])} L{n(bw[1][0])},{n(bw[1][1])}", fill="none",
                  **line_style(12)),
             path(f"M{n(bw[0][0])},{n(bw[0][1])} L{n(bw[1][0])},{n(bw[1][1])}", fill="none",
                  **line_style(5, P["sky_dark"]))]
    return svg(CART_W, CART_H, parts)


def cart_front():
    fw = FRONT_WALL
    bw = BACK_WALL
    mesh = []
    for i in range(1, 12):
        t = i / 12
        a = lerp(fw[0], fw[1], t)
        l, r = wall_x_at(fw, PANEL_TOP)
        b = (l + (r - l) * t, PANEL_TOP)
        mesh.append(f"M{n(a[0])},{n(a[1])} L{n(b[0])},{n(b[1])}")
    l, r = wall_x_at(fw, 136)
    mesh.append(f"M{n(l)},136 L{n(r)},136")
    pl, pr = wall_x_at(fw, PANEL_TOP)
    panel = [(pl, PANEL_TOP), (pr, PANEL_TOP), fw[2], fw[3]]
    stripe_l, stripe_r = wall_x_at(fw, 220)
    stripe_l2, stripe_r2 = wall_x_at(fw, 236)
    wheel = lambda cx: [circle(cx, 384, 26, **outlined(P["olive"])),
                        circle(cx, 384, 11, **outlined(P["metal_light"], SW_IN)),
                        path(f"M{cx - 14},{372} Q{cx - 20},{380} {cx - 18},{390}", fill="none",
                             stroke="#FFFFFF", stroke_width=3, stroke_linecap="round",
                             stroke_opacity=0.35)]
    frame = "M120,272 L128,360 M404,272 L392,360 M104,330 L420,330"
    parts = [
        # depth edges joining near and far walls at the nose and the back
        path(f"M{fw[0][0]},{fw[0][1]} L{n(bw[0][0])},{n(bw[0][1])} "
             f"M{fw[1][0]},{fw[1][1]} L{n(bw[1][0])},{n(bw[1][1])}", fill="none",
             **line_style(10)),
        path(f"M{fw[0][0]},{fw[0][1]} L{n(bw[0][0])},{n(bw[0][1])} "
             f"M{fw[1][0]},{fw[1][1]} L{n(bw[1][0])},{n(bw[1][1])}", fill="none",
             **line_style(4, P["sky_dark"])),
        # undercarriage
        path(frame, fill="none", **line_style(16)),
        path(frame, fill="none", **line_style(7, P["metal"])),
        rect(128, 318, 268, 20, 8, **outlined(P["metal_light"], SW_IN)),
        path("M128,360 L392,360", fill="none", **line_style(16)),
        path("M128,360 L392,360", fill="none", **line_style(7, P["metal"])),
        rect(118, 350, 20, 18, 5, **outlined(P["metal_dark"], SW_IN)),
        rect(382, 350, 20, 18, 5, **outlined(P["metal_dark"], SW_IN)),
        *wheel(128), *wheel(392),
        # handle, rising from the back of the basket
        path("M430,104 L470,44 L500,30", fill="none", **line_style(18)),
        path("M430,104 L470,44 L500,30", fill="none", **line_style(9, P["metal"])),
        rect(468, 14, 46, 30, 15, **outlined(P["pink"]), transform="rotate(-24 491 29)"),
        ellipse(482, 23, 9, 4, fill="#FFFFFF", fill_opacity=0.4, transform="rotate(-24 482 23)"),
        # near wall: see-through mesh above, solid panel below
        poly([fw[0], fw[1], (pr, PANEL_TOP), (pl, PANEL_TOP)], fill=P["metal_light"],
             fill_opacity=0.18),
        path(" ".join(mesh), fill="none", stroke=P["metal_dark"], stroke_width=4,
             stroke_linecap="round"),
        poly(panel, **outlined(P["sky"])),
        poly([(stripe_l, 220), (stripe_r, 220), (stripe_r2, 236), (stripe_l2, 236)],
             fill="#FFFFFF", fill_opacity=0.75),
        path(f"M{n(pl + 16)},{PANEL_TOP + 14} L{n(pl + 110)},{PANEL_TOP + 14}", fill="none",
             stroke="#FFFFFF", stroke_width=5, stroke_linecap="round", stroke_opacity=0.45),
        poly(fw, fill="none", **line_style()),
        # near rim: a rounded tube
        path(f"M{fw[0][0] - 6},{fw[0][1]} L{fw[1][0] + 6},{fw[1][1]}", fill="none",
             **line_style(16)),
        path(f"M{fw[0][0] - 6},{fw[0][1]} L{fw[1][0] + 6},{fw[1][1]}", fill="none",
             **line_style(7, P["sky"])),
        path(f"M{fw[0][0] + 10},{fw[0][1] - 2} L{fw[0][0] + 160},{fw[0][1] - 2}", fill="none",
             stroke="#FFFFFF", stroke_width=3, stroke_linecap="round", stroke_opacity=0.5),
    ]
    return svg(CART_W, CART_H, parts)


# ---------------------------------------------------------------- shopping list

# The list is drawn at its game size (one sprite px to one view px at 1920 x 1080): eight rows, each a
# picture well, the ingredient's name (a UI text laid over the row by the scene) and the tick box.
BOARD_W, BOARD_H = 375, 560
PAPER = (22, 62, 331, 484)        # x, y, w, h of the top sheet
ROW_TOP, ROW_H = 124, 51          # the first row's top edge and the row pitch, under the title
ENTRY_W, ENTRY_H = 320, 48
ENTRY_ICON = (27, 24)             # centre of the picture well
ENTRY_BOX = (295, 24)             # centre of the tick box


def list_board():
    px, py, pw, ph = PAPER
    cx = BOARD_W / 2
    parts = [rect(6, 20, BOARD_W - 12, BOARD_H - 26, 30, **outlined(P["wood"])),
             rect(16, 30, BOARD_W - 32, BOARD_H - 46, 22, fill="none", stroke=P["wood_light"], stroke_width=4,
                  stroke_opacity=0.8),
             # paper, with a second sheet peeking out beneath
             rect(px + 3, py + 4, pw, ph, 10, fill=P["cream"], **line_style(SW_IN),
                  transform=f"rotate(1.2 {cx} {py + ph / 2})"),
             rect(px, py, pw, ph, 10, **outlined(P["white"], SW_IN)),
             # clip
             rect(cx - 70, 26, 140, 54, 16, **outlined(P["metal"])),
             rect(cx - 52, 4, 104, 44, 22, **outlined(P["metal_light"])),
             ellipse(cx, 24, 26, 10, **outlined(P["wood_dark"], SW_IN)),
             rect(cx - 58, 34, 116, 8, 4, fill="#FFFFFF", fill_opacity=0.5),
             highlight(30, 52, 12, 5, rot=-40)]
    # faint ruled lines between the rows, as on a notepad
    for k in range(1, 8):
        y = ROW_TOP + k * ROW_H
        parts.append(path(f"M{px + 14},{y} L{px + pw - 14},{y}", fill="none", stroke=P["sky"], stroke_width=2,
                          stroke_opacity=0.3, stroke_linecap="round"))
    return svg(BOARD_W, BOARD_H, parts)


def list_entry():
    parts = [rect(2, 2, ENTRY_W - 4, ENTRY_H - 4, 14, **outlined(P["cream"], SW_IN)),
             circle(ENTRY_ICON[0], ENTRY_ICON[1], 22, fill=P["warm"], stroke=O, stroke_width=SW_IN,
                    stroke_opacity=0.4),
             rect(ENTRY_BOX[0] - 15, ENTRY_BOX[1] - 15, 30, 30, 8, **outlined(P["white"], SW_IN)),
             path(f"M54,10 L{ENTRY_BOX[0] - 26},10", fill="none", stroke="#FFFFFF", stroke_width=4,
                  stroke_linecap="round", stroke_opacity=0.7)]
    return svg(ENTRY_W, ENTRY_H, parts)


def tick():
    pts = [(14, 44), (32, 62), (68, 18)]
    parts = [polyline(pts, **line_style(24)),
             polyline(pts, **line_style(14, P["basil"])),
             polyline([(18, 44), (31, 57)], stroke="#FFFFFF", stroke_width=4, stroke_linecap="round",
                      stroke_opacity=0.45)]
    return svg(80, 80, parts)


# ---------------------------------------------------------------- background

def bg_shop():
    W, H = 1920, 1080
    floor_y = 930
    defs = [lin_grad("wallG", [(0, "#FFF8EA"), (1, P["cream"])]),
            lin_grad("floorG", [(0, P["wood_light"]), (1, P["wood"])]),
            lin_grad("backG", [(0, P["wood_light"]), (1, "#D99E62")])]
    parts = [rect(0, 0, W, H, fill="url(#wallG)")]
    # soft wall stripes
    for x in range(0, W, 120):
        parts.append(rect(x, 0, 60, floor_y, fill=P["warm"], fill_opacity=0.45))
    # wainscot and rail on the calm right side
    parts += [rect(0, 760, W, floor_y - 760, fill=P["warm"]),
              *[rect(x + 14, 784, 92, 124, 14, fill="none", stroke=P["wood_light"],
                     stroke_width=4, stroke_opacity=0.7) for x in range(1280, W, 120)],
              rect(0, 748, W, 18, 6, **outlined(P["wood"], SW_IN))]
    # floor tiles
    parts.append(rect(0, floor_y, W, H - floor_y, fill="url(#floorG)"))
    for i, x in enumerate(range(0, W + 160, 160)):
        parts.append(path(f"M{x},{floor_y} L{x - 60},{H}", fill="none", stroke=P["wood_dark"],
                          stroke_width=3, stroke_opacity=0.35))
    parts += [path(f"M0,{floor_y + 60} L{W},{floor_y + 60}", fill="none", stroke=P["wood_dark"],
                   stroke_width=3, stroke_opacity=0.3),
              rect(0, floor_y - 8, W, 16, fill=P["wood_dark"], **line_style(SW_IN))]
    # bunting along the top
    bunt = []
    cols = [P["tomato"], P["cheese"], P["sky"], P["basil"], P["pink"], P["purple"]]
    sag = lambda x: 34 + 26 * (1 - ((x % 640) / 320 - 1) ** 2)
    bunt.append(path(" ".join(f"{'M' if i == 0 else 'L'}{x},{n(sag(x))}" for i, x in
                              enumerate(range(0, W + 1, 20))), fill="none", **line_style(SW_IN)))
    for i, x in enumerate(range(20, W, 80)):
        y1, y2 = sag(x), sag(x + 56)
        bunt.append(poly([(x, y1), (x + 56, y2), (x + 28, (y1 + y2) / 2 + 58)],
                         **outlined(cols[i % len(cols)], SW_IN)))
    parts += bunt
    # shelving unit, left and middle
    x0, x1, top, bottom = 60, 1250, 150, floor_y
    shelves = [360, 630, 880]
    parts += [rect(x0 + 10, top + 14, x1 - x0 - 20, bottom - top - 14, fill="url(#backG)",
                   **line_style(SW_IN)),
              *[path(f"M{x},{top + 20} L{x},{bottom - 10}", fill="none", stroke=P["wood"],
                     stroke_width=3, stroke_opacity=0.4) for x in range(x0 + 100, x1 - 40, 110)]]
    for sy in shelves:
        parts += [rect(x0 + 10, sy - 10, x1 - x0 - 20, 14, fill=P["wood_dark"], fill_opacity=0.35),
                  rect(x0, sy, x1 - x0, 30, 8, **outlined(P["wood"])),
                  path(f"M{x0 + 20},{sy + 10} L{x1 - 20},{sy + 10}", fill="none",
                       stroke=P["wood_light"], stroke_width=4, stroke_linecap="round",
                       stroke_opacity=0.8)]
    parts += [rect(x0 - 20, top - 40, x1 - x0 + 40, 50, 16, **outlined(P["tomato"])),
              *[path(f"M{x},{top - 36} L{x + 30},{top + 6}", fill="none", stroke="#FFFFFF",
                     stroke_width=14, stroke_opacity=0.35) for x in range(x0, x1, 70)],
              rect(x0 - 20, top - 40, x1 - x0 + 40, 50, 16, fill="none", **line_style()),
              rect(x0 - 10, top + 10, 34, bottom - top - 10, 8, **outlined(P["wood"])),
              rect(x1 - 24, top + 10, 34, bottom - top - 10, 8, **outlined(P["wood"]))]
    # decorative goods on the top shelf only: jars, boxes, a cake stand, cans
    s = shelves[0]
    deco = []

    def jar(x, w, h, fill, lid):
        return [rect(x, s - h, w, h, 14, fill=fill, **line_style()),
                rect(x + 6, s - h - 16, w - 12, 20, 6, **outlined(lid, SW_IN)),
                rect(x + 10, s - h + 14, 8, h - 30, 4, fill="#FFFFFF", fill_opacity=0.45)]

    def box(x, w, h, fill, band):
        return [rect(x, s - h, w, h, 6, **outlined(fill)),
                rect(x, s - h * 0.62, w, h * 0.26, fill=band, fill_opacity=0.9),
                circle(x + w / 2, s - h * 0.49, min(w, h) * 0.14, fill="#FFFFFF", fill_opacity=0.8),
                rect(x, s - h, w, h, 6, fill="none", **line_style())]

    def can(x, w, h, fill):
        return [rect(x, s - h, w, h, 8, **outlined(fill)),
                rect(x, s - h + 12, w, 10, fill=P["metal_light"], fill_opacity=0.9),
                rect(x, s - 22, w, 10, fill=P["metal_light"], fill_opacity=0.9),
                rect(x, s - h, w, h, 8, fill="none", **line_style())]

    deco += jar(110, 84, 110, P["cheese"], P["tomato"])
    deco += jar(206, 70, 80, P["pink"], P["basil"])
    deco += box(300, 110, 150, P["sky"], P["cheese"])
    deco += box(420, 90, 120, P["purple"], P["pink"])
    deco += can(540, 64, 96, P["tomato"]) + can(610, 64, 96, P["tomato"])
    deco += jar(700, 90, 120, P["basil_light"], P["sky"])
    deco += box(820, 120, 110, P["cheese"], P["tomato"])
    deco += jar(966, 76, 90, P["tomato"], P["cheese"])
    deco += box(1066, 110, 140, P["pink"], P["sky"])
    # price tags hanging from the lower shelves (blank, the game writes nothing there)
    for sy in shelves[1:2]:
        for x in range(200, 1200, 290):
            deco += [rect(x, sy + 30, 56, 30, 6, **outlined(P["white"], SW_IN)),
                     circle(x + 12, sy + 45, 4, fill=P["pink"])]
    parts += deco
    # kick plate under the lowest shelf
    parts.append(rect(x0 + 14, shelves[2] + 30, x1 - x0 - 28, bottom - shelves[2] - 30,
                      fill=P["wood_dark"], **line_style(SW_IN)))
    # a round wall clock, face only, on the wall right of the shopping list, under the settings gear
    kx, ky = 1805, 560
    parts += [circle(kx, ky, 62, **outlined(P["sky"])),
              circle(kx, ky, 48, **outlined(P["white"], SW_IN)),
              path(f"M{kx},{ky} L{kx},{ky - 34} M{kx},{ky} L{kx + 23},{ky + 11}", fill="none", **line_style(6)),
              circle(kx, ky, 6, fill=O),
              *[circle(kx + 39 * c, ky + 39 * sn, 3.5, fill=O, fill_opacity=0.6)
                for c, sn in ((1, 0), (-1, 0), (0, 1), (0, -1))]]
    return svg(W, H, parts, defs)


SPRITES = {
    "ing_flour.svg": ing_flour, "ing_tomato.svg": ing_tomato, "ing_cheese.svg": ing_cheese,
    "ing_mushroom.svg": ing_mushroom, "ing_olives.svg": ing_olives, "ing_pepper.svg": ing_pepper,
    "ing_onion.svg": ing_onion, "ing_salami.svg": ing_salami, "ing_bread.svg": ing_bread,
    "ing_lettuce.svg": ing_lettuce, "ing_cheese_block.svg": ing_cheese_block,
    "ing_ham.svg": ing_ham, "ing_cucumber.svg": ing_cucumber, "ing_butter.svg": ing_butter,
    "cart_back.svg": cart_back, "cart_front.svg": cart_front, "list_board.svg": list_board,
    "list_entry.svg": list_entry, "tick.svg": tick, "bg_shop.svg": bg_shop,
}

if __name__ == "__main__":
    for name, fn in SPRITES.items():
        write(OUT, name, fn())
    print(f"wrote {len(SPRITES)} files to {os.path.normpath(OUT)}")
