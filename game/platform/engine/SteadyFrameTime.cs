namespace RingsAndCrosses.Platform;

/// <summary>
/// Bounds each frame-time by what the frame rate has lately been: at most three times the median of
/// the last <see cref="Window"/> frame-times, and at most <see cref="Engine.MaxFrameTime"/>. At a
/// steady rate nothing changes; a hitch still counts as a long frame (up to three frames' worth),
/// but a stall (the process stopped, a frame that took seconds) no longer counts as seconds, so no
/// delayed step that multiplies it waits for seconds. Allocates nothing per frame.
/// </summary>
public sealed class SteadyFrameTime
{
    /// <summary>How many of the latest frame-times the estimate is the median of.</summary>
    public const int Window = 30;

    /// <summary>How many times the steady frame-time one frame may count for.</summary>
    public const float MaxTimesSteady = 3f;

    private readonly float[] _recent = new float[Window];
    private readonly float[] _sorted = new float[Window];
    private int _count;
    private int _next;

    /// <summary>The median of the latest frame-times, or 0 before the first one.</summary>
    public float Estimate { get; private set; }

    /// <summary>
    /// The frame-time to run this frame with: <paramref name="raw"/> bounded as above; 0 for a
    /// negative, zero or non-finite one. The raw value then joins the estimate (bounded to
    /// <see cref="Engine.MaxFrameTime"/>; a zero or invalid one tells nothing of the rate and is left out).
    /// </summary>
    public float Next(float raw)
    {
        if (!float.IsFinite(raw) || raw <= 0f)
        {
            return 0f;
        }
        var bounded = MathF.Min(raw, Engine.MaxFrameTime);
        var frameTime = _count == 0 ? bounded : MathF.Min(bounded, MaxTimesSteady * Estimate);
        Add(bounded);
        return frameTime;
    }

    private void Add(float value)
    {
        _recent[_next] = value;
        _next = (_next + 1) % Window;
        if (_count < Window)
        {
            _count++;
        }
        // Insertion sort of at most thirty values: cheaper than anything cleverer at this size.
        Array.Copy(_recent, _sorted, _count);
        for (var i = 1; i < _count; i++)
        {
            var v = _sorted[i];
            var j = i - 1;
            while (j >= 0 && _sorted[j] > v)
            {
                _sorted[j + 1] = _sorted[j];
                j--;
            }
            _sorted[j + 1] = v;
        }
        var mid = _count / 2;
        Estimate = _count % 2 == 1 ? _sorted[mid] : (_sorted[mid - 1] + _sorted[mid]) / 2f;
    }
}
