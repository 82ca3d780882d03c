namespace RingsAndCrosses.Desktop.Window;

/// <summary>
/// The wait between two polls of the window's events while the next frame is not due (see
/// <see cref="WindowHost.ReadInput"/>). Where the system's wait ends at a pointer button event (and
/// no gamepad, whose buttons are only ever read as states, is connected) it waits until one comes or
/// the time is up: a key tap waits in raylib's queue of keys, the pointer's place is read at the
/// frame, and a click shorter than the wait is either seen going down and coming up or found by the
/// lost-click watch. Otherwise it waits one poll interval at most.
/// </summary>
internal sealed class FrameWait
{
    /// <summary>Seconds between two polls when button events do not end the wait: short enough for a quick click, each poll costing about 25 µs.</summary>
    public const double PollInterval = 0.004;

    private readonly IInputWait _system;

    public FrameWait(IInputWait system) => _system = system;

    /// <summary>Waits at most <paramref name="seconds"/> before the window's events are polled again.</summary>
    public void Wait(double seconds, bool padsConnected)
    {
        if (_system.HearsButtons && !padsConnected)
        {
            _system.Wait(seconds);
        }
        else
        {
            Thread.Sleep(TimeSpan.FromSeconds(Math.Min(seconds, PollInterval)));
        }
    }
}
