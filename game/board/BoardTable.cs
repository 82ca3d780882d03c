namespace RingsAndCrosses.Board;

/// <summary>One line of a board: its image's name and its cells, numbered from 1.</summary>
public sealed record BoardLine(string ImageName, int[] Cells);

/// <summary>One opponent rule: when the equal cells hold equal values and the target is empty, play the target.</summary>
public sealed record OpponentRule(int[] EqualCells, int Target);

/// <summary>
/// Everything that tells one board from another: its side, its win length, the offset of its empty
/// markers (cell k is empty while it holds k plus the offset), its lines in order, its opponent rules
/// in order and the order of cells the opponent falls back on.
/// </summary>
public sealed class BoardTable
{
    /// <summary>A ring's cell value.</summary>
    public const int RingValue = 1;

    /// <summary>A cross's cell value.</summary>
    public const int CrossValue = 2;

    /// <summary>Builds a board table.</summary>
    public BoardTable(int side, int winLength, int emptyOffset, BoardLine[] lines, OpponentRule[] rules, int[] fallBack)
    {
        Side = side;
        WinLength = winLength;
        EmptyOffset = emptyOffset;
        Lines = lines;
        Rules = rules;
        FallBack = fallBack;
    }

    /// <summary>Cells along one edge.</summary>
    public int Side { get; }

    /// <summary>Marks in a row that win.</summary>
    public int WinLength { get; }

    /// <summary>Cell k is empty while it holds k + this.</summary>
    public int EmptyOffset { get; }

    /// <summary>The lines, in the order of their images.</summary>
    public BoardLine[] Lines { get; }

    /// <summary>The opponent rules, in the order they are tried.</summary>
    public OpponentRule[] Rules { get; }

    /// <summary>Every cell once, in the order the opponent falls back on.</summary>
    public int[] FallBack { get; }

    /// <summary>The number of cells.</summary>
    public int CellCount => Side * Side;

    /// <summary>The empty marker of cell k (from 1).</summary>
    public int EmptyMarker(int cell) => cell + EmptyOffset;

    /// <summary>A fresh set of cell values, every cell empty.</summary>
    public int[] NewEmptyCells()
    {
        var cells = new int[CellCount];
        for (var k = 1; k <= cells.Length; k++)
        {
            cells[k - 1] = EmptyMarker(k);
        }
        return cells;
    }
}
