using RingsAndCrosses.Board;
using RingsAndCrosses.Platform;
using RingsAndCrosses.Screens;
using RingsAndCrosses.Tests.Support;

namespace RingsAndCrosses.Tests.Board;

/// <summary>Two players at one computer, on every board: no opponent, a pop-up for the side that won, the loser opening the next match.</summary>
[Collection("GameState")]
public sealed class TwoPlayerTests
{
    public static TheoryData<string> BoardNames() => Boards.Names();

    // A run on the play screen for two players, at a level that shows the board.
    private static (GameRun Run, BoardController Board) OpenForTwo(string name)
    {
        var c = Boards.Named(name);
        var run = new GameRun(ScreenNames.PlayScene, level: c.Level, startFrame: false);
        MainScene.IsTwoPlayers = true;
        run.Step();
        return (run, c.Get(run));
    }

    [Theory]
    [MemberData(nameof(BoardNames))]
    public void Rings_open_each_side_moves_by_hand_a_line_shows_who_won_and_the_loser_opens_the_next(string name)
    {
        var (run, view) = OpenForTwo(name);
        var side = view.Table.Side;
        var win = view.Table.WinLength;
        var first = Enumerable.Range(1, win).ToArray();
        var second = Enumerable.Range(side + 1, win - 1).ToArray();
        var controller = view.Parts.Controller;

        // Rings open and take the first row, crosses answer on the second: rings win.
        Assert.True(view.PlayerTurn);
        Assert.True(view.Parts.RingTurn.GetParameter(AnimationParameters.IsTurn));
        Play(run, view, first, second, ringsFirst: true);
        Assert.Equal(0, run.Engine.DelayedSteps.Count);
        Assert.True(view.CompleteGame);
        Assert.Equal(ColorF.White, view.Parts.Lines.First(l => l.IsShownSelf).Color);
        Assert.True(run.Driver.StepUntil(() => PopUp(view, "RingsWonPopUp").IsShownSelf, 200));
        Assert.False(PopUp(view, "CrossesWonPopUp").IsShownSelf || view.Parts.WinPopUp.IsShownSelf || view.Parts.LosePopUp.IsShownSelf);
        Assert.True(run.Script<PlayCanvasOperate>().WinPartical1.IsShownSelf);

        // Play again: the crosses lost, so they open; and this time they win.
        run.Driver.Press(PopUpButton(view, "RingsWonPopUp", "PlayAgain"));
        Assert.True(Positions.IsEmpty(view));
        Assert.False(view.PlayerTurn);
        Assert.True(view.Parts.CrossTurn.GetParameter(AnimationParameters.IsTurn));
        Play(run, view, crosses: first, rings: second, ringsFirst: false);
        Assert.True(view.CompleteGame);
        Assert.Equal(BoardController<PlayScene>.OpponentLineColor, view.Parts.Lines.First(l => l.IsShownSelf).Color);
        Assert.Equal(LineSide.Opponent, ((LineImage)view.Parts.Lines.First(l => l.IsShownSelf)).Side);
        Assert.True(run.Driver.StepUntil(() => PopUp(view, "CrossesWonPopUp").IsShownSelf, 200));
        Assert.Equal(0, run.Engine.DelayedSteps.CountPending(controller, "SomeTime") + run.Engine.DelayedSteps.CountPending(controller, "SomeTimeForUser"));

        // Next level: the rings lost and open the next match.
        var level = LevelScene.LevelNum;
        run.Driver.Press(PopUpButton(view, "CrossesWonPopUp", "NextLevel"));
        run.Step();
        Assert.Equal(level + 1, LevelScene.LevelNum);
        var next = run.ShownBoard;
        Assert.True(Positions.IsEmpty(next));
        Assert.True(next.PlayerTurn && !next.CompleteGame);
        Assert.All(next.Parts.Buttons, b => Assert.True(b.Interactable));
    }

    [Fact]
    public void A_full_board_starts_again_by_itself_after_the_same_wait()
    {
        var (run, view) = OpenForTwo(nameof(PlayScene));
        // O X O / O X X / X O O, rings first.
        Play(run, view, rings: [1, 3, 4, 8, 9], crosses: [2, 5, 6, 7], ringsFirst: true);
        Assert.True(view.DrawnPending);
        Assert.False(view.CompleteGame);
        run.Step(29);
        Assert.False(Positions.IsEmpty(view));
        run.Step();
        Assert.True(Positions.IsEmpty(view));
        Assert.True(view.PlayerTurn);
    }

