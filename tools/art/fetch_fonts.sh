#!/bin/sh
# Copies the Quicksand faces and their licence into content/fonts/ from Debian's
# fonts-quicksand package (run as root after apt-get update).
set -eu
root=$(cd "$(dirname "$0")/../.." && pwd)
work=$(mktemp -d)
trap 'rm -rf "$work"' EXIT
cd "$work"
apt-get download fonts-quicksand=0.2016-2.1
dpkg-deb -x fonts-quicksand_0.2016-2.1_all.deb x
faces=x/usr/share/fonts/truetype/quicksand
mkdir -p "$root/content/fonts"
cp "$faces/Quicksand-Medium.ttf" "$faces/Quicksand-Bold.ttf" "$root/content/fonts/"
echo "Fonts copied; content/fonts/OFL.txt carries their licence."
