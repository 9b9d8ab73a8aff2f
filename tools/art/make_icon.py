#!/usr/bin/env python3
"""Writes the window icon, content/ui/icon.png: two post-its of the game, a solved green one behind
a yellow one with three lines of words, on transparency. Colours are the game's own paper and ink.
Deterministic.
Usage: python3 tools/art/make_icon.py [output-dir]
"""

import os
import sys

from artkit.canvas import Canvas
from artkit import shapes

SIZE = 128
HALF = SIZE / 2
# The board's post-it paper, solved paper and ink.
PAPER = (255, 232, 115)
SOLVED = (217, 237, 189)
INK = (51, 43, 31)
SHADOW = (0, 0, 0)


def note(cx, cy, half, degrees):
    return shapes.rotated(shapes.rounded_rect(cx, cy, half, half, 7), cx, cy, degrees)


def icon():
    c = Canvas(SIZE, SIZE)
    back = note(HALF - 10, HALF - 8, 40, -9)
    front = note(HALF + 8, HALF + 8, 42, 6)
    c.fill(shapes.translated(back, 2, 4), SHADOW, opacity=0.18, softness=4.0)
    c.fill(back, SOLVED)
    c.fill(shapes.translated(front, 2, 5), SHADOW, opacity=0.22, softness=4.0)
    c.fill(front, PAPER)
    # Three lines of "words", the last one short, turned with the note.
    cx, cy = HALF + 8, HALF + 8
    for dy, half_width in ((-16, 24), (0, 24), (16, 14)):
        line = shapes.capsule(cx - 24, cy + dy, cx - 24 + 2 * half_width, cy + dy, 4.5)
        c.fill(shapes.rotated(line, cx, cy, 6), INK)
    return c


def main():
    root = os.path.dirname(os.path.dirname(os.path.dirname(os.path.abspath(__file__))))
    out = sys.argv[1] if len(sys.argv) > 1 else os.path.join(root, "content", "ui")
    os.makedirs(out, exist_ok=True)
    canvas = icon()
    canvas.save(os.path.join(out, "icon.png"))
    print(f"icon.png: {canvas.width}x{canvas.height}")


if __name__ == "__main__":
    main()
