using System.Runtime.InteropServices.Marshalling;
using RingsAndCrosses.Platform;

namespace RingsAndCrosses.Desktop.Windows.Automation;

/// <summary>
/// An object under the window, with the patterns its role has: a button is invoked, a switch
/// toggled and a page tab selected (each presses it, as a click would), a board is a grid and a
/// table of its cells, and a cell an item of both, invoked to place a ring.
/// </summary>
[GeneratedComClass]
internal sealed partial class AutomationElement : AutomationNode, IInvokeProvider, IToggleProvider, IGridProvider, IGridItemProvider, ITableProvider, ITableItemProvider, ISelectionItemProvider
{
    public AutomationElement(AutomationTree tree, int id)
        : base(tree, id)
    {
    }

    public override unsafe nint GetPatternProvider(int patternId)
    {
        var role = Node.Role;
        return (patternId, role) switch
        {
            (Uia.InvokePattern, AccessibleRole.PushButton or AccessibleRole.TableCell) => (nint)ComInterfaceMarshaller<IInvokeProvider>.ConvertToUnmanaged(this),
            (Uia.TogglePattern, AccessibleRole.ToggleButton) => (nint)ComInterfaceMarshaller<IToggleProvider>.ConvertToUnmanaged(this),
            (Uia.GridPattern, AccessibleRole.Table) => (nint)ComInterfaceMarshaller<IGridProvider>.ConvertToUnmanaged(this),
            (Uia.TablePattern, AccessibleRole.Table) => (nint)ComInterfaceMarshaller<ITableProvider>.ConvertToUnmanaged(this),
            (Uia.GridItemPattern, AccessibleRole.TableCell) => (nint)ComInterfaceMarshaller<IGridItemProvider>.ConvertToUnmanaged(this),
            (Uia.TableItemPattern, AccessibleRole.TableCell) => (nint)ComInterfaceMarshaller<ITableItemProvider>.ConvertToUnmanaged(this),
            (Uia.SelectionItemPattern, AccessibleRole.PageTab) => (nint)ComInterfaceMarshaller<ISelectionItemProvider>.ConvertToUnmanaged(this),
            _ => 0,
        };
    }

    public void Invoke() => Press();

    public void Toggle() => Press();

    public int GetToggleState() => (Node.States & AccessibleStates.Checked) != 0 ? Uia.ToggleOn : Uia.ToggleOff;

    public IRawElementProviderSimple? GetItem(int row, int column) =>
        Tree.Snapshot.CellAt(Node, row, column) is { } cell ? Tree.Element(cell.Id) : null;

    // A table's node holds its count of rows and columns; a cell's, its row and column.
    public int GetRowCount() => Node.Row;

    public int GetColumnCount() => Node.Column;

    public int GetRow() => Node.Row;

    public int GetColumn() => Node.Column;

    public int GetRowSpan() => 1;

    public int GetColumnSpan() => 1;

    public IRawElementProviderSimple? GetContainingGrid() => Tree.Element(Node.ParentId);

    // The boards have no header cells.
    public nint GetRowHeaders() => 0;

    public nint GetColumnHeaders() => 0;

    public int GetRowOrColumnMajor() => Uia.RowMajor;

    public nint GetRowHeaderItems() => 0;

    public nint GetColumnHeaderItems() => 0;

    // A page tab: selected while its page is shown; one page is always shown.
    public void Select()
    {
        if (GetIsSelected() == 0)
        {
            Press();
        }
    }

    public void AddToSelection() => Select();

    public void RemoveFromSelection()
    {
        if (GetIsSelected() != 0)
        {
            throw new System.Runtime.InteropServices.COMException("one page is always shown", Uia.InvalidOperation);
        }
    }

    public int GetIsSelected() => (Node.States & AccessibleStates.Checked) != 0 ? 1 : 0;

    public IRawElementProviderSimple? GetSelectionContainer() => Tree.Element(Node.ParentId);
}
