using System.Runtime.InteropServices;
using System.Runtime.Versioning;
using Raylib_cs;
using static RingsAndCrosses.Desktop.Windows.Win32;

namespace RingsAndCrosses.Desktop.Windows;

/// <summary>
/// The game window's messages that raylib's window layer does not act on, heard by a window procedure
/// placed in front of the layer's own (which then gets every message as before):
/// a left press and release that both come within one poll of the window's events (a touchpad's tap:
/// raylib keeps only the button's state at each poll, so such a click leaves no trace there); a
/// change of the system's settings (high contrast, animations); and a move to a monitor of another
/// scale, where the window takes the size Windows proposes for the new scale, as per-monitor DPI
/// asks (the layer itself would keep its old pixel size); a part of the window to paint again (an
/// expose); a screen reader's request for the window's objects (see
/// <see cref="Automation.WindowsScreenReader"/>); and the frame clock's own wake (see <see cref="WindowsInputWait"/>), which ends the
/// layer's wait for the next message and goes no further. Everything here runs on the window's
/// thread, inside the poll.
/// </summary>
[SupportedOSPlatform("windows")]
internal static unsafe class WindowMessages
{
    private static nint _window;
    private static nint _previous;
    private static bool _downInPoll;
    private static int _tapsInPoll;
    private static int _settingChanges;
    private static int _scaleChanges;
    private static int _exposes;

    /// <summary>The message posted to the window to end its wait (it carries nothing and reaches no one else).</summary>
    public const uint WakeMessage = WmApp + 0x52;

    /// <summary>The id of the window's one timer, which ends a still wait when a time comes.</summary>
    public const nuint WakeTimer = 0x5243;

    /// <summary>How many times the system's settings changed so far.</summary>
    public static int SettingChanges => Volatile.Read(ref _settingChanges);

    /// <summary>How many times the window moved to a monitor of another scale so far.</summary>
    public static int ScaleChanges => _scaleChanges;

    /// <summary>Starts hearing the window's messages (once; again after <see cref="Stop"/>).</summary>
    public static void Listen(nint window)
    {
        if (_window != 0 || window == 0)
        {
            return;
        }
        _window = window;
        _previous = SetWindowLongPtr(window, GwlpWndProc, (nint)(delegate* unmanaged<nint, uint, nint, nint, nint>)&Proc);
    }

    /// <summary>Puts the window layer's own procedure back.</summary>
    public static void Stop()
    {
        if (_window == 0)
        {
            return;
        }
        SetWindowLongPtr(_window, GwlpWndProc, _previous);
        _window = 0;
    }

    /// <summary>
    /// Answers WM_GETOBJECT (its wParam and lParam) with the window's objects, or 0 to leave it to the
    /// window layer; set while a screen reader can be served.
    /// </summary>
    public static Func<nint, nint, nint>? ObjectRequested { get; set; }

    /// <summary>True when a part of the window was to be painted again since the last call.</summary>
    public static bool TakeExpose()
    {
        var exposed = _exposes != 0;
        _exposes = 0;
        return exposed;
    }

    /// <summary>The clicks that went down and came up within the poll just made; counting starts afresh for the next poll.</summary>
    public static int TakeTaps()
    {
        var taps = _tapsInPoll;
        _tapsInPoll = 0;
        _downInPoll = false;
        return taps;
    }

    [UnmanagedCallersOnly]
    private static nint Proc(nint window, uint message, nint wParam, nint lParam)
    {
        switch (message)
        {
            case WmLButtonDown:
                _downInPoll = true;
                break;
            case WmLButtonUp when _downInPoll:
                _downInPoll = false;
                _tapsInPoll++;
                break;
            case WakeMessage:
                return 0;
            case WmGetObject when ObjectRequested is { } answer && answer(wParam, lParam) is var objects && objects != 0:
                return objects;
            case WmTimer when (nuint)wParam == WakeTimer:
                return 0;
            case WmPaint:
                _exposes++;
                break;
            case WmSettingChange:
                Interlocked.Increment(ref _settingChanges);
                // Sent, not posted: a still window's wait might not end for it, so it is woken.
                PostMessage(window, WakeMessage, 0, 0);
                break;
            case WmDpiChanged when lParam != 0 && !Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode):
                var proposed = (Rect*)lParam;
                SetWindowPos(window, 0, proposed->Left, proposed->Top, proposed->Right - proposed->Left, proposed->Bottom - proposed->Top, SwpNoZOrder | SwpNoActivate);
                _scaleChanges++;
                break;
        }
        return CallWindowProc(_previous, window, message, wParam, lParam);
    }
}
