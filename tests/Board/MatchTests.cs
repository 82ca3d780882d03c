/*
 * Exercises Match directly: what counts as a line, how moves are taken back and put back, and when
 * each is allowed. Played builds most positions by placing cells in turn, starting with the rings.
 * The model leaves some steps to its caller: the turn is passed after each Place, and the tests
 * set IsComplete themselves once a line is made. StepToken is compared before and after a change
 * to see whether the match has moved on.
 */
using RingsAndCrosses.Board;
using RingsAndCrosses.Screens;
using RingsAndCrosses.Tests.Support;

namespace RingsAndCrosses.Tests.Board;

/// <summary>The match's own rules, on the model alone: no engine, no screen, no shared state.</summary>
public sealed class MatchTests
{
    private const int Ring = BoardTable.RingValue;
    private const int Cross = BoardTable.CrossValue;

    // Plays the cells in turn from the side to move, as the controller hands the turn over.
    private static Match Played(BoardTable table, bool twoPlayers, params int[] cells)
    {
        // The mode is given as a function rather than a value, so the match asks for it when it
        // needs it.
        var match = new Match(table, () => twoPlayers);
        match.Begin(ringsFirst: true);
        foreach (var cell in cells)
        {
            // Place marks the cell for the side whose turn it is and leaves the turn alone.
            // Without the flip that follows, the whole list would go to the rings: 5, 1, 9 must
            // give ring, cross, ring.
            match.Place(cell);
            match.PlayerTurn = !match.PlayerTurn;
        }
        return match;
    }

    [Theory]
    [MemberData(nameof(Boards.Names), MemberType = typeof(Boards))]
    public void Each_line_filled_with_one_mark_is_complete_and_no_other_is(string board)
    {
        var table = Boards.Named(board).Table;
        var empty = new Match(table);
        Assert.All(Enumerable.Range(0, table.Lines.Length), l => Assert.False(empty.IsLineComplete(l)));
        Assert.True(empty.HasEmptyCell());
        for (var l = 0; l < table.Lines.Length; l++)
        {
            var match = new Match(table);
            foreach (var k in table.Lines[l].Cells)
            {
                // Writing to Cells bypasses Place, so a line can be filled with one mark without
                // alternating turns. No move is recorded.
                match.Cells[k - 1] = Cross;
            }
            var complete = Enumerable.Range(0, table.Lines.Length).Where(match.IsLineComplete).ToArray();
            // Exactly one index is expected, so this also checks that no line of the table lies
            // wholly within another.
            Assert.Equal([l], complete);
            Assert.All(table.Lines[l].Cells, k => Assert.True(match.CompletesLine(k)));
            // The first cell outside the line is still empty, and an empty cell completes nothing.
            var off = Enumerable.Range(1, table.CellCount).First(k => !table.Lines[l].Cells.Contains(k));
            Assert.False(match.CompletesLine(off));
        }
    }

    [Fact]
    public void Begin_counts_the_match_empties_the_board_and_changes_the_step_token()
    {
        var match = Played(PlayScene.Table, twoPlayers: false, 5, 1, 9);
        match.IsComplete = true;
        var token = match.StepToken;
        match.Begin(ringsFirst: false);
        // Played has already begun the match once, so this second Begin makes it number 2.
        Assert.Equal(2, match.Number);
        Assert.NotEqual(token, match.StepToken);
        Assert.Equal(PlayScene.Table.NewEmptyCells(), match.Cells);
        Assert.Equal((0, false, false, false), (match.MoveCount, match.PlayerTurn, match.IsComplete, match.IsDrawnPending));
        // MarksPlaced runs on across matches, unlike MoveCount, which Begin sets back to zero.
        Assert.Equal(3, match.MarksPlaced);
    }

    [Fact]
    public void Take_back_and_redo_return_exactly_the_position_and_a_new_mark_ends_redo()
    {
        var match = Played(PlayScene.Table, twoPlayers: false, 5, 1, 9, 3);
        var cells = match.Cells.ToArray();
        var moves = match.Moves.Take(match.MoveCount).ToArray();
        Assert.True(match.CanTakeBackOnTurn);
        Assert.False(match.CanRedo);

        var token = match.StepToken;
        // Marks come off newest first, here the cross on 3 and then the ring on 9; PutBack returns
        // them in the order they were played.
        Assert.Equal([(3, Cross), (9, Ring)], match.TakeBack(2));
        Assert.True(match.PlayerTurn);
        Assert.NotEqual(token, match.StepToken);
        // Moves is meaningful only up to MoveCount, so it is cut there before comparing.
        Assert.Equal([5, 1], match.Moves.Take(match.MoveCount));
        Assert.True(match.IsEmpty(9) && match.IsEmpty(3));
        Assert.Equal(2, match.MarksTakenBack);
        Assert.True(match.CanRedo);

        // The turn is set wrong on purpose, so the true below must come from PutBack itself.
        match.PlayerTurn = false;
        Assert.Equal([(9, Ring), (3, Cross)], match.PutBack());
        Assert.True(match.PlayerTurn);
        Assert.Equal(cells, match.Cells);
        Assert.Equal(moves, match.Moves.Take(match.MoveCount));
        Assert.False(match.CanRedo);

        match.TakeBack(2);
        // Playing 7 where 9 stood starts a different continuation, so the marks taken back can no
        // longer be replayed.
        match.Place(7);
        Assert.False(match.CanRedo);
        var unchanged = match.StepToken;
        Assert.Empty(match.PutBack());
        // A redo with nothing to put back leaves the token as it was; only a real change to the
        // position renews it.
        Assert.Equal(unchanged, match.StepToken);
    }

