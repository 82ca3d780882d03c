using System.Numerics;
using System.Reflection;
using RingsAndCrosses.Desktop.Ads;
using RingsAndCrosses.Platform;

namespace RingsAndCrosses.Tests.Ads;

/// <summary>The desktop advertising kit under the banner object, on a plain screen whose one button counts the presses that reach it.</summary>
public sealed class DesktopAdKitTests
{
    private const string NoNetwork = "HandleFailedToReceiveAd event received with message: no advertising network is available on this platform";

    private readonly DesktopAdKit _desktop = new();
    private CapturingKit _kit = null!;
    private BannerRun _run = null!;

    private HouseBannerView View => (HouseBannerView)_kit.Views[^1];

    private BannerRun Open(string adUnitId)
    {
        _kit = new CapturingKit(_desktop, () => _run.InFrame);
        _run = new BannerRun(_kit, adUnitId);
        _desktop.Attach(_run.Engine);
        _run.Step();
        return _run;
    }

    private string[] AdLines() => _run.Log.Where(l => l.StartsWith("Handle", StringComparison.Ordinal)).ToArray();

    private void AssertAllBetweenFrames() => Assert.All(_kit.Events, e => Assert.False(e.InFrame, e.Event + " arrived during a frame"));

    [Fact]
    public void The_house_unit_shows_the_banner_over_the_screen_in_the_frame_after_the_request()
    {
        Open(DesktopAdKit.HouseBannerUnit);
        var root = _run.Engine.Root!;
        Assert.Same(View.Parts.About, root.Children[^1]);
        Assert.Same(View.Parts.Banner, root.Children[^2]);
        Assert.Equal(new RectF(0f, Canvas.Height - Canvas.BannerHeight, Canvas.Width, Canvas.BannerHeight), View.Parts.Banner.Bounds);

        // Requested in the first frame; the load completes between that frame and the next.
        Assert.False(View.IsShown);
        Assert.Empty(AdLines());

        _run.Step();
        Assert.True(View.IsShown);
        Assert.Equal(["HandleAdLoaded event received"], AdLines());
        _run.Press(new Vector2(4f, Canvas.Height - 55f));
        Assert.Equal(0, _run.PressesBeneath);  // the strip's margin takes the press too
        _run.Step(600);
        Assert.Single(AdLines());
        AssertAllBetweenFrames();
    }

    [Theory]
    [InlineData("ca-app-pub-0000000000000000/0000000000")]
    [InlineData("House-Banner")]
    [InlineData("")]
    public void Any_other_unit_fails_with_the_no_network_message_and_the_screen_goes_on_untouched(string adUnitId)
    {
        Open(adUnitId);
        _run.Step(120);
        var line = Assert.Single(AdLines());
        Assert.StartsWith(NoNetwork, line, StringComparison.Ordinal);
        Assert.Contains($"\"{adUnitId}\"", line, StringComparison.Ordinal);
        Assert.False(View.IsShown);
        _run.Press(new Vector2(360f, Canvas.Height - 40f));
        Assert.Equal(1, _run.PressesBeneath);
        AssertAllBetweenFrames();
    }

    [Fact]
    public void The_panel_opens_on_a_click_of_the_banner_and_closes_by_its_button_a_click_outside_its_card_or_the_back_key()
    {
        Open(DesktopAdKit.HouseBannerUnit);
        _run.Step(60);
        var about = View.Parts.About;
        var banner = View.Parts.Button.Bounds.Center;
        var outside = new Vector2(360f, 100f);

        // A double-click on the banner in one frame: the first click opens the panel, the second does
        // not close it again from the shade.
        _run.Press(banner, banner);
        Assert.True(about.IsShown);
        Assert.Equal(["HandleAdLoaded event received"], AdLines());  // the event follows between frames
        _run.Step();
        Assert.Equal(["HandleAdLoaded event received", "HandleAdOpened event received"], AdLines());

        // The card takes a click on itself; nothing reaches the screen beneath.
        _run.Step(30);
        _run.Press(HouseBannerLayout.AboutCard.Center);
        Assert.True(about.IsShown);
        Assert.Equal(0, _run.PressesBeneath);

        _run.Press(View.Parts.Close);
        Assert.False(about.IsShown);

        _run.Step(30);
        _run.Press(banner);
        _run.Step(30);
        _run.Press(outside);
        Assert.False(about.IsShown);

        _run.Step(30);
        _run.Press(banner);
        _run.Driver.NextInput.BackKey = true;
        _run.Step();
        Assert.False(about.IsShown);

        _run.Step(120);
        Assert.Equal(0, _run.PressesBeneath);
        Assert.Equal(3, AdLines().Count(l => l == "HandleAdOpened event received"));
        Assert.Equal(3, AdLines().Count(l => l == "HandleAdClosed event received"));
        Assert.DoesNotContain(_kit.Events, e => e.Event == "LeavingApplication");
        AssertAllBetweenFrames();
    }

