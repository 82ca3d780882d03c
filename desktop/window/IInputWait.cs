namespace RingsAndCrosses.Desktop.Window;

/// <summary>A wait that the window system ends early when a pointer button goes down or up anywhere.</summary>
public interface IInputWait
{
    /// <summary>True when a button event ends the wait (see <see cref="FrameWait"/>).</summary>
    bool HearsButtons { get; }

    /// <summary>Waits until a button event comes or <paramref name="seconds"/> have passed; at once when one is queued.</summary>
    void Wait(double seconds);
}
