using System.Runtime.InteropServices;
using RingsAndCrosses.Desktop.Linux;
using static RingsAndCrosses.Desktop.Linux.Xlib;

namespace RingsAndCrosses.Tests.Window;

/// <summary>
/// Reads what an X window shows on screen now, pixel for pixel, straight from the X server (no
/// drawing of the program's own). Each grab is taken twice until two agree, so a picture the server
/// is still putting up is not taken half done.
/// </summary>
internal sealed unsafe class ScreenGrab : IDisposable
{
    private nint _display;

    public ScreenGrab()
    {
        _display = XOpenDisplay((byte*)null);
        Assert.True(_display != 0, "the test opens its own connection to the X display");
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
        XSync(_display, 0);
        var image = XGetImage(_display, window, 0, 0, (uint)width, (uint)height, AllPlanes, ZPixmap);
        Assert.True(image != null, $"XGetImage of window {window} ({width}x{height})");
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
