namespace RingsAndCrosses.Board;

/// <summary>
/// The marks take back took from a board, in the order they were placed, in units of one take back
/// each, so redo puts back exactly what one take back took. A new mark empties it.
/// </summary>
internal sealed class RedoMarks
{
    private readonly int[] _cells;
    private readonly int[] _values;
    private readonly int[] _unitStarts;
    private int _count;
    private int _units;

    public RedoMarks(int capacity)
    {
        _cells = new int[capacity];
        _values = new int[capacity];
        _unitStarts = new int[capacity];
    }

    /// <summary>True when a take back can be undone.</summary>
    public bool HasUnit => _units > 0;

    /// <summary>The value of the first mark redo would put back; 0 when there is none.</summary>
    public int NextValue => _units > 0 ? _values[_unitStarts[_units - 1]] : 0;

    /// <summary>Keeps the last <paramref name="marks"/> of the match's moves, with their values, as one unit, before they are taken back.</summary>
    public void Push(int[] moves, int moveCount, int[] cells, int marks)
    {
        if (marks <= 0 || marks > moveCount || _count + marks > _cells.Length)
        {
            return;
        }
        _unitStarts[_units++] = _count;
        for (var i = moveCount - marks; i < moveCount; i++)
        {
            _cells[_count] = moves[i];
            _values[_count] = cells[moves[i] - 1];
            _count++;
        }
    }

    /// <summary>Takes the last unit off; its marks are <see cref="MarkAt"/> from <paramref name="start"/> on, in order.</summary>
    public int PopUnit(out int start)
    {
        start = _unitStarts[--_units];
        var length = _count - start;
        _count = start;
        return length;
    }

    /// <summary>Mark <paramref name="i"/> of the stack: its cell and value.</summary>
    public (int Cell, int Value) MarkAt(int i) => (_cells[i], _values[i]);

    /// <summary>Forgets everything.</summary>
    public void Clear()
    {
        _count = 0;
        _units = 0;
    }
}
