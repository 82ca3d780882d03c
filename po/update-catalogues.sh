#!/usr/bin/env bash
# Carries the texts of the code into every catalogue: writes the template afresh
# (po/update-template.sh), then merges it into each po/LL.po with msgmerge, which keeps every
# translation whose English is unchanged, marks changed ones fuzzy and adds new ones empty. Then
# translate what is empty or fuzzy (the tests name them) and run the tests.
set -euo pipefail
cd "$(dirname "$0")/.."
po/update-template.sh
for f in po/*.po; do
    msgmerge --quiet --update --no-wrap --backup=off --add-location=file "$f" po/rings-and-crosses.pot
done
