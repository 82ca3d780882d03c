using static RingsAndCrosses.Desktop.Linux.Xlib;

namespace RingsAndCrosses.Desktop.Linux;

/// <summary>
/// Ends the window library's wait for the window's next event, from any thread: it sends the game's
/// window a client message of its own (which the window library reads and lets pass) on a
/// connection of its own, at once (<see cref="Wake"/>) or when a time comes (<see cref="WakeAfter"/>,
/// kept by one thread that sleeps until then). A wake sent before the wait begins ends it as soon as
/// it begins, so none is lost. Without X, or before the window is found, it wakes nothing.
/// </summary>
internal sealed unsafe class X11Waker : IDisposable
{
    private readonly object _gate = new();
    private readonly Func<nuint> _window;
    private nint _display;
    private nuint _atom;
    private long _dueAt = long.MaxValue;
    private Thread? _timer;
    private bool _disposed;

    /// <summary>A waker for the window <paramref name="window"/> names, once it is known (0 until then).</summary>
    public X11Waker(Func<nuint> window) => _window = window;

    /// <summary>True when a wake can reach the window.</summary>
    public bool CanWake
    {
        get
        {
            lock (_gate)
            {
                return Connect() && _window() != 0;
            }
        }
    }

    /// <summary>Ends the wait now, or the next one as soon as it begins.</summary>
    public void Wake()
    {
        lock (_gate)
        {
            Send();
        }
    }

    /// <summary>Ends the wait after <paramref name="seconds"/>, unless <see cref="Cancel"/> comes first; infinite waits for nothing.</summary>
    public void WakeAfter(double seconds)
    {
        lock (_gate)
        {
            if (_disposed || double.IsPositiveInfinity(seconds))
            {
                _dueAt = long.MaxValue;
                return;
            }
            _dueAt = Environment.TickCount64 + (long)Math.Ceiling(Math.Max(0.0, seconds) * 1000.0);
            if (_timer == null)
            {
                _timer = new Thread(Keep) { IsBackground = true, Name = "window wake" };
                _timer.Start();
            }
            Monitor.PulseAll(_gate);
        }
    }

    /// <summary>Forgets the time set by <see cref="WakeAfter"/>.</summary>
    public void Cancel()
    {
        lock (_gate)
        {
            _dueAt = long.MaxValue;
        }
    }

    public void Dispose()
    {
        lock (_gate)
        {
            _disposed = true;
            _dueAt = long.MaxValue;
            Monitor.PulseAll(_gate);
            if (_display != 0)
            {
                XCloseDisplay(_display);
                _display = 0;
            }
        }
    }

    private void Keep()
    {
        lock (_gate)
        {
            while (!_disposed)
            {
                var left = _dueAt == long.MaxValue ? Timeout.Infinite : _dueAt - Environment.TickCount64;
                if (left != Timeout.Infinite && left <= 0)
                {
                    _dueAt = long.MaxValue;
                    Send();
                    continue;
                }
                Monitor.Wait(_gate, (int)Math.Min(left, int.MaxValue));
            }
        }
    }

    // Under the gate.
    private bool Connect()
    {
        if (_display != 0 || _disposed)
        {
            return _display != 0;
        }
        try
        {
            _display = XOpenDisplay((byte*)null);
        }
        catch (DllNotFoundException)
        {
            _disposed = true;
            return false;
        }
        if (_display != 0)
        {
            _atom = XInternAtom(_display, "_RINGS_AND_CROSSES_WAKE\0"u8, 0);
        }
        return _display != 0;
    }

    // Under the gate.
    private void Send()
    {
        var window = _window();
        if (window == 0 || !Connect())
        {
            return;
        }
        var ev = default(XEvent);
        ev.ClientMessage.Type = ClientMessage;
        ev.ClientMessage.Window = window;
        ev.ClientMessage.MessageType = _atom;
        ev.ClientMessage.Format = 32;
        // No event mask: the message goes to the window's own client, the window library.
        _ = XSendEvent(_display, window, 0, 0, &ev);
        _ = XFlush(_display);
    }
}
