using System.Numerics;

namespace RingsAndCrosses.Platform;

/// <summary>
/// Turns the pointer's button going down and coming up into clicks, the way a desktop program's
/// buttons behave: a button acts when the pointer goes down and comes up on it while it stays shown
/// and interactable, and dragging off before the release cancels. Two rules keep the second click of
/// a double-click from acting on what the first one brought up: a press that began before the object
/// under it was shown does nothing, and neither does a press that comes within
/// <see cref="Engine.DoubleClickSeconds"/> and <see cref="Engine.DoubleClickDistance"/> of a click that
/// loaded a screen or opened or closed a pop-up. A click elsewhere on the new screen is never held back.
/// </summary>
internal sealed class PointerClicks
{
    private readonly Engine _engine;
    private ScreenObject? _pressed;
    private Button? _held;
    private double _ignoreUntil = double.NegativeInfinity;
    private Vector2 _lastClick;

    internal PointerClicks(Engine engine) => _engine = engine;

    /// <summary>True while the double-click time after the last click that opened or closed something runs.</summary>
    internal bool WindowOpen => _engine.Now < _ignoreUntil;

    /// <summary>True while a new pointer press at that point would be ignored as the second click of a double-click.</summary>
    internal bool Ignores(Vector2 point) =>
        _engine.Now < _ignoreUntil && Vector2.Distance(point, _lastClick) <= Engine.DoubleClickDistance;

    /// <summary>
    /// Delivers the frame's pointer events in the order they happened, then marks the button a held
    /// press began on as held down while the pointer is over it (<paramref name="hovered"/>).
    /// </summary>
    internal void Deliver(FrameInput input, ScreenObject? hovered)
    {
        // What the held press began on was hidden meanwhile: whatever is there now was shown after it.
        if (_pressed != null && !_pressed.IsShown)
        {
            _pressed = null;
        }
        for (var i = 0; i < input.PointerEventCount; i++)
        {
            var e = input.PointerEventAt(i);
            if (e.IsDown)
            {
                Down(e.Point);
            }
            else
            {
                Up(e.Point);
            }
        }
        MarkHeld(_pressed is Button b && ReferenceEquals(b, hovered) ? b : null);
    }

    /// <summary>Forgets a held press (its screen is gone).</summary>
    internal void Forget()
    {
        _pressed = null;
        MarkHeld(null);
    }

    private void MarkHeld(Button? button)
    {
        if (ReferenceEquals(button, _held))
        {
            return;
        }
        if (_held != null)
        {
            _held.IsHeld = false;
        }
        _held = button;
        if (button != null)
        {
            button.IsHeld = true;
        }
    }

    private void Down(Vector2 point)
    {
        var target = _engine.TopmostAt(point);
        _engine.Focus.PointerWentDown(target);
        _engine.LastPressTarget = target;
        // A non-interactable button still takes the press, so nothing beneath it gets it.
        _pressed = Ignores(point) || target is Button { Interactable: false } ? null : target;
    }

    private void Up(Vector2 point)
    {
        var pressed = _pressed;
        _pressed = null;
        if (pressed == null || !ReferenceEquals(_engine.TopmostAt(point), pressed))
        {
            return;
        }
        if (_engine.Click(pressed))
        {
            _ignoreUntil = _engine.Now + Engine.DoubleClickSeconds;
            _lastClick = point;
        }
    }
}
