using System.Runtime.InteropServices;
using static RingsAndCrosses.Desktop.Linux.Xlib;

namespace RingsAndCrosses.Desktop.Linux;

/// <summary>
/// Checks on the probe's connection that the display can give the window an OpenGL context: that the
/// X server has GLX and that a context can be made (the system's OpenGL driver loads and works).
/// raylib's window layer crashes in either case, so the program asks first and says why. The check
/// makes one context of the kind the window will have and destroys it again; the driver stays loaded
/// for the window.
/// </summary>
internal static unsafe class GlxCheck
{
    private static int _errors;

    /// <summary>Why no OpenGL window can be made on <paramref name="display"/>, or null.</summary>
    public static string? Problem(nint display, string name)
    {
        int opcode, firstEvent, firstError;
        if (XQueryExtension(display, "GLX\0"u8, &opcode, &firstEvent, &firstError) == 0)
        {
            return $"the display \"{name}\" offers no OpenGL (its X server has no GLX extension)";
        }
        if (!NativeLibrary.TryLoad(LibGL.Library, out var gl))
        {
            return "the system's OpenGL library (libGL.so.1) is missing (install libgl1 and Mesa's drivers)";
        }
        NativeLibrary.Free(gl);
        // The driver's loader writes its own lines when the driver fails; the program says it in one.
        if (Environment.GetEnvironmentVariable("LIBGL_DEBUG") == null)
        {
            _ = LibC.SetEnv("LIBGL_DEBUG", "quiet", 0);
        }
        _errors = 0;
        var previous = XSetErrorHandler(&OnError);
        // Even so it writes that it failed to load the driver: standard error is set aside meanwhile.
        var stderr = LibC.Dup(2);
        var nowhere = LibC.Open("/dev/null", 1);
        if (stderr >= 0 && nowhere >= 0)
        {
            _ = LibC.Dup2(nowhere, 2);
        }
        try
        {
            return MakeContext(display) ? null : $"no working OpenGL driver for the display \"{name}\" (install Mesa's drivers, libgl1-mesa-dri, or check LIBGL_DRIVERS_PATH)";
        }
        finally
        {
            XSync(display, 0);
            XSetErrorHandler(previous);
            if (stderr >= 0 && nowhere >= 0)
            {
                _ = LibC.Dup2(stderr, 2);
            }
            if (stderr >= 0)
            {
                _ = LibC.Close(stderr);
            }
            if (nowhere >= 0)
            {
                _ = LibC.Close(nowhere);
            }
        }
    }

    private static bool MakeContext(nint display)
    {
        if (LibGL.QueryVersion(display, out var major, out var minor) == 0 || (major, minor) is ( < 1, _) or (1, < 3))
        {
            return false;
        }
        var attributes = stackalloc int[] { LibGL.DrawableType, LibGL.WindowBit, LibGL.RenderType, LibGL.RgbaBit, 0 };
        var configs = LibGL.ChooseFBConfig(display, XDefaultScreen(display), attributes, out var count);
        if (configs == null)
        {
            return false;
        }
        try
        {
            if (count <= 0)
            {
                return false;
            }
            var context = LibGL.CreateNewContext(display, configs[0], LibGL.RgbaType, 0, 1);
            XSync(display, 0);
            if (context != 0)
            {
                LibGL.DestroyContext(display, context);
                XSync(display, 0);
            }
            return context != 0 && Volatile.Read(ref _errors) == 0;
        }
        finally
        {
            XFree(configs);
        }
    }

    // An X error during the check (GLXBadFBConfig when the driver is missing) is counted, not fatal.
    [UnmanagedCallersOnly(CallConvs = [typeof(System.Runtime.CompilerServices.CallConvCdecl)])]
    private static int OnError(nint display, nint errorEvent)
    {
        Interlocked.Increment(ref _errors);
        return 0;
    }
}
