using Raylib_cs;
using RingsAndCrosses.Platform;
using RingsAndCrosses.Screens;

namespace RingsAndCrosses.Desktop.Drawing;

/// <summary>
/// The full-screen backdrop: a soft vertical gradient with two faint glows, made once per fill colour
/// as a small texture and stretched over the canvas. It has no edges, so stretching loses nothing,
/// and one opaque layer costs a software renderer far less than a gradient and glows blended each frame.
/// </summary>
internal sealed class Backdrops : IDisposable
{
    private const int Width = 90;
    private const int Height = 160;

    private readonly Dictionary<ColorF, Texture2D> _made = new();
    private readonly Dictionary<ColorF, byte[]> _pixels;
    private readonly DrawList _list;

    /// <summary>Uses the pixels <paramref name="premade"/> holds (from <see cref="MakePixels"/>) and makes any other fill's when it is first drawn.</summary>
    public Backdrops(DrawList list, IEnumerable<KeyValuePair<ColorF, byte[]>>? premade = null)
    {
        _list = list;
        _pixels = premade == null ? new() : new(premade);
    }

    /// <summary>The fills the game's screens use, whose pixels are made ahead while the window opens.</summary>
    public static ColorF[] KnownFills => [Look.Night, Look.Dusk];

    public void Draw(RectF bounds, ColorF fill)
    {
        if (!_made.TryGetValue(fill, out var texture))
        {
            if (!_pixels.Remove(fill, out var pixels))
            {
                pixels = MakePixels(fill);
            }
            texture = Upload(pixels);
            _made[fill] = texture;
        }
        _list.OpaqueTexture(texture, new Rectangle(0f, 0f, Width, Height), new Rectangle(bounds.X, bounds.Y, bounds.Width, bounds.Height));
    }

    public void Dispose()
    {
        foreach (var t in _made.Values)
        {
            Raylib.UnloadTexture(t);
        }
        _made.Clear();
    }

    /// <summary>The backdrop's colour at a point of the unit square (x across, y down).</summary>
    public static ColorF ColourAt(ColorF fill, float x, float y)
    {
        var c = Tint.Mix(Tint.Mix(fill, Look.Dusk, 0.55f), Tint.Darken(fill, 0.45f), y);
        c = Over(c, Look.Accent, 0.10f * Glow(x, y, 0.15f, 0.12f, 0.75f));
        c = Over(c, Look.Dusk, 0.35f * Glow(x, y, 0.95f, 0.82f, 0.85f));
        return c with { A = 1f };
    }

    // A soft round glow centred at (cx, cy), its radius a part of the canvas width.
    private static float Glow(float x, float y, float cx, float cy, float radius)
    {
        var dx = (x - cx) * Canvas.Width;
        var dy = (y - cy) * Canvas.Height;
        var t = MathF.Sqrt(dx * dx + dy * dy) / (radius * Canvas.Width);
        if (t >= 1f)
        {
            return 0f;
        }
        var u = 1f - t * t;
        return u * u * u;
    }

    private static ColorF Over(ColorF under, ColorF over, float alpha) => Tint.Mix(under, over with { A = under.A }, alpha);

    /// <summary>The backdrop's RGBA pixels for a fill; needs no window.</summary>
    public static byte[] MakePixels(ColorF fill)
    {
        var pixels = new byte[Width * Height * 4];
        for (var y = 0; y < Height; y++)
        {
            for (var x = 0; x < Width; x++)
            {
                var c = ColourAt(fill, (x + 0.5f) / Width, (y + 0.5f) / Height).ToColor();
                var at = (y * Width + x) * 4;
                pixels[at] = c.R;
                pixels[at + 1] = c.G;
                pixels[at + 2] = c.B;
                pixels[at + 3] = c.A;
            }
        }
        return pixels;
    }

    private static unsafe Texture2D Upload(byte[] pixels)
    {
        Texture2D texture;
        fixed (byte* data = pixels)
        {
            texture = Raylib.LoadTextureFromImage(new Raylib_cs.Image { Data = data, Width = Width, Height = Height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 });
        }
        Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
        Raylib.SetTextureWrap(texture, TextureWrap.Clamp);
        return texture;
    }
}
