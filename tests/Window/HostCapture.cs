using System.Runtime.CompilerServices;
using Raylib_cs;
using RingsAndCrosses.Desktop.Window;

namespace RingsAndCrosses.Tests.Window;

/// <summary>
/// A test's capture of what the window draws: <see cref="Capture"/> draws the current state once more
/// and keeps its pixels, <see cref="ReadPixel"/> reads them back, in window pixels from the top left.
/// </summary>
internal static class HostCapture
{
    private static readonly ConditionalWeakTable<WindowHost, Captured> Last = new();

    /// <summary>Draws the current state once more and keeps its pixels for <see cref="ReadPixel"/>; the engine is not stepped.</summary>
    public static void Capture(this WindowHost host)
    {
        var captured = host.DrawAndRead(static image =>
        {
            Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
            var pixels = new Color[image.Width * image.Height];
            unsafe
            {
                new ReadOnlySpan<Color>(image.Data, pixels.Length).CopyTo(pixels);
            }
            return new Captured(image.Width, image.Height, pixels);
        });
        Last.AddOrUpdate(host, captured);
    }

    /// <summary>A pixel of the last <see cref="Capture"/> of this window.</summary>
    public static Color ReadPixel(this WindowHost host, int x, int y)
    {
        if (!Last.TryGetValue(host, out var captured))
        {
            throw new InvalidOperationException("call Capture first");
        }
        if (x < 0 || y < 0 || x >= captured.Width || y >= captured.Height)
        {
            throw new ArgumentOutOfRangeException(nameof(x), $"({x}, {y}) is outside the captured {captured.Width}x{captured.Height} frame");
        }
        return captured.Pixels[y * captured.Width + x];
    }

    private sealed record Captured(int Width, int Height, Color[] Pixels);
}
