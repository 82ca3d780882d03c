#!/bin/sh
# Installs Rings and Crosses from this unpacked tarball into a prefix of your own (by default
# ~/.local): the program under PREFIX/lib/rings-and-crosses, the command PREFIX/bin/rings-and-crosses,
# and the menu entry, icons and metainfo under PREFIX/share.
#   ./install.sh [PREFIX]              install (again, over an older copy)
#   ./install.sh --uninstall [PREFIX]  remove what an install put there
set -eu
here=$(cd "$(dirname "$0")" && pwd)
id=org.ringsandcrosses.RingsAndCrosses
name=rings-and-crosses

uninstall=false
if [ "${1:-}" = "--uninstall" ]; then
    uninstall=true
    shift
fi
case "${1:-}" in
    -h|--help) sed -n '2,7p' "$0" | sed 's/^# \{0,1\}//'; exit 0 ;;
esac
prefix=${1:-$HOME/.local}
case "$prefix" in
    /*) ;;
    *) prefix=$(pwd)/$prefix ;;
esac

files() {
    (cd "$here" && find share -type f)
}

if $uninstall; then
    rm -rf "$prefix/lib/$name"
    rm -f "$prefix/bin/$name"
    files | while read -r f; do rm -f "$prefix/$f"; done
    echo "removed Rings and Crosses from $prefix"
else
    mkdir -p "$prefix/lib" "$prefix/bin"
    rm -rf "$prefix/lib/$name"
    cp -R "$here/lib/$name" "$prefix/lib/$name"
    ln -sf "$prefix/lib/$name/RingsAndCrosses" "$prefix/bin/$name"
    files | while read -r f; do
        mkdir -p "$(dirname "$prefix/$f")"
        cp "$here/$f" "$prefix/$f"
    done
    # The menu entry starts the command by its full path, whether or not PREFIX/bin is on the PATH.
    sed -i "s|^Exec=.*|Exec=$prefix/bin/$name|" "$prefix/share/applications/$id.desktop"
    echo "installed Rings and Crosses in $prefix; start it from the menu or with $prefix/bin/$name"
fi
if command -v update-desktop-database >/dev/null 2>&1; then
    update-desktop-database -q "$prefix/share/applications" 2>/dev/null || true
fi
if command -v gtk-update-icon-cache >/dev/null 2>&1 && [ -f "$prefix/share/icons/hicolor/index.theme" ]; then
    gtk-update-icon-cache -q -t "$prefix/share/icons/hicolor" 2>/dev/null || true
fi
