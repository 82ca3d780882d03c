using System.Diagnostics;
using RingsAndCrosses.Language;

namespace RingsAndCrosses.Tests.Language;

/// <summary>The repository's po/ folder and gettext's tools, for the tests of the catalogues.</summary>
internal static class PoFiles
{
    public static string Root { get; } = FindRoot();

    public static string Folder => Path.Combine(Root, "po");

    public static string Template => Path.Combine(Folder, "rings-and-crosses.pot");

    /// <summary>Every language with a catalogue ("de", "pt_BR", ...).</summary>
    public static IReadOnlyList<string> Languages =>
        Directory.GetFiles(Folder, "*.po").Select(Path.GetFileNameWithoutExtension).Order(StringComparer.Ordinal).ToArray()!;

    /// <summary>Runs a tool; its output, or a failed assertion with what it said.</summary>
    public static string Run(string file, params string[] args)
    {
        var start = new ProcessStartInfo(file) { RedirectStandardOutput = true, RedirectStandardError = true, WorkingDirectory = Root };
        foreach (var a in args)
        {
            start.ArgumentList.Add(a);
        }
        using var process = Process.Start(start)!;
        var error = process.StandardError.ReadToEndAsync();
        var output = process.StandardOutput.ReadToEnd();
        process.WaitForExit();
        Assert.True(process.ExitCode == 0, $"{file} {string.Join(' ', args)} failed: {error.Result}");
        return output;
    }

    /// <summary>A .po text compiled with msgfmt --check into .mo bytes.</summary>
    public static byte[] Compile(string poText)
    {
        var dir = Directory.CreateTempSubdirectory("rc-po-");
        try
        {
            var po = Path.Combine(dir.FullName, "x.po");
            var mo = Path.Combine(dir.FullName, "x.mo");
            File.WriteAllText(po, poText);
            Run("msgfmt", "--check", "-o", mo, po);
            return File.ReadAllBytes(mo);
        }
        finally
        {
            dir.Delete(recursive: true);
        }
    }

    /// <summary>The catalogue of a language, compiled from its po file.</summary>
    public static Catalogue CatalogueOf(string language) => Catalogue.Read(Compile(File.ReadAllText(Path.Combine(Folder, language + ".po"))));

    private static string FindRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "RingsAndCrosses.slnx")))
            {
                return dir.FullName;
            }
        }
        throw new InvalidOperationException("the repository's root was not found above " + AppContext.BaseDirectory);
    }
}
