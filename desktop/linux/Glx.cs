/*
 * Binds the GLX functions for GlxCheck's trial context: the version is asked first, since the
 * calls after it need GLX 1.3, then a configuration is chosen and a context made from it.
 */
using System.Runtime.InteropServices;

namespace RingsAndCrosses.Desktop.Linux;

/// <summary>The few GLX calls the display check makes before raylib's window layer makes its own context.</summary>
internal static unsafe partial class Glx
{
    public const string Library = "libGL.so.1";

    public const int DrawableType = 0x8010;
    public const int RenderType = 0x8011;
    public const int WindowBit = 0x1;
    public const int RgbaBit = 0x1;
    public const int RgbaType = 0x8014;

    [LibraryImport(Library, EntryPoint = "glXQueryVersion")]
    public static partial int QueryVersion(nint display, out int major, out int minor);

    /// <summary>
    /// The attributes are name and value pairs ended by a 0; the returned array, null when nothing
    /// matches, is the caller's to release with XFree.
    /// </summary>
    [LibraryImport(Library, EntryPoint = "glXChooseFBConfig")]
    public static partial nint* ChooseFBConfig(nint display, int screen, int* attributes, out int count);

    [LibraryImport(Library, EntryPoint = "glXCreateNewContext")]
    public static partial nint CreateNewContext(nint display, nint config, int renderType, nint shareList, int direct);

    [LibraryImport(Library, EntryPoint = "glXDestroyContext")]
    public static partial void DestroyContext(nint display, nint context);
}
