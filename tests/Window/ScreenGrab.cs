using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using RingsAndCrosses.Desktop.Linux;
using static RingsAndCrosses.Desktop.Linux.Xlib;

namespace RingsAndCrosses.Tests.Window;

/// <summary>
/// Reads what an X window shows on screen now, pixel for pixel, straight from the X server (no
/// drawing of the program's own), on a connection of the test's own: a few milliseconds, where
/// starting a screenshot tool takes tens (hundreds on a loaded machine). Each <see cref="Grab"/> is
/// taken twice until two agree, so a picture the server is still putting up is not taken half done.
/// </summary>
internal sealed unsafe class ScreenGrab : IDisposable
{
    private static int _errors;
    private static bool _handlerSet;

    private nint _display;

    /// <summary>Connects to <paramref name="display"/> (":N"), or to the process's own display when null.</summary>
    public ScreenGrab(string? display = null)
    {
        _display = display == null ? XOpenDisplay((byte*)null) : XOpenDisplay(display);
        Assert.True(_display != 0, $"the test opens its own connection to the X display {display}");
        SetErrorHandler();
    }

    /// <summary>The window's pixels as 0xRRGGBB, row by row from the top left.</summary>
    public int[] Grab(nuint window, int width, int height)
    {
        var last = GrabOnce(window, width, height);
        for (var attempt = 0; attempt < 10; attempt++)
        {
            var again = GrabOnce(window, width, height);
            if (again.AsSpan().SequenceEqual(last))
            {
                return again;
            }
            last = again;
            Thread.Sleep(20);
        }
        return last;
    }

    /// <summary>
    /// One grab of the window's pixels as they are now, without waiting for two to agree: for a test
    /// that times when a picture first shows (the X server hands the image over between two requests,
    /// so it is never half of one frame and half of the next).
    /// </summary>
    public int[] GrabNow(nuint window, int width, int height) => GrabOnce(window, width, height);

    /// <summary>
    /// One grab, or null when the X server refuses it (a window that is unmapped or reaches past the
    /// screen's edge cannot be read whole this way).
    /// </summary>
    public int[]? TryGrabNow(nuint window, int width, int height) => TryGrabOnce(window, width, height);

    /// <summary>One grab of the whole window at the size it has now, or null when the X server refuses it.</summary>
    public (int Width, int Height, int[] Pixels)? TryGrabWhole(nuint window)
    {
        XWindowAttributes attributes;
        if (XGetWindowAttributes(_display, window, &attributes) == 0 || attributes.Width <= 0 || attributes.Height <= 0)
        {
            return null;
        }
        var pixels = TryGrabOnce(window, attributes.Width, attributes.Height);
        return pixels == null ? null : (attributes.Width, attributes.Height, pixels);
    }

    public void Dispose()
    {
        if (_display != 0)
        {
            XCloseDisplay(_display);
            _display = 0;
        }
    }

    private int[] GrabOnce(nuint window, int width, int height)
    {
        var pixels = TryGrabOnce(window, width, height);
        Assert.True(pixels != null, $"XGetImage of window {window} ({width}x{height})");
        return pixels;
    }

    // An X error (a window gone or not viewable) would otherwise end the test process: it is counted
    // instead, and the call that caused it returns nothing. Set once for the process; the program's
    // own window watch sets its handler only around its search and puts back the one it found.
    private static void SetErrorHandler()
    {
        lock (typeof(ScreenGrab))
        {
            if (!_handlerSet)
            {
                _handlerSet = true;
                XSetErrorHandler(&CountError);
            }
        }
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static int CountError(nint display, nint error)
    {
        Interlocked.Increment(ref _errors);
        return 0;
    }

    private int[]? TryGrabOnce(nuint window, int width, int height)
    {
        XSync(_display, 0);
        var image = XGetImage(_display, window, 0, 0, (uint)width, (uint)height, AllPlanes, ZPixmap);
        if (image == null)
        {
            return null;
        }
        try
        {
            var data = image->Data;
            var bytesPerLine = image->BytesPerLine;
            var bitsPerPixel = image->BitsPerPixel;
            Assert.Equal(32, bitsPerPixel);
            var pixels = new int[width * height];
            for (var y = 0; y < height; y++)
            {
                var row = (uint*)(data + (long)y * bytesPerLine);
                for (var x = 0; x < width; x++)
                {
                    pixels[y * width + x] = (int)(row[x] & 0xFFFFFF);
                }
            }
            return pixels;
        }
        finally
        {
            XFree(image->Data);
            image->Data = null;
            XFree(image);
        }
    }
}
