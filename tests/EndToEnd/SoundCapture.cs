using System.Buffers.Binary;
using System.Diagnostics;
using System.Runtime.InteropServices;
using System.Text;
using RingsAndCrosses.Desktop.Linux;

namespace RingsAndCrosses.Tests.EndToEnd;

/// <summary>
/// A sound device for the program that a test can listen to. ALSA's file plugin writes everything the
/// program plays, as 16-bit samples, into a named pipe in a throw-away home; this class reads the pipe
/// at the pace of real playback (the plugin's null device keeps no time of its own, so without the
/// pace the program would mix as fast as it can and the music stream would run dry), and keeps the
/// samples with their position in time.
/// </summary>
internal sealed class SoundCapture : IDisposable
{
    private const int HeaderPart = 8;
    private const int OpenWriteOnly = 1;
    private const int OpenNonBlocking = 0x800;

    private readonly string _pipe;
    private readonly Thread _reader;
    private readonly MemoryStream _pcm = new();
    private readonly object _gate = new();
    private volatile bool _stopping;
    private volatile bool _connected;
    private volatile bool _waitingForWriter;
    private volatile bool _paused;
    private volatile bool _hungUp;
    private string? _failure;

    private SoundCapture(TempHome home, string pipe)
    {
        Home = home;
        _pipe = pipe;
        _reader = new Thread(Read) { IsBackground = true, Name = "sound capture" };
        _reader.Start();
    }

    public TempHome Home { get; }

    public int Channels { get; private set; }

    public int SampleRate { get; private set; }

    /// <summary>Bytes of sound a second (0 until the program opened the device).</summary>
    public int BytesPerSecond { get; private set; }

    /// <summary>Seconds of sound taken in so far.</summary>
    public double Seconds
    {
        get
        {
            lock (_gate)
            {
                return BytesPerSecond == 0 ? 0 : _pcm.Length / (double)BytesPerSecond;
            }
        }
    }

    /// <summary>Makes the home, its ALSA configuration and the pipe, and starts listening.</summary>
    public static SoundCapture Start()
    {
        var home = TempHome.Create("");
        var pipe = Path.Combine(home.Path, "sound.pipe");
        var made = Tools.Run("mkfifo", [pipe], TimeSpan.FromSeconds(10));
        Assert.True(made.ExitCode == 0, "mkfifo failed: " + made.Errors);
        // plug converts whatever the program sends to 16-bit samples before the file plugin writes them.
        File.WriteAllText(Path.Combine(home.Path, ".asoundrc"),
            "pcm.!default { type plug; slave { pcm \"rings_capture\"; format S16_LE; } }\n" +
            $"pcm.rings_capture {{ type file; slave.pcm \"null\"; file \"{pipe}\"; format \"wav\"; }}\n");
        return new SoundCapture(home, pipe);
    }

    /// <summary>Stops reading, as a sound server that hangs would: the pipe fills and the program's writes block.</summary>
    public void StopReading() => _paused = true;

    /// <summary>Closes the pipe for good, as a sound server that dies would: the program's writes then fail.</summary>
    public void HangUp()
    {
        _hungUp = true;
        Assert.True(_reader.Join(TimeSpan.FromSeconds(10)), "the sound capture did not close its pipe");
    }

    /// <summary>Loudness of the sound between two times (seconds from the first sample), all channels: RMS and peak, 1 = full scale.</summary>
    public (double Rms, double Peak) Measure(double from, double to)
    {
        var samples = Samples(from, to);
        Assert.True(samples.Length > 0, $"no sound was taken in between {from:0.00} s and {to:0.00} s (taken in: {Seconds:0.00} s)");
        double sum = 0;
        var peak = 0;
        foreach (var s in samples)
        {
            sum += (double)s * s;
            peak = Math.Max(peak, Math.Abs((int)s));
        }
        return (Math.Sqrt(sum / samples.Length) / 32768.0, peak / 32768.0);
    }

