/*
 * Runs the game as a process of its own against an accessibility bus made for the test, and judges
 * it from outside: exit code, error output, and which applications the bus lists. Two tests leave
 * the checking to a Python script that must print DONE and exit with 0; the other three flip the
 * bus's switches and poll until a deadline. The bus is created before the game, which needs its
 * session address to start, and disposal runs in reverse, so the game goes before the bus it is
 * connected to.
 */
using System.Diagnostics;
using RingsAndCrosses.Tests.EndToEnd;

namespace RingsAndCrosses.Tests.Accessibility;

/// <summary>
/// The real program on a real accessibility bus (Debian's at-spi2-core), read by Debian's pyatspi as a
/// screen reader reads it: only while assistive technology is on, every screen's tree, a whole match
/// played through the Action interface alone, the events in order, bad calls, and a bus that goes away.
/// </summary>
/// <remarks>On a display of its own: the walk types and clicks into the game's window.</remarks>
public sealed class ScreenReaderBusTests(OwnDisplay display) : IClassFixture<OwnDisplay>
{
    private static readonly string Walk = Path.Combine(AppContext.BaseDirectory, "Accessibility", "reader_walk.py");

    [Theory]
    [InlineData(ProgramBuild.Jit)]
    [InlineData(ProgramBuild.Native)]
    public async Task A_reader_walks_every_screen_and_plays_a_whole_match_through_the_action_interface(string build)
    {
        // Checked first so that a missing interpreter fails with the install hint instead of an
        // exception from Process.Start.
        Assert.True(File.Exists("/usr/bin/python3"), "/usr/bin/python3 is missing; " + Tools.InstallHint);
        using var stack = new AccessibilityBus(enabled: true);
        using var game = new ReaderGame(build, display.Display, stack.SessionAddress, []);
        var info = new ProcessStartInfo("/usr/bin/python3") { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        info.ArgumentList.Add(Walk);
        info.ArgumentList.Add(stack.Address);
        info.ArgumentList.Add(display.Display);
        // Both addresses override whatever the test runner's own environment holds, so the script
        // meets the same bus as the game and not that of a desktop session.
        info.Environment["AT_SPI_BUS_ADDRESS"] = stack.Address;
        info.Environment["DBUS_SESSION_BUS_ADDRESS"] = stack.SessionAddress;
        // The script gets its display as an argument; the inherited DISPLAY would name the test
        // runner's.
        info.Environment.Remove("DISPLAY");
        using var reader = Process.Start(info)!;
        // Both reads start before the wait: a script that fills an unread pipe would block and
        // never exit.
        var output = reader.StandardOutput.ReadToEndAsync();
        var errors = reader.StandardError.ReadToEndAsync();
        using (var limit = new CancellationTokenSource(TimeSpan.FromMinutes(3)))
        {
            try
            {
                await reader.WaitForExitAsync(limit.Token);
            }
            catch (OperationCanceledException)
            {
                // Ends the script and its children. The second wait has no limit because ExitCode
                // may only be read after the exit; a killed script's code is not 0, so a timeout
                // fails at the assertion below, with the output so far.
                reader.Kill(true);
                await reader.WaitForExitAsync();
            }
        }
        var said = await output + await errors;
        Assert.True(reader.ExitCode == 0 && said.Contains("DONE", StringComparison.Ordinal), said + "\n--- game:\n" + game.Errors);
        // The script can succeed and the game still die under it, so the game must be running at
        // the end.
        Assert.False(game.HasExited, "the game ended under the reader:\n" + game.Errors);
    }

    /// <summary>
    /// Only the Jit build is run here. The script gets its display through the environment rather
    /// than as an argument, and the time limit works as in the walk above, with two minutes.
    /// </summary>
    [Fact]
    public async Task Keys_reach_a_keystroke_listener_first_and_a_key_it_takes_does_nothing_in_the_game()
    {
        Tools.Require("xdotool");
        using var stack = new AccessibilityBus(enabled: true);
        using var game = new ReaderGame(ProgramBuild.Jit, display.Display, stack.SessionAddress, []);
        var info = new ProcessStartInfo("/usr/bin/python3") { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        info.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "Accessibility", "reader_keys.py"));
        info.Environment["AT_SPI_BUS_ADDRESS"] = stack.Address;
        info.Environment["DBUS_SESSION_BUS_ADDRESS"] = stack.SessionAddress;
        info.Environment["DISPLAY"] = display.Display;
        using var listener = Process.Start(info)!;
        var output = listener.StandardOutput.ReadToEndAsync();
        var errors = listener.StandardError.ReadToEndAsync();
        using (var limit = new CancellationTokenSource(TimeSpan.FromMinutes(2)))
        {
            try
            {
                await listener.WaitForExitAsync(limit.Token);
            }
            catch (OperationCanceledException)
            {
                listener.Kill(true);
                await listener.WaitForExitAsync();
            }
        }
        var said = await output + await errors;
        Assert.True(listener.ExitCode == 0 && said.Contains("DONE", StringComparison.Ordinal), said + "\n--- game:\n" + game.Errors);
    }

