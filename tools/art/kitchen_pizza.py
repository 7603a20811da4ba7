"""Pizza making sprites: table, dough, rolling pin, pizza base, toppings, topping buttons.

The pizza parts share one 560x560 canvas centred on (280, 280); the baking set draws the
baked pizza from the same piece positions, so a baked pizza fades in exactly over the
topped raw one.
"""
import math

from kitchen_svg import *  # noqa: F401,F403  (palette and element helpers)
from kitchen_svg import Svg, rng_for

PIZZA = 560
C = PIZZA / 2
CRUST_R = 250
SAUCE_R = 210
# What the shop list buys and the cutting boards cut goes on the pizza: no topping comes from nowhere.
TOPPINGS = ["cheese", "tomato", "mushroom", "olives", "pepper", "onion"]


# ---------------------------------------------------------------- pizza base

def pizza_base_parts(svg, baked=False):
    rng = rng_for("pizza_base")
    key = "b" if baked else "r"
    crust_in, crust_out = (CRUST, TOASTED) if baked else (WOOD_LIGHT, CRUST)
    svg.defs.append(rad_grad(f"crust_{key}", [(0.78, crust_in), (0.93, crust_out), (1, BAKED if baked else TOASTED)],
                             cx=C, cy=C, r=CRUST_R + 4, user=True))
    sauce_main = TOMATO_DARK if baked else TOMATO
    parts = [shadow(C, C + 10, CRUST_R + 2, CRUST_R)]
    crust_pts = blob_points(C, C, CRUST_R, CRUST_R, rng, n=36, wobble=0.012, waves=(3, 5, 7))
    parts.append(path(smooth_closed(crust_pts), fill=f"url(#crust_{key})", **ol()))
    # puffed rim bubbles
    for i in range(14):
        a = math.tau * (i + rng.uniform(-0.25, 0.25)) / 14
        rr = CRUST_R - 20
        x, y = C + rr * math.cos(a), C + rr * math.sin(a)
        parts.append(ellipse(x, y, rng.uniform(13, 22), rng.uniform(7, 10), fill=WHITE,
                             fill_opacity=0.22 if not baked else 0.12,
                             transform=f"rotate({num(math.degrees(a) + 90)} {num(x)} {num(y)})"))
    if baked:
        brown = rng_for("pizza_baked_crust")  # own stream: the sauce outline stays identical
        for i in range(22):
            a = brown.uniform(0, math.tau)
            rr = brown.uniform(CRUST_R - 32, CRUST_R - 10)
            parts.append(circle(C + rr * math.cos(a), C + rr * math.sin(a), brown.uniform(3, 7),
                                fill=BAKED, fill_opacity=0.55))
    # sauce
    sauce_pts = blob_points(C, C, SAUCE_R, SAUCE_R, rng, n=30, wobble=0.035, waves=(4, 7, 11))
    parts.append(path(smooth_closed(sauce_pts), fill=sauce_main, **detail(color=TOMATO_DARK if not baked else BAKED)))
    for _ in range(16):
        r = SAUCE_R * 0.85 * math.sqrt(rng.random())
        a = rng.uniform(0, math.tau)
        parts.append(blob(C + r * math.cos(a), C + r * math.sin(a), rng.uniform(8, 18), rng.uniform(6, 12), rng,
                          n=10, wobble=0.2, fill=TOMATO_DARK if not baked else BAKED, fill_opacity=0.35))
    # herb flecks
    for _ in range(26):
        r = SAUCE_R * 0.9 * math.sqrt(rng.random())
        a = rng.uniform(0, math.tau)
        x, y = C + r * math.cos(a), C + r * math.sin(a)
        parts.append(ellipse(x, y, 3.5, 2, fill=BASIL_DARK, fill_opacity=0.8,
                             transform=f"rotate({rng.randint(0, 180)} {num(x)} {num(y)})"))
    # rim highlight, upper left
    parts.append(path(arc_path(C, C, CRUST_R - 14, 195, 250), fill="none", stroke=WHITE,
                      stroke_opacity=0.35, stroke_width=12, stroke_linecap="round"))
    return parts


