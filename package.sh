#!/usr/bin/env bash
# Builds the player's packages of Rings and Crosses into dist/:
#   rings-and-crosses_VERSION_amd64.deb         for Debian and its family (dpkg -i)
#   rings-and-crosses-VERSION-linux-x64.tar.gz  for any distribution, with install.sh for a prefix of your own
#   rings-and-crosses-VERSION-win-x64.zip       for Windows (unzip, run RingsAndCrosses.exe)
#   screenshots/                                the metainfo's screenshots, taken from the real window
# then checks them with desktop-file-validate, appstreamcli and lintian. The version is the file VERSION.
#   ./package.sh                     build and check
#   ./package.sh --no-screenshots    build without taking screenshots (no virtual display needed)
#   ./package.sh --program DIR       package a program already published ahead of time into DIR
#   ./package.sh --dist DIR          build into DIR instead of dist/
#   ./package.sh --no-windows        build the Linux packages only
#   ./package.sh --windows-only      build the Windows zip only
#   ./package.sh --settings FILE     take the publisher's settings from FILE (packaging/publisher.conf)
set -euo pipefail
cd "$(dirname "$0")"

screenshots=true
linux=true
windows=true
published=""
dist=$PWD/dist
settings=$PWD/packaging/publisher.conf
while [ $# -gt 0 ]; do
    case "$1" in
        --no-screenshots) screenshots=false ;;
        --program) published=$(cd "${2:?--program needs a folder}" && pwd); shift ;;
        --no-windows) windows=false ;;
        --windows-only) linux=false; screenshots=false ;;
        --dist) mkdir -p "${2:?--dist needs a folder}"; dist=$(cd "$2" && pwd); shift ;;
        --settings) settings=$(realpath "${2:?--settings needs a file}"); shift ;;
        -h|--help) sed -n '2,14p' "$0" | sed 's/^# \{0,1\}//'; exit 0 ;;
        *) echo "package.sh: unknown switch $1" >&2; exit 2 ;;
    esac
    shift
done

version=$(tr -d '[:space:]' < VERSION)
id=org.ringsandcrosses.RingsAndCrosses
name=rings-and-crosses
work=$dist/work
program=$work/program
rm -rf "$work"
$linux && rm -f "$dist"/*.deb "$dist"/*.tar.gz
$windows && rm -f "$dist"/*-win-x64.zip
mkdir -p "$work" "$dist"

fail() {
    echo "package.sh: $*" >&2
    exit 1
}

# The publisher's settings: KEY=value lines, read as text (never run). A web address must be
# http(s) and a maintainer "Name <address>", in letters, digits and the few marks they need: no
# quote, space, <, >, |, & or backslash, each of which would change what the files around them say.
[ -f "$settings" ] || fail "no settings file $settings"
address_pattern="https?://[A-Za-z0-9._~:/?#@!\$'()*+,;=%-]+"
maintainer_pattern="[A-Za-z0-9 ._()'-]+ <[A-Za-z0-9._+-]+@[A-Za-z0-9.-]+>"
setting() {
    sed -n "s/^$1=//p" "$settings" | tail -n 1 | sed 's/^[[:space:]]*//; s/[[:space:]]*$//'
}
address_setting() {
    local value
    value=$(setting "$1")
    if [ -n "$value" ] && ! printf '%s' "$value" | grep -Eqx "$address_pattern"; then
        fail "$1 in $settings is not an http(s) address: $value"
    fi
    printf '%s' "$value"
}
homepage=$(address_setting HOMEPAGE_URL)
bugtracker=$(address_setting BUGTRACKER_URL)
source_url=$(address_setting SOURCE_URL)
screenshots_url=$(address_setting SCREENSHOTS_URL)
screenshots_url=${screenshots_url%/}
maintainer=$(setting MAINTAINER)
if [ -z "$maintainer" ] && [ -n "${DEBFULLNAME:-}" ] && [ -n "${DEBEMAIL:-}" ]; then
    maintainer="$DEBFULLNAME <$DEBEMAIL>"
