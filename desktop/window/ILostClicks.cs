using System.Numerics;

namespace RingsAndCrosses.Desktop.Window;

/// <summary>
/// Finds the clicks the window's own input loses: a press and release that both reach the window
/// between two polls leave no trace in raylib's button state.
/// </summary>
public interface ILostClicks : IDisposable
{
    /// <summary>True when button events are heard, so lost clicks can be found.</summary>
    bool Watching { get; }

    /// <summary>
    /// Called after every poll of the window's events with where the pointer is, whether raylib saw
    /// the button go down in it and whether its button is up now.
    /// </summary>
    void Update(Vector2 point, bool onCanvas, bool raylibPressed, bool raylibButtonUp);

    /// <summary>Takes the next click lost between polls that landed on the canvas, if there is one.</summary>
    bool TryTakeLostClick(out Vector2 point);
}
