using RingsAndCrosses.Language;
using RingsAndCrosses.Platform;

namespace RingsAndCrosses.Desktop.Drawing;

/// <summary>
/// The bundled font as the run's text measure: its atlas and glyph metrics are made on a worker
/// thread for the letters of the catalogue in use, the window takes the pixels once for its
/// renderer, and the layouts measure with the same glyphs' advances. The pixels are begun when the
/// window asks for them (after it has checked the native library that makes them) or when a text is
/// first measured, whichever comes first.
/// </summary>
internal sealed class FontMeasure : ITextMeasure
{
    private readonly Lazy<Task<DrawingPixels>> _pixels;
    private int _taken;

    private FontMeasure(string fontPath, Catalogue? catalogue)
    {
        _pixels = new(() => DrawingPixels.StartMaking(fontPath, catalogue));
    }

    /// <summary>
    /// The run's text services: <paramref name="catalogue"/> (null for English) measured by the font
    /// at <paramref name="fontPath"/>.
    /// </summary>
    public static Texts TextsFor(Catalogue? catalogue, string fontPath) =>
        new(catalogue, new FontMeasure(fontPath, catalogue));

    /// <summary>The pixels for the one window that draws with this font; a second take is refused.</summary>
    public Task<DrawingPixels> TakePixels() =>
        Interlocked.Exchange(ref _taken, 1) == 0 ? _pixels.Value : throw new InvalidOperationException("the font's pixels were taken by a window already: make new texts for another window");

    /// <summary>The width of a text as it is drawn; waits for the font the first time.</summary>
    public float Width(string text, float size) => _pixels.Value.GetAwaiter().GetResult().Font.Metrics.Width(text, size);
}
