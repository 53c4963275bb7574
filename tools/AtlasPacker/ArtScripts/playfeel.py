"""Level screen pieces: the HUD's top and bottom bars, the finished-line plate, the speed sign of a swiped line."""
from svgkit import *

STEEL = "#5a6a86"
STEEL_DARK = "#3b4762"
SAFETY = "#ffc531"
SHADOW = "#1b1030"


def hud_bars():
    # Full-width strips for the bands the level's camera leaves free; 9-slice so any width keeps the edges.
    # Each carries a soft shadow on its inner edge (the last 14 px), which falls over the factory.
    w, h, sh = 200, 120, 14
    s = Svg(w, h, trim=False, slice_=(20, 30, 20, 40))
    top = s.grad([(0, SHADOW, 0.3), (1, SHADOW, 0)], 0, 0, 0, 1)
    s.flat(f"M0,{h - sh} H{w} V{h} H0 Z", top)
    s.flat(f"M0,0 H{w} V{h - sh} H0 Z", STEEL)
    s.flat(f"M0,0 H{w} V8 H0 Z", light(STEEL), opacity=0.35)
    s.flat(f"M0,{h - sh - 14} H{w} V{h - sh} H0 Z", STEEL_DARK)
    s.flat(f"M0,{h - sh - 12} H{w} V{h - sh - 6} H0 Z", SAFETY)
    s.write("ui/hud_bar_top.svg")

    s = Svg(w, h, trim=False, slice_=(20, 40, 20, 30))
    up = s.grad([(0, SHADOW, 0), (1, SHADOW, 0.3)], 0, 0, 0, 1)
    s.flat(f"M0,0 H{w} V{sh} H0 Z", up)
    s.flat(f"M0,{sh} H{w} V{h} H0 Z", STEEL)
    s.flat(f"M0,{sh} H{w} V{sh + 14} H0 Z", STEEL_DARK)
    s.flat(f"M0,{sh + 6} H{w} V{sh + 12} H0 Z", SAFETY)
    s.flat(f"M0,{h - 8} H{w} V{h} H0 Z", shade(STEEL), opacity=0.6)
    s.write("ui/hud_bar_bottom.svg")


def done_plate():
    # The finished state of a buy button: a flat, sunken plate with no chunky edge to press.
    w, h = 160, 100
    s = Svg(w, h, trim=False, slice_=(40, 36, 40, 44))
    face = "#56678c"
    s.flat(rrect(4, 8, w - 8, h - 16, 28), shade(face, 0.45), ow=4, outline=dark(face))
    s.flat(rrect(10, 14, w - 20, h - 26, 22), face)
    s.flat(rrect(10, 14, w - 20, 10, 8), shade(face, 0.3), opacity=0.8)
    s.write("ui/button_done.svg")


def icon_check():
    s = Svg(64, 64)
    s.flat(circle(32, 34, 27), SHADOW, opacity=0.25)
    s.shape(circle(32, 32, 27), "#5cc13a", ow=4, hl=6, sh=6)
    s.line([(19, 33), (28, 42), (45, 23)], "#ffffff", 7)
    s.write("ui/icon_check.svg")


def speed_sign():
    # Shown over a line while a swipe drives it faster: two bold chevrons.
    s = Svg(120, 80)
    for dx in (0, 40):
        pts = [(18 + dx, 12), (48 + dx, 40), (18 + dx, 68), (34 + dx, 68), (64 + dx, 40), (34 + dx, 12)]
        s.flat(poly([(x, y + 4) for x, y in pts]), SHADOW, opacity=0.25)
        s.shape(poly(pts), SAFETY, ow=4, hl=5, sh=6)
    s.write("ui/speed_sign.svg")


def main():
    hud_bars()
    done_plate()
    icon_check()
    speed_sign()


if __name__ == "__main__":
    main()
