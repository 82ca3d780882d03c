using RingsAndCrosses.Platform;

namespace RingsAndCrosses.Desktop.Window;

/// <summary>
/// A screen reader's view of the game, as the host drives it: requests made on the reader's side are
/// handed to the engine before a frame, and what the frame changed is served after it. The platform
/// folder implements it (on Linux, AT-SPI on the accessibility bus).
/// </summary>
public interface IScreenReader : IDisposable
{
    /// <summary>Hands the readers' presses and focus requests to the engine. Main thread, before the frame.</summary>
    void BeforeFrame(Engine engine);

    /// <summary>Serves what the frame changed. Main thread, after the frame.</summary>
    void AfterFrame(Engine engine, WindowHost? host);
}
