"""Shared drawing helpers for the UI, menu, ads and particle sprites.

Everything here writes plain SVG text limited to what the game's rasteriser
handles well: paths, basic shapes, groups, transforms and gradients. Clipping
is done here in Python (convex polygon clipping) because the game's renderer
is given no clip paths or masks.
"""
import math
import os

from palette import COLOURS, OUTLINE

OUT = OUTLINE            # the one outline colour
OW = 5                   # outer silhouette outline width
IW = 3                   # inner detail line width

# The palette's names, shortened: tomato_dk, wood_lt, cucumber_fl.
C = {name.replace("_dark", "_dk").replace("_light", "_lt").replace("_flesh", "_fl"): value
     for name, value in COLOURS.items() if name != "cavity"}

ROOT = os.path.normpath(os.path.join(os.path.dirname(os.path.abspath(__file__)), "..", ".."))


def f(v):
    """Compact number formatting for coordinates."""
    s = f"{v:.2f}".rstrip("0").rstrip(".")
    return "0" if s in ("-0", "") else s


class Svg:
    def __init__(self, w, h):
        self.w, self.h = int(w), int(h)
        self.defs = []
        self.body = []
        self._ids = 0

    def uid(self, base):
        self._ids += 1
        return f"{base}{self._ids}"

    def add(self, s):
        self.body.append(s)
        return self

    def lin(self, stops, x1=0, y1=0, x2=0, y2=1, user=None):
        """Linear gradient; stops = [(offset, colour[, opacity])]. Returns url()."""
        gid = self.uid("lg")
        if user:
            attrs = (f'gradientUnits="userSpaceOnUse" x1="{f(user[0])}" y1="{f(user[1])}" '
                     f'x2="{f(user[2])}" y2="{f(user[3])}"')
        else:
            attrs = f'x1="{f(x1)}" y1="{f(y1)}" x2="{f(x2)}" y2="{f(y2)}"'
        self.defs.append(f'<linearGradient id="{gid}" {attrs}>' + _stops(stops) + "</linearGradient>")
        return f"url(#{gid})"

    def rad(self, stops, cx=0.5, cy=0.5, r=0.5, user=None):
        gid = self.uid("rg")
        if user:
            attrs = f'gradientUnits="userSpaceOnUse" cx="{f(user[0])}" cy="{f(user[1])}" r="{f(user[2])}"'
        else:
            attrs = f'cx="{f(cx)}" cy="{f(cy)}" r="{f(r)}"'
        self.defs.append(f'<radialGradient id="{gid}" {attrs}>' + _stops(stops) + "</radialGradient>")
        return f"url(#{gid})"

    def text(self):
        out = [f'<svg xmlns="http://www.w3.org/2000/svg" width="{self.w}" height="{self.h}" '
               f'viewBox="0 0 {self.w} {self.h}">']
        if self.defs:
            out.append("<defs>")
            out.extend(self.defs)
            out.append("</defs>")
        out.extend(self.body)
        out.append("</svg>")
        return "\n".join(out) + "\n"

    def save(self, group, name):
        path = os.path.join(ROOT, "assets", "sprites", group, name + ".svg")
        os.makedirs(os.path.dirname(path), exist_ok=True)
        with open(path, "w") as fh:
            fh.write(self.text())
        return path


def _stops(stops):
    parts = []
    for s in stops:
        op = f' stop-opacity="{f(s[2])}"' if len(s) > 2 else ""
        parts.append(f'<stop offset="{f(s[0])}" stop-color="{s[1]}"{op}/>')
    return "".join(parts)


def attrs(fill=None, stroke=None, sw=None, op=None, fop=None, sop=None, extra=""):
    a = []
    a.append(f'fill="{fill}"' if fill else 'fill="none"')
    if stroke:
        a.append(f'stroke="{stroke}" stroke-width="{f(sw if sw is not None else OW)}" '
                 'stroke-linejoin="round" stroke-linecap="round"')
    if op is not None:
        a.append(f'opacity="{f(op)}"')
    if fop is not None:
        a.append(f'fill-opacity="{f(fop)}"')
    if sop is not None:
        a.append(f'stroke-opacity="{f(sop)}"')
    if extra:
        a.append(extra)
    return " ".join(a)


def rect(x, y, w, h, rx=0, **kw):
    r = f' rx="{f(rx)}"' if rx else ""
    return f'<rect x="{f(x)}" y="{f(y)}" width="{f(w)}" height="{f(h)}"{r} {attrs(**kw)}/>'


