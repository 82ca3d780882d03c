namespace RingsAndCrosses.Board;

/// <summary>
/// The cell the game suggests to the side to move: one that wins at once, else one that stops the
/// other side winning with its next mark, else the best by how open its lines are. On three by three
/// the last choice is a cell of perfect play: the full game tree is small enough to search.
/// </summary>
public static class HintFinder
{
    // How much a line is worth with 0, 1, 2 ... marks of one side in it and none of the other.
    private const double Base = 4.0;

    // Stopping the other side's open lines is worth a little less than building one's own.
    private const double BlockWeight = 0.8;

    /// <summary>The suggested cell (from 1) for <paramref name="mark"/> on these values, or 0 when no cell is empty.</summary>
    public static int Suggest(BoardTable table, int[] cells, int mark)
    {
        ArgumentNullException.ThrowIfNull(table);
        ArgumentNullException.ThrowIfNull(cells);
        var other = Other(mark);
        var win = Completing(table, cells, mark);
        if (win > 0)
        {
            return win;
        }
        var block = Completing(table, cells, other);
        if (block > 0)
        {
            return block;
        }
        return table.Side == 3 ? PerfectCell(table, (int[])cells.Clone(), mark) : BestOpenCell(table, cells, mark);
    }

    /// <summary>The first empty cell, in line-table order, that completes a line of <paramref name="mark"/>; or 0.</summary>
    public static int Completing(BoardTable table, int[] cells, int mark)
    {
        ArgumentNullException.ThrowIfNull(table);
        ArgumentNullException.ThrowIfNull(cells);
        foreach (var line in table.Lines)
        {
            var own = 0;
            var empty = 0;
            foreach (var k in line.Cells)
            {
                if (cells[k - 1] == mark)
                {
                    own++;
                }
                else if (IsEmpty(table, cells, k))
                {
                    empty = k;
                }
            }
            if (own == line.Cells.Length - 1 && empty > 0)
            {
                return empty;
            }
        }
        return 0;
    }

    /// <summary>
    /// How good an empty cell is for <paramref name="mark"/>: every line through it that the other side
    /// has not entered counts more the more own marks it holds, and every line only the other side has
    /// entered counts, a little less, for stopping it.
    /// </summary>
    public static double OpenLinesScore(BoardTable table, int[] cells, int mark, int cell)
    {
        ArgumentNullException.ThrowIfNull(table);
        ArgumentNullException.ThrowIfNull(cells);
        var other = Other(mark);
        var score = 0.0;
        foreach (var line in table.Lines)
        {
            if (Array.IndexOf(line.Cells, cell) < 0)
            {
                continue;
            }
            var own = 0;
            var theirs = 0;
            foreach (var k in line.Cells)
            {
                if (cells[k - 1] == mark)
                {
                    own++;
                }
                else if (cells[k - 1] == other)
                {
                    theirs++;
                }
            }
            if (theirs == 0)
            {
                score += Math.Pow(Base, own);
            }
            else if (own == 0)
            {
                score += BlockWeight * Math.Pow(Base, theirs);
            }
        }
        return score;
    }

    private static int BestOpenCell(BoardTable table, int[] cells, int mark)
    {
        var best = 0;
        var bestScore = double.NegativeInfinity;
        for (var k = 1; k <= cells.Length; k++)
        {
            if (!IsEmpty(table, cells, k))
            {
                continue;
            }
            // Equal scores go to the cell nearer the middle, then to the lower cell.
            var score = OpenLinesScore(table, cells, mark, k) - 1e-3 * DistanceFromMiddle(table.Side, k);
            if (score > bestScore + 1e-9)
            {
                bestScore = score;
                best = k;
            }
        }
        return best;
    }

    // The empty cell with the best outcome under perfect play by both sides; among equals, the one
    // with the more open lines.
    private static int PerfectCell(BoardTable table, int[] cells, int mark)
    {
        var best = 0;
        var bestValue = int.MinValue;
        var bestScore = double.NegativeInfinity;
        for (var k = 1; k <= cells.Length; k++)
        {
            if (!IsEmpty(table, cells, k))
            {
                continue;
            }
            var score = OpenLinesScore(table, cells, mark, k) - 1e-3 * DistanceFromMiddle(table.Side, k);
            cells[k - 1] = mark;
            var value = -Negamax(table, cells, Other(mark), k);
            cells[k - 1] = table.EmptyMarker(k);
            if (value > bestValue || (value == bestValue && score > bestScore + 1e-9))
            {
                best = k;
                bestValue = value;
                bestScore = score;
            }
        }
        return best;
    }

    /// <summary>
    /// The value of the position for <paramref name="toMove"/>, the other side having just marked
    /// <paramref name="last"/>: -1 lost, 0 drawn, 1 won, with best play by both.
    /// </summary>
    internal static int Negamax(BoardTable table, int[] cells, int toMove, int last)
    {
        if (CompletesLine(table, cells, last))
        {
            return -1;
        }
        // Positions met again by another order of moves are looked up, so the whole three-by-three
        // game is searched at most once per run.
        var key = Key(cells, toMove);
        if (key >= 0 && Known[key] != 0)
        {
            return Known[key] - 2;
        }
        var best = int.MinValue;
        for (var k = 1; k <= cells.Length; k++)
        {
            if (!IsEmpty(table, cells, k))
            {
                continue;
            }
            cells[k - 1] = toMove;
            var child = -Negamax(table, cells, Other(toMove), k);
            cells[k - 1] = table.EmptyMarker(k);
            if (child > best)
            {
                best = child;
                if (best == 1)
                {
                    break;
                }
            }
        }
        var result = best == int.MinValue ? 0 : best;
        if (key >= 0)
        {
            Known[key] = (sbyte)(result + 2);
        }
        return result;
    }

    // The three-by-three values found so far, by position (each cell empty, ring or cross, and the side
    // to move), plus 2; 0 when not yet known. A value never changes, so the table only ever fills in.
    private static readonly sbyte[] Known = new sbyte[2 * 19683];

    private static int Key(int[] cells, int toMove)
    {
        if (cells.Length != 9)
        {
            return -1;
        }
        var key = 0;
        foreach (var v in cells)
        {
            key = key * 3 + (v == BoardTable.RingValue ? 1 : v == BoardTable.CrossValue ? 2 : 0);
        }
        return key * 2 + (toMove == BoardTable.RingValue ? 0 : 1);
    }

    private static bool CompletesLine(BoardTable table, int[] cells, int cell)
    {
        var mark = cells[cell - 1];
        foreach (var line in table.Lines)
        {
            if (Array.IndexOf(line.Cells, cell) < 0)
            {
                continue;
            }
            var all = true;
            foreach (var k in line.Cells)
            {
                if (cells[k - 1] != mark)
                {
                    all = false;
                    break;
                }
            }
            if (all)
            {
                return true;
            }
        }
        return false;
    }

    private static float DistanceFromMiddle(int side, int cell)
    {
        var middle = (side - 1) / 2f;
        var row = (cell - 1) / side;
        var col = (cell - 1) % side;
        return MathF.Abs(row - middle) + MathF.Abs(col - middle);
    }

    private static bool IsEmpty(BoardTable table, int[] cells, int cell) => cells[cell - 1] == table.EmptyMarker(cell);

    private static int Other(int mark) => mark == BoardTable.RingValue ? BoardTable.CrossValue : BoardTable.RingValue;
}
