using System.Globalization;
using System.Runtime.InteropServices;
using static RingsAndCrosses.Desktop.Linux.Xlib;

namespace RingsAndCrosses.Desktop.Linux;

/// <summary>
/// What the X server tells of the screen before any window is made: the work area (the desktop's
/// _NET_WORKAREA, or the whole screen without a window manager) and the display scale (Xft.dpi over
/// 96, as the window library reads it). Read through the display connection the display check opened.
/// </summary>
internal static unsafe class X11Screen
{
    /// <summary>The work area's size in pixels, or (0, 0) without a display connection.</summary>
    public static (int Width, int Height) WorkArea(nint display)
    {
        if (display == 0)
        {
            return (0, 0);
        }
        var screen = XDefaultScreen(display);
        var width = XDisplayWidth(display, screen);
        var height = XDisplayHeight(display, screen);
        var area = NetWorkArea(display);
        return area is { Width: > 0, Height: > 0 } ? (Math.Min(area.Width, width), Math.Min(area.Height, height)) : (width, height);
    }

    /// <summary>The display's scale: the Xft.dpi resource over 96, or 1 without one.</summary>
    public static float Scale(nint display)
    {
        if (display == 0)
        {
            return 1f;
        }
        var text = XResourceManagerString(display);
        return ScaleFromResources(text == null ? null : Marshal.PtrToStringUTF8((nint)text));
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

    private static (int Width, int Height) NetWorkArea(nint display)
    {
        // Only if it exists: asking must not create the atom.
        var atom = XInternAtom(display, "_NET_WORKAREA\0"u8, 1);
        if (atom == 0)
        {
            return (0, 0);
        }
        nuint type;
        int format;
        nuint items;
        nuint after;
        byte* data;
        if (XGetWindowProperty(display, XDefaultRootWindow(display), atom, 0, 4, 0, 0, &type, &format, &items, &after, &data) != 0 || data == null)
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
            _ = XFree(data);
        }
    }
}
