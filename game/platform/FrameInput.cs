using System.Numerics;

namespace RingsAndCrosses.Platform;

/// <summary>
/// What the player did in one frame, read once by the desktop layer (or written by a test) and handed
/// to the engine. It is reused from frame to frame, so filling it allocates nothing.
/// </summary>
public sealed class FrameInput
{
    /// <summary>The most presses kept for one frame; further ones in the same frame are dropped.</summary>
    public const int MaxPresses = 16;

    private readonly Vector2[] _presses = new Vector2[MaxPresses];

    /// <summary>The pointer, in canvas units.</summary>
    public Vector2 Pointer { get; set; } = new(-1f, -1f);

    /// <summary>True when the pointer is over the canvas.</summary>
    public bool PointerOnCanvas { get; set; }

    /// <summary>The back key (Escape) went down in this frame.</summary>
    public bool BackKey { get; set; }

    /// <summary>Arrow keys that went down in this frame.</summary>
    public bool Up { get; set; }

    /// <summary>See <see cref="Up"/>.</summary>
    public bool Down { get; set; }

    /// <summary>See <see cref="Up"/>.</summary>
    public bool Left { get; set; }

    /// <summary>See <see cref="Up"/>.</summary>
    public bool Right { get; set; }

    /// <summary>Enter or Space went down in this frame: press the focused button.</summary>
    public bool Activate { get; set; }

    /// <summary>Ctrl+Z, Backspace or the gamepad's take-back button went down in this frame.</summary>
    public bool TakeBack { get; set; }

    /// <summary>H or the gamepad's hint button went down in this frame.</summary>
    public bool Hint { get; set; }

    /// <summary>F1 or the gamepad's help button went down in this frame: open or close How to play.</summary>
    public bool Help { get; set; }

    /// <summary>True when the key of that shortcut went down in this frame.</summary>
    public bool WentDown(Shortcut shortcut) => shortcut switch
    {
        Shortcut.TakeBack => TakeBack,
        Shortcut.Hint => Hint,
        _ => false,
    };

    /// <summary>How many pointer presses this frame holds.</summary>
    public int PressCount { get; private set; }

    /// <summary>The canvas point of press <paramref name="i"/>.</summary>
    public Vector2 PressAt(int i) => _presses[i];

    /// <summary>Adds a pointer press at a canvas point; beyond <see cref="MaxPresses"/> it is dropped.</summary>
    public void AddPress(Vector2 point)
    {
        if (PressCount < MaxPresses && float.IsFinite(point.X) && float.IsFinite(point.Y))
        {
            _presses[PressCount++] = point;
        }
    }

    /// <summary>True when any arrow key went down.</summary>
    public bool AnyArrow => Up || Down || Left || Right;

    /// <summary>Forgets this frame's presses and keys; the pointer stays where it is.</summary>
    public void Clear()
    {
        PressCount = 0;
        BackKey = Up = Down = Left = Right = Activate = TakeBack = Hint = Help = false;
    }
}
