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


def main():
    hud_bars()


if __name__ == "__main__":
    main()
