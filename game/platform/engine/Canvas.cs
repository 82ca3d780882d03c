namespace RingsAndCrosses.Platform;

/// <summary>
/// The canvases every layout is laid out on, in canvas units: the portrait design canvas (720 by
/// 1280), and for a window wider than tall a landscape canvas 720 high whose width follows the
/// window's shape between <see cref="LandscapeMinWidth"/> and <see cref="LandscapeMaxWidth"/>.
/// </summary>
public static class Canvas
{
    /// <summary>Portrait canvas width.</summary>
    public const float Width = 720f;

    /// <summary>Portrait canvas height.</summary>
    public const float Height = 1280f;

    /// <summary>The whole portrait canvas.</summary>
    public static readonly RectF Bounds = new(0f, 0f, Width, Height);

    /// <summary>The portrait canvas, the one the window opens with.</summary>
    public static readonly CanvasShape Portrait = new(Width, Height);

    /// <summary>Height kept free at the bottom of screens that carry the banner.</summary>
    public const float BannerHeight = 110f;

    /// <summary>The landscape canvas's height.</summary>
    public const float LandscapeHeight = 720f;

    /// <summary>
    /// The narrowest landscape canvas, what the landscape layouts are drawn for; a window narrower
    /// than that shape gets it letterboxed. Narrow enough that a board drawn in landscape is never
    /// smaller than in portrait in the same window while the window stays landscape.
    /// </summary>
    public const float LandscapeMinWidth = 1120f;

    /// <summary>The widest landscape canvas; a still wider window gets bars at the sides.</summary>
    public const float LandscapeMaxWidth = 2560f;

    /// <summary>A portrait window turns landscape once its width is this many times its height.</summary>
    public const float ToLandscapeAspect = 1.1f;

    /// <summary>A landscape window turns portrait again once its width is no more than this many times its height.</summary>
    public const float ToPortraitAspect = 1.0f;

    /// <summary>The narrowest landscape canvas.</summary>
    public static readonly CanvasShape Landscape = new(LandscapeMinWidth, LandscapeHeight);

    /// <summary>
    /// The canvas for a window of that size in pixels, given the canvas it has now: landscape when
    /// the window is wider than tall, with a margin either way (<see cref="ToLandscapeAspect"/>,
    /// <see cref="ToPortraitAspect"/>) so a near-square window does not flip back and forth. A
    /// landscape canvas is as wide as the window's shape asks, in whole units.
    /// </summary>
    public static CanvasShape ForWindow(float windowWidth, float windowHeight, CanvasShape current)
    {
        if (!(windowWidth > 0f) || !(windowHeight > 0f))
        {
            return current;
        }
        var aspect = windowWidth / windowHeight;
        var landscape = current.IsLandscape ? aspect > ToPortraitAspect : aspect >= ToLandscapeAspect;
        if (!landscape)
        {
            return Portrait;
        }
        var width = Math.Clamp(MathF.Round(LandscapeHeight * aspect), LandscapeMinWidth, LandscapeMaxWidth);
        return new CanvasShape(width, LandscapeHeight);
    }
}
