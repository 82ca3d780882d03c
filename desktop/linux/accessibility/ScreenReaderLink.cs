using Raylib_cs;
using RingsAndCrosses.Desktop.Input;
using RingsAndCrosses.Desktop.Window;
using RingsAndCrosses.Platform;

namespace RingsAndCrosses.Desktop.Linux;

/// <summary>
/// The game's side of a screen reader, as the host sees it: the presses and focus requests readers
/// make are posted to the engine (the next frame runs them on the main thread and delivers the
/// presses with the rest of its input); after a frame, a changed screen is read and served, with its
/// changes sent as events. Nothing
/// happens, and no accessibility connection is opened, while no assistive technology is on. A bus
/// that goes away leaves the game playing, with one line in the log.
/// </summary>
internal sealed class ScreenReaderLink : IScreenReader, IKeyListeners
{
    private readonly AccessibilityStatus _status;
    private readonly EngineLog _log;
    private readonly string _appName;
    private AtSpiServer? _server;
    private XKeyNames? _keys;
    private AccessibleTreeReader? _reader;
    private bool _gaveUp;
    private bool _activated;
    private bool _windowFocused;
    private readonly Action<Engine> _handRequests;

    private ScreenReaderLink(EngineLog log, string appName, string? sessionBus)
    {
        _log = log;
        _appName = appName;
        _status = AccessibilityStatus.Start(sessionBus);
        _handRequests = HandRequests;
    }

    /// <summary>True while the game's objects are on the accessibility bus.</summary>
    public bool Serving => _server is { Started.IsCompletedSuccessfully: true } server && server.Started.Result;

    /// <summary>True from the frame that started the server until it stops; the placement it is handed means nothing before.</summary>
    public bool FollowsWindow => _server != null;

    /// <summary>The server's name on the accessibility bus while serving, for tests.</summary>
    public string? BusName => _server?.UniqueName;

    /// <summary>Starts following the session bus at that address (the session's own when null).</summary>
    public static ScreenReaderLink Start(EngineLog log, string appName, string? sessionBus = null) => new(log, appName, sessionBus);

    /// <summary>Waits, at most that long, for the first reading of whether assistive technology is on.</summary>
    public bool WaitForStatus(TimeSpan timeout) => _status.Started.Wait(timeout);

    // Hands the readers' requests to the engine: posted from the bus thread, run on the main thread at the frame's start.
    private void HandRequests(Engine engine)
    {
        if (_server == null || _reader?.Last is not { } snapshot)
        {
            return;
        }
        while (_server.Requests.TryDequeue(out var request))
        {
            snapshot.ActOn(engine, request.NodeId, request.Press);
        }
    }

    /// <summary>Follows the status, and serves what the frame changed. Main thread, after the frame.</summary>
    public void AfterFrame(Engine engine, in WindowPlacement window)
    {
        ArgumentNullException.ThrowIfNull(engine);
        // A reader switched on while the game stands still is served at once, not at the next input.
        _status.Changed ??= () => engine.Post(static _ => { });
        var wanted = _status.Wanted;
        if (_server == null)
        {
            if (wanted && !_gaveUp && _status.Address is { Length: > 0 } address)
            {
                Serve(engine, address);
            }
            else if (!wanted)
            {
                _gaveUp = false;
            }
            return;
        }
        if (!wanted || _server.Lost)
        {
            if (_server.Lost)
            {
                _log.Info($"screen reader: the accessibility bus went away ({_server.LostReason ?? "closed"}); the game plays on without it");
                _gaveUp = true;
            }
            Stop(engine);
            return;
        }
        if (!_server.Started.IsCompleted)
        {
            return;
        }
        if (!_server.Started.Result)
        {
            _gaveUp = true;
            Stop(engine);
            return;
        }
        engine.ReaderListening = true;
        var placed = _server.Placement;
        if (placed.WindowX != window.X || placed.WindowY != window.Y || placed.Width != window.Width || placed.Height != window.Height || placed.Box != window.Box)
        {
            _server.Place(new ScreenPlacement(window.X, window.Y, window.Width, window.Height, window.Box));
        }
        var before = _reader!.Last;
        if (_reader.ReadIfChanged(engine) is { } snapshot)
        {
            _server.Publish(snapshot, AccessibleChange.Between(before, snapshot));
            if (!_activated)
            {
                _activated = true;
                _windowFocused = window.Focused;
                _server.Activated(true);
            }
        }
        // A reader follows the window the player uses: it is told when the game's window takes or loses the focus.
        if (_activated && window.Focused != _windowFocused)
        {
            _windowFocused = window.Focused;
            _server.Activated(_windowFocused);
        }
    }

    // Its own method, so the frames that do not start a server make no closure over the engine.
    private void Serve(Engine engine, string address)
    {
        _server = AtSpiServer.Start(address, _log, _appName);
        _server.Locale = LocaleOf(engine);
        _server.RequestQueued = () => engine.Post(_handRequests);
        _reader = new AccessibleTreeReader();
        _activated = false;
    }

    /// <summary>
    /// Offers a key to the screen reader before the game acts on it (its own commands live on the
    /// game's keys too); only while serving, so nothing is sent without assistive technology.
    /// </summary>
    public bool Take(KeyboardKey key, bool pressed, KeyModifiers held)
    {
        if (!Serving)
        {
            return false;
        }
        _keys ??= XKeyNames.Open();
        var (sym, code) = _keys.Find(key);
        var text = XKeyNames.TextOf(key, held);
        return _server!.NotifyKey(pressed, sym, code, XKeyNames.MaskOf(held), text ?? XKeyNames.NameOf(key) ?? string.Empty, text != null);
    }

    // The language the game shows, as its catalogue names it ("de", "pt_BR"); English without one.
    private static string LocaleOf(Engine engine) =>
        engine.Texts.Catalogue?.HeaderField("Language") is { Length: > 0 } language ? language : "en";

    public void Dispose()
    {
        _keys?.Dispose();
        _server?.Dispose();
        _status.Dispose();
    }

    private void Stop(Engine engine)
    {
        engine.ReaderListening = false;
        _server?.Dispose();
        _server = null;
        _reader = null;
    }
}
