using System.Diagnostics;
using System.Globalization;
using RingsAndCrosses.Desktop.Window;

namespace RingsAndCrosses.Bench;

/// <summary>
/// Measures standing still by the clock, since a still window steps no frames to count: from a
/// moment after the screen settled, the process's CPU time over a span of wall time, and the frames
/// stepped and drawn meanwhile. When the span is over it posts the end of the run to the engine,
/// which wakes the still window as any outside event does; wake_ms is how long that post took to
/// reach the frame.
/// </summary>
internal sealed class StillMeter
{
    private static readonly TimeSpan Lead = TimeSpan.FromSeconds(1);

    private readonly WindowHost _host;
    private readonly double _seconds;
    private long _stepped;
    private long _drawn;
    private double _cpuMs;
    private double _wallSeconds;
    private double _wakeMs = double.NaN;
    private bool _measured;

    /// <summary>True once the span is measured: the frame that ends the run is about to come.</summary>
    public bool Measured => Volatile.Read(ref _measured);

    private StillMeter(WindowHost host, double seconds)
    {
        _host = host;
        _seconds = seconds;
    }

    /// <summary>Starts measuring a second from now, for <paramref name="seconds"/>; then the run ends.</summary>
    public static StillMeter Start(WindowHost host, double seconds)
    {
        var meter = new StillMeter(host, seconds);
        new Thread(meter.Run) { IsBackground = true, Name = "still meter" }.Start();
        return meter;
    }

    public void Print()
    {
        var perSecond = _cpuMs / Math.Max(1e-9, _wallSeconds);
        Print("still_seconds", _wallSeconds);
        Print("frames_stepped_still", _stepped);
        Print("frames_drawn", _drawn);
        Print("cpu_ms_per_still_second", perSecond);
        Print("cpu_percent_still", perSecond / 10.0);
        // Per frame-time of standing still at 60 frames a second, to set beside a window that draws every frame.
        Print("cpu_ms_per_standing_frame", perSecond / 60.0);
        Print("wake_ms", _wakeMs);
    }

    private void Run()
    {
        Thread.Sleep(Lead);
        // For a meter outside the process (bench/wine_still.py reads the Wine server beside it).
        Console.Error.WriteLine("still: measuring for " + _seconds.ToString("0.###", CultureInfo.InvariantCulture) + " s");
        // Counts read from this thread: whole 64-bit reads, a frame or so stale at most.
        var frames = _host.Engine.FrameCount;
        var drawn = _host.FramesDrawn;
        var wall = Stopwatch.StartNew();
        var cpu = ProcessCpu.Milliseconds();
        Thread.Sleep(TimeSpan.FromSeconds(_seconds));
        _cpuMs = ProcessCpu.Milliseconds() - cpu;
        _wallSeconds = wall.Elapsed.TotalSeconds;
        _stepped = _host.Engine.FrameCount - frames;
        _drawn = _host.FramesDrawn - drawn;
        Volatile.Write(ref _measured, true);
        var posted = Stopwatch.GetTimestamp();
        _host.Engine.Post(e =>
        {
            _wakeMs = Stopwatch.GetElapsedTime(posted).TotalMilliseconds;
            e.Quit();
        });
    }

    private static void Print(string key, double value) =>
        Console.WriteLine(key + "=" + value.ToString("0.####", CultureInfo.InvariantCulture));
}
