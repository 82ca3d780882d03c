/*
 * Drives the real window with clicks and keys sent from outside by Xdotool, to check which open
 * thing gets them. Open starts a screen with the house banner in place and steps it live until it
 * has settled. Each test then finds objects by name in the engine's tree, sends its input, steps
 * on and checks what is shown. The tests own the WindowRun they get from Open and must dispose of
 * it.
 */
using RingsAndCrosses.Desktop.Ads;
using RingsAndCrosses.Desktop.Input;
using RingsAndCrosses.Platform;
using RingsAndCrosses.Screens;
using RingsAndCrosses.Tests.Support;

namespace RingsAndCrosses.Tests.Window;

/// <summary>
/// Clicked and typed through the real window: while a pop-up is open nothing else takes a press, the
/// banner included, and Escape closes the topmost thing first (the banner's panel, then fullscreen).
/// </summary>
[Collection("GameState")]
public sealed class PopUpModalityWindowTests
{
    [Fact]
    public void A_click_on_the_banner_under_the_loss_pop_up_opens_nothing()
    {
        var (engine, run) = Open(ScreenNames.PlayScene);
        using (run)
        {
            var scene = engine.Root!.Children.SelectMany(Walk).SelectMany(o => o.Scripts).OfType<PlayScene>().Single();
            BoardController view = scene;
            // With crosses on 1 and 2, the opponent's next move can complete the top row on cell 3
            // and bring up the loss pop-up.
            Positions.Set(view, rings: [5, 9], crosses: [1, 2]);
            PlayScene.IsPlayerTurn = false;
            scene.OponentPlayerClick();
            // The pop-up comes some time after the losing move, so the loop waits for it, for 300
            // frames at most.
            for (var i = 0; i < 300 && !view.Parts.LosePopUp.IsShown; i++)
            {
                run.Step();
            }
            Assert.True(view.Parts.LosePopUp.IsShown, "the match was lost");
            run.StepLive(30);

            var window = Xdotool.FindWindow();
            run.ClickLive(window, Find(engine.Root!, "HouseBannerButton").Bounds.Center);
            Assert.False(Find(engine.Root!, "HouseAdAbout").IsShown, "the banner's panel opened over the loss pop-up");
            Assert.True(view.Parts.LosePopUp.IsShown);
            // The pop-up must also still be the topmost one, not just shown beneath another.
            Assert.Same(view.Parts.LosePopUp, engine.TopPopUp());
        }
    }

    [Fact]
    public void In_fullscreen_escape_closes_the_banners_panel_first_and_only_the_next_one_leaves_fullscreen()
    {
        var (engine, run) = Open(ScreenNames.MainScene);
        using (run)
        {
            var window = Xdotool.FindWindow();
            Xdotool.Keys(window, "F11");
            run.StepLive(20);
            Assert.True(FullscreenKeys.IsFullscreen, "F11 made the window fullscreen");
            try
            {
                run.ClickLive(window, Find(engine.Root!, "HouseBannerButton").Bounds.Center);
                var about = Find(engine.Root!, "HouseAdAbout");
                Assert.True(about.IsShown);

                Xdotool.Keys(window, "Escape");
                run.StepLive(20);
                Assert.False(about.IsShown, "the first Escape left the panel open");
                Assert.True(FullscreenKeys.IsFullscreen, "the first Escape left fullscreen instead of closing the panel");
                // Checked after each Escape, because on this screen one that gets through to the
                // menu asks to quit.
                Assert.False(engine.QuitRequested);

                Xdotool.Keys(window, "Escape");
                run.StepLive(20);
                Assert.False(FullscreenKeys.IsFullscreen, "the second Escape left fullscreen");
                Assert.False(engine.QuitRequested, "an Escape that left fullscreen reached the menu and quit");
            }
            finally
            {
                // Runs after a failed check too, so that the window isn't left fullscreen for
                // whatever follows.
                if (FullscreenKeys.IsFullscreen)
                {
                    Xdotool.Keys(window, "F11");
                    run.StepLive(20);
                }
            }
        }
    }

    private static (Engine Engine, WindowRun Run) Open(string screen)
    {
        XvfbDisplay.Ensure();
        GameSession.StartNew();
        LevelScene.LevelNum = 1;
        // The kit goes into the registry before the engine exists and is attached to it before the
        // first screen starts.
        var kit = new DesktopAdKit();
        var engine = new Engine(GameScreens.CreateRegistry(kit, DesktopAdKit.HouseBannerUnit), new EngineLog { EchoToStandardError = false }, DrawnTexts.For());
        kit.Attach(engine);
        engine.Start(screen);
        var run = new WindowRun(engine);
        run.StepLive(30);
        return (engine, run);
    }


    /// <summary>
    /// Yields the object itself first, then everything below it, parents before their children.
    /// Hidden objects are included.
    /// </summary>
    private static IEnumerable<ScreenObject> Walk(ScreenObject o) => o.Children.SelectMany(Walk).Prepend(o);

    /// <summary>
    /// Takes the first match in that order and throws if there is none, so a renamed object fails
    /// the test at once.
    /// </summary>
    private static ScreenObject Find(ScreenObject root, string name) => Walk(root).First(o => o.Name == name);
}
