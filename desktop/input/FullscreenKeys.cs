using Raylib_cs;
using RingsAndCrosses.Platform;

namespace RingsAndCrosses.Desktop.Input;

/// <summary>
/// F11 and Alt+Enter switch borderless fullscreen on the window's monitor on and off (the display
/// keeps its mode); Escape leaves fullscreen first. The keys this takes never reach the game.
/// </summary>
internal static class FullscreenKeys
{
    /// <summary>True while the window covers its monitor.</summary>
    public static bool IsFullscreen => Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode);

    /// <summary>Acts on this frame's keys, after they were read into <paramref name="input"/>.</summary>
    public static void Apply(FrameInput input)
    {
        var alt = Raylib.IsKeyDown(KeyboardKey.LeftAlt) || Raylib.IsKeyDown(KeyboardKey.RightAlt);
        var altEnter = alt && (Raylib.IsKeyPressed(KeyboardKey.Enter) || Raylib.IsKeyPressed(KeyboardKey.KpEnter));
        if (altEnter)
        {
            // The Enter was the switch's, not a press of the focused button.
            input.Activate = false;
        }
        if (altEnter || Raylib.IsKeyPressed(KeyboardKey.F11))
        {
            Raylib.ToggleBorderlessWindowed();
        }
        else if (input.BackKey && IsFullscreen)
        {
            input.BackKey = false;
            Raylib.ToggleBorderlessWindowed();
        }
    }
}
