/*
 * Runs the menu, level and play screens headless with the house banner added, and checks that the
 * banner and the screen's own controls stay out of each other's way. The kit is attached after the
 * run is built, since the run makes the engine, but before the first frame, in which the banner is
 * requested. The 60 frames that follow let it load and show.
 */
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
        GameSession.StartNew();
        // Set before the run is built, because its constructor already starts the screen.
        LevelScene.LevelNum = level;
        var kit = new DesktopAdKit();
        var run = new BannerRun(kit, DesktopAdKit.HouseBannerUnit, screen);
        kit.Attach(run.Engine);
        run.Step(60);

        var banner = run.Named("HouseBanner");
        Assert.True(banner.IsShown);
        var about = run.Named("HouseAdAbout");
        // The banner's own button and the panel's parts are left out, as they may lie in the
        // strip.
        var controls = run.AllObjects().Where(o => o.IsShown && o.TakesPresses && !IsIn(o, banner) && !IsIn(o, about)).ToArray();
        // Assert.All passes on an empty list, so this keeps the next check from proving nothing.
        Assert.NotEmpty(controls);
        // Y grows downwards; a control whose bottom edge just touches the strip's top still
        // passes.
        Assert.All(controls, c => Assert.True(c.Bounds.Bottom <= Canvas.Height - Canvas.BannerHeight, c.Name + " lies under the banner"));

        run.Press(run.Named("HouseBannerButton"));
        Assert.True(about.IsShown);
        Assert.Equal(screen, run.Engine.CurrentScreenName);
    }

    [Fact]
    public void On_the_menu_the_open_panel_takes_escape_and_closes_on_a_press_outside_it_and_only_then_escape_quits()
    {
        GameSession.StartNew();
        var kit = new DesktopAdKit();
        var run = new BannerRun(kit, DesktopAdKit.HouseBannerUnit, ScreenNames.MainScene);
        kit.Attach(run.Engine);
        run.Step(60);
        var about = run.Named("HouseAdAbout");

        run.Driver.Press(run.Named("HouseBannerButton"));
        Assert.True(about.IsShown);
        run.Driver.Back();
        Assert.False(about.IsShown);
        Assert.False(run.Engine.QuitRequested, "Escape with the panel open quit the game");

        run.Driver.Press(run.Named("HouseBannerButton"));
        Assert.True(about.IsShown);
        run.Driver.PressAt(new System.Numerics.Vector2(360f, 200f));  // the dimmed area above the card
        Assert.False(about.IsShown);
        Assert.Equal(ScreenNames.MainScene, run.Engine.CurrentScreenName);

        // The same key as before, now with the panel closed, reaches the menu and quits.
        run.Driver.Back();
        Assert.True(run.Engine.QuitRequested);
    }

    private static bool IsIn(ScreenObject o, ScreenObject part)
    {
        // Starts at the object itself, so the banner counts as lying in the banner; the walk ends
        // at the root, whose parent is null.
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
