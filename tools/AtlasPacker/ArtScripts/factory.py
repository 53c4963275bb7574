"""Factory sprites: belt, rollers, pipe, machines, gears, collector, frame, cover, world buttons,
and the warehouse wheel."""
import math
from svgkit import *

STEEL = "#7189a6"
STEEL_D = "#50647e"
STEEL_L = "#a7bad0"
YEL = "#f7c531"
BLK = "#2b2e38"
RUBBER = "#3d4350"


def hazard(s, x, y, w, h, step=24, ow=3):
    """Yellow and black stripes clipped to a rounded bar."""
    d = rrect(x, y, w, h, min(8, h / 3))
    s.shape(d, YEL, ow=0, hl=h * 0.18, sh=h * 0.2)
    cid = s.clip(d)
    stripes = []
    k = -h
    while k < w + h:
        stripes.append(poly([(x + k, y + h), (x + k + step * 0.5, y + h), (x + k + step * 0.5 + h, y), (x + k + h, y)]))
        k += step
    s.add(f'<g clip-path="{cid}"><path d="{" ".join(stripes)}" fill="{BLK}" fill-opacity="0.92"/></g>')
    s.flat(d, "none", ow=ow, outline=dark(YEL))


def bolt(s, x, y, r=4.5, c=STEEL_L):
    s.flat(circle(x, y, r), c, ow=1.6, outline=dark(STEEL))
    s.flat(circle(x - r * 0.3, y - r * 0.3, r * 0.35), "#ffffff", opacity=0.7)


def belt_strip():
    # Tileable 2 x 0.5 unit strip: the slats repeat every 25 px so the seam falls between slats.
    s = Svg(200, 50, pivot=(0.5, 0.5), trim=False, outline=False)
    s.flat("M0,0 H200 V50 H0 Z", RUBBER)
    s.flat("M0,0 H200 V7 H0 Z", "#596173")
    s.flat("M0,43 H200 V50 H0 Z", "#262a33")
    for i in range(8):
        x = i * 25 + 4
        s.flat(rrect(x, 10, 17, 30, 3), "#4b5262")
        s.flat(rrect(x, 10, 17, 6, 3), "#6a7386")
        s.line([(x + 2, 38), (x + 15, 38)], "#2a2e37", 2.2)
    s.flat("M0,0 H200 V2.5 H0 Z", "#22252d")
    s.flat("M0,47.5 H200 V50 H0 Z", "#1a1c22")
    s.write("factory/belt_strip.svg")


def belt_roller():
    s = Svg(56, 56)
    s.shape(circle(28, 28, 24), STEEL, ow=3.5, gloss=True)
    s.flat(circle(28, 28, 10), STEEL_D, ow=2, outline=dark(STEEL))
    for a in range(0, 360, 90):
        r = math.radians(a + 45)
        s.line([(28 + 4 * math.cos(r), 28 + 4 * math.sin(r)), (28 + 9 * math.cos(r), 28 + 9 * math.sin(r))], dark(STEEL), 2)
    s.flat(circle(28, 28, 3.5), STEEL_L)
    s.write("factory/belt_roller.svg")


def belt_end(name, flip):
    # Rounded belt end cap, 0.5 x 0.5 units, so a belt of strips reads as a loop.
    s = Svg(50, 50, pivot=(0.0 if not flip else 1.0, 0.5), outline=False)
    tr = ' transform="translate(50,0) scale(-1,1)"' if flip else ""
    s.add(f"<g{tr}>")
    s.flat("M0,0 H25 A25,25 0 0 1 25,50 H0 Z", RUBBER, ow=0)
    s.flat("M0,0 H25 A25,25 0 0 1 50,25 L44,25 A19,19 0 0 0 25,7 H0 Z", "#596173")
    s.flat(circle(25, 25, 14), STEEL, ow=3, outline=dark(STEEL))
    s.flat(circle(25, 25, 5), STEEL_D)
    s.flat("M0,0 H25 A25,25 0 0 1 25,50 H0", "none", ow=3, outline="#1a1c22")
    s.add("</g>")
    s.write(f"factory/{name}.svg")


