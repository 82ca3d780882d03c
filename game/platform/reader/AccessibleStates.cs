namespace RingsAndCrosses.Platform;

/// <summary>The states of an object a screen reader reads, beyond being shown (every object it is told of is).</summary>
[Flags]
public enum AccessibleStates
{
    /// <summary>None.</summary>
    None = 0,

    /// <summary>A press reaches it now.</summary>
    Sensitive = 1 << 0,

    /// <summary>It can take the keyboard focus.</summary>
    Focusable = 1 << 1,

    /// <summary>It holds the keyboard focus.</summary>
    Focused = 1 << 2,

    /// <summary>It switches something on and off.</summary>
    Checkable = 1 << 3,

    /// <summary>It is switched on.</summary>
    Checked = 1 << 4,

    /// <summary>A pop-up that keeps the focus inside itself.</summary>
    Modal = 1 << 5,

    /// <summary>The window is the one the player uses.</summary>
    Active = 1 << 6,
}
