using System.Numerics;
using RingsAndCrosses.Board;
using RingsAndCrosses.Platform;
using RingsAndCrosses.Screens;
using RingsAndCrosses.Tests.Support;

namespace RingsAndCrosses.Tests.Window;

/// <summary>
/// The focus and the pointer's hover in the real window, driven by xdotool: between two players the
/// hover shows the mark of the side to move, the outline shows only once a key is used, and the
/// pointer and the keys never mark two cells at once.
/// </summary>
[Collection("GameState")]
public sealed class FocusWindowTests
{
    [Fact]
    public void Two_players_see_the_mark_to_move_under_the_pointer_and_one_cell_marked_between_mouse_and_keys()
    {
        XvfbDisplay.Ensure();
        GameSession.StartNew();
        MainScene.IsTwoPlayers = true;
        var engine = new Engine(GameScreens.CreateRegistry(), new EngineLog { EchoToStandardError = false }, DrawnTexts.For());
        engine.Start(ScreenNames.PlayScene);
        using var run = new WindowRun(engine);
        run.StepLive(3);
        var window = Xdotool.FindWindow();
        var view = engine.Root!.Children.SelectMany(c => c.Scripts).OfType<BoardController>().Single(b => b.Parts.Controller.Owner.IsShown);
        var cells = view.Parts.Buttons;

        // The rings open: a click on cell 1 places a ring; over cell 5 the pointer now shows a faint
        // cross (its strokes meet at the centre, where a ring has its hole).
        Xdotool.MoveTo(window, run.Host.CanvasToWindow(cells[0].Bounds.Center));
        run.StepLive(3);
        var plain = run.PixelAt(cells[4].Bounds.Center);
        Xdotool.Down();
        run.StepLive(3);
        Xdotool.Up();
        run.StepLive(3);
        Assert.Equal(BoardTable.RingValue, view.CellValues[0]);
        Xdotool.MoveTo(window, run.Host.CanvasToWindow(cells[4].Bounds.Center));
        run.StepLive(4);
        Assert.True(cells[4].IsHovered);
        var cross = run.PixelAt(cells[4].Bounds.Center);
        Assert.True(cross.R > plain.R + 15 && cross.R > cross.B, $"a faint cross of the side to move: {Pixels.Show(plain)} -> {Pixels.Show(cross)}");
        Assert.DoesNotContain(cells, c => c.IsFocused);  // the mouse alone shows no outline

        // A key shows the outline where the pointer put the focus; Right moves it to cell 6, and the
        // hover mark under the resting pointer goes, so Enter's cell is the only one marked.
        Xdotool.Keys(window, "Right");
        run.StepLive(3);
        Assert.True(cells[4].IsFocused);
        Xdotool.Keys(window, "Right");
        run.StepLive(3);
        Assert.Same(cells[5], engine.Focus.Focused);
        Assert.True(cells[5].IsFocused);
        Assert.False(cells[4].IsHovered);
        var left = cells[5].Bounds;
        var outline = Pixels.Brightest(run, new RectF(left.X, left.Center.Y - 10f, 12f, 20f));
        Assert.True(outline.R > 200 && outline.G > 190 && outline.B < 180, $"the yellow outline on cell 6: {Pixels.Show(outline)}");
        var after = run.PixelAt(cells[4].Bounds.Center);
        Assert.True(Pixels.Distance(plain, after) <= 6, $"no hover mark left on cell 5: {Pixels.Show(plain)} vs {Pixels.Show(after)}");
        Xdotool.Keys(window, "Return");
        run.StepLive(3);
        Assert.Equal(BoardTable.CrossValue, view.CellValues[5]);

        // A pointer press hides the outline again.
        Xdotool.MoveTo(window, run.Host.CanvasToWindow(cells[8].Bounds.Center));
        run.StepLive(3);
        Xdotool.Down();
        run.StepLive(3);
        Xdotool.Up();
        run.StepLive(3);
        Assert.Equal(BoardTable.RingValue, view.CellValues[8]);
        Assert.DoesNotContain(engine.Root!.Children.SelectMany(Descendants).OfType<Button>(), b => b.IsFocused);
    }

    [Fact]
    public void On_how_to_play_opened_by_the_mouse_no_outline_shows_until_a_key_and_then_on_the_tab_last_clicked()
    {
        XvfbDisplay.Ensure();
        GameSession.StartNew();
        var engine = new Engine(GameScreens.CreateRegistry(), new EngineLog { EchoToStandardError = false }, DrawnTexts.For());
        engine.Start(ScreenNames.MainScene);
        using var run = new WindowRun(engine);
        run.StepLive(3);
        var window = Xdotool.FindWindow();
        var all = () => engine.KeptObjects.Append(engine.Root!).SelectMany(Descendants).OfType<Button>().ToArray();
        run.ClickLive(window, all().Single(b => b.Name == "HelpBtn").Bounds.Center);
        var rules = all().Single(b => b.Name == "HowToPlayRulesTab");
        var about = all().Single(b => b.Name == "HowToPlayAboutTab");
        Assert.True(rules.IsShown);
        Assert.DoesNotContain(all(), b => b.IsFocused);

        run.ClickLive(window, about.Bounds.Center);
        Assert.DoesNotContain(all(), b => b.IsFocused);
        var edge = new RectF(about.Bounds.X - 8f, about.Bounds.Center.Y - 6f, 10f, 12f);
        var before = Pixels.Brightest(run, edge);
        Xdotool.MoveTo(window, new Vector2(2f, 2f));
        Xdotool.Keys(window, "Tab");
        run.StepLive(3);
        Assert.True(about.IsFocused, "the first key shows the outline on the tab last clicked");
        Assert.False(rules.IsFocused);
        var after = Pixels.Brightest(run, edge);
        Assert.True(Pixels.Distance(before, after) > 60, $"the outline is drawn round About: {Pixels.Show(before)} -> {Pixels.Show(after)}");

        run.ClickLive(window, HowToPlayLayout.Card.Center);
        Assert.DoesNotContain(all(), b => b.IsFocused);
    }


    private static IEnumerable<ScreenObject> Descendants(ScreenObject o) => o.Children.SelectMany(Descendants).Prepend(o);
}
