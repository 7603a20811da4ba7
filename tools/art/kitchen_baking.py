"""Baking sprites: bakery wall, oven body with its two door states, baked pizza, heat glow.

oven.svg, oven_door_closed.svg and oven_door_open.svg share one 700x640 canvas, so the doors
line up when placed at the oven's position. pizza_baked.svg is drawn from the very piece
positions of the pizza set's toppings, on the pizza set's 560x560 canvas.
"""
import math

from kitchen_svg import *  # noqa: F401,F403
from kitchen_svg import Svg, rng_for
import kitchen_pizza as kp

OVEN_W, OVEN_H = 700, 640
# the opening into the baking chamber, and the door that covers it
CAV = (96, 170, 508, 366)          # x, y, w, h
DOOR = (74, 150, 552, 408)
HINGE_Y = CAV[1] + CAV[3]          # the open door folds down about this line
ORANGE = "#F3883B"                 # halfway between cheese yellow and tomato red


def oven_defs(s):
    s.defs.append(lin_grad("ovb", [(0, "#F0675B"), (0.5, TOMATO), (1, TOMATO_DARK)], x1=0, y1=20, x2=0, y2=600, user=True))
    s.defs.append(lin_grad("ovp", [(0, METAL_LIGHT), (1, METAL)]))
    s.defs.append(lin_grad("ovh", [(0, WHITE), (0.5, METAL_LIGHT), (1, METAL_DARK)]))


def oven():
    s = Svg(OVEN_W, OVEN_H)
    oven_defs(s)
    s.defs.append(rad_grad("ovi", [(0, "#6B4428"), (0.7, "#4A2F1C"), (1, CAVITY)], cx=0.5, cy=0.62, r=0.65))
    s.defs.append(lin_grad("ovglow", [(0, CHEESE, 0), (1, ORANGE, 0.55)]))
    s.add(shadow(350, 616, 320, 16))
    for x in (84, 556):
        s.add(rect(x, 584, 60, 36, rx=10, fill=METAL_DARK, **ol()))
    s.add(rect(30, 20, 640, 580, rx=44, fill="url(#ovb)", **ol()))
    s.add(rect(52, 34, 18, 520, rx=9, fill=WHITE, fill_opacity=0.2))
    # control panel
    s.add(rect(60, 40, 580, 100, rx=24, fill="url(#ovp)", **ol()))
    s.add(rect(80, 50, 300, 12, rx=6, fill=WHITE, fill_opacity=0.5))
    for x in (125, 210, 490, 575):
        s.add(circle(x, 92, 26, fill=CREAM, **ol()))
        s.add(circle(x, 92, 16, fill=WARM, **detail(color=WOOD_LIGHT)))
        s.add(line(x, 92, x, 72, **detail(width=5)))
        s.add(highlight_ellipse(x - 9, 82, 8, 5, rot=-30))
    s.add(circle(350, 92, 36, fill=WHITE, **ol()))
    for i in range(9):
        a = math.radians(150 + i * 30)
        s.add(line(350 + 26 * math.cos(a), 92 + 26 * math.sin(a), 350 + 31 * math.cos(a), 92 + 31 * math.sin(a),
                   **detail(width=3)))
    s.add(line(350, 92, 368, 78, **detail(width=5, color=TOMATO_DARK)))
    s.add(circle(350, 92, 6, fill=OUTLINE))
    s.add(circle(425, 72, 9, fill=CHEESE, **detail()))
    # the chamber: back wall, side walls in perspective, heating rods and a rack
    x, y, w, h = CAV
    s.add(rect(x, y, w, h, rx=26, fill="url(#ovi)", **ol()))
    bx0, by0, bx1, by1 = x + 60, y + 40, x + w - 60, y + h - 64
    s.add(rect(bx0, by0, bx1 - bx0, by1 - by0, rx=14, fill="#4E321F", stroke=CAVITY, stroke_width=3))
    for (ax, ay), (cx, cy) in [((x + 14, y + 14), (bx0, by0)), ((x + w - 14, y + 14), (bx1, by0)),
                               ((x + 14, y + h - 14), (bx0, by1)), ((x + w - 14, y + h - 14), (bx1, by1))]:
        s.add(line(ax, ay, cx, cy, stroke=CAVITY, stroke_width=3, stroke_linecap="round"))
    s.add(rect(bx0, by1 - 60, bx1 - bx0, 60, rx=10, fill="url(#ovglow)"))

    def rod(yy, x0, x1):
        pts = []
        n = 8
        for i in range(n + 1):
            pts.append((x0 + (x1 - x0) * i / n, yy + (8 if i % 2 else -8)))
        d = smooth_open(pts)
        return [path(d, fill="none", stroke=CAVITY, stroke_width=11, stroke_linecap="round"),
                path(d, fill="none", stroke=ORANGE, stroke_width=6, stroke_linecap="round"),
                path(d, fill="none", stroke=CHEESE_LIGHT, stroke_width=2, stroke_linecap="round", stroke_opacity=0.8)]
    s.add(rod(by0 + 22, bx0 + 20, bx1 - 20))
    s.add(rod(by1 + 24, x + 40, x + w - 40))
    # rack: front rail with bars going back
    rack_front, rack_back = y + h - 104, by1 - 70
    for i in range(9):
        fx = x + 36 + (w - 72) * i / 8
        bx = bx0 + 10 + (bx1 - bx0 - 20) * i / 8
        s.add(line(fx, rack_front, bx, rack_back, stroke=METAL_DARK, stroke_width=4, stroke_linecap="round"))
    s.add(line(bx0 + 4, rack_back, bx1 - 4, rack_back, stroke=METAL_DARK, stroke_width=5, stroke_linecap="round"))
    s.add(line(x + 24, rack_front, x + w - 24, rack_front, stroke=METAL, stroke_width=7, stroke_linecap="round"))
    s.add(line(x + 24, rack_front - 2, x + w - 24, rack_front - 2, stroke=METAL_LIGHT, stroke_width=2,
               stroke_linecap="round"))
    # kick panel vents below the door
    for vx in range(190, 520, 40):
        s.add(rect(vx, 572, 26, 8, rx=4, fill=TOMATO_DARK, **detail(width=2)))
    return s


