/*
 * Plays whole two-player matches in one real window and one engine, board after board, and ends
 * with a draw on three by three. Clicks go in as presses through WindowRun, and the outcome is
 * read both from the BoardController's state and from the pixels drawn. The steps build on each
 * other: the loser of one match opens the next, so the rings' win has to come before the crosses',
 * and each board is left empty with the rings to open.
 */
using System.Numerics;
using RingsAndCrosses.Board;
using RingsAndCrosses.Platform;
using RingsAndCrosses.Screens;
using RingsAndCrosses.Tests.EndToEnd;
using RingsAndCrosses.Tests.Support;

namespace RingsAndCrosses.Tests.Window;

/// <summary>
/// Two players in the real window, with the mouse: on each of the six boards the rings win a match
/// and the crosses win the next, which they open; a full board restarts by itself. The pop-ups and the
/// draw are left as pictures in TestResults/e2e/TwoPlayers.
/// </summary>
[Collection("GameState")]
public sealed class TwoPlayerWindowTests
{
    [Fact]
    public void Whole_matches_for_two_on_every_board_with_the_mouse()
    {
        XvfbDisplay.Ensure();
        // The session and the two-player choice are static state, set before the engine starts its
        // first scene.
        GameSession.StartNew();
        MainScene.IsTwoPlayers = true;
        var engine = new Engine(GameScreens.CreateRegistry(), new EngineLog { EchoToStandardError = false }, DrawnTexts.For());
        engine.Start(ScreenNames.PlayScene);
        using var run = new WindowRun(engine);
        var folder = Artifacts.Folder("TwoPlayers");
        run.Step(2);

        foreach (var range in LevelRanges.Boards)
        {
            LevelScene.LevelNum = range.First;
            run.Step(2);
            // Only the board on show counts, and Single fails if there is none or more than one.
            var view = (BoardController)engine.Root!.Children.SelectMany(c => c.Scripts).OfType<BoardController>().Single(b => b.Parts.Controller.Owner.IsShown);
            var side = view.Table.Side;
            var win = view.Table.WinLength;
            // Cells count from 1, row by row. The opener takes the start of the top row and the
            // other side the start of the second, one cell short of a line. On three by three with
            // three to win that is 1, 2, 3 against 4, 5, so the opener wins with the fifth mark.
            var row1 = Enumerable.Range(1, win).ToArray();
            var row2 = Enumerable.Range(side + 1, win - 1).ToArray();

            Assert.True(view.PlayerTurn, "rings open");
            Click(run, view, Interleave(row1, row2));
            AssertWon(run, view, "RingsWonPopUp", Look.RingColor);
            if (side == 3)
            {
                Save(run, folder, "rings-win-3x3");
            }
            run.Input.AddPress(PopUpButton(view, "RingsWonPopUp", "PlayAgain").Bounds.Center);
            run.Step(30);

            Assert.False(view.PlayerTurn, "the crosses lost, so they open");
            // The same cells win for the crosses this time, only because they open.
            Click(run, view, Interleave(row1, row2));
            AssertWon(run, view, "CrossesWonPopUp", Look.CrossColor);
            if (side == 6 && win == 6)
            {
                Save(run, folder, "crosses-win-6x6");
            }
            run.Input.AddPress(PopUpButton(view, "CrossesWonPopUp", "PlayAgain").Bounds.Center);
            run.Step(30);
            Assert.True(view.PlayerTurn && Positions.IsEmpty(view));
        }

        // A draw on three by three: the marks dim, and the board starts again by itself.
        LevelScene.LevelNum = 1;
        run.Step(2);
        var three = (BoardController)engine.Root!.Children.SelectMany(c => c.Scripts).OfType<PlayScene>().Single();
        three.Parts.Replay();
        run.Step(30);
        // The opener gets 1, 3, 4, 8, 9 and the other side 2, 5, 6, 7, which fills the board
        // without three in a row for either.
        Click(run, three, [1, 2, 3, 5, 4, 6, 8, 7, 9]);
        Assert.True(three.DrawnPending);
        run.Step(10);
        Save(run, folder, "draw-3x3");
        // No button is pressed here: the board must clear itself within these frames.
        run.Step(30);
        Assert.True(Positions.IsEmpty(three));
    }

    /// <summary>
    /// Presses the cells in order, with nothing said about whose mark each is; the game's own turns
    /// decide that. Cell numbers start at 1 and Buttons at 0, hence the subtraction.
    /// </summary>
    private static void Click(WindowRun run, BoardController view, int[] cells)
    {
        foreach (var cell in cells)
        {
            // Where the window shows the cell, mapped back through the letterbox as the mouse is.
            var pixel = run.Host.CanvasToWindow(view.Parts.Buttons[cell - 1].Bounds.Center);
            run.Input.AddPress(run.Host.WindowToCanvas(pixel));
            run.Step(2);
        }
        run.Step();
    }

    private static void AssertWon(WindowRun run, BoardController view, string popUp, ColorF colour)
    {
        Assert.True(view.CompleteGame, popUp);
        // Gives the pop-up 40 frames, two thirds of a second of game time, before its pixels are
        // judged.
        run.Step(40);
        var shade = view.Parts.Controller.Owner.Children.Single(o => o.Name == popUp);
        Assert.True(shade.IsShownSelf, popUp);
        var icon = shade.Children.Single(o => o.Name == "Icon").Bounds;
        // The sampled point lies off the icon's centre by 12% of its height, 12 units for an icon
        // 100 high. The colour only has to be near the winner's, within a distance of 60.
        var trophy = icon.Center + new Vector2(0f, -icon.Height * 0.12f);
        Assert.True(Pixels.Distance(Pixels.Of(colour), run.PixelAt(trophy)) < 60, $"{popUp}: the trophy in the winner's colour, saw {Pixels.Show(run.PixelAt(trophy))}");
    }

    private static Button PopUpButton(BoardController view, string popUp, string name) =>
        view.Parts.Controller.Owner.Children.Single(o => o.Name == popUp).Children.OfType<Button>().Single(b => b.Name == name);

    /// <summary>
    /// Even places come from the first array and odd ones from the second: 1, 2, 3 and 4, 5 give 1,
    /// 4, 2, 5, 3. The first must be as long as the second or one longer, or an index runs past an
    /// end.
    /// </summary>
    private static int[] Interleave(int[] first, int[] second) =>
        Enumerable.Range(0, first.Length + second.Length).Select(i => i % 2 == 0 ? first[i / 2] : second[i / 2]).ToArray();

    private static void Save(WindowRun run, string folder, string name) => run.SavePicture(Path.Combine(folder, name + ".png"));
}
