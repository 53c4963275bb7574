"""Booster shop and settings sprites: the two HUD buttons, the shop's cards, the buff sign, the settings rows."""
import math
from svgkit import *
from ui import bolt_shape, GREEN

PURPLE = "#9b5de5"
SLATE = "#5b6b8c"
CREAM = "#fff4df"
GOLD = "#ffc531"


def chunky_square(s, col, size, edge=12):
    # A round-cornered face standing on a darker edge, the house button shape.
    r = size * 0.24
    s.flat(rrect(4, 10, size - 8, size - 10, r), "#1b1030", opacity=0.22)
    s.flat(rrect(4, 4 + edge, size - 8, size - 8 - edge, r), shade(col, 0.38), ow=4, outline=dark(col))
    s.shape(rrect(4, 4, size - 8, size - 8 - edge, r), col, ow=4, hl=10, sh=8)
    s.flat(rrect(size * 0.2, 12, size * 0.6, 9, 4.5), "#ffffff", opacity=0.4)


def shop_button():
    size = 140
    s = Svg(size, size)
    chunky_square(s, PURPLE, size)
    c, cy = size / 2, 62
    # A shopping bag with a lightning bolt: the shop of boosts.
    s.line([(c - 16, cy - 22), (c - 16, cy - 32), (c + 16, cy - 32), (c + 16, cy - 22)], "#3b2466", 7)
    s.shape(rrect(c - 34, cy - 24, 68, 58, 12), "#ffe9c7", ow=4, hl=6, sh=8, outline="#5a3a1a")
    s.shape(bolt_shape(c, cy + 5, 0.7), "#ffd23a", ow=3.5, hl=3, sh=3, outline="#8a5a06")
    s.write("ui/shop_button.svg")


def settings_button():
    size = 140
    s = Svg(size, size)
    chunky_square(s, SLATE, size)
    c, cy = size / 2, 62
    s.shape(poly(gear_pts(c, cy, 38, 28, 8)), "#f2f5fa", ow=4, hl=5, sh=6, outline="#2f3a52")
    s.flat(circle(c, cy, 13), SLATE, ow=4, outline="#2f3a52")
    s.write("ui/settings_button.svg")


def booster_card():
    # 9-slice card of one shop row: 40 px borders hold the rounded corners and the drop shadow.
    s = Svg(160, 160, trim=False, slice_=(40, 40, 40, 44))
    s.flat(rrect(4, 12, 152, 144, 30), "#1b1030", opacity=0.18)
    s.flat(rrect(4, 4, 152, 144, 30), "#fffaf0", ow=4, outline="#c9ad82")
    s.flat(rrect(4, 120, 152, 28, 26), "#f1e2c6", opacity=0.9)
    s.flat(rrect(4, 4, 152, 144, 30), "none", ow=4, outline="#c9ad82")
    s.flat(rrect(22, 12, 116, 8, 4), "#ffffff", opacity=0.8)
    s.write("ui/booster_card.svg")


def booster_item_slot():
    # The white disc the boosted line's item sits on, over the corner of the booster icon.
    s = Svg(80, 80)
    s.flat(circle(40, 43, 34), "#1b1030", opacity=0.22)
    s.shape(circle(40, 40, 34), "#ffffff", ow=4, hl=0, sh=6, outline="#8a7a5e", sh_color="#e9e2d4")
    s.write("ui/booster_item_slot.svg")


def booster_buff_tag():
    # The sign of a running profit buff on its line: a gold tag with a rising arrow on the left; the
    # percentage and the time left go in two rows on the right.
    w, h = 170, 96
    s = Svg(w, h)
    s.flat(rrect(3, 7, w - 6, h - 8, 26), "#1b1030", opacity=0.25)
    s.shape(rrect(3, 3, w - 6, h - 10, 26), GOLD, ow=4, hl=8, sh=8, outline="#8a5a06")
    s.shape(circle(34, 45, 22), GREEN, ow=3.5, hl=4, sh=4)
    s.flat(poly([(34, 30), (47, 45), (39, 45), (39, 59), (29, 59), (29, 45), (21, 45)]), "#ffffff", ow=2, outline="#ffffff")
    s.write("ui/booster_buff_tag.svg")


def settings_row():
    # 9-slice background of one settings entry.
    s = Svg(160, 120, trim=False, slice_=(36, 36, 36, 40))
    s.flat(rrect(4, 10, 152, 106, 28), "#1b1030", opacity=0.15)
    s.flat(rrect(4, 4, 152, 106, 28), "#fffaf0", ow=4, outline="#c9ad82")
    s.flat(rrect(20, 11, 120, 7, 3.5), "#ffffff", opacity=0.8)
    s.write("ui/settings_row.svg")


def round_badge(name, col, draw):
    s = Svg(100, 100)
    s.flat(circle(50, 53, 44), "#1b1030", opacity=0.22)
    s.shape(circle(50, 50, 44), col, ow=4, hl=8, sh=8, gloss=True)
    draw(s, 50)
    s.write(f"ui/{name}.svg")


def settings_icons():
    def sound(s, c):
        s.shape(poly([(c - 26, c - 10), (c - 12, c - 10), (c + 4, c - 24), (c + 4, c + 24), (c - 12, c + 10), (c - 26, c + 10)]),
                "#ffffff", ow=3.5, hl=0, sh=4, outline="#1e3a5c", sh_color="#dfe6f0")
        for r in (12, 22):
            a0, a1 = -0.8, 0.8
            pts = [(c + 6 + r * math.cos(a0 + (a1 - a0) * i / 8), c + r * math.sin(a0 + (a1 - a0) * i / 8)) for i in range(9)]
            s.line(pts, "#ffffff", 5)
    round_badge("settings_sound", "#3f8fe0", sound)

    def music(s, c):
        s.line([(c - 10, c + 16), (c - 10, c - 22), (c + 18, c - 28), (c + 18, c + 10)], "#ffffff", 6, cap="round")
        s.shape(ellipse(c - 17, c + 17, 11, 9), "#ffffff", ow=3, hl=0, sh=3, outline="#5a2a66", sh_color="#eadff0")
        s.shape(ellipse(c + 11, c + 11, 11, 9), "#ffffff", ow=3, hl=0, sh=3, outline="#5a2a66", sh_color="#eadff0")
    round_badge("settings_music", "#b45de0", music)

    def rate(s, c):
        pts = star_pts(c, c + 2, 30, 14)
        s.shape(poly(pts), GOLD, ow=3.5, hl=6, sh=6, outline="#8a5a06")
    round_badge("settings_rate", "#ff7a3d", rate)


def main():
    shop_button()
    settings_button()
    booster_card()
    booster_item_slot()
    booster_buff_tag()
    settings_row()
    settings_icons()


if __name__ == "__main__":
    main()
