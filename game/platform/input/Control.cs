namespace RingsAndCrosses.Platform;

/// <summary>
/// What the player asks for with a key or a gamepad button, whatever the device: the desktop layer
/// maps its keys and buttons onto these, and the engine and the game read only these.
/// </summary>
[Flags]
public enum Control
{
    /// <summary>Nothing.</summary>
    None = 0,

    /// <summary>The back key: closes what is open, else means what the screen makes of it.</summary>
    Back = 1 << 0,

    /// <summary>Moves the focus up.</summary>
    Up = 1 << 1,

    /// <summary>Moves the focus down.</summary>
    Down = 1 << 2,

    /// <summary>Moves the focus left.</summary>
    Left = 1 << 3,

    /// <summary>Moves the focus right.</summary>
    Right = 1 << 4,

    /// <summary>Presses the focused object.</summary>
    Activate = 1 << 5,

    /// <summary>Moves the focus to the next object in reading order.</summary>
    Next = 1 << 6,

    /// <summary>Moves the focus to the previous object in reading order.</summary>
    Previous = 1 << 7,

    /// <summary>Takes back the last ring with its reply.</summary>
    TakeBack = 1 << 8,

    /// <summary>Asks for a hint.</summary>
    Hint = 1 << 9,

    /// <summary>Opens or closes How to play.</summary>
    Help = 1 << 10,

    /// <summary>Puts back what take back took.</summary>
    Redo = 1 << 11,

    /// <summary>Scrolls what scrolls (a page longer than its card) back towards its start.</summary>
    ScrollUp = 1 << 12,

    /// <summary>Scrolls what scrolls on towards its end.</summary>
    ScrollDown = 1 << 13,

    /// <summary>The four directions.</summary>
    Arrows = Up | Down | Left | Right,

    /// <summary>The controls that walk or use the focus: the keyboard or a gamepad is in use.</summary>
    Focusing = Arrows | Activate | Next | Previous,
}
