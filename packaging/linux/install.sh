#!/bin/sh
# Installs Airport Play for the current user, under ~/.local (or the folder given with --prefix):
#   PREFIX/lib/airportplay/                     the game (it needs no .NET on the machine)
#   PREFIX/bin/airportplay                      a link to start it from a terminal
#   PREFIX/share/applications/, icons/, metainfo/   the desktop entry, the icon and the software-centre entry
# Nothing is downloaded and nothing outside PREFIX is touched. The player's saves live elsewhere
# ($XDG_DATA_HOME/AirportPlay) and are kept by a reinstall and by the uninstall.
set -eu

usage() {
    echo "usage: ./install.sh [--prefix DIR]    (default: \$HOME/.local)"
}

prefix=""
while [ $# -gt 0 ]; do
    case "$1" in
        --prefix)
            [ $# -ge 2 ] || { usage >&2; exit 2; }
            prefix=$2
            shift 2
            ;;
        --prefix=*)
            prefix=${1#--prefix=}
            shift
            ;;
        -h|--help)
            usage
            exit 0
            ;;
        *)
            echo "install.sh: unknown argument '$1'" >&2
            usage >&2
            exit 2
            ;;
    esac
done

if [ -z "$prefix" ]; then
    if [ -z "${HOME:-}" ]; then
        echo "install.sh: HOME is not set; give the folder with --prefix" >&2
        exit 2
    fi
    prefix=$HOME/.local
fi
case "$prefix" in
    /*) ;;
    *) prefix=$(pwd)/$prefix ;;
esac

here=$(cd "$(dirname "$0")" && pwd)
app_id=com.airportplay.kids
lib=$prefix/lib/airportplay
marker=.airportplay-install

if [ ! -x "$here/app/AirportPlay.Desktop" ]; then
    echo "install.sh: the game is missing next to this script ($here/app/AirportPlay.Desktop)" >&2
    exit 1
fi

# A folder of that name that is not an earlier install of the game is somebody else's: leave it alone.
if [ -e "$lib" ] && [ ! -e "$lib/$marker" ]; then
    echo "install.sh: $lib exists and is not an Airport Play install; not touching it" >&2
    exit 1
fi

# The game goes in beside the old copy and takes its place in one rename, so a failed copy leaves the old one.
mkdir -p "$prefix/lib"
staging=$(mktemp -d "$prefix/lib/.airportplay-new.XXXXXX")
trap 'rm -rf "$staging"' EXIT
cp -R "$here/app/." "$staging/"
cp "$here/uninstall.sh" "$staging/uninstall.sh"
chmod 755 "$staging/uninstall.sh" "$staging/AirportPlay.Desktop"
echo "prefix=$prefix" > "$staging/$marker"
if [ -e "$lib" ]; then
    old=$prefix/lib/.airportplay-old.$$
    mv "$lib" "$old"
    mv "$staging" "$lib"
    rm -rf "$old"
else
    mv "$staging" "$lib"
fi
trap - EXIT

mkdir -p "$prefix/bin"
ln -sfn "$lib/AirportPlay.Desktop" "$prefix/bin/airportplay"

# The desktop entry's Exec value: quoted, with the characters the desktop entry rules reserve escaped
# (inside quotes: " ` $ \ take a backslash; the whole value then has \ doubled and % doubled).
program=$lib/AirportPlay.Desktop
quoted=$(printf '%s' "$program" | sed -e 's/[\\"`$]/\\&/g')
exec_value=$(printf '"%s"' "$quoted" | sed -e 's/\\/\\\\/g' -e 's/%/%%/g')
mkdir -p "$prefix/share/applications"
# Written with awk, not sed: the value may hold any character sed would read as its own.
EXEC_VALUE=$exec_value awk '{ if ($0 == "Exec=@EXEC@") print "Exec=" ENVIRON["EXEC_VALUE"]; else print }' \
    "$here/share/applications/$app_id.desktop" > "$prefix/share/applications/$app_id.desktop"

for icon in "$here"/share/icons/hicolor/*/apps/"$app_id".*; do
    size=$(basename "$(dirname "$(dirname "$icon")")")
    mkdir -p "$prefix/share/icons/hicolor/$size/apps"
    cp "$icon" "$prefix/share/icons/hicolor/$size/apps/"
done
mkdir -p "$prefix/share/metainfo"
cp "$here/share/metainfo/$app_id.metainfo.xml" "$prefix/share/metainfo/"

# Menus pick the entry up by themselves; these only make it quicker, where the tools are installed.
if command -v update-desktop-database >/dev/null 2>&1; then
    update-desktop-database -q "$prefix/share/applications" 2>/dev/null || true
fi
if command -v gtk-update-icon-cache >/dev/null 2>&1 && [ -e "$prefix/share/icons/hicolor/index.theme" ]; then
    gtk-update-icon-cache -q -t "$prefix/share/icons/hicolor" 2>/dev/null || true
fi

echo "Airport Play is installed in $lib"
echo "Start it from the desktop's menu, or run: $prefix/bin/airportplay"
echo "To remove it: $lib/uninstall.sh"