def circle(cx, cy, r, **kw):
    return f'<circle cx="{f(cx)}" cy="{f(cy)}" r="{f(r)}" {attrs(**kw)}/>'


def ellipse(cx, cy, rx, ry, rot=0, **kw):
    t = f' transform="rotate({f(rot)} {f(cx)} {f(cy)})"' if rot else ""
    return f'<ellipse cx="{f(cx)}" cy="{f(cy)}" rx="{f(rx)}" ry="{f(ry)}"{t} {attrs(**kw)}/>'


def path(d, **kw):
    return f'<path d="{d}" {attrs(**kw)}/>'


def line(x1, y1, x2, y2, stroke=OUT, sw=IW, sop=None):
    o = f' stroke-opacity="{f(sop)}"' if sop is not None else ""
    return (f'<line x1="{f(x1)}" y1="{f(y1)}" x2="{f(x2)}" y2="{f(y2)}" stroke="{stroke}" '
            f'stroke-width="{f(sw)}" stroke-linecap="round"{o}/>')


def poly(pts, closed=True, **kw):
    tag = "polygon" if closed else "polyline"
    p = " ".join(f"{f(x)},{f(y)}" for x, y in pts)
    return f'<{tag} points="{p}" {attrs(**kw)}/>'


def pts_d(pts, closed=True):
    d = "M" + " L".join(f"{f(x)} {f(y)}" for x, y in pts)
    return d + (" Z" if closed else "")


def smooth_d(pts, closed=True, tension=1.0):
    """Catmull-Rom through points, as cubic Beziers: used for soft blobs (clouds, leaves, cheese)."""
    n = len(pts)
    if n < 3:
        return pts_d(pts, closed)
    d = [f"M{f(pts[0][0])} {f(pts[0][1])}"]
    rng = range(n) if closed else range(n - 1)
    for i in rng:
        p0 = pts[(i - 1) % n] if closed or i > 0 else pts[0]
        p1 = pts[i]
        p2 = pts[(i + 1) % n]
        p3 = pts[(i + 2) % n] if closed or i + 2 < n else pts[-1]
        c1 = (p1[0] + (p2[0] - p0[0]) / 6 * tension, p1[1] + (p2[1] - p0[1]) / 6 * tension)
        c2 = (p2[0] - (p3[0] - p1[0]) / 6 * tension, p2[1] - (p3[1] - p1[1]) / 6 * tension)
        d.append(f"C{f(c1[0])} {f(c1[1])} {f(c2[0])} {f(c2[1])} {f(p2[0])} {f(p2[1])}")
    if closed:
        d.append("Z")
    return " ".join(d)


def g(children, transform=None, op=None):
    t = f' transform="{transform}"' if transform else ""
    o = f' opacity="{f(op)}"' if op is not None else ""
    return f"<g{t}{o}>" + "".join(children) + "</g>"


# ---------------------------------------------------------------- geometry

def star_pts(cx, cy, r_out, r_in, n=5, rot=-90):
    pts = []
    for i in range(n * 2):
        r = r_out if i % 2 == 0 else r_in
        a = math.radians(rot + i * 180 / n)
        pts.append((cx + r * math.cos(a), cy + r * math.sin(a)))
    return pts


def rounded_star_d(cx, cy, r_out, r_in, n=5, rot=-90, round_frac=0.22):
    """Star with softened tips: each vertex becomes a quadratic corner."""
    pts = star_pts(cx, cy, r_out, r_in, n, rot)
    return rounded_poly_d(pts, round_frac)


def rounded_poly_d(pts, frac=0.2):
    n = len(pts)
    d = []
    for i in range(n):
        p0, p1, p2 = pts[i - 1], pts[i], pts[(i + 1) % n]
        a = (p1[0] + (p0[0] - p1[0]) * frac, p1[1] + (p0[1] - p1[1]) * frac)
        b = (p1[0] + (p2[0] - p1[0]) * frac, p1[1] + (p2[1] - p1[1]) * frac)
        d.append(("M" if i == 0 else "L") + f"{f(a[0])} {f(a[1])}")
        d.append(f"Q{f(p1[0])} {f(p1[1])} {f(b[0])} {f(b[1])}")
    d.append("Z")
    return " ".join(d)


def rrect_poly(x, y, w, h, r, seg=14):
    """Rounded rectangle as a convex polygon (clockwise on screen)."""
    r = min(r, w / 2, h / 2)
    pts = []
    corners = [(x + w - r, y + r, -90), (x + w - r, y + h - r, 0), (x + r, y + h - r, 90), (x + r, y + r, 180)]
    for cx, cy, a0 in corners:
        for k in range(seg + 1):
            a = math.radians(a0 + 90 * k / seg)
            pts.append((cx + r * math.cos(a), cy + r * math.sin(a)))
    return pts


