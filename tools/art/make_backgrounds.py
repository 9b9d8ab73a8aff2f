#!/usr/bin/env python3
"""Writes the background skins, their unlock icons and skins.json into content/backgrounds/.

Deterministic: every random choice comes from a seeded random.Random or the
integer-hash noise, so rerunning reproduces the committed files byte for byte.
Usage: python3 tools/art/make_backgrounds.py [output-dir] [skin-id ...]
"""

import json
import math
import os
import random
import sys
from multiprocessing import Pool

from artkit.canvas import Canvas
from artkit.noise import NoiseField, hash01
from artkit import shapes

WIDTH, HEIGHT = 1080, 1920
ICON = 256
POST_IT = (255, 236, 140)
DARK_TEXT = "#2E2A33"
LIGHT_TEXT = "#F4F1E8"


def mix(c1, c2, t):
    return tuple(a + (b - a) * t for a, b in zip(c1, c2))


def scale(c, k):
    return tuple(v * k for v in c)


def vignette(x, y, strength):
    dx = (x / WIDTH - 0.5) * 1.6
    dy = (y / HEIGHT - 0.5) * 1.2
    return 1.0 - strength * (dx * dx + dy * dy)


def gradient(stops, t):
    """Piecewise-linear colour for t in [0, 1] through (position, colour) stops."""
    if t <= stops[0][0]:
        return stops[0][1]
    for (p0, c0), (p1, c1) in zip(stops, stops[1:]):
        if t <= p1:
            return mix(c0, c1, (t - p0) / (p1 - p0))
    return stops[-1][1]


def smoothstep(e0, e1, v):
    t = min(1.0, max(0.0, (v - e0) / (e1 - e0)))
    return t * t * (3.0 - 2.0 * t)


def specks(canvas, rng, count, colour, radius, opacity):
    for _ in range(count):
        x, y = rng.uniform(0, WIDTH), rng.uniform(0, HEIGHT)
        r = rng.uniform(*radius)
        canvas.fill(shapes.circle(x, y, r), colour, (x - r - 2, y - r - 2, x + r + 2, y + r + 2),
                    opacity=rng.uniform(*opacity))


def soft_blob(canvas, x, y, r, colour, opacity, softness):
    pad = r + 2 * softness
    canvas.fill(shapes.circle(x, y, r), colour, (x - pad, y - pad, x + pad, y + pad),
                opacity=opacity, softness=softness)


