#!/usr/bin/python3
"""Particle sprites (group `fx`): small and bright; the white ones are meant to be tinted."""
from ui_svg import C, OUT, IW, Svg, circle, ellipse, f, path, rect, rounded_star_d

GROUP = "fx"


def sparkle_d(cx, cy, r, pinch=0.22):
    a = r * pinch
    return (f"M{f(cx)} {f(cy - r)} Q{f(cx + a)} {f(cy - a)} {f(cx + r)} {f(cy)} "
            f"Q{f(cx + a)} {f(cy + a)} {f(cx)} {f(cy + r)} Q{f(cx - a)} {f(cy + a)} {f(cx - r)} {f(cy)} "
            f"Q{f(cx - a)} {f(cy - a)} {f(cx)} {f(cy - r)} Z")


def sparkle():
    s = Svg(64, 64)
    s.add(circle(32, 32, 18, fill=s.rad([(0, "#FFFFFF", 0.8), (1, C["cheese_lt"], 0)])))
    s.add(path(sparkle_d(32, 32, 29), fill=C["cheese_lt"]))
    s.add(path(sparkle_d(32, 32, 17, 0.25), fill="#FFFFFF"))
    s.save(GROUP, "sparkle")


def star():
    s = Svg(72, 72)
    s.add(path(rounded_star_d(36, 38, 32, 15, 5, -90, 0.2), fill=s.lin([(0, C["cheese_lt"]), (1, C["cheese"])]),
               stroke=OUT, sw=IW))
    s.add(ellipse(28, 28, 7, 3.5, rot=-40, fill="#FFFFFF", fop=0.6))
    s.save(GROUP, "star")


def confetti(name, base, dark):
    s = Svg(48, 48)
    # a twisted paper strip: the front face and a darker turned-over end
    s.add(f'<g transform="rotate(-28 24 24)">'
          + rect(15, 5, 18, 38, 4, fill=base)
          + path("M15 30 L33 25 L33 39 Q33 43 29 43 L19 43 Q15 43 15 39 Z", fill=dark)
          + rect(18, 8, 5, 16, 2.5, fill="#FFFFFF", fop=0.35)
          + "</g>")
    s.save(GROUP, name)


def heart():
    s = Svg(72, 72)
    d = "M36 62 C8 44 4 30 8 20 C13 8 30 6 36 20 C42 6 59 8 64 20 C68 30 64 44 36 62 Z"
    s.add(path(d, fill=s.lin([(0, C["pink"]), (1, C["tomato"])]), stroke=OUT, sw=IW))
    s.add(ellipse(20, 22, 7, 4, rot=-40, fill="#FFFFFF", fop=0.6))
    s.save(GROUP, "heart")


def puff():
    s = Svg(96, 96)
    soft = s.rad([(0, "#FFFFFF", 1), (0.6, "#FFFFFF", 0.85), (1, "#FFFFFF", 0)])
    for cx, cy, r in ((34, 54, 26), (60, 52, 28), (48, 36, 28), (48, 60, 24)):
        s.add(circle(cx, cy, r, fill=soft))
    s.save(GROUP, "puff")


def steam():
    s = Svg(64, 96)
    fade = s.lin([(0, "#FFFFFF", 0), (0.35, "#FFFFFF", 0.8), (1, "#FFFFFF", 0.95)], user=(0, 6, 0, 90))
    s.add(f'<path d="M30 88 C12 72 50 60 32 46 S16 22 36 8" fill="none" stroke="{fade}" stroke-width="12" '
          'stroke-linecap="round"/>')
    s.save(GROUP, "steam")


def glow_dot():
    s = Svg(64, 64)
    s.add(circle(32, 32, 32, fill=s.rad([(0, "#FFFFFF", 1), (0.3, "#FFFFFF", 0.85), (0.65, C["cheese_lt"], 0.35),
                                          (1, C["cheese_lt"], 0)])))
    s.save(GROUP, "glow_dot")


def main():
    sparkle()
    star()
    confetti("confetti_red", C["tomato"], C["tomato_dk"])
    confetti("confetti_yellow", C["cheese"], "#E0A22A")
    confetti("confetti_green", C["basil"], C["basil_dk"])
    confetti("confetti_blue", C["sky"], C["sky_dk"])
    confetti("confetti_pink", C["pink"], "#DD6686")
    confetti("confetti_purple", C["purple"], "#7C62CF")
    heart()
    puff()
    steam()
    glow_dot()


if __name__ == "__main__":
    main()
