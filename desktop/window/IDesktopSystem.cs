using RingsAndCrosses.Platform;

namespace RingsAndCrosses.Desktop.Window;

/// <summary>
/// What the host asks of the system it runs on beyond raylib's window: the display check, what the
/// window system says about the game's window, the clicks raylib loses, the wait for input between
/// frames, the desktop's appearance preferences, the screen reader; and, through
/// <see cref="Process"/>, what it says about the process itself. Each system has one implementation
/// in a folder of its own (desktop/linux/ for Linux with X11 and the session bus, desktop/windows/);
/// <see cref="NoDesktopSystem"/> stands in where there is none, and
/// <see cref="DesktopSystems.ForThisMachine"/> picks.
/// </summary>
public interface IDesktopSystem : IDisposable
{
    /// <summary>What the system answers about the process itself: console, limits, signals, languages, start failures, native libraries, the hard exit.</summary>
    IDesktopProcess Process { get; }

    /// <summary>Once, before the window opens: tunes the process and sets the hook for the display going away.</summary>
    void PrepareProcess();

    /// <summary>Once, right after the window and its GL opened (on the thread that draws): what only the running GL can tell.</summary>
    void WindowOpened(EngineLog log);

    /// <summary>
    /// Once the window opened (on the thread that draws): a way to show parts of a back buffer that
    /// keeps its picture, where the system's GL is known to keep it and it pays; null elsewhere.
    /// </summary>
    IScreenParts? KeptBackBuffer() => null;

    /// <summary>Checks for a display to open the window on; the check is disposed once the window is made.</summary>
    IDisplayCheck CheckDisplay();

    /// <summary>Starts watching the open window (mapped, covered, exposed).</summary>
    IWindowReports WatchWindow();

    /// <summary>Starts finding the clicks the window's own input loses.</summary>
    ILostClicks WatchClicks();

    /// <summary>The wait between two polls of the window's events while the next frame is not due.</summary>
    IInputWait InputWait();

    /// <summary>Just before the sound device opens: keeps the system's sound library from printing lines of its own.</summary>
    void QuietSoundLibrary();

    /// <summary>Starts following the desktop's appearance preferences.</summary>
    IAppearanceSource WatchAppearance(EngineLog log);

    /// <summary>Starts following whether assistive technology is on, and serves the game to it while it is.</summary>
    IScreenReader WatchScreenReader(EngineLog log, string appName);
}
