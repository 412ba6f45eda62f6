#!/bin/sh
# Takes ThrottleCity out of your desktop's menu. Your saved game stays (the folder is named below); delete this
# unpacked folder to remove the game itself.
set -eu
case "${XDG_DATA_HOME:-}" in
    /*) data_home=$XDG_DATA_HOME ;;
    *) data_home=$HOME/.local/share ;;
esac
rm -f "$data_home/applications/throttlecity.desktop" "$data_home/icons/hicolor/256x256/apps/throttlecity.png"
command -v update-desktop-database >/dev/null 2>&1 && update-desktop-database -q "$data_home/applications" || true
echo "ThrottleCity is out of your menu. Your saved game is still in $data_home/ThrottleCity (delete that folder to remove it too)."
