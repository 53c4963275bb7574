"""Rewarded-ad sprites: the ad-boost button, its "x2" badge, the loading spinner, and the sponsor
break's pieces (countdown ring, rays, tip picture). All go into the interface atlas as ui/ad_*."""
import math
from svgkit import *

PINK = "#ff5a8a"
GOLD = "#ffc531"
NAVY = "#2b2440"
SCREEN = "#2b2e38"


def tv(s, cx, cy, k):
    """A small television with a play sign: what an ad looks like in this game."""
    s.shape(rrect(cx - 32 * k, cy - 24 * k, 64 * k, 46 * k, 11 * k), SCREEN, ow=3.5 * k, hl=4 * k, sh=0,
            outline="#15111f")
    s.flat(rrect(cx - 26 * k, cy - 18 * k, 52 * k, 34 * k, 7 * k), "#3d4356")
    s.flat(poly([(cx - 9 * k, cy - 11 * k), (cx + 14 * k, cy - 1 * k), (cx - 9 * k, cy + 9 * k)]), "#ffffff",
           ow=3 * k, outline="#ffffff")
    s.line([(cx - 12 * k, cy + 30 * k), (cx + 12 * k, cy + 30 * k)], SCREEN, 5 * k)
    s.line([(cx, cy + 22 * k), (cx, cy + 30 * k)], SCREEN, 5 * k)


def coin(s, cx, cy, r):
    s.flat(circle(cx, cy + r * 0.14, r), "#b4760a", ow=max(2.5, r * 0.1), outline="#7a4c05")
    s.shape(circle(cx, cy, r), GOLD, ow=max(2.5, r * 0.1), hl=r * 0.25, sh=r * 0.2, outline="#8a5a06")
    # an up arrow: the boost raises what sales pay
    s.flat(poly([(cx, cy - r * 0.62), (cx + r * 0.5, cy - r * 0.05), (cx + r * 0.2, cy - r * 0.05),
                 (cx + r * 0.2, cy + r * 0.58), (cx - r * 0.2, cy + r * 0.58), (cx - r * 0.2, cy - r * 0.05),
                 (cx - r * 0.5, cy - r * 0.05)]), "#b97b0c")


def ad_button():
    # A chunky rounded square in the ad's pink: the face sits on a darker bottom edge.
    w = h = 140
    edge = 12
    s = Svg(w, h)
    s.flat(rrect(6, 14, w - 12, h - 16, 34), "#1b1030", opacity=0.25)
    s.flat(rrect(6, 6 + edge, w - 12, h - 12 - edge, 32), shade(PINK, 0.38), ow=4, outline=dark(PINK))
    s.shape(rrect(6, 6, w - 12, h - 12 - edge, 32), PINK, ow=4, hl=12, sh=8, gloss=True)
    tv(s, 64, 58, 1.1)
    coin(s, 104, 88, 20)
    s.write("ui/ad_button.svg")


def ad_badge():
    # A gold rosette for the running multiplier; the "x2" is printed over it by the game.
    s = Svg(110, 110)
    s.flat(poly(star_pts(55, 59, 50, 42, n=14)), "#1b1030", opacity=0.25)
    s.shape(poly(star_pts(55, 55, 50, 42, n=14)), GOLD, ow=4, hl=8, sh=8, outline="#8a5a06")
    s.shape(circle(55, 55, 36), "#ff7a2a", ow=3.5, hl=6, sh=6, outline="#8a3a06")
    s.write("ui/ad_badge.svg")


def ad_spinner():
    # Twelve dots fading round a circle; the game turns it.
    s = Svg(100, 100)
    for i in range(12):
        a = -math.pi / 2 + i * math.pi / 6
        x, y = 50 + 36 * math.cos(a), 50 + 36 * math.sin(a)
        s.flat(circle(x, y, 5 + 4 * (i / 11)), "#ffffff", opacity=0.25 + 0.75 * (i / 11))
    s.write("ui/ad_spinner.svg")


def ad_ring():
    # The countdown ring: a dark disc with a rim; the segments are drawn over it, one sprite each.
    s = Svg(240, 240)
    s.flat(circle(120, 126, 112), "#1b1030", opacity=0.3)
    s.flat(circle(120, 120, 112), NAVY, ow=6, outline="#15111f")
    s.flat(circle(120, 120, 78), shade(NAVY, 0.3), ow=4, outline="#15111f")
    s.flat(ellipse(86, 58, 24, 10), "#ffffff", opacity=0.12)
    s.write("ui/ad_ring.svg")
    # One segment, white so the game can tint it lit or spent.
    s = Svg(24, 40, trim=False)
    s.flat(rrect(2, 2, 20, 36, 9), "#ffffff")
    s.write("ui/ad_ring_segment.svg")


def ad_rays():
    # Soft rays behind the poster's picture.
    s = Svg(400, 400, trim=False)
    n = 16
    for i in range(n):
        a0 = i * 2 * math.pi / n
        a1 = a0 + math.pi / n
        pts = [(200, 200), (200 + 200 * math.cos(a0), 200 + 200 * math.sin(a0)),
               (200 + 200 * math.cos(a1), 200 + 200 * math.sin(a1))]
        s.flat(poly(pts), "#ffffff", opacity=0.22)
    s.flat(circle(200, 200, 120), "#ffffff", opacity=0.18)
    s.write("ui/ad_rays.svg")


def ad_tip():
    # A light bulb with a spanner: a tip from the factory floor.
    s = Svg(260, 280)
    s.shadow(130, 262, 80, 12)
    # the glow
    s.flat(circle(130, 104, 96), "#fff3a8", opacity=0.35)
    # the glass
    bulb = ("M130,18 C184,18 222,58 222,108 C222,146 200,166 186,184 C176,197 172,206 172,218 "
            "L88,218 C88,206 84,197 74,184 C60,166 38,146 38,108 C38,58 76,18 130,18 Z")
    s.shape(bulb, "#ffe14a", ow=6, hl=18, sh=18, outline="#8a5a06", gloss=True)
    s.line([(106, 150), (118, 116), (130, 150), (142, 116), (154, 150)], "#c98a10", 7)
    s.line([(106, 150), (106, 196)], "#c98a10", 6)
    s.line([(154, 150), (154, 196)], "#c98a10", 6)
    # the screw base, steel grey with bands
    for i, y in enumerate((218, 236)):
        s.shape(rrect(84, y, 92, 18, 8), "#a7b3c6", ow=4, hl=4, sh=4, outline="#3d4658")
    s.shape(rrect(100, 254, 60, 14, 7), "#6f7b8f", ow=4, hl=3, sh=3, outline="#2b3242")
    # a small spanner leaning on it
    sp = rot([(196, 170), (214, 170), (214, 250), (196, 250)], 0.35, 205, 210)
    s.shape(poly(sp), "#d2dae6", ow=4, hl=4, sh=4, outline="#3d4658")
    head = circle(190, 164, 20)
    s.shape(head, "#d2dae6", ow=4, hl=4, sh=4, outline="#3d4658")
    s.flat(rrect(182, 140, 16, 22, 4), "#fff3a8")
    s.write("ui/ad_tip.svg")


def main():
    ad_button()
    ad_badge()
    ad_spinner()
    ad_ring()
    ad_rays()
    ad_tip()


if __name__ == "__main__":
    main()
