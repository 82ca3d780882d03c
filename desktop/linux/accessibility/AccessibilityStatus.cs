using Tmds.DBus.Protocol;

namespace RingsAndCrosses.Desktop.Linux;

/// <summary>
/// Follows whether assistive technology is on, through <c>org.a11y.Status</c> on the session bus (its
/// <c>IsEnabled</c> and <c>ScreenReaderEnabled</c>), at start and on every change, and finds the
/// accessibility bus's address when it is. Runs on the connection's threads; the main thread reads
/// <see cref="Wanted"/> and <see cref="Address"/>. Without a session bus or the accessibility bus
/// service it stays off and says nothing.
/// </summary>
internal sealed class AccessibilityStatus : IDisposable
{
    private readonly DBusConnection? _connection;
    private volatile bool _enabled;
    private volatile bool _screenReader;
    private volatile string? _address;
    private string? _owner;
    private bool _disposed;

    private AccessibilityStatus(string? busAddress)
    {
        if (string.IsNullOrWhiteSpace(busAddress))
        {
            Started = Task.CompletedTask;
            return;
        }
        _connection = new DBusConnection(new DBusConnectionOptions(busAddress) { AutoConnect = false });
        Started = Task.Run(StartAsync);
    }

    /// <summary>True while assistive technology asks for the game's objects.</summary>
    public bool Wanted => _enabled || _screenReader;

    /// <summary>The accessibility bus's address, once known while wanted.</summary>
    public string? Address => _address;

    /// <summary>Done once the first reading is in (or there is none to be had).</summary>
    public Task Started { get; }

    /// <summary>Starts following the session bus at that address (the session's own when null).</summary>
    public static AccessibilityStatus Start(string? busAddress = null) => new(busAddress ?? DBusAddress.Session);

    public void Dispose()
    {
        _disposed = true;
        _connection?.Dispose();
    }

    private async Task StartAsync()
    {
        var connection = _connection!;
        try
        {
            await connection.ConnectAsync().ConfigureAwait(false);
            _owner = await connection.CallMethodAsync(SettingsPortal.GetNameOwnerCall(connection, AtSpi.BusService), static (Message m, object? _) => m.GetBodyReader().ReadString(), null).ConfigureAwait(false);
            // Only the accessibility bus's own service may switch the game's objects on.
            await connection.WatchPropertiesChangedAsync(_owner, AtSpi.BusPath, AtSpi.StatusInterface,
                static (Message m, object? _) => ReadChanges(m), OnChanged, ObserverFlags.None, emitOnCapturedContext: false).ConfigureAwait(false);
            _enabled = await ReadBool(connection, "IsEnabled").ConfigureAwait(false);
            _screenReader = await ReadBool(connection, "ScreenReaderEnabled").ConfigureAwait(false);
            await FindAddressAsync().ConfigureAwait(false);
        }
        catch (Exception)
        {
            // No session bus, no accessibility bus service, or the game ending meanwhile: the objects
            // stay off, as without assistive technology.
        }
    }

    private void OnChanged(Notification<(bool? Enabled, bool? ScreenReader)> change)
    {
        if (!change.HasValue || _disposed)
        {
            return;
        }
        var (enabled, reader) = change.Value;
        _enabled = enabled ?? _enabled;
        _screenReader = reader ?? _screenReader;
        _ = FindAddressAsync();
    }

    private async Task FindAddressAsync()
    {
        if (!Wanted || _address != null || _connection == null)
        {
            return;
        }
        try
        {
            _address = await _connection.CallMethodAsync(GetAddressCall(_connection), static (Message m, object? _) => m.GetBodyReader().ReadString(), null).ConfigureAwait(false);
        }
        catch (Exception)
        {
        }
    }

    private MessageBuffer GetAddressCall(DBusConnection connection)
    {
        using var writer = connection.GetMessageWriter();
        writer.WriteMethodCallHeader(destination: _owner, path: AtSpi.BusPath, @interface: AtSpi.BusInterface, member: "GetAddress");
        return writer.CreateMessage();
    }

    private MessageBuffer GetCall(DBusConnection connection, string property)
    {
        using var writer = connection.GetMessageWriter();
        writer.WriteMethodCallHeader(destination: _owner, path: AtSpi.BusPath, @interface: AtSpi.Properties, member: "Get", signature: "ss");
        writer.WriteString(AtSpi.StatusInterface);
        writer.WriteString(property);
        return writer.CreateMessage();
    }

    private async Task<bool> ReadBool(DBusConnection connection, string property)
    {
        return await connection.CallMethodAsync(GetCall(connection, property), static (Message m, object? _) =>
        {
            var value = m.GetBodyReader().ReadVariantValue();
            return value.Type == VariantValueType.Bool && value.GetBool();
        }, null).ConfigureAwait(false);
    }

    // A PropertiesChanged body (sa{sv}as): the two switches, where it names them.
    private static (bool? Enabled, bool? ScreenReader) ReadChanges(Message message)
    {
        if (message.SignatureAsString != "sa{sv}as")
        {
            return (null, null);
        }
        var reader = message.GetBodyReader();
        reader.ReadString();
        bool? enabled = null;
        bool? screenReader = null;
        var dict = reader.ReadDictionaryStart();
        while (reader.HasNext(dict))
        {
            var name = reader.ReadString();
            var value = reader.ReadVariantValue();
            if (value.Type != VariantValueType.Bool)
            {
                continue;
            }
            if (name == "IsEnabled")
            {
                enabled = value.GetBool();
            }
            else if (name == "ScreenReaderEnabled")
            {
                screenReader = value.GetBool();
            }
        }
        return (enabled, screenReader);
    }
}