def spawn_pipe():
    s = Svg(140, 190, pivot=(0.5, 0.0))
    # pipe body
    s.shape(rrect(38, 0, 64, 150, 6), STEEL, ow=3.5, hl=10, sh=0)
    s.flat("M40,0 H52 V148 H40 Z", light(STEEL, 0.45), opacity=0.8)
    s.flat("M86,0 H100 V148 H86 Z", shade(STEEL), opacity=0.9)
    # bands
    for y in (30, 80):
        s.shape(rrect(32, y, 76, 16, 5), STEEL_D, ow=3)
        bolt(s, 42, y + 8, 3.2)
        bolt(s, 98, y + 8, 3.2)
    # nozzle mouth
    s.shape("M22,140 H118 L110,182 Q70,190 30,182 Z", YEL, ow=3.5, hl=6, sh=8)
    hazard(s, 24, 144, 92, 16, step=18, ow=2.5)
    s.flat(ellipse(70, 181, 36, 6), "#1c1e25")
    s.write("factory/spawn_pipe.svg")


def collector():
    s = Svg(180, 170, pivot=(0.5, 0.0))
    s.shadow(90, 164, 86, 9)
    s.shape("M10,30 H170 L150,160 H30 Z", STEEL, ow=4, hl=10, sh=16)
    s.flat("M24,40 H156 L146,118 H34 Z", "#2f3744", ow=2.5, outline="#1e242d")
    s.flat("M32,48 H148 L146,64 H34 Z", "#3d4757")
    hazard(s, 4, 18, 172, 22, step=22)
    bolt(s, 40, 140)
    bolt(s, 140, 140)
    s.shape(rrect(62, 128, 56, 22, 6), "#4ccf6c", ow=3)
    s.line([(78, 139), (86, 145), (101, 132)], "#ffffff", 4)
    s.write("factory/collector.svg")


