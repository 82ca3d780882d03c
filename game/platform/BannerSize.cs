namespace RingsAndCrosses.Platform;

/// <summary>The size of a banner view.</summary>
public enum BannerSize
{
    /// <summary>The whole width of the screen, at a height the kit chooses.</summary>
    FullWidth,
}
