using System.Numerics;
using System.Text;
using Raylib_cs;
using RingsAndCrosses.Platform;

namespace RingsAndCrosses.Desktop.Drawing;

/// <summary>
/// Draws text in the one bundled font, rasterized large and mipmapped so it stays crisp when scaled.
/// Each distinct text is turned into UTF-8 once and kept, so drawing an unchanged label allocates nothing.
/// </summary>
internal sealed class TextDrawer : IDisposable
{
    private const int MaxCached = 2048;

    private readonly Dictionary<string, byte[]> _utf8 = new(StringComparer.Ordinal);
    private readonly Font _font;

    /// <summary>Uploads the font's atlas and takes over its glyphs.</summary>
    public TextDrawer(FontPixels pixels)
    {
        ArgumentNullException.ThrowIfNull(pixels);
        var texture = Raylib.LoadTextureFromImage(pixels.Atlas);
        Raylib.SetTextureFilter(texture, TextureFilter.Trilinear);
        _font = pixels.TakeFont(texture);
    }

    public static float Spacing(float size) => size * 0.01f;

    public unsafe Vector2 Measure(string text, float size)
    {
        fixed (byte* p = Utf8(text))
        {
            return Raylib.MeasureTextEx(_font, (sbyte*)p, size, Spacing(size));
        }
    }

    public unsafe void Draw(string text, Vector2 topLeft, float size, ColorF colour)
    {
        fixed (byte* p = Utf8(text))
        {
            Raylib.DrawTextEx(_font, (sbyte*)p, topLeft, size, Spacing(size), colour.ToColor());
        }
    }

    /// <summary>Draws text in a box: centred vertically, and centred or against the left edge.</summary>
    public void DrawInBox(string text, RectF box, float size, ColorF colour, TextAlign align = TextAlign.Center)
    {
        if (string.IsNullOrEmpty(text) || !(size > 0f))
        {
            return;
        }
        var measured = Measure(text, size);
        var x = align == TextAlign.Center ? box.X + (box.Width - measured.X) / 2f : box.X;
        var y = box.Y + (box.Height - measured.Y) / 2f;
        Draw(text, new Vector2(x, y), size, colour);
    }

    public void Dispose() => Raylib.UnloadFont(_font);

    private byte[] Utf8(string text)
    {
        if (_utf8.TryGetValue(text, out var bytes))
        {
            return bytes;
        }
        if (_utf8.Count >= MaxCached)
        {
            _utf8.Clear();
        }
        bytes = new byte[Encoding.UTF8.GetByteCount(text) + 1];
        Encoding.UTF8.GetBytes(text, 0, text.Length, bytes, 0);
        _utf8[text] = bytes;
        return bytes;
    }
}