# ---------------------------------------------------------------- toppings
# Each topping function returns the piece elements in pizza canvas coordinates.

def top_cheese(svg, baked=False):
    rng = rng_for("top_cheese")
    spots = scatter(rng, 17, 172, 0, C, C)
    shapes = [blob_points(x, y, rng.uniform(44, 56), rng.uniform(38, 48), rng, n=14, wobble=0.2, waves=(2, 3, 5))
              for x, y in spots]
    fill = "#F7B52E" if baked else CHEESE
    parts = []
    # outline pass under a fill pass: the patches merge into one melted sheet
    for pts in shapes:
        parts.append(path(smooth_closed(pts), fill=OUTLINE, **detail(width=6)))
    for pts in shapes:
        parts.append(path(smooth_closed(pts), fill=fill))
    for x, y in spots:
        parts.append(blob(x - 8, y - 8, rng.uniform(12, 18), rng.uniform(7, 10), rng, n=10, wobble=0.2,
                          fill=CHEESE_LIGHT, fill_opacity=0.9))
    if baked:
        for _ in range(30):
            x, y = spots[rng.randrange(len(spots))]
            parts.append(blob(x + rng.uniform(-30, 30), y + rng.uniform(-30, 30), rng.uniform(5, 12),
                              rng.uniform(4, 9), rng, n=10, wobble=0.2, fill=TOASTED, fill_opacity=0.6))
    return parts


def top_pepperoni(svg, baked=False):
    rng = rng_for("top_pepperoni")
    parts = []
    for x, y in scatter(rng, 10, 170, 0, C, C):
        r = rng.uniform(29, 33)
        parts.append(circle(x, y, r, fill="#A62A24" if baked else TOMATO_DARK, **detail()))
        parts.append(circle(x, y, r - 6, fill="none", stroke=TOMATO if not baked else TOMATO_DARK,
                            stroke_width=3, stroke_opacity=0.6))
        for _ in range(5):
            a, d = rng.uniform(0, math.tau), rng.uniform(0, r - 10)
            parts.append(circle(x + d * math.cos(a), y + d * math.sin(a), rng.uniform(2.5, 4.5),
                                fill=HAM, fill_opacity=0.85))
        if baked:
            parts.append(circle(x, y, r - 1.5, fill="none", stroke=BAKED, stroke_width=4, stroke_opacity=0.8))
        parts.append(highlight_ellipse(x - r * 0.35, y - r * 0.4, r * 0.35, r * 0.2, rot=-35))
    return parts


def tomato_slice(x, y, r, rng, baked):
    """A round slice of tomato as the board cut it: skin, flesh and its ring of seed chambers."""
    parts = [circle(x, y, r, fill="#C8362C" if baked else TOMATO, **detail()),
             circle(x, y, r - 6, fill="#E0584A" if baked else "#F4776B")]
    turn = rng.uniform(0, math.tau)
    for k in range(5):
        a = turn + math.tau * k / 5
        cx, cy = x + r * 0.45 * math.cos(a), y + r * 0.45 * math.sin(a)
        parts.append(ellipse(cx, cy, r * 0.22, r * 0.16, fill="#FFB29E",
                             transform=f"rotate({num(math.degrees(a))} {num(cx)} {num(cy)})",
                             **detail(width=2, color=TOMATO_DARK)))
        parts.append(circle(cx, cy, 2.2, fill=CHEESE_LIGHT))
    if baked:
        parts.append(circle(x, y, r - 1.5, fill="none", stroke=BAKED, stroke_width=4, stroke_opacity=0.6))
    parts.append(highlight_ellipse(x - r * 0.35, y - r * 0.4, r * 0.3, r * 0.16, rot=-35))
    return g(parts)


def top_tomato(svg, baked=False):
    rng = rng_for("top_tomato")
    return [tomato_slice(x, y, rng.uniform(30, 34), rng, baked) for x, y in scatter(rng, 9, 168, 0, C, C)]


