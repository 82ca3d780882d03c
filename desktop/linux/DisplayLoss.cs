using System.Runtime.InteropServices;
using RingsAndCrosses.Desktop.Window;
using RingsAndCrosses.Platform;

namespace RingsAndCrosses.Desktop.Linux;

/// <summary>
/// The display going away (the X server ended, the session closed, a remote connection dropped):
/// every connection to it then fails, each on the thread that used it (the frame loop's, the window
/// wake's, a signal's). The first failure writes one line of the game's own to standard error, in
/// place of the X library's message, and ends the process at once with exit code 1; a failure on
/// any other thread meanwhile waits for that end. Left to the X library, each failing thread would
/// run the process's exit handlers at the same time as the others, which crashes it (a logout sends
/// SIGTERM just as the display goes). Where there is no X library the hook is not set.
/// </summary>
internal static unsafe class DisplayLoss
{
    /// <summary>The line written when the display closed.</summary>
    public const string Message = "the display closed";

    /// <summary>The exit code of a program whose display closed.</summary>
    public const int ExitCode = 1;

    private static bool _set;
    private static int _lost;

    /// <summary>Sets the hook, once, before the window opens: it serves every connection to the display.</summary>
    public static void Watch()
    {
        if (_set)
        {
            return;
        }
        _set = true;
        try
        {
            _ = Xlib.XSetIOErrorHandler(&OnDisplayLost);
        }
        catch (DllNotFoundException)
        {
            // No X library: no X display to lose.
        }
    }

    // Called by the X library on the thread whose call found the connection broken. Nothing here
    // may touch the display, and it never returns: the library would end the process itself.
    [UnmanagedCallersOnly]
    private static int OnDisplayLost(nint display)
    {
        if (Interlocked.Exchange(ref _lost, 1) == 0)
        {
            LineWriter.TryWriteLine(Console.Error, PlayerMessages.Prefix + Message);
            LibC.ExitNow(ExitCode);
        }
        Thread.Sleep(Timeout.Infinite);
        return 0;
    }
}
