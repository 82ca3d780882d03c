using Raylib_cs;

namespace RingsAndCrosses.Desktop.Drawing;

/// <summary>
/// The few textures every shape is cut from, made in code at start: an anti-aliased disc, a soft
/// disc for shadows and glows, and a ring for the ring mark. Each is white with the shape in its
/// alpha and padded with clear texels; the sharp ones are mipmapped so they stay smooth at any size.
/// </summary>
internal sealed class ShapeTextures : IDisposable
{
    public const int DiscSize = 256;
    public const int RingSize = 512;

    /// <summary>Soft shapes are smooth all over: a small texture, filtered without mipmaps, serves any size.</summary>
    public const int SoftSize = 64;

    /// <summary>The ring's inner radius as a part of its outer radius.</summary>
    public const float RingInner = 0.64f;

    public ShapeTextures()
    {
        Disc = Make(DiscSize, static (d, r) => Coverage(r - d));
        Soft = Make(SoftSize, static (d, r) =>
        {
            var t = d / r;
            if (t >= 1f)
            {
                return 0f;
            }
            var u = 1f - t * t;
            return u * u * u;
        }, mipmaps: false);
        Ring = Make(RingSize, static (d, r) => Coverage(r - d) * Coverage(d - r * RingInner));
    }

    public Texture2D Disc { get; }

    public Texture2D Soft { get; }

    public Texture2D Ring { get; }

    /// <summary>Clear texels around the shape in every texture.</summary>
    public static float Padding(int size) => size / 32f;

    public void Dispose()
    {
        Raylib.UnloadTexture(Disc);
        Raylib.UnloadTexture(Soft);
        Raylib.UnloadTexture(Ring);
    }

    // The part of a texel covered by an edge at signed distance s (texels, positive inside).
    private static float Coverage(float s) => s <= -0.75f ? 0f : s >= 0.75f ? 1f : (s + 0.75f) / 1.5f;

    private static unsafe Texture2D Make(int size, Func<float, float, float> alphaAt, bool mipmaps = true)
    {
        var image = Raylib.GenImageColor(size, size, new Color(255, 255, 255, 0));
        var pixels = (Color*)image.Data;
        var centre = size / 2f;
        var radius = centre - Padding(size);
        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
            {
                var dx = x + 0.5f - centre;
                var dy = y + 0.5f - centre;
                var a = alphaAt(MathF.Sqrt(dx * dx + dy * dy), radius);
                pixels[y * size + x] = new Color((byte)255, (byte)255, (byte)255, (byte)(Math.Clamp(a, 0f, 1f) * 255f + 0.5f));
            }
        }
        var texture = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        if (mipmaps)
        {
            Raylib.GenTextureMipmaps(ref texture);
        }
        Raylib.SetTextureFilter(texture, mipmaps ? TextureFilter.Trilinear : TextureFilter.Bilinear);
        return texture;
    }
}
