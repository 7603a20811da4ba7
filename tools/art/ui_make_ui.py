#!/usr/bin/python3
"""Buttons, icon buttons, the home popup and the loading screen (sprite group `ui`)."""
import math

from ui_svg import (C, OUT, OW, IW, PLATES, Svg, circle, clip_convex, ellipse, f, g, highlight_ellipse,
                    line, outlined, outlined_stroke, panel, path, poly, rect, round_plate, rounded_poly_d,
                    rounded_star_d, rrect_poly, shadow, smooth_d, stripes_in, wide_plate)

GROUP = "ui"


# ------------------------------------------------------------------ icon shapes
# Icons are drawn in a frame where the button face has radius 67 and its centre is (0, 0);
# k scales them to the plate, and every stroke width is divided by k so lines stay 5 px on screen.

def icon_play(k, plate):
    d = rounded_poly_d([(-20, -34), (36, 0), (-20, 34)], 0.2)
    return outlined([f'<path d="{d}" {{A}}/>'], "#FFFFFF", OW * 2 / k)


def icon_next(k, plate):
    d = rounded_poly_d([(-36, -13), (0, -13), (0, -34), (38, 0), (0, 34), (0, 13), (-36, 13)], 0.14)
    return outlined([f'<path d="{d}" {{A}}/>'], "#FFFFFF", OW * 2 / k)


def icon_gear(k, plate):
    pts = []
    teeth = 8
    for i in range(teeth):
        a = 2 * math.pi * i / teeth
        for da, r in ((-0.2, 27), (-0.13, 38), (0.13, 38), (0.2, 27)):
            pts.append((r * math.cos(a + da), r * math.sin(a + da)))
    d = rounded_poly_d(pts, 0.18)
    hole = PLATES[plate][2]
    return (outlined([f'<path d="{d}" {{A}}/>'], "#FFFFFF", OW * 2 / k)
            + circle(0, 0, 11, fill=hole, stroke=OUT, sw=OW / k))


def _note_shapes():
    return [
        '<ellipse cx="-18" cy="24" rx="13" ry="10" transform="rotate(-20 -18 24)" {A}/>',
        '<ellipse cx="22" cy="16" rx="13" ry="10" transform="rotate(-20 22 16)" {A}/>',
        '<rect x="-9" y="-28" width="8" height="52" rx="3" {A}/>',
        '<rect x="31" y="-36" width="8" height="52" rx="3" {A}/>',
        '<path d="M-9 -26 L39 -38 L39 -24 L-9 -12 Z" {A}/>',
    ]


def _speaker_shapes():
    d = rounded_poly_d([(-36, -13), (-18, -13), (4, -33), (4, 33), (-18, 13), (-36, 13)], 0.12)
    return [f'<path d="{d}" {{A}}/>']


def _slash(k):
    return outlined_stroke("M-36 -36 L36 36", 12, C["tomato"], OW * 2 / k)


def icon_music_on(k, plate):
    return outlined(_note_shapes(), "#FFFFFF", OW * 2 / k)


def icon_music_off(k, plate):
    return icon_music_on(k, plate) + _slash(k)


def icon_sound_on(k, plate):
    out = outlined(_speaker_shapes(), "#FFFFFF", OW * 2 / k)
    w1 = "M16 -14 Q25 0 16 14"
    w2 = "M27 -26 Q43 0 27 26"
    under = OW * 2 / k
    for d in (w1, w2):
        out += f'<path d="{d}" fill="none" stroke="{OUT}" stroke-width="{f(8 + under)}" stroke-linecap="round"/>'
    for d in (w1, w2):
        out += f'<path d="{d}" fill="none" stroke="#FFFFFF" stroke-width="8" stroke-linecap="round"/>'
    return out


def icon_sound_off(k, plate):
    out = outlined(_speaker_shapes(), "#FFFFFF", OW * 2 / k)
    return out + _slash(k)


