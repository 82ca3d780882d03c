#!/usr/bin/env python3
"""Writes BidiClasses.cs, the Unicode bidirectional class of every code point below U+30000 that is
not L, from Debian's unicode-data (extracted/DerivedBidiClass.txt). Run it when that data moves on."""
import re, sys
src = sys.argv[1] if len(sys.argv) > 1 else '/usr/share/unicode/extracted/DerivedBidiClass.txt'
names = ['L', 'R', 'AL', 'EN', 'ES', 'ET', 'AN', 'CS', 'NSM', 'BN', 'B', 'S', 'WS', 'ON', 'LRE', 'LRO', 'RLE', 'RLO', 'PDF', 'LRI', 'RLI', 'FSI', 'PDI']
cls = {}
version = '?'
for line in open(src, encoding='utf-8'):
    m = re.match(r'# DerivedBidiClass-(\S+)\.txt', line)
    if m:
        version = m.group(1)
    line = line.split('#')[0].strip()
    if not line:
        continue
    rng, c = [x.strip() for x in line.split(';')]
    a, _, b = rng.partition('..')
    a = int(a, 16); b = int(b or rng, 16)
    for cp in range(a, min(b, 0x2FFFF) + 1):
        cls[cp] = c
ranges = []
for cp in range(0x30000):
    c = cls.get(cp, 'L')
    if ranges and ranges[-1][2] == c and ranges[-1][1] == cp - 1:
        ranges[-1][1] = cp
    else:
        ranges.append([cp, cp, c])
ranges = [r for r in ranges if r[2] != 'L']
out = open('BidiClasses.cs', 'w', encoding='utf-8')
out.write('// Made by desktop/text/bidi-classes.py from Unicode ' + version + ' (Debian unicode-data): do not edit.\n')
out.write('namespace RingsAndCrosses.Desktop.Text;\n\n')
out.write('/// <summary>The Unicode bidirectional class of a code point (L unless listed).</summary>\n')
out.write('internal static class BidiClasses\n{\n')
out.write('    // Start, end and class of every run of code points that are not L, in order.\n')
out.write('    private static readonly int[] Starts =\n    [\n')
for i in range(0, len(ranges), 12):
    out.write('        ' + ', '.join('0x%X' % r[0] for r in ranges[i:i+12]) + ',\n')
out.write('    ];\n\n    private static readonly int[] Ends =\n    [\n')
for i in range(0, len(ranges), 12):
    out.write('        ' + ', '.join('0x%X' % r[1] for r in ranges[i:i+12]) + ',\n')
out.write('    ];\n\n    private static readonly BidiClass[] Classes =\n    [\n')
for i in range(0, len(ranges), 10):
    out.write('        ' + ', '.join('BidiClass.' + r[2] for r in ranges[i:i+10]) + ',\n')
out.write('''    ];

    /// <summary>The class of <paramref name="codepoint"/>.</summary>
    public static BidiClass Of(int codepoint)
    {
        var i = Array.BinarySearch(Starts, codepoint);
        if (i < 0)
        {
            i = ~i - 1;
        }
        return i >= 0 && codepoint <= Ends[i] ? Classes[i] : BidiClass.L;
    }
}
''')
print(len(ranges), 'ranges')
