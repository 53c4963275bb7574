"""Interface sprites: panels, buttons, badge, stars, bars, icons, toggles, the tutorial hand."""
import math
from svgkit import *
from factory import dollar

GREEN = "#5cc13a"
ORANGE = "#ff9a2a"
GREY = "#a3aab3"
RED = "#ee4a3f"
# Deeper than RED so white digits read on it at better than 4.5:1, gloss included.
BADGE_RED = "#c4232a"
GOLD = "#ffc531"
PANEL = "#fff4df"
FRAME = "#4f6fb0"
CYAN = "#3fd2f2"


def panel_window():
    # 9-slice: 48 px borders; soft drop shadow inside the canvas so it slices with the frame.
    s = Svg(200, 200, trim=False, slice_=(48, 48, 48, 56))
    s.flat(rrect(6, 14, 188, 182, 34), "#1b1030", opacity=0.22)
    s.flat(rrect(4, 4, 192, 184, 34), FRAME, ow=5, outline=dark(FRAME))
    s.flat(rrect(4, 4, 192, 20, 18), light(FRAME), opacity=0.45)
    s.flat(rrect(18, 18, 164, 158, 22), PANEL, ow=4, outline=shade(FRAME, 0.35))
    s.flat(rrect(18, 150, 164, 26, 16), mix(PANEL, "#e6cfa8", 0.6))
    s.flat(rrect(26, 24, 148, 10, 5), "#ffffff", opacity=0.6)
    s.write("ui/panel_window.svg")


def panel_header():
    s = Svg(200, 90, trim=False, slice_=(40, 30, 40, 36))
    s.flat(rrect(4, 10, 192, 78, 26), "#1b1030", opacity=0.22)
    s.shape(rrect(4, 4, 192, 76, 26), "#ff7a3d", ow=5, hl=14, sh=14)
    s.flat(rrect(20, 12, 160, 10, 5), "#ffffff", opacity=0.35)
    s.write("ui/panel_header.svg")


def panel_inner():
    s = Svg(120, 120, trim=False, slice_=(28, 28, 28, 28))
    s.flat(rrect(2, 2, 116, 116, 22), "#ead6b3", ow=3, outline="#c5a983")
    s.flat(rrect(2, 2, 116, 12, 10), "#d9c09a", opacity=0.8)
    s.write("ui/panel_inner.svg")


def button(name, col, pressed):
    # 9-slice chunky button: the face sits 12 px above a darker bottom edge; pressed, it sinks.
    w, h, edge = 160, 100, 12
    s = Svg(w, h, trim=False, slice_=(40, 36, 40, 44))
    drop = edge - 4 if pressed else 0
    s.flat(rrect(4, 10, w - 8, h - 12, 28), "#1b1030", opacity=0.2)
    s.flat(rrect(4, 4 + edge, w - 8, h - edge - 10, 28), shade(col, 0.38), ow=4, outline=dark(col))
    s.shape(rrect(4, 4 + drop, w - 8, h - edge - 10, 28), col, ow=4, hl=12, sh=8)
    s.flat(rrect(22, 10 + drop, w - 44, 10, 5), "#ffffff", opacity=0.4)
    s.write(f"ui/{name}{'_pressed' if pressed else ''}.svg")


def badge():
    s = Svg(64, 64)
    s.flat(circle(32, 35, 28), "#1b1030", opacity=0.25)
    s.shape(circle(32, 32, 27), BADGE_RED, ow=4, gloss=True, outline="#ffffff", hl_color=light(BADGE_RED, 0.16))
    s.flat(circle(32, 32, 30.5), "none", ow=2, outline=dark(BADGE_RED))
    s.write("ui/badge.svg")


def star_shape(s, cx, cy, r, filled=True):
    pts = star_pts(cx, cy, r, r * 0.5)
    if filled:
        s.shape(poly(pts), GOLD, ow=max(3, r * 0.1), hl=r * 0.3, sh=r * 0.28, outline="#a86a08")
        s.flat(circle(cx - r * 0.25, cy - r * 0.25, r * 0.13), "#ffffff", opacity=0.8)
    else:
        s.shape(poly(pts), "#8d93a8", ow=max(3, r * 0.1), hl=r * 0.2, sh=r * 0.2, outline="#565b6e")


