"""Small helpers for the hand-made SVG sources: one flat base colour, a highlight band,
a shade band and a dark outline per shape, as the art direction asks."""
import math
import os

ROOT = os.path.abspath(os.path.join(os.path.dirname(__file__), "..", "..", "..", "art"))


def hex2rgb(c):
    c = c.lstrip("#")
    return tuple(int(c[i:i + 2], 16) for i in (0, 2, 4))


def rgb2hex(r, g, b):
    return "#%02x%02x%02x" % tuple(max(0, min(255, int(round(v)))) for v in (r, g, b))


def mix(a, b, t):
    ra, rb = hex2rgb(a), hex2rgb(b)
    return rgb2hex(*[x + (y - x) * t for x, y in zip(ra, rb)])


def light(c, t=0.32):
    return mix(c, "#ffffff", t)


def shade(c, t=0.22):
    # shade toward a cool dark so shadows don't go muddy
    return mix(c, "#1b1030", t)


def dark(c):
    return mix(c, "#140a24", 0.55)


def f(v):
    s = ("%.2f" % v).rstrip("0").rstrip(".")
    return "0" if s in ("-0", "") else s


def rrect(x, y, w, h, r):
    r = min(r, w / 2, h / 2)
    return (f"M{f(x + r)},{f(y)} H{f(x + w - r)} A{f(r)},{f(r)} 0 0 1 {f(x + w)},{f(y + r)} "
            f"V{f(y + h - r)} A{f(r)},{f(r)} 0 0 1 {f(x + w - r)},{f(y + h)} H{f(x + r)} "
            f"A{f(r)},{f(r)} 0 0 1 {f(x)},{f(y + h - r)} V{f(y + r)} A{f(r)},{f(r)} 0 0 1 {f(x + r)},{f(y)} Z")


def circle(cx, cy, r):
    return (f"M{f(cx - r)},{f(cy)} A{f(r)},{f(r)} 0 1 1 {f(cx + r)},{f(cy)} "
            f"A{f(r)},{f(r)} 0 1 1 {f(cx - r)},{f(cy)} Z")


def ellipse(cx, cy, rx, ry):
    return (f"M{f(cx - rx)},{f(cy)} A{f(rx)},{f(ry)} 0 1 1 {f(cx + rx)},{f(cy)} "
            f"A{f(rx)},{f(ry)} 0 1 1 {f(cx - rx)},{f(cy)} Z")


def poly(pts, close=True):
    d = "M" + " L".join(f"{f(x)},{f(y)}" for x, y in pts)
    return d + (" Z" if close else "")


def rot(pts, ang, cx, cy):
    c, s = math.cos(ang), math.sin(ang)
    return [(cx + (x - cx) * c - (y - cy) * s, cy + (x - cx) * s + (y - cy) * c) for x, y in pts]


def star_pts(cx, cy, ro, ri, n=5, a0=-math.pi / 2):
    pts = []
    for i in range(n * 2):
        r = ro if i % 2 == 0 else ri
        a = a0 + i * math.pi / n
        pts.append((cx + r * math.cos(a), cy + r * math.sin(a)))
    return pts


def gear_pts(cx, cy, ro, ri, teeth, a0=0.0):
    pts = []
    step = 2 * math.pi / teeth
    for i in range(teeth):
        a = a0 + i * step
        for da, r in ((-0.30, ri), (-0.17, ro), (0.17, ro), (0.30, ri)):
            pts.append((cx + r * math.cos(a + da * step * 1.6), cy + r * math.sin(a + da * step * 1.6)))
    return pts