    [Fact]
    public void Take_back_takes_back_one_mark_and_the_hint_is_for_the_side_to_move()
    {
        var (run, view) = OpenForTwo(nameof(PlayScene));
        var start = BoardSnapshot.Of(view);
        run.PressCell(view, 1);
        run.Step();
        var afterRing = BoardSnapshot.Of(view);
        run.PressCell(view, 5);
        Assert.Equal([5], Positions.CrossCells(view));
        Assert.True(view.Parts.LastMoveMark.IsShownSelf);

        run.Driver.Press(view.Parts.TakeBackButton);
        run.Step();
        Assert.Equal(afterRing, BoardSnapshot.Of(view));
        Assert.False(view.PlayerTurn);   // the crosses' turn again

        // The crosses to move, rings one short of a line on 1 2: the hint stops them at 3, with a cross.
        run.PressCell(view, 5);
        run.PressCell(view, 2);
        run.Driver.Press(view.Parts.HintButton);
        Assert.Equal(view.Parts.Rings[2].Bounds, view.Parts.HintMark.Bounds);
        Assert.Equal(Look.Cross, view.Parts.HintMark.Sprite);

        // Back to the start of the match, one mark at a time; then nothing more.
        for (var i = 0; i < 4; i++)
        {
            run.Driver.NextInput.TakeBack = true;
            run.Step();
        }
        run.Step();
        Assert.Equal(start, BoardSnapshot.Of(view));
        Assert.False(view.Parts.TakeBackButton.Interactable);
    }

    [Fact]
    public void The_level_and_play_screens_say_that_two_players_play()
    {
        var run = ScreenStepsFromMenu();
        run.Driver.Press(run.Named("TwoPlayersBtn"));
        Assert.True(MainScene.IsTwoPlayers);
        Assert.Equal(ScreenNames.LevelScene, run.Engine.CurrentScreenName);
        Assert.Contains(run.AllObjects().OfType<Label>(), l => l.Name == "Mode" && l.Text.StartsWith("Two players", StringComparison.Ordinal));
        run.Driver.Press(run.Named("Level12"));
        run.Step();
        var names = run.ShownBoard.Parts.Controller.Owner.Children.OfType<Label>().Select(l => l.Text).ToArray();
        Assert.Contains("Rings", names);
        Assert.Contains("Crosses", names);

        // Home, then Play: one player again, and no names on the indicators.
        run.Driver.Press(run.ShownBoard.Parts.Controller.Owner.Children.Single(o => o.Name == "Home"));
        run.Step();
        run.Driver.Press(run.Named("PlayBtn"));
        Assert.False(MainScene.IsTwoPlayers);
        Assert.DoesNotContain(run.AllObjects(), o => o.Name == "Mode");
        run.Driver.Press(run.Named("Level12"));
        run.Step();
        Assert.DoesNotContain(run.AllObjects(), o => o.Name is "RingsName" or "CrossesName");
    }

    private static GameRun ScreenStepsFromMenu()
    {
        var run = new GameRun(GameScreens.First);
        Assert.True(run.Driver.StepUntil(() => run.Engine.CurrentScreenName == ScreenNames.MainScene, 400));
        run.Step();
        return run;
    }

    // Presses the two sides' cells in turn, by hand, each move at once after the other.
    internal static void Play(GameRun run, BoardController view, int[] rings, int[] crosses, bool ringsFirst)
    {
        var (a, b) = ringsFirst ? (rings, crosses) : (crosses, rings);
        for (var i = 0; i < Math.Max(a.Length, b.Length); i++)
        {
            if (i < a.Length)
            {
                run.PressCell(view, a[i]);
            }
            if (i < b.Length)
            {
                run.PressCell(view, b[i]);
            }
        }
        run.Step();
    }

    private static ScreenObject PopUp(BoardController view, string name) => view.Parts.Controller.Owner.Children.Single(o => o.Name == name);

    private static ScreenObject PopUpButton(BoardController view, string popUp, string button) =>
        PopUp(view, popUp).Children.OfType<Button>().Single(b => b.Name == button);
}
