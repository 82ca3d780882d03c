namespace RingsAndCrosses.Board;

/// <summary>
/// The cell the game suggests to the side to move, as the coach advises it, and the open-lines
/// measure its last rule ranks cells by.
/// </summary>
public static class HintFinder
{
    // How much a line is worth with 0, 1, 2 ... marks of one side in it and none of the other.
    private const double Base = 4.0;

    // Stopping the other side's open lines is worth a little less than building one's own.
    private const double BlockWeight = 0.8;

    /// <summary>The suggested cell (from 1) for <paramref name="mark"/> on these values, or 0 when no cell is empty.</summary>
    public static int Suggest(BoardTable table, int[] cells, int mark) => Coach.Advise(table, cells, mark).Cell;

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

    /// <summary>The allowed empty cell with the best open-lines score; equal scores go to the cell nearer the middle, then to the lower cell.</summary>
    internal static int BestOpenCell(BoardTable table, int[] cells, int mark, ulong allowed)
    {
        var best = 0;
        var bestScore = double.NegativeInfinity;
        for (var k = 1; k <= cells.Length; k++)
        {
            if (!IsEmpty(table, cells, k) || (allowed >> (k - 1) & 1) == 0)
            {
                continue;
            }
            var score = OpenLinesScore(table, cells, mark, k) - 1e-3 * DistanceFromMiddle(table.Side, k);
            if (score > bestScore + 1e-9)
            {
                bestScore = score;
                best = k;
            }
        }
        return best;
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
