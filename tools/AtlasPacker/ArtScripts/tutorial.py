"""Tutorial sprites: the ring that pulses under the hand's fingertip (the hand itself is in ui.py)."""
from svgkit import *

EDGE = "#3a3f57"


def tutorial_ring():
    # A white band between two thin outlines, over a faint disc, so it reads on metal, sky and panels alike.
    s = Svg(200, 200)
    s.flat(circle(100, 100, 84), "#ffffff", opacity=0.22)
    s.add(f'<circle cx="100" cy="100" r="84" fill="none" stroke="{EDGE}" stroke-width="20" stroke-opacity="0.55"/>')
    s.add('<circle cx="100" cy="100" r="84" fill="none" stroke="#ffffff" stroke-width="13"/>')
    s.write("ui/tutorial_ring.svg")


def main():
    tutorial_ring()


if __name__ == "__main__":
    main()
