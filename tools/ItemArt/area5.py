"""Area 5, the space yard: raw forms are grey hull stock, finished ones are white, orange and gold
with blue solar cells."""

import math

from kit import circle, ellipse, rect, path, poly, stroke, dark

WHITE, ORANGE, CELL, GOLD = '#eef1f5', '#f07f2a', '#2f5fd0', '#e8b540'
PURPLE, RED, HULL, GLASS = '#7a5cd0', '#e04848', '#a3a8b0', '#7fd3ff'

_PANEL = [(20, 12), (94, 12), (80, 88), (6, 88)]


def panel_raw(d):
    d.part(poly(_PANEL), HULL)


def panel(d):
    def grid(t):
        out = []
        for i in range(1, 4):
            f = i / 4
            x0, x1 = 20 + 74 * f, 6 + 74 * f
            out.append(stroke(f'M{x0:.1f} 15 L{x1:.1f} 85', t('#9fc0ff'), 1.6))
        for j in range(1, 3):
            f = j / 3
            y = 12 + 76 * f
            xl, xr = 20 - 14 * f, 94 - 14 * f
            out.append(stroke(f'M{xl:.1f} {y:.1f} L{xr:.1f} {y:.1f}', t('#9fc0ff'), 1.6))
        return out
    d.part(poly(_PANEL), CELL, lambda t: grid(t) + [
        poly(_PANEL).svg(f'fill="none" stroke="{t(GOLD)}" stroke-width="5"')], outline='#1d2f6a')


def antenna_raw(d):
    d.part(circle(50, 50, 40), HULL, lambda t: [
        circle(50, 50, 24).svg(f'fill="none" stroke="{t(dark(HULL, 0.15))}" stroke-width="2"'),
        circle(50, 50, 4).svg(f'fill="{t(dark(HULL, 0.3))}"')])


def antenna(d):
    d.part(path('M40 70 L60 70 L72 92 L28 92 Z'), '#6d7a96', k=0.5)
    g = 'rotate(-28 50 44)'
    d.part(path('M12 40 A38 38 0 0 0 88 40 Z', g), WHITE, k=0.8)
    d.part(ellipse(50, 40, 38, 9, g), '#c9d0da', k=0.4)
    d.line('M44 44 L30 12', '#6d7a96', 3, sw=2)
    d.part(circle(30, 10, 6), ORANGE, k=0.4, sw=2.5)


def satellite_raw(d):
    d.part(rect(30, 22, 40, 56, 5), HULL)
    d.part(rect(12, 30, 16, 40, 3), '#8c9199', k=0.5)
    d.part(rect(72, 30, 16, 40, 3), '#8c9199', k=0.5)


def satellite(d):
    for x in (4, 66):
        d.part(rect(x, 36, 30, 28, 3), CELL, lambda t, x=x: [
            stroke(f'M{x + 10} 36 L{x + 10} 64 M{x + 20} 36 L{x + 20} 64 M{x} 50 L{x + 30} 50', t('#9fc0ff'), 1.5)],
            k=0.5, outline='#1d2f6a')
    d.line('M50 26 L50 14', '#6d7a96', 2.5, sw=1.5)
    d.part(path('M38 14 A12 8 0 0 0 62 14 Z'), WHITE, k=0.3, sw=2.5)
    d.part(rect(34, 28, 32, 44, 4), GOLD, lambda t: [
        stroke('M34 42 L66 42 M34 58 L66 58', t(dark(GOLD, 0.25)), 1.8),
        stroke('M42 28 L40 72 M56 28 L58 72', t(dark(GOLD, 0.12)), 1.5)])
    d.line('M50 72 L50 90', '#6d7a96', 2.5, sw=1.5)
    d.part(circle(50, 90, 4), RED, k=0.2, sw=2)


def helmet_raw(d):
    d.part(rect(28, 78, 44, 14, 4), '#8c9199', k=0.4)
    d.part(circle(50, 46, 40), HULL, lambda t: [
        rect(26, 30, 48, 32, 14).svg(f'fill="{t("#4a4f58")}"')])


def helmet(d):
    d.part(rect(26, 78, 48, 15, 4), '#6d7a96', lambda t: [stroke('M26 85 L74 85', t('#4e5a72'), 2)], k=0.4)
    d.part(circle(50, 46, 41), WHITE, lambda t: [
        rect(22, 28, 56, 36, 16).svg(f'fill="{t(ORANGE)}" stroke="{t("#8a4a1a")}" stroke-width="2"'),
        path('M32 36 Q40 30 50 31 L40 52 Q32 50 30 44 Z').svg(f'fill="{t("#ffd5a8")}"'),
        circle(82, 48, 4).svg(f'fill="{t(RED)}"'), circle(18, 48, 4).svg(f'fill="{t(RED)}"')])


