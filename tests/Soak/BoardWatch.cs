using RingsAndCrosses.Board;
using RingsAndCrosses.Screens;

namespace RingsAndCrosses.Tests.Soak;

/// <summary>
/// Watches one board from frame to frame and names the first broken promise: a shown mark that
/// disagrees with its cell value, a mark placed on a marked cell or in a finished match, marks that do
/// not alternate in the order they were placed, a take-back that left the board anywhere but on the
/// ring player's move, a hint on a marked cell or out of turn, or a last-move outline on anything but
/// the last cross.
/// </summary>
internal sealed class BoardWatch
{
    private readonly BoardController _board;
    private int[] _before;
    private int _match;
    private int _placed;
    private int _taken;
    private bool _wasComplete;

    public BoardWatch(BoardController board)
    {
        _board = board;
        _before = board.CellValues.ToArray();
        _match = board.MatchNumber;
        _placed = board.MarksPlaced;
        _taken = board.MarksTakenBack;
        _wasComplete = board.CompleteGame;
    }

    /// <summary>The board's take-back count when last checked.</summary>
    public int TakenBefore => _taken;

    public string? Check()
    {
        var fault = ShownMarks() ?? Changes() ?? Order() ?? Aids();
        var b = _board;
        _before = b.CellValues.ToArray();
        _match = b.MatchNumber;
        _placed = b.MarksPlaced;
        _taken = b.MarksTakenBack;
        _wasComplete = b.CompleteGame;
        return fault;
    }

    private string? ShownMarks()
    {
        var b = _board;
        var cells = b.CellValues;
        var parts = b.Parts;
        for (var k = 1; k <= cells.Length; k++)
        {
            var ring = parts.Rings[k - 1].IsShownSelf;
            var cross = parts.Crosses[k - 1].IsShownSelf;
            var v = cells[k - 1];
            if (k == 1 && b.DrawnPending)
            {
                if (v != b.Table.EmptyMarker(1) || ring == cross)
                {
                    return $"drawn board's cell 1 holds {v} with ring {ring} and cross {cross}";
                }
                continue;
            }
            if (ring != (v == BoardTable.RingValue) || cross != (v == BoardTable.CrossValue))
            {
                return $"cell {k} holds {v} but shows ring {ring} and cross {cross}";
            }
        }
        return null;
    }

    // Within one match the marks placed less the marks taken back are the cells newly marked less
    // the cells emptied; a mark changes only by being taken back.
    private string? Changes()
    {
        var b = _board;
        var cells = b.CellValues;
        var placed = b.MarksPlaced - _placed;
        var taken = b.MarksTakenBack - _taken;
        if (b.MatchNumber != _match)
        {
            var marks = cells.Count(IsMark);
            return placed < marks ? $"{marks} marks on a board replayed this frame but only {placed} placed" : null;
        }
        var fresh = 0;
        var emptied = 0;
        for (var k = 1; k <= cells.Length; k++)
        {
            var was = _before[k - 1];
            var now = cells[k - 1];
            if (k == 1 && b.DrawnPending)
            {
                continue;
            }
            if (IsMark(was) && now != was && taken == 0)
            {
                return $"cell {k} went from {was} to {now} within one match";
            }
            fresh += !IsMark(was) && IsMark(now) ? 1 : 0;
            emptied += IsMark(was) && !IsMark(now) ? 1 : 0;
        }
        if (taken == 0 && placed != fresh)
        {
            return $"{placed} marks placed but {fresh} cells newly marked: a press reached a marked cell";
        }
        if (taken > 0 && placed - taken != fresh - emptied)
        {
            return $"{placed} placed and {taken} taken back, but {fresh} cells marked and {emptied} emptied";
        }
        if (placed > 0 && _wasComplete && taken == 0)
        {
            return "a mark was placed in a finished match";
        }
        if (taken > 0 && placed == 0 && b.CompleteGame)
        {
            return "a take-back left the match finished";
        }
        if (taken > 0 && placed == 0 && !MainScene.IsTwoPlayers && !b.PlayerTurn)
        {
            return "a take-back left the turn away from the ring player";
        }
        return null;
    }

    // The marked cells are exactly the moves of the match, and the moves alternate.
    private string? Order()
    {
        var b = _board;
        var cells = b.CellValues;
        var count = b.MoveCount;
        var inMoves = new bool[cells.Length];
        for (var m = 0; m < count; m++)
        {
            var k = b.Moves[m];
            inMoves[k - 1] = true;
            if (k == 1 && b.DrawnPending)
            {
                continue;
            }
            if (!IsMark(cells[k - 1]))
            {
                return $"move {m + 1} on cell {k}, which holds {cells[k - 1]}";
            }
            if (m > 0 && cells[b.Moves[m - 1] - 1] == cells[k - 1] && !(b.Moves[m - 1] == 1 && b.DrawnPending))
            {
                return $"moves {m} and {m + 1} are both {(cells[k - 1] == 1 ? "rings" : "crosses")}";
            }
        }
        for (var k = 1; k <= cells.Length; k++)
        {
            if (IsMark(cells[k - 1]) && !inMoves[k - 1])
            {
                return $"cell {k} holds a mark that no move placed";
            }
        }
        return null;
    }

    private string? Aids()
    {
        var b = _board;
        var parts = b.Parts;
        var cells = b.CellValues;
        if (parts.HintMark.IsShownSelf)
        {
            var k = Array.FindIndex(parts.Rings, r => r.Bounds == parts.HintMark.Bounds) + 1;
            if (k == 0 || IsMark(cells[k - 1]))
            {
                return $"a hint on cell {k}, which is not an empty cell";
            }
            if (b.CompleteGame || b.DrawnPending)
            {
                return "a hint shown on a finished board";
            }
        }
        if (parts.LastMoveMark.IsShownSelf)
        {
            var last = b.MoveCount > 0 ? b.Moves[b.MoveCount - 1] : 0;
            var lastIsOutlined = last > 0 && (cells[last - 1] == BoardTable.CrossValue || (MainScene.IsTwoPlayers && cells[last - 1] == BoardTable.RingValue) || (last == 1 && b.DrawnPending));
            if (!lastIsOutlined || parts.Buttons[last - 1].Bounds != parts.LastMoveMark.Bounds)
            {
                return $"the last-move outline is not on the last move's mark (cell {last})";
            }
        }
        return null;
    }

    private static bool IsMark(int v) => v is BoardTable.RingValue or BoardTable.CrossValue;
}
