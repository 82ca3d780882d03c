namespace RingsAndCrosses.Platform;

/// <summary>
/// The desktop's appearance preferences as the host last read them: a plain value the host sets on
/// the engine before a frame, like the frame's input. The game only reads it; nothing is stored.
/// </summary>
/// <param name="HighContrast">The player asked for higher contrast.</param>
/// <param name="ReducedMotion">The player asked for less motion: no confetti, no shaking or popping, fades instead of movement.</param>
public readonly record struct Appearance(bool HighContrast, bool ReducedMotion)
{
    /// <summary>No preference: the normal look with its motion.</summary>
    public static Appearance Default => default;
}
