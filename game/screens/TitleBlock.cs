using RingsAndCrosses.Platform;

namespace RingsAndCrosses.Screens;

/// <summary>The game's logo with its name under it, on a screen's background: how the loading screen and the main menu open.</summary>
public static class TitleBlock
{
    /// <summary>The game's name as the screens show it: a name, the same in every language.</summary>
    public const string GameName = "Rings and Crosses";

    /// <summary>A screen's root with its background, the logo at that height and the name under it.</summary>
    public static ScreenObject Root(string screenName, ColorF background, float logoTop)
    {
        var root = new ScreenObject(screenName, Canvas.Bounds);
        root.Add(new Panel("Background", Canvas.Bounds, background) { Style = Look.Background });
        root.Add(new Image("Logo", new RectF(210f, logoTop, 300f, 300f), Look.Logo));
        root.Add(new Label("Title", new RectF(0f, logoTop + 340f, Canvas.Width, 90f), GameName, 64f) { Style = Look.Title });
        return root;
    }
}
