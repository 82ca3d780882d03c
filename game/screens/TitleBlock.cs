using RingsAndCrosses.Platform;

namespace RingsAndCrosses.Screens;

/// <summary>The game's logo with its name under it, on a screen's background: how the loading screen and the main menu open.</summary>
public sealed class TitleBlock
{
    /// <summary>The game's name as the screens show it: a name, the same in every language.</summary>
    public const string GameName = "Rings and Crosses";

    /// <summary>The logo's side.</summary>
    public const float LogoSize = 300f;

    private const float TitleGap = 40f;
    private const float TitleHeight = 90f;
    private const float LandscapeTitleWidth = 600f;
    private const float TitleMargin = 16f;

    private TitleBlock(ScreenObject root, Panel background, Image logo, Label title)
    {
        Root = root;
        Background = background;
        Logo = logo;
        Title = title;
    }

    /// <summary>The screen's root.</summary>
    public ScreenObject Root { get; }

    /// <summary>The background over the whole canvas.</summary>
    public Panel Background { get; }

    /// <summary>The logo.</summary>
    public Image Logo { get; }

    /// <summary>The game's name under the logo.</summary>
    public Label Title { get; }

    /// <summary>A screen's root with its background, the logo and the name under it; <see cref="Place"/> puts them.</summary>
    public static TitleBlock Build(string screenName, ColorF background)
    {
        var root = new ScreenObject(screenName, Canvas.Bounds);
        var panel = root.Add(new Panel("Background", Canvas.Bounds, background) { Style = Look.Background });
        var logo = root.Add(new Image("Logo", default, Look.Logo));
        var title = root.Add(new Label("Title", default, GameName, 64f) { Style = Look.Title });
        return new TitleBlock(root, panel, logo, title);
    }

    /// <summary>Spreads the root and background over the canvas, the logo at that top left corner and the name centred under it.</summary>
    public void Place(CanvasShape shape, float logoX, float logoTop)
    {
        Root.Bounds = shape.Bounds;
        Background.Bounds = shape.Bounds;
        Logo.Bounds = new RectF(logoX, logoTop, LogoSize, LogoSize);
        // Centred under the logo, and no wider than the canvas leaves on the logo's nearer side (a
        // logo near the left edge in landscape would otherwise have the name run off the canvas).
        var centre = logoX + (LogoSize / 2f);
        var width = Math.Min(shape.IsLandscape ? LandscapeTitleWidth : Canvas.Width, 2f * (Math.Min(centre, shape.Width - centre) - TitleMargin));
        Title.Bounds = new RectF(centre - (width / 2f), logoTop + LogoSize + TitleGap, width, TitleHeight);
    }
}
