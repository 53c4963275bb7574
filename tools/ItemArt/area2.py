"""Area 2, the bakery: raw forms are pale dough and plain sponge, finished ones are baked golden,
glazed and decorated."""

import math

from kit import circle, ellipse, rect, path, poly, ring_path, stroke, dark

DOUGH, CRUST, GOLDEN, CHOC = '#f2e2c4', '#d08a3c', '#e3a852', '#6b3d22'
PINK, CREAM, CHERRY, MINT = '#f58db0', '#fff3dc', '#d8283a', '#7fd6c2'
SPRINKLES = ['#ff5d73', '#ffd23f', '#49c6e5', '#7bd96a', '#ffffff']


def bread_raw(d):
    d.part(path('M12 72 C12 48 30 38 50 38 C70 38 88 48 88 72 Q88 80 80 80 L20 80 Q12 80 12 72 Z'), DOUGH,
           lambda t: [stroke('M34 52 Q40 48 46 50', t(dark(DOUGH, 0.15)), 2)])


def bread(d):
    d.part(path('M7 68 C7 34 28 18 50 18 C72 18 93 34 93 68 Q93 82 80 82 L20 82 Q7 82 7 68 Z'), CRUST,
           lambda t: [stroke(f'M{x} 36 Q{x + 8} 42 {x + 12} 54', t('#f6dba8'), 5)
                      for x in (24, 42, 60)])


def cookie_raw(d):
    d.part(circle(50, 52, 38), DOUGH, lambda t: [
        ellipse(x, y, 4, 3.2).svg(f'fill="{t("#8a5a3c")}"')
        for x, y in ((36, 38), (60, 36), (48, 56), (30, 62), (66, 62), (56, 76))])


def cookie(d):
    d.part(circle(50, 50, 43), '#d49a52', lambda t: [
        stroke('M26 30 Q32 34 30 40 M70 70 Q66 64 72 60', t('#b97a3a'), 2),
    ] + [path(f'M{x - 5} {y} Q{x - 4} {y - 5} {x} {y - 5} Q{x + 5} {y - 4} {x + 5} {y} '
              f'Q{x + 4} {y + 5} {x} {y + 4} Q{x - 5} {y + 4} {x - 5} {y} Z').svg(f'fill="{t(CHOC)}"')
         for x, y in ((34, 30), (62, 28), (48, 50), (24, 56), (72, 52), (40, 74), (62, 72))])


def cake_raw(d):
    d.part(path('M12 48 Q12 30 50 28 Q88 30 88 48 L88 84 Q88 90 82 90 L18 90 Q12 90 12 84 Z'), '#ecd29f',
           lambda t: [stroke('M22 60 Q50 64 78 60', t(dark('#ecd29f', 0.15)), 2)])


def cake(d):
    sponge = '#f3c98b'
    d.part(rect(12, 40, 76, 50, 6), sponge, lambda t: [
        rect(12, 62, 76, 7).svg(f'fill="{t(CREAM)}"')])
    icing = ('M10 44 Q10 34 20 34 L80 34 Q90 34 90 44 L90 50 Q86 56 82 50 Q78 62 72 52 Q66 58 60 50 '
             'Q54 62 46 52 Q40 58 34 50 Q28 60 22 50 Q16 56 10 50 Z')
    d.part(path(icing), PINK, lambda t: [
        rect(x, 38, 4, 2, 1, f'rotate({r} {x + 2} 39)').svg(f'fill="{t(c)}"')
        for x, r, c in ((20, 30, SPRINKLES[1]), (34, -20, SPRINKLES[2]), (60, 40, SPRINKLES[3]),
                        (72, -30, SPRINKLES[4]), (46, 10, SPRINKLES[1]))])
    d.line('M50 24 Q52 14 60 10', '#4f8a3a', 2.5, sw=1.5)
    d.part(circle(50, 26, 9), CHERRY, k=0.6)


def _wavy_ring(cx, cy, r, amp, n):
    pts = []
    for i in range(n * 4):
        a = 2 * math.pi * i / (n * 4)
        rr = r + amp * math.sin(a * n)
        pts.append((cx + rr * math.cos(a), cy + rr * math.sin(a)))
    return 'M' + ' L'.join(f'{x:.2f} {y:.2f}' for x, y in pts) + ' Z'


def donut_raw(d):
    d.part(ring_path(50, 52, 38, 13), DOUGH, k=0.8)


def donut(d):
    glaze = _wavy_ring(50, 50, 34, 3, 7)
    hole = (f'M{50 - 16} 50 A16 16 0 1 0 {50 + 16} 50 A16 16 0 1 0 {50 - 16} 50 Z')
    d.part(ring_path(50, 50, 43, 13), GOLDEN, lambda t: [
        path(glaze + ' ' + hole).svg(f'fill="{t(PINK)}" fill-rule="evenodd"')] + [
        rect(50 + 25 * math.cos(a) - 2.5, 50 + 25 * math.sin(a) - 1, 5, 2, 1,
             f'rotate({(i * 53) % 180} {50 + 25 * math.cos(a):.2f} {50 + 25 * math.sin(a):.2f})'
             ).svg(f'fill="{t(SPRINKLES[i % 5])}"')
        for i, a in enumerate(x * 2 * math.pi / 14 + 0.3 for x in range(14))], k=0.9)


def candy_raw(d):
    d.part(ellipse(50, 50, 36, 31), '#efe9dd', lambda t: [
        ellipse(40, 40, 6, 4).svg(f'fill="{t("#ffffff")}"')])


