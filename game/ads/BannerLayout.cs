using RingsAndCrosses.Platform;

namespace RingsAndCrosses.Ads;

/// <summary>Puts the banner advertisement on a screen: one call from the screen's layout.</summary>
public static class BannerLayout
{
    /// <summary>The name of the object that carries the banner object.</summary>
    public const string ObjectName = "AdBanner";

    /// <summary>
    /// Adds the object that carries the banner to a screen's root and returns its banner object. The
    /// kit makes the banner when the screen starts, after the layout has built everything, and puts
    /// its objects last on the root, so they draw over the screen and take the presses meant for them.
    /// The layout keeps the bottom <see cref="Canvas.BannerHeight"/> of the canvas free for it.
    /// </summary>
    public static AdBannaer Add(ScreenObject root, IAdKit kit, string adUnitId)
    {
        ArgumentNullException.ThrowIfNull(root);
        var carrier = root.Add(new ScreenObject(ObjectName, Strip(Canvas.Portrait, BannerPosition.Bottom)));
        carrier.Placement = shape => carrier.Bounds = Strip(shape, BannerPosition.Bottom);
        return carrier.Attach(new AdBannaer(kit, adUnitId));
    }

    /// <summary>The banner's strip on a canvas of that shape: the canvas's whole width, <see cref="Canvas.BannerHeight"/> high, at its top or bottom.</summary>
    public static RectF Strip(CanvasShape shape, BannerPosition position)
    {
        var y = position == BannerPosition.Top ? 0f : shape.Height - Canvas.BannerHeight;
        return new RectF(0f, y, shape.Width, Canvas.BannerHeight);
    }
}
