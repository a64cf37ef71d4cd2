#!/bin/sh
# Puts Vireo in the desktop's application menu (for this user), starting the game from this folder.
# Run it again after moving the folder; remove ~/.local/share/applications/vireo.desktop to undo.
set -eu
here=$(cd "$(dirname "$0")" && pwd)
apps="${XDG_DATA_HOME:-$HOME/.local/share}/applications"
icons="${XDG_DATA_HOME:-$HOME/.local/share}/icons/hicolor/256x256/apps"
mkdir -p "$apps" "$icons"
cp "$here/vireo.png" "$icons/vireo.png"
sed "s|^Exec=Vireo\$|Exec=\"$here/Vireo\"|" "$here/Vireo.desktop" > "$apps/vireo.desktop"
echo "Vireo is in the application menu (games)."