def icon_home(k, plate):
    body = rounded_poly_d([(-36, -2), (0, -36), (36, -2), (27, -2), (27, 32), (-27, 32), (-27, -2)], 0.1)
    shapes = ['<rect x="13" y="-34" width="11" height="24" rx="3" {A}/>', f'<path d="{body}" {{A}}/>']
    door = PLATES[plate][2]
    return (outlined(shapes, "#FFFFFF", OW * 2 / k)
            + rect(-9, 8, 18, 24, 6, fill=door, stroke=OUT, sw=IW / k))


def icon_close(k, plate):
    shapes = ['<rect x="-38" y="-11" width="76" height="22" rx="11" transform="rotate(45)" {A}/>',
              '<rect x="-38" y="-11" width="76" height="22" rx="11" transform="rotate(-45)" {A}/>']
    return outlined(shapes, "#FFFFFF", OW * 2 / k)


def icon_fold(k, plate):
    # The open settings column folds back up into the gear: a chevron, so a parent does not read it as quit.
    return outlined_stroke("M-30 14 L0 -15 L30 14", 17, "#FFFFFF", OW * 2 / k)


def icon_privacy(k, plate):
    d = "M0 -39 Q17 -29 33 -29 L33 0 Q33 27 0 41 Q-33 27 -33 0 L-33 -29 Q-17 -29 0 -39 Z"
    hole = PLATES[plate][2]
    return (outlined([f'<path d="{d}" {{A}}/>'], "#FFFFFF", OW * 2 / k)
            + circle(0, -8, 10, fill=hole)
            + rounded_path_keyhole(hole))


def rounded_path_keyhole(col):
    return path(rounded_poly_d([(-5, -6), (5, -6), (9, 20), (-9, 20)], 0.25), fill=col)


def icon_rate(k, plate):
    d = rounded_star_d(0, 3, 42, 19, 5, -90, 0.2)
    return (outlined([f'<path d="{d}" {{A}}/>'], C["cheese"], OW * 2 / k)
            + ellipse(-10, -8, 8, 4, rot=-40, fill="#FFFFFF", fop=0.5))


def icon_quit(k, plate):
    frame = ['<rect x="-36" y="-38" width="42" height="76" rx="7" {A}/>']
    out = outlined(frame, "#FFFFFF", OW * 2 / k)
    out += rect(-28, -30, 26, 60, 4, fill=C["wood_dk"], stroke=OUT, sw=IW / k)
    out += circle(-8, 2, 3.5, fill="#FFFFFF")
    arrow = rounded_poly_d([(-6, -9), (14, -9), (14, -24), (40, 0), (14, 24), (14, 9), (-6, 9)], 0.12)
    out += outlined([f'<path d="{arrow}" {{A}}/>'], C["cheese"], OW * 2 / k)
    return out


def icon_ok(k, plate):
    return outlined_stroke("M-30 2 L-9 24 L32 -24", 17, "#FFFFFF", OW * 2 / k)


def icon_back(k, plate):
    d = "M30 26 L30 2 Q30 -16 12 -16 L-12 -16"
    head = rounded_poly_d([(-38, -16), (-10, -40), (-10, 8)], 0.16)
    under = OW * 2 / k
    return (f'<path d="{d}" fill="none" stroke="{OUT}" stroke-width="{f(17 + under)}" stroke-linecap="round" stroke-linejoin="round"/>'
            f'<path d="{head}" fill="{OUT}" stroke="{OUT}" stroke-width="{f(under)}" stroke-linejoin="round"/>'
            f'<path d="{d}" fill="none" stroke="#FFFFFF" stroke-width="17" stroke-linecap="round" stroke-linejoin="round"/>'
            f'<path d="{head}" fill="#FFFFFF"/>')


def icon_button(name, size, plate, icon):
    s = Svg(size, size)
    cx, cy, r = round_plate(s, size, plate)
    k = r / 67
    s.add(g([icon(k, plate)], transform=f"translate({f(cx)} {f(cy)}) scale({f(k)})"))
    s.save(GROUP, name)


