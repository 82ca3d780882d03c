/*
 * Binds libX11 through generated P/Invoke stubs and mirrors the C structures those calls fill,
 * keeping no state of its own. XOpenDisplay yields the display pointer that most other calls take
 * first, and XCloseDisplay ends its use. XNextEvent fills an XEvent; read its Type, then the union
 * member that fits. A GenericEvent carries its payload separately, fetched with XGetEventData and
 * released with XFreeEventData. Buffers that XGetWindowProperty and XQueryTree hand back belong to
 * the caller, who releases them with XFree.
 */
using System.Runtime.InteropServices;

namespace RingsAndCrosses.Desktop.Linux;

/// <summary>
/// Every Xlib call and structure the program, its tests and its bench use, declared once. The
/// structures follow Xlib.h field for field on 64-bit Linux (a C long is 8 bytes there); a test
/// compiles their offsets and sizes from the system's own headers and compares.
/// </summary>
internal static unsafe partial class Xlib
{
    /// <summary>
    /// The name carries the library's major version, so it resolves without the unversioned link
    /// that development packages install.
    /// </summary>
    public const string Library = "libX11.so.6";

    public const int Expose = 12;
    public const int VisibilityNotify = 15;
    public const int DestroyNotify = 17;
    public const int BadWindow = 3;
    public const int BadDrawable = 9;
    public const int UnmapNotify = 18;
    public const int MapNotify = 19;
    public const int ClientMessage = 33;
    public const int GenericEvent = 35;

    /// <summary>
    /// Masks go to XSelectInput, while the numbers above arrive in XEvent.Type. A mask's bit is not
    /// its event's number: bit 15 asks for Expose, which is 12, and bit 17 brings DestroyNotify,
    /// UnmapNotify and MapNotify.
    /// </summary>
    public const long ExposureMask = 1L << 15;
    public const long VisibilityChangeMask = 1L << 16;
    public const long StructureNotifyMask = 1L << 17;

    public const int VisibilityFullyObscured = 2;
    public const int IsViewable = 2;
    public const nuint XaCardinal = 6;
    public const int ZPixmap = 2;
    public const ulong AllPlanes = ulong.MaxValue;

    /// <summary>
    /// A null pointer makes Xlib take the display from the DISPLAY variable. Both overloads return
    /// 0 when no connection could be made, and a bare null literal fits both, so it needs a cast.
    /// </summary>
    [LibraryImport(Library)]
    public static partial nint XOpenDisplay(byte* name);

    [LibraryImport(Library, StringMarshalling = StringMarshalling.Utf8)]
    public static partial nint XOpenDisplay(string name);

    [LibraryImport(Library)]
    public static partial int XCloseDisplay(nint display);

    [LibraryImport(Library, StringMarshalling = StringMarshalling.Utf8)]
    public static partial nuint XStringToKeysym(string name);

    [LibraryImport(Library)]
    public static partial byte XKeysymToKeycode(nint display, nuint keysym);

    [LibraryImport(Library)]
    public static partial int XConnectionNumber(nint display);

    [LibraryImport(Library)]
    public static partial nuint XDefaultRootWindow(nint display);

    [LibraryImport(Library)]
    public static partial int XDefaultScreen(nint display);

    [LibraryImport(Library)]
    public static partial int XDisplayWidth(nint display, int screen);

    [LibraryImport(Library)]
    public static partial int XDisplayHeight(nint display, int screen);

    /// <summary>
    /// Flushes the output buffer and counts the waiting events without blocking. XNextEvent blocks
    /// on an empty queue, so a loop that must not stall asks here first.
    /// </summary>
    [LibraryImport(Library)]
    public static partial int XPending(nint display);

    [LibraryImport(Library)]
    public static partial int XNextEvent(nint display, XEvent* ev);

    [LibraryImport(Library)]
    public static partial int XFlush(nint display);

    [LibraryImport(Library)]
    public static partial int XSendEvent(nint display, nuint window, int propagate, nint eventMask, XEvent* ev);

    /// <summary>
    /// Returns after the server has processed all earlier requests, so their errors have reached
    /// the error handler by then. A nonzero discard also drops the queued events.
    /// </summary>
    [LibraryImport(Library)]
    public static partial int XSync(nint display, int discard);

    [LibraryImport(Library)]
    public static partial int XFree(void* data);

    /// <summary>
    /// The handler holds for the whole process, not for one display. The previous one is returned
    /// so that it can be put back. Its second argument points to an XErrorEvent.
    /// </summary>
    [LibraryImport(Library)]
    public static partial delegate* unmanaged[Cdecl]<nint, nint, int> XSetErrorHandler(delegate* unmanaged[Cdecl]<nint, nint, int> handler);

    /// <summary>
    /// Called when the connection is lost. Xlib ends the process if the handler returns.
    /// </summary>
    [LibraryImport(Library)]
    public static partial nint XSetIOErrorHandler(delegate* unmanaged<nint, int> handler);

    /// <summary>
    /// The span is passed as a bare pointer without its length, so the name needs a zero byte after
    /// it; a u8 literal has one. The same holds for XInternAtom.
    /// </summary>
    [LibraryImport(Library)]
    public static partial int XQueryExtension(nint display, ReadOnlySpan<byte> name, int* opcode, int* firstEvent, int* firstError);

    [LibraryImport(Library)]
    public static partial int XGetEventData(nint display, XGenericEventCookie* cookie);

    [LibraryImport(Library)]
    public static partial void XFreeEventData(nint display, XGenericEventCookie* cookie);

    [LibraryImport(Library)]
    public static partial nuint XInternAtom(nint display, ReadOnlySpan<byte> name, int onlyIfExists);

