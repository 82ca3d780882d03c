using RingsAndCrosses.Platform;

namespace RingsAndCrosses.Screens;

/// <summary>The game's screens by name, and the one the program opens on.</summary>
public static class GameScreens
{
    /// <summary>The screen the program opens on.</summary>
    public const string First = "PlayScene";

    /// <summary>Builds the table of every screen's layout.</summary>
    public static ScreenRegistry CreateRegistry() => new ScreenRegistry()
        .Add("PlayScene", PlayScreenLayout.Build);
}
