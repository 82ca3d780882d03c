using RingsAndCrosses.Board;

namespace RingsAndCrosses.Tests.Soak;

/// <summary>
/// Watches one board from frame to frame and names the first broken promise: a shown mark that
/// disagrees with its cell value, a mark placed on a marked cell or in a finished match, or a side
/// that placed two marks in a row.
/// </summary>
internal sealed class BoardWatch
{
    private readonly IMatchView _board;
    private int[] _before;
    private int _match;
    private int _placed;
    private bool _wasComplete;
    private int _lastMark;

    public BoardWatch(IMatchView board)
    {
        _board = board;
        _before = board.CellValues.ToArray();
        _match = board.MatchNumber;
        _placed = board.MarksPlaced;
        _wasComplete = board.CompleteGame;
    }

    public string? Check()
    {
        var b = _board;
        var cells = b.CellValues;
        var table = b.Table;
        var parts = b.Parts;
        for (var k = 1; k <= cells.Length; k++)
        {
            var ring = parts.Rings[k - 1].IsShownSelf;
            var cross = parts.Crosses[k - 1].IsShownSelf;
            var v = cells[k - 1];
            if (k == 1 && b.DrawnPending)
            {
                if (v != table.EmptyMarker(1) || ring == cross)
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

        var placed = b.MarksPlaced - _placed;
        string? fault = null;
        if (b.MatchNumber == _match)
        {
            var fresh = new List<int>();
            for (var k = 1; k <= cells.Length; k++)
            {
                var was = _before[k - 1];
                var now = cells[k - 1];
                var wasMark = was is BoardTable.RingValue or BoardTable.CrossValue;
                var isMark = now is BoardTable.RingValue or BoardTable.CrossValue;
                if (wasMark && now != was && !(k == 1 && b.DrawnPending))
                {
                    fault ??= $"cell {k} went from {was} to {now} within one match";
                }
                if (!wasMark && isMark)
                {
                    fresh.Add(now);
                }
            }
            if (placed != fresh.Count)
            {
                fault ??= $"{placed} marks placed but {fresh.Count} cells newly marked: a press reached a marked cell";
            }
            if (placed > 0 && _wasComplete)
            {
                fault ??= "a mark was placed in a finished match";
            }
            foreach (var mark in fresh)
            {
                if (mark == _lastMark)
                {
                    fault ??= $"two {(mark == 1 ? "rings" : "crosses")} in a row";
                }
                _lastMark = mark;
            }
        }
        else
        {
            var marks = cells.Count(v => v is BoardTable.RingValue or BoardTable.CrossValue);
            if (placed < marks)
            {
                fault ??= $"{marks} marks on a board replayed this frame but only {placed} placed";
            }
            _lastMark = marks == 1 ? cells.First(v => v is BoardTable.RingValue or BoardTable.CrossValue) : 0;
        }

        _before = cells.ToArray();
        _match = b.MatchNumber;
        _placed = b.MarksPlaced;
        _wasComplete = b.CompleteGame;
        return fault;
    }
}