_ROCKET = 'M50 4 C66 16 70 36 70 58 L70 78 L30 78 L30 58 C30 36 34 16 50 4 Z'


def rocket_raw(d):
    d.part(path('M40 78 L60 78 L62 88 L38 88 Z'), '#8c9199', k=0.3)
    d.part(path(_ROCKET, 'translate(0,4)'), HULL)


def rocket(d):
    d.part(path('M40 76 L60 76 L64 90 L36 90 Z'), '#6d7a96', k=0.3)
    d.part(path('M30 50 L12 74 L12 88 L30 78 Z'), RED, k=0.5)
    d.part(path('M70 50 L88 74 L88 88 L70 78 Z'), RED, k=0.5)
    d.part(path(_ROCKET), WHITE, lambda t: [
        rect(20, 0, 60, 22).svg(f'fill="{t(RED)}"'),
        circle(50, 42, 10).svg(f'fill="{t(GLASS)}" stroke="{t("#6d7a96")}" stroke-width="3.5"'),
        rect(30, 66, 40, 5).svg(f'fill="{t(RED)}"')])
    d.part(path('M46 78 L54 78 L54 94 L46 94 Z'), RED, k=0.2, sw=2)


def probe_raw(d):
    d.part(circle(50, 50, 36), HULL, lambda t: [
        stroke('M14 50 Q50 62 86 50', t(dark(HULL, 0.2)), 2)])


def probe(d):
    for d_ in ('M36 56 L8 92', 'M44 62 L30 94', 'M56 62 L70 94', 'M64 56 L92 92'):
        d.line(d_, '#c9d0da', 2.5, sw=1.5)
    d.part(circle(50, 42, 28), GOLD, lambda t: [
        stroke('M22 42 Q50 54 78 42', t(dark(GOLD, 0.25)), 2),
        circle(50, 20, 5).svg(f'fill="{t(WHITE)}"')])


def rover_raw(d):
    d.part(rect(12, 34, 76, 30, 6), HULL)
    for x in (24, 50, 76):
        d.part(circle(x, 74, 12), '#7a7f87', k=0.5)


def rover(d):
    d.line('M66 34 L66 14', '#6d7a96', 3, sw=2)
    d.part(rect(58, 6, 18, 11, 3), WHITE, lambda t: [circle(70, 11.5, 3).svg(f'fill="{t(GLASS)}"')], k=0.3)
    d.part(rect(8, 28, 84, 8, 2), CELL, lambda t: [
        stroke('M29 28 L29 36 M50 28 L50 36 M71 28 L71 36', t('#9fc0ff'), 1.5)], k=0.3, outline='#1d2f6a')
    d.part(rect(16, 36, 68, 26, 5), ORANGE, lambda t: [
        rect(24, 42, 20, 12, 3).svg(f'fill="{t(WHITE)}"'),
        circle(70, 48, 4).svg(f'fill="{t(RED)}"')])
    d.line('M24 62 L24 72 M50 62 L50 72 M76 62 L76 72', '#6d7a96', 3, sw=2)
    for x in (22, 50, 78):
        d.part(circle(x, 78, 12), '#3e4147', lambda t, x=x: [circle(x, 78, 5).svg(f'fill="{t("#c9d0da")}"')],
               k=0.5)


_TANK = rect(22, 10, 56, 84, 28)


def fueltank_raw(d):
    d.part(_TANK, HULL, lambda t: [stroke('M22 52 L78 52', t(dark(HULL, 0.15)), 2)])


def fueltank(d):
    d.part(rect(42, 4, 16, 10, 3), '#6d7a96', k=0.3, sw=2.5)
    d.part(_TANK, ORANGE, lambda t: [
        rect(20, 30, 60, 8).svg(f'fill="{t(WHITE)}"'),
        rect(20, 68, 60, 8).svg(f'fill="{t(WHITE)}"'),
        rect(36, 44, 28, 18, 4).svg(f'fill="{t(WHITE)}"'),
        poly([(50, 46), (56, 58), (44, 58)]).svg(f'fill="{t(RED)}"')])


ITEMS = {
    'a5_panel_raw': panel_raw, 'a5_panel': panel,
    'a5_antenna_raw': antenna_raw, 'a5_antenna': antenna,
    'a5_satellite_raw': satellite_raw, 'a5_satellite': satellite,
    'a5_helmet_raw': helmet_raw, 'a5_helmet': helmet,
    'a5_rocket_raw': rocket_raw, 'a5_rocket': rocket,
    'a5_probe_raw': probe_raw, 'a5_probe': probe,
    'a5_rover_raw': rover_raw, 'a5_rover': rover,
    'a5_fueltank_raw': fueltank_raw, 'a5_fueltank': fueltank,
}
