/*
 * Reads the bundled font's character map straight from the file and checks the translations of
 * each language against it. FontCodepoints returns the set of codepoints that have a glyph, and
 * the test lists the letters outside that set. TrueType numbers are big-endian, so all reads go
 * through BinaryPrimitives.
 */
using System.Buffers.Binary;
using System.Text;
using RingsAndCrosses.Desktop.App;

namespace RingsAndCrosses.Tests.Language;

/// <summary>Every letter every catalogue uses is one the bundled font draws (raylib would draw a box or a '?' for the others).</summary>
public sealed class FontCoverageTests
{
    [Fact]
    public void The_bundled_font_has_a_glyph_for_every_letter_of_every_catalogue()
    {
        var font = FontCodepoints(File.ReadAllBytes(new DesktopOptions().FontPath));
        // Two probes of the parser itself: a Cyrillic letter must be found and a Chinese one must
        // not, so neither an empty set nor one that holds everything can pass.
        Assert.Contains('Ж', font);
        Assert.DoesNotContain('中', font);
        foreach (var language in PoFiles.Languages)
        {
            // Runes keep a character outside the 16-bit range whole, where chars would split it in
            // two. Codes below 32, such as line breaks, need no glyph.
            var missing = PoFiles.CatalogueOf(language).Translations
                .SelectMany(t => t.EnumerateRunes()).Select(r => r.Value).Where(c => c >= 32 && !font.Contains(c))
                .Distinct().Select(c => new Rune(c).ToString() + $" U+{c:X4}").ToArray();
            Assert.True(missing.Length == 0, $"po/{language}.po uses letters the bundled font lacks: {string.Join(", ", missing)}");
        }
    }

    // The codepoints of a TrueType font's Unicode character map (format 4 or 12).
    private static HashSet<int> FontCodepoints(byte[] font)
    {
        var tables = BinaryPrimitives.ReadUInt16BigEndian(font.AsSpan(4));
        var cmap = -1;
        for (var i = 0; i < tables; i++)
        {
            // Table records are 16 bytes each after a 12-byte header, so the third starts at 12 +
            // 32 = 44. Its tag comes first and the table's position eight bytes in.
            var record = 12 + (16 * i);
            if (Encoding.ASCII.GetString(font, record, 4) == "cmap")
            {
                cmap = (int)BinaryPrimitives.ReadUInt32BigEndian(font.AsSpan(record + 8));
            }
        }
        Assert.True(cmap >= 0, "the font has a character map");
        var result = new HashSet<int>();
        var subtables = BinaryPrimitives.ReadUInt16BigEndian(font.AsSpan(cmap + 2));
        for (var i = 0; i < subtables; i++)
        {
            // Subtable positions count from the start of the map, not of the file. The results of
            // all subtables in format 4 or 12 go into one set, and other formats are passed over.
            var offset = cmap + (int)BinaryPrimitives.ReadUInt32BigEndian(font.AsSpan(cmap + 4 + (8 * i) + 4));
            var format = BinaryPrimitives.ReadUInt16BigEndian(font.AsSpan(offset));
            if (format == 4)
            {
                // The file stores twice the number of segments.
                var segments = BinaryPrimitives.ReadUInt16BigEndian(font.AsSpan(offset + 6)) / 2;
                var ends = offset + 14;
                // The extra 2 steps over a padding word between the end codes and the start codes.
                var starts = ends + (2 * segments) + 2;
                var deltas = starts + (2 * segments);
                var ranges = deltas + (2 * segments);
                for (var s = 0; s < segments; s++)
                {
                    int end = BinaryPrimitives.ReadUInt16BigEndian(font.AsSpan(ends + (2 * s)));
                    int start = BinaryPrimitives.ReadUInt16BigEndian(font.AsSpan(starts + (2 * s)));
                    var delta = BinaryPrimitives.ReadInt16BigEndian(font.AsSpan(deltas + (2 * s)));
                    int range = BinaryPrimitives.ReadUInt16BigEndian(font.AsSpan(ranges + (2 * s)));
                    // 0xFFFF only marks the closing segment and is no letter.
                    for (var c = start; c <= end && c != 0xFFFF; c++)
                    {
                        // With no range offset the glyph is the code plus delta, modulo 65536:
                        // code 65 with delta -29 gives glyph 36. Otherwise the offset counts from
                        // the place where it is itself stored, and leads to an array with two
                        // bytes for each code.
                        var glyph = range == 0
                            ? (c + delta) & 0xFFFF
                            : BinaryPrimitives.ReadUInt16BigEndian(font.AsSpan(ranges + (2 * s) + range + (2 * (c - start))));
                        // Glyph 0 is the font's "missing" glyph, so the code is not covered.
                        if (glyph != 0)
                        {
                            result.Add(c);
                        }
                    }
                }
            }
            else if (format == 12)
            {
                var groups = BinaryPrimitives.ReadUInt32BigEndian(font.AsSpan(offset + 12));
                for (var g = 0; g < groups; g++)
                {
                    // A group is 12 bytes: first code, last code and first glyph. The glyph is not
                    // read, so the whole range counts as covered.
                    var group = offset + 16 + (12 * g);
                    var start = (int)BinaryPrimitives.ReadUInt32BigEndian(font.AsSpan(group));
                    var end = (int)BinaryPrimitives.ReadUInt32BigEndian(font.AsSpan(group + 4));
                    for (var c = start; c <= end; c++)
                    {
                        result.Add(c);
                    }
                }
            }
        }
        return result;
    }
}
