using System.Numerics;

namespace RingsAndCrosses.Board;

/// <summary>
/// A search for a win by threats on a board too large to solve: the side to move places a mark that
/// leaves a line one short, the other side must fill that line's last cell, and so on, until a mark
/// leaves two lines one short at once, which the other side cannot both fill. A reply forced on the
/// other side that leaves it a line one short must be answered first, by a mark that threatens
/// again. Every step costs one unit of a fixed budget, so the search ends in bounded time; running
/// out of budget means "none found", never a wrong "found".
/// </summary>
internal static class ThreatSearch
{
    /// <summary>The budget a hint gives the search for each side.</summary>
    public const int DefaultBudget = 3000;

    /// <summary>
    /// The first cell of a win by threats for the side to move (<paramref name="mine"/>), or 0 when
    /// none was found within the budget. The other side's last mark did not complete a line, and it
    /// has no line one short (the caller blocks that first).
    /// </summary>
    public static int FindWin(BoardBits bits, ulong mine, ulong theirs, ref int budget, out int firstLine)
    {
        firstLine = -1;
        var found = Search(bits, mine, theirs, ref budget, depth: 0, out var cell);
        if (found)
        {
            firstLine = ThreatLine(bits, mine | BoardBits.Bit(cell), theirs);
        }
        return found ? cell : 0;
    }

    private static bool Search(BoardBits bits, ulong mine, ulong theirs, ref int budget, int depth, out int cell)
    {
        cell = 0;
        var empty = bits.Full & ~(mine | theirs);
        var forced = bits.WinningCells(theirs, mine);
        if (BitOperations.PopCount(forced) >= 2)
        {
            return false;
        }
        var moves = forced != 0 ? forced : empty;
        while (moves != 0)
        {
            var bit = moves & (~moves + 1);
            moves &= moves - 1;
            if (--budget < 0)
            {
                return false;
            }
            var next = mine | bit;
            var threats = bits.WinningCells(next, theirs);
            var count = BitOperations.PopCount(threats);
            if (count == 0)
            {
                continue;
            }
            if (count >= 2)
            {
                cell = BoardBits.LowestCell(bit);
                return true;
            }
            // One threat: the other side fills it, and the search goes on from there.
            if (depth < bits.CellCount && Search(bits, next, theirs | threats, ref budget, depth + 1, out _))
            {
                cell = BoardBits.LowestCell(bit);
                return true;
            }
        }
        return false;
    }

    /// <summary>
    /// The first line (in table order) that <paramref name="mine"/> has one short, with none of the
    /// other side's marks; or -1. With <paramref name="apartFrom"/> (a line index), the first such line
    /// whose missing cell is another than that line's: the other half of a double threat.
    /// </summary>
    public static int ThreatLine(BoardBits bits, ulong mine, ulong theirs, int apartFrom = -1)
    {
        var taken = apartFrom >= 0 ? bits.Lines[apartFrom] & ~mine : 0UL;
        for (var l = 0; l < bits.Lines.Length; l++)
        {
            var line = bits.Lines[l];
            if ((line & theirs) != 0)
            {
                continue;
            }
            var rest = line & ~mine;
            if (rest != 0 && (rest & (rest - 1)) == 0 && rest != taken)
            {
                return l;
            }
        }
        return -1;
    }
}