# ------------------------------------------------------------------ plates

def wide_buttons():
    for col in ("green", "blue", "red", "grey", "purple"):
        s = Svg(440, 140)
        wide_plate(s, 4, 4, 432, 132, col, lip=12)
        s.save(GROUP, f"btn_wide_{col}")


def round_button():
    s = Svg(170, 170)
    round_plate(s, 170, "blue")
    s.save(GROUP, "btn_round")


# ------------------------------------------------------------------ home popup

def house_badge(s, cx, cy, r):
    s.add(circle(cx, cy + 7, r, fill=PLATES["blue"][2], stroke=OUT))
    grad = s.lin([(0, PLATES["blue"][0]), (0.6, PLATES["blue"][1]), (1, PLATES["blue"][1])], 0.3, 0, 0.7, 1)
    s.add(circle(cx, cy, r, fill=grad, stroke=OUT))
    s.add(highlight_ellipse(cx - r * 0.42, cy - r * 0.5, r * 0.32, r * 0.15, rot=-35))
    k = r / 67
    s.add(g([icon_home(k, "blue")], transform=f"translate({f(cx)} {f(cy)}) scale({f(k)})"))


def popup_home():
    s = Svg(820, 480)
    panel(s, 4, 54, 812, 422)
    house_badge(s, 410, 62, 54)
    s.save(GROUP, "popup_home")


# ------------------------------------------------------------------ loading screen

def steam_wisp(x, y, h, amp, sw, op):
    d = (f"M{f(x)} {f(y)} C{f(x - amp)} {f(y - h * 0.25)} {f(x + amp)} {f(y - h * 0.45)} {f(x)} {f(y - h * 0.62)} "
         f"S{f(x - amp * 0.8)} {f(y - h * 0.9)} {f(x + amp * 0.2)} {f(y - h)}")
    # a wider warm underlay lets the white wisp read against the cream wall
    return (f'<path d="{d}" fill="none" stroke="{C["wood_lt"]}" stroke-width="{f(sw + 8)}" stroke-linecap="round" '
            f'stroke-opacity="0.35"/>'
            f'<path d="{d}" fill="none" stroke="#FFFFFF" stroke-width="{f(sw)}" stroke-linecap="round" '
            f'stroke-opacity="{f(op)}"/>')


def chef_hat(cx, cy, w, rot=0):
    """A puffy chef hat; (cx, cy) is the middle of the band."""
    k = w / 200
    puffs = [(-62, -70, 48), (0, -96, 58), (62, -70, 48), (-30, -52, 44), (30, -52, 44)]
    shapes = [f'<circle cx="{f(px)}" cy="{f(py)}" r="{f(pr)}" {{A}}/>' for px, py, pr in puffs]
    shapes.append('<rect x="-70" y="-60" width="140" height="62" rx="10" {A}/>')
    body = outlined(shapes, "#FFFFFF", OW * 2 / k)
    band = rect(-74, -6, 148, 40, 12, fill=C["tomato"], stroke=OUT, sw=OW / k)
    band_hl = rect(-64, 0, 128, 8, 4, fill="#FFFFFF", fop=0.35)
    folds = "".join(path(d, stroke=OUT, sw=IW / k, sop=0.5) for d in
                    ("M-34 -8 Q-38 -34 -30 -52", "M0 -8 Q0 -40 4 -62", "M34 -8 Q38 -34 30 -52"))
    shade = ellipse(8, -112, 26, 12, rot=-20, fill="#FFFFFF", fop=0.35)
    return g([body, folds, band, band_hl, shade],
             transform=f"translate({f(cx)} {f(cy)}) rotate({f(rot)}) scale({f(k)})")


