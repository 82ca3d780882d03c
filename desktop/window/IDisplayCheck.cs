namespace RingsAndCrosses.Desktop.Window;

/// <summary>The check, before the window is made, that there is a display to make it on, and what the screen is like.</summary>
public interface IDisplayCheck : IScreenFacts, IDisposable
{
    /// <summary>Why no window can be opened here, for the player; null when one can (or when the window layer must try to know).</summary>
    string? Problem { get; }
}
