namespace RingsAndCrosses.Platform;

/// <summary>
/// One object as a screen reader sees it, read from the screen's tree at one frame. It never changes
/// once made, so the bus thread may read it while the game goes on; its <see cref="Source"/> is only
/// ever used on the main thread.
/// </summary>
public sealed class AccessibleNode
{
    internal AccessibleNode(int id, AccessibleRole role, string name, ScreenObject? source)
    {
        Id = id;
        Role = role;
        Name = name;
        Source = source;
    }

    /// <summary>The number it keeps while its object is on screen; a new object never reuses one.</summary>
    public int Id { get; }

    /// <summary>What it is.</summary>
    public AccessibleRole Role { get; }

    /// <summary>What a reader calls it.</summary>
    public string Name { get; }

    /// <summary>The text of a text object, else empty.</summary>
    public string Text { get; internal set; } = string.Empty;

    /// <summary>Its states.</summary>
    public AccessibleStates States { get; internal set; }

    /// <summary>Where it sits on the canvas.</summary>
    public RectF Bounds { get; internal set; }

    /// <summary>The id of its parent; 0 for the window.</summary>
    public int ParentId { get; internal set; }

    /// <summary>Its children's ids in reading order.</summary>
    public IReadOnlyList<int> Children => ChildList;

    /// <summary>A cell's row and column from 0, or a table's count of rows and columns.</summary>
    public int Row { get; internal set; }

    /// <summary>See <see cref="Row"/>.</summary>
    public int Column { get; internal set; }

    /// <summary>True when it can be pressed (a button or a cell).</summary>
    public bool CanPress => Source is Button;

    /// <summary>The screen object it was read from, for the main thread only (null for the window and the announcement).</summary>
    public ScreenObject? Source { get; }

    internal List<int> ChildList { get; } = new();

    /// <inheritdoc />
    public override string ToString() => $"{Role} \"{Name}\"";
}
