#!/usr/bin/env python3
"""Writes the interface sprites into content/ui/.

White shapes on transparency, so the game tints them with any colour; only the hand keeps
a grey outline, so it shows over light and dark skins alike. Deterministic.
Usage: python3 tools/art/make_ui.py [output-dir]
"""

import math
import os
import sys

from artkit.canvas import Canvas
from artkit import shapes

WHITE = (255, 255, 255)
LIP = (206, 206, 212)
OUTLINE = (74, 70, 82)
SIZE = 256
HALF = SIZE / 2


def rounded_polygon(points, radius):
    """A polygon whose convex corners are rounded by radius (points are the outer corners)."""
    cx = sum(p[0] for p in points) / len(points)
    cy = sum(p[1] for p in points) / len(points)
    inset = []
    for x, y in points:
        d = math.hypot(x - cx, y - cy)
        k = (d - radius * 1.6) / d
        inset.append((cx + (x - cx) * k, cy + (y - cy) * k))
    return shapes.grown(shapes.polygon(inset), radius)


def sprite(shape, size=(SIZE, SIZE)):
    c = Canvas(*size)
    c.fill(shape, WHITE)
    return c


def star():
    # A five-point star's box runs from -R to 0.81 R; shift it down to centre it.
    r = 112
    body = shapes.star(HALF, HALF + 0.095 * r, r - 14, (r - 14) * 0.47, 5)
    return shapes.grown(body, 10)


def star_filled():
    return sprite(star())


def star_outline():
    return sprite(shapes.intersect(shapes.outline(star(), 20), shapes.grown(star(), -0.5)))


def button_round():
    # A white face over a slightly darker lip reads as a pressable button, and both take the tint.
    c = Canvas(SIZE, SIZE)
    c.fill(shapes.circle(HALF, HALF + 8, 118), LIP)
    c.fill(shapes.circle(HALF, HALF - 2, 116), WHITE)
    return c


def home():
    roof = rounded_polygon([(HALF, 34), (232, 128), (24, 128)], 12)
    body = shapes.rounded_rect(HALF, 160, 72, 66, 14)
    chimney = shapes.rounded_rect(186, 70, 14, 30, 5)
    door = shapes.rounded_rect(HALF, 206, 22, 46, 10)
    return sprite(shapes.subtract(shapes.union(roof, body, chimney), door))


def retry():
    r, width = 76, 28
    cx, cy = HALF, HALF + 6
    ring = shapes.outline(shapes.circle(cx, cy, r), width)
    # Leave a gap at the top right where the arrow head points into it.
    gap_from, gap_to = -80.0, -20.0

    def open_ring(x, y):
        # The cut ends hide under the round cap and the arrow head, so a flat "outside" will do.
        angle = math.degrees(math.atan2(y - cy, x - cx))
        return 1e3 if gap_from < angle < gap_to else ring(x, y)

    end = math.radians(gap_from)
    ex, ey = cx + r * math.cos(end), cy + r * math.sin(end)
    start = math.radians(gap_to)
    cap = shapes.circle(cx + r * math.cos(start), cy + r * math.sin(start), width / 2)
    # The head points along the ring's direction of travel at its end (clockwise).
    tx, ty = -math.sin(end), math.cos(end)
    nx, ny = math.cos(end), math.sin(end)
    head = rounded_polygon([(ex + tx * 44, ey + ty * 44), (ex + nx * 40, ey + ny * 40),
                            (ex - nx * 40, ey - ny * 40)], 6)
    return sprite(shapes.union(open_ring, cap, head))


def gear():
    # Eight flat teeth on a wheel with a round hole: the settings.
    teeth, outer, inner = 8, 106, 80
    points = []
    for k in range(teeth):
        centre = 2 * math.pi * k / teeth
        for angle, radius in ((-0.34, inner), (-0.2, outer), (0.2, outer), (0.34, inner)):
            a = centre + angle
            points.append((HALF + radius * math.cos(a), HALF + radius * math.sin(a)))
    wheel = shapes.grown(shapes.polygon(points), 8)
    return sprite(shapes.subtract(wheel, shapes.circle(HALF, HALF, 36)))