    [Fact]
    public void The_keyboard_reaches_the_banner_and_the_focus_follows_into_the_panel_and_back()
    {
        Open(DesktopAdKit.HouseBannerUnit);
        _run.Step(60);
        _run.Driver.Send(Control.Next);
        _run.Engine.Focus.Set(View.Parts.Button);
        _run.Driver.Send(Control.Activate);
        Assert.True(View.Parts.About.IsShown);
        Assert.Same(View.Parts.Levels, _run.Engine.Focus.Focused);
        // Inside the panel the arrows and Tab stay on its two buttons.
        _run.Driver.Send(Control.Down);
        Assert.Same(View.Parts.Close, _run.Engine.Focus.Focused);
        _run.Driver.Send(Control.Next);
        Assert.Same(View.Parts.Levels, _run.Engine.Focus.Focused);
        _run.Driver.Send(Control.Previous);
        Assert.Same(View.Parts.Close, _run.Engine.Focus.Focused);
        _run.Driver.Send(Control.Activate);
        Assert.False(View.Parts.About.IsShown);
        Assert.Same(View.Parts.Button, _run.Engine.Focus.Focused);
    }

    [Fact]
    public void A_destroyed_view_leaves_the_screen_at_the_next_frame_and_raises_nothing_more()
    {
        Open(DesktopAdKit.HouseBannerUnit);
        var first = View;
        _run.Banner.DestroyBanarAd();  // while its load is pending
        Assert.False(first.Parts.Banner.IsShownSelf);
        _run.Banner.DestroyBanner();
        _run.Step(120);
        Assert.DoesNotContain(first.Parts.Banner, _run.Engine.Root!.Children);
        Assert.DoesNotContain(first.Parts.About, _run.Engine.Root!.Children);
        Assert.Equal(0, _desktop.LiveViews);
        Assert.Empty(AdLines());

        _run.Banner.RequestBanner();
        _run.Step(60);
        Assert.True(View.IsShown);
        _run.Press(View.Parts.Button);
        _run.Banner.RequestBanner();  // replaces the banner with its panel open: no closed event from the old one
        _run.Step(60);
        Assert.Equal(["HandleAdLoaded event received", "HandleAdLoaded event received"], AdLines());
        Assert.Equal(1, _desktop.LiveViews);
        Assert.Equal(1, _run.Engine.Root!.Children.Count(o => o.Name == "HouseBanner"));
    }

    [Fact]
    public void A_view_goes_with_its_screen_so_reloading_screens_neither_keeps_old_views_nor_hears_from_them()
    {
        // Each screen asks for its banner in its first frame and is replaced at the end of it, before
        // the load completes: no view of a replaced screen is kept or heard from.
        Open(DesktopAdKit.HouseBannerUnit);
        for (var i = 0; i < 20; i++)
        {
            _run.Engine.LoadScreen(BannerRun.Plain);
            _run.Step();
        }
        Assert.Equal(1, _desktop.LiveViews);
        Assert.Equal(["HandleAdLoaded event received"], AdLines());  // the first screen's, which lived a frame past its request
        _run.Step(60);
        Assert.Equal(["HandleAdLoaded event received", "HandleAdLoaded event received"], AdLines());
    }

    [Fact]
    public void The_program_is_built_with_the_house_unit_unless_another_is_set()
    {
        Assert.Equal(DesktopAdKit.HouseBannerUnit, AdBuildSettings.AdUnitId);
        Assert.Equal(DesktopAdKit.HouseBannerUnit, AdBuildSettings.Read(typeof(object).Assembly));
    }

    [Fact]
    public void The_kit_is_attached_once_and_before_a_banner_is_asked_for()
    {
        var kit = new DesktopAdKit();
        Assert.Throws<InvalidOperationException>(() => kit.CreateBannerView(DesktopAdKit.HouseBannerUnit, BannerSize.FullWidth, BannerPosition.Bottom));
        var engine = new Engine(new ScreenRegistry(), new EngineLog { EchoToStandardError = false });
        kit.Attach(engine);
        Assert.Throws<InvalidOperationException>(() => kit.Attach(engine));
    }
}