def star(name, filled):
    s = Svg(90, 90)
    star_shape(s, 45, 47, 40, filled)
    s.write(f"ui/{name}.svg")


def stars_n(n):
    # n gold stars on a gentle arc, the middle one highest: the milestone picture.
    w = 80 * n + 20
    s = Svg(w, 120)
    for i in range(n):
        t = (i - (n - 1) / 2)
        cx = 50 + i * 80
        cy = 62 + (10 * t * t / ((n - 1) / 2) ** 2 if n > 1 else 0)
        star_shape(s, cx, cy, 38 if abs(t) < 0.1 else 34)
    s.write(f"ui/stars_{n}.svg")


def progress():
    s = Svg(200, 44, trim=False, slice_=(22, 18, 22, 18))
    s.flat(rrect(2, 2, 196, 40, 20), "#2b2440", ow=3, outline="#15111f")
    s.flat(rrect(6, 6, 188, 10, 5), "#15111f", opacity=0.6)
    s.write("ui/progress_bg.svg")
    s = Svg(200, 44, trim=False, slice_=(22, 18, 22, 18))
    s.shape(rrect(4, 4, 192, 36, 18), "#7ad83a", ow=3, hl=8, sh=8)
    s.flat(rrect(16, 9, 168, 7, 3.5), "#ffffff", opacity=0.45)
    s.write("ui/progress_fill.svg")


def coin(s, cx, cy, r):
    s.flat(circle(cx, cy + r * 0.12, r), "#b4760a", ow=max(2.5, r * 0.08), outline="#7a4c05")
    s.shape(circle(cx, cy, r), GOLD, ow=max(2.5, r * 0.08), hl=r * 0.22, sh=r * 0.18, outline="#8a5a06")
    s.flat(circle(cx, cy, r * 0.68), "none", ow=max(2, r * 0.07), outline="#d99a1c")
    dollar(s, cx, cy, r / 40, "#b97b0c")


def icon_coin():
    s = Svg(90, 90)
    coin(s, 45, 43, 38)
    s.write("ui/icon_coin.svg")


def icon_gold():
    s = Svg(120, 110)
    s.shadow(60, 100, 54, 8)
    for i, (x, y) in enumerate(((34, 70), (86, 70), (60, 46))):
        for k in range(3 if i < 2 else 2):
            yy = y - k * 9
            s.flat(ellipse(x, yy + 4, 26, 10), "#b4760a", ow=3, outline="#7a4c05")
            s.flat(ellipse(x, yy, 26, 10), GOLD, ow=3, outline="#8a5a06")
        s.flat(ellipse(x - 6, y - (2 if i == 2 else 3) * 9 + 9 - 2, 8, 3), "#ffffff", opacity=0.7)
    s.write("ui/icon_gold.svg")


def bolt_shape(cx, cy, k):
    return poly([(cx + 6 * k, cy - 34 * k), (cx - 20 * k, cy + 4 * k), (cx - 2 * k, cy + 4 * k), (cx - 8 * k, cy + 34 * k),
                 (cx + 20 * k, cy - 6 * k), (cx + 2 * k, cy - 6 * k)])


def round_icon(name, col, draw, size=100):
    s = Svg(size, size)
    c = size / 2
    s.flat(circle(c, c + 3, c - 5), "#1b1030", opacity=0.25)
    s.shape(circle(c, c, c - 6), col, ow=4, hl=size * 0.1, sh=size * 0.1, gloss=True)
    draw(s, c)
    s.write(f"ui/{name}.svg")


