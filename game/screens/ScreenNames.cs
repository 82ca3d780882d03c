namespace RingsAndCrosses.Screens;

/// <summary>The names the game's screens are registered and loaded by.</summary>
public static class ScreenNames
{
    /// <summary>The loading screen, the program's first.</summary>
    public const string Loading = "LoadingScene";

    /// <summary>The main menu.</summary>
    public const string MainScene = "MainScene";

    /// <summary>The level screen.</summary>
    public const string LevelScene = "LevelScene";

    /// <summary>The play screen, with its six boards.</summary>
    public const string PlayScene = "PlayScene";
}