def onion_ring(x, y, r, baked):
    ring = "#9A6DB5" if baked else ONION
    parts = []
    for rr in (r, r * 0.64):
        parts.append(circle(x, y, rr, fill="none", stroke=OUTLINE, stroke_width=14))
        parts.append(circle(x, y, rr, fill="none", stroke=ring, stroke_width=7))
    parts.append(path(arc_path(x, y, r, 200, 250), fill="none", stroke=WHITE, stroke_opacity=0.6,
                      stroke_width=3, stroke_linecap="round"))
    return g(parts)


def top_onion(svg, baked=False):
    rng = rng_for("top_onion")
    return [onion_ring(x, y, rng.uniform(24, 28), baked) for x, y in scatter(rng, 9, 172, 0, C, C)]


def mushroom_slice(x, y, rot, s, baked):
    cap = "M-26,4 C-27,-14 -14,-24 0,-24 C14,-24 27,-14 26,4 C18,2 12,2 9,4 Z"
    stem = "M-9,3 C-10,10 -10,18 -8,22 C-3,24 3,24 8,22 C10,18 10,10 9,3 Z"
    body = "M-26,4 C-27,-14 -14,-24 0,-24 C14,-24 27,-14 26,4 C20,3 13,3 9,4 C10,10 10,18 8,22 " \
           "C3,24 -3,24 -8,22 C-10,18 -10,10 -9,4 C-13,3 -20,3 -26,4 Z"
    fill = "#DCC3A2" if baked else MUSHROOM
    return g([
        path(body, fill=fill, **detail()),
        path("M-20,0 C-12,-3 12,-3 20,0", fill="none", **detail(width=2.5, color=WOOD_DARK, stroke_opacity=0.7)),
        path("M-15,-8 C-9,-16 -3,-17 2,-17", fill="none", stroke=WHITE, stroke_opacity=0.5,
             stroke_width=4, stroke_linecap="round"),
    ] + ([path(cap, fill="none", stroke=TOASTED, stroke_width=3, stroke_opacity=0.7)] if baked else []),
        transform=translate(x, y, rot, s))


def top_mushroom(svg, baked=False):
    rng = rng_for("top_mushroom")
    return [mushroom_slice(x, y, rng.uniform(-180, 180), rng.uniform(1.3, 1.45), baked)
            for x, y in scatter(rng, 9, 168, 0, C, C)]


def olive_ring(x, y, r, baked):
    return g([
        circle(x, y, r - 5.5, fill="none", stroke=OUTLINE, stroke_width=14),
        circle(x, y, r - 5.5, fill="none", stroke="#2E2E2E" if baked else OLIVE, stroke_width=8),
        path(arc_path(x, y, r - 5.5, 200, 250), fill="none", stroke=WHITE, stroke_opacity=0.35,
             stroke_width=3, stroke_linecap="round"),
    ])


def top_olives(svg, baked=False):
    rng = rng_for("top_olives")
    return [olive_ring(x, y, rng.uniform(19, 21), baked) for x, y in scatter(rng, 13, 176, 0, C, C)]


def pepper_strip(x, y, rot, baked):
    d = "M-36,10 C-18,-8 18,-8 36,10"
    return g([
        path(d, fill="none", stroke=OUTLINE, stroke_width=18, stroke_linecap="round"),
        path(d, fill="none", stroke="#3F9440" if baked else PEPPER, stroke_width=12, stroke_linecap="round"),
        path("M-26,2 C-12,-7 12,-7 26,2", fill="none", stroke=BASIL_LIGHT, stroke_width=3,
             stroke_linecap="round", stroke_opacity=0.9),
    ] + ([path("M-33,9 C-26,3 -20,1 -15,0", fill="none", stroke=BAKED, stroke_width=5,
               stroke_linecap="round", stroke_opacity=0.6)] if baked else []),
        transform=translate(x, y, rot))


