using System.Numerics;
using RingsAndCrosses.Desktop.Window;
using RingsAndCrosses.Platform;

namespace RingsAndCrosses.Desktop.Linux;

/// <summary>Where the window and its canvas sit on the screen, for a reader's extents in screen or window pixels.</summary>
internal sealed record ScreenPlacement(int WindowX, int WindowY, int Width, int Height, Letterbox Box)
{
    /// <summary>Before the window has been placed: at the origin, the canvas at scale 1.</summary>
    public static readonly ScreenPlacement None = new(0, 0, (int)Canvas.Width, (int)Canvas.Height, new Letterbox(1f, 0f, 0f));

    /// <summary>A canvas rectangle in pixels: of the screen (coordinate type 0) or of the window (1 and 2).</summary>
    public (int X, int Y, int Width, int Height) Extents(RectF canvas, bool whole, uint coordType)
    {
        int x, y, w, h;
        if (whole)
        {
            (x, y, w, h) = (0, 0, Width, Height);
        }
        else
        {
            var a = Box.CanvasToWindow(new Vector2(canvas.X, canvas.Y));
            var b = Box.CanvasToWindow(new Vector2(canvas.Right, canvas.Bottom));
            (x, y, w, h) = ((int)MathF.Round(a.X), (int)MathF.Round(a.Y), (int)MathF.Round(b.X - a.X), (int)MathF.Round(b.Y - a.Y));
        }
        return coordType == 0 ? (x + WindowX, y + WindowY, w, h) : (x, y, w, h);
    }

    /// <summary>The canvas point under a point in pixels of that coordinate type.</summary>
    public Vector2 ToCanvas(int x, int y, uint coordType) =>
        Box.WindowToCanvas(coordType == 0 ? new Vector2(x - WindowX, y - WindowY) : new Vector2(x, y));
}
