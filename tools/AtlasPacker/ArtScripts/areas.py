"""Per-area backgrounds: sky swatch, back layer (far), front layer (near) and a cloud.
Layers are 10.8 units wide, the width of the portrait view, pivot at the bottom centre."""
import math
import random
from svgkit import *

W = 1080
BACK_H = 720
FRONT_H = 460

SKIES = {
    1: ("#7cc6f2", "#ffe2c4"),
    2: ("#ffa86b", "#ffe9b0"),
    3: ("#3b4fa8", "#9fd8f0"),
    4: ("#ff8d5a", "#ffe0a0"),
    5: ("#241a4e", "#b25ab8"),
}


def sky(n):
    top, bottom = SKIES[n]
    s = Svg(8, 256, trim=False)
    s.flat("M0,0 H8 V256 H0 Z", s.grad([(0, top, 1), (1, bottom, 1)]))
    s.write(f"areas/area{n}/sky.svg")


def hills(s, base_y, amp, col, seed, bumps=5, ow=0, top_band=True):
    r = random.Random(seed)
    pts = [(0, base_y)]
    step = W / bumps
    x = 0.0
    d = f"M-10,{BACK_H + 10} L-10,{f(base_y)} "
    while x < W:
        h = amp * (0.6 + 0.4 * r.random())
        nx = x + step * (0.8 + 0.4 * r.random())
        d += f"Q{f((x + nx) / 2)},{f(base_y - h * 2)} {f(nx)},{f(base_y)} "
        x = nx
    d += f"L{W + 10},{f(base_y)} L{W + 10},{BACK_H + 10} Z"
    _ = pts
    if top_band:
        s.shape(d, col, ow=ow, hl=amp * 0.18, sh=0, outline=shade(col, 0.3))
    else:
        s.flat(d, col)


def cloud(n, col, edge):
    s = Svg(330, 160)
    d = ("M40,130 Q8,130 12,104 Q16,80 48,84 Q46,44 92,40 Q118,8 164,22 Q196,0 230,30 Q272,26 280,66 "
         "Q318,70 316,102 Q314,132 280,130 Z")
    s.flat("M40,142 Q8,142 12,116 L316,114 Q314,144 280,142 Z", edge, opacity=0.25)
    s.shape(d, col, ow=4, hl=0, sh=22, outline=edge, sh_color=mix(col, edge, 0.25))
    s.flat(ellipse(120, 52, 30, 12), "#ffffff", opacity=0.6)
    s.write(f"areas/area{n}/cloud.svg")


def windows(s, x, y, cols, rows, w, h, gx, gy, col, lit=None, r=None, seed=0):
    rng = random.Random(seed)
    for i in range(cols):
        for j in range(rows):
            c = col if lit is None or rng.random() > 0.35 else lit
            s.flat(rrect(x + i * (w + gx), y + j * (h + gy), w, h, r if r is not None else min(w, h) * 0.2), c)


def box_building(s, x, top, w, col, roof=None, ow=4):
    s.shape(rrect(x, top, w, FRONT_H - top + 20, 6), col, ow=ow, hl=10, sh=0)
    if roof:
        s.shape(roof, shade(col, 0.25) if isinstance(roof, str) else roof, ow=ow)


