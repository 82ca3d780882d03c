using System.Diagnostics;
using RingsAndCrosses.Desktop.Drawing;
using RingsAndCrosses.Desktop.Window;
using RingsAndCrosses.Tests.Window;
using Xunit.Abstractions;

namespace RingsAndCrosses.Tests.EndToEnd;

/// <summary>
/// The real program in its own process, played from outside with pointer and key events: every
/// screen a player meets on the way through a won match, each stop saved as a screenshot.
/// </summary>
public sealed class PlayerWalkTests : IClassFixture<OwnDisplay>
{
    private static readonly TimeSpan Soon = TimeSpan.FromSeconds(10);

    private readonly OwnDisplay _x;
    private readonly ITestOutputHelper _log;

    public PlayerWalkTests(OwnDisplay x, ITestOutputHelper log)
    {
        _x = x;
        _log = log;
    }

    [Theory]
    [InlineData(ProgramBuild.Jit)]
    [InlineData(ProgramBuild.Native)]
    public void A_player_goes_from_loading_through_a_won_match_back_to_the_menu_and_quits_with_Escape(string build)
    {
        Tools.Require("xdotool", "import");
        var shots = Artifacts.Folder("player-walk-" + build);
        using var home = TempHome.Create(TempHome.NoSoundDevice);
        using var game = GameProcess.Start(home.Environment(_x.Display), ProgramBuild.Named(build));
        var window = GameWindow.Find(game, _x.Display, shots, TimeSpan.FromSeconds(30));
        // The window opens at the size that fits the 1280x1024 screen: 90% of its height, in the canvas's shape.
        var screen = Tools.Run("xdotool", ["getdisplaygeometry"], Soon, _x.Display).Text.Split(' ', StringSplitOptions.TrimEntries).Select(int.Parse).ToArray();
        Assert.Equal([1280, 1024], screen);
        Assert.Equal((518, 921), (window.Width, window.Height));

        window.WaitFor("loading", Places.Loading, Soon);
        // The menu follows on the 250th frame, about four seconds at 60 frames a second.
        window.WaitFor("menu", Places.Menu, TimeSpan.FromSeconds(30));

        window.OpenLevelOne();

        // The opponent of the three-by-three board is fixed: after ring 5 it takes 1, after ring 9
        // it takes 2, after ring 3 it blocks at 6; ring 7 then completes the 3-5-7 diagonal.
        (int Ring, int Cross)[] moves = [(5, 1), (9, 2), (3, 6)];
        foreach (var (ring, cross) in moves)
        {
            window.Click(Places.Cell(ring));
            // The turn bar back under the ring: the opponent has moved and the board takes presses again.
            window.WaitFor($"ring-{ring}-cross-{cross}", [.. Places.Ring(ring), Places.Cross(cross), Places.PlayersTurn], Soon);
        }

        // The line takes 0.4 s: the screenshots start at once.
        window.Click(Places.Cell(7), restSeconds: 0);
        WaitForWhiteLineBeforePopUp(window);
        window.WaitFor("win-pop-up", Places.WinPopUp, Soon);

        window.Click(Places.PopUpLevelsButton);
        window.WaitFor("levels-after-win", Places.Levels, Soon);
        // Escape quits only on the main menu.
        window.Key("Escape");
        Thread.Sleep(1000);
        Assert.False(game.HasExited, "Escape on the level screen ended the program\n" + game.Transcript());
        window.WaitFor("levels-after-escape", Places.Levels, Soon);
        window.Click(Places.LevelsBack);
        window.WaitFor("menu-again", Places.Menu, Soon);

        var watch = Stopwatch.StartNew();
        window.Key("Escape");
        var code = game.WaitForExit(Soon);
        Assert.True(code != null, "Escape on the main menu did not end the program within 10 s\n" + game.Transcript());
        _log.WriteLine($"ended {watch.ElapsedMilliseconds} ms after Escape; screenshots in {shots}");
        Assert.True(code == 0, $"exit code {code}\n" + game.Transcript());
        Assert.Single(game.ErrorLines, l => l.Contains("no audio device", StringComparison.Ordinal));
        Assert.DoesNotContain(game.ErrorLines.Concat(game.OutputLines), l => l.StartsWith("   at ", StringComparison.Ordinal) || l.Contains("Unhandled exception", StringComparison.Ordinal));
        // Every look met on the way has its drawer.
        Assert.DoesNotContain(game.ErrorLines.Concat(game.OutputLines), l => l.Contains(Renderer.UnknownLine, StringComparison.Ordinal));
    }

    // The line is drawn across its cells in 0.4 s; the pop-up covers it the moment it is complete.
    // Quick screenshots, read straight from the X server (starting import for each can take longer
    // than the line on a loaded machine), catch it on its way.
    private static void WaitForWhiteLineBeforePopUp(GameWindow window)
    {
        var watch = Stopwatch.StartNew();
        Spot[] line = [.. Places.Ring(7), Places.WhiteLine(3)];
        while (true)
        {
            var shot = window.CaptureNow();
            if (shot.Check(line) == null)
            {
                window.Save(shot, "white-line");
                return;
            }
            if (shot.Check(Places.WinPopUp) == null)
            {
                var path = window.Save(shot, "pop-up-without-line");
                Assert.Fail($"the win pop-up showed before the white line was seen ({shot.Check(line)}); screenshot {path}");
            }
            if (watch.Elapsed > Soon)
            {
                var path = window.Save(shot, "white-line-timeout");
                Assert.Fail($"no white line within {Soon.TotalSeconds:0} s: {shot.Check(line)}; screenshot {path}");
            }
        }
    }
}
