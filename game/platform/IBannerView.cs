namespace RingsAndCrosses.Platform;

/// <summary>
/// One banner made by an <see cref="IAdKit"/>. Its events reach their handlers on the main thread,
/// between frames, never during one; a destroyed view raises none.
/// </summary>
public interface IBannerView
{
    /// <summary>An ad has loaded and the banner is shown.</summary>
    event EventHandler<EventArgs>? Loaded;

    /// <summary>No ad could be loaded; the arguments carry the kit's message. Nothing is shown.</summary>
    event EventHandler<AdFailedToLoadEventArgs>? FailedToLoad;

    /// <summary>The player pressed the banner and the ad opened over the game.</summary>
    event EventHandler<EventArgs>? Opening;

    /// <summary>The opened ad was closed and the player is back in the game.</summary>
    event EventHandler<EventArgs>? Closed;

    /// <summary>The ad is taking the player out of the game (to a browser, say).</summary>
    event EventHandler<EventArgs>? LeavingApplication;

    /// <summary>Starts loading an ad into the view; the outcome comes as <see cref="Loaded"/> or <see cref="FailedToLoad"/>.</summary>
    void LoadAd(AdRequest request);

    /// <summary>Removes the banner from the screen for good and drops its pending events; destroying it again does nothing.</summary>
    void Destroy();
}