# ---------------------------------------------------------------- area 1: toy workshop
def area1():
    sky(1)
    s = Svg(W, BACK_H, pivot=(0.5, 0), trim=False)
    hills(s, 470, 70, "#b9e29a", 11, 4)
    rng = random.Random(5)
    # distant toy-block houses
    x = 30
    while x < W - 60:
        w = rng.choice((70, 90, 110))
        h = rng.choice((80, 110, 140))
        col = mix(rng.choice(("#ff8fa3", "#8fc9ff", "#ffd36b", "#a6e38a", "#c7a2ff")), "#ffffff", 0.35)
        base = 540 + rng.randint(-10, 10)
        s.shape(rrect(x, base - h, w, h + 40, 8), col, ow=3, hl=8, sh=0, outline=shade(col, 0.35))
        s.flat(poly([(x - 10, base - h + 2), (x + w / 2, base - h - w * 0.55), (x + w + 10, base - h + 2)]), shade(col, 0.2),
               ow=3, outline=shade(col, 0.45))
        s.flat(rrect(x + w / 2 - 12, base - h + 24, 24, 24, 5), "#fff6df", ow=2.5, outline=shade(col, 0.35))
        x += w + rng.randint(30, 70)
    hills(s, 600, 40, "#8fd06a", 12, 6)
    s.flat(f"M0,660 H{W} V{BACK_H} H0 Z", "#76bd52")
    s.write("areas/area1/back.svg")

    s = Svg(W, FRONT_H, pivot=(0.5, 0), trim=False)
    # workshop with a saw-tooth roof
    s.shape(rrect(40, 170, 520, 320, 8), "#e2604c", ow=5, hl=10, sh=0)
    for i in range(5):
        x0 = 40 + i * 104
        s.shape(poly([(x0, 172), (x0, 110), (x0 + 104, 172)]), "#5a7fb8", ow=4, hl=8, sh=0)
        s.flat(poly([(x0 + 6, 164), (x0 + 6, 126), (x0 + 60, 164)]), "#bfe6ff", opacity=0.9)
    for i in range(10):
        for j in range(3):
            s.flat(rrect(64 + i * 49, 200 + j * 34, 8, 8, 2), shade("#e2604c", 0.2))
    windows(s, 70, 200, 4, 1, 90, 90, 30, 0, "#fff1b8", "#ffe08a", 10, seed=1)
    for i in range(4):
        s.line([(115 + i * 120, 200), (115 + i * 120, 290)], "#b84634", 4)
        s.line([(70 + i * 120, 245), (160 + i * 120, 245)], "#b84634", 4)
    s.shape(rrect(230, 330, 140, 140, 8), "#7a4c2e", ow=4, hl=6, sh=0)
    s.line([(300, 334), (300, 470)], "#4a2c18", 4)
    # toy sign: a big stacked block tower on the right
    for (bx, by, col, letter) in ((640, 330, "#4aa8ff", "A"), (740, 330, "#ffd23a", "B"), (690, 230, "#5cc13a", "C")):
        s.shape(rrect(bx, by, 100, 100, 14), col, ow=5, hl=12, sh=12)
        s.flat(rrect(bx + 18, by + 18, 64, 64, 10), light(col, 0.45), ow=3, outline=shade(col, 0.3))
    # a giant ball
    s.shape(circle(930, 370, 66), "#ff5a6e", ow=5, hl=12, sh=14, gloss=True)
    s.flat(f"M868,350 Q930,330 992,350", "none", ow=14, outline="#ffe14a")
    s.flat(circle(930, 370, 66), "none", ow=5, outline=dark("#ff5a6e"))
    # fence and ground
    for x in range(0, W, 36):
        s.shape(rrect(x + 4, 400, 22, 70, 6), "#fff1d6", ow=3, hl=0, sh=4, outline="#b88a5a")
    s.flat(f"M0,420 H{W} V432 H0 Z", "#e9c89a", ow=3, outline="#b88a5a")
    s.shape(f"M0,444 H{W} V{FRONT_H + 10} H0 Z", "#6aa84a", ow=0, hl=6, sh=0)
    s.write("areas/area1/front.svg")
    cloud(1, "#ffffff", "#9ac3e6")


