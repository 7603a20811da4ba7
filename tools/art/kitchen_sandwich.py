"""Sandwich making sprites: counter backdrop, plate, the stacked layers and their button icons.

Every layer shares one LW x LH canvas and one projection: seen a little from the front and
above, a point (u, v) of the bread's footprint (u across, -1..1; v from back -1 to front 1) at
height h px above the layer's underside lands on (CX + u*HW, CY + v*HD - h). The underside
of every layer is centred on the canvas centre, so a layer placed THICK[below] px higher
than the one under it rests exactly on it. The plate's canvas centre is the centre of its
floor, where the bottom slice's underside rests; run this file with --offsets to print the
stacking heights in world units (108 px to the unit).
"""
import math

from kitchen_svg import *  # noqa: F401,F403  (palette and element helpers)
from kitchen_svg import Svg, rng_for

PPU = 108                      # pixels to one world unit
LW, LH = 600, 320              # every layer's canvas
CX, CY = LW / 2, LH / 2        # centre of every layer's underside
HW, HD = 250, 66               # half width and apparent half depth of the bread's footprint
FORE = HD / HW                 # foreshortening of depth: round slices become HD/HW-flat ellipses
PW, PH = 860, 300              # the plate's canvas; its floor centre is the canvas centre

# Butter spread on the toast first; the same things the shop list buys and the cutting boards cut.
ORDER = ["bread_bottom", "butter", "lettuce", "tomato", "cheese", "ham", "cucumber", "salami", "bread_top"]
# How much each layer raises the stack, in px. Cartoon-thick fillings so every step shows.
THICK = {"bread_bottom": 54, "butter": 12, "lettuce": 16, "tomato": 20, "cheese": 10, "ham": 16,
         "cucumber": 16, "salami": 12, "onion": 10, "bread_top": 60}

TOAST_CRUST = "#A9662A"        # the toasted crust band, between TOASTED and BAKED
TOAST_FACE = "#E7B26A"
LETTUCE_DARK = "#4E9A35"
HAM_DARK = "#E27D88"
HAM_LIGHT = "#FBD3D6"
SALAMI = "#A82E2A"
SALAMI_DARK = "#7A201C"
SALAMI_FAT = "#F8D9CF"
CUKE_SKIN = "#3F8F2F"
ONION_DARK = "#9A6DB5"
BUTTER = "#FFE38A"
BUTTER_SIDE = "#F2C94C"
BUTTER_SHINE = "#FFF6CF"


def P(u, v, h=0.0):
    return (CX + u * HW, CY + v * HD - h)


def pts_d(pts, closed=True):
    d = "M" + " L".join(f"{num(x)},{num(y)}" for x, y in pts)
    return d + (" Z" if closed else "")


# ---------------------------------------------------------------- footprints

def superellipse(n=4.0, scale=1.0, count=96, radial=None, crown=0.0):
    """Footprint outline as (u, v, a) from a = 0 (right) through the front (a = pi) and the back.
    radial(a) multiplies the radius (frills, waves); crown bulges the back edge like a slice's top."""
    out = []
    for i in range(count):
        a = math.tau * i / count
        c, s = math.cos(a), math.sin(a)
        u = math.copysign(abs(c) ** (2 / n), c)
        v = math.copysign(abs(s) ** (2 / n), s)
        if crown and v < 0:
            v *= 1 + crown * (1 - u * u)
        k = scale * (radial(a) if radial else 1.0)
        out.append((u * k, v * k, a))
    return out


def rho(u, v, n=4.0):
    """How far (u, v) lies from the centre in bread radii: 1 on the bread's edge."""
    return (abs(u) ** n + abs(v) ** n) ** (1 / n)


def droop(u, v, reach=0.1, depth=24.0):
    """Sheets hang down past the bread's edge: px lost at (u, v)."""
    over = rho(u, v) - 1
    if over <= 0:
        return 0.0
    f = min(1.0, over / reach)
    return depth * (f * (2 - f))


def slab(foot, base, top, side_fill, top_fill, top_stroke=None, extra_top=None):
    """A flat piece: foot = [(u, v, a)], base(u, v) and top(u, v) give heights in px.
    Draws the side band (what shows at the front) and the top face, with one outer outline."""
    half = [p for p in foot if 0 <= p[2] <= math.pi]          # front half, right to left
    back = [p for p in foot if p[2] >= math.pi] + [foot[0]]   # back half, left to right
    bottom_front = [P(u, v, base(u, v)) for u, v, _ in half]
    top_front = [P(u, v, top(u, v)) for u, v, _ in half]
    top_all = [P(u, v, top(u, v)) for u, v, _ in foot]
    sil = [P(u, v, top(u, v)) for u, v, _ in back] + [P(foot[0][0], foot[0][1], base(foot[0][0], foot[0][1]))] \
        + bottom_front
    parts = [path(smooth_closed(sil), fill=side_fill)]
    band = bottom_front + top_front[::-1]
    parts.append(path(pts_d(band), fill=side_fill))
    parts.append(path(smooth_closed(top_all), fill=top_fill,
                      **detail(color=top_stroke or OUTLINE)))
    if extra_top:
        parts += extra_top
    parts.append(path(smooth_closed(sil), fill="none", **ol()))
    return parts


def disc(x, y, r, t, side, top, top_extra=(), stroke_top=None):
    """A round slice lying flat, its underside centred on screen point (x, y); r in plan px."""
    rx, ry = r, r * FORE
    sil = (f"M{num(x - rx)},{num(y - t)} L{num(x - rx)},{num(y)} A{num(rx)},{num(ry)} 0 0 0 {num(x + rx)},{num(y)} "
           f"L{num(x + rx)},{num(y - t)} A{num(rx)},{num(ry)} 0 0 0 {num(x - rx)},{num(y - t)} Z")
    parts = [path(sil, fill=side)]
    parts.append(ellipse(x, y - t, rx, ry, fill=top, **detail(color=stroke_top or OUTLINE)))
    parts += list(top_extra)
    parts.append(path(sil, fill="none", **ol()))
    return parts


