using RingsAndCrosses.Board;

namespace RingsAndCrosses.Tests.Support;

/// <summary>
/// A search written apart from the game's own, to check it: the value of a position with best play
/// by both sides (1 the side to move wins, 0 draw, -1 it loses), by trying every cell, remembering
/// positions by their cell values. Slow and plain on purpose.
/// </summary>
internal sealed class PlainSearch(BoardTable table)
{
    private readonly Dictionary<string, int> _known = new();

    /// <summary>The value for <paramref name="toMove"/>; no line is complete yet.</summary>
    public int Value(int[] cells, int toMove)
    {
        var key = string.Join(',', cells) + "/" + toMove;
        if (_known.TryGetValue(key, out var known))
        {
            return known;
        }
        var best = int.MinValue;
        for (var k = 1; k <= cells.Length && best < 1; k++)
        {
            if (cells[k - 1] != table.EmptyMarker(k))
            {
                continue;
            }
            cells[k - 1] = toMove;
            var value = Completes(cells, k) ? 1 : -Value(cells, 3 - toMove);
            cells[k - 1] = table.EmptyMarker(k);
            best = Math.Max(best, value);
        }
        var result = best == int.MinValue ? 0 : best;
        _known[key] = result;
        return result;
    }

    /// <summary>The value for <paramref name="toMove"/> after it marks <paramref name="cell"/>, seen from its side.</summary>
    public int ValueAfter(int[] cells, int toMove, int cell)
    {
        var next = (int[])cells.Clone();
        next[cell - 1] = toMove;
        return Completes(next, cell) ? 1 : -Value(next, 3 - toMove);
    }

    private bool Completes(int[] cells, int cell) =>
        table.Lines.Any(l => l.Cells.Contains(cell) && l.Cells.All(c => cells[c - 1] == cells[cell - 1]));
}
