/*
 * Starts a dbus-daemon for one test and offers its address, so that tests neither need nor disturb
 * the desktop's own session bus. The constructor returns once the daemon has printed its address,
 * and a client can connect from then on.
 */
using System.Diagnostics;

namespace RingsAndCrosses.Tests.Preferences;

/// <summary>A session bus of the test's own: a private dbus-daemon on a socket in a temporary folder, ended on dispose.</summary>
internal sealed class PrivateSessionBus : IDisposable
{
    private readonly Process _daemon;
    private readonly string _folder;

    public PrivateSessionBus()
    {
        _folder = Directory.CreateTempSubdirectory("rings-bus-").FullName;
        var start = new ProcessStartInfo("dbus-daemon")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        // Without forking, the started process is the daemon itself, so Dispose can end it by
        // killing that process. The address is printed to descriptor 1, the redirected standard
        // output.
        foreach (var arg in new[] { "--session", "--nofork", "--print-address=1", "--address=unix:path=" + Path.Combine(_folder, "bus") })
        {
            start.ArgumentList.Add(arg);
        }
        try
        {
            _daemon = Process.Start(start) ?? throw new InvalidOperationException("dbus-daemon did not start");
        }
        catch (System.ComponentModel.Win32Exception e)
        {
            throw new InvalidOperationException("dbus-daemon is missing: install the Debian package dbus (run-tests.sh does)", e);
        }
        // Read asynchronously so that a silent daemon costs at most 30 seconds instead of blocking
        // the test run.
        var line = _daemon.StandardOutput.ReadLineAsync();
        if (!line.Wait(TimeSpan.FromSeconds(30)) || string.IsNullOrWhiteSpace(line.Result))
        {
            Dispose();
            throw new InvalidOperationException("dbus-daemon printed no address: " + _daemon.StandardError.ReadToEnd());
        }
        Address = line.Result.Trim();
    }

    /// <summary>The bus's address, as a session's DBUS_SESSION_BUS_ADDRESS would hold it.</summary>
    public string Address { get; } = string.Empty;

    public void Dispose()
    {
        try
        {
            if (!_daemon.HasExited)
            {
                _daemon.Kill();
                _daemon.WaitForExit(10_000);
            }
        }
        catch (InvalidOperationException)
        {
        }
        _daemon.Dispose();
        // Comes last, because the daemon's socket lies in this folder while it runs.
        Directory.Delete(_folder, recursive: true);
    }
}
