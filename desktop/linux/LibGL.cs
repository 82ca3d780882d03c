using System.Runtime.InteropServices;

namespace RingsAndCrosses.Desktop.Linux;

/// <summary>The one call of the system's OpenGL library the game makes itself (raylib makes the rest).</summary>
internal static partial class LibGL
{
    /// <summary>The name of the renderer, for <see cref="GetString"/>.</summary>
    public const uint Renderer = 0x1F01;

    /// <summary>glGetString: a string of the current GL context (on the thread that made it current).</summary>
    [LibraryImport("libGL.so.1", EntryPoint = "glGetString")]
    public static partial nint GetString(uint name);
}
