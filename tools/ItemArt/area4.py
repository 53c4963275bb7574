"""Area 4, the garage: raw forms are unpainted grey metal and smooth rubber, finished parts are
stamped, cut, painted and polished."""

import math

from kit import circle, ellipse, rect, path, poly, ring_path, stroke, dark

RUBBER, RED, ORANGE, CHROME = '#3e4147', '#d8412f', '#f0902a', '#d5dce4'
STEEL, LEATHER, TEAL, YELLOW, GLASS = '#9ea4ab', '#c0392b', '#2aa7a0', '#f6c63b', '#bfe6ff'


def tyre_raw(d):
    d.part(ring_path(50, 50, 40, 16), '#7a7f87')


def tyre(d):
    d.part(circle(50, 50, 43), RUBBER, lambda t: [
        *[rect(47, 6, 6, 10, 1.5, f'rotate({i * 20} 50 50)').svg(f'fill="{t("#24262b")}"') for i in range(18)],
        circle(50, 50, 33).svg(f'fill="none" stroke="{t("#2a2c31")}" stroke-width="2"')], sw=3)
    d.part(circle(50, 50, 21), RED, lambda t: [
        circle(50, 50, 13).svg(f'fill="{t(CHROME)}"'),
        *[circle(50 + 8 * math.cos(a * math.pi / 2.5), 50 + 8 * math.sin(a * math.pi / 2.5), 2)
          .svg(f'fill="{t("#6d747d")}"') for a in range(5)]], k=0.7)


def engine_raw(d):
    d.part(rect(14, 34, 72, 50, 6), STEEL, lambda t: [stroke('M22 60 L78 60', t(dark(STEEL, 0.2)), 2)])
    d.part(rect(22, 18, 56, 18, 5), '#8c939b', k=0.6)


def engine(d):
    d.line('M80 50 Q94 50 92 70', '#6d747d', 5, sw=2)
    d.part(rect(14, 36, 70, 48, 6), RED, lambda t: [
        *[rect(x, 46, 4, 30, 2).svg(f'fill="{t(dark(RED, 0.25))}"') for x in (26, 36, 46, 56, 66)]])
    d.part(rect(20, 20, 58, 18, 5), CHROME, lambda t: [
        *[circle(x, 29, 2.5).svg(f'fill="{t("#6d747d")}"') for x in (28, 40, 52, 64)]], k=0.6)
    for x in (30, 48, 66):
        d.part(rect(x - 4, 8, 8, 14, 3), '#3e4147', k=0.3, sw=2)
    d.part(circle(16, 66, 12), '#3e4147', lambda t: [circle(16, 66, 5).svg(f'fill="{t(CHROME)}"')], k=0.5)


_FRAME = 'M28 66 L44 40 L70 40 L54 66 Z M44 40 L40 30 M70 40 L74 26 L66 22 M54 66 L76 66'


def bike_raw(d):
    d.line('M20 70 L40 30 L80 30 L60 70 Z M40 30 L34 14 M80 30 L86 12 M60 70 L88 70', '#8c939b', 7)
    d.part(rect(24, 8, 20, 8, 4), '#7a7f87', k=0.3, sw=2)


def bike(d):
    for cx in (24, 76):
        d.part(ring_path(cx, 64, 21, 15), RUBBER, k=0.4)
        d.raw(stroke(f'M{cx - 15} 64 L{cx + 15} 64 M{cx} 49 L{cx} 79 M{cx - 10.6} 53.4 L{cx + 10.6} 74.6 '
                     f'M{cx - 10.6} 74.6 L{cx + 10.6} 53.4', '#b9c0c8', 1.5))
    d.line('M24 64 L40 36 L70 36 L50 64 Z M40 36 L36 26 M70 36 L76 64 M70 36 L74 22 L64 18', TEAL, 5)
    d.part(rect(26, 20, 20, 8, 4), '#3e4147', k=0.3, sw=2)
    d.part(circle(50, 64, 5), CHROME, k=0.3, sw=2)


_DOOR = 'M12 32 L38 8 L88 8 L88 86 Q88 92 82 92 L18 92 Q12 92 12 86 Z'


def door_raw(d):
    d.part(rect(10, 10, 80, 80, 3), STEEL, lambda t: [
        *[circle(x, y, 2).svg(f'fill="{t(dark(STEEL, 0.25))}"') for x in (16, 84) for y in (16, 84)]])