fi
# Debian needs a maintainer; without one given, the package says it is a local build, at an address
# under .invalid (reserved for addresses that reach nobody) rather than one made up.
maintainer=${maintainer:-Rings and Crosses local build <local-build@rings-and-crosses.invalid>}
printf '%s' "$maintainer" | grep -Eqx "$maintainer_pattern" \
    || fail "MAINTAINER in $settings is not \"Name <address>\": $maintainer"

# Each @KEY@ address of a file filled in, or the line that holds it left out when it is unset; the
# metainfo's screenshots go with their address.
fill_addresses() {
    local file=$1 key value
    for key in HOMEPAGE_URL BUGTRACKER_URL SOURCE_URL; do
        case $key in
            HOMEPAGE_URL) value=$homepage ;;
            BUGTRACKER_URL) value=$bugtracker ;;
            SOURCE_URL) value=$source_url ;;
        esac
        if [ -n "$value" ]; then
            sed -i "s|@$key@|$value|" "$file"
        else
            sed -i "/@$key@/d" "$file"
        fi
    done
    if [ -n "$screenshots_url" ]; then
        sed -i "s|@SCREENSHOTS_URL@|$screenshots_url|" "$file"
    else
        sed -i '/<screenshots>/,/<\/screenshots>/d' "$file"
    fi
    sed -i '/package.sh fills in the @/d' "$file"
}

# The metainfo's newest release is this version: the release notes are not forgotten.
newest=$(grep -o '<release version="[^"]*"' "packaging/$id.metainfo.xml" | head -n 1 | cut -d'"' -f2)
[ "$newest" = "$version" ] || fail "VERSION is $version but the metainfo's newest release is $newest: add its <release>"
release_date=$(grep -o '<release version="[^"]*" date="[^"]*"' "packaging/$id.metainfo.xml" | head -n 1 | cut -d'"' -f4)

if [ -n "$published" ]; then
    program=$published
else
    echo "== publishing $version ahead of time"
    dotnet publish desktop -c Release -r linux-x64 -o "$program" -v quiet -nologo
fi
[ -x "$program/RingsAndCrosses" ] || fail "the publish made no program"
[ "$("$program/RingsAndCrosses" --version)" = "Rings and Crosses $version" ] || fail "the program does not say version $version"

