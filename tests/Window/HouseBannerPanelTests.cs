/*
 * Opens the house banner's panel on the main menu in a real window and checks both its looks and
 * its way to the level screen. The first test calls the banner's handler directly and compares
 * pixels beside the card; the second clicks and types through xdotool. In both, the ad kit is made
 * first, handed to the screen registry, and attached to the engine before the first screen starts.
 * Find and FindOrNull look objects up by name in the engine's tree.
 */
using System.Numerics;
using RingsAndCrosses.Desktop.Ads;
using RingsAndCrosses.Platform;
using RingsAndCrosses.Screens;
using RingsAndCrosses.Tests.Support;

namespace RingsAndCrosses.Tests.Window;

/// <summary>The house banner's panel on the main menu hides the dimmed title behind it from end to end.</summary>
[Collection("GameState")]
public sealed class HouseBannerPanelTests
{
    [Fact]
    public void No_letter_of_the_menu_title_shows_beside_the_open_panel()
    {
        XvfbDisplay.Ensure();
        GameSession.StartNew();
        var kit = new DesktopAdKit();
        var engine = new Engine(GameScreens.CreateRegistry(kit, DesktopAdKit.HouseBannerUnit), new EngineLog { EchoToStandardError = false }, DrawnTexts.For());
        kit.Attach(engine);
        engine.Start(ScreenNames.MainScene);
        using var run = new WindowRun(engine);
        run.Step(3);
        var title = engine.Root!.Children.OfType<Label>().Single(l => l.Text == TitleBlock.GameName);
        // Proves that the sampled area really holds the letters; without it, the dark strips
        // checked later would prove nothing.
        var beside = Pixels.Brightest(run, title.Bounds);  // the title's white letters, as the panel is still closed
        Assert.True(beside.R > 200, "the title is drawn: " + Pixels.Show(beside));

        var banner = (Button)Find(engine.Root, "HouseBannerButton");
        banner.Handler();
        run.Step(30);
        Assert.True(Find(engine.Root, "HouseAdAbout").IsShown);
        var card = HouseBannerLayout.AboutCard;
        // Only if the card covers the title from top to bottom are the strips to its left and
        // right the only places where a letter could show.
        Assert.True(card.Y < title.Bounds.Y && card.Bottom > title.Bounds.Bottom, "the card spans the title's height");
        // The strip runs from the title's left edge to 2 units short of the card, so the card's
        // own edge is not sampled; the right strip keeps the same gap.
        var left = Pixels.Brightest(run, title.Bounds with { Width = card.X - title.Bounds.X - 2f });
        var right = Pixels.Brightest(run, title.Bounds with { X = card.Right + 2f, Width = title.Bounds.Right - card.Right - 2f });
        foreach (var (side, c) in new[] { ("left", left), ("right", right) })
        {
            // The three channels together must stay below 180: a grey of 59 gives 177 and passes,
            // a grey of 60 fails.
            Assert.True(c.R + c.G + c.B < 3 * 60, $"a dimmed letter shows {side} of the card: {Pixels.Show(c)}");
        }
    }

    [Fact]
    public void The_panels_levels_button_clicked_in_the_window_opens_the_level_screen_on_level_38()
    {
        XvfbDisplay.Ensure();
        GameSession.StartNew();
        var kit = new DesktopAdKit();
        var engine = new Engine(GameScreens.CreateRegistry(kit, DesktopAdKit.HouseBannerUnit), new EngineLog { EchoToStandardError = false }, DrawnTexts.For());
        kit.Attach(engine);
        engine.Start(ScreenNames.MainScene);
        using var run = new WindowRun(engine);
        run.StepLive(3);
        var window = Xdotool.FindWindow();
        run.ClickLive(window, Find(engine.Root!, "HouseBannerButton").Bounds.Center);
        Assert.True(Find(engine.Root!, "HouseAdAbout").IsShown);
        run.ClickLive(window, Find(engine.Root!, "HouseAdLevels").Bounds.Center);
        Assert.Equal(ScreenNames.LevelScene, engine.CurrentScreenName);

        Xdotool.Keys(window, "Down");
        run.StepLive(3);
        var tile = (Button)Find(engine.Root!, "Level38");
        Assert.True(tile.IsFocused, "the first key shows the focus on level 38, not " + engine.Focus.Focused?.Name);
        // A strip 6 wide just outside the tile's left edge, at mid-height, where the outline is
        // drawn and the tile's own face is not.
        var outline = Pixels.Brightest(run, new RectF(tile.Bounds.X - 6f, tile.Bounds.Center.Y - 4f, 6f, 8f));
        Assert.True(outline.R > 200 && outline.G > 190, "the outline round level 38: " + Pixels.Show(outline));
        // The focus on tile 38 is only an offer: the chosen level is still 1 until the tile is
        // pressed.
        Assert.Equal(1, LevelScene.LevelNum);
    }


    /// <summary>
    /// Depth first, the object itself before its children; throws if the name is nowhere. Hidden
    /// objects are found too, so the callers check IsShown themselves.
    /// </summary>
    private static ScreenObject Find(ScreenObject root, string name) =>
        root.Name == name ? root : root.Children.Select(c => FindOrNull(c, name)).First(f => f != null)!;

    private static ScreenObject? FindOrNull(ScreenObject o, string name) =>
        o.Name == name ? o : o.Children.Select(c => FindOrNull(c, name)).FirstOrDefault(f => f != null);
}
