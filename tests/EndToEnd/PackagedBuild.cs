namespace RingsAndCrosses.Tests.EndToEnd;

/// <summary>
/// The player's packages, built by package.sh from the native build without screenshots or the Windows zip, once per
/// test run, into artifacts/packages at the repository's root.
/// </summary>
internal static class PackagedBuild
{
    private static readonly object Gate = new();
    private static string? _dist;

    /// <summary>The folder holding the Debian package and the tarball.</summary>
    public static string Dist()
    {
        lock (Gate)
        {
            if (_dist != null)
            {
                return _dist;
            }
            var native = ProgramBuild.Named(ProgramBuild.Native);
            var dist = Path.Combine(NativeBuild.RepositoryRoot, "artifacts", "packages");
            var built = Tools.Run(Path.Combine(NativeBuild.RepositoryRoot, "package.sh"), ["--program", native.Folder, "--dist", dist, "--no-screenshots", "--no-windows"], TimeSpan.FromMinutes(5));
            Assert.True(built.ExitCode == 0, "package.sh failed:\n" + built.Text + built.Errors);
            _dist = dist;
            return dist;
        }
    }

    /// <summary>The release's version, as the packages' names carry it.</summary>
    public static string Version => File.ReadAllText(Path.Combine(NativeBuild.RepositoryRoot, "VERSION")).Trim();

    /// <summary>The tarball, unpacked into <paramref name="folder"/>; returns the folder that holds install.sh.</summary>
    public static string UnpackTarball(string folder)
    {
        var top = $"rings-and-crosses-{Version}-linux-x64";
        Directory.CreateDirectory(folder);
        var unpacked = Tools.Run("tar", ["-xzf", Path.Combine(Dist(), top + ".tar.gz"), "-C", folder], TimeSpan.FromMinutes(1));
        Assert.True(unpacked.ExitCode == 0, "tar: " + unpacked.Errors);
        return Path.Combine(folder, top);
    }
}
