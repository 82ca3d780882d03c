namespace RingsAndCrosses.Platform;

/// <summary>
/// The rule by which a text keeps to its box, whatever the language: a line wider than its room is
/// drawn smaller, down to <see cref="MinScale"/> of its size, and running text (How to play) is
/// wrapped into lines by the layout. Widths come from <see cref="Width"/>, which the desktop sets to
/// its font's own measure before any screen is built (headless runs keep a rough estimate).
/// </summary>
public static class TextFit
{
    /// <summary>The smallest a text is shrunk to, as a share of its size; a text that needs less does not fit.</summary>
    public const float MinScale = 0.6f;

    /// <summary>The room a button's text keeps from each end of the button, as a share of its height.</summary>
    public const float ButtonMargin = 0.3f;

    /// <summary>A text's width at a font size, in canvas units.</summary>
    public static Func<string, float, float> Width { get; set; } = Estimate;

    /// <summary>Without the font: about the average width of the bundled font's letters.</summary>
    public static float Estimate(string text, float size) => text.Length * size * 0.6f;

    /// <summary>The size to draw <paramref name="text"/> at so it keeps within <paramref name="room"/>: its own size when it fits, else smaller, never below <see cref="MinScale"/>.</summary>
    public static float SizeFor(string text, float size, float room)
    {
        var width = Width(text, size);
        if (width <= room || !(width > 0f))
        {
            return size;
        }
        return Math.Max(size * MinScale, size * room / width);
    }

    /// <summary>True when <paramref name="text"/> keeps within <paramref name="room"/> at the size <see cref="SizeFor"/> gives.</summary>
    public static bool Fits(string text, float size, float room) => Width(text, SizeFor(text, size, room)) <= room + 0.5f;

    /// <summary>The room a label's text has.</summary>
    public static float RoomOf(Label label) => label.Bounds.Width;

    /// <summary>The room a button's text has beside its icon (an icon takes half the height, and a third of that again as the gap).</summary>
    public static float RoomOf(Button button)
    {
        var room = button.Bounds.Width - (2f * ButtonMargin * button.Bounds.Height);
        return button.Icon == null ? room : room - (button.Bounds.Height * 0.5f * 1.35f);
    }

    /// <summary>Running text broken at spaces into lines no wider than <paramref name="room"/> (a single word longer than that gets a line of its own).</summary>
    public static List<string> Wrap(string text, float size, float room)
    {
        var lines = new List<string>();
        var line = string.Empty;
        foreach (var word in text.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            var longer = line.Length == 0 ? word : line + " " + word;
            if (line.Length > 0 && Width(longer, size) > room)
            {
                lines.Add(line);
                line = word;
            }
            else
            {
                line = longer;
            }
        }
        if (line.Length > 0)
        {
            lines.Add(line);
        }
        return lines;
    }
}
