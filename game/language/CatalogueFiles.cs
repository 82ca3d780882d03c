using RingsAndCrosses.Platform;

namespace RingsAndCrosses.Language;

/// <summary>
/// Finds and reads the catalogue of the player's language: the first language of the list that has a
/// file LL/LC_MESSAGES/rings-and-crosses.mo under one of the locale folders. A file that cannot be
/// read or is not a sound catalogue is refused with one log line, and English is shown.
/// </summary>
public static class CatalogueFiles
{
    /// <summary>The catalogue's file name, the same for every language.</summary>
    public const string FileName = "rings-and-crosses.mo";

    /// <summary>The largest catalogue read; a bigger file is not one of ours.</summary>
    public const int MaxBytes = 4 << 20;

    /// <summary>The path of a language's catalogue under a locale folder.</summary>
    public static string PathOf(string localeFolder, string language) =>
        Path.Combine(localeFolder, language, "LC_MESSAGES", FileName);

    /// <summary>The catalogue for the first of <paramref name="languages"/> that has one, or null for English.</summary>
    public static Catalogue? Load(IReadOnlyList<string> languages, IReadOnlyList<string> localeFolders, EngineLog log)
    {
        foreach (var language in languages)
        {
            if (language == LanguageChoice.English)
            {
                return null;
            }
            foreach (var folder in localeFolders)
            {
                var path = PathOf(folder, language);
                // A link counts as its target; a pipe or a device in a catalogue's place is refused unopened.
                if (File.Exists(path))
                {
                    return Read(path, log);
                }
            }
        }
        return null;
    }

    /// <summary>Reads one catalogue file; null, with one log line, when it cannot be used.</summary>
    public static Catalogue? Read(string path, EngineLog log)
    {
        try
        {
            var catalogue = Catalogue.Read(RegularFile.Read(path, 1, MaxBytes));
            SayLeftOut(path, catalogue, log);
            return catalogue;
        }
        catch (Exception e) when (e is CatalogueException or InvalidDataException or IOException or UnauthorizedAccessException)
        {
            log.Error($"the catalogue {path} is refused ({e.Message}); the texts stay English");
            return null;
        }
    }

    // One line a translation left out, up to a few; then one line for the rest.
    private static void SayLeftOut(string path, Catalogue catalogue, EngineLog log)
    {
        const int Told = 5;
        foreach (var text in catalogue.LeftOut.Take(Told))
        {
            log.Error($"the catalogue {path} has a translation of {text} that is left out; its English shows");
        }
        if (catalogue.LeftOut.Count > Told)
        {
            log.Error($"the catalogue {path} has {catalogue.LeftOut.Count - Told} more translations left out; their English shows");
        }
    }
}
