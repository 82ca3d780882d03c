using System.Buffers.Binary;
using System.Diagnostics;
using System.Runtime.InteropServices;
using RingsAndCrosses.Desktop.Linux;

namespace RingsAndCrosses.Tests.Window;

/// <summary>
/// The sound path end to end: the program runs with a sound device whose output is a pipe (an ALSA
/// configuration whose default device writes a WAV stream to a file), and the test listens.
/// </summary>
[Collection("GameState")]
public sealed class AudioDeviceTests
{
    [Fact]
    public void With_a_sound_device_the_music_of_the_first_screen_is_heard()
    {
        var home = Directory.CreateTempSubdirectory("rings-and-crosses-audio-");
        try
        {
            var pipe = Path.Combine(home.FullName, "out.wav");
            using (var mkfifo = Process.Start("mkfifo", [pipe]))
            {
                mkfifo.WaitForExit();
                Assert.Equal(0, mkfifo.ExitCode);
            }
            File.WriteAllText(Path.Combine(home.FullName, ".asoundrc"), $"pcm.!default {{ type file; slave.pcm \"null\"; file \"{pipe}\"; format \"wav\" }}\n");

            Heard? heard = null;
            var listener = new Thread(() => heard = Listen(pipe)) { IsBackground = true };
            listener.Start();
            var result = ProgramRun.Run(["--frames", "120", "--no-vsync"], new Dictionary<string, string?> { ["HOME"] = home.FullName });
            // If the program never opened the pipe, the listener still waits in its open: open and close
            // the writing end once, without waiting (when nobody reads any more, this fails at once).
            var fd = LibC.Open(pipe, WriteOnlyNoWait);
            if (fd >= 0)
            {
                _ = LibC.Close(fd);
            }
            Assert.True(listener.Join(TimeSpan.FromSeconds(30)) && heard != null, "the listener ended");

            Assert.True(result.ExitCode == 0, result.Errors);
            Assert.DoesNotContain("no audio device", result.Errors, StringComparison.Ordinal);
            Assert.True(heard!.Frames > 0, "the device was opened and fed; stderr: " + result.Errors);
            Assert.True(heard.Peak is > 0.05 and < 1.0, $"music at a modest level, not silence and not clipping: peak {heard.Peak:F3} over {heard.Frames} frames");
        }
        finally
        {
            home.Delete(true);
        }
    }

    private const int WriteOnlyNoWait = 0x1 | 0x800; // O_WRONLY | O_NONBLOCK

    private sealed record Heard(long Frames, double Peak);

    // Reads the WAV stream until the writer closes it, keeping only its loudest sample. Reads keep
    // to the pace of playback, which paces the device's writer too (a device that takes samples far
    // faster than it could play them counts as failed, and the program closes it).
    private static Heard Listen(string pipe)
    {
        using var stream = new FileStream(pipe, FileMode.Open, FileAccess.Read);
        var header = new byte[44];
        if (ReadFully(stream, header) < header.Length)
        {
            return new Heard(0, 0);
        }
        var channels = BinaryPrimitives.ReadInt16LittleEndian(header.AsSpan(22));
        var bits = BinaryPrimitives.ReadInt16LittleEndian(header.AsSpan(34));
        var format = BinaryPrimitives.ReadInt16LittleEndian(header.AsSpan(20));
        var bytesPerSample = bits / 8;
        var bytesPerSecond = Math.Max(1, BinaryPrimitives.ReadInt32LittleEndian(header.AsSpan(28)));
        var buffer = new byte[Math.Max(bytesPerSample, bytesPerSecond / 50 / bytesPerSample * bytesPerSample)];   // 20 ms
        var clock = Stopwatch.StartNew();
        long taken = 0;
        long samples = 0;
        var peak = 0.0;
        int n;
        while ((n = ReadFully(stream, buffer)) > 0)
        {
            for (var i = 0; i + bytesPerSample <= n; i += bytesPerSample)
            {
                var v = (format, bits) switch
                {
                    (3, 32) => BinaryPrimitives.ReadSingleLittleEndian(buffer.AsSpan(i)),
                    (_, 32) => BinaryPrimitives.ReadInt32LittleEndian(buffer.AsSpan(i)) / 2147483648.0,
                    (_, 16) => BinaryPrimitives.ReadInt16LittleEndian(buffer.AsSpan(i)) / 32768.0,
                    _ => 0.0,
                };
                peak = Math.Max(peak, Math.Abs(v));
                samples++;
            }
            taken += n;
            // At most a tenth of a second ahead of real time.
            while (taken > (clock.Elapsed.TotalSeconds + 0.1) * bytesPerSecond)
            {
                Thread.Sleep(2);
            }
        }
        return new Heard(samples / Math.Max((short)1, channels), peak);
    }

    private static int ReadFully(Stream s, byte[] buffer)
    {
        var total = 0;
        int n;
        while (total < buffer.Length && (n = s.Read(buffer, total, buffer.Length - total)) > 0)
        {
            total += n;
        }
        return total;
    }
}
