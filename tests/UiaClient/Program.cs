/*
 * Reads a window's accessibility tree from a process of its own and prints it as plain text. Main
 * waits for the window, gets its root node and uses that node for the commands it reads. The tree
 * command runs Tree, and listen registers Heard as a native callback; both turn the returned
 * SAFEARRAY into rows with Rows. Request builds the cache request for both, and its property list
 * fixes the columns that Rows reads. Heard can run while Main is printing, so output goes through
 * Say, which locks for one line.
 */
using System.Runtime.InteropServices;
using System.Runtime.Versioning;

[assembly: SupportedOSPlatform("windows")]

namespace RingsAndCrosses.UiaClient;

/// <summary>
/// Finds the window of that title, then answers commands, one a line: "tree" prints every element
/// under the window, in the tree's order, as "element INDEX CONTROLTYPE FOCUSED NAME" and then "end"; "listen" registers
/// for focus-changed and notification events, each printed as "focus NAME" or "notification NAME"
/// as it comes; "quit" ends. A call this system's UI Automation does not have is printed as
/// "missing CALL".
/// </summary>
internal static unsafe partial class Program
{
    private const int Name = 30005;
    private const int ControlType = 30003;
    private const int HasKeyboardFocus = 30008;
    private const int FocusChanged = 20005;
    private const int Notification = 20035;
    private const int TreeScopeElement = 1;
    /// <summary>
    /// The element itself, its children and its further descendants: 1 + 2 + 4.
    /// </summary>
    private const int TreeScopeSubtree = 7;
    private const int ConditionTrue = 0;
    private const int ElementModeFull = 1;
    private const ushort VtI4 = 3;
    private const ushort VtBstr = 8;
    private const ushort VtBool = 11;

    /// <summary>
    /// The order is a contract with Rows: column 0 of the returned data is the node, so Name is
    /// column 1, ControlType column 2 and HasKeyboardFocus column 3. Changing the order here shifts
    /// what Rows reads.
    /// </summary>
    private static readonly int[] Properties = [Name, ControlType, HasKeyboardFocus];
    private static readonly object Out = new();

    public static int Main(string[] args)
    {
        Console.OutputEncoding = System.Text.Encoding.UTF8;
        var title = args.Length > 0 ? args[0] : "Rings and Crosses";
        nint window = 0;
        // Up to 300 tries with 100 ms after each failed one, so a program that takes up to about
        // 30 seconds to open its window is still found.
        for (var i = 0; i < 300 && window == 0; i++)
        {
            window = FindWindowW(null, title);
            if (window == 0)
            {
                Thread.Sleep(100);
            }
        }
        if (window == 0)
        {
            Say("no window " + title);
            return 1;
        }
        var hr = UiaNodeFromHandle(window, out var root);
        Say($"window {hr:X8}");
        // A negative HRESULT is a failure. Its code is already printed, so the reader can see why
        // the program ends with 1.
        if (hr < 0)
        {
            return 1;
        }
        // Lives on Main's stack and is passed by address, which works because Main does not return
        // while it answers commands.
        var condition = new Condition { Type = ConditionTrue };
        var events = new List<nint>();
        string? line;
        // A null line is the end of the input, which ends the program with 0 just as quit does.
        while ((line = Console.ReadLine()) != null)
        {
            switch (line.Trim())
            {
                case "tree":
                    Tree(root, &condition);
                    break;
                case "listen":
                    foreach (var (id, what) in new[] { (FocusChanged, "focus"), (Notification, "notification") })
                    {
                        // The request covers the element alone, while the registration below
                        // covers the whole subtree: an event may come from anywhere in the window,
                        // but its data describes just the element it is about.
                        var request = Request(&condition, TreeScopeElement);
                        fixed (int* properties = Properties)
                        {
                            request.Properties = properties;
                            var added = UiaAddEvent(root, id, &Heard, TreeScopeSubtree, null, 0, &request, out var handle);
                            // Printed on success and failure alike, so a reader can wait for one
                            // such line per event before it goes on.
                            Say($"listen {what} {added:X8}");
                            if (added >= 0)
                            {
                                events.Add(handle);
                            }
                        }
                    }
                    break;
                case "quit":
                    return 0;
                default:
                    Say("unknown " + line);
                    break;
            }
        }
        return 0;
    }

    private static void Tree(nint root, Condition* condition)
    {
        var request = Request(condition, TreeScopeElement);
        // A depth of -1 sets no limit, and the zeros ask for every match, the window's own element
        // included.
        var find = new FindParams { MaxDepth = -1, FindFirst = 0, ExcludeRoot = 0, Condition = condition };
        fixed (int* properties = Properties)
        {
            request.Properties = properties;
            var hr = UiaFind(root, &find, &request, out var data, out _, out _);
            if (hr < 0 || data == 0)
            {
                Say($"find {hr:X8}");
                // A failed or empty search prints the end line too, so a reader waiting for it
                // does not hang.
                Say("end");
                return;
            }
            foreach (var row in Rows(data))
            {
                Say($"element {row.Index} {row.ControlType} {(row.Focused ? 1 : 0)} {row.Name}");
            }
        }
        Say("end");
    }

    private sealed record Row(int Index, string Name, int ControlType, bool Focused);

