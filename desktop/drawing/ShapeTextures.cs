using Raylib_cs;

namespace RingsAndCrosses.Desktop.Drawing;

/// <summary>
/// The few textures every shape is cut from, made in code at start: an anti-aliased disc, a soft
/// disc for shadows and glows, a ring for the ring mark and the cross mark's two strokes as one shape
/// (so a see-through cross is evenly see-through where they overlap). Each is white with the shape in its
/// alpha and padded with clear texels; the sharp ones are mipmapped so they stay smooth at any size.
/// Their pixels are made without a window, so on a worker thread while the window opens.
/// </summary>
internal sealed class ShapeTextures : IDisposable
{
    public const int DiscSize = 256;
    public const int RingSize = 512;

    /// <summary>Soft shapes are smooth all over: a small texture, filtered without mipmaps, serves any size.</summary>
    public const int SoftSize = 64;

    /// <summary>The ring's inner radius as a part of its outer radius.</summary>
    public const float RingInner = 0.64f;

    /// <summary>How far the cross mark reaches from its centre along each axis (its strokes' ends and caps), as a part of its box.</summary>
    public const float CrossExtent = Icons.CrossReach + Icons.CrossWidth / 2f;

    /// <summary>Uploads the pixels made by <see cref="MakeDisc"/>, <see cref="MakeSoft"/>, <see cref="MakeRing"/> and <see cref="MakeCross"/> (they stay the caller's to free).</summary>
    public ShapeTextures(Image disc, Image soft, Image ring, Image cross)
    {
        Disc = Upload(disc, TextureFilter.Trilinear);
        Soft = Upload(soft, TextureFilter.Bilinear);
        Ring = Upload(ring, TextureFilter.Trilinear);
        Cross = Upload(cross, TextureFilter.Trilinear);
    }

    public Texture2D Disc { get; }

    public Texture2D Soft { get; }

    public Texture2D Ring { get; }

    public Texture2D Cross { get; }

    /// <summary>Clear texels around the shape in every texture.</summary>
    public static float Padding(int size) => size / 32f;

    /// <summary>The disc's pixels with their mipmaps, in native memory (free with <see cref="MipChain.Free"/>).</summary>
    public static Image MakeDisc() => Make(DiscSize, static (d, r) => Coverage(r - d), mipmaps: true);

    /// <summary>The soft disc's pixels, without mipmaps.</summary>
    public static Image MakeSoft() => Make(SoftSize, static (d, r) =>
    {
        var t = d / r;
        if (t >= 1f)
        {
            return 0f;
        }
        var u = 1f - t * t;
        return u * u * u;
    }, mipmaps: false);

    /// <summary>The ring's pixels with their mipmaps.</summary>
    public static Image MakeRing() => Make(RingSize, static (d, r) => Coverage(r - d) * Coverage(d - r * RingInner), mipmaps: true);

    /// <summary>
    /// The cross mark's pixels with their mipmaps: both strokes as one coverage (the nearer stroke's),
    /// its reach from the centre along each axis the texture's radius.
    /// </summary>
    public static Image MakeCross() => Make(RingSize, static (x, y, r) =>
    {
        var end = r * (Icons.CrossReach / CrossExtent);
        var half = r * (Icons.CrossWidth / 2f / CrossExtent);
        var d = MathF.Min(ToStroke(x, y, end, end), ToStroke(x, y, end, -end));
        return Coverage(half - d);
    }, mipmaps: true);

    public void Dispose()
    {
        Raylib.UnloadTexture(Disc);
        Raylib.UnloadTexture(Soft);
        Raylib.UnloadTexture(Ring);
        Raylib.UnloadTexture(Cross);
    }

    // The part of a texel covered by an edge at signed distance s (texels, positive inside).
    private static float Coverage(float s) => s <= -0.75f ? 0f : s >= 0.75f ? 1f : (s + 0.75f) / 1.5f;

    private static Texture2D Upload(Image image, TextureFilter filter)
    {
        var texture = Raylib.LoadTextureFromImage(image);
        Raylib.SetTextureFilter(texture, filter);
        return texture;
    }

    // The distance from (x, y) to the stroke from (-ex, -ey) to (ex, ey).
    private static float ToStroke(float x, float y, float ex, float ey)
    {
        var along = Math.Clamp((x * ex + y * ey) / (ex * ex + ey * ey), -1f, 1f);
        var dx = x - along * ex;
        var dy = y - along * ey;
        return MathF.Sqrt(dx * dx + dy * dy);
    }

    private static Image Make(int size, Func<float, float, float> alphaAt, bool mipmaps) =>
        Make(size, (x, y, r) => alphaAt(MathF.Sqrt(x * x + y * y), r), mipmaps);

    // alphaAt takes a texel's offset from the centre and the shape's radius, in texels.
    private static Image Make(int size, Func<float, float, float, float> alphaAt, bool mipmaps)
    {
        var image = MipChain.Allocate(size, size, PixelFormat.UncompressedR8G8B8A8, mipmaps);
        var rgba = MipChain.Top(image);
        var centre = size / 2f;
        var radius = centre - Padding(size);
        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
            {
                var dx = x + 0.5f - centre;
                var dy = y + 0.5f - centre;
                var a = alphaAt(dx, dy, radius);
                var at = (y * size + x) * 4;
                rgba[at] = rgba[at + 1] = rgba[at + 2] = 255;
                rgba[at + 3] = (byte)(Math.Clamp(a, 0f, 1f) * 255f + 0.5f);
            }
        }
        MipChain.Fill(image);
        return image;
    }
}
