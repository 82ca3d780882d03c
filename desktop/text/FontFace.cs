using System.Runtime.InteropServices;
using HarfBuzzSharp;
using Buffer = HarfBuzzSharp.Buffer;

namespace RingsAndCrosses.Desktop.Text;

/// <summary>
/// One font file read by HarfBuzz: shaping, its glyphs' outlines, and the scale that turns its units
/// into the game's text sizes (the size of a text is the height of the Latin font's line, as the
/// drawing has always had it, so every script's letters stand as tall as the Latin ones).
/// </summary>
internal sealed unsafe class FontFace : IDisposable
{
    private readonly Blob _blob;
    private readonly Face _face;

    /// <summary>Reads the font's face <paramref name="index"/> from <paramref name="bytes"/>.</summary>
    public FontFace(string name, byte[] bytes, int index = 0)
    {
        Name = name;
        ArgumentNullException.ThrowIfNull(bytes);
        // The font's bytes in native memory of their own, freed when HarfBuzz lets the blob go.
        var data = (IntPtr)NativeMemory.Alloc((nuint)bytes.Length);
        Marshal.Copy(bytes, 0, data, bytes.Length);
        _blob = new Blob(data, bytes.Length, MemoryMode.ReadOnly, () => NativeMemory.Free((void*)data));
        _face = new Face(_blob, index);
        Font = new Font(_face);
        UnitsPerEm = _face.UnitsPerEm;
        Font.SetScale(UnitsPerEm, UnitsPerEm);
        Font.SetFunctionsOpenType();
        Font.TryGetHorizontalFontExtents(out var extents);
        Ascender = extents.Ascender;
        Descender = extents.Descender;
    }

    public string Name { get; }

    public Font Font { get; }

    public int UnitsPerEm { get; }

    /// <summary>The line's top above the baseline, in font units (the horizontal header's).</summary>
    public int Ascender { get; }

    /// <summary>The line's bottom, below the baseline (negative), in font units.</summary>
    public int Descender { get; }

    /// <summary>True when the font has a glyph for <paramref name="codepoint"/>.</summary>
    public bool Has(int codepoint) => Font.TryGetNominalGlyph(codepoint, out var glyph) && glyph != 0;

    /// <summary>The glyph for <paramref name="codepoint"/> (0 when it has none).</summary>
    public uint GlyphOf(int codepoint) => Font.TryGetNominalGlyph(codepoint, out var glyph) ? glyph : 0;

    /// <summary>Shapes the units [start, start + length) of <paramref name="text"/> (the rest is context).</summary>
    public void Shape(Buffer buffer, string text, int start, int length, bool rightToLeft, Script script, HarfBuzzSharp.Language? language, Feature[] features)
    {
        buffer.ClearContents();
        buffer.AddUtf16(text, start, length);
        buffer.Direction = rightToLeft ? Direction.RightToLeft : Direction.LeftToRight;
        buffer.Script = script;
        if (language != null)
        {
            buffer.Language = language;
        }
        Font.Shape(buffer, features);
    }

    public void Dispose()
    {
        Font.Dispose();
        _face.Dispose();
        _blob.Dispose();
    }
}
