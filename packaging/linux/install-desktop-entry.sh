#!/bin/sh
# Adds DropZoo to the desktop's application menu, pointing at the published folder this script lies in.
set -eu
here=$(cd "$(dirname "$0")" && pwd)
apps="${XDG_DATA_HOME:-$HOME/.local/share}/applications"
icons="${XDG_DATA_HOME:-$HOME/.local/share}/icons/hicolor/256x256/apps"
mkdir -p "$apps" "$icons"
cp "$here/dropzoo.png" "$icons/dropzoo.png"
sed "s|^Exec=.*|Exec=\"$here/DropZoo.Desktop\"|" "$here/dropzoo.desktop" > "$apps/dropzoo.desktop"
echo "DropZoo is in the application menu ($apps/dropzoo.desktop)"
