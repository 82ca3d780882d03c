using System.Runtime.InteropServices;
using RingsAndCrosses.Desktop.Window;

namespace RingsAndCrosses.Desktop.App;

/// <summary>
/// SIGTERM (logout, <c>kill</c>), SIGINT (Ctrl+C in a terminal) and SIGHUP (the terminal closed) taken
/// as the window's close request: the frame loop ends, the sound device and the window close, and the
/// program exits with 0. Whatever the main thread is stuck in, the first signal ends the program
/// within a second: if it has not ended by <see cref="EndLimit"/>, the program exits from here with
/// one line (the runtime's own clean-up), and if that exit hangs too, at once without clean-up. A
/// second signal while the program is closing ends it at once, as without this class, so a player
/// is never left with a program that will not go. Where the signals come from is the system's
/// answer (<see cref="IDesktopProcess.ListenForClose"/>: on Windows the console's events stand for them).
/// </summary>
internal sealed class ExitSignals : IDisposable
{
    /// <summary>How long after the first signal the program may take to end by itself.</summary>
    public static readonly TimeSpan EndLimit = TimeSpan.FromSeconds(0.8);

    /// <summary>How long after <see cref="EndLimit"/> the runtime's exit may take before the process ends without it.</summary>
    public static readonly TimeSpan ExitLimit = TimeSpan.FromSeconds(0.15);

    private readonly Action<string> _say;
    private readonly Action _endNow;
    private IDisposable? _listening;
    private int _received;

    private ExitSignals(Action<string> say, Action endNow)
    {
        _say = say;
        _endNow = endNow;
    }

    /// <summary>Called, on another thread, when the first signal arrives: the frame loop is to be woken to see it.</summary>
    public Action? Arrived { get; set; }

    /// <summary>True once one of the signals arrived.</summary>
    public bool Received => Volatile.Read(ref _received) != 0;

    /// <summary>The signal that arrived first, for the log.</summary>
    public PosixSignal? Signal => Received ? (PosixSignal)Volatile.Read(ref _received) : null;

    /// <summary>
    /// Starts taking the signals the process's system hands on; disposing gives them back their usual
    /// effect. <paramref name="say"/> writes the line of a program that did not end in time; the
    /// process then ends at once, without clean-up, with exit code 0.
    /// </summary>
    public static ExitSignals Listen(IDesktopProcess process, Action<string> say)
    {
        ArgumentNullException.ThrowIfNull(process);
        ArgumentNullException.ThrowIfNull(say);
        var signals = new ExitSignals(say, () => process.EndNow(0));
        signals._listening = process.ListenForClose(signals.Take);
        return signals;
    }

    public void Dispose()
    {
        _listening?.Dispose();
        _listening = null;
    }

    // On a thread of the system's: a flag is set, the frame loop does the rest. True for the first
    // signal, which also wakes the frame loop and starts the guard that ends the program if the
    // loop does not.
    private bool Take(PosixSignal signal)
    {
        if (Interlocked.CompareExchange(ref _received, (int)signal, 0) != 0)
        {
            return false;
        }
        new Thread(() => Guard(signal)) { IsBackground = true, Name = "exit guard" }.Start();
        Arrived?.Invoke();
        return true;
    }

    // Ends the program that is still running EndLimit after the signal; a program that ended first
    // takes this background thread with it.
    private void Guard(PosixSignal signal)
    {
        Thread.Sleep(EndLimit);
        _say($"{signal}: the game did not close within {EndLimit.TotalSeconds:0.0} s, so it ends now");
        var hard = new Thread(() =>
        {
            Thread.Sleep(ExitLimit);
            _endNow();
        }) { IsBackground = true, Name = "exit guard, hard" };
        hard.Start();
        Environment.Exit(0);
    }
}
