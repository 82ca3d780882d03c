namespace RingsAndCrosses.Platform;

/// <summary>How a text is drawn to keep to its box: the text, or the first of two lines and the <paramref name="Second"/>, at a size.</summary>
public readonly record struct FittedText(string Text, float Size, string? Second = null)
{
    /// <summary>One or two.</summary>
    public int Lines => Second == null ? 1 : 2;
}

/// <summary>
/// The rule by which a text keeps to its box, whatever the language. A line wider than its room is
/// drawn smaller, down to <see cref="MinScale"/> of its size; a text that still does not fit, and has
/// a place to break (a space, or between Chinese or Japanese characters) and the height for it, is
/// broken into two lines where that halves it best; running
/// text (How to play) is wrapped into lines by the layout. Widths come from the measure it is made
/// over (the font's own on the desktop, a rough estimate headless); it belongs to the run's text
/// services. A text that fits in none of these ways is drawn smaller still, the fit test reports it.
/// </summary>
public sealed class TextFit
{
    /// <summary>The smallest a text is shrunk to, as a share of its size; a text that needs less does not fit.</summary>
    public const float MinScale = 0.6f;

    /// <summary>The room a button's text keeps from each end of the button, as a share of its height.</summary>
    public const float ButtonMargin = 0.3f;

    /// <summary>The space between two lines of a broken text, as a share of the size (what the drawing leaves).</summary>
    public const float LineGap = 0.1f;

    private const int KeptFits = 2048;

    private readonly Dictionary<(string Text, float Size, float Room, float Height), FittedText> _kept = [];
    private readonly ITextMeasure _measure;

    /// <summary>The rule over a measure.</summary>
    public TextFit(ITextMeasure measure)
    {
        ArgumentNullException.ThrowIfNull(measure);
        _measure = measure;
    }

    /// <summary>Without the font: about the average width of the bundled font's letters.</summary>
    public static ITextMeasure Estimated { get; } = new EstimatedMeasure();

    /// <summary>Without the font: about the average width of the bundled font's letters.</summary>
    public static float Estimate(string text, float size) => text.Length * size * 0.6f;

    /// <summary>A text's width at a font size, in canvas units (of its widest line).</summary>
    public float Width(string text, float size) => _measure.Width(text, size);

    /// <summary>
    /// How <paramref name="text"/> is drawn in a box of <paramref name="room"/> by <paramref name="height"/>.
    /// Worked out once for each text and box and kept, so drawing it every frame allocates nothing.
    /// </summary>
    public FittedText Fit(string text, float size, float room, float height)
    {
        var key = (text, size, room, height);
        if (_kept.TryGetValue(key, out var kept))
        {
            return kept;
        }
        var fitted = Work(text, size, room, height);
        if (_kept.Count >= KeptFits)
        {
            _kept.Clear();
        }
        _kept[key] = fitted;
        return fitted;
    }

    /// <summary>The height <paramref name="fitted"/> takes.</summary>
    public static float HeightOf(FittedText fitted) => (fitted.Lines * fitted.Size) + ((fitted.Lines - 1) * fitted.Size * LineGap);

    /// <summary>True when the fitted text keeps within the box.</summary>
    public bool Fits(FittedText fitted, float room, float height) => WidthOf(fitted) <= room + 0.5f && HeightOf(fitted) <= height + 1f;

    /// <summary>The width <paramref name="fitted"/> takes: its wider line's.</summary>
    public float WidthOf(FittedText fitted) =>
        Math.Max(Width(fitted.Text, fitted.Size), fitted.Second == null ? 0f : Width(fitted.Second, fitted.Size));

    /// <summary>How a label's text is drawn.</summary>
    public FittedText Fit(Label label)
    {
        ArgumentNullException.ThrowIfNull(label);
        return Fit(label.Text, label.FontSize, RoomOf(label), label.Bounds.Height);
    }

