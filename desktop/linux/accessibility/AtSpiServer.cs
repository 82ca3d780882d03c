using System.Collections.Concurrent;
using RingsAndCrosses.Platform;
using Tmds.DBus.Protocol;

namespace RingsAndCrosses.Desktop.Linux;

/// <summary>What a reader asked the game to do; the main thread carries it out at the next frame.</summary>
internal readonly record struct ReaderRequest(int NodeId, bool Press);

/// <summary>
/// The game's objects on the accessibility bus: the application embedded with the registry, every
/// node of the latest reading served through the standard interfaces, and the changes between readings
/// sent as the events readers listen to. Calls arrive on the connection's thread and are answered from
/// the latest reading alone; what would change the game (a press, a focus asked for) is queued for
/// the main thread. A bad call (an object gone, an index out of range, an unknown action) gets a D-Bus
/// error.
/// </summary>
internal sealed class AtSpiServer : IPathMethodHandler, IDisposable
{
    private readonly DBusConnection _bus;
    private readonly EngineLog _log;
    private readonly string _appName;
    private volatile AccessibleSnapshot? _snapshot;
    private volatile ScreenPlacement _placement = ScreenPlacement.None;
    private volatile bool _lost;
    private string _parentName = AtSpi.Registry;
    private string _parentPath = AtSpi.RootPath;
    private int _appId;
    private bool _disposed;

    private AtSpiServer(string address, EngineLog log, string appName)
    {
        _log = log;
        _appName = appName;
        _bus = new DBusConnection(new DBusConnectionOptions(address) { AutoConnect = false });
        Started = Task.Run(StartAsync);
    }

    /// <summary>Done once the application is embedded (true) or could not be (false).</summary>
    public Task<bool> Started { get; }

    /// <summary>True once the accessibility bus went away after the start.</summary>
    public bool Lost => _lost;

    /// <summary>Why the bus went away, once it did.</summary>
    public string? LostReason { get; private set; }

    /// <summary>The connection's own name on the bus.</summary>
    public string? UniqueName => _bus.UniqueName;

    /// <summary>The presses and focus requests readers made, for the main thread.</summary>
    public ConcurrentQueue<ReaderRequest> Requests { get; } = new();

    /// <summary>Called on the connection's thread when a request was queued: the host wakes up for it.</summary>
    public Action? RequestQueued { get; set; }

    /// <summary>Connects to the accessibility bus at that address and embeds the application.</summary>
    public static AtSpiServer Start(string address, EngineLog log, string appName) => new(address, log, appName);

    /// <summary>Where the window was last placed.</summary>
    public ScreenPlacement Placement => _placement;

    /// <summary>Where the window is now; read by the extents calls.</summary>
    public void Place(ScreenPlacement placement) => _placement = placement;

    /// <summary>The language the game shows, as a POSIX locale name ("de", "pt_BR"); set by the main thread.</summary>
    public string Locale
    {
        get => _locale;
        set => _locale = value;
    }

    private volatile string _locale = "en";

    /// <summary>The application's name, as the registry lists it.</summary>
    public string AppName => _appName;

    /// <summary>The registry's object the application is embedded in.</summary>
    public string ParentName => _parentName;

    /// <summary>The path of the object the application is embedded in.</summary>
    public string ParentPath => _parentPath;

    /// <summary>The number the registry gave the application.</summary>
    public int AppId
    {
        get => _appId;
        set => _appId = value;
    }

    public string Path => "/org/a11y/atspi";

    public bool HandlesChildPaths => true;

    public ValueTask HandleMethodAsync(MethodContext context)
    {
        try
        {
            Handle(context);
        }
        catch (Exception e)
        {
            // A call whose arguments do not read as their signature says, or any other fault of one
            // call: the caller gets an error and the game goes on.
            if (!context.ReplySent && !context.NoReplyExpected)
            {
                context.ReplyBoundedError(AtSpi.InvalidArgs, e.Message);
            }
        }
        return default;
    }

