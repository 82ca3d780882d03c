using System.Text;
using Raylib_cs;

namespace RingsAndCrosses.Desktop.Drawing;

/// <summary>
/// The bundled font rasterized at <see cref="BaseSize"/>: its glyph metrics and its glyph atlas with
/// the whole mipmap chain, made without a window (so on a worker thread while the window opens).
/// <see cref="TextDrawer"/> takes them over; until then <see cref="Dispose"/> frees them.
/// </summary>
internal sealed unsafe class FontPixels : IDisposable
{
    /// <summary>The size the glyphs are rasterized at: large, so text stays crisp when scaled up.</summary>
    public const int BaseSize = 80;

    /// <summary>Clear texels around each glyph in the atlas, as raylib's own font loading leaves.</summary>
    public const int Padding = 4;

    private GlyphInfo* _glyphs;
    private Rectangle* _recs;
    private Image _atlas;

    private FontPixels(GlyphInfo* glyphs, Rectangle* recs, int count, Image atlas)
    {
        var advances = new (int, float)[count];
        for (var i = 0; i < count; i++)
        {
            // As raylib measures: the advance, or for a glyph without one its width and offset.
            var advance = glyphs[i].AdvanceX != 0 ? glyphs[i].AdvanceX : recs[i].Width + glyphs[i].OffsetX;
            advances[i] = (glyphs[i].Value, advance);
        }
        Metrics = new FontMetrics(advances, BaseSize);
        _glyphs = glyphs;
        _recs = recs;
        GlyphCount = count;
        _atlas = atlas;
    }

    public int GlyphCount { get; }

    /// <summary>The glyphs' widths, for measuring without the font.</summary>
    public FontMetrics Metrics { get; }

    /// <summary>The atlas with its mipmaps, in native memory.</summary>
    public Image Atlas => _atlas;

    /// <summary>Reads and rasterizes the font; throws <see cref="InvalidDataException"/> when the file is not a font raylib can read.</summary>
    public static FontPixels Make(string fontPath, IEnumerable<string>? texts = null)
    {
        var codepoints = Codepoints(texts ?? []);
        if (FontFileCheck.RefusedUnread(fontPath) != null)
        {
            throw new InvalidDataException("the file is not a font: " + fontPath);
        }
        byte[] fileBytes;
        try
        {
            fileBytes = FontFileCheck.Read(fontPath);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException)
        {
            throw new InvalidDataException("the font file could not be read: " + fontPath, e);
        }
        if (!FontFileCheck.Verified(fileBytes))
        {
            throw new InvalidDataException("the font file is damaged or not a font: " + fontPath);
        }
        // The font reader gets the very bytes that were checked, not the file read a second time.
        GlyphInfo* glyphs;
        fixed (byte* file = fileBytes)
        fixed (int* points = codepoints)
        {
            glyphs = Raylib.LoadFontData(file, fileBytes.Length, BaseSize, points, codepoints.Length, FontType.Default);
        }
        if (glyphs == null)
        {
            throw new InvalidDataException("the font file could not be read: " + fontPath);
        }
        Rectangle* recs = null;
        var atlas = Raylib.GenImageFontAtlas(glyphs, &recs, codepoints.Length, BaseSize, Padding, 0);
        // Each glyph's own bitmap is in the atlas now; drawing needs only the atlas and the metrics.
        for (var i = 0; i < codepoints.Length; i++)
        {
            Raylib.UnloadImage(glyphs[i].Image);
            glyphs[i].Image = default;
        }
        if (atlas.Data == null || recs == null)
        {
            Raylib.UnloadFontData(glyphs, codepoints.Length);
            Raylib.MemFree(recs);
            Raylib.UnloadImage(atlas);
            throw new InvalidDataException("the font file could not be read: " + fontPath);
        }
        try
        {
            var bytes = atlas.Width * atlas.Height * MipChain.BytesPerPixel(atlas.Format);
            var chain = MipChain.Build(new ReadOnlySpan<byte>(atlas.Data, bytes), atlas.Width, atlas.Height, atlas.Format);
            return new FontPixels(glyphs, recs, codepoints.Length, chain);
        }
        finally
        {
            Raylib.UnloadImage(atlas);
        }
    }

    /// <summary>
    /// Hands the glyph metrics over to a font whose texture was made from <see cref="Atlas"/>: the font
    /// owns them from then on (raylib frees them when it is unloaded), and the atlas pixels are freed.
    /// </summary>
    public Font TakeFont(Texture2D texture)
    {
        ObjectDisposedException.ThrowIf(_glyphs == null, this);
        var font = new Font
        {
            BaseSize = BaseSize,
            GlyphCount = GlyphCount,
            GlyphPadding = Padding,
            Texture = texture,
            Recs = _recs,
            Glyphs = _glyphs,
        };
        _glyphs = null;
        _recs = null;
        MipChain.Free(ref _atlas);
        return font;
    }

    public void Dispose()
    {
        if (_glyphs != null)
        {
            Raylib.UnloadFontData(_glyphs, GlyphCount);
            _glyphs = null;
        }
        if (_recs != null)
        {
            Raylib.MemFree(_recs);
            _recs = null;
        }
        MipChain.Free(ref _atlas);
    }

    // Printable ASCII and Latin-1, the few typographic marks a label may use, and every letter of
    // the texts given (the catalogue in use), each once.
    internal static int[] Codepoints(IEnumerable<string> texts)
    {
        var list = new List<int>();
        for (var c = 32; c < 127; c++)
        {
            list.Add(c);
        }
        for (var c = 160; c < 256; c++)
        {
            list.Add(c);
        }
        list.AddRange([0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x2026, 0x2022, 0x2605, 0x2713, 0x2190, 0x2192, 0x20AC]);
        var seen = new HashSet<int>(list);
        foreach (var text in texts)
        {
            foreach (var rune in text.EnumerateRunes())
            {
                if (rune.Value >= 32 && seen.Add(rune.Value))
                {
                    list.Add(rune.Value);
                }
            }
        }
        return list.ToArray();
    }
}
