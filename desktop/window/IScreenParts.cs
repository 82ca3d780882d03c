namespace RingsAndCrosses.Desktop.Window;

/// <summary>
/// Puts parts of the window's back buffer on screen without swapping buffers, so the back buffer
/// keeps the picture from one frame to the next: a changed frame redraws there only what changed and
/// sends only those parts to the screen, with no copy of the whole window.
/// </summary>
public interface IScreenParts
{
    /// <summary>Puts this part of the back buffer on screen: window pixels, counted from the top left.</summary>
    void Show(int x, int y, int width, int height, int windowHeight);
}
