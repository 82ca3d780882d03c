/*
 * Turns each colour into a luminance by undoing the sRGB curve and weighting the channels, then
 * divides the lighter by the darker.
 */
using Raylib_cs;
using RingsAndCrosses.Platform;

namespace RingsAndCrosses.Tests.Window;

/// <summary>The contrast ratio of two colours, by relative luminance in sRGB (1:1 to 21:1).</summary>
internal static class Contrast
{
    public static double Ratio(Color a, Color b)
    {
        var (la, lb) = (Luminance(a.R, a.G, a.B), Luminance(b.R, b.G, b.B));
        // The 0.05 keeps black from dividing by zero: white on black gives 1.05 / 0.05 = 21, in
        // either argument order.
        return (Math.Max(la, lb) + 0.05) / (Math.Min(la, lb) + 0.05);
    }

    public static double Ratio(ColorF a, ColorF b) => Ratio(Pixels.Of(a), Pixels.Of(b));

    private static double Luminance(byte r, byte g, byte b) => 0.2126 * Linear(r) + 0.7152 * Linear(g) + 0.0722 * Linear(b);

    private static double Linear(byte v)
    {
        var c = v / 255.0;
        return c <= 0.04045 ? c / 12.92 : Math.Pow((c + 0.055) / 1.055, 2.4);
    }
}
