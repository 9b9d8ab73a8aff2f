#!/usr/bin/env python3
"""Rasterises Twemoji SVGs into content/pictures/<word>.png and writes index.json.

Needs npm (to fetch the pinned @twemoji/svg package) and rsvg-convert (Debian librsvg2-bin).
Usage: python3 tools/art/make_pictures.py [output-dir] [svg-dir]
With svg-dir given, the SVGs are read from there instead of fetching the package.
"""

import json
import os
import re
import subprocess
import sys
import tempfile

PACKAGE = "@twemoji/svg"
VERSION = "15.0.0"
SIZE = 256
# Twemoji art runs to the edge of its 36-unit box; a margin keeps tilted post-its from clipping it.
MARGIN_UNITS = 1.5

# (word, codepoints, category). Words are singular, lower-case, one per picture.
# Several groups grow from small to big, so sorting levels can ask "smallest first".
PICTURES = [
    # animals, roughly by size
    ("ant", "1f41c", "animals"),
    ("bee", "1f41d", "animals"),
    ("ladybug", "1f41e", "animals"),
    ("snail", "1f40c", "animals"),
    ("spider", "1f577", "animals"),
    ("butterfly", "1f98b", "animals"),
    ("mouse", "1f401", "animals"),
    ("frog", "1f438", "animals"),
    ("hedgehog", "1f994", "animals"),
    ("bird", "1f426", "animals"),
    ("chicken", "1f414", "animals"),
    ("duck", "1f986", "animals"),
    ("owl", "1f989", "animals"),
    ("rabbit", "1f407", "animals"),
    ("cat", "1f408", "animals"),
    ("penguin", "1f427", "animals"),
    ("fox", "1f98a", "animals"),
    ("monkey", "1f412", "animals"),
    ("dog", "1f415", "animals"),
    ("sheep", "1f411", "animals"),
    ("pig", "1f416", "animals"),
    ("turtle", "1f422", "animals"),
    ("snake", "1f40d", "animals"),
    ("kangaroo", "1f998", "animals"),
    ("lion", "1f981", "animals"),
    ("tiger", "1f405", "animals"),
    ("bear", "1f43b", "animals"),
    ("zebra", "1f993", "animals"),
    ("cow", "1f404", "animals"),
    ("horse", "1f40e", "animals"),
    ("crocodile", "1f40a", "animals"),
    ("camel", "1f42a", "animals"),
    ("giraffe", "1f992", "animals"),
    ("rhinoceros", "1f98f", "animals"),
    ("hippopotamus", "1f99b", "animals"),
    ("elephant", "1f418", "animals"),
    ("dinosaur", "1f995", "animals"),
    # sea life
    ("fish", "1f41f", "sea"),
    ("crab", "1f980", "sea"),
    ("octopus", "1f419", "sea"),
    ("dolphin", "1f42c", "sea"),
    ("shark", "1f988", "sea"),
    ("whale", "1f40b", "sea"),
    # fruit
    ("blueberry", "1fad0", "fruit"),
    ("cherry", "1f352", "fruit"),
    ("strawberry", "1f353", "fruit"),
    ("grapes", "1f347", "fruit"),
    ("lemon", "1f34b", "fruit"),
    ("kiwi", "1f95d", "fruit"),
    ("apple", "1f34e", "fruit"),
    ("pear", "1f350", "fruit"),
    ("peach", "1f351", "fruit"),
    ("orange", "1f34a", "fruit"),
    ("banana", "1f34c", "fruit"),
    ("mango", "1f96d", "fruit"),
    ("coconut", "1f965", "fruit"),
    ("pineapple", "1f34d", "fruit"),
    ("melon", "1f348", "fruit"),
    ("watermelon", "1f349", "fruit"),
    # vegetables
    ("garlic", "1f9c4", "vegetables"),
    ("chili", "1f336", "vegetables"),
    ("mushroom", "1f344", "vegetables"),
    ("onion", "1f9c5", "vegetables"),
    ("tomato", "1f345", "vegetables"),
    ("potato", "1f954", "vegetables"),
    ("carrot", "1f955", "vegetables"),
    ("pepper", "1fad1", "vegetables"),
    ("cucumber", "1f952", "vegetables"),
    ("broccoli", "1f966", "vegetables"),
    ("eggplant", "1f346", "vegetables"),
    ("corn", "1f33d", "vegetables"),
    # food
    ("egg", "1f95a", "food"),
    ("cookie", "1f36a", "food"),
    ("donut", "1f369", "food"),
    ("cheese", "1f9c0", "food"),
    ("bread", "1f35e", "food"),
    ("pizza", "1f355", "food"),
    ("cake", "1f382", "food"),
    ("icecream", "1f366", "food"),
    ("honey", "1f36f", "food"),
    ("milk", "1f95b", "food"),
    ("coffee", "2615", "food"),
    # vehicles, slow to fast
    ("skateboard", "1f6f9", "vehicles"),
    ("scooter", "1f6f4", "vehicles"),
    ("bicycle", "1f6b2", "vehicles"),
    ("canoe", "1f6f6", "vehicles"),
    ("tractor", "1f69c", "vehicles"),
    ("motorcycle", "1f3cd", "vehicles"),
    ("car", "1f697", "vehicles"),
    ("taxi", "1f695", "vehicles"),
    ("bus", "1f68c", "vehicles"),
    ("truck", "1f69a", "vehicles"),
    ("ambulance", "1f691", "vehicles"),
    ("firetruck", "1f692", "vehicles"),
    ("sailboat", "26f5", "vehicles"),
    ("ship", "1f6a2", "vehicles"),
    ("train", "1f686", "vehicles"),
    ("helicopter", "1f681", "vehicles"),
    ("airplane", "2708", "vehicles"),
    ("rocket", "1f680", "vehicles"),
    # weather
    ("sun", "2600", "weather"),
    ("cloud", "2601", "weather"),
    ("rain", "1f327", "weather"),
    ("umbrella", "2614", "weather"),
    ("snow", "1f328", "weather"),
    ("snowflake", "2744", "weather"),
    ("snowman", "26c4", "weather"),
    ("lightning", "26a1", "weather"),
    ("storm", "26c8", "weather"),
    ("wind", "1f32c", "weather"),
    ("tornado", "1f32a", "weather"),
    ("fog", "1f32b", "weather"),
    ("rainbow", "1f308", "weather"),
    ("thermometer", "1f321", "weather"),
    # sky and space, small to big
    ("comet", "2604", "space"),
    ("moon", "1f315", "space"),
    ("earth", "1f30d", "space"),
    ("planet", "1fa90", "space"),
    ("star", "2b50", "space"),
    ("galaxy", "1f30c", "space"),
    # household things
    ("key", "1f511", "household"),
    ("spoon", "1f944", "household"),
    ("toothbrush", "1faa5", "household"),
    ("scissors", "2702", "household"),
    ("pencil", "270f", "household"),
    ("candle", "1f56f", "household"),
    ("soap", "1f9fc", "household"),
    ("book", "1f4d5", "household"),
    ("phone", "1f4f1", "household"),
    ("clock", "23f0", "household"),
    ("teapot", "1fad6", "household"),
    ("lightbulb", "1f4a1", "household"),
    ("basket", "1f9fa", "household"),
    ("bucket", "1faa3", "household"),
    ("broom", "1f9f9", "household"),
    ("mirror", "1fa9e", "household"),
    ("computer", "1f4bb", "household"),
    ("television", "1f4fa", "household"),
    ("chair", "1fa91", "household"),
    ("toilet", "1f6bd", "household"),
    ("window", "1fa9f", "household"),
    ("door", "1f6aa", "household"),
    ("bathtub", "1f6c1", "household"),
    ("bed", "1f6cf", "household"),
    ("sofa", "1f6cb", "household"),
    # clothes
    ("sock", "1f9e6", "clothes"),
    ("glove", "1f9e4", "clothes"),
    ("shoe", "1f45f", "clothes"),
    ("hat", "1f3a9", "clothes"),
    ("scarf", "1f9e3", "clothes"),
    ("shirt", "1f455", "clothes"),
    ("dress", "1f457", "clothes"),
    ("crown", "1f451", "clothes"),
    # toys and music
    ("ball", "26bd", "toys"),
    ("balloon", "1f388", "toys"),
    ("kite", "1fa81", "toys"),
    ("gift", "1f381", "toys"),
    ("bell", "1f514", "toys"),
    ("drum", "1f941", "toys"),
    ("trumpet", "1f3ba", "toys"),
    ("guitar", "1f3b8", "toys"),
    # nature and places, small to big
    ("chestnut", "1f330", "nature"),
    ("sprout", "1f331", "nature"),
    ("leaf", "1f341", "nature"),
    ("flower", "1f33c", "nature"),
    ("tulip", "1f337", "nature"),
    ("rose", "1f339", "nature"),
    ("cactus", "1f335", "nature"),
    ("tree", "1f333", "nature"),
    ("drop", "1f4a7", "nature"),
    ("fire", "1f525", "nature"),
    ("wave", "1f30a", "nature"),
    ("tent", "26fa", "nature"),
    ("house", "1f3e0", "nature"),
    ("castle", "1f3f0", "nature"),
    ("volcano", "1f30b", "nature"),
    ("mountain", "26f0", "nature"),
]


