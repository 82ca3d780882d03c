/*
 * Builds the icon as SVG text by scaling the fractional measurements in LogoArt and AppIcon to a
 * square canvas of side 512. Make works out the geometry first, then appends the gradient, the
 * tile, the ring and the cross in that order, since later SVG shapes paint over earlier ones.
 */
using System.Globalization;
using System.Text;
using RingsAndCrosses.Desktop.Drawing;
using RingsAndCrosses.Platform;

namespace RingsAndCrosses.Desktop.Icon;

/// <summary>The application icon as an SVG document, for the icon theme's scalable size.</summary>
internal static class AppIconSvg
{
    private const float Side = 512f;

    public static string Make()
    {
        var ringX = (0.5f + LogoArt.RingAt * AppIcon.LogoSize) * Side;
        var crossX = (0.5f + LogoArt.CrossAt * AppIcon.LogoSize) * Side;
        var mid = Side / 2f;
        // An SVG stroke straddles its path, so the circle runs midway between the ring's two radii
        // and the stroke is as wide as their difference: radii 100 and 80 give r 90 and width 20.
        var ringRadius = (LogoArt.RingOuter + LogoArt.RingInnerRadius) / 2f * AppIcon.LogoSize * Side;
        var ringWidth = (LogoArt.RingOuter - LogoArt.RingInnerRadius) * AppIcon.LogoSize * Side;
        var reach = LogoArt.CrossReach * AppIcon.LogoSize * Side;
        var crossWidth = LogoArt.CrossWidth * AppIcon.LogoSize * Side;
        var tile = AppIcon.Margin * Side;
        var svg = new StringBuilder();
        svg.Append(CultureInfo.InvariantCulture, $"<svg xmlns=\"http://www.w3.org/2000/svg\" width=\"{N(Side)}\" height=\"{N(Side)}\" viewBox=\"0 0 {N(Side)} {N(Side)}\">\n");
        svg.Append("  <title>Rings and Crosses</title>\n");
        // With userSpaceOnUse the gradient's ends are canvas coordinates, so they match the tile's
        // top and bottom edges.
        svg.Append(CultureInfo.InvariantCulture, $"  <defs>\n    <linearGradient id=\"shade\" x1=\"0\" y1=\"{N(tile)}\" x2=\"0\" y2=\"{N(Side - tile)}\" gradientUnits=\"userSpaceOnUse\">\n");
        for (var i = 0; i < AppIcon.Shade.Length; i++)
        {
            // Spreads the stops evenly, so three colours land at 0, 0.5 and 1. Shade needs at
            // least two entries: one alone would give 0/0, which is NaN.
            var offset = (float)i / (AppIcon.Shade.Length - 1);
            svg.Append(CultureInfo.InvariantCulture, $"      <stop offset=\"{N(offset)}\" stop-color=\"{Hex(AppIcon.Shade[i])}\"/>\n");
        }
        svg.Append("    </linearGradient>\n  </defs>\n");
        svg.Append(CultureInfo.InvariantCulture, $"  <rect x=\"{N(tile)}\" y=\"{N(tile)}\" width=\"{N(Side - 2f * tile)}\" height=\"{N(Side - 2f * tile)}\" rx=\"{N(AppIcon.Corner * Side)}\" fill=\"url(#shade)\"/>\n");
        svg.Append(CultureInfo.InvariantCulture, $"  <circle cx=\"{N(ringX)}\" cy=\"{N(mid)}\" r=\"{N(ringRadius)}\" fill=\"none\" stroke=\"{Hex(AppIcon.RingInk)}\" stroke-width=\"{N(ringWidth)}\"/>\n");
        svg.Append(CultureInfo.InvariantCulture, $"  <g stroke=\"{Hex(AppIcon.CrossInk)}\" stroke-width=\"{N(crossWidth)}\" stroke-linecap=\"round\">\n");
        svg.Append(CultureInfo.InvariantCulture, $"    <line x1=\"{N(crossX - reach)}\" y1=\"{N(mid - reach)}\" x2=\"{N(crossX + reach)}\" y2=\"{N(mid + reach)}\"/>\n");
        svg.Append(CultureInfo.InvariantCulture, $"    <line x1=\"{N(crossX + reach)}\" y1=\"{N(mid - reach)}\" x2=\"{N(crossX - reach)}\" y2=\"{N(mid + reach)}\"/>\n");
        svg.Append("  </g>\n</svg>\n");
        return svg.ToString();
    }

    /// <summary>
    /// The invariant culture keeps the decimal point a dot, because SVG reads a comma as a
    /// separator.
    /// </summary>
    private static string N(float v) => v.ToString("0.##", CultureInfo.InvariantCulture);

    private static string Hex(ColorF c) => string.Create(CultureInfo.InvariantCulture, $"#{B(c.R):x2}{B(c.G):x2}{B(c.B):x2}");

    /// <summary>
    /// Clamping first keeps the result within two hex digits; adding 0.5 makes the cast round, so
    /// 0.5 becomes 128.
    /// </summary>
    private static int B(float v) => (int)(Math.Clamp(v, 0f, 1f) * 255f + 0.5f);
}