def layer_svg():
    return Svg(LW, LH)


# ---------------------------------------------------------------- bread

def bread(top_slice):
    s = layer_svg()
    rng = rng_for("sandwich_bread_top" if top_slice else "sandwich_bread_bottom")
    t = THICK["bread_top" if top_slice else "bread_bottom"]
    gid = "face_t" if top_slice else "face_b"
    s.defs.append(rad_grad(gid, [(0, "#F3CB8A"), (0.7, TOAST_FACE), (1, "#D69A52")],
                           cx=CX - 40, cy=CY - t - 14, r=HW, user=True))
    s.defs.append(lin_grad("crust_side", [(0, CRUST), (1, TOAST_CRUST)], x1=0, y1=CY - t, x2=0, y2=CY + HD, user=True))
    foot = superellipse(3.2, 1.0, crown=0.14)
    flat = lambda u, v: 0.0  # noqa: E731
    # the top slice bulges a little: its face rises toward the middle
    dome = (lambda u, v: t + 6 * max(0.0, 1 - rho(u, v, 2) ** 2)) if top_slice else (lambda u, v: float(t))
    if not top_slice:
        s.add(shadow(CX, CY + 8, HW + 12, HD + 10))
    inner = [P(u * 0.9, v * 0.86, dome(u, v)) for u, v, _ in foot]
    extra = [path(smooth_closed(inner), fill=f"url(#{gid})")]
    # toast speckles and a soft shine on the face
    for _ in range(26):
        r = 0.78 * math.sqrt(rng.random())
        a = rng.uniform(0, math.tau)
        u, v = r * math.cos(a), r * math.sin(a)
        x, y = P(u, v, dome(u, v))
        extra.append(ellipse(x, y, rng.uniform(3, 6), rng.uniform(1.5, 2.6), fill=TOASTED, fill_opacity=0.55))
    extra.append(path(smooth_open([P(-0.72, -0.35, t + 2), P(-0.45, -0.62, t + 4), P(-0.1, -0.7, t + 5)]),
                      fill="none", stroke=WHITE, stroke_opacity=0.4, stroke_width=9, stroke_linecap="round"))
    parts = slab(foot, flat, dome, "url(#crust_side)", TOAST_CRUST, extra_top=extra)
    s.add(parts)
    # a light along the crust band and the grain of the crust
    s.add(path(smooth_open([P(-0.9, 0.55, t * 0.62), P(-0.4, 0.97, t * 0.62), P(0.2, 0.99, t * 0.62)]),
               fill="none", stroke=WHITE, stroke_opacity=0.35, stroke_width=7, stroke_linecap="round"))
    for i in range(6):
        u = -0.75 + i * 0.3 + rng.uniform(-0.05, 0.05)
        x, y = P(u, 1.0 if abs(u) < 0.8 else 0.8, t * 0.3)
        s.add(ellipse(x, y, 7, 2.5, fill=TOAST_CRUST, fill_opacity=0.6))
    return s


# ---------------------------------------------------------------- sheets

def lettuce():
    s = layer_svg()
    rng = rng_for("sandwich_lettuce")
    t = THICK["lettuce"]
    frill = lambda a: 1.09 + 0.035 * math.sin(16 * a) + 0.015 * math.sin(7 * a + 1)  # noqa: E731
    foot = superellipse(3.4, 1.0, count=160, radial=frill)
    base = lambda u, v: -droop(u, v, 0.12, 26)  # noqa: E731
    top = lambda u, v: base(u, v) + t  # noqa: E731
    s.defs.append(rad_grad("leaf", [(0, "#C6EC97"), (0.6, BASIL_LIGHT), (1, BASIL)], cx=CX, cy=CY - t, r=HW * 1.05,
                           user=True))
    extra = []
    # a few leaves lie across each other: each shows its midrib and a pair or three of side veins
    for ang, length, bend in [(200, 0.8, 0.12), (245, 0.72, -0.1), (292, 0.74, 0.1), (338, 0.8, -0.12),
                              (150, 0.62, 0.1), (28, 0.62, -0.1)]:
        a = math.radians(ang)
        ca, sa = math.cos(a), math.sin(a)
        nu, nv = -sa, ca                      # across the rib
        start = 0.12
        rib = [((start + (length - start) * f) * ca + bend * f * (1 - f) * nu,
                (start + (length - start) * f) * sa + bend * f * (1 - f) * nv) for f in (0, 0.35, 0.7, 1)]
        extra.append(path(smooth_open([P(u, v, t) for u, v in rib]), fill="none",
                          **detail(width=3, color=BASIL_DARK, stroke_opacity=0.6)))
        for f in (0.35, 0.6, 0.82):
            r0 = start + (length - start) * f
            u0, v0 = r0 * ca + bend * f * (1 - f) * nu, r0 * sa + bend * f * (1 - f) * nv
            for side in (-1, 1):
                u1 = u0 + 0.1 * ca + side * 0.12 * nu
                v1 = v0 + 0.1 * sa + side * 0.12 * nv
                extra.append(path(smooth_open([P(u0, v0, t), P(u1, v1, t)]), fill="none",
                                  **detail(width=2, color=BASIL_DARK, stroke_opacity=0.45)))
    for _ in range(6):
        u, v = rng.uniform(-0.7, 0.7), rng.uniform(-0.6, 0.5)
        x, y = P(u, v, t)
        extra.append(ellipse(x, y, rng.uniform(26, 40), rng.uniform(6, 9), fill=WHITE, fill_opacity=0.18))
    s.add(slab(foot, base, top, BASIL, "url(#leaf)", top_stroke=LETTUCE_DARK, extra_top=extra))
    # the ruffled front edge: a darker fold under each scallop
    for i in range(16):
        a = math.pi * (i + 0.5) / 16
        c, sn = math.cos(a), math.sin(a)
        u = math.copysign(abs(c) ** (2 / 3.4), c) * 1.1
        v = math.copysign(abs(sn) ** (2 / 3.4), sn) * 1.1
        x, y = P(u, v, base(u, v) + t * 0.45)
        s.add(path(f"M{num(x - 9)},{num(y - 6)} C{num(x - 4)},{num(y + 2)} {num(x + 4)},{num(y + 2)} {num(x + 9)},{num(y - 6)}",
                   fill="none", **detail(width=2.5, color=LETTUCE_DARK, stroke_opacity=0.8)))
    return s


