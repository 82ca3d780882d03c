using RingsAndCrosses.Desktop.Window;
using RingsAndCrosses.Language;
using RingsAndCrosses.Platform;

namespace RingsAndCrosses.Desktop.App;

/// <summary>
/// Puts the catalogue of the player's language in use at start: the languages the system says the
/// player prefers (the locale variables on Linux, the preferred UI languages on Windows), and the
/// catalogues beside the program (Windows, a build) or in its installed prefix's share/locale.
/// Nothing is chosen in the game and nothing is saved.
/// </summary>
internal static class PlayerLanguage
{
    /// <summary>Where catalogues are looked for, in order.</summary>
    public static IReadOnlyList<string> LocaleFolders { get; } = LocaleFoldersOf(AppContext.BaseDirectory);

    /// <summary>
    /// The locale folders of a program in <paramref name="programFolder"/>: the one beside it, and,
    /// where it is installed (PREFIX/lib/rings-and-crosses), its own prefix's share/locale. A program
    /// run from anywhere else (a folder in /tmp, an unpacked tarball) never reads the share/locale two
    /// folders up, which may be a shared one any user can write to.
    /// </summary>
    public static IReadOnlyList<string> LocaleFoldersOf(string programFolder)
    {
        var here = new DirectoryInfo(Path.GetFullPath(programFolder));
        var beside = Path.Combine(here.FullName, "locale");
        return here.Name == AppInfo.Command && here.Parent is { Name: "lib", Parent: { } prefix }
            ? [beside, Path.Combine(prefix.FullName, "share", "locale")]
            : [beside];
    }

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
