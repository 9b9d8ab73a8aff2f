#!/bin/sh
# Puts Sortboard in the desktop's application menu, pointing at this unpacked folder. Run it again
# after moving the folder; remove ~/.local/share/applications/sortboard.desktop to take it out.
set -eu
here=$(cd "$(dirname "$0")" && pwd)
data=${XDG_DATA_HOME:-$HOME/.local/share}
mkdir -p "$data/applications" "$data/icons/hicolor/256x256/apps"
cp "$here/sortboard.png" "$data/icons/hicolor/256x256/apps/sortboard.png"
# The desktop entry format quotes a path with spaces in double quotes.
sed "s|^Exec=.*|Exec=\"$here/sortboard\"|" "$here/sortboard.desktop" > "$data/applications/sortboard.desktop"
echo "Sortboard is in the application menu: $data/applications/sortboard.desktop"
