using System.Globalization;

namespace RingsAndCrosses.Desktop.Audio;

/// <summary>
/// Tells, from the main thread, whether the sound device still takes samples at the pace of
/// playback. A device whose reader went away may take nothing at all (its writes block) or take
/// everything at once (its writes fail at once, and the mixing thread spins a core); both count as
/// failed. Only spans of regular frames are judged: checks further apart than <see cref="LongestGap"/>
/// (the process was stopped, a frame took long) start a new span, since the device's thread stopped too.
/// </summary>
internal sealed class SampleFlowCheck
{
    /// <summary>Seconds of regular frames judged at a time.</summary>
    public const double Span = 1.0;

    /// <summary>Checks further apart than this start a new span.</summary>
    public const double LongestGap = 0.25;

    /// <summary>How many spans in a row without a sample taken make a stuck device.</summary>
    public const int StuckSpans = 2;

    /// <summary>More frames a second than any sound card plays (eight times 48 kHz).</summary>
    public const double MostFramesPerSecond = 8 * 48_000;

    private double _lastCheck = double.NaN;
    private double _spanStart;
    private long _spanStartFrames;
    private int _emptySpans;

    /// <summary>
    /// Takes the time now (seconds) and the count of frames the device has taken so far; null while
    /// the device keeps pace, else what went wrong, in words for the log.
    /// </summary>
    public string? Check(double now, long framesTaken)
    {
        if (double.IsNaN(_lastCheck) || now - _lastCheck > LongestGap || now < _lastCheck)
        {
            _lastCheck = now;
            StartSpan(now, framesTaken);
            return null;
        }
        _lastCheck = now;
        var seconds = now - _spanStart;
        if (seconds < Span)
        {
            return null;
        }
        var frames = framesTaken - _spanStartFrames;
        StartSpan(now, framesTaken);
        if (frames > MostFramesPerSecond * seconds)
        {
            return string.Create(CultureInfo.InvariantCulture, $"it took {frames / seconds:N0} frames a second, far more than it can play");
        }
        _emptySpans = frames == 0 ? _emptySpans + 1 : 0;
        return _emptySpans >= StuckSpans
            ? string.Create(CultureInfo.InvariantCulture, $"it took no samples for {StuckSpans * Span:0} s")
            : null;
    }

    private void StartSpan(double now, long framesTaken)
    {
        _spanStart = now;
        _spanStartFrames = framesTaken;
    }
}
