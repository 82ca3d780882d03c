using System.Runtime.Versioning;
using Raylib_cs;
using RingsAndCrosses.Desktop.Window;
using RingsAndCrosses.Platform;

namespace RingsAndCrosses.Desktop.Windows;

/// <summary>
/// The desktop system on Windows. The window's messages raylib does not act on are heard from when
/// the window is watched until this is disposed (see <see cref="WindowMessages"/>). Windows keeps
/// the window's picture itself, so the window needs no watch for being covered or exposed.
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

    public IWindowReports WatchWindow()
    {
        WindowMessages.Listen((nint)Raylib.GetWindowHandle());
        return _none.WatchWindow();
    }

    public ILostClicks WatchClicks()
    {
        WindowMessages.Listen((nint)Raylib.GetWindowHandle());
        return new WindowsClicks();
    }

    public IInputWait InputWait() => new WindowsInputWait();

    public void QuietSoundLibrary()
    {
    }

    public IAppearanceSource WatchAppearance(EngineLog log) => WindowsAppearance.Start(log);

    // The game serves no Windows screen reader yet (that would be UI Automation).
    public IScreenReader WatchScreenReader(EngineLog log, string appName) => _none.WatchScreenReader(log, appName);

    public void Dispose()
    {
        WindowMessages.Stop();
        _none.Dispose();
    }
}
