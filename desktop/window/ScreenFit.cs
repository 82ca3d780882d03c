using Raylib_cs;

namespace RingsAndCrosses.Desktop.Window;

/// <summary>Picks the first window size from what the screen tells (see <see cref="FirstWindowSize"/>).</summary>
internal static class ScreenFit
{
    /// <summary>The size to make the window at, from the screen's work area and scale.</summary>
    public static (int Width, int Height) BeforeWindow(IScreenFacts screen)
    {
        var (width, height) = screen.WorkArea;
        return FirstWindowSize.For(width, height, screen.Scale);
    }

    /// <summary>
    /// Once the window is made: where the screen spans several monitors, the work area may be larger
    /// than the window's own monitor; the window then shrinks to fit that monitor, centred on it.
    /// </summary>
    public static void OnMonitor((int Width, int Height) made)
    {
        var monitor = Raylib.GetCurrentMonitor();
        var (width, height) = FirstWindowSize.For(Raylib.GetMonitorWidth(monitor), Raylib.GetMonitorHeight(monitor), Raylib.GetWindowScaleDPI().X);
        if (width >= made.Width && height >= made.Height)
        {
            return;
        }
        Raylib.SetWindowSize(width, height);
        var at = Raylib.GetMonitorPosition(monitor);
        Raylib.SetWindowPosition((int)at.X + (Raylib.GetMonitorWidth(monitor) - width) / 2, (int)at.Y + (Raylib.GetMonitorHeight(monitor) - height) / 2);
    }
}