def pot(cx, cy, w):
    """Cooking pot standing on a surface; (cx, cy) is the middle of its base."""
    k = w / 400
    out = []
    # handles behind the body
    out.append(rect(-232, -200, 70, 40, 20, fill=C["metal_dk"], stroke=OUT, sw=OW / k))
    out.append(rect(162, -200, 70, 40, 20, fill=C["metal_dk"], stroke=OUT, sw=OW / k))
    body_d = "M-180 -230 L180 -230 L170 -30 Q166 0 136 0 L-136 0 Q-166 0 -170 -30 Z"
    out.append(path(body_d, fill=C["tomato"], stroke=OUT, sw=OW / k))
    out.append(path("M120 -222 L112 -40 Q110 -18 90 -12 L132 -12 Q156 -14 158 -36 L166 -222 Z",
                    fill=C["tomato_dk"], fop=0.55))
    out.append(rect(-150, -204, 60, 140, 30, fill="#FFFFFF", fop=0.35))
    # white polka dots on the pot
    for px, py in ((-40, -160), (40, -110), (100, -170), (-100, -80), (20, -60), (-30, -200 + 10)):
        out.append(circle(px, py, 12, fill="#FFFFFF", fop=0.9))
    # lid
    out.append(path("M-200 -228 Q-196 -300 0 -306 Q196 -300 200 -228 Z", fill=C["metal"], stroke=OUT, sw=OW / k))
    out.append(path("M-150 -250 Q-120 -286 -40 -292", stroke="#FFFFFF", sw=14, sop=0.5))
    out.append(rect(-204, -236, 408, 22, 11, fill=C["metal_dk"], stroke=OUT, sw=OW / k))
    out.append(circle(0, -318, 22, fill=C["metal_dk"], stroke=OUT, sw=OW / k))
    return g(out, transform=f"translate({f(cx)} {f(cy)}) scale({f(k)})")


def faint_pattern(s, w, h, avoid):
    """Scattered faint kitchen doodles on the wall; skips rectangles in `avoid`."""
    import random
    rnd = random.Random(7)
    items = []
    cols = 9
    rows = 5
    for j in range(rows):
        for i in range(cols):
            x = (i + 0.5 + (0.5 if j % 2 else 0)) * w / cols + rnd.uniform(-30, 30)
            y = (j + 0.5) * h / rows + rnd.uniform(-30, 30)
            if any(ax <= x <= ax + aw and ay <= y <= ay + ah for ax, ay, aw, ah in avoid):
                continue
            kind = (i + j * 2) % 4
            rot = rnd.uniform(-25, 25)
            if kind == 0:      # tomato
                el = circle(0, 0, 26, fill=C["tomato"]) + path("M-12 -24 L0 -16 L12 -24 L6 -30 L0 -24 L-6 -30 Z", fill=C["basil"])
            elif kind == 1:    # cheese wedge
                el = path("M-30 18 L30 18 L30 -4 L-30 -18 Z", fill=C["cheese"]) + circle(8, 6, 5, fill=C["warm"])
            elif kind == 2:    # basil leaf
                el = path("M-28 10 Q-4 -34 28 -10 Q4 30 -28 10 Z", fill=C["basil_lt"])
            else:              # little heart
                el = path("M0 20 C-40 -6 -20 -34 0 -14 C20 -34 40 -6 0 20 Z", fill=C["pink"])
            items.append(g([el], transform=f"translate({f(x)} {f(y)}) rotate({f(rot)})", op=0.16))
    s.add("".join(items))


