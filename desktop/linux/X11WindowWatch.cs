using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using RingsAndCrosses.Desktop.Window;
using static RingsAndCrosses.Desktop.Linux.Xlib;

namespace RingsAndCrosses.Desktop.Linux;

/// <summary>
/// Watches the game's own X window on the game's own X connection: whether it is mapped (a minimized
/// window, one on another desktop or one unmapped by a tool is not) and not fully covered, and
/// whether the X server asked for parts of it to be drawn again (an expose: without a compositor a
/// window that was covered loses its pixels). raylib reports neither. The window is found once by
/// the process id its window library sets on it; without X, or without the window, it reports a
/// window that is always seen and never exposed.
/// </summary>
internal sealed unsafe class X11WindowWatch : IWindowReports
{
    private readonly X11Link _link;
    private nuint _window;
    private bool _mapped = true;
    private bool _covered;
    private bool _exposed;

    private X11WindowWatch(X11Link link, nuint window)
    {
        _link = link;
        _window = window;
    }

    public bool Seen => _mapped && !_covered;

    public bool Watching => _window != 0;

    public bool Destroyed => WindowLoss.Gone;

    public nuint WindowId => _window;

    /// <summary>Starts watching this process's window on the link's display; a watch that sees nothing when there is none.</summary>
    public static X11WindowWatch Start(X11Link link)
    {
        var display = link.Display;
        if (display == 0)
        {
            return new X11WindowWatch(link, 0);
        }
        // Windows of other programs may go while they are looked at: their errors are ignored
        // instead of ending the process, and only while this search lasts.
        var previous = XSetErrorHandler(&IgnoreError);
        nuint window;
        try
        {
            var pid = XInternAtom(display, "_NET_WM_PID\0"u8, 1);
            window = pid == 0 ? 0 : Find(display, XDefaultRootWindow(display), pid, (ulong)Environment.ProcessId, 0);
        }
        finally
        {
            XSync(display, 0);
            XSetErrorHandler(previous);
        }
        WindowLoss.Found(window);
        var watch = new X11WindowWatch(link, window);
        if (window == 0)
        {
            return watch;
        }
        link.WindowWatch = watch;
        XSelectInput(display, window, (nint)(ExposureMask | VisibilityChangeMask | StructureNotifyMask));
        XWindowAttributes attributes;
        if (XGetWindowAttributes(display, window, &attributes) != 0)
        {
            watch._mapped = attributes.MapState == IsViewable;
        }
        return watch;
    }

    public bool Update()
    {
        if (_window == 0)
        {
            return false;
        }
        _link.ReadEvents();
        var exposed = _exposed;
        _exposed = false;
        return exposed;
    }

    /// <summary>An event for the game's window, read from the link.</summary>
    public void Take(in XEvent ev)
    {
        switch (ev.Type)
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
            case DestroyNotify when ev.DestroyWindow.Window == _window:
                // Another program destroyed the window (xdotool windowclose, a killed window manager
                // frame). The window library still holds it and will touch it on the way out; the
                // errors that brings are let pass from now on.
                WindowLoss.Destroyed();
                _mapped = false;
                break;
            case VisibilityNotify:
                var wasCovered = _covered;
                _covered = ev.Visibility.State == VisibilityFullyObscured;
                _exposed |= wasCovered && !_covered;
                break;
        }
    }

    public void Dispose()
    {
        if (_link.WindowWatch == this)
        {
            _link.WindowWatch = null;
        }
        _window = 0;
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
        var status = XGetWindowProperty(display, window, pidAtom, 0, 1, 0, XaCardinal, &type, &format, &items, &after, &data);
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
}