def door(d):
    d.part(path(_DOOR), RED, lambda t: [
        path('M22 40 L42 16 L80 16 L80 44 Z').svg(f'fill="{t(GLASS)}" stroke="{t(dark(RED, 0.4))}" '
                                                 f'stroke-width="2"'),
        stroke('M14 56 L86 56', t(dark(RED, 0.25)), 2),
        rect(60, 60, 16, 6, 3).svg(f'fill="{t(CHROME)}" stroke="{t("#6d747d")}" stroke-width="1.5"')])


def rim_raw(d):
    d.part(ring_path(50, 50, 40, 7), STEEL, lambda t: [
        circle(50, 50, 30).svg(f'fill="none" stroke="{t(dark(STEEL, 0.15))}" stroke-width="2"')])


def rim(d):
    holes = []
    for i in range(5):
        a = i * 72
        holes.append(path('M50 22 Q62 22 64 30 L56 40 Q50 38 44 40 L36 30 Q38 22 50 22 Z',
                          f'rotate({a} 50 50)'))
    d.part(circle(50, 50, 43), CHROME, lambda t: [
        circle(50, 50, 37).svg(f'fill="none" stroke="{t("#9aa3ad")}" stroke-width="3"'),
        *[h.svg(f'fill="{t("#3e4147")}"') for h in holes],
        circle(50, 50, 9).svg(f'fill="{t("#9aa3ad")}"'),
        *[circle(50 + 5 * math.cos(a * math.pi / 2.5), 50 + 5 * math.sin(a * math.pi / 2.5), 1.4)
          .svg(f'fill="{t("#3e4147")}"') for a in range(5)]], outline='#5d6670')


def piston_raw(d):
    d.part(rect(26, 8, 48, 84, 8), STEEL)


def piston(d):
    d.part(path('M42 46 L58 46 L56 72 L44 72 Z'), '#9aa3ad', k=0.3)
    d.part(ring_path(50, 78, 14, 6), '#9aa3ad', k=0.5)
    d.part(rect(22, 8, 56, 44, 7), CHROME, lambda t: [
        *[rect(22, y, 56, 3).svg(f'fill="{t("#6d747d")}"') for y in (16, 22, 28)],
        circle(50, 42, 4).svg(f'fill="{t("#9aa3ad")}"')], outline='#5d6670')


def _seat_parts():
    return (rect(24, 4, 26, 14, 6, 'rotate(-12 37 11)'),
            rect(18, 16, 30, 52, 10, 'rotate(-12 33 42)'),
            rect(22, 58, 62, 20, 9))


def seat_raw(d):
    head, back, cushion = _seat_parts()
    for s in (head, back, cushion):
        d.part(s, '#e3dcc0', k=0.7)
    d.line('M32 80 L32 92 M74 80 L74 92 M26 92 L80 92', '#8c939b', 4, sw=2)


def seat(d):
    head, back, cushion = _seat_parts()
    d.line('M32 80 L32 92 M74 80 L74 92 M26 92 L80 92', '#3e4147', 4, sw=2)
    d.part(head, LEATHER, k=0.7)
    d.part(back, LEATHER, lambda t: [
        stroke('M26 26 L34 62 M40 24 L46 60', t('#f08070'), 1.8, extra=' stroke-dasharray="3 2.5"')], k=0.8)
    d.part(cushion, LEATHER, lambda t: [
        stroke('M30 66 L78 66', t('#f08070'), 1.8, extra=' stroke-dasharray="3 2.5"')], k=0.7)


def toolbox_raw(d):
    d.part(rect(8, 34, 84, 52, 5), STEEL, lambda t: [stroke('M8 48 L92 48', t(dark(STEEL, 0.25)), 2)])


def toolbox(d):
    d.line('M32 36 L32 22 Q32 16 38 16 L62 16 Q68 16 68 22 L68 36', '#3e4147', 6, sw=2.5)
    d.part(rect(8, 34, 84, 54, 6), RED, lambda t: [
        rect(8, 34, 84, 14).svg(f'fill="{t(dark(RED, 0.15))}"'),
        rect(8, 66, 84, 6).svg(f'fill="{t(YELLOW)}"')])
    for x in (22, 70):
        d.part(rect(x, 42, 9, 12, 2), CHROME, k=0.3, sw=2)


ITEMS = {
    'a4_tyre_raw': tyre_raw, 'a4_tyre': tyre,
    'a4_engine_raw': engine_raw, 'a4_engine': engine,
    'a4_bike_raw': bike_raw, 'a4_bike': bike,
    'a4_door_raw': door_raw, 'a4_door': door,
    'a4_rim_raw': rim_raw, 'a4_rim': rim,
    'a4_piston_raw': piston_raw, 'a4_piston': piston,
    'a4_seat_raw': seat_raw, 'a4_seat': seat,
    'a4_toolbox_raw': toolbox_raw, 'a4_toolbox': toolbox,
}
