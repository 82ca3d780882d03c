using System.Runtime.Versioning;
using RingsAndCrosses.Desktop.Window;
using static RingsAndCrosses.Desktop.Windows.Win32;

namespace RingsAndCrosses.Desktop.Windows;

/// <summary>The wait between two polls on Windows: it ends when a mouse button message reaches the window's thread.</summary>
[SupportedOSPlatform("windows")]
internal sealed unsafe class WindowsInputWait : IInputWait
{
    public bool HearsButtons => true;

    // The window library's own wait cannot be ended from another thread here, so the host steps
    // every frame and nothing is ever waiting to be woken.
    public bool CanWakeWindow => false;

    public void Wake()
    {
    }

    public void WakeAfter(double seconds)
    {
    }

    public void CancelWake()
    {
    }

    public void Wait(double seconds)
    {
        var milliseconds = (uint)Math.Clamp(Math.Ceiling(seconds * 1000.0), 0.0, 1000.0);
        // Input already waiting in the queue ends the wait at once.
        _ = MsgWaitForMultipleObjectsEx(0, null, milliseconds, QsMouseButton, MwmoInputAvailable);
    }
}
