namespace RingsAndCrosses.Platform;

/// <summary>
/// Where a line of text may be broken: at a space (which the break takes), and between two
/// characters where either is Chinese or Japanese (written without spaces between words), except
/// before a closing mark or a small kana and after an opening mark, as Chinese and Japanese
/// typesetting keeps them. Korean is broken at its spaces, as it is written.
/// </summary>
public static class LineBreaks
{
    // Never at the start of a line: closing brackets and quotes, stops and commas, the prolonged
    // sound mark, small kana, iteration marks.
    private const string NoBreakBefore = "、。，．・：；？！）」』】〉》〕］｝”’〙〗〟ー々〻ゝゞヽヾぁぃぅぇぉっゃゅょゎゕゖァィゥェォッャュョヮヵヶ…‥%％";

    // Never at the end of a line: opening brackets and quotes.
    private const string NoBreakAfter = "（「『【〈《〔［｛“‘〘〖〝";

    /// <summary>True when a line may end just before <paramref name="index"/> (0 &lt; index &lt; length).</summary>
    public static bool CanBreakBefore(string text, int index)
    {
        ArgumentNullException.ThrowIfNull(text);
        if (index <= 0 || index >= text.Length)
        {
            return false;
        }
        var before = text[index - 1];
        var at = text[index];
        if (before == ' ')
        {
            return at != ' ';
        }
        if (at == ' ' || char.IsLowSurrogate(at))
        {
            return false;
        }
        var previous = char.IsLowSurrogate(before) && index >= 2 ? char.ConvertToUtf32(text[index - 2], before) : before;
        var next = char.IsHighSurrogate(at) && index + 1 < text.Length ? char.ConvertToUtf32(at, text[index + 1]) : at;
        return (IsIdeographic(previous) || IsIdeographic(next))
            && NoBreakBefore.IndexOf(at, StringComparison.Ordinal) < 0
            && NoBreakAfter.IndexOf(before, StringComparison.Ordinal) < 0;
    }

    /// <summary>The text before a break at <paramref name="index"/>, without the space the break takes.</summary>
    public static string Before(string text, int index) => text[..index].TrimEnd(' ');

    /// <summary>The text after a break at <paramref name="index"/>.</summary>
    public static string After(string text, int index) => text[index..].TrimStart(' ');

    /// <summary>Chinese characters, kana, and the marks and full-width forms set with them.</summary>
    public static bool IsIdeographic(int c) =>
        c is (>= 0x2E80 and <= 0x303F) or (>= 0x3040 and <= 0x30FF) or (>= 0x3100 and <= 0x312F) or (>= 0x31A0 and <= 0x31FF)
            or (>= 0x3400 and <= 0x4DBF) or (>= 0x4E00 and <= 0x9FFF) or (>= 0xF900 and <= 0xFAFF) or (>= 0xFE30 and <= 0xFE4F)
            or (>= 0xFF00 and <= 0xFF60) or (>= 0x20000 and <= 0x3FFFF);
}