linux_packages() {
    # One tree laid out as under /usr; the package and the tarball are made from it.
    usr=$work/usr
    lib=$usr/lib/$name
    share=$usr/share
    mkdir -p "$lib" "$usr/bin" "$share/applications" "$share/metainfo" "$share/icons" "$share/doc/$name" "$share/man/man6"
    install -m 755 "$program/RingsAndCrosses" "$lib/RingsAndCrosses"
    install -m 644 "$program/libraylib.so" "$lib/libraylib.so"
    strip --strip-unneeded "$lib/libraylib.so"
    install -m 644 "$program/libHarfBuzzSharp.so" "$lib/libHarfBuzzSharp.so"
    strip --strip-unneeded "$lib/libHarfBuzzSharp.so"
    cp -R "$program/assets" "$lib/assets"
    install -m 644 LICENSE "$lib/LICENSE"
    find "$lib/assets" -type d -exec chmod 755 {} + && find "$lib/assets" -type f -exec chmod 644 {} +
    ln -s "../lib/$name/RingsAndCrosses" "$usr/bin/$name"
    # Debian keeps games in /usr/games as well; /usr/bin is where every other system finds the command.
    mkdir -p "$usr/games"
    ln -s "../lib/$name/RingsAndCrosses" "$usr/games/$name"
    # The menu entry and the listing with every language's translations in them, and the game's
    # catalogues (compiled with msgfmt --check by the build) where gettext's tools look for them.
    for f in po/*.po; do msgfmt --check -o /dev/null "$f"; done
    msgfmt --desktop -d po --template "packaging/$id.desktop" -o "$share/applications/$id.desktop"
    msgfmt --xml -d po --template "packaging/$id.metainfo.xml" -o "$share/metainfo/$id.metainfo.xml"
    fill_addresses "$share/metainfo/$id.metainfo.xml"
    chmod 644 "$share/applications/$id.desktop" "$share/metainfo/$id.metainfo.xml"
    cp -R "$program/locale" "$share/locale"
    find "$share/locale" -type d -exec chmod 755 {} + && find "$share/locale" -type f -exec chmod 644 {} +
    "$program/RingsAndCrosses" --write-icons "$share/icons" >/dev/null
    find "$share/icons" -type d -exec chmod 755 {} + && find "$share/icons" -type f -exec chmod 644 {} +
    {
        sed -n '1,/^Upstream-Name:/p' packaging/copyright
        [ -z "$(setting MAINTAINER)" ] || echo "Upstream-Contact: $maintainer"
        [ -z "$source_url" ] || echo "Source: $source_url"
        sed '1,/^Upstream-Name:/d' packaging/copyright
        echo
        echo "Files: usr/lib/$name/assets/fonts/*"
        sed -n '/^Copyright:/,$p' assets/fonts/DejaVuSans-Bold.LICENSE.txt
        echo
        sed -n '/^Files:/,$p' assets/fonts/Noto.LICENSE.txt | sed "/^Files:/s| \([A-Za-z]\)| usr/lib/$name/assets/fonts/\\1|g"
    } > "$share/doc/$name/copyright"
    chmod 644 "$share/doc/$name/copyright"
    {
        echo "$name ($version) unstable; urgency=medium"
        echo
        echo "  * Release $version; its notes are in the metainfo."
        echo
        echo " -- $maintainer  $(date -u -R -d "$release_date")"
    } | gzip -9n > "$share/doc/$name/changelog.gz"
    sed "s/@VERSION@/$version/" "packaging/$name.6" | gzip -9n > "$share/man/man6/$name.6.gz"
    chmod 644 "$share/doc/$name/changelog.gz" "$share/man/man6/$name.6.gz"

    echo "== Debian package"
    deb=$work/deb
    mkdir -p "$deb/DEBIAN"
    cp -R "$usr" "$deb/usr"
    mkdir -p "$work/shlibs/debian"
    printf 'Source: %s\n\nPackage: %s\nArchitecture: amd64\n' "$name" "$name" > "$work/shlibs/debian/control"
    linked=$(cd "$work/shlibs" && dpkg-shlibdeps -O -e "$deb/usr/lib/$name/RingsAndCrosses" -e "$deb/usr/lib/$name/libraylib.so" -e "$deb/usr/lib/$name/libHarfBuzzSharp.so" 2>/dev/null | sed -n 's/^shlibs:Depends=//p')
    [ -n "$linked" ] || fail "dpkg-shlibdeps found no dependencies"
    # raylib opens OpenGL and the X libraries itself, at run time.
    depends="$linked, libgl1, libx11-6, libxcursor1, libxi6, libxinerama1, libxrandr2"
    size=$(du -sk --apparent-size "$deb/usr" | cut -f1)
    sed -e "s/@VERSION@/$version/" -e "s/@SIZE@/$size/" -e "s/@DEPENDS@/$depends/" -e "s|@MAINTAINER@|$maintainer|" packaging/debian/control.in > "$deb/DEBIAN/control"
    if [ -n "$homepage" ]; then
        sed -i "s|@HOMEPAGE@|$homepage|" "$deb/DEBIAN/control"
    else
        sed -i '/@HOMEPAGE@/d' "$deb/DEBIAN/control"
    fi
    (cd "$deb" && find usr -type f -print0 | sort -z | xargs -0 md5sum) > "$deb/DEBIAN/md5sums"
    chmod 644 "$deb/DEBIAN/control" "$deb/DEBIAN/md5sums"
    debfile=$dist/${name}_${version}_amd64.deb
    dpkg-deb --root-owner-group -Zxz --build "$deb" "$debfile" >/dev/null

    echo "== tarball"
    top=$name-$version-linux-x64
    tree=$work/tar/$top
    mkdir -p "$tree"
    cp -R "$usr/lib" "$usr/share" "$tree/"
    install -m 755 packaging/install.sh "$tree/install.sh"
    tar -C "$work/tar" --owner=0 --group=0 --numeric-owner -czf "$dist/$top.tar.gz" "$top"

    if $screenshots; then
        echo "== screenshots"
        rm -rf "$dist/screenshots"
        packaging/screenshots.sh "$dist/screenshots"
        # The metainfo names each one at the size it was taken.
        for shot in "$dist"/screenshots/*.png; do
            base=$(basename "$shot")
            geometry=$(identify -format '%w %h' "$shot")
            grep -q "width=\"${geometry% *}\" height=\"${geometry#* }\">@SCREENSHOTS_URL@/$base<" "packaging/$id.metainfo.xml" \
                || fail "the metainfo does not name screenshots/$base at ${geometry/ /x}"
        done
    fi

    echo "== checks"
    desktop-file-validate "$share/applications/$id.desktop"
    appstreamcli validate --no-net --pedantic "$share/metainfo/$id.metainfo.xml" | tail -n 1
    lintian_out=$work/lintian.txt
    lintian --tag-display-limit 0 "$debfile" > "$lintian_out" 2>&1 || true
    cat "$lintian_out"
    if grep -q '^E:' "$lintian_out"; then
        fail "lintian reports errors"
    fi
}

# The Windows program: published self-contained for win-x64 with the icon this program draws, then
# zipped with raylib, the assets, the licences and a README.txt.
windows_zip() {
    echo "== Windows zip"
    local top=$name-$version-win-x64
    local tree=$work/zip/$top
    local published=$work/win-x64
    "$program/RingsAndCrosses" --write-ico "$work/$name.ico" >/dev/null
    dotnet publish desktop -c Release -r win-x64 -p:WindowsIcon="$work/$name.ico" -o "$published" -v quiet -nologo
    [ -f "$published/RingsAndCrosses.exe" ] || fail "the Windows publish made no RingsAndCrosses.exe"
    [ -f "$published/raylib.dll" ] || fail "the Windows publish has no raylib.dll"
    [ -f "$published/libHarfBuzzSharp.dll" ] || fail "the Windows publish has no libHarfBuzzSharp.dll"
    mkdir -p "$tree"
    cp -R "$published"/. "$tree/"
    find "$tree" -name '*.pdb' -delete
    {
        sed -e "s|usr/lib/$name/libraylib.so|raylib.dll|" -e "s|usr/lib/$name/libHarfBuzzSharp.so|libHarfBuzzSharp.dll|" -e "s|usr/lib/$name/RingsAndCrosses|RingsAndCrosses.exe|" \
            -e 's|one native binary built ahead of time from|RingsAndCrosses.exe, built from|' packaging/copyright
        echo
        echo "Files: assets/fonts/*"
        sed -n '/^Copyright:/,$p' assets/fonts/DejaVuSans-Bold.LICENSE.txt
        echo
        sed -n '/^Files:/,$p' assets/fonts/Noto.LICENSE.txt | sed '/^Files:/s| \([A-Za-z]\)| assets/fonts/\1|g'
    } | sed 's/$/\r/' > "$tree/LICENSES.txt"
    local size_mb
    size_mb=$(du -sk --apparent-size "$tree" | awk '{ printf "%.1f", $1 / 1024 }')
    sed -e "s/@VERSION@/$version/" -e "s/@SIZE@/$size_mb/" packaging/windows/README.txt | sed 's/$/\r/' > "$tree/README.txt"
    rm -f "$dist/$top.zip"
    (cd "$work/zip" && find "$top" -exec touch -d "$release_date" {} + && find "$top" -type f | LC_ALL=C sort | zip -q -X -9 "$dist/$top.zip" -@)
    ls -l "$dist/$top.zip"
}

$linux && linux_packages
$windows && windows_zip
echo "== built"
ls -l "$dist"
