using System.Diagnostics;
using System.Globalization;
using System.Runtime.InteropServices;
using RingsAndCrosses.Desktop.Linux;

namespace RingsAndCrosses.Tests.Window;

/// <summary>
/// A display for window tests: the one the process was given, or else a private Xvfb server started
/// once for the test run on a free display number and ended when the process exits.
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
        var (server, display) = StartServer(91, 200);
        _server = server;
        AppDomain.CurrentDomain.ProcessExit += static (_, _) => Stop();
        // The managed copy serves this process's checks and child processes; the native one serves raylib.
        Environment.SetEnvironmentVariable("DISPLAY", display);
        _ = LibC.SetEnv("DISPLAY", display, 1);
        return display;
    }

    /// <summary>Starts an Xvfb server of one screen (e.g. "1280x1024x24") on the first free display number in [from, to); the caller ends it.</summary>
    public static (Process Server, string Display) StartServer(int from, int to, string screen = "1280x1024x24")
    {
        for (var n = from; n < to; n++)
        {
            if (Taken(n))
            {
                continue;
            }
            var display = ":" + n.ToString(CultureInfo.InvariantCulture);
            Process server;
            try
            {
                server = Process.Start(new ProcessStartInfo("Xvfb", $"{display} -screen 0 {screen} -nolisten tcp -noreset")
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
            server.BeginOutputReadLine();
            var socket = $"/tmp/.X11-unix/X{n}";
            var watch = Stopwatch.StartNew();
            // Ours only when its own process id is in the lock file: another run's server may have taken
            // the number a moment earlier, and its socket is there while ours is still failing to start.
            while (!(File.Exists(socket) && LockedBy(n, server.Id)) && !server.HasExited && watch.Elapsed < TimeSpan.FromSeconds(15))
            {
                Thread.Sleep(25);
            }
            if (server.HasExited || !File.Exists(socket) || !LockedBy(n, server.Id))
            {
                // Someone else took the number in the meantime: try the next one.
                if (!server.HasExited)
                {
                    server.Kill();
                }
                server.Dispose();
                continue;
            }
            return (server, display);
        }
        throw new InvalidOperationException("no free X display number for Xvfb");
    }

    // A number is taken while a live process holds its lock. A lock left by a server that was
    // killed (a test run cut short) frees the number again: the X server clears such a lock and the
    // old socket itself when it starts. Without a lock, a socket there still counts as taken.
    private static bool Taken(int n)
    {
        var lockFile = $"/tmp/.X{n}-lock";
        if (!File.Exists(lockFile))
        {
            return File.Exists($"/tmp/.X11-unix/X{n}");
        }
        try
        {
            var text = File.ReadAllText(lockFile).Trim();
            return !int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var owner) || IsXServer(owner);
        }
        catch (IOException)
        {
            return true;
        }
        catch (UnauthorizedAccessException)
        {
            return true;
        }
    }

    // A lock names a live X server, not another process that has since been given the dead server's
    // number (a machine that ran many test runs has hundreds of old locks).
    private static bool IsXServer(int pid)
    {
        try
        {
            return File.ReadAllText($"/proc/{pid}/comm").TrimStart().StartsWith('X');
        }
        catch (IOException)
        {
            return false;
        }
        catch (UnauthorizedAccessException)
        {
            return true;
        }
    }

    // The X server writes its process id into /tmp/.XN-lock when it takes display N.
    private static bool LockedBy(int n, int pid)
    {
        try
        {
            var text = File.ReadAllText($"/tmp/.X{n}-lock").Trim();
            return int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var owner) && owner == pid;
        }
        catch (IOException)
        {
            return false;
        }
        catch (UnauthorizedAccessException)
        {
            return false;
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
