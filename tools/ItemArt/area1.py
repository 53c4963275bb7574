"""Area 1, the toy workshop: raw forms are bare wood and grey plastic, finished toys are painted in
bright primaries."""

from kit import circle, ellipse, rect, path, poly, star_points, stroke, dark

RED, BLUE, YELLOW, GREEN, ORANGE = '#e8483b', '#3b82e8', '#f6c63b', '#4cb860', '#f28c28'
CREAM, WOOD, GREY, INK = '#fff4d6', '#dcb98a', '#a9adb3', '#3a3440'


def _cubes():
    return [rect(7, 51, 42, 41, 6), rect(51, 51, 42, 41, 6), rect(29, 10, 42, 41, 6)]


def blocks_raw(d):
    for c in _cubes():
        x, y = c.attrs['x'], c.attrs['y']
        d.part(c, WOOD, lambda t, x=x, y=y: [
            stroke(f'M{x + 8} {y + 13} Q{x + 21} {y + 9} {x + 34} {y + 14}', t(dark(WOOD, 0.25)), 2),
            stroke(f'M{x + 6} {y + 27} Q{x + 20} {y + 31} {x + 35} {y + 26}', t(dark(WOOD, 0.25)), 2)])


def blocks(d):
    cols = [RED, BLUE, YELLOW]
    marks = [
        lambda x, y: poly(star_points(x + 21, y + 21, 13, 6)),
        lambda x, y: circle(x + 21, y + 21, 11),
        lambda x, y: poly([(x + 21, y + 8), (x + 34, y + 31), (x + 8, y + 31)]),
    ]
    for c, col, mk in zip(_cubes(), cols, marks):
        x, y = c.attrs['x'], c.attrs['y']
        d.part(c, col, lambda t, x=x, y=y, mk=mk, col=col: [
            rect(x + 4, y + 4, 34, 33, 4).svg(f'fill="none" stroke="{t(CREAM)}" stroke-width="2.5"'),
            mk(x, y).svg(f'fill="{t(CREAM)}"')])


def ball_raw(d):
    d.part(circle(50, 50, 42), GREY, lambda t: [
        stroke('M10 46 Q50 62 90 46', t(dark(GREY, 0.3)), 2.5)])


def ball(d):
    d.part(circle(50, 50, 43), RED, lambda t: [
        path('M50 7 C30 30 30 70 50 93 C70 70 70 30 50 7 Z').svg(f'fill="{t(YELLOW)}"'),
        path('M50 7 C4 28 4 72 50 93 C20 70 20 30 50 7 Z').svg(f'fill="{t(BLUE)}"'),
        path('M50 7 C96 28 96 72 50 93 C80 70 80 30 50 7 Z').svg(f'fill="{t(BLUE)}"'),
        circle(50, 8, 7).svg(f'fill="{t(CREAM)}"')])


def yoyo_raw(d):
    d.part(circle(50, 50, 41), WOOD, lambda t: [
        circle(50, 50, 26).svg(f'fill="none" stroke="{t(dark(WOOD, 0.25))}" stroke-width="2.5"'),
        circle(50, 50, 6).svg(f'fill="{t(dark(WOOD, 0.45))}"')])


def yoyo(d):
    d.line('M50 57 L50 14', '#f5efe2', 3, outline='#7a6e66', sw=1.5)
    d.raw(circle(50, 10, 5).svg('fill="none" stroke="#7a6e66" stroke-width="5"'))
    d.raw(circle(50, 10, 5).svg('fill="none" stroke="#f5efe2" stroke-width="2.5"'))
    d.part(circle(50, 57, 36), RED, lambda t: [
        circle(50, 57, 24).svg(f'fill="{t(YELLOW)}"'),
        circle(50, 57, 17).svg(f'fill="{t(RED)}"'),
        circle(50, 57, 7).svg(f'fill="{t(CREAM)}"')])


def _teddy_parts():
    return dict(
        ears=[circle(27, 19, 11), circle(73, 19, 11)],
        arms=[ellipse(20, 62, 10, 14, 'rotate(25 20 62)'), ellipse(80, 62, 10, 14, 'rotate(-25 80 62)')],
        feet=[ellipse(33, 86, 12, 9), ellipse(67, 86, 12, 9)],
        body=ellipse(50, 68, 24, 22),
        head=circle(50, 36, 24))


