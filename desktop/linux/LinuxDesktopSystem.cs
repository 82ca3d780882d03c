using RingsAndCrosses.Desktop.Window;
using RingsAndCrosses.Platform;

namespace RingsAndCrosses.Desktop.Linux;

/// <summary>
/// The desktop system on Linux (and the BSDs) with X11 and the session bus. The window watch, the
/// click watch and the wait for input share one X connection of the game's own, opened when the
/// first of them starts and closed with this.
/// </summary>
/// <param name="linuxKernel">
/// False on the BSDs, whose C library, allocator and sound library are others: the hooks into
/// glibc, ALSA and the X library's error handling are then left out.
/// </param>
internal sealed class LinuxDesktopSystem(bool linuxKernel) : IDesktopSystem
{
    private X11Link? _link;

    private X11Link Link => _link ??= X11Link.Open();

    public IDesktopProcess Process => LinuxProcess.Instance;

    public void PrepareProcess()
    {
        if (linuxKernel)
        {
            NativeHeap.KeepBigBlocksApart();
            DisplayLoss.Watch();
            WindowLoss.Watch();
        }
        SoftwareRenderer.BeforeWindow();
    }

    public void WindowOpened(EngineLog log) => SoftwareRenderer.AfterWindow(log);

    public IScreenParts? KeptBackBuffer() => GlxScreenParts.ForCurrentContext();

    public IDisplayCheck CheckDisplay() => DisplayProbe.Check();

    public IWindowReports WatchWindow() => X11WindowWatch.Start(Link);

    public ILostClicks WatchClicks() => X11ClickWatch.Start(Link);

    public IInputWait InputWait() => new X11InputWait(Link);

    public void QuietSoundLibrary()
    {
        if (linuxKernel)
        {
            AlsaQuiet.Install();
        }
    }

    public IAppearanceSource WatchAppearance(EngineLog log) => AppearanceWatcher.Start(log);

    public IScreenReader WatchScreenReader(EngineLog log, string appName) => ScreenReaderLink.Start(log, appName);

    public void Dispose()
    {
        _link?.Dispose();
        _link = null;
    }
}