def top_pepper(svg, baked=False):
    rng = rng_for("top_pepper")
    return [pepper_strip(x, y, rng.uniform(-180, 180), baked) for x, y in scatter(rng, 10, 168, 0, C, C)]


LEAF = "M-30,0 C-18,-20 14,-20 30,0 C14,20 -18,20 -30,0 Z"


def basil_leaf(x, y, rot, s, baked, fill=None):
    f = fill or (BASIL_DARK if baked else BASIL)
    return g([
        path(LEAF, fill=f, **detail()),
        path("M-26,0 C-8,-2 10,-2 26,0", fill="none", **detail(width=2.5, color=BASIL_DARK if not baked else "#2E6B22")),
        path("M-8,-1 C-4,-6 0,-9 4,-10 M2,-1 C6,-5 10,-7 14,-8 M-8,-1 C-4,5 0,8 4,9 M2,-1 C6,4 10,6 14,7",
             fill="none", **detail(width=2, color=BASIL_DARK if not baked else "#2E6B22")),
        path("M-20,-5 C-12,-12 -2,-13 6,-12", fill="none", stroke=WHITE, stroke_opacity=0.35,
             stroke_width=4, stroke_linecap="round"),
    ], transform=translate(x, y, rot, s))


def top_basil(svg, baked=False):
    rng = rng_for("top_basil")
    return [basil_leaf(x, y, rng.uniform(-180, 180), rng.uniform(1.35, 1.5) * (0.94 if baked else 1), baked)
            for x, y in scatter(rng, 7, 160, 0, C, C)]


TOPPING_FUNCS = {
    "cheese": top_cheese, "tomato": top_tomato, "mushroom": top_mushroom,
    "olives": top_olives, "pepper": top_pepper, "onion": top_onion,
}


# ---------------------------------------------------------------- dough and pin

def dough_raw():
    s = Svg(520, 520)
    rng = rng_for("dough_raw")
    cx = cy = 260
    s.defs.append(rad_grad("dr", [(0, CREAM), (0.65, DOUGH), (1, "#EBC890")], cx=0.42, cy=0.38, r=0.7))
    s.add(shadow(cx + 4, cy + 16, 176, 160))
    pts = blob_points(cx, cy, 172, 158, rng, n=20, wobble=0.11, waves=(2, 3, 5, 7))
    s.add(path(smooth_closed(pts), fill="url(#dr)", **ol()))
    # folds and lumps of an unkneaded ball
    s.add(path("M150,300 C185,330 235,338 275,322", fill="none", **detail(stroke_opacity=0.45)))
    s.add(path("M300,205 C330,215 352,240 356,270", fill="none", **detail(stroke_opacity=0.45)))
    s.add(path("M205,200 C222,190 246,188 262,196", fill="none", **detail(stroke_opacity=0.35)))
    s.add(path("M292,352 C318,350 338,338 350,318", fill="none", **detail(stroke_opacity=0.35)))
    for x, y, rx, ry in [(205, 245, 42, 26), (300, 292, 36, 22), (238, 330, 30, 15), (330, 232, 22, 14)]:
        s.add(blob(x, y, rx, ry, rng, n=12, wobble=0.15, fill=WHITE, fill_opacity=0.25))
    for _ in range(22):
        r = 140 * math.sqrt(rng.random())
        a = rng.uniform(0, math.tau)
        s.add(circle(cx + r * math.cos(a), cy + r * 0.9 * math.sin(a), rng.uniform(1.8, 3.5), fill=WHITE, fill_opacity=0.8))
    s.add(highlight_ellipse(188, 180, 58, 30, rot=-30))
    return s


