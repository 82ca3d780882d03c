using System.Numerics;
using RingsAndCrosses.Platform;

namespace RingsAndCrosses.Desktop.Window;

/// <summary>
/// The desktop system where the game has no parts of its own for it (and for tests that keep the
/// system out): the window layer alone decides whether a window opens, the window always counts as
/// seen, no click is found beyond raylib's own, the wait between polls is a short sleep and the look
/// is the default one. The process gets .NET's own answers (<see cref="PortableProcess"/>) unless
/// the system has some.
/// </summary>
public sealed class NoDesktopSystem(IDesktopProcess process) : IDesktopSystem
{
    /// <summary>No parts, and the process as .NET sees it on a Unix system.</summary>
    public NoDesktopSystem()
        : this(new PortableProcess(PortableProcess.UnixNaming))
    {
    }

    public IDesktopProcess Process { get; } = process;

    public void PrepareProcess()
    {
    }

    public void WindowOpened(EngineLog log)
    {
    }

    public IDisplayCheck CheckDisplay() => NoParts.Instance;

    public IWindowReports WatchWindow() => NoParts.Instance;

    public ILostClicks WatchClicks() => NoParts.Instance;

    public IInputWait InputWait() => NoParts.Instance;

    public void QuietSoundLibrary()
    {
    }

    public IAppearanceSource WatchAppearance(EngineLog log) => NoParts.Instance;

    public IScreenReader WatchScreenReader(EngineLog log, string appName) => new NoScreenReader();

    private sealed class NoScreenReader : IScreenReader
    {
        public bool FollowsWindow => false;

        public void AfterFrame(Engine engine, in WindowPlacement window)
        {
        }

        public void Dispose()
        {
        }
    }

    public void Dispose()
    {
    }

    private sealed class NoParts : IDisplayCheck, IWindowReports, ILostClicks, IInputWait, IAppearanceSource
    {
        public static readonly NoParts Instance = new();

        public string? Problem => null;

        public (int Width, int Height) WorkArea => (0, 0);

        public float Scale => 1f;

        public bool Watching => false;

        public nuint WindowId => 0;

        public bool Seen => true;

        public bool Destroyed => false;

        public bool HearsButtons => false;

        // Nothing waits in the window library: the host steps every frame.
        public bool CanWakeWindow => false;

        // The defaults never change.
        public Action? Changed
        {
            get => null;
            set
            {
            }
        }

        public Appearance Current => Appearance.Default;

        public bool Update() => false;

        public void Update(Vector2 point, bool onCanvas, bool raylibPressed, bool raylibButtonUp)
        {
        }

        public bool TryTakeLostClick(out Vector2 point)
        {
            point = default;
            return false;
        }

        public void Wait(double seconds)
        {
        }

        public void Wake()
        {
        }

        public void WakeAfter(double seconds)
        {
        }

        public void CancelWake()
        {
        }

        public bool WaitForFirstRead(TimeSpan timeout) => true;

        public void Dispose()
        {
        }
    }
}
