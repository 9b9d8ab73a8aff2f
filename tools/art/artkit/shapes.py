"""Signed distance functions: negative inside, positive outside, in pixels.

Shapes are plain callables (x, y) -> distance, so they combine with min/max
and the canvas anti-aliases any of them the same way.
"""

import math


def circle(cx, cy, r):
    return lambda x, y: math.hypot(x - cx, y - cy) - r


def ellipse(cx, cy, rx, ry):
    # Scaled-circle approximation: exact on the axes, close enough elsewhere
    # for one-pixel anti-aliasing.
    k = min(rx, ry)
    return lambda x, y: (math.hypot((x - cx) / rx, (y - cy) / ry) - 1.0) * k


def rounded_rect(cx, cy, half_w, half_h, radius):
    def sdf(x, y):
        qx = abs(x - cx) - half_w + radius
        qy = abs(y - cy) - half_h + radius
        outside = math.hypot(max(qx, 0.0), max(qy, 0.0))
        return outside + min(max(qx, qy), 0.0) - radius
    return sdf


def capsule(ax, ay, bx, by, r):
    dx, dy = bx - ax, by - ay
    length_sq = dx * dx + dy * dy or 1e-9

    def sdf(x, y):
        t = max(0.0, min(1.0, ((x - ax) * dx + (y - ay) * dy) / length_sq))
        return math.hypot(x - ax - t * dx, y - ay - t * dy) - r
    return sdf


def polygon(points):
    pts = list(points)

    def sdf(x, y):
        best = float("inf")
        inside = False
        j = len(pts) - 1
        for i, (xi, yi) in enumerate(pts):
            xj, yj = pts[j]
            ex, ey = xj - xi, yj - yi
            wx, wy = x - xi, y - yi
            t = max(0.0, min(1.0, (wx * ex + wy * ey) / ((ex * ex + ey * ey) or 1e-9)))
            best = min(best, math.hypot(wx - ex * t, wy - ey * t))
            if (yi > y) != (yj > y) and x < (xj - xi) * (y - yi) / (yj - yi) + xi:
                inside = not inside
            j = i
        return -best if inside else best
    return sdf


def union(*shapes):
    return lambda x, y: min(s(x, y) for s in shapes)


def intersect(*shapes):
    return lambda x, y: max(s(x, y) for s in shapes)


def subtract(shape, cut):
    return lambda x, y: max(shape(x, y), -cut(x, y))


def outline(shape, width):
    return lambda x, y: abs(shape(x, y)) - width / 2.0


def rotated(shape, cx, cy, degrees):
    c = math.cos(math.radians(-degrees))
    s = math.sin(math.radians(-degrees))
    return lambda x, y: shape(cx + (x - cx) * c - (y - cy) * s, cy + (x - cx) * s + (y - cy) * c)


def translated(shape, dx, dy):
    return lambda x, y: shape(x - dx, y - dy)


def star(cx, cy, outer, inner, points, degrees=0.0):
    """A star with its first point straight up (before rotation by degrees)."""
    pts = []
    for k in range(points * 2):
        r = outer if k % 2 == 0 else inner
        a = math.radians(degrees - 90 + k * 180.0 / points)
        pts.append((cx + r * math.cos(a), cy + r * math.sin(a)))
    return polygon(pts)


def grown(shape, radius):
    """The shape widened by radius; a shape shrunk first and grown back has rounded corners."""
    return lambda x, y: shape(x, y) - radius
