using System.Globalization;
using System.Runtime.InteropServices;
using System.Text;
using RingsAndCrosses.Desktop.Windows;
using RingsAndCrosses.Desktop.Windows.Automation;
using RingsAndCrosses.Tests.EndToEnd;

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
    public void Every_Windows_structure_has_the_offsets_and_sizes_of_the_Windows_headers()
    {
        Tools.Require("clang");
        var folder = Directory.CreateTempSubdirectory("rings-and-crosses-win32-layout-");
        try
        {
            var source = Path.Combine(folder.FullName, "layout.c");
            File.WriteAllText(source, CProgram());
            var built = Tools.Run("clang", ["--target=x86_64-w64-mingw32", "-S", "-o", "-", source], TimeSpan.FromMinutes(1));
            Assert.True(built.ExitCode == 0, "the layout program did not compile for Windows (is mingw-w64-x86-64-dev installed?): " + built.Errors);
            var c = CValues(built.Text);
            var wrong = Layout
                .Select((row, i) => (Row: row, C: c[Key(i)], Cs: row.Field == null ? Marshal.SizeOf(row.Type) : (int)Marshal.OffsetOf(row.Type, row.Field)))
                .Where(x => x.C != x.Cs)
                .Select(x => $"{x.Row.CType}{(x.Row.CField == null ? " size" : "." + x.Row.CField)}: C {x.C}, C# {x.Cs}")
                .ToList();
            Assert.True(wrong.Count == 0, string.Join('\n', wrong));
        }
        finally
        {
            folder.Delete(recursive: true);
        }
    }

    private static string Key(int i) => "row" + i.ToString(CultureInfo.InvariantCulture);

    // One constant a row, which the compiler works out from the headers and writes into its assembly.
    private static string CProgram()
    {
        var text = new StringBuilder("#include <stddef.h>\n#include <windows.h>\n#include <uiautomation.h>\n");
        for (var i = 0; i < Layout.Length; i++)
        {
            var (cType, cField, _, _) = Layout[i];
            var value = cField == null ? $"sizeof({cType})" : $"offsetof({cType}, {cField})";
            text.AppendLine(CultureInfo.InvariantCulture, $"const unsigned long long {Key(i)} = {value};");
        }
        return text.ToString();
    }

    // Each constant in the assembly: its label ("row3:") on a line, its value on the next (".quad 16").
    private static Dictionary<string, int> CValues(string assembly)
    {
        var lines = assembly.Split('\n');
        var values = new Dictionary<string, int>(StringComparer.Ordinal);
        for (var i = 0; i + 1 < lines.Length; i++)
        {
            var next = lines[i + 1].Trim().Split((char[])[' ', '\t'], StringSplitOptions.RemoveEmptyEntries);
            if (lines[i].StartsWith("row", StringComparison.Ordinal) && lines[i].EndsWith(':') && next is [".quad", var number, ..])
            {
                values[lines[i][..^1]] = int.Parse(number, CultureInfo.InvariantCulture);
            }
        }
        return values;
    }
}
