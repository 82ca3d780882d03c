namespace RingsAndCrosses.Platform;

/// <summary>A key that presses a button of its own wherever that button can be pressed.</summary>
public enum Shortcut
{
    /// <summary>No key.</summary>
    None,

    /// <summary>Ctrl+Z or Backspace (and a gamepad button): take back.</summary>
    TakeBack,

    /// <summary>H (and a gamepad button): a hint.</summary>
    Hint,

    /// <summary>Ctrl+Shift+Z or Ctrl+Y (and a gamepad button): redo what take back took.</summary>
    Redo,

    /// <summary>Looking back at a match: one move back (the left arrow, or the take-back keys).</summary>
    StepBack,

    /// <summary>Looking back at a match: one move on (the right arrow, or the hint keys).</summary>
    StepForward,
}
