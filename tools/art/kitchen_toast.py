"""Toasting sprites: breakfast counter, toaster (with a front layer), lever, stop button, bread
(loose and in a slot, each untoasted and toasted).

toaster_front.svg repeats exactly the part of toaster.svg that lies in front of the bread
(everything below the slots' centre line), on the same canvas, so a slice drawn between
the two layers seems to sink into its slot.
"""
import math

from kitchen_svg import *  # noqa: F401,F403
from kitchen_svg import Svg, rng_for

TW, TH = 620, 460
BX, BY, BW, BH = 36, 76, 548, 334      # toaster body
RT, RB = 44, 56                        # top and bottom corner radii
BAND = 168                             # chrome top band ends here
BASE = 356                             # chrome base band starts here
SLOT_Y, SLOT_H, SLOT_R = 100, 48, 22
SLOTS = [(92, 204), (324, 204)]        # x, width
CUT = SLOT_Y + SLOT_H / 2              # slot centre line: the front layer starts here
GROOVE = (494, 192, 26, 150)           # the lever's track, x, y, w, h


def _lower_body(ycut):
    x, y1, x1 = BX, BY + BH, BX + BW
    d = (f"M{x},{num(ycut)} L{x},{y1 - RB} A{RB},{RB} 0 0 0 {x + RB},{y1} L{x1 - RB},{y1} "
         f"A{RB},{RB} 0 0 0 {x1},{y1 - RB} L{x1},{num(ycut)}")
    return d


def _full_body():
    x, y, x1, y1 = BX, BY, BX + BW, BY + BH
    return (f"M{x},{y + RT} A{RT},{RT} 0 0 1 {x + RT},{y} L{x1 - RT},{y} A{RT},{RT} 0 0 1 {x1},{y + RT} "
            f"L{x1},{y1 - RB} A{RB},{RB} 0 0 1 {x1 - RB},{y1} L{x + RB},{y1} A{RB},{RB} 0 0 1 {x},{y1 - RB} Z")


def _slot_lower(sx, w):
    y1, r = SLOT_Y + SLOT_H, SLOT_R
    return (f"M{sx},{num(CUT)} L{sx},{y1 - r} A{r},{r} 0 0 0 {sx + r},{y1} L{sx + w - r},{y1} "
            f"A{r},{r} 0 0 0 {sx + w},{y1 - r} L{sx + w},{num(CUT)}")


def toaster_defs(s):
    s.defs.append(lin_grad("chrome", [(0, METAL_LIGHT), (0.35, WHITE), (1, METAL)], x1=0, y1=BY, x2=0, y2=BAND, user=True))
    s.defs.append(lin_grad("base", [(0, METAL), (1, METAL_DARK)], x1=0, y1=BASE, x2=0, y2=BY + BH, user=True))


