/*
 * These source-generated COM interfaces are the contract through which UI Automation calls into
 * the game's elements. AutomationNode implements the simple and fragment interfaces,
 * AutomationWindow adds the fragment root, and AutomationElement adds the pattern interfaces,
 * which a client reaches through GetPatternProvider. Each method becomes a vtable slot after the
 * three of IUnknown, so reordering, inserting or removing one makes native callers land in the
 * wrong method. A return value travels as a trailing out parameter, and a thrown exception becomes
 * the failing HRESULT.
 */
using System.Runtime.InteropServices;
using System.Runtime.InteropServices.Marshalling;

namespace RingsAndCrosses.Desktop.Windows.Automation;

// The UI Automation provider interfaces the game serves, declared once, in the order of their
// methods in UIAutomationCore.idl (each derives from IUnknown there). Pointers the provider hands
// out by hand (a pattern, the window's host provider, safe arrays) are nint; the rest are marshalled.

[GeneratedComInterface]
[Guid("d6dd68d1-86fd-4332-8666-9abedea2d24c")]
internal partial interface IRawElementProviderSimple
{
    int GetProviderOptions();

    /// <summary>
    /// Returns 0 when the element's role lacks the pattern; otherwise the pointer carries a
    /// reference that the caller releases.
    /// </summary>
    nint GetPatternProvider(int patternId);

    /// <summary>
    /// An empty variant means the provider has no value of its own for the property.
    /// </summary>
    Variant GetPropertyValue(int propertyId);

    nint GetHostRawElementProvider();
}

[GeneratedComInterface]
[Guid("f7063da8-8359-439c-9297-bbc5299a7d87")]
internal partial interface IRawElementProviderFragment
{
    IRawElementProviderFragment? Navigate(int direction);

    /// <summary>
    /// The window answers 0; an element answers a safe array whose ownership passes to the caller.
    /// </summary>
    nint GetRuntimeId();

    UiaRect GetBoundingRectangle();

    nint GetEmbeddedFragmentRoots();

    void SetFocus();

    IRawElementProviderFragmentRoot? GetFragmentRoot();
}

[GeneratedComInterface]
[Guid("620ce2a5-ab8f-40a9-86cb-de3c75599b58")]
internal partial interface IRawElementProviderFragmentRoot
{
    IRawElementProviderFragment? ElementProviderFromPoint(double x, double y);

    IRawElementProviderFragment? GetFocus();
}

[GeneratedComInterface]
[Guid("54fcb24b-e18e-47a2-b4d3-eccbe77599a2")]
internal partial interface IInvokeProvider
{
    void Invoke();
}

[GeneratedComInterface]
[Guid("56d00bd0-c4f4-433c-a836-1a52a57e0892")]
internal partial interface IToggleProvider
{
    void Toggle();

    int GetToggleState();
}

[GeneratedComInterface]
[Guid("b17d6187-0907-464b-a168-0ef17a1572b1")]
internal partial interface IGridProvider
{
    IRawElementProviderSimple? GetItem(int row, int column);

    int GetRowCount();

    int GetColumnCount();
}

[GeneratedComInterface]
[Guid("d02541f1-fb81-4d64-ae32-f520f8a6dbd1")]
internal partial interface IGridItemProvider
{
    int GetRow();

    int GetColumn();

    int GetRowSpan();

    int GetColumnSpan();

    IRawElementProviderSimple? GetContainingGrid();
}

[GeneratedComInterface]
[Guid("9c860395-97b3-490a-b52a-858cc22af166")]
internal partial interface ITableProvider
{
    nint GetRowHeaders();

    nint GetColumnHeaders();

    int GetRowOrColumnMajor();
}

[GeneratedComInterface]
[Guid("b9734fa6-771f-4d78-9c90-2517999349cd")]
internal partial interface ITableItemProvider
{
    nint GetRowHeaderItems();

    nint GetColumnHeaderItems();
}

[GeneratedComInterface]
[Guid("2acad808-b2d4-452d-a407-91ff1ad167b2")]
internal partial interface ISelectionItemProvider
{
    void Select();

    void AddToSelection();

    void RemoveFromSelection();

    /// <summary>
    /// A COM BOOL of 32 bits, so 1 or 0, unlike the 16-bit truth value inside a Variant.
    /// </summary>
    int GetIsSelected();

    IRawElementProviderSimple? GetSelectionContainer();
}
