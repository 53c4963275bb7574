"""Small SVG kit for the item art: flat cartoon parts with one outline, one highlight band and one
shade band, drawn from plain shapes so every SVG renderer agrees."""

import math


def _rgb(hexcol):
    h = hexcol.lstrip('#')
    return [int(h[i:i + 2], 16) for i in (0, 2, 4)]


def _hex(rgb):
    return '#' + ''.join(f'{max(0, min(255, round(c))):02x}' for c in rgb)


def mix(a, b, t):
    ra, rb = _rgb(a), _rgb(b)
    return _hex([x + (y - x) * t for x, y in zip(ra, rb)])


def dark(c, t=0.5):
    return mix(c, '#1a1020', t)


def light(c, t=0.38):
    return mix(c, '#ffffff', t)


def shade(c, t=0.2):
    return mix(c, '#1a1020', t)


def num(v):
    if isinstance(v, float):
        s = f'{v:.2f}'.rstrip('0').rstrip('.')
        return '0' if s == '-0' else s
    return str(v)


class Shape:
    """One SVG basic shape; `svg` renders it with a style and an extra outer transform."""

    def __init__(self, tag, **attrs):
        self.tag = tag
        self.attrs = attrs

    def svg(self, style='', tr=None):
        a = dict(self.attrs)
        own = a.pop('transform', None)
        t = ' '.join(p for p in (tr, own) if p)
        if t:
            a['transform'] = t
        body = ' '.join(f'{k.replace("_", "-")}="{num(v)}"' for k, v in a.items())
        return f'<{self.tag} {body} {style}/>'.replace('  ', ' ')

    def moved(self, tr):
        a = dict(self.attrs)
        own = a.pop('transform', None)
        a['transform'] = ' '.join(p for p in (tr, own) if p)
        return Shape(self.tag, **a)


def circle(cx, cy, r, tr=None):
    return Shape('circle', cx=cx, cy=cy, r=r, **({'transform': tr} if tr else {}))


def ellipse(cx, cy, rx, ry, tr=None):
    return Shape('ellipse', cx=cx, cy=cy, rx=rx, ry=ry, **({'transform': tr} if tr else {}))


def rect(x, y, w, h, r=0, tr=None):
    a = dict(x=x, y=y, width=w, height=h)
    if r:
        a['rx'] = r
    if tr:
        a['transform'] = tr
    return Shape('rect', **a)


def path(d, tr=None):
    return Shape('path', d=d, **({'transform': tr} if tr else {}))


def poly(points, tr=None):
    return path('M' + ' L'.join(f'{num(float(x))} {num(float(y))}' for x, y in points) + ' Z', tr)


def ring_path(cx, cy, r_out, r_in):
    """A ring as one path: outer circle one way, inner the other, so the hole stays open."""
    def circ(r, sweep):
        return (f'M{num(float(cx - r))} {num(float(cy))} '
                f'A{num(float(r))} {num(float(r))} 0 1 {sweep} {num(float(cx + r))} {num(float(cy))} '
                f'A{num(float(r))} {num(float(r))} 0 1 {sweep} {num(float(cx - r))} {num(float(cy))} Z')
    return path(circ(r_out, 1) + ' ' + circ(r_in, 0))


def star_points(cx, cy, r_out, r_in, n=5, rot=-90):
    pts = []
    for i in range(n * 2):
        r = r_out if i % 2 == 0 else r_in
        a = math.radians(rot + i * 180 / n)
        pts.append((cx + r * math.cos(a), cy + r * math.sin(a)))
    return pts


def sparkle_path(cx, cy, r):
    """A four-pointed twinkle."""
    k = r * 0.18
    return path(f'M{num(float(cx))} {num(float(cy - r))} Q{num(float(cx + k))} {num(float(cy - k))} '
                f'{num(float(cx + r))} {num(float(cy))} Q{num(float(cx + k))} {num(float(cy + k))} '
                f'{num(float(cx))} {num(float(cy + r))} Q{num(float(cx - k))} {num(float(cy + k))} '
                f'{num(float(cx - r))} {num(float(cy))} Q{num(float(cx - k))} {num(float(cy - k))} '
                f'{num(float(cx))} {num(float(cy - r))} Z')


def ident(c):
    return c


class Doc:
    """Collects defs and body of one 100x100 item picture."""

    def __init__(self, name):
        self.name = name
        self.defs = []
        self.body = []
        self._ids = 0

    def _clip(self, shape):
        self._ids += 1
        cid = f'{self.name}-c{self._ids}'
        self.defs.append(f'<clipPath id="{cid}">{shape.svg()}</clipPath>')
        return cid

    def part(self, shape, base, details=None, k=1.0, sw=3.0, outline=None, bands=True):
        """A shape in its base colour with a shade band (bottom right) and a highlight band (top
        left); `details(tint)` returns extra SVG drawn inside the shape in each band's tint."""
        line = outline or dark(base)
        layers = [(lambda c: shade(c)), (lambda c: light(c)), ident]

        def content(tint):
            out = [shape.svg(f'fill="{tint(base)}"')]
            if details:
                out.extend(details(tint))
            return ''.join(out)

        if not bands:
            self.body.append(f'<g clip-path="url(#{self._clip(shape)})">{content(ident)}</g>')
        else:
            c1 = self._clip(shape)
            c2 = self._clip(shape.moved(f'translate({num(-2.0 * k)},{num(-5.0 * k)})'))
            c3 = self._clip(shape.moved(f'translate({num(2.5 * k)},{num(4.0 * k)})'))
            self.body.append(
                f'<g clip-path="url(#{c1})">{content(layers[0])}'
                f'<g clip-path="url(#{c2})">{content(layers[1])}'
                f'<g clip-path="url(#{c3})">{content(layers[2])}</g></g></g>')
        if sw:
            self.body.append(shape.svg(
                f'fill="none" stroke="{line}" stroke-width="{num(sw)}" stroke-linejoin="round"'))

    def flat(self, shape, fill, stroke=None, sw=2.0, extra=''):
        style = f'fill="{fill}"'
        if stroke:
            style += f' stroke="{stroke}" stroke-width="{num(sw)}" stroke-linejoin="round"'
        self.body.append(shape.svg(style + extra))

    def line(self, d, color, w, outline=None, cap='round', sw=3.0):
        """A stroked line with a dark outline around it (drawn as a wider dark stroke below)."""
        o = outline or dark(color)
        self.body.append(f'<path d="{d}" fill="none" stroke="{o}" stroke-width="{num(w + 2 * sw)}" '
                         f'stroke-linecap="{cap}" stroke-linejoin="round"/>')
        self.body.append(f'<path d="{d}" fill="none" stroke="{color}" stroke-width="{num(w)}" '
                         f'stroke-linecap="{cap}" stroke-linejoin="round"/>')

    def raw(self, svg):
        self.body.append(svg)

    def render(self):
        defs = f'<defs>{"".join(self.defs)}</defs>' if self.defs else ''
        return ('<svg xmlns="http://www.w3.org/2000/svg" viewBox="0 0 100 100" width="100" height="100">'
                + defs + ''.join(self.body) + '</svg>\n')


def stroke(d, color, w, cap='round', extra=''):
    """SVG for a plain stroked path, for use inside details."""
    return (f'<path d="{d}" fill="none" stroke="{color}" stroke-width="{num(w)}" '
            f'stroke-linecap="{cap}" stroke-linejoin="round"{extra}/>')