def gear(name, r, teeth, col):
    size = r * 2 + 8
    c = size / 2
    s = Svg(size, size)
    s.shape(poly(gear_pts(c, c, r, r * 0.78, teeth)), col, ow=3.5, hl=r * 0.18, sh=r * 0.2)
    s.flat(circle(c, c, r * 0.55), shade(col, 0.12), ow=2.5, outline=dark(col))
    for i in range(teeth // 2 if teeth >= 10 else 4):
        a = 2 * math.pi * i / (teeth // 2 if teeth >= 10 else 4)
        s.flat(circle(c + r * 0.36 * math.cos(a), c + r * 0.36 * math.sin(a), r * 0.09), dark(col))
    s.shape(circle(c, c, r * 0.2), light(col, 0.2), ow=2.5, outline=dark(col))
    s.write(f"factory/{name}.svg")


def machine_body(s, col, w=220, h=240, top=40):
    """Common housing: steel legs, coloured cabinet with a hazard trim, status light."""
    s.shadow(w / 2, h - 4, w * 0.48, 9)
    # legs sit just above the belt: the belt passes under the housing
    for x in (18, w - 40):
        s.shape(rrect(x, h - 70, 22, 62, 4), STEEL_D, ow=3, hl=4, sh=0)
        s.shape(rrect(x - 6, h - 14, 34, 10, 3), STEEL, ow=3, hl=2, sh=2)
    s.shape(rrect(6, top, w - 12, h - top - 70, 18), col, ow=4, hl=14, sh=18)
    hazard(s, 10, h - 88, w - 20, 16, step=20)


def status_light(s, x, y, c="#66ef7a"):
    s.flat(circle(x, y, 9), "#2c3340", ow=2.5, outline="#161a22")
    s.flat(circle(x, y, 6), c)
    s.flat(circle(x - 2, y - 2, 2.2), "#ffffff", opacity=0.85)


def window(s, x, y, w, h, glow="#a6f0ff"):
    s.flat(rrect(x, y, w, h, 10), "#27303c", ow=3, outline="#151a22")
    s.flat(rrect(x + 5, y + 5, w - 10, h - 10, 7), glow, opacity=0.85)
    s.flat(poly([(x + 10, y + h - 8), (x + w * 0.45, y + 8), (x + w * 0.6, y + 8), (x + 22, y + h - 8)]), "#ffffff", opacity=0.45)


def machine_processing():
    s = Svg(220, 260, pivot=(0.5, 0.0))
    machine_body(s, "#3f8fe0", h=260, top=50)
    # paint tanks on top
    for x, c in ((36, "#ff5a6e"), (86, "#ffd34a"), (136, "#4be08a")):
        s.shape(rrect(x, 8, 44, 52, 12), c, ow=3.5, gloss=True)
        s.shape(rrect(x + 10, 2, 24, 10, 4), STEEL, ow=2.5, hl=2, sh=2)
    window(s, 30, 78, 160, 66)
    # paint brush arm in the window
    s.line([(110, 84), (110, 118)], STEEL_D, 8)
    s.shape(rrect(96, 116, 28, 22, 6), "#ff5a6e", ow=3)
    status_light(s, 40, 160)
    status_light(s, 64, 160, "#ffd34a")
    s.shape(rrect(130, 152, 60, 18, 6), "#2e6fb5", ow=2.5, hl=3, sh=3)
    s.write("factory/machine_processing.svg")


def machine_heating():
    s = Svg(220, 260, pivot=(0.5, 0.0))
    # chimney
    s.shape(rrect(150, 0, 36, 70, 6), "#b0533a", ow=3.5, hl=6, sh=0)
    s.shape(rrect(144, 0, 48, 14, 5), "#8e3f2d", ow=3)
    machine_body(s, "#e2603c", h=260, top=50)
    # oven mouth
    s.flat(rrect(28, 78, 164, 84, 30), "#3a1c18", ow=4, outline="#1c0c0a")
    s.flat(rrect(40, 92, 140, 58, 22), "#ff8a2a")
    s.flat(rrect(52, 104, 116, 38, 16), "#ffd04a")
    for x in (66, 96, 126, 156):
        s.flat(f"M{x - 12},150 Q{x - 10},118 {x},108 Q{x + 4},126 {x + 12},150 Z", "#fff3a8", opacity=0.9)
    # grille
    for x in range(52, 180, 20):
        s.line([(x, 96), (x, 148)], "#3a1c18", 3, opacity=0.55)
    # temperature dial
    s.shape(rrect(30, 58, 70, 16, 6), "#9e3f28", ow=2.5, hl=3, sh=3)
    status_light(s, 40, 176, "#ff6a4a")
    s.write("factory/machine_heating.svg")


def machine_pressing():
    s = Svg(220, 280, pivot=(0.5, 0.0))
    s.shadow(110, 276, 105, 9)
    # two columns and a crown: the hammer moves between them
    for x in (14, 176):
        s.shape(rrect(x, 30, 30, 240, 8), "#8d6ad8", ow=4, hl=6, sh=0)
        s.shape(rrect(x - 6, 258, 42, 14, 4), STEEL, ow=3, hl=3, sh=3)
    s.shape(rrect(4, 4, 212, 64, 18), "#8d6ad8", ow=4, hl=12, sh=14)
    hazard(s, 18, 52, 184, 14, step=18)
    status_light(s, 34, 28, "#ffd34a")
    s.shape(rrect(80, 18, 60, 22, 8), "#6a4cb4", ow=3, hl=4, sh=4)
    for x in (92, 104, 116, 128):
        s.line([(x, 24), (x, 34)], "#ffffff", 3.5, opacity=0.8)
    # the rail the hammer rides on
    s.shape(rrect(102, 64, 16, 80, 4), STEEL_L, ow=3, hl=3, sh=0)
    s.write("factory/machine_pressing.svg")

    h = Svg(140, 100, pivot=(0.5, 1.0))
    h.shape(rrect(56, 0, 28, 36, 4), STEEL_L, ow=3, hl=4, sh=4)
    h.shape(rrect(8, 30, 124, 44, 12), STEEL, ow=4, hl=8, sh=10)
    hazard(h, 14, 70, 112, 22, step=20)
    bolt(h, 26, 50)
    bolt(h, 114, 50)
    h.write("factory/machine_pressing_hammer.svg")


def machine_cutting():
    s = Svg(220, 260, pivot=(0.5, 0.0))
    machine_body(s, "#2fb59a", h=260, top=40)
    s.flat(rrect(24, 64, 172, 96, 16), "#1f3a36", ow=3, outline="#10201e")
    # blade guard arc: the blade sprite sits behind it, centred on (110, 120)
    s.shape("M40,92 A72,72 0 0 1 180,92 L164,104 A54,54 0 0 0 56,104 Z", YEL, ow=3.5, hl=5, sh=5)
    s.shape(rrect(96, 50, 28, 40, 6), STEEL, ow=3, hl=4, sh=4)
    status_light(s, 40, 176, "#66ef7a")
    s.shape(rrect(130, 168, 60, 18, 6), "#238c76", ow=2.5, hl=3, sh=3)
    s.write("factory/machine_cutting.svg")

    b = Svg(120, 120)
    c = 60
    pts = []
    for i in range(16):
        a = i * 2 * math.pi / 16
        pts += [(c + 54 * math.cos(a), c + 54 * math.sin(a)), (c + 46 * math.cos(a + 0.3), c + 46 * math.sin(a + 0.3))]
    b.shape(poly(pts), "#cfd9e6", ow=3, hl=8, sh=8)
    b.flat(circle(c, c, 30), "#aab8c8", ow=2, outline="#6c7d91")
    b.shape(circle(c, c, 12), STEEL_D, ow=3)
    for i in range(3):
        a = i * 2 * math.pi / 3
        b.flat(circle(c + 20 * math.cos(a), c + 20 * math.sin(a), 4), "#6c7d91")
    b.write("factory/machine_cutting_blade.svg")


def line_frame():
    # The girder under a belt: 8.8 x 0.7 units.
    s = Svg(880, 70, pivot=(0.5, 1.0), outline=False)
    s.shape(rrect(4, 6, 872, 40, 10), STEEL, ow=4, hl=8, sh=10)
    for x in range(28, 880, 56):
        s.flat(poly([(x, 14), (x + 28, 38), (x + 56, 14)], close=False), "none", ow=4, outline=STEEL_D)
    for x in range(20, 880, 56):
        bolt(s, x, 26, 3.5)
    for x in (30, 440, 850):
        s.shape(rrect(x - 16, 44, 32, 22, 5), STEEL_D, ow=3, hl=3, sh=3)
    s.write("factory/line_frame.svg")


def line_roof():
    s = Svg(900, 90, pivot=(0.5, 0.0), outline=False)
    s.shadow(450, 82, 430, 8, 0.22)
    s.shape(rrect(6, 10, 888, 44, 14), STEEL_D, ow=4, hl=8, sh=8)
    hazard(s, 20, 50, 860, 26, step=28)
    for x in (60, 840):
        s.flat(circle(x, 30, 10), "#2c3340", ow=2.5, outline="#161a22")
        s.flat(circle(x, 30, 6.5), "#ffb43a")
        s.flat(circle(x - 2, 28, 2.4), "#ffffff", opacity=0.8)
    for x in range(120, 800, 80):
        s.flat(rrect(x, 22, 50, 14, 5), "#3d4b60")
    s.write("factory/line_roof.svg")


def line_post():
    s = Svg(46, 340, pivot=(0.5, 0.0), outline=False)
    s.shape(rrect(8, 0, 30, 330, 6), STEEL, ow=3.5, hl=5, sh=0)
    s.flat("M26,4 H34 V326 H26 Z", shade(STEEL), opacity=0.8)
    for y in range(30, 320, 60):
        bolt(s, 23, y, 3.5)
    s.shape(rrect(2, 320, 42, 18, 4), STEEL_D, ow=3, hl=3, sh=3)
    s.write("factory/line_post.svg")


def line_locked_cover():
    s = Svg(880, 340, pivot=(0.5, 0.5), trim=False, outline=False)
    s.shape(rrect(4, 4, 872, 332, 22), "#5b6b80", ow=5, hl=10, sh=12)
    for y in range(28, 320, 30):
        s.line([(24, y), (856, y)], "#475569", 4)
        s.line([(24, y + 3), (856, y + 3)], "#6e7f96", 2)
    hazard(s, 4, 4, 872, 30, step=34, ow=4)
    hazard(s, 4, 306, 872, 30, step=34, ow=4)
    # padlock
    s.flat("M410,170 V142 A30,30 0 0 1 470,142 V170", "none", ow=12, outline="#4a5363")
    s.flat("M410,170 V142 A30,30 0 0 1 470,142 V170", "none", ow=6, outline="#a7b3c3")
    s.shape(rrect(392, 162, 96, 76, 16), YEL, ow=4.5, gloss=True)
    s.flat(circle(440, 192, 9), "#6b4e10")
    s.flat("M435,196 H445 L448,220 H432 Z", "#6b4e10")
    s.write("factory/line_locked_cover.svg")


def world_button(name, col, icon, pressed):
    w, h, edge = 190, 100, 12
    s = Svg(w, h + 8, pivot=(0.5, 0.5), outline=True)
    off = edge - 4 if pressed else 0
    if not pressed:
        s.shadow(w / 2, h + 2, w * 0.46, 6)
    s.flat(rrect(6, 6 + edge, w - 12, h - edge - 4, 24), dark(col), ow=0)
    s.flat(rrect(6, 6 + edge, w - 12, h - edge - 4, 24), shade(col, 0.35), ow=3.5, outline=dark(col))
    s.shape(rrect(6, 6 + off, w - 12, h - edge - 4, 24), col, ow=3.5, hl=10, sh=6, gloss=True)
    cy = 6 + off + (h - edge - 4) / 2
    if icon == "lock":
        s.flat(f"M{w/2 - 14},{cy - 2} V{cy - 12} A14,14 0 0 1 {w/2 + 14},{cy - 12} V{cy - 2}", "none", ow=7, outline="#ffffff")
        s.flat(rrect(w / 2 - 22, cy - 6, 44, 32, 8), "#ffffff", ow=0)
        s.flat(circle(w / 2, cy + 8, 5), dark(col))
    else:
        s.flat(poly([(w / 2, cy - 28), (w / 2 + 26, cy), (w / 2 + 11, cy), (w / 2 + 11, cy + 24),
                     (w / 2 - 11, cy + 24), (w / 2 - 11, cy), (w / 2 - 26, cy)]), "#ffffff", ow=4, outline=dark(col))
    s.write(f"factory/{name}{'_pressed' if pressed else ''}.svg")


def wheel(n):
    R = 270
    size = 580
    c = size / 2
    s = Svg(size, size)
    s.attrs["data-outline-points"] = str(8 * n + 8)
    # ring joining the spokes
    ring = circle(c, c, R * 0.62) + " " + circle(c, c, R * 0.52)
    s.add(f'<path d="{ring}" fill="{STEEL_D}" fill-rule="evenodd" stroke="{dark(STEEL)}" stroke-width="3.5"/>')
    for i in range(n):
        a = -math.pi / 2 + i * 2 * math.pi / n
        arm = [(c - 13, c), (c - 10, c - R + 30), (c + 10, c - R + 30), (c + 13, c)]
        s.shape(poly(rot(arm, a + math.pi / 2, c, c)), STEEL, ow=3.5, hl=5, sh=5)
        # paddle: a short tray at the end of the arm
        pad = [(c - 52, c - R + 6), (c + 52, c - R + 6), (c + 52, c - R + 34), (c - 52, c - R + 34)]
        s.shape(poly(rot(pad, a + math.pi / 2, c, c)), YEL, ow=3.5, hl=5, sh=6)
        bx, by = rot([(c, c - R * 0.57)], a + math.pi / 2, c, c)[0]
        bolt(s, bx, by, 5)
    s.write(f"factory/wheel_arms_{n}.svg")


def wheel_center():
    s = Svg(150, 150)
    s.shape(poly(gear_pts(75, 75, 70, 60, 12)), STEEL_D, ow=4)
    s.shape(circle(75, 75, 52), YEL, ow=4, gloss=True)
    s.flat(circle(75, 75, 30), "#2b2e38", ow=3, outline="#15171c")
    s.flat(circle(75, 75, 20), STEEL, ow=2.5, outline=dark(STEEL))
    for i in range(6):
        a = i * math.pi / 3
        s.flat(circle(75 + 41 * math.cos(a), 75 + 41 * math.sin(a), 4.5), "#8a6a10")
    s.write("factory/wheel_center.svg")


def dropper():
    s = Svg(170, 200, pivot=(0.5, 0.0))
    s.shape(rrect(55, 0, 60, 60, 6), STEEL, ow=3.5, hl=8, sh=0)
    s.shape("M10,50 H160 L130,150 H40 Z", "#ef8d2f", ow=4, hl=12, sh=14)
    hazard(s, 12, 40, 146, 22, step=22)
    s.shape(rrect(38, 146, 94, 24, 6), STEEL_D, ow=3.5, hl=4, sh=4)
    s.flat("M50,170 H120 L114,196 H56 Z", "#23262e", ow=3, outline="#121318")
    s.flat(circle(85, 100, 18), "#ffffff", opacity=0.95, ow=3, outline=dark("#ef8d2f"))
    s.flat(poly([(85, 112), (73, 96), (80, 96), (80, 86), (90, 86), (90, 96), (97, 96)]), "#ef8d2f")
    s.write("factory/dropper.svg")


def dollar(s, cx, cy, k, col):
    s.add(f'<path d="M{f(cx + 11 * k)},{f(cy - 10 * k)} C{f(cx + 8 * k)},{f(cy - 17 * k)} {f(cx - 13 * k)},{f(cy - 17 * k)} '
          f'{f(cx - 12 * k)},{f(cy - 7 * k)} C{f(cx - 11 * k)},{f(cy + 1 * k)} {f(cx + 12 * k)},{f(cy - 1 * k)} {f(cx + 12 * k)},{f(cy + 8 * k)} '
          f'C{f(cx + 12 * k)},{f(cy + 17 * k)} {f(cx - 9 * k)},{f(cy + 17 * k)} {f(cx - 12 * k)},{f(cy + 10 * k)}" fill="none" '
          f'stroke="{col}" stroke-width="{f(6 * k)}" stroke-linecap="round"/>')
    s.line([(cx, cy - 22 * k), (cx, cy + 22 * k)], col, 5 * k)


def sellbox():
    s = Svg(280, 220, pivot=(0.5, 0.0))
    s.shadow(140, 212, 132, 10)
    s.shape("M8,60 H272 L256,206 H24 Z", "#3aa857", ow=4.5, hl=14, sh=20)
    s.flat("M30,70 H250 L244,108 H36 Z", "#1d5a2e", ow=3, outline="#123a1d")
    s.shape(rrect(0, 40, 280, 34, 12), "#4cc46c", ow=4, hl=8, sh=8)
    # coin sign
    s.shape(circle(140, 150, 36), "#ffc83a", ow=4, gloss=True)
    s.flat(circle(140, 150, 26), "none", ow=3, outline="#d29a1a")
    dollar(s, 140, 150, 1.0, "#b97b0c")
    for x in (40, 240):
        bolt(s, x, 180, 5)
    s.write("factory/sellbox.svg")


def main():
    belt_strip()
    belt_roller()
    belt_end("belt_end_left", False)
    belt_end("belt_end_right", True)
    spawn_pipe()
    collector()
    gear("gear_small", 30, 10, STEEL_L)
    gear("gear_large", 55, 16, YEL)
    machine_processing()
    machine_heating()
    machine_pressing()
    machine_cutting()
    line_frame()
    line_roof()
    line_post()
    line_locked_cover()
    for p in (False, True):
        world_button("button_unlock", "#5cc13a", "lock", p)
        world_button("button_upgrade", "#ff9a2a", "arrow", p)
    for n in range(2, 9):
        wheel(n)
    wheel_center()
    dropper()
    sellbox()


if __name__ == "__main__":
    main()
