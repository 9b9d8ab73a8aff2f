#!/usr/bin/env python3
"""Writes the game's icon into packaging/icons/: one drawing, scaled to every size the platforms ask for.

The drawing is the board as the player first sees it: post-its stacked on the notebook skin's paper,
the lowest one solved (green, with its check badge). Deterministic.
Usage: python3 tools/art/make_icons.py [output-dir]
"""

import os
import sys

from artkit import shapes
from artkit.canvas import Canvas
from artkit.icons import encode_icns, encode_ico

SOURCE = 1024
PAPER = (249, 248, 243)
RULE = (150, 184, 222)
MARGIN = (232, 150, 150)
SHADOW = (60, 52, 40)
YELLOW, YELLOW_BAND = (255, 226, 110), (238, 206, 92)
GREEN, GREEN_BAND = (214, 232, 190), (196, 214, 170)
BADGE = (46, 140, 86)
WHITE = (255, 255, 255)

PNG_SIZES = [16, 24, 32, 48, 64, 128, 256, 512]
ICO_SIZES = [16, 24, 32, 48, 64, 128, 256]
ICNS_SIZES = [16, 32, 64, 128, 256, 512, 1024]


def postit(c, cx, cy, degrees, paper, band):
    half_w, half_h = 330, 118
    body = shapes.rotated(shapes.rounded_rect(cx, cy, half_w, half_h, 18), cx, cy, degrees)
    strip = shapes.rotated(shapes.rounded_rect(cx, cy - half_h + 26, half_w, 26, 12), cx, cy, degrees)
    box = (cx - half_w - 60, cy - half_h - 90, cx + half_w + 60, cy + half_h + 90)
    c.fill(shapes.translated(body, 10, 22), SHADOW, box, opacity=0.28, softness=16)
    c.fill(body, paper, box)
    c.fill(shapes.intersect(strip, body), band, box)


def draw():
    c = Canvas(SOURCE, SOURCE)
    sheet = shapes.rounded_rect(512, 512, 480, 480, 150)
    c.fill(sheet, PAPER)
    for y in range(236, 1000, 120):
        c.fill(shapes.intersect(shapes.rounded_rect(512, y, 480, 5, 2), sheet), RULE, (0, y - 8, SOURCE, y + 8))
    c.fill(shapes.intersect(shapes.rounded_rect(196, 512, 4, 480, 2), sheet), MARGIN, (184, 0, 208, SOURCE))
    postit(c, 540, 270, -4, YELLOW, YELLOW_BAND)
    postit(c, 520, 520, 3, YELLOW, YELLOW_BAND)
    postit(c, 530, 770, 0, GREEN, GREEN_BAND)
    c.fill(shapes.circle(846, 668, 92), WHITE, (740, 560, 950, 780))
    c.fill(shapes.circle(846, 668, 74), BADGE, (760, 580, 930, 760))
    tick = shapes.union(shapes.capsule(806, 672, 834, 700, 13), shapes.capsule(834, 700, 888, 642, 13))
    c.fill(tick, WHITE, (780, 610, 910, 730))
    return c


def main():
    root = os.path.dirname(os.path.dirname(os.path.dirname(os.path.abspath(__file__))))
    out = sys.argv[1] if len(sys.argv) > 1 else os.path.join(root, "packaging", "icons")
    os.makedirs(out, exist_ok=True)
    source = draw()
    pngs = {SOURCE: source.to_png(True)}
    for size in sorted(set(PNG_SIZES + ICO_SIZES + ICNS_SIZES) - {SOURCE}):
        pngs[size] = source.resampled(0, 0, SOURCE, SOURCE, size, size).to_png(True)
    for size in PNG_SIZES:
        with open(os.path.join(out, f"sortboard-{size}.png"), "wb") as f:
            f.write(pngs[size])
    with open(os.path.join(out, "sortboard.ico"), "wb") as f:
        f.write(encode_ico(pngs[s] for s in ICO_SIZES))
    with open(os.path.join(out, "sortboard.icns"), "wb") as f:
        f.write(encode_icns(pngs[s] for s in ICNS_SIZES))
    print(f"icons in {out}: PNG {PNG_SIZES}, .ico {ICO_SIZES}, .icns {ICNS_SIZES}")


if __name__ == "__main__":
    main()
