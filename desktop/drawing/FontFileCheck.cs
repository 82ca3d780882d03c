using System.Buffers.Binary;

namespace RingsAndCrosses.Desktop.Drawing;

/// <summary>
/// A look at a font file before the native font reader gets it. That reader trusts the table offsets
/// it finds and reads past the end of a file that is not a font, which can crash the process; a file
/// whose header and table directory do not hold together is refused here instead.
/// </summary>
internal static class FontFileCheck
{
    private static readonly uint[] Versions = [0x00010000u, Tag("true"), Tag("OTTO")];
    private static readonly uint[] Required = [Tag("cmap"), Tag("head"), Tag("hhea"), Tag("hmtx")];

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

    private static uint Tag(string tag) =>
        (uint)(tag[0] << 24 | tag[1] << 16 | tag[2] << 8 | tag[3]);
}
