using Raylib_cs;

namespace RingsAndCrosses.Desktop.Window;

/// <summary>
/// The window's pixels as an RGBA image, top row first (free it with <c>Raylib.UnloadImage</c>).
/// raylib's own LoadImageFromScreen multiplies the window's size by the display's scale, which on
/// X11, where the window's size is already in pixels, reads past the window.
/// </summary>
internal static class ScreenImage
{
    public static unsafe Image Load()
    {
        var width = Raylib.GetRenderWidth();
        var height = Raylib.GetRenderHeight();
        return new Image { Data = Rlgl.ReadScreenPixels(width, height), Width = width, Height = height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
    }
}
