using RingsAndCrosses.Desktop.Ads;
using RingsAndCrosses.Platform;
using RingsAndCrosses.Screens;
using RingsAndCrosses.Tests.Support;

namespace RingsAndCrosses.Tests.Ads;

/// <summary>The house banner's panel leads where the banner points: to the level screen at the advertised levels.</summary>
[Collection("GameState")]
public sealed class BannerLevelsTests
{
    [Theory]
    [InlineData("keys")]
    [InlineData("pointer")]
    public void The_panels_button_closes_it_then_opens_the_level_screen_on_the_first_advertised_level(string by)
    {
        GameSession.StartNew();
        LevelScene.LevelNum = 4;
        var kit = new DesktopAdKit();
        var run = new BannerRun(kit, DesktopAdKit.HouseBannerUnit, ScreenNames.MainScene);
        kit.Attach(run.Engine);
        run.Step(60);
        var view = run.Engine.Root!.Children.Single(o => o.Name == "HouseAdAbout");
        var levels = view.Children.OfType<Button>().Single(b => b.Name == "HouseAdLevels");
        Assert.Equal("Go to levels 38–50", levels.Text);

        if (by == "keys")
        {
            run.Driver.Send(Control.Previous);
            run.Driver.Send(Control.Previous);
            Assert.Equal("HouseBannerButton", run.Engine.Focus.Focused?.Name);
            run.Driver.Send(Control.Activate);
            Assert.Same(levels, run.Engine.Focus.Focused);  // the panel's first button in reading order
            run.Driver.Send(Control.Activate);
        }
        else
        {
            run.Driver.Press(run.Engine.Root!.Children.Single(o => o.Name == "HouseBanner").Children.OfType<Button>().Single());
            run.Step(30);
            run.Driver.Press(levels);
        }
        Assert.False(view.IsShownSelf);
        Assert.Equal(ScreenNames.MainScene, run.Engine.CurrentScreenName);  // the closed event comes first, on this screen
        run.Step(2);
        Assert.Equal(ScreenNames.LevelScene, run.Engine.CurrentScreenName);
        Assert.Equal(1, run.Log.Count(l => l == "HandleAdOpened event received"));
        Assert.Equal(1, run.Log.Count(l => l == "HandleAdClosed event received"));
        Assert.DoesNotContain(run.Log, l => l.Contains("LeftApplication", StringComparison.Ordinal) || l.Contains("Leaving", StringComparison.Ordinal));
        Assert.Equal(4, LevelScene.LevelNum);  // the current level stays

        if (by == "pointer")
        {
            run.Driver.Send(Control.Down);  // the first key shows where the focus starts
        }
        Assert.Equal("Level38", run.Engine.Focus.Focused?.Name);
        Assert.True(run.Engine.Focus.Focused!.IsFocused);

        // The next visit of the level screen starts on the current level again.
        run.Engine.LoadScreen(ScreenNames.LevelScene);
        run.Step(2);
        Assert.Equal("Level4", run.Engine.Focus.Focused?.Name);
    }
}
