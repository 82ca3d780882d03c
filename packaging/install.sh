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
if [ $# -gt 0 ]; then
    prefix=$1
elif [ -n "${HOME:-}" ]; then
    prefix=$HOME/.local
else
    echo "install.sh: HOME is not set, so there is no ~/.local; give the prefix: ./install.sh PREFIX" >&2
    exit 2
fi
# A tab or a line break in a path would break the menu entry's lines and keys.
if [ "$(printf '%s.' "$prefix" | LC_ALL=C tr -d '[:cntrl:]')" != "$prefix." ]; then
    echo "install.sh: the prefix holds a control character (a tab, a line break); choose another" >&2
    exit 2
fi
case "$prefix" in
    "") echo "install.sh: the prefix is empty; give a folder, or nothing for ~/.local" >&2; exit 2 ;;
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

# mkdir -p that notes every folder it is about to make in the record, before it makes them, so an
# install that fails half-way (a full disk) still leaves a record --uninstall can follow.
make_folder() {
    missing=""
    dir=$1
    while [ ! -d "$dir" ]; do
        missing="$dir$nl$missing"
        dir=$(dirname "$dir")
    done
    if [ -n "$missing" ]; then
        printf '%s' "$missing" >> "$record"
        mkdir -p "$1"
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

# The record starts in a temporary file while the program's own folder does not exist yet, and
# moves into it, with what an earlier install made, before anything is copied. Should the install
# fail before then, the folders it made are removed again on the way out.
pending=$(mktemp)
record=$pending
undo_pending() {
    code=$?
    if [ "$code" -ne 0 ] && [ "$record" = "$pending" ]; then
        awk 'NF' "$pending" | sort -r | while IFS= read -r d; do rmdir "$d" 2>/dev/null || true; done
    fi
    rm -f "$pending"
}
trap undo_pending EXIT
if [ -f "$made" ]; then
    cat "$made" > "$record"
fi
make_folder "$prog"
find "$prog" -mindepth 1 -maxdepth 1 ! -name .folders-made -exec rm -rf {} +
cat "$record" > "$made"
record=$made
make_folder "$prefix/bin"
folders | while IFS= read -r d; do make_folder "$prefix/$d"; done
cp -R "$here/lib/$name/." "$prog/"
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
sort -u "$made" | awk 'NF' > "$made.sorted" && mv "$made.sorted" "$made"
refresh_caches
echo "installed Rings and Crosses in $prefix; start it from the menu or with $command"
