"""Investor sprites: the two visitors' round portraits (a bulk buyer with a crate, a marketer with a
megaphone), the time ring of their button (a dark track and one tintable segment) and the clock of the
profit boost. All go into the interface atlas as ui/investor_*."""
import math
from svgkit import *

TEAL = "#36b3a3"
PURPLE = "#8e5ad8"
NAVY = "#2b2440"
SKIN = "#ffcf9e"
SKIN_LINE = "#8b5a3a"
WOOD = "#d89a4a"
WOOD_LINE = "#7a4c1e"


def disc(s, col, r=108):
    """The portrait's backdrop: a glossy disc with a lighter middle, and a clip for what stands on it."""
    s.flat(circle(120, 126, r), "#1b1030", opacity=0.25)
    s.shape(circle(120, 120, r), col, ow=6, hl=14, sh=14, outline=dark(col))
    s.flat(circle(120, 112, r - 20), light(col, 0.18))
    s.add(f'<g clip-path="{s.clip(circle(120, 120, r - 5))}">')


def end_clip(s, col, r=108):
    s.add("</g>")
    # the rim again, over everything that was clipped to the disc
    s.flat(circle(120, 120, r), "none", ow=6, outline=dark(col))
    s.flat(ellipse(84, 48, 26, 11), "#ffffff", opacity=0.35)


def eyes(s, x1, x2, y):
    for x in (x1, x2):
        s.flat(ellipse(x, y, 5, 6), "#2b2e38")
        s.flat(circle(x + 1.6, y - 2, 1.7), "#ffffff")


def bulk_buyer():
    s = Svg(240, 240)
    disc(s, TEAL)
    # the work jacket, shoulders behind the crate
    s.shape(rrect(44, 128, 152, 140, 56), "#e07b39", ow=5, hl=8, sh=0, outline="#7a3c12")
    s.flat(poly([(98, 128), (120, 152), (142, 128)]), "#fff1dc", ow=4, outline="#7a3c12")
    # head
    s.shape(rrect(108, 104, 24, 30, 8), SKIN, ow=4, hl=0, sh=6, outline=SKIN_LINE)
    s.shape(circle(120, 86, 36), SKIN, ow=5, hl=6, sh=8, outline=SKIN_LINE)
    s.flat(circle(84, 90, 8), SKIN, ow=4, outline=SKIN_LINE)
    s.flat(circle(156, 90, 8), SKIN, ow=4, outline=SKIN_LINE)
    # a flat cap with its brim
    s.shape(rrect(82, 46, 76, 30, 15), "#4a6b3a", ow=5, hl=6, sh=4, outline="#22351a")
    s.shape(rrect(100, 66, 66, 12, 6), shade("#4a6b3a", 0.15), ow=4, hl=0, sh=0, outline="#22351a")
    eyes(s, 106, 134, 86)
    s.flat(ellipse(98, 100, 7, 4), "#ff9a8a", opacity=0.7)
    s.flat(ellipse(142, 100, 7, 4), "#ff9a8a", opacity=0.7)
    # a bushy moustache
    s.flat("M100,106 Q110,98 120,104 Q130,98 140,106 Q134,116 120,110 Q106,116 100,106 Z", "#6b3f22",
           ow=3, outline="#3d2210")
    # the crate held in front
    s.shape(rrect(74, 150, 92, 58, 8), WOOD, ow=5, hl=6, sh=8, outline=WOOD_LINE)
    for y in (169, 188):
        s.line([(80, y), (160, y)], WOOD_LINE, 3.5)
    for x in (86, 154):
        s.flat(rrect(x - 6, 152, 12, 54, 4), shade(WOOD, 0.12), ow=3, outline=WOOD_LINE)
    s.line([(92, 154), (148, 204)], shade(WOOD, 0.2), 5)
    # hands on its sides
    s.shape(circle(74, 168, 12), SKIN, ow=4, hl=0, sh=4, outline=SKIN_LINE)
    s.shape(circle(166, 168, 12), SKIN, ow=4, hl=0, sh=4, outline=SKIN_LINE)
    end_clip(s, TEAL)
    s.write("ui/investor_bulk.svg")


