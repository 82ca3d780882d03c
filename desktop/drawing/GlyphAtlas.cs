using Raylib_cs;
using RingsAndCrosses.Desktop.Text;
using Image = Raylib_cs.Image;

namespace RingsAndCrosses.Desktop.Drawing;

/// <summary>
/// The glyphs the language in use needs, rasterized from the fonts' outlines at <see cref="BaseSize"/>
/// into one atlas with its whole mipmap chain, made without a window (on a worker thread while the
/// window opens): the Latin font's glyphs for printable ASCII, Latin-1 and a few typographic marks,
/// and every glyph the catalogue's texts shape to. <see cref="TextDrawer"/> uploads it.
/// </summary>
internal sealed unsafe class GlyphAtlas : IDisposable
{
    /// <summary>The size the glyphs are rasterized at: large, so text stays crisp when scaled up.</summary>
    public const int BaseSize = 80;

    /// <summary>Clear texels around each glyph, so the mipmaps of one never bleed into the next.</summary>
    public const int Padding = 4;

    private readonly Dictionary<(int Font, uint Glyph), AtlasGlyph> _glyphs;
    private Image _pixels;

    private GlyphAtlas(Dictionary<(int Font, uint Glyph), AtlasGlyph> glyphs, Image pixels)
    {
        _glyphs = glyphs;
        _pixels = pixels;
    }

    /// <summary>The atlas with its mipmaps, in native memory, until <see cref="TakePixels"/>.</summary>
    public Image Pixels => _pixels;

    public int Count => _glyphs.Count;

    /// <summary>Where a glyph is in the atlas, or false when the atlas lacks it.</summary>
    public bool TryFind(int font, uint glyph, out AtlasGlyph found) => _glyphs.TryGetValue((font, glyph), out found);

