using System.Numerics;
using RingsAndCrosses.Board;
using RingsAndCrosses.Platform;
using RingsAndCrosses.Screens;
using RingsAndCrosses.Tests.EndToEnd;
using RingsAndCrosses.Tests.Support;

namespace RingsAndCrosses.Tests.Window;

/// <summary>
/// The play aids in the real window: the last-move outline on six by six, a hint of each kind, a
/// take-back mid-match and from the loss pop-up, a drawn board dimming, and How to play. Each state is
/// checked by its pixels and left as a picture in TestResults/e2e/PlayAids.
/// </summary>
[Collection("GameState")]
public sealed class PlayAidsWindowTests
{
    [Fact]
    public void Each_aid_is_drawn_where_it_belongs()
    {
        XvfbDisplay.Ensure();
        GameSession.StartNew();
        LevelScene.LevelNum = 45;
        var engine = new Engine(GameScreens.CreateRegistry(), new EngineLog { EchoToStandardError = false }, DrawnTexts.For());
        engine.Start(ScreenNames.PlayScene);
        using var run = new WindowRun(engine);
        var folder = Artifacts.Folder("PlayAids");
        run.Step(2);
        BoardController Board() => (BoardController)engine.Root!.Children.SelectMany(c => c.Scripts).OfType<BoardController>().Single(b => b.Parts.Controller.Owner.IsShown);

        // Six by six: a ring, the reply, and the outline round the reply's cell.
        var six = Board();
        Press(run, six.Parts.Buttons[14]);
        run.Step(30);
        var cross = Assert.Single(Positions.CrossCells(six));
        var cell = six.Parts.Buttons[cross - 1].Bounds;
        var onOutline = new Vector2(cell.Center.X, cell.Y + cell.Height * 0.03f + 1f);
        Assert.True(Pixels.Distance(Pixels.Of(Look.CrossColor), run.PixelAt(onOutline)) < 70, "the outline round the last cross: " + Pixels.Show(run.PixelAt(onOutline)));
        Save(run, folder, "last-move-6x6");

        // Three by three: a hint that wins, one that blocks, one of perfect play.
        LevelScene.LevelNum = 1;
        run.Step(2);
        var three = Board();
        foreach (var (name, rings, crosses, expected) in new[]
        {
            ("hint-win", new[] { 1, 2 }, new[] { 4, 5 }, 3),
            ("hint-block", new[] { 9 }, new[] { 4, 5 }, 6),
            ("hint-best", Array.Empty<int>(), new[] { 1 }, 5),
        })
        {
            Positions.SetPlayed(three, rings, crosses);
            Press(run, three.Parts.HintButton);
            run.Step(20);
            var ring = three.Parts.Rings[expected - 1].Bounds;
            var stroke = ring.Center + new Vector2(0f, -MathF.Min(ring.Width, ring.Height) * 0.45f * 0.86f * 0.85f);
            var seen = run.PixelAt(stroke);
            Assert.True(seen.R > 120 && seen.G > 90 && seen.B < seen.R, $"{name}: a gold ring on cell {expected}, saw {Pixels.Show(seen)}");
            Save(run, folder, name);
            three.Parts.HintMark.Hide();
        }

        // A take-back mid-match: the ring and its reply are gone from the picture.
        three.Parts.Replay();
        run.Step(2);
        Press(run, three.Parts.Buttons[4]);
        run.Step(30);
        Save(run, folder, "take-back-before");
        var ringStroke = three.Parts.Rings[4].Bounds.Center + new Vector2(three.Parts.Rings[4].Bounds.Width * 0.45f * 0.82f, 0f);
        Assert.True(Pixels.Distance(Pixels.Of(Look.RingColor), run.PixelAt(ringStroke)) < 40);
        Press(run, three.Parts.TakeBackButton);
        run.Step(5);
        Assert.True(Positions.IsEmpty(three));
        Assert.True(Pixels.Distance(Pixels.Of(Look.RingColor), run.PixelAt(ringStroke)) > 80, "the ring is no longer drawn");
        Save(run, folder, "take-back-after");

        // The loss pop-up with its Take back button, and the board after it.
        Positions.SetPlayed(three, [5, 9], [1, 2], ringsFirst: false);
        three.PlayerTurn = false;
        three.Parts.OpponentMove();
        run.Step(60);
        Assert.True(three.Parts.LosePopUp.IsShownSelf);
        Save(run, folder, "loss-pop-up");
        var takeBack = three.Parts.LosePopUp.Children.OfType<Button>().Single(b => b.Name == "TakeBack");
        Press(run, takeBack);
        run.Step(5);
        Assert.False(three.Parts.LosePopUp.IsShownSelf);
        Assert.Equal([1, 2], Positions.CrossCells(three));
        Assert.Equal([5], Positions.RingCells(three));
        Save(run, folder, "loss-taken-back");

        // A drawn board: the marks dim while it waits to start again.
        three.Parts.Replay();
        Positions.SetPlayed(three, [2, 4, 5, 7], [1, 3, 6, 8]);
        run.Step(2);
        var mark = three.Parts.Rings[1].Bounds;
        var markStroke = mark.Center + new Vector2(0f, -mark.Height * 0.45f * 0.82f);
        Press(run, three.Parts.Buttons[8]);
        run.Step(14);
        var dimmed = run.PixelAt(markStroke);
        Save(run, folder, "drawn-board");
        Assert.True(dimmed.B < Pixels.Of(Look.RingColor).B - 50, "the ring dims on the drawn board: " + Pixels.Show(dimmed));

        // How to play over the board.
        run.Step(30);
        run.Input.Help = true;
        run.Step(30);
        Save(run, folder, "how-to-play");
        Assert.True(HowToPlay.IsOpen);
    }

    private static void Press(WindowRun run, ScreenObject obj)
    {
        run.Input.AddPress(obj.Bounds.Center);
        run.Step();
    }

    private static void Save(WindowRun run, string folder, string name) => run.SavePicture(Path.Combine(folder, name + ".png"));
}
