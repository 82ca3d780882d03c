using System.Runtime.InteropServices;

namespace RingsAndCrosses.Desktop.Linux;

/// <summary>
/// The calls of the system's OpenGL library the game makes itself, declared once: the few GLX calls
/// the display check makes before raylib's window layer makes its own context, and the renderer's
/// name once it has (raylib makes the rest).
/// </summary>
internal static unsafe partial class LibGL
{
    public const string Library = "libGL.so.1";

    public const int DrawableType = 0x8010;
    public const int RenderType = 0x8011;
    public const int WindowBit = 0x1;
    public const int RgbaBit = 0x1;
    public const int RgbaType = 0x8014;

    /// <summary>The name of the renderer, for <see cref="GetString"/>.</summary>
    public const uint Renderer = 0x1F01;

    [LibraryImport(Library, EntryPoint = "glXQueryVersion")]
    public static partial int QueryVersion(nint display, out int major, out int minor);

    [LibraryImport(Library, EntryPoint = "glXChooseFBConfig")]
    public static partial nint* ChooseFBConfig(nint display, int screen, int* attributes, out int count);

    [LibraryImport(Library, EntryPoint = "glXCreateNewContext")]
    public static partial nint CreateNewContext(nint display, nint config, int renderType, nint shareList, int direct);

    [LibraryImport(Library, EntryPoint = "glXDestroyContext")]
    public static partial void DestroyContext(nint display, nint context);

    [LibraryImport(Library, EntryPoint = "glXGetCurrentDisplay")]
    public static partial nint GetCurrentDisplay();

    [LibraryImport(Library, EntryPoint = "glXGetCurrentDrawable")]
    public static partial nint GetCurrentDrawable();

    [LibraryImport(Library, EntryPoint = "glXQueryExtensionsString")]
    public static partial nint QueryExtensionsString(nint display, int screen);

    /// <summary>glXGetProcAddressARB: an extension's function, or 0.</summary>
    [LibraryImport(Library, EntryPoint = "glXGetProcAddressARB")]
    public static partial nint GetProcAddress(byte* name);

    /// <summary>glGetString: a string of the current GL context (on the thread that made it current).</summary>
    [LibraryImport(Library, EntryPoint = "glGetString")]
    public static partial nint GetString(uint name);
}
