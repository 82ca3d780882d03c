namespace RingsAndCrosses.Platform;

/// <summary>What changed between two readings, as a screen reader is told it.</summary>
public enum AccessibleChangeKind
{
    /// <summary>A child came under <see cref="AccessibleChange.NodeId"/> (a screen, a pop-up, a panel opened).</summary>
    ChildAdded,

    /// <summary>A child went from under <see cref="AccessibleChange.NodeId"/>.</summary>
    ChildRemoved,

    /// <summary>The node's name changed (a cell took a mark, the window shows another screen).</summary>
    NameChanged,

    /// <summary>The node can or cannot be pressed now.</summary>
    SensitiveChanged,

    /// <summary>A switch went on or off.</summary>
    CheckedChanged,

    /// <summary>The node took or lost the keyboard focus.</summary>
    FocusChanged,

    /// <summary>The game announced something: the announcement node shows its text.</summary>
    Announced,
}

/// <summary>One change: its kind, the node it is about, and the other node or the new state.</summary>
public readonly record struct AccessibleChange(AccessibleChangeKind Kind, int NodeId, int OtherId, bool On, int Index)
{
    /// <summary>The changes from one reading to the next, in the order a reader wants them: what went, what came, names, states, the focus, then announcements.</summary>
    public static List<AccessibleChange> Between(AccessibleSnapshot? before, AccessibleSnapshot after)
    {
        ArgumentNullException.ThrowIfNull(after);
        var changes = new List<AccessibleChange>();
        if (before == null)
        {
            return changes;
        }
        foreach (var node in before.Nodes)
        {
            foreach (var child in node.ChildList)
            {
                if (!after.TryGet(node.Id, out var now) || !now.ChildList.Contains(child))
                {
                    if (after.TryGet(node.Id, out _))
                    {
                        changes.Add(new(AccessibleChangeKind.ChildRemoved, node.Id, child, false, 0));
                    }
                }
            }
        }
        foreach (var node in after.Nodes)
        {
            var had = before.TryGet(node.Id, out var old);
            for (var i = 0; i < node.ChildList.Count; i++)
            {
                var child = node.ChildList[i];
                // A child is new to its parent when the parent had it not; a child of a new parent comes with it.
                if (had && !old!.ChildList.Contains(child))
                {
                    changes.Add(new(AccessibleChangeKind.ChildAdded, node.Id, child, true, i));
                }
            }
        }
        foreach (var node in after.Nodes)
        {
            if (!before.TryGet(node.Id, out var old) || node.Id == AccessibleSnapshot.AnnouncementId)
            {
                continue;
            }
            if (!string.Equals(old.Name, node.Name, StringComparison.Ordinal))
            {
                changes.Add(new(AccessibleChangeKind.NameChanged, node.Id, 0, true, 0));
            }
            var flipped = old.States ^ node.States;
            if ((flipped & AccessibleStates.Sensitive) != 0)
            {
                changes.Add(new(AccessibleChangeKind.SensitiveChanged, node.Id, 0, (node.States & AccessibleStates.Sensitive) != 0, 0));
            }
            if ((flipped & AccessibleStates.Checked) != 0)
            {
                changes.Add(new(AccessibleChangeKind.CheckedChanged, node.Id, 0, (node.States & AccessibleStates.Checked) != 0, 0));
            }
        }
        var focusBefore = before.Focused();
        var focusAfter = after.Focused();
        if (focusBefore?.Id != focusAfter?.Id)
        {
            if (focusBefore != null && after.TryGet(focusBefore.Id, out _))
            {
                changes.Add(new(AccessibleChangeKind.FocusChanged, focusBefore.Id, 0, false, 0));
            }
            if (focusAfter != null)
            {
                changes.Add(new(AccessibleChangeKind.FocusChanged, focusAfter.Id, 0, true, 0));
            }
        }
        if (after.AnnouncementCount != before.AnnouncementCount)
        {
            changes.Add(new(AccessibleChangeKind.Announced, AccessibleSnapshot.AnnouncementId, 0, true, 0));
        }
        return changes;
    }
}
