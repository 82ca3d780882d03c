using RingsAndCrosses.Desktop.Window;
using RingsAndCrosses.Language;
using RingsAndCrosses.Platform;

namespace RingsAndCrosses.Desktop.App;

/// <summary>
/// Puts the catalogue of the player's language in use at start: the languages the system says the
/// player prefers (the locale variables on Linux, the preferred UI languages on Windows), and the
/// catalogues beside the program (Windows, a build) or in the installed tree's share/locale.
/// Nothing is chosen in the game and nothing is saved.
/// </summary>
internal static class PlayerLanguage
{
    /// <summary>Where catalogues are looked for, in order.</summary>
    public static IReadOnlyList<string> LocaleFolders { get; } =
    [
        Path.Combine(AppContext.BaseDirectory, "locale"),
        Path.GetFullPath(Path.Combine(AppContext.BaseDirectory, "..", "..", "share", "locale")),
    ];

    /// <summary>Loads the catalogue of the first language the system says the player prefers that has one, or null for English; logs which.</summary>
    public static Catalogue? Load(IDesktopProcess process, EngineLog log)
    {
        ArgumentNullException.ThrowIfNull(process);
        var catalogue = CatalogueFiles.Load(process.PreferredLanguages(), LocaleFolders, log);
        if (catalogue != null)
        {
            log.Info($"texts: {catalogue.HeaderField("Language") ?? "?"} ({catalogue.Count} translated)");
        }
        return catalogue;
    }
}
