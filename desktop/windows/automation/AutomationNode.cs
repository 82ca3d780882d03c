using System.Runtime.InteropServices;
using RingsAndCrosses.Platform;

namespace RingsAndCrosses.Desktop.Windows.Automation;

/// <summary>
/// One object of the game as a UI Automation fragment: what it is, its name, help text, states and
/// place, read from the current snapshot by its id; its neighbours in the tree. An element whose
/// object left the screen answers that it is no longer available.
/// </summary>
internal abstract class AutomationNode : IRawElementProviderSimple, IRawElementProviderFragment
{
    protected AutomationNode(AutomationTree tree, int id)
    {
        Tree = tree;
        Id = id;
    }

    public AutomationTree Tree { get; }

    /// <summary>The id of its node in the snapshots.</summary>
    public int Id { get; }

    /// <summary>Its node in the current snapshot; throws for UI Automation when it is gone.</summary>
    public AccessibleNode Node => Tree.Snapshot.TryGet(Id, out var node) ? node : throw new COMException("the object is no longer on screen", Uia.ElementNotAvailable);

    public int GetProviderOptions() => Uia.ServerSideProvider;

    public virtual nint GetPatternProvider(int patternId) => 0;

    public Variant GetPropertyValue(int propertyId)
    {
        var node = Node;
        var states = node.States;
        return propertyId switch
        {
            Uia.ControlTypeProperty => Variant.Of(ControlType(node.Role)),
            Uia.LocalizedControlTypeProperty when LocalizedControlType(node.Role) is { } name => Variant.Of(name),
            Uia.NameProperty => Variant.Of(node.Role == AccessibleRole.Notification ? node.Text : node.Name),
            Uia.HelpTextProperty when node.Role == AccessibleRole.Advertisement => Variant.Of(node.Name),
            Uia.AutomationIdProperty => Variant.Of(node.Source?.Name ?? node.Role.ToString()),
            Uia.HasKeyboardFocusProperty => Variant.Of((states & AccessibleStates.Focused) != 0),
            Uia.IsKeyboardFocusableProperty => Variant.Of((states & AccessibleStates.Focusable) != 0),
            Uia.IsEnabledProperty => Variant.Of((states & AccessibleStates.Sensitive) != 0 || node.Id == AccessibleSnapshot.WindowId),
            Uia.IsControlElementProperty or Uia.IsContentElementProperty => Variant.Of(true),
            Uia.IsOffscreenProperty => Variant.Of(false),
            Uia.IsDialogProperty => Variant.Of(node.Role is AccessibleRole.Dialog or AccessibleRole.Alert),
            Uia.LiveSettingProperty when node.Role == AccessibleRole.Notification => Variant.Of(Uia.LivePolite),
            Uia.IsSelectedProperty when node.Role == AccessibleRole.PageTab => Variant.Of((states & AccessibleStates.Checked) != 0),
            Uia.ToggleStateProperty when node.Role == AccessibleRole.ToggleButton => Variant.Of((states & AccessibleStates.Checked) != 0 ? Uia.ToggleOn : Uia.ToggleOff),
            Uia.FrameworkIdProperty => Variant.Of(FrameworkId),
            _ => default,
        };
    }

    /// <summary>The name clients see as the framework of the game's elements.</summary>
    public const string FrameworkId = "RingsAndCrosses";

    public virtual nint GetHostRawElementProvider() => 0;

    public IRawElementProviderFragment? Navigate(int direction)
    {
        var node = Node;
        var snapshot = Tree.Snapshot;
        switch (direction)
        {
            case Uia.NavigateParent:
                return node.Id == AccessibleSnapshot.WindowId ? null : Tree.Element(node.ParentId);
            case Uia.NavigateFirstChild:
                return node.Children.Count > 0 ? Tree.Element(node.Children[0]) : null;
            case Uia.NavigateLastChild:
                return node.Children.Count > 0 ? Tree.Element(node.Children[^1]) : null;
            case Uia.NavigateNextSibling or Uia.NavigatePreviousSibling when node.Id != AccessibleSnapshot.WindowId && snapshot.TryGet(node.ParentId, out var parent):
                var at = snapshot.IndexInParent(node) + (direction == Uia.NavigateNextSibling ? 1 : -1);
                return at >= 0 && at < parent.Children.Count ? Tree.Element(parent.Children[at]) : null;
            default:
                return null;
        }
    }

    public virtual nint GetRuntimeId()
    {
        _ = Node;
        return Tree.Host.IntArray([Uia.AppendRuntimeId, Id]);
    }

    public UiaRect GetBoundingRectangle() => Tree.ScreenRect(Node);

    public nint GetEmbeddedFragmentRoots() => 0;

    public void SetFocus()
    {
        if ((Node.States & AccessibleStates.Focusable) != 0)
        {
            Tree.Request?.Invoke(Id, false);
        }
    }

    public IRawElementProviderFragmentRoot? GetFragmentRoot() => Tree.Window;

    /// <summary>Asks the game to press it, as a click would; refused when a press cannot reach it now.</summary>
    protected void Press()
    {
        if ((Node.States & AccessibleStates.Sensitive) == 0)
        {
            throw new COMException("the object cannot be pressed now", Uia.ElementNotEnabled);
        }
        Tree.Request?.Invoke(Id, true);
    }

    private static int ControlType(AccessibleRole role) => role switch
    {
        AccessibleRole.PushButton or AccessibleRole.ToggleButton => Uia.ButtonControl,
        AccessibleRole.Frame or AccessibleRole.Dialog or AccessibleRole.Alert => Uia.WindowControl,
        AccessibleRole.Table => Uia.TableControl,
        AccessibleRole.TableCell => Uia.DataItemControl,
        AccessibleRole.PageTab => Uia.TabItemControl,
        AccessibleRole.Advertisement => Uia.GroupControl,
        _ => Uia.TextControl,
    };

    // Where the control type alone would say too little.
    private static string? LocalizedControlType(AccessibleRole role) => role switch
    {
        AccessibleRole.ToggleButton => "toggle button",
        AccessibleRole.Dialog => "dialog",
        AccessibleRole.Alert => "alert",
        AccessibleRole.Advertisement => "advertisement",
        AccessibleRole.Notification => "notification",
        _ => null,
    };
}
