namespace RingsAndCrosses.Board;

/// <summary>Why the coach chose its cell: the first rule, in this order, that picked it.</summary>
public enum HintReason
{
    /// <summary>The cell completes a line of the side to move.</summary>
    WinsNow,

    /// <summary>The cell fills the last empty cell of a line the other side has one short.</summary>
    Blocks,

    /// <summary>The cell leaves two lines one short at once: the other side cannot fill both.</summary>
    DoubleThreat,

    /// <summary>The cell begins a run of threats, each forcing a reply, that ends in a double threat.</summary>
    ForcedWin,

    /// <summary>The cell is where the other side would leave two lines one short at once.</summary>
    StopsDoubleThreat,

    /// <summary>The cell breaks a run of threats by which the other side would force a win.</summary>
    StopsForcedWin,

    /// <summary>The cell whose lines are the most open: its own lines longest, the other side's blocked.</summary>
    MostOpenLines,
}

/// <summary>What the position is worth for the side to move, as far as the coach can tell.</summary>
public enum Outlook
{
    /// <summary>Not known: the board is too large to solve and no forced win was found.</summary>
    Unknown,

    /// <summary>With best play by both sides, the side to move wins.</summary>
    Win,

    /// <summary>With best play by both sides, a draw.</summary>
    Draw,

    /// <summary>With best play by both sides, the other side wins.</summary>
    Loss,

    /// <summary>The side to move can force a win by threats (found by the bounded search).</summary>
    ForcedWin,

    /// <summary>The other side can force a win by threats and no cell tried stops it.</summary>
    ForcedLoss,
}

/// <summary>
/// The coach's advice for the side to move: the cell, the rule that chose it, the line that rule
/// concerns (an index into the board's line table, or -1), what the position is worth, and for a
/// double threat its other line (else -1).
/// </summary>
public readonly record struct CoachHint(int Cell, HintReason Reason, int Line, Outlook Outlook, int SecondLine = -1)
{
    /// <summary>No advice: no cell is empty.</summary>
    public static readonly CoachHint None = new(0, HintReason.MostOpenLines, -1, Outlook.Unknown);
}
