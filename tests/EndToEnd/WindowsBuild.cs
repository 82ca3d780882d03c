using System.IO.Compression;

namespace RingsAndCrosses.Tests.EndToEnd;

/// <summary>
/// The Windows zip as package.sh builds it (its icon drawn by the native build), made once per test
/// run into artifacts/windows and unpacked there; its program is run by Wine.
/// </summary>
internal static class WindowsBuild
{
    /// <summary>Wine's own loader for 64-bit programs (Debian's wine64 package).</summary>
    public const string Wine = "/usr/lib/wine/wine64";

    private static readonly object Gate = new();
    private static (string Zip, ProgramBuild Build)? _built;

    /// <summary>The zip's path.</summary>
    public static string Zip => Made().Zip;

    /// <summary>The unpacked program, started through Wine.</summary>
    public static ProgramBuild Program => Made().Build;

    /// <summary>The zip's file name for this version.</summary>
    public static string ZipName => $"rings-and-crosses-{Version}-win-x64.zip";

    public static string Version => File.ReadAllText(Path.Combine(NativeBuild.RepositoryRoot, "VERSION")).Trim();

    private static (string Zip, ProgramBuild Build) Made()
    {
        lock (Gate)
        {
            if (_built is { } built)
            {
                return built;
            }
            Tools.Require("zip");
            var native = NativeBuild.Published();
            var dist = Path.Combine(NativeBuild.RepositoryRoot, "artifacts", "windows");
            var made = Tools.Run(Path.Combine(NativeBuild.RepositoryRoot, "package.sh"), ["--windows-only", "--program", native.Folder, "--dist", dist], TimeSpan.FromMinutes(10));
            Assert.True(made.ExitCode == 0, "package.sh --windows-only failed:\n" + made.Text + made.Errors);
            var zip = Path.Combine(dist, ZipName);
            Assert.True(File.Exists(zip), "package.sh made no " + zip);
            var unpacked = Path.Combine(dist, "unpacked");
            if (Directory.Exists(unpacked))
            {
                Directory.Delete(unpacked, recursive: true);
            }
            ZipFile.ExtractToDirectory(zip, unpacked);
            var folder = Path.Combine(unpacked, Path.GetFileNameWithoutExtension(zip));
            _built = (zip, new ProgramBuild("windows", folder, Path.Combine(folder, "RingsAndCrosses.exe"), RunsOnDotnet: false) { Host = Wine });
            return _built.Value;
        }
    }
}
