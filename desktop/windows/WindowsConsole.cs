using System.Runtime.InteropServices;
using System.Runtime.Versioning;
using static RingsAndCrosses.Desktop.Windows.Win32;

namespace RingsAndCrosses.Desktop.Windows;

/// <summary>
/// The terminal that started the program, on Windows. The program is a windowed one, so Windows gives
/// it no console of its own; started from a terminal, it takes that terminal's console, so --help,
/// --version and the log are printed there (output already sent to a file or a pipe stays there),
/// and Ctrl+C, Ctrl+Break and the terminal's close reach it as a close request.
/// </summary>
[SupportedOSPlatform("windows")]
internal static unsafe class WindowsConsole
{
    // Windows ends the program when a close, logoff or shutdown handler returns, and after about five
    // seconds if it does not: the handler waits here while the game closes and exits by itself.
    private static readonly TimeSpan CloseWait = TimeSpan.FromSeconds(10);

    private static Func<PosixSignal, bool>? _take;

    /// <summary>True when standard error goes somewhere: a terminal, a file or a pipe.</summary>
    public static bool HasStandardError => Usable(GetStdHandle(StdError));

    /// <summary>Shows a line in a message box, for a player who started the program without a terminal.</summary>
    public static void ShowAlone(string line) => _ = MessageBox(0, line, "Rings and Crosses", MbOk | MbIconError);

    /// <summary>Takes the starting terminal's console, if there is one; call before anything is written.</summary>
    public static void AttachToStarter()
    {
        var output = GetStdHandle(StdOutput);
        var error = GetStdHandle(StdError);
        if (!AttachConsole(AttachParentProcess))
        {
            return;
        }
        Keep(StdOutput, output);
        Keep(StdError, error);
    }

    /// <summary>
    /// Hands Ctrl+C and Ctrl+Break (as SIGINT), the terminal's close (as SIGHUP), logoff and shutdown
    /// (as SIGTERM) to <paramref name="take"/>, which returns true for the first of them. A second
    /// Ctrl+C ends the program at once. Disposing the result gives the console's keys back their
    /// usual effect.
    /// </summary>
    public static IDisposable Listen(Func<PosixSignal, bool> take)
    {
        _take = take;
        SetConsoleCtrlHandler(&Handle, true);
        return new Listening();
    }

    private static void Stop()
    {
        SetConsoleCtrlHandler(&Handle, false);
        _take = null;
    }

    private sealed class Listening : IDisposable
    {
        public void Dispose() => Stop();
    }

    private static bool Usable(nint handle) => handle != 0 && handle != -1;

    // A stream sent elsewhere stays there; a missing one goes to the console.
    private static void Keep(int which, nint before)
    {
        if (Usable(before))
        {
            SetStdHandle(which, before);
            return;
        }
        if (!Usable(GetStdHandle(which)))
        {
            var console = CreateFile("CONOUT$", GenericWrite, FileShareWrite, 0, OpenExisting, 0, 0);
            if (Usable(console))
            {
                SetStdHandle(which, console);
            }
        }
    }

    // On a thread Windows starts for the event.
    [UnmanagedCallersOnly]
    private static int Handle(uint type)
    {
        var signal = type switch
        {
            CtrlC or CtrlBreak => PosixSignal.SIGINT,
            CtrlClose => PosixSignal.SIGHUP,
            _ => PosixSignal.SIGTERM,
        };
        var first = _take?.Invoke(signal) ?? false;
        if (type is CtrlClose or CtrlLogoff or CtrlShutdown)
        {
            Thread.Sleep(CloseWait);
            return 1;
        }
        return first ? 1 : 0;
    }
}
