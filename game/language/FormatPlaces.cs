namespace RingsAndCrosses.Language;

/// <summary>
/// The places a text with numbers written in has for them (<c>{0}</c>, <c>{1:N0}</c>, ...), read as
/// <see cref="string.Format(IFormatProvider, string, object)"/> reads them, so a translation can be
/// held to its English before the game ever formats it.
/// </summary>
public static class FormatPlaces
{
    /// <summary>The highest place a text may use.</summary>
    public const int Highest = 63;

    /// <summary>
    /// The places <paramref name="text"/> uses, one bit each, or -1 when formatting would fail on it:
    /// a lone brace, a place that does not close or has no number, a number past <see cref="Highest"/>.
    /// </summary>
    public static long Of(string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        var used = 0L;
        for (var i = 0; i < text.Length; i++)
        {
            var c = text[i];
            if (c is not ('{' or '}'))
            {
                continue;
            }
            if (i + 1 < text.Length && text[i + 1] == c)
            {
                // "{{" and "}}" stand for one brace.
                i++;
                continue;
            }
            if (c == '}')
            {
                return -1;
            }
            var at = i + 1;
            var place = 0;
            while (at < text.Length && char.IsAsciiDigit(text[at]))
            {
                place = (place * 10) + (text[at] - '0');
                if (place > Highest)
                {
                    return -1;
                }
                at++;
            }
            var close = text.IndexOf('}', at);
            if (at == i + 1 || close < 0 || text.AsSpan(at, close - at).Contains('{'))
            {
                return -1;
            }
            used |= 1L << place;
            i = close;
        }
        return used;
    }

    /// <summary>
    /// Why <paramref name="translation"/> cannot stand for English whose places are
    /// <paramref name="englishPlaces"/> (<see cref="Of"/>), or null: it must format, and use no place
    /// the English does not fill (a form may leave one out, as a language's "one" form often does).
    /// </summary>
    public static string? Mismatch(long englishPlaces, string translation)
    {
        var places = Of(translation);
        if (places < 0)
        {
            return "its braces do not form places for numbers";
        }
        return englishPlaces >= 0 && (places & ~englishPlaces) != 0 ? "it has a place for a number that its English does not fill" : null;
    }
}