def toaster_parts(front):
    x, x1 = BX, BX + BW
    p = []
    if front:
        p.append(path(_lower_body(CUT) + " Z", fill=PINK))
        p.append(rect(x, CUT, BW, BAND - CUT, fill="url(#chrome)"))
    else:
        p.append(path(_full_body(), fill=PINK))
        p.append(path(f"M{x},{BAND} L{x},{BY + RT} A{RT},{RT} 0 0 1 {x + RT},{BY} L{x1 - RT},{BY} "
                      f"A{RT},{RT} 0 0 1 {x1},{BY + RT} L{x1},{BAND} Z", fill="url(#chrome)"))
        p.append(rect(x + 40, BY + 8, BW - 180, 9, rx=4.5, fill=WHITE, fill_opacity=0.8))
    p.append(path(_lower_body(BASE) + " Z", fill="url(#base)"))
    for sx, w in SLOTS:
        if front:
            p.append(path(_slot_lower(sx, w) + " Z", fill=CAVITY))
            p.append(path(_slot_lower(sx, w), fill="none", **detail()))
        else:
            p.append(rect(sx, SLOT_Y, w, SLOT_H, rx=SLOT_R, fill=CAVITY, **detail()))
            p.append(rect(sx + 14, SLOT_Y + 5, w - 28, 9, rx=4.5, fill=METAL_DARK, fill_opacity=0.7))
        p.append(line(sx + 18, SLOT_Y + SLOT_H + 8, sx + w - 18, SLOT_Y + SLOT_H + 8, stroke=WHITE,
                      stroke_width=4, stroke_linecap="round", stroke_opacity=0.8))
    p.append(line(x, BAND, x1, BAND, **detail()))
    p.append(line(x, BASE, x1, BASE, **detail()))
    # front face details, all below the chrome band so both layers draw them alike
    p.append(rect(x + 22, BAND + 16, 18, BASE - BAND - 32, rx=9, fill=WHITE, fill_opacity=0.35))
    gx, gy, gw, gh = GROOVE
    p.append(rect(gx, gy, gw, gh, rx=gw / 2, fill=CAVITY, **detail()))
    p.append(ellipse(272, 262, 62, 20, fill="url(#chrome)", **detail()))
    p.append(path("M272,272 C262,264 252,258 254,251 C256,245 266,246 272,253 C278,246 288,245 290,251 "
                  "C292,258 282,264 272,272 Z", fill=TOMATO, **detail(width=2)))
    for i in range(4):
        p.append(line(x + 90 + i * 28, BASE + 16, x + 90 + i * 28, BASE + 36, stroke=WHITE, stroke_opacity=0.5,
                      stroke_width=5, stroke_linecap="round"))
    if front:
        p.append(path(_lower_body(CUT), fill="none", **ol()))
    else:
        p.append(path(_full_body(), fill="none", **ol()))
    return p


def toaster():
    s = Svg(TW, TH)
    toaster_defs(s)
    s.add(shadow(310, 424, 292, 20))
    for fx in (96, 464):
        s.add(rect(fx, 396, 60, 30, rx=10, fill=METAL_DARK, **ol()))
    s.add(toaster_parts(front=False))
    return s


def toaster_front():
    s = Svg(TW, TH)
    toaster_defs(s)
    s.add(toaster_parts(front=True))
    return s


def lever_on():
    s = Svg(90, 120)
    # the neck that runs in the toaster's groove, then the knob, then "push down"
    s.add(rect(36, 8, 18, 40, rx=9, fill=METAL, **ol()))
    s.add(rect(7, 26, 76, 48, rx=22, fill=BASIL, **ol()))
    s.add(rect(16, 32, 40, 9, rx=4.5, fill=WHITE, fill_opacity=0.35))
    s.add(path("M30,44 L45,58 L60,44", fill="none", stroke=WHITE, stroke_width=7, stroke_linecap="round",
               stroke_linejoin="round"))
    s.add(polygon([(31, 86), (59, 86), (45, 110)], fill=BASIL_LIGHT, **ol(width=4)))
    return s


def button_off():
    s = Svg(90, 90)
    s.add(shadow(45, 50, 38, 36))
    s.add(circle(45, 43, 38, fill=TOMATO, **ol()))
    s.add(circle(45, 43, 29, fill="none", stroke=TOMATO_DARK, stroke_width=3))
    s.add(polygon([(45, 24), (62, 45), (28, 45)], fill=WHITE, stroke=WHITE, stroke_width=4, stroke_linejoin="round"))
    s.add(rect(28, 52, 34, 8, rx=4, fill=WHITE))
    s.add(highlight_ellipse(30, 28, 11, 6, rot=-35))
    return s


# ---------------------------------------------------------------- bread

