using System.Collections.Concurrent;
using System.Numerics;
using System.Runtime.CompilerServices;
using RingsAndCrosses.Desktop.Window;
using RingsAndCrosses.Platform;

namespace RingsAndCrosses.Desktop.Windows.Automation;

/// <summary>
/// The game as UI Automation sees it: one element per object of the last accessible snapshot, kept
/// by the object's id while it is on screen, the window the fragment root. Clients call in on threads
/// of their own; they read the snapshot and the placement, which are only ever replaced whole, and
/// their presses and focus requests go to <see cref="Request"/>, which hands them to the engine.
/// </summary>
internal sealed class AutomationTree
{
    private readonly ConcurrentDictionary<int, AutomationElement> _elements = new();
    private volatile AccessibleSnapshot _snapshot;
    private volatile StrongBox<WindowPlacement> _placement;

    public AutomationTree(IAutomationHost host, AccessibleSnapshot snapshot, WindowPlacement placement)
    {
        Host = host;
        _snapshot = snapshot;
        _placement = new StrongBox<WindowPlacement>(placement);
        Window = new AutomationWindow(this);
    }

    public IAutomationHost Host { get; }

    /// <summary>The fragment root: the game's window.</summary>
    public AutomationWindow Window { get; }

    /// <summary>The snapshot clients read now.</summary>
    public AccessibleSnapshot Snapshot => _snapshot;

    /// <summary>Where the window and its canvas are now.</summary>
    public WindowPlacement Placement => _placement.Value;

    /// <summary>A press (true) or a focus request (false) on the object of that id, from a client's thread.</summary>
    public Action<int, bool>? Request { get; set; }

    /// <summary>The element of the node of that id, or null when it is not on screen.</summary>
    public AutomationNode? Element(int id)
    {
        if (id == AccessibleSnapshot.WindowId)
        {
            return Window;
        }
        return _snapshot.TryGet(id, out _) ? _elements.GetOrAdd(id, static (key, tree) => new AutomationElement(tree, key), this) : null;
    }

    /// <summary>The window moved or the canvas in it. Main thread.</summary>
    public void Place(in WindowPlacement placement)
    {
        if (placement != _placement.Value)
        {
            _placement = new StrongBox<WindowPlacement>(placement);
        }
    }

    /// <summary>Serves a new snapshot and tells clients what changed. Main thread.</summary>
    public void Publish(AccessibleSnapshot snapshot, List<AccessibleChange> changes)
    {
        var before = _snapshot;
        _snapshot = snapshot;
        foreach (var id in _elements.Keys)
        {
            if (!snapshot.TryGet(id, out _))
            {
                _elements.TryRemove(id, out _);
            }
        }
        foreach (var change in changes)
        {
            if (Element(change.NodeId) is not { } element)
            {
                continue;
            }
            switch (change.Kind)
            {
                case AccessibleChangeKind.FocusChanged when change.On:
                    Host.FocusChanged(element);
                    break;
                case AccessibleChangeKind.Announced when snapshot.TryGet(change.NodeId, out var note) && note.Text.Length > 0:
                    Host.Announce(element, note.Text);
                    break;
                case AccessibleChangeKind.NameChanged when before.TryGet(change.NodeId, out var old) && snapshot.TryGet(change.NodeId, out var now):
                    Host.PropertyChanged(element, Uia.NameProperty, Variant.Of(old.Name), Variant.Of(now.Name));
                    break;
                case AccessibleChangeKind.CheckedChanged when snapshot.TryGet(change.NodeId, out var tab) && tab.Role == AccessibleRole.PageTab:
                    Host.PropertyChanged(element, Uia.IsSelectedProperty, Variant.Of(!change.On), Variant.Of(change.On));
                    break;
                case AccessibleChangeKind.CheckedChanged:
                    Host.PropertyChanged(element, Uia.ToggleStateProperty, Variant.Of(change.On ? Uia.ToggleOff : Uia.ToggleOn), Variant.Of(change.On ? Uia.ToggleOn : Uia.ToggleOff));
                    break;
                case AccessibleChangeKind.SensitiveChanged:
                    Host.PropertyChanged(element, Uia.IsEnabledProperty, Variant.Of(!change.On), Variant.Of(change.On));
                    break;
                case AccessibleChangeKind.ChildAdded:
                case AccessibleChangeKind.ChildRemoved:
                    Span<int> runtimeId = [Uia.AppendRuntimeId, change.OtherId];
                    Host.StructureChanged(element, change.Kind == AccessibleChangeKind.ChildAdded ? Uia.StructureChildAdded : Uia.StructureChildRemoved, runtimeId);
                    break;
            }
        }
    }

    /// <summary>A node's bounds in screen pixels.</summary>
    public UiaRect ScreenRect(AccessibleNode node)
    {
        var placement = Placement;
        if (node.Id == AccessibleSnapshot.WindowId)
        {
            return new UiaRect { Left = placement.X, Top = placement.Y, Width = placement.Width, Height = placement.Height };
        }
        var a = placement.Box.CanvasToWindow(new Vector2(node.Bounds.X, node.Bounds.Y));
        var b = placement.Box.CanvasToWindow(new Vector2(node.Bounds.Right, node.Bounds.Bottom));
        return new UiaRect { Left = placement.X + a.X, Top = placement.Y + a.Y, Width = b.X - a.X, Height = b.Y - a.Y };
    }

    /// <summary>The deepest node under a point in screen pixels, or the window.</summary>
    public AutomationNode ElementAt(double x, double y)
    {
        var placement = Placement;
        var canvas = placement.Box.WindowToCanvas(new Vector2((float)(x - placement.X), (float)(y - placement.Y)));
        var snapshot = _snapshot;
        var found = snapshot.Window;
        for (var descended = true; descended;)
        {
            descended = false;
            // The last child drawn is the one on top.
            for (var i = found.Children.Count - 1; i >= 0; i--)
            {
                if (snapshot.TryGet(found.Children[i], out var child) && child.Bounds.Contains(canvas))
                {
                    found = child;
                    descended = true;
                    break;
                }
            }
        }
        return Element(found.Id) ?? Window;
    }

    /// <summary>The element that holds the keyboard focus, or null.</summary>
    public AutomationNode? Focused() => _snapshot.Focused() is { } node ? Element(node.Id) : null;
}