def notebook():
    fibres = NoiseField(WIDTH, HEIGHT, 140, seed=11, octaves=3)
    paper = (249, 248, 243)

    def shade(x, y):
        return scale(paper, vignette(x, y, 0.05) * (0.985 + 0.03 * fibres.at(x, y)))

    c = Canvas(WIDTH, HEIGHT)
    c.paint(shade)
    rng = random.Random(12)
    specks(c, rng, 1100, (200, 196, 186), (0.5, 1.2), (0.12, 0.35))
    line_gap = 66
    for k in range(3, HEIGHT // line_gap):
        y = k * line_gap
        c.fill(shapes.rounded_rect(WIDTH / 2, y, WIDTH, 1.1, 0.5), (150, 184, 222), (0, y - 3, WIDTH, y + 3),
               opacity=0.5)
    for x in (138, 147):
        c.fill(shapes.rounded_rect(x, HEIGHT / 2, 1.0, HEIGHT, 0.5), (232, 150, 150), (x - 3, 0, x + 3, HEIGHT),
               opacity=0.5)
    # Punched holes, shaded like dents so they read as paper rather than as dark dots.
    for y in (HEIGHT * 0.2, HEIGHT * 0.5, HEIGHT * 0.8):
        c.fill(shapes.circle(64, y + 3, 24), (214, 210, 200), (30, y - 30, 100, y + 36), opacity=0.8, softness=3)
        c.fill(shapes.circle(64, y, 23), (232, 229, 220), (30, y - 30, 100, y + 30))
    return c


def cork():
    broad = NoiseField(WIDTH, HEIGHT, 260, seed=21, octaves=3)
    grains = NoiseField(WIDTH, HEIGHT, 6.0, seed=22, octaves=2, step=1, gain=0.6)
    # Flat tone bands rather than continuous noise: cork reads as granules, and flat patches
    # keep the PNG small. The tones sit close together so the post-its stay the loudest thing.
    tones = [(168, 121, 77), (186, 139, 92), (199, 153, 105), (209, 165, 117), (220, 178, 131)]

    def shade(x, y):
        g = grains.at(x, y)
        tone = tones[0 if g < 0.30 else 1 if g < 0.41 else 2 if g < 0.57 else 3 if g < 0.69 else 4]
        return scale(tone, vignette(x, y, 0.12) * (0.95 + 0.08 * broad.at(x, y)))

    c = Canvas(WIDTH, HEIGHT)
    c.paint(shade)
    rng = random.Random(23)
    specks(c, rng, 700, (120, 80, 48), (1.0, 2.4), (0.2, 0.45))
    # A few pins left behind by earlier notes, away from the post-it column and below the level's buttons.
    for x, y, colour in ((130, 575, (226, 92, 84)), (930, 520, (84, 150, 214)), (170, 1500, (240, 196, 70)),
                         (905, 1700, (118, 186, 120))):
        c.fill(shapes.circle(x + 5, y + 7, 15), (70, 46, 26), (x - 20, y - 20, x + 30, y + 32),
               opacity=0.35, softness=6)
        c.fill(shapes.circle(x, y, 15),
               lambda px, py, x=x, y=y, colour=colour: mix(colour, (255, 255, 255),
                                                           0.45 * smoothstep(10, 0, math.hypot(px - x + 5, py - y + 5))),
               (x - 17, y - 17, x + 17, y + 17))
    return c


def pastel():
    stops = [(0.0, (209, 235, 228)), (0.5, (226, 221, 243)), (1.0, (250, 226, 214))]
    c = Canvas(WIDTH, HEIGHT)
    c.paint(lambda x, y: scale(gradient(stops, (y + 0.3 * x) / (HEIGHT + 0.3 * WIDTH)), vignette(x, y, 0.04)))
    rng = random.Random(31)
    for _ in range(10):
        x, y, r = rng.uniform(0, WIDTH), rng.uniform(0, HEIGHT), rng.uniform(135, 300)
        soft_blob(c, x, y, r, (255, 255, 255), 0.14, 60)
    spacing = 60
    for row in range(HEIGHT // spacing + 2):
        for col in range(WIDTH // spacing + 2):
            x = col * spacing + (spacing / 2 if row % 2 else 0)
            y = row * spacing
            c.fill(shapes.circle(x, y, 4.6), (255, 255, 255), (x - 7, y - 7, x + 7, y + 7), opacity=0.55)
    return c


def linen():
    base = (206, 221, 200)
    rows = [hash01(0, y, 41) for y in range(HEIGHT)]
    cols = [hash01(x, 0, 42) for x in range(WIDTH)]
    slub = NoiseField(WIDTH, HEIGHT, 180, seed=43, octaves=3)

    def shade(x, y):
        weave = 0.016 * (rows[y] - 0.5) + 0.016 * (cols[x] - 0.5)
        # Threads cross every other pixel, like a plain weave.
        weave += 0.007 if (x + y) % 2 else -0.007
        return scale(base, vignette(x, y, 0.07) * (0.975 + 0.04 * slub.at(x, y) + weave))

    c = Canvas(WIDTH, HEIGHT)
    c.paint(shade)
    return c


def cloud(canvas, rng, cx, cy, width, opacity, lit=(255, 255, 255), shaded=(222, 233, 247), shadow=(178, 200, 226)):
    """A flat-bottomed cumulus of overlapping puffs, lit from above."""
    puffs = []
    count = 7
    for k in range(count):
        t = (k + 0.5) / count - 0.5
        # Puffs grow towards the middle so the cloud has a crown.
        r = width * (0.16 + 0.12 * (1.0 - abs(t) * 2.0)) * rng.uniform(0.85, 1.15)
        puffs.append(shapes.circle(cx + t * width * 0.85, cy - r * 0.35 + rng.uniform(-6, 6), r))
    base_y = cy + width * 0.07
    body = shapes.intersect(shapes.union(*puffs), lambda x, y: y - base_y)
    top = cy - width * 0.45
    box = (cx - width * 0.75, top - 20, cx + width * 0.75, base_y + 40)
    canvas.fill(shapes.translated(body, 0, 10), shadow, box, opacity=0.22 * opacity, softness=14)

    def light(x, y):
        return mix(lit, shaded, smoothstep(top + width * 0.15, base_y, y))

    canvas.fill(body, light, box, opacity=opacity, softness=3)


def sky():
    stops = [(0.0, (140, 196, 238)), (0.55, (190, 222, 246)), (0.88, (236, 240, 246)), (1.0, (252, 236, 222))]

    def shade(x, y):
        colour = gradient(stops, y / HEIGHT)
        # Morning light from the upper right.
        glow = math.exp(-((x - WIDTH * 0.88) ** 2 + (y - HEIGHT * 0.06) ** 2) / (2 * 380.0 ** 2))
        return mix(colour, (255, 254, 250), 0.45 * glow)

    c = Canvas(WIDTH, HEIGHT)
    c.paint(shade)
    rng = random.Random(51)
    # Far clouds first, small and faint; near ones larger. Left and right alternate so
    # the centre column stays clear.
    for cx, cy, w, o in ((200, 300, 280, 0.75), (890, 650, 250, 0.7), (110, 1010, 380, 0.9),
                         (980, 1330, 420, 0.9), (250, 1720, 480, 0.95), (1010, 1880, 360, 0.85)):
        cloud(c, rng, cx, cy, w, o)
    return c


def wood():
    plank_h = 240
    grain = NoiseField(WIDTH, HEIGHT, 360, seed=61, octaves=3)
    streaks = NoiseField(WIDTH, HEIGHT, 5, seed=62, octaves=2, step=2)
    rng = random.Random(63)
    tones = [(228, 198, 158), (220, 188, 146), (231, 203, 165), (217, 184, 141)]
    planks = HEIGHT // plank_h + 1
    # Every other plank has a butt joint; the two pieces get different grain.
    joints = [rng.uniform(0.2, 0.8) * WIDTH if p % 2 else WIDTH * 2 for p in range(planks)]
    knots = [(rng.uniform(80, WIDTH - 80), p * plank_h + rng.uniform(80, plank_h - 80), rng.uniform(10, 16))
             for p in range(planks) if p % 3 != 1]
    period = 34.0

    def shade(x, y):
        plank = y // plank_h
        piece = plank * 2 + (1 if x > joints[plank] else 0)
        tone = tones[piece % len(tones)]
        # Growth rings are contour lines of a warped height; a knot is a bump in it, so the
        # nearby rings bend round it and the closest close into loops.
        height = y + grain.at(x * 0.3 + piece * 157 % WIDTH, y) * 70.0
        for kx, ky, kr in knots:
            d2 = ((x - kx) * 0.22) ** 2 + (y - ky) ** 2
            if d2 < 900 * kr:
                height += 3.2 * period * math.exp(-d2 / (2.0 * (2.6 * kr) ** 2))
        phase = (height / period + piece * 0.37) % 1.0
        line = math.exp(-((phase - 0.5) / 0.09) ** 2)
        k = 1.0 - 0.065 * line + 0.03 * (streaks.at(x * 0.06 + piece * 11, y) - 0.5)
        edge = y % plank_h
        if edge < 3:
            k *= (0.80, 0.88, 0.95)[edge]
        elif edge == 3:
            k *= 1.03
        if abs(x - joints[plank]) < 1.5:
            k *= 0.86
        return scale(tone, k * vignette(x, y, 0.09))

    c = Canvas(WIDTH, HEIGHT)
    c.paint(shade)
    for kx, ky, kr in knots:
        c.fill(shapes.ellipse(kx, ky, kr * 0.9, kr * 0.5), (146, 104, 64), (kx - 30, ky - 20, kx + 30, ky + 20),
               opacity=0.55, softness=3)
    return c


def chalk():
    dust = NoiseField(WIDTH, HEIGHT, 300, seed=71, octaves=4)
    base = (45, 82, 66)

    def shade(x, y):
        return mix(scale(base, vignette(x, y, 0.18)), (120, 150, 132), 0.12 * dust.at(x, y) ** 2)

    c = Canvas(WIDTH, HEIGHT)
    c.paint(shade)
    rng = random.Random(72)
    # Sweeps of an eraser, side to side: soft dabs along nearly level lines.
    for _ in range(7):
        x, y = rng.uniform(-100, WIDTH * 0.4), rng.uniform(100, HEIGHT - 100)
        slope = math.tan(math.radians(rng.uniform(-12, 12)))
        length = rng.uniform(500, 900)
        width = rng.uniform(50, 80)
        steps = int(length / 25)
        for k in range(steps):
            dx = k * 25
            soft_blob(c, x + dx, y + dx * slope + 8 * math.sin(k * 0.5), width, (150, 184, 166), 0.022, 50)
    specks(c, rng, 3200, (210, 225, 215), (0.5, 1.4), (0.06, 0.22))
    # Tally marks and a small star, as if from an earlier game, in the corners.
    for k in range(5):
        x0 = 110 + k * 24
        stroke = shapes.capsule(x0, 150, x0 + 4, 230, 3.5) if k < 4 else shapes.capsule(96, 215, 220, 160, 3.5)
        c.fill(stroke, (226, 234, 228), (80, 130, 240, 250), opacity=0.42, softness=2)
    star = shapes.star(950, 1780, 44, 19, 5)
    c.fill(shapes.outline(star, 7), (226, 234, 228), (890, 1720, 1010, 1840), opacity=0.38, softness=2)
    return c


def night():
    haze = NoiseField(WIDTH, HEIGHT, 270, seed=81, octaves=4)
    stops = [(0.0, (16, 22, 54)), (0.6, (30, 40, 88)), (1.0, (50, 60, 118))]

    def shade(x, y):
        # A faint diagonal milky band.
        band = math.exp(-(((x - WIDTH * 0.5) * 0.8 + (y - HEIGHT * 0.45) * 0.6) / 255.0) ** 2)
        return mix(gradient(stops, y / HEIGHT), (96, 104, 160), 0.22 * band * haze.at(x, y))

    c = Canvas(WIDTH, HEIGHT)
    c.paint(shade)
    rng = random.Random(82)
    specks(c, rng, 1500, (226, 230, 255), (0.6, 1.6), (0.35, 0.9))
    for _ in range(80):
        x, y, r = rng.uniform(0, WIDTH), rng.uniform(0, HEIGHT), rng.uniform(1.8, 3.0)
        soft_blob(c, x, y, r * 4, (170, 180, 240), 0.12, 9)
        c.fill(shapes.circle(x, y, r), (250, 248, 236), (x - 6, y - 6, x + 6, y + 6))
    for _ in range(12):
        x, y = rng.uniform(60, WIDTH - 60), rng.uniform(60, HEIGHT - 60)
        arm = rng.uniform(10, 16)
        sparkle = shapes.union(
            shapes.polygon([(x - arm, y), (x, y - 2.1), (x + arm, y), (x, y + 2.1)]),
            shapes.polygon([(x, y - arm), (x + 2.1, y), (x, y + arm), (x - 2.1, y)]))
        c.fill(sparkle, (255, 250, 226), (x - arm - 3, y - arm - 3, x + arm + 3, y + arm + 3), opacity=0.9)
    mx, my = 897, 225
    soft_blob(c, mx, my, 90, (200, 210, 255), 0.10, 45)
    moon = shapes.subtract(shapes.circle(mx, my, 51), shapes.circle(mx + 27, my - 18, 45))
    c.fill(moon, (250, 240, 200), (mx - 60, my - 60, mx + 60, my + 60))
    return c


def dusk():
    stops = [(0.0, (170, 168, 222)), (0.45, (238, 196, 212)), (0.78, (252, 218, 196)), (1.0, (252, 232, 206))]
    c = Canvas(WIDTH, HEIGHT)
    c.paint(lambda x, y: gradient(stops, y / HEIGHT))
    sun_x, sun_y = WIDTH * 0.5, HEIGHT * 0.80
    soft_blob(c, sun_x, sun_y, 320, (255, 240, 214), 0.35, 160)
    c.fill(shapes.circle(sun_x, sun_y, 120), (255, 236, 200), (sun_x - 130, sun_y - 130, sun_x + 130, sun_y + 130),
           opacity=0.85, softness=3)
    # Layered hills, paler with distance, each a sum of two slow waves.
    hills = [(1490, 70, 0.0040, 1.1, (214, 170, 200)), (1610, 60, 0.0056, 2.3, (196, 150, 190)),
             (1730, 55, 0.0048, 4.1, (176, 136, 180)), (1840, 40, 0.0070, 0.6, (160, 124, 170))]
    for base, amp, freq, phase, colour in hills:
        def ridge(x, y, base=base, amp=amp, freq=freq, phase=phase):
            top = base - amp * math.sin(x * freq + phase) - amp * 0.4 * math.sin(x * freq * 2.7 + phase * 1.9)
            return top - y
        c.fill(ridge, colour, (0, base - amp * 1.5 - 4, WIDTH, HEIGHT), softness=1.5)
    rng = random.Random(91)
    for cx, cy, w in ((170, 420, 230), (930, 760, 200), (250, 1050, 170)):
        cloud(c, rng, cx, cy, w, 0.45, lit=(255, 240, 236), shaded=(240, 206, 220), shadow=(190, 150, 190))
    return c


# id, display name, painter, text colour for the HUD, tint of the unlock fill and pop icon,
# top left of the square the icon shows (picked to catch a pin, the moon, a cloud...).
SKINS = [
    ("notebook", "Notebook", notebook, DARK_TEXT, "#5C8CD6", (0, 560)),
    ("cork", "Cork Board", cork, DARK_TEXT, "#C4844A", (0, 0)),
    ("pastel", "Pastel Dots", pastel, DARK_TEXT, "#B49EE6", (220, 640)),
    ("linen", "Sage Linen", linen, DARK_TEXT, "#7FAA78", (220, 640)),
    ("sky", "Morning Sky", sky, DARK_TEXT, "#5FAAEB", (0, 780)),
    ("wood", "Birch Wood", wood, DARK_TEXT, "#C8965A", (160, 0)),
    ("chalk", "Chalkboard", chalk, LIGHT_TEXT, "#468C6E", (0, 0)),
    ("dusk", "Dusk Hills", dusk, DARK_TEXT, "#E08C8C", (220, 1240)),
    ("night", "Night Sky", night, LIGHT_TEXT, "#6A72C8", (440, 0)),
]
CROP = 640


def icon(background, origin):
    """A round medallion of part of the skin with a tiny post-it, for the unlock dial."""
    x0, y0 = origin
    if not (0 <= x0 <= WIDTH - CROP and 0 <= y0 <= HEIGHT - CROP):
        raise ValueError(f"icon square at {origin} leaves the {WIDTH}x{HEIGHT} background")
    inner = background.resampled(x0, y0, CROP, CROP, ICON, ICON)
    tile = Canvas(ICON, ICON)
    half = ICON / 2
    radius = half - 6

    def texture(x, y):
        i = int(y) * ICON + int(x)
        return inner.r[i], inner.g[i], inner.b[i]

    tile.fill(shapes.circle(half, half, radius), texture)
    # The note sits a little low and right, leaving the square's top left and right to the skin.
    nx, ny = half + 10, half + 16
    note = shapes.rotated(shapes.rounded_rect(nx, ny, 46, 46, 5), nx, ny, -6)
    tile.fill(shapes.translated(note, 3, 6), (40, 30, 20), opacity=0.28, softness=6)
    tile.fill(note, POST_IT)
    for k in (-15, 0, 15):
        end = nx + 26 - (14 if k > 0 else 0)
        line = shapes.rotated(shapes.capsule(nx - 26, ny + k, end, ny + k, 2.8), nx, ny, -6)
        tile.fill(line, (150, 132, 80), opacity=0.55)
    tile.fill(shapes.outline(shapes.circle(half, half, radius - 2), 4.0), (255, 255, 255), opacity=0.55)
    tile.fill(shapes.outline(shapes.circle(half, half, radius), 1.5), (0, 0, 0), opacity=0.22)
    return tile


def render(job):
    out, skin_id, draw, origin = job
    background = draw()
    path = os.path.join(out, f"{skin_id}.png")
    background.save(path, with_alpha=False)
    icon(background, origin).save(os.path.join(out, f"{skin_id}_icon.png"))
    return f"{skin_id}: {os.path.getsize(path) // 1024} KB"


def main():
    root = os.path.dirname(os.path.dirname(os.path.dirname(os.path.abspath(__file__))))
    out = sys.argv[1] if len(sys.argv) > 1 else os.path.join(root, "content", "backgrounds")
    wanted = set(sys.argv[2:])
    known = {skin[0] for skin in SKINS}
    if wanted - known:
        raise SystemExit(f"unknown skins: {sorted(wanted - known)}; known: {sorted(known)}")
    os.makedirs(out, exist_ok=True)
    manifest = [{"id": skin_id, "name": name, "background": f"{skin_id}.png", "icon": f"{skin_id}_icon.png",
                 "textColor": text, "color": tint}
                for skin_id, name, _, text, tint, _ in SKINS]
    jobs = [(out, skin_id, draw, origin) for skin_id, _, draw, _, _, origin in SKINS
            if not wanted or skin_id in wanted]
    # Skins are independent, so they paint in parallel; each is still seeded on its own.
    with Pool(min(len(jobs), os.cpu_count() or 1)) as pool:
        for line in pool.imap(render, jobs):
            print(line)
    with open(os.path.join(out, "skins.json"), "w", encoding="utf-8") as f:
        json.dump({"width": WIDTH, "height": HEIGHT, "iconSize": ICON, "skins": manifest}, f, indent=2)
        f.write("\n")


if __name__ == "__main__":
    main()
