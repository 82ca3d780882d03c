using RingsAndCrosses.Platform;
using RingsAndCrosses.Screens;

namespace RingsAndCrosses.Desktop.Drawing;

/// <summary>
/// The game's logo, a ring beside a cross, as numbers: the loading screen and the menu draw it from
/// these, and so do the application icon's pixels and its SVG. Lengths are parts of the logo's box.
/// </summary>
internal static class LogoArt
{
    /// <summary>Each mark's box as a part of the logo's box.</summary>
    public const float MarkSize = 0.5f;

    /// <summary>The ring's centre, left of the logo's centre.</summary>
    public const float RingAt = -0.2f;

    /// <summary>The cross's centre, right of the logo's centre.</summary>
    public const float CrossAt = 0.22f;

    /// <summary>How far the marks' inks lean towards the image's own colour.</summary>
    private const float Lift = 0.15f;

    /// <summary>The ring's outer radius.</summary>
    public const float RingOuter = MarkSize * Icons.RingRadius;

    /// <summary>The ring's inner radius.</summary>
    public const float RingInnerRadius = RingOuter * ShapeTextures.RingInner;

    /// <summary>How far each cross stroke reaches from the cross's centre along each axis.</summary>
    public const float CrossReach = MarkSize * Icons.CrossReach;

    /// <summary>The cross strokes' thickness.</summary>
    public const float CrossWidth = MarkSize * Icons.CrossWidth;

    /// <summary>The ring's ink for a logo image of colour <paramref name="c"/>.</summary>
    public static ColorF RingInk(ColorF c) => Tint.Mix(Look.RingColor.WithAlpha(c.A), c, Lift);

    /// <summary>The cross's ink for a logo image of colour <paramref name="c"/>.</summary>
    public static ColorF CrossInk(ColorF c) => Tint.Mix(Look.CrossColor.WithAlpha(c.A), c, Lift);
}
