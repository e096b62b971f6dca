#!/bin/sh
# Adds this folder's Velmora to the desktop's menu for the current user (under ~/.local); run it again
# after moving the folder. Nothing is copied: the menu entry points here.
set -eu
here=$(cd "$(dirname "$0")" && pwd)
data=${XDG_DATA_HOME:-$HOME/.local/share}
mkdir -p "$HOME/.local/bin" "$data/applications" "$data/icons/hicolor/256x256/apps"
ln -sf "$here/Velmora" "$HOME/.local/bin/Velmora"
cp "$here/Resources/Icon/Velmora.png" "$data/icons/hicolor/256x256/apps/velmora.png"
sed -e "s|^Exec=.*|Exec=\"$here/Velmora\"|" "$here/velmora.desktop" > "$data/applications/velmora.desktop"
echo "Velmora is in the desktop's menu; from a terminal: $HOME/.local/bin/Velmora"
