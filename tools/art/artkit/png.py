"""PNG encoding with zlib and struct only, so the art tools run on a bare Python 3."""

import struct
import zlib

_SIGNATURE = b"\x89PNG\r\n\x1a\n"


def _chunk(kind: bytes, data: bytes) -> bytes:
    crc = zlib.crc32(kind + data) & 0xFFFFFFFF
    return struct.pack(">I", len(data)) + kind + data + struct.pack(">I", crc)


def _paeth(a: int, b: int, c: int) -> int:
    p = a + b - c
    pa = abs(p - a)
    pb = abs(p - b)
    pc = abs(p - c)
    if pa <= pb and pa <= pc:
        return a
    return b if pb <= pc else c


def _filtered_rows(raw: bytes, stride: int, bpp: int):
    """Yield each scanline with the filter that leaves the smallest residuals.

    Trying every filter per row (libpng's 'minimum sum of absolute
    differences' heuristic) keeps the noisy backgrounds well under budget.
    """
    previous = bytes(stride)
    for start in range(0, len(raw), stride):
        row = raw[start:start + stride]
        candidates = [
            (0, row),
            (1, bytes((row[i] - (row[i - bpp] if i >= bpp else 0)) & 0xFF for i in range(stride))),
            (2, bytes((row[i] - previous[i]) & 0xFF for i in range(stride))),
            (3, bytes((row[i] - (((row[i - bpp] if i >= bpp else 0) + previous[i]) >> 1)) & 0xFF
                      for i in range(stride))),
            (4, bytes((row[i] - _paeth(row[i - bpp] if i >= bpp else 0, previous[i],
                                       previous[i - bpp] if i >= bpp else 0)) & 0xFF
                      for i in range(stride))),
        ]
        kind, data = min(candidates, key=lambda c: sum(b if b < 128 else 256 - b for b in c[1]))
        yield bytes((kind,)) + data
        previous = row


def encode_png(width: int, height: int, raw: bytes, has_alpha: bool) -> bytes:
    """Encode 8-bit RGB or RGBA pixels given row by row, top to bottom."""
    bpp = 4 if has_alpha else 3
    stride = width * bpp
    if width <= 0 or height <= 0 or len(raw) != stride * height:
        raise ValueError(f"expected {stride * height} bytes for {width}x{height}, got {len(raw)}")
    header = struct.pack(">IIBBBBB", width, height, 8, 6 if has_alpha else 2, 0, 0, 0)
    body = zlib.compress(b"".join(_filtered_rows(raw, stride, bpp)), 9)
    return _SIGNATURE + _chunk(b"IHDR", header) + _chunk(b"IDAT", body) + _chunk(b"IEND", b"")


def read_png_header(data: bytes):
    """Return (width, height, bit_depth, colour_type) of a PNG file's bytes."""
    if data[:8] != _SIGNATURE or data[12:16] != b"IHDR":
        raise ValueError("not a PNG file")
    width, height, depth, colour = struct.unpack(">IIBB", data[16:26])
    return width, height, depth, colour
