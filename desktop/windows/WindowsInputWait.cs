using System.Runtime.Versioning;
using RingsAndCrosses.Desktop.Window;
using static RingsAndCrosses.Desktop.Windows.Win32;

namespace RingsAndCrosses.Desktop.Windows;

/// <summary>
/// The waits on Windows. Between two paced frames: until a mouse button message reaches the window's
/// thread. While still: the window layer's own wait for the next message, which a message posted
/// to the game's window ends, from any thread (a posted message that comes before the wait begins
/// ends it as soon as it begins), and the window's timer when a time comes; both are heard and
/// dropped by <see cref="WindowMessages"/>.
/// </summary>
[SupportedOSPlatform("windows")]
internal sealed unsafe class WindowsInputWait : IInputWait
{
    private readonly nint _window;
    private bool _timerSet;

    /// <summary>The waits of the game's window <paramref name="window"/> (0: the still wait cannot be woken).</summary>
    public WindowsInputWait(nint window) => _window = window;

    public bool HearsButtons => true;

    public bool CanWakeWindow => _window != 0;

    public void Wait(double seconds)
    {
        var milliseconds = (uint)Math.Clamp(Math.Ceiling(seconds * 1000.0), 0.0, 1000.0);
        // Input already waiting in the queue ends the wait at once.
        _ = MsgWaitForMultipleObjectsEx(0, null, milliseconds, QsMouseButton, MwmoInputAvailable);
    }

    public void Wake() => PostMessage(_window, WindowMessages.WakeMessage, 0, 0);

    // On the window's thread, as the timer of a window must be.
    public void WakeAfter(double seconds)
    {
        if (double.IsPositiveInfinity(seconds) || _window == 0)
        {
            CancelWake();
            return;
        }
        var milliseconds = (uint)Math.Clamp(Math.Ceiling(seconds * 1000.0), 1.0, int.MaxValue);
        _timerSet = SetTimer(_window, WindowMessages.WakeTimer, milliseconds, 0) != 0;
    }

    public void CancelWake()
    {
        if (_timerSet)
        {
            KillTimer(_window, WindowMessages.WakeTimer);
            _timerSet = false;
        }
    }
}
