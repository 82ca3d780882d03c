using RingsAndCrosses.Desktop.App;
using RingsAndCrosses.Desktop.Linux;

namespace RingsAndCrosses.Tests.EndToEnd;

/// <summary>
/// The end of a desktop session: the X server goes and SIGTERM comes at about the same time, in
/// either order, while the game draws its loading screen and feeds a sound device. Every run ends
/// with the game's own line and exit code 0 or 1: never a crash, a second line or a trace. Each row
/// runs a few games side by side, each on a display of its own, at slightly different moments of a
/// frame, so a race between the two ends shows.
/// </summary>
public sealed class SessionEndTests
{
    private const int RunsPerRow = 4;

    // A sound device that takes everything at once: the device's thread is busy while the game ends.
    private const string SoundIntoNothing = "pcm.!default { type file; slave.pcm \"null\"; file \"/dev/null\"; format \"wav\" }\n";

    private static readonly TimeSpan Soon = TimeSpan.FromSeconds(10);

    /// <summary>Which goes first (the display, the signal, or both at once) and how many milliseconds later the other follows.</summary>
    public static TheoryData<string, string, int> Orders()
    {
        var rows = new TheoryData<string, string, int>();
        foreach (var build in new[] { ProgramBuild.Jit, ProgramBuild.Native })
        {
            rows.Add(build, "together", 0);
            rows.Add(build, "display first", 5);
            rows.Add(build, "display first", 40);
            rows.Add(build, "signal first", 5);
            rows.Add(build, "signal first", 40);
        }
        return rows;
    }

    [Theory]
    [MemberData(nameof(Orders))]
    public async Task Display_loss_and_SIGTERM_together_end_the_game_with_one_line_and_0_or_1(string build, string first, int laterMs)
    {
        Tools.Require("xdotool");
        var program = ProgramBuild.Named(build);
        var runs = Enumerable.Range(0, RunsPerRow).Select(run => Task.Run(() => EndOneSession(program, first, laterMs, run)));
        var problems = (await Task.WhenAll(runs)).Where(p => p != null).ToList();
        Assert.True(problems.Count == 0, string.Join("\n\n", problems));
    }

    // One game on a display of its own, ended as the row says; what went wrong, or null.
    private static string? EndOneSession(ProgramBuild program, string first, int laterMs, int run)
    {
        using var display = PrivateDisplay.Start();
        using var home = TempHome.Create(SoundIntoNothing);
        using var game = GameProcess.Start(home.Environment(display.Name), program);
        // A folder for each run: the runs of a row go side by side.
        GameWindow.Find(game, display.Name, Artifacts.Folder($"session-end-{run}"), TimeSpan.FromSeconds(60));
        // Runs of a row end at different moments of a frame (a frame of the loading screen is 16 ms).
        Thread.Sleep(300 + run * 7);
        // The signal may find the game already gone (ended by the display's loss): kill's error is no fault.
        switch (first)
        {
            case "together":
                display.Terminate();
                _ = LibC.Kill(game.Id, Signals.Terminate);
                break;
            case "display first":
                display.Terminate();
                Thread.Sleep(laterMs);
                _ = LibC.Kill(game.Id, Signals.Terminate);
                break;
            default:
                _ = LibC.Kill(game.Id, Signals.Terminate);
                Thread.Sleep(laterMs);
                display.Terminate();
                break;
        }
        var code = game.WaitForExit(Soon);
        var lines = game.ErrorLines;
        var said = $"{first}, then {laterMs} ms, run {run}: exit code {code?.ToString() ?? "none: still running"}\n" + game.Transcript();
        if (code is not (0 or 1))
        {
            return said;
        }
        var displayLines = lines.Count(l => l == DesktopApp.MessagePrefix + "the display closed");
        var closing = lines.Any(l => l.Contains("SIGTERM: closing", StringComparison.Ordinal));
        if (displayLines > 1 || (displayLines == 0 && !closing) || (code == 1 && displayLines == 0))
        {
            return "not one line of the game's own: " + said;
        }
        if (lines.Concat(game.OutputLines).Any(l => l.StartsWith("   at ", StringComparison.Ordinal) || l.Contains("Unhandled exception", StringComparison.Ordinal)))
        {
            return "a trace: " + said;
        }
        return null;
    }
}
