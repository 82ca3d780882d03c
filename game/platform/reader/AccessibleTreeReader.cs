using System.Runtime.CompilerServices;
using System.Text;

namespace RingsAndCrosses.Platform;

/// <summary>
/// Reads what a screen reader sees from the engine's own tree, on the main thread after a frame:
/// roles from the objects' kinds, names from their texts, states from what a press would do, places
/// from their bounds. A frame that changed nothing a reader could see is told apart by one walk that
/// allocates nothing; only a changed frame is read into a new snapshot. Every object keeps its id
/// while it is on screen.
/// </summary>
public sealed class AccessibleTreeReader
{
    private Dictionary<ScreenObject, int> _ids = new(ReferenceEqualityComparer.Instance);
    private Dictionary<ScreenObject, int> _nextIds = new(ReferenceEqualityComparer.Instance);
    private Dictionary<int, AccessibleNode> _nodes = new();
    private int _nextId = AccessibleSnapshot.AnnouncementId + 1;
    private int _signature;
    private int _announcements;
    private string _announcement = string.Empty;
    private AccessibleNode? _table;
    private Engine _engine = null!;

    /// <summary>The last snapshot read, or null before the first.</summary>
    public AccessibleSnapshot? Last { get; private set; }

    /// <summary>Reads a new snapshot when the frame changed what a reader sees (or announced something); else returns null.</summary>
    public AccessibleSnapshot? ReadIfChanged(Engine engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        var announced = engine.Announcements;
        if (announced.Count > 0)
        {
            // Moments of one frame are said together, in order: the opponent's move, then the line it made.
            _announcements += announced.Count;
            _announcement = string.Join(". ", announced);
        }
        var signature = Signature(engine, _announcements);
        if (Last != null && signature == _signature)
        {
            return null;
        }
        _signature = signature;
        return Last = Read(engine);
    }

    private AccessibleSnapshot Read(Engine engine)
    {
        _engine = engine;
        _nodes = new Dictionary<int, AccessibleNode>();
        (_ids, _nextIds) = (_nextIds, _ids);
        _ids.Clear();
        var root = engine.Root;
        var window = new AccessibleNode(AccessibleSnapshot.WindowId, AccessibleRole.Frame, root == null ? string.Empty : WindowName(root), null)
        {
            Bounds = Canvas.Bounds, States = AccessibleStates.Active | AccessibleStates.Sensitive,
        };
        _nodes.Add(window.Id, window);
        if (root != null)
        {
            Walk(root, window);
        }
        foreach (var kept in engine.KeptObjects)
        {
            Walk(kept, window);
        }
        var note = new AccessibleNode(AccessibleSnapshot.AnnouncementId, AccessibleRole.Notification, _announcement, null)
        {
            Bounds = default, ParentId = window.Id, Text = _announcement,
        };
        _nodes.Add(note.Id, note);
        window.ChildList.Add(note.Id);
        _table = null;
        return new AccessibleSnapshot(_nodes, _announcements);
    }

    private void Walk(ScreenObject obj, AccessibleNode parent)
    {
        if (!obj.IsShownSelf)
        {
            return;
        }
        var role = RoleOf(obj);
        // A label with nothing to say (emptied while a pop-up covers it) is not read at all.
        if (role == AccessibleRole.Hidden || (role == AccessibleRole.Label && obj.SpokenName == null && obj is Label { Text.Length: 0 }))
        {
            return;
        }
        if (role == AccessibleRole.Transparent)
        {
            WalkChildren(obj, parent);
            return;
        }
        if (role == AccessibleRole.TableCell && _table != null)
        {
            parent = _table;
        }
        var node = Add(obj, role, parent);
        switch (role)
        {
            case AccessibleRole.Table:
                // The cells make the table; the board's other objects follow it as its siblings.
                var outer = _table;
                _table = node;
                WalkChildren(obj, parent);
                _table = outer;
                var side = (int)MathF.Round(MathF.Sqrt(node.ChildList.Count));
                node.Row = side;
                node.Column = side;
                for (var i = 0; i < node.ChildList.Count; i++)
                {
                    var cell = _nodes[node.ChildList[i]];
                    cell.Row = side == 0 ? 0 : i / side;
                    cell.Column = side == 0 ? 0 : i % side;
                }
                break;
            case AccessibleRole.Text:
                node.Text = LinesOf(obj);
                break;
            case AccessibleRole.Dialog or AccessibleRole.Alert or AccessibleRole.Advertisement or AccessibleRole.Frame:
                WalkChildren(obj, node);
                break;
        }
    }

