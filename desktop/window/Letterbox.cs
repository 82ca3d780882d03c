using System.Numerics;
using RingsAndCrosses.Platform;

namespace RingsAndCrosses.Desktop.Window;

/// <summary>
/// Where the canvas (portrait, or landscape for a wide window) sits in a window of any size: scaled
/// to fit whole, centred, with bars on the two sides that are left over. Maps points both ways.
/// </summary>
public readonly record struct Letterbox(float Scale, float OffsetX, float OffsetY, float CanvasWidth = Canvas.Width, float CanvasHeight = Canvas.Height)
{
    /// <summary>The letterbox of the portrait canvas for a window of that size in pixels.</summary>
    public static Letterbox For(float windowWidth, float windowHeight) => For(windowWidth, windowHeight, Canvas.Portrait);

    /// <summary>The letterbox of a canvas of that shape for a window of that size in pixels.</summary>
    public static Letterbox For(float windowWidth, float windowHeight, CanvasShape canvas)
    {
        if (!(windowWidth > 0f) || !(windowHeight > 0f))
        {
            return new Letterbox(1f, 0f, 0f, canvas.Width, canvas.Height);
        }
        var scale = MathF.Min(windowWidth / canvas.Width, windowHeight / canvas.Height);
        return new Letterbox(scale, (windowWidth - canvas.Width * scale) / 2f, (windowHeight - canvas.Height * scale) / 2f, canvas.Width, canvas.Height);
    }

    /// <summary>The canvas point under a window pixel position.</summary>
    public Vector2 WindowToCanvas(Vector2 window) => new((window.X - OffsetX) / Scale, (window.Y - OffsetY) / Scale);

    /// <summary>The window pixel position of a canvas point.</summary>
    public Vector2 CanvasToWindow(Vector2 canvas) => new(canvas.X * Scale + OffsetX, canvas.Y * Scale + OffsetY);

    /// <summary>True when a canvas point lies on the canvas, edges included.</summary>
    public bool IsOnCanvas(Vector2 canvas) =>
        canvas.X >= 0f && canvas.X <= CanvasWidth && canvas.Y >= 0f && canvas.Y <= CanvasHeight;
}
