using System.Diagnostics;

namespace RingsAndCrosses.Desktop.Window;

/// <summary>
/// Paces the window's frames on the host's own clock rather than inside raylib's end of frame, so
/// the host can read input while it waits for the next frame (see <see cref="FrameWait"/>):
/// raylib keeps no queue of mouse button events, and a click shorter than a frame could otherwise be lost.
/// </summary>
internal sealed class FramePacer
{
    private readonly double _period;
    private readonly Stopwatch _clock = Stopwatch.StartNew();
    private double _frameStartedAt;
    private double _nextFrameAt;
    private double _lastFrameTime = 1.0 / 60.0;

    /// <summary>Paces at <paramref name="targetFps"/> frames a second; 0 or less does not wait at all.</summary>
    public FramePacer(int targetFps) => _period = targetFps > 0 ? 1.0 / targetFps : 0.0;

    /// <summary>Starts a frame: returns the seconds since the last frame started and sets when the next one is due.</summary>
    public float BeginFrame()
    {
        var now = _clock.Elapsed.TotalSeconds;
        var frameTime = (float)(now - _frameStartedAt);
        _frameStartedAt = now;
        _lastFrameTime = frameTime;
        // A steady rate keeps its beat; a frame that ran late does not make the next ones hurry.
        _nextFrameAt = _nextFrameAt + _period < now ? now + _period : _nextFrameAt + _period;
        return frameTime;
    }

    /// <summary>
    /// Starts the beat again after the host waited while nothing could change: the next frame counts
    /// one frame's time, as every frame at the steady rate does, and the one after it is due a frame
    /// later. Time spent standing still is not game time.
    /// </summary>
    public void Restart()
    {
        var now = _clock.Elapsed.TotalSeconds;
        _frameStartedAt = now - (_period > 0.0 ? _period : _lastFrameTime);
        _nextFrameAt = now;
    }

    /// <summary>Seconds until the next frame is due; 0 once it is (or when frames are not paced).</summary>
    public double SecondsLeft
    {
        get
        {
            var left = _nextFrameAt - _clock.Elapsed.TotalSeconds;
            return _period <= 0.0 || left < 0.0005 ? 0.0 : left;
        }
    }
}
