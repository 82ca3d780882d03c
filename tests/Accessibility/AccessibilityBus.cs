using System.Diagnostics;
using RingsAndCrosses.Tests.EndToEnd;
using RingsAndCrosses.Tests.Preferences;

namespace RingsAndCrosses.Tests.Accessibility;

/// <summary>
/// A desktop's accessibility stack of the test's own: a private session bus with Debian's
/// at-spi2-core on it (the bus launcher, which starts the accessibility bus and the registry), and
/// <c>org.a11y.Status</c> switched as a test asks. Ended on dispose.
/// </summary>
internal sealed class AccessibilityBus : IDisposable
{
    private const string Launcher = "/usr/libexec/at-spi-bus-launcher";

    private readonly PrivateSessionBus _session = new();
    private readonly Process _launcher;
    private readonly string _runtime;

    public AccessibilityBus(bool enabled)
    {
        Assert.True(File.Exists(Launcher), $"{Launcher} is missing; {Tools.InstallHint}");
        Tools.Require("gdbus");
        _runtime = Directory.CreateTempSubdirectory("rings-a11y-").FullName;
        var start = new ProcessStartInfo(Launcher) { UseShellExecute = false, RedirectStandardError = true, RedirectStandardOutput = true };
        start.ArgumentList.Add("--launch-immediately");
        start.Environment["DBUS_SESSION_BUS_ADDRESS"] = _session.Address;
        start.Environment["XDG_RUNTIME_DIR"] = _runtime;
        // Without a display the launcher leaves the shared test display's properties alone.
        start.Environment.Remove("DISPLAY");
        _launcher = Process.Start(start)!;
        _launcher.BeginErrorReadLine();
        _launcher.BeginOutputReadLine();
        Address = WaitForAddress();
        // The launcher starts with whatever the desktop's settings say (both on, on these machines): set both.
        Switch("IsEnabled", enabled);
        Switch("ScreenReaderEnabled", enabled);
    }

    /// <summary>The session bus the game is started on.</summary>
    public string SessionAddress => _session.Address;

    /// <summary>The accessibility bus's address.</summary>
    public string Address { get; }

    /// <summary>Sets one of org.a11y.Status's switches.</summary>
    public void Switch(string property, bool on)
    {
        var result = Gdbus("--session", ["--dest", "org.a11y.Bus", "--object-path", "/org/a11y/bus", "--method", "org.freedesktop.DBus.Properties.Set", "org.a11y.Status", property, on ? "<true>" : "<false>"]);
        Assert.True(result.ExitCode == 0, result.Errors);
    }

    /// <summary>The unique names of the applications the registry holds.</summary>
    public IReadOnlyList<string> Applications()
    {
        var result = Gdbus("--address", [Address, "--dest", "org.a11y.atspi.Registry", "--object-path", "/org/a11y/atspi/accessible/root", "--method", "org.a11y.atspi.Accessible.GetChildren"]);
        return System.Text.RegularExpressions.Regex.Matches(result.Text, "'(:[0-9.]+)'").Select(m => m.Groups[1].Value).ToList();
    }

    /// <summary>
    /// Waits until the process with this id is on the session bus and follows <c>org.a11y.Status</c>
    /// (its rule for the status's changes is in place): from then on it knows whether assistive
    /// technology is on, and sees every switch. False when that did not happen within the limit.
    /// </summary>
    public bool WaitUntilFollowed(int pid, TimeSpan limit)
    {
        var watch = System.Diagnostics.Stopwatch.StartNew();
        while (watch.Elapsed < limit)
        {
            if (FollowedBy(pid))
            {
                return true;
            }
            Thread.Sleep(100);
        }
        return false;
    }

    // The bus daemon's own view: each connection's match rules, and the process behind a connection.
    private bool FollowedBy(int pid)
    {
        var rules = Gdbus("--session", ["--dest", "org.freedesktop.DBus", "--object-path", "/org/freedesktop/DBus", "--method", "org.freedesktop.DBus.Debug.Stats.GetAllMatchRules"]);
        foreach (System.Text.RegularExpressions.Match connection in System.Text.RegularExpressions.Regex.Matches(rules.Text, "'(:[0-9.]+)': \\[([^\\]]*)\\]"))
        {
            if (!connection.Groups[2].Value.Contains("/org/a11y/bus", StringComparison.Ordinal))
            {
                continue;
            }
            var owner = Gdbus("--session", ["--dest", "org.freedesktop.DBus", "--object-path", "/org/freedesktop/DBus", "--method", "org.freedesktop.DBus.GetConnectionUnixProcessID", connection.Groups[1].Value]);
            if (owner.Text.Contains($"uint32 {pid.ToString(System.Globalization.CultureInfo.InvariantCulture)},", StringComparison.Ordinal))
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>Ends the accessibility bus (the launcher and the bus it started), as when a session's stack goes away.</summary>
    public void EndAccessibilityBus()
    {
        if (!_launcher.HasExited)
        {
            _launcher.Kill(entireProcessTree: true);
            _launcher.WaitForExit(10_000);
        }
    }

    public void Dispose()
    {
        EndAccessibilityBus();
        _launcher.Dispose();
        _session.Dispose();
        try
        {
            Directory.Delete(_runtime, recursive: true);
        }
        catch (IOException)
        {
        }
    }

    private ToolResult Gdbus(string bus, string[] args)
    {
        var all = new List<string> { "call", bus };
        all.AddRange(args);
        var info = new ProcessStartInfo("gdbus") { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var a in all)
        {
            info.ArgumentList.Add(a);
        }
        info.Environment["DBUS_SESSION_BUS_ADDRESS"] = _session.Address;
        using var process = Process.Start(info)!;
        var output = process.StandardOutput.ReadToEndAsync();
        var errors = process.StandardError.ReadToEndAsync();
        Assert.True(process.WaitForExit(20_000), "gdbus did not finish");
        return new ToolResult(process.ExitCode, System.Text.Encoding.UTF8.GetBytes(output.Result), errors.Result);
    }

    private string WaitForAddress()
    {
        var until = DateTime.UtcNow + TimeSpan.FromSeconds(20);
        while (DateTime.UtcNow < until)
        {
            var result = Gdbus("--session", ["--dest", "org.a11y.Bus", "--object-path", "/org/a11y/bus", "--method", "org.a11y.Bus.GetAddress"]);
            var match = System.Text.RegularExpressions.Regex.Match(result.Text, "\\('(.+)',\\)");
            if (result.ExitCode == 0 && match.Success)
            {
                return match.Groups[1].Value;
            }
            Thread.Sleep(100);
        }
        throw new InvalidOperationException("at-spi-bus-launcher gave no accessibility bus address");
    }
}
