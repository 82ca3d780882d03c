using System.Numerics;

namespace RingsAndCrosses.Board;

/// <summary>
/// What a position of a small board is worth with best play by both sides: 1 the side to move wins,
/// 0 a draw, -1 it loses. A search with alpha-beta bounds over the three values; a win is taken at
/// once, a single threat of the other side must be blocked and a double one loses, and a board with
/// no line open to either side is a draw. The opening book answers for the first positions, so no
/// hint waits on a search from an empty board, and positions met again are looked up in the shared
/// search table. Boards of up to sixteen cells.
/// </summary>
internal sealed class ExactSolver
{
    /// <summary>The most cells a board may have for an exact search.</summary>
    public const int MaxCells = 16;

    private readonly BoardBits _bits;
    private readonly OpeningBook? _book;
    private readonly SearchTable _known = SearchTable.Shared;

    /// <summary>A solver for that board; <paramref name="book"/> seeds its table, when there is one.</summary>
    public ExactSolver(BoardBits bits, OpeningBook? book)
    {
        if (bits.CellCount > MaxCells)
        {
            throw new ArgumentOutOfRangeException(nameof(bits), bits.CellCount, "too many cells for an exact search");
        }
        _bits = bits;
        _book = book;
    }

    /// <summary>
    /// The value for the side to move, whose marks are <paramref name="mine"/>; the other side's mark
    /// placed last did not complete a line.
    /// </summary>
    public int Value(ulong mine, ulong theirs)
    {
        // The table is shared by the boards: one search at a time holds it, so engines run side by
        // side (tests, the bench) never share it mid-search.
        lock (_known.Gate)
        {
            _known.UseFor(this);
            return Search(mine, theirs, -1, 1);
        }
    }

    /// <summary>True when the side to move reaches at least <paramref name="atLeast"/> with best play (a narrow search).</summary>
    public bool Reaches(ulong mine, ulong theirs, int atLeast)
    {
        if (atLeast <= -1)
        {
            return true;
        }
        lock (_known.Gate)
        {
            _known.UseFor(this);
            return Search(mine, theirs, atLeast - 1, atLeast) >= atLeast;
        }
    }

    private int Search(ulong mine, ulong theirs, int alpha, int beta)
    {
        var empty = _bits.Full & ~(mine | theirs);
        if (empty == 0)
        {
            return 0;
        }
        if (_book != null && BitOperations.PopCount(mine | theirs) <= OpeningBook.MaxMarks && _book.ValueOf(mine, theirs) is { } booked)
        {
            return booked;
        }
        var key = (uint)mine | ((uint)theirs << 16);
        var lo = -1;
        var hi = 1;
        var stored = _known.Get(key);
        if (stored != 0)
        {
            lo = ((stored - 1) >> 2) - 1;
            hi = ((stored - 1) & 3) - 1;
            if (lo == hi || lo >= beta)
            {
                return lo;
            }
            if (hi <= alpha)
            {
                return hi;
            }
            alpha = Math.Max(alpha, lo);
            beta = Math.Min(beta, hi);
        }

        if (_bits.WinningCells(mine, theirs) != 0)
        {
            return Store(key, 1, 1);
        }
        var threats = _bits.WinningCells(theirs, mine);
        if (BitOperations.PopCount(threats) >= 2)
        {
            return Store(key, -1, -1);
        }
        var canWin = _bits.HasOpenLine(theirs);
        var canLose = _bits.HasOpenLine(mine);
        if (!canWin && !canLose)
        {
            return Store(key, 0, 0);
        }
        if (!canWin)
        {
            hi = Math.Min(hi, 0);
            beta = Math.Min(beta, 0);
        }
        if (!canLose)
        {
            lo = Math.Max(lo, 0);
            alpha = Math.Max(alpha, 0);
        }
        if (alpha >= beta)
        {
            return alpha;
        }

        var alphaIn = alpha;
        var best = -2;
        var moves = threats != 0 ? threats : empty;
        while (moves != 0)
        {
            var bit = moves & (~moves + 1);
            moves &= moves - 1;
            var value = -Search(theirs, mine | bit, -beta, -alpha);
            if (value > best)
            {
                best = value;
                alpha = Math.Max(alpha, best);
                if (alpha >= beta)
                {
                    break;
                }
            }
        }
        if (best >= beta)
        {
            lo = Math.Max(lo, best);
        }
        else if (best <= alphaIn)
        {
            hi = Math.Min(hi, best);
        }
        else
        {
            lo = hi = best;
        }
        Store(key, lo, hi);
        return best;
    }

    private int Store(uint key, int lo, int hi)
    {
        _known.Set(key, (byte)((((lo + 1) << 2) | (hi + 1)) + 1));
        return lo;
    }
}
