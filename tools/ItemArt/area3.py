"""Area 3, electronics: raw forms are grey blanks and bare shells, finished ones carry screens,
traces, labels and bright plastics."""

import math

from kit import circle, ellipse, rect, path, poly, stroke, dark

PCB, COPPER, SILVER, CHIPC = '#2e9e5b', '#f0b048', '#cfd5dc', '#3a3f4a'
SCREEN, PURPLE, ORANGE, BLANK = '#46b3f0', '#7d5bd6', '#f28c28', '#a9adb3'
CREAM, RED, YELLOW = '#fff4d6', '#e8483b', '#ffd23f'


def board_raw(d):
    d.part(rect(8, 18, 84, 64, 6), '#cdbf9c', lambda t: [
        *[circle(x, y, 3.2).svg(f'fill="{t("#8e8064")}"') for x in (16, 84) for y in (26, 74)],
        *[circle(x, 50, 1.6).svg(f'fill="{t("#a89a78")}"') for x in range(30, 74, 8)]])


def board(d):
    d.part(rect(8, 18, 84, 64, 6), PCB, lambda t: [
        stroke('M16 40 L30 40 L36 34 L52 34 M16 60 L40 60 L46 66 L70 66 M60 34 L60 50 L84 50 '
               'M30 74 L30 66', t(COPPER), 2.2),
        *[circle(x, y, 3.2).svg(f'fill="{t(SILVER)}" stroke="{t(dark(PCB, 0.4))}" stroke-width="1"')
          for x in (16, 84) for y in (26, 74)],
        rect(38, 42, 18, 16, 2).svg(f'fill="{t(CHIPC)}"'),
        rect(64, 24, 16, 10, 2).svg(f'fill="{t(CHIPC)}"'),
        circle(74, 64, 6).svg(f'fill="{t("#3b82e8")}"'), circle(74, 64, 2.5).svg(f'fill="{t(SILVER)}"'),
        rect(20, 24, 10, 6, 1.5).svg(f'fill="{t(YELLOW)}"')])


def chip_raw(d):
    d.part(path('M62 8.7 A43 43 0 1 1 38 8.7 Z'), '#b8c0cc', lambda t: [
        *[stroke(f'M{x} 10 L{x} 90', t('#97a1b0'), 1.5) for x in (26, 38, 50, 62, 74)],
        *[stroke(f'M10 {y} L90 {y}', t('#97a1b0'), 1.5) for y in (26, 38, 50, 62, 74)]])


def chip(d):
    for i in range(4):
        p = 30 + i * 13.3
        for x, y, w, h in ((p - 3, 8, 6, 16), (p - 3, 76, 6, 16), (8, p - 3, 16, 6), (76, p - 3, 16, 6)):
            d.part(rect(x, y, w, h, 1.5), SILVER, k=0.25, sw=2)
    d.part(rect(18, 18, 64, 64, 7), CHIPC, lambda t: [
        circle(30, 30, 4).svg(f'fill="{t("#5c6270")}"'),
        rect(34, 46, 32, 5, 2.5).svg(f'fill="{t("#5c6270")}"'),
        rect(34, 56, 22, 5, 2.5).svg(f'fill="{t("#5c6270")}"')])


_BATT = rect(26, 16, 48, 78, 9)


def battery_raw(d):
    d.part(rect(40, 6, 20, 14, 3), '#8c9097', k=0.4)
    d.part(_BATT, BLANK)


def battery(d):
    d.part(rect(40, 6, 20, 14, 3), SILVER, k=0.4)
    d.part(_BATT, '#3a3440', lambda t: [
        rect(26, 16, 48, 36).svg(f'fill="{t(ORANGE)}"'),
        poly([(54, 28), (40, 52), (50, 52), (44, 74), (62, 46), (52, 46), (58, 28)]).svg(
            f'fill="{t(YELLOW)}" stroke="{t("#3a3440")}" stroke-width="1.5"')])


_PHONE = rect(24, 6, 52, 88, 10)


def phone_raw(d):
    d.part(_PHONE, BLANK, lambda t: [rect(38, 10, 24, 3, 1.5).svg(f'fill="{t("#8c9097")}"')])