    /// <summary>Waits until the program opened the device and at least <paramref name="seconds"/> of sound came in.</summary>
    public void WaitFor(double seconds, TimeSpan timeout, Func<string> context)
    {
        var watch = Stopwatch.StartNew();
        while (Seconds < seconds)
        {
            Assert.True(_failure == null, "the sound capture failed: " + _failure);
            Assert.True(watch.Elapsed < timeout, $"only {Seconds:0.00} s of sound came in within {timeout.TotalSeconds:0} s (waited for {seconds:0.00} s); " +
                (_connected ? "the program opened the device" : "the program never opened the sound device (" + Tools.InstallHint + ")") + "\n" + context());
            Thread.Sleep(20);
        }
    }

    /// <summary>Saves the sound between two times as a WAV file with its true sizes.</summary>
    public void SaveWav(string path, double from, double to)
    {
        var samples = Samples(from, to);
        using var file = File.Create(path);
        var header = new byte[44];
        var data = samples.Length * 2;
        Encoding.ASCII.GetBytes("RIFF").CopyTo(header, 0);
        BinaryPrimitives.WriteInt32LittleEndian(header.AsSpan(4), 36 + data);
        Encoding.ASCII.GetBytes("WAVEfmt ").CopyTo(header, 8);
        BinaryPrimitives.WriteInt32LittleEndian(header.AsSpan(16), 16);
        BinaryPrimitives.WriteInt16LittleEndian(header.AsSpan(20), 1);
        BinaryPrimitives.WriteInt16LittleEndian(header.AsSpan(22), (short)Channels);
        BinaryPrimitives.WriteInt32LittleEndian(header.AsSpan(24), SampleRate);
        BinaryPrimitives.WriteInt32LittleEndian(header.AsSpan(28), SampleRate * Channels * 2);
        BinaryPrimitives.WriteInt16LittleEndian(header.AsSpan(32), (short)(Channels * 2));
        BinaryPrimitives.WriteInt16LittleEndian(header.AsSpan(34), 16);
        Encoding.ASCII.GetBytes("data").CopyTo(header, 36);
        BinaryPrimitives.WriteInt32LittleEndian(header.AsSpan(40), data);
        file.Write(header);
        var bytes = new byte[data];
        for (var i = 0; i < samples.Length; i++)
        {
            BinaryPrimitives.WriteInt16LittleEndian(bytes.AsSpan(i * 2), samples[i]);
        }
        file.Write(bytes);
    }

    /// <summary>Stops listening; call after the program has ended, so its writes never meet a closed pipe.</summary>
    public void Dispose()
    {
        _stopping = true;
        for (var attempt = 0; attempt < 5 && !_reader.Join(TimeSpan.FromSeconds(1)); attempt++)
        {
            if (_waitingForWriter)
            {
                // The reader waits in open() for a writer that is not coming: be that writer, so it wakes and ends.
                // Without blocking: when nobody reads any more, the open fails and nothing waits.
                var fd = LibC.Open(_pipe, OpenWriteOnly | OpenNonBlocking);
                if (fd >= 0)
                {
                    _ = LibC.Close(fd);
                }
            }
        }
        Home.Dispose();
    }

    private short[] Samples(double from, double to)
    {
        lock (_gate)
        {
            if (BytesPerSecond == 0)
            {
                return [];
            }
            var frame = Channels * 2;
            var start = Math.Clamp((long)(from * SampleRate) * frame, 0, _pcm.Length / frame * frame);
            var end = Math.Clamp((long)(to * SampleRate) * frame, start, _pcm.Length / frame * frame);
            var bytes = _pcm.GetBuffer().AsSpan((int)start, (int)(end - start));
            var samples = new short[bytes.Length / 2];
            for (var i = 0; i < samples.Length; i++)
            {
                samples[i] = BinaryPrimitives.ReadInt16LittleEndian(bytes.Slice(i * 2));
            }
            return samples;
        }
    }