def candy(d):
    wrap = '#ffd23f'
    d.part(path('M30 50 L8 30 Q4 50 8 70 Z'), wrap, k=0.5)
    d.part(path('M70 50 L92 30 Q96 50 92 70 Z'), wrap, k=0.5)
    d.part(ellipse(50, 50, 26, 23), CHERRY, lambda t: [
        stroke(f'M{x} 20 L{x + 22} 80', t('#ffffff'), 5) for x in (22, 36, 50, 64)])


def _croissant_lobes(scale):
    petals = [(16, 64, 10, 14, -55), (84, 64, 10, 14, 55), (29, 45, 12, 18, -30), (71, 45, 12, 18, 30),
            (50, 38, 15, 21, 0)]
    out = []
    for x, y, rx, ry, rot in petals:
        out.append(ellipse(x, y, rx * scale, ry * scale, f'rotate({rot} {x} {y})'))
    return out


def croissant_raw(d):
    d.part(path('M6 58 Q26 28 50 28 Q74 28 94 58 Q74 74 50 74 Q26 74 6 58 Z'), DOUGH, lambda t: [
        stroke(f'M{x} {32 + abs(50 - x) * 0.25} Q{x + 6} 52 {x} {70 - abs(50 - x) * 0.2}',
               t(dark(DOUGH, 0.22)), 2.2) for x in (28, 42, 56, 70)])


def croissant(d):
    for e in _croissant_lobes(1.12):
        a = e.attrs
        d.part(e, '#d9913a', lambda t, a=a: [
            stroke(f'M{a["cx"] - a["rx"]} {a["cy"] - 2} Q{a["cx"]} {a["cy"] + 4} {a["cx"] + a["rx"]} {a["cy"] - 2}',
                   t('#f2c07a'), 2.5, extra=f' transform="{a["transform"]}"')], k=0.7)


def pie_raw(d):
    d.part(circle(50, 50, 40), DOUGH, lambda t: [
        circle(50, 50, 31).svg(f'fill="none" stroke="{t(dark(DOUGH, 0.12))}" stroke-width="2"'),
        stroke('M44 38 L40 30 M56 38 L60 30 M50 60 L50 70', t(dark(DOUGH, 0.3)), 2.5)])


def pie(d):
    crust = '#e0a04a'
    d.part(circle(50, 50, 43), crust, lambda t: [
        circle(50, 50, 33).svg(f'fill="{t("#c2283e")}"'),
        *[rect(x, 17, 8, 66, 3).svg(f'fill="{t(crust)}" stroke="{t(dark(crust, 0.3))}" stroke-width="1.5"')
          for x in (28, 46, 64)],
        *[rect(17, y, 66, 8, 3).svg(f'fill="{t(crust)}" stroke="{t(dark(crust, 0.3))}" stroke-width="1.5"')
          for y in (28, 46, 64)],
        circle(50, 50, 33).svg(f'fill="none" stroke="{t(crust)}" stroke-width="6"'),
        *[circle(50 + 38 * math.cos(i * math.pi / 8), 50 + 38 * math.sin(i * math.pi / 8), 2.2)
          .svg(f'fill="{t(dark(crust, 0.25))}"') for i in range(16)]])


def cupcake_raw(d):
    d.part(ellipse(50, 48, 30, 16), '#ecd29f', k=0.7)
    d.part(path('M16 48 L84 48 L74 92 L26 92 Z'), '#f4f1ea', lambda t: [
        stroke(f'M{x} 48 L{x + (50 - x) * 0.3} 92', t('#d6d0c4'), 2) for x in (28, 40, 50, 60, 72)])


def cupcake(d):
    d.part(path('M20 56 L80 56 L71 93 L29 93 Z'), MINT, lambda t: [
        stroke(f'M{x} 56 L{x + (50 - x) * 0.3} 93', t(dark(MINT, 0.2)), 2.2) for x in (30, 40, 50, 60, 70)])
    for cx, cy, rx, ry in ((50, 54, 34, 10), (50, 42, 28, 10), (50, 31, 20, 9), (50, 22, 11, 7)):
        d.part(ellipse(cx, cy, rx, ry), PINK, k=0.6)
    for x, y, c, r in ((30, 50, 1, 30), (44, 44, 2, -20), (60, 48, 3, 45), (68, 40, 4, -35), (40, 32, 1, 10),
                       (58, 30, 2, 60)):
        d.raw(rect(x, y, 5, 2, 1, f'rotate({r} {x + 2.5} {y + 1})').svg(f'fill="{SPRINKLES[c]}"'))
    d.line('M50 12 Q53 6 59 4', '#4f8a3a', 2.2, sw=1.5)
    d.part(circle(50, 13, 7), CHERRY, k=0.5)


ITEMS = {
    'a2_bread_raw': bread_raw, 'a2_bread': bread,
    'a2_cookie_raw': cookie_raw, 'a2_cookie': cookie,
    'a2_cake_raw': cake_raw, 'a2_cake': cake,
    'a2_donut_raw': donut_raw, 'a2_donut': donut,
    'a2_candy_raw': candy_raw, 'a2_candy': candy,
    'a2_croissant_raw': croissant_raw, 'a2_croissant': croissant,
    'a2_pie_raw': pie_raw, 'a2_pie': pie,
    'a2_cupcake_raw': cupcake_raw, 'a2_cupcake': cupcake,
}