def fetch_svgs(work):
    """npm pack the pinned package and unpack it; returns the folder of SVGs."""
    subprocess.run(["npm", "pack", f"{PACKAGE}@{VERSION}", "--silent"], cwd=work, check=True,
                   stdout=subprocess.DEVNULL)
    subprocess.run(["tar", "-xzf", f"twemoji-svg-{VERSION}.tgz"], cwd=work, check=True)
    return os.path.join(work, "package")


def padded(svg_text):
    """Widen the 36-unit view box so the art sits inside a transparent margin."""
    box = f'viewBox="{-MARGIN_UNITS:g} {-MARGIN_UNITS:g} {36 + 2 * MARGIN_UNITS:g} {36 + 2 * MARGIN_UNITS:g}"'
    out, count = re.subn(r'viewBox="0 0 36 36"', box, svg_text, count=1)
    if count != 1:
        raise ValueError("expected a Twemoji SVG with a 0 0 36 36 view box")
    return out


def emoji_text(codepoints):
    return "".join(chr(int(cp, 16)) for cp in codepoints.split("-"))


def main():
    root = os.path.dirname(os.path.dirname(os.path.dirname(os.path.abspath(__file__))))
    out = sys.argv[1] if len(sys.argv) > 1 else os.path.join(root, "content", "pictures")
    names = [word for word, _, _ in PICTURES]
    duplicates = {n for n in names if names.count(n) > 1}
    if duplicates:
        raise SystemExit(f"duplicate picture names: {sorted(duplicates)}")
    os.makedirs(out, exist_ok=True)
    with tempfile.TemporaryDirectory() as work:
        svg_dir = sys.argv[2] if len(sys.argv) > 2 else fetch_svgs(work)
        index = {}
        for word, codepoints, category in PICTURES:
            source = os.path.join(svg_dir, f"{codepoints}.svg")
            if not os.path.exists(source):
                raise SystemExit(f"{word}: no Twemoji SVG {codepoints}.svg in {svg_dir}")
            with open(source, encoding="utf-8") as f:
                svg = padded(f.read())
            target = os.path.join(out, f"{word}.png")
            subprocess.run(["rsvg-convert", "--width", str(SIZE), "--height", str(SIZE), "--format", "png",
                            "--output", target], input=svg.encode("utf-8"), check=True)
            index[word] = {
                "file": f"{word}.png",
                "category": category,
                "emoji": emoji_text(codepoints),
                "codepoints": "U+" + " U+".join(cp.upper() for cp in codepoints.split("-")),
                "source": f"Twemoji {codepoints}.svg",
            }
    manifest = {
        "size": SIZE,
        "source": f"Twemoji graphics, npm package {PACKAGE} {VERSION}, CC BY 4.0 (see ../ATTRIBUTION.md)",
        "pictures": index,
    }
    with open(os.path.join(out, "index.json"), "w", encoding="utf-8") as f:
        json.dump(manifest, f, indent=2, ensure_ascii=False)
        f.write("\n")
    print(f"{len(index)} pictures written to {out}")


if __name__ == "__main__":
    main()