    /// <summary>
    /// Offset and length count 32-bit units, but items of format 32 come back as C longs: four of
    /// them fill 32 bytes here, not 16. A result of 0 means success.
    /// </summary>
    [LibraryImport(Library)]
    public static partial int XGetWindowProperty(nint display, nuint window, nuint property, nint offset, nint length, int delete, nuint type,
        nuint* actualType, int* actualFormat, nuint* items, nuint* bytesAfter, byte** data);

    [LibraryImport(Library)]
    public static partial int XQueryTree(nint display, nuint window, nuint* root, nuint* parent, nuint** children, uint* count);

    /// <summary>
    /// Replaces this client's earlier mask on the window, so pass all wanted bits together.
    /// </summary>
    [LibraryImport(Library)]
    public static partial int XSelectInput(nint display, nuint window, nint mask);

    [LibraryImport(Library)]
    public static partial int XGetWindowAttributes(nint display, nuint window, XWindowAttributes* attributes);

    /// <summary>
    /// The string belongs to Xlib and must not be freed; it is null when the server has no resource
    /// property.
    /// </summary>
    [LibraryImport(Library)]
    public static partial byte* XResourceManagerString(nint display);

    /// <summary>
    /// Returns null on failure. Release the image through its DestroyImage pointer, which frees the
    /// pixels as well as the structure.
    /// </summary>
    [LibraryImport(Library)]
    public static partial XImage* XGetImage(nint display, nuint drawable, int x, int y, uint width, uint height, ulong planeMask, int format);
}

/// <summary>Xlib's XEvent: a union as large as 24 C longs; every event starts with its type.</summary>
[StructLayout(LayoutKind.Explicit, Size = 192)]
internal struct XEvent
{
    [FieldOffset(0)]
    public int Type;

    [FieldOffset(0)]
    public XVisibilityEvent Visibility;

    [FieldOffset(0)]
    public XGenericEventCookie Cookie;

    [FieldOffset(0)]
    public XDestroyWindowEvent DestroyWindow;

    [FieldOffset(0)]
    public XClientMessageEvent ClientMessage;
}

/// <summary>
/// Alignment puts Serial at 8, Format at 48 and Data at 56, so the structure is 96 bytes. Data is a
/// union in C; its five longs are the view for format 32.
/// </summary>
[StructLayout(LayoutKind.Sequential)]
internal unsafe struct XClientMessageEvent
{
    public int Type;
    public nuint Serial;
    public int SendEvent;
    public nint Display;
    public nuint Window;
    public nuint MessageType;
    public int Format;
    public fixed long Data[5];
}

/// <summary>
/// Unlike the event structures below, Display comes directly after Type and there is no SendEvent,
/// so ErrorCode sits at offset 32.
/// </summary>
[StructLayout(LayoutKind.Sequential)]
internal struct XErrorEvent
{
    public int Type;
    public nint Display;
    public nuint ResourceId;
    public nuint Serial;
    public byte ErrorCode;
    public byte RequestCode;
    public byte MinorCode;
}

[StructLayout(LayoutKind.Sequential)]
internal struct XDestroyWindowEvent
{
    public int Type;
    public nuint Serial;
    public int SendEvent;
    public nint Display;
    /// <summary>
    /// The window the event was reported to; Window is the destroyed one. They differ when a parent
    /// was listening for its children.
    /// </summary>
    public nuint Event;
    public nuint Window;
}

[StructLayout(LayoutKind.Sequential)]
internal struct XVisibilityEvent
{
    public int Type;
    public nuint Serial;
    public int SendEvent;
    public nint Display;
    public nuint Window;
    public int State;
}

[StructLayout(LayoutKind.Sequential)]
internal unsafe struct XGenericEventCookie
{
    public int Type;
    public nuint Serial;
    public int SendEvent;
    public nint Display;
    public int Extension;
    public int EvType;
    public uint Cookie;
    /// <summary>
    /// Not usable until XGetEventData succeeds, and invalid again after XFreeEventData.
    /// </summary>
    public void* Data;
}

[StructLayout(LayoutKind.Sequential)]
internal struct XWindowAttributes
{
    public int X;
    public int Y;
    public int Width;
    public int Height;
    public int BorderWidth;
    public int Depth;
    public nint Visual;
    public nuint Root;
    public int Class;
    public int BitGravity;
    public int WinGravity;
    public int BackingStore;
    public nuint BackingPlanes;
    public nuint BackingPixel;
    public int SaveUnder;
    public nuint Colormap;
    public int MapInstalled;
    public int MapState;
    public nint AllEventMasks;
    public nint YourEventMask;
    public nint DoNotPropagateMask;
    public int OverrideRedirect;
    public nint Screen;
}

/// <summary>Xlib's XImage, its functions table included (six function pointers).</summary>
[StructLayout(LayoutKind.Sequential)]
internal unsafe struct XImage
{
    public int Width;
    public int Height;
    public int XOffset;
    public int Format;
    public byte* Data;
    public int ByteOrder;
    public int BitmapUnit;
    public int BitmapBitOrder;
    public int BitmapPad;
    public int Depth;
    /// <summary>
    /// Step from row to row by this, since padding can make it larger than Width times the pixel
    /// size.
    /// </summary>
    public int BytesPerLine;
    public int BitsPerPixel;
    public nuint RedMask;
    public nuint GreenMask;
    public nuint BlueMask;
    public nint ObData;
    public nint CreateImage;
    public nint DestroyImage;
    public nint GetPixel;
    public nint PutPixel;
    public nint SubImage;
    public nint AddPixel;
}
