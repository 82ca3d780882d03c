namespace RingsAndCrosses.Platform;

/// <summary>
/// Why the next frame can change something, as the engine finds it at the end of a frame from its own
/// mechanisms (see <see cref="Engine.Needs"/>). With none of these the screen stands still: stepping it
/// again with no input would change nothing, so the host may wait for the next input or outside event.
/// </summary>
[Flags]
public enum FrameNeeds
{
    /// <summary>Nothing: the screen stands still.</summary>
    None = 0,

    /// <summary>No frame has run since the engine was made.</summary>
    Start = 1 << 0,

    /// <summary>A delayed step is waiting, or one resumed in this frame. Waits count frame-times, so every frame runs.</summary>
    DelayedStep = 1 << 1,

    /// <summary>The frame carried input (a press, a key, the pointer moving): what it set off is read by the next frame's scripts.</summary>
    Input = 1 << 2,

    /// <summary>
    /// The frame changed a widget's state (see <see cref="StateChanges"/>), edited the tree or loaded a
    /// screen: the next frame's scripts may act on what changed (a count on the loading screen, a line
    /// found on a board).
    /// </summary>
    StateChange = 1 << 3,

    /// <summary>
    /// Something read the game clock (game time or frame-time) during the frame, or the double-click
    /// time after a click runs: what happens next depends on game time passing.
    /// </summary>
    ClockRead = 1 << 4,

    /// <summary>An animation controller's blend is still on its way to its parameter.</summary>
    Animation = 1 << 5,

    /// <summary>A shown image's reveal is still filling.</summary>
    Reveal = 1 << 6,

    /// <summary>A particle effect still emits or has pieces in the air.</summary>
    Effect = 1 << 7,

    /// <summary>Work posted from outside the frame (another thread, <see cref="Engine.Post"/>) ran in this frame.</summary>
    Posted = 1 << 8,
}
