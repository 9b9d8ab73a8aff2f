"""Icon containers for Windows (.ico) and macOS (.icns) that wrap PNG images of several sizes.

Both formats accept PNG data for every entry (Windows since Vista, macOS since 10.7), so each entry is
one of the PNG files that the canvas already encodes.
"""

import struct

from .png import read_png_header

# The icns entry type for each square size in pixels.
_ICNS_TYPES = {16: b"icp4", 32: b"icp5", 64: b"icp6", 128: b"ic07", 256: b"ic08", 512: b"ic09", 1024: b"ic10"}


def _square_size(png: bytes) -> int:
    width, height, _, _ = read_png_header(png)
    if width != height:
        raise ValueError(f"icon images must be square, got {width}x{height}")
    return width


def encode_ico(pngs) -> bytes:
    """An .ico file of the given PNG images, each square and at most 256 pixels wide."""
    images = sorted(pngs, key=_square_size)
    header = struct.pack("<HHH", 0, 1, len(images))
    offset = len(header) + 16 * len(images)
    entries = b""
    for png in images:
        size = _square_size(png)
        if size > 256:
            raise ValueError(f"an .ico image is at most 256 pixels wide, got {size}")
        # A width of 0 in the directory means 256; planes 1 and 32 bits per pixel describe RGBA.
        entries += struct.pack("<BBBBHHII", size % 256, size % 256, 0, 0, 1, 32, len(png), offset)
        offset += len(png)
    return header + entries + b"".join(images)


def encode_icns(pngs) -> bytes:
    """An .icns file of the given PNG images, each of a size that icns has an entry type for."""
    body = b""
    for png in sorted(pngs, key=_square_size):
        size = _square_size(png)
        if size not in _ICNS_TYPES:
            raise ValueError(f"icns has no entry for {size}x{size}; use one of {sorted(_ICNS_TYPES)}")
        body += _ICNS_TYPES[size] + struct.pack(">I", 8 + len(png)) + png
    return b"icns" + struct.pack(">I", 8 + len(body)) + body
