using System.Runtime.InteropServices;
using RingsAndCrosses.Desktop.Windows;

namespace RingsAndCrosses.Desktop.App;

/// <summary>
/// SIGTERM (logout, <c>kill</c>), SIGINT (Ctrl+C in a terminal) and SIGHUP (the terminal closed) taken
/// as the window's close request: the frame loop ends, the sound device and the window close, and the
/// program exits with 0. Whatever the main thread is stuck in, the first signal ends the program
/// within a second: if it has not ended by <see cref="EndLimit"/>, the program exits from here with
/// one line (the runtime's own clean-up), and if that exit hangs too, at once without clean-up. A
/// second signal while the program is closing ends it at once, as without this class, so a player
/// is never left with a program that will not go. On Windows the console's events stand for them
/// (see <see cref="WindowsConsole"/>).
/// </summary>
internal sealed class ExitSignals : IDisposable
{
    private static readonly PosixSignal[] Taken = [PosixSignal.SIGTERM, PosixSignal.SIGINT, PosixSignal.SIGHUP];

    /// <summary>How long after the first signal the program may take to end by itself.</summary>
    public static readonly TimeSpan EndLimit = TimeSpan.FromSeconds(0.8);

    /// <summary>How long after <see cref="EndLimit"/> the runtime's exit may take before the process ends without it.</summary>
    public static readonly TimeSpan ExitLimit = TimeSpan.FromSeconds(0.15);

    private readonly List<PosixSignalRegistration> _registrations = new(Taken.Length);
    private readonly Action<string> _say;
    private readonly Action _endNow;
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
    /// Starts taking the signals; disposing gives them back their usual effect. <paramref name="say"/>
    /// writes the line of a program that did not end in time; <paramref name="endNow"/> ends the
    /// process at once, without clean-up, with exit code 0.
    /// </summary>
    public static ExitSignals Listen(Action<string> say, Action endNow)
    {
        ArgumentNullException.ThrowIfNull(say);
        ArgumentNullException.ThrowIfNull(endNow);
        var signals = new ExitSignals(say, endNow);
        if (OperatingSystem.IsWindows())
        {
            WindowsConsole.Listen(signals.Take);
            return signals;
        }
        foreach (var signal in Taken)
        {
            try
            {
                signals._registrations.Add(PosixSignalRegistration.Create(signal, signals.Handle));
            }
            catch (PlatformNotSupportedException)
            {
                // Not a POSIX system: the window's own close is all there is.
            }
        }
        return signals;
    }

    public void Dispose()
    {
        foreach (var registration in _registrations)
        {
            registration.Dispose();
        }
        _registrations.Clear();
        if (OperatingSystem.IsWindows())
        {
            WindowsConsole.Stop();
        }
    }

    // On a thread of the runtime's: a flag is set, the frame loop does the rest.
    private void Handle(PosixSignalContext context) => context.Cancel = Take(context.Signal);

    // True for the first signal, which also wakes the frame loop and starts the guard that ends the
    // program if the loop does not.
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
