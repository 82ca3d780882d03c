using System.Numerics;

namespace RingsAndCrosses.Platform;

/// <summary>
/// Runs the engine without a window, sound device or keyboard: a test or benchmark steps frames with
/// a chosen frame-time and presses points or objects, through the same engine the window uses.
/// </summary>
public sealed class HeadlessDriver
{
    private readonly FrameInput _input = new();

    /// <summary>Wraps an engine.</summary>
    public HeadlessDriver(Engine engine) => Engine = engine;

    /// <summary>The engine driven.</summary>
    public Engine Engine { get; }

    /// <summary>The frame-time used when none is given: a steady 60 frames per second.</summary>
    public float DefaultFrameTime { get; set; } = 1f / 60f;

    /// <summary>The input of the next frame, for keys and presses a test sets by hand.</summary>
    public FrameInput NextInput => _input;

    /// <summary>Runs frames, each with the given frame-time (or the default).</summary>
    public void Step(int frames = 1, float? frameTime = null)
    {
        for (var i = 0; i < frames; i++)
        {
            Engine.Step(frameTime ?? DefaultFrameTime, _input);
            _input.Clear();
        }
    }

    /// <summary>Runs frames until the condition holds, at most <paramref name="limit"/> frames; true when it held.</summary>
    public bool StepUntil(Func<bool> condition, int limit = 10_000, float? frameTime = null)
    {
        for (var i = 0; i < limit; i++)
        {
            if (condition())
            {
                return true;
            }
            Step(1, frameTime);
        }
        return condition();
    }

    /// <summary>
    /// Clicks a canvas point (the pointer down and up) in the next frame and runs that frame. Like a
    /// player, it first lets the double-click time pass when the last click, near this point, loaded a
    /// screen or opened or closed a pop-up; a test of double-clicks writes to <see cref="NextInput"/>.
    /// </summary>
    public void PressAt(Vector2 point, float? frameTime = null)
    {
        StepUntil(() => !Engine.Clicks.Ignores(point), 1000, frameTime);
        _input.AddPress(point);
        Step(1, frameTime);
    }

    /// <summary>Clicks the centre of an object as <see cref="PressAt"/> does.</summary>
    public void Press(ScreenObject obj, float? frameTime = null)
    {
        ArgumentNullException.ThrowIfNull(obj);
        PressAt(obj.Bounds.Center, frameTime);
    }

    /// <summary>Sends the back key in the next frame and runs that frame.</summary>
    public void Back() => Send(Control.Back);

    /// <summary>Sends controls (keys or gamepad buttons that went down) in the next frame and runs that frame.</summary>
    public void Send(Control controls, float? frameTime = null)
    {
        _input.Add(controls);
        Step(1, frameTime);
    }
}
