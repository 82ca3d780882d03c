using RingsAndCrosses.Platform;

namespace RingsAndCrosses.Screens;

/// <summary>The level screen, and the owner of the current level.</summary>
public sealed class LevelScene : ScreenScript
{
    /// <summary>The current level: 1 when the program starts.</summary>
    public static int LevelNum = 1;
}