class Svg:
    """Collects one SVG document; ids are local to the document."""

    def __init__(self, w, h, pivot=None, trim=True, outline=True, slice_=None):
        self.w, self.h = w, h
        self.attrs = {}
        if pivot is not None:
            self.attrs["data-pivot"] = f"{f(pivot[0])} {f(pivot[1])}"
        if not trim:
            self.attrs["data-trim"] = "false"
        if not outline:
            self.attrs["data-outline"] = "false"
        if slice_ is not None:
            self.attrs["data-slice"] = " ".join(f(v) for v in slice_)
        self.defs = []
        self.body = []
        self._n = 0

    def uid(self, p="i"):
        self._n += 1
        return f"{p}{self._n}"

    def add(self, s):
        self.body.append(s)
        return self

    def grad(self, stops, x1=0, y1=0, x2=0, y2=1):
        gid = self.uid("g")
        st = "".join(f'<stop offset="{f(o)}" stop-color="{c}"' + (f' stop-opacity="{f(a)}"' if a != 1 else "") + "/>"
                     for o, c, a in stops)
        self.defs.append(f'<linearGradient id="{gid}" x1="{f(x1)}" y1="{f(y1)}" x2="{f(x2)}" y2="{f(y2)}">{st}</linearGradient>')
        return f"url(#{gid})"

    def shadow(self, cx, cy, rx, ry, a=0.28):
        gid = self.uid("s")
        self.defs.append(f'<radialGradient id="{gid}"><stop offset="0.45" stop-color="#1b1030" stop-opacity="{f(a)}"/>'
                         f'<stop offset="1" stop-color="#1b1030" stop-opacity="0"/></radialGradient>')
        self.add(f'<ellipse cx="{f(cx)}" cy="{f(cy)}" rx="{f(rx)}" ry="{f(ry)}" fill="url(#{gid})"/>')

    def clip(self, d, dx=0, dy=0):
        cid = self.uid("c")
        tr = f' transform="translate({f(dx)},{f(dy)})"' if dx or dy else ""
        self.defs.append(f'<clipPath id="{cid}"><path d="{d}"{tr}/></clipPath>')
        return f"url(#{cid})"

    def shape(self, d, base, ow=3.0, hl=None, sh=None, outline=None, gloss=False, hl_color=None, sh_color=None):
        """A shape in the house style: shade band along the bottom, highlight band along the top,
        dark outline drawn last so it sits over both bands."""
        x0, y0, x1, y1 = bbox(d)
        size = min(x1 - x0, y1 - y0)
        hl = size * 0.14 if hl is None else hl
        sh = size * 0.16 if sh is None else sh
        big = f"M{f(x0 - 50)},{f(y0 - 50)} H{f(x1 + 50)} V{f(y1 + 50)} H{f(x0 - 50)} Z"
        hc = hl_color or light(base)
        scol = sh_color or shade(base)
        out = [f'<g clip-path="{self.clip(d)}"><path d="{big}" fill="{scol if sh > 0 else base}"/>',
               f'<g clip-path="{self.clip(d, 0, -sh)}"><path d="{big}" fill="{hc if hl > 0 else base}"/>',
               f'<g clip-path="{self.clip(d, hl * 0.35, hl)}"><path d="{big}" fill="{base}"/></g></g>']
        if gloss:
            gx, gy = x0 + (x1 - x0) * 0.28, y0 + (y1 - y0) * 0.24
            out.append(f'<ellipse cx="{f(gx)}" cy="{f(gy)}" rx="{f((x1 - x0) * 0.09)}" ry="{f((y1 - y0) * 0.06)}" '
                       f'fill="#ffffff" fill-opacity="0.55" transform="rotate(-30 {f(gx)} {f(gy)})"/>')
        out.append("</g>")
        if ow > 0:
            out.append(f'<path d="{d}" fill="none" stroke="{outline or dark(base)}" stroke-width="{f(ow)}" '
                       f'stroke-linejoin="round" stroke-linecap="round"/>')
        return self.add("".join(out))

    def flat(self, d, fill, ow=0.0, outline=None, opacity=1.0, extra=""):
        o = f' fill-opacity="{f(opacity)}"' if opacity != 1 else ""
        s = f' stroke="{outline or dark(fill)}" stroke-width="{f(ow)}" stroke-linejoin="round"' if ow > 0 else ""
        return self.add(f'<path d="{d}" fill="{fill}"{o}{s}{extra}/>')

    def line(self, pts, color, w, cap="round", opacity=1.0):
        o = f' stroke-opacity="{f(opacity)}"' if opacity != 1 else ""
        return self.add(f'<path d="{poly(pts, False)}" fill="none" stroke="{color}" stroke-width="{f(w)}" '
                        f'stroke-linecap="{cap}" stroke-linejoin="round"{o}/>')

    def text(self, x, y, s, size, fill, stroke=None, weight="bold"):
        st = f' stroke="{stroke}" stroke-width="{f(size * 0.12)}" paint-order="stroke"' if stroke else ""
        return self.add(f'<text x="{f(x)}" y="{f(y)}" font-family="DejaVu Sans" font-weight="{weight}" '
                        f'font-size="{f(size)}" text-anchor="middle" fill="{fill}"{st}>{s}</text>')

    def write(self, rel):
        path = os.path.join(ROOT, rel)
        os.makedirs(os.path.dirname(path), exist_ok=True)
        attrs = "".join(f' {k}="{v}"' for k, v in self.attrs.items())
        doc = (f'<svg xmlns="http://www.w3.org/2000/svg" width="{f(self.w)}" height="{f(self.h)}" '
               f'viewBox="0 0 {f(self.w)} {f(self.h)}"{attrs}>\n'
               + (f"  <defs>{''.join(self.defs)}</defs>\n" if self.defs else "")
               + "".join(f"  {b}\n" for b in self.body) + "</svg>\n")
        with open(path, "w", newline="\n") as fh:
            fh.write(doc)


def bbox(d):
    import re
    nums = [float(v) for v in re.findall(r"-?\d+(?:\.\d+)?", d)]
    # Path data here is absolute M/L/H/V/A only; recover x,y pairs conservatively.
    xs, ys = [], []
    toks = re.findall(r"[MLHVAZ]|-?\d+(?:\.\d+)?", d)
    i, cmd = 0, None
    cx = cy = 0.0
    while i < len(toks):
        t = toks[i]
        if t.isalpha():
            cmd = t
            i += 1
            continue
        if cmd in ("M", "L"):
            cx, cy = float(toks[i]), float(toks[i + 1]); i += 2
        elif cmd == "H":
            cx = float(toks[i]); i += 1
        elif cmd == "V":
            cy = float(toks[i]); i += 1
        elif cmd == "A":
            rx, ry, large = float(toks[i]), float(toks[i + 1]), toks[i + 3] == "1"
            px, py = cx, cy
            cx, cy = float(toks[i + 5]), float(toks[i + 6]); i += 7
            if large:
                mx, my = (px + cx) / 2, (py + cy) / 2
                xs += [mx - rx, mx + rx]; ys += [my - ry, my + ry]
        else:
            i += 1
            continue
        xs.append(cx); ys.append(cy)
    if not xs:
        return 0, 0, 1, 1
    _ = nums
    return min(xs), min(ys), max(xs), max(ys)
