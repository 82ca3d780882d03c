namespace RingsAndCrosses.Platform;

/// <summary>
/// An advertising kit: it makes banner views for the game's banner object. Each platform brings its
/// own (the desktop program has a house kit); a kit raises every banner event on the main thread,
/// between frames, never during one.
/// </summary>
public interface IAdKit
{
    /// <summary>
    /// Makes a banner view for a publisher's ad unit, of a size and at a place on the screen. The view
    /// shows nothing until an ad has loaded into it.
    /// </summary>
    /// <param name="adUnitId">The publisher's ad unit, passed on unchanged.</param>
    /// <param name="size">The banner's size; the kit chooses the height.</param>
    /// <param name="position">Where on the screen the banner sits.</param>
    IBannerView CreateBannerView(string adUnitId, BannerSize size, BannerPosition position);
}
