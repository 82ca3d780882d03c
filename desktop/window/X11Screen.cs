using System.Globalization;
using System.Runtime.InteropServices;

namespace RingsAndCrosses.Desktop.Window;

/// <summary>
/// What the X server tells of the screen before any window is made: the work area (the desktop's
/// _NET_WORKAREA, or the whole screen without a window manager) and the display scale (Xft.dpi over
/// 96, as the window library reads it). Read through the display connection the display check opened.
/// </summary>
internal static class X11Screen
{
    private const long AnyPropertyType = 0;

    /// <summary>The work area's size in pixels, or (0, 0) when nothing could be read.</summary>
    public static (int Width, int Height) WorkArea(nint x11, nint display)
    {
        if (x11 == 0 || display == 0)
        {
            return (0, 0);
        }
        unsafe
        {
            if (!NativeLibrary.TryGetExport(x11, "XDefaultScreen", out var defaultScreen)
                || !NativeLibrary.TryGetExport(x11, "XDisplayWidth", out var displayWidth)
                || !NativeLibrary.TryGetExport(x11, "XDisplayHeight", out var displayHeight))
            {
                return (0, 0);
            }
            var screen = ((delegate* unmanaged<nint, int>)defaultScreen)(display);
            var whole = (((delegate* unmanaged<nint, int, int>)displayWidth)(display, screen), ((delegate* unmanaged<nint, int, int>)displayHeight)(display, screen));
            var area = NetWorkArea(x11, display, screen);
            return area is { Width: > 0, Height: > 0 } ? (Math.Min(area.Width, whole.Item1), Math.Min(area.Height, whole.Item2)) : whole;
        }
    }

    /// <summary>The display's scale: the Xft.dpi resource over 96, or 1 without one.</summary>
    public static float Scale(nint x11, nint display)
    {
        if (x11 == 0 || display == 0 || !NativeLibrary.TryGetExport(x11, "XResourceManagerString", out var resources))
        {
            return 1f;
        }
        nint text;
        unsafe
        {
            text = ((delegate* unmanaged<nint, nint>)resources)(display);
        }
        return ScaleFromResources(text == 0 ? null : Marshal.PtrToStringUTF8(text));
    }

    /// <summary>The scale an X resource database text gives (its Xft.dpi line over 96); 1 without one.</summary>
    public static float ScaleFromResources(string? resources)
    {
        foreach (var line in (resources ?? "").Split('\n'))
        {
            var parts = line.Split(':', 2, StringSplitOptions.TrimEntries);
            if (parts.Length == 2 && parts[0] == "Xft.dpi"
                && float.TryParse(parts[1], NumberStyles.Float, CultureInfo.InvariantCulture, out var dpi) && dpi is > 24f and < 2000f)
            {
                return dpi / 96f;
            }
        }
        return 1f;
    }

    private static unsafe (int Width, int Height) NetWorkArea(nint x11, nint display, int screen)
    {
        if (!NativeLibrary.TryGetExport(x11, "XInternAtom", out var internAtom)
            || !NativeLibrary.TryGetExport(x11, "XRootWindow", out var rootWindow)
            || !NativeLibrary.TryGetExport(x11, "XGetWindowProperty", out var getProperty)
            || !NativeLibrary.TryGetExport(x11, "XFree", out var free))
        {
            return (0, 0);
        }
        var name = "_NET_WORKAREA\0"u8;
        nint atom;
        fixed (byte* n = name)
        {
            // Only if it exists: asking must not create the atom.
            atom = ((delegate* unmanaged<nint, byte*, int, nint>)internAtom)(display, n, 1);
        }
        if (atom == 0)
        {
            return (0, 0);
        }
        var root = ((delegate* unmanaged<nint, int, nint>)rootWindow)(display, screen);
        nint type;
        int format;
        nuint items;
        nuint after;
        nint data;
        var status = ((delegate* unmanaged<nint, nint, nint, nint, nint, int, nint, nint*, int*, nuint*, nuint*, nint*, int>)getProperty)(
            display, root, atom, 0, 4, 0, (nint)AnyPropertyType, &type, &format, &items, &after, &data);
        if (status != 0 || data == 0)
        {
            return (0, 0);
        }
        try
        {
            // Format 32 items come as C longs: x, y, width, height of the first desktop.
            if (format != 32 || items < 4)
            {
                return (0, 0);
            }
            var values = (nint*)data;
            return ((int)values[2], (int)values[3]);
        }
        finally
        {
            _ = ((delegate* unmanaged<nint, int>)free)(data);
        }
    }
}
