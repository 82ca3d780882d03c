using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using RingsAndCrosses.Desktop.Window;
using RingsAndCrosses.Platform;
using static RingsAndCrosses.Desktop.Linux.Xlib;

namespace RingsAndCrosses.Desktop.Linux;

/// <summary>
/// The game's window destroyed by another program (xdotool windowclose, a window manager that went
/// down with its frames): the window library still holds the window, draws to it and destroys it
/// again on the way out, and the X library's own error handler would end the process on the first
/// error that brings, with a raw message. This handler, set once before the window opens, lets
/// errors that the game's window does not exist pass, marks the window gone, and from then on lets
/// every error pass; any other error goes on to the handler that was there before. The host sees
/// <see cref="Gone"/> and ends the game with a line of its own.
/// </summary>
internal static unsafe class WindowLoss
{
    private static delegate* unmanaged[Cdecl]<nint, nint, int> _previous;
    private static bool _set;
    private static nuint _window;
    private static bool _searched;
    private static volatile bool _gone;

    /// <summary>True once the game's window is known to be gone.</summary>
    public static bool Gone => _gone;

    /// <summary>Sets the handler, once, before the window opens.</summary>
    public static void Watch()
    {
        if (_set)
        {
            return;
        }
        _set = true;
        try
        {
            _previous = XSetErrorHandler(&OnError);
        }
        catch (DllNotFoundException)
        {
            // No X library: no X window to lose.
        }
    }

    /// <summary>
    /// The game's window was looked for and found (0: not found, so it went before the search: it is
    /// gone at the first error that a window does not exist).
    /// </summary>
    public static void Found(nuint window)
    {
        _gone = false;
        _window = window;
        _searched = true;
    }

    /// <summary>The window system said the game's window was destroyed.</summary>
    public static void Destroyed() => _gone = true;

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static int OnError(nint display, nint error)
    {
        var e = (XErrorEvent*)error;
        if (_gone)
        {
            return 0;
        }
        if (e->ErrorCode is BadWindow or BadDrawable)
        {
            if (_window == 0 && !_searched)
            {
                // Gone while the window library is still making it; it would wait for the window to
                // be shown for ever, so the game ends here, with its line and without an error code.
                LineWriter.TryWriteLine(Console.Error, PlayerMessages.Prefix + PlayerMessages.WindowDestroyed);
                LibC.Exit(0);
            }
            // Not found by the search: it went before it (the window library's window is the only one).
            if (e->ResourceId == _window || _window == 0)
            {
                _gone = true;
                return 0;
            }
        }
        return _previous == null ? 0 : _previous(display, error);
    }
}
