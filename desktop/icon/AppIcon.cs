using RingsAndCrosses.Desktop.Drawing;
using RingsAndCrosses.Platform;
using RingsAndCrosses.Screens;

namespace RingsAndCrosses.Desktop.Icon;

/// <summary>
/// The application icon: the logo on a rounded tile shaded like the game's backdrop. Lengths are
/// parts of the icon's side; the pixels and the SVG are both made from these.
/// </summary>
internal static class AppIcon
{
    /// <summary>The sizes of the icon theme's fixed-size icons.</summary>
    public static readonly int[] ThemeSizes = [16, 22, 24, 32, 48, 64, 128, 256, 512];

    /// <summary>The clear margin around the tile.</summary>
    public const float Margin = 0.04f;

    /// <summary>The tile's corner radius.</summary>
    public const float Corner = 0.2f;

    /// <summary>The logo's box, centred on the tile.</summary>
    public const float LogoSize = 0.9f;

    /// <summary>The tile's shade from top to bottom, as the backdrop shades the menu down its middle.</summary>
    public static readonly ColorF[] Shade =
    [
        Backdrops.ColourAt(Look.Night, 0.5f, 0f),
        Backdrops.ColourAt(Look.Night, 0.5f, 0.5f),
        Backdrops.ColourAt(Look.Night, 0.5f, 1f),
    ];

    /// <summary>The ring's ink (the logo drawn in white, as on the menu).</summary>
    public static ColorF RingInk => LogoArt.RingInk(ColorF.White);

    /// <summary>The cross's ink.</summary>
    public static ColorF CrossInk => LogoArt.CrossInk(ColorF.White);

    /// <summary>The shade at a height from 0 (top of the tile) to 1 (bottom).</summary>
    public static ColorF ShadeAt(float y)
    {
        var t = Math.Clamp((y - Margin) / (1f - 2f * Margin), 0f, 1f) * (Shade.Length - 1);
        var i = Math.Min((int)t, Shade.Length - 2);
        return Tint.Mix(Shade[i], Shade[i + 1], t - i);
    }
}
