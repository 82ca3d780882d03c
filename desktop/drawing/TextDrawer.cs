using System.Numerics;
using System.Runtime.CompilerServices;
using System.Text;
using Raylib_cs;
using RingsAndCrosses.Platform;

namespace RingsAndCrosses.Desktop.Drawing;

/// <summary>
/// Draws text in the one bundled font, rasterized large and mipmapped so it stays crisp when scaled.
/// Texts are turned into UTF-8 in one reused buffer as they are drawn (raylib wants C strings), so
/// drawing allocates nothing, a text shown for the first time included. Texts are recorded in the
/// frame's <see cref="DrawList"/> and drawn when the list is played.
/// </summary>
internal sealed class TextDrawer : IDisposable
{
    private readonly Font _font;
    private readonly DrawList _list;
    private const int MeasuresKept = 512;

    private readonly MeasuredText[] _measured = new MeasuredText[MeasuresKept];
    private byte[] _utf8 = new byte[256];

    /// <summary>Uploads the font's atlas and takes over its glyphs.</summary>
    public TextDrawer(FontPixels pixels, DrawList list)
    {
        ArgumentNullException.ThrowIfNull(pixels);
        _list = list;
        var texture = Raylib.LoadTextureFromImage(pixels.Atlas);
        Raylib.SetTextureFilter(texture, TextureFilter.Trilinear);
        _font = pixels.TakeFont(texture);
    }

    public static float Spacing(float size) => size * 0.01f;

    /// <summary>
    /// The size of a text at a font size. The same texts are measured every frame, so the last
    /// measures are kept, each by the text's reference (a string never changes) and its size.
    /// </summary>
    public unsafe Vector2 Measure(string text, float size)
    {
        ref var kept = ref _measured[(RuntimeHelpers.GetHashCode(text) ^ BitConverter.SingleToInt32Bits(size) * 31) & (MeasuresKept - 1)];
        if (ReferenceEquals(kept.Text, text) && BitConverter.SingleToInt32Bits(kept.Size) == BitConverter.SingleToInt32Bits(size))
        {
            return kept.Measured;
        }
        Vector2 measured;
        fixed (byte* p = Utf8(text))
        {
            measured = Raylib.MeasureTextEx(_font, (sbyte*)p, size, Spacing(size));
        }
        kept = new MeasuredText(text, size, measured);
        return measured;
    }

    public void Draw(string text, Vector2 topLeft, float size, ColorF colour) => Draw(text, topLeft, size, colour, Measure(text, size));

    /// <summary>Draws a recorded text now (for <see cref="DrawListPlayer"/>).</summary>
    public unsafe void DrawNow(string text, Vector2 topLeft, float size, float spacing, Color colour)
    {
        fixed (byte* p = Utf8(text))
        {
            Raylib.DrawTextEx(_font, (sbyte*)p, topLeft, size, spacing, colour);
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
        Draw(text, new Vector2(x, y), size, colour, measured);
    }

    /// <summary>Draws a text as the fitting rule laid it out: one line as <see cref="DrawInBox"/> does, two lines one under the other, centred in the box as a block.</summary>
    public void DrawFitted(FittedText fitted, RectF box, ColorF colour, TextAlign align = TextAlign.Center)
    {
        if (fitted.Second == null)
        {
            DrawInBox(fitted.Text, box, fitted.Size, colour, align);
            return;
        }
        var top = box.Y + ((box.Height - TextFit.HeightOf(fitted)) / 2f);
        var step = fitted.Size * (1f + TextFit.LineGap);
        DrawInBox(fitted.Text, new RectF(box.X, top, box.Width, fitted.Size), fitted.Size, colour, align);
        DrawInBox(fitted.Second, new RectF(box.X, top + step, box.Width, fitted.Size), fitted.Size, colour, align);
    }

    public void Dispose() => Raylib.UnloadFont(_font);

    private void Draw(string text, Vector2 topLeft, float size, ColorF colour, Vector2 measured) =>
        _list.Text(text, topLeft, size, Spacing(size), colour.ToColor(), measured);

    // The text as a NUL-ended UTF-8 string in the reused buffer, valid until the next call.
    private byte[] Utf8(string text)
    {
        var length = Encoding.UTF8.GetMaxByteCount(text.Length) + 1;
        if (length > _utf8.Length)
        {
            _utf8 = new byte[Math.Max(length, _utf8.Length * 2)];
        }
        var written = Encoding.UTF8.GetBytes(text, 0, text.Length, _utf8, 0);
        _utf8[written] = 0;
        return _utf8;
    }

    private readonly record struct MeasuredText(string? Text, float Size, Vector2 Measured);
}
