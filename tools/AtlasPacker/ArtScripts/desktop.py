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


def keycap():
    # 9-slice keyboard key for the settings' list of keys: a light face on a darker bottom edge.
    s = Svg(120, 100, trim=False, slice_=(32, 28, 32, 36))
    s.flat(rrect(4, 10, 112, 88, 22), "#1b1030", opacity=0.2)
    s.flat(rrect(4, 16, 112, 80, 22), "#b9c0cf", ow=4, outline="#4a5266")
    s.shape(rrect(4, 4, 112, 78, 22), "#f4f6fa", ow=4, hl=0, sh=8, outline="#4a5266", sh_color="#dde2ec")
    s.flat(rrect(20, 10, 80, 7, 3.5), "#ffffff", opacity=0.9)
    s.write("ui/desktop_keycap.svg")


def quit_door():
    # The quit question's picture: an open door with an arrow stepping out of it.
    s = Svg(160, 160)
    s.shadow(80, 146, 60, 9)
    s.shape(rrect(34, 18, 76, 124, 10), "#8a5a3a", ow=5, hl=8, sh=8, outline="#4a2a16")
    s.flat(rrect(44, 28, 56, 112, 6), "#2b2140", ow=0)
    s.shape(poly([(44, 28), (86, 40), (86, 138), (44, 140)]), "#c98a55", ow=5, hl=6, sh=6, outline="#4a2a16")
    s.flat(circle(78, 88, 5), "#ffc531", ow=2.5, outline="#8a5a06")
    s.shape(poly([(96, 70), (126, 70), (126, 56), (150, 84), (126, 112), (126, 98), (96, 98)]), "#ff8a2b",
            ow=5, hl=6, sh=6, outline=dark("#ff8a2b"))
    s.write("ui/desktop_quit.svg")


if __name__ == "__main__":
    app_icon()
    keycap()
    quit_door()
