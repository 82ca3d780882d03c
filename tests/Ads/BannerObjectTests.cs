/*
 * Checks the banner object by the exact list of calls that a recording kit receives and by the
 * lines that reach the engine's log. The constructor opens the plain screen without running a
 * frame, and the first Step makes the banner object send its request. Tests then call the banner
 * directly or raise events on a recorded view. xUnit creates the class anew for each test, so
 * every call list starts empty and views count from view1.
 */
using RingsAndCrosses.Ads;
using RingsAndCrosses.Board;
using RingsAndCrosses.Platform;
using RingsAndCrosses.Screens;
using RingsAndCrosses.Tests.Support;

namespace RingsAndCrosses.Tests.Ads;

/// <summary>The banner object over a recording kit: what it asks of the kit, and in which order, and what it logs.</summary>
public sealed class BannerObjectTests
{
    private const string Unit = "publisher-banner-unit";

    private readonly RecordingAdKit _kit = new();
    private readonly BannerRun _run;

    public BannerObjectTests() => _run = new BannerRun(_kit, Unit);

    /// <summary>
    /// One request is seven calls: the creation, five subscriptions and the load. The load comes
    /// last so that no event can arrive before its handler is attached.
    /// </summary>
    private static string[] Request(string view) =>
    [
        $"create {Unit} FullWidth Bottom -> {view}",
        $"{view} Loaded += HandleAdLoaded",
        $"{view} FailedToLoad += HandleAdFailedToLoad",
        $"{view} Opening += HandleAdOpened",
        $"{view} Closed += HandleAdClosed",
        $"{view} LeavingApplication += HandleAdLeftApplication",
        $"{view} load",
    ];

    [Fact]
    public void One_request_per_screen_start_and_a_second_request_destroys_the_first_view_before_anything_else()
    {
        Assert.Empty(_kit.Calls);
        _run.Step();
        Assert.Equal(Request("view1"), _kit.Calls);
        _run.Step(600);
        Assert.Equal(7, _kit.Calls.Count);  // no retry, no refresh

        _run.Banner.RequestBanner();
        // Seven calls, one destroy and seven more make 15, which is why the last check skips 15.
        Assert.Equal([.. Request("view1"), "view1 destroy", .. Request("view2")], _kit.Calls);

        // A fresh start of the screen makes a fresh banner object, which asks once again.
        _run.Engine.LoadScreen(BannerRun.Plain);
        // The first step ends with the change of screen; the second runs the new screen's first
        // frame, where the request is made.
        _run.Step(2);
        Assert.Equal(Request("view3"), _kit.Calls.Skip(15));
    }

    [Fact]
    public void The_request_is_tagged_for_child_directed_treatment()
    {
        _run.Step();
        var request = Assert.Single(_kit.Views[0].Requests);
        Assert.True(request.ChildDirectedTreatment);
    }

    [Fact]
    public void Both_destroy_operations_do_nothing_before_a_banner_exists_and_leave_the_destroyed_view_in_place()
    {
        // This second banner object shares the kit but has never requested a view, so its destroy
        // calls have nothing to pass on.
        var banner = new AdBannaer(_kit, Unit);
        banner.DestroyBanarAd();
        banner.DestroyBanner();
        Assert.Empty(_kit.Calls);

        _run.Step();
        _run.Banner.DestroyBanarAd();
        _run.Banner.DestroyBanner();
        _run.Banner.RequestBanner();
        // After the seven calls of the first request come two explicit destroys and a third from
        // RequestBanner, which shows that the banner still holds the view it has destroyed.
        Assert.Equal(["view1 destroy", "view1 destroy", "view1 destroy", $"create {Unit} FullWidth Bottom -> view2"], _kit.Calls.Skip(7).Take(4));
    }

    [Theory]
    [InlineData("Loaded", "", "HandleAdLoaded event received")]
    [InlineData("FailedToLoad", "No fill: try again later", "HandleFailedToReceiveAd event received with message: No fill: try again later")]
    [InlineData("FailedToLoad", "", "HandleFailedToReceiveAd event received with message: ")]
    [InlineData("Opening", "", "HandleAdOpened event received")]
    [InlineData("Closed", "", "HandleAdClosed event received")]
    [InlineData("LeavingApplication", "", "HandleAdLeftApplication event received")]
    public void Each_event_writes_exactly_its_one_line(string eventName, string message, string line)
    {
        _run.Step();
        // The log may already hold lines from the start, so only those past this count are
        // compared.
        var before = _run.Log.Length;
        _kit.Views[0].Raise(eventName, message);
        Assert.Equal([line], _run.Log.Skip(before));
        // Ten more frames must add nothing, which rules out a line that is written late or
        // repeated.
        _run.Step(10);
        Assert.Equal(before + 1, _run.Log.Length);
    }
}
