#!/bin/sh
# Adds this folder's Velmora to the desktop's menu for the current user (under ~/.local); run it again
# after moving the folder. Nothing is copied: the menu entry points here.
set -eu
here=$(cd "$(dirname "$0")" && pwd)
data=${XDG_DATA_HOME:-$HOME/.local/share}
mkdir -p "$HOME/.local/bin" "$data/applications"
ln -sf "$here/Velmora" "$HOME/.local/bin/Velmora"
for size in 16 32 48 64 128 256; do
  icon="$here/Resources/Icon/Velmora-$size.png"
  [ "$size" = 256 ] && icon="$here/Resources/Icon/Velmora.png"
  mkdir -p "$data/icons/hicolor/${size}x$size/apps"
  cp "$icon" "$data/icons/hicolor/${size}x$size/apps/velmora.png"
done
sed -e "s|^Exec=.*|Exec=\"$here/Velmora\"|" "$here/velmora.desktop" > "$data/applications/velmora.desktop"
echo "Velmora is in the desktop's menu; from a terminal: $HOME/.local/bin/Velmora"
