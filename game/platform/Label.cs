namespace RingsAndCrosses.Platform;

/// <summary>How a label's text sits in its bounds.</summary>
public enum TextAlign
{
    /// <summary>Against the left edge.</summary>
    Left,

    /// <summary>In the middle.</summary>
    Center,
}

/// <summary>A line of text.</summary>
public class Label : ScreenObject
{
    /// <summary>Creates a label.</summary>
    public Label(string name, RectF bounds, string text, float fontSize) : base(name, bounds)
    {
        Text = text;
        FontSize = fontSize;
    }

    /// <summary>The text shown.</summary>
    public string Text { get; set; }

    /// <summary>The font size in canvas units.</summary>
    public float FontSize { get; set; }

    /// <summary>The text colour.</summary>
    public ColorF Color { get; set; } = ColorF.White;

    /// <summary>Where the text sits in the bounds (always centred vertically).</summary>
    public TextAlign Align { get; set; } = TextAlign.Center;
}
