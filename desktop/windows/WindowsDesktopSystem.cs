using System.Runtime.Versioning;
using Raylib_cs;
using RingsAndCrosses.Desktop.Window;
using RingsAndCrosses.Platform;

namespace RingsAndCrosses.Desktop.Windows;

/// <summary>
/// The desktop system on Windows. The window's messages raylib does not act on are heard from when
/// the window is watched until this is disposed (see <see cref="WindowMessages"/>), an expose among
/// them; a still window waits in the window layer's wait for the next message.
/// </summary>
[SupportedOSPlatform("windows")]
internal sealed unsafe class WindowsDesktopSystem : IDesktopSystem
{
    private readonly NoDesktopSystem _none = new(WindowsProcess.Instance);

    public IDesktopProcess Process => WindowsProcess.Instance;

    // Per-monitor DPI awareness comes from the program's manifest, before any window exists.
    public void PrepareProcess()
    {
    }

    // Windows needs nothing of the window's GL.
    public void WindowOpened(EngineLog log)
    {
    }

    public IDisplayCheck CheckDisplay() => WindowsScreen.Check();

    public IWindowReports WatchWindow() => new WindowsWindowReports(Listen());

    public ILostClicks WatchClicks()
    {
        Listen();
        return new WindowsClicks();
    }

    public IInputWait InputWait() => new WindowsInputWait(Listen());

    public void QuietSoundLibrary()
    {
    }

    public IAppearanceSource WatchAppearance(EngineLog log) => WindowsAppearance.Start(log);

    public IScreenReader WatchScreenReader(EngineLog log, string appName) => new Automation.WindowsScreenReader(log, Listen());

    // The game's window, its messages heard from now on.
    private static nint Listen()
    {
        var window = (nint)Raylib.GetWindowHandle();
        WindowMessages.Listen(window);
        return window;
    }

    public void Dispose()
    {
        WindowMessages.Stop();
        _none.Dispose();
    }
}
