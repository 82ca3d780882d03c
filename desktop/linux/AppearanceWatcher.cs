using RingsAndCrosses.Desktop.Window;
using RingsAndCrosses.Platform;
using Tmds.DBus.Protocol;

namespace RingsAndCrosses.Desktop.Linux;

/// <summary>
/// Follows the desktop's appearance preferences (contrast, reduced motion) through the settings portal
/// on the session bus: read once at start, then on every change the portal announces. Everything runs
/// on the connection's own threads; the window reads <see cref="Current"/> once per frame. Without a
/// session bus or a portal the game keeps the defaults, and one quiet line says so.
/// </summary>
internal sealed class AppearanceWatcher : IAppearanceSource
{
    private readonly EngineLog _log;
    private readonly ServiceOwnerLink _portal;
    private int _current;
    private int _changes;

    private AppearanceWatcher(EngineLog log, string? busAddress)
    {
        _log = log;
        // No bus at that address, no portal on it, a portal that refuses the call or answers
        // something unreadable: whatever it was, the look stays.
        _portal = new ServiceOwnerLink(busAddress, SettingsPortal.Service);
        if (_portal.Connection == null)
        {
            _log.Info("appearance: no session bus, so the default look is used");
        }
        _portal.Start(FollowAsync, () => _log.Info("appearance: the desktop's settings portal is not available, so the default look is used"));
    }

    /// <summary>The preferences as last read; the defaults until the portal has answered.</summary>
    public Appearance Current
    {
        get
        {
            var bits = Volatile.Read(ref _current);
            return new Appearance(HighContrast: (bits & 1) != 0, ReducedMotion: (bits & 2) != 0);
        }
    }

    /// <summary>The watcher's own name on the bus, once connected, for tests.</summary>
    public string? BusName => _portal.Connection?.UniqueName;

    /// <summary>How many times the preferences have been read or changed, for tests.</summary>
    public int Changes => Volatile.Read(ref _changes);

    /// <summary>Starts watching the session bus named by <paramref name="busAddress"/> (the session's own when null).</summary>
    public static AppearanceWatcher Start(EngineLog log, string? busAddress = null)
    {
        ArgumentNullException.ThrowIfNull(log);
        return new AppearanceWatcher(log, busAddress ?? DBusAddress.Session);
    }

    /// <summary>Waits, at most <paramref name="timeout"/>, for the first answer (or for knowing there is none).</summary>
    public bool WaitForFirstRead(TimeSpan timeout) => _portal.Started.Wait(timeout);

    public Action? Changed { get; set; }

    public void Dispose() => _portal.Dispose();

    private async Task FollowAsync(DBusConnection connection, string owner)
    {
        // Only the portal's own connection may change the look.
        await connection.WatchSignalAsync(
            owner, SettingsPortal.ObjectPath, SettingsPortal.Interface, SettingsPortal.ChangedSignal,
            static (Message m, object? _) => SettingsPortal.ChangedSignalBody(m),
            OnChanged, ObserverFlags.None, emitOnCapturedContext: false).ConfigureAwait(false);
        // Published as the reply is read, in the connection's order, so a change announced after
        // the reply is never overwritten by it.
        var read = await connection.CallMethodAsync(
            SettingsPortal.ReadAllCall(connection, owner),
            (Message m, object? _) => Publish(SettingsPortal.ReadAllReply(m, Current)), null).ConfigureAwait(false);
        _log.Info($"appearance: high contrast {OnOff(read.HighContrast)}, reduced motion {OnOff(read.ReducedMotion)}");
    }

    private void OnChanged(Notification<(string Namespace, string Key, VariantValue Value)> change)
    {
        if (!change.HasValue || _portal.Disposed)
        {
            return;
        }
        var (ns, key, value) = change.Value;
        Publish(SettingsPortal.Apply(Current, ns, key, value));
    }

    private Appearance Publish(Appearance appearance)
    {
        Volatile.Write(ref _current, (appearance.HighContrast ? 1 : 0) | (appearance.ReducedMotion ? 2 : 0));
        Interlocked.Increment(ref _changes);
        Changed?.Invoke();
        return appearance;
    }

    private static string OnOff(bool on) => on ? "on" : "off";
}
