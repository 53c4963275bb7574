"""The map screen and what leads to it: one picture per area with a road from node to node, the travel
card's pieces (sky wash, vehicles, road and sea), the billboard's tintable board, the map's buttons and
the finale card.

The pictures go to art/map/areaN/ (one atlas each, loaded when the area is shown); everything else to
art/map/ (the map sheet the game loads at start).

    python3 tools/AtlasPacker/ArtScripts/mapscreen.py && dotnet run --project tools/AtlasPacker
"""
import math
import random
from svgkit import *
from ui import star_shape

# The picture is the map's whole width (10.8 units) and a portrait screen tall (19.2), centred on the
# map's origin. Node centres in world units, bottom to top; the game places its nodes at the same points
# (MapBuilder.NodePositions in src/Game/Content/MapScreen/MapBuilder.cs).
PIC_W, PIC_H = 1080, 1920
NODES = [(-2.4, -6.1), (2.3, -3.3), (-2.3, -0.4), (2.3, 2.5), (-1.4, 5.3)]
ROAD_IN = (0.6, -10.2)
ROAD_EXIT = (2.4, 7.0)
ROAD_OUT = (3.4, 10.2)

OUTLINE = "#3a2a4a"


def px(p):
    return ((p[0] + 5.4) * 100, (9.6 - p[1]) * 100)


def catmull(points, steps=24):
    """Smooth points through every given point (Catmull-Rom), as a list of (x, y)."""
    pts = [points[0]] + points + [points[-1]]
    out = []
    for i in range(1, len(pts) - 2):
        p0, p1, p2, p3 = pts[i - 1], pts[i], pts[i + 1], pts[i + 2]
        for k in range(steps):
            t = k / steps
            t2, t3 = t * t, t * t * t
            out.append(tuple(0.5 * ((2 * p1[j]) + (-p0[j] + p2[j]) * t + (2 * p0[j] - 5 * p1[j] + 4 * p2[j] - p3[j]) * t2
                                    + (-p0[j] + 3 * p1[j] - 3 * p2[j] + p3[j]) * t3) for j in (0, 1)))
    out.append(pts[-2])
    return out


def road_points():
    return catmull([px(ROAD_IN)] + [px(n) for n in NODES] + [px(ROAD_EXIT), px(ROAD_OUT)])


def near_road(x, y, road, d):
    return any((x - rx) ** 2 + (y - ry) ** 2 < d * d for rx, ry in road[::2])


def near_nodes(x, y, d):
    return any((x - nx) ** 2 + (y - ny) ** 2 < d * d for nx, ny in (px(n) for n in NODES + [ROAD_EXIT]))


def scatter(rng, road, count, margin, road_gap, node_gap, top=120, bottom=1880, left=40, right=1040, spacing=0):
    """Spots for props that keep off the road, the nodes and each other."""
    spots = []
    tries = 0
    while len(spots) < count and tries < count * 60:
        tries += 1
        x = rng.uniform(left + margin, right - margin)
        y = rng.uniform(top + margin, bottom - margin)
        if near_road(x, y, road, road_gap) or near_nodes(x, y, node_gap):
            continue
        if spacing and any((x - a) ** 2 + (y - b) ** 2 < spacing * spacing for a, b in spots):
            continue
        spots.append((x, y))
    spots.sort(key=lambda p: p[1])  # far (top) first, so nearer props overlap them
    return spots


def draw_road(s, road, width, edge, face, line, dashed=True):
    d = poly(road, close=False)
    s.add(f'<path d="{d}" fill="none" stroke="#1b1030" stroke-opacity="0.18" stroke-width="{f(width + 26)}" '
          f'stroke-linecap="round" stroke-linejoin="round" transform="translate(0,10)"/>')
    s.add(f'<path d="{d}" fill="none" stroke="{edge}" stroke-width="{f(width + 16)}" stroke-linecap="round" stroke-linejoin="round"/>')
    s.add(f'<path d="{d}" fill="none" stroke="{face}" stroke-width="{f(width)}" stroke-linecap="round" stroke-linejoin="round"/>')
    if line:
        dash = ' stroke-dasharray="26 22"' if dashed else ""
        s.add(f'<path d="{d}" fill="none" stroke="{line}" stroke-width="7" stroke-linecap="round" stroke-linejoin="round"{dash}/>')


def node_pads(s, col, ring):
    for n in NODES:
        x, y = px(n)
        s.flat(ellipse(x, y + 16, 104, 70), "#1b1030", opacity=0.18)
        s.flat(ellipse(x, y + 6, 100, 66), ring, ow=5, outline=shade(ring, 0.35))
        s.flat(ellipse(x, y, 84, 54), col, ow=3, outline=shade(col, 0.25))
    x, y = px(ROAD_EXIT)
    s.flat(ellipse(x, y + 10, 90, 44), "#1b1030", opacity=0.15)


