/*
 * Checks that the C# copies of native structures have the memory layout the C compiler sees. The
 * Layout table drives both sides: CProgram turns each row into a C line that prints a size or an
 * offset, and the test compiles and runs that program, reads the numbers back and compares them
 * with what Marshal reports for the same row. Key names a row by its index and ties the two sides
 * together. Only fields with a row are checked, so a field added to a C# structure needs a row
 * here as well.
 */
using System.Globalization;
using System.Runtime.InteropServices;
using System.Text;
using RingsAndCrosses.Desktop.Linux;
using RingsAndCrosses.Tests.EndToEnd;

namespace RingsAndCrosses.Tests.Linux;

/// <summary>
/// The native structures the program reads and writes, checked field by field against the system's
/// own headers: a small C program, compiled here with clang against Xlib's, XInput's and the C
/// library's headers, prints every offset and size, and each must match the C# declaration.
/// </summary>
public sealed class NativeLayoutTests
{
    // (C struct, C field or null for its size, C# type, C# field)
    private static readonly (string CType, string? CField, Type Type, string? Field)[] Layout =
    [
        ("XEvent", null, typeof(XEvent), null),
        ("XEvent", "type", typeof(XEvent), nameof(XEvent.Type)),
        ("XEvent", "xvisibility", typeof(XEvent), nameof(XEvent.Visibility)),
        ("XEvent", "xcookie", typeof(XEvent), nameof(XEvent.Cookie)),
        ("XVisibilityEvent", null, typeof(XVisibilityEvent), null),
        ("XVisibilityEvent", "type", typeof(XVisibilityEvent), nameof(XVisibilityEvent.Type)),
        ("XVisibilityEvent", "serial", typeof(XVisibilityEvent), nameof(XVisibilityEvent.Serial)),
        ("XVisibilityEvent", "send_event", typeof(XVisibilityEvent), nameof(XVisibilityEvent.SendEvent)),
        ("XVisibilityEvent", "display", typeof(XVisibilityEvent), nameof(XVisibilityEvent.Display)),
        ("XVisibilityEvent", "window", typeof(XVisibilityEvent), nameof(XVisibilityEvent.Window)),
        ("XVisibilityEvent", "state", typeof(XVisibilityEvent), nameof(XVisibilityEvent.State)),
        ("XEvent", "xdestroywindow", typeof(XEvent), nameof(XEvent.DestroyWindow)),
        ("XDestroyWindowEvent", null, typeof(XDestroyWindowEvent), null),
        ("XDestroyWindowEvent", "type", typeof(XDestroyWindowEvent), nameof(XDestroyWindowEvent.Type)),
        ("XDestroyWindowEvent", "serial", typeof(XDestroyWindowEvent), nameof(XDestroyWindowEvent.Serial)),
        ("XDestroyWindowEvent", "send_event", typeof(XDestroyWindowEvent), nameof(XDestroyWindowEvent.SendEvent)),
        ("XDestroyWindowEvent", "display", typeof(XDestroyWindowEvent), nameof(XDestroyWindowEvent.Display)),
        ("XDestroyWindowEvent", "event", typeof(XDestroyWindowEvent), nameof(XDestroyWindowEvent.Event)),
        ("XDestroyWindowEvent", "window", typeof(XDestroyWindowEvent), nameof(XDestroyWindowEvent.Window)),
        ("XErrorEvent", null, typeof(XErrorEvent), null),
        ("XErrorEvent", "type", typeof(XErrorEvent), nameof(XErrorEvent.Type)),
        ("XErrorEvent", "display", typeof(XErrorEvent), nameof(XErrorEvent.Display)),
        ("XErrorEvent", "resourceid", typeof(XErrorEvent), nameof(XErrorEvent.ResourceId)),
        ("XErrorEvent", "serial", typeof(XErrorEvent), nameof(XErrorEvent.Serial)),
        ("XErrorEvent", "error_code", typeof(XErrorEvent), nameof(XErrorEvent.ErrorCode)),
        ("XErrorEvent", "request_code", typeof(XErrorEvent), nameof(XErrorEvent.RequestCode)),
        ("XErrorEvent", "minor_code", typeof(XErrorEvent), nameof(XErrorEvent.MinorCode)),
        ("XGenericEventCookie", null, typeof(XGenericEventCookie), null),
        ("XGenericEventCookie", "type", typeof(XGenericEventCookie), nameof(XGenericEventCookie.Type)),
        ("XGenericEventCookie", "serial", typeof(XGenericEventCookie), nameof(XGenericEventCookie.Serial)),
        ("XGenericEventCookie", "send_event", typeof(XGenericEventCookie), nameof(XGenericEventCookie.SendEvent)),
        ("XGenericEventCookie", "display", typeof(XGenericEventCookie), nameof(XGenericEventCookie.Display)),
        ("XGenericEventCookie", "extension", typeof(XGenericEventCookie), nameof(XGenericEventCookie.Extension)),
        ("XGenericEventCookie", "evtype", typeof(XGenericEventCookie), nameof(XGenericEventCookie.EvType)),
        ("XGenericEventCookie", "cookie", typeof(XGenericEventCookie), nameof(XGenericEventCookie.Cookie)),
        ("XGenericEventCookie", "data", typeof(XGenericEventCookie), nameof(XGenericEventCookie.Data)),
        ("XWindowAttributes", null, typeof(XWindowAttributes), null),
        ("XWindowAttributes", "x", typeof(XWindowAttributes), nameof(XWindowAttributes.X)),
        ("XWindowAttributes", "y", typeof(XWindowAttributes), nameof(XWindowAttributes.Y)),
        ("XWindowAttributes", "width", typeof(XWindowAttributes), nameof(XWindowAttributes.Width)),
        ("XWindowAttributes", "height", typeof(XWindowAttributes), nameof(XWindowAttributes.Height)),
        ("XWindowAttributes", "border_width", typeof(XWindowAttributes), nameof(XWindowAttributes.BorderWidth)),
        ("XWindowAttributes", "depth", typeof(XWindowAttributes), nameof(XWindowAttributes.Depth)),
        ("XWindowAttributes", "visual", typeof(XWindowAttributes), nameof(XWindowAttributes.Visual)),
        ("XWindowAttributes", "root", typeof(XWindowAttributes), nameof(XWindowAttributes.Root)),
        ("XWindowAttributes", "class", typeof(XWindowAttributes), nameof(XWindowAttributes.Class)),
        ("XWindowAttributes", "bit_gravity", typeof(XWindowAttributes), nameof(XWindowAttributes.BitGravity)),
        ("XWindowAttributes", "win_gravity", typeof(XWindowAttributes), nameof(XWindowAttributes.WinGravity)),
        ("XWindowAttributes", "backing_store", typeof(XWindowAttributes), nameof(XWindowAttributes.BackingStore)),
        ("XWindowAttributes", "backing_planes", typeof(XWindowAttributes), nameof(XWindowAttributes.BackingPlanes)),
        ("XWindowAttributes", "backing_pixel", typeof(XWindowAttributes), nameof(XWindowAttributes.BackingPixel)),
        ("XWindowAttributes", "save_under", typeof(XWindowAttributes), nameof(XWindowAttributes.SaveUnder)),
        ("XWindowAttributes", "colormap", typeof(XWindowAttributes), nameof(XWindowAttributes.Colormap)),
        ("XWindowAttributes", "map_installed", typeof(XWindowAttributes), nameof(XWindowAttributes.MapInstalled)),
        ("XWindowAttributes", "map_state", typeof(XWindowAttributes), nameof(XWindowAttributes.MapState)),
        ("XWindowAttributes", "all_event_masks", typeof(XWindowAttributes), nameof(XWindowAttributes.AllEventMasks)),
        ("XWindowAttributes", "your_event_mask", typeof(XWindowAttributes), nameof(XWindowAttributes.YourEventMask)),
        ("XWindowAttributes", "do_not_propagate_mask", typeof(XWindowAttributes), nameof(XWindowAttributes.DoNotPropagateMask)),
        ("XWindowAttributes", "override_redirect", typeof(XWindowAttributes), nameof(XWindowAttributes.OverrideRedirect)),
        ("XWindowAttributes", "screen", typeof(XWindowAttributes), nameof(XWindowAttributes.Screen)),
        ("XImage", null, typeof(XImage), null),
        ("XImage", "width", typeof(XImage), nameof(XImage.Width)),
        ("XImage", "height", typeof(XImage), nameof(XImage.Height)),
        ("XImage", "xoffset", typeof(XImage), nameof(XImage.XOffset)),
        ("XImage", "format", typeof(XImage), nameof(XImage.Format)),
        ("XImage", "data", typeof(XImage), nameof(XImage.Data)),
        ("XImage", "byte_order", typeof(XImage), nameof(XImage.ByteOrder)),
        ("XImage", "bitmap_unit", typeof(XImage), nameof(XImage.BitmapUnit)),
        ("XImage", "bitmap_bit_order", typeof(XImage), nameof(XImage.BitmapBitOrder)),
        ("XImage", "bitmap_pad", typeof(XImage), nameof(XImage.BitmapPad)),
        ("XImage", "depth", typeof(XImage), nameof(XImage.Depth)),
        ("XImage", "bytes_per_line", typeof(XImage), nameof(XImage.BytesPerLine)),
        ("XImage", "bits_per_pixel", typeof(XImage), nameof(XImage.BitsPerPixel)),
        ("XImage", "red_mask", typeof(XImage), nameof(XImage.RedMask)),
        ("XImage", "green_mask", typeof(XImage), nameof(XImage.GreenMask)),
        ("XImage", "blue_mask", typeof(XImage), nameof(XImage.BlueMask)),
        ("XImage", "obdata", typeof(XImage), nameof(XImage.ObData)),
        ("XImage", "f.create_image", typeof(XImage), nameof(XImage.CreateImage)),
        ("XImage", "f.destroy_image", typeof(XImage), nameof(XImage.DestroyImage)),
        ("XImage", "f.get_pixel", typeof(XImage), nameof(XImage.GetPixel)),
        ("XImage", "f.put_pixel", typeof(XImage), nameof(XImage.PutPixel)),
        ("XImage", "f.sub_image", typeof(XImage), nameof(XImage.SubImage)),
        ("XImage", "f.add_pixel", typeof(XImage), nameof(XImage.AddPixel)),
        ("XIEventMask", null, typeof(XIEventMask), null),
        ("XIEventMask", "deviceid", typeof(XIEventMask), nameof(XIEventMask.DeviceId)),
        ("XIEventMask", "mask_len", typeof(XIEventMask), nameof(XIEventMask.MaskLength)),
        ("XIEventMask", "mask", typeof(XIEventMask), nameof(XIEventMask.Mask)),
        ("XIValuatorState", null, typeof(XIValuatorState), null),
        ("XIValuatorState", "mask_len", typeof(XIValuatorState), nameof(XIValuatorState.MaskLength)),
        ("XIValuatorState", "mask", typeof(XIValuatorState), nameof(XIValuatorState.Mask)),
        ("XIValuatorState", "values", typeof(XIValuatorState), nameof(XIValuatorState.Values)),
        ("XIRawEvent", null, typeof(XIRawEvent), null),
        ("XIRawEvent", "type", typeof(XIRawEvent), nameof(XIRawEvent.Type)),
        ("XIRawEvent", "serial", typeof(XIRawEvent), nameof(XIRawEvent.Serial)),
        ("XIRawEvent", "send_event", typeof(XIRawEvent), nameof(XIRawEvent.SendEvent)),
        ("XIRawEvent", "display", typeof(XIRawEvent), nameof(XIRawEvent.Display)),
        ("XIRawEvent", "extension", typeof(XIRawEvent), nameof(XIRawEvent.Extension)),
        ("XIRawEvent", "evtype", typeof(XIRawEvent), nameof(XIRawEvent.EvType)),
        ("XIRawEvent", "time", typeof(XIRawEvent), nameof(XIRawEvent.Time)),
        ("XIRawEvent", "deviceid", typeof(XIRawEvent), nameof(XIRawEvent.DeviceId)),
        ("XIRawEvent", "sourceid", typeof(XIRawEvent), nameof(XIRawEvent.SourceId)),
        ("XIRawEvent", "detail", typeof(XIRawEvent), nameof(XIRawEvent.Detail)),
        ("XIRawEvent", "flags", typeof(XIRawEvent), nameof(XIRawEvent.Flags)),
        ("XIRawEvent", "valuators", typeof(XIRawEvent), nameof(XIRawEvent.Valuators)),
        ("XIRawEvent", "raw_values", typeof(XIRawEvent), nameof(XIRawEvent.RawValues)),
        ("struct pollfd", null, typeof(PollFd), null),
        ("struct pollfd", "fd", typeof(PollFd), nameof(PollFd.Fd)),
        ("struct pollfd", "events", typeof(PollFd), nameof(PollFd.Events)),
        ("struct pollfd", "revents", typeof(PollFd), nameof(PollFd.Revents)),
        ("struct timespec", null, typeof(TimeSpec), null),
        ("struct timespec", "tv_sec", typeof(TimeSpec), nameof(TimeSpec.Seconds)),
        ("struct timespec", "tv_nsec", typeof(TimeSpec), nameof(TimeSpec.Nanoseconds)),
    ];

