/*
 * Checks the timing and the outcomes of play by pressing cells or buttons through the run's
 * driver, stepping frames, and then reading both the values of PlayScene and the objects on the
 * board. Many tests first lay out a position with Positions.Set and then make the one move that
 * matters. A press is judged on the next frame, so a Step stands between the deciding mark and the
 * checks of a win or a draw. The frame counts are the contract here: twelve for a reply, twelve
 * for the hand-back, thirty for the restart after a draw.
 */
using RingsAndCrosses.Board;
using RingsAndCrosses.Platform;
using RingsAndCrosses.Screens;
using RingsAndCrosses.Tests.Support;

namespace RingsAndCrosses.Tests.Board;

/// <summary>One match on the three-by-three board, from the start to a win, a loss or a draw, through the real engine.</summary>
[Collection("GameState")]
public sealed class MatchFlowTests
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test, so each one starts with its own run.
    /// PlayScene also keeps its turn, result and cell values in statics, which is why the class
    /// sits in the GameState collection and does not run beside the others in it.
    /// </summary>
    private readonly GameRun _run = new();
    private BoardController Board => _run.Board<PlayScene>();
    private ScreenScript Controller => Board.Parts.Controller;

    [Fact]
    public void The_start_leaves_an_empty_board_with_the_ring_player_to_move()
    {
        Assert.True(Positions.IsEmpty(Board));
        Assert.True(PlayScene.IsPlayerTurn);
        Assert.False(PlayScene.IsCompleteGame);
        Assert.All(Board.Parts.Buttons, b => Assert.True(b.Interactable));
        Assert.Equal(1, _run.SoundPlays(Look.ClickClip));
        // An empty cell holds its own number plus four, so cell 1 reads 5 and cell 9 reads 13. As
        // no two empty cells hold the same value, a row of empty cells can't pass for a line of
        // equal marks.
        Assert.Equal(5, PlayScene.Button1Value);
        Assert.Equal(13, PlayScene.Button9Value);
    }

    [Fact]
    public void A_ring_is_answered_twelve_frames_later_and_the_turn_comes_back_twelve_frames_after_that()
    {
        _run.PressCell(Board, 5);
        Assert.Equal(1, PlayScene.Button5Value);
        Assert.True(Board.Parts.Rings[4].IsShownSelf);
        Assert.All(Board.Parts.Buttons, b => Assert.False(b.Interactable));
        // The turn does not pass with the ring. It stays true until the cross is placed, so during
        // this wait only the disabled buttons keep a second ring off the board.
        Assert.True(PlayScene.IsPlayerTurn);
        Assert.Equal(1, _run.SoundPlays(Look.RingClip));

        // Eleven frames and then one more pin the wait to exactly twelve; a reply one frame early
        // or late fails here.
        _run.Step(11);
        Assert.Empty(Positions.CrossCells(Board));
        _run.Step();
        Assert.Equal([1], Positions.CrossCells(Board));
        Assert.False(PlayScene.IsPlayerTurn);
        Assert.Equal(1, _run.SoundPlays(Look.CrossClip));

        _run.Step(11);
        Assert.False(PlayScene.IsPlayerTurn);
        _run.Step();
        Assert.True(PlayScene.IsPlayerTurn);
        Assert.All(Board.Parts.Buttons, b => Assert.True(b.Interactable));
    }

    [Theory]
    [InlineData(0.04f, 29)]     // a hitch just before the ring: 12 x 0.04 s at 60 frames per second
    [InlineData(0.1f, 37)]      // a longer frame counts as three steady frames: 12 x 0.05 s, which
    [InlineData(5f, 37)]        // 36 float frame-times fall just short of; so does a stall of seconds
    public void A_long_frame_when_the_step_starts_lengthens_its_wait(float pressFrameTime, int framesToReply)
    {
        // At the steady rate until the board takes a click, then the one long frame with the press.
        var cell = Board.Parts.Buttons[4].Bounds.Center;
        _run.Driver.StepUntil(() => !_run.Engine.Clicks.Ignores(cell), 1000);
        _run.Driver.PressAt(cell, pressFrameTime);
        // The engine caps a frame's time, which is why the five-second stall waits no longer than
        // the 0.1 s frame.
        Assert.True(_run.Engine.FrameTime <= Engine.MaxFrameTime);
        _run.Step(framesToReply - 1);
        Assert.Empty(Positions.CrossCells(Board));
        _run.Step();
        Assert.Single(Positions.CrossCells(Board));
    }

    [Fact]
    public void A_ring_that_completes_a_line_wins_in_white_and_the_opponent_does_not_move()
    {
        // Crosses on 4 and 5 leave 6 open, so a reply that still ran after the win would have a
        // cell to take. The sixty frames at the end show that none does.
        Positions.Set(Board, rings: [1, 2], crosses: [4, 5]);
        _run.PressCell(Board, 3);
        _run.Step();
        var line = Board.Parts.Lines[0];
        Assert.True(PlayScene.IsCompleteGame);
        Assert.True(line.IsShownSelf);
        Assert.Equal(ColorF.White, line.Color);
        Assert.All(Board.Parts.Buttons, b => Assert.False(b.Interactable));

        // The pop-up comes only once the line is fully drawn, and it takes one more frame after
        // the fill reaches 1 for it to be seen.
        _run.Driver.StepUntil(() => line.FillAmount == 1f, 200);
        _run.Step();
        Assert.True(Board.Parts.WinPopUp.IsShownSelf);
        Assert.False(Board.Parts.LosePopUp.IsShownSelf);

        _run.Step(60);
        Assert.Equal([4, 5], Positions.CrossCells(Board));
        Assert.True(PlayScene.IsPlayerTurn);
    }

    [Fact]
    public void A_cross_that_completes_a_line_loses_in_red_and_no_press_places_a_mark_until_a_replay()
    {
        // With crosses on 1 and 2 the opponent's choice is 3, which completes 1-2-3. Setting the
        // turn and calling the move directly skips the twelve-frame wait.
        Positions.Set(Board, rings: [5, 9], crosses: [1, 2]);
        PlayScene.IsPlayerTurn = false;
        ((PlayScene)Controller).OponentPlayerClick();
        Assert.Equal([1, 2, 3], Positions.CrossCells(Board));
        _run.Step();
        Assert.True(PlayScene.IsCompleteGame);
        Assert.Equal(BoardController<PlayScene>.OpponentLineColor, Board.Parts.Lines[0].Color);
        // The line above ties the colour to the shared constant; this one pins the constant's
        // value, so changing the constant alone fails the test.
        Assert.Equal(new ColorF(1f, 40f / 255f, 40f / 255f, 1f), Board.Parts.Lines[0].Color);
        // Whose line it is travels as a fact, for the drawing, beside the colour.
        Assert.Equal(LineSide.Opponent, ((LineImage)Board.Parts.Lines[0]).Side);

        // The hand-back makes the buttons interactable for a moment; the check in the same frame
        // turns them off before any press arrives. (Pressed near its left edge, which no button of the
        // loss pop-up covers.)
        var cell7 = Board.Parts.Buttons[6].Bounds;
        // Sixty rounds reach well past the twelve-frame hand-back, so the presses cover the frames
        // before, during and after it.
        for (var frame = 0; frame < 60; frame++)
        {
            _run.PressAt(cell7.X + 10f, cell7.Center.Y);
        }
        // 11 is the empty value of cell 7 (7 + 4), so none of the presses placed a ring.
        Assert.Equal(11, PlayScene.Button7Value);
        Assert.True(Board.Parts.LosePopUp.IsShownSelf);
        Assert.False(Board.Parts.WinPopUp.IsShownSelf);
        // The turn stays with the side that completed the line: false after a loss, true after a
        // win.
        Assert.False(PlayScene.IsPlayerTurn);
    }

    [Fact]
    public void A_press_anywhere_on_a_marked_cell_is_taken_by_its_mark()
    {
        Positions.Set(Board, rings: [], crosses: [5]);
        var cell = Board.Parts.Buttons[4].Bounds;
        // The centre and two opposite corners, one unit inside the edge, show that the mark covers
        // the whole cell and not just its drawn shape.
        foreach (var point in new[] { cell.Center, new System.Numerics.Vector2(cell.X + 1, cell.Y + 1), new System.Numerics.Vector2(cell.Right - 1, cell.Bottom - 1) })
        {
            _run.Driver.PressAt(point);
            Assert.Same(Board.Parts.Crosses[4], _run.Engine.LastPressTarget);
        }
        Assert.Equal(2, PlayScene.Button5Value);
        // Marks laid out by Positions.Set are not counted as placed, so zero means that the three
        // presses added nothing.
        Assert.Equal(0, Board.MarksPlaced);
    }

    [Fact]
    public void A_ring_on_a_corner_can_complete_two_lines_and_both_are_shown()
    {
        // The ring on 1 completes 1-2-3 and 1-4-7 at once, while the cross on 5 keeps 1-5-9 out.
        // The check must therefore go on after the first line it finds.
        Positions.Set(Board, rings: [2, 3, 4, 7], crosses: [5, 6, 8]);
        _run.PressCell(Board, 1);
        _run.Step();
        Assert.True(Board.Parts.Lines[0].IsShownSelf);  // Line1to3
        Assert.True(Board.Parts.Lines[3].IsShownSelf);  // Line1to7
        Assert.Equal(2, Board.Parts.Lines.Count(l => l.IsShownSelf));
    }

    [Fact]
    public void The_pop_up_waits_for_a_fill_amount_of_exactly_one()
    {
        Positions.Set(Board, rings: [1, 2], crosses: [4, 5]);
        // The var pattern matches whatever the cast gives, so the null branch is never taken; the
        // expression only names the cast controller.
        var line = (PlayScene)Controller is var board ? board.Line1to3 : null!;
        line.RevealSeconds = 0f;
        _run.PressCell(Board, 3);
        // The fill is set by hand, just short of full, to show that the pop-up compares with
        // exactly 1 and does not round.
        line.FillAmount = 0.99f;
        _run.Step(5);
        Assert.False(Board.Parts.WinPopUp.IsShownSelf);
        line.FillAmount = 1f;
        _run.Step();
        Assert.True(Board.Parts.WinPopUp.IsShownSelf);
    }

    [Fact]
    public void A_full_board_without_a_line_restarts_thirty_frames_after_it_is_found()
    {
        // X O X / X O O / O X _ : the ring on 9 fills the board without a line.
        Positions.Set(Board, rings: [2, 5, 6, 7], crosses: [1, 3, 4, 8]);
        _run.PressCell(Board, 9);
        _run.Step();
        Assert.False(PlayScene.IsCompleteGame);
        Assert.Equal(1, _run.Engine.DelayedSteps.CountPending(Controller, "Reset"));
        // Finding the draw makes cell 1 read empty (1 + 4 = 5) although its cross is still shown.
        // That is why the list of crosses below is 3, 4, 8 without the 1.
        Assert.Equal(5, PlayScene.Button1Value);
        Assert.True(Board.Parts.Crosses[0].IsShownSelf);
        Assert.All(Board.Parts.Buttons, b => Assert.False(b.Interactable));

        // The press on 9 had already asked for a reply. Cell 1 now reads empty, yet the reply must
        // not fill it, nor may the later frames queue a second Reset.
        _run.Step(20);  // the pending reply ends without a cross
        Assert.Equal([3, 4, 8], Positions.CrossCells(Board));
        Assert.True(PlayScene.IsPlayerTurn);
        Assert.Equal(1, _run.Engine.DelayedSteps.CountPending(Controller, "Reset"));

        // 20 + 9 makes 29 frames since the draw was found, so the marks still stand; the thirtieth
        // clears them.
        _run.Step(9);
        Assert.False(Positions.IsEmpty(Board));
        _run.Step();
        Assert.True(Positions.IsEmpty(Board));
        Assert.All(Board.Parts.Crosses, c => Assert.False(c.IsShownSelf));
        Assert.True(PlayScene.IsPlayerTurn);
        Assert.All(Board.Parts.Buttons, b => Assert.True(b.Interactable));
    }

    [Fact]
    public void A_line_made_with_the_last_empty_cell_is_a_win_not_a_draw()
    {
        // O X O / X O X / X O _ : the ring on 9 fills the board and completes 1-5-9.
        Positions.Set(Board, rings: [1, 3, 5, 8], crosses: [2, 4, 6, 7]);
        _run.PressCell(Board, 9);
        // Forty frames outlast the thirty of a draw's restart, so the ring still on 9 proves that
        // no restart came.
        _run.Step(40);
        Assert.True(PlayScene.IsCompleteGame);
        Assert.False(_run.Engine.DelayedSteps.IsPending(Controller, "Reset"));
        Assert.Equal(1, PlayScene.Button9Value);
    }

    [Fact]
    public void Try_again_on_the_loss_pop_up_opens_with_a_cross_on_cell_one_and_hands_over_twelve_frames_later()
    {
        Positions.Set(Board, rings: [5, 9], crosses: [1, 2]);
        PlayScene.IsPlayerTurn = false;
        ((PlayScene)Controller).OponentPlayerClick();
        Assert.True(_run.Driver.StepUntil(() => Board.Parts.LosePopUp.IsShownSelf, 200));
        // The click count is taken after the loss, so the check below measures only the press on
        // TryAgain and expects exactly one click from it.
        var clicks = _run.SoundPlays(Look.ClickClip);
        _run.Driver.Press(Board.Parts.LosePopUp.Children.Single(c => c.Name == "TryAgain"));
        Assert.False(Board.Parts.LosePopUp.IsShownSelf);
        Assert.All(Board.Parts.Lines, l => Assert.False(l.IsShownSelf));
        Assert.Equal([1], Positions.CrossCells(Board));
        Assert.Empty(Positions.RingCells(Board));
        Assert.True(Board.Parts.Crosses[0].IsShownSelf);
        Assert.False(PlayScene.IsPlayerTurn);
        Assert.Equal(clicks + 1, _run.SoundPlays(Look.ClickClip));
        _run.Step(11);
        Assert.All(Board.Parts.Buttons, b => Assert.False(b.Interactable));
        _run.Step();
        Assert.True(PlayScene.IsPlayerTurn);
        Assert.All(Board.Parts.Buttons, b => Assert.True(b.Interactable));
    }

    [Fact]
    public void With_sound_off_a_whole_match_plays_no_sound_and_runs_the_same()
    {
        MainScene.IsSoundOn = false;
        // The baseline is taken after sound is switched off and before the restart, so the
        // restart's own click counts as part of the match.
        var before = _run.AllObjects().OfType<SoundSource>().Sum(s => s.PlayCount);
        _run.Driver.Press(_run.Named("Restart"));
        foreach (var cell in new[] { 5, 9, 3 })
        {
            // Pressing before the hand-back would be ignored, so the loop waits until the cell's
            // button is interactable again.
            _run.Driver.StepUntil(() => Board.Parts.Buttons[cell - 1].Interactable, 100);
            _run.PressCell(Board, cell);
        }
        _run.Step(60);
        Assert.Equal(before, _run.AllObjects().OfType<SoundSource>().Sum(s => s.PlayCount));
        // The sort key puts 5 first, then 9, then the rest, so the comparison does not depend on
        // the order in which RingCells lists them.
        Assert.Equal([5, 9, 3], Positions.RingCells(Board).OrderBy(c => c == 5 ? 0 : c == 9 ? 1 : 2));
        Assert.Equal(3, Positions.CrossCells(Board).Length);
    }

    [Fact]
    public void A_reply_left_over_from_a_replaced_match_does_not_move()
    {
        _run.PressCell(Board, 5);
        _run.Step(3);
        _run.Driver.Press(_run.Named("Restart"));
        // The old reply was due twelve frames after the ring; thirty more frames take it well past
        // that time.
        _run.Step(30);
        Assert.Empty(Positions.CrossCells(Board));
        Assert.True(PlayScene.IsPlayerTurn);
        Assert.All(Board.Parts.Buttons, b => Assert.True(b.Interactable));
    }

    [Fact]
    public void A_hand_back_left_over_from_a_replaced_match_does_not_give_the_ring_player_a_second_ring()
    {
        ((PlayScene)Controller).LostReplayBtnCLick();        // a cross on 1, its hand-back pending
        _run.Step(2);
        _run.Driver.Press(_run.Named("Restart"));             // new match, ring player first
        _run.PressCell(Board, 5);                              // a ring; its reply pending
        // These frames carry the old hand-back past its twelve, while the newer reply is still
        // short of its own. Were the hand-back obeyed, the buttons would open and the next press
        // would place a second ring.
        _run.Step(9);                                          // the old hand-back comes due in here
        _run.PressCell(Board, 9);                              // must not reach the cell
        Assert.Equal([5], Positions.RingCells(Board));
        _run.Step(20);
        Assert.Single(Positions.CrossCells(Board));
    }
}