def dough_rolled():
    s = Svg(520, 520)
    rng = rng_for("dough_rolled")
    cx = cy = 260
    r = 238
    s.defs.append(rad_grad("dd", [(0, CREAM), (0.7, DOUGH), (0.95, "#EFCF98"), (1, "#E8C283")], cx=0.45, cy=0.42, r=0.6))
    s.add(shadow(cx, cy + 10, r + 1, r - 2))
    pts = blob_points(cx, cy, r, r, rng, n=36, wobble=0.008, waves=(3, 5))
    s.add(path(smooth_closed(pts), fill="url(#dd)", **ol()))
    s.add(path(smooth_closed(blob_points(cx, cy, r - 20, r - 20, rng, n=36, wobble=0.01, waves=(4, 6))),
               fill="none", stroke=WHITE, stroke_opacity=0.35, stroke_width=3))
    for _ in range(40):
        rr = (r - 30) * math.sqrt(rng.random())
        a = rng.uniform(0, math.tau)
        s.add(circle(cx + rr * math.cos(a), cy + rr * math.sin(a), rng.uniform(1.5, 3.2), fill=WHITE, fill_opacity=0.75))
    for _ in range(7):
        rr = (r - 50) * math.sqrt(rng.random())
        a = rng.uniform(0, math.tau)
        s.add(circle(cx + rr * math.cos(a), cy + rr * math.sin(a), rng.uniform(4, 7), fill="none",
                     **detail(width=2, stroke_opacity=0.25)))
    s.add(path(arc_path(cx, cy, r - 18, 195, 255), fill="none", stroke=WHITE, stroke_opacity=0.35,
               stroke_width=14, stroke_linecap="round"))
    return s


def rolling_pin():
    s = Svg(620, 140)
    s.defs.append(lin_grad("pin", [(0, WOOD_LIGHT), (0.45, WOOD), (1, WOOD_DARK)]))
    s.defs.append(lin_grad("pinh", [(0, WOOD), (0.5, WOOD_DARK), (1, "#7E4F27")]))
    s.add(shadow(310, 126, 280, 11))
    for x in (14, 498):
        s.add(rect(x, 48, 108, 42, rx=21, fill="url(#pinh)", **ol()))
        s.add(rect(x + 14, 55, 70, 8, rx=4, fill=WHITE, fill_opacity=0.35))
    for x in (112, 486):
        s.add(rect(x, 40, 22, 58, rx=8, fill=WOOD_DARK, **ol()))
    s.add(rect(128, 16, 364, 106, rx=30, fill="url(#pin)", **ol()))
    s.add(path("M170,70 C240,64 300,76 380,70 C420,67 450,72 470,70", fill="none",
               **detail(width=2.5, color=WOOD_DARK, stroke_opacity=0.45)))
    s.add(path("M200,95 C260,90 320,100 420,94", fill="none", **detail(width=2.5, color=WOOD_DARK, stroke_opacity=0.35)))
    s.add(rect(152, 28, 300, 14, rx=7, fill=WHITE, fill_opacity=0.35))
    return s


# ---------------------------------------------------------------- table

