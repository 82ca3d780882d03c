namespace RingsAndCrosses.Tests.EndToEnd;

/// <summary>
/// A throw-away home folder for one run of the program, with the ALSA configuration that run should
/// see. The environment it gives also points the sound servers' sockets into it, so a sound server
/// on the test machine is never reached and the program finds only the sound device set up here.
/// </summary>
internal sealed class TempHome : IDisposable
{
    /// <summary>ALSA's default device is a sound card that does not exist: the program finds no sound device.</summary>
    public const string NoSoundDevice = "pcm.!default { type hw; card 99; device 0; }\nctl.!default { type hw; card 99; }\n";

    private TempHome(string path) => Path = path;

    public string Path { get; }

    public static TempHome Create(string alsaConfig)
    {
        var path = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "rings-e2e-" + Guid.NewGuid().ToString("N")[..12]);
        Directory.CreateDirectory(path);
        File.WriteAllText(System.IO.Path.Combine(path, ".asoundrc"), alsaConfig);
        return new TempHome(path);
    }

    /// <summary>The environment for a program run on <paramref name="display"/> with this home.</summary>
    public Dictionary<string, string?> Environment(string display) => new(StringComparer.Ordinal)
    {
        ["DISPLAY"] = display,
        ["WAYLAND_DISPLAY"] = null,
        ["HOME"] = Path,
        ["XDG_RUNTIME_DIR"] = Path,
        ["PULSE_SERVER"] = "unix:" + System.IO.Path.Combine(Path, "no-sound-server"),
    };

    public void Dispose()
    {
        try
        {
            Directory.Delete(Path, recursive: true);
        }
        catch (IOException)
        {
            // A file still open by a program being torn down; the temp folder is cleared later.
        }
        catch (UnauthorizedAccessException)
        {
            // As above.
        }
    }
}
