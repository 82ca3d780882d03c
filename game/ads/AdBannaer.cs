using RingsAndCrosses.Platform;

namespace RingsAndCrosses.Ads;

/// <summary>
/// The banner advertisement at the bottom of a screen. Each start of its screen asks the advertising
/// kit for one full-width banner and loads one ad into it, with no retry and no refresh; the kit
/// shows the banner once an ad has loaded. Its handlers only write to the log, so a banner that never
/// loads changes nothing else in the game.
/// </summary>
public sealed class AdBannaer : ScreenScript
{
    private readonly IAdKit _kit;

    // The view made last; the destroy operations leave it here, pointing at the destroyed view.
    private IBannerView? bannerView;

    /// <summary>Creates the banner object over a kit, for the publisher's banner ad unit.</summary>
    public AdBannaer(IAdKit kit, string adUnitId)
    {
        ArgumentNullException.ThrowIfNull(kit);
        ArgumentNullException.ThrowIfNull(adUnitId);
        _kit = kit;
        AdUnitId = adUnitId;
    }

    /// <summary>The publisher's banner ad unit, passed unchanged to the kit.</summary>
    public string AdUnitId { get; }

    /// <inheritdoc />
    public override void OnScreenStart() => RequestBanner();

    /// <summary>Replaces any banner with a new one at the bottom of the screen and loads an ad into it.</summary>
    public void RequestBanner()
    {
        bannerView?.Destroy();

        bannerView = _kit.CreateBannerView(AdUnitId, BannerSize.FullWidth, BannerPosition.Bottom);

        bannerView.Loaded += HandleAdLoaded;
        bannerView.FailedToLoad += HandleAdFailedToLoad;
        bannerView.Opening += HandleAdOpened;
        bannerView.Closed += HandleAdClosed;
        bannerView.LeavingApplication += HandleAdLeftApplication;

        bannerView.LoadAd(CreateAdRequest());
    }

    /// <summary>The request every banner loads with: tagged for child-directed treatment, nothing else set.</summary>
    public static AdRequest CreateAdRequest() => new AdRequestBuilder()
        .SetChildDirectedTreatment(true)
        .Build();

    /// <summary>Destroys the banner, if there is one.</summary>
    public void DestroyBanarAd() => bannerView?.Destroy();

    /// <summary>Destroys the banner, if there is one.</summary>
    public void DestroyBanner() => bannerView?.Destroy();

    /// <summary>An ad has loaded.</summary>
    public void HandleAdLoaded(object? sender, EventArgs args) => Engine.Log.Info("HandleAdLoaded event received");

    /// <summary>No ad could be loaded; the game goes on without a banner.</summary>
    public void HandleAdFailedToLoad(object? sender, AdFailedToLoadEventArgs args)
    {
        ArgumentNullException.ThrowIfNull(args);
        Engine.Log.Info("HandleFailedToReceiveAd event received with message: " + args.Message);
    }

    /// <summary>The banner was pressed and the ad opened.</summary>
    public void HandleAdOpened(object? sender, EventArgs args) => Engine.Log.Info("HandleAdOpened event received");

    /// <summary>The opened ad was closed.</summary>
    public void HandleAdClosed(object? sender, EventArgs args) => Engine.Log.Info("HandleAdClosed event received");

    /// <summary>The ad is taking the player out of the game.</summary>
    public void HandleAdLeftApplication(object? sender, EventArgs args) => Engine.Log.Info("HandleAdLeftApplication event received");
}
