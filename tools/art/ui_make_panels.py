#!/usr/bin/python3
"""The main menu's dialog panels with their badges (sprite group `menu`): privacy notice,
ad consent and quit confirmation. Wordless: the game writes the title, the message and the
button captions with its font. They follow the home popup's layout: the badge sits astride
the panel's top edge, so the panel face starts BADGE_DROP px below the canvas top.

Kept apart from ui_make_menu.py because that one needs the title font to run.
"""
import math

from ui_svg import OUT, OW, IW, PLATES, Svg, circle, f, g, highlight_ellipse, outlined, outlined_stroke, panel, path
from ui_make_ui import icon_privacy, icon_quit

GROUP = "menu"
BADGE_DROP = 54


def badge(s, cx, cy, r, plate, icon):
    lt, base, dk = PLATES[plate]
    s.add(circle(cx, cy + 7, r, fill=dk, stroke=OUT))
    grad = s.lin([(0, lt), (0.6, base), (1, base)], 0.3, 0, 0.7, 1)
    s.add(circle(cx, cy, r, fill=grad, stroke=OUT))
    s.add(highlight_ellipse(cx - r * 0.42, cy - r * 0.5, r * 0.32, r * 0.15, rot=-35))
    k = r / 67
    s.add(g([icon(k, plate)], transform=f"translate({f(cx)} {f(cy)}) scale({f(k)})"))


def heart_d(cx, cy, w):
    """A plump heart, point down, w wide."""
    k = w / 2
    pts = []
    for i in range(64):
        t = math.tau * i / 64
        x = 16 * math.sin(t) ** 3
        y = -(13 * math.cos(t) - 5 * math.cos(2 * t) - 2 * math.cos(3 * t) - math.cos(4 * t))
        pts.append((cx + x / 16 * k, cy + y / 16 * k))
    return "M" + " L".join(f"{f(x)} {f(y)}" for x, y in pts) + " Z"


def icon_consent(k, plate):
    """A heart with a tick: yes, you may choose."""
    out = outlined([f'<path d="{heart_d(0, -2, 80)}" {{A}}/>'], "#FFFFFF", OW * 2 / k)
    return out + outlined_stroke("M-17 -2 L-5 10 L18 -14", 10, PLATES[plate][1], IW * 2 / k)


def privacy_panel():
    s = Svg(1100, 760 + BADGE_DROP)
    panel(s, 4, BADGE_DROP, 1092, 752, lip=16, rx=52)
    badge(s, 550, BADGE_DROP + 8, 58, "blue", icon_privacy)
    s.save(GROUP, "panel_privacy")


def consent_panel():
    s = Svg(1100, 760 + BADGE_DROP)
    panel(s, 4, BADGE_DROP, 1092, 752, lip=16, rx=52)
    badge(s, 550, BADGE_DROP + 8, 58, "green", icon_consent)
    s.save(GROUP, "panel_consent")


def quit_panel():
    s = Svg(820, 480)
    panel(s, 4, BADGE_DROP, 812, 422)
    badge(s, 410, BADGE_DROP + 8, 54, "red", icon_quit)
    s.save(GROUP, "panel_quit")


def main():
    privacy_panel()
    consent_panel()
    quit_panel()


if __name__ == "__main__":
    main()
