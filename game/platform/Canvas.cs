namespace RingsAndCrosses.Platform;

/// <summary>The portrait design canvas every layout is laid out on, in canvas units.</summary>
public static class Canvas
{
    /// <summary>Canvas width.</summary>
    public const float Width = 720f;

    /// <summary>Canvas height.</summary>
    public const float Height = 1280f;

    /// <summary>The whole canvas.</summary>
    public static readonly RectF Bounds = new(0f, 0f, Width, Height);

    /// <summary>Height kept free at the bottom of screens that carry the banner.</summary>
    public const float BannerHeight = 110f;
}
