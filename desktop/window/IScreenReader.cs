using RingsAndCrosses.Platform;

namespace RingsAndCrosses.Desktop.Window;

/// <summary>
/// A screen reader's view of the game, as the host drives it: what the frame changed is served after
/// it; requests made on the reader's side reach the engine through <see cref="Engine.Post"/>. The
/// platform folder implements it (on Linux, AT-SPI on the accessibility bus).
/// </summary>
public interface IScreenReader : IDisposable
{
    /// <summary>
    /// True while the reader serves the game, and so needs to know where the window is: reading its
    /// position costs the host a round trip to the window system. Changes only in <see cref="AfterFrame"/>.
    /// </summary>
    bool FollowsWindow { get; }

    /// <summary>
    /// Serves what the frame changed, with the window where it is now (the default placement while
    /// not <see cref="FollowsWindow"/>). Main thread, after the frame.
    /// </summary>
    void AfterFrame(Engine engine, in WindowPlacement window);
}
