namespace RingsAndCrosses.Platform;

/// <summary>
/// Named boolean parameters that the layout's animations read. Each parameter also has a blend that
/// follows it smoothly from 0 to 1 and back, advanced by the engine once per frame.
/// </summary>
public sealed class AnimationController
{
    private readonly List<string> _names = new();
    private readonly List<bool> _values = new();
    private readonly List<float> _blends = new();

    /// <summary>Seconds a blend takes to go all the way from 0 to 1.</summary>
    public float BlendSeconds { get; set; } = 0.18f;

    /// <summary>Sets a parameter, creating it when it is new.</summary>
    public void SetParameter(string name, bool value)
    {
        var i = IndexOf(name);
        if (i < 0)
        {
            _names.Add(name);
            _values.Add(value);
            _blends.Add(value ? 1f : 0f);
            StateChanges.Note();
            return;
        }
        if (_values[i] != value)
        {
            _values[i] = value;
            StateChanges.Note();
        }
    }

    /// <summary>A parameter's value; false when it was never set.</summary>
    public bool GetParameter(string name)
    {
        var i = IndexOf(name);
        return i >= 0 && _values[i];
    }

    /// <summary>The smoothed value of a parameter, from 0 (false) to 1 (true).</summary>
    public float Blend(string name)
    {
        var i = IndexOf(name);
        return i < 0 ? 0f : _blends[i];
    }

    /// <summary>Moves every blend towards its parameter's value; true when one moved or has yet to arrive (a blend that arrives in this frame is read by the next).</summary>
    public bool Advance(float seconds)
    {
        var step = BlendSeconds <= 0 ? 1f : seconds / BlendSeconds;
        var moving = false;
        for (var i = 0; i < _blends.Count; i++)
        {
            var target = _values[i] ? 1f : 0f;
            var b = _blends[i];
            var next = b < target ? MathF.Min(target, b + step) : MathF.Max(target, b - step);
            _blends[i] = next;
            moving |= next != b || next != target;
        }
        return moving;
    }

    private int IndexOf(string name)
    {
        for (var i = 0; i < _names.Count; i++)
        {
            if (string.Equals(_names[i], name, StringComparison.Ordinal))
            {
                return i;
            }
        }
        return -1;
    }
}
