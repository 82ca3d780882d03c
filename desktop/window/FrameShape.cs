using RingsAndCrosses.Platform;

namespace RingsAndCrosses.Desktop.Window;

/// <summary>
/// One frame's geometry as the host chose it: the window's size, the canvas shape for that size and
/// where the canvas sits in the window. Worked out once a frame from the window and handed on to
/// the engine, the drawing and the screen reader, so none of them works it out again.
/// </summary>
public readonly record struct FrameShape(int Width, int Height, CanvasShape Shape, Letterbox Box)
{
    /// <summary>The shape of a window of that size, turning from <paramref name="current"/> only past its thresholds.</summary>
    public static FrameShape For(int width, int height, CanvasShape current)
    {
        var shape = Canvas.ForWindow(width, height, current);
        return new FrameShape(width, height, shape, Letterbox.For(width, height, shape));
    }

    /// <summary>The letterbox of this frame's canvas in a window of that size: this frame's own while the size is the same.</summary>
    public Letterbox BoxFor(int width, int height) =>
        width == Width && height == Height ? Box : Letterbox.For(width, height, Shape);
}