    /// <summary>Queues what a reader asked for, for the main thread, and wakes it.</summary>
    public void Queue(ReaderRequest request)
    {
        Requests.Enqueue(request);
        RequestQueued?.Invoke();
    }

    /// <summary>Serves a new reading and sends the changes from the one before, in order. Main thread.</summary>
    public void Publish(AccessibleSnapshot snapshot, IReadOnlyList<AccessibleChange> changes)
    {
        _snapshot = snapshot;
        if (!Started.IsCompletedSuccessfully || !Started.Result)
        {
            return;
        }
        foreach (var change in changes)
        {
            Send(snapshot, change);
        }
    }

    // How long a key waits for the registry's listeners before the game takes it as not theirs.
    private static readonly TimeSpan KeyWait = TimeSpan.FromMilliseconds(400);

    /// <summary>
    /// Offers a key event to the registry's listeners (a screen reader's own commands) and waits a
    /// moment for their answer: true when one took it. Main thread; false while not serving, or when
    /// the registry does not answer in time.
    /// </summary>
    public bool NotifyKey(bool pressed, int sym, uint code, uint modifiers, string text, bool isText)
    {
        if (!Started.IsCompletedSuccessfully || !Started.Result || _lost)
        {
            return false;
        }
        try
        {
            var call = _bus.CallMethodAsync(KeyCall(pressed, sym, code, modifiers, text, isText), static (Message m, object? _) => m.GetBodyReader().ReadBool(), null);
            return call.Wait(KeyWait) && call.Result;
        }
        catch (Exception e) when (e is AggregateException or DBusExceptionBase or IOException or ObjectDisposedException or InvalidOperationException)
        {
            return false;
        }
    }

    // A DeviceEvent as the registry reads it (uinnisb: the key code and the modifiers as 16-bit numbers, though its own description says uiuuisb): kind (0 pressed, 1 released), key symbol, key code, modifier mask, time, text, whether it types.
    private MessageBuffer KeyCall(bool pressed, int sym, uint code, uint modifiers, string text, bool isText)
    {
        using var writer = _bus.GetMessageWriter();
        writer.WriteMethodCallHeader(destination: AtSpi.Registry, path: AtSpi.DeviceEventControllerPath, @interface: AtSpi.DeviceEventController, member: "NotifyListenersSync", signature: "(uinnisb)");
        writer.WriteStructureStart();
        writer.WriteUInt32(pressed ? 0u : 1u);
        writer.WriteInt32(sym);
        writer.WriteInt16((short)code);
        writer.WriteInt16((short)modifiers);
        writer.WriteInt32((int)(Environment.TickCount64 & int.MaxValue));
        writer.WriteString(text);
        writer.WriteBool(isText);
        return writer.CreateMessage();
    }

    /// <summary>Tells readers the window became the active one (on start and when it takes the focus) or stopped being it.</summary>
    public void Activated(bool active)
    {
        if (_snapshot is { } snapshot && Started.IsCompletedSuccessfully && Started.Result)
        {
            var path = AtSpi.PathOf(AccessibleSnapshot.WindowId);
            Signal(path, AtSpi.WindowEvents, active ? "Activate" : "Deactivate", string.Empty, 0, 0, (ref MessageWriter w) => w.WriteVariantString(snapshot.Window.Name));
            Signal(path, AtSpi.ObjectEvents, "StateChanged", "active", active ? 1 : 0, 0, (ref MessageWriter w) => w.WriteVariantInt32(0));
        }
    }

    public void Dispose()
    {
        if (_disposed)
        {
            return;
        }
        _disposed = true;
        _bus.Dispose();
    }

