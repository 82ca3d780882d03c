using System.Diagnostics;

namespace RingsAndCrosses.Tests.EndToEnd;

/// <summary>
/// One Wine prefix (Wine's own Windows folder) for a test class, made once in a temporary home: the
/// first start of Wine spends about ten seconds making it. Mono, Gecko and the menu builder stay off,
/// so Wine asks nothing and writes nothing outside the temporary home.
/// </summary>
public sealed class WinePrefix : IDisposable
{
    private readonly TempHome _home;

    public WinePrefix()
    {
        Tools.Require("xdotool", "import", "Xvfb", "openbox", "wmctrl");
        Assert.True(File.Exists(WindowsBuild.Wine), $"Wine is not installed ({WindowsBuild.Wine} is missing); {Tools.InstallHint}");
        _home = TempHome.Create(TempHome.NoSoundDevice);
        Folder = Path.Combine(_home.Path, "wine");
        using var boot = Start(WindowsBuild.Wine, ["wineboot", "--init"], display: null);
        Assert.True(boot.WaitForExit(120_000), "wineboot did not make the prefix within two minutes");
        using var wait = Start(WindowsBuild.Wine.Replace("wine64", "wineserver", StringComparison.Ordinal), ["-w"], display: null);
        wait.WaitForExit(60_000);
    }

    /// <summary>The prefix's folder.</summary>
    public string Folder { get; }

    /// <summary>The environment for a Windows program run by Wine on <paramref name="display"/> (none when null).</summary>
    public Dictionary<string, string?> Environment(string? display)
    {
        var environment = _home.Environment(display ?? "");
        if (display == null)
        {
            environment["DISPLAY"] = null;
        }
        environment["WINEPREFIX"] = Folder;
        environment["WINEDEBUG"] = "-all";
        environment["WINEDLLOVERRIDES"] = "mscoree,mshtml,winemenubuilder.exe=d";
        return environment;
    }

    public void Dispose()
    {
        // The prefix's server lingers a few seconds after its last program: end it, and wait until
        // it is gone, before removing the folder.
        var server = WindowsBuild.Wine.Replace("wine64", "wineserver", StringComparison.Ordinal);
        foreach (var args in new[] { new[] { "-k" }, ["-w"] })
        {
            using var step = Start(server, args, display: null);
            step.WaitForExit(10_000);
        }
        // Wine's drive letters are links to the whole file system: they go first, as links.
        var devices = Path.Combine(Folder, "dosdevices");
        if (Directory.Exists(devices))
        {
            foreach (var link in Directory.GetFileSystemEntries(devices))
            {
                File.Delete(link);
            }
        }
        _home.Dispose();
    }

    private Process Start(string program, string[] args, string? display)
    {
        var info = new ProcessStartInfo(program) { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var arg in args)
        {
            info.ArgumentList.Add(arg);
        }
        foreach (var (name, value) in Environment(display))
        {
            if (value == null)
            {
                info.Environment.Remove(name);
            }
            else
            {
                info.Environment[name] = value;
            }
        }
        var process = Process.Start(info)!;
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        return process;
    }
}
