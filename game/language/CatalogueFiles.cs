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
            using var file = File.OpenRead(path);
            if (file.Length > MaxBytes)
            {
                throw new CatalogueException("too large to be a catalogue");
            }
            var bytes = new byte[file.Length];
            file.ReadExactly(bytes);
            return Catalogue.Read(bytes);
        }
        catch (Exception e) when (e is CatalogueException or IOException or UnauthorizedAccessException)
        {
            log.Error($"the catalogue {path} is refused ({e.Message}); the texts stay English");
            return null;
        }
    }
}