def teddy_raw(d):
    felt = '#e6d3b3'
    seam = dark(felt, 0.35)
    p = _teddy_parts()
    for s in p['ears'] + p['arms'] + p['feet'] + [p['body'], p['head']]:
        a = dict(s.attrs)
        if s.tag == 'circle':
            inner = circle(a['cx'], a['cy'], a['r'] - 4.5)
        else:
            inner = ellipse(a['cx'], a['cy'], a['rx'] - 4.5, a['ry'] - 4.5, a.get('transform'))
        d.part(s, felt, lambda t, inner=inner: [inner.svg(
            f'fill="none" stroke="{t(seam)}" stroke-width="1.8" stroke-dasharray="3 3"')], k=0.7)


def teddy(d):
    fur, muz = '#b8733a', '#f1d3a6'
    p = _teddy_parts()
    for e in p['ears']:
        cx, cy = e.attrs['cx'], e.attrs['cy']
        d.part(e, fur, lambda t, cx=cx, cy=cy: [circle(cx, cy + 1, 5.5).svg(f'fill="{t(muz)}"')], k=0.7)
    for s in p['arms']:
        d.part(s, fur, k=0.7)
    for f in p['feet']:
        cx, cy = f.attrs['cx'], f.attrs['cy']
        d.part(f, fur, lambda t, cx=cx, cy=cy: [ellipse(cx, cy + 1, 6, 4.5).svg(f'fill="{t(muz)}"')], k=0.7)
    d.part(p['body'], fur, lambda t: [ellipse(50, 72, 13, 12).svg(f'fill="{t(muz)}"')])
    d.part(p['head'], fur, lambda t: [
        ellipse(50, 44, 11, 8.5).svg(f'fill="{t(muz)}"'),
        circle(41, 32, 3.3).svg(f'fill="{INK}"'), circle(59, 32, 3.3).svg(f'fill="{INK}"'),
        circle(42, 31, 1).svg('fill="#ffffff"'), circle(60, 31, 1).svg('fill="#ffffff"'),
        ellipse(50, 41, 4.2, 3).svg(f'fill="{INK}"'),
        stroke('M46 46 Q50 50 54 46', INK, 1.8)])
    d.part(poly([(50, 60), (36, 53), (36, 67)]), RED, k=0.4, sw=2.5)
    d.part(poly([(50, 60), (64, 53), (64, 67)]), RED, k=0.4, sw=2.5)
    d.part(circle(50, 60, 4), RED, k=0.3, sw=2.5)


_CAR = ('M13 50 Q9 50 9 55 L9 68 Q9 74 15 74 L85 74 Q91 74 91 68 L91 56 Q91 48 84 48 L75 48 '
        'L67 28 Q65 23 59 23 L41 23 Q35 23 33 28 L26 48 L16 48 Q13 48 13 50 Z')


def toycar_raw(d):
    d.part(path(_CAR, 'translate(0,-2)'), GREY)
    for x in (28, 72):
        d.part(circle(x, 75, 12), '#8c9097', k=0.6)


def toycar(d):
    d.part(path(_CAR, 'translate(0,-2)'), RED, lambda t: [
        poly([(35, 46), (40, 28), (48, 28), (48, 46)]).svg(f'fill="{t("#bfe6ff")}"'),
        poly([(53, 46), (53, 28), (60, 28), (66, 46)]).svg(f'fill="{t("#bfe6ff")}"'),
        rect(9, 56, 82, 5).svg(f'fill="{t(YELLOW)}"'),
        rect(84, 50, 7, 5, 2).svg(f'fill="{t(CREAM)}"')])
    for x in (28, 72):
        d.part(circle(x, 75, 13), '#3a3a42', lambda t, x=x: [
            circle(x, 75, 6).svg(f'fill="{t("#d5dae0")}"')], k=0.6)


def robot_raw(d):
    d.part(rect(10, 44, 52, 46, 5), GREY)
    d.part(rect(52, 12, 38, 32, 5, 'rotate(14 71 28)'), GREY)
    d.part(rect(66, 62, 24, 10, 4, 'rotate(-20 78 67)'), '#8c9097', k=0.5)
    d.part(circle(20, 22, 7), '#8c9097', k=0.5)


