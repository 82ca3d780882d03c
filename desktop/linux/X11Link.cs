using static RingsAndCrosses.Desktop.Linux.LibC;
using static RingsAndCrosses.Desktop.Linux.Xlib;

namespace RingsAndCrosses.Desktop.Linux;

/// <summary>
/// The game's own connection to the X display, beside the window library's: one for the window
/// watch, the click watch and the wait for input. Reading its events hands each to the watch it is
/// for. Without X (no library, no display) it is closed and every watch on it sees nothing.
/// </summary>
internal sealed unsafe class X11Link : IDisposable
{
    private nint _display;

    private X11Link(nint display) => _display = display;

    /// <summary>The connection; 0 when closed.</summary>
    public nint Display => _display;

    /// <summary>The watch that takes the game window's events, once it was found.</summary>
    public X11WindowWatch? WindowWatch { get; set; }

    /// <summary>The watch that takes the pointer's raw button events, once they are selected.</summary>
    public X11ClickWatch? ClickWatch { get; set; }

    /// <summary>The waker of the window library's event wait, on a connection of its own; closed with this.</summary>
    public X11Waker? Waker { get; set; }

    /// <summary>Connects to the display the window is on; a closed link when it cannot.</summary>
    public static X11Link Open()
    {
        try
        {
            return new X11Link(XOpenDisplay((byte*)null));
        }
        catch (DllNotFoundException)
        {
            return new X11Link(0);
        }
        catch (EntryPointNotFoundException)
        {
            return new X11Link(0);
        }
    }

    /// <summary>Reads every event the X server has sent so far and hands each to its watch.</summary>
    public void ReadEvents()
    {
        if (_display == 0)
        {
            return;
        }
        XEvent ev;
        while (XPending(_display) > 0)
        {
            XNextEvent(_display, &ev);
            if (ev.Type != GenericEvent)
            {
                WindowWatch?.Take(in ev);
                continue;
            }
            var clicks = ClickWatch;
            if (clicks == null || ev.Cookie.Extension != clicks.Opcode || XGetEventData(_display, &ev.Cookie) == 0)
            {
                continue;
            }
            try
            {
                clicks.Take(ev.Cookie.EvType, ((XIRawEvent*)ev.Cookie.Data)->Detail);
            }
            finally
            {
                XFreeEventData(_display, &ev.Cookie);
            }
        }
    }

    /// <summary>
    /// Waits until the X server sends this connection an event or <paramref name="seconds"/> have
    /// passed, whichever comes first; at once when one is queued.
    /// </summary>
    public void WaitForEvent(double seconds)
    {
        if (_display == 0 || XPending(_display) > 0)
        {
            return;
        }
        var whole = Math.Floor(seconds);
        var timeout = new TimeSpec { Seconds = (nint)whole, Nanoseconds = (nint)((seconds - whole) * 1e9) };
        var fd = new PollFd { Fd = XConnectionNumber(_display), Events = PollIn };
        // Woken early (an event, a signal) or not, the caller polls and waits again for what is left.
        _ = PPoll(&fd, 1, &timeout, null);
    }

    public void Dispose()
    {
        Waker?.Dispose();
        Waker = null;
        if (_display != 0)
        {
            XCloseDisplay(_display);
            _display = 0;
        }
    }
}
