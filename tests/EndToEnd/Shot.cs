using System.Globalization;
using System.Text;
using RingsAndCrosses.Desktop.Window;
using RingsAndCrosses.Platform;

namespace RingsAndCrosses.Tests.EndToEnd;

/// <summary>One screenshot of the program's window: its pixels, the checks against them, and saving it as a PNG.</summary>
internal sealed class Shot
{
    private const int PatchRadius = 2;
    private const double PatchShare = 0.6;

    private readonly byte[] _rgb;

    private Shot(int width, int height, byte[] rgb)
    {
        Width = width;
        Height = height;
        _rgb = rgb;
    }

    public int Width { get; }

    public int Height { get; }

    /// <summary>Where the canvas sits in this shot (the window's own letterbox).</summary>
    public Letterbox Box => Letterbox.For(Width, Height, Shape);

    /// <summary>The canvas the game shows in a window of this size, turned to it from portrait as the game does.</summary>
    public CanvasShape Shape => Canvas.ForWindow(Width, Height, Canvas.Portrait);

    /// <summary>Reads a binary PPM (P6, 8 bits), as ImageMagick's import writes it.</summary>
    public static Shot FromPpm(byte[] ppm)
    {
        var at = 0;
        string Token()
        {
            while (at < ppm.Length && (char.IsWhiteSpace((char)ppm[at]) || ppm[at] == '#'))
            {
                if (ppm[at] == '#')
                {
                    while (at < ppm.Length && ppm[at] != '\n')
                    {
                        at++;
                    }
                }
                else
                {
                    at++;
                }
            }
            var start = at;
            while (at < ppm.Length && !char.IsWhiteSpace((char)ppm[at]))
            {
                at++;
            }
            return Encoding.ASCII.GetString(ppm, start, at - start);
        }
        var magic = Token();
        var width = int.Parse(Token(), CultureInfo.InvariantCulture);
        var height = int.Parse(Token(), CultureInfo.InvariantCulture);
        var max = int.Parse(Token(), CultureInfo.InvariantCulture);
        at++;   // the one whitespace byte before the pixels
        var size = width * height * 3;
        if (magic != "P6" || max != 255 || ppm.Length - at < size)
        {
            throw new InvalidDataException($"not an 8-bit binary PPM of {width}x{height}: {magic}, max {max}, {ppm.Length - at} pixel bytes");
        }
        return new Shot(width, height, ppm.AsSpan(at, size).ToArray());
    }

    /// <summary>From pixels as 0xRRGGBB, row by row from the top left (as <see cref="RingsAndCrosses.Tests.Window.ScreenGrab"/> reads them).</summary>
    public static Shot FromPixels(int width, int height, int[] pixels)
    {
        var rgb = new byte[width * height * 3];
        for (var i = 0; i < width * height; i++)
        {
            rgb[i * 3] = (byte)(pixels[i] >> 16);
            rgb[i * 3 + 1] = (byte)(pixels[i] >> 8);
            rgb[i * 3 + 2] = (byte)pixels[i];
        }
        return new Shot(width, height, rgb);
    }

    public Rgb Pixel(int x, int y)
    {
        x = Math.Clamp(x, 0, Width - 1);
        y = Math.Clamp(y, 0, Height - 1);
        var i = (y * Width + x) * 3;
        return new Rgb(_rgb[i], _rgb[i + 1], _rgb[i + 2]);
    }

    /// <summary>Null when the spot holds, else what was seen there.</summary>
    public string? Check(Spot spot)
    {
        var p = Box.CanvasToWindow(spot.Canvas);
        var cx = (int)MathF.Round(p.X);
        var cy = (int)MathF.Round(p.Y);
        var good = 0;
        var all = 0;
        for (var dy = -PatchRadius; dy <= PatchRadius; dy++)
        {
            for (var dx = -PatchRadius; dx <= PatchRadius; dx++)
            {
                var near = Pixel(cx + dx, cy + dy).Distance(spot.Colour) <= spot.Tolerance;
                good += near != spot.Unlike ? 1 : 0;
                all++;
            }
        }
        if (good >= all * PatchShare)
        {
            return null;
        }
        var wanted = spot.Unlike ? $"far from {spot.Colour}" : $"about {spot.Colour} (±{spot.Tolerance})";
        return $"{spot.What} at window ({cx}, {cy}): expected {wanted}, saw {Pixel(cx, cy)} ({good} of {all} pixels fit)";
    }

    /// <summary>Null when every spot holds, else the first that does not.</summary>
    public string? Check(IEnumerable<Spot> spots) => spots.Select(Check).FirstOrDefault(problem => problem != null);

    public void Save(string path) => PngFile.Write(path, Width, Height, _rgb);
}
