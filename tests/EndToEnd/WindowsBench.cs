using System.Globalization;

namespace RingsAndCrosses.Tests.EndToEnd;

/// <summary>
/// The bench's window run built for Windows as the player's program is (one trimmed file, see
/// bench/window), made once per test run into artifacts/windows-bench and run by Wine: it walks to
/// a screen itself and says how the window stood still there.
/// </summary>
internal static class WindowsBench
{
    private static readonly object Gate = new();
    private static ProgramBuild? _built;

    public static ProgramBuild Program
    {
        get
        {
            lock (Gate)
            {
                if (_built != null)
                {
                    return _built;
                }
                var root = NativeBuild.RepositoryRoot;
                var output = Path.Combine(root, "artifacts", "windows-bench");
                // Its own intermediate folders: a publish for another system rewrites the projects'
                // restore files, which a publish for this one running beside it reads.
                var scratch = Path.Combine(root, "artifacts", "windows-bench-build");
                var dotnet = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH");
                var made = Tools.Run(string.IsNullOrEmpty(dotnet) ? "dotnet" : dotnet,
                    ["publish", Path.Combine(root, "bench", "window", "WindowBench.csproj"), "-c", "Release", "-r", "win-x64", "--artifacts-path", scratch, "-o", output, "-nologo", "--disable-build-servers"],
                    TimeSpan.FromMinutes(10));
                Assert.True(made.ExitCode == 0, "dotnet publish of the Windows bench failed:\n" + made.Text + made.Errors);
                _built = new ProgramBuild("windows-bench", output, Path.Combine(output, "RingsAndCrosses.WindowBench.exe"), RunsOnDotnet: false) { Host = WindowsBuild.Wine };
                return _built;
            }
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
