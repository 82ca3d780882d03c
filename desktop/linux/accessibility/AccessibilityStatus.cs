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
    private readonly ServiceOwnerLink _bus;
    private volatile bool _enabled;
    private volatile bool _screenReader;
    private volatile string? _address;

    // No session bus, no accessibility bus service, or the game ending meanwhile: the objects stay
    // off, as without assistive technology.
    private AccessibilityStatus(string? busAddress)
    {
        _bus = new ServiceOwnerLink(busAddress, AtSpi.BusService);
        _bus.Start(FollowAsync);
    }

    /// <summary>True while assistive technology asks for the game's objects.</summary>
    public bool Wanted => _enabled || _screenReader;

    /// <summary>The accessibility bus's address, once known while wanted.</summary>
    public string? Address => _address;

    /// <summary>Called on the connection's thread when the switches or the address changed: the host wakes up for it.</summary>
    public Action? Changed { get; set; }

    /// <summary>Done once the first reading is in (or there is none to be had).</summary>
    public Task Started => _bus.Started;

    /// <summary>Starts following the session bus at that address (the session's own when null).</summary>
    public static AccessibilityStatus Start(string? busAddress = null) => new(busAddress ?? DBusAddress.Session);

    public void Dispose() => _bus.Dispose();

    private async Task FollowAsync(DBusConnection connection, string owner)
    {
        // Only the accessibility bus's own service may switch the game's objects on.
        await connection.WatchPropertiesChangedAsync(owner, AtSpi.BusPath, AtSpi.StatusInterface,
            static (Message m, object? _) => ReadChanges(m), OnChanged, ObserverFlags.None, emitOnCapturedContext: false).ConfigureAwait(false);
        _enabled = await ReadBool(connection, owner, "IsEnabled").ConfigureAwait(false);
        _screenReader = await ReadBool(connection, owner, "ScreenReaderEnabled").ConfigureAwait(false);
        await FindAddressAsync().ConfigureAwait(false);
    }

    private void OnChanged(Notification<(bool? Enabled, bool? ScreenReader)> change)
    {
        if (!change.HasValue || _bus.Disposed)
        {
            return;
        }
        var (enabled, reader) = change.Value;
        _enabled = enabled ?? _enabled;
        _screenReader = reader ?? _screenReader;
        Changed?.Invoke();
        _ = FindAddressAsync();
    }

    private async Task FindAddressAsync()
    {
        if (!Wanted || _address != null || _bus.Connection is not { } connection || _bus.Owner is not { } owner)
        {
            return;
        }
        try
        {
            _address = await connection.CallMethodAsync(GetAddressCall(connection, owner), static (Message m, object? _) => m.GetBodyReader().ReadString(), null).ConfigureAwait(false);
            Changed?.Invoke();
        }
        catch (Exception)
        {
        }
    }

    private static MessageBuffer GetAddressCall(DBusConnection connection, string owner)
    {
        using var writer = connection.GetMessageWriter();
        writer.WriteMethodCallHeader(destination: owner, path: AtSpi.BusPath, @interface: AtSpi.BusInterface, member: "GetAddress");
        return writer.CreateMessage();
    }

    private static MessageBuffer GetCall(DBusConnection connection, string owner, string property)
    {
        using var writer = connection.GetMessageWriter();
        writer.WriteMethodCallHeader(destination: owner, path: AtSpi.BusPath, @interface: AtSpi.Properties, member: "Get", signature: "ss");
        writer.WriteString(AtSpi.StatusInterface);
        writer.WriteString(property);
        return writer.CreateMessage();
    }

    private static async Task<bool> ReadBool(DBusConnection connection, string owner, string property)
    {
        return await connection.CallMethodAsync(GetCall(connection, owner, property), static (Message m, object? _) =>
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
