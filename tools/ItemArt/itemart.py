"""Writes every item and parcel SVG: `python3 tools/ItemArt/itemart.py [--sheet out.png]` from the repo
root. With --sheet it also renders a contact sheet (needs rsvg-convert and rsvg-convert) for review."""

import os
import subprocess
import sys

sys.path.insert(0, os.path.dirname(os.path.abspath(__file__)))

from kit import Doc  # noqa: E402
import area1  # noqa: E402
import area2  # noqa: E402
import area3  # noqa: E402
import area4  # noqa: E402
import area5  # noqa: E402
import parcels  # noqa: E402

AREAS = [area1, area2, area3, area4, area5, parcels]


def all_items():
    items = {}
    for m in AREAS:
        items.update(m.ITEMS)
    return items


def write(root):
    written = []
    for name, draw in all_items().items():
        d = Doc(name)
        draw(d)
        folder = 'parcels' if name.startswith('parcel') else 'items'
        out = os.path.join(root, 'art', folder, name + '.svg')
        with open(out, 'w', encoding='utf-8', newline='\n') as f:
            f.write(d.render())
        written.append(out)
    return written


def sheet(files, out, size=120, cols=8):
    """A contact sheet: every picture nested in one SVG, rendered to PNG by rsvg-convert."""
    cell_w, cell_h = size + 12, size + 22
    rows = (len(files) + cols - 1) // cols
    parts = [f'<svg xmlns="http://www.w3.org/2000/svg" width="{cols * cell_w}" height="{rows * cell_h}">',
             f'<rect width="100%" height="100%" fill="#566276"/>']
    for i, f in enumerate(files):
        x, y = (i % cols) * cell_w + 6, (i // cols) * cell_h + 4
        with open(f, encoding='utf-8') as h:
            inner = h.read().strip()
        inner = inner.replace('<svg ', f'<svg x="{x}" y="{y}" ', 1).replace('width="100" height="100"',
                                                                       f'width="{size}" height="{size}"')
        parts.append(f'<rect x="{x}" y="{y}" width="{size}" height="{size}" fill="#6a778c"/>')
        parts.append(inner)
        parts.append(f'<text x="{x}" y="{y + size + 14}" font-family="DejaVu Sans" font-size="11" '
                     f'fill="#ffffff">{os.path.basename(f)[:-4]}</text>')
    parts.append('</svg>')
    tmp = out + '.svg'
    with open(tmp, 'w', encoding='utf-8') as h:
        h.write(''.join(parts))
    subprocess.run(['rsvg-convert', '-o', out, tmp], check=True)


if __name__ == '__main__':
    root = os.path.abspath(os.path.join(os.path.dirname(os.path.abspath(__file__)), '..', '..'))
    files = write(root)
    print(f'{len(files)} SVGs written')
    if '--sheet' in sys.argv:
        sheet(files, sys.argv[sys.argv.index('--sheet') + 1])
