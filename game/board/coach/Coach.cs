using System.Numerics;
using System.Runtime.CompilerServices;

namespace RingsAndCrosses.Board;

/// <summary>
/// The player's coach: the cell worth playing for the side to move, and why. On boards of up to
/// sixteen cells the cell is one of best play, from an exact search, and the advice says what the
/// position is worth; on larger boards a bounded search for wins by threats, for either side, comes
/// before the open-lines rule. Among the cells the search leaves (every empty cell on a large
/// board), the first rule that applies chooses: wins now, blocks, double threat, forced win, stops a
/// double threat, stops a forced win, most open lines. The reason given is that rule.
/// </summary>
public static class Coach
{
    // How many cells, best by open lines first, are tried against the other side's forced win.
    private const int DefencesTried = 4;

    private static readonly ConditionalWeakTable<BoardTable, ExactSolver> Solvers = new();

    /// <summary>True when the board is small enough for an exact search.</summary>
    public static bool IsSolved(BoardTable table)
    {
        ArgumentNullException.ThrowIfNull(table);
        return table.CellCount <= ExactSolver.MaxCells;
    }

    /// <summary>The advice for <paramref name="mark"/> to move on these cell values.</summary>
    public static CoachHint Advise(BoardTable table, int[] cells, int mark)
    {
        ArgumentNullException.ThrowIfNull(table);
        ArgumentNullException.ThrowIfNull(cells);
        var bits = BoardBits.For(table);
        var mine = bits.MarksOf(cells, mark);
        var theirs = bits.MarksOf(cells, Other(mark));
        var empty = bits.Full & ~(mine | theirs);
        if (empty == 0)
        {
            return CoachHint.None;
        }

        var candidates = empty;
        var outlook = Outlook.Unknown;
        ExactSolver? solver = null;
        if (IsSolved(table))
        {
            solver = SolverFor(table);
            var value = solver.Value(mine, theirs);
            outlook = value switch { > 0 => Outlook.Win, 0 => Outlook.Draw, _ => Outlook.Loss };
            candidates = BestPlayCells(solver, bits, mine, theirs, empty, value);
        }

        if (OneShort(bits, mine, theirs, candidates) is var (winLine, winCell) && winCell > 0)
        {
            return new CoachHint(winCell, HintReason.WinsNow, winLine, outlook);
        }
        if (OneShort(bits, theirs, mine, candidates) is var (blockLine, blockCell) && blockCell > 0)
        {
            return new CoachHint(blockCell, HintReason.Blocks, blockLine, outlook);
        }
        var fork = BestOf(table, cells, mark, ForkCells(bits, mine, theirs, candidates));
        if (fork > 0)
        {
            var forked = mine | BoardBits.Bit(fork);
            var first = ThreatSearch.ThreatLine(bits, forked, theirs);
            return new CoachHint(fork, HintReason.DoubleThreat, first, outlook, ThreatSearch.ThreatLine(bits, forked, theirs, apartFrom: first));
        }
        if (solver == null)
        {
            var budget = ThreatSearch.DefaultBudget;
            var start = ThreatSearch.FindWin(bits, mine, theirs, ref budget, out var line);
            if (start > 0 && (candidates & BoardBits.Bit(start)) != 0)
            {
                return new CoachHint(start, HintReason.ForcedWin, line, Outlook.ForcedWin);
            }
        }
        var stop = BestOf(table, cells, mark, ForkCells(bits, theirs, mine, candidates));
        if (stop > 0)
        {
            return new CoachHint(stop, HintReason.StopsDoubleThreat, ThreatSearch.ThreatLine(bits, theirs | BoardBits.Bit(stop), mine), outlook);
        }
        if (solver == null && StopForcedWin(table, bits, cells, mark, mine, theirs, candidates) is var (defence, theirLine, stoppable) && defence != 0)
        {
            if (stoppable)
            {
                return new CoachHint(defence, HintReason.StopsForcedWin, theirLine, outlook);
            }
            outlook = Outlook.ForcedLoss;
        }
        var open = BestOf(table, cells, mark, candidates);
        return new CoachHint(open, HintReason.MostOpenLines, OwnOpenLine(bits, mine, theirs, open), outlook);
    }

    /// <summary>The exact value for the side to move, on a board small enough (1 win, 0 draw, -1 loss).</summary>
    internal static int ExactValue(BoardTable table, int[] cells, int mark)
    {
        var bits = BoardBits.For(table);
        return SolverFor(table).Value(bits.MarksOf(cells, mark), bits.MarksOf(cells, Other(mark)));
    }