def cheese():
    s = layer_svg()
    t = THICK["cheese"]
    # a square slice turned 45 degrees, so its corners hang over the bread left, right and front
    foot = []
    count = 120
    for i in range(count):
        a = math.tau * i / count
        c, sn = math.cos(a), math.sin(a)
        k = 1 / (abs(c) + abs(sn))            # unit diamond
        k = k ** 0.82                          # rounded corners
        u = c * k * 1.14
        v = sn * k * (1.2 if sn > 0 else 1.0)
        foot.append((u, v, a))
    base = lambda u, v: -droop(u, v, 0.22, 30)  # noqa: E731
    top = lambda u, v: base(u, v) + t  # noqa: E731
    extra = []
    for (u, v, r) in [(-0.5, -0.2, 26), (0.15, 0.35, 34), (0.55, -0.3, 22), (-0.15, -0.55, 18), (0.72, 0.12, 14),
                      (-0.72, 0.1, 16), (-0.3, 0.5, 15)]:
        x, y = P(u, v, top(u, v))
        extra.append(ellipse(x, y, r, r * FORE * 1.4, fill="#EDA82A", **detail(width=2.5)))
        extra.append(ellipse(x + r * 0.2, y + r * FORE * 0.5, r * 0.7, r * FORE * 0.6, fill="#F5BC35"))
    extra.append(path(smooth_open([P(-0.8, -0.1, t), P(-0.5, -0.4, t), P(-0.15, -0.7, t)]), fill="none",
                      stroke=WHITE, stroke_opacity=0.45, stroke_width=8, stroke_linecap="round"))
    s.add(slab(foot, base, top, "#F0AE2C", CHEESE, extra_top=extra))
    return s


def ham():
    s = layer_svg()
    rng = rng_for("sandwich_ham")
    t_sheet = 9
    for i, (cu, cv, h0) in enumerate([(-0.44, -0.08, 0.0), (0.44, 0.08, 7.0)]):
        wav = [rng.uniform(0, math.tau) for _ in range(3)]
        rad = lambda a, w=wav: 0.66 + 0.025 * math.sin(5 * a + w[0]) + 0.02 * math.sin(9 * a + w[1])  # noqa: E731
        foot = []
        for j in range(100):
            a = math.tau * j / 100
            r = rad(a)
            foot.append((cu + r * math.cos(a), cv + r * math.sin(a) * 1.25, a))
        base = lambda u, v, h0=h0: h0 - droop(u, v, 0.14, 22)  # noqa: E731
        top = lambda u, v, b=base: b(u, v) + t_sheet  # noqa: E731
        extra = []
        # the pale rim of fat, and a marbling swirl
        rim = [P(cu + (u - cu) * 0.86, cv + (v - cv) * 0.86, top(u, v)) for u, v, _ in foot]
        extra.append(path(smooth_closed(rim), fill="none", stroke=HAM_LIGHT, stroke_width=6))
        x, y = P(cu, cv, top(cu, cv))
        extra.append(path(f"M{num(x - 70)},{num(y - 4)} C{num(x - 30)},{num(y - 18)} {num(x + 20)},{num(y + 12)} {num(x + 70)},{num(y - 2)}",
                          fill="none", stroke=HAM_LIGHT, stroke_opacity=0.8, stroke_width=4, stroke_linecap="round"))
        extra.append(path(f"M{num(x - 40)},{num(y + 16)} C{num(x - 10)},{num(y + 8)} {num(x + 20)},{num(y + 22)} {num(x + 50)},{num(y + 14)}",
                          fill="none", stroke=HAM_DARK, stroke_opacity=0.5, stroke_width=3, stroke_linecap="round"))
        extra.append(ellipse(x - 60, y - 14, 34, 6, fill=WHITE, fill_opacity=0.35))
        s.add(slab(foot, base, top, HAM_DARK, HAM, extra_top=extra))
    return s


# ---------------------------------------------------------------- slices

def tomato():
    s = layer_svg()
    rng = rng_for("sandwich_tomato")
    t = THICK["tomato"]
    spots = [(-0.46, -0.5), (0.46, -0.5), (-0.66, 0.42), (0.0, 0.5), (0.66, 0.42)]
    r = 98
    for u, v in sorted(spots, key=lambda p: p[1]):
        x, y = P(u, v)
        top_y = y - t
        extra = [ellipse(x, top_y, r - 11, (r - 11) * FORE, fill="#F25A4C")]
        turn = rng.uniform(0, 1)
        for k in range(6):
            a = math.tau * (k + turn) / 6
            cx, cy = x + 0.52 * r * math.cos(a), top_y + 0.52 * r * FORE * math.sin(a)
            extra.append(ellipse(cx, cy, 24, 24 * FORE * 1.15, fill="#FF9A86"))
            for dx in (-6, 6):
                extra.append(ellipse(cx + dx, cy, 3.6, 2, fill=CHEESE))
        extra.append(ellipse(x, top_y, 22, 22 * FORE * 1.2, fill="#FFB8A8"))
        extra.append(ellipse(x - r * 0.45, top_y - r * FORE * 0.5, r * 0.28, r * FORE * 0.2, fill=WHITE, fill_opacity=0.4))
        s.add(disc(x, y, r, t, TOMATO_DARK, TOMATO, extra))
    return s


