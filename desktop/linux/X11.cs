/*
 * Reaches libX11 straight through pointers and integers and keeps no state of its own.
 * XOpenDisplay yields the connection handle that the calls on a display take, and XCloseDisplay
 * ends its use. Names go in as zero-terminated bytes.
 */
using System.Runtime.InteropServices;

namespace RingsAndCrosses.Desktop.Linux;

/// <summary>The few Xlib calls the host's own X connections share (the window watch, the click watch, the display-loss hook, the screen's work area and scale, tests).</summary>
internal static unsafe partial class X11
{
    public const string Library = "libX11.so.6";

    [LibraryImport(Library)]
    public static partial nint XOpenDisplay(byte* name);

    [LibraryImport(Library)]
    public static partial int XCloseDisplay(nint display);

    [LibraryImport(Library)]
    public static partial nuint XDefaultRootWindow(nint display);

    [LibraryImport(Library)]
    public static partial int XPending(nint display);

    /// <summary>
    /// Blocks while no event is queued, so ask XPending first. Xlib may write a whole event union
    /// through ev, so the buffer needs 192 bytes on 64-bit Linux whatever the event's type.
    /// </summary>
    [LibraryImport(Library)]
    public static partial int XNextEvent(nint display, byte* ev);

    [LibraryImport(Library)]
    public static partial int XSync(nint display, int discard);

    [LibraryImport(Library)]
    public static partial int XFree(void* data);

    [LibraryImport(Library)]
    public static partial nint XSetIOErrorHandler(delegate* unmanaged<nint, int> handler);

    [LibraryImport(Library)]
    public static partial int XDefaultScreen(nint display);

    [LibraryImport(Library)]
    public static partial int XDisplayWidth(nint display, int screen);

    [LibraryImport(Library)]
    public static partial int XDisplayHeight(nint display, int screen);

    [LibraryImport(Library)]
    public static partial nuint XInternAtom(nint display, byte* name, int onlyIfExists);

    /// <summary>
    /// The offset and length count 32-bit units, although format 32 items arrive as 8-byte C longs.
    /// Free data with XFree.
    /// </summary>
    [LibraryImport(Library)]
    public static partial int XGetWindowProperty(nint display, nuint window, nuint property, nint offset, nint length, int delete, nuint type,
        nuint* actualType, int* actualFormat, nuint* items, nuint* bytesAfter, byte** data);

    [LibraryImport(Library)]
    public static partial byte* XResourceManagerString(nint display);
}