def bg_table():
    W, H = 1920, 1080
    s = Svg(W, H)
    rng = rng_for("bg_table")
    s.defs.append(lin_grad("wall", [(0, WARM), (1, CREAM)]))
    s.defs.append(lin_grad("top", [(0, "#B97D43"), (0.35, WOOD), (1, WOOD)]))
    s.defs.append(rad_grad("lamp", [(0, WHITE, 0.22), (1, WHITE, 0)], cx=0.48, cy=0.42, r=0.55))
    s.add(rect(0, 0, W, 220, fill="url(#wall)"))
    for x in range(40, W, 120):
        s.add(rect(x, 0, 44, 220, fill=WHITE, fill_opacity=0.35))
    s.add(rect(0, 196, W, 24, fill=WOOD_LIGHT))
    s.add(line(0, 196, W, 196, **detail(stroke_opacity=0.4)))
    # table top: planks widen toward the viewer
    s.add(rect(0, 218, W, H - 218, fill="url(#top)"))
    bounds = [218, 300, 400, 520, 660, 820, 1000]
    for i, y in enumerate(bounds[1:], 1):
        s.add(path(f"M0,{y} L{W},{y}", fill="none", **detail(color=WOOD_DARK, stroke_opacity=0.7)))
    for i in range(len(bounds) - 1):
        y0, y1 = bounds[i], bounds[i + 1]
        hgt = y1 - y0
        for _ in range(3):
            y = rng.uniform(y0 + hgt * 0.2, y1 - hgt * 0.2)
            x0 = rng.uniform(-100, W * 0.6)
            ln = rng.uniform(400, 900)
            amp = hgt * 0.08
            s.add(path(f"M{num(x0)},{num(y)} C{num(x0 + ln * 0.3)},{num(y - amp)} {num(x0 + ln * 0.6)},{num(y + amp)} "
                       f"{num(x0 + ln)},{num(y)}", fill="none", stroke=WOOD_DARK, stroke_opacity=0.25,
                       stroke_width=3, stroke_linecap="round"))
        # plank joints, staggered
        xj = rng.uniform(200, 700) if i % 2 else rng.uniform(1200, 1700)
        s.add(line(xj, y0 + 2, xj, y1 - 2, **detail(color=WOOD_DARK, stroke_opacity=0.5)))
    for x, y in [(310, 700), (1460, 350), (640, 930), (1760, 760)]:
        s.add(ellipse(x, y, 26, 10, fill="none", **detail(color=WOOD_DARK, stroke_opacity=0.35)))
        s.add(ellipse(x, y, 12, 4, fill=WOOD_DARK, fill_opacity=0.3))
    s.add(rect(0, 218, W, H - 218, fill="url(#lamp)"))
    s.add(rect(0, 218, W, 14, fill=OUTLINE, fill_opacity=0.18))
    # a dusting of flour where the dough is worked
    s.add(blob(930, 520, 360, 250, rng, n=26, wobble=0.16, waves=(3, 5, 8), fill=WHITE, fill_opacity=0.08))
    for _ in range(70):
        a = rng.uniform(0, math.tau)
        r = math.sqrt(rng.random())
        s.add(circle(930 + 380 * r * math.cos(a), 520 + 260 * r * math.sin(a), rng.uniform(1.5, 4),
                     fill=WHITE, fill_opacity=rng.uniform(0.35, 0.7)))
    # tea towel for the rolling pin to rest on
    s.add(g([
        shadow(6, 14, 330, 130),
        rect(-320, -115, 640, 230, rx=22, fill=CREAM, **ol()),
        rect(-320, -115, 640, 230, rx=22, fill="none"),
        rect(-250, -115, 34, 230, fill=PINK, fill_opacity=0.8),
        rect(-200, -115, 14, 230, fill=PINK, fill_opacity=0.8),
        rect(216, -115, 34, 230, fill=PINK, fill_opacity=0.8),
        rect(186, -115, 14, 230, fill=PINK, fill_opacity=0.8),
        rect(-320, -115, 640, 230, rx=22, fill="none", **ol()),
        path("M-300,-80 C-100,-88 100,-72 300,-82", fill="none", **detail(stroke_opacity=0.2)),
    ], transform=translate(1585, 520, -3)))
    # a bowl of flour, top left
    s.add(g([
        shadow(0, 20, 140, 62),
        ellipse(0, 0, 130, 58, fill=SKY, **ol()),
        ellipse(0, -4, 108, 42, fill=SKY_DARK),
        blob(0, -6, 98, 36, rng, n=16, wobble=0.08, fill=WHITE),
        ellipse(-30, -16, 36, 10, fill=WHITE, fill_opacity=0.6),
        path("M-112,10 C-80,40 80,40 112,10", fill="none", stroke=WHITE, stroke_opacity=0.35, stroke_width=8,
             stroke_linecap="round"),
    ], transform=translate(210, 330)))
    # basil pot, top right
    leaves = []
    for i, (x, y, r) in enumerate([(-40, -70, -60), (0, -92, -95), (40, -72, -120), (-62, -38, -20), (62, -40, -160),
                                   (-18, -55, -75), (22, -58, -105)]):
        leaves.append(basil_leaf(x, y, r, 0.9, False, fill=BASIL if i % 2 else BASIL_LIGHT))
    s.add(g([
        shadow(0, 62, 78, 22),
        path("M0,40 L0,-40", fill="none", **detail(color=BASIL_DARK, width=6)),
    ] + leaves + [
        path("M-62,-6 L62,-6 L48,62 C30,70 -30,70 -48,62 Z", fill=TOMATO, **ol()),
        rect(-70, -18, 140, 26, rx=10, fill=TOMATO_DARK, **ol()),
        rect(-56, -13, 60, 8, rx=4, fill=WHITE, fill_opacity=0.35),
    ], transform=translate(1760, 300)))
    # bottom strip: a linen runner for the round topping buttons
    s.add(rect(-10, 888, W + 20, 220, fill=WARM, **ol()))
    s.add(rect(0, 893, W, 16, fill=WHITE, fill_opacity=0.35))
    for x in range(30, W, 44):
        s.add(line(x, 918, x + 22, 918, stroke=WOOD_LIGHT, stroke_width=4, stroke_linecap="round"))
        s.add(line(x, 1058, x + 22, 1058, stroke=WOOD_LIGHT, stroke_width=4, stroke_linecap="round"))
    return s