    // The requested data: a two-dimensional array of elements by (node, then the properties asked).
    private static List<Row> Rows(nint array)
    {
        var rows = new List<Row>();
        _ = SafeArrayGetUBound(array, 1, out var first);
        _ = SafeArrayGetUBound(array, 2, out var second);
        // Either dimension may hold the columns. The bounds are highest indices, so the column
        // side has 3 (the node and three properties): bounds 9 and 3 give ten rows along the first
        // dimension, 3 and 9 give ten along the second.
        var byFirst = second == Properties.Length;
        var count = (byFirst ? first : second) + 1;
        int* at = stackalloc int[2];
        for (var i = 0; i < count; i++)
        {
            // New and zeroed for each row, so a value that was not filled in keeps Type 0, which
            // the second loop takes as left out.
            var values = new Variant[Properties.Length + 1];
            for (var j = 0; j <= Properties.Length; j++)
            {
                // The indices in the order the bounds number the dimensions (as Wine reads them).
                at[0] = byFirst ? i : j;
                at[1] = byFirst ? j : i;
                fixed (Variant* value = &values[j])
                {
                    _ = SafeArrayGetElement(array, at, value);
                }
            }
            // Where the cache left a property out, it is asked of the node itself.
            var node = values[0].Pointer;
            // The node in column 0 puts the columns one ahead of Properties, hence j - 1. Without
            // a node there is nothing to ask, and the loop does not run.
            for (var j = 1; j <= Properties.Length && node != 0; j++)
            {
                if (values[j].Type == 0)
                {
                    fixed (Variant* value = &values[j])
                    {
                        _ = UiaGetPropertyValue(node, Properties[j - 1], value);
                    }
                }
            }
            // A value is read only when its type tag fits; otherwise the name is empty, the
            // control type 0 and the focus false.
            rows.Add(new Row(i, Text(values[1]), values[2].Type == VtI4 ? values[2].Int : 0, values[3].Type == VtBool && values[3].Bool != 0));
        }
        return rows;
    }


    private static string Text(Variant value) => value.Type == VtBstr && value.Pointer != 0 ? Marshal.PtrToStringBSTR(value.Pointer) : "";

    private static CacheRequest Request(Condition* condition, int scope) =>
        new() { ViewCondition = condition, Scope = scope, PropertyCount = Properties.Length, Mode = ElementModeFull };

    /// <summary>
    /// Native code calls this through the pointer given to UiaAddEvent, so the signature must match
    /// the delegate type declared there. The name comes from the first row, and is empty when the
    /// event brings no data.
    /// </summary>
    [UnmanagedCallersOnly]
    private static void Heard(EventArgs* args, nint data, nint tree)
    {
        var rows = data == 0 ? [] : Rows(data);
        var what = args->EventId == FocusChanged ? "focus" : args->EventId == Notification ? "notification" : "event " + args->EventId;
        Say($"{what} {(rows.Count > 0 ? rows[0].Name : "")}");
    }

    /// <summary>
    /// The lock keeps a single line whole, not a group: a focus line can fall between two element
    /// lines of a tree. The flush hands the line at once to a reader on a pipe.
    /// </summary>
    private static void Say(string line)
    {
        lock (Out)
        {
            Console.Out.WriteLine(line);
            Console.Out.Flush();
        }
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct Condition
    {
        public int Type;
    }

    /// <summary>
    /// Native code reads this by address, so the order and types of the fields are its layout.
    /// Request leaves Patterns and PatternCount at zero, which asks for no patterns.
    /// </summary>
    [StructLayout(LayoutKind.Sequential)]
    private struct CacheRequest
    {
        public Condition* ViewCondition;
        public int Scope;
        public int* Properties;
        public int PropertyCount;
        public int* Patterns;
        public int PatternCount;
        public int Mode;
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct FindParams
    {
        public int MaxDepth;
        public int FindFirst;
        public int ExcludeRoot;
        public Condition* Condition;
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct EventArgs
    {
        public int Type;
        public int EventId;
    }

    /// <summary>
    /// 24 bytes is the size of a VARIANT in a 64-bit process. The three value fields share offset
    /// 8, so Type has to be checked before one of them is read.
    /// </summary>
    [StructLayout(LayoutKind.Explicit, Size = 24)]
    private struct Variant
    {
        [FieldOffset(0)]
        public ushort Type;

        [FieldOffset(8)]
        public int Int;

        [FieldOffset(8)]
        public short Bool;

        [FieldOffset(8)]
        public nint Pointer;
    }

    /// <summary>
    /// A null class name matches a window of any class; the result is 0 when no window has the
    /// title.
    /// </summary>
    [LibraryImport("user32.dll", StringMarshalling = StringMarshalling.Utf16)]
    private static partial nint FindWindowW(string? className, string title);

    [LibraryImport("uiautomationcore.dll")]
    private static partial int UiaNodeFromHandle(nint window, out nint node);

    [LibraryImport("uiautomationcore.dll")]
    private static partial int UiaGetPropertyValue(nint node, int property, Variant* value);

    [LibraryImport("uiautomationcore.dll")]
    private static partial int UiaFind(nint node, FindParams* find, CacheRequest* request, out nint data, out nint offsets, out nint structures);

    [LibraryImport("uiautomationcore.dll")]
    private static partial int UiaAddEvent(nint node, int eventId, delegate* unmanaged<EventArgs*, nint, nint, void> callback, int scope, int* properties, int count, CacheRequest* request, out nint handle);

    /// <summary>
    /// Dimensions are numbered from 1, and the result is the highest index rather than a count,
    /// hence the + 1 in Rows.
    /// </summary>
    [LibraryImport("oleaut32.dll")]
    private static partial int SafeArrayGetUBound(nint array, uint dimension, out int upper);

    [LibraryImport("oleaut32.dll")]
    private static partial int SafeArrayGetElement(nint array, int* indices, void* value);
}