def oven_door_closed():
    s = Svg(OVEN_W, OVEN_H)
    oven_defs(s)
    x, y, w, h = DOOR
    # window: tinted glass so the pizza inside stays visible; the door is a frame round it
    gx, gy, gw, gh = x + 52, y + 74, w - 104, h - 150
    s.add(path(rrect_path(x, y, w, h, 34) + " " + rrect_path(gx, gy, gw, gh, 20, reverse=True),
               fill="url(#ovb)", **ol()))
    s.add(rect(x + 18, y + 16, 16, h - 60, rx=8, fill=WHITE, fill_opacity=0.25))
    s.add(rect(gx - 6, gy - 6, gw + 12, gh + 12, rx=26, fill="none", **ol(width=17)))
    s.add(rect(gx - 6, gy - 6, gw + 12, gh + 12, rx=26, fill="none", stroke=METAL_DARK, stroke_width=9))
    s.add(rect(gx, gy, gw, gh, rx=20, fill=CAVITY, fill_opacity=0.3))
    s.add(polygon([(gx + 40, gy + 8), (gx + 110, gy + 8), (gx + 40, gy + gh - 40), (gx + 8, gy + gh - 60),
                   (gx + 8, gy + 60)], fill=WHITE, fill_opacity=0.22))
    s.add(polygon([(gx + 140, gy + 8), (gx + 168, gy + 8), (gx + 70, gy + gh - 8), (gx + 42, gy + gh - 8)],
                  fill=WHITE, fill_opacity=0.18))
    # handle
    s.add(rect(x + 92, y + 18, 22, 34, rx=8, fill=METAL_DARK, **ol()))
    s.add(rect(x + w - 114, y + 18, 22, 34, rx=8, fill=METAL_DARK, **ol()))
    s.add(rect(x + 70, y + 10, w - 140, 26, rx=13, fill="url(#ovh)", **ol()))
    s.add(rect(x + 90, y + 15, w - 260, 6, rx=3, fill=WHITE, fill_opacity=0.7))
    # foot of the door
    s.add(line(x + 40, y + h - 38, x + w - 40, y + h - 38, **detail(color=TOMATO_DARK, stroke_opacity=0.8)))
    return s


def oven_door_open():
    s = Svg(OVEN_W, OVEN_H)
    oven_defs(s)
    s.defs.append(lin_grad("odi", [(0, METAL), (1, METAL_LIGHT)], x1=0, y1=HINGE_Y, x2=0, y2=628, user=True))
    x0, x1 = DOOR[0], DOOR[0] + DOOR[2]
    top, bot = HINGE_Y - 8, 622
    spread = 34
    # the inside face of the folded-down door, seen from above and in front
    face = [(x0 + 4, top), (x1 - 4, top), (x1 + spread, bot), (x0 - spread, bot)]
    s.add(polygon([(x0 - spread, bot - 2), (x1 + spread, bot - 2), (x1 + spread - 4, bot + 10),
                   (x0 - spread + 4, bot + 10)], fill=TOMATO_DARK, **ol()))
    s.add(polygon(face, fill="url(#odi)", **ol()))
    # inner pane of the window, in the same perspective
    def lerp(a, b, t):
        return a + (b - a) * t
    t0, t1 = 0.22, 0.8
    py0, py1 = lerp(top, bot, t0), lerp(top, bot, t1)
    s.add(polygon([(lerp(x0 + 4, x0 - spread, t0) + 60, py0), (lerp(x1 - 4, x1 + spread, t0) - 60, py0),
                   (lerp(x1 - 4, x1 + spread, t1) - 60, py1), (lerp(x0 + 4, x0 - spread, t1) + 60, py1)],
                  fill=CAVITY, fill_opacity=0.55, **detail()))
    s.add(polygon([(x0 + 120, py0 + 4), (x0 + 190, py0 + 4), (x0 + 150, py1 - 4), (x0 + 80, py1 - 4)],
                  fill=WHITE, fill_opacity=0.22))
    # hinges
    for hx in (x0 + 40, x1 - 40):
        s.add(rect(hx - 18, top - 6, 36, 16, rx=6, fill=METAL_DARK, **detail()))
    s.add(line(x0 + 30, top + 8, x1 - 30, top + 8, stroke=WHITE, stroke_opacity=0.5, stroke_width=3,
               stroke_linecap="round"))
    return s


