/*
 * Runs the real program on a desktop session of a chosen size and judges it from outside, by its
 * window, its error lines, its exit code and a screenshot. In the first test one game process
 * lives through a chain of steps, each starting from the state the last one left, so their order
 * matters. The second lets the program draw a set number of frames and end by itself, then
 * measures the saved picture. The two polling helpers share one time limit.
 */
using System.Diagnostics;
using RingsAndCrosses.Desktop.App;
using RingsAndCrosses.Desktop.Window;
using RingsAndCrosses.Platform;
using RingsAndCrosses.Tests.Window;

namespace RingsAndCrosses.Tests.EndToEnd;

/// <summary>
/// The program on a laptop-sized desktop with a window manager, as a player meets it: a window that
/// fits the screen, with the game's icon and class, fullscreen on F11 and Alt+Enter, Escape leaving
/// fullscreen before the game sees it, a second copy allowed, and a close request honoured while
/// minimized. Each build in turn.
/// </summary>
public sealed class WindowMannersTests
{
    private const int ScreenWidth = 1366;
    private const int ScreenHeight = 768;
    private static readonly TimeSpan Soon = TimeSpan.FromSeconds(10);

    [Theory]
    [InlineData(ProgramBuild.Jit)]
    [InlineData(ProgramBuild.Native)]
    public void The_window_fits_the_screen_goes_fullscreen_and_closes_while_minimized(string build)
    {
        var program = ProgramBuild.Named(build);
        // Disposed in reverse order, also when an assertion fails: the game goes first, then its
        // home folder, then the desktop it is shown on.
        using var desktop = DesktopSession.Start(ScreenWidth, ScreenHeight);
        using var home = TempHome.Create(TempHome.NoSoundDevice);
        var shots = Artifacts.Folder("window-manners-" + build);
        using var game = GameProcess.Start(home.Environment(desktop.Display), program);
        var window = GameWindow.Find(game, desktop.Display, shots, TimeSpan.FromSeconds(30));

        // 90% of the laptop screen's height, in the canvas's shape.
        var fitted = (388, 691);
        // 768 x 0.9 is 691.2, and 691 x 540 / 960 is about 388.7, both cut to whole pixels.
        Assert.Equal(fitted, (window.Width, window.Height));
        Assert.True(window.Height <= ScreenHeight * 0.9, $"a {window.Height} pixel tall window on a {ScreenHeight} pixel screen");
        var wmClass = desktop.Run("xprop", "-id", window.Id, "WM_CLASS").Text;
        Assert.Contains($"\"{AppInfo.Id}\", \"{AppInfo.Id}\"", wmClass, StringComparison.Ordinal);
        Assert.Contains("_NET_WM_ICON(CARDINAL) = \tIcon (", desktop.Run("xprop", "-id", window.Id, "_NET_WM_ICON").Text, StringComparison.Ordinal);
        window.WaitFor("menu", Places.Menu, TimeSpan.FromSeconds(30));

        window.Key("F11");
        WaitForSize(window, game, (ScreenWidth, ScreenHeight), "F11");
        // The screen is wider than it is tall, so the menu is looked for at places worked out from
        // a canvas for that shape.
        window.WaitFor("menu-fullscreen", Places.MenuOn(Canvas.ForWindow(ScreenWidth, ScreenHeight, Canvas.Portrait)), Soon);
        // On the main menu Escape quits; in fullscreen it only leaves fullscreen.
        window.Key("Escape");
        WaitForSize(window, game, fitted, "Escape in fullscreen");
        Assert.False(game.HasExited, "Escape in fullscreen reached the game and ended it\n" + game.Transcript());
        // Entered with one key and left with the other, so both have to switch the same state.
        window.Key("alt+Return");
        WaitForSize(window, game, (ScreenWidth, ScreenHeight), "Alt+Enter");
        window.Key("F11");
        WaitForSize(window, game, fitted, "F11 again");
        window.WaitFor("menu-windowed", Places.Menu, Soon);

        // A second copy may run beside the first, and closes on its own close request.
        using (var second = GameProcess.Start(home.Environment(desktop.Display), program))
        {
            var other = GameWindow.Find(second, desktop.Display, shots, TimeSpan.FromSeconds(30));
            // wmctrl sends its request by way of the window manager, so the window has to be
            // managed first.
            desktop.WaitManaged(other.Id, Soon);
            Assert.Equal(0, desktop.Run("wmctrl", "-i", "-c", other.Id).ExitCode);
            // A copy still running gives null, and null == 0 is false, so a hang fails here too.
            Assert.True(second.WaitForExit(Soon) == 0, "the second copy did not end with 0 on its close request\n" + second.Transcript());
        }

        Assert.Equal(0, desktop.Run("xdotool", "windowminimize", window.Id).ExitCode);
        // xdotool's exit code does not show the result; the window manager's WM_STATE does.
        WaitUntil(() => desktop.Run("xprop", "-id", window.Id, "WM_STATE").Text.Contains("Iconic", StringComparison.Ordinal), "the window minimized");
        Thread.Sleep(500);
        Assert.False(game.HasExited, "the program ended when minimized\n" + game.Transcript());
        var watch = Stopwatch.StartNew();
        Assert.Equal(0, desktop.Run("wmctrl", "-i", "-c", window.Id).ExitCode);
        var code = game.WaitForExit(Soon);
        Assert.True(code == 0, $"a close request while minimized: exit code {code?.ToString() ?? "none"} after {watch.ElapsedMilliseconds} ms\n" + game.Transcript());
        // An unhandled .NET exception leaves such lines; they fail the test even after exit code
        // 0.
        Assert.DoesNotContain(game.ErrorLines, l => l.Contains("Unhandled", StringComparison.Ordinal) || l.StartsWith("   at ", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData(ProgramBuild.Jit)]
    [InlineData(ProgramBuild.Native)]
    public void At_a_fractional_display_scale_the_window_is_that_much_larger_and_drawn_in_all_its_pixels(string build)
    {
        // Tall enough that the 90% limit, here 1440 pixels, does not shrink a window of 1200.
        using var desktop = DesktopSession.Start(2560, 1600);
        var folder = Artifacts.Folder("display-scale-" + build);
        var resources = Path.Combine(folder, "resources");
        // 96 dpi is scale 1, so 120 is 1.25; it is set before the program starts.
        File.WriteAllText(resources, "Xft.dpi: 120\n");
        Assert.Equal(0, desktop.Run("xrdb", "-merge", resources).ExitCode);
        var shot = Path.Combine(folder, "menu-at-1.25.png");

        var run = ProgramRun.Run(["--frames", "120", "--no-audio", "--screenshot", shot], new Dictionary<string, string?> { ["DISPLAY"] = desktop.Display, ["WAYLAND_DISPLAY"] = null }, build: build);

        Assert.True(run.ExitCode == 0, run.Errors);
        // 540x960 times 1.25, and the picture reaches every corner of it.
        Assert.Equal((675, 1200), PngFile.Size(shot));
        // Half of 675 is 337 whole pixels: the right quarters start at 338 and end at the edge,
        // leaving out column 337.
        foreach (var (x, y) in new[] { (0, 0), (338, 0), (0, 600), (338, 600) })
        {
            var mean = Tools.Run("convert", [shot, "-crop", $"337x600+{x}+{y}", "-format", "%[fx:mean]", "info:"], Soon).Text;
            // The mean runs from 0 for black to 1 for white, so an undrawn black quarter would
            // fail.
            Assert.True(double.Parse(mean, System.Globalization.CultureInfo.InvariantCulture) > 0.08, $"the quarter at ({x}, {y}) of {shot} is dark: mean {mean}");
        }
    }

    /// <summary>
    /// Checks for an early end before each reading, so a crash is reported with the program's
    /// transcript and not as a wrong size.
    /// </summary>
    private static void WaitForSize(GameWindow window, GameProcess game, (int Width, int Height) size, string after)
    {
        var watch = Stopwatch.StartNew();
        while (true)
        {
            Assert.False(game.HasExited, $"the program ended after {after}\n" + game.Transcript());
            var now = window.CurrentSize();
            if (now == size)
            {
                return;
            }
            Assert.True(watch.Elapsed < Soon, $"after {after} the window is {now.Width}x{now.Height}, not {size.Width}x{size.Height}");
            Thread.Sleep(100);
        }
    }

    /// <summary>
    /// Tests the condition before the clock, so one that already holds passes at once.
    /// </summary>
    private static void WaitUntil(Func<bool> condition, string what)
    {
        var watch = Stopwatch.StartNew();
        while (!condition())
        {
            Assert.True(watch.Elapsed < Soon, what + ": not within " + Soon.TotalSeconds + " s");
            Thread.Sleep(100);
        }
    }
}