# ---------------------------------------------------------------- area 2: bakery
def area2():
    sky(2)
    s = Svg(W, BACK_H, pivot=(0.5, 0), trim=False)
    hills(s, 520, 60, "#f7cf7c", 21, 4)
    # wheat rows on the hills
    for i in range(18):
        x = 30 + i * 60
        s.line([(x, 500), (x + 20, 560)], "#e2a94a", 4, opacity=0.6)
    rng = random.Random(7)
    x = 0
    while x < W:
        w = rng.choice((80, 100, 120))
        h = rng.choice((90, 120, 150))
        col = mix(rng.choice(("#e6a08c", "#f0b890", "#d99a86", "#f2c7a0")), "#ffffff", 0.2)
        base = 600
        s.shape(rrect(x, base - h, w, h + 60, 4), col, ow=3, hl=6, sh=0, outline=shade(col, 0.35))
        roof_col = "#c8644a"
        s.flat(poly([(x - 8, base - h + 2), (x + w * 0.5, base - h - 50), (x + w + 8, base - h + 2)]), roof_col, ow=3, outline=shade(roof_col, 0.4))
        s.shape(rrect(x + w * 0.7, base - h - 60, 16, 40, 3), "#a85a44", ow=2.5, hl=3, sh=0)
        windows(s, x + 14, base - h + 18, 2, 2, 18, 22, w - 64, 16, "#fff4cc", seed=x)
        x += w + rng.randint(4, 20)
    # church tower
    s.shape(rrect(480, 330, 90, 300, 4), "#f0c8a8", ow=3, hl=6, sh=0, outline="#9a6a54")
    s.flat(poly([(470, 334), (525, 230), (580, 334)]), "#b85a44", ow=3, outline="#6a2e22")
    s.flat(circle(525, 380, 22), "#fff8e6", ow=3, outline="#9a6a54")
    s.line([(525, 380), (525, 366)], "#6a2e22", 3)
    s.line([(525, 380), (535, 384)], "#6a2e22", 3)
    s.flat(f"M0,640 H{W} V{BACK_H} H0 Z", "#d9a36a")
    s.write("areas/area2/back.svg")

    s = Svg(W, FRONT_H, pivot=(0.5, 0), trim=False)
    shops = [(20, 360, "#ffe0b5", "#e8505a"), (390, 320, "#ffd0d8", "#4aa8ff"), (720, 340, "#d8f0c8", "#ff9a2a")]
    for (x, w, wall, awn) in shops:
        top = 140 if w > 330 else 170
        s.shape(rrect(x, top, w, FRONT_H - top + 20, 6), wall, ow=5, hl=0, sh=0, outline=shade(wall, 0.5))
        s.shape(rrect(x - 10, top - 24, w + 20, 34, 8), shade(wall, 0.25), ow=4, hl=6, sh=6)
        # striped awning with a scalloped edge
        aw_y = top + 120
        n = 8
        sw = (w + 16) / n
        for i in range(n):
            c = awn if i % 2 == 0 else "#ffffff"
            x0 = x - 8 + i * sw
            s.flat(f"M{f(x0)},{aw_y - 40} H{f(x0 + sw)} V{aw_y} A{f(sw / 2)},{f(sw / 2)} 0 0 1 {f(x0)},{aw_y} Z", c)
        s.flat(f"M{x - 8},{aw_y - 40} H{x + w + 8} V{aw_y}", "none", ow=4, outline=shade(awn, 0.5))
        s.flat(f"M{x - 8},{aw_y - 40} V{aw_y}", "none", ow=4, outline=shade(awn, 0.5))
        # shop window and door
        s.flat(rrect(x + 24, aw_y + 30, w * 0.5, 120, 10), "#fff3c8", ow=4, outline=shade(wall, 0.5))
        for k in range(3):
            s.shape(ellipse(x + 54 + k * w * 0.14, aw_y + 132, w * 0.06, 14), "#d98a3a", ow=3, hl=4, sh=4)
        s.shape(rrect(x + w * 0.66, aw_y + 20, w * 0.24, 180, 10), "#8a5032", ow=4, hl=6, sh=0)
        s.flat(circle(x + w * 0.7, aw_y + 110, 5), "#ffd23a")
        # upper windows
        windows(s, x + 30, top + 30, 3, 1, 50, 50, (w - 210) / 2, 0, "#fff4cc", r=25, seed=x)
    # big croissant sign on the middle shop
    s.shape("M470,92 Q550,20 630,92 Q600,110 590,96 Q550,60 510,96 Q500,110 470,92 Z", "#f2a84a", ow=5, hl=8, sh=10)
    for x in (515, 550, 585):
        s.line([(x, 62), (x + 6, 84)], "#b8682a", 4)
    s.shape(f"M0,440 H{W} V{FRONT_H + 10} H0 Z", "#c8a078", ow=0, hl=6, sh=0)
    for x in range(0, W, 60):
        s.line([(x, 444), (x + 30, 444)], "#a88060", 3)
    s.write("areas/area2/front.svg")
    cloud(2, "#fff8ea", "#e0a070")


