"""Deterministic value noise from an integer hash, independent of random's internals."""

import math


def hash01(ix, iy, seed):
    """Uniform value in [0, 1) for a lattice point."""
    h = (ix * 374761393 + iy * 668265263 + seed * 2246822519) & 0xFFFFFFFF
    h = ((h ^ (h >> 13)) * 1274126177) & 0xFFFFFFFF
    h ^= h >> 16
    return h / 4294967296.0


def _smooth(t):
    return t * t * (3.0 - 2.0 * t)


def value_noise(x, y, seed):
    ix, iy = math.floor(x), math.floor(y)
    fx, fy = _smooth(x - ix), _smooth(y - iy)
    a = hash01(ix, iy, seed)
    b = hash01(ix + 1, iy, seed)
    c = hash01(ix, iy + 1, seed)
    d = hash01(ix + 1, iy + 1, seed)
    top = a + (b - a) * fx
    bottom = c + (d - c) * fx
    return top + (bottom - top) * fy


def fbm(x, y, seed, octaves=4, gain=0.5):
    """Fractal sum in [0, 1): octave k has twice the frequency of octave k-1."""
    total = 0.0
    amplitude = 1.0
    norm = 0.0
    freq = 1.0
    for k in range(octaves):
        total += amplitude * value_noise(x * freq, y * freq, seed + 101 * k)
        norm += amplitude
        amplitude *= gain
        freq *= 2.0
    return total / norm


class NoiseField:
    """fbm sampled once per coarse grid cell and bilinearly upsampled.

    Smooth noise varies little inside a cell, so this keeps full-size
    backgrounds fast in pure Python.
    """

    def __init__(self, width, height, scale, seed, octaves=4, step=4, gain=0.5):
        self.step = step
        self.cols = width // step + 2
        self.rows = height // step + 2
        rows = self.rows
        self.values = [fbm(cx * step / scale, cy * step / scale, seed, octaves, gain)
                       for cy in range(rows) for cx in range(self.cols)]

    def at(self, x, y):
        # Clamp so a point just outside the field repeats the edge instead of
        # reading a neighbouring row of the flat list.
        gx = min(max(x / self.step, 0.0), self.cols - 1.000001)
        gy = min(max(y / self.step, 0.0), self.rows - 1.000001)
        ix, iy = int(gx), int(gy)
        fx, fy = gx - ix, gy - iy
        i = iy * self.cols + ix
        v = self.values
        top = v[i] + (v[i + 1] - v[i]) * fx
        bottom = v[i + self.cols] + (v[i + self.cols + 1] - v[i + self.cols]) * fx
        return top + (bottom - top) * fy

