using System.Diagnostics;
using RingsAndCrosses.Desktop.Linux;

namespace RingsAndCrosses.Bench;

/// <summary>
/// A real sound device for the window run where the machine has none: ALSA's file plugin, set up in a
/// throw-away home, writes what the program plays (48 kHz stereo, 16-bit) into a named pipe, and a
/// thread reads the pipe at the pace of real playback, as a sound card would take it.
/// </summary>
internal sealed class SoundDevice : IDisposable
{
    private const int BytesPerSecond = 48000 * 2 * 2;

    private readonly string _home;
    private readonly Thread _reader;
    private volatile bool _stopping;

    private SoundDevice(string home, string pipe)
    {
        _home = home;
        _reader = new Thread(() => Drain(pipe)) { IsBackground = true, Name = "sound device" };
        _reader.Start();
    }

    /// <summary>Sets up the device and points this process's HOME (for ALSA) at it.</summary>
    public static SoundDevice Start()
    {
        var home = Directory.CreateTempSubdirectory("rings-sound-").FullName;
        var pipe = Path.Combine(home, "sound.pipe");
        if (LibC.MakeFifo(pipe, 0x180) != 0)
        {
            throw new IOException("mkfifo failed for " + pipe);
        }
        File.WriteAllText(Path.Combine(home, ".asoundrc"),
            "pcm.!default { type plug; slave { pcm \"bench_capture\"; format S16_LE; rate 48000; channels 2; } }\n" +
            $"pcm.bench_capture {{ type file; slave.pcm \"null\"; file \"{pipe}\"; format \"raw\"; }}\n");
        // ALSA reads the native environment, which Environment.SetEnvironmentVariable does not change.
        _ = LibC.SetEnv("HOME", home, 1);
        return new SoundDevice(home, pipe);
    }

    public void Dispose()
    {
        _stopping = true;
        try
        {
            Directory.Delete(_home, recursive: true);
        }
        catch (IOException)
        {
        }
    }

    private void Drain(string pipe)
    {
        using var stream = new FileStream(pipe, FileMode.Open, FileAccess.Read, FileShare.ReadWrite, 1, FileOptions.None);
        var buffer = new byte[4096];
        var clock = Stopwatch.StartNew();
        long taken = 0;
        int read;
        while (!_stopping && (read = stream.Read(buffer, 0, buffer.Length)) > 0)
        {
            taken += read;
            var ahead = taken / (double)BytesPerSecond - clock.Elapsed.TotalSeconds;
            if (ahead > 0.001)
            {
                Thread.Sleep(TimeSpan.FromSeconds(ahead));
            }
        }
    }
}
