using RingsAndCrosses.Platform;

namespace RingsAndCrosses.Screens;

/// <summary>The main menu, and the owner of the sound switch every screen reads before it plays a sound.</summary>
public sealed class MainScene : ScreenScript
{
    /// <summary>The sound switch: true when the program starts, never stored.</summary>
    public static bool IsSoundOn = true;
}
