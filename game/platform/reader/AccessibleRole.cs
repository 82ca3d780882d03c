namespace RingsAndCrosses.Platform;

/// <summary>
/// What a screen reader is told an object is. <see cref="Auto"/> takes it from the object's kind: a
/// button is a push button (a toggle when it has a checked state), a label a label, a pop-up a
/// dialog; any other object is not shown to a reader itself, only its children are.
/// </summary>
public enum AccessibleRole
{
    /// <summary>From the object's kind.</summary>
    Auto,

    /// <summary>Not shown to a reader, nor anything under it (marks, sounds, effects).</summary>
    Hidden,

    /// <summary>Only its children are shown to a reader.</summary>
    Transparent,

    /// <summary>The window, named after the game and the screen.</summary>
    Frame,

    /// <summary>A button.</summary>
    PushButton,

    /// <summary>A button that switches something on and off.</summary>
    ToggleButton,

    /// <summary>A line of text.</summary>
    Label,

    /// <summary>Text to read: the lines of its labels, one after the other.</summary>
    Text,

    /// <summary>A pop-up, named with its title.</summary>
    Dialog,

    /// <summary>A pop-up that tells the end of a match, named with its title.</summary>
    Alert,

    /// <summary>A board: its cells, row by row, make the table; its other objects follow it.</summary>
    Table,

    /// <summary>A cell of a board, named with its place and what lies on it.</summary>
    TableCell,

    /// <summary>The banner: a part a reader can skip.</summary>
    Advertisement,

    /// <summary>What the game announces: the opponent's move, the end of a match.</summary>
    Notification,

    /// <summary>A tab that shows one page of several; checked while its page is the one shown.</summary>
    PageTab,
}
