using System.Numerics;
using System.Runtime.CompilerServices;

namespace RingsAndCrosses.Board;

/// <summary>
/// One board as bit masks, for the coach's searches: cell k is bit k - 1, and every line of the
/// table is a mask, in line-table order. A side's marks are one mask, so a search step is a few
/// AND and OR operations instead of a walk over the cell values.
/// </summary>
internal sealed class BoardBits
{
    private static readonly ConditionalWeakTable<BoardTable, BoardBits> Cache = new();

    private BoardBits(BoardTable table)
    {
        Table = table;
        Side = table.Side;
        CellCount = table.CellCount;
        Full = CellCount == 64 ? ulong.MaxValue : (1UL << CellCount) - 1;
        Lines = new ulong[table.Lines.Length];
        for (var l = 0; l < Lines.Length; l++)
        {
            foreach (var k in table.Lines[l].Cells)
            {
                Lines[l] |= Bit(k);
            }
        }
    }

    /// <summary>The table these masks were made from.</summary>
    public BoardTable Table { get; }

    /// <summary>Cells along one edge.</summary>
    public int Side { get; }

    /// <summary>The number of cells.</summary>
    public int CellCount { get; }

    /// <summary>Every cell.</summary>
    public ulong Full { get; }

    /// <summary>The lines, in line-table order.</summary>
    public ulong[] Lines { get; }

    /// <summary>The masks of this table, made once.</summary>
    public static BoardBits For(BoardTable table) => Cache.GetValue(table, t => new BoardBits(t));

    /// <summary>The bit of cell k (from 1).</summary>
    public static ulong Bit(int cell) => 1UL << (cell - 1);

    /// <summary>The cell (from 1) of the lowest bit set.</summary>
    public static int LowestCell(ulong mask) => BitOperations.TrailingZeroCount(mask) + 1;

    /// <summary>The cells holding <paramref name="mark"/> in these cell values.</summary>
    public ulong MarksOf(int[] cells, int mark)
    {
        var mask = 0UL;
        for (var k = 1; k <= CellCount; k++)
        {
            if (cells[k - 1] == mark)
            {
                mask |= Bit(k);
            }
        }
        return mask;
    }

    /// <summary>The empty cells that would complete a line of <paramref name="mine"/> at once.</summary>
    public ulong WinningCells(ulong mine, ulong theirs)
    {
        var wins = 0UL;
        foreach (var line in Lines)
        {
            if ((line & theirs) != 0)
            {
                continue;
            }
            var rest = line & ~mine;
            if (rest != 0 && (rest & (rest - 1)) == 0)
            {
                wins |= rest;
            }
        }
        return wins;
    }

    /// <summary>The first line (in table order) through <paramref name="cell"/> that <paramref name="mine"/> completes with it; or -1.</summary>
    public int LineCompletedBy(ulong mine, int cell)
    {
        var with = mine | Bit(cell);
        for (var l = 0; l < Lines.Length; l++)
        {
            var line = Lines[l];
            if ((line & Bit(cell)) != 0 && (line & with) == line)
            {
                return l;
            }
        }
        return -1;
    }

    /// <summary>True when some line is still open to <paramref name="mine"/>: none of <paramref name="theirs"/> in it.</summary>
    public bool HasOpenLine(ulong theirs)
    {
        foreach (var line in Lines)
        {
            if ((line & theirs) == 0)
            {
                return true;
            }
        }
        return false;
    }
}