# ---------------------------------------------------------------- area 3: electronics
def area3():
    sky(3)
    s = Svg(W, BACK_H, pivot=(0.5, 0), trim=False)
    rng = random.Random(3)
    for layer, (base, cmin, cmax, col) in enumerate(((600, 180, 360, "#6f86d6"), (660, 120, 260, "#5064b8"))):
        x = -20 if layer == 0 else 10
        while x < W:
            w = rng.choice((70, 90, 110, 130))
            h = rng.randint(cmin, cmax)
            s.shape(rrect(x, base - h, w, h + 80, 6), col, ow=3, hl=0, sh=0, outline=shade(col, 0.35))
            s.flat(f"M{x + w - 14},{base - h + 3} H{x + w - 3} V{base + 60} H{x + w - 14} Z", shade(col, 0.15))
            windows(s, x + 12, base - h + 16, max(1, (w - 24) // 22), max(1, (h - 30) // 30), 12, 16, 10, 14,
                    light(col, 0.25), "#fff5a0" if layer else "#dff4ff", r=2, seed=x + layer)
            if rng.random() < 0.35:
                s.line([(x + w / 2, base - h), (x + w / 2, base - h - 50)], shade(col, 0.3), 4)
                s.flat(circle(x + w / 2, base - h - 52, 5), "#ff5a6e")
            x += w + rng.randint(0, 14)
    s.flat(f"M0,690 H{W} V{BACK_H} H0 Z", "#3a4a8a")
    s.write("areas/area3/back.svg")

    s = Svg(W, FRONT_H, pivot=(0.5, 0), trim=False)
    # glass tech block
    s.shape(rrect(30, 120, 430, 360, 10), "#2e3a58", ow=5, hl=8, sh=0)
    for i in range(6):
        for j in range(4):
            s.flat(rrect(50 + i * 68, 140 + j * 62, 58, 50, 6), "#7fe0ff" if (i + j) % 3 else "#c8f4ff", opacity=0.9)
            s.flat(poly([(54 + i * 68, 186 + j * 62), (80 + i * 68, 144 + j * 62), (92 + i * 68, 144 + j * 62), (66 + i * 68, 186 + j * 62)]),
                   "#ffffff", opacity=0.35)
    s.shape(rrect(150, 390, 190, 90, 8), "#1f2a40", ow=4, hl=4, sh=0)
    s.flat(rrect(166, 402, 158, 62, 6), "#46e0a0", opacity=0.85)
    # big screen on a pole
    s.shape(rrect(600, 60, 220, 140, 16), "#252b3a", ow=5, hl=6, sh=6)
    s.flat(rrect(616, 76, 188, 108, 8), "#4ab8ff")
    s.flat(poly([(640, 160), (690, 110), (730, 140), (780, 96), (780, 168), (640, 168)]), "#46e0a0")
    s.line([(640, 160), (690, 110), (730, 140), (780, 96)], "#ffffff", 5)
    s.shape(rrect(696, 196, 28, 270, 5), "#56627e", ow=4, hl=4, sh=0)
    # satellite dish
    s.shape("M880,260 A90,90 0 0 0 1040,300 Z", "#dfe6f0", ow=5, hl=6, sh=10, outline="#4a5568")
    s.line([(960, 280), (988, 236)], "#4a5568", 5)
    s.flat(circle(990, 232, 7), "#ff5a6e", ow=3, outline="#8a2030")
    s.shape(rrect(940, 290, 40, 190, 6), "#56627e", ow=4, hl=4, sh=0)
    # neon strip and ground
    s.flat(f"M0,436 H{W} V446 H0 Z", "#ff5ad0")
    s.flat(f"M0,436 H{W} V440 H0 Z", "#ffc4f0")
    s.shape(f"M0,446 H{W} V{FRONT_H + 10} H0 Z", "#2a3350", ow=0, hl=4, sh=0)
    s.write("areas/area3/front.svg")
    cloud(3, "#eef6ff", "#7a8fd6")


# ---------------------------------------------------------------- area 4: garage
def area4():
    sky(4)
    s = Svg(W, BACK_H, pivot=(0.5, 0), trim=False)
    s.flat(circle(820, 360, 80), "#fff0b0", opacity=0.9)
    for (x0, w, top, col) in ((-40, 380, 380, "#e89a6a"), (300, 300, 430, "#d9825a"), (660, 460, 340, "#e89a6a")):
        d = f"M{x0},{BACK_H} L{x0 + 40},{top} H{x0 + w - 60} L{x0 + w},{BACK_H} Z"
        s.shape(d, col, ow=4, hl=16, sh=0, outline=shade(col, 0.35))
        for k in range(3):
            y = top + 60 + k * 70
            s.line([(x0 + 40 + k * 18, y), (x0 + w - 60 - k * 12, y)], shade(col, 0.15), 5, opacity=0.7)
    hills(s, 640, 20, "#f2c07a", 31, 5)
    for cx in (120, 560, 980):
        s.shape(rrect(cx - 10, 560, 20, 90, 10), "#5aa35a", ow=3.5, hl=4, sh=0)
        s.shape(f"M{cx - 10},612 H{cx - 30} V584 A8,8 0 0 1 {cx - 14},584 V600 H{cx - 10} Z", "#5aa35a", ow=3, hl=2, sh=0)
        s.shape(f"M{cx + 10},596 H{cx + 30} V570 A8,8 0 0 0 {cx + 14},570 V588 H{cx + 10} Z", "#5aa35a", ow=3, hl=2, sh=0)
    s.flat(f"M0,680 H{W} V{BACK_H} H0 Z", "#d9a060")
    s.write("areas/area4/back.svg")

    s = Svg(W, FRONT_H, pivot=(0.5, 0), trim=False)
    s.shape(rrect(20, 150, 640, 330, 8), "#6f8aa8", ow=5, hl=10, sh=0)
    s.shape(rrect(0, 110, 680, 52, 10), "#d9483a", ow=5, hl=8, sh=8)
    for i in range(3):
        x = 50 + i * 205
        s.flat(rrect(x, 200, 170, 250, 6), "#3a4658", ow=4, outline="#1e2633")
        for k in range(9):
            s.line([(x + 6, 214 + k * 26), (x + 164, 214 + k * 26)], "#8a9ab0", 6)
        s.flat(rrect(x + 60, 428, 50, 12, 5), "#2a3240")
    s.shape(rrect(200, 40, 280, 80, 18), "#ffd23a", ow=5, hl=8, sh=8)
    for k in range(3):
        s.shape(circle(250 + k * 90, 80, 26), "#353a44", ow=4, hl=4, sh=4, outline="#15171c")
        s.flat(circle(250 + k * 90, 80, 11), "#c8d2dc", ow=2.5, outline="#5a6678")
    # tyre stack
    for j in range(4):
        s.shape(rrect(730, 398 - j * 48, 130, 50, 24), "#353a44", ow=4, hl=6, sh=6, outline="#15171c")
        s.flat(rrect(760, 414 - j * 48, 70, 18, 9), "#1d2026")
    # fuel pump
    s.shape(rrect(910, 250, 110, 220, 16), "#e8304a", ow=5, hl=8, sh=0)
    s.flat(rrect(928, 276, 74, 60, 8), "#fff6df", ow=3, outline="#8a2030")
    s.flat(rrect(938, 290, 54, 14, 3), "#2b2e38")
    s.flat("M1020,320 Q1060,320 1060,370 V420", "none", ow=8, outline="#2b2e38")
    s.shape(rrect(1046, 410, 28, 40, 6), "#4a4f5e", ow=3, hl=3, sh=3)
    s.shape(f"M0,446 H{W} V{FRONT_H + 10} H0 Z", "#5a5f6e", ow=0, hl=4, sh=0)
    for x in range(20, W, 120):
        s.flat(rrect(x, 452, 60, 6, 3), "#ffd23a")
    s.write("areas/area4/front.svg")
    cloud(4, "#fff1de", "#e08a5a")


# ---------------------------------------------------------------- area 5: space yard
def area5():
    sky(5)
    s = Svg(W, BACK_H, pivot=(0.5, 0), trim=False)
    rng = random.Random(9)
    for _ in range(70):
        x, y, r = rng.uniform(0, W), rng.uniform(0, 480), rng.choice((1.5, 2, 2.5, 3.5))
        s.flat(circle(x, y, r), "#ffffff", opacity=rng.choice((0.5, 0.75, 1)))
    # ringed planet
    s.flat(ellipse(300, 200, 170, 36), "none", ow=14, outline="#ffd9a0", extra=' transform="rotate(-14 300 200)"')
    s.shape(circle(300, 200, 100), "#ff9a6a", ow=5, hl=18, sh=22, outline="#8a3a4a")
    for k, y in enumerate((160, 200, 236)):
        s.flat(f"M{210 + k * 4},{y} Q300,{y + 16} {390 - k * 6},{y}", "none", ow=8, outline="#e8785a")
    s.add(f'<path d="M130,234 A170,36 0 0 0 470,170" transform="rotate(-14 300 200)" fill="none" stroke="#ffd9a0" stroke-width="14"/>')
    s.flat(circle(860, 130, 34), "#e8e0ff", ow=4, outline="#8a7ac8")
    s.flat(circle(850, 120, 8), "#c8bcf0")
    s.flat(circle(874, 142, 5), "#c8bcf0")
    # launch towers on a cratered horizon
    for (x, h) in ((690, 300), (900, 230)):
        s.shape(rrect(x, 640 - h, 44, h + 40, 4), "#5a4a8a", ow=4, hl=5, sh=0, outline="#2a1e4a")
        for k in range(int(h / 40)):
            y = 640 - h + 10 + k * 40
            s.line([(x + 4, y), (x + 40, y + 36)], "#2a1e4a", 3)
            s.line([(x + 40, y), (x + 4, y + 36)], "#2a1e4a", 3)
        s.flat(circle(x + 22, 636 - h, 7), "#ff5a6e")
    hills(s, 640, 26, "#7a5aa8", 51, 7)
    for (cx, cy, rx) in ((180, 690, 60), (560, 680, 40), (980, 700, 50)):
        s.flat(ellipse(cx, cy, rx, rx * 0.25), "#5a4088", ow=3, outline="#3a2868")
    s.write("areas/area5/back.svg")

    s = Svg(W, FRONT_H, pivot=(0.5, 0), trim=False)
    # hangar dome
    s.shape("M20,480 V260 A240,200 0 0 1 520,260 V480 Z", "#d8dcef", ow=5, hl=14, sh=0, outline="#4a4a78")
    for k in range(1, 5):
        s.flat(f"M{20 + k * 100},{480} V{260 - 110 * math.sin(math.pi * k / 5)}", "none", ow=3, outline="#a8aed0")
    s.flat("M150,480 V330 A120,80 0 0 1 390,330 V480 Z", "#2a2450", ow=4, outline="#18143a")
    hz = 330
    s.flat(f"M150,{hz + 10} H390", "none", ow=0)
    for k in range(6):
        s.line([(158, 360 + k * 20), (382, 360 + k * 20)], "#ffd23a" if k % 2 == 0 else "#2a2e38", 8)
    s.flat(rrect(210, 200, 120, 40, 12), "#4a4a78", ow=3, outline="#2a2a50")
    s.flat(rrect(220, 208, 100, 24, 8), "#7fe0ff")
    # rocket on its pad
    s.shape(rrect(780, 430, 220, 40, 8), "#6a6a90", ow=4, hl=5, sh=5)
    s.shape(f"M890,60 Q950,150 940,420 H840 Q830,150 890,60 Z", "#f2f4fa", ow=5, hl=10, sh=0, outline="#4a4a78")
    s.flat("M890,60 Q920,100 930,140 H850 Q860,100 890,60 Z", "#e8304a", ow=4, outline="#8a2030")
    s.shape("M840,330 L800,420 H842 Z", "#e8304a", ow=4, hl=3, sh=3)
    s.shape("M940,330 L980,420 H938 Z", "#e8304a", ow=4, hl=3, sh=3)
    s.flat(circle(890, 220, 24), "#5cc1ff", ow=5, outline="#4a4a78")
    s.flat(circle(882, 212, 7), "#ffffff", opacity=0.7)
    # radar dish
    s.shape("M590,260 A80,80 0 0 0 720,300 Z", "#dfe6f0", ow=5, hl=6, sh=8, outline="#4a4a78")
    s.shape(rrect(640, 290, 30, 180, 6), "#6a6a90", ow=4, hl=4, sh=0)
    s.shape(f"M0,450 H{W} V{FRONT_H + 10} H0 Z", "#4a3a78", ow=0, hl=4, sh=0)
    s.write("areas/area5/front.svg")

    s = Svg(340, 150)
    s.flat("M20,110 Q10,70 60,70 Q80,30 150,40 Q200,10 250,44 Q320,40 320,90 Q330,128 270,120 Q200,140 140,124 Q60,136 20,110 Z",
           "#ffb8e8", opacity=0.75, ow=3, outline="#c86ab8")
    s.flat("M60,100 Q80,70 140,76 Q190,56 240,84 Q270,96 240,106 Q180,116 120,108 Q80,114 60,100 Z", "#ffe0f6", opacity=0.8)
    s.write("areas/area5/cloud.svg")


def main():
    area1()
    area2()
    area3()
    area4()
    area5()


if __name__ == "__main__":
    main()
