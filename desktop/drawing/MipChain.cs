using System.Runtime.InteropServices;
using Raylib_cs;

namespace RingsAndCrosses.Desktop.Drawing;

/// <summary>
/// Builds a texture's whole mipmap chain on the CPU, each level the 2x2 box average of the one above,
/// down to 1x1. A software renderer asked to make mipmaps itself first compiles shaders for the job,
/// which cost far more than the averaging; a chain made here is only copied.
/// </summary>
internal static unsafe class MipChain
{
    /// <summary>The number of levels down to 1x1.</summary>
    public static int Levels(int width, int height) => 1 + (int)Math.Floor(Math.Log2(Math.Max(1, Math.Max(width, height))));

    /// <summary>
    /// An image in native memory (free it with <see cref="Free"/>) with room for every level after
    /// the top one, as raylib's texture upload reads them: write the top level into its first
    /// width x height pixels, then call <see cref="Fill"/>.
    /// </summary>
    public static Image Allocate(int width, int height, PixelFormat format, bool mipmaps = true)
    {
        var bpp = BytesPerPixel(format);
        var levels = mipmaps ? Levels(width, height) : 1;
        long total = 0;
        for (var i = 0; i < levels; i++)
        {
            total += (long)Math.Max(1, width >> i) * Math.Max(1, height >> i) * bpp;
        }
        var data = NativeMemory.Alloc((nuint)total);
        return new Image { Data = data, Width = width, Height = height, Mipmaps = levels, Format = format };
    }

    /// <summary>The top level of an image from <see cref="Allocate"/>, to write into.</summary>
    public static Span<byte> Top(Image image) => new(image.Data, image.Width * image.Height * BytesPerPixel(image.Format));

    /// <summary>Makes every level below the top one from the level above it.</summary>
    public static void Fill(Image image)
    {
        var bpp = BytesPerPixel(image.Format);
        var src = (byte*)image.Data;
        int w = image.Width, h = image.Height;
        for (var i = 1; i < image.Mipmaps; i++)
        {
            var dst = src + (long)w * h * bpp;
            var nw = Math.Max(1, w >> 1);
            var nh = Math.Max(1, h >> 1);
            Halve(src, w, h, dst, nw, nh, bpp);
            src = dst;
            w = nw;
            h = nh;
        }
    }

    /// <summary>An image holding a copy of <paramref name="top"/> and its whole chain.</summary>
    public static Image Build(ReadOnlySpan<byte> top, int width, int height, PixelFormat format)
    {
        var image = Allocate(width, height, format);
        var into = Top(image);
        if (top.Length != into.Length)
        {
            Free(ref image);
            throw new ArgumentException($"{top.Length} bytes is not a {width}x{height} image of this format", nameof(top));
        }
        top.CopyTo(into);
        Fill(image);
        return image;
    }

    /// <summary>Frees an image made here.</summary>
    public static void Free(ref Image image)
    {
        if (image.Data != null)
        {
            NativeMemory.Free(image.Data);
            image.Data = null;
        }
    }

    public static int BytesPerPixel(PixelFormat format) => format switch
    {
        PixelFormat.UncompressedR8G8B8A8 => 4,
        PixelFormat.UncompressedGrayAlpha => 2,
        PixelFormat.UncompressedGrayscale => 1,
        _ => throw new ArgumentOutOfRangeException(nameof(format), format, "not an 8-bit format this chain is made for"),
    };

    // Each texel of the next level is the rounded mean of the 2x2 texels above it (one texel where a
    // side is already 1 wide).
    private static void Halve(byte* src, int w, int h, byte* dst, int nw, int nh, int bpp)
    {
        var stepX = w > 1 ? bpp : 0;
        var stepY = h > 1 ? w * bpp : 0;
        for (var y = 0; y < nh; y++)
        {
            var row = src + (long)(y * 2 < h ? y * 2 : h - 1) * w * bpp;
            var outRow = dst + (long)y * nw * bpp;
            for (var x = 0; x < nw; x++)
            {
                var p = row + (x * 2 < w ? x * 2 : w - 1) * bpp;
                for (var c = 0; c < bpp; c++)
                {
                    var sum = p[c] + p[c + stepX] + p[c + stepY] + p[c + stepX + stepY];
                    outRow[x * bpp + c] = (byte)((sum + 2) >> 2);
                }
            }
        }
    }
}