def icons():
    round_icon("icon_booster", "#9b5de5", lambda s, c: s.shape(bolt_shape(c, c, 0.95), "#ffe14a", ow=3.5, hl=4, sh=4, outline="#8a5a06"))

    def line_booster(s, c):
        s.flat(rrect(c - 34, c + 12, 68, 14, 7), "#3d4350", ow=3, outline="#1a1c22")
        for x in (-24, -8, 8, 24):
            s.flat(circle(c + x, c + 19, 3), "#7189a6")
        s.shape(rrect(c - 14, c - 8, 26, 22, 5), "#ff8a3d", ow=3, hl=4, sh=4)
        s.shape(bolt_shape(c + 16, c - 14, 0.55), "#ffe14a", ow=3, hl=3, sh=3, outline="#8a5a06")
    round_icon("booster_line", "#3f8fe0", line_booster)

    def wh_booster(s, c):
        s.flat(circle(c - 6, c + 6, 24), "none", ow=5, outline="#2b2e38")
        for i in range(4):
            a = i * math.pi / 2 + math.pi / 4
            s.line([(c - 6, c + 6), (c - 6 + 30 * math.cos(a), c + 6 + 30 * math.sin(a))], "#2b2e38", 6)
            s.line([(c - 6, c + 6), (c - 6 + 30 * math.cos(a), c + 6 + 30 * math.sin(a))], "#a7bad0", 2.5)
        s.shape(circle(c - 6, c + 6, 9), "#f7c531", ow=3)
        s.shape(bolt_shape(c + 18, c - 14, 0.55), "#ffe14a", ow=3, hl=3, sh=3, outline="#8a5a06")
    round_icon("booster_wharehouse", "#2fb59a", wh_booster)

    def settings(s, c):
        s.shape(poly(gear_pts(c, c, 32, 24, 8)), "#eef2f7", ow=3.5, hl=5, sh=5, outline="#4a5568")
        s.flat(circle(c, c, 11), "#6b7689", ow=3, outline="#4a5568")
    round_icon("icon_settings", "#7b8798", settings)

    def map_icon(s, c):
        pts = [(c - 32, c - 22), (c - 11, c - 30), (c + 11, c - 22), (c + 32, c - 30), (c + 32, c + 22), (c + 11, c + 30),
               (c - 11, c + 22), (c - 32, c + 30)]
        s.shape(poly(pts), "#fff1c9", ow=3.5, hl=4, sh=4, outline="#8b6a3a")
        s.flat(poly([(c - 11, c - 30), (c + 11, c - 22), (c + 11, c + 30), (c - 11, c + 22)]), "#e9d39c")
        s.line([(c - 24, c + 14), (c - 6, c), (c + 6, c + 8), (c + 22, c - 12)], "#e04a3a", 3.5)
        s.flat(circle(c + 22, c - 14, 6), "#e04a3a", ow=2.5, outline="#8b2a20")
        s.flat(poly(pts), "none", ow=3.5, outline="#8b6a3a")
    round_icon("icon_map", "#5cc13a", map_icon)

    def ad(s, c):
        s.shape(rrect(c - 32, c - 22, 64, 44, 10), "#2b2e38", ow=3.5, hl=4, sh=0)
        s.flat(poly([(c - 9, c - 12), (c + 14, c), (c - 9, c + 12)]), "#ffffff", ow=3, outline="#ffffff")
        s.line([(c - 12, c + 30), (c + 12, c + 30)], "#2b2e38", 5)
    round_icon("icon_ad", "#ff5a8a", ad)

    def investor(s, c):
        s.shape(rrect(c - 26, c + 2, 52, 30, 12), "#3a4a78", ow=3.5, hl=4, sh=4)
        s.flat(poly([(c - 8, c + 2), (c, c + 24), (c + 8, c + 2)]), "#ffffff")
        s.flat(poly([(c - 3, c + 4), (c + 3, c + 4), (c + 4, c + 18), (c, c + 22), (c - 4, c + 18)]), "#e04a3a")
        s.shape(circle(c, c - 12, 17), "#ffd2a6", ow=3.5, hl=3, sh=4, outline="#8b5a3a")
        s.shape("M" + f"{c - 18},{c - 14} Q{c - 18},{c - 32} {c},{c - 32} Q{c + 18},{c - 32} {c + 18},{c - 14} L{c + 14},{c - 20} Q{c},{c - 26} {c - 14},{c - 20} Z",
                "#5a3a24", ow=3, hl=2, sh=2)
        s.flat(circle(c - 6, c - 10, 2.2), "#2b2e38")
        s.flat(circle(c + 6, c - 10, 2.2), "#2b2e38")
        s.line([(c - 5, c - 3), (c, c - 1), (c + 5, c - 3)], "#8b5a3a", 2)
    round_icon("icon_investor", "#ffb43a", investor)

    round_icon("icon_star", "#4f6fb0", lambda s, c: star_shape(s, c, c + 2, 30))