    private void Read()
    {
        try
        {
            // The plugin may open the device more than once; each opening starts with its own header.
            while (!_stopping && !_hungUp)
            {
                _waitingForWriter = true;
                using var pipe = new FileStream(_pipe, FileMode.Open, FileAccess.Read, FileShare.ReadWrite, 1, FileOptions.None);
                _waitingForWriter = false;
                _connected = true;
                if (_stopping || !ReadHeader(pipe))
                {
                    continue;
                }
                ReadPaced(pipe);
            }
        }
        catch (Exception e) when (e is IOException or InvalidDataException)
        {
            _failure = e.Message;
        }
    }

    // RIFF, WAVE, then chunks up to "data"; the sizes in it are unfinished while the program plays.
    private bool ReadHeader(Stream pipe)
    {
        var riff = new byte[12];
        if (!Fill(pipe, riff))
        {
            return false;
        }
        if (Encoding.ASCII.GetString(riff, 0, 4) != "RIFF" || Encoding.ASCII.GetString(riff, 8, 4) != "WAVE")
        {
            throw new InvalidDataException("the sound device's file does not start as a WAV file");
        }
        var part = new byte[HeaderPart];
        while (Fill(pipe, part))
        {
            var id = Encoding.ASCII.GetString(part, 0, 4);
            var size = BinaryPrimitives.ReadInt32LittleEndian(part.AsSpan(4));
            if (id == "data")
            {
                return true;
            }
            var body = new byte[size];
            if (!Fill(pipe, body))
            {
                return false;
            }
            if (id == "fmt ")
            {
                var format = BinaryPrimitives.ReadInt16LittleEndian(body);
                var bits = BinaryPrimitives.ReadInt16LittleEndian(body.AsSpan(14));
                if (format != 1 || bits != 16)
                {
                    throw new InvalidDataException($"the sound device writes format {format} with {bits} bits, not 16-bit samples");
                }
                lock (_gate)
                {
                    Channels = BinaryPrimitives.ReadInt16LittleEndian(body.AsSpan(2));
                    SampleRate = BinaryPrimitives.ReadInt32LittleEndian(body.AsSpan(4));
                    BytesPerSecond = SampleRate * Channels * 2;
                }
            }
        }
        return false;
    }

    private void ReadPaced(Stream pipe)
    {
        var rate = (double)BytesPerSecond;
        var frame = Channels * 2;
        var chunk = new byte[Math.Max(frame, (int)(rate / 100) / frame * frame)];   // 10 ms
        var slack = rate / 50;                                                       // 20 ms ahead at most
        var watch = Stopwatch.StartNew();
        var origin = 0.0;
        long taken = 0;
        while (!_hungUp)
        {
            if (_paused && !_stopping)
            {
                Thread.Sleep(5);
                origin = watch.Elapsed.TotalSeconds - taken / rate;
                continue;
            }
            var due = (watch.Elapsed.TotalSeconds - origin) * rate;
            if (taken > due + slack)
            {
                Thread.Sleep(2);
                continue;
            }
            if (due - taken > 4 * slack)
            {
                // The program fell behind (a slow frame): no banked credit, so it cannot then rush ahead.
                origin = watch.Elapsed.TotalSeconds - taken / rate;
            }
            var n = pipe.Read(chunk, 0, chunk.Length);
            if (n == 0)
            {
                return;
            }
            taken += n;
            lock (_gate)
            {
                _pcm.Write(chunk, 0, n);
            }
        }
    }

    private static bool Fill(Stream pipe, byte[] buffer)
    {
        var at = 0;
        while (at < buffer.Length)
        {
            var n = pipe.Read(buffer, at, buffer.Length - at);
            if (n == 0)
            {
                return false;
            }
            at += n;
        }
        return true;
    }
}
