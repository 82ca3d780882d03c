namespace RingsAndCrosses.Desktop.Text;

/// <summary>One glyph of a shaped line: which font, which glyph, and where its origin sits, in units of the text's size from the line's start on the baseline (x right, y up).</summary>
internal readonly record struct PlacedGlyph(int Font, uint Glyph, float X, float Y);

/// <summary>A line of text shaped and put in the order it is seen, left to right; sizes in units of the text's size.</summary>
internal sealed class ShapedLine(PlacedGlyph[] glyphs, float width)
{
    public static readonly ShapedLine Empty = new([], 0f);

    /// <summary>The glyphs, left to right.</summary>
    public PlacedGlyph[] Glyphs { get; } = glyphs;

    /// <summary>The line's width at size 1.</summary>
    public float Width { get; } = width;
}
