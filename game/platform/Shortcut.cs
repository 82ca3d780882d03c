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
}
