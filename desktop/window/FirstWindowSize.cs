using RingsAndCrosses.Platform;

namespace RingsAndCrosses.Desktop.Window;

/// <summary>
/// The size the window opens at, in pixels: the largest of the canvas's shape that fits 90% of the
/// screen's work area (the screen less the desktop's panels) both ways, and never larger than the
/// design size times the display's scale (1080x1920 at scale 2, 675x1200 at 1.25).
/// </summary>
/// <remarks>
/// X11 has one scale for the whole display (Xft.dpi) and no logical units: the window is sized by
/// that scale here and the game draws in its real pixels, so it is sharp at any scale, fractional
/// ones included. raylib's own high-DPI mode is not used: on X11 it draws every frame after an
/// off-screen pass into a quarter of the window.
/// </remarks>
public static class FirstWindowSize
{
    /// <summary>The design size of the window at scale 1.</summary>
    public const int DesignWidth = 540;

    /// <summary>See <see cref="DesignWidth"/>.</summary>
    public const int DesignHeight = 960;

    /// <summary>How much of the work area the first window may take.</summary>
    public const float Share = 0.9f;

    /// <summary>The first size for a work area of <paramref name="areaWidth"/> by <paramref name="areaHeight"/> pixels at that display scale.</summary>
    public static (int Width, int Height) For(int areaWidth, int areaHeight, float scale)
    {
        if (!float.IsFinite(scale) || scale <= 0f)
        {
            scale = 1f;
        }
        if (areaWidth <= 0 || areaHeight <= 0)
        {
            areaWidth = areaHeight = int.MaxValue;
        }
        var width = MathF.Min(areaWidth * Share, DesignWidth * scale);
        var height = MathF.Min(areaHeight * Share, DesignHeight * scale);
        // Not below a quarter of the canvas, however small the screen says it is.
        var fit = MathF.Max(MathF.Min(width / Canvas.Width, height / Canvas.Height), 0.25f);
        return ((int)MathF.Floor(Canvas.Width * fit + 0.001f), (int)MathF.Floor(Canvas.Height * fit + 0.001f));
    }
}
