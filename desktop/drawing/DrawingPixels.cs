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

    private DrawingPixels(FontPixels font)
    {
        Font = font;
    }

    public FontPixels Font { get; }

    public Image Disc => _disc;

    public Image Soft => _soft;

    public Image Ring => _ring;

    public Image Cross => _cross;

    public Dictionary<ColorF, byte[]> Backdrops { get; } = new();

    /// <summary>Starts making the pixels; the task fails with <see cref="InvalidDataException"/> when the font cannot be read.</summary>
    public static Task<DrawingPixels> StartMaking(string fontPath, Catalogue? catalogue) => Task.Run(() => Make(fontPath, catalogue));

    /// <summary>The pixels, the font's atlas holding the letters of <paramref name="catalogue"/> (null for English).</summary>
    public static DrawingPixels Make(string fontPath, Catalogue? catalogue)
    {
        var pixels = new DrawingPixels(FontPixels.Make(fontPath, catalogue?.Translations));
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

    /// <summary>Frees what was not taken over (the font's glyphs once a <see cref="TextDrawer"/> took them).</summary>
    public void Dispose()
    {
        Font.Dispose();
        MipChain.Free(ref _disc);
        MipChain.Free(ref _soft);
        MipChain.Free(ref _ring);
        MipChain.Free(ref _cross);
    }
}
