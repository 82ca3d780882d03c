namespace RingsAndCrosses.Platform;

/// <summary>What a tree edit asked for during a frame does.</summary>
internal enum TreeEditKind
{
    /// <summary>Adds the object as the last child of the parent.</summary>
    Add,

    /// <summary>Removes the object from the parent.</summary>
    Remove,

    /// <summary>Moves the object out of its screen into the objects kept across loads.</summary>
    Keep,
}

/// <summary>A tree edit asked for while the engine runs a frame, carried out at the frame's fixed point.</summary>
internal readonly record struct TreeEdit(TreeEditKind Kind, ScreenObject? Parent, ScreenObject Target);