    // Rings 1 2 3 win on the ring's own move; crosses 4 5 6 answer a ring and win; the states
    // around them decide which take back each side may ask for.
    [Theory]
    [InlineData(false, "5 1", true, false, false, true)]           // ring then cross, ring to move
    [InlineData(false, "5", false, false, false, false)]           // the ring awaits its reply
    [InlineData(false, "1 4 2 5 3", false, true, false, false)]    // the ring just won
    [InlineData(false, "1 4 2 5 9 6", false, false, true, false)]  // the cross answered and won
    [InlineData(true, "5", true, false, false, true)]              // two players: crosses to move
    [InlineData(true, "", false, false, false, true)]              // two players: nothing to take
    public void What_may_be_taken_back_follows_the_last_marks_and_the_result(bool twoPlayers, string cells, bool onTurn, bool win, bool loss, bool moveOpen)
    {
        var match = Played(PlayScene.Table, twoPlayers, Positions.Cells(cells));
        var last = match.LastMove;
        // LastMove is 0 when no mark has been placed, as in the row with an empty list, and cells
        // are numbered from 1.
        if (last > 0 && match.CompletesLine(last))
        {
            match.IsComplete = true;
            // Played has passed the turn on after the last mark, but a finished match leaves it
            // with the winner. For 1 4 2 5 3 it goes back to true, a win; for 1 4 2 5 9 6 it goes
            // to false, a loss.
            match.PlayerTurn = match.Cells[last - 1] == Ring;
        }
        Assert.Equal((onTurn, win, loss, moveOpen), (match.CanTakeBackOnTurn, match.CanTakeBackWin, match.CanTakeBackLoss, match.IsMoveOpen));
    }

    [Fact]
    public void Between_two_players_redo_waits_for_the_turn_of_the_side_whose_mark_comes_back()
    {
        var match = Played(PlayScene.Table, twoPlayers: true, 5, 1);
        match.TakeBack(1);
        // Taking back one mark removes the cross on 1 and gives the turn to the crosses, so only
        // they may redo it.
        Assert.False(match.PlayerTurn);
        Assert.True(match.CanRedo);
        match.PlayerTurn = true;
        Assert.False(match.CanRedo);
        match.PlayerTurn = false;
        match.PutBack();
        Assert.True(match.PlayerTurn);
    }

    [Fact]
    public void A_drawn_board_reads_cell_one_empty_and_opens_no_move_until_it_begins_again()
    {
        // The order fills the board as O X O / O X X / X O O, which has no line.
        var match = Played(PlayScene.Table, twoPlayers: false, 1, 2, 3, 5, 4, 6, 8, 7, 9);
        Assert.False(match.HasEmptyCell());
        match.MarkDrawn();
        Assert.True(match.IsEmpty(1) && match.PlayerTurn && match.IsDrawnPending);
        // It is the ring player's turn and cell 1 reads empty, yet the pending draw alone keeps
        // the move closed.
        Assert.False(match.IsMoveOpen);
        Assert.False(match.CanTakeBackOnTurn);
        match.Begin(ringsFirst: true);
        Assert.True(match.IsMoveOpen);
    }

    [Fact]
    public void Rewinding_keeps_the_first_moves_and_reopens_the_match()
    {
        var match = Played(PlayScene.Table, twoPlayers: false, 1, 4, 2, 5, 9, 6);
        match.IsComplete = true;
        var token = match.StepToken;
        // Three of six moves stay and the rest are returned newest first. Unlike TakeBack, this
        // leaves nothing to redo.
        Assert.Equal([(6, Cross), (9, Ring), (5, Cross)], match.RewindTo(3));
        Assert.Equal([1, 4, 2], match.Moves.Take(match.MoveCount));
        Assert.False(match.IsComplete);
        Assert.False(match.CanRedo);
        Assert.NotEqual(token, match.StepToken);
        // Only three moves are left, so rewinding to five has nothing to remove and returns an
        // empty list.
        Assert.Empty(match.RewindTo(5));
    }
}
