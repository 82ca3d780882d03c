using Xunit.Abstractions;

namespace RingsAndCrosses.Tests.EndToEnd;

/// <summary>
/// Under Wine the Windows window stands still as the Linux one does: on each screen where nothing
/// moves it steps no frame but the safety redraw, and work posted from another thread (here the
/// bench's end of the run) wakes it within a moment.
/// </summary>
public sealed class WineStillTests : IClassFixture<WinePrefix>, IClassFixture<OwnDisplay>
{
    private const int Frames = 420;
    private const double StillSeconds = (Frames - 60) / 60.0;

    private readonly WinePrefix _wine;
    private readonly OwnDisplay _display;
    private readonly ITestOutputHelper _log;

    public WineStillTests(WinePrefix wine, OwnDisplay display, ITestOutputHelper log)
    {
        _wine = wine;
        _display = display;
        _log = log;
    }

    [Theory]
    [InlineData("menu")]
    [InlineData("levels")]
    [InlineData("45")]
    [InlineData("win")]
    public void A_still_screen_steps_only_its_safety_redraws_and_posted_work_wakes_it(string screen)
    {
        using var run = GameProcess.Start(_wine.Environment(_display.Display), WindowsBench.Program, ["window", "--frames", Frames.ToString(System.Globalization.CultureInfo.InvariantCulture), "--still", screen]);
        var code = run.WaitForExit(TimeSpan.FromSeconds(120));
        var transcript = run.Transcript();
        Assert.True(code == 0, $"the bench under Wine ended with {code?.ToString() ?? "nothing"}\n{transcript}");
        var figures = WindowsBench.Figures(run.OutputLines);
        _log.WriteLine(string.Join(", ", figures.Select(f => f.Key + "=" + f.Value)));
        // One safety redraw every five seconds at most, and none missed by a full interval.
        var stepped = WindowsBench.Number(figures, "frames_stepped_still", transcript);
        Assert.True(stepped <= Math.Ceiling(StillSeconds / 5.0), $"{screen}: {stepped} frames stepped in {StillSeconds} s of standing still\n{transcript}");
        var wake = WindowsBench.Number(figures, "wake_ms", transcript);
        Assert.True(wake <= 250, $"{screen}: work posted from another thread reached the frame {wake} ms later\n{transcript}");
    }
}
