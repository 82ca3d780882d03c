using RingsAndCrosses.Platform;

namespace RingsAndCrosses.Screens;

/// <summary>The game's screens by name, and the one the program opens on.</summary>
public static class GameScreens
{
    /// <summary>The screen the program opens on: the loading screen, which starts the music.</summary>
    public const string First = LoadingScreenLayout.Name;

    /// <summary>Builds the table of every screen's layout.</summary>
    public static ScreenRegistry CreateRegistry() => new ScreenRegistry()
        .Add(LoadingScreenLayout.Name, LoadingScreenLayout.Build)
        .Add("MainScene", MainMenuLayout.Build)
        .Add("LevelScene", LevelScreenLayout.Build)
        .Add("PlayScene", PlayScreenLayout.Build);
}
