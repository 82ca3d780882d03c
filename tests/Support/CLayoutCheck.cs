using System.Globalization;
using System.Runtime.InteropServices;
using System.Text;
using RingsAndCrosses.Tests.EndToEnd;

namespace RingsAndCrosses.Tests.Support;

/// <summary>
/// Native structures checked field by field against C headers: a small C file holds each row's
/// offset or size as a constant, clang compiles it into assembly for the given target (nothing is
/// linked or run, so another system's headers serve as well as this one's), and every value it
/// worked out must match the C# declaration.
/// </summary>
internal static class CLayoutCheck
{
    /// <summary>Fails with every row whose C offset or size differs from the C# one.</summary>
    /// <param name="layout">(C struct, C field or null for its size, C# type, C# field or null)</param>
    /// <param name="includes">The headers, in order.</param>
    /// <param name="clangFlags">Flags before the source, such as a target.</param>
    /// <param name="hint">What to install when the file does not compile.</param>
    public static void AssertMatches(IReadOnlyList<(string CType, string? CField, Type Type, string? Field)> layout, string[] includes, string[] clangFlags, string hint)
    {
        Tools.Require("clang");
        var folder = Directory.CreateTempSubdirectory("rings-and-crosses-layout-");
        try
        {
            var source = Path.Combine(folder.FullName, "layout.c");
            File.WriteAllText(source, CFile(layout, includes));
            // Into a file, not through a pipe: the assembly is read whole however loaded the machine is.
            var assembly = Path.Combine(folder.FullName, "layout.s");
            var built = Tools.Run("clang", [.. clangFlags, "-S", "-o", assembly, source], TimeSpan.FromMinutes(1));
            Assert.True(built.ExitCode == 0, $"the layout file did not compile ({hint}): " + built.Errors);
            var c = CValues(File.ReadAllText(assembly));
            var wrong = layout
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
    private static string CFile(IReadOnlyList<(string CType, string? CField, Type Type, string? Field)> layout, string[] includes)
    {
        var text = new StringBuilder("#include <stddef.h>\n");
        foreach (var header in includes)
        {
            text.AppendLine(CultureInfo.InvariantCulture, $"#include <{header}>");
        }
        for (var i = 0; i < layout.Count; i++)
        {
            var (cType, cField, _, _) = layout[i];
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
