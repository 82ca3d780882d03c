/*
 * Works out each icon pixel from geometry: signed distances to the tile, ring and cross become
 * coverage, and coverage becomes alpha. Positions are parts of the icon's side, so one set of
 * proportions from AppIcon and LogoArt serves every size. Layers are blended with premultiplied
 * colour, and Store turns the result back to straight alpha.
 */
using System.Numerics;
using RingsAndCrosses.Desktop.Drawing;
using RingsAndCrosses.Platform;

namespace RingsAndCrosses.Desktop.Icon;

/// <summary>Paints the application icon at any size on the CPU (no window needed): straight-alpha RGBA bytes, row by row from the top.</summary>
internal static class AppIconPixels
{
    public static byte[] Make(int size)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(size, 8);
        var pixels = new byte[size * size * 4];
        var ring = new Vector2(0.5f + LogoArt.RingAt * AppIcon.LogoSize, 0.5f);
        var cross = new Vector2(0.5f + LogoArt.CrossAt * AppIcon.LogoSize, 0.5f);
        // The ring is measured as a band: its middle radius, and half its thickness to either
        // side.
        var ringMid = (LogoArt.RingOuter + LogoArt.RingInnerRadius) / 2f * AppIcon.LogoSize;
        var ringHalf = (LogoArt.RingOuter - LogoArt.RingInnerRadius) / 2f * AppIcon.LogoSize;
        var reach = LogoArt.CrossReach * AppIcon.LogoSize;
        var half = LogoArt.CrossWidth / 2f * AppIcon.LogoSize;
        var px = 1f / size;
        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
            {
                var p = new Vector2((x + 0.5f) * px, (y + 0.5f) * px);
                var tile = Cover(RoundedSquare(p), px);
                var c = Premultiplied(AppIcon.ShadeAt(p.Y), tile);
                var ringCover = Cover(MathF.Abs(Vector2.Distance(p, ring) - ringMid) - ringHalf, px);
                c = Over(c, Premultiplied(AppIcon.RingInk, ringCover));
                // The nearer stroke's distance joins both strokes into one shape, so their
                // crossing is blended only once.
                var d = MathF.Min(
                    Segment(p, cross + new Vector2(-reach, -reach), cross + new Vector2(reach, reach)),
                    Segment(p, cross + new Vector2(reach, -reach), cross + new Vector2(-reach, reach)));
                c = Over(c, Premultiplied(AppIcon.CrossInk, Cover(d - half, px)));
                Store(pixels, (y * size + x) * 4, c);
            }
        }
        return pixels;
    }

    // How much of a pixel a shape covers, from its signed distance (negative inside) and the pixel's size.
    private static float Cover(float distance, float pixel) => Math.Clamp(0.5f - distance / pixel, 0f, 1f);

    /// <summary>
    /// Signed distance to the tile's edge, negative inside. With inner at 0.26, the point (0.96,
    /// 0.5) gives q = (0.2, -0.26) and 0.2 + 0 - 0.2 = 0, on the edge; the centre gives -0.46.
    /// </summary>
    private static float RoundedSquare(Vector2 p)
    {
        var inner = 0.5f - AppIcon.Margin - AppIcon.Corner;
        var q = new Vector2(MathF.Abs(p.X - 0.5f) - inner, MathF.Abs(p.Y - 0.5f) - inner);
        return Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0f) - AppIcon.Corner;
    }

    /// <summary>
    /// Clamping t to the segment gives the stroke round ends. The ends must differ, or the division
    /// yields NaN.
    /// </summary>
    private static float Segment(Vector2 p, Vector2 a, Vector2 b)
    {
        var ab = b - a;
        var t = Math.Clamp(Vector2.Dot(p - a, ab) / ab.LengthSquared(), 0f, 1f);
        return Vector2.Distance(p, a + ab * t);
    }

    private static ColorF Premultiplied(ColorF c, float cover)
    {
        var a = c.A * cover;
        return new ColorF(c.R * a, c.G * a, c.B * a, a);
    }

    /// <summary>
    /// Both colours must already be premultiplied; the upper one hides the lower by its alpha.
    /// </summary>
    private static ColorF Over(ColorF under, ColorF over)
    {
        var k = 1f - over.A;
        return new ColorF(over.R + under.R * k, over.G + under.G * k, over.B + under.B * k, over.A + under.A * k);
    }

    private static void Store(byte[] pixels, int at, ColorF premultiplied)
    {
        var a = premultiplied.A;
        // A clear pixel has no colour to recover, so zero avoids dividing by zero.
        var k = a > 0f ? 1f / a : 0f;
        pixels[at] = ToByte(premultiplied.R * k);
        pixels[at + 1] = ToByte(premultiplied.G * k);
        pixels[at + 2] = ToByte(premultiplied.B * k);
        pixels[at + 3] = ToByte(a);
    }

    /// <summary>
    /// Adding 0.5 makes the cast round to nearest: 0.5 becomes 128.
    /// </summary>
    private static byte ToByte(float v) => (byte)(Math.Clamp(v, 0f, 1f) * 255f + 0.5f);
}
