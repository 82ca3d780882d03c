using System.Numerics;
using RingsAndCrosses.Platform;

namespace RingsAndCrosses.Desktop.Window;

/// <summary>
/// Where the 720 by 1280 canvas sits in a window of any size: scaled to fit whole, centred, with bars
/// on the two sides that are left over. Maps points both ways.
/// </summary>
public readonly record struct Letterbox(float Scale, float OffsetX, float OffsetY)
{
    /// <summary>The letterbox for a window of that size in pixels.</summary>
    public static Letterbox For(float windowWidth, float windowHeight)
    {
        if (!(windowWidth > 0f) || !(windowHeight > 0f))
        {
            return new Letterbox(1f, 0f, 0f);
        }
        var scale = MathF.Min(windowWidth / Canvas.Width, windowHeight / Canvas.Height);
        return new Letterbox(scale, (windowWidth - Canvas.Width * scale) / 2f, (windowHeight - Canvas.Height * scale) / 2f);
    }

    /// <summary>The canvas point under a window pixel position.</summary>
    public Vector2 WindowToCanvas(Vector2 window) => new((window.X - OffsetX) / Scale, (window.Y - OffsetY) / Scale);

    /// <summary>The window pixel position of a canvas point.</summary>
    public Vector2 CanvasToWindow(Vector2 canvas) => new(canvas.X * Scale + OffsetX, canvas.Y * Scale + OffsetY);

    /// <summary>True when a canvas point lies on the canvas, edges included.</summary>
    public static bool IsOnCanvas(Vector2 canvas) =>
        canvas.X >= 0f && canvas.X <= Canvas.Width && canvas.Y >= 0f && canvas.Y <= Canvas.Height;
}
