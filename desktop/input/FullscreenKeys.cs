using Raylib_cs;
using RingsAndCrosses.Platform;

namespace RingsAndCrosses.Desktop.Input;

/// <summary>
/// F11 and Alt+Enter switch borderless fullscreen on the window's monitor on and off (the display
/// keeps its mode); Escape leaves fullscreen once nothing in the game is open that it closes (a
/// panel or pop-up closes first). The keys this takes never reach the game.
/// </summary>
internal static class FullscreenKeys
{
    /// <summary>True while the window covers its monitor.</summary>
    public static bool IsFullscreen => Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode);

    /// <summary>
    /// Acts on this frame's keys, after they were read into <paramref name="input"/>:
    /// <paramref name="switchKey"/> is F11 or Alt+Enter having gone down (<see cref="InputReader.TakeFullscreenKey"/>);
    /// <paramref name="gameTakesBack"/> is true while the back key closes something in the game.
    /// </summary>
    public static void Apply(FrameInput input, bool switchKey, bool gameTakesBack)
    {
        if (switchKey)
        {
            Raylib.ToggleBorderlessWindowed();
        }
        else if (input.BackKey && !gameTakesBack && IsFullscreen)
        {
            input.BackKey = false;
            Raylib.ToggleBorderlessWindowed();
        }
    }
}
