using System.Buffers.Binary;
using System.IO.Hashing;
using RingsAndCrosses.Platform;

namespace RingsAndCrosses.Desktop.Drawing;

/// <summary>
/// A look at a font file before the native font reader gets it. That reader trusts what it finds: it
/// reads past the end of a file that is not a font, and past a glyph's end where the glyph data is
/// damaged, which can crash the process. The font the game ships is known by its size and a 128-bit
/// hash of its bytes (computed in managed code: no crypto library is loaded for it) and taken as it is; any other file must show that its header and table directory hold together, that every
/// table is what its checksum says, and that every outline glyph lies inside its table and reads to
/// its end.
/// </summary>
internal static class FontFileCheck
{
    /// <summary>The largest font file read at all.</summary>
    public const long LargestFont = 32L * 1024 * 1024;

    /// <summary>The size of assets/fonts/DejaVuSans-Bold.ttf as the game ships it.</summary>
    public const int ShippedSize = 708920;

    /// <summary>The XXH128 hash of assets/fonts/DejaVuSans-Bold.ttf as the game ships it.</summary>
    public const string ShippedDigest = "38d203f0942db4f6d79dca652eaa703d";

    private const int HeadChecksumAdjustment = 8;

    private static readonly uint[] Versions = [0x00010000u, Tag("true"), Tag("OTTO")];
    private static readonly uint[] Required = [Tag("cmap"), Tag("head"), Tag("hhea"), Tag("hmtx")];

    /// <summary>The smallest file that can be a font: its header and one table record.</summary>
    public const long SmallestFont = 12;

    /// <summary>
    /// Why the file at <paramref name="path"/> is not read at all, or null: it is missing, or its final
    /// target (through any symbolic links) is not a regular file of a font's size (a pipe, a device,
    /// a folder, an empty or huge file). A link to a real copy of the font is a font.
    /// </summary>
    public static string? RefusedUnread(string path) =>
        RegularFile.Problem(path, SmallestFont, LargestFont) switch
        {
            null => null,
            "it is missing" => "font file missing: ",
            "it is a folder" => "font file is a folder: ",
            _ => "font file is not a regular font file: ",
        };

    /// <summary>The font file's bytes, read no further than <see cref="LargestFont"/>; throws <see cref="InvalidDataException"/> when it is no such file and <see cref="IOException"/> when it cannot be read.</summary>
    public static byte[] Read(string path) => RegularFile.Read(path, SmallestFont, LargestFont);

    /// <summary>True when the bytes are the font the game ships.</summary>
    public static bool IsShipped(ReadOnlySpan<byte> font) =>
        font.Length == ShippedSize && Convert.ToHexStringLower(XxHash128.Hash(font)) == ShippedDigest;

    /// <summary>True when the bytes are the shipped font, or a TrueType or OpenType font that passes every check above.</summary>
    public static bool Verified(ReadOnlySpan<byte> font) => IsShipped(font) || (LooksLikeFont(font) && TablesHold(font));

    /// <summary>True when the bytes are a TrueType or OpenType font whose tables all lie inside the file.</summary>
    public static bool LooksLikeFont(ReadOnlySpan<byte> font)
    {
        if (font.Length < 12 || Array.IndexOf(Versions, BinaryPrimitives.ReadUInt32BigEndian(font)) < 0)
        {
            return false;
        }
        var tables = BinaryPrimitives.ReadUInt16BigEndian(font[4..]);
        if (tables == 0 || 12L + 16L * tables > font.Length)
        {
            return false;
        }
        var found = 0;
        for (var i = 0; i < tables; i++)
        {
            var record = font.Slice(12 + 16 * i, 16);
            var offset = (long)BinaryPrimitives.ReadUInt32BigEndian(record[8..]);
            var length = (long)BinaryPrimitives.ReadUInt32BigEndian(record[12..]);
            if (offset + length > font.Length)
            {
                return false;
            }
            if (Array.IndexOf(Required, BinaryPrimitives.ReadUInt32BigEndian(record)) >= 0)
            {
                found++;
            }
        }
        return found == Required.Length;
    }

