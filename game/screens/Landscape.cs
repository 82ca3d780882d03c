using RingsAndCrosses.Platform;

namespace RingsAndCrosses.Screens;

/// <summary>
/// What the landscape layouts share: each is drawn for the narrowest landscape canvas
/// (<see cref="Canvas.LandscapeMinWidth"/> by <see cref="Canvas.LandscapeHeight"/>) and centred on a
/// wider one, whose backgrounds and banner reach from edge to edge.
/// </summary>
public static class Landscape
{
    /// <summary>Where the landscape design's left edge sits on a canvas of that shape.</summary>
    public static float Left(CanvasShape shape) => MathF.Floor((shape.Width - Canvas.LandscapeMinWidth) / 2f);

    /// <summary>The top of the banner's strip, the bottom of what the screens place above it.</summary>
    public const float BannerTop = Canvas.LandscapeHeight - Canvas.BannerHeight;

    /// <summary>A rectangle of the landscape design moved onto a canvas of that shape.</summary>
    public static RectF On(CanvasShape shape, float x, float y, float width, float height) => new(Left(shape) + x, y, width, height);
}