def pizza_baked():
    s = Svg(kp.PIZZA, kp.PIZZA)
    s.add(kp.pizza_base_parts(s, baked=True))
    for name in ["cheese", "tomato", "mushroom", "pepper", "olives", "onion"]:
        s.add(kp.TOPPING_FUNCS[name](s, baked=True))
    return s


def pizza_board():
    """The round wooden board the pizza waits on, standing on the counter with its handle up. Its
    circle is centred on the canvas, as the pizza is on its own, so the pizza sits in its middle."""
    w, h = 700, 900
    cx, cy, r = w / 2, h / 2, 318
    s = Svg(w, h)
    # the handle first, so the board's rim covers its root
    s.add(rect(cx - 46, cy - r - 150, 92, 200, rx=40, fill=WOOD, **ol()))
    s.add(circle(cx, cy - r - 108, 16, fill=WOOD_DARK, **detail()))
    s.add(circle(cx, cy, r, fill=WOOD, **ol()))
    s.add(circle(cx, cy, r - 26, fill=WOOD_LIGHT, **detail(width=3, color=WOOD_DARK)))
    for k, (dy, span) in enumerate([(-200, 0.55), (-90, 0.8), (40, 0.85), (170, 0.7), (260, 0.4)]):
        half = math.sqrt(max(0.0, (r - 40) ** 2 - dy * dy)) * span
        y = cy + dy
        s.add(path(f"M{num(cx - half)},{num(y)} C{num(cx - half / 3)},{num(y - 10)} {num(cx + half / 3)},{num(y + 10)} {num(cx + half)},{num(y)}",
                   fill="none", stroke=WOOD_DARK, stroke_opacity=0.45, stroke_width=4, stroke_linecap="round"))
    s.add(path(f"M{num(cx - r * 0.72)},{num(cy - r * 0.4)} A{r * 0.82},{r * 0.82} 0 0 1 {num(cx - r * 0.25)},{num(cy - r * 0.78)}",
               fill="none", stroke=WHITE, stroke_opacity=0.5, stroke_width=10, stroke_linecap="round"))
    return s


def heat_glow():
    s = Svg(600, 400)
    s.defs.append(rad_grad("glow", [(0, CHEESE_LIGHT, 0.85), (0.35, CHEESE, 0.6), (0.7, ORANGE, 0.3), (1, ORANGE, 0)]))
    s.add(ellipse(300, 200, 300, 200, fill="url(#glow)"))
    return s


