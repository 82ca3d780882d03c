#!/usr/bin/env python3
"""Cuts each script font of script-fonts.tsv down to what its languages need: the letters of the
catalogues po/LANG.po (every msgstr, where the catalogue is there), the script's basic letters, and ASCII's digits and signs, with
every layout feature kept, so HarfBuzz still joins, reorders and places them. Writes the fonts into
OUT. Without fonttools or the Debian fonts it says so and cuts nothing (the game then logs the
letters it cannot draw)."""
import os, subprocess, sys

here = os.path.dirname(os.path.abspath(__file__))
out, po = sys.argv[1], sys.argv[2]
basic = {
    'Arab': '0600-06FF,FB50-FDFF,FE70-FEFF', 'Hebr': '0590-05FF,FB1D-FB4F', 'Deva': '0900-097F,A8E0-A8FF,200C-200D,25CC',
    'Hani': '3000-303F,FF01-FF5E', 'Hira': '3041-309F', 'Kana': '30A0-30FF', 'Hang': '3130-318F', 'Bopo': '3100-312F',
}

def letters(path):
    text = []
    keep = False
    for line in open(path, encoding='utf-8'):
        line = line.strip()
        if line.startswith('msgstr'):
            keep = True
            line = line.split(' ', 1)[1] if ' ' in line else ''
        elif not line.startswith('"'):
            keep = False
            continue
        if keep and line.startswith('"'):
            text.append(line[1:-1].encode('utf-8').decode('unicode_escape').encode('latin-1').decode('utf-8') if '\\' in line else line[1:-1])
    return ''.join(text)

# pyftsubset, as Debian's python3-fonttools has it (its module, in the system's Python).
subset = None
for python in [sys.executable, '/usr/bin/python3']:
    if os.path.exists(python) and subprocess.run([python, '-c', 'import fontTools.subset'], capture_output=True).returncode == 0:
        subset = [python, '-m', 'fontTools.subset']
        break
if subset is None:
    print('subset-fonts: fonttools (python3-fonttools) is missing: no script fonts are cut', file=sys.stderr)
    sys.exit(0)
os.makedirs(out, exist_ok=True)
for row in open(os.path.join(here, 'script-fonts.tsv'), encoding='utf-8'):
    if row.startswith('#') or not row.strip():
        continue
    language, name, scripts, source, face = row.rstrip('\n').split('\t')
    catalogue = os.path.join(po, language + '.po')
    target = os.path.join(out, name)
    if not os.path.exists(source):
        print('subset-fonts: ' + source + ' is missing (Debian fonts-noto-core, fonts-noto-cjk): ' + name + ' is not cut', file=sys.stderr)
        continue
    chars = ''.join(sorted(set(letters(catalogue)))) if os.path.exists(catalogue) else ''
    unicodes = ','.join(['0020-0040', '00A0', '00D7', '2010-2027', '2030-203A', '2212'] + [basic[s] for s in scripts.split(',') if s in basic])
    textfile = target + '.txt'
    with open(textfile, 'w', encoding='utf-8') as f:
        f.write(chars)
    subprocess.run(subset + [source, '--font-number=' + face, '--text-file=' + textfile, '--unicodes=' + unicodes,
                    '--layout-features=*', '--no-hinting', '--desubroutinize', '--name-IDs=*', '--name-languages=*',
                    '--notdef-outline', '--glyph-names', '--output-file=' + target], check=True)
    os.remove(textfile)