    [Fact]
    public void Without_assistive_technology_the_game_opens_no_accessibility_connection_and_logs_nothing_of_it()
    {
        using var stack = new AccessibilityBus(enabled: false);
        // The frame count makes the game end by itself, so its exit code and its log can be judged
        // after the whole run.
        using var game = new ReaderGame(display.Display, stack.SessionAddress, "--frames", "300");
        // Nothing may come of it: asked of a game known to follow the status, off all along.
        Assert.True(stack.WaitUntilFollowed(game.Id, TimeSpan.FromSeconds(60)), "the game never followed the accessibility status on the session bus:\n" + game.Errors);
        Assert.True(game.WaitForExit(TimeSpan.FromSeconds(60)), "the game did not end");
        Assert.Equal(0, game.ExitCode);
        Assert.Empty(stack.Applications());
        Assert.DoesNotContain("screen reader", game.Errors, StringComparison.Ordinal);
    }

    [Fact]
    public void Assistive_technology_switched_on_while_the_game_runs_finds_it_and_a_bus_that_goes_away_leaves_it_playing_with_one_line()
    {
        using var stack = new AccessibilityBus(enabled: false);
        // The 900 frames have to outlast the switch, the embedding and the loss of the bus, all of
        // which happen while the game runs.
        using var game = new ReaderGame(display.Display, stack.SessionAddress, "--frames", "900");
        // Nothing may happen while it is off: asked once the game runs and follows the switches.
        Assert.True(stack.WaitUntilFollowed(game.Id, TimeSpan.FromSeconds(60)), "the game never followed the accessibility status on the session bus:\n" + game.Errors);
        Assert.True(stack.Applications().Count == 0, "embedded while off: " + string.Join(", ", stack.Applications()) + "\n" + game.Errors);
        stack.Switch("ScreenReaderEnabled", true);
        // Embedding happens in the other process at its own pace, so the list is polled; SpinUntil
        // returns false after 20 seconds. The bus may only be ended after this, or there would be
        // no connection to lose.
        Assert.True(SpinWait.SpinUntil(() => stack.Applications().Count == 1, TimeSpan.FromSeconds(20)), "the game did not embed itself once a reader was on:\n" + game.Errors);

        stack.EndAccessibilityBus();
        Assert.True(game.WaitForExit(TimeSpan.FromSeconds(60)), "the game did not play on to its last frame:\n" + game.Errors);
        Assert.Equal(0, game.ExitCode);
        var lines = game.Errors.Split('\n').Where(l => l.Contains("screen reader", StringComparison.Ordinal)).ToList();
        // Exactly one line may mention the screen reader: a loss reported twice gives a count of 2
        // and fails. The count is tested first, so an empty list never reaches lines[0].
        Assert.True(lines.Count == 1 && lines[0].Contains("went away", StringComparison.Ordinal), game.Errors);
    }

    [Fact]
    public void A_reader_switched_on_while_the_game_stands_still_finds_it_at_once_told_the_shown_language()
    {
        using var stack = new AccessibilityBus(enabled: false);
        // All four locale variables are set so that the machine's own language cannot decide the
        // answer; German is the only language named, and 'de' is expected below.
        using var game = new ReaderGame(ProgramBuild.Jit, display.Display, stack.SessionAddress, [], new Dictionary<string, string> { ["LANGUAGE"] = "de", ["LC_ALL"] = "", ["LC_MESSAGES"] = "", ["LANG"] = "C.UTF-8" });
        Assert.True(stack.WaitUntilFollowed(game.Id, TimeSpan.FromSeconds(60)), "the game never followed the accessibility status:\n" + game.Errors);
        // No input comes and the window is unmapped (nobody can see it, so not even a safety redraw
        // wakes it): the game stands still on its menu, and only the switch can wake it.
        Tools.Require("xdotool");
        // The search fails until the window exists, so the command is repeated until one call has
        // both found and unmapped it.
        Assert.True(SpinWait.SpinUntil(() => Tools.Run("xdotool", ["search", "--name", "Rings and Crosses", "windowunmap"], TimeSpan.FromSeconds(10), display.Display).ExitCode == 0, TimeSpan.FromSeconds(30)), "the game's window was not found");
        // Gives the game time to finish what the unmapping set off, so that it really stands still
        // when the switch comes.
        Thread.Sleep(1500);
        // The other switch than in the test above, which uses ScreenReaderEnabled.
        stack.Switch("IsEnabled", true);
        Assert.True(SpinWait.SpinUntil(() => stack.Applications().Count == 1, TimeSpan.FromSeconds(5)), "a still game did not embed itself once a reader was on:\n" + game.Errors);
        var locale = Tools.Run("gdbus", ["call", "--address", stack.Address, "--dest", stack.Applications()[0], "--object-path", "/org/a11y/atspi/accessible/root", "--method", "org.a11y.atspi.Application.GetLocale", "uint32 0"], TimeSpan.FromSeconds(20));
        // gdbus prints the reply as a tuple such as ('de',), so matching the quotes too rejects a
        // longer name like 'de_DE'.
        Assert.True(locale.ExitCode == 0 && locale.Text.Contains("'de'", StringComparison.Ordinal), locale.Text + locale.Errors);
    }
}
