namespace RingsAndCrosses.Language;

/// <summary>
/// Which languages the player asked for, best first, as catalogue names ("pt_BR", then "pt"). An
/// empty list, or English anywhere before a language that has a catalogue, means English.
/// </summary>
public static class LanguageChoice
{
    /// <summary>The name English goes by in the lists; it needs no catalogue.</summary>
    public const string English = "en";

    /// <summary>
    /// The languages from the POSIX locale variables: the colon list in LANGUAGE, then the first of
    /// LC_ALL, LC_MESSAGES and LANG that is set. "C" and "POSIX" mean English.
    /// </summary>
    public static IReadOnlyList<string> FromEnvironment(Func<string, string?> variable)
    {
        var names = new List<string>();
        var language = variable("LANGUAGE");
        if (!string.IsNullOrEmpty(language))
        {
            names.AddRange(language.Split(':', StringSplitOptions.RemoveEmptyEntries));
        }
        foreach (var name in (string[])["LC_ALL", "LC_MESSAGES", "LANG"])
        {
            var value = variable(name);
            if (!string.IsNullOrEmpty(value))
            {
                names.Add(value);
                break;
            }
        }
        return Expand(names);
    }

    /// <summary>
    /// Each locale name in turn with its fallbacks: "pt_BR.UTF-8@x" gives "pt_BR" then "pt"; "C",
    /// "POSIX" and any English give <see cref="English"/>; names that are not a locale are left out.
    /// Also used for Windows' "pt-BR" style names.
    /// </summary>
    public static IReadOnlyList<string> Expand(IEnumerable<string> locales)
    {
        var result = new List<string>();
        foreach (var locale in locales)
        {
            var name = locale.Trim();
            var cut = name.IndexOfAny(['.', '@']);
            if (cut >= 0)
            {
                name = name[..cut];
            }
            name = name.Replace('-', '_');
            if (name is "C" or "POSIX")
            {
                name = English;
            }
            var underscore = name.IndexOf('_', StringComparison.Ordinal);
            var language = underscore >= 0 ? name[..underscore] : name;
            if (!IsName(language) || (underscore >= 0 && !IsName(name[(underscore + 1)..])))
            {
                continue;
            }
            if (underscore >= 0)
            {
                Add(result, language.ToLowerInvariant() + "_" + name[(underscore + 1)..].ToUpperInvariant());
            }
            Add(result, language.ToLowerInvariant());
        }
        return result;
    }

    private static void Add(List<string> names, string name)
    {
        if (!names.Contains(name))
        {
            names.Add(name);
        }
    }

    // Two or three letters (a language), or a region or script of two to four letters or digits;
    // nothing that could walk out of the locale folder.
    private static bool IsName(string part) =>
        part.Length is >= 2 and <= 4 && part.All(char.IsAsciiLetterOrDigit);
}
