using System.Runtime.InteropServices;

namespace RingsAndCrosses.Desktop.Window;

/// <summary>
/// The raylib library's name, and the raylib calls the game declares itself because Raylib-cs 7.0.2
/// binds them in another form than raylib 5.5 has (Raylib-cs declares the rest).
/// </summary>
internal static partial class RaylibNative
{
    /// <summary>The library's name, as the runtime resolves it (libraylib.so, raylib.dll).</summary>
    public const string Library = "raylib";

    /// <summary>
    /// rlBlitFramebuffer in raylib 5.5's form: copies a rectangle of the bound read framebuffer to the
    /// bound draw framebuffer. The "width" and "height" are glBlitFramebuffer's far corner.
    /// </summary>
    [LibraryImport(Library, EntryPoint = "rlBlitFramebuffer")]
    public static partial void BlitFramebuffer(int srcX, int srcY, int srcWidth, int srcHeight, int dstX, int dstY, int dstWidth, int dstHeight, int bufferMask);
}
