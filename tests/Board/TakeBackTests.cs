using RingsAndCrosses.Board;
using RingsAndCrosses.Platform;
using RingsAndCrosses.Screens;
using RingsAndCrosses.Tests.Support;

namespace RingsAndCrosses.Tests.Board;

/// <summary>
/// Take back on every board, in matches the ring player opens and matches the opponent opens (after
/// Try again): each take-back returns the board to exactly what it was before the ring taken back,
/// from the player's turn or from the loss pop-up, and nowhere else.
/// </summary>
[Collection("GameState")]
public sealed class TakeBackTests
{
    public static TheoryData<string, bool> BoardsAndOpeners()
    {
        var data = new TheoryData<string, bool>();
        foreach (var board in Boards.All)
        {
            data.Add(board.Name, false);
            data.Add(board.Name, true);
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(BoardsAndOpeners))]
    public void Each_take_back_returns_the_board_to_exactly_what_it_was_before_its_ring_back_to_the_start(string name, bool opponentOpens)
    {
        var (run, view) = Start(name, opponentOpens);
        var before = new List<string>();
        for (var i = 0; i < 2; i++)
        {
            before.Add(BoardSnapshot.Of(view));
            Exchange(run, view, HintFinder.Suggest(view.Table, view.CellValues, BoardTable.RingValue));
            Assert.False(view.CompleteGame);
        }
        Assert.Equal(opponentOpens ? 5 : 4, view.MoveCount);
        Assert.True(view.Parts.LastMoveMark.IsShownSelf);

        run.Driver.Press(view.Parts.TakeBackButton);
        run.Step();
        Assert.Equal(before[1], BoardSnapshot.Of(view));

        // Ctrl+Z or Backspace: the same, through the top bar's button.
        run.Driver.NextInput.TakeBack = true;
        run.Step(2);
        Assert.Equal(before[0], BoardSnapshot.Of(view));
        Assert.False(view.Parts.TakeBackButton.Interactable);
        Assert.Equal(opponentOpens, view.Parts.LastMoveMark.IsShownSelf);

        // Back at the start of the match there is nothing more to take back.
        run.Driver.NextInput.TakeBack = true;
        run.Step();
        view.Parts.TakeBack();
        run.Step();
        Assert.Equal(before[0], BoardSnapshot.Of(view));

        // And the match goes on as before: the next ring is answered.
        Exchange(run, view, HintFinder.Suggest(view.Table, view.CellValues, BoardTable.RingValue));
        Assert.Equal(opponentOpens ? 3 : 2, view.MoveCount);
    }

    [Theory]
    [MemberData(nameof(BoardsAndOpeners))]
    public void Take_back_from_the_loss_pop_up_undoes_the_winning_cross_and_the_ring_before_it(string name, bool opponentOpens)
    {
        var (run, view) = Start(name, opponentOpens);
        var controller = view.Parts.Controller;
        string beforeLastRing = "";
        double crossPlacedAt = 0;
        while (!view.CompleteGame)
        {
            beforeLastRing = BoardSnapshot.Of(view);
            run.PressCell(view, WeakCell(view));
            // The reply comes in a long frame, so the hand-back it starts is still waiting when the
            // loss pop-up is up.
            run.Step(11);
            run.Step(1, 0.3f);
            crossPlacedAt = run.Engine.GameTime;
            Assert.True(run.Driver.StepUntil(() => RingToMove(view) || view.CompleteGame, 600));
        }
        Assert.False(view.PlayerTurn);
        Assert.True(run.Driver.StepUntil(() => view.Parts.LosePopUp.IsShownSelf, 200));
        Assert.Equal(1, run.Engine.DelayedSteps.CountPending(controller, "SomeTimeForUser"));

        run.Driver.Press(PopUpButton(view, "TakeBack"));
        run.Step();
        Assert.Equal(beforeLastRing, BoardSnapshot.Of(view));
        Assert.All(view.Parts.Lines, l => Assert.False(l.IsShownSelf));
        Assert.False(view.Parts.LosePopUp.IsShownSelf);

        // The hand-back started before the take-back comes due while the next ring's reply is
        // pending, and does nothing: the cells stay locked and the turn stays with the reply.
        Assert.True(run.Driver.StepUntil(() => run.Engine.GameTime >= crossPlacedAt + 3.5, 400));
        run.PressCell(view, WeakCell(view));
        Assert.True(run.Driver.StepUntil(() =>
        {
            Assert.All(view.Parts.Buttons, b => Assert.False(b.Interactable));
            return run.Engine.DelayedSteps.CountPending(controller, "SomeTimeForUser") == 0;
        }, 20));
        Assert.True(view.Parts.CrossTurn.GetParameter(AnimationParameters.IsTurn) || !view.PlayerTurn);
    }

