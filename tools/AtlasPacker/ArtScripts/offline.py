"""Offline-earnings sprites: the dialog's moon-and-clock picture, the time bar's fill, and the pink "2X"
button with its play sign. All go into the interface atlas as ui/offline_*."""
import math
from svgkit import *

NIGHT = "#2f3a78"
MOON = "#ffd45a"
PINK = "#ff5a8a"
SKY = "#5fc3ff"
FACE = "#fff8ec"


def crescent(cx, cy, r, dx, dy, r2):
    """The part of the disc (cx, cy, r) outside the disc (cx + dx, cy + dy, r2), as one path."""
    d = math.hypot(dx, dy)
    a = (r * r - r2 * r2 + d * d) / (2 * d)
    h = math.sqrt(max(0.0, r * r - a * a))
    ux, uy = dx / d, dy / d
    mx, my = cx + a * ux, cy + a * uy
    p1 = (mx - h * uy, my + h * ux)
    p2 = (mx + h * uy, my - h * ux)
    return (f"M{f(p1[0])},{f(p1[1])} A{f(r)},{f(r)} 0 1 1 {f(p2[0])},{f(p2[1])} "
            f"A{f(r2)},{f(r2)} 0 0 0 {f(p1[0])},{f(p1[1])} Z")


def sparkle(s, cx, cy, r, opacity=1.0):
    pts = star_pts(cx, cy, r, r * 0.3, n=4)
    s.flat(poly(pts), "#ffffff", opacity=opacity)


def moon_clock():
    # A night-sky disc with a crescent moon and an alarm clock in front of it: the time the factory ran alone.
    w, h = 300, 240
    s = Svg(w, h)
    s.flat(ellipse(150, 226, 110, 12), "#1b1030", opacity=0.2)
    s.shape(circle(150, 116, 104), NIGHT, ow=5, hl=10, sh=14, outline=dark(NIGHT))
    s.flat(circle(150, 116, 84), light(NIGHT, 0.1), opacity=0.6)
    for x, y, r in ((78, 70, 9), (214, 58, 7), (236, 122, 5), (112, 40, 5), (70, 150, 6), (190, 34, 4)):
        sparkle(s, x, y, r, 0.9)
    moon = crescent(124, 100, 62, 30, -18, 52)
    s.shape(moon, MOON, ow=4.5, hl=10, sh=12, outline="#a4700c")
    s.flat(circle(96, 122, 6), shade(MOON, 0.25), opacity=0.5)
    s.flat(circle(110, 146, 4), shade(MOON, 0.25), opacity=0.5)
    # The clock: two bells, a round face, hands at ten past ten, little feet.
    cx, cy, r = 196, 150, 50
    for bx in (cx - 34, cx + 34):
        s.shape(circle(bx, cy - 44, 15), "#ff7a59", ow=4, hl=4, sh=4, outline="#8a3020")
    s.line([(cx - 30, cy + 42), (cx - 40, cy + 56)], "#8a3020", 8)
    s.line([(cx + 30, cy + 42), (cx + 40, cy + 56)], "#8a3020", 8)
    s.shape(circle(cx, cy, r), "#ff7a59", ow=5, hl=8, sh=8, outline="#8a3020")
    s.shape(circle(cx, cy, r - 11), FACE, ow=3, hl=0.1, sh=6, outline="#c9b9a4")
    for i in range(12):
        a = i * math.pi / 6
        rr = r - 17 if i % 3 else r - 20
        s.line([(cx + rr * math.sin(a), cy - rr * math.cos(a)), (cx + (r - 14) * math.sin(a), cy - (r - 14) * math.cos(a))],
               "#6b5a4a", 3 if i % 3 else 4.5)
    s.line([(cx, cy), (cx - 15, cy - 14)], NIGHT, 6)
    s.line([(cx, cy), (cx + 22, cy - 12)], NIGHT, 4.5)
    s.flat(circle(cx, cy, 5), "#ff5a3a", ow=2, outline="#8a3020")
    s.write("ui/offline_moon_clock.svg")


def bar_fill():
    # The time bar's fill, sliced like the loading bar's so it sits in "progress_bg".
    s = Svg(200, 44, trim=False, slice_=(22, 18, 22, 18))
    s.shape(rrect(4, 4, 192, 36, 18), SKY, ow=3, hl=7, sh=8, outline=dark(SKY))
    s.flat(rrect(16, 9, 168, 7, 3.5), "#ffffff", opacity=0.45)
    s.write("ui/offline_bar_fill.svg")


def button_ad():
    # The 2X button's face: chunky and sliced like the other buttons, in the pink of everything an ad pays for.
    w, h, edge = 160, 100, 12
    s = Svg(w, h, trim=False, slice_=(40, 36, 40, 44))
    s.flat(rrect(4, 10, w - 8, h - 12, 28), "#1b1030", opacity=0.2)
    s.flat(rrect(4, 4 + edge, w - 8, h - edge - 10, 28), shade(PINK, 0.38), ow=4, outline=dark(PINK))
    s.shape(rrect(4, 4, w - 8, h - edge - 10, 28), PINK, ow=4, hl=12, sh=8)
    s.flat(rrect(22, 10, w - 44, 10, 5), "#ffffff", opacity=0.4)
    s.write("ui/offline_button_ad.svg")


def play_sign():
    # A white play triangle on a dark disc, printed beside "2X".
    s = Svg(72, 72)
    s.flat(circle(36, 38, 30), "#1b1030", opacity=0.25)
    s.shape(circle(36, 36, 30), dark(PINK), ow=3.5, hl=5, sh=0.1, outline="#ffffff")
    s.flat(poly([(28, 22), (52, 36), (28, 50)]), "#ffffff", ow=4, outline="#ffffff")
    s.write("ui/offline_play.svg")


def main():
    moon_clock()
    bar_fill()
    button_ad()
    play_sign()


if __name__ == "__main__":
    main()
