using System.Diagnostics;
using RingsAndCrosses.Tests.Window;

namespace RingsAndCrosses.Tests.EndToEnd;

/// <summary>
/// A private desktop for tests of window manners: an Xvfb screen of its own size with the openbox
/// window manager on it, so minimize, close requests and fullscreen behave as on a player's desktop.
/// </summary>
internal sealed class DesktopSession : IDisposable
{
    private readonly Process _server;
    private readonly Process _manager;

    private DesktopSession(Process server, string display, Process manager, int width, int height)
    {
        _server = server;
        Display = display;
        _manager = manager;
        Width = width;
        Height = height;
    }

    public string Display { get; }

    public int Width { get; }

    public int Height { get; }

    public static DesktopSession Start(int width, int height)
    {
        Tools.Require("Xvfb", "openbox", "wmctrl", "xdotool", "xprop", "import");
        var (server, display) = XvfbDisplay.StartServer($"{width}x{height}x24");
        var info = new ProcessStartInfo("openbox", "--sm-disable")
        {
            RedirectStandardError = true,
            RedirectStandardOutput = true,
            UseShellExecute = false,
        };
        info.Environment["DISPLAY"] = display;
        var manager = Process.Start(info)!;
        manager.BeginErrorReadLine();
        manager.BeginOutputReadLine();
        var session = new DesktopSession(server, display, manager, width, height);
        // wmctrl answers once the window manager has taken the screen.
        var watch = Stopwatch.StartNew();
        while (Tools.Run("wmctrl", ["-m"], TimeSpan.FromSeconds(10), display).ExitCode != 0)
        {
            if (manager.HasExited || watch.Elapsed > TimeSpan.FromSeconds(20))
            {
                session.Dispose();
                throw new InvalidOperationException("openbox did not start on " + display);
            }
            Thread.Sleep(100);
        }
        return session;
    }

    /// <summary>Waits until the window manager manages the window (a close request to a window it does not know yet is lost).</summary>
    public void WaitManaged(string windowId, TimeSpan timeout)
    {
        var id = long.Parse(windowId, System.Globalization.CultureInfo.InvariantCulture);
        var watch = Stopwatch.StartNew();
        while (true)
        {
            var listed = Run("wmctrl", "-l").Text.Split('\n', StringSplitOptions.RemoveEmptyEntries)
                .Select(line => line.Split(' ', 2)[0])
                .Any(hex => hex.StartsWith("0x", StringComparison.Ordinal) && Convert.ToInt64(hex, 16) == id);
            if (listed)
            {
                return;
            }
            Assert.True(watch.Elapsed < timeout, $"the window manager did not take window {windowId} within {timeout.TotalSeconds:0} s");
            Thread.Sleep(100);
        }
    }

    /// <summary>Runs a tool on this desktop.</summary>
    public ToolResult Run(string program, params string[] args) => Tools.Run(program, args, TimeSpan.FromSeconds(10), Display);

    public void Dispose()
    {
        if (!_manager.HasExited)
        {
            _manager.Kill();
            _manager.WaitForExit(2000);
        }
        _manager.Dispose();
        XvfbDisplay.StopServer(_server);
    }
}