def block(s, x, y, w, d, h, wall, roof, ow=3.5):
    """A building seen from above at a slant: the front wall below, the roof above it. (x, y) is the front
    wall's bottom left; d is how deep the roof reads, h how tall the wall is."""
    s.flat(ellipse(x + w / 2, y + 4, w * 0.62, 14), "#1b1030", opacity=0.2)
    s.shape(rrect(x, y - h, w, h, 4), wall, ow=ow, hl=0, sh=h * 0.2, outline=shade(wall, 0.45))
    s.shape(rrect(x - 4, y - h - d, w + 8, d + 4, 6), roof, ow=ow, hl=d * 0.2, sh=0, outline=shade(roof, 0.45))


def windows_row(s, x, y, w, n, col, size=12):
    gap = (w - n * size) / (n + 1)
    for i in range(n):
        s.flat(rrect(x + gap + i * (size + gap), y, size, size * 1.2, 3), col)


def tree(s, x, y, r, col, trunk="#8a5a36"):
    s.flat(ellipse(x, y + 4, r * 0.9, r * 0.3), "#1b1030", opacity=0.22)
    s.flat(rrect(x - r * 0.15, y - r * 0.6, r * 0.3, r * 0.6, 3), trunk, ow=2.5, outline=shade(trunk, 0.4))
    s.shape(circle(x, y - r * 1.05, r), col, ow=3.5, hl=r * 0.3, sh=r * 0.25, outline=shade(col, 0.45))


def bush(s, x, y, r, col):
    s.flat(ellipse(x, y + 3, r * 1.2, r * 0.35), "#1b1030", opacity=0.18)
    for dx, rr in ((-r * 0.6, r * 0.7), (r * 0.6, r * 0.7), (0, r)):
        s.shape(circle(x + dx, y - rr * 0.8, rr), col, ow=3, hl=rr * 0.3, sh=0, outline=shade(col, 0.45))


def ground(s, base, patches, rng, n=26):
    s.flat(f"M0,0 H{PIC_W} V{PIC_H} H0 Z", base)
    for _ in range(n):
        x, y = rng.uniform(0, PIC_W), rng.uniform(0, PIC_H)
        s.flat(ellipse(x, y, rng.uniform(60, 150), rng.uniform(30, 70)), rng.choice(patches), opacity=0.55)


def picture_frame(s):
    # A soft vignette at the picture's top and bottom, where the title ribbon and buttons sit.
    s.flat(f"M0,0 H{PIC_W} V70 H0 Z", s.grad([(0, "#1b1030", 0.22), (1, "#1b1030", 0)]))
    s.flat(f"M0,{PIC_H - 70} H{PIC_W} V{PIC_H} H0 Z", s.grad([(0, "#1b1030", 0), (1, "#1b1030", 0.22)]))


def new_picture():
    return Svg(PIC_W, PIC_H, trim=False)


# ---------------------------------------------------------------- area 1: toyland
def picture1():
    s = new_picture()
    rng = random.Random(101)
    road = road_points()
    ground(s, "#a8dc86", ["#96d06f", "#bde69c", "#8cc866"], rng)
    # a pond and a sandpit
    s.shape(ellipse(860, 1260, 150, 90), "#6cc6f0", ow=5, hl=0, sh=14, outline="#3c8ab8")
    s.flat(ellipse(820, 1240, 60, 18), "#ffffff", opacity=0.45)
    s.shape(ellipse(200, 820, 120, 70), "#ffe29a", ow=5, hl=10, sh=0, outline="#c8a050")
    for (bx, by, col) in ((170, 810, "#ff6f8e"), (228, 830, "#4aa8ff")):
        s.shape(rrect(bx, by - 30, 34, 30, 5), col, ow=3, hl=5, sh=4)
    draw_road(s, road, 96, "#c9a46e", "#f3dcb0", "#ffffff")
    node_pads(s, "#f6e6c0", "#d8b47a")
    cols = ["#ff8fa3", "#8fc9ff", "#ffd36b", "#a6e38a", "#c7a2ff", "#ffb27a"]
    for (x, y) in scatter(rng, road, 16, 70, 150, 170, spacing=170):
        w = rng.choice((110, 130, 150))
        wall = rng.choice(cols)
        roof = mix(rng.choice(cols), "#ffffff", 0.15)
        block(s, x - w / 2, y + 40, w, 46, 70, wall, roof)
        windows_row(s, x - w / 2, y - 10, w, 3, "#fff6d6")
        # a toy on some roofs: a ball or a block
        if rng.random() < 0.4:
            s.shape(circle(x, y - 70, 16), rng.choice(("#ff5a6e", "#ffd23a", "#4aa8ff")), ow=3, gloss=True)
    for (x, y) in scatter(rng, road, 34, 30, 110, 130, spacing=60):
        if rng.random() < 0.6:
            tree(s, x, y, rng.uniform(22, 32), rng.choice(("#5cb84a", "#4ea83e", "#72c45a")))
        else:
            bush(s, x, y, rng.uniform(14, 20), "#6cc04e")
    # balls and blocks on the grass
    for (x, y) in scatter(rng, road, 10, 30, 90, 120, spacing=80):
        if rng.random() < 0.5:
            s.shape(circle(x, y, 14), rng.choice(("#ff5a6e", "#ffd23a", "#4aa8ff", "#7ad83a")), ow=3, gloss=True)
        else:
            c = rng.choice(cols)
            s.shape(rrect(x - 14, y - 14, 28, 28, 5), c, ow=3, hl=5, sh=5)
    picture_frame(s)
    s.write("map/area1/map_area.svg")


