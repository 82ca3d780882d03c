using System.Numerics;
using Raylib_cs;
using RingsAndCrosses.Desktop.Text;
using RingsAndCrosses.Platform;

namespace RingsAndCrosses.Desktop.Drawing;

/// <summary>
/// Draws text glyph by glyph from its shaped line: each glyph's quad from the atlas (rasterized large
/// and mipmapped, so it stays crisp when scaled), at the place the shaping gave it. Texts are
/// recorded in the frame's <see cref="DrawList"/> and drawn when the list is played; a text shaped
/// before costs a lookup, so drawing allocates nothing.
/// </summary>
internal sealed class TextDrawer : IDisposable
{
    private readonly TextShaper _shaper;
    private readonly GlyphAtlas _atlas;
    private readonly Texture2D _texture;
    private readonly DrawList _list;

    /// <summary>Uploads the atlas's pixels (then frees them) and draws with the shaper's lines.</summary>
    public TextDrawer(TextShaper shaper, GlyphAtlas atlas, DrawList list)
    {
        ArgumentNullException.ThrowIfNull(atlas);
        _shaper = shaper;
        _atlas = atlas;
        _list = list;
        _texture = Raylib.LoadTextureFromImage(atlas.Pixels);
        Raylib.SetTextureFilter(_texture, TextureFilter.Trilinear);
        atlas.FreePixels();
    }

    /// <summary>The space between letters the Latin font's lines keep, at a size.</summary>
    public static float Spacing(float size) => size * TextShaper.LatinTracking;

    /// <summary>The size of a text at a font size: its shaped width and the size as its height.</summary>
    public Vector2 Measure(string text, float size) => new(_shaper.Width(text, size), size * Math.Max(1, LineCount(text)));

    public void Draw(string text, Vector2 topLeft, float size, ColorF colour) => Draw(text, topLeft, size, colour, Measure(text, size));

    /// <summary>Draws a recorded text now (for <see cref="DrawListPlayer"/>): every line's glyphs from the atlas.</summary>
    public void DrawNow(string text, Vector2 topLeft, float size, float spacing, Color colour)
    {
        _ = spacing;
        if (text.Contains('\n', StringComparison.Ordinal))
        {
            var y = topLeft.Y;
            foreach (var line in text.Split('\n'))
            {
                DrawLine(_shaper.Shape(line), new Vector2(topLeft.X, y), size, colour);
                y += size;
            }
            return;
        }
        DrawLine(_shaper.Shape(text), topLeft, size, colour);
    }

    /// <summary>Draws text in a box: centred vertically, and centred or against the left or right edge.</summary>
    public void DrawInBox(string text, RectF box, float size, ColorF colour, TextAlign align = TextAlign.Center)
    {
        if (string.IsNullOrEmpty(text) || !(size > 0f))
        {
            return;
        }
        var measured = Measure(text, size);
        var x = align switch
        {
            TextAlign.Center => box.X + (box.Width - measured.X) / 2f,
            TextAlign.Right => box.Right - measured.X,
            _ => box.X,
        };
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

    public void Dispose() => Raylib.UnloadTexture(_texture);

    private void DrawLine(ShapedLine line, Vector2 topLeft, float size, Color colour)
    {
        var baseline = topLeft.Y + (_shaper.Baseline * size);
        var glyphs = line.Glyphs;
        for (var i = 0; i < glyphs.Length; i++)
        {
            var g = glyphs[i];
            if (!_atlas.TryFind(g.Font, g.Glyph, out var quad) || quad.IsEmpty)
            {
                continue;
            }
            var dest = new Rectangle(topLeft.X + ((g.X + quad.Left) * size), baseline - ((g.Y + quad.Top) * size), quad.Width * size, quad.Height * size);
            Raylib.DrawTexturePro(_texture, quad.Source, dest, Vector2.Zero, 0f, colour);
        }
    }

    private static int LineCount(string text)
    {
        var count = 1;
        foreach (var c in text)
        {
            if (c == '\n')
            {
                count++;
            }
        }
        return count;
    }

    private void Draw(string text, Vector2 topLeft, float size, ColorF colour, Vector2 measured) =>
        _list.Text(text, topLeft, size, Spacing(size), colour.ToColor(), measured);
}