def slice_path(x0, y0, w, h, r=16, cut=None, open_=False):
    """Front view of a bread slice. With cut, the slice ends in a straight edge at y=cut
    (it goes on below, out of sight); open_ gives the outline without that edge."""
    def P(u, v):
        return f"{num(x0 + u * w)},{num(y0 + v * h)}"
    shoulder = 0.42
    top = (f"L{P(0.1, shoulder)} C{P(-0.03, 0.39)} {P(-0.05, 0.17)} {P(0.12, 0.09)} "
           f"C{P(0.3, 0.0)} {P(0.7, 0.0)} {P(0.88, 0.09)} C{P(1.05, 0.17)} {P(1.03, 0.39)} {P(0.9, shoulder)} ")
    xl, xr = x0 + 0.1 * w, x0 + 0.9 * w
    if cut is not None:
        d = f"M{num(xl)},{num(cut)} " + top + f"L{num(xr)},{num(cut)}"
        return d if open_ else d + " Z"
    yb = y0 + h
    return (f"M{num(xl)},{num(yb - r)} " + top + f"L{num(xr)},{num(yb - r)} "
            f"Q{num(xr)},{num(yb)} {num(xr - r)},{num(yb)} L{num(xl + r)},{num(yb)} Q{num(xl)},{num(yb)} {num(xl)},{num(yb - r)} Z")


def bread_defs(s, toasted):
    if toasted:
        s.defs.append(rad_grad("crumb", [(0, CRUST), (0.75, "#CE8A42"), (1, TOASTED)], cx=0.5, cy=0.45, r=0.6))
    else:
        s.defs.append(rad_grad("crumb", [(0, CREAM), (0.7, DOUGH), (1, "#F1CF98")], cx=0.5, cy=0.45, r=0.6))


def bread_parts(x0, y0, w, h, toasted, cut=None, seed="bread"):
    rng = rng_for(seed)
    crust = BAKED if toasted else CRUST
    inset = 13
    p = [path(slice_path(x0, y0, w, h, cut=cut), fill=crust)]
    p.append(path(slice_path(x0 + inset, y0 + inset, w - 2 * inset, h - 2 * inset, r=10,
                             cut=(cut + 1) if cut is not None else None), fill="url(#crumb)"))
    bottom = (cut if cut is not None else y0 + h) - 24
    for _ in range(16):
        px = rng.uniform(x0 + 0.22 * w, x0 + 0.78 * w)
        py = rng.uniform(y0 + 0.2 * h, bottom)
        p.append(ellipse(px, py, rng.uniform(2.5, 5), rng.uniform(1.8, 3.2),
                         fill=TOASTED if toasted else CRUST, fill_opacity=0.55 if toasted else 0.5))
    p.append(path(f"M{num(x0 + 0.16 * w)},{num(y0 + 0.27 * h)} C{num(x0 + 0.2 * w)},{num(y0 + 0.14 * h)} "
                  f"{num(x0 + 0.32 * w)},{num(y0 + 0.1 * h)} {num(x0 + 0.42 * w)},{num(y0 + 0.09 * h)}",
                  fill="none", stroke=WHITE, stroke_opacity=0.35, stroke_width=7, stroke_linecap="round"))
    if cut is not None:
        p.append(path(slice_path(x0, y0, w, h, cut=cut, open_=True), fill="none", **ol()))
    else:
        p.append(path(slice_path(x0, y0, w, h), fill="none", **ol()))
    return p


def bread_slice(toasted=False):
    """A loose slice; the toasted one shares canvas and speckles, so it can swap in place."""
    s = Svg(200, 220)
    bread_defs(s, toasted)
    s.add(shadow(100, 206, 84, 11))
    s.add(bread_parts(8, 6, 184, 198, toasted, seed="bread_slice"))
    return s


def bread_in_toaster(toasted):
    s = Svg(190, 170)
    bread_defs(s, toasted)
    s.add(bread_parts(5, 5, 180, 196, toasted, cut=170, seed="bread_in_toaster"))
    return s


# ---------------------------------------------------------------- counter