# ---------------------------------------------------------------- buttons and icons

def btn_round():
    s = Svg(170, 170)
    s.defs.append(rad_grad("plate", [(0, WHITE), (0.7, CREAM), (1, WARM)], cx=0.42, cy=0.4, r=0.6))
    s.add(shadow(85, 92, 78, 74))
    s.add(circle(85, 82, 78, fill="url(#plate)", **ol()))
    s.add(circle(85, 82, 60, fill="none", **detail(color=WOOD_LIGHT)))
    s.add(path(arc_path(85, 82, 69, 200, 255), fill="none", stroke=WHITE, stroke_opacity=0.9,
               stroke_width=6, stroke_linecap="round"))
    return s


def icon(name):
    s = Svg(110, 110)
    rng = rng_for("icon_" + name)
    if name == "cheese":
        s.add(path("M14,46 L78,22 C88,26 96,34 98,44 L98,84 C98,88 95,90 92,90 L18,90 C15,90 14,88 14,84 Z",
                   fill=CHEESE, **ol()))
        s.add(path("M14,46 L98,44", fill="none", **detail()))
        s.add(path("M14,46 L78,22 C88,26 96,34 98,44 Z", fill=CHEESE_LIGHT, **detail()))
        for x, y, r in [(34, 64, 7), (62, 74, 9), (84, 60, 5), (44, 82, 4)]:
            s.add(circle(x, y, r, fill="#E9A823", **detail(width=2.5)))
        s.add(rect(20, 52, 8, 28, rx=4, fill=WHITE, fill_opacity=0.35))
    elif name == "pepperoni":
        for cx, cy, r in [(40, 44, 28), (66, 66, 32)]:
            s.add(circle(cx, cy, r, fill=TOMATO_DARK, **ol()))
            s.add(circle(cx, cy, r - 7, fill="none", stroke=TOMATO, stroke_width=3, stroke_opacity=0.7))
            for _ in range(5):
                a, d = rng.uniform(0, math.tau), rng.uniform(0, r - 12)
                s.add(circle(cx + d * math.cos(a), cy + d * math.sin(a), rng.uniform(2.5, 4), fill=HAM))
            s.add(highlight_ellipse(cx - r * 0.35, cy - r * 0.4, r * 0.35, r * 0.2, rot=-35))
    elif name == "tomato":
        s.add(tomato_slice(42, 44, 28, rng, False))
        s.add(tomato_slice(66, 66, 32, rng, False))
    elif name == "onion":
        s.add(onion_ring(40, 44, 28, False))
        s.add(onion_ring(68, 66, 30, False))
    elif name == "mushroom":
        s.add(path("M40,56 C38,70 36,84 40,94 C48,98 62,98 70,94 C74,84 72,70 70,56 Z", fill=MUSHROOM, **ol()))
        s.add(path("M10,60 C8,30 30,12 55,12 C80,12 102,30 100,60 C90,66 20,66 10,60 Z", fill=WOOD_LIGHT, **ol()))
        for x, y, r in [(36, 36, 6), (62, 28, 5), (78, 44, 4)]:
            s.add(circle(x, y, r, fill=CREAM))
        s.add(path("M24,28 C32,20 42,17 50,17", fill="none", stroke=WHITE, stroke_opacity=0.45,
                   stroke_width=6, stroke_linecap="round"))
    elif name == "olives":
        s.add(basil_leaf(74, 30, -30, 0.7, False))
        for cx, cy, rot in [(40, 62, -20), (70, 72, 15)]:
            s.add(ellipse(cx, cy, 24, 20, fill=OLIVE, transform=f"rotate({rot} {cx} {cy})", **ol()))
            s.add(ellipse(cx + 2, cy + 1, 8, 7, fill=CAVITY, **detail(color="#1F1F1F")))
            s.add(highlight_ellipse(cx - 10, cy - 9, 8, 4, rot=-30))
    elif name == "pepper":
        s.add(path("M55,24 C48,10 52,6 60,4", fill="none", **detail(color=BASIL_DARK, width=7)))
        s.add(path("M55,22 C38,12 20,18 16,38 C12,60 20,84 36,96 C44,102 50,98 55,92 C60,98 66,102 74,96 "
                   "C90,84 98,60 94,38 C90,18 72,12 55,22 Z", fill=PEPPER, **ol()))
        s.add(path("M55,30 C52,50 52,72 55,90", fill="none", **detail(color=BASIL_DARK)))
        s.add(path("M40,20 C48,22 55,26 60,24 C66,22 70,20 72,20", fill="none", **detail(color=BASIL_DARK, width=6)))
        s.add(path("M28,36 C24,48 24,60 28,72", fill="none", stroke=WHITE, stroke_opacity=0.4,
                   stroke_width=7, stroke_linecap="round"))
    elif name == "basil":
        s.add(path("M55,100 C55,80 55,60 55,30", fill="none", **detail(color=BASIL_DARK, width=6)))
        for x, y, r, c in [(34, 74, -150, BASIL), (76, 74, -30, BASIL), (36, 46, -130, BASIL_LIGHT),
                           (74, 46, -50, BASIL_LIGHT), (55, 26, -90, BASIL)]:
            s.add(g([path(LEAF, fill=c, **ol(width=4)),
                     path("M-26,0 C-8,-2 10,-2 26,0", fill="none", **detail(width=2.5, color=BASIL_DARK)),
                     path("M-18,-5 C-10,-11 -2,-12 6,-11", fill="none", stroke=WHITE, stroke_opacity=0.35,
                          stroke_width=4, stroke_linecap="round")],
                    transform=translate(x, y, r, 0.82)))
    return s


# ---------------------------------------------------------------- build

def build(folder):
    made = []
    made.append(bg_table().write(folder, "bg_table.svg"))
    made.append(dough_raw().write(folder, "dough_raw.svg"))
    made.append(dough_rolled().write(folder, "dough_rolled.svg"))
    made.append(rolling_pin().write(folder, "rolling_pin.svg"))
    base = Svg(PIZZA, PIZZA)
    base.add(pizza_base_parts(base))
    made.append(base.write(folder, "pizza_base.svg"))
    for name in TOPPINGS:
        s = Svg(PIZZA, PIZZA)
        s.add(TOPPING_FUNCS[name](s))
        made.append(s.write(folder, f"top_{name}.svg"))
    made.append(btn_round().write(folder, "btn_round.svg"))
    for name in TOPPINGS:
        made.append(icon(name).write(folder, f"icon_{name}.svg"))
    return made


if __name__ == "__main__":
    import os
    import sys
    root = sys.argv[1] if len(sys.argv) > 1 else os.path.join(os.path.dirname(__file__), "..", "..")
    print("\n".join(build(os.path.join(root, "assets", "sprites", "pizza"))))
