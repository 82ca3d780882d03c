namespace RingsAndCrosses.Desktop.Drawing;

/// <summary>Easing curves for the pop-ins and fades, over a progress from 0 to 1.</summary>
internal static class Ease
{
    public static float Clamp01(float t) => t < 0f ? 0f : t > 1f ? 1f : t;

    /// <summary>Rises past 1 a little and settles back: a pop.</summary>
    public static float OutBack(float t)
    {
        t = Clamp01(t);
        const float c1 = 1.70158f;
        const float c3 = c1 + 1f;
        var u = t - 1f;
        return 1f + c3 * u * u * u + c1 * u * u;
    }

    public static float OutCubic(float t)
    {
        var u = 1f - Clamp01(t);
        return 1f - u * u * u;
    }

    public static float InOutSine(float t) => 0.5f - 0.5f * MathF.Cos(MathF.PI * Clamp01(t));
}
