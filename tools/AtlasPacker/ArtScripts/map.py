"""Map sprites: area icons and cards, level nodes, pointer, billboard; and the particle sprites."""
import math
from svgkit import *
from ui import coin, star_shape

AREA_COLS = ["#ff6f8e", "#ffab3d", "#3fc1e8", "#e2603c", "#8a63e0"]


def icon_base(s, c, col):
    s.flat(circle(c, c + 5, c - 6), "#1b1030", opacity=0.25)
    s.shape(circle(c, c, c - 8), col, ow=5, hl=c * 0.16, sh=c * 0.16)
    s.flat(circle(c, c, c - 20), light(col, 0.55), ow=3, outline=shade(col, 0.3))


def area_icons():
    # 1: toy blocks
    s = Svg(170, 170)
    c = 85
    icon_base(s, c, AREA_COLS[0])
    for (x, y, col) in ((c - 38, c - 2, "#4aa8ff"), (c + 2, c - 2, "#5cc13a"), (c - 18, c - 40, "#ffd23a")):
        s.shape(rrect(x, y, 38, 38, 6), col, ow=3.5, hl=6, sh=6)
        s.flat(rrect(x + 10, y + 10, 18, 18, 4), light(col, 0.5))
    s.write("map/area_icon_1.svg")
    # 2: cupcake
    s = Svg(170, 170)
    icon_base(s, c, AREA_COLS[1])
    s.shape(poly([(c - 34, c + 2), (c + 34, c + 2), (c + 24, c + 44), (c - 24, c + 44)]), "#e88a4a", ow=3.5, hl=4, sh=6)
    for x in (-16, 0, 16):
        s.line([(c + x, c + 8), (c + x * 0.8, c + 40)], "#b8602a", 3)
    s.shape(f"M{c - 40},{c + 4} Q{c - 44},{c - 22} {c - 18},{c - 26} Q{c - 10},{c - 48} {c + 8},{c - 40} "
            f"Q{c + 36},{c - 38} {c + 40},{c + 4} Z", "#ffb3d0", ow=3.5, hl=6, sh=8)
    s.shape(circle(c + 4, c - 44, 9), "#e8304a", ow=3, gloss=True)
    for x, y, col in ((c - 20, c - 14, "#5cc1ff"), (c + 14, c - 20, "#ffe14a"), (c - 2, c - 6, "#7ad83a")):
        s.flat(rrect(x, y, 10, 4, 2), col, extra=f' transform="rotate(30 {x} {y})"')
    s.write("map/area_icon_2.svg")
    # 3: chip
    s = Svg(170, 170)
    icon_base(s, c, AREA_COLS[2])
    for i in range(4):
        o = -24 + i * 16
        for x0, y0, x1, y1 in ((c + o, c - 44, c + o, c - 30), (c + o, c + 30, c + o, c + 44),
                               (c - 44, c + o, c - 30, c + o), (c + 30, c + o, c + 44, c + o)):
            s.line([(x0, y0), (x1, y1)], "#5a6678", 6, cap="round")
    s.shape(rrect(c - 32, c - 32, 64, 64, 9), "#2e3a48", ow=3.5, hl=6, sh=6)
    s.flat(rrect(c - 18, c - 18, 36, 36, 5), "#46e0a0", ow=2.5, outline="#1f7a58")
    s.flat(circle(c - 22, c - 22, 3), "#8a96a6")
    s.write("map/area_icon_3.svg")
    # 4: tyre
    s = Svg(170, 170)
    icon_base(s, c, AREA_COLS[3])
    s.shape(circle(c, c, 44), "#353a44", ow=4, hl=6, sh=6, outline="#15171c")
    for i in range(12):
        a = i * math.pi / 6
        s.line([(c + 38 * math.cos(a), c + 38 * math.sin(a)), (c + 44 * math.cos(a + 0.12), c + 44 * math.sin(a + 0.12))], "#1d2026", 5)
    s.shape(circle(c, c, 24), "#c8d2dc", ow=3.5, hl=4, sh=4, outline="#5a6678")
    for i in range(5):
        a = i * 2 * math.pi / 5
        s.flat(circle(c + 13 * math.cos(a), c + 13 * math.sin(a), 3.5), "#5a6678")
    s.write("map/area_icon_4.svg")
    # 5: rocket
    s = Svg(170, 170)
    icon_base(s, c, AREA_COLS[4])
    s.flat(f"M{c - 12},{c + 30} Q{c},{c + 58} {c + 12},{c + 30} Z", "#ffb43a", ow=3, outline="#a8560a")
    s.shape(f"M{c - 16},{c + 22} L{c - 34},{c + 40} L{c - 30},{c + 12} Z", "#e8304a", ow=3, hl=2, sh=2)
    s.shape(f"M{c + 16},{c + 22} L{c + 34},{c + 40} L{c + 30},{c + 12} Z", "#e8304a", ow=3, hl=2, sh=2)
    s.shape(f"M{c},{c - 50} Q{c + 26},{c - 24} {c + 18},{c + 30} H{c - 18} Q{c - 26},{c - 24} {c},{c - 50} Z", "#eef2f7",
            ow=3.5, hl=5, sh=6, outline="#4a5568")
    s.flat(circle(c, c - 8, 10), "#5cc1ff", ow=3.5, outline="#4a5568")
    s.flat(f"M{c - 8},{c - 38} Q{c},{c - 50} {c + 8},{c - 38} Z", "#e8304a")
    s.write("map/area_icon_5.svg")


