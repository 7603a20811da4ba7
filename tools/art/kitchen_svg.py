"""Small SVG writing helpers shared by the kitchen sprite generators.

Only the element set the game's rasteriser handles well is produced: paths, basic
shapes, groups with transforms and linear/radial gradients, all styled by attributes.
"""
import math
import os
import random

# The palette shared by every sprite set (palette.py), as upper-case names: TOMATO, WOOD_DARK, ...
from palette import COLOURS, OUTLINE  # noqa: E402
globals().update({name.upper(): value for name, value in COLOURS.items()})


def num(v):
    """Compact number text: one decimal at most."""
    s = f"{v:.1f}"
    if s.endswith(".0"):
        s = s[:-2]
    if s == "-0":
        s = "0"
    return s


def _attr_text(attrs):
    parts = []
    for k, v in attrs.items():
        if v is None:
            continue
        name = k.rstrip("_").replace("_", "-")
        if isinstance(v, float):
            v = num(v)
        parts.append(f'{name}="{v}"')
    return " ".join(parts)


def el(tag, children=None, **attrs):
    a = _attr_text(attrs)
    head = f"<{tag} {a}" if a else f"<{tag}"
    if not children:
        return head + "/>"
    if isinstance(children, str):
        children = [children]
    return head + ">" + "".join(children) + f"</{tag}>"


# Stroke presets: the one outer outline weight, and the finer inner detail weight.
def ol(width=5, color=OUTLINE, **extra):
    d = dict(stroke=color, stroke_width=width, stroke_linejoin="round", stroke_linecap="round")
    d.update(extra)
    return d


def detail(width=3, color=OUTLINE, **extra):
    return ol(width, color, **extra)


def rect(x, y, w, h, rx=0, **a):
    return el("rect", x=float(x), y=float(y), width=float(w), height=float(h),
              rx=float(rx) if rx else None, **a)


def circle(cx, cy, r, **a):
    return el("circle", cx=float(cx), cy=float(cy), r=float(r), **a)


def ellipse(cx, cy, rx, ry, **a):
    return el("ellipse", cx=float(cx), cy=float(cy), rx=float(rx), ry=float(ry), **a)


def path(d, **a):
    return el("path", d=d, **a)


def line(x1, y1, x2, y2, **a):
    return el("line", x1=float(x1), y1=float(y1), x2=float(x2), y2=float(y2), **a)


def polygon(pts, **a):
    return el("polygon", points=" ".join(f"{num(x)},{num(y)}" for x, y in pts), **a)


def g(children, **a):
    return el("g", children, **a)


def shadow(cx, cy, rx, ry):
    """Soft contact shadow for things that stand or lie on a surface."""
    return ellipse(cx, cy, rx, ry, fill=OUTLINE, fill_opacity=0.18)


def highlight_ellipse(cx, cy, rx, ry, rot=0):
    t = f"rotate({num(rot)} {num(cx)} {num(cy)})" if rot else None
    return ellipse(cx, cy, rx, ry, fill=WHITE, fill_opacity=0.35, transform=t)


def arc_path(cx, cy, r, a0, a1, steps=None):
    """Open circular arc from angle a0 to a1 in degrees (0 = +x, clockwise on screen)."""
    steps = steps or max(2, int(abs(a1 - a0) / 10) + 1)
    pts = []
    for i in range(steps + 1):
        a = math.radians(a0 + (a1 - a0) * i / steps)
        pts.append((cx + r * math.cos(a), cy + r * math.sin(a)))
    return smooth_open(pts)


def rrect_path(x, y, w, h, r, reverse=False):
    """Rounded rectangle as path data. A reversed contour inside another one cuts a hole
    under the default nonzero fill rule (frames, windows) without masks or clipping."""
    x1, y1 = x + w, y + h
    if not reverse:
        return (f"M{num(x + r)},{num(y)} L{num(x1 - r)},{num(y)} A{num(r)},{num(r)} 0 0 1 {num(x1)},{num(y + r)} "
                f"L{num(x1)},{num(y1 - r)} A{num(r)},{num(r)} 0 0 1 {num(x1 - r)},{num(y1)} "
                f"L{num(x + r)},{num(y1)} A{num(r)},{num(r)} 0 0 1 {num(x)},{num(y1 - r)} "
                f"L{num(x)},{num(y + r)} A{num(r)},{num(r)} 0 0 1 {num(x + r)},{num(y)} Z")
    return (f"M{num(x + r)},{num(y)} A{num(r)},{num(r)} 0 0 0 {num(x)},{num(y + r)} "
            f"L{num(x)},{num(y1 - r)} A{num(r)},{num(r)} 0 0 0 {num(x + r)},{num(y1)} "
            f"L{num(x1 - r)},{num(y1)} A{num(r)},{num(r)} 0 0 0 {num(x1)},{num(y1 - r)} "
            f"L{num(x1)},{num(y + r)} A{num(r)},{num(r)} 0 0 0 {num(x1 - r)},{num(y)} Z")


def smooth_closed(pts, tension=1.0):
    """Closed Catmull-Rom curve through the points, as cubic Beziers."""
    n = len(pts)
    d = [f"M{num(pts[0][0])},{num(pts[0][1])}"]
    for i in range(n):
        p0, p1, p2, p3 = pts[i - 1], pts[i], pts[(i + 1) % n], pts[(i + 2) % n]
        c1 = (p1[0] + (p2[0] - p0[0]) * tension / 6, p1[1] + (p2[1] - p0[1]) * tension / 6)
        c2 = (p2[0] - (p3[0] - p1[0]) * tension / 6, p2[1] - (p3[1] - p1[1]) * tension / 6)
        d.append(f"C{num(c1[0])},{num(c1[1])} {num(c2[0])},{num(c2[1])} {num(p2[0])},{num(p2[1])}")
    d.append("Z")
    return " ".join(d)


