using RingsAndCrosses.Desktop.Window;
using RingsAndCrosses.Platform;

namespace RingsAndCrosses.Desktop.App;

/// <summary>
/// The one line that says why the program cannot start or go on. A program started without a
/// terminal (on Windows, from Explorer) may have no standard error to write it to: the player then
/// sees it where the system shows it (<see cref="IDesktopProcess.ShowWithoutTerminal"/>, a message box).
/// What nothing else caught (too little memory, too few file descriptors, a system library that
/// fails) is the last word here: one line and exit code 1, never the runtime's trace. On the main
/// thread the program's run is wrapped in <see cref="Run"/>; on any other thread the process ends
/// from the runtime's unhandled-exception hook, after the same one line.
/// </summary>
internal static class StartFailure
{
    /// <summary>The exit code of a program that ended on a failure no other code took.</summary>
    public const int ExitCode = 1;

    public static void Say(IDesktopProcess process, TextWriter errors, string line)
    {
        ArgumentNullException.ThrowIfNull(process);
        if (ReferenceEquals(errors, Console.Error) && process.ShowWithoutTerminal(line))
        {
            return;
        }
        LineWriter.TryWriteLine(errors, line);
    }

    /// <summary>Runs <paramref name="run"/>; an exception that escapes it is told in one line and gives <see cref="ExitCode"/>.</summary>
    public static int Run(IDesktopProcess process, Func<int> run)
    {
        ArgumentNullException.ThrowIfNull(process);
        ArgumentNullException.ThrowIfNull(run);
        AppDomain.CurrentDomain.UnhandledException += (_, e) =>
        {
            Say(process, Console.Error, Line(e.ExceptionObject as Exception));
            process.EndNow(ExitCode);
        };
        try
        {
            return run();
        }
        catch (Exception e)
        {
            Say(process, Console.Error, Line(e));
            return ExitCode;
        }
    }

    /// <summary>The one line said about an exception: its kind in words and the first line of its message.</summary>
    public static string Line(Exception? e)
    {
        // A failure inside a task, a type's set-up or a reflection call is told by its cause.
        e = e?.GetBaseException();
        var what = e switch
        {
            OutOfMemoryException => "there is not enough memory",
            DllNotFoundException or EntryPointNotFoundException or BadImageFormatException => "a library it needs is missing or damaged",
            IOException io when io.Message.Contains("Too many open files", StringComparison.OrdinalIgnoreCase) => "too many open files (raise ulimit -n)",
            _ => "it failed",
        };
        var message = (e?.Message ?? "").Split('\n', 2)[0].Trim();
        if (message.Length > 200)
        {
            message = message[..200] + "...";
        }
        return DesktopApp.MessagePrefix + "cannot go on: " + what + (message.Length > 0 && e is not OutOfMemoryException ? " (" + message + ")" : "");
    }
}