# ---------------------------------------------------------------- area 2: bakery bay
def picture2():
    s = new_picture()
    rng = random.Random(202)
    road = road_points()
    ground(s, "#f6dca4", ["#efcf8e", "#fbe6b8", "#ead08a"], rng)
    # the bay along the left edge, with a pier and boats
    coast = [(0, 0), (210, 0)]
    for i in range(1, 13):
        y = i * 160
        coast.append((170 + 60 * math.sin(i * 0.9) + (40 if 5 < i < 9 else 0), y))
    coast += [(0, PIC_H)]
    s.flat(poly(coast), "#f0e0b0", ow=0)
    sea = [(0, 0), (150, 0)] + [(x - 40, y) for x, y in coast[2:-1]] + [(0, PIC_H)]
    s.shape(poly(sea), "#5cc0e8", ow=5, hl=0, sh=0, outline="#3a8ab8")
    for i in range(14):
        x, y = rng.uniform(20, 110), rng.uniform(60, PIC_H - 60)
        s.line([(x, y), (x + 14, y - 6), (x + 28, y)], "#ffffff", 4, opacity=0.7)
    for y in (520, 1360):
        s.shape(rrect(40, y, 150, 26, 6), "#a8764a", ow=3, hl=4, sh=4)
        s.shape(f"M40,{y + 70} Q75,{y + 100} 110,{y + 70} Z", "#ff6f5a", ow=3, hl=0, sh=4)
        s.line([(75, y + 70), (75, y + 30)], "#6a4a30", 4)
        s.flat(poly([(78, y + 32), (104, y + 60), (78, y + 62)]), "#ffffff", ow=2.5, outline="#8a8a9a")
    draw_road(s, road, 96, "#c8845a", "#f0b890", "#fff4e0")
    node_pads(s, "#fff0d6", "#d89a6a")
    awnings = ["#e8505a", "#4aa8ff", "#ff9a2a", "#7ac85a", "#d86ab8"]
    for (x, y) in scatter(rng, road, 14, 70, 150, 170, left=260, spacing=180):
        w = rng.choice((120, 140, 160))
        wall = rng.choice(("#ffe0b5", "#ffd0d8", "#d8f0c8", "#fff0c8"))
        block(s, x - w / 2, y + 40, w, 44, 74, wall, "#c8644a")
        aw = rng.choice(awnings)
        n = 6
        sw = w / n
        for i in range(n):
            c = aw if i % 2 == 0 else "#ffffff"
            x0 = x - w / 2 + i * sw
            s.flat(f"M{f(x0)},{f(y - 30)} H{f(x0 + sw)} V{f(y - 12)} A{f(sw / 2)},{f(sw / 2)} 0 0 1 {f(x0)},{f(y - 12)} Z", c)
        s.flat(rrect(x - 16, y + 2, 32, 38, 5), "#8a5032")
    for (x, y) in scatter(rng, road, 24, 30, 110, 130, left=260, spacing=70):
        if rng.random() < 0.5:
            # wheat sheaf
            for k in range(-2, 3):
                s.line([(x, y), (x + k * 7, y - 34)], "#d8a040", 4)
                s.flat(ellipse(x + k * 7, y - 38, 5, 9), "#f2c04a", ow=2, outline="#b07820")
        else:
            tree(s, x, y, rng.uniform(22, 30), rng.choice(("#8cc85a", "#78b84a")))
    picture_frame(s)
    s.write("map/area2/map_area.svg")


