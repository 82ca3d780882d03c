using RingsAndCrosses.Platform;

namespace RingsAndCrosses.Language;

/// <summary>
/// The game's text services, one value for the whole run: the lookup for every text a player sees
/// (in the catalogue in use) and the measure and fitting rule the layouts lay it out by. The host
/// makes it once, from the player's catalogue and the font it draws with, and hands it to the engine;
/// layouts read it as <c>engine.Texts</c> and the renderer from the same engine, so what is measured
/// is what is drawn.
/// </summary>
/// <remarks>
/// The message id is the English text itself, so with no catalogue (the English game) every lookup
/// returns its argument unchanged. Calls are found in the source by xgettext (po/update-template.sh):
/// write the English text as a string literal inside a call on a value named <c>texts</c> or
/// <c>Texts</c> (<c>texts.Get("Play")</c>, <c>engine.Texts.Get("Play")</c>), never a variable or an
/// interpolated string, and put a comment that starts with <c>TRANSLATORS:</c> on the line above
/// where a text is ambiguous or short of room. A lookup allocates nothing; only <see cref="Count"/>,
/// which formats the number in, builds a string.
/// </remarks>
public sealed class Texts
{
    /// <summary>Texts in <paramref name="catalogue"/> (null for English), measured by <paramref name="measure"/>.</summary>
    public Texts(Catalogue? catalogue, ITextMeasure measure)
    {
        ArgumentNullException.ThrowIfNull(measure);
        Catalogue = catalogue;
        Measure = measure;
        RightToLeft = LanguageDirection.IsRightToLeft(catalogue?.HeaderField("Language"));
        Fit = new TextFit(measure);
    }

    /// <summary>English, measured by the rough estimate: for a game run with no font (headless runs and tests).</summary>
    public static Texts English() => new(null, TextFit.Estimated);

    /// <summary>The catalogue in use, or null for English.</summary>
    public Catalogue? Catalogue { get; }

    /// <summary>True when the language is written from right to left: the screens' chrome is mirrored.</summary>
    public bool RightToLeft { get; }

    /// <summary>The measure of a text in the font it is drawn with.</summary>
    public ITextMeasure Measure { get; }

    /// <summary>The rule by which a text keeps to its box, over <see cref="Measure"/>.</summary>
    public TextFit Fit { get; }

    /// <summary>The player's text for <paramref name="english"/>.</summary>
    public string Get(string english) => Catalogue?.Find(null, english) ?? english;

    /// <summary>
    /// The player's text for <paramref name="english"/> where the same English words mean different
    /// things in different places; <paramref name="context"/> tells them apart (and tells translators which one this is).
    /// </summary>
    public string InContext(string context, string english) => Catalogue?.Find(context, english) ?? english;

    /// <summary>
    /// The form of a text with a number in it that suits <paramref name="n"/>, by the catalogue's own
    /// plural rule (English: <paramref name="singular"/> for 1, else <paramref name="plural"/>). The
    /// number goes in as <c>{0}</c> (see <see cref="Count"/>); never glue words around a number.
    /// </summary>
    public string Plural(string singular, string plural, long n) =>
        Catalogue?.FindPlural(null, singular, n) ?? (n == 1 ? singular : plural);

    /// <summary><see cref="Plural"/> with a context, as <see cref="InContext"/>.</summary>
    public string PluralInContext(string context, string singular, string plural, long n) =>
        Catalogue?.FindPlural(context, singular, n) ?? (n == 1 ? singular : plural);

    /// <summary><see cref="Plural"/> with <paramref name="n"/> written in for <c>{0}</c>.</summary>
    public string Count(string singular, string plural, long n) =>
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
