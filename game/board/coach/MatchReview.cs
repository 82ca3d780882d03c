namespace RingsAndCrosses.Board;

/// <summary>
/// A finished match seen again move by move: the marks in the order they were placed and, on the
/// boards the coach solves, the marks of the losing side that turned a draw or a win into a loss,
/// each with a cell that would have kept the better value. Made when the player looks back and
/// dropped with the match.
/// </summary>
public sealed class MatchReview
{
    private readonly int[] _cells;
    private readonly int[] _values;
    private readonly int[] _better;
    private readonly int[] _lost;

    private MatchReview(BoardTable table, int[] cells, int[] values, int[] better, int[] lost)
    {
        Table = table;
        _cells = cells;
        _values = values;
        _better = better;
        _lost = lost;
    }

    /// <summary>The board.</summary>
    public BoardTable Table { get; }

    /// <summary>How many marks the match had.</summary>
    public int Length => _cells.Length;

    /// <summary>The cell of mark <paramref name="i"/> (from 0).</summary>
    public int CellAt(int i) => _cells[i];

    /// <summary>The value (ring or cross) of mark <paramref name="i"/>.</summary>
    public int ValueAt(int i) => _values[i];

    /// <summary>
    /// For mark <paramref name="i"/>: 0 when it kept its side's value with best play; else what its
    /// side had before it (1 a win, 0 a draw) that it turned into a loss. Always 0 on a board too
    /// large to solve.
    /// </summary>
    public int LostFrom(int i) => _lost[i] - 2;

    /// <summary>True when mark <paramref name="i"/> turned a draw or a win into a loss.</summary>
    public bool IsMistake(int i) => _lost[i] != 0;

    /// <summary>A cell that would have kept the value where mark <paramref name="i"/> lost it; 0 for none.</summary>
    public int BetterCellAt(int i) => _better[i];

    /// <summary>The cell values after the first <paramref name="step"/> marks.</summary>
    public int[] CellsAfter(int step)
    {
        var cells = Table.NewEmptyCells();
        for (var i = 0; i < step && i < _cells.Length; i++)
        {
            cells[_cells[i] - 1] = _values[i];
        }
        return cells;
    }

    /// <summary>
    /// Reads the match from its moves and the cell values at its end (every marked cell still holds
    /// its mark), and on a solved board judges each mark of <paramref name="loser"/> (0 for nobody).
    /// </summary>
    public static MatchReview Of(BoardTable table, ReadOnlySpan<int> moves, int[] finalCells, int loser)
    {
        ArgumentNullException.ThrowIfNull(table);
        ArgumentNullException.ThrowIfNull(finalCells);
        var n = moves.Length;
        var cells = moves.ToArray();
        var values = new int[n];
        for (var i = 0; i < n; i++)
        {
            values[i] = finalCells[cells[i] - 1];
        }
        var better = new int[n];
        var lost = new int[n];
        var review = new MatchReview(table, cells, values, better, lost);
        if (loser == 0 || !Coach.IsSolved(table))
        {
            return review;
        }
        for (var i = 0; i < n; i++)
        {
            if (values[i] != loser)
            {
                continue;
            }
            var before = review.CellsAfter(i);
            var had = Coach.ExactValue(table, before, loser);
            if (had < 0)
            {
                continue;
            }
            var after = review.CellsAfter(i + 1);
            var now = -Coach.ExactValue(table, after, 3 - loser);
            if (now < 0)
            {
                lost[i] = had + 2;
                better[i] = Coach.Advise(table, before, loser).Cell;
            }
        }
        return review;
    }
}