    private void WalkChildren(ScreenObject obj, AccessibleNode parent)
    {
        var children = obj.ChildList;
        for (var i = 0; i < children.Count; i++)
        {
            Walk(children[i], parent);
        }
    }

    private AccessibleNode Add(ScreenObject obj, AccessibleRole role, AccessibleNode parent)
    {
        if (!_nextIds.TryGetValue(obj, out var id))
        {
            id = _nextId++;
        }
        _ids[obj] = id;
        var node = new AccessibleNode(id, role, NameOf(obj, role), obj)
        {
            Bounds = obj.HitArea ?? obj.Bounds,
            ParentId = parent.Id,
            States = StatesOf(obj, role),
        };
        _nodes.Add(id, node);
        parent.ChildList.Add(id);
        return node;
    }

    private static string WindowName(ScreenObject root)
    {
        var name = root.SpokenName ?? root.Name;
        return root.SpokenState?.Invoke() is { Length: > 0 } state ? name + ": " + state : name;
    }

    /// <summary>The role a reader is told, from the object's own or its kind.</summary>
    public static AccessibleRole RoleOf(ScreenObject obj)
    {
        ArgumentNullException.ThrowIfNull(obj);
        if (obj.Role != AccessibleRole.Auto)
        {
            return obj.Role;
        }
        return obj switch
        {
            Button { IsChecked: not null } => AccessibleRole.ToggleButton,
            Button => AccessibleRole.PushButton,
            Label => AccessibleRole.Label,
            { IsPopUp: true } => AccessibleRole.Dialog,
            _ => AccessibleRole.Transparent,
        };
    }

    private string NameOf(ScreenObject obj, AccessibleRole role)
    {
        if (role == AccessibleRole.TableCell)
        {
            // Its place, then what lies on it: the mark over it, else what the cell says of itself ("empty").
            return (obj.SpokenName ?? obj.Name) + ": " + (CoveringMark(obj)?.SpokenName ?? obj.SpokenState?.Invoke() ?? string.Empty);
        }
        var name = role switch
        {
            AccessibleRole.Dialog or AccessibleRole.Alert => obj.SpokenName ?? FirstLabel(obj)?.Text ?? obj.Name,
            AccessibleRole.Label => obj.SpokenName ?? (obj as Label)?.Text ?? obj.Name,
            AccessibleRole.Text => obj.SpokenName ?? FirstLabel(obj)?.Text ?? obj.Name,
            _ => obj.SpokenName ?? (obj as Button)?.Text ?? LabelsUnder(obj) ?? obj.Name,
        };
        return obj.SpokenState?.Invoke() is { Length: > 0 } state ? name + ": " + state : name;
    }

    private AccessibleStates StatesOf(ScreenObject obj, AccessibleRole role)
    {
        var states = AccessibleStates.None;
        if (obj is Button button)
        {
            states |= AccessibleStates.Focusable;
            if (button.Interactable && ReferenceEquals(_engine.TopmostAt((obj.HitArea ?? obj.Bounds).Center), obj))
            {
                states |= AccessibleStates.Sensitive;
            }
            if (ReferenceEquals(_engine.Focus.Focused, button))
            {
                states |= AccessibleStates.Focused;
            }
        }
        else
        {
            states |= AccessibleStates.Sensitive;
        }
        if (obj.IsChecked is { } isChecked)
        {
            states |= AccessibleStates.Checkable | (isChecked() ? AccessibleStates.Checked : 0);
        }
        if (role is AccessibleRole.Dialog or AccessibleRole.Alert)
        {
            states |= AccessibleStates.Modal;
        }
        return states;
    }