# ---------------------------------------------------------------- area 3: circuit valley
def picture3():
    s = new_picture()
    rng = random.Random(303)
    road = road_points()
    ground(s, "#2f8a6e", ["#2a7e64", "#35987a", "#287258"], rng, n=18)
    # copper traces across the board
    for _ in range(26):
        x, y = rng.uniform(40, 1040), rng.uniform(40, 1880)
        pts = [(x, y)]
        for _ in range(3):
            if rng.random() < 0.5:
                x += rng.choice((-1, 1)) * rng.uniform(60, 180)
            else:
                y += rng.choice((-1, 1)) * rng.uniform(60, 180)
            pts.append((x, y))
        s.line(pts, "#d8a24a", 6, opacity=0.75)
        s.flat(circle(pts[-1][0], pts[-1][1], 9), "#f0c060", ow=3, outline="#9a6a20")
    draw_road(s, road, 96, "#1c2a3a", "#3c4a5e", "#7cf0ff")
    node_pads(s, "#5a6a80", "#2c3848")
    for (x, y) in scatter(rng, road, 14, 70, 150, 170, spacing=180):
        w = rng.choice((110, 130, 150))
        # a chip-shaped building with legs
        for k in range(5):
            lx = x - w / 2 + 12 + k * (w - 24) / 4
            s.line([(lx, y + 40), (lx, y + 54)], "#b8c4d0", 5)
        block(s, x - w / 2, y + 40, w, 46, 60, "#2e3a48", "#46566a")
        s.flat(rrect(x - 22, y - 44, 44, 26, 5), "#46e0a0", ow=2.5, outline="#1f7a58")
        windows_row(s, x - w / 2, y + 6, w, 4, "#8ae8ff", size=10)
    for (x, y) in scatter(rng, road, 16, 30, 110, 130, spacing=80):
        k = rng.random()
        if k < 0.4:
            # capacitor
            s.shape(rrect(x - 14, y - 40, 28, 40, 8), "#3a6ad8", ow=3, hl=4, sh=4)
            s.flat(rrect(x - 14, y - 40, 28, 8, 4), "#b8c4d0")
        elif k < 0.7:
            # resistor
            s.shape(rrect(x - 22, y - 12, 44, 16, 7), "#e8c89a", ow=3, hl=3, sh=3)
            for dx, c in ((-10, "#e04a3a"), (0, "#3a3a3a"), (10, "#ffb43a")):
                s.flat(rrect(x + dx - 2, y - 12, 4, 16, 1), c)
        else:
            # antenna tower with a light
            s.line([(x, y), (x, y - 60)], "#b8c4d0", 5)
            s.line([(x - 16, y), (x, y - 40), (x + 16, y)], "#b8c4d0", 4)
            s.flat(circle(x, y - 64, 7), "#ff5a6e", ow=2.5, outline="#8a2030")
    picture_frame(s)
    s.write("map/area3/map_area.svg")


# ---------------------------------------------------------------- area 4: motor town
def picture4():
    s = new_picture()
    rng = random.Random(404)
    road = road_points()
    ground(s, "#e8c88e", ["#dcb878", "#f0d6a4", "#d2ac6c"], rng)
    # a race track loop in a corner
    s.shape(ellipse(860, 1520, 170, 110), "#4a4e58", ow=5, hl=0, sh=0, outline="#2a2c32")
    s.shape(ellipse(860, 1520, 110, 56), "#9ccc6a", ow=4, hl=0, sh=0, outline="#5a7a3a")
    for i in range(16):
        a = i * math.pi / 8
        s.flat(circle(860 + 140 * math.cos(a), 1520 + 83 * math.sin(a), 4), "#ffffff", opacity=0.8)
    draw_road(s, road, 100, "#2a2c32", "#55596a", "#ffd23a")
    node_pads(s, "#d8d2c4", "#8a8478")
    for (x, y) in scatter(rng, road, 13, 70, 150, 170, spacing=190):
        w = rng.choice((130, 150, 170))
        wall = rng.choice(("#c8d2dc", "#e8a87a", "#a8c4e0", "#e2d2a8"))
        block(s, x - w / 2, y + 40, w, 44, 74, wall, "#7a8494")
        # garage door with slats
        s.flat(rrect(x - 34, y - 20, 68, 60, 4), "#5a6678", ow=3, outline="#2e3440")
        for k in range(4):
            s.line([(x - 30, y - 8 + k * 13), (x + 30, y - 8 + k * 13)], "#3e4858", 3)
    for (x, y) in scatter(rng, road, 18, 30, 110, 130, spacing=80):
        if rng.random() < 0.55:
            # tyre stack
            for k in range(3):
                s.shape(ellipse(x, y - k * 14, 22, 10), "#353a44", ow=3, hl=2, sh=2, outline="#15171c")
            s.flat(ellipse(x, y - 28, 9, 4), "#1d2026")
        else:
            # traffic cone
            s.shape(poly([(x - 14, y), (x - 4, y - 36), (x + 4, y - 36), (x + 14, y)]), "#ff7a2a", ow=3, hl=3, sh=3)
            s.flat(rrect(x - 9, y - 20, 18, 6, 2), "#ffffff")
    picture_frame(s)
    s.write("map/area4/map_area.svg")


