using System.Runtime.InteropServices;
using RingsAndCrosses.Desktop.App;
using RingsAndCrosses.Language;

namespace RingsAndCrosses.Desktop.Window;

/// <summary>
/// The process as .NET alone sees it, where a system has nothing of its own to say: no terminal to
/// take, no limits to raise, SIGTERM, SIGINT and SIGHUP as the requests to close, the languages of
/// the locale variables, standard error for every line, and a kill for the end. The systems' own
/// answers derive from it and replace what they know better.
/// </summary>
public class PortableProcess(NativeLibraryNaming libraries) : IDesktopProcess
{
    private static readonly PosixSignal[] CloseSignals = [PosixSignal.SIGTERM, PosixSignal.SIGINT, PosixSignal.SIGHUP];

    /// <summary>The naming of Linux and the other Unix systems that load ELF files.</summary>
    public static readonly NativeLibraryNaming UnixNaming = new("lib", ".so", "linux");

    public virtual string Command => AppInfo.Command;

    public NativeLibraryNaming Libraries { get; } = libraries;

    public virtual void AttachToTerminal()
    {
    }

    public virtual string? EnsureLimits() => null;

    public virtual IDisposable ListenForClose(Func<PosixSignal, bool> take)
    {
        ArgumentNullException.ThrowIfNull(take);
        var registrations = new Registrations();
        foreach (var signal in CloseSignals)
        {
            try
            {
                // On a thread of the runtime's; a signal taken is not passed on to its usual effect.
                registrations.Add(PosixSignalRegistration.Create(signal, context => context.Cancel = take(context.Signal)));
            }
            catch (PlatformNotSupportedException)
            {
                // Not a POSIX system: the window's own close is all there is.
            }
        }
        return registrations;
    }

    public virtual IReadOnlyList<string> PreferredLanguages() => LanguageChoice.FromEnvironment(Environment.GetEnvironmentVariable);

    public virtual bool ShowWithoutTerminal(string line) => false;

    public virtual string? LibraryFileProblem(string path) => null;

    public virtual void EndNow(int code) => System.Diagnostics.Process.GetCurrentProcess().Kill();

    private sealed class Registrations : List<PosixSignalRegistration>, IDisposable
    {
        public void Dispose()
        {
            foreach (var registration in this)
            {
                registration.Dispose();
            }
            Clear();
        }
    }
}
