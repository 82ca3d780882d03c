using System.Numerics;
using RingsAndCrosses.Board;
using RingsAndCrosses.Platform;
using RingsAndCrosses.Screens;
using RingsAndCrosses.Tests.Support;

namespace RingsAndCrosses.Tests.Window;

/// <summary>The real play screen in the real window: a pointer press on a cell draws a ring there, and a completed line is drawn in its colour.</summary>
[Collection("GameState")]
public sealed class PlayBoardWindowTests
{
    [Fact]
    public void A_press_on_a_cell_draws_a_ring_there_and_completed_lines_are_white_for_a_win_and_red_for_a_loss()
    {
        XvfbDisplay.Ensure();
        GameSession.StartNew();
        var engine = new Engine(GameScreens.CreateRegistry(), new EngineLog { EchoToStandardError = false }, DrawnTexts.For());
        engine.Start(ScreenNames.PlayScene);
        using var run = new WindowRun(engine);
        run.Step();
        var board = (BoardController)engine.Root!.Children.SelectMany(c => c.Scripts).OfType<PlayScene>().Single();
        var cells = board.Parts.Buttons;

        // A press where the window shows cell 5, mapped back through the letterbox as the mouse is.
        var pixel = run.Host.CanvasToWindow(cells[4].Bounds.Center);
        run.Input.AddPress(run.Host.WindowToCanvas(pixel));
        run.Step(20);
        Assert.Equal(BoardTable.RingValue, PlayScene.Button5Value);
        var ring = board.Parts.Rings[4].Bounds;
        var onStroke = ring.Center + new Vector2(MathF.Min(ring.Width, ring.Height) * 0.45f * 0.82f, 0f);
        Pixels.Near(Pixels.Of(Look.RingColor), run.PixelAt(onStroke), 10, "the ring on cell 5");

        // A win: rings on 1 and 2, the player completes row 1 with a ring on 3.
        board.Parts.Replay();
        Positions.Set(board, rings: [1, 2], crosses: [4, 5]);
        run.Input.AddPress(cells[2].Bounds.Center);
        run.Step(20);  // most of the line is drawn, and the pop-up's shade has not come over it yet
        Assert.True(PlayScene.IsCompleteGame);
        var row = board.Parts.Lines[0];
        Pixels.Near(new Raylib_cs.Color(255, 255, 255, 255), run.PixelAt(Between(cells[0], cells[1])), 12, "the winning line");

        // A loss: the opponent completes column 1.
        board.Parts.Replay();
        Positions.Set(board, rings: [5, 9], crosses: [1, 4]);
        board.PlayerTurn = false;
        board.Parts.OpponentMove();
        run.Step(20);
        Assert.True(PlayScene.IsCompleteGame);
        Assert.True(board.Parts.Lines[3].IsShownSelf);
        Pixels.Near(Pixels.Of(BoardController<PlayScene>.OpponentLineColor), run.PixelAt(Between(cells[0], cells[3])), 12, "the losing line");
        Assert.False(row.IsShownSelf);
    }

    [Fact]
    public void While_the_draw_note_pops_in_the_screens_buttons_and_caption_stay_where_they_are()
    {
        XvfbDisplay.Ensure();
        GameSession.StartNew();
        var engine = new Engine(GameScreens.CreateRegistry(), new EngineLog { EchoToStandardError = false }, DrawnTexts.For());
        engine.Start(ScreenNames.PlayScene);
        using var run = new WindowRun(engine);
        run.Step(30);
        var board = (BoardController)engine.Root!.Children.SelectMany(c => c.Scripts).OfType<PlayScene>().Single();
        var still = new[] { "Home", "Restart", "Goal" }.Select(n => board.Parts.Controller.Owner.Children.Single(c => c.Name == n).Bounds).ToArray();
        var before = still.Select(r => Samples(run, r)).ToArray();

        // The last empty cell, filled by a ring without a line: the board is drawn.
        Positions.Set(board, rings: [1, 2, 6, 7], crosses: [3, 4, 5, 9]);
        run.Input.AddPress(board.Parts.Buttons[7].Bounds.Center);
        for (var frame = 0; frame < 40 && !board.DrawNote.IsShown; frame++)
        {
            run.Step();
        }
        Assert.True(board.DrawNote.IsShown, "the board was drawn");
        for (var frame = 1; frame <= 4; frame++)
        {
            run.Step();
            for (var i = 0; i < still.Length; i++)
            {
                var now = Samples(run, still[i]);
                var moved = Enumerable.Range(0, now.Length).Count(k => Pixels.Distance(now[k], before[i][k]) > 40);
                Assert.True(moved == 0, $"frame {frame} of the draw note: {moved} of {now.Length} points of {still[i]} changed");
            }
        }
    }

    // A grid of points inside a box, a little in from its edges.
    private static Raylib_cs.Color[] Samples(WindowRun run, RectF box) =>
        [.. from y in Enumerable.Range(1, 5) from x in Enumerable.Range(1, 7) select run.PixelAt(new Vector2(box.X + box.Width * x / 8f, box.Y + box.Height * y / 6f))];

    // Halfway between two cells, on the gap the line crosses but no mark covers.
    private static Vector2 Between(Button a, Button b) => (a.Bounds.Center + b.Bounds.Center) / 2f;
}
