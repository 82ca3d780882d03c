using System.Text;
using RingsAndCrosses.Platform;

namespace RingsAndCrosses.Desktop.Drawing;

/// <summary>
/// The bundled font's advance widths, kept in managed memory, measuring a line as raylib does when it
/// draws it (the advances at the font size plus <see cref="TextDrawer.Spacing"/> between letters).
/// It stays valid after the window and its font are gone, so the layouts' fitting rule can use it.
/// </summary>
internal sealed class FontMetrics : ITextMeasure
{
    private const int Direct = 0x800;

    private readonly float[] _low = new float[Direct];
    private readonly Dictionary<int, float> _high = [];
    private readonly float _missing;

    public FontMetrics(IReadOnlyList<(int Codepoint, float Advance)> advances, float baseSize)
    {
        ArgumentNullException.ThrowIfNull(advances);
        BaseSize = baseSize;
        foreach (var (codepoint, advance) in advances)
        {
            if (codepoint < Direct)
            {
                _low[codepoint] = advance;
            }
            else
            {
                _high[codepoint] = advance;
            }
            Codepoints.Add(codepoint);
        }
        // raylib draws a codepoint the font lacks as '?'.
        _missing = _low['?'];
    }

    public float BaseSize { get; }

    /// <summary>The codepoints the font holds.</summary>
    public HashSet<int> Codepoints { get; } = [];

    /// <summary>A text's width at a font size, in the same units as the size: its widest line's.</summary>
    public float Width(string text, float size)
    {
        var widest = 0f;
        var sum = 0f;
        var count = 0;
        foreach (var rune in text.EnumerateRunes())
        {
            var c = rune.Value;
            if (c == '\n')
            {
                widest = Math.Max(widest, LineWidth(sum, count, size));
                sum = 0f;
                count = 0;
                continue;
            }
            var advance = c < Direct ? _low[c] : _high.GetValueOrDefault(c);
            sum += advance > 0f || Codepoints.Contains(c) ? advance : _missing;
            count++;
        }
        return Math.Max(widest, LineWidth(sum, count, size));
    }

    private float LineWidth(float sum, int count, float size) =>
        count == 0 ? 0f : (sum * size / BaseSize) + ((count - 1) * TextDrawer.Spacing(size));
}
