namespace RingsAndCrosses.Board;

/// <summary>
/// The exact values of a small board's first positions (every position with up to
/// <see cref="MaxMarks"/> marks, one of each set of positions that are turns or mirror images of each
/// other), worked out ahead and shipped with the game. Searching these from scratch is what makes a
/// first hint slow; with them known, every hint's search starts past the opening.
/// </summary>
internal sealed class OpeningBook
{
    /// <summary>The most marks a position of the book holds.</summary>
    public const int MaxMarks = 4;

    private readonly int[][] _maps;
    private readonly uint[] _keys;
    private readonly sbyte[] _values;

    private OpeningBook(int side, uint[] keys, sbyte[] values)
    {
        _maps = BoardSymmetry.Maps(side);
        _keys = keys;
        _values = values;
    }

    /// <summary>How many positions the book holds, one of each symmetric set.</summary>
    public int Count => _keys.Length;

    /// <summary>Reads a book from its text (five bytes a position: the key, low byte first, then the value plus one), base64.</summary>
    public static OpeningBook Read(int side, string text)
    {
        var bytes = Convert.FromBase64String(text);
        if (bytes.Length % 5 != 0)
        {
            throw new FormatException("an opening book is five bytes a position");
        }
        var n = bytes.Length / 5;
        var keys = new uint[n];
        var values = new sbyte[n];
        for (var i = 0; i < n; i++)
        {
            keys[i] = BitConverter.ToUInt32(bytes, i * 5);
            values[i] = (sbyte)(bytes[i * 5 + 4] - 1);
        }
        return new OpeningBook(side, keys, values);
    }

    /// <summary>The book's text, as <see cref="Read"/> takes it.</summary>
    public string Write()
    {
        var bytes = new byte[_keys.Length * 5];
        for (var i = 0; i < _keys.Length; i++)
        {
            BitConverter.TryWriteBytes(bytes.AsSpan(i * 5, 4), _keys[i]);
            bytes[i * 5 + 4] = (byte)(_values[i] + 1);
        }
        return Convert.ToBase64String(bytes);
    }

    /// <summary>
    /// Works the book out for a board: every position with up to <see cref="MaxMarks"/> marks that
    /// play can reach (the side to move has as many marks as the other or one fewer, and no line is
    /// complete), by an exact search.
    /// </summary>
    public static OpeningBook Build(BoardTable table)
    {
        var bits = BoardBits.For(table);
        var solver = new ExactSolver(bits, null);
        var maps = BoardSymmetry.Maps(bits.Side);
        var found = new SortedDictionary<uint, sbyte>();
        for (var marks = 0; marks <= MaxMarks; marks++)
        {
            foreach (var (mine, theirs) in Positions(bits.CellCount, marks / 2, marks - marks / 2))
            {
                if (HasLine(bits, mine) || HasLine(bits, theirs))
                {
                    continue;
                }
                var key = Canonical(maps, mine, theirs);
                if (!found.ContainsKey(key))
                {
                    found[key] = (sbyte)solver.Value(mine, theirs);
                }
            }
        }
        return new OpeningBook(bits.Side, [.. found.Keys], [.. found.Values]);
    }

    /// <summary>The value the book gives the position, or null when it is not in the book.</summary>
    public int? ValueOf(ulong mine, ulong theirs)
    {
        var i = Array.BinarySearch(_keys, Canonical(_maps, mine, theirs));
        return i >= 0 ? _values[i] : null;
    }

    private static uint Canonical(int[][] maps, ulong mine, ulong theirs)
    {
        var best = uint.MaxValue;
        foreach (var map in maps)
        {
            var key = (uint)BoardSymmetry.Apply(map, mine) | ((uint)BoardSymmetry.Apply(map, theirs) << 16);
            best = Math.Min(best, key);
        }
        return best;
    }

    private static bool HasLine(BoardBits bits, ulong marks)
    {
        foreach (var line in bits.Lines)
        {
            if ((line & marks) == line)
            {
                return true;
            }
        }
        return false;
    }

    // Every way to place a marks of one side and b of the other on n cells.
    private static IEnumerable<(ulong Mine, ulong Theirs)> Positions(int n, int a, int b)
    {
        foreach (var mine in Subsets(n, a, 0UL))
        {
            foreach (var theirs in Subsets(n, b, mine))
            {
                yield return (mine, theirs);
            }
        }
    }

    private static IEnumerable<ulong> Subsets(int n, int count, ulong taken)
    {
        if (count == 0)
        {
            yield return 0UL;
            yield break;
        }
        for (var i = 0; i < n; i++)
        {
            if ((taken >> i & 1) != 0)
            {
                continue;
            }
            // Each subset once: the rest of it lies above bit i.
            var above = taken | ((1UL << (i + 1)) - 1);
            foreach (var rest in Subsets(n, count - 1, above))
            {
                yield return rest | (1UL << i);
            }
        }
    }
}
