using System.Numerics;
using RingsAndCrosses.Desktop.Window;
using static RingsAndCrosses.Desktop.Linux.XInput;
using static RingsAndCrosses.Desktop.Linux.Xlib;

namespace RingsAndCrosses.Desktop.Linux;

/// <summary>
/// Finds the clicks raylib loses. raylib keeps only the mouse button's state at each poll, so a press
/// and release that reach the window between two polls (a touchpad's tap, a click sent by a tool)
/// leave no trace there. On the game's own X connection this watch asks the X server's input
/// extension for the pointer's raw button events, which every client may have, and counts the left
/// button's presses (announcing version 2.2, under which raw events also come while the window holds
/// the pointer's grab of a press). A press that raylib has not matched with one of its own three
/// reads later, with the button up again, was such a lost click; it happened where the pointer was
/// when the press came in (or at the read before, if the pointer had left the canvas by then).
/// Without X or the extension it finds none.
/// </summary>
internal sealed unsafe class X11ClickWatch : ILostClicks
{
    private const int LeftButton = 1;
    private const int MatchWithin = 3;

    private readonly X11Link _link;
    private readonly Queue<(long Read, Vector2 Point, bool OnCanvas)> _unmatched = new();
    private readonly Queue<bool> _heard = new();
    private int _ahead;
    private bool _rawDown;
    private bool _buttonUp = true;
    private long _reads;
    private Vector2 _point;
    private bool _onCanvas;
    private Vector2 _pointBefore;
    private bool _onCanvasBefore;

    private X11ClickWatch(X11Link link, int opcode)
    {
        _link = link;
        Opcode = opcode;
    }

    /// <summary>The input extension's major opcode, which its events carry; 0 when not watching.</summary>
    public int Opcode { get; private set; }

    /// <summary>True when raw button events are watched.</summary>
    public bool Watching => Opcode != 0;

    /// <summary>Starts watching on the link's display; a watch that finds nothing when it cannot.</summary>
    public static X11ClickWatch Start(X11Link link)
    {
        var display = link.Display;
        if (display == 0)
        {
            return new X11ClickWatch(link, 0);
        }
        try
        {
            int opcode, firstEvent, firstError, major = 2, minor = 2;
            if (XQueryExtension(display, "XInputExtension\0"u8, &opcode, &firstEvent, &firstError) == 0
                || XIQueryVersion(display, &major, &minor) != 0)
            {
                return new X11ClickWatch(link, 0);
            }
            var bits = stackalloc byte[4];
            bits[RawButtonPress / 8] |= (byte)(1 << (RawButtonPress % 8));
            bits[RawButtonRelease / 8] |= (byte)(1 << (RawButtonRelease % 8));
            var mask = new XIEventMask { DeviceId = AllMasterDevices, MaskLength = 4, Mask = bits };
            XISelectEvents(display, XDefaultRootWindow(display), &mask, 1);
            XFlush(display);
            var watch = new X11ClickWatch(link, opcode);
            link.ClickWatch = watch;
            return watch;
        }
        catch (DllNotFoundException)
        {
            return new X11ClickWatch(link, 0);
        }
        catch (EntryPointNotFoundException)
        {
            return new X11ClickWatch(link, 0);
        }
    }

    public void Update(Vector2 point, bool onCanvas, bool raylibPressed, bool raylibButtonUp)
    {
        if (!Watching)
        {
            return;
        }
        _reads++;
        (_pointBefore, _onCanvasBefore, _point, _onCanvas) = (_point, _onCanvas, point, onCanvas);
        _buttonUp = raylibButtonUp;
        _link.ReadEvents();
        while (_heard.Count > 0)
        {
            Heard(_heard.Dequeue());
        }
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

    /// <summary>
    /// A raw button event read from the link. Kept until the next <see cref="Update"/>, which counts
    /// it against that read's pointer, whoever read it from the connection.
    /// </summary>
    public void Take(int evType, int button)
    {
        if (button == LeftButton && (evType == RawButtonPress || evType == RawButtonRelease) && _heard.Count < 256)
        {
            _heard.Enqueue(evType == RawButtonPress);
        }
    }

    public void Dispose()
    {
        if (_link.ClickWatch == this)
        {
            _link.ClickWatch = null;
        }
        Opcode = 0;
    }

    private void Heard(bool press)
    {
        if (!press)
        {
            _rawDown = false;
            return;
        }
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
}