def cucumber():
    s = layer_svg()
    rng = rng_for("sandwich_cucumber")
    t = THICK["cucumber"]
    # the front row lies out over the bread's front edge, further than the salami and onion above it, so
    # each of the three shows as its own band under the top slice
    spots = [(-0.6, -0.5), (0.0, -0.55), (0.6, -0.5), (-0.72, 1.0), (-0.24, 1.05), (0.24, 1.05), (0.72, 1.0)]
    r = 70
    for u, v in sorted(spots, key=lambda p: p[1]):
        x, y = P(u, v)
        top_y = y - t
        extra = [ellipse(x, top_y, r - 9, (r - 9) * FORE, fill=CUCUMBER_FLESH),
                 ellipse(x, top_y, r * 0.5, r * 0.5 * FORE, fill="#C3E593")]
        for k in range(7):
            a = math.tau * k / 7 + rng.uniform(-0.15, 0.15)
            extra.append(ellipse(x + 0.33 * r * math.cos(a), top_y + 0.33 * r * FORE * math.sin(a), 4.5, 2.2,
                                 fill="#F2FBE0"))
        extra.append(ellipse(x - r * 0.45, top_y - r * FORE * 0.45, r * 0.25, r * FORE * 0.18, fill=WHITE, fill_opacity=0.5))
        s.add(disc(x, y, r, t, CUKE_SKIN, CUCUMBER, extra))
    return s


def salami():
    s = layer_svg()
    rng = rng_for("sandwich_salami")
    t = THICK["salami"]
    spots = [(-0.6, -0.45, 0), (0.05, -0.5, 2), (0.64, -0.42, 0), (-0.6, 0.92, 2), (0.0, 0.97, 0), (0.6, 0.92, 2)]
    r = 84
    for u, v, lift in sorted(spots, key=lambda p: p[1]):
        x, y = P(u, v, lift)
        top_y = y - t
        extra = [ellipse(x, top_y, r - 8, (r - 8) * FORE, fill=SALAMI)]
        for _ in range(14):
            rr = (r - 18) * math.sqrt(rng.random())
            a = rng.uniform(0, math.tau)
            extra.append(ellipse(x + rr * math.cos(a), top_y + rr * FORE * math.sin(a), rng.uniform(4, 7), 2.6,
                                 fill=SALAMI_FAT))
        for _ in range(5):
            rr = (r - 20) * math.sqrt(rng.random())
            a = rng.uniform(0, math.tau)
            extra.append(ellipse(x + rr * math.cos(a), top_y + rr * FORE * math.sin(a), 2.6, 1.6, fill=CAVITY))
        extra.append(ellipse(x - r * 0.45, top_y - r * FORE * 0.45, r * 0.25, r * FORE * 0.18, fill=WHITE, fill_opacity=0.35))
        s.add(disc(x, y, r, t, SALAMI_DARK, "#8E2722", extra))
    return s


def butter():
    """A soft spread over most of the toast, with the swirls a knife leaves."""
    s = layer_svg()
    t = THICK["butter"]
    # soft enough to be pushed out past the crust under the lettuce, where it shows as a creamy rim
    foot = superellipse(4.0, 1.1, radial=lambda a: 1 + 0.05 * math.sin(6 * a) + 0.03 * math.sin(11 * a + 1))
    base = lambda u, v: -droop(u, v, 0.2, 22)  # noqa: E731
    top = lambda u, v: base(u, v) + t  # noqa: E731
    extra = []
    for u0, v0, w in [(-0.55, -0.35, 0.5), (0.05, 0.05, 0.6), (0.35, -0.5, 0.4), (-0.3, 0.45, 0.45)]:
        pts = [P(u0 + w * k, v0 + 0.12 * math.sin(k * math.pi * 2.2), t) for k in (0, 0.25, 0.5, 0.75, 1)]
        extra.append(path(smooth_open(pts), fill="none", **detail(color=BUTTER_SIDE, width=5)))
        extra.append(path(smooth_open([(x, y - 4) for x, y in pts]), fill="none", stroke=BUTTER_SHINE,
                          stroke_width=4, stroke_linecap="round"))
    s.add(slab(foot, base, top, BUTTER_SIDE, BUTTER, extra_top=extra))
    return s


def onion():
    s = layer_svg()
    t = THICK["onion"]
    rings = [(-0.55, -0.4, 78), (0.3, -0.45, 66), (-0.1, 0.2, 70), (-0.6, 0.86, 60), (0.2, 0.9, 62), (0.8, 0.72, 50)]
    for u, v, r in sorted(rings, key=lambda p: p[1]):
        x, y = P(u, v, t * 0.5)
        for rr in (r, r * 0.68):
            rx, ry = rr, rr * FORE
            s.add(ellipse(x, y + 3, rx, ry, fill="none", stroke=OUTLINE, stroke_width=17))
            s.add(ellipse(x, y + 3, rx, ry, fill="none", stroke=ONION_DARK, stroke_width=9))
            s.add(ellipse(x, y, rx, ry, fill="none", stroke=OUTLINE, stroke_width=16))
            s.add(ellipse(x, y, rx, ry, fill="none", stroke=ONION, stroke_width=8))
            s.add(path(f"M{num(x - rx * 0.85)},{num(y - ry * 0.5)} A{num(rx)},{num(ry)} 0 0 1 {num(x - rx * 0.2)},{num(y - ry * 0.98)}",
                       fill="none", stroke=WHITE, stroke_opacity=0.7, stroke_width=3, stroke_linecap="round"))
    return s


# ---------------------------------------------------------------- plate