# ---------------------------------------------------------------- area 5: space yard
def picture5():
    s = new_picture()
    rng = random.Random(505)
    road = road_points()
    ground(s, "#4a3a78", ["#40326a", "#56448a", "#3a2e60"], rng, n=20)
    for _ in range(60):
        x, y = rng.uniform(0, PIC_W), rng.uniform(0, PIC_H)
        s.flat(circle(x, y, rng.uniform(1.5, 3.5)), "#ffffff", opacity=rng.uniform(0.35, 0.8))
    for (x, y) in scatter(rng, road, 12, 50, 130, 150, spacing=150):
        r = rng.uniform(34, 60)
        s.flat(ellipse(x, y, r, r * 0.55), "#3a2c5e", ow=4, outline="#2a1e48")
        s.flat(ellipse(x + r * 0.12, y + r * 0.1, r * 0.75, r * 0.38), "#32264f")
    draw_road(s, road, 96, "#2a2048", "#8a7ab8", "#ffe14a")
    node_pads(s, "#b8b0d8", "#6a5a9a")
    for (x, y) in scatter(rng, road, 10, 70, 150, 170, spacing=200):
        if rng.random() < 0.5:
            # a dome
            s.flat(ellipse(x, y + 6, 78, 16), "#1b1030", opacity=0.25)
            s.shape(f"M{f(x - 70)},{f(y)} A70,60 0 0 1 {f(x + 70)},{f(y)} Z", "#d8ecff", ow=4, hl=10, sh=0, outline="#5a6a98")
            s.flat(ellipse(x - 24, y - 34, 16, 8), "#ffffff", opacity=0.6)
            s.shape(rrect(x - 76, y - 6, 152, 16, 6), "#8a96b8", ow=3, hl=3, sh=3)
        else:
            # a launch pad with a small rocket
            s.shape(ellipse(x, y, 66, 26), "#6a6a8a", ow=4, hl=0, sh=0, outline="#3a3a58")
            s.flat(ellipse(x, y, 44, 16), "#ffd23a", opacity=0.5)
            s.shape(f"M{f(x)},{f(y - 110)} Q{f(x + 22)},{f(y - 80)} {f(x + 18)},{f(y - 10)} H{f(x - 18)} "
                    f"Q{f(x - 22)},{f(y - 80)} {f(x)},{f(y - 110)} Z", "#eef2f7", ow=3.5, hl=4, sh=6, outline="#4a5568")
            s.flat(circle(x, y - 60, 8), "#5cc1ff", ow=3, outline="#4a5568")
            s.shape(f"M{f(x - 16)},{f(y - 30)} L{f(x - 30)},{f(y - 6)} L{f(x - 16)},{f(y - 10)} Z", "#e8304a", ow=3)
            s.shape(f"M{f(x + 16)},{f(y - 30)} L{f(x + 30)},{f(y - 6)} L{f(x + 16)},{f(y - 10)} Z", "#e8304a", ow=3)
    for (x, y) in scatter(rng, road, 12, 30, 110, 130, spacing=90):
        # satellite dish
        s.line([(x, y), (x, y - 26)], "#b8c4d0", 5)
        s.shape(f"M{f(x - 26)},{f(y - 30)} Q{f(x)},{f(y - 6)} {f(x + 26)},{f(y - 30)} Z", "#d8dcec", ow=3, hl=0, sh=4, outline="#5a6a98")
        s.line([(x, y - 24), (x + 10, y - 42)], "#8a96b8", 3)
        s.flat(circle(x + 10, y - 44, 4), "#ff5a6e")
    picture_frame(s)
    s.write("map/area5/map_area.svg")


# ---------------------------------------------------------------- the map's interface
def map_ribbon():
    # 9-slice: the folded tails stay, the band stretches.
    s = Svg(420, 150, trim=False, slice_=(120, 40, 120, 50))
    col = "#ff7a3d"
    for side in (0, 1):
        x0 = 6 if side == 0 else 414
        k = 1 if side == 0 else -1
        tail = poly([(x0, 50), (x0 + k * 100, 50), (x0 + k * 100, 130), (x0, 130), (x0 + k * 34, 90)])
        s.shape(tail, shade(col, 0.28), ow=4.5, hl=0, sh=8, outline=dark(col))
        s.flat(poly([(x0 + k * 70, 118), (x0 + k * 100, 130), (x0 + k * 100, 112)]), dark(col), opacity=0.6)
    s.flat(rrect(66, 16, 288, 112, 20), "#1b1030", opacity=0.22)
    s.shape(rrect(66, 8, 288, 108, 20), col, ow=5, hl=18, sh=14)
    s.flat(rrect(90, 18, 240, 10, 5), "#ffffff", opacity=0.35)
    s.write("map/map_ribbon.svg")


