using RingsAndCrosses.Platform;

namespace RingsAndCrosses.Desktop.Drawing;

/// <summary>
/// What the looks draw with in this frame: the palette row and whether motion is reduced, taken from
/// the engine's appearance preferences once per frame by the renderer and read by every look.
/// </summary>
internal sealed class Theme
{
    private Appearance _appearance;

    /// <summary>The palette row in use.</summary>
    public Palette Palette { get; private set; } = Palette.Normal;

    /// <summary>Fades instead of movement: nothing pops, grows, slides or sinks.</summary>
    public bool ReducedMotion => _appearance.ReducedMotion;

    /// <summary>Takes the preferences for this frame; true when they differ from the last frame's.</summary>
    public bool Set(Appearance appearance)
    {
        if (appearance == _appearance)
        {
            return false;
        }
        _appearance = appearance;
        Palette = Palette.For(appearance);
        return true;
    }
}
