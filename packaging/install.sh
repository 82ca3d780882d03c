#!/bin/sh
# Installs Rings and Crosses from this unpacked tarball into a prefix of your own (by default
# ~/.local): the program under PREFIX/lib/rings-and-crosses, the command PREFIX/bin/rings-and-crosses,
# and the menu entry, icons and metainfo under PREFIX/share.
#   ./install.sh [PREFIX]              install (again, over an older copy)
#   ./install.sh --uninstall [PREFIX]  remove what an install put there, and the folders it made
set -eu
here=$(cd "$(dirname "$0")" && pwd)
id=org.ringsandcrosses.RingsAndCrosses
name=rings-and-crosses
nl='
'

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
    "") echo "install.sh: the prefix is empty" >&2; exit 2 ;;
    *"$nl"*) echo "install.sh: the prefix holds a line break; choose another" >&2; exit 2 ;;
    /*) ;;
    *) prefix=$(pwd)/$prefix ;;
esac
prog=$prefix/lib/$name
command=$prefix/bin/$name
entry=$prefix/share/applications/$id.desktop
# The folders an install made, so an uninstall removes them again once they are empty.
made=$prog/.folders-made

files() {
    (cd "$here" && find share -type f)
}

folders() {
    (cd "$here" && find share -type d)
}

# mkdir -p that notes, deepest last, every folder it had to make.
make_folder() {
    missing=""
    dir=$1
    while [ ! -d "$dir" ]; do
        missing="$dir$nl$missing"
        dir=$(dirname "$dir")
    done
    if [ -n "$missing" ]; then
        mkdir -p "$1"
        printf '%s' "$missing" >> "$made_now"
    fi
}

# The command as a desktop entry's Exec= key wants it: in double quotes, with ", `, $ and \
# escaped by a backslash, then every backslash doubled for the key's own escapes, and % as %%.
exec_quoted() {
    printf '%s' "$1" | sed -e 's/[\\"`$]/\\&/g' -e 's/\\/\\\\/g' -e 's/%/%%/g' -e 's/^/"/' -e 's/$/"/'
}

refresh_caches() {
    if command -v update-desktop-database >/dev/null 2>&1 && [ -d "$prefix/share/applications" ]; then
        update-desktop-database -q "$prefix/share/applications" 2>/dev/null || true
    fi
    if command -v gtk-update-icon-cache >/dev/null 2>&1 && [ -f "$prefix/share/icons/hicolor/index.theme" ]; then
        gtk-update-icon-cache -q -t "$prefix/share/icons/hicolor" 2>/dev/null || true
    fi
}

if $uninstall; then
    earlier=""
    if [ -f "$made" ]; then
        earlier=$(cat "$made")
    fi
    rm -rf "$prog"
    rm -f "$command"
    files | while IFS= read -r f; do rm -f "$prefix/$f"; done
    # The folders the install made, deepest first, each only if nothing else is in it now (the
    # caches the install refreshed there are not something else).
    printf '%s\n' "$earlier" | awk 'NF' | sort -r | while IFS= read -r d; do
        for cache in mimeinfo.cache icon-theme.cache; do
            if [ -f "$d/$cache" ] && [ "$(ls -A "$d")" = "$cache" ]; then
                rm -f "$d/$cache"
            fi
        done
        rmdir "$d" 2>/dev/null || true
    done
    refresh_caches
    echo "removed Rings and Crosses from $prefix"
    exit 0
fi

made_now=$(mktemp)
trap 'rm -f "$made_now"' EXIT
if [ -f "$made" ]; then
    cat "$made" > "$made_now"
fi
make_folder "$prefix/lib"
make_folder "$prefix/bin"
folders | while IFS= read -r d; do make_folder "$prefix/$d"; done
rm -rf "$prog"
cp -R "$here/lib/$name" "$prog"
ln -sf "$prog/RingsAndCrosses" "$command"
files | while IFS= read -r f; do cp "$here/$f" "$prefix/$f"; done
# The menu entry starts the command by its full path, whether or not PREFIX/bin is on the PATH.
# GLib looks for the program named by Exec= before it turns %% back into %, so a path with a
# percent sign goes through env, which GLib finds.
exec_line="Exec=$(exec_quoted "$command")"
case "$command" in
    *%*) exec_line="Exec=env $(exec_quoted "$command")" ;;
esac
while IFS= read -r line; do
    case "$line" in
        Exec=*) printf '%s\n' "$exec_line" ;;
        *) printf '%s\n' "$line" ;;
    esac
done < "$here/share/applications/$id.desktop" > "$entry"
sort -u "$made_now" | awk 'NF' > "$made"
refresh_caches
echo "installed Rings and Crosses in $prefix; start it from the menu or with $command"
