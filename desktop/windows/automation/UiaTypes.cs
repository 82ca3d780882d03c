/*
 * These are the blittable structures and constants that cross the boundary to UI Automation.
 * AutomationNode builds a Variant to answer a property query, and AutomationTree builds pairs of
 * them for change events, which UiaCore clears after raising. The field offsets, sizes and numbers
 * belong to the native interface, so changing one breaks the exchange without a compile error.
 */
using System.Runtime.InteropServices;

namespace RingsAndCrosses.Desktop.Windows.Automation;

/// <summary>A rectangle in screen pixels, as UI Automation takes it.</summary>
[StructLayout(LayoutKind.Sequential)]
internal struct UiaRect
{
    /// <summary>
    /// Position and size, not two corners: corners at x 100 and 160 give Left 100 and Width 60.
    /// </summary>
    public double Left;
    public double Top;
    public double Width;
    public double Height;
}

/// <summary>An OLE VARIANT of the kinds the provider answers with: nothing, a 32-bit number, a truth value or a string (a BSTR the caller frees).</summary>
[StructLayout(LayoutKind.Explicit, Size = 24)]
internal struct Variant
{
    /// <summary>
    /// The tag in Type says which of the overlapping value fields is valid. Empty is 0, so a
    /// default Variant is already a proper empty one.
    /// </summary>
    public const ushort Empty = 0;
    public const ushort Int32 = 3;
    public const ushort String = 8;
    public const ushort Bool = 11;

    /// <summary>
    /// The tag takes two bytes and three reserved 16-bit words follow, so the value starts at
    /// offset 8. The full size of 24 is that of a VARIANT in a 64-bit process, whose largest
    /// members take two pointers.
    /// </summary>
    [FieldOffset(0)]
    public ushort Type;

    [FieldOffset(8)]
    public int IntValue;

    [FieldOffset(8)]
    public short BoolValue;

    [FieldOffset(8)]
    public nint Pointer;

    public static Variant Of(int value) => new() { Type = Int32, IntValue = value };

    /// <summary>
    /// OLE's true is -1, with all 16 bits set; a 1 would fail a comparison with VARIANT_TRUE.
    /// </summary>
    public static Variant Of(bool value) => new() { Type = Bool, BoolValue = (short)(value ? -1 : 0) };

    /// <summary>
    /// Allocates unmanaged memory that the garbage collector does not reclaim, so whoever ends up
    /// with the variant must free it, here through Clear.
    /// </summary>
    public static Variant Of(string value) => new() { Type = String, Pointer = Marshal.StringToBSTR(value) };

    /// <summary>Frees what the variant holds (a string).</summary>
    public void Clear()
    {
        // The tag is checked first because Pointer shares its bytes with the number and the truth
        // value, which must not be freed as a string.
        if (Type == String && Pointer != 0)
        {
            Marshal.FreeBSTR(Pointer);
        }
        // Back to empty, so clearing this variable again frees nothing. A copy made earlier still
        // holds the old pointer and must not be cleared too.
        this = default;
    }
}

/// <summary>The numbers of UI Automation the provider uses, from UIAutomationCoreApi.h and UIAutomationClient.h.</summary>
internal static class Uia
{
    public const int RootObjectId = -25;
    public const int ServerSideProvider = 0x1;
    /// <summary>
    /// Leads a runtime id that is only unique within the window: element 7 answers [3, 7], and UI
    /// Automation puts the window's own id in place of the 3.
    /// </summary>
    public const int AppendRuntimeId = 3;
    /// <summary>
    /// HRESULTs with the top bit set exceed int.MaxValue, so the constant needs an unchecked cast;
    /// the negative result marks failure. Thrown in a COMException, it reaches the client as the
    /// call's result.
    /// </summary>
    public const int ElementNotAvailable = unchecked((int)0x80040201);
    public const int ElementNotEnabled = unchecked((int)0x80040200);
    public const int InvalidOperation = unchecked((int)0x80131509);

    public const int NavigateParent = 0;
    public const int NavigateNextSibling = 1;
    public const int NavigatePreviousSibling = 2;
    public const int NavigateFirstChild = 3;
    public const int NavigateLastChild = 4;

    public const int InvokePattern = 10000;
    public const int GridPattern = 10006;
    public const int SelectionItemPattern = 10010;
    public const int GridItemPattern = 10007;
    public const int TablePattern = 10012;
    public const int TableItemPattern = 10013;
    public const int TogglePattern = 10015;

    public const int ControlTypeProperty = 30003;
    public const int LocalizedControlTypeProperty = 30004;
    public const int NameProperty = 30005;
    public const int HasKeyboardFocusProperty = 30008;
    public const int IsKeyboardFocusableProperty = 30009;
    public const int IsEnabledProperty = 30010;
    public const int AutomationIdProperty = 30011;
    public const int HelpTextProperty = 30013;
    public const int IsControlElementProperty = 30016;
    public const int IsContentElementProperty = 30017;
    public const int IsOffscreenProperty = 30022;
    public const int FrameworkIdProperty = 30024;
    public const int ToggleStateProperty = 30086;
    public const int IsSelectedProperty = 30079;
    public const int LiveSettingProperty = 30135;
    public const int IsDialogProperty = 30174;

    public const int ButtonControl = 50000;
    public const int DataItemControl = 50029;
    public const int GroupControl = 50026;
    public const int TableControl = 50036;
    public const int TabItemControl = 50019;
    public const int TextControl = 50020;
    public const int WindowControl = 50032;

    public const int FocusChangedEvent = 20005;
    public const int StructureChangedEvent = 20002;
    public const int LiveRegionChangedEvent = 20024;

    public const int StructureChildAdded = 0;
    public const int StructureChildRemoved = 1;

    /// <summary>
    /// A toggle event derives the old state from the new one: switching on reports 0 before and 1
    /// now.
    /// </summary>
    public const int ToggleOff = 0;
    public const int ToggleOn = 1;

    public const int RowMajor = 0;
    public const int LivePolite = 1;

    /// <summary>
    /// Kind and processing of an announcement: of no more specific kind, and important enough that
    /// a reader should present every one.
    /// </summary>
    public const int NotificationOther = 4;
    public const int NotificationImportantAll = 0;
}
