namespace RingsAndCrosses.Desktop.Window;

/// <summary>A wait that the window system ends early when a pointer button goes down or up anywhere.</summary>
public interface IInputWait
{
    /// <summary>True when a button event ends the wait (see <see cref="FrameWait"/>).</summary>
    bool HearsButtons { get; }

    /// <summary>Waits until a button event comes or <paramref name="seconds"/> have passed; at once when one is queued.</summary>
    void Wait(double seconds);

    /// <summary>
    /// True when the window library's own wait for the window's next event (of any kind: input, a
    /// resize, focus, an expose, the close button) can be ended by <see cref="Wake"/> and
    /// <see cref="WakeAfter"/>, so the host may wait there while nothing on screen can change.
    /// Where it cannot, the host steps every frame.
    /// </summary>
    bool CanWakeWindow { get; }

    /// <summary>Ends the window library's wait now, or the next one as soon as it begins. Any thread.</summary>
    void Wake();

    /// <summary>Ends the window library's wait after <paramref name="seconds"/> unless <see cref="CancelWake"/> comes first.</summary>
    void WakeAfter(double seconds);

    /// <summary>Forgets the time set by <see cref="WakeAfter"/>.</summary>
    void CancelWake();
}
