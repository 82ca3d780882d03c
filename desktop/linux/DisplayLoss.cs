using System.Runtime.InteropServices;
using RingsAndCrosses.Desktop.Window;
using RingsAndCrosses.Platform;

namespace RingsAndCrosses.Desktop.Linux;

/// <summary>
/// The display going away (the X server ended, the session closed, a remote connection dropped):
/// the X library then ends the program. Before it does, this hook writes one line of the game's
/// own to standard error, in place of the library's message, so a player or a log reader sees what
/// happened. Where there is no X library the hook is not set.
/// </summary>
internal static unsafe class DisplayLoss
{
    /// <summary>The line written when the display closed.</summary>
    public const string Message = "the display closed";

    private static bool _set;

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

    // Called by the X library on the thread whose call found the connection broken; when it returns,
    // the library ends the process with exit code 1. Nothing here may touch the display.
    [UnmanagedCallersOnly]
    private static int OnDisplayLost(nint display)
    {
        LineWriter.TryWriteLine(Console.Error, PlayerMessages.Prefix + Message);
        return 0;
    }
}
