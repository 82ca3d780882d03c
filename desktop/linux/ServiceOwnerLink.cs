using Tmds.DBus.Protocol;

namespace RingsAndCrosses.Desktop.Linux;

/// <summary>
/// A connection of the game's own to a bus, for one service on it: it connects, asks the bus which
/// connection owns the service's well-known name now, and hands that unique name to the caller's
/// follow-up (watch its signals, read its state), all on the connection's threads. Signals are taken
/// from that owner alone, so no other client of the bus can pose as the service, and calls go to it.
/// Without a bus address there is nothing to follow and <see cref="Started"/> is done at once. A
/// failure on the way (no bus, no such service, a refused or unreadable call, the game ending
/// meanwhile) ends the start; the caller hears of it unless the link was disposed first.
/// </summary>
internal sealed class ServiceOwnerLink : IDisposable
{
    private readonly string _service;
    private volatile string? _owner;
    private volatile bool _disposed;

    /// <summary>A link to <paramref name="service"/> on the bus at <paramref name="busAddress"/>; nothing happens until <see cref="Start"/>.</summary>
    public ServiceOwnerLink(string? busAddress, string service)
    {
        _service = service;
        if (!string.IsNullOrWhiteSpace(busAddress))
        {
            Connection = new DBusConnection(new DBusConnectionOptions(busAddress) { AutoConnect = false });
        }
    }

    /// <summary>
    /// Starts following the service, once the caller is ready for its answers: <paramref name="follow"/>
    /// gets the connection and the owner's unique name; <paramref name="failed"/> is called, on the
    /// connection's thread, when the start ended on a failure.
    /// </summary>
    public void Start(Func<DBusConnection, string, Task> follow, Action? failed = null)
    {
        ArgumentNullException.ThrowIfNull(follow);
        if (Connection is { } connection)
        {
            Started = Task.Run(() => StartAsync(connection, follow, failed));
        }
    }

    /// <summary>The connection, or null when there is no bus to connect to.</summary>
    public DBusConnection? Connection { get; }

    /// <summary>The unique name that owned the service when the link started, once known.</summary>
    public string? Owner => _owner;

    /// <summary>Done once the follow-up ran to its end, failed, or had no bus to run on.</summary>
    public Task Started { get; private set; } = Task.CompletedTask;

    /// <summary>True once disposed: answers still arriving are for a game that no longer listens.</summary>
    public bool Disposed => _disposed;

    public void Dispose()
    {
        if (_disposed)
        {
            return;
        }
        _disposed = true;
        Connection?.Dispose();
    }

    private async Task StartAsync(DBusConnection connection, Func<DBusConnection, string, Task> follow, Action? failed)
    {
        try
        {
            await connection.ConnectAsync().ConfigureAwait(false);
            var owner = await connection.CallMethodAsync(GetNameOwnerCall(connection, _service), static (Message m, object? _) => m.GetBodyReader().ReadString(), null).ConfigureAwait(false);
            _owner = owner;
            await follow(connection, owner).ConfigureAwait(false);
        }
        catch (Exception)
        {
            if (!_disposed)
            {
                failed?.Invoke();
            }
        }
    }

    // The bus's call that names the unique connection owning a well-known name.
    private static MessageBuffer GetNameOwnerCall(DBusConnection connection, string name)
    {
        using var writer = connection.GetMessageWriter();
        writer.WriteMethodCallHeader(destination: "org.freedesktop.DBus", path: "/org/freedesktop/DBus", @interface: "org.freedesktop.DBus", member: "GetNameOwner", signature: "s");
        writer.WriteString(name);
        return writer.CreateMessage();
    }
}
