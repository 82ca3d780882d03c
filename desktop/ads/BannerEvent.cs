namespace RingsAndCrosses.Desktop.Ads;

/// <summary>A banner event waiting to be raised between frames.</summary>
internal enum BannerEvent
{
    Loaded,
    FailedToLoad,
    Opening,
    Closed,
}
