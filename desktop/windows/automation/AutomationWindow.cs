using System.Runtime.InteropServices.Marshalling;

namespace RingsAndCrosses.Desktop.Windows.Automation;

/// <summary>
/// The game's window as the fragment root: UI Automation joins it with its own provider for the
/// window (title bar, process, handle), finds the element under a point and the focused one.
/// </summary>
[GeneratedComClass]
internal sealed partial class AutomationWindow : AutomationNode, IRawElementProviderFragmentRoot
{
    public AutomationWindow(AutomationTree tree)
        : base(tree, RingsAndCrosses.Platform.AccessibleSnapshot.WindowId)
    {
    }

    public override nint GetHostRawElementProvider() => Tree.Host.WindowProvider();

    // The window's own provider gives the root its runtime id.
    public override nint GetRuntimeId() => 0;

    public IRawElementProviderFragment? ElementProviderFromPoint(double x, double y) => Tree.ElementAt(x, y);

    public IRawElementProviderFragment? GetFocus() => Tree.Focused();
}
