using System.Diagnostics;
using System.Globalization;
using System.Runtime.InteropServices;
using RingsAndCrosses.Desktop.Linux;

namespace RingsAndCrosses.Tests.Window;

/// <summary>
/// A display for window tests: the one the process was given, or else a private Xvfb server started
/// once for the test run on a display number it picks itself, and ended when the process exits.
/// </summary>
internal static class XvfbDisplay
{
    private static readonly object Gate = new();
    private static Process? _server;
    private static string? _display;

    /// <summary>The display in use (":N"); starts Xvfb first when the process has none.</summary>
    public static string Ensure()
    {
        lock (Gate)
        {
            if (_display != null)
            {
                return _display;
            }
            var given = Environment.GetEnvironmentVariable("DISPLAY");
            if (!string.IsNullOrWhiteSpace(given))
            {
                _display = given;
                return given;
            }
            _display = Start();
            return _display;
        }
    }

    private static string Start()
    {
        var (server, display) = StartServer();
        _server = server;
        AppDomain.CurrentDomain.ProcessExit += static (_, _) => Stop();
        // The managed copy serves this process's checks and child processes; the native one serves raylib.
        Environment.SetEnvironmentVariable("DISPLAY", display);
        _ = LibC.SetEnv("DISPLAY", display, 1);
        return display;
    }

    /// <summary>
    /// Starts an Xvfb server of one screen (e.g. "1280x1024x24", options may follow) on a display
    /// number the server picks itself, free at that moment, and says (<c>-displayfd</c>): no number
    /// is probed or raced for. It serves once it said the number; the caller ends it.
    /// </summary>
    public static (Process Server, string Display) StartServer(string screen = "1280x1024x24")
    {
        Process server;
        try
        {
            server = Process.Start(new ProcessStartInfo("Xvfb", $"-displayfd 1 -screen 0 {screen} -nolisten tcp -noreset")
            {
                RedirectStandardError = true,
                RedirectStandardOutput = true,
                UseShellExecute = false,
            })!;
        }
        catch (System.ComponentModel.Win32Exception e)
        {
            throw new InvalidOperationException("window tests need a display: DISPLAY is not set and Xvfb could not be started (apt-get install xvfb)", e);
        }
        server.BeginErrorReadLine();
        // The number is the one line the server writes to its standard output.
        var said = server.StandardOutput.ReadLineAsync();
        if (!said.Wait(TimeSpan.FromSeconds(30)) || !int.TryParse(said.Result, NumberStyles.None, CultureInfo.InvariantCulture, out var number))
        {
            if (!server.HasExited)
            {
                server.Kill();
            }
            server.Dispose();
            throw new InvalidOperationException("Xvfb said no display number within 30 s");
        }
        return (server, ":" + number.ToString(CultureInfo.InvariantCulture));
    }

    /// <summary>
    /// Points this process's windows at <paramref name="display"/> until disposed (the managed copy of
    /// DISPLAY serves the display check, the native one raylib and the game's own X connection): for
    /// a window test that must have a display to itself, with no other program's window over it.
    /// Only for tests in the "GameState" collection, which open windows one at a time.
    /// </summary>
    public static IDisposable WindowsOn(string display)
    {
        var before = Ensure();
        Environment.SetEnvironmentVariable("DISPLAY", display);
        _ = LibC.SetEnv("DISPLAY", display, 1);
        return new Restore(before);
    }

    private sealed class Restore(string display) : IDisposable
    {
        public void Dispose()
        {
            Environment.SetEnvironmentVariable("DISPLAY", display);
            _ = LibC.SetEnv("DISPLAY", display, 1);
        }
    }

    /// <summary>Ends a server politely, so it removes its socket and lock files.</summary>
    public static void StopServer(Process server)
    {
        if (!server.HasExited)
        {
            _ = LibC.Kill(server.Id, 15);
            if (!server.WaitForExit(2000))
            {
                server.Kill();
            }
        }
        server.Dispose();
    }

    private static void Stop()
    {
        lock (Gate)
        {
            if (_server != null)
            {
                StopServer(_server);
            }
            _server = null;
        }
    }
}