def close_back():
    s = Svg(90, 90)
    s.flat(circle(45, 48, 38), "#1b1030", opacity=0.25)
    s.shape(circle(45, 45, 38), RED, ow=4, hl=8, sh=8, gloss=True)
    s.line([(31, 31), (59, 59)], "#ffffff", 10)
    s.line([(59, 31), (31, 59)], "#ffffff", 10)
    s.write("ui/button_close.svg")
    s = Svg(90, 90)
    s.flat(circle(45, 48, 38), "#1b1030", opacity=0.25)
    s.shape(circle(45, 45, 38), FRAME, ow=4, hl=8, sh=8, gloss=True)
    s.flat(poly([(22, 45), (44, 24), (44, 36), (66, 36), (66, 54), (44, 54), (44, 66)]), "#ffffff", ow=3, outline="#ffffff")
    s.write("ui/button_back.svg")


def toggles():
    for on in (True, False):
        s = Svg(130, 70)
        col = GREEN if on else "#8e96a3"
        s.flat(rrect(4, 8, 122, 60, 30), "#1b1030", opacity=0.2)
        s.shape(rrect(4, 4, 122, 58, 29), col, ow=4, hl=0, sh=8)
        s.flat(rrect(10, 8, 110, 12, 6), shade(col, 0.25), opacity=0.7)
        kx = 96 if on else 34
        s.shape(circle(kx, 33, 24), "#ffffff", ow=3.5, hl=0, sh=6, outline=dark(col), sh_color="#dfe4ec")
        if on:
            s.line([(26, 34), (36, 44), (52, 24)], "#ffffff", 6)
        else:
            s.line([(82, 24), (104, 44)], "#ffffff", 6)
            s.line([(104, 24), (82, 44)], "#ffffff", 6)
        s.write(f"ui/toggle_{'on' if on else 'off'}.svg")


def tutorial_hand():
    # A gloved hand pointing up; the pivot is the fingertip so it can be placed on a button.
    s = Svg(120, 150, pivot=(38 / 120, 1 - 6 / 150))
    glove = "#ffffff"
    edge = "#3a3f57"
    d = ("M30,66 V20 A10,10 0 0 1 50,20 V62 "
         "L52,56 A10,10 0 0 1 70,60 L70,66 A10,10 0 0 1 88,70 L88,76 A9,9 0 0 1 104,80 "
         "V108 Q104,140 70,140 H56 Q36,140 26,120 L10,92 A10,10 0 0 1 26,82 L30,88 Z")
    s.shape(d, glove, ow=5, hl=0, sh=12, outline=edge, sh_color="#d3d8e6")
    for x0, y0 in ((50, 70), (70, 74), (88, 82)):
        s.line([(x0, y0), (x0, y0 + 14)], "#b7bdd0", 3)
    s.flat(rrect(42, 128, 54, 18, 8), "#ff7a3d", ow=4, outline="#8a3a14")
    s.flat(ellipse(38, 24, 5, 9), "#e6e9f2")
    s.write("ui/tutorial_hand.svg")


def main():
    panel_window()
    panel_header()
    panel_inner()
    for col, name in ((GREEN, "button_green"), (ORANGE, "button_orange"), (GREY, "button_grey")):
        for p in (False, True):
            button(name, col, p)
    badge()
    star("star", True)
    star("star_empty", False)
    for n in range(1, 6):
        stars_n(n)
    progress()
    icon_coin()
    icon_gold()
    icons()
    close_back()
    toggles()
    tutorial_hand()


if __name__ == "__main__":
    main()