    /// <summary>
    /// The numbers hold for the machine the test runs on, so clang must build for the same word
    /// size as the test process. On 64-bit Linux a C long or pointer takes 8 bytes and is aligned
    /// to 8: in XVisibilityEvent the int type is at 0, serial at 8 after 4 bytes of padding,
    /// send_event at 16, display at 24, window at 32 and state at 40, 48 bytes in all. A C# field
    /// declared with the wrong width moves those after it or changes the size.
    /// </summary>
    [Fact]
    public void Every_native_structure_has_the_offsets_and_sizes_of_the_system_headers()
    {
        // Asked for before the folder is made, so there is nothing to clean up if this throws.
        Tools.Require("clang");
        // A new folder with a unique name for each run, so runs at the same time do not overwrite
        // each other's program.
        var folder = Directory.CreateTempSubdirectory("rings-and-crosses-layout-");
        try
        {
            var source = Path.Combine(folder.FullName, "layout.c");
            File.WriteAllText(source, CProgram());
            var program = Path.Combine(folder.FullName, "layout");
            // No X library is linked: the program uses only sizes and offsets, which the compiler
            // works out from the headers, and calls no X function.
            var built = Tools.Run("clang", ["-o", program, source], TimeSpan.FromMinutes(1));
            // A C structure or field name misspelt in the table shows up here, as a compile error,
            // and not as a wrong offset below. The compiler's own messages are added because a
            // missing header is only one possible cause.
            Assert.True(built.ExitCode == 0, "the layout program did not compile (are libx11-dev and libxi-dev installed?): " + built.Errors);
            var ran = Tools.Run(program, [], TimeSpan.FromSeconds(10));
            // Zero means main came to its return, so the whole list was printed.
            Assert.Equal(0, ran.ExitCode);
            // A line such as "row3 0" splits at the space into the key and the number. The program
            // prints row keys and not C names because a name like "struct pollfd" has a space of
            // its own and would break this split. Empty entries are removed because the output
            // ends with a line break, and ToDictionary would throw on a repeated key.
            var c = ran.Text.Split('\n', StringSplitOptions.RemoveEmptyEntries)
                .Select(line => line.Split(' '))
                .ToDictionary(p => p[0], p => int.Parse(p[1], CultureInfo.InvariantCulture), StringComparer.Ordinal);
            // Marshal gives the layout used when a structure is passed to native code, which can
            // differ from the managed one: a bool takes 4 bytes there by default, but 1 in managed
            // memory. For struct pollfd both sides must give fd 0, events 4, revents 6 and size 8.
            // XEvent is a union in C, so type, xvisibility, xdestroywindow and xcookie are all at
            // 0 and the C# fields have to overlap in the same way. A row missing from the output
            // throws at the dictionary lookup instead of passing unseen.
            var wrong = Layout
                .Select((row, i) => (Row: row, C: c[Key(i)], Cs: row.Field == null ? Marshal.SizeOf(row.Type) : (int)Marshal.OffsetOf(row.Type, row.Field)))
                .Where(x => x.C != x.Cs)
                .Select(x => $"{x.Row.CType}{(x.Row.CField == null ? " size" : "." + x.Row.CField)}: C {x.C}, C# {x.Cs}")
                .ToList();
            // Lists all rows that differ at once, in the form "struct pollfd.revents: C 6, C# 8",
            // since one wrong field often shifts several after it.
            Assert.True(wrong.Count == 0, string.Join('\n', wrong));
        }
        finally
        {
            // Recursive because the folder still holds the source and the compiled program; it
            // also runs when compiling or an assertion fails.
            folder.Delete(recursive: true);
        }
    }