def bg_toast():
    W, H = 1920, 1080
    s = Svg(W, H)
    rng = rng_for("bg_toast")
    s.defs.append(lin_grad("sky", [(0, SKY), (1, "#BDEAF2")]))
    s.defs.append(lin_grad("ctop", [(0, WOOD_LIGHT), (1, WOOD)]))
    s.defs.append(lin_grad("wshade", [(0, OUTLINE, 0.08), (0.3, OUTLINE, 0), (1, OUTLINE, 0.10)]))
    counter_y = 780
    s.add(rect(0, 0, W, counter_y, fill=CREAM))
    for row, yy in enumerate(range(40, counter_y, 90)):
        for xx in range(40 + (row % 2) * 60, W, 120):
            s.add(circle(xx, yy, 9, fill=PINK, fill_opacity=0.22))
    s.add(rect(0, 0, W, counter_y, fill="url(#wshade)"))
    # window with the morning outside, left
    wx, wy, ww, wh = 130, 110, 440, 400
    s.add(rect(wx - 20, wy - 20, ww + 40, wh + 40, rx=26, fill=WHITE, **ol()))
    s.add(rect(wx, wy, ww, wh, rx=12, fill="url(#sky)", **detail()))
    s.add(circle(wx + 320, wy + 110, 48, fill=CHEESE_LIGHT))
    s.add(circle(wx + 320, wy + 110, 34, fill=CHEESE))
    s.add(path(f"M{wx},{wy + wh - 90} C{wx + 120},{wy + wh - 150} {wx + 260},{wy + wh - 150} {wx + ww},{wy + wh - 100} "
               f"L{wx + ww},{wy + wh} L{wx},{wy + wh} Z", fill=BASIL_LIGHT))
    s.add(path(f"M{wx},{wy + wh - 40} C{wx + 160},{wy + wh - 90} {wx + 300},{wy + wh - 60} {wx + ww},{wy + wh - 70} "
               f"L{wx + ww},{wy + wh} L{wx},{wy + wh} Z", fill=BASIL))
    for cx, cy in [(wx + 110, wy + 90), (wx + 200, wy + 170)]:
        s.add(g([ellipse(0, 0, 52, 18, fill=WHITE), circle(-18, -10, 20, fill=WHITE), circle(14, -14, 24, fill=WHITE)],
                transform=translate(cx, cy)))
    s.add(line(wx + ww / 2, wy, wx + ww / 2, wy + wh, stroke=WHITE, stroke_width=14))
    s.add(line(wx, wy + wh / 2, wx + ww, wy + wh / 2, stroke=WHITE, stroke_width=14))
    s.add(rect(wx - 40, wy + wh + 14, ww + 80, 26, rx=10, fill=WHITE, **ol()))
    # curtains
    for side in (-1, 1):
        cx = wx - 30 if side < 0 else wx + ww + 30
        dx = 70 * -side
        s.add(path(f"M{cx},{wy - 40} L{cx + dx * 1.6},{wy - 40} C{cx + dx},{wy + 120} {cx + dx * 0.7},{wy + 240} "
                   f"{cx + dx * 0.9},{wy + 330} L{cx},{wy + 330} Z", fill=PINK, **ol()))
        s.add(path(f"M{cx + dx * 0.4},{wy - 30} C{cx + dx * 0.5},{wy + 100} {cx + dx * 0.3},{wy + 200} {cx + dx * 0.4},{wy + 320}",
                   fill="none", **detail(color=TOMATO_DARK, stroke_opacity=0.4)))
    s.add(rect(wx - 80, wy - 52, ww + 160, 18, rx=9, fill=WOOD, **ol()))
    # shelf with mugs, right
    shelf = [rect(-230, 0, 460, 24, rx=8, fill=WOOD, **ol()),
             path("M-170,24 L-170,70 L-130,24 Z M170,24 L170,70 L130,24 Z", fill=WOOD_DARK, **ol())]
    for mx, c in [(-140, SKY), (-30, CHEESE), (80, PURPLE)]:
        shelf += [path(f"M{mx + 40},-70 C{mx + 78},-70 {mx + 78},-20 {mx + 40},-22", fill="none", **ol(width=12)),
                  path(f"M{mx + 40},-70 C{mx + 78},-70 {mx + 78},-20 {mx + 40},-22", fill="none", stroke=c, stroke_width=5),
                  rect(mx - 40, -92, 84, 92, rx=16, fill=c, **ol()),
                  rect(mx - 28, -80, 10, 50, rx=5, fill=WHITE, fill_opacity=0.35)]
    shelf += [circle(190, -40, 38, fill=WHITE, **ol()), circle(190, -40, 26, fill=CREAM, **detail(color=WOOD_LIGHT))]
    s.add(g(shelf, transform=translate(1600, 380)))
    # counter with cupboards
    s.add(rect(-10, counter_y + 56, W + 20, H - counter_y, fill=SKY, **ol()))
    for dx in range(0, W, 480):
        s.add(rect(dx + 26, counter_y + 86, 428, 300, rx=26, fill="#7AD2E3", **detail()))
        s.add(circle(dx + 240, counter_y + 120, 14, fill=CREAM, **detail()))
    s.add(rect(-10, counter_y, W + 20, 60, rx=10, fill="url(#ctop)", **ol()))
    s.add(rect(0, counter_y + 8, W, 10, fill=WHITE, fill_opacity=0.35))
    for _ in range(6):
        x0 = rng.uniform(0, W - 400)
        yy = rng.uniform(counter_y + 24, counter_y + 48)
        s.add(path(f"M{num(x0)},{num(yy)} C{num(x0 + 120)},{num(yy - 4)} {num(x0 + 260)},{num(yy + 4)} {num(x0 + 380)},{num(yy)}",
                   fill="none", stroke=WOOD_DARK, stroke_opacity=0.3, stroke_width=3, stroke_linecap="round"))
    s.add(rect(-10, counter_y + 56, W + 20, 14, fill=OUTLINE, fill_opacity=0.18))
    # breakfast things on the counter, well clear of the toaster's place in the middle
    # the bread board: wide enough for the two slices side by side (world x -7.0 and -5.2), with a gap
    s.add(g([shadow(0, 8, 200, 22), ellipse(0, 0, 200, 30, fill=WHITE, **ol()),
             ellipse(0, -2, 140, 18, fill=CREAM, **detail(color=WOOD_LIGHT)),
             rect(-40, -34, 80, 36, rx=8, fill=CHEESE_LIGHT, **ol()),
             rect(-40, -34, 80, 12, rx=6, fill=WHITE, fill_opacity=0.5)], transform=translate(297, counter_y + 8)))
    s.add(g([shadow(0, 6, 70, 14),
             rect(-52, -120, 104, 124, rx=22, fill=TOMATO, fill_opacity=0.9, **ol()),
             rect(-58, -150, 116, 38, rx=12, fill=WHITE, **ol()),
             rect(-34, -90, 18, 60, rx=9, fill=WHITE, fill_opacity=0.35),
             path("M-58,-132 L-40,-120 L-20,-132 L0,-120 L20,-132 L40,-120 L58,-132", fill="none",
                  **detail(color=TOMATO))], transform=translate(612, counter_y + 8)))
    s.add(g([shadow(0, 6, 80, 14),
             path("M-60,-110 L60,-110 L50,-4 C30,6 -30,6 -50,-4 Z", fill=WHITE, **ol()),
             path("M-54,-84 L54,-84 L48,-20 C28,-12 -28,-12 -48,-20 Z", fill=CHEESE, fill_opacity=0.9),
             ellipse(0, -110, 60, 12, fill=CREAM, **ol()),
             rect(-44, -96, 12, 60, rx=6, fill=WHITE, fill_opacity=0.5)], transform=translate(1560, counter_y + 8)))
    return s


def build(folder):
    made = []
    made.append(bg_toast().write(folder, "bg_toast.svg"))
    made.append(toaster().write(folder, "toaster.svg"))
    made.append(toaster_front().write(folder, "toaster_front.svg"))
    made.append(lever_on().write(folder, "lever_on.svg"))
    made.append(button_off().write(folder, "button_off.svg"))
    made.append(bread_slice().write(folder, "bread_slice.svg"))
    made.append(bread_slice(True).write(folder, "bread_slice_toasted.svg"))
    made.append(bread_in_toaster(False).write(folder, "bread_in_toaster.svg"))
    made.append(bread_in_toaster(True).write(folder, "bread_in_toaster_toasted.svg"))
    return made


if __name__ == "__main__":
    import os
    import sys
    root = sys.argv[1] if len(sys.argv) > 1 else os.path.join(os.path.dirname(__file__), "..", "..")
    print("\n".join(build(os.path.join(root, "assets", "sprites", "toast"))))
