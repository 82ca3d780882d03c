using RingsAndCrosses.Desktop.Text;
using RingsAndCrosses.Language;
using RingsAndCrosses.Platform;

namespace RingsAndCrosses.Desktop.Drawing;

/// <summary>
/// The fonts as the run's text measure: the shaper (the bundled Latin font and the language's script
/// font) that the layouts measure with and the renderer draws with, and the drawing's pixels (the
/// atlas of the glyphs the catalogue in use needs, and the shapes), made on a worker thread. The
/// window takes the pixels once. The fonts are read when the window asks for the pixels (after it
/// has checked the native libraries) or when a text is first measured, whichever comes first.
/// </summary>
internal sealed class FontMeasure : ITextMeasure
{
    private readonly Lazy<TextShaper> _shaper;
    private readonly Lazy<Task<DrawingPixels>> _pixels;
    private int _taken;

    private FontMeasure(string fontPath, Catalogue? catalogue, bool rightToLeft)
    {
        _shaper = new(() => Read(fontPath, catalogue?.HeaderField("Language"), rightToLeft));
        _pixels = new(() => DrawingPixels.StartMaking(() => _shaper.Value, catalogue));
    }

    /// <summary>
    /// The run's text services: <paramref name="catalogue"/> (null for English) measured by the font
    /// at <paramref name="fontPath"/> and the script font its language needs.
    /// </summary>
    public static Texts TextsFor(Catalogue? catalogue, string fontPath)
    {
        var rightToLeft = LanguageDirection.IsRightToLeft(catalogue?.HeaderField("Language"));
        return new(catalogue, new FontMeasure(fontPath, catalogue, rightToLeft));
    }

    /// <summary>The shaper; throws <see cref="InvalidDataException"/> when the Latin font cannot be read.</summary>
    public TextShaper Shaper => _shaper.Value;

    /// <summary>The pixels for the one window that draws with these fonts; a second take is refused.</summary>
    public Task<DrawingPixels> TakePixels() =>
        Interlocked.Exchange(ref _taken, 1) == 0 ? _pixels.Value : throw new InvalidOperationException("the fonts' pixels were taken by a window already: make new texts for another window");

    /// <summary>The shaped width of a text.</summary>
    public float Width(string text, float size) => Shaper.Width(text, size);

    private static TextShaper Read(string fontPath, string? language, bool rightToLeft)
    {
        var latin = new FontFace(Path.GetFileName(fontPath), ReadFont(fontPath));
        var script = ScriptFonts.For(Path.GetDirectoryName(fontPath) ?? ".", language);
        // A script font that is missing leaves its letters undrawn; the renderer says so in one line.
        FontFace? scriptFont = script is { } s && File.Exists(s.File) && FontFileCheck.RefusedUnread(s.File) == null && ReadVerified(s.File) is { } bytes
            ? new FontFace(Path.GetFileName(s.File), bytes)
            : null;
        return new TextShaper(latin, scriptFont, scriptFont == null ? null : script!.Value.Scripts, language, rightToLeft);
    }

    private static byte[]? ReadVerified(string path)
    {
        try
        {
            var bytes = FontFileCheck.Read(path);
            return FontFileCheck.Verified(bytes) ? bytes : null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException)
        {
            return null;
        }
    }

    private static byte[] ReadFont(string fontPath)
    {
        if (FontFileCheck.RefusedUnread(fontPath) != null)
        {
            throw new InvalidDataException("the file is not a font: " + fontPath);
        }
        byte[] bytes;
        try
        {
            bytes = FontFileCheck.Read(fontPath);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException)
        {
            throw new InvalidDataException("the font file could not be read: " + fontPath, e);
        }
        if (!FontFileCheck.Verified(bytes))
        {
            throw new InvalidDataException("the font file is damaged or not a font: " + fontPath);
        }
        return bytes;
    }
}