def round_button(name, col, draw, size=140):
    s = Svg(size, size)
    c = size / 2
    s.flat(circle(c, c + 5, c - 7), "#1b1030", opacity=0.25)
    s.flat(circle(c, c + 4, c - 8), shade(col, 0.38), ow=4.5, outline=dark(col))
    s.shape(circle(c, c - 2, c - 8), col, ow=4.5, hl=size * 0.1, sh=size * 0.06, gloss=True)
    draw(s, c, c - 2)
    s.write(f"map/{name}.svg")


def icon_factory():
    def factory(s, cx, cy):
        s.shape(poly([(cx - 38, cy + 30), (cx - 38, cy - 6), (cx - 18, cy + 6), (cx - 18, cy - 6), (cx + 2, cy + 6),
                      (cx + 2, cy - 6), (cx + 22, cy + 6), (cx + 22, cy - 30), (cx + 38, cy - 30), (cx + 38, cy + 30)]),
                "#eef2f7", ow=4, hl=4, sh=6, outline="#3e4a5c")
        for k in range(3):
            s.flat(rrect(cx - 32 + k * 20, cy + 12, 12, 10, 2), "#ffd23a")
        s.flat(circle(cx + 30, cy - 42, 7), "#ffffff", opacity=0.85)
        s.flat(circle(cx + 38, cy - 52, 5), "#ffffff", opacity=0.7)
    round_button("icon_factory", "#3f8fe0", factory)


def map_arrow():
    s = Svg(90, 90)
    s.shape(poly([(12, 52), (52, 52), (52, 74), (84, 42), (52, 10), (52, 32), (12, 32)]), "#ffffff", ow=5, hl=0, sh=8,
            outline="#2f6a1e", sh_color="#d8f0c8")
    s.write("map/map_arrow.svg")


# ---------------------------------------------------------------- billboard (tinted in the game)
def billboard():
    # The board's face: white so the level's first colour tints it.
    s = Svg(200, 200, trim=False, slice_=(44, 44, 44, 44))
    s.flat(rrect(4, 4, 192, 192, 30), "#ffffff")
    s.flat(rrect(14, 12, 172, 22, 11), "#ffffff", opacity=0.0)
    s.write("map/billboard_face.svg")
    # Rays from the board's centre, white so the second colour tints them; drawn over the face.
    w, h = 840, 300
    s = Svg(w, h, trim=False)
    clip = s.clip(rrect(8, 8, w - 16, h - 16, 26))
    wedges = []
    cx, cy = w / 2, h / 2
    n = 18
    for i in range(n):
        a0 = i * 2 * math.pi / n
        a1 = a0 + math.pi / n
        wedges.append(poly([(cx, cy), (cx + 900 * math.cos(a0), cy + 900 * math.sin(a0)), (cx + 900 * math.cos(a1), cy + 900 * math.sin(a1))]))
    s.add(f'<g clip-path="{clip}">' + "".join(f'<path d="{d}" fill="#ffffff" fill-opacity="0.85"/>' for d in wedges) + "</g>")
    s.write("map/billboard_rays.svg")
    # The frame: a painted wooden edge with a light bevel, open in the middle.
    s = Svg(200, 200, trim=False, slice_=(44, 44, 44, 44))
    wood = "#8a5a3a"
    ring = rrect(4, 4, 192, 192, 30) + " " + rrect(22, 22, 156, 156, 16)
    s.add(f'<path d="{ring}" fill="{wood}" fill-rule="evenodd" stroke="{dark(wood)}" stroke-width="5"/>')
    s.add(f'<path d="{rrect(22, 22, 156, 156, 16)}" fill="none" stroke="{shade(wood, 0.4)}" stroke-width="4"/>')
    s.flat(rrect(26, 8, 148, 8, 4), light(wood, 0.4), opacity=0.7)
    for x in (14, 186):
        for y in (14, 186):
            s.flat(circle(x, y, 5), "#d8b48a", ow=2, outline=dark(wood))
    s.write("map/billboard_frame.svg")
    # A line's tile: a cream chip with a soft shadow.
    s = Svg(110, 124, trim=False, slice_=(24, 24, 24, 30))
    s.flat(rrect(4, 10, 102, 110, 18), "#1b1030", opacity=0.22)
    s.shape(rrect(4, 4, 102, 110, 18), "#fffaf0", ow=4, hl=10, sh=10, outline="#8a7a6a")
    s.write("map/billboard_tile.svg")
    # A locked line's tile picture.
    s = Svg(80, 84)
    s.flat("M24,40 V28 A16,16 0 0 1 56,28 V40", "none", ow=8, outline="#5a6070")
    s.shape(rrect(14, 36, 52, 40, 9), "#b8c0cc", ow=4, hl=5, sh=5, outline="#4a5060")
    s.flat(circle(40, 52, 6), "#4a5060")
    s.flat(rrect(37, 54, 6, 12, 2), "#4a5060")
    s.write("map/billboard_tile_locked.svg")