def smooth_open(pts, tension=1.0):
    n = len(pts)
    d = [f"M{num(pts[0][0])},{num(pts[0][1])}"]
    for i in range(n - 1):
        p0 = pts[i - 1] if i > 0 else pts[i]
        p1, p2 = pts[i], pts[i + 1]
        p3 = pts[i + 2] if i + 2 < n else pts[i + 1]
        c1 = (p1[0] + (p2[0] - p0[0]) * tension / 6, p1[1] + (p2[1] - p0[1]) * tension / 6)
        c2 = (p2[0] - (p3[0] - p1[0]) * tension / 6, p2[1] - (p3[1] - p1[1]) * tension / 6)
        d.append(f"C{num(c1[0])},{num(c1[1])} {num(c2[0])},{num(c2[1])} {num(p2[0])},{num(p2[1])}")
    return " ".join(d)


def blob_points(cx, cy, rx, ry, rng, n=24, wobble=0.06, waves=(2, 3, 5), phase=None):
    """Points round an ellipse, pushed in and out by a few smooth sine waves."""
    phases = [rng.uniform(0, math.tau) for _ in waves]
    amps = [rng.uniform(0.5, 1.0) for _ in waves]
    total = sum(amps)
    pts = []
    start = rng.uniform(0, math.tau) if phase is None else phase
    for i in range(n):
        a = start + math.tau * i / n
        k = 1 + wobble * sum(am * math.sin(w * a + ph) for w, am, ph in zip(waves, amps, phases)) / total
        pts.append((cx + rx * k * math.cos(a), cy + ry * k * math.sin(a)))
    return pts


def blob(cx, cy, rx, ry, rng, n=24, wobble=0.06, waves=(2, 3, 5), **a):
    return path(smooth_closed(blob_points(cx, cy, rx, ry, rng, n, wobble, waves)), **a)


def scatter(rng, count, radius, min_gap=0.0, cx=0.0, cy=0.0, candidates=30):
    """Spread points evenly over a disc (best-candidate sampling): each new point is the
    candidate farthest from those already placed, so pieces neither clump nor line up."""
    pts = []
    for _ in range(count):
        best, best_d = None, -1.0
        for _ in range(candidates):
            r = radius * math.sqrt(rng.random())
            a = rng.uniform(0, math.tau)
            p = (cx + r * math.cos(a), cy + r * math.sin(a))
            d = min(((p[0] - q[0]) ** 2 + (p[1] - q[1]) ** 2 for q in pts), default=1e12)
            if d > best_d:
                best, best_d = p, d
        pts.append(best)
    return pts


def lin_grad(gid, stops, x1=0, y1=0, x2=0, y2=1, user=None):
    """Linear gradient; with user=True the coordinates are canvas pixels, so several
    shapes (or several files drawn on one canvas) share exactly the same shading."""
    st = "".join(
        el("stop", offset=num(o), stop_color=c, stop_opacity=(num(op) if op is not None else None))
        for o, c, *rest in stops for op in [rest[0] if rest else None])
    return el("linearGradient", st, id=gid, x1=num(x1), y1=num(y1), x2=num(x2), y2=num(y2),
              gradientUnits="userSpaceOnUse" if user else None)


def rad_grad(gid, stops, cx=0.5, cy=0.5, r=0.5, fx=None, fy=None, user=None):
    st = "".join(
        el("stop", offset=num(o), stop_color=c, stop_opacity=(num(op) if op is not None else None))
        for o, c, *rest in stops for op in [rest[0] if rest else None])
    return el("radialGradient", st, id=gid, cx=num(cx), cy=num(cy), r=num(r),
              fx=num(fx) if fx is not None else None, fy=num(fy) if fy is not None else None,
              gradientUnits="userSpaceOnUse" if user else None)


class Svg:
    def __init__(self, w, h):
        self.w, self.h = int(w), int(h)
        self.defs = []
        self.body = []

    def add(self, *items):
        for it in items:
            if isinstance(it, (list, tuple)):
                self.add(*it)
            elif it:
                self.body.append(it)
        return self

    def text(self):
        head = (f'<svg xmlns="http://www.w3.org/2000/svg" width="{self.w}" height="{self.h}" '
                f'viewBox="0 0 {self.w} {self.h}">')
        defs = "<defs>" + "".join(self.defs) + "</defs>" if self.defs else ""
        return head + "\n" + defs + ("\n" if defs else "") + "\n".join(self.body) + "\n</svg>\n"

    def write(self, folder, name):
        os.makedirs(folder, exist_ok=True)
        with open(os.path.join(folder, name), "w", encoding="utf-8") as f:
            f.write(self.text())
        return name


def rng_for(name):
    """A fixed random stream per sprite, so regenerating gives identical files."""
    return random.Random(sum((i + 1) * ord(c) for i, c in enumerate(name)))


def translate(x, y, rot=0, scale=1):
    t = f"translate({num(x)} {num(y)})"
    if rot:
        t += f" rotate({num(rot)})"
    if scale != 1:
        t += f" scale({scale:.4g})"
    return t