    [Theory]
    [MemberData(nameof(BoardNames))]
    public void Nothing_is_taken_back_while_the_reply_is_pending_and_after_a_win_only_the_winning_ring_from_its_pop_up(string name)
    {
        var (run, view) = Boards.Open(name);
        var side = view.Table.Side;
        var win = view.Table.WinLength;
        // Reply pending: a ring placed after an exchange.
        Exchange(run, view, 1);
        run.PressCell(view, HintFinder.Suggest(view.Table, view.CellValues, BoardTable.RingValue));
        AssertRefused(run, view);

        // A win: the first row's first cells, the crosses on the second row; the last ring wins.
        Assert.True(run.Driver.StepUntil(() => RingToMove(view), 100));
        Positions.SetPlayed(view, Enumerable.Range(1, win - 1).ToArray(), Enumerable.Range(side + 1, win - 1).ToArray());
        run.PressCell(view, win);
        run.Driver.StepUntil(() => view.Parts.WinPopUp.IsShownSelf, 200);
        Assert.True(view.CompleteGame && view.PlayerTurn);
        run.Step();
        Assert.False(view.Parts.TakeBackButton.Interactable);

        // The win pop-up's own take back undoes the winning ring: the line and the pop-up go, and it
        // is the ring player's turn on the board as it was before that ring.
        var winning = view.Parts.Lines.Single(l => l.IsShownSelf);
        run.Driver.Press(view.Parts.WinPopUp.Children.OfType<RingsAndCrosses.Platform.Button>().Single(b => b.Name == "TakeBack"));
        run.Step();
        Assert.False(view.Parts.WinPopUp.IsShownSelf);
        Assert.False(winning.IsShownSelf);
        Assert.False(view.CompleteGame);
        Assert.True(RingToMove(view));
        Assert.Equal(view.Table.EmptyMarker(win), view.CellValues[win - 1]);
        Assert.Equal(2 * (win - 1), view.MoveCount);
    }

    [Fact]
    public void Nothing_is_taken_back_on_a_drawn_board_about_to_restart()
    {
        var (run, view) = Boards.Open(nameof(PlayScene));
        Positions.SetPlayed(view, [2, 4, 5, 7], [1, 3, 6, 8]);
        run.PressCell(view, 9);
        run.Step();
        Assert.True(view.DrawnPending);
        AssertRefused(run, view);
        run.Step(29);
        Assert.True(Positions.IsEmpty(view));
    }

    public static TheoryData<string> BoardNames() => Boards.Names();

    // The top bar's button is off from the next frame on, and its handler changes nothing.
    private static void AssertRefused(GameRun run, BoardController view)
    {
        run.Step();
        Assert.False(view.Parts.TakeBackButton.Interactable);
        var before = BoardSnapshot.Of(view);
        view.Parts.TakeBack();
        Assert.Equal(before, BoardSnapshot.Of(view));
    }

    // Opens the board; with the opponent opening, through Try again's handler, then waits for the hand-back.
    internal static (GameRun Run, BoardController Board) Start(string name, bool opponentOpens)
    {
        var (run, view) = Boards.Open(name);
        if (opponentOpens)
        {
            view.Parts.LostReplay();
            Assert.True(run.Driver.StepUntil(() => RingToMove(view), 100));
        }
        return (run, view);
    }

    internal static bool RingToMove(BoardController view) =>
        view.PlayerTurn && !view.CompleteGame && !view.DrawnPending && view.Parts.Buttons.All(b => b.Interactable);

    // A ring and the reply to it.
    internal static void Exchange(GameRun run, BoardController view, int cell)
    {
        run.PressCell(view, cell);
        Assert.True(run.Driver.StepUntil(() => RingToMove(view) || view.CompleteGame, 100));
    }

    // The highest empty cell that completes no line of rings: a player who lets the opponent win.
    private static int WeakCell(BoardController view)
    {
        for (var k = view.CellValues.Length; k >= 1; k--)
        {
            if (view.CellValues[k - 1] != view.Table.EmptyMarker(k))
            {
                continue;
            }
            var cells = view.CellValues.ToArray();
            cells[k - 1] = BoardTable.RingValue;
            if (HintFinder.Completing(view.Table, view.CellValues, BoardTable.RingValue) != k)
            {
                return k;
            }
        }
        throw new InvalidOperationException("no cell left");
    }

    private static Button PopUpButton(BoardController view, string name) =>
        view.Parts.LosePopUp.Children.OfType<Button>().Single(b => b.Name == name);
}