# ---------------------------------------------------------------- travel card
def travel():
    s = Svg(8, 256, trim=False)
    s.flat("M0,0 H8 V256 H0 Z", s.grad([(0, "#ffffff", 1), (0.35, "#ffffff", 0.85), (1, "#ffffff", 0)]))
    s.write("map/travel_gradient.svg")

    # delivery truck, driving right
    s = Svg(380, 230)
    s.shadow(190, 214, 170, 12)
    s.shape(rrect(14, 30, 230, 150, 14), "#fffaf0", ow=5, hl=12, sh=14, outline="#3e4a5c")
    s.shape(rrect(40, 60, 176, 70, 10), "#ff7a3d", ow=4, hl=8, sh=8)
    s.shape(f"M244,70 H304 Q334,70 348,112 L362,150 V180 H244 Z", "#3f8fe0", ow=5, hl=10, sh=10, outline="#1e3e6a")
    s.flat("M258,84 H300 Q318,84 328,114 H258 Z", "#bfe6ff", ow=3.5, outline="#1e3e6a")
    s.flat(rrect(340, 156, 26, 16, 5), "#ffd23a", ow=3, outline="#8a6a14")
    for x in (80, 190, 300):
        s.shape(circle(x, 182, 30), "#353a44", ow=4.5, hl=4, sh=4, outline="#15171c")
        s.flat(circle(x, 182, 12), "#c8d2dc", ow=3, outline="#5a6678")
    s.write("map/travel_truck.svg")

    # cargo ship, sailing right
    s = Svg(440, 250)
    s.shape("M14,150 H426 L386,226 H60 Z", "#e8504a", ow=5, hl=0, sh=14, outline="#7a1e1a")
    s.flat("M22,166 H418 L410,180 H30 Z", "#ffffff", opacity=0.85)
    for i, col in enumerate(("#3f8fe0", "#ffd23a", "#5cc13a", "#ff9a2a", "#9b5de5")):
        x = 60 + i * 56
        h = 60 if i % 2 == 0 else 44
        s.shape(rrect(x, 150 - h, 52, h, 4), col, ow=3.5, hl=5, sh=5)
        for k in range(3):
            s.line([(x + 12 + k * 14, 150 - h + 8), (x + 12 + k * 14, 142)], shade(col, 0.3), 3)
    s.shape(rrect(348, 70, 58, 80, 6), "#fffaf0", ow=4, hl=5, sh=6, outline="#3e4a5c")
    s.flat(rrect(356, 82, 42, 18, 4), "#bfe6ff", ow=3, outline="#3e4a5c")
    s.shape(rrect(364, 40, 20, 32, 4), "#e8504a", ow=3.5, hl=3, sh=3)
    s.flat(circle(374, 24, 10), "#ffffff", opacity=0.8)
    s.flat(circle(390, 12, 7), "#ffffff", opacity=0.6)
    s.write("map/travel_ship.svg")

    # cargo plane, flying right
    s = Svg(440, 200)
    s.shape("M120,118 L40,190 H90 L200,118 Z", "#c8d2dc", ow=4, hl=0, sh=6, outline="#4a5568")
    s.shape("M30,60 L70,60 L100,100 H60 Z", "#e8504a", ow=4, hl=4, sh=4)
    s.shape("M40,96 Q40,76 80,76 H360 Q420,80 430,108 Q420,136 360,138 H80 Q40,136 40,118 Z", "#eef2f7", ow=5, hl=8, sh=12,
            outline="#4a5568")
    s.flat(rrect(90, 96, 250, 8, 4), "#3f8fe0")
    for k in range(6):
        s.flat(circle(140 + k * 34, 90, 7), "#5cc1ff", ow=2.5, outline="#4a5568")
    s.flat("M384,88 Q404,90 414,104 H384 Z", "#bfe6ff", ow=3, outline="#4a5568")
    s.shape("M170,110 L230,40 H270 L240,110 Z", "#c8d2dc", ow=4, hl=4, sh=4, outline="#4a5568")
    s.write("map/travel_plane.svg")

    # rocket, flying right with its flame behind
    s = Svg(420, 200)
    s.flat("M96,84 Q10,100 96,116 Z", "#ffb43a", ow=3, outline="#a8560a")
    s.flat("M96,90 Q44,100 96,110 Z", "#fff3a0")
    s.shape("M120,60 L80,30 L96,84 Z", "#e8304a", ow=3.5, hl=2, sh=2)
    s.shape("M120,140 L80,170 L96,116 Z", "#e8304a", ow=3.5, hl=2, sh=2)
    s.shape("M96,70 H300 Q380,76 404,100 Q380,124 300,130 H96 Z", "#eef2f7", ow=5, hl=8, sh=10, outline="#4a5568")
    s.flat(circle(300, 100, 18), "#5cc1ff", ow=4, outline="#4a5568")
    s.flat("M360,84 Q392,94 404,100 Q392,106 360,116 Z", "#e8304a")
    s.flat(rrect(140, 94, 110, 12, 6), "#ff7a3d")
    s.write("map/travel_rocket.svg")

    # the road and the sea the vehicle runs on, as wide as the screen
    s = Svg(1080, 180, trim=False)
    s.flat("M0,0 H1080 V40 H0 Z", "#7ac85a")
    s.flat("M0,36 H1080 V48 H0 Z", "#5aa83e")
    s.flat("M0,48 H1080 V150 H0 Z", "#55596a")
    s.flat("M0,48 H1080 V58 H0 Z", "#6e7386")
    for x in range(20, 1080, 110):
        s.flat(rrect(x, 94, 60, 10, 5), "#ffd23a")
    s.flat("M0,150 H1080 V180 H0 Z", "#5aa83e")
    s.write("map/travel_road.svg")
    s = Svg(1080, 180, trim=False)
    d = "M0,40 " + " ".join(f"Q{x + 45},{20 if (x // 90) % 2 == 0 else 60} {x + 90},40" for x in range(0, 1080, 90)) + " V180 H0 Z"
    s.flat(d, "#3a9ad8")
    d2 = "M0,70 " + " ".join(f"Q{x + 60},{56} {x + 120},70" for x in range(0, 1080, 120)) + " V180 H0 Z"
    s.flat(d2, "#2a7ab8")
    for x in range(30, 1080, 140):
        s.line([(x, 110), (x + 24, 102), (x + 48, 110)], "#ffffff", 5, opacity=0.6)
    s.write("map/travel_sea.svg")

    s = Svg(260, 120)
    d = "M30,100 Q4,100 8,80 Q12,60 38,64 Q40,30 80,30 Q100,6 140,18 Q170,4 196,28 Q232,26 236,58 Q258,62 254,84 Q250,102 226,100 Z"
    s.shape(d, "#ffffff", ow=4, hl=0, sh=16, outline="#9ac3e6", sh_color="#e6f2fb")
    s.write("map/travel_cloud.svg")


