using System.Runtime.InteropServices;

namespace RingsAndCrosses.Desktop.Window;

/// <summary>
/// What the system answers about the program's process, before and apart from any window: the
/// terminal it was started from, its limits, the requests to close that reach it from outside, the
/// languages the player prefers, where the line that says it cannot start goes, the native library's
/// file names and whether a library file can be loaded safely, and the end without clean-up. Each
/// system's folder answers beside its <see cref="IDesktopSystem"/>; <see cref="PortableProcess"/>
/// holds what .NET alone can tell.
/// </summary>
public interface IDesktopProcess
{
    /// <summary>The command that starts the program, as --help shows it.</summary>
    string Command { get; }

    /// <summary>How native libraries' files are named on this system.</summary>
    NativeLibraryNaming Libraries { get; }

    /// <summary>First thing in the run, before anything is written: takes the terminal the program was started from where the system does not hand it over by itself.</summary>
    void AttachToTerminal();

    /// <summary>Raises the process's limits that are too low for it where the system allows; returns why it cannot start otherwise, or null.</summary>
    string? EnsureLimits();

    /// <summary>
    /// Hands the requests to close that come from outside the window (a signal, the terminal's keys
    /// or its close, a logoff) to <paramref name="take"/>, which returns true for the first of them.
    /// Disposing the result gives them back their usual effect.
    /// </summary>
    IDisposable ListenForClose(Func<PosixSignal, bool> take);

    /// <summary>The languages the player prefers, best first, each followed by its broader forms ("pt-BR", then "pt").</summary>
    IReadOnlyList<string> PreferredLanguages();

    /// <summary>
    /// Shows <paramref name="line"/> where a player who started the program without a terminal sees
    /// it, and returns true; returns false, showing nothing, when standard error goes somewhere.
    /// </summary>
    bool ShowWithoutTerminal(string line);

    /// <summary>Why the library file at <paramref name="path"/> would bring the process down if loaded (cut short, made for another machine), or null.</summary>
    string? LibraryFileProblem(string path);

    /// <summary>Ends the process at once with this exit code, running nothing more: for a program whose own end hangs, or cannot go on.</summary>
    void EndNow(int code);
}
