using RingsAndCrosses.Board;
using RingsAndCrosses.Platform;
using RingsAndCrosses.Screens;
using RingsAndCrosses.Tests.Support;

namespace RingsAndCrosses.Tests.Board;

/// <summary>The two turn indicators and the bar under them always name the same side, also right after every way a match starts again.</summary>
[Collection("GameState")]
public sealed class TurnIndicatorTests
{
    private readonly GameRun _run = new();
    private BoardController Board => _run.Board<PlayScene>();
    private PlayScene Controller => (PlayScene)Board.Parts.Controller;

    public static TheoryData<string> RingStarts() => new() { "Play again", "Next level", "a drawn board restarting", "restart during the opponent's wait" };

    [Theory]
    [MemberData(nameof(RingStarts))]
    public void A_new_match_the_ring_player_opens_puts_the_bar_under_the_ring(string how)
    {
        switch (how)
        {
            case "Play again":
            case "Next level":
                Win();
                _run.Driver.Press((Button)_run.Named(how == "Play again" ? "PlayAgain" : "NextLevel"));
                break;
            case "a drawn board restarting":
                // X O X / O O X / O X and a last ring on 9: full, without a line.
                Positions.Set(Board, rings: [2, 4, 5, 7], crosses: [1, 3, 6, 8]);
                _run.PressCell(Board, 9);
                _run.Step();
                Assert.True(Board.DrawnPending);
                _run.Step(30);
                Assert.True(Positions.IsEmpty(Board));
                break;
            case "restart during the opponent's wait":
                _run.PressCell(Board, 5);
                _run.Step(3);
                AssertTurn(player: false);  // the ring awaits its reply
                _run.Driver.Press((Button)_run.Named("Restart"));
                break;
        }
        AssertTurn(player: true);
        _run.Step(30);  // any step left from the old match does nothing, and the blends settle
        AssertTurn(player: true);
        Assert.Empty(Positions.CrossCells(Board));
        Assert.Equal(1f, Controller.UpRingAnim.Blend(AnimationParameters.IsTurn));
        Assert.Equal(0f, Controller.UpLineAnim.Blend(AnimationParameters.IsClick));
    }

    [Fact]
    public void Try_again_puts_the_bar_under_the_cross_until_the_turn_comes_back()
    {
        Positions.Set(Board, rings: [5, 9], crosses: [1, 4]);
        Board.PlayerTurn = false;
        Board.Parts.OpponentMove();
        _run.Step(40);
        _run.Driver.Press((Button)_run.Named("TryAgain"));
        AssertTurn(player: false);
        _run.Step(12);
        AssertTurn(player: true);
    }

    [Theory]
    [InlineData("a win")]
    [InlineData("a loss")]
    public void A_match_that_redo_ends_again_shows_the_side_it_showed_when_it_first_ended(string ending)
    {
        var popUp = ending == "a win" ? Board.Parts.WinPopUp : Board.Parts.LosePopUp;
        if (ending == "a win")
        {
            Win();
        }
        else
        {
            Positions.SetPlayed(Board, rings: [5, 9], crosses: [1, 4], ringsFirst: false);
            Board.PlayerTurn = false;
            Board.Parts.OpponentMove();
            _run.Step(40);
        }
        Assert.True(popUp.IsShownSelf);
        var ended = Controller.UpRingAnim.GetParameter(AnimationParameters.IsTurn);

        _run.Driver.Press(Walk(popUp).OfType<Button>().Single(b => b.Name == "TakeBack"));
        Assert.False(popUp.IsShownSelf);
        _run.Driver.Press(Board.RedoBtn);
        _run.Step(40);
        Assert.True(popUp.IsShownSelf, "redo ended the match again");
        AssertTurn(player: ended);
    }

    private static IEnumerable<ScreenObject> Walk(ScreenObject o) => o.Children.SelectMany(Walk).Prepend(o);

    private void Win()
    {
        Positions.Set(Board, rings: [1, 2], crosses: [4, 5]);
        _run.Step(13);  // the bar settles under the cross first
        _run.PressCell(Board, 3);
        _run.Step(40);
        Assert.True(Board.Parts.WinPopUp.IsShownSelf);
        AssertTurn(player: false);  // the bar moved with the winning ring
    }

    // The ring's indicator, the cross's and the bar agree: IsClick is true while the cross's side is shown.
    private void AssertTurn(bool player)
    {
        Assert.Equal(player, Controller.UpRingAnim.GetParameter(AnimationParameters.IsTurn));
        Assert.Equal(!player, Controller.UpCrossAnim.GetParameter(AnimationParameters.IsTurn));
        Assert.Equal(!player, Controller.UpLineAnim.GetParameter(AnimationParameters.IsClick));
    }
}
