"""The desktop app icon: a gear over a belt carrying a parcel, on a chunky round-cornered tile."""

from svgkit import *

ORANGE = "#ff8a2b"
GOLD = "#ffc531"
STEEL = "#7189a6"
RUBBER = "#3d4350"
CARD = "#d9a066"


def app_icon():
    size = 256
    s = Svg(size, size, trim=False, outline=False)
    # The tile: a face on a darker bottom edge, as the game's buttons are.
    s.flat(rrect(8, 16, 240, 236, 56), "#1b1030", opacity=0.25)
    s.flat(rrect(8, 22, 240, 226, 56), shade(ORANGE, 0.4), ow=6, outline=dark(ORANGE))
    s.shape(rrect(8, 8, 240, 224, 56), ORANGE, ow=6, hl=16, sh=0, outline=dark(ORANGE))
    s.flat(rrect(52, 20, 152, 12, 6), "#ffffff", opacity=0.35)

    # A big gear turning behind the belt.
    s.shape(poly(gear_pts(160, 92, 62, 48, 10, 0.12)), GOLD, ow=6, hl=8, sh=10, outline="#8a5a06")
    s.flat(circle(160, 92, 20), shade(GOLD, 0.45), ow=6, outline="#8a5a06")
    s.flat(circle(154, 86, 6), "#ffffff", opacity=0.6)

    # The belt with its rollers.
    s.shape(rrect(28, 166, 200, 36, 18), RUBBER, ow=6, hl=6, sh=6, outline="#1d2028")
    for x in (52, 92, 132, 172, 204):
        s.flat(circle(x, 184, 9), STEEL, ow=4, outline="#2f3a52")
    s.flat(rrect(40, 170, 176, 6, 3), "#8c95a8", opacity=0.7)

    # A parcel riding on it, taped.
    s.shape(rrect(58, 110, 72, 58, 8), CARD, ow=6, hl=8, sh=8, outline="#6b4220")
    s.flat(rrect(88, 110, 12, 58, 2), "#f6e2b8", ow=0)
    s.flat(rrect(58, 110, 72, 58, 8), "none", ow=6, outline="#6b4220")
    s.write("icon/app_icon.svg")


if __name__ == "__main__":
    app_icon()