def phone(d):
    icons = ['#ff5d73', '#ffd23f', '#7bd96a', '#ffffff', '#f28c28', '#c38bff']
    d.part(_PHONE, '#2f3440', lambda t: [
        rect(29, 15, 42, 66, 4).svg(f'fill="{t(SCREEN)}"'),
        *[rect(33 + (i % 3) * 12.5, 21 + (i // 3) * 13, 9, 9, 2.5).svg(f'fill="{t(c)}"')
          for i, c in enumerate(icons)],
        rect(40, 86, 20, 3.5, 1.75).svg(f'fill="{t("#8c95a8")}"'),
        circle(50, 10.5, 1.8).svg(f'fill="{t("#8c95a8")}"')])


def _band():
    return path('M10 58 A40 40 0 0 1 90 58 L80 58 A30 30 0 0 0 20 58 Z')


def headphones_raw(d):
    d.part(_band(), BLANK, k=0.6)
    d.part(rect(8, 50, 22, 38, 9), BLANK, k=0.7)
    d.part(rect(70, 50, 22, 38, 9), BLANK, k=0.7)


def headphones(d):
    d.part(_band(), PURPLE, k=0.6)
    for x in (8, 70):
        d.part(rect(x, 48, 22, 42, 10), ORANGE, lambda t, x=x: [
            rect(x + 13 if x < 50 else x, 48, 9, 42).svg(f'fill="{t("#3a3440")}"'),
            circle(x + 9 if x < 50 else x + 13, 69, 4).svg(f'fill="{t(CREAM)}"')], k=0.7)


_GLASS = ('M50 6 C74 6 86 24 86 40 C86 54 75 61 67 70 L33 70 C25 61 14 54 14 40 C14 24 26 6 50 6 Z')


def bulb_raw(d):
    d.part(path(_GLASS, 'translate(0,8)'), '#dfe6ec', lambda t: [
        ellipse(36, 32, 7, 11, 'rotate(25 36 32)').svg(f'fill="{t("#ffffff")}"')])


def bulb(d):
    d.part(rect(34, 68, 32, 20, 4), SILVER, lambda t: [
        stroke('M34 74 L66 74 M34 81 L66 81', t('#8c95a8'), 2)], k=0.5)
    d.part(path('M42 88 L58 88 L54 95 L46 95 Z'), '#5c6270', k=0.3, sw=2)
    d.part(path(_GLASS), YELLOW, lambda t: [
        circle(50, 38, 26).svg(f'fill="{t("#fff3a0")}"'),
        stroke('M42 68 L42 46 L46 38 L50 46 L54 38 L58 46 L58 68', t('#f28c28'), 2.5),
        ellipse(34, 28, 6, 10, 'rotate(25 34 28)').svg(f'fill="{t("#ffffff")}"')])


def radio_raw(d):
    d.line('M30 30 Q30 16 50 16 Q70 16 70 30', '#8c9097', 5, sw=2.5)
    d.part(rect(8, 30, 84, 58, 9), BLANK, lambda t: [
        *[circle(30 + (i % 3) * 8 - 8, 50 + (i // 3) * 8, 2).svg(f'fill="{t("#8c9097")}"') for i in range(9)]])


def radio(d):
    body = '#e8643a'
    d.line('M66 32 L84 6', SILVER, 3, sw=2)
    d.part(circle(84, 6, 3.5), SILVER, k=0.2, sw=2)
    d.line('M30 30 Q30 16 50 16 Q70 16 70 30', '#3a3440', 5, sw=2.5)
    d.part(rect(8, 30, 84, 58, 9), body, lambda t: [
        circle(32, 60, 18).svg(f'fill="{t("#5a3a30")}"'),
        *[circle(32 + dx, 60 + dy, 2).svg(f'fill="{t(CREAM)}"')
          for dx in (-10, -3.3, 3.3, 10) for dy in (-10, -3.3, 3.3, 10) if dx * dx + dy * dy < 150],
        rect(56, 40, 28, 16, 3).svg(f'fill="{t(CREAM)}"'),
        stroke('M60 48 L80 48', t('#c9b28c'), 1.5), stroke('M68 42 L66 54', t(RED), 2),
        circle(62, 72, 6).svg(f'fill="{t("#3a3440")}"'), circle(78, 72, 6).svg(f'fill="{t("#3a3440")}"')])


def watch_raw(d):
    d.part(rect(44, 10, 12, 8, 2), '#8c9097', k=0.3)
    d.part(circle(50, 54, 38), BLANK, lambda t: [circle(50, 54, 28).svg(f'fill="{t("#c4c8ce")}"')])


def watch(d):
    strap = '#3b82e8'
    d.part(rect(34, 4, 32, 30, 6), strap, lambda t: [stroke('M40 12 L60 12', t(dark(strap, 0.3)), 2)], k=0.6)
    d.part(rect(34, 66, 32, 30, 6), strap, lambda t: [
        circle(50, 80, 2.5).svg(f'fill="{t(dark(strap, 0.4))}"'),
        circle(50, 88, 2.5).svg(f'fill="{t(dark(strap, 0.4))}"')], k=0.6)
    d.part(rect(80, 45, 8, 10, 2), '#e8b540', k=0.3, sw=2)
    d.part(circle(50, 50, 32), '#e8b540', lambda t: [
        circle(50, 50, 25).svg(f'fill="{t("#ffffff")}"'),
        *[circle(50 + 20 * math.cos(a * math.pi / 6), 50 + 20 * math.sin(a * math.pi / 6), 1.8)
          .svg(f'fill="{t("#3a3440")}"') for a in range(12)],
        stroke('M50 50 L50 35 M50 50 L61 56', t('#3a3440'), 3), circle(50, 50, 2.5).svg(f'fill="{t(RED)}"')])


ITEMS = {
    'a3_board_raw': board_raw, 'a3_board': board,
    'a3_chip_raw': chip_raw, 'a3_chip': chip,
    'a3_battery_raw': battery_raw, 'a3_battery': battery,
    'a3_phone_raw': phone_raw, 'a3_phone': phone,
    'a3_headphones_raw': headphones_raw, 'a3_headphones': headphones,
    'a3_bulb_raw': bulb_raw, 'a3_bulb': bulb,
    'a3_radio_raw': radio_raw, 'a3_radio': radio,
    'a3_watch_raw': watch_raw, 'a3_watch': watch,
}