def bg_bakery():
    W, H = 1920, 1080
    s = Svg(W, H)
    rng = rng_for("bg_bakery")
    s.defs.append(lin_grad("wallshade", [(0, OUTLINE, 0.10), (0.25, OUTLINE, 0), (0.85, OUTLINE, 0), (1, OUTLINE, 0.12)]))
    s.defs.append(lin_grad("ctop", [(0, WOOD_LIGHT), (1, WOOD)]))
    s.defs.append(lin_grad("cab", [(0, "#F7E3C4"), (1, WARM)]))
    counter_y = 770
    s.add(rect(0, 0, W, counter_y, fill=WARM))
    tile = 120
    for row in range(0, counter_y // tile + 1):
        for col in range(0, W // tile + 1):
            tx, ty = col * tile + 4, row * tile + 4
            c = CREAM
            if row == 4:
                c = SKY if col % 2 == 0 else WHITE
            s.add(rect(tx, ty, tile - 8, tile - 8, rx=14, fill=c))
            if row != 4 or col % 2:
                s.add(rect(tx + 10, ty + 10, 30, 8, rx=4, fill=WHITE, fill_opacity=0.6))
    s.add(rect(0, 0, W, counter_y, fill="url(#wallshade)"))
    # shelf with jars, top left
    shelf = [rect(-200, 0, 400, 24, rx=8, fill=WOOD, **ol()),
             path("M-150,24 L-150,70 L-110,24 Z M150,24 L150,70 L110,24 Z", fill=WOOD_DARK, **ol())]
    for jx, jh, jc, lid in [(-130, 130, WHITE, SKY), (-20, 100, WHITE, PINK), (90, 150, WHITE, PURPLE)]:
        fill = {SKY: WHITE, PINK: TOMATO, PURPLE: CHEESE}[lid]
        shelf += [
            rect(jx - 44, -jh, 88, jh, rx=18, fill=CREAM, **ol()),
            rect(jx - 34, -jh * 0.62, 68, jh * 0.62 - 10, rx=12, fill=fill, fill_opacity=0.85),
            rect(jx - 50, -jh - 24, 100, 30, rx=10, fill=lid, **ol()),
            rect(jx - 32, -jh + 12, 10, jh * 0.5, rx=5, fill=WHITE, fill_opacity=0.6),
        ]
    s.add(g(shelf, transform=translate(330, 330)))
    # utensil rail, top right
    rail = [rect(-220, -8, 440, 16, rx=8, fill=METAL, **ol())]
    for ux in (-150, -50, 50, 150):
        rail.append(circle(ux, 14, 8, fill="none", **detail()))
    rail += [
        g([rect(-8, 0, 16, 130, rx=8, fill=WOOD, **ol()), ellipse(0, 162, 30, 42, fill=WOOD, **ol()),
           ellipse(0, 162, 18, 28, fill=WOOD_DARK, fill_opacity=0.4)], transform=translate(-150, 22)),
        g([rect(-8, 0, 16, 120, rx=8, fill=SKY_DARK, **ol()),
           path("M0,118 C-40,150 -36,230 0,240 C36,230 40,150 0,118 Z", fill="none", **ol(color=METAL_DARK)),
           path("M0,118 C-18,150 -16,226 0,240 C16,226 18,150 0,118 Z", fill="none", **detail(color=METAL_DARK)),
           path("M0,118 L0,240", fill="none", **detail(color=METAL_DARK))], transform=translate(-50, 22)),
        g([rect(-8, 0, 16, 120, rx=8, fill=TOMATO, **ol()), rect(-34, 118, 68, 90, rx=16, fill=TOMATO, **ol()),
           rect(-18, 134, 8, 58, rx=4, fill=TOMATO_DARK), rect(10, 134, 8, 58, rx=4, fill=TOMATO_DARK)],
          transform=translate(50, 22)),
        g([rect(-8, 0, 16, 140, rx=8, fill=WOOD_DARK, **ol()), circle(0, 170, 34, fill=METAL, **ol()),
           circle(0, 170, 22, fill=METAL_LIGHT)], transform=translate(150, 22)),
    ]
    s.add(g(rail, transform=translate(1640, 150)))
    # counter
    s.add(rect(-10, counter_y + 56, W + 20, H - counter_y, fill="url(#cab)", **ol()))
    for dx in range(0, W, 480):
        s.add(rect(dx + 24, counter_y + 84, 432, 300, rx=24, fill=CREAM, **detail()))
        s.add(rect(dx + 190, counter_y + 110, 100, 18, rx=9, fill=WOOD, **detail()))
    s.add(rect(-10, counter_y, W + 20, 60, rx=10, fill="url(#ctop)", **ol()))
    s.add(rect(0, counter_y + 8, W, 10, fill=WHITE, fill_opacity=0.35))
    for _ in range(6):
        x0 = rng.uniform(0, W - 400)
        yy = rng.uniform(counter_y + 24, counter_y + 48)
        s.add(path(f"M{num(x0)},{num(yy)} C{num(x0 + 120)},{num(yy - 4)} {num(x0 + 260)},{num(yy + 4)} {num(x0 + 380)},{num(yy)}",
                   fill="none", stroke=WOOD_DARK, stroke_opacity=0.3, stroke_width=3, stroke_linecap="round"))
    s.add(rect(-10, counter_y + 56, W + 20, 14, fill=OUTLINE, fill_opacity=0.18))
    return s


def build(folder):
    made = []
    made.append(bg_bakery().write(folder, "bg_bakery.svg"))
    made.append(oven().write(folder, "oven.svg"))
    made.append(oven_door_closed().write(folder, "oven_door_closed.svg"))
    made.append(oven_door_open().write(folder, "oven_door_open.svg"))
    made.append(pizza_baked().write(folder, "pizza_baked.svg"))
    made.append(heat_glow().write(folder, "heat_glow.svg"))
    made.append(pizza_board().write(folder, "pizza_board.svg"))
    return made


if __name__ == "__main__":
    import os
    import sys
    root = sys.argv[1] if len(sys.argv) > 1 else os.path.join(os.path.dirname(__file__), "..", "..")
    print("\n".join(build(os.path.join(root, "assets", "sprites", "baking"))))