def circle_poly(cx, cy, r, seg=72):
    return [(cx + r * math.cos(2 * math.pi * k / seg), cy + r * math.sin(2 * math.pi * k / seg)) for k in range(seg)]


def clip_convex(subject, clipper):
    """Sutherland-Hodgman: clip polygon `subject` by convex polygon `clipper`."""
    def signed_area(p):
        return sum(p[i][0] * p[(i + 1) % len(p)][1] - p[(i + 1) % len(p)][0] * p[i][1] for i in range(len(p)))
    if signed_area(clipper) < 0:
        clipper = clipper[::-1]

    def inside(p, a, b):
        return (b[0] - a[0]) * (p[1] - a[1]) - (b[1] - a[1]) * (p[0] - a[0]) >= 0

    def inter(p, q, a, b):
        x1, y1, x2, y2 = p[0], p[1], q[0], q[1]
        x3, y3, x4, y4 = a[0], a[1], b[0], b[1]
        den = (x1 - x2) * (y3 - y4) - (y1 - y2) * (x3 - x4)
        if abs(den) < 1e-12:
            return q
        t = ((x1 - x3) * (y3 - y4) - (y1 - y3) * (x3 - x4)) / den
        return (x1 + t * (x2 - x1), y1 + t * (y2 - y1))

    out = list(subject)
    for i in range(len(clipper)):
        a, b = clipper[i], clipper[(i + 1) % len(clipper)]
        inp, out = out, []
        if not inp:
            break
        s = inp[-1]
        for e in inp:
            if inside(e, a, b):
                if not inside(s, a, b):
                    out.append(inter(s, e, a, b))
                out.append(e)
            elif inside(s, a, b):
                out.append(inter(s, e, a, b))
            s = e
    return out


def stripes_in(clipper, x0, x1, y0, y1, width, gap, slant, **kw):
    """Slanted stripes clipped to a convex shape; returns SVG polygon strings."""
    out = []
    x = x0 - abs(slant) - width
    while x < x1 + abs(slant):
        quad = [(x, y1), (x + width, y1), (x + width + slant, y0), (x + slant, y0)]
        c = clip_convex(quad, clipper)
        if len(c) >= 3:
            out.append(poly(c, **kw))
        x += width + gap
    return out


# ---------------------------------------------------------------- shared pieces

def shadow(cx, cy, rx, ry):
    return ellipse(cx, cy, rx, ry, fill=OUT, fop=0.18)


def highlight_ellipse(cx, cy, rx, ry, rot=-30):
    return ellipse(cx, cy, rx, ry, rot=rot, fill="#FFFFFF", fop=0.35)


# ---------------------------------------------------------------- plates and panels

# (face light, face base, lip dark) for each plate colour
PLATES = {
    "green": ("#9BD36A", "#5DAA3F", "#3E8A2E"),
    "blue": ("#8FDCEA", "#4CC3D9", "#2E94AA"),
    "red": ("#F47E72", "#E8483B", "#B8322A"),
    "grey": ("#E4E9EE", "#B9C3CC", "#7D8894"),
    "purple": ("#C9B9F8", "#A68BF0", "#7C62CF"),
    "pink": ("#FFC2D1", "#FF8FAB", "#DD6686"),
    "yellow": ("#FFE38A", "#FFC93C", "#E0A22A"),
}


# The wide plates carry white labels: their faces are deep enough that a white label reads at 4.5:1
# or more (WCAG AA) against the face's mean colour, gloss included.
WIDE_PLATES = {
    "green": ("#4E9E3A", "#2E7A23", "#215C19"),
    "blue": ("#3D8FC4", "#1D6699", "#154D75"),
    "red": ("#D45A4F", "#B0302A", "#86241F"),
    "grey": ("#7D8995", "#505C67", "#3A444D"),
    # a button that opens something for the grown-ups (ad choices, their corner): bright, so it never
    # reads as a switch turned off, and unlike the three answers (yes, no, a choice)
    "purple": ("#9C82E3", "#7150C4", "#553B9C"),
}


