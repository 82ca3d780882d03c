namespace RingsAndCrosses.Platform;

/// <summary>How a label's text sits in its bounds.</summary>
public enum TextAlign
{
    /// <summary>Against the left edge.</summary>
    Left,

    /// <summary>In the middle.</summary>
    Center,

    /// <summary>Against the right edge (where a right-to-left language starts its lines).</summary>
    Right,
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

    private string _text = string.Empty;

    /// <summary>The text shown.</summary>
    public string Text
    {
        get => _text;
        set => StateChanges.Set(ref _text, value);
    }

    private float _fontSize;

    /// <summary>The font size in canvas units.</summary>
    public float FontSize
    {
        get => _fontSize;
        set => StateChanges.Set(ref _fontSize, value);
    }

    private ColorF _color = ColorF.White;

    /// <summary>The text colour.</summary>
    public ColorF Color
    {
        get => _color;
        set => StateChanges.Set(ref _color, value);
    }

    private TextAlign _align = TextAlign.Center;

    /// <summary>Where the text sits in the bounds (always centred vertically).</summary>
    public TextAlign Align
    {
        get => _align;
        set => StateChanges.Set(ref _align, value);
    }
}