def marketer():
    s = Svg(240, 240)
    disc(s, PURPLE)
    # the suit with a white shirt and a red tie
    s.shape(rrect(30, 132, 140, 140, 56), "#34406b", ow=5, hl=8, sh=0, outline="#151b33")
    s.flat(poly([(78, 132), (100, 176), (122, 132)]), "#ffffff", ow=4, outline="#151b33")
    s.flat(poly([(94, 138), (106, 138), (108, 166), (100, 176), (92, 166)]), "#ee4a3f", ow=3, outline="#7a1e18")
    # head
    s.shape(rrect(88, 108, 24, 30, 8), SKIN, ow=4, hl=0, sh=6, outline=SKIN_LINE)
    s.shape(circle(100, 90, 36), SKIN, ow=5, hl=6, sh=8, outline=SKIN_LINE)
    # slick hair, parted, with a quiff over the brow
    s.flat("M66,90 Q60,56 92,50 Q112,40 132,52 Q142,60 138,76 Q126,62 104,66 Q96,56 84,64 Q72,72 72,92 Z",
           "#3a2a4a", ow=4, outline="#1d1426")
    s.line([(98, 52), (104, 64)], "#5a4670", 3)
    # round glasses with a glint
    for x in (86, 114):
        s.flat(circle(x, 90, 11), "#ffffff", opacity=0.35, ow=4, outline="#1d1426")
    s.line([(97, 90), (103, 90)], "#1d1426", 4)
    s.flat(circle(86, 91, 4), "#2b2e38")
    s.flat(circle(114, 91, 4), "#2b2e38")
    s.line([(108, 84), (112, 80)], "#ffffff", 2.5)
    # a wide smile
    s.flat("M86,106 Q100,120 114,106 Q100,112 86,106 Z", "#ffffff", ow=3, outline="#8b3a2a")
    # the megaphone, held up and calling to the upper right
    a = -0.8
    hx, hy = 150, 146

    def place(pts):
        return [(x + hx, y + hy) for x, y in rot(pts, a, 0, 0)]
    s.shape(poly(place([(0, -12), (50, -30), (50, 30), (0, 12)])), "#ee4a3f", ow=5, hl=5, sh=6, outline="#7a1e18")
    s.flat(poly(place([(20, -19), (31, -23), (31, 23), (20, 19)])), "#ffffff", ow=3, outline="#7a1e18")
    mx, my = place([(50, 0)])[0]
    s.flat(ellipse(mx, my, 9, 30), "#b8322a", ow=4, outline="#7a1e18",
           extra=f' transform="rotate({f(a * 180 / math.pi)} {f(mx)} {f(my)})"')
    s.shape(circle(hx, hy, 12), SKIN, ow=4, hl=0, sh=4, outline=SKIN_LINE)
    # what it calls out
    for i, r in enumerate((20, 31)):
        pts = [(mx + r * math.cos(a - 0.55 + 1.1 * t / 8), my + r * math.sin(a - 0.55 + 1.1 * t / 8)) for t in range(9)]
        s.line(pts, "#ffffff", 6 - i)
    end_clip(s, PURPLE)
    s.write("ui/investor_marketer.svg")


def ring():
    # The button's track: a dark disc with a rim; the portrait covers its middle and the segments,
    # one sprite each, are tinted over the band between.
    s = Svg(140, 140)
    s.flat(circle(70, 74, 66), "#1b1030", opacity=0.3)
    s.flat(circle(70, 70, 66), NAVY, ow=5, outline="#15111f")
    s.flat(circle(70, 70, 50), shade(NAVY, 0.3), ow=3, outline="#15111f")
    s.write("ui/investor_ring.svg")
    s = Svg(20, 32, trim=False)
    s.flat(rrect(2, 2, 16, 28, 7), "#ffffff")
    s.write("ui/investor_ring_segment.svg")


def clock():
    # The profit boost's duration: a stopwatch.
    s = Svg(90, 90)
    s.flat(circle(45, 50, 34), "#1b1030", opacity=0.25)
    s.shape(rrect(38, 4, 14, 12, 4), "#a7b3c6", ow=3.5, hl=0, sh=3, outline="#3d4658")
    s.shape(circle(45, 48, 34), "#ffffff", ow=5, hl=0, sh=6, outline="#3d4658", sh_color="#e3e8f0")
    for i in range(12):
        a = i * math.pi / 6
        r0 = 24 if i % 3 else 21
        s.line([(45 + r0 * math.sin(a), 48 - r0 * math.cos(a)), (45 + 27 * math.sin(a), 48 - 27 * math.cos(a))],
               "#3d4658", 3 if i % 3 == 0 else 2)
    s.line([(45, 48), (45, 28)], "#2b2e38", 4.5)
    s.line([(45, 48), (59, 55)], "#ee4a3f", 4)
    s.flat(circle(45, 48, 4.5), "#2b2e38")
    s.write("ui/investor_clock.svg")


def main():
    bulk_buyer()
    marketer()
    ring()
    clock()


if __name__ == "__main__":
    main()