def wide_plate(s, x, y, w, h, colour, lip=12, rx=None):
    """Candy button plate: darker lip under a glossy face. Face spans y..y+h-lip."""
    lt, base, dk = WIDE_PLATES[colour]
    rx = rx if rx is not None else (h - lip) / 2 - 6
    grad = s.lin([(0, lt), (0.55, base), (1, base)])
    s.add(rect(x, y + lip, w, h - lip, rx, fill=dk, stroke=OUT))
    s.add(rect(x, y, w, h - lip, rx, fill=grad, stroke=OUT))
    # soft top gloss and a small candy shine
    gh = (h - lip) * 0.34
    s.add(rect(x + rx * 0.55, y + 8, w - rx * 1.1, gh, gh / 2, fill="#FFFFFF", fop=0.35))


def round_plate(s, size, colour):
    """Round button plate; returns (cx, cy_face, r_face) so icons can be centred on the face."""
    lt, base, dk = PLATES[colour]
    c = size / 2
    d = 10 * size / 150
    r = c - d / 2 - 3.5
    cyf = c - d / 2
    grad = s.lin([(0, lt), (0.6, base), (1, base)], 0.3, 0, 0.7, 1)
    s.add(circle(c, c + d / 2, r, fill=dk, stroke=OUT))
    s.add(circle(c, cyf, r, fill=grad, stroke=OUT))
    s.add(highlight_ellipse(c - r * 0.42, cyf - r * 0.5, r * 0.34, r * 0.16, rot=-35))
    return c, cyf, r


def rrect_perimeter_points(x, y, w, h, r, spacing):
    """Evenly spaced points on a rounded rectangle outline (for stitched dots)."""
    straight = [(w - 2 * r), (h - 2 * r)]
    arc = math.pi * r / 2
    total = 2 * straight[0] + 2 * straight[1] + 4 * arc
    n = max(4, int(total // spacing))
    step = total / n
    segs = [
        ("l", (x + r, y), (x + w - r, y)),
        ("a", (x + w - r, y + r), -90),
        ("l", (x + w, y + r), (x + w, y + h - r)),
        ("a", (x + w - r, y + h - r), 0),
        ("l", (x + w - r, y + h), (x + r, y + h)),
        ("a", (x + r, y + h - r), 90),
        ("l", (x, y + h - r), (x, y + r)),
        ("a", (x + r, y + r), 180),
    ]
    pts = []
    for i in range(n):
        t = i * step
        for sg in segs:
            ln = math.dist(sg[1], sg[2]) if sg[0] == "l" else arc
            if t <= ln:
                if sg[0] == "l":
                    k = t / ln if ln else 0
                    pts.append((sg[1][0] + (sg[2][0] - sg[1][0]) * k, sg[1][1] + (sg[2][1] - sg[1][1]) * k))
                else:
                    a = math.radians(sg[2] + 90 * t / arc)
                    pts.append((sg[1][0] + r * math.cos(a), sg[1][1] + r * math.sin(a)))
                break
            t -= ln
    return pts


def panel(s, x, y, w, h, lip=14, rx=46):
    """Cream dialog panel with a tan lip and a stitched dotted border."""
    s.add(rect(x, y + lip, w, h - lip, rx, fill=C["crust"], stroke=OUT))
    face = s.lin([(0, "#FFF8EA"), (1, C["warm"])])
    s.add(rect(x, y, w, h - lip, rx, fill=face, stroke=OUT))
    inset = 22
    for px, py in rrect_perimeter_points(x + inset, y + inset, w - 2 * inset, h - lip - 2 * inset, rx - inset + 6, 26):
        s.add(circle(px, py, 3.2, fill=C["crust"]))
    # gloss along the top edge
    s.add(rect(x + rx, y + 9, w - 2 * rx, 12, 6, fill="#FFFFFF", fop=0.35))


def outlined(shapes, fill, under=OW * 2):
    """Draw a union of shapes with one clean outer outline: a thick brown pass, then the fills.
    Each shape is an element string with '{A}' where the attributes go."""
    a_under = f'fill="{OUT}" stroke="{OUT}" stroke-width="{f(under)}" stroke-linejoin="round" stroke-linecap="round"'
    a_fill = f'fill="{fill}"'
    return "".join(sh.replace("{A}", a_under) for sh in shapes) + "".join(sh.replace("{A}", a_fill) for sh in shapes)


def outlined_stroke(d, width, colour, under=OW * 2):
    """A thick stroked line with a brown outline around it."""
    return (f'<path d="{d}" fill="none" stroke="{OUT}" stroke-width="{f(width + under)}" stroke-linecap="round" stroke-linejoin="round"/>'
            f'<path d="{d}" fill="none" stroke="{colour}" stroke-width="{f(width)}" stroke-linecap="round" stroke-linejoin="round"/>')