    /// <summary>
    /// Used both when writing the C program and when reading its output, so the two always agree.
    /// The index is only a link within one run, so rows can be added or moved freely.
    /// </summary>
    private static string Key(int i) => "row" + i.ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// Builds the source from the table alone, with no other input, so a new row needs no change
    /// here unless its structure comes from another header.
    /// </summary>
    private static string CProgram()
    {
        var text = new StringBuilder();
        // stddef.h brings offsetof and size_t, stdio.h printf, poll.h pollfd, time.h timespec,
        // Xlib.h the X structures and XInput2.h those that begin with XI. A structure from
        // elsewhere needs its header added here.
        text.AppendLine("#include <stddef.h>\n#include <stdio.h>\n#include <poll.h>\n#include <time.h>\n#include <X11/Xlib.h>\n#include <X11/extensions/XInput2.h>\nint main(void) {");
        for (var i = 0; i < Layout.Length; i++)
        {
            var (cType, cField, _, _) = Layout[i];
            // Row 0 becomes sizeof(XEvent) and row 1 offsetof(XEvent, type). The names go in as
            // they stand, so a structure without a typedef keeps the word struct in the table. A
            // path such as f.create_image works too: it gives the offset from the start of XImage,
            // which is what the flat C# field CreateImage is compared with.
            var value = cField == null ? $"sizeof({cType})" : $"offsetof({cType}, {cField})";
            // The doubled backslash leaves \n for the C compiler to read, while the \n in the
            // header text above is a real line break already. %zu is the format for size_t, the
            // type of both expressions. Row 1 is written as printf("row1 %zu\n",
            // (size_t)offsetof(XEvent, type)); and prints "row1 0".
            text.AppendLine(CultureInfo.InvariantCulture, $"    printf(\"{Key(i)} %zu\\n\", (size_t){value});");
        }
        // Closes the main opened with the includes; its 0 is the exit code the test asks for.
        text.AppendLine("    return 0;\n}");
        return text.ToString();
    }
}
