namespace RingsAndCrosses.Language;

/// <summary>
/// The one lookup for every text a player sees. The message id is the English text itself, so with
/// no catalogue in use (the English game) every call returns its argument unchanged. Calls are found
/// in the source by xgettext (po/update-template.sh): write the English text as a string literal
/// inside the call, never a variable or an interpolated string, and put a comment that starts with
/// <c>TRANSLATORS:</c> on the line above where a text is ambiguous or short of room. A lookup
/// allocates nothing; only <see cref="Count"/>, which formats the number in, builds a string.
/// </summary>
public static class Texts
{
    private static Catalogue? _catalogue;

    /// <summary>The catalogue in use, or null for English.</summary>
    public static Catalogue? Catalogue => _catalogue;

    /// <summary>Puts a catalogue in use (null for English). Called once at start, before any screen is built.</summary>
    public static void Use(Catalogue? catalogue) => _catalogue = catalogue;

    /// <summary>The player's text for <paramref name="english"/>.</summary>
    public static string Get(string english) => _catalogue?.Find(null, english) ?? english;

    /// <summary>
    /// The player's text for <paramref name="english"/> where the same English words mean different
    /// things in different places; <paramref name="context"/> tells them apart (and tells translators which one this is).
    /// </summary>
    public static string InContext(string context, string english) => _catalogue?.Find(context, english) ?? english;

    /// <summary>
    /// The form of a text with a number in it that suits <paramref name="n"/>, by the catalogue's own
    /// plural rule (English: <paramref name="singular"/> for 1, else <paramref name="plural"/>). The
    /// number goes in as <c>{0}</c> (see <see cref="Count"/>); never glue words around a number.
    /// </summary>
    public static string Plural(string singular, string plural, long n) =>
        _catalogue?.FindPlural(null, singular, n) ?? (n == 1 ? singular : plural);

    /// <summary><see cref="Plural"/> with a context, as <see cref="InContext"/>.</summary>
    public static string PluralInContext(string context, string singular, string plural, long n) =>
        _catalogue?.FindPlural(context, singular, n) ?? (n == 1 ? singular : plural);

    /// <summary><see cref="Plural"/> with <paramref name="n"/> written in for <c>{0}</c>.</summary>
    public static string Count(string singular, string plural, long n) =>
        string.Format(System.Globalization.CultureInfo.InvariantCulture, Plural(singular, plural, n), n);

    /// <summary>
    /// Marks an English text kept in a table or field for the template, without looking it up: the
    /// place that shows it calls <see cref="Get"/> on it.
    /// </summary>
    public static string Marked(string english) => english;

    /// <summary>
    /// <see cref="Marked"/> for a text with a number, kept for <see cref="Plural"/>: marks both forms for
    /// the template and gives back the singular, which is also the message id the lookup takes.
    /// </summary>
    public static string MarkedPlural(string singular, string plural)
    {
        _ = plural;
        return singular;
    }
}
