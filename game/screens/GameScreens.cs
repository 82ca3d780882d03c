using RingsAndCrosses.Ads;
using RingsAndCrosses.Platform;

namespace RingsAndCrosses.Screens;

/// <summary>The game's screens by name, and the one the program opens on.</summary>
public static class GameScreens
{
    /// <summary>The screen the program opens on: the loading screen, which starts the music.</summary>
    public const string First = ScreenNames.Loading;

    /// <summary>Builds the table of every screen's layout; with an advertising kit, the screens that carry the banner get it.</summary>
    public static ScreenRegistry CreateRegistry(IAdKit? adKit = null, string adUnitId = "") => new ScreenRegistry()
        .Add(ScreenNames.Loading, WithHowToPlay(LoadingScreenLayout.Build))
        .Add(ScreenNames.MainScene, WithHowToPlay(WithBanner(MainMenuLayout.Build, adKit, adUnitId)))
        .Add(ScreenNames.LevelScene, WithHowToPlay(WithBanner(LevelScreenLayout.Build, adKit, adUnitId)))
        .Add(ScreenNames.PlayScene, WithHowToPlay(WithBanner(PlayScreenLayout.Build, adKit, adUnitId)));

    // The How to play panel is one object for the whole run, kept across loads from the first
    // screen on (it keeps itself); the first screen built, whichever it is, brings it.
    private static Func<Engine, ScreenObject> WithHowToPlay(Func<Engine, ScreenObject> layout) => engine =>
    {
        var root = layout(engine);
        if (engine.FindByTag(HowToPlay.Tag) == null)
        {
            root.Add(HowToPlayLayout.Build(engine.Texts));
        }
        return root;
    };

    // The banner sits in the bottom Canvas.BannerHeight strip that these layouts keep free. It goes on
    // the main menu, the level screen and the play screen, where the player stays a while and the
    // strip holds no control. The loading screen has none: it is gone after about four seconds, so a
    // banner would barely appear before the screen load tore it down, with its panel if it was open.
    private static Func<Engine, ScreenObject> WithBanner(Func<Engine, ScreenObject> layout, IAdKit? adKit, string adUnitId) =>
        adKit == null ? layout : engine =>
        {
            var root = layout(engine);
            BannerLayout.Add(root, adKit, adUnitId);
            return root;
        };
}
