using System.Runtime.InteropServices;
using RingsAndCrosses.Desktop.Windows;

namespace RingsAndCrosses.Desktop.App;

/// <summary>
/// SIGTERM (logout, <c>kill</c>), SIGINT (Ctrl+C in a terminal) and SIGHUP (the terminal closed) taken
/// as the window's close request: the frame loop ends, the sound device and the window close, and the
/// program exits with 0. A second signal while the program is closing ends it at once, as without
/// this class, so a player is never left with a program that will not go. On Windows the console's
/// events stand for them (see <see cref="WindowsConsole"/>).
/// </summary>
internal sealed class ExitSignals : IDisposable
{
    private static readonly PosixSignal[] Taken = [PosixSignal.SIGTERM, PosixSignal.SIGINT, PosixSignal.SIGHUP];

    private readonly List<PosixSignalRegistration> _registrations = new(Taken.Length);
    private int _received;

    private ExitSignals()
    {
    }

    /// <summary>True once one of the signals arrived.</summary>
    public bool Received => Volatile.Read(ref _received) != 0;

    /// <summary>The signal that arrived first, for the log.</summary>
    public PosixSignal? Signal => Received ? (PosixSignal)Volatile.Read(ref _received) : null;

    /// <summary>Starts taking the signals; disposing gives them back their usual effect.</summary>
    public static ExitSignals Listen()
    {
        var signals = new ExitSignals();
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

    // On a thread of the runtime's: only a flag is set, the frame loop does the rest.
    private void Handle(PosixSignalContext context) => context.Cancel = Take(context.Signal);

    // True for the first signal.
    private bool Take(PosixSignal signal) => Interlocked.CompareExchange(ref _received, (int)signal, 0) == 0;
}