def area_cards():
    for locked in (False, True):
        s = Svg(480, 280, trim=False, slice_=(56, 56, 56, 64))
        col = "#8e96a3" if locked else "#ffffff"
        s.flat(rrect(8, 18, 464, 258, 36), "#1b1030", opacity=0.25)
        s.flat(rrect(6, 6, 468, 256, 36), col, ow=6, outline="#3a3f57")
        s.flat(rrect(20, 20, 440, 170, 24), "#5a6278" if locked else "#cfe8ff", ow=3, outline="#3a3f57")
        s.flat(rrect(20, 198, 440, 50, 18), "#767e92" if locked else "#ffe9b8")
        s.write(f"map/area_card{'_locked' if locked else ''}.svg")


def nodes():
    for name, col in (("level_node_locked", "#8e96a3"), ("level_node_unlocked", "#5cc13a")):
        s = Svg(120, 124)
        s.flat(ellipse(60, 108, 46, 12), "#1b1030", opacity=0.25)
        s.flat(circle(60, 66, 50), shade(col, 0.35), ow=4.5, outline=dark(col))
        s.shape(circle(60, 56, 50), col, ow=4.5, hl=12, sh=0, gloss=True)
        s.flat(circle(60, 56, 36), light(col, 0.2), ow=3, outline=shade(col, 0.25))
        if "locked" in name and "un" not in name:
            s.flat("M48,56 V46 A12,12 0 0 1 72,46 V56", "none", ow=6, outline="#4a5060")
            s.shape(rrect(42, 52, 36, 28, 7), "#f7c531", ow=3.5, hl=4, sh=4)
            s.flat(circle(60, 64, 4), "#6b4e10")
        s.write(f"map/{name}.svg")
    s = Svg(150, 150)
    s.flat(circle(75, 75, 64), "none", ow=12, outline="#fff3a0")
    s.flat(circle(75, 75, 64), "none", ow=5, outline="#ffc531")
    for i in range(8):
        a = i * math.pi / 4
        s.flat(circle(75 + 64 * math.cos(a), 75 + 64 * math.sin(a), 5), "#ffffff")
    s.write("map/level_node_outline.svg")
    s = Svg(76, 70)
    s.line([(12, 38), (30, 56), (64, 14)], "#1f5a14", 18)
    s.line([(12, 38), (30, 56), (64, 14)], "#7ad83a", 10)
    s.write("map/level_node_tick.svg")
    s = Svg(60, 60)
    s.flat(circle(30, 30, 12), "#ffffff", ow=4, outline="#8a6a3a", opacity=0.9)
    s.write("map/map_path_dot.svg")


def pointer():
    s = Svg(90, 110, pivot=(0.5, 0.02))
    s.shape(poly([(45, 104), (8, 58), (28, 58), (28, 6), (62, 6), (62, 58), (82, 58)]), "#ff7a3d", ow=5, hl=8, sh=8, outline="#8a3a14")
    s.write("map/map_pointer.svg")


def billboard():
    s = Svg(380, 220, trim=False, slice_=(40, 40, 40, 40))
    s.flat(rrect(6, 14, 368, 202, 20), "#1b1030", opacity=0.25)
    s.shape(rrect(4, 4, 372, 204, 20), "#7a5236", ow=5, hl=10, sh=10)
    s.flat(rrect(22, 22, 336, 168, 10), "#fffaf0", ow=3, outline="#5a3a24")
    for x in (14, 366):
        for y in (14, 198):
            s.flat(circle(x, y, 4), "#c8a37a")
    s.write("map/billboard_board.svg")
    s = Svg(60, 240, pivot=(0.5, 0.0))
    s.shadow(30, 234, 28, 6)
    s.shape(rrect(18, 0, 24, 232, 5), "#7a5236", ow=4, hl=5, sh=0)
    s.flat("M30,4 H38 V228 H30 Z", "#5a3a24", opacity=0.5)
    s.write("map/billboard_post.svg")
    s = Svg(80, 60, pivot=(0.5, 1.0))
    s.flat(poly([(20, 4), (60, 4), (72, 30), (8, 30)]), "#3a3f57", ow=3, outline="#1b1e2c")
    s.add('<path d="M10,30 L70,30 L80,60 L0,60 Z" fill="#fff6a8" fill-opacity="0.55"/>')
    s.flat(rrect(24, 26, 32, 8, 3), "#fff6a8")
    s.write("map/billboard_lamp.svg")


def particles():
    s = Svg(64, 64)
    pts = []
    for i in range(8):
        a = i * math.pi / 4 - math.pi / 2
        r = 30 if i % 2 == 0 else 8
        pts.append((32 + r * math.cos(a), 32 + r * math.sin(a)))
    s.flat(poly(pts), "#ffffff", ow=3, outline="#ffd23a")
    s.flat(circle(32, 32, 6), "#fffbe0")
    s.attrs["data-outline"] = "false"
    s.write("particles/particle_sparkle.svg")
    s = Svg(56, 56)
    coin(s, 28, 27, 23)
    s.attrs["data-outline"] = "false"
    s.write("particles/particle_coin.svg")
    s = Svg(64, 64)
    star_shape(s, 32, 33, 28)
    s.attrs["data-outline"] = "false"
    s.write("particles/particle_star.svg")
    s = Svg(70, 70)
    s.flat(circle(35, 35, 30), "#ffffff", opacity=0.85)
    s.flat(circle(27, 27, 12), "#ffffff")
    s.attrs["data-outline"] = "false"
    s.write("particles/particle_puff.svg")


def main():
    area_icons()
    area_cards()
    nodes()
    pointer()
    billboard()
    particles()


if __name__ == "__main__":
    main()