def play():
    # Centred on the triangle's centroid so it looks centred in a round button.
    return sprite(rounded_polygon([(82, 40), (214, HALF), (82, 216)], 14))


def next_level():
    triangle = rounded_polygon([(58, 48), (172, HALF), (58, 208)], 12)
    bar = shapes.rounded_rect(196, HALF, 16, 78, 12)
    return sprite(shapes.union(triangle, bar))


def share():
    # Three nodes joined by two strokes: the common sign for passing a result on.
    nodes = [(182, 62), (74, HALF), (182, 194)]
    strokes = [shapes.capsule(*nodes[1], *end, 14) for end in (nodes[0], nodes[2])]
    return sprite(shapes.union(*strokes, *(shapes.circle(x, y, 38) for x, y in nodes)))


def hand():
    """A hand pointing up and a little left, for showing where to drag."""
    index = shapes.capsule(112, 40, 112, 140, 22)
    folded = [shapes.capsule(150, 112, 150, 150, 21), shapes.capsule(184, 122, 184, 158, 20),
              shapes.capsule(214, 136, 212, 168, 18)]
    thumb = shapes.capsule(70, 150, 98, 186, 19)
    palm = shapes.union(shapes.rounded_rect(160, 182, 62, 50, 34), shapes.rounded_rect(168, 228, 44, 22, 10))

    def tilt(shape):
        return shapes.rotated(shape, HALF, HALF, -16)

    c = Canvas(SIZE, SIZE)
    c.fill(tilt(shapes.grown(shapes.union(index, thumb, palm, *folded), 7)), OUTLINE)
    c.fill(tilt(shapes.union(index, thumb, palm)), WHITE)
    # Each folded finger gets a thin rim of its own, so the knuckles read as separate fingers.
    for finger in folded:
        c.fill(tilt(shapes.grown(finger, 3.5)), OUTLINE)
        c.fill(tilt(finger), WHITE)
    return c


def arrow():
    w, h = 512, 128
    shaft = shapes.capsule(28, h / 2, 400, h / 2, 20)
    head = rounded_polygon([(372, 10), (496, h / 2), (372, h - 10)], 9)
    return sprite(shapes.union(shaft, head), (w, h))


def lock():
    shackle = shapes.intersect(shapes.outline(shapes.rounded_rect(HALF, 96, 52, 64, 52), 26),
                               lambda x, y: y - 130)
    body = shapes.rounded_rect(HALF, 168, 86, 66, 22)
    keyhole = shapes.union(shapes.circle(HALF, 158, 15), shapes.capsule(HALF, 160, HALF, 196, 8))
    return sprite(shapes.union(shackle, shapes.subtract(body, keyhole)))


def check():
    return sprite(shapes.union(shapes.capsule(54, 134, 104, 184, 20), shapes.capsule(104, 184, 204, 76, 20)))


def confetti():
    return sprite(shapes.rounded_rect(32, 32, 26, 26, 5), (64, 64))


SPRITES = [
    ("star", star_filled),
    ("star_outline", star_outline),
    ("button_round", button_round),
    ("home", home),
    ("retry", retry),
    ("gear", gear),
    ("play", play),
    ("next", next_level),
    ("share", share),
    ("hand", hand),
    ("arrow", arrow),
    ("lock", lock),
    ("check", check),
    ("confetti", confetti),
]


def main():
    root = os.path.dirname(os.path.dirname(os.path.dirname(os.path.abspath(__file__))))
    out = sys.argv[1] if len(sys.argv) > 1 else os.path.join(root, "content", "ui")
    os.makedirs(out, exist_ok=True)
    for name, draw in SPRITES:
        canvas = draw()
        canvas.save(os.path.join(out, f"{name}.png"))
        print(f"{name}.png: {canvas.width}x{canvas.height}")


if __name__ == "__main__":
    main()