    // Which object, which interface: answered from the latest reading.
    private void Handle(MethodContext context)
    {
        var request = context.Request;
        var path = request.PathAsString ?? string.Empty;
        var @interface = request.InterfaceAsString ?? string.Empty;
        var member = request.MemberAsString ?? string.Empty;
        if (context.IsDBusIntrospectRequest)
        {
            context.ReplyIntrospectXml([], Array.Empty<string>());
            return;
        }
        if (path == AtSpi.CachePath)
        {
            if (member == "GetItems")
            {
                // Nothing is cached ahead: a reader asks for what it reads.
                using var writer = context.CreateReplyWriter("a((so)(so)(so)iiassusau)");
                writer.WriteArrayEnd(writer.WriteArrayStart(DBusType.Struct));
                context.Reply(writer.CreateMessage());
                return;
            }
            context.ReplyUnknownMethodError();
            return;
        }
        // A call of a known name whose arguments are of other types is refused before anything is read.
        if (AtSpiInterfaces.SignatureOf(@interface, member) is { } takes && (request.SignatureAsString ?? string.Empty) != takes)
        {
            context.ReplyBoundedError(AtSpi.InvalidArgs, $"{@interface}.{member} takes ({takes}), not ({request.SignatureAsString})");
            return;
        }
        var id = AtSpi.IdOf(path);
        var snapshot = _snapshot;
        AccessibleNode? node = null;
        if (id < 0 || (id > 0 && (snapshot == null || !snapshot.TryGet(id, out node))))
        {
            context.ReplyBoundedError(AtSpi.UnknownObject, "no object at " + path + ": it is not on screen (any more)");
            return;
        }
        var served = AtSpiInterfaces.Named(@interface);
        var handled = served != null && served.Serves(node) && served.Call(new AtSpiCall(this, context, id, node, snapshot), member);
        if (!handled && !context.ReplySent)
        {
            context.ReplyBoundedError(AtSpi.UnknownMethod, $"{@interface}.{member} is not served at {path}");
        }
    }

    private async Task<bool> StartAsync()
    {
        try
        {
            await _bus.ConnectAsync().ConfigureAwait(false);
            _bus.AddMethodHandler(this);
            var parent = await _bus.CallMethodAsync(EmbedCall(), static (Message m, object? _) =>
            {
                var reader = m.GetBodyReader();
                reader.AlignStruct();
                return (reader.ReadString(), reader.ReadObjectPathAsString());
            }, null).ConfigureAwait(false);
            (_parentName, _parentPath) = parent;
            _ = WatchForLossAsync();
            // A game standing still serves its first reading at once.
            RequestQueued?.Invoke();
            return true;
        }
        catch (Exception e) when (e is DBusExceptionBase or IOException or ObjectDisposedException or InvalidOperationException)
        {
            if (!_disposed)
            {
                _log.Info("screen reader: the accessibility bus did not take the game (" + e.Message + "); the game plays on without it");
            }
            return false;
        }
    }

    private async Task WatchForLossAsync()
    {
        Exception? reason = null;
        try
        {
            reason = await _bus.DisconnectedAsync().ConfigureAwait(false);
        }
        catch (Exception e)
        {
            reason = e;
        }
        if (!_disposed)
        {
            LostReason = reason?.Message;
            _lost = true;
        }
    }

    private MessageBuffer EmbedCall()
    {
        using var writer = _bus.GetMessageWriter();
        writer.WriteMethodCallHeader(destination: AtSpi.Registry, path: AtSpi.RootPath, @interface: AtSpi.Socket, member: "Embed", signature: "(so)");
        writer.WriteStructureStart();
        writer.WriteString(_bus.UniqueName ?? string.Empty);
        writer.WriteObjectPath(AtSpi.RootPath);
        return writer.CreateMessage();
    }

