using System.Numerics;

namespace RingsAndCrosses.Platform;

/// <summary>
/// What the player did in one frame, read by the desktop layer (or written by a test) and handed to
/// the engine: where the pointer is, its button going down and up in the order it happened, and the
/// controls that went down. It is reused from frame to frame, so filling it allocates nothing.
/// </summary>
public sealed class FrameInput
{
    /// <summary>The most pointer events kept for one frame; further ones in the same frame are dropped.</summary>
    public const int MaxPointerEvents = 32;

    private readonly PointerEvent[] _pointerEvents = new PointerEvent[MaxPointerEvents];

    /// <summary>The pointer, in canvas units.</summary>
    public Vector2 Pointer { get; set; } = new(-1f, -1f);

    /// <summary>True when the pointer is over the canvas.</summary>
    public bool PointerOnCanvas { get; set; }

    /// <summary>The controls that went down in this frame.</summary>
    public Control Controls { get; set; }

    /// <summary>The back key (Escape, a gamepad's east button) went down in this frame.</summary>
    public bool BackKey { get => Has(Control.Back); set => Set(Control.Back, value); }

    /// <summary>Up went down in this frame (an arrow key, the D-pad or the left stick).</summary>
    public bool Up { get => Has(Control.Up); set => Set(Control.Up, value); }

    /// <summary>See <see cref="Up"/>.</summary>
    public bool Down { get => Has(Control.Down); set => Set(Control.Down, value); }

    /// <summary>See <see cref="Up"/>.</summary>
    public bool Left { get => Has(Control.Left); set => Set(Control.Left, value); }

    /// <summary>See <see cref="Up"/>.</summary>
    public bool Right { get => Has(Control.Right); set => Set(Control.Right, value); }

    /// <summary>Enter, Space or a gamepad's south button or Start went down: press the focused button.</summary>
    public bool Activate { get => Has(Control.Activate); set => Set(Control.Activate, value); }

    /// <summary>Ctrl+Z, Backspace or the gamepad's take-back button went down in this frame.</summary>
    public bool TakeBack { get => Has(Control.TakeBack); set => Set(Control.TakeBack, value); }

    /// <summary>H or the gamepad's hint button went down in this frame.</summary>
    public bool Hint { get => Has(Control.Hint); set => Set(Control.Hint, value); }

    /// <summary>Ctrl+Shift+Z, Ctrl+Y or the gamepad's redo button went down in this frame.</summary>
    public bool Redo { get => Has(Control.Redo); set => Set(Control.Redo, value); }

    /// <summary>F1 or the gamepad's help button went down in this frame: open or close How to play.</summary>
    public bool Help { get => Has(Control.Help); set => Set(Control.Help, value); }

    /// <summary>True when any arrow went down.</summary>
    public bool AnyArrow => (Controls & Control.Arrows) != 0;

    /// <summary>How many pointer events this frame holds.</summary>
    public int PointerEventCount { get; private set; }

    /// <summary>Pointer event <paramref name="i"/>, oldest first.</summary>
    public PointerEvent PointerEventAt(int i) => _pointerEvents[i];

    /// <summary>True when the control went down in this frame.</summary>
    public bool Has(Control control) => (Controls & control) != 0;

    /// <summary>Adds controls that went down.</summary>
    public void Add(Control control) => Controls |= control;

    /// <summary>The pointer's button went down at a canvas point.</summary>
    public void AddPointerDown(Vector2 point) => AddPointerEvent(new PointerEvent(point, true));

    /// <summary>The pointer's button came up at a canvas point.</summary>
    public void AddPointerUp(Vector2 point) => AddPointerEvent(new PointerEvent(point, false));

    /// <summary>A whole click at a canvas point: the button down and up again in this frame.</summary>
    public void AddPress(Vector2 point)
    {
        if (PointerEventCount <= MaxPointerEvents - 2)
        {
            AddPointerDown(point);
            AddPointerUp(point);
        }
    }

    /// <summary>Forgets this frame's pointer events and controls; the pointer stays where it is.</summary>
    public void Clear()
    {
        PointerEventCount = 0;
        Controls = Control.None;
    }

    private void AddPointerEvent(PointerEvent e)
    {
        if (PointerEventCount < MaxPointerEvents && float.IsFinite(e.Point.X) && float.IsFinite(e.Point.Y))
        {
            _pointerEvents[PointerEventCount++] = e;
        }
    }

    private void Set(Control control, bool on) => Controls = on ? Controls | control : Controls & ~control;
}