def robot(d):
    body = '#4a90e2'
    d.line('M50 20 L50 9', '#8c9097', 3, sw=2)
    d.part(circle(50, 8, 5), RED, k=0.4, sw=2.5)
    d.part(rect(12, 52, 12, 26, 5), ORANGE, k=0.5)
    d.part(rect(76, 52, 12, 26, 5), ORANGE, k=0.5)
    d.part(rect(32, 80, 14, 13, 3), '#8c9097', k=0.5)
    d.part(rect(54, 80, 14, 13, 3), '#8c9097', k=0.5)
    d.part(rect(22, 46, 56, 38, 7), body, lambda t: [
        rect(32, 54, 36, 22, 4).svg(f'fill="{t(YELLOW)}"'),
        circle(41, 65, 4.5).svg(f'fill="{t(RED)}"'),
        rect(50, 60, 12, 3, 1.5).svg(f'fill="{t(INK)}"'), rect(50, 67, 12, 3, 1.5).svg(f'fill="{t(INK)}"')])
    d.part(rect(27, 18, 46, 30, 8), body, lambda t: [
        rect(33, 24, 34, 16, 6).svg(f'fill="{t("#2c3e5c")}"'),
        circle(42, 32, 4.5).svg(f'fill="{t("#7ef0ff")}"'), circle(58, 32, 4.5).svg(f'fill="{t("#7ef0ff")}"')])


_KITE = [(50, 5), (82, 38), (50, 78), (18, 38)]


def kite_raw(d):
    d.part(poly(_KITE, 'translate(0,6)'), '#ece7dc', lambda t: [
        stroke('M50 11 L50 84 M18 44 L82 44', t('#a58a66'), 3)])


def kite(d):
    d.line('M50 78 C40 84 62 88 52 95', '#7a6e66', 2, sw=1)
    for x, y, c in ((47, 86, RED), (55, 92, YELLOW)):
        d.part(poly([(x - 6, y - 4), (x + 6, y + 4), (x + 6, y - 4), (x - 6, y + 4)]), c, k=0.3, sw=2)
    d.part(poly(_KITE), RED, lambda t: [
        poly([(50, 5), (82, 38), (50, 38)]).svg(f'fill="{t(YELLOW)}"'),
        poly([(50, 78), (18, 38), (50, 38)]).svg(f'fill="{t(BLUE)}"'),
        stroke('M50 5 L50 78 M18 38 L82 38', t('#7a5a3a'), 2.5)])


def drum_raw(d):
    body = 'M12 34 L12 80 A38 12 0 0 0 88 80 L88 34 Z'
    d.part(path(body), WOOD, lambda t: [
        stroke('M30 48 L30 86 M50 48 L50 90 M70 48 L70 86', t(dark(WOOD, 0.2)), 2)])
    d.part(ellipse(50, 34, 38, 12), WOOD, lambda t: [ellipse(50, 35, 31, 8).svg(f'fill="{t(dark(WOOD, 0.45))}"')],
           k=0.5)


def drum(d):
    body = 'M12 40 L12 80 A38 12 0 0 0 88 80 L88 40 Z'
    d.part(path(body), RED, lambda t: [
        path('M12 76 L12 80 A38 12 0 0 0 88 80 L88 76 A38 12 0 0 1 12 76 Z').svg(f'fill="{t(YELLOW)}"'),
        path('M12 74 L12 80 A38 12 0 0 0 88 80 L88 74 A38 12 0 0 1 12 74 Z').svg(f'fill="{t(YELLOW)}"'),
        stroke('M18 52 L30 84 L42 54 L54 87 L66 54 L78 84 L84 52', t(CREAM), 2.5)])
    d.part(ellipse(50, 40, 38, 12), YELLOW, lambda t: [ellipse(50, 40, 33, 9).svg(f'fill="{t(CREAM)}"')], k=0.4)
    d.line('M22 8 L56 34', '#c98a4b', 4, sw=2)
    d.line('M78 8 L44 34', '#c98a4b', 4, sw=2)
    d.part(circle(22, 8, 5), CREAM, k=0.3, sw=2)
    d.part(circle(78, 8, 5), CREAM, k=0.3, sw=2)


ITEMS = {
    'a1_blocks_raw': blocks_raw, 'a1_blocks': blocks,
    'a1_ball_raw': ball_raw, 'a1_ball': ball,
    'a1_yoyo_raw': yoyo_raw, 'a1_yoyo': yoyo,
    'a1_teddy_raw': teddy_raw, 'a1_teddy': teddy,
    'a1_toycar_raw': toycar_raw, 'a1_toycar': toycar,
    'a1_robot_raw': robot_raw, 'a1_robot': robot,
    'a1_kite_raw': kite_raw, 'a1_kite': kite,
    'a1_drum_raw': drum_raw, 'a1_drum': drum,
}
