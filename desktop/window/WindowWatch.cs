using System.Diagnostics;
using Raylib_cs;

namespace RingsAndCrosses.Desktop.Window;

/// <summary>
/// Decides, once a frame, whether the window must be drawn whatever the picture holds, and whether it
/// can be seen at all. A frame is drawn in full after a change of focus, a restore from minimized, a
/// change of fullscreen, an expose, and at least once every safety interval (for window systems
/// that lose the window's contents without saying so). A window that is hidden, unmapped,
/// fully covered or minimized is not drawn; the game goes on behind it.
/// </summary>
internal sealed class WindowWatch : IDisposable
{
    private readonly IWindowReports _reports;
    private readonly long _safetyTicks;
    private long _lastDrawn;
    private bool _focused;
    private bool _minimized;
    private bool _fullscreen;
    private bool _borderless;
    private bool _mustDraw = true;

    /// <summary>Watches the open window through what the window system reports; it is drawn at least once every <paramref name="safetyInterval"/> (unset: <see cref="SafetyInterval"/>).</summary>
    public WindowWatch(IWindowReports reports, TimeSpan? safetyInterval)
    {
        _reports = reports;
        _safetyTicks = (long)((safetyInterval ?? SafetyInterval(_reports.Watching)).TotalSeconds * Stopwatch.Frequency);
        _focused = Raylib.IsWindowFocused();
        _minimized = Raylib.IsWindowMinimized();
        _fullscreen = Raylib.IsWindowFullscreen();
        _borderless = Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode);
    }

    /// <summary>
    /// The longest time between two drawn frames of a still window. Where the window is watched,
    /// the window system says itself when the window lost pixels (an expose, a map), and a window that
    /// keeps its pixels off screen (a compositor's) loses none: five seconds are only a last
    /// resort. Where nothing reports that, once a second.
    /// </summary>
    public static TimeSpan SafetyInterval(bool exposesWatched) => TimeSpan.FromSeconds(exposesWatched ? 5 : 1);

    /// <summary>True when the game's window was found and is watched for maps and exposes.</summary>
    public bool Watching => _reports.Watching;

    /// <summary>The window system's id of the game's window; 0 when it is not watched.</summary>
    public nuint WindowId => _reports.WindowId;

    /// <summary>True once another program destroyed the window: the game can only end.</summary>
    public bool Destroyed => _reports.Destroyed;

    /// <summary>True while the window has the keyboard focus.</summary>
    public bool Focused => _focused;

    /// <summary>True when the window can be seen this frame.</summary>
    public bool Seen { get; private set; } = true;

    /// <summary>Seconds until the safety interval asks for a drawn frame; infinite while the window cannot be seen.</summary>
    public double SecondsToSafetyRedraw =>
        Seen ? Math.Max(0.0, (double)(_lastDrawn + _safetyTicks - Stopwatch.GetTimestamp()) / Stopwatch.Frequency) : double.PositiveInfinity;

    /// <summary>
    /// True when something happened to the window (an expose, a restore, a change of focus, size or
    /// fullscreen) that asks for the picture to be drawn whole; the safety interval alone does not.
    /// </summary>
    public bool MustDrawWhole => _mustDraw;

    /// <summary>True when this frame must be drawn even if it shows what is on screen.</summary>
    public bool MustDraw => _mustDraw || Stopwatch.GetTimestamp() - _lastDrawn >= _safetyTicks;

    /// <summary>Reads the window's state after this frame's events.</summary>
    public void Update()
    {
        _mustDraw |= _reports.Update();
        Changed(ref _focused, Raylib.IsWindowFocused());
        var minimized = Raylib.IsWindowMinimized();
        if (_minimized && !minimized)
        {
            _mustDraw = true;
        }
        _minimized = minimized;
        Changed(ref _fullscreen, Raylib.IsWindowFullscreen());
        Changed(ref _borderless, Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode));
        var seen = !minimized && !Raylib.IsWindowHidden() && _reports.Seen;
        // Seen again after being hidden: what was on screen then may be gone.
        _mustDraw |= seen && !Seen;
        Seen = seen;
    }

    /// <summary>The frame was drawn.</summary>
    public void Drawn()
    {
        _mustDraw = false;
        _lastDrawn = Stopwatch.GetTimestamp();
    }

    public void Dispose() => _reports.Dispose();

    private void Changed(ref bool was, bool now)
    {
        _mustDraw |= was != now;
        was = now;
    }
}