def plate():
    s = Svg(PW, PH)
    cx, cy = PW / 2, PH / 2
    R = 410
    rx, ry = R, R * FORE
    s.defs.append(rad_grad("pl_rim", [(0, WHITE), (0.75, CREAM), (1, WARM)], cx=cx - 60, cy=cy - 30, r=R, user=True))
    s.defs.append(rad_grad("pl_well", [(0, WHITE), (1, CREAM)], cx=cx - 40, cy=cy - 10, r=300, user=True))
    s.add(shadow(cx, cy + 28, rx + 6, ry + 8))
    # foot ring and the underside lip
    s.add(ellipse(cx, cy + 24, rx * 0.62, ry * 0.62, fill=WOOD_LIGHT, **ol()))
    s.add(ellipse(cx, cy + 12, rx, ry, fill=WARM, **ol()))
    s.add(ellipse(cx, cy - 2, rx, ry, fill="url(#pl_rim)", **ol()))
    # a blue band round the rim, then the shallow well
    s.add(ellipse(cx, cy - 2, rx - 30, ry - 8, fill="none", stroke=SKY, stroke_width=10))
    s.add(ellipse(cx, cy + 2, 300, 300 * FORE, fill=WOOD_LIGHT, fill_opacity=0.45))
    s.add(ellipse(cx, cy, 300, 300 * FORE, fill="url(#pl_well)", **detail(color=WOOD_LIGHT)))
    # shine on the rim, upper left, following the ellipse
    arc = []
    for i in range(9):
        a = math.radians(196 + i * 6)
        arc.append((cx + (rx - 14) * math.cos(a), cy - 2 + (ry - 5) * math.sin(a)))
    s.add(path(smooth_open(arc), fill="none", stroke=WHITE, stroke_width=8, stroke_linecap="round", stroke_opacity=0.9))
    arc = []
    for i in range(7):
        a = math.radians(20 + i * 6)
        arc.append((cx + (rx + 0) * math.cos(a), cy + 12 + (ry - 2) * math.sin(a) - 5))
    s.add(path(smooth_open(arc), fill="none", stroke=WHITE, stroke_width=5, stroke_linecap="round", stroke_opacity=0.5))
    return s


# ---------------------------------------------------------------- counter

