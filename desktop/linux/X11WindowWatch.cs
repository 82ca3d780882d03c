using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using static RingsAndCrosses.Desktop.Linux.X11;

namespace RingsAndCrosses.Desktop.Linux;

/// <summary>
/// Watches the game's own X window on a connection of its own: whether it is mapped (a minimized
/// window, one on another desktop or one unmapped by a tool is not) and not fully covered, and
/// whether the X server asked for parts of it to be drawn again (an expose: without a compositor a
/// window that was covered loses its pixels). raylib reports neither. The window is found once by
/// the process id its window library sets on it; without X, or without the window, it reports a
/// window that is always seen and never exposed.
/// </summary>
internal sealed unsafe partial class X11WindowWatch : IDisposable
{
    private const long ExposureMask = 1L << 15;
    private const long VisibilityChangeMask = 1L << 16;
    private const long StructureNotifyMask = 1L << 17;
    private const int Expose = 12;
    private const int VisibilityNotify = 15;
    private const int UnmapNotify = 18;
    private const int MapNotify = 19;
    private const int VisibilityFullyObscured = 2;
    private const int IsViewable = 2;
    private const ulong XaCardinal = 6;

    private nint _display;
    private readonly nuint _window;
    private bool _mapped = true;
    private bool _covered;
    private bool _exposed;

    private X11WindowWatch(nint display, nuint window)
    {
        _display = display;
        _window = window;
    }

    /// <summary>True while the window can be seen: mapped, not fully covered.</summary>
    public bool Seen => _mapped && !_covered;

    /// <summary>True when the window is watched (found on an X display).</summary>
    public bool Watching => _display != 0;

    /// <summary>The game's X window id; 0 when it is not watched.</summary>
    public nuint Window => _display != 0 ? _window : 0;

    /// <summary>Starts watching this process's window; a watch that sees nothing when there is none.</summary>
    public static X11WindowWatch Start()
    {
        nint display;
        try
        {
            display = XOpenDisplay(null);
        }
        catch (DllNotFoundException)
        {
            return new X11WindowWatch(0, 0);
        }
        catch (EntryPointNotFoundException)
        {
            return new X11WindowWatch(0, 0);
        }
        if (display == 0)
        {
            return new X11WindowWatch(0, 0);
        }
        // Windows of other programs may go while they are looked at: their errors are ignored
        // instead of ending the process, and only while this search lasts.
        var previous = XSetErrorHandler(&IgnoreError);
        nuint window;
        try
        {
            var pid = XInternAtom(display, "_NET_WM_PID", 1);
            window = pid == 0 ? 0 : Find(display, XDefaultRootWindow(display), pid, (ulong)Environment.ProcessId, 0);
        }
        finally
        {
            XSync(display, 0);
            XSetErrorHandler(previous);
        }
        if (window == 0)
        {
            XCloseDisplay(display);
            return new X11WindowWatch(0, 0);
        }
        var watch = new X11WindowWatch(display, window);
        XSelectInput(display, window, (nint)(ExposureMask | VisibilityChangeMask | StructureNotifyMask));
        var attributes = stackalloc byte[256];
        if (XGetWindowAttributes(display, window, attributes) != 0)
        {
            watch._mapped = *(int*)(attributes + 92) == IsViewable;
        }
        return watch;
    }

    /// <summary>Reads what the X server said since the last call; true when the window was exposed.</summary>
    public bool Update()
    {
        if (_display == 0)
        {
            return false;
        }
        var ev = stackalloc byte[256];
        while (XPending(_display) > 0)
        {
            XNextEvent(_display, ev);
            switch (*(int*)ev)
            {
                case Expose:
                    _exposed = true;
                    break;
                case MapNotify:
                    _mapped = true;
                    _exposed = true;
                    break;
                case UnmapNotify:
                    _mapped = false;
                    break;
                case VisibilityNotify:
                    var wasCovered = _covered;
                    _covered = *(int*)(ev + 40) == VisibilityFullyObscured;
                    _exposed |= wasCovered && !_covered;
                    break;
            }
        }
        var exposed = _exposed;
        _exposed = false;
        return exposed;
    }

    public void Dispose()
    {
        if (_display != 0)
        {
            XCloseDisplay(_display);
            _display = 0;
        }
    }

    // Depth-first through the tree under root; a window manager's frame holds the window a level down.
    private static nuint Find(nint display, nuint window, nuint pidAtom, ulong pid, int depth)
    {
        if (depth > 0 && HasPid(display, window, pidAtom, pid))
        {
            return window;
        }
        if (depth > 8)
        {
            return 0;
        }
        nuint root, parent;
        nuint* children;
        uint count;
        if (XQueryTree(display, window, &root, &parent, &children, &count) == 0 || children == null)
        {
            return 0;
        }
        try
        {
            for (var i = (int)count - 1; i >= 0; i--)
            {
                var found = Find(display, children[i], pidAtom, pid, depth + 1);
                if (found != 0)
                {
                    return found;
                }
            }
            return 0;
        }
        finally
        {
            XFree(children);
        }
    }

    private static bool HasPid(nint display, nuint window, nuint pidAtom, ulong pid)
    {
        nuint type;
        int format;
        nuint items, after;
        byte* data = null;
        var status = XGetWindowProperty(display, window, pidAtom, 0, 1, 0, (nuint)XaCardinal, &type, &format, &items, &after, &data);
        try
        {
            return status == 0 && data != null && format == 32 && items == 1 && *(ulong*)data == pid;
        }
        finally
        {
            if (data != null)
            {
                XFree(data);
            }
        }
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static int IgnoreError(nint display, nint error) => 0;

    private const string LibX11 = X11.Library;




    [LibraryImport(LibX11, StringMarshalling = StringMarshalling.Utf8)]
    private static partial nuint XInternAtom(nint display, string name, int onlyIfExists);

    [LibraryImport(LibX11)]
    private static partial int XQueryTree(nint display, nuint window, nuint* root, nuint* parent, nuint** children, uint* count);

    [LibraryImport(LibX11)]
    private static partial int XGetWindowProperty(nint display, nuint window, nuint property, nint offset, nint length, int delete, nuint type, nuint* actualType, int* actualFormat, nuint* items, nuint* bytesAfter, byte** data);


    [LibraryImport(LibX11)]
    private static partial int XSelectInput(nint display, nuint window, nint mask);

    [LibraryImport(LibX11)]
    private static partial int XGetWindowAttributes(nint display, nuint window, byte* attributes);




    [LibraryImport(LibX11)]
    private static partial delegate* unmanaged[Cdecl]<nint, nint, int> XSetErrorHandler(delegate* unmanaged[Cdecl]<nint, nint, int> handler);
}
