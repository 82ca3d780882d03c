/*
 * Takes one engine and one window through the loading, menu, level, board and help screens at 1280
 * by 720, saving a picture of each, then makes the window tall and checks that the canvas turns.
 * The pictures are for looking at; the assertions cover the canvas's orientation, its scale and
 * the last picture's saving. Each Shot starts from the state the one before left, so their order
 * matters.
 */
using RingsAndCrosses.Desktop.Ads;
using RingsAndCrosses.Platform;
using RingsAndCrosses.Screens;
using RingsAndCrosses.Tests.EndToEnd;
using RingsAndCrosses.Tests.Support;

namespace RingsAndCrosses.Tests.Window;

/// <summary>The real window turns its canvas with its shape, and every screen is drawn on it.</summary>
[Collection("GameState")]
public sealed class LandscapeWindowTests
{
    [Fact]
    public void A_wide_window_draws_every_screen_on_a_landscape_canvas_and_a_tall_one_turns_it_back()
    {
        XvfbDisplay.Ensure();
        GameSession.StartNew();
        var folder = Artifacts.Folder(nameof(LandscapeWindowTests));
        var kit = new DesktopAdKit();
        var engine = new Engine(GameScreens.CreateRegistry(kit, DesktopAdKit.HouseBannerUnit), new EngineLog { EchoToStandardError = false }, DrawnTexts.For());
        kit.Attach(engine);
        engine.Start(GameScreens.First);
        using var run = new WindowRun(engine, 1280, 720);
        run.Step(3);
        Assert.True(engine.Canvas.IsLandscape, "a 1280x720 window has a landscape canvas: " + engine.Canvas);
        // At scale 1, compared to three decimals, a canvas unit is one window pixel.
        Assert.Equal(1f, run.Host.Letterbox.Scale, 3);
        run.SavePicture(Path.Combine(folder, "loading.png"));

        // Changes the state first, then steps 40 frames so that the picture shows the result and
        // not the change under way.
        void Shot(string name, Action go)
        {
            go();
            run.Step(40);
            run.SavePicture(Path.Combine(folder, name + ".png"));
        }

        Shot("menu", () => engine.Start(ScreenNames.MainScene));
        Shot("levels", () => engine.Start(ScreenNames.LevelScene));
        // Set before the play screen starts, so that the board opens on this level.
        LevelScene.LevelNum = 38;
        Shot("board", () => engine.Start(ScreenNames.PlayScene));
        var help = engine.FindByTag(HowToPlay.Tag)!.Scripts.OfType<HowToPlay>().Single();
        Shot("help", help.Open);
        Shot("about", help.AboutTabClick);
        // Help is still open from the two pictures before, and is closed first so that it does not
        // cover the popup.
        Shot("board-popup", () =>
        {
            help.CloseBtnClick();
            ((Panel)FindShown(engine.Root!, "LosePopUp")).Show();
        });

        WindowHost_Resize(run, 540, 960);
        Assert.False(engine.Canvas.IsLandscape, "a tall window turns the canvas back to portrait");
        Assert.True(run.Host.SaveScreenshot(Path.Combine(folder, "board-popup-portrait.png")));
    }

    /// <summary>
    /// A resize is only a request, so frames are stepped until the host reports the new size, for
    /// at most 200 rounds of 5 ms or more. Running out of rounds does not fail here; the caller's
    /// check of the canvas does.
    /// </summary>
    private static void WindowHost_Resize(WindowRun run, int width, int height)
    {
        Desktop.Window.WindowHost.Resize(width, height);
        for (var i = 0; i < 200 && (run.Host.Width != width || run.Host.Height != height); i++)
        {
            run.Step();
            Thread.Sleep(5);
        }
        run.Step(3);
    }

    /// <summary>
    /// Tests whether the parent is shown, not the object, because a popup is itself hidden until
    /// Show; one of the same name under a hidden parent is passed over. Throws with the name if
    /// none fits.
    /// </summary>
    private static ScreenObject FindShown(ScreenObject root, string name)
    {
        var stack = new Stack<ScreenObject>([root]);
        while (stack.Count > 0)
        {
            var o = stack.Pop();
            if (o.Name == name && o.Parent!.IsShown)
            {
                return o;
            }
            foreach (var c in o.Children)
            {
                stack.Push(c);
            }
        }
        throw new InvalidOperationException(name);
    }
}
