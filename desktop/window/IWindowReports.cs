namespace RingsAndCrosses.Desktop.Window;

/// <summary>
/// What the window system says about the game's window that raylib does not: whether it is mapped
/// and not fully covered, and whether parts of it must be drawn again (an expose).
/// </summary>
public interface IWindowReports : IDisposable
{
    /// <summary>True when the window was found and is watched.</summary>
    bool Watching { get; }

    /// <summary>The window system's id of the game's window (what is on screen can be read from it); 0 when not watched.</summary>
    nuint WindowId { get; }

    /// <summary>True while the window can be seen; always true when not watched.</summary>
    bool Seen { get; }

    /// <summary>
    /// True once the window was destroyed by another program (not closed by the player, which asks
    /// the game to close): the game can only end. Always false when not watched.
    /// </summary>
    bool Destroyed { get; }

    /// <summary>Reads what the window system said since the last call; true when the window was exposed.</summary>
    bool Update();
}
