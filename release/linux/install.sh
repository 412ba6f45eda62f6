#!/bin/sh
# Puts ThrottleCity in your desktop's menu, for you only (no root needed): run it from the unpacked folder.
# The menu entry starts the game from this folder, so keep the folder where it is; uninstall.sh takes the entry out.
set -eu
here=$(cd "$(dirname "$0")" && pwd)
case "${XDG_DATA_HOME:-}" in
    /*) data_home=$XDG_DATA_HOME ;;
    *) data_home=$HOME/.local/share ;;
esac
apps=$data_home/applications
icons=$data_home/icons/hicolor/256x256/apps
mkdir -p "$apps" "$icons"
cp "$here/Content/Icon/ThrottleCity.png" "$icons/throttlecity.png"
# The Exec line quotes the path as desktop entries want it: \ " ` $ escaped, % doubled.
exec_line=\"$(printf '%s' "$here/ThrottleCity" | sed -e 's/\\/\\\\\\\\/g' -e 's/["`$]/\\\\&/g' -e 's/%/%%/g')\"
EXEC=$exec_line awk '{ i = index($0, "@EXEC@"); if (i) $0 = substr($0, 1, i - 1) ENVIRON["EXEC"] substr($0, i + 6); print }' \
    "$here/throttlecity.desktop" > "$apps/throttlecity.desktop"
chmod 644 "$apps/throttlecity.desktop"
command -v update-desktop-database >/dev/null 2>&1 && update-desktop-database -q "$apps" || true
echo "ThrottleCity is in your menu (Games). To take it out again: $here/uninstall.sh"
