"""The parcel, a cardboard box in three-quarter view, and its variants: the tape and the sticker tell
the variant, and sparkles, a glow rim or a dent and a warning sign make it readable without colour."""

from kit import circle, rect, path, poly, sparkle_path, stroke, dark, light, shade

CARD, TAPE = '#c8935a', '#e9cf98'

# Front face corners, then the depth offset of the top and side faces.
_X0, _X1, _Y0, _Y1 = 8, 68, 34, 93
_DX, _DY = 24, -15


def _faces(dent=False):
    top = [(_X0, _Y0), (_X0 + _DX, _Y0 + _DY), (_X1 + _DX, _Y0 + _DY), (_X1, _Y0)]
    side = [(_X1, _Y0), (_X1 + _DX, _Y0 + _DY), (_X1 + _DX, _Y1 + _DY), (_X1, _Y1)]
    front = [(_X0, _Y0), (_X1, _Y0), (_X1, _Y1), (_X0, _Y1)]
    if dent:
        # The front top corner is crushed in.
        front = [(_X0, _Y0), (_X1 - 14, _Y0), (_X1 - 6, _Y0 + 9), (_X1, _Y0 + 12), (_X1, _Y1), (_X0, _Y1)]
        top = [(_X0, _Y0), (_X0 + _DX, _Y0 + _DY), (_X1 + _DX, _Y0 + _DY), (_X1 - 2, _Y0 + 3), (_X1 - 14, _Y0)]
        side = [(_X1 - 2, _Y0 + 3), (_X1 + _DX, _Y0 + _DY), (_X1 + _DX, _Y1 + _DY), (_X1, _Y1), (_X1, _Y0 + 12),
                (_X1 - 6, _Y0 + 9)]
    return poly(top), poly(side), poly(front)


def _box(d, card, tape, sticker, rim=None, dent=False):
    top, side, front = _faces(dent)
    line = dark(card, 0.55)
    if rim:
        # A coloured rim just outside the dark outline.
        whole = [(_X0, _Y0), (_X0 + _DX, _Y0 + _DY), (_X1 + _DX, _Y0 + _DY), (_X1 + _DX, _Y1 + _DY), (_X1, _Y1),
                 (_X0, _Y1)]
        d.raw(poly(whole).svg(f'fill="{rim}" stroke="{rim}" stroke-width="7" stroke-linejoin="round"'))
    d.flat(front, card)
    d.flat(side, shade(card, 0.22))
    d.flat(top, light(card, 0.25))
    mid = (_X0 + _X1) / 2
    # Tape over the lid seam, down the front.
    d.flat(poly([(mid - 6, _Y0), (mid - 6 + _DX, _Y0 + _DY), (mid + 6 + _DX, _Y0 + _DY), (mid + 6, _Y0)]),
           light(tape, 0.2))
    d.flat(rect(mid - 6, _Y0, 12, 20), tape)
    d.raw(stroke(f'M{_X0 + 0.5 * _DX} {_Y0 + 0.5 * _DY} L{_X1 + 0.5 * _DX} {_Y0 + 0.5 * _DY}',
                 dark(card, 0.35), 1.5))
    d.raw(stroke(f'M{_X0 + 4} {_Y1 - 4} L{_X0 + 4} {_Y0 + 26}', light(card, 0.2), 3))
    for f in (top, side, front):
        d.flat(f, 'none', line, 3)
    sticker(d)


def _label(d, fill, mark=None):
    d.flat(rect(14, 62, 30, 24, 4), fill, dark(fill, 0.5), 2.5)
    if mark:
        mark(d)
    else:
        for y in (69, 74, 79):
            d.raw(stroke(f'M19 {y} L{39 if y != 74 else 32} {y}', dark(fill, 0.45), 2.2))


def _star(cx, cy, r):
    from kit import star_points
    return poly(star_points(cx, cy, r, r * 0.45))


def parcel(d):
    _box(d, CARD, TAPE, lambda d: _label(d, '#fffdf5'))


def parcel_super(d):
    gold = '#f2c230'
    _box(d, CARD, gold, lambda d: _label(d, gold, lambda d: d.flat(_star(29, 74, 9), '#fff6c8', '#9a6c00', 2)),
         rim='#ffd84a')
    d.flat(sparkle_path(86, 8, 8), '#fffbe6', '#c99700', 2)


def parcel_ultra(d):
    cyan = '#35d6f0'
    _box(d, CARD, cyan, lambda d: _label(d, cyan, lambda d: (
        d.flat(_star(22, 74, 6.5), '#e6fdff', '#0e7f94', 1.8), d.flat(_star(36, 74, 6.5), '#e6fdff', '#0e7f94', 1.8))),
         rim='#7cf3ff')
    d.flat(sparkle_path(86, 8, 8), '#e6fdff', '#0e9bb4', 2)
    d.flat(sparkle_path(6, 26, 6), '#e6fdff', '#0e9bb4', 2)


def parcel_defective(d):
    def warning(d):
        d.flat(poly([(29, 64), (41, 84), (17, 84)]), '#f6c63b', '#5a4a1a', 2.5)
        d.flat(rect(27.6, 70, 2.8, 8, 1.4), '#3a3440')
        d.flat(circle(29, 81, 1.6), '#3a3440')
    _box(d, '#a89f94', '#8e8e8e', lambda d: (d.flat(rect(14, 62, 30, 24, 4), '#d8d8d8', '#6a6a6a', 2.5),
                                            warning(d)), dent=True)
    d.raw(stroke('M52 60 L58 68 L54 74 L62 84', '#4e4840', 2.2))


ITEMS = {'parcel': parcel, 'parcel_super': parcel_super, 'parcel_ultra': parcel_ultra,
         'parcel_defective': parcel_defective}
