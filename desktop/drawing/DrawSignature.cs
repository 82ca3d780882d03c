using System.Numerics;
using RingsAndCrosses.Platform;

namespace RingsAndCrosses.Desktop.Drawing;

/// <summary>
/// A record of what one frame draws, written as the renderer walks the tree: the window's size, then
/// for each object drawn, in drawing order, the object itself and every value its look reads. Values
/// are compared exactly (texts by content), so two frames whose records agree up to an object put the
/// same pixels on screen up to that object. The record of the frame before is kept to compare with;
/// the buffers only grow, so a steady frame allocates nothing.
/// </summary>
internal sealed class DrawSignature
{
    private const int HeaderLength = 2;

    private Entry[] _entries = new Entry[4096];
    private int[] _starts = new int[512];
    private int _count;
    private Entry[] _lastEntries = new Entry[4096];
    private int[] _lastStarts = new int[512];
    private int _lastCount = -1;
    private int _lastObjects;
    private long _serial;

    /// <summary>Objects recorded in this frame.</summary>
    public int Objects { get; private set; }

    /// <summary>Starts this frame's record; the one before becomes the one compared with.</summary>
    public void Begin(int windowWidth, int windowHeight)
    {
        (_entries, _lastEntries) = (_lastEntries, _entries);
        (_starts, _lastStarts) = (_lastStarts, _starts);
        _lastCount = _count;
        _lastObjects = Objects;
        _count = 0;
        Objects = 0;
        Add(windowWidth);
        Add(windowHeight);
    }

    /// <summary>Forgets the frame before: the next comparison finds nothing the same.</summary>
    public void Forget() => _lastCount = -1;

    /// <summary>Starts the values of the next object drawn.</summary>
    public void BeginObject(ScreenObject obj)
    {
        if (Objects == _starts.Length)
        {
            Array.Resize(ref _starts, _starts.Length * 2);
        }
        _starts[Objects++] = _count;
        Add(obj);
    }

    public void Add(bool value) => Add(value ? 1L : 0L);

    public void Add(int value) => Add((long)value);

    public void Add(float value) => Add((long)BitConverter.SingleToInt32Bits(value));

    public void Add(Vector2 v)
    {
        Add(v.X);
        Add(v.Y);
    }

    public void Add(RectF r)
    {
        Add(r.X);
        Add(r.Y);
        Add(r.Width);
        Add(r.Height);
    }

    public void Add(ColorF c)
    {
        Add(c.R);
        Add(c.G);
        Add(c.B);
        Add(c.A);
    }

    /// <summary>An object or a text the look reads; texts compare by content, anything else by identity.</summary>
    public void Add(object? reference) => Push(new Entry(0L, reference));

    /// <summary>Marks the current object as changed in every frame (live particles move every frame).</summary>
    public void AddChangedEveryFrame() => Add(++_serial);

    /// <summary>
    /// How many of this frame's leading objects draw exactly what the frame before drew, or -1 when
    /// the window's size differs (or there is no frame before to compare with).
    /// </summary>
    public int SameLeadingObjects()
    {
        if (_lastCount < HeaderLength)
        {
            return -1;
        }
        var common = Math.Min(_count, _lastCount);
        var firstDifference = 0;
        while (firstDifference < common && _entries[firstDifference].SameAs(_lastEntries[firstDifference]))
        {
            firstDifference++;
        }
        if (firstDifference < HeaderLength)
        {
            return -1;
        }
        var objects = Math.Min(Objects, _lastObjects);
        var same = 0;
        while (same < objects)
        {
            var end = same + 1 < Objects ? _starts[same + 1] : _count;
            var lastEnd = same + 1 < _lastObjects ? _lastStarts[same + 1] : _lastCount;
            if (_starts[same] != _lastStarts[same] || end != lastEnd || end > firstDifference)
            {
                break;
            }
            same++;
        }
        return same;
    }

    private void Add(long value) => Push(new Entry(value, null));

    private void Push(Entry entry)
    {
        if (_count == _entries.Length)
        {
            Array.Resize(ref _entries, _entries.Length * 2);
        }
        _entries[_count++] = entry;
    }

    private readonly record struct Entry(long Value, object? Reference)
    {
        public bool SameAs(Entry other) =>
            Value == other.Value
            && (ReferenceEquals(Reference, other.Reference)
                || (Reference is string a && other.Reference is string b && string.Equals(a, b, StringComparison.Ordinal)));
    }
}