def bg_loading():
    s = Svg(1920, 1080)
    sky = s.lin([(0, "#FFF8EA"), (0.7, C["cream"]), (1, C["warm"])])
    s.add(rect(0, 0, 1920, 1080, fill=sky))
    # soft sun-burst glow behind the pot
    glow = s.rad([(0, "#FFFFFF", 0.9), (0.6, "#FFF3DC", 0.4), (1, "#FFF3DC", 0)], user=(960, 470, 560))
    s.add(circle(960, 470, 560, fill=glow))
    faint_pattern(s, 1920, 1080, [(560, 80, 800, 640), (380, 740, 1160, 220)])
    # a wooden shelf for the pot, with two short brackets that stop well above the title under them;
    # the bar sits on the plain wall below
    for bx in (700, 1220):
        s.add(path(f"M{bx - 18} 736 L{bx + 18} 736 L{bx + 18} 750 Q{bx + 18} 774 {bx - 18} 790 Z",
                   fill=C["wood_dk"], stroke=OUT))
    s.add(rect(560, 700, 800, 40, 14, fill=C["wood"], stroke=OUT))
    s.add(rect(576, 706, 768, 9, 4.5, fill="#FFFFFF", fop=0.3))
    for x in (640, 900, 1150):
        s.add(path(f"M{x} 726 Q{x + 50} 721 {x + 100} 727", stroke=C["wood_dk"], sw=IW))
    # a skirting band at the very bottom keeps the wall from floating
    s.add(rect(-10, 1010, 1940, 80, fill=C["wood_lt"], stroke=OUT))
    s.add(rect(-10, 1010, 1940, 14, fill="#FFFFFF", fop=0.25))
    s.add(shadow(960, 704, 240, 14))
    s.add(pot(960, 700, 420))
    for x, h, amp in ((860, 230, 26), (960, 280, 32), (1062, 240, 24)):
        s.add(steam_wisp(x, 330, h, amp, 30, 0.85))
    s.add(chef_hat(1100, 318, 150, rot=16))
    s.save(GROUP, "bg_loading")


def bar_frame():
    w, h = 1000, 90
    s = Svg(w, h)
    band = 9      # coloured ring between its two outlines
    inset = OW / 2 + 0.5 + OW + band / 2
    # ring as a thick stroke: brown first, then the coloured band, so both edges get an outline
    rx = h / 2 - inset
    s.add(rect(inset, inset, w - 2 * inset, h - 2 * inset, rx, stroke=OUT, sw=band + 2 * OW))
    s.add(rect(inset, inset, w - 2 * inset, h - 2 * inset, rx, stroke=C["wood"], sw=band))
    s.add(rect(inset + 30, inset - 2, w - 2 * inset - 60, 3, 1.5, fill="#FFFFFF", fop=0.45))
    s.save(GROUP, "bar_frame")


def bar_fill():
    w, h = 980, 70
    s = Svg(w, h)
    x, y, ww, hh, r = OW / 2, OW / 2, w - OW, h - OW, (h - OW) / 2
    s.add(rect(x, y, ww, hh, r, fill=C["basil"]))
    clip = rrect_poly(x, y, ww, hh, r, 18)
    for p in stripes_in(clip, 0, w, 0, h, 26, 26, 30, fill=C["basil_lt"]):
        s.add(p)
    s.add(rect(x + 20, y + 8, ww - 40, 14, 7, fill="#FFFFFF", fop=0.35))
    s.add(rect(x, y, ww, hh, r, stroke=OUT))
    s.save(GROUP, "bar_fill")


ICONS = [
    ("btn_play", 260, "green", icon_play),
    ("btn_next", 220, "green", icon_next),
    ("btn_gear", 150, "blue", icon_gear),
    ("btn_music_on", 150, "purple", icon_music_on),
    ("btn_music_off", 150, "grey", icon_music_off),
    ("btn_sound_on", 150, "purple", icon_sound_on),
    ("btn_sound_off", 150, "grey", icon_sound_off),
    ("btn_home", 150, "blue", icon_home),
    ("btn_close", 150, "red", icon_close),
    ("btn_fold", 150, "blue", icon_fold),
    ("btn_privacy", 150, "blue", icon_privacy),
    ("btn_rate", 150, "pink", icon_rate),
    ("btn_quit", 150, "red", icon_quit),
    ("btn_ok", 150, "green", icon_ok),
    ("btn_back", 150, "blue", icon_back),
]


def main():
    wide_buttons()
    round_button()
    for name, size, plate, fn in ICONS:
        icon_button(name, size, plate, fn)
    popup_home()
    bg_loading()
    bar_frame()
    bar_fill()


if __name__ == "__main__":
    main()