    internal static ExactSolver SolverFor(BoardTable table) =>
        Solvers.GetValue(table, t => new ExactSolver(BoardBits.For(t), OpeningBooks.For(t)));

    // The empty cells after which the side to move still reaches the position's value.
    private static ulong BestPlayCells(ExactSolver solver, BoardBits bits, ulong mine, ulong theirs, ulong empty, int value)
    {
        // A cell that completes a line wins outright; the search takes positions where the last
        // mark did not.
        var best = bits.WinningCells(mine, theirs);
        var rest = best != 0 ? 0UL : empty;
        while (rest != 0)
        {
            var bit = rest & (~rest + 1);
            rest &= rest - 1;
            // After this cell the other side must not reach more than minus the value.
            if (!solver.Reaches(theirs, mine | bit, -value + 1))
            {
                best |= bit;
            }
        }
        return best != 0 ? best : empty;
    }

    // The first line, in table order, that `mine` has one short with its last cell among the
    // allowed cells: the line and that cell, or (-1, 0).
    private static (int Line, int Cell) OneShort(BoardBits bits, ulong mine, ulong theirs, ulong allowed)
    {
        var lines = bits.Lines;
        for (var l = 0; l < lines.Length; l++)
        {
            if ((lines[l] & theirs) != 0)
            {
                continue;
            }
            var rest = lines[l] & ~mine;
            if (rest != 0 && (rest & (rest - 1)) == 0 && (rest & allowed) != 0)
            {
                return (l, BoardBits.LowestCell(rest));
            }
        }
        return (-1, 0);
    }

    // The allowed cells where `mine` would leave two lines one short at once.
    private static ulong ForkCells(BoardBits bits, ulong mine, ulong theirs, ulong allowed)
    {
        var forks = 0UL;
        var rest = allowed & ~(mine | theirs);
        while (rest != 0)
        {
            var bit = rest & (~rest + 1);
            rest &= rest - 1;
            if (BitOperations.PopCount(bits.WinningCells(mine | bit, theirs)) >= 2)
            {
                forks |= bit;
            }
        }
        return forks;
    }

    // The other side's forced win, if the search finds one: a cell that stops it (the one it would
    // start with first, then the best cells by open lines), or the first of them when none does.
    private static (int Cell, int Line, bool Stoppable)? StopForcedWin(BoardTable table, BoardBits bits, int[] cells, int mark, ulong mine, ulong theirs, ulong allowed)
    {
        var budget = ThreatSearch.DefaultBudget;
        var start = ThreatSearch.FindWin(bits, theirs, mine, ref budget, out var line);
        if (start == 0)
        {
            return null;
        }
        var tried = 0UL;
        var first = (allowed & BoardBits.Bit(start)) != 0 ? start : 0;
        for (var attempt = 0; attempt <= DefencesTried; attempt++)
        {
            var cell = attempt == 0 ? first : BestOf(table, cells, mark, allowed & ~tried);
            if (cell == 0)
            {
                continue;
            }
            tried |= BoardBits.Bit(cell);
            var left = ThreatSearch.DefaultBudget;
            if (ThreatSearch.FindWin(bits, theirs, mine | BoardBits.Bit(cell), ref left, out _) == 0 && left > 0)
            {
                return (cell, line, true);
            }
        }
        return (start, line, false);
    }

    // The line through the cell most filled by `mine` with none of `theirs`; or -1.
    private static int OwnOpenLine(BoardBits bits, ulong mine, ulong theirs, int cell)
    {
        var best = -1;
        var bestCount = -1;
        var lines = bits.Lines;
        for (var l = 0; l < lines.Length; l++)
        {
            if ((lines[l] & BoardBits.Bit(cell)) == 0 || (lines[l] & theirs) != 0)
            {
                continue;
            }
            var count = BitOperations.PopCount(lines[l] & mine);
            if (count > bestCount)
            {
                best = l;
                bestCount = count;
            }
        }
        return best;
    }

    // The best of the allowed cells by open lines, nearer the middle on equal scores; or 0.
    private static int BestOf(BoardTable table, int[] cells, int mark, ulong allowed) =>
        allowed == 0 ? 0 : HintFinder.BestOpenCell(table, cells, mark, allowed);

    private static int Other(int mark) => mark == BoardTable.RingValue ? BoardTable.CrossValue : BoardTable.RingValue;
}
