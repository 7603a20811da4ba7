"""Small helpers shared by the shop and cutting sprite generators.

Only plain SVG elements are written (paths, basic shapes, groups, gradients), because the
game's rasteriser is told to expect nothing fancier: no filters, masks, clips or text.
"""
import math
import os

from palette import COLOURS, OUTLINE

O = OUTLINE            # the one outline colour
SW = 5                 # outer silhouette width
SW_IN = 3              # inner detail width

PAL = {name: value for name, value in COLOURS.items() if name != "cavity"}


def n(v):
    """Short number text: keeps files small and diffs readable."""
    s = f"{v:.1f}"
    if s.endswith(".0"):
        s = s[:-2]
    return "0" if s == "-0" else s


def attrs(kw):
    out = []
    for k, v in kw.items():
        if v is None:
            continue
        k = k.rstrip("_").replace("_", "-")
        if isinstance(v, float):
            v = n(v)
        out.append(f'{k}="{v}"')
    return " ".join(out)


def el(tag, **kw):
    return f"<{tag} {attrs(kw)}/>"


def g(children, **kw):
    a = attrs(kw)
    return f"<g{(' ' + a) if a else ''}>\n" + "\n".join(children) + "\n</g>"


def line_style(width=SW, color=O):
    return dict(stroke=color, stroke_width=width, stroke_linejoin="round", stroke_linecap="round")


def outlined(fill, width=SW):
    d = dict(fill=fill)
    d.update(line_style(width))
    return d


def path(d, **kw):
    return el("path", d=d, **kw)


def circle(cx, cy, r, **kw):
    return el("circle", cx=float(cx), cy=float(cy), r=float(r), **kw)


def ellipse(cx, cy, rx, ry, **kw):
    return el("ellipse", cx=float(cx), cy=float(cy), rx=float(rx), ry=float(ry), **kw)


def rect(x, y, w, h, rx=0, **kw):
    return el("rect", x=float(x), y=float(y), width=float(w), height=float(h),
              rx=float(rx) if rx else None, **kw)


def poly(points, **kw):
    return el("polygon", points=" ".join(f"{n(x)},{n(y)}" for x, y in points), **kw)


def polyline(points, **kw):
    return el("polyline", points=" ".join(f"{n(x)},{n(y)}" for x, y in points), fill="none", **kw)


def shadow(cx, cy, rx, ry):
    """Soft contact shadow for things that stand on a surface."""
    return ellipse(cx, cy, rx, ry, fill=O, fill_opacity=0.18)


def highlight(cx, cy, rx, ry, rot=-30):
    return ellipse(cx, cy, rx, ry, fill="#FFFFFF", fill_opacity=0.35,
                   transform=f"rotate({n(rot)} {n(cx)} {n(cy)})")


def smooth_closed(pts, t=1.0):
    """Closed Catmull-Rom curve through pts, as cubic Bezier path data."""
    k = len(pts)
    d = f"M{n(pts[0][0])},{n(pts[0][1])}"
    for i in range(k):
        p0, p1, p2, p3 = pts[i - 1], pts[i], pts[(i + 1) % k], pts[(i + 2) % k]
        c1 = (p1[0] + (p2[0] - p0[0]) * t / 6, p1[1] + (p2[1] - p0[1]) * t / 6)
        c2 = (p2[0] - (p3[0] - p1[0]) * t / 6, p2[1] - (p3[1] - p1[1]) * t / 6)
        d += f" C{n(c1[0])},{n(c1[1])} {n(c2[0])},{n(c2[1])} {n(p2[0])},{n(p2[1])}"
    return d + " Z"


def smooth_open(pts, t=1.0):
    k = len(pts)
    d = f"M{n(pts[0][0])},{n(pts[0][1])}"
    for i in range(k - 1):
        p0 = pts[i - 1] if i > 0 else pts[0]
        p1, p2 = pts[i], pts[i + 1]
        p3 = pts[i + 2] if i + 2 < k else pts[-1]
        c1 = (p1[0] + (p2[0] - p0[0]) * t / 6, p1[1] + (p2[1] - p0[1]) * t / 6)
        c2 = (p2[0] - (p3[0] - p1[0]) * t / 6, p2[1] - (p3[1] - p1[1]) * t / 6)
        d += f" C{n(c1[0])},{n(c1[1])} {n(c2[0])},{n(c2[1])} {n(p2[0])},{n(p2[1])}"
    return d


def star_points(cx, cy, r_out, r_in, count, sy=1.0, rot=-90):
    pts = []
    for i in range(count * 2):
        r = r_out if i % 2 == 0 else r_in
        a = math.radians(rot + i * 180 / count)
        pts.append((cx + r * math.cos(a), cy + r * math.sin(a) * sy))
    return pts


def ring_points(cx, cy, rx, ry, count, wobble=0.0, phase=0.0, lobes=0):
    """Points round an ellipse; lobes>0 bulges the outline that many times."""
    pts = []
    for i in range(count):
        a = 2 * math.pi * i / count + phase
        f = 1 + wobble * math.cos(lobes * a) if lobes else 1
        pts.append((cx + rx * f * math.cos(a), cy + ry * f * math.sin(a)))
    return pts


def lin_grad(gid, stops, x1=0, y1=0, x2=0, y2=1):
    s = "".join(f'<stop offset="{n(o)}" stop-color="{c}"/>' for o, c in stops)
    return (f'<linearGradient id="{gid}" x1="{n(x1)}" y1="{n(y1)}" x2="{n(x2)}" y2="{n(y2)}">'
            f"{s}</linearGradient>")


def rad_grad(gid, stops, cx=0.5, cy=0.5, r=0.5):
    s = "".join(f'<stop offset="{n(o)}" stop-color="{c}"/>' for o, c in stops)
    return f'<radialGradient id="{gid}" cx="{n(cx)}" cy="{n(cy)}" r="{n(r)}">{s}</radialGradient>'


def svg(w, h, parts, defs=()):
    head = (f'<svg xmlns="http://www.w3.org/2000/svg" width="{w}" height="{h}" '
            f'viewBox="0 0 {w} {h}">\n')
    d = ("<defs>\n" + "\n".join(defs) + "\n</defs>\n") if defs else ""
    return head + d + "\n".join(parts) + "\n</svg>\n"


def write(folder, name, text):
    os.makedirs(folder, exist_ok=True)
    with open(os.path.join(folder, name), "w", encoding="utf-8") as f:
        f.write(text)


def rot(pt, c, deg):
    a = math.radians(deg)
    x, y = pt[0] - c[0], pt[1] - c[1]
    return (c[0] + x * math.cos(a) - y * math.sin(a), c[1] + x * math.sin(a) + y * math.cos(a))
