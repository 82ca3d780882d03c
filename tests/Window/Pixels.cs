/*
 * Judges drawn colours for the window tests. Near passes when Distance stays within a tolerance,
 * and Brightest searches a canvas box for its lightest pixel after mapping the box to window
 * pixels. Alpha plays no part in either comparison.
 */
using Raylib_cs;
using RingsAndCrosses.Desktop.Drawing;
using RingsAndCrosses.Platform;

namespace RingsAndCrosses.Tests.Window;

/// <summary>Colour checks for drawn pixels.</summary>
internal static class Pixels
{
    public static Color Of(ColorF c) => c.ToColor();

    /// <summary>
    /// The largest difference in one channel, not a sum: (10, 20, 30) against (12, 50, 30) gives
    /// 30.
    /// </summary>
    public static int Distance(Color a, Color b) => Math.Max(Math.Abs(a.R - b.R), Math.Max(Math.Abs(a.G - b.G), Math.Abs(a.B - b.B)));

    public static void Near(Color expected, Color actual, int tolerance, string what) =>
        Assert.True(Distance(expected, actual) <= tolerance, $"{what}: expected about ({expected.R}, {expected.G}, {expected.B}), drawn ({actual.R}, {actual.G}, {actual.B})");

    public static string Show(Color c) => $"({c.R}, {c.G}, {c.B})";

    /// <summary>The brightest drawn pixel inside a canvas box, from a fresh capture.</summary>
    public static Color Brightest(WindowRun run, RectF canvasBox)
    {
        run.Host.Capture();
        var a = run.Host.CanvasToWindow(new System.Numerics.Vector2(canvasBox.X, canvasBox.Y));
        var b = run.Host.CanvasToWindow(new System.Numerics.Vector2(canvasBox.Right, canvasBox.Bottom));
        var best = new Color(0, 0, 0, 255);
        // Clamped to the window, right and bottom edges excluded; a box wholly outside it leaves
        // the opaque black start value.
        for (var y = Math.Max(0, (int)a.Y); y < Math.Min(run.Host.Height, (int)b.Y); y++)
        {
            for (var x = Math.Max(0, (int)a.X); x < Math.Min(run.Host.Width, (int)b.X); x++)
            {
                var c = run.Host.ReadPixel(x, y);
                if (c.R + c.G + c.B > best.R + best.G + best.B)
                {
                    best = c;
                }
            }
        }
        return best;
    }
}
