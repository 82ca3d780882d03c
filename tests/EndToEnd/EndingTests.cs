/*
 * Starts the game as a separate process, brings it to a known screen, breaks one thing around it
 * and then checks how the process ends. The tests that need no private display share the fixture's
 * one, while sound tests add a capture that reads what the game plays. GameProcess.WaitForExit
 * gives the exit code, or null on a timeout, and also leaves time for the last output lines to
 * arrive, so the checks on ErrorLines come after it. Failure messages carry the transcript of the
 * game's output.
 */
using System.Diagnostics;
using RingsAndCrosses.Desktop.App;
using RingsAndCrosses.Tests.Window;
using Xunit.Abstractions;

namespace RingsAndCrosses.Tests.EndToEnd;

/// <summary>
/// How the real program ends when the world around it fails: a standard error that takes no more
/// lines, a sound device that stops reading, a signal from the session, the display going away.
/// Each run ends cleanly, in time, with the game's own words.
/// </summary>
public sealed class EndingTests : IClassFixture<OwnDisplay>
{
    /// <summary>
    /// Limit for a screen to show or for the process to end; it bounds the wait and does not slow a
    /// passing test.
    /// </summary>
    private static readonly TimeSpan Soon = TimeSpan.FromSeconds(10);

    private readonly OwnDisplay _x;
    private readonly ITestOutputHelper _log;

    public EndingTests(OwnDisplay x, ITestOutputHelper log)
    {
        _x = x;
        _log = log;
    }

    [Fact]
    public void With_standard_error_on_a_full_device_the_game_reaches_the_menu_and_quits_with_0()
    {
        Tools.Require("xdotool", "import");
        var shots = Artifacts.Folder("stderr-full");
        // No sound device: the game logs a line about it, the first line standard error refuses.
        using var home = TempHome.Create(TempHome.NoSoundDevice);
        // Standard error goes to the file and not to the test, so ErrorLines stays empty here and
        // the exit code is the evidence. No quick-loading switch is passed, so the menu comes
        // after the loading screen at its normal speed.
        using var game = GameProcess.StartWithStandardErrorOn("/dev/full", home.Environment(_x.Display));
        var window = GameWindow.FindOnMenu(game, _x.Display, shots);

        window.Key("Escape");
        // A null code, meaning still running, also fails the comparison with 0, so one assertion
        // covers both a hang and a wrong exit code.
        var code = game.WaitForExit(Soon);

        Assert.True(code == 0, $"exit code {code?.ToString() ?? "none: still running"}\n" + game.Transcript());
    }

    [Fact]
    public void Escape_on_the_menu_ends_the_game_in_time_while_the_sound_device_hangs_in_a_write()
    {
        Tools.Require("xdotool", "import", "mkfifo");
        var shots = Artifacts.Folder("sound-device-hangs");
        var capture = SoundCapture.Start();
        // The game is declared inside the try, so it is ended before the finally block disposes
        // the capture it plays into.
        try
        {
            using var game = GameProcess.Start(capture.Home.Environment(_x.Display), folder: null, args: GameWindow.QuickLoading);
            var window = GameWindow.FindOnMenu(game, _x.Display, shots);
            // Asks for half a second more than has been captured so far, which shows that sound is
            // flowing now. Without it the reader could stop before the device was in use, and no
            // write would hang.
            capture.WaitFor(capture.Seconds + 0.5, TimeSpan.FromSeconds(20), game.Transcript);
            // The reader stops: the pipe and the device's buffers fill within half a second, and the
            // device's thread then waits in a write that does not return.
            capture.StopReading();
            Thread.Sleep(1000);

            // Started before the key is sent, so the measured time includes xdotool's work, the
            // 0.1 s the key is held and the wait for the last output lines.
            var watch = Stopwatch.StartNew();
            window.Key("Escape");
            // Waits well past the 2 s allowed below, so a slow ending, say 4 s, is reported with
            // its real time and only a longer one as still running.
            var code = game.WaitForExit(TimeSpan.FromSeconds(10));
            var took = watch.Elapsed;

            _log.WriteLine($"ended {took.TotalMilliseconds:0} ms after Escape");
            Assert.True(code == 0, $"exit code {code?.ToString() ?? "none: still running 10 s after Escape"}\n" + game.Transcript());
            Assert.True(took < TimeSpan.FromSeconds(2), $"the game took {took.TotalMilliseconds:0} ms to end after Escape\n" + game.Transcript());
        }
        finally
        {
            capture.Dispose();
        }
    }

    [Fact]
    public void SIGTERM_on_a_board_with_music_closes_the_game_cleanly_with_0()
    {
        Tools.Require("xdotool", "import", "mkfifo");
        var shots = Artifacts.Folder("sigterm");
        var capture = SoundCapture.Start();
        try
        {
            using var game = GameProcess.Start(capture.Home.Environment(_x.Display), folder: null, args: GameWindow.QuickLoading);
            var window = GameWindow.FindOnMenu(game, _x.Display, shots);
            // Returns once the empty board is seen with the player to move, so the signal arrives
            // during a match and not on the menu.
            window.OpenLevelOne();
            // A second of sound on the board: the device is open and fed.
            capture.WaitFor(capture.Seconds + 1.0, TimeSpan.FromSeconds(20), game.Transcript);

            Signals.Send(game, Signals.Terminate);
            var code = game.WaitForExit(Soon);

            Assert.True(code == 0, $"exit code {code?.ToString() ?? "none: still running"} after SIGTERM\n" + game.Transcript());
            // An exit code of 0 alone would not show that the signal was handled; this line ties
            // the ending to SIGTERM.
            Assert.Contains(game.ErrorLines, l => l.Contains("SIGTERM: closing", StringComparison.Ordinal));
        }
        finally
        {
            capture.Dispose();
        }
    }