    private void Send(AccessibleSnapshot snapshot, AccessibleChange change)
    {
        var path = AtSpi.PathOf(change.NodeId);
        switch (change.Kind)
        {
            case AccessibleChangeKind.ChildAdded:
            case AccessibleChangeKind.ChildRemoved:
                var added = change.Kind == AccessibleChangeKind.ChildAdded;
                Signal(path, AtSpi.ObjectEvents, "ChildrenChanged", added ? "add" : "remove", change.Index, 0, (ref MessageWriter w) => WriteVariantRef(ref w, change.OtherId));
                break;
            case AccessibleChangeKind.NameChanged:
                if (snapshot.TryGet(change.NodeId, out var named))
                {
                    Signal(path, AtSpi.ObjectEvents, "PropertyChange", "accessible-name", 0, 0, (ref MessageWriter w) => w.WriteVariantString(named.Name));
                }
                break;
            case AccessibleChangeKind.SensitiveChanged:
                Signal(path, AtSpi.ObjectEvents, "StateChanged", "sensitive", change.On ? 1 : 0, 0, (ref MessageWriter w) => w.WriteVariantInt32(0));
                Signal(path, AtSpi.ObjectEvents, "StateChanged", "enabled", 1, 0, (ref MessageWriter w) => w.WriteVariantInt32(0));
                break;
            case AccessibleChangeKind.CheckedChanged:
                var tab = snapshot.TryGet(change.NodeId, out var toggled) && toggled.Role == AccessibleRole.PageTab;
                Signal(path, AtSpi.ObjectEvents, "StateChanged", tab ? "selected" : "checked", change.On ? 1 : 0, 0, (ref MessageWriter w) => w.WriteVariantInt32(0));
                break;
            case AccessibleChangeKind.FocusChanged:
                Signal(path, AtSpi.ObjectEvents, "StateChanged", "focused", change.On ? 1 : 0, 0, (ref MessageWriter w) => w.WriteVariantInt32(0));
                if (change.On)
                {
                    Signal(path, AtSpi.FocusEvents, "Focus", string.Empty, 0, 0, (ref MessageWriter w) => w.WriteVariantInt32(0));
                }
                break;
            case AccessibleChangeKind.Announced:
                // The announcement shows its new text: a reader speaks a notification that is shown.
                var window = AtSpi.PathOf(AccessibleSnapshot.WindowId);
                Signal(window, AtSpi.ObjectEvents, "ChildrenChanged", "add", snapshot.Window.Children.Count - 1, 0, (ref MessageWriter w) => WriteVariantRef(ref w, AccessibleSnapshot.AnnouncementId));
                Signal(path, AtSpi.ObjectEvents, "StateChanged", "showing", 1, 0, (ref MessageWriter w) => w.WriteVariantInt32(0));
                break;
        }
    }

    // An AT-SPI event: detail, two numbers, a value and no properties.
    // The writer is a ref struct: every helper that writes into it takes it by reference.
    private delegate void ValueWriter(ref MessageWriter writer);

    private void Signal(string path, string @interface, string member, string detail, int detail1, int detail2, ValueWriter value)
    {
        var writer = _bus.GetMessageWriter();
        try
        {
            writer.WriteSignalHeader(destination: null, path: path, @interface: @interface, member: member, signature: "siiva{sv}");
            writer.WriteString(detail);
            writer.WriteInt32(detail1);
            writer.WriteInt32(detail2);
            value(ref writer);
            var properties = writer.WriteDictionaryStart();
            writer.WriteDictionaryEnd(properties);
            _bus.TrySendMessage(writer.CreateMessage());
        }
        finally
        {
            writer.Dispose();
        }
    }

    private void WriteVariantRef(ref MessageWriter writer, int id)
    {
        writer.WriteSignature("(so)");
        WriteRef(ref writer, id);
    }

    // A reference (so) to one of the game's objects: id 0 is the application, -1 nothing.
    public void WriteRef(ref MessageWriter writer, int id)
    {
        writer.WriteStructureStart();
        if (id < 0)
        {
            writer.WriteString(string.Empty);
            writer.WriteObjectPath(AtSpi.NullPath);
            return;
        }
        writer.WriteString(_bus.UniqueName ?? string.Empty);
        writer.WriteObjectPath(id == 0 ? AtSpi.RootPath : AtSpi.PathOf(id));
    }
}