    // Every table's checksum, then the outline glyphs (a font of outlines in CFF has no glyf table
    // and is left to its checksums). Call only on bytes that LooksLikeFont passed.
    private static bool TablesHold(ReadOnlySpan<byte> font)
    {
        var tables = BinaryPrimitives.ReadUInt16BigEndian(font[4..]);
        for (var i = 0; i < tables; i++)
        {
            var record = font.Slice(12 + 16 * i, 16);
            var tag = BinaryPrimitives.ReadUInt32BigEndian(record);
            var table = font.Slice((int)BinaryPrimitives.ReadUInt32BigEndian(record[8..]), (int)BinaryPrimitives.ReadUInt32BigEndian(record[12..]));
            if (Checksum(table, tag == Tag("head")) != BinaryPrimitives.ReadUInt32BigEndian(record[4..]))
            {
                return false;
            }
        }
        var glyf = Table(font, "glyf");
        if (glyf.IsEmpty)
        {
            return true;
        }
        var head = Table(font, "head");
        var maxp = Table(font, "maxp");
        var loca = Table(font, "loca");
        if (head.Length < 54 || maxp.Length < 6)
        {
            return false;
        }
        var longOffsets = BinaryPrimitives.ReadInt16BigEndian(head[50..]) != 0;
        var glyphs = BinaryPrimitives.ReadUInt16BigEndian(maxp[4..]);
        if (loca.Length < (glyphs + 1) * (longOffsets ? 4 : 2))
        {
            return false;
        }
        var start = 0L;
        for (var g = 0; g <= glyphs; g++)
        {
            var end = longOffsets ? BinaryPrimitives.ReadUInt32BigEndian(loca[(4 * g)..]) : 2L * BinaryPrimitives.ReadUInt16BigEndian(loca[(2 * g)..]);
            if (end < start || end > glyf.Length)
            {
                return false;
            }
            if (g > 0 && end > start && !GlyphReads(glyf[(int)start..(int)end], glyphs))
            {
                return false;
            }
            start = end;
        }
        return true;
    }

    // One glyph: a simple outline whose contour ends rise and whose flags and coordinates end inside
    // it, or a composite whose parts are glyphs of the font and end inside it.
    private static bool GlyphReads(ReadOnlySpan<byte> glyph, int glyphs)
    {
        if (glyph.Length < 10)
        {
            return false;
        }
        var contours = BinaryPrimitives.ReadInt16BigEndian(glyph);
        return contours >= 0 ? SimpleGlyphReads(glyph, contours) : CompositeGlyphReads(glyph, glyphs);
    }

    private static bool SimpleGlyphReads(ReadOnlySpan<byte> glyph, int contours)
    {
        var at = 10 + 2 * contours;
        if (at + 2 > glyph.Length)
        {
            return false;
        }
        var points = 0;
        for (var c = 0; c < contours; c++)
        {
            var last = BinaryPrimitives.ReadUInt16BigEndian(glyph[(10 + 2 * c)..]);
            if (last + 1 <= points)
            {
                return false;
            }
            points = last + 1;
        }
        at += 2 + BinaryPrimitives.ReadUInt16BigEndian(glyph[at..]);
        long xBytes = 0;
        long yBytes = 0;
        for (var p = 0; p < points;)
        {
            if (at >= glyph.Length)
            {
                return false;
            }
            var flag = glyph[at++];
            var times = 1;
            if ((flag & 8) != 0)
            {
                if (at >= glyph.Length)
                {
                    return false;
                }
                times += glyph[at++];
            }
            xBytes += times * ((flag & 2) != 0 ? 1 : (flag & 16) != 0 ? 0 : 2);
            yBytes += times * ((flag & 4) != 0 ? 1 : (flag & 32) != 0 ? 0 : 2);
            p += times;
        }
        return at + xBytes + yBytes <= glyph.Length;
    }

    private static bool CompositeGlyphReads(ReadOnlySpan<byte> glyph, int glyphs)
    {
        var at = 10;
        int flags;
        do
        {
            if (at + 4 > glyph.Length)
            {
                return false;
            }
            flags = BinaryPrimitives.ReadUInt16BigEndian(glyph[at..]);
            if (BinaryPrimitives.ReadUInt16BigEndian(glyph[(at + 2)..]) >= glyphs)
            {
                return false;
            }
            at += 4 + ((flags & 1) != 0 ? 4 : 2);
            at += (flags & 8) != 0 ? 2 : (flags & 0x40) != 0 ? 4 : (flags & 0x80) != 0 ? 8 : 0;
        }
        while ((flags & 0x20) != 0);
        return at <= glyph.Length;
    }

    private static ReadOnlySpan<byte> Table(ReadOnlySpan<byte> font, string name)
    {
        var tables = BinaryPrimitives.ReadUInt16BigEndian(font[4..]);
        for (var i = 0; i < tables; i++)
        {
            var record = font.Slice(12 + 16 * i, 16);
            if (BinaryPrimitives.ReadUInt32BigEndian(record) == Tag(name))
            {
                return font.Slice((int)BinaryPrimitives.ReadUInt32BigEndian(record[8..]), (int)BinaryPrimitives.ReadUInt32BigEndian(record[12..]));
            }
        }
        return [];
    }

    // The sum of the table's big-endian 32-bit words, the last padded with zeros; the head table's
    // checksum adjustment counts as zero.
    private static uint Checksum(ReadOnlySpan<byte> table, bool isHead)
    {
        var sum = 0u;
        for (var i = 0; i < table.Length; i += 4)
        {
            var word = 0u;
            for (var k = 0; k < 4; k++)
            {
                word = (word << 8) | (i + k < table.Length && !(isHead && i == HeadChecksumAdjustment) ? table[i + k] : 0u);
            }
            sum += word;
        }
        return sum;
    }

    private static uint Tag(string tag) =>
        (uint)(tag[0] << 24 | tag[1] << 16 | tag[2] << 8 | tag[3]);
}
