"""RGBA float canvas with anti-aliased shape filling and box-filter resampling."""

from array import array

from .png import encode_png


def _clamp01(v):
    return 0.0 if v < 0.0 else 1.0 if v > 1.0 else v


class Canvas:
    """Straight-alpha RGBA pixels, colour channels 0..255, alpha 0..1."""

    def __init__(self, width, height, colour=None):
        self.width = width
        self.height = height
        n = width * height
        r, g, b = colour if colour is not None else (0.0, 0.0, 0.0)
        self.r = array("d", [float(r)]) * n
        self.g = array("d", [float(g)]) * n
        self.b = array("d", [float(b)]) * n
        self.a = array("d", [1.0 if colour is not None else 0.0]) * n

    def paint(self, shader):
        """Set every pixel to shader(x, y) -> (r, g, b), fully opaque."""
        w = self.width
        for y in range(self.height):
            row = y * w
            for x in range(w):
                i = row + x
                self.r[i], self.g[i], self.b[i] = shader(x, y)
                self.a[i] = 1.0

    def blend(self, i, r, g, b, alpha):
        if alpha <= 0.0:
            return
        da = self.a[i]
        out_a = alpha + da * (1.0 - alpha)
        keep = da * (1.0 - alpha) / out_a
        take = alpha / out_a
        self.r[i] = r * take + self.r[i] * keep
        self.g[i] = g * take + self.g[i] * keep
        self.b[i] = b * take + self.b[i] * keep
        self.a[i] = out_a

    def fill(self, shape, colour, bbox=None, opacity=1.0, softness=1.0):
        """Composite a signed-distance shape; colour is (r, g, b) or a callable of (x, y).

        softness widens the anti-aliased edge, in pixels, for blurry shapes.
        """
        x0, y0, x1, y1 = bbox if bbox is not None else (0, 0, self.width, self.height)
        x0, y0 = max(0, int(x0)), max(0, int(y0))
        x1, y1 = min(self.width, int(x1) + 1), min(self.height, int(y1) + 1)
        solid = not callable(colour)
        for y in range(y0, y1):
            py = y + 0.5
            row = y * self.width
            for x in range(x0, x1):
                px = x + 0.5
                cover = _clamp01(0.5 - shape(px, py) / softness)
                if cover <= 0.0:
                    continue
                r, g, b = colour if solid else colour(px, py)
                self.blend(row + x, r, g, b, cover * opacity)

    def resampled(self, x0, y0, src_w, src_h, out_w, out_h):
        """Box-filter the source rectangle down to a new out_w x out_h canvas."""
        out = Canvas(out_w, out_h)
        sx = src_w / out_w
        sy = src_h / out_h
        for oy in range(out_h):
            ya, yb = y0 + oy * sy, y0 + (oy + 1) * sy
            for ox in range(out_w):
                xa, xb = x0 + ox * sx, x0 + (ox + 1) * sx
                tr = tg = tb = ta = weight = 0.0
                for y in range(int(ya), min(self.height, int(yb + 0.999999))):
                    wy = min(yb, y + 1) - max(ya, y)
                    for x in range(int(xa), min(self.width, int(xb + 0.999999))):
                        wgt = wy * (min(xb, x + 1) - max(xa, x))
                        i = y * self.width + x
                        # Premultiply so transparent pixels do not darken edges.
                        al = self.a[i] * wgt
                        tr += self.r[i] * al
                        tg += self.g[i] * al
                        tb += self.b[i] * al
                        ta += al
                        weight += wgt
                j = oy * out_w + ox
                if ta > 0.0:
                    out.r[j], out.g[j], out.b[j] = tr / ta, tg / ta, tb / ta
                out.a[j] = ta / weight if weight else 0.0
        return out

    def to_png(self, with_alpha):
        raw = bytearray()
        for i in range(self.width * self.height):
            raw.append(min(255, max(0, int(self.r[i] + 0.5))))
            raw.append(min(255, max(0, int(self.g[i] + 0.5))))
            raw.append(min(255, max(0, int(self.b[i] + 0.5))))
            if with_alpha:
                raw.append(min(255, max(0, int(self.a[i] * 255.0 + 0.5))))
        return encode_png(self.width, self.height, bytes(raw), with_alpha)

    def save(self, path, with_alpha=True):
        with open(path, "wb") as f:
            f.write(self.to_png(with_alpha))
