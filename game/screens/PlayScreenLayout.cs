using RingsAndCrosses.Platform;

namespace RingsAndCrosses.Screens;

/// <summary>Builds the play screen.</summary>
public static class PlayScreenLayout
{
    /// <summary>Builds the play screen's tree.</summary>
    public static ScreenObject Build(Engine engine)
    {
        var root = new ScreenObject("PlayScene", Canvas.Bounds);
        root.Add(new Panel("Background", Canvas.Bounds, Look.Night) { Style = Look.Background });
        return root;
    }
}
