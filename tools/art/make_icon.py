#!/usr/bin/env python3
"""Writes content/ui/icon.png, the icon the game gives its window at run time: the same drawing as the
packaged icons of make_icons.py, at 128x128, so the task bar shows what the installed game shows.
Deterministic.
Usage: python3 tools/art/make_icon.py [output-dir]
"""

import os
import sys

from make_icons import SOURCE, draw

SIZE = 128


def main():
    root = os.path.dirname(os.path.dirname(os.path.dirname(os.path.abspath(__file__))))
    out = sys.argv[1] if len(sys.argv) > 1 else os.path.join(root, "content", "ui")
    os.makedirs(out, exist_ok=True)
    icon = draw().resampled(0, 0, SOURCE, SOURCE, SIZE, SIZE)
    icon.save(os.path.join(out, "icon.png"))
    print(f"icon.png: {icon.width}x{icon.height}")


if __name__ == "__main__":
    main()
