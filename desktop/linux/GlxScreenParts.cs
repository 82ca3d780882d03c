using System.Runtime.InteropServices;
using RingsAndCrosses.Desktop.Window;

namespace RingsAndCrosses.Desktop.Linux;

/// <summary>
/// Shows parts of the window's back buffer through GLX_MESA_copy_sub_buffer, on Mesa's software
/// renderer: there the back buffer is the renderer's own memory, kept as it is while it is not
/// swapped, and a swap sends the whole window to the X server however little of it changed. With
/// this a changed frame redraws its parts in the back buffer and sends only those; the off-screen
/// copy of the picture and the copy of it into the window every frame are not needed.
/// </summary>
internal sealed unsafe class GlxScreenParts : IScreenParts
{
    private readonly nint _display;
    private readonly nint _drawable;
    private readonly delegate* unmanaged<nint, nint, int, int, int, int, void> _copySubBuffer;

    private GlxScreenParts(nint display, nint drawable, nint copySubBuffer)
    {
        _display = display;
        _drawable = drawable;
        _copySubBuffer = (delegate* unmanaged<nint, nint, int, int, int, int, void>)copySubBuffer;
    }

    /// <summary>The parts of the current context's window, or null where the GL is not llvmpipe or lacks the extension.</summary>
    public static GlxScreenParts? ForCurrentContext()
    {
        try
        {
            var renderer = Marshal.PtrToStringUTF8(LibGL.GetString(LibGL.Renderer)) ?? "";
            if (!renderer.Contains("llvmpipe", StringComparison.Ordinal))
            {
                return null;
            }
            var display = LibGL.GetCurrentDisplay();
            var drawable = LibGL.GetCurrentDrawable();
            if (display == 0 || drawable == 0)
            {
                return null;
            }
            var extensions = Marshal.PtrToStringUTF8(LibGL.QueryExtensionsString(display, Xlib.XDefaultScreen(display))) ?? "";
            if (!extensions.Split(' ').Contains("GLX_MESA_copy_sub_buffer"))
            {
                return null;
            }
            nint copy;
            fixed (byte* name = "glXCopySubBufferMESA\0"u8)
            {
                copy = LibGL.GetProcAddress(name);
            }
            return copy == 0 ? null : new GlxScreenParts(display, drawable, copy);
        }
        catch (DllNotFoundException)
        {
            return null;
        }
        catch (EntryPointNotFoundException)
        {
            return null;
        }
    }

    public void Show(int x, int y, int width, int height, int windowHeight)
    {
        if (width > 0 && height > 0)
        {
            // GL counts rows from the bottom.
            _copySubBuffer(_display, _drawable, x, windowHeight - y - height, width, height);
        }
    }
}
