#!/bin/sh
# Removes what install.sh put in place. The player's saves and preferences ($XDG_DATA_HOME/AirportPlay) and
# the art cache ($XDG_CACHE_HOME/AirportPlay) stay: delete those folders by hand to forget everything.
set -eu

here=$(cd "$(dirname "$0")" && pwd)
marker=$here/.airportplay-install
app_id=com.airportplay.kids

if [ ! -f "$marker" ]; then
    echo "uninstall.sh: $here is not an installed copy of Airport Play (run the copy in PREFIX/lib/airportplay)" >&2
    exit 1
fi
prefix=$(sed -n 's/^prefix=//p' "$marker")
if [ -z "$prefix" ] || [ "$prefix/lib/airportplay" != "$here" ]; then
    echo "uninstall.sh: the install record in $marker does not match where this script is; nothing removed" >&2
    exit 1
fi

rm -f "$prefix/share/applications/$app_id.desktop"
rm -f "$prefix/share/metainfo/$app_id.metainfo.xml"
for icon in "$prefix"/share/icons/hicolor/*/apps/"$app_id".*; do
    [ -e "$icon" ] && rm -f "$icon"
done
if [ -L "$prefix/bin/airportplay" ]; then
    rm -f "$prefix/bin/airportplay"
fi
rm -rf "$here"

if command -v update-desktop-database >/dev/null 2>&1; then
    update-desktop-database -q "$prefix/share/applications" 2>/dev/null || true
fi
echo "Airport Play is removed from $prefix"
echo "The saves are kept in ${XDG_DATA_HOME:-$HOME/.local/share}/AirportPlay"
