using RingsAndCrosses.Platform;

namespace RingsAndCrosses.Tests.Ads;

/// <summary>
/// A headless advertising kit that shows nothing and writes every call it gets, in order, to one
/// list: "create", each subscription, "load", "destroy". A test raises a view's events by hand,
/// between frames.
/// </summary>
internal sealed class RecordingAdKit : IAdKit
{
    public List<string> Calls { get; } = new();

    public List<RecordingBannerView> Views { get; } = new();

    public IBannerView CreateBannerView(string adUnitId, BannerSize size, BannerPosition position)
    {
        var view = new RecordingBannerView(this, "view" + (Views.Count + 1));
        Views.Add(view);
        Calls.Add($"create {adUnitId} {size} {position} -> {view.Name}");
        return view;
    }
}
