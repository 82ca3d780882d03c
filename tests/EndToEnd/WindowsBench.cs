using System.Globalization;

namespace RingsAndCrosses.Tests.EndToEnd;

/// <summary>
/// Windows programs of the tests' own, built as the player's program is (one trimmed file) and run
/// by Wine: the bench's window run (bench/window), which walks to a screen itself and says how the
/// window stood still there, and a UI Automation client (tests/UiaClient). Each is published once
/// per test run into artifacts/.
/// </summary>
internal static class WindowsBench
{
    private static readonly object Gate = new();
    private static readonly Dictionary<string, ProgramBuild> Built = new();

    /// <summary>The bench's window run.</summary>
    public static ProgramBuild Program => Published(Path.Combine("bench", "window", "WindowBench.csproj"), "windows-bench", "RingsAndCrosses.WindowBench.exe");

    /// <summary>The UI Automation client.</summary>
    public static ProgramBuild UiaClient => Published(Path.Combine("tests", "UiaClient", "UiaClient.csproj"), "windows-uia-client", "UiaClient.exe");

    private static ProgramBuild Published(string project, string name, string executable)
    {
        lock (Gate)
        {
            if (Built.TryGetValue(name, out var built))
            {
                return built;
            }
            var root = NativeBuild.RepositoryRoot;
            var output = Path.Combine(root, "artifacts", name);
            // Intermediate folders of its own: a publish for another system rewrites the projects'
            // restore files, which a publish for this one running beside it reads.
            var scratch = Path.Combine(root, "artifacts", name + "-build");
            // Into an empty folder: a single-file publish over an earlier one can leave files out (raylib.dll).
            if (Directory.Exists(output))
            {
                Directory.Delete(output, recursive: true);
            }
            var dotnet = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH");
            var made = Tools.Run(string.IsNullOrEmpty(dotnet) ? "dotnet" : dotnet,
                ["publish", Path.Combine(root, project), "-c", "Release", "-r", "win-x64", "--artifacts-path", scratch, "-o", output, "-nologo", "--disable-build-servers"],
                TimeSpan.FromMinutes(10));
            Assert.True(made.ExitCode == 0, $"dotnet publish of {project} for Windows failed:\n" + made.Text + made.Errors);
            built = new ProgramBuild(name, output, Path.Combine(output, executable), RunsOnDotnet: false) { Host = WindowsBuild.Wine };
            Built[name] = built;
            return built;
        }
    }

    /// <summary>The key=value lines a run printed.</summary>
    public static Dictionary<string, string> Figures(IEnumerable<string> lines) =>
        lines.Select(l => l.Split('=', 2)).Where(p => p.Length == 2).GroupBy(p => p[0]).ToDictionary(g => g.Key, g => g.Last()[1]);

    /// <summary>One figure as a number.</summary>
    public static double Number(Dictionary<string, string> figures, string key, string transcript)
    {
        Assert.True(figures.TryGetValue(key, out var text) && double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out _), $"the run printed no {key}\n{transcript}");
        return double.Parse(text, CultureInfo.InvariantCulture);
    }
}