    // What lies on a cell: the shown object after it among its siblings that takes the press at its
    // centre; a pop-up over the board is not something on the cell.
    private static ScreenObject? CoveringMark(ScreenObject cell)
    {
        var siblings = cell.Parent?.ChildList;
        if (siblings == null)
        {
            return null;
        }
        var centre = (cell.HitArea ?? cell.Bounds).Center;
        ScreenObject? top = null;
        for (var i = siblings.IndexOf(cell) + 1; i < siblings.Count; i++)
        {
            var s = siblings[i];
            if (s.IsShownSelf && s.TakesPresses && !s.IsPopUp && s.HitTest(centre))
            {
                top = s;
            }
        }
        return top;
    }

    private static Label? FirstLabel(ScreenObject obj)
    {
        foreach (var child in obj.ChildList)
        {
            if (!child.IsShownSelf)
            {
                continue;
            }
            if (child is Label label)
            {
                return label;
            }
            if (FirstLabel(child) is { } deeper)
            {
                return deeper;
            }
        }
        return null;
    }

    /// <summary>The texts of the shown labels under an object, a line each, as a reader reads a page of text.</summary>
    public static string TextOf(ScreenObject obj)
    {
        ArgumentNullException.ThrowIfNull(obj);
        return LinesOf(obj);
    }

    // The texts of the shown labels under an object, a line each; two labels on one line are joined by a space.
    private static string LinesOf(ScreenObject obj)
    {
        var text = new StringBuilder();
        var lastTop = float.NaN;
        AppendLines(obj, text, ref lastTop);
        return text.ToString();
    }

    private static void AppendLines(ScreenObject obj, StringBuilder text, ref float lastTop)
    {
        foreach (var child in obj.ChildList)
        {
            if (!child.IsShownSelf || child.Role == AccessibleRole.Hidden)
            {
                continue;
            }
            if (child is Label label)
            {
                if (text.Length > 0)
                {
                    text.Append(label.Bounds.Y == lastTop ? ' ' : '\n');
                }
                text.Append(label.Text.Trim());
                lastTop = label.Bounds.Y;
            }
            AppendLines(child, text, ref lastTop);
        }
    }

    private static string? LabelsUnder(ScreenObject obj)
    {
        var text = LinesOf(obj);
        return text.Length == 0 ? null : text.Replace('\n', ' ');
    }

    // A number that changes whenever anything a reader reads could have changed: what is shown,
    // texts, names, press and focus states, switches, places. It allocates nothing.
    private static int Signature(Engine engine, int announcements)
    {
        var hash = new HashCode();
        hash.Add(announcements);
        hash.Add(RuntimeHelpers.GetHashCode(engine.Focus.Focused));
        if (engine.Root != null)
        {
            hash.Add(RuntimeHelpers.GetHashCode(engine.Root));
            Sign(engine.Root, ref hash);
        }
        var kept = engine.KeptObjects;
        for (var i = 0; i < kept.Count; i++)
        {
            Sign(kept[i], ref hash);
        }
        return hash.ToHashCode();
    }

    private static void Sign(ScreenObject obj, ref HashCode hash)
    {
        hash.Add(RuntimeHelpers.GetHashCode(obj));
        hash.Add(obj.IsShownSelf);
        if (!obj.IsShownSelf || obj.Role == AccessibleRole.Hidden && !obj.TakesPresses)
        {
            return;
        }
        hash.Add(obj.Bounds.X);
        hash.Add(obj.Bounds.Y);
        hash.Add(obj.Bounds.Width);
        hash.Add(RuntimeHelpers.GetHashCode(obj.SpokenName));
        switch (obj)
        {
            case Button button:
                hash.Add(button.Interactable);
                hash.Add(RuntimeHelpers.GetHashCode(button.Text));
                break;
            case Label label:
                hash.Add(RuntimeHelpers.GetHashCode(label.Text));
                break;
        }
        if (obj.IsChecked is { } isChecked)
        {
            hash.Add(isChecked());
        }
        if (obj.SpokenState is { } state)
        {
            hash.Add(RuntimeHelpers.GetHashCode(state()));
        }
        var children = obj.ChildList;
        for (var i = 0; i < children.Count; i++)
        {
            Sign(children[i], ref hash);
        }
    }
}
