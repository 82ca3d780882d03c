namespace RingsAndCrosses.Platform;

/// <summary>How wide a text is drawn: the font's own measure on the desktop, an estimate without one.</summary>
public interface ITextMeasure
{
    /// <summary>A text's width at a font size, in canvas units (of its widest line).</summary>
    float Width(string text, float size);
}
