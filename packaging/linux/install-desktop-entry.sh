#!/bin/sh
# Adds Zorvan to the desktop's application menu for this user, pointing at the folder this script is in.
set -eu
here=$(cd "$(dirname "$0")" && pwd)
data=${XDG_DATA_HOME:-$HOME/.local/share}
mkdir -p "$data/applications"
for size in 16 24 32 48 64 128 256 512; do
  mkdir -p "$data/icons/hicolor/${size}x${size}/apps"
  cp "$here/icons/zorvan-$size.png" "$data/icons/hicolor/${size}x${size}/apps/zorvan.png"
done
# The program's path goes in quoted, so a folder with spaces in its name works.
sed "s|^Exec=.*|Exec=\"$here/Zorvan\"|" "$here/zorvan.desktop" > "$data/applications/zorvan.desktop"
echo "Zorvan is in the application menu ($data/applications/zorvan.desktop)."
