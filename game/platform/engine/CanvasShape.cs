namespace RingsAndCrosses.Platform;

/// <summary>
/// The size of the canvas the screens are laid out on, in canvas units: the portrait design canvas,
/// or a landscape one for a window wider than tall. The host picks it from the window's size; the
/// engine takes it at the frame's fixed point and the layouts place their objects for it.
/// </summary>
public readonly record struct CanvasShape(float Width, float Height)
{
    /// <summary>True for the landscape arrangement (wider than tall).</summary>
    public bool IsLandscape => Width > Height;

    /// <summary>The whole canvas.</summary>
    public RectF Bounds => new(0f, 0f, Width, Height);

    /// <summary>The horizontal centre.</summary>
    public float CenterX => Width / 2f;
}