    /// <summary>How a button's text is drawn.</summary>
    public FittedText Fit(Button button)
    {
        ArgumentNullException.ThrowIfNull(button);
        return Fit(button.Text ?? string.Empty, button.FontSize, RoomOf(button), button.Bounds.Height * 0.8f);
    }

    /// <summary>The room a label's text has.</summary>
    public static float RoomOf(Label label)
    {
        ArgumentNullException.ThrowIfNull(label);
        return label.Bounds.Width;
    }

    /// <summary>The room a button's text has beside its icon (an icon takes half the height, and a third of that again as the gap).</summary>
    public static float RoomOf(Button button)
    {
        ArgumentNullException.ThrowIfNull(button);
        var room = button.Bounds.Width - (2f * ButtonMargin * button.Bounds.Height);
        return button.Icon == null ? room : room - (button.Bounds.Height * 0.5f * 1.35f);
    }

    /// <summary>
    /// Running text broken into lines no wider than <paramref name="room"/>, at spaces and where
    /// <see cref="LineBreaks"/> allows (between Chinese and Japanese characters); a piece longer than
    /// that gets a line of its own.
    /// </summary>
    public List<string> Wrap(string text, float size, float room)
    {
        ArgumentNullException.ThrowIfNull(text);
        var lines = new List<string>();
        text = text.Trim(' ');
        var breaks = new List<int>();
        for (var i = 1; i < text.Length; i++)
        {
            if (LineBreaks.CanBreakBefore(text, i))
            {
                breaks.Add(i);
            }
        }
        breaks.Add(text.Length);
        var start = 0;
        var next = 0;
        while (start < text.Length)
        {
            // The furthest break after which the line still fits (a longer line is never narrower,
            // so it is found by halving), else the first one there is.
            var low = next;
            var high = breaks.Count - 1;
            var end = breaks[next];
            while (low <= high)
            {
                var mid = (low + high) / 2;
                if (Width(LineBreaks.Before(text[start..], breaks[mid] - start), size) <= room)
                {
                    end = breaks[mid];
                    next = mid;
                    low = mid + 1;
                }
                else
                {
                    high = mid - 1;
                }
            }
            lines.Add(LineBreaks.Before(text[start..], end - start));
            while (next < breaks.Count && breaks[next] <= end)
            {
                next++;
            }
            start = end;
            while (start < text.Length && text[start] == ' ')
            {
                start++;
            }
        }
        return lines;
    }

    private FittedText Work(string text, float size, float room, float height)
    {
        var width = Width(text, size);
        if (width <= room || !(width > 0f))
        {
            return new FittedText(text, size);
        }
        var shrunk = size * room / width;
        if (shrunk >= size * MinScale)
        {
            return new FittedText(text, shrunk);
        }
        // Two lines, broken where a line may break (a space; between Chinese or Japanese
        // characters) so that the wider half is narrowest.
        var best = -1;
        var bestWidth = float.MaxValue;
        for (var i = 1; i < text.Length; i++)
        {
            if (!LineBreaks.CanBreakBefore(text, i))
            {
                continue;
            }
            var w = Math.Max(Width(LineBreaks.Before(text, i), size), Width(LineBreaks.After(text, i), size));
            if (w < bestWidth)
            {
                best = i;
                bestWidth = w;
            }
        }
        var twoLines = best > 0 ? Math.Min(Math.Min(size, size * room / bestWidth), height / (2f + LineGap)) : 0f;
        if (twoLines >= size * MinScale)
        {
            return new FittedText(LineBreaks.Before(text, best), twoLines, LineBreaks.After(text, best));
        }
        // It does not fit by the rule: drawn as small as it must be, so it still keeps to its box,
        // and the fit test reports it (a size under MinScale).
        return twoLines > shrunk ? new FittedText(LineBreaks.Before(text, best), twoLines, LineBreaks.After(text, best)) : new FittedText(text, shrunk);
    }

    private sealed class EstimatedMeasure : ITextMeasure
    {
        public float Width(string text, float size) => Estimate(text, size);
    }
}
