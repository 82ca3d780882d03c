using System.Numerics;
using Raylib_cs;
using RingsAndCrosses.Platform;

namespace RingsAndCrosses.Desktop.Input;

/// <summary>
/// One gamepad's buttons and left stick turned into the controls that went down since the last read:
/// a button counts when it goes down, the stick when it is pushed past half way along its stronger
/// axis (and lets go below a third, so a stick resting near the line does not flicker), and a
/// direction held on the D-pad or the stick repeats after <see cref="RepeatDelay"/> every
/// <see cref="RepeatInterval"/>, as a held arrow key does.
/// </summary>
internal sealed class GamepadControls
{
    /// <summary>How far the stick must go to count as a push.</summary>
    public const float StickOn = 0.5f;

    /// <summary>Below this the push ends.</summary>
    public const float StickOff = 0.3f;

    /// <summary>Seconds a direction is held before it repeats.</summary>
    public const float RepeatDelay = 0.4f;

    /// <summary>Seconds between repeats of a held direction.</summary>
    public const float RepeatInterval = 0.12f;

    private Control _held;
    private Control _stick;
    private float _heldFor;
    private float _nextRepeat;

    /// <summary>
    /// Reads the pad once: <paramref name="buttonDown"/> holds, by raylib button number, whether each
    /// button is down now; <paramref name="stick"/> is the left stick (up is negative). Returns the
    /// controls that went down since the last read, with repeats of a held direction.
    /// </summary>
    public Control Read(ReadOnlySpan<bool> buttonDown, Vector2 stick, float seconds)
    {
        var held = StickDirection(stick);
        foreach (var binding in KeyBindings.Pad)
        {
            var i = (int)binding.Button;
            if (i < buttonDown.Length && buttonDown[i])
            {
                held |= binding.Control;
            }
        }
        var went = held & ~_held;
        var direction = held & KeyBindings.Repeating;
        if (direction == Control.None || (went & KeyBindings.Repeating) != 0)
        {
            _heldFor = 0f;
            _nextRepeat = RepeatDelay;
        }
        else if (float.IsFinite(seconds) && seconds > 0f)
        {
            _heldFor += seconds;
            if (_heldFor >= _nextRepeat)
            {
                went |= direction;
                _nextRepeat = MathF.Max(_nextRepeat + RepeatInterval, _heldFor);
            }
        }
        _held = held;
        return went;
    }

    /// <summary>True while a button or direction of this pad is held (its repeats come only from reads).</summary>
    public bool Held => _held != Control.None;

    /// <summary>Forgets what was held (the pad was unplugged).</summary>
    public void Reset()
    {
        _held = _stick = Control.None;
        _heldFor = 0f;
    }

    private Control StickDirection(Vector2 stick)
    {
        var horizontal = MathF.Abs(stick.X) >= MathF.Abs(stick.Y);
        var v = horizontal ? stick.X : stick.Y;
        var direction = horizontal ? (v < 0f ? Control.Left : Control.Right) : (v < 0f ? Control.Up : Control.Down);
        var threshold = _stick == direction ? StickOff : StickOn;
        _stick = float.IsFinite(v) && MathF.Abs(v) >= threshold ? direction : Control.None;
        return _stick;
    }

    /// <summary>The number of raylib gamepad buttons, for the span <see cref="Read"/> takes.</summary>
    public const int ButtonCount = (int)GamepadButton.RightThumb + 1;
}
