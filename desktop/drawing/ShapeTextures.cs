using Raylib_cs;

namespace RingsAndCrosses.Desktop.Drawing;

/// <summary>
/// The few textures every shape is cut from, made in code at start: an anti-aliased disc, a soft
/// disc for shadows and glows, and a ring for the ring mark. Each is white with the shape in its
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

    /// <summary>Uploads the pixels made by <see cref="MakeDisc"/>, <see cref="MakeSoft"/> and <see cref="MakeRing"/> (they stay the caller's to free).</summary>
    public ShapeTextures(Image disc, Image soft, Image ring)
    {
        Disc = Upload(disc, TextureFilter.Trilinear);
        Soft = Upload(soft, TextureFilter.Bilinear);
        Ring = Upload(ring, TextureFilter.Trilinear);
    }

    public Texture2D Disc { get; }

    public Texture2D Soft { get; }

    public Texture2D Ring { get; }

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

    public void Dispose()
    {
        Raylib.UnloadTexture(Disc);
        Raylib.UnloadTexture(Soft);
        Raylib.UnloadTexture(Ring);
    }

    // The part of a texel covered by an edge at signed distance s (texels, positive inside).
    private static float Coverage(float s) => s <= -0.75f ? 0f : s >= 0.75f ? 1f : (s + 0.75f) / 1.5f;

    private static Texture2D Upload(Image image, TextureFilter filter)
    {
        var texture = Raylib.LoadTextureFromImage(image);
        Raylib.SetTextureFilter(texture, filter);
        return texture;
    }

    private static Image Make(int size, Func<float, float, float> alphaAt, bool mipmaps)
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
                var a = alphaAt(MathF.Sqrt(dx * dx + dy * dy), radius);
                var at = (y * size + x) * 4;
                rgba[at] = rgba[at + 1] = rgba[at + 2] = 255;
                rgba[at + 3] = (byte)(Math.Clamp(a, 0f, 1f) * 255f + 0.5f);
            }
        }
        MipChain.Fill(image);
        return image;
    }
}
