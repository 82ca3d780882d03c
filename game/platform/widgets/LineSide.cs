namespace RingsAndCrosses.Platform;

/// <summary>Whose line a completed line image marks.</summary>
public enum LineSide
{
    /// <summary>The ring player's line: the player's own against the computer, the side that moved first between two.</summary>
    Player,

    /// <summary>The other side's line: the computer's, or the cross player's between two.</summary>
    Opponent,
}
