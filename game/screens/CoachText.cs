using RingsAndCrosses.Board;
using RingsAndCrosses.Language;

namespace RingsAndCrosses.Screens;

/// <summary>What the hint's note says: the reason that chose the cell, and what the position is worth.</summary>
public static class CoachText
{
    private enum LineKind
    {
        Row,
        Column,
        Diagonal,
    }

    /// <summary>The reason, in one short line; the line it concerns named as a row, a column or a diagonal.</summary>
    public static string Reason(Texts texts, CoachHint hint, BoardTable table, int mark)
    {
        ArgumentNullException.ThrowIfNull(table);
        var kind = hint.Line >= 0 ? KindOf(table, table.Lines[hint.Line]) : LineKind.Row;
        // The other side, as the player to move calls it: the crosses for the ring player.
        var otherIsRings = mark == BoardTable.CrossValue;
        // TRANSLATORS: the hint's note, one short line beside the suggested cell (about 30 characters).
        return hint.Reason switch
        {
            HintReason.WinsNow => kind switch
            {
                LineKind.Row => texts.Get("Wins now: completes the row"),
                LineKind.Column => texts.Get("Wins now: completes the column"),
                _ => texts.Get("Wins now: completes the diagonal"),
            },
            HintReason.Blocks => (kind, otherIsRings) switch
            {
                (LineKind.Row, false) => texts.Get("Blocks the crosses' row"),
                (LineKind.Column, false) => texts.Get("Blocks the crosses' column"),
                (LineKind.Diagonal, false) => texts.Get("Blocks the crosses' diagonal"),
                (LineKind.Row, true) => texts.Get("Blocks the rings' row"),
                (LineKind.Column, true) => texts.Get("Blocks the rings' column"),
                _ => texts.Get("Blocks the rings' diagonal"),
            },
            HintReason.DoubleThreat => texts.Get("Makes two threats at once"),
            HintReason.ForcedWin => texts.Get("Starts threats that force a win"),
            HintReason.StopsDoubleThreat => texts.Get("Stops a double threat"),
            HintReason.StopsForcedWin => texts.Get("Stops a forced win by threats"),
            _ => texts.Get("Keeps the most lines open"),
        };
    }

    /// <summary>What the position is worth for the side to move, or an empty text when the coach cannot tell.</summary>
    public static string Outlook(Texts texts, CoachHint hint, int mark, bool twoPlayers)
    {
        var rings = mark == BoardTable.RingValue;
        // TRANSLATORS: the hint's note, second line: the value of the position with perfect play by
        // both sides (about 30 characters). "You" is the ring player against the built-in opponent.
        return (hint.Outlook, twoPlayers, rings) switch
        {
            (Board.Outlook.Draw, _, _) => texts.Get("With best play it is a draw"),
            (Board.Outlook.Win, false, _) => texts.Get("With best play you win"),
            (Board.Outlook.Loss, false, _) => texts.Get("With best play the crosses win"),
            (Board.Outlook.Win, true, true) or (Board.Outlook.Loss, true, false) => texts.Get("With best play the rings win"),
            (Board.Outlook.Win, true, false) or (Board.Outlook.Loss, true, true) => texts.Get("With best play the crosses win"),
            (Board.Outlook.ForcedLoss, false, _) => texts.Get("The crosses can force a win"),
            (Board.Outlook.ForcedLoss, true, true) => texts.Get("The crosses can force a win"),
            (Board.Outlook.ForcedLoss, true, false) => texts.Get("The rings can force a win"),
            _ => string.Empty,
        };
    }

    private static LineKind KindOf(BoardTable table, BoardLine line)
    {
        var first = line.Cells[0] - 1;
        var last = line.Cells[^1] - 1;
        if (first / table.Side == last / table.Side)
        {
            return LineKind.Row;
        }
        return first % table.Side == last % table.Side ? LineKind.Column : LineKind.Diagonal;
    }
}
