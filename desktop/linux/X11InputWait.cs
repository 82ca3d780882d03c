using RingsAndCrosses.Desktop.Window;

namespace RingsAndCrosses.Desktop.Linux;

/// <summary>The wait for input on the game's X connection: the pointer's raw button events, where the click watch selected them, end it early.</summary>
internal sealed class X11InputWait : IInputWait
{
    private readonly X11Link _link;

    public X11InputWait(X11Link link) => _link = link;

    public bool HearsButtons => _link.ClickWatch is { Watching: true };

    public void Wait(double seconds) => _link.WaitForEvent(seconds);
}