    /// <summary>Rasterizes what the shaper's texts in <paramref name="texts"/> and the base letters need.</summary>
    public static GlyphAtlas Make(TextShaper shaper, IEnumerable<string> texts)
    {
        ArgumentNullException.ThrowIfNull(shaper);
        var wanted = new List<(int Font, uint Glyph)>();
        var seen = new HashSet<(int, uint)>();
        void Want(int font, uint glyph)
        {
            if (seen.Add((font, glyph)))
            {
                wanted.Add((font, glyph));
            }
        }
        // The base letters in every font: a script font draws the digits and signs inside its own
        // script's text (a number in an Arabic sentence is shaped in the Arabic font).
        foreach (var c in BaseCodepoints())
        {
            for (var f = 0; f < shaper.Fonts.Count; f++)
            {
                if (f == 0 || shaper.Fonts[f].Has(c))
                {
                    Want(f, shaper.Fonts[f].GlyphOf(c));
                }
            }
        }
        foreach (var text in texts)
        {
            foreach (var line in text.Split('\n'))
            {
                foreach (var g in shaper.Shape(line).Glyphs)
                {
                    Want(g.Font, g.Glyph);
                }
            }
        }
        // Each glyph's outline and box at the base size.
        var outline = new GlyphOutline();
        var boxes = new List<((int Font, uint Glyph) Key, int Left, int Bottom, int Width, int Height, byte[]? Coverage)>(wanted.Count);
        var scratch = new float[64];
        foreach (var key in wanted)
        {
            var scale = BaseSize * shaper.UnitOf(key.Font);
            outline.Begin(scale);
            HarfBuzzOutlines.Draw(shaper.Fonts[key.Font].Font.Handle, key.Glyph, outline);
            if (outline.IsEmpty)
            {
                boxes.Add((key, 0, 0, 0, 0, null));
                continue;
            }
            var (left, bottom, width, height) = outline.Bounds();
            var need = (width + 2) * height;
            if (scratch.Length < need)
            {
                scratch = new float[Math.Max(need, scratch.Length * 2)];
            }
            var coverage = new byte[width * height];
            outline.Fill(coverage, width, scratch);
            boxes.Add((key, left, bottom, width, height, coverage));
        }
        // Shelves, tallest first, in an atlas wide enough that it stays about square.
        var area = boxes.Sum(b => (long)(b.Width + 2 * Padding) * (b.Height + 2 * Padding));
        var atlasWidth = 256;
        while ((long)atlasWidth * atlasWidth < area * 1.15 && atlasWidth < 4096)
        {
            atlasWidth *= 2;
        }
        var placed = new Dictionary<(int, uint), AtlasGlyph>(boxes.Count);
        var x = 0;
        var y = 0;
        var shelf = 0;
        var spots = new List<(int Index, int X, int Y)>(boxes.Count);
        foreach (var i in Enumerable.Range(0, boxes.Count).OrderByDescending(i => boxes[i].Height))
        {
            var b = boxes[i];
            if (b.Coverage == null)
            {
                placed[b.Key] = default;
                continue;
            }
            var w = b.Width + 2 * Padding;
            var h = b.Height + 2 * Padding;
            if (x + w > atlasWidth)
            {
                x = 0;
                y += shelf;
                shelf = 0;
            }
            spots.Add((i, x, y));
            shelf = Math.Max(shelf, h);
            x += w;
        }
        // As tall as the shelves (a texture of any height mipmaps), so a language with many glyphs
        // uploads no empty rows.
        var atlasHeight = Math.Max(8, (y + shelf + 7) / 8 * 8);
        var format = PixelFormat.UncompressedGrayAlpha;
        var pixels = MipChain.Allocate(atlasWidth, atlasHeight, format);
        var top = MipChain.Top(pixels);
        // White everywhere, the glyphs' coverage in alpha: tinted by the text's colour as it is drawn.
        for (var i = 0; i < top.Length; i += 2)
        {
            top[i] = 255;
            top[i + 1] = 0;
        }
        foreach (var (index, sx, sy) in spots)
        {
            var b = boxes[index];
            for (var row = 0; row < b.Height; row++)
            {
                var dst = ((sy + Padding + row) * atlasWidth + sx + Padding) * 2;
                var src = row * b.Width;
                for (var col = 0; col < b.Width; col++)
                {
                    top[dst + (col * 2) + 1] = b.Coverage![src + col];
                }
            }
            // The source box takes the padding with it, as the glyph's quad on screen does.
            placed[b.Key] = new AtlasGlyph(new Rectangle(sx, sy, b.Width + 2 * Padding, b.Height + 2 * Padding),
                (b.Left - Padding) / (float)BaseSize, (b.Bottom + b.Height + Padding) / (float)BaseSize,
                (b.Width + 2 * Padding) / (float)BaseSize, (b.Height + 2 * Padding) / (float)BaseSize);
        }
        MipChain.Fill(pixels);
        return new GlyphAtlas(placed, pixels);
    }

    /// <summary>Hands the pixels over (the texture is made from them); they are freed here.</summary>
    public void FreePixels() => MipChain.Free(ref _pixels);

    public void Dispose() => MipChain.Free(ref _pixels);

    // Printable ASCII and Latin-1, and the few typographic marks a label may use.
    internal static IEnumerable<int> BaseCodepoints()
    {
        for (var c = 32; c < 127; c++)
        {
            yield return c;
        }
        for (var c = 160; c < 256; c++)
        {
            yield return c;
        }
        foreach (var c in new[] { 0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x2026, 0x2022, 0x2605, 0x2713, 0x2190, 0x2192, 0x20AC, 0x00D7, 0x00B7 })
        {
            yield return c;
        }
    }
}

/// <summary>
/// A glyph's place in the atlas (with its padding) and its quad beside the glyph's origin, in units of
/// the text's size: left of the origin, top above the baseline, width and height.
/// </summary>
internal readonly record struct AtlasGlyph(Rectangle Source, float Left, float Top, float Width, float Height)
{
    public bool IsEmpty => Source.Width == 0f;
}
