using System.Numerics;
using System.Runtime.InteropServices;
using static RingsAndCrosses.Desktop.Linux.X11;

namespace RingsAndCrosses.Desktop.Linux;

/// <summary>
/// Finds the clicks raylib loses. raylib keeps only the mouse button's state at each poll, so a press
/// and release that reach the window between two polls (a touchpad's tap, a click sent by a tool)
/// leave no trace there. On a connection of its own this watch asks the X server's input extension
/// for the pointer's raw button events, which every client may have, and counts the left button's
/// presses (announcing version 2.2, under which raw events also come while the window holds the
/// pointer's grab of a press). A press that raylib has not matched with one of its own three reads
/// later, with the button up again, was such a lost click; it happened where the pointer was when
/// the press came in (or at the read before, if the pointer had left the canvas by then). Without X
/// or the extension it finds none.
/// </summary>
internal sealed unsafe partial class X11ClickWatch : IDisposable
{
    private const string LibX11 = X11.Library;
    private const string LibXi = "libXi.so.6";
    private const int GenericEvent = 35;
    private const int XIAllMasterDevices = 1;
    private const int XIRawButtonPress = 15;
    private const int XIRawButtonRelease = 16;
    private const int LeftButton = 1;
    private const int MatchWithin = 3;
    private const short PollIn = 1;

    private readonly Queue<(long Read, Vector2 Point, bool OnCanvas)> _unmatched = new();
    private nint _display;
    private int _opcode;
    private int _ahead;
    private bool _rawDown;
    private bool _buttonUp = true;
    private long _reads;
    private Vector2 _point;
    private bool _onCanvas;
    private Vector2 _pointBefore;
    private bool _onCanvasBefore;

    private X11ClickWatch(nint display, int opcode)
    {
        _display = display;
        _opcode = opcode;
    }

    /// <summary>Starts watching on the display the window is on; a watch that finds nothing when it cannot.</summary>
    public static X11ClickWatch Start()
    {
        try
        {
            var display = XOpenDisplay(null);
            if (display == 0)
            {
                return new X11ClickWatch(0, 0);
            }
            int opcode, firstEvent, firstError, major = 2, minor = 2;
            if (XQueryExtension(display, "XInputExtension"u8, &opcode, &firstEvent, &firstError) == 0
                || XIQueryVersion(display, &major, &minor) != 0)
            {
                XCloseDisplay(display);
                return new X11ClickWatch(0, 0);
            }
            var bits = stackalloc byte[4];
            bits[XIRawButtonPress / 8] |= (byte)(1 << (XIRawButtonPress % 8));
            bits[XIRawButtonRelease / 8] |= (byte)(1 << (XIRawButtonRelease % 8));
            var mask = new XIEventMask { DeviceId = XIAllMasterDevices, MaskLength = 4, Mask = bits };
            XISelectEvents(display, XDefaultRootWindow(display), &mask, 1);
            XFlush(display);
            return new X11ClickWatch(display, opcode);
        }
        catch (DllNotFoundException)
        {
            return new X11ClickWatch(0, 0);
        }
        catch (EntryPointNotFoundException)
        {
            return new X11ClickWatch(0, 0);
        }
    }

    /// <summary>True when raw button events are watched.</summary>
    public bool Watching => _display != 0;

    /// <summary>
    /// Called after every poll of the window's events with where the pointer is, whether raylib saw
    /// the button go down in it and whether its button is up now.
    /// </summary>
    public void Update(Vector2 point, bool onCanvas, bool raylibPressed, bool raylibButtonUp)
    {
        if (_display == 0)
        {
            return;
        }
        _reads++;
        (_pointBefore, _onCanvasBefore, _point, _onCanvas) = (_point, _onCanvas, point, onCanvas);
        _buttonUp = raylibButtonUp;
        ReadRawEvents();
        if (raylibPressed)
        {
            if (_unmatched.Count > 0)
            {
                _unmatched.Dequeue();
            }
            else
            {
                _ahead++;
            }
        }
    }

    /// <summary>
    /// Waits until the X server sends this connection an event (a button going down or up anywhere)
    /// or <paramref name="seconds"/> have passed, whichever comes first; at once when one is queued.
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
        _ = ppoll(&fd, 1, &timeout, null);
    }

    /// <summary>Takes the next click lost between polls that landed on the canvas, if there is one.</summary>
    public bool TryTakeLostClick(out Vector2 point)
    {
        while (_unmatched.Count > 0 && _reads - _unmatched.Peek().Read >= MatchWithin && !_rawDown && _buttonUp)
        {
            var lost = _unmatched.Dequeue();
            if (lost.OnCanvas)
            {
                point = lost.Point;
                return true;
            }
        }
        point = default;
        return false;
    }

    public void Dispose()
    {
        if (_display != 0)
        {
            XCloseDisplay(_display);
            _display = 0;
        }
    }

    private void ReadRawEvents()
    {
        var ev = stackalloc byte[192];
        while (XPending(_display) > 0)
        {
            XNextEvent(_display, ev);
            var cookie = (XGenericEventCookie*)ev;
            if (cookie->Type != GenericEvent || cookie->Extension != _opcode || XGetEventData(_display, cookie) == 0)
            {
                continue;
            }
            try
            {
                var raw = (XIRawEvent*)cookie->Data;
                if (raw->Detail != LeftButton)
                {
                    continue;
                }
                if (cookie->EvType == XIRawButtonPress)
                {
                    _rawDown = true;
                    if (_ahead > 0)
                    {
                        _ahead--;
                    }
                    else if (_unmatched.Count < 64)
                    {
                        _unmatched.Enqueue(_onCanvas ? (_reads, _point, true) : (_reads, _pointBefore, _onCanvasBefore));
                    }
                }
                else if (cookie->EvType == XIRawButtonRelease)
                {
                    _rawDown = false;
                }
            }
            finally
            {
                XFreeEventData(_display, cookie);
            }
        }
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct PollFd
    {
        public int Fd;
        public short Events;
        public short Revents;
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct TimeSpec
    {
        public nint Seconds;
        public nint Nanoseconds;
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct XIEventMask
    {
        public int DeviceId;
        public int MaskLength;
        public byte* Mask;
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct XGenericEventCookie
    {
        public int Type;
        public nuint Serial;
        public int SendEvent;
        public nint Display;
        public int Extension;
        public int EvType;
        public uint Cookie;
        public void* Data;
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct XIRawEvent
    {
        public int Type;
        public nuint Serial;
        public int SendEvent;
        public nint Display;
        public int Extension;
        public int EvType;
        public nuint Time;
        public int DeviceId;
        public int SourceId;
        public int Detail;
        public int Flags;
    }

    [LibraryImport("libc")]
    private static partial int ppoll(PollFd* fds, nuint count, TimeSpec* timeout, void* signalMask);

    [LibraryImport(LibX11)]
    private static partial int XConnectionNumber(nint display);

    [LibraryImport(LibX11)]
    private static partial int XQueryExtension(nint display, ReadOnlySpan<byte> name, int* opcode, int* firstEvent, int* firstError);

    [LibraryImport(LibX11)]
    private static partial int XFlush(nint display);

    [LibraryImport(LibX11)]
    private static partial int XGetEventData(nint display, XGenericEventCookie* cookie);

    [LibraryImport(LibX11)]
    private static partial void XFreeEventData(nint display, XGenericEventCookie* cookie);

    [LibraryImport(LibXi)]
    private static partial int XIQueryVersion(nint display, int* major, int* minor);

    [LibraryImport(LibXi)]
    private static partial int XISelectEvents(nint display, nuint window, XIEventMask* masks, int count);
}