# ---------------------------------------------------------------- finale
def finale():
    s = Svg(300, 330)
    s.shadow(150, 318, 110, 10)
    gold = "#ffc531"
    s.shape(rrect(80, 270, 140, 44, 8), "#8a5a3a", ow=4.5, hl=6, sh=6)
    s.shape(rrect(120, 220, 60, 54, 6), gold, ow=4.5, hl=6, sh=6)
    s.flat("M60,70 Q10,70 20,120 Q30,160 80,160", "none", ow=18, outline=dark(gold))
    s.flat("M60,70 Q10,70 20,120 Q30,160 80,160", "none", ow=10, outline=gold)
    s.flat("M240,70 Q290,70 280,120 Q270,160 220,160", "none", ow=18, outline=dark(gold))
    s.flat("M240,70 Q290,70 280,120 Q270,160 220,160", "none", ow=10, outline=gold)
    s.shape("M56,40 H244 Q244,200 150,226 Q56,200 56,40 Z", gold, ow=5, hl=16, sh=20, gloss=True)
    star_shape(s, 150, 112, 44)
    s.write("map/finale_trophy.svg")

    s = Svg(900, 600, trim=False)
    rng = random.Random(77)
    cols = ["#ff5a6e", "#ffd23a", "#4aa8ff", "#7ad83a", "#c7a2ff", "#ff9a2a"]
    for _ in range(90):
        x, y = rng.uniform(10, 890), rng.uniform(10, 590)
        # keep the middle clear for the card's text
        if 190 < x < 710 and 150 < y < 470:
            continue
        c = rng.choice(cols)
        a = rng.uniform(0, 180)
        if rng.random() < 0.6:
            s.flat(rrect(x - 10, y - 5, 20, 10, 3), c, extra=f' transform="rotate({f(a)} {f(x)} {f(y)})"')
        else:
            s.flat(circle(x, y, 6), c)
    s.write("map/finale_confetti.svg")


def main():
    picture1()
    picture2()
    picture3()
    picture4()
    picture5()
    map_ribbon()
    icon_factory()
    map_arrow()
    billboard()
    travel()
    finale()


if __name__ == "__main__":
    main()
