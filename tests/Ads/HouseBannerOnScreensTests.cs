using RingsAndCrosses.Desktop.Ads;
using RingsAndCrosses.Platform;
using RingsAndCrosses.Screens;

namespace RingsAndCrosses.Tests.Ads;

/// <summary>The house banner on the screens that carry it: it hides none of their controls, and a press on it opens its panel.</summary>
[Collection("GameState")]
public sealed class HouseBannerOnScreensTests
{
    [Theory]
    [InlineData(ScreenNames.MainScene, 1)]
    [InlineData(ScreenNames.LevelScene, 1)]
    [InlineData(ScreenNames.PlayScene, 1)]
    [InlineData(ScreenNames.PlayScene, 50)]
    public void The_banner_covers_no_control_of_the_screen_and_opens_its_panel_when_pressed(string screen, int level)
    {
        GameState.ResetForTests();
        LevelScene.LevelNum = level;
        var kit = new DesktopAdKit();
        var run = new BannerRun(kit, DesktopAdKit.HouseBannerUnit, screen);
        kit.Attach(run.Engine);
        run.Step(60);

        var banner = run.Named("HouseBanner");
        Assert.True(banner.IsShown);
        var about = run.Named("HouseAdAbout");
        var controls = run.AllObjects().Where(o => o.IsShown && o.TakesPresses && !IsIn(o, banner) && !IsIn(o, about)).ToArray();
        Assert.NotEmpty(controls);
        Assert.All(controls, c => Assert.True(c.Bounds.Bottom <= Canvas.Height - Canvas.BannerHeight, c.Name + " lies under the banner"));

        run.Press(run.Named("HouseBannerButton"));
        Assert.True(about.IsShown);
        Assert.Equal(screen, run.Engine.CurrentScreenName);
    }

    private static bool IsIn(ScreenObject o, ScreenObject part)
    {
        for (var p = o; p != null; p = p.Parent)
        {
            if (p == part)
            {
                return true;
            }
        }
        return false;
    }
}
