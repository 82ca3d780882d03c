using RingsAndCrosses.Desktop.Windows;
using RingsAndCrosses.Desktop.Windows.Automation;
using RingsAndCrosses.Tests.Support;

namespace RingsAndCrosses.Tests.Windows;

/// <summary>
/// The Windows structures the program hands to Windows, checked field by field against the Windows
/// headers (mingw-w64's), as the Linux ones are: a small C file holds every offset and size as a
/// constant, clang compiles it for 64-bit Windows into assembly (nothing is linked or run), and each
/// value it worked out must match the C# declaration.
/// </summary>
public sealed class Win32LayoutTests
{
    // (C struct, C field or null for its size, C# type, C# field). Only the declarations' layout is
    // read here, on any system; nothing of Windows is called.
#pragma warning disable CA1416
    private static readonly (string CType, string? CField, Type Type, string? Field)[] Layout =
    [
        ("RECT", null, typeof(Win32.Rect), null),
        ("RECT", "left", typeof(Win32.Rect), nameof(Win32.Rect.Left)),
        ("RECT", "top", typeof(Win32.Rect), nameof(Win32.Rect.Top)),
        ("RECT", "right", typeof(Win32.Rect), nameof(Win32.Rect.Right)),
        ("RECT", "bottom", typeof(Win32.Rect), nameof(Win32.Rect.Bottom)),
        ("POINT", null, typeof(Win32.Point), null),
        ("POINT", "x", typeof(Win32.Point), nameof(Win32.Point.X)),
        ("POINT", "y", typeof(Win32.Point), nameof(Win32.Point.Y)),
        ("MONITORINFO", null, typeof(Win32.MonitorInfo), null),
        ("MONITORINFO", "cbSize", typeof(Win32.MonitorInfo), nameof(Win32.MonitorInfo.Size)),
        ("MONITORINFO", "rcMonitor", typeof(Win32.MonitorInfo), nameof(Win32.MonitorInfo.Monitor)),
        ("MONITORINFO", "rcWork", typeof(Win32.MonitorInfo), nameof(Win32.MonitorInfo.Work)),
        ("MONITORINFO", "dwFlags", typeof(Win32.MonitorInfo), nameof(Win32.MonitorInfo.Flags)),
        ("HIGHCONTRASTW", null, typeof(Win32.HighContrast), null),
        ("HIGHCONTRASTW", "cbSize", typeof(Win32.HighContrast), nameof(Win32.HighContrast.Size)),
        ("HIGHCONTRASTW", "dwFlags", typeof(Win32.HighContrast), nameof(Win32.HighContrast.Flags)),
        ("HIGHCONTRASTW", "lpszDefaultScheme", typeof(Win32.HighContrast), nameof(Win32.HighContrast.DefaultScheme)),
        ("struct UiaRect", null, typeof(UiaRect), null),
        ("struct UiaRect", "left", typeof(UiaRect), nameof(UiaRect.Left)),
        ("struct UiaRect", "top", typeof(UiaRect), nameof(UiaRect.Top)),
        ("struct UiaRect", "width", typeof(UiaRect), nameof(UiaRect.Width)),
        ("struct UiaRect", "height", typeof(UiaRect), nameof(UiaRect.Height)),
        ("VARIANT", null, typeof(Variant), null),
        ("VARIANT", "vt", typeof(Variant), nameof(Variant.Type)),
        ("VARIANT", "lVal", typeof(Variant), nameof(Variant.IntValue)),
        ("VARIANT", "boolVal", typeof(Variant), nameof(Variant.BoolValue)),
        ("VARIANT", "bstrVal", typeof(Variant), nameof(Variant.Pointer)),
    ];
#pragma warning restore CA1416

    [Fact]
    public void Every_Windows_structure_has_the_offsets_and_sizes_of_the_Windows_headers() =>
        CLayoutCheck.AssertMatches(Layout, ["windows.h", "uiautomation.h"], ["--target=x86_64-w64-mingw32"], "is mingw-w64-x86-64-dev installed?");
}
