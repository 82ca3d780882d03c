using RingsAndCrosses.Desktop.Window;

namespace RingsAndCrosses.Desktop.Linux;

/// <summary>
/// The wait for input on the game's X connection: the pointer's raw button events, where the click
/// watch selected them, end it early. The window library's own wait for the next event is ended by
/// a message sent to the game's window (<see cref="X11Waker"/>).
/// </summary>
internal sealed class X11InputWait : IInputWait
{
    private readonly X11Link _link;
    private readonly X11Waker _waker;

    public X11InputWait(X11Link link)
    {
        _link = link;
        _waker = link.Waker ??= new X11Waker(() => link.WindowWatch?.WindowId ?? 0);
    }

    public bool HearsButtons => _link.ClickWatch is { Watching: true };

    public bool CanWakeWindow => _waker.CanWake;

    public void Wait(double seconds) => _link.WaitForEvent(seconds);

    public void Wake() => _waker.Wake();

    public void WakeAfter(double seconds) => _waker.WakeAfter(seconds);

    public void CancelWake() => _waker.Cancel();
}
