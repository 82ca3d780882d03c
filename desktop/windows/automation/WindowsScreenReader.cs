using System.Runtime.Versioning;
using RingsAndCrosses.Desktop.Window;
using RingsAndCrosses.Platform;

namespace RingsAndCrosses.Desktop.Windows.Automation;

/// <summary>
/// The game's side of a Windows screen reader (Narrator, NVDA), through UI Automation: the window
/// answers a client's WM_GETOBJECT with its fragment root (see <see cref="AutomationServer"/>).
/// Until a client asks, nothing is read, built or raised.
/// </summary>
[SupportedOSPlatform("windows")]
internal sealed class WindowsScreenReader : IScreenReader
{
    private readonly EngineLog _log;
    private readonly nint _window;
    private UiaCore? _core;
    private AutomationServer? _server;
    private Engine? _engine;
    private WindowPlacement _placement;

    public WindowsScreenReader(EngineLog log, nint window)
    {
        _log = log;
        _window = window;
        WindowMessages.ObjectRequested = Answer;
    }

    // A client's first request is answered between two frames from the last placement, so it is
    // always kept (on Windows reading the window's position asks no other process).
    public bool FollowsWindow => true;

    public void AfterFrame(Engine engine, in WindowPlacement window)
    {
        ArgumentNullException.ThrowIfNull(engine);
        _engine = engine;
        _placement = window;
        _server?.AfterFrame(engine, window);
    }

    public void Dispose() => WindowMessages.ObjectRequested = null;

    // On the window's thread, inside a poll of its messages: between two frames, so the engine's
    // tree can be read here for the first snapshot.
    private nint Answer(nint wParam, nint lParam)
    {
        if ((int)lParam != Uia.RootObjectId || _engine is not { } engine)
        {
            return 0;
        }
        if (_server == null)
        {
            _core = new UiaCore(_window);
            _server = new AutomationServer(engine, _core, _placement);
            _log.Info("screen reader: a UI Automation client asked for the window" + (_core.Notifies ? "" : "; this system raises no notification events, so announcements go as live-region changes"));
        }
        return _core!.Return(wParam, lParam, _server.Tree.Window);
    }
}