def bg_sandwich():
    W, H = 1920, 1080
    s = Svg(W, H)
    rng = rng_for("bg_sandwich")
    top_y = 470      # where the wall meets the worktop
    s.defs.append(lin_grad("wall", [(0, CREAM), (1, WARM)], x1=0, y1=0, x2=0, y2=top_y, user=True))
    s.defs.append(lin_grad("wtop", [(0, "#B97D43"), (0.25, WOOD), (1, WOOD_LIGHT)], x1=0, y1=top_y, x2=0, y2=890,
                           user=True))
    s.defs.append(rad_grad("spot", [(0, WHITE, 0.25), (1, WHITE, 0)], cx=960, cy=620, r=620, user=True))
    s.add(rect(0, 0, W, top_y, fill="url(#wall)"))
    # a backsplash of soft green and cream tiles
    tile = 80
    for row in range(int((top_y - 250) / tile) + 1):
        for col in range(W // tile + 1):
            x, y = col * tile, 250 + row * tile
            fill = BASIL_LIGHT if (row + col) % 2 else CREAM
            s.add(rect(x + 3, y + 3, tile - 6, tile - 6, rx=10, fill=fill, fill_opacity=0.55 if fill == BASIL_LIGHT else 0.9))
    s.add(rect(0, 244, W, 10, fill=WOOD_LIGHT))
    s.add(line(0, 244, W, 244, **detail(stroke_opacity=0.4)))
    # a wall of dots above
    for row, yy in enumerate(range(36, 230, 64)):
        for xx in range(30 + (row % 2) * 48, W, 96):
            s.add(circle(xx, yy, 7, fill=CHEESE, fill_opacity=0.28))
    # left: a shelf with jars of pickles, mustard and jam
    shelf = [rect(-250, 0, 500, 24, rx=8, fill=WOOD, **ol()),
             path("M-190,24 L-190,70 L-150,24 Z M190,24 L190,70 L150,24 Z", fill=WOOD_DARK, **ol())]
    for jx, body, lid, h in [(-170, "#8CCB63", TOMATO, 120), (-50, CHEESE, BASIL, 96), (70, "#E86A7A", SKY, 110),
                             (180, WHITE, TOMATO, 80)]:
        shelf += [rect(jx - 44, -h, 88, h, rx=18, fill=body, **ol()),
                  rect(jx - 50, -h - 22, 100, 26, rx=9, fill=lid, **ol()),
                  rect(jx - 32, -h + 14, 12, h - 34, rx=6, fill=WHITE, fill_opacity=0.4),
                  rect(jx - 26, -h * 0.6, 52, 30, rx=8, fill=CREAM, **detail())]
    s.add(g(shelf, transform=translate(360, 200)))
    # right: a utensil rail with a bread knife, a spatula and a whisk
    rail = [rect(-230, -8, 460, 16, rx=8, fill=METAL, **ol())]
    for hx, kind in [(-150, "knife"), (-40, "spatula"), (70, "whisk"), (170, "spoon")]:
        rail.append(circle(hx, 8, 9, fill="none", **detail()))
        if kind == "knife":
            rail += [rect(hx - 10, 16, 20, 60, rx=8, fill=WOOD, **ol()),
                     path(f"M{hx - 12},76 L{hx + 12},76 L{hx + 12},196 C{hx + 12},212 {hx - 12},212 {hx - 12},196 Z",
                          fill=METAL_LIGHT, **ol()),
                     path(f"M{hx - 12},100 L{hx - 6},106 L{hx - 12},112 L{hx - 6},118 L{hx - 12},124 L{hx - 6},130 "
                          f"L{hx - 12},136 L{hx - 6},142 L{hx - 12},148", fill="none", **detail(width=2.5))]
        elif kind == "spatula":
            rail += [rect(hx - 7, 16, 14, 110, rx=7, fill=TOMATO, **ol()),
                     rect(hx - 26, 124, 52, 70, rx=14, fill=TOMATO, **ol()),
                     rect(hx - 14, 136, 8, 44, rx=4, fill=TOMATO_DARK), rect(hx + 6, 136, 8, 44, rx=4, fill=TOMATO_DARK)]
        elif kind == "whisk":
            rail += [rect(hx - 8, 16, 16, 70, rx=8, fill=SKY, **ol())]
            for dx in (-22, -8, 8, 22):
                rail.append(path(f"M{hx - 4},86 C{hx + dx * 1.6},130 {hx + dx * 1.2},196 {hx},200", fill="none",
                                 **detail(width=4, color=METAL_DARK)))
        else:
            rail += [rect(hx - 7, 16, 14, 120, rx=7, fill=WOOD, **ol()),
                     ellipse(hx, 166, 26, 36, fill=WOOD, **ol()), ellipse(hx - 6, 156, 8, 14, fill=WHITE, fill_opacity=0.35)]
    s.add(g(rail, transform=translate(1550, 70)))
    # a round window with a sunny sky in the middle of the wall, well above the plate
    wx, wy, wr = 960, 128, 96
    s.add(circle(wx, wy, wr + 18, fill=WHITE, **ol()))
    s.defs.append(lin_grad("sky", [(0, SKY), (1, "#BDEAF2")], x1=0, y1=wy - wr, x2=0, y2=wy + wr, user=True))
    s.add(circle(wx, wy, wr, fill="url(#sky)", **detail()))
    s.add(circle(wx + 36, wy - 32, 22, fill=CHEESE))
    yl, yr = 34, 24
    xl, xr = wx - math.sqrt(wr * wr - yl * yl), wx + math.sqrt(wr * wr - yr * yr)
    s.add(path(f"M{num(xl)},{wy + yl} C{wx - 40},{wy + 8} {wx + 30},{wy + 14} {num(xr)},{wy + yr} "
               f"A{wr},{wr} 0 0 1 {num(xl)},{wy + yl} Z", fill=BASIL_LIGHT))
    s.add(line(wx, wy - wr, wx, wy + wr, stroke=WHITE, stroke_width=12))
    s.add(line(wx - wr, wy, wx + wr, wy, stroke=WHITE, stroke_width=12))
    s.add(circle(wx, wy, wr, fill="none", **detail()))
    # the worktop: long planks running across, a lamp's pool of light in the middle
    s.add(rect(0, top_y, W, 890 - top_y, fill="url(#wtop)"))
    bounds = [top_y, 540, 630, 740, 890]
    for y in bounds[1:-1]:
        s.add(line(0, y, W, y, **detail(color=WOOD_DARK, stroke_opacity=0.6)))
    for i in range(len(bounds) - 1):
        y0, y1 = bounds[i], bounds[i + 1]
        for _ in range(3):
            y = rng.uniform(y0 + 12, y1 - 12)
            x0 = rng.uniform(-100, W * 0.7)
            ln = rng.uniform(360, 800)
            s.add(path(f"M{num(x0)},{num(y)} C{num(x0 + ln * 0.3)},{num(y - 6)} {num(x0 + ln * 0.6)},{num(y + 6)} "
                       f"{num(x0 + ln)},{num(y)}", fill="none", stroke=WOOD_DARK, stroke_opacity=0.22,
                       stroke_width=3, stroke_linecap="round"))
        xj = rng.uniform(150, 500) if i % 2 else rng.uniform(1450, 1780)
        s.add(line(xj, y0 + 3, xj, y1 - 3, **detail(color=WOOD_DARK, stroke_opacity=0.45)))
    s.add(rect(0, top_y, W, 420, fill="url(#spot)"))
    s.add(rect(0, top_y, W, 12, fill=OUTLINE, fill_opacity=0.18))
    s.add(line(0, top_y, W, top_y, **ol()))
    # things waiting on the worktop, clear of the middle where the sandwich is stacked
    loaf = [shadow(0, 40, 200, 22),
            rect(-190, -40, 380, 80, rx=34, fill="#9C6534", **ol()),
            path("M-186,-20 C-150,-90 -30,-96 40,-84 C100,-90 180,-70 186,-20 L186,10 L-186,10 Z", fill=CRUST, **ol()),
            path("M-120,-64 C-110,-50 -100,-40 -92,-36 M-40,-74 C-30,-60 -20,-50 -12,-46 M40,-76 C50,-62 60,-52 68,-48 "
                 "M110,-68 C120,-56 130,-46 138,-42", fill="none", **detail(color=TOASTED)),
            path("M-150,-40 C-110,-70 -40,-76 10,-74", fill="none", stroke=WHITE, stroke_opacity=0.4, stroke_width=8,
                 stroke_linecap="round")]
    # a bread board under the loaf
    s.add(g([rect(-250, 20, 500, 46, rx=20, fill=WOOD_LIGHT, **ol()),
             rect(-230, 28, 300, 8, rx=4, fill=WHITE, fill_opacity=0.35),
             circle(226, 43, 9, fill=WOOD_DARK)] + loaf, transform=translate(260, 640)))
    # right: a jug of milk and a bowl of cherry tomatoes
    s.add(g([shadow(0, 6, 80, 14),
             path("M-60,-150 L60,-150 L54,-6 C30,6 -30,6 -54,-6 Z", fill=WHITE, **ol()),
             path("M60,-120 C110,-120 110,-40 56,-40", fill="none", **ol(width=14)),
             path("M60,-120 C110,-120 110,-40 56,-40", fill="none", stroke=WHITE, stroke_width=5),
             rect(-56, -110, 112, 36, fill=SKY, fill_opacity=0.85),
             ellipse(0, -150, 60, 12, fill=CREAM, **ol()),
             rect(-42, -136, 12, 110, rx=6, fill=CREAM, fill_opacity=0.8)], transform=translate(1560, 650)))
    bowl = [shadow(0, 14, 130, 20)]
    for i, (tx, ty) in enumerate([(-60, -30), (-20, -44), (24, -40), (64, -28), (-36, -14), (8, -18), (48, -12)]):
        bowl += [circle(tx, ty, 24, fill=TOMATO, **ol(width=4)), circle(tx - 8, ty - 8, 6, fill=WHITE, fill_opacity=0.45),
                 path(f"M{tx - 6},{ty - 22} L{tx},{ty - 18} L{tx + 6},{ty - 22}", fill="none", **detail(color=BASIL_DARK, width=3))]
    bowl += [path("M-120,-20 L120,-20 C116,30 70,48 0,48 C-70,48 -116,30 -120,-20 Z", fill=PURPLE, **ol()),
             path("M-100,0 C-80,26 80,26 100,0", fill="none", stroke=WHITE, stroke_opacity=0.35, stroke_width=8,
                  stroke_linecap="round")]
    s.add(g(bowl, transform=translate(1760, 690)))
    # bottom strip: a linen runner for the row of ingredient buttons
    s.add(rect(-10, 888, W + 20, 220, fill=WARM, **ol()))
    s.add(rect(0, 893, W, 16, fill=WHITE, fill_opacity=0.35))
    for x in range(30, W, 44):
        s.add(line(x, 918, x + 22, 918, stroke=BASIL_LIGHT, stroke_width=4, stroke_linecap="round"))
        s.add(line(x, 1058, x + 22, 1058, stroke=BASIL_LIGHT, stroke_width=4, stroke_linecap="round"))
    return s


# ---------------------------------------------------------------- button icons

def _toast_icon(s, x, y, w, h, seed):
    s.defs.append(rad_grad("ti" + seed, [(0, "#F3CB8A"), (0.75, TOAST_FACE), (1, "#D69A52")], cx=0.5, cy=0.45, r=0.6))
    shoulder = 0.42

    def Q(u, v):
        return f"{num(x + u * w)},{num(y + v * h)}"

    def sl(inset):
        x0, y0, ww, hh = x + inset, y + inset, w - 2 * inset, h - 2 * inset

        def R(u, v):
            return f"{num(x0 + u * ww)},{num(y0 + v * hh)}"
        r = 10
        return (f"M{R(0.1, 1 - r / hh)} L{R(0.1, shoulder)} C{R(-0.03, 0.39)} {R(-0.05, 0.17)} {R(0.12, 0.09)} "
                f"C{R(0.3, 0)} {R(0.7, 0)} {R(0.88, 0.09)} C{R(1.05, 0.17)} {R(1.03, 0.39)} {R(0.9, shoulder)} "
                f"L{R(0.9, 1 - r / hh)} Q{R(0.9, 1)} {R(0.9 - r / ww, 1)} L{R(0.1 + r / ww, 1)} Q{R(0.1, 1)} {R(0.1, 1 - r / hh)} Z")
    return [path(sl(0), fill=TOAST_CRUST, **ol(width=4)), path(sl(7), fill=f"url(#ti{seed})"),
            path(f"M{Q(0.2, 0.3)} C{Q(0.24, 0.18)} {Q(0.34, 0.14)} {Q(0.44, 0.13)}", fill="none", stroke=WHITE,
                 stroke_opacity=0.45, stroke_width=5, stroke_linecap="round")] + \
        [ellipse(x + w * u, y + h * v, 2.6, 1.8, fill=TOASTED, fill_opacity=0.6)
         for u, v in [(0.35, 0.4), (0.6, 0.35), (0.5, 0.6), (0.3, 0.72), (0.68, 0.7)]]


def icon(name):
    s = Svg(110, 110)
    if name == "bread_bottom":
        s.add(_toast_icon(s, 14, 10, 82, 90, "b"))
    elif name == "bread_top":
        # the last slice coming down to close a small sandwich
        s.add(rect(16, 74, 78, 24, rx=10, fill=CRUST, **ol(width=4)))
        s.add(rect(18, 88, 74, 8, rx=4, fill=TOAST_CRUST))
        s.add(path("M10,70 L100,70 L100,80 C92,88 84,76 74,84 C64,92 56,76 46,84 C36,92 26,76 18,86 C12,88 10,84 10,80 Z",
                   fill=BASIL_LIGHT, **ol(width=4)))
        s.add(path("M14,62 L96,62 L96,74 L70,74 C68,82 60,82 58,74 L14,74 Z", fill=CHEESE, **ol(width=4)))
        s.add(g([rect(-40, -13, 80, 26, rx=11, fill=CRUST, **ol(width=4)),
                 rect(-40, 2, 80, 11, rx=5.5, fill=TOAST_CRUST),
                 rect(-40, -13, 80, 26, rx=11, fill="none", **ol(width=4)),
                 rect(-28, -7, 30, 4, rx=2, fill=WHITE, fill_opacity=0.5)], transform=translate(55, 34, -8)))
        for x in (30, 55, 80):
            s.add(line(x, 8 if x == 55 else 12, x, 16 if x == 55 else 18, **detail(width=3, stroke_opacity=0.6)))
    elif name == "lettuce":
        s.add(path("M55,100 C50,76 50,50 55,26", fill="none", **detail(color=BASIL_DARK, width=6)))
        pts = []
        for i in range(28):
            a = math.tau * i / 28
            r = 1 + 0.09 * math.sin(7 * a)
            pts.append((55 + 40 * r * math.cos(a), 54 + 44 * r * math.sin(a)))
        s.add(path(smooth_closed(pts), fill=BASIL_LIGHT, **ol(width=4)))
        s.add(path("M55,96 C52,74 52,46 56,16", fill="none", **detail(color=BASIL_DARK, width=3)))
        for y0, dx in [(36, 20), (52, 26), (68, 26), (82, 18)]:
            s.add(path(f"M54,{y0 + 10} C{54 - dx * 0.6},{y0 + 4} {54 - dx},{y0} {54 - dx},{y0 - 4}", fill="none",
                       **detail(color=BASIL_DARK, width=2.5)))
            s.add(path(f"M56,{y0 + 10} C{56 + dx * 0.6},{y0 + 4} {56 + dx},{y0} {56 + dx},{y0 - 4}", fill="none",
                       **detail(color=BASIL_DARK, width=2.5)))
        s.add(path("M26,40 C30,28 38,20 48,16", fill="none", stroke=WHITE, stroke_opacity=0.45, stroke_width=6,
                   stroke_linecap="round"))
    elif name == "tomato":
        s.add(circle(55, 57, 43, fill=TOMATO, **ol(width=4)))
        s.add(circle(55, 57, 33, fill="#F4776B"))
        for k in range(5):
            a = math.tau * k / 5 - math.pi / 2
            cx, cy = 55 + 19 * math.cos(a), 57 + 19 * math.sin(a)
            s.add(ellipse(cx, cy, 9, 7, fill="#FFB29E", transform=f"rotate({num(math.degrees(a))} {num(cx)} {num(cy)})",
                          **detail(width=2, color=TOMATO_DARK)))
            s.add(circle(cx, cy, 2.2, fill=CHEESE_LIGHT))
        s.add(circle(55, 57, 7, fill="#F9A090"))
        s.add(highlight_ellipse(36, 36, 11, 5, rot=-40))
    elif name == "cheese":
        s.add(path("M14,30 C14,24 18,20 24,20 L86,20 C92,20 96,24 96,30 L96,74 C96,80 92,84 86,84 L72,84 "
                   "C70,94 62,96 60,84 L24,84 C18,84 14,80 14,74 Z", fill=CHEESE, **ol(width=4)))
        for x, y, r in [(34, 42, 8), (66, 36, 6), (72, 62, 9), (40, 68, 5), (84, 46, 4)]:
            s.add(circle(x, y, r, fill="#EDA82A", **detail(width=2.5)))
        s.add(rect(20, 28, 8, 30, rx=4, fill=WHITE, fill_opacity=0.4))
    elif name == "ham":
        pts = [(55 + 44 * (1 + 0.05 * math.sin(5 * a)) * math.cos(a), 55 + 40 * (1 + 0.05 * math.sin(5 * a)) * math.sin(a))
               for a in [math.tau * i / 30 for i in range(30)]]
        s.add(path(smooth_closed(pts), fill=HAM, **ol(width=4)))
        inner = [(55 + (x - 55) * 0.8, 55 + (y - 55) * 0.8) for x, y in pts]
        s.add(path(smooth_closed(inner), fill="none", stroke=HAM_LIGHT, stroke_width=5))
        s.add(path("M30,56 C44,46 62,66 80,52", fill="none", stroke=HAM_DARK, stroke_width=3, stroke_linecap="round",
                   stroke_opacity=0.6))
        s.add(highlight_ellipse(38, 36, 12, 5, rot=-35))
    elif name == "cucumber":
        for cx, cy, r in [(40, 42, 28), (66, 66, 32)]:
            s.add(circle(cx, cy, r, fill=CUCUMBER, **ol(width=4)))
            s.add(circle(cx, cy, r - 6, fill=CUCUMBER_FLESH))
            s.add(circle(cx, cy, r * 0.45, fill="#C3E593"))
            for k in range(6):
                a = math.tau * k / 6
                s.add(ellipse(cx + r * 0.3 * math.cos(a), cy + r * 0.3 * math.sin(a), 3.2, 2,
                              fill="#F2FBE0", transform=f"rotate({num(math.degrees(a))} {num(cx + r * 0.3 * math.cos(a))} "
                                                        f"{num(cy + r * 0.3 * math.sin(a))})"))
            s.add(highlight_ellipse(cx - r * 0.4, cy - r * 0.45, r * 0.3, r * 0.15, rot=-35))
    elif name == "salami":
        rng = rng_for("icon_salami")
        for cx, cy, r in [(40, 42, 28), (66, 66, 32)]:
            s.add(circle(cx, cy, r, fill=TOMATO_DARK, **ol(width=4)))
            s.add(circle(cx, cy, r - 5, fill=SALAMI))
            for _ in range(7):
                a, d = rng.uniform(0, math.tau), rng.uniform(0, r - 11)
                s.add(circle(cx + d * math.cos(a), cy + d * math.sin(a), rng.uniform(2.5, 3.8), fill=SALAMI_FAT))
            s.add(highlight_ellipse(cx - r * 0.4, cy - r * 0.45, r * 0.3, r * 0.15, rot=-35))
    elif name == "butter":
        # a pat of butter on the tip of a round knife
        s.add(path("M8,96 L58,62", fill="none", **detail(color=OUTLINE, width=12)))
        s.add(path("M8,96 L58,62", fill="none", stroke=METAL, stroke_width=6, stroke_linecap="round"))
        s.add(path("M40,54 L82,28 L102,44 L60,70 Z", fill=BUTTER, **ol(width=4)))
        s.add(path("M60,70 L102,44 L102,58 L60,84 Z", fill=BUTTER_SIDE, **ol(width=4)))
        s.add(path("M40,54 L60,70 L60,84 L40,68 Z", fill=BUTTER_SIDE, **ol(width=4)))
        s.add(path("M52,54 L80,37", fill="none", stroke=BUTTER_SHINE, stroke_width=5, stroke_linecap="round"))
    elif name == "onion":
        for cx, cy, r in [(42, 44, 30), (68, 66, 30)]:
            for rr in (r, r * 0.62):
                s.add(circle(cx, cy, rr, fill="none", stroke=OUTLINE, stroke_width=15))
                s.add(circle(cx, cy, rr, fill="none", stroke=ONION, stroke_width=7))
            s.add(path(f"M{num(cx - r * 0.8)},{num(cy - r * 0.45)} A{r},{r} 0 0 1 {num(cx - r * 0.3)},{num(cy - r * 0.92)}",
                       fill="none", stroke=WHITE, stroke_opacity=0.7, stroke_width=3, stroke_linecap="round"))
    return s


# ---------------------------------------------------------------- build

LAYERS = {"bread_bottom": lambda: bread(False), "butter": butter, "lettuce": lettuce, "tomato": tomato, "cheese": cheese, "ham": ham,
          "cucumber": cucumber, "salami": salami, "onion": onion, "bread_top": lambda: bread(True)}


def offsets(order=None):
    """Local y of each layer above the plate's centre, in world units at scale 1."""
    order = order or ORDER
    out, h = [], 0
    for name in order:
        out.append((name, h / PPU))
        h += THICK[name]
    return out


def build(folder):
    made = [bg_sandwich().write(folder, "bg_sandwich.svg"), plate().write(folder, "plate.svg")]
    for name in ORDER:
        made.append(LAYERS[name]().write(folder, f"{name}.svg" if name.startswith("bread") else f"{name}_layer.svg"))
    for name in ORDER:
        made.append(icon(name).write(folder, f"icon_{name}.svg"))
    return made


if __name__ == "__main__":
    import os
    import sys
    if "--offsets" in sys.argv:
        for name, y in offsets():
            print(f"{name:13s} {y:.3f}")
        sys.exit(0)
    root = sys.argv[1] if len(sys.argv) > 1 else os.path.join(os.path.dirname(__file__), "..", "..")
    print("\n".join(build(os.path.join(root, "assets", "sprites", "sandwich"))))
