namespace RingsAndCrosses.Platform;

/// <summary>
/// What a screen reader sees of the game at one frame: the window, everything under it, and the
/// announcement. Made on the main thread and never changed after, so the bus thread reads it freely.
/// </summary>
public sealed class AccessibleSnapshot
{
    /// <summary>The window's id.</summary>
    public const int WindowId = 1;

    /// <summary>The id of the announcement, the window's last child.</summary>
    public const int AnnouncementId = 2;

    private readonly Dictionary<int, AccessibleNode> _nodes;

    internal AccessibleSnapshot(Dictionary<int, AccessibleNode> nodes, int announcements)
    {
        _nodes = nodes;
        AnnouncementCount = announcements;
    }

    /// <summary>The window.</summary>
    public AccessibleNode Window => _nodes[WindowId];

    /// <summary>The announcement: what the game said last, as one text.</summary>
    public AccessibleNode Announcement => _nodes[AnnouncementId];

    /// <summary>Every node, the window first.</summary>
    public IEnumerable<AccessibleNode> Nodes => _nodes.Values;

    /// <summary>How many announcements were made up to this reading.</summary>
    public int AnnouncementCount { get; }

    /// <summary>The node of that id, if it is on screen.</summary>
    public bool TryGet(int id, out AccessibleNode node) => _nodes.TryGetValue(id, out node!);

    /// <summary>
    /// Does what a screen reader asked of one object of this reading: presses it as a click on it
    /// would (<see cref="Engine.PressForReader"/>), or moves the focus to it; nothing when the object
    /// is no longer there or cannot take the focus. Main thread.
    /// </summary>
    public void ActOn(Engine engine, int id, bool press)
    {
        ArgumentNullException.ThrowIfNull(engine);
        if (!TryGet(id, out var node) || node.Source is not { } target)
        {
            return;
        }
        if (press)
        {
            engine.PressForReader(target);
        }
        else if (target is Button button)
        {
            engine.Focus.Set(button);
        }
    }

    /// <summary>The node that holds the keyboard focus, or null.</summary>
    public AccessibleNode? Focused()
    {
        foreach (var node in _nodes.Values)
        {
            if ((node.States & AccessibleStates.Focused) != 0)
            {
                return node;
            }
        }
        return null;
    }

    /// <summary>The index of a node among its parent's children, or -1.</summary>
    public int IndexInParent(AccessibleNode node)
    {
        ArgumentNullException.ThrowIfNull(node);
        return _nodes.TryGetValue(node.ParentId, out var parent) ? parent.ChildList.IndexOf(node.Id) : -1;
    }

    /// <summary>The cell of a table at a row and column, or null.</summary>
    public AccessibleNode? CellAt(AccessibleNode table, int row, int column)
    {
        ArgumentNullException.ThrowIfNull(table);
        if (table.Role != AccessibleRole.Table || row < 0 || column < 0 || row >= table.Row || column >= table.Column)
        {
            return null;
        }
        var index = row * table.Column + column;
        return index < table.ChildList.Count && _nodes.TryGetValue(table.ChildList[index], out var cell) ? cell : null;
    }
}
