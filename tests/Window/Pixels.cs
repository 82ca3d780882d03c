using Raylib_cs;
using RingsAndCrosses.Desktop.Drawing;
using RingsAndCrosses.Platform;

namespace RingsAndCrosses.Tests.Window;

/// <summary>Colour checks for drawn pixels.</summary>
internal static class Pixels
{
    public static Color Of(ColorF c) => c.ToColor();

    public static int Distance(Color a, Color b) => Math.Max(Math.Abs(a.R - b.R), Math.Max(Math.Abs(a.G - b.G), Math.Abs(a.B - b.B)));

    public static void Near(Color expected, Color actual, int tolerance, string what) =>
        Assert.True(Distance(expected, actual) <= tolerance, $"{what}: expected about ({expected.R}, {expected.G}, {expected.B}), drawn ({actual.R}, {actual.G}, {actual.B})");

    public static string Show(Color c) => $"({c.R}, {c.G}, {c.B})";
}
