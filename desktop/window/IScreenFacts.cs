namespace RingsAndCrosses.Desktop.Window;

/// <summary>What the screen tells before any window is made (see <see cref="FirstWindowSize"/>).</summary>
public interface IScreenFacts
{
    /// <summary>The work area's size in pixels (the screen less the desktop's panels); (0, 0) when not known.</summary>
    (int Width, int Height) WorkArea { get; }

    /// <summary>The display's scale; 1 when not known.</summary>
    float Scale { get; }
}
