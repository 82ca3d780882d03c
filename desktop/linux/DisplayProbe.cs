using System.Runtime.InteropServices;

namespace RingsAndCrosses.Desktop.Linux;

/// <summary>
/// Checks before the window is made that there is a display to make it on. raylib's window layer
/// ends the whole process when it cannot reach the display, so the program asks first and says why.
/// On X11 the probe keeps its connection open until the window is made, since a virtual X server
/// may reset itself when its last client leaves.
/// </summary>
internal sealed class DisplayProbe : IDisposable
{
    private nint _x11;
    private nint _display;

    private DisplayProbe()
    {
    }

    /// <summary>The probe's display connection, while it is open (0 off X11).</summary>
    public nint Display => _display;

    /// <summary>Why no window can be opened here, or null; <paramref name="probe"/> is to be disposed after the window is made.</summary>
    public static string? Check(out DisplayProbe probe)
    {
        probe = new DisplayProbe();
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD())
        {
            return null;
        }
        var x = Environment.GetEnvironmentVariable("DISPLAY");
        var wayland = Environment.GetEnvironmentVariable("WAYLAND_DISPLAY");
        if (string.IsNullOrWhiteSpace(x))
        {
            // The window layer speaks X11 only; under Wayland it needs XWayland, which sets DISPLAY.
            return string.IsNullOrWhiteSpace(wayland)
                ? "no display (is DISPLAY set?)"
                : "it needs an X11 display, and this Wayland session offers none (DISPLAY is not set: start XWayland)";
        }
        if (!NativeLibrary.TryLoad("libX11.so.6", out probe._x11))
        {
            // No X library to ask with: let the window layer try, and say so if it fails.
            return null;
        }
        if (!NativeLibrary.TryGetExport(probe._x11, "XOpenDisplay", out var open))
        {
            return null;
        }
        // A virtual server that has just seen its last client leave refuses connections while it
        // resets, for a moment: ask a few times before giving up.
        for (var attempt = 0; attempt < 20 && probe._display == 0; attempt++)
        {
            if (attempt > 0)
            {
                Thread.Sleep(50);
            }
            unsafe
            {
                probe._display = ((delegate* unmanaged<byte*, nint>)open)(null);
            }
        }
        return probe._display == 0 ? $"the display \"{x}\" cannot be reached (is DISPLAY right?)" : null;
    }

    public void Dispose()
    {
        if (_display != 0 && NativeLibrary.TryGetExport(_x11, "XCloseDisplay", out var close))
        {
            unsafe
            {
                _ = ((delegate* unmanaged<nint, int>)close)(_display);
            }
        }
        _display = 0;
        if (_x11 != 0)
        {
            NativeLibrary.Free(_x11);
            _x11 = 0;
        }
    }
}
