#!/bin/sh
# Puts Sortboard in the desktop's application menu, pointing at this unpacked folder. Run it again
# after moving the folder; remove ~/.local/share/applications/sortboard.desktop to take it out.
set -eu
here=$(cd "$(dirname "$0")" && pwd)
data=${XDG_DATA_HOME:-$HOME/.local/share}
mkdir -p "$data/applications" "$data/icons/hicolor/256x256/apps"
cp "$here/sortboard.png" "$data/icons/hicolor/256x256/apps/sortboard.png"
# The desktop entry format wants the path in double quotes with \ " ` $ escaped (and a backslash doubled
# once more for the file's own string escapes); awk takes it from the environment, untouched.
quoted=$(printf '%s' "$here/sortboard" | sed -e 's/[\\"`$]/\\&/g' -e 's/\\/\\\\/g')
EXEC_LINE="Exec=\"$quoted\"" awk '/^Exec=/ { print ENVIRON["EXEC_LINE"]; next } { print }' \
  "$here/sortboard.desktop" > "$data/applications/sortboard.desktop"
echo "Sortboard is in the application menu: $data/applications/sortboard.desktop"