    [Theory]
    [InlineData(Signals.Interrupt, "SIGINT")]
    [InlineData(Signals.Hangup, "SIGHUP")]
    public void SIGINT_and_SIGHUP_close_the_game_cleanly_with_0(int signal, string name)
    {
        Tools.Require("xdotool");
        // A signal ignored by the parent stays ignored in a program it starts, so the game could
        // not be ended this way. The case then returns before starting anything and counts as
        // passed.
        if (Signals.IgnoredHere(signal))
        {
            _log.WriteLine($"{name} is ignored by the test run itself (a background job), so by the program too: not checked");
            return;
        }
        using var home = TempHome.Create(TempHome.NoSoundDevice);
        using var game = GameProcess.Start(home.Environment(_x.Display));
        // Waits only for the window to exist, not for the menu, so the signal can arrive while the
        // game is still loading. The returned window is not needed.
        GameWindow.Find(game, _x.Display, Artifacts.Folder("signal-" + name), TimeSpan.FromSeconds(30));

        Signals.Send(game, signal);
        var code = game.WaitForExit(Soon);

        Assert.True(code == 0, $"exit code {code?.ToString() ?? "none: still running"} after {name}\n" + game.Transcript());
        Assert.Contains(game.ErrorLines, l => l.Contains(name + ": closing", StringComparison.Ordinal));
    }

    [Fact]
    public void When_the_display_goes_away_the_game_says_so_in_its_own_words_and_ends()
    {
        Tools.Require("xdotool");
        // A display of its own, because killing the fixture's would take it from the other tests
        // in this class.
        using var display = PrivateDisplay.Start();
        using var home = TempHome.Create(TempHome.NoSoundDevice);
        using var game = GameProcess.Start(home.Environment(display.Name));
        var window = GameWindow.Find(game, display.Name, Artifacts.Folder("display-closed"), TimeSpan.FromSeconds(30));
        // Seeing the loading screen proves the game is drawing on this display before it is
        // killed.
        window.WaitFor("loading", Places.Loading, Soon);

        display.Kill();
        var code = game.WaitForExit(Soon);

        // Any exit code is accepted here; only a process that is still running fails.
        Assert.True(code != null, "the program still runs 10 s after its display closed\n" + game.Transcript());
        var own = game.ErrorLines.ToList().FindIndex(l => l == DesktopApp.MessagePrefix + "the display closed");
        Assert.True(own >= 0, "no line of the game's own about the display\n" + game.Transcript());
        Assert.DoesNotContain(game.ErrorLines.Take(own), l => l.Contains("X server", StringComparison.Ordinal) || l.StartsWith("XIO", StringComparison.Ordinal));
        // Lines starting with "   at " are .NET stack trace frames, so a crash is caught on either
        // output stream.
        Assert.DoesNotContain(game.ErrorLines.Concat(game.OutputLines), l => l.StartsWith("   at ", StringComparison.Ordinal) || l.Contains("Unhandled exception", StringComparison.Ordinal));
    }

    /// <summary>
    /// The build name takes effect only in the loading cases; the menu case uses the Start overload
    /// that picks the JIT build itself.
    /// </summary>
    [Theory]
    [InlineData("menu", ProgramBuild.Jit)]
    [InlineData("loading", ProgramBuild.Jit)]
    [InlineData("loading", ProgramBuild.Native)]
    public void A_window_destroyed_by_another_program_ends_the_game_with_its_own_line_and_0(string on, string build)
    {
        Tools.Require("xdotool");
        using var home = TempHome.Create(TempHome.NoSoundDevice);
        // On the menu the window stands still; on the loading screen it is drawn every frame, so the
        // window can go while the window library draws to it.
        using var game = on == "menu"
            ? GameProcess.Start(home.Environment(_x.Display), folder: null, args: GameWindow.QuickLoading)
            : GameProcess.Start(home.Environment(_x.Display), ProgramBuild.Named(build));
        var shots = Artifacts.Folder("window-destroyed-" + on);
        // On the loading screen the window is taken as soon as it exists, because waiting for the
        // menu would let the loading screen finish first.
        var window = on == "menu" ? GameWindow.FindOnMenu(game, _x.Display, shots) : GameWindow.Find(game, _x.Display, shots, TimeSpan.FromSeconds(30));

        // xdotool windowclose destroys the window, as a tool or a crashed window manager can.
        var close = Tools.Run("xdotool", ["windowclose", window.Id], TimeSpan.FromSeconds(10), _x.Display);
        // Checked separately, so that a failed xdotool call is not reported as a game that would
        // not end.
        Assert.True(close.ExitCode == 0, "xdotool windowclose failed: " + close.Errors);
        var code = game.WaitForExit(Soon);

        Assert.True(code == 0, $"exit code {code?.ToString() ?? "none: still running 10 s after its window was destroyed"}\n" + game.Transcript());
        Assert.Contains(DesktopApp.MessagePrefix + DesktopApp.WindowDestroyedMessage, game.ErrorLines);
        // Xlib's default error handler prints such text and exits with a failure code, so its
        // absence shows that the game dealt with the lost window itself.
        Assert.DoesNotContain(game.ErrorLines, l => l.Contains("X Error", StringComparison.Ordinal) || l.Contains("BadWindow", StringComparison.Ordinal));
        Assert.DoesNotContain(game.ErrorLines.Concat(game.OutputLines), l => l.StartsWith("   at ", StringComparison.Ordinal) || l.Contains("Unhandled exception", StringComparison.Ordinal));
    }
}
