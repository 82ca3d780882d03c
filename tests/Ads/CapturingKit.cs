using RingsAndCrosses.Platform;

namespace RingsAndCrosses.Tests.Ads;

/// <summary>
/// Passes every request on to a real kit and keeps the views it makes, with every event they raise:
/// its name and whether it arrived while a frame was running.
/// </summary>
internal sealed class CapturingKit(IAdKit inner, Func<bool> inFrame) : IAdKit
{
    public List<IBannerView> Views { get; } = new();

    public List<(string Event, bool InFrame)> Events { get; } = new();

    public IBannerView CreateBannerView(string adUnitId, BannerSize size, BannerPosition position)
    {
        var view = inner.CreateBannerView(adUnitId, size, position);
        Views.Add(view);
        view.Loaded += (_, _) => Events.Add(("Loaded", inFrame()));
        view.FailedToLoad += (_, _) => Events.Add(("FailedToLoad", inFrame()));
        view.Opening += (_, _) => Events.Add(("Opening", inFrame()));
        view.Closed += (_, _) => Events.Add(("Closed", inFrame()));
        view.LeavingApplication += (_, _) => Events.Add(("LeavingApplication", inFrame()));
        return view;
    }
}
