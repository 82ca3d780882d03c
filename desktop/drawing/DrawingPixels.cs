using RingsAndCrosses.Desktop.Text;
using RingsAndCrosses.Language;
using Raylib_cs;
using RingsAndCrosses.Platform;
using Image = Raylib_cs.Image;

namespace RingsAndCrosses.Desktop.Drawing;

/// <summary>
/// Every pixel the renderer's textures start from: the font atlas, the shape textures (with their
/// mipmaps) and the known backdrops. None of it needs a window, so <see cref="StartMaking"/> makes it
/// on a worker thread while the window opens, and the renderer only uploads it on the main thread.
/// </summary>
internal sealed class DrawingPixels : IDisposable
{
    private Image _disc;
    private Image _soft;
    private Image _ring;
    private Image _cross;

    private DrawingPixels(TextShaper shaper, GlyphAtlas glyphs)
    {
        Shaper = shaper;
        Glyphs = glyphs;
    }

    /// <summary>The shaper the atlas was made with, which the drawing shapes its texts with.</summary>
    public TextShaper Shaper { get; }

    /// <summary>The atlas of the glyphs the language in use needs.</summary>
    public GlyphAtlas Glyphs { get; }

    public Image Disc => _disc;

    public Image Soft => _soft;

    public Image Ring => _ring;

    public Image Cross => _cross;

    public Dictionary<ColorF, byte[]> Backdrops { get; } = new();

    /// <summary>Starts making the pixels; the task fails with <see cref="InvalidDataException"/> when the font cannot be read.</summary>
    public static Task<DrawingPixels> StartMaking(Func<TextShaper> shaper, Catalogue? catalogue) => Task.Run(() => Make(shaper(), catalogue));

    /// <summary>The pixels, the atlas holding the glyphs of <paramref name="catalogue"/>'s texts (null for English).</summary>
    public static DrawingPixels Make(TextShaper shaper, Catalogue? catalogue)
    {
        var pixels = new DrawingPixels(shaper, GlyphAtlas.Make(shaper, catalogue?.Translations ?? []));
        try
        {
            pixels._disc = ShapeTextures.MakeDisc();
            pixels._soft = ShapeTextures.MakeSoft();
            pixels._ring = ShapeTextures.MakeRing();
            pixels._cross = ShapeTextures.MakeCross();
            foreach (var fill in Drawing.Backdrops.KnownFills)
            {
                pixels.Backdrops[fill] = Drawing.Backdrops.MakePixels(fill);
            }
            return pixels;
        }
        catch
        {
            pixels.Dispose();
            throw;
        }
    }

    /// <summary>Frees what was not taken over (the atlas's pixels once a <see cref="TextDrawer"/> took them).</summary>
    public void Dispose()
    {
        Glyphs.Dispose();
        MipChain.Free(ref _disc);
        MipChain.Free(ref _soft);
        MipChain.Free(ref _ring);
        MipChain.Free(ref _cross);
    }
}
