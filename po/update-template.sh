#!/usr/bin/env bash
# Writes po/rings-and-crosses.pot, the template of every text a player sees, from the calls on the
# run's texts in the game's source (xgettext): texts.Get(...), engine.Texts.Get(...) and the like.
# Run it after adding or changing a text, then `po/update-catalogues.sh` to carry the change into
# every po/LL.po.
set -euo pipefail
cd "$(dirname "$0")/.."
out=${1:-po/rings-and-crosses.pot}
list="${TMPDIR:-/tmp}/rings-and-crosses-sources.$$"
trap 'rm -f "$list"' EXIT
# xgettext 0.21 does not know C#'s raw string literals ("""): files that hold one are left out, and
# must hold no text for the player.
find game desktop -name '*.cs' -not -path '*/obj/*' -not -path '*/bin/*' | LC_ALL=C sort | while read -r f; do
    if grep -q '"""' "$f"; then
        if grep -qi 'texts\.' "$f"; then
            echo "$f: a text for the player in a file with a raw string literal, which xgettext cannot read; move one of them" >&2
            exit 1
        fi
    else
        echo "$f"
    fi
done > "$list"
# The header is the template's own, without xgettext's date, so the file changes only when a text does.
xgettext --language=C# --from-code=UTF-8 --no-wrap --sort-by-file --add-location=file \
    --add-comments=TRANSLATORS: \
    --keyword --keyword=Texts.Marked --keyword=Texts.MarkedPlural:1,2 \
    --keyword=Texts.Get --keyword=Texts.InContext:1c,2 --keyword=Texts.Plural:1,2 --keyword=Texts.Count:1,2 --keyword=Texts.PluralInContext:1c,2,3 \
    --keyword=texts.Get --keyword=texts.InContext:1c,2 --keyword=texts.Plural:1,2 --keyword=texts.Count:1,2 --keyword=texts.PluralInContext:1c,2,3 \
    --files-from="$list" -o "$out.body" 2>"$out.err" || { cat "$out.err" >&2; rm -f "$out.body" "$out.err"; exit 1; }
# Its warning that the ids are not ASCII is no news: the English texts have typographic marks.
grep -v -e 'contains non-ASCII' -e 'problems to translators' -e 'different from yours' -e 'pure ASCII msgid' -e '^ *[^ :]*$' "$out.err" >&2 || true
rm -f "$out.err"
# The menu entry and the software-centre listing (msgfmt --desktop and --xml put the translations in).
xgettext --join-existing --no-wrap --sort-by-file --add-location=file --from-code=UTF-8 -o "$out.body" \
    packaging/org.ringsandcrosses.RingsAndCrosses.desktop packaging/org.ringsandcrosses.RingsAndCrosses.metainfo.xml
{
    echo '# The texts of Rings and Crosses, for translation. Made by po/update-template.sh: do not edit.'
    echo 'msgid ""'
    echo 'msgstr ""'
    echo '"Project-Id-Version: rings-and-crosses\n"'
    echo '"MIME-Version: 1.0\n"'
    echo '"Content-Type: text/plain; charset=UTF-8\n"'
    echo '"Content-Transfer-Encoding: 8bit\n"'
    echo '"Plural-Forms: nplurals=INTEGER; plural=EXPRESSION;\n"'
    echo
    # xgettext's own header runs to the first empty line.
    sed -e '1,/^$/d' "$out.body"
} > "$out"
rm -f "$out.body"
