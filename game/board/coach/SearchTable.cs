namespace RingsAndCrosses.Board;

/// <summary>
/// The positions the exact search has met, in a table of fixed size shared by the solved boards: a
/// position's slot comes from its key, and a new position takes the slot of whatever was there. It
/// never grows, so hints over a long run hold the same memory; a board whose search follows another
/// board's starts from an empty table.
/// </summary>
internal sealed class SearchTable
{
    private const int Bits = 16;

    private readonly uint[] _keys = new uint[1 << Bits];
    private readonly byte[] _entries = new byte[1 << Bits];
    private object? _owner;

    /// <summary>The one table.</summary>
    public static readonly SearchTable Shared = new();

    /// <summary>Held for the whole of one search.</summary>
    public Lock Gate { get; } = new();

    /// <summary>Readies the table for the searches of <paramref name="owner"/>: another owner's positions go.</summary>
    public void UseFor(object owner)
    {
        if (!ReferenceEquals(owner, _owner))
        {
            Array.Clear(_entries);
            _owner = owner;
        }
    }

    /// <summary>The entry stored for the key (never 0), or 0 when it is not there.</summary>
    public byte Get(uint key)
    {
        var slot = Slot(key);
        return _keys[slot] == key ? _entries[slot] : (byte)0;
    }

    /// <summary>Stores an entry (not 0) for the key, in place of what its slot held.</summary>
    public void Set(uint key, byte entry)
    {
        var slot = Slot(key);
        _keys[slot] = key;
        _entries[slot] = entry;
    }

    // Fibonacci hashing spreads the keys (two 16-bit masks) over the slots.
    private static int Slot(uint key) => (int)((key * 2654435769u) >> (32 - Bits));
}
