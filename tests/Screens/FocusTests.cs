/*
 * Drives a headless game with keys and pointer presses, then checks two separate things: which
 * button holds the focus (Engine.Focus.Focused, or its name through FocusedName) and whether its
 * outline is drawn (IsFocused). A pointer press can leave a focus with no outline, so several
 * tests check both. Board tests start from OnCell5 or place marks with Positions.Set, and use
 * FirstEmptyCellCanAct to wait out the opponent's reply. Level and turn are static state, which is
 * why the class belongs to the GameState collection, whose tests do not run in parallel with each
 * other.
 */
using RingsAndCrosses.Board;
using RingsAndCrosses.Desktop.Ads;
using RingsAndCrosses.Platform;
using RingsAndCrosses.Screens;
using RingsAndCrosses.Tests.Ads;
using RingsAndCrosses.Tests.Support;

namespace RingsAndCrosses.Tests.Screens;

/// <summary>Where the keyboard focus is and when it shows: through the opponent's wait, in pop-ups, on new screens, with the pointer.</summary>
[Collection("GameState")]
public sealed class FocusTests
{
    [Fact]
    public void The_focus_stays_on_the_played_cell_through_the_wait_and_after_the_reply_where_enter_does_nothing()
    {
        var run = OnCell5();
        // The arrow keys in OnCell5 have already put the keys in use, so this first Enter plays
        // the cell instead of only showing the outline.
        run.Keys(activate: true);
        Assert.Equal([5], Positions.RingCells(run.ShownBoard));
        // During the wait the first empty cell is 1 and cannot act. Once the cross is on 1 the
        // first empty cell is 2, and the wait ends when that one can act, or fails after 60 steps.
        Assert.True(run.Driver.StepUntil(() => FirstEmptyCellCanAct(run), 60));
        run.Step();
        // The opponent took cell 1; the focus is still where the player put the ring, and Enter there places nothing.
        Assert.Equal("Cell5", run.FocusedName());
        run.Keys(activate: true);
        Assert.Equal([5], Positions.RingCells(run.ShownBoard));
        Assert.Equal([1], Positions.CrossCells(run.ShownBoard));
    }

    [Fact]
    public void An_arrow_in_the_opponents_wait_moves_between_cells_where_enter_does_nothing_and_the_focus_stays_after_the_reply()
    {
        var run = OnCell5();
        run.Keys(activate: true);
        run.Keys(right: true);
        Assert.Equal("Cell6", run.FocusedName());
        // Cell 6 is empty here, so only the opponent's wait can be refusing this Enter.
        run.Keys(activate: true);
        Assert.Equal([5], Positions.RingCells(run.ShownBoard));

        Assert.True(run.Driver.StepUntil(() => FirstEmptyCellCanAct(run), 60));
        run.Step(3);
        Assert.Equal([1], Positions.CrossCells(run.ShownBoard));
        Assert.Equal("Cell6", run.FocusedName());
        // The same key on the same cell now places a ring, which shows that the earlier refusal
        // came from the wait and not from the cell.
        run.Keys(activate: true);
        Assert.Equal([5, 6], Positions.RingCells(run.ShownBoard));
    }

    [Fact]
    public void A_cell_the_opponent_takes_under_the_focus_keeps_it_and_the_arrows_go_on_from_there()
    {
        var run = OnCell5();
        run.Keys(activate: true);
        // Up goes from 5 to 2 and left from 2 to 1, the cell the opponent is about to take. Both
        // keys must land before its reply, or the mark would not arrive under the focus.
        run.Keys(up: true);
        run.Keys(left: true);
        Assert.Equal("Cell1", run.FocusedName());
        // Two waits in order: first for the cross to appear, then for the cells to act again, so
        // that the focus is checked after the whole reply.
        Assert.True(run.Driver.StepUntil(() => Positions.CrossCells(run.ShownBoard).Length == 1, 60));
        Assert.Equal([1], Positions.CrossCells(run.ShownBoard));
        Assert.True(run.Driver.StepUntil(() => FirstEmptyCellCanAct(run), 60));
        run.Step();
        Assert.Equal("Cell1", run.FocusedName());
        run.Keys(right: true);
        Assert.Equal("Cell2", run.FocusedName());
    }

    [Fact]
    public void The_arrows_alone_walk_every_cell_of_a_board_with_marks_one_cell_at_a_time()
    {
        // A four-by-four board with marks on the centre, in a corner and at the edge.
        var run = new GameRun(level: 11);
        var board = run.ShownBoard;
        // Marks at 6 and 11 (centre), 1 (corner) and 8 (edge) lie on the path, so a walk that
        // skipped taken cells would give a different list.
        Positions.Set(board, rings: [6, 11], crosses: [1, 8]);
        run.Step();
        run.Keys(down: true);
        run.Keys(down: true);
        Assert.Equal("Cell1", run.FocusedName());
        // The starting cell is entered by hand; 4 rows of 3 sideways steps and 3 steps down add 15
        // more, which makes all 16 cells.
        var walked = new List<string> { run.FocusedName()! };
        for (var row = 0; row < 4; row++)
        {
            for (var step = 0; step < 3; step++)
            {
                // Even rows go right and odd rows left: 1 to 4, down to 8, then back to 5, down to
                // 9, and so on. The last row runs left and ends on 13.
                run.Keys(right: row % 2 == 0, left: row % 2 == 1);
                walked.Add(run.FocusedName()!);
            }
            // No step down after the last row, as it would leave the grid and add a seventeenth
            // name.
            if (row < 3)
            {
                run.Keys(down: true);
                walked.Add(run.FocusedName()!);
            }
        }
        // Row by row, back and forth: each arrow one cell on, none skipped, none twice.
        int[] snake = [1, 2, 3, 4, 8, 7, 6, 5, 9, 10, 11, 12, 16, 15, 14, 13];
        Assert.Equal(snake.Select(k => "Cell" + k).ToArray(), walked.ToArray());
        // Past the edge the arrows leave the grid; along it they stay.
        run.Keys(left: true);
        Assert.Equal("Cell13", run.FocusedName());
    }

    [Fact]
    public void A_pop_up_takes_the_focus_on_its_first_button_and_keeps_it_inside_itself_with_the_banner_behind_it()
    {
        GameSession.StartNew();
        LevelScene.LevelNum = 1;
        var kit = new DesktopAdKit();
        var run = new BannerRun(kit, DesktopAdKit.HouseBannerUnit, ScreenNames.PlayScene);
        kit.Attach(run.Engine);
        run.Step(60);
        var board = (BoardController)run.AllObjects().SelectMany(o => o.Scripts).OfType<PlayScene>().Single();
        // Rings on 1 and 2 need only cell 3, which is Buttons[2] because cells count from 1 and
        // the array from 0.
        Positions.Set(board, rings: [1, 2], crosses: [4, 5]);
        run.Driver.Press(board.Parts.Buttons[2]);  // by the pointer
        Assert.True(run.Driver.StepUntil(() => board.Parts.WinPopUp.IsShown, 200));
        Assert.Equal("NextLevel", run.Engine.Focus.Focused?.Name);
        // Opened by the pointer: no outline until a key, and that first key only shows it.
        Assert.DoesNotContain(board.Parts.WinPopUp.Children.OfType<Button>(), b => b.IsFocused);
        run.Driver.Send(Control.Down);
        Assert.True(run.Engine.Focus.Focused!.IsFocused);

        var seen = new List<string?>();
        // From NextLevel, three Downs reach TakeBack; Next wraps round to NextLevel and Previous
        // wraps back. Up gives Levels, Left finds nothing beside it and stays, and the last Up
        // ends on PlayAgain, which the Enter below then presses.
        foreach (var c in new[] { Control.Down, Control.Down, Control.Down, Control.Next, Control.Previous, Control.Up, Control.Left, Control.Up })
        {
            run.Driver.Send(c);
            seen.Add(run.Engine.Focus.Focused?.Name);
        }
        // The take-back button on the card's bottom edge comes after the rows.
        Assert.Equal(["PlayAgain", "Levels", "TakeBack", "NextLevel", "TakeBack", "Levels", "Levels", "PlayAgain"], seen);
        run.Driver.Send(Control.Activate);
        // PlayAgain keeps level 1 and empties the board, where NextLevel would have moved on to 2.
        // This shows that Enter pressed the focused button and not the pop-up's first one.
        Assert.Equal(1, LevelScene.LevelNum);
        Assert.True(Positions.IsEmpty(board));
        Assert.False(board.Parts.WinPopUp.IsShown);
    }

    [Fact]
    public void The_loss_pop_up_opens_with_the_focus_on_try_again_and_enter_presses_it()
    {
        var run = new GameRun(level: 1);
        var board = run.ShownBoard;
        Positions.Set(board, rings: [5, 9], crosses: [1, 2]);
        // The turn is handed over and the opponent's move called directly, so no ring has to be
        // played first. Its crosses on 1 and 2 need only cell 3 to win.
        PlayScene.IsPlayerTurn = false;
        ((PlayScene)board.Parts.Controller).OponentPlayerClick();
        Assert.True(run.Driver.StepUntil(() => board.Parts.LosePopUp.IsShown, 200));
        Assert.Equal("TryAgain", run.FocusedName());
        run.Keys(activate: true);  // the first key shows the outline
        Assert.True(board.Parts.LosePopUp.IsShown);
        run.Keys(activate: true);
        Assert.False(board.Parts.LosePopUp.IsShown);
        // A single cross on 1 means the old marks are gone, including the cross on 2 and the
        // winning one.
        Assert.Equal([1], Positions.CrossCells(board));
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(5)]
    [InlineData(8)]
    public void Up_from_any_tile_of_the_top_row_reaches_the_back_button(int tile)
    {
        var run = new GameRun(ScreenNames.LevelScene);
        run.Keys(down: true);
        // Level1 already has the focus, so tile 8 takes seven presses and tile 1 none.
        for (var i = 1; i < tile; i++)
        {
            run.Keys(right: true);
        }
        Assert.Equal("Level" + tile, run.FocusedName());
        run.Keys(up: true);
        Assert.Equal("Back", run.FocusedName());
        // Down from Back leads to the first tile, not to the tile the focus came up from.
        run.Keys(down: true);
        Assert.Equal("Level1", run.FocusedName());
    }

    [Fact]
    public void A_new_screen_starts_on_its_first_button_in_reading_order_and_the_level_screen_on_the_current_level()
    {
        var run = new GameRun(ScreenNames.MainScene);
        run.Keys(down: true);
        Assert.Equal("HelpBtn", run.FocusedName());
        // Moves on from HelpBtn to the button whose Enter opens the level screen.
        run.Keys(down: true);
        run.Keys(activate: true);
        run.Step();
        Assert.Equal("Level1", run.FocusedName());
        run.Keys(activate: true);
        run.Step();
        Assert.Equal("Home", run.FocusedName());

        // Back from level 37, the level screen starts on 37.
        LevelScene.LevelNum = 37;
        run.Engine.LoadScreen(ScreenNames.LevelScene);
        run.Step(2);
        Assert.Equal("Level37", run.FocusedName());
        Assert.True(run.Engine.Focus.Focused!.IsFocused);

        // A pointer press puts the keys out of use: the next screen shows no focus until a key.
        run.Driver.Press(run.Button("Back"));
        run.Step();
        Assert.Equal(ScreenNames.MainScene, run.Engine.CurrentScreenName);
        // No button holds the focus at all here. This differs from a pop-up opened by the pointer,
        // which does give its first button a focus, only without the outline.
        Assert.Null(run.FocusedName());
    }

    [Fact]
    public void After_next_level_the_focus_starts_on_the_screens_first_button_not_the_cell_it_was_on()
    {
        var run = OnCell5();
        var board = run.ShownBoard;
        Positions.Set(board, rings: [1, 2], crosses: [4, 6]);
        // Up passes over cell 2, which already holds a ring, and right reaches 3, the cell that
        // completes 1-2-3.
        run.Keys(up: true);
        run.Keys(right: true);
        Assert.Equal("Cell3", run.FocusedName());
        run.Keys(activate: true);
        Assert.True(run.Driver.StepUntil(() => board.Parts.WinPopUp.IsShown, 200));
        Assert.Equal("NextLevel", run.FocusedName());
        // One Enter is enough, because the win was played by keys and the outline is already
        // showing. After a pointer press the first key would only have shown it.
        run.Keys(activate: true);
        run.Step();
        Assert.Equal(2, LevelScene.LevelNum);
        Assert.Equal("Home", run.FocusedName());
        Assert.True(run.Engine.Focus.Focused!.IsFocused);
    }

    [Fact]
    public void A_button_that_cannot_act_never_holds_the_focus_and_hands_it_on_when_it_becomes_unable()
    {
        var run = new GameRun(level: 1);
        var takeBack = run.Button("TakeBack");
        run.Keys(down: true);
        Assert.False(takeBack.Interactable);
        run.Keys(right: true);
        Assert.Equal("Hint", run.FocusedName());  // past the greyed take back

        // Once a ring and its reply are on the board take back can act, and holds the focus; taken
        // back, it cannot, and the focus moves on to the nearest button that can.
        run.Keys(left: true);
        run.Keys(down: true);
        run.Keys(activate: true);
        Assert.True(run.Driver.StepUntil(() => takeBack.Interactable, 200));
        // The focus is put on the button directly, so the test does not depend on an arrow route
        // to it.
        run.Engine.Focus.Set(takeBack);
        run.Keys(activate: true);
        Assert.False(takeBack.Interactable);
        // Which neighbour gets the focus is left open; it only has to be another button, and one
        // that can act.
        Assert.NotEqual("TakeBack", run.FocusedName());
        Assert.True(run.Engine.Focus.Focused!.Interactable);
    }

    [Fact]
    public void The_outline_shows_only_while_the_keys_are_in_use_and_a_pointer_press_moves_the_focus_unseen()
    {
        var run = new GameRun(ScreenNames.MainScene);
        run.Driver.Press(run.Button("HelpBtn"));
        run.Step();
        var rules = run.Button("HowToPlayRulesTab");
        var about = run.Button("HowToPlayAboutTab");
        // The panel opened by the pointer gives its first tab the focus, but without an outline.
        Assert.Same(rules, run.Engine.Focus.Focused);
        Assert.False(rules.IsFocused);

        // About clicked: the focus is there, still unseen; the first key shows it there.
        run.Driver.Press(about);
        Assert.Same(about, run.Engine.Focus.Focused);
        Assert.False(about.IsFocused || rules.IsFocused);
        run.Keys(left: true);
        Assert.True(about.IsFocused);
        run.Keys(left: true);
        Assert.True(rules.IsFocused);
        Assert.False(about.IsFocused);

        // A pointer press on the card hides the outline again.
        run.Driver.PressAt(HowToPlayLayout.Card.Center);
        Assert.DoesNotContain(run.AllObjects().OfType<Button>(), b => b.IsFocused);
    }

    [Fact]
    public void The_pointer_moving_onto_a_cell_takes_the_focus_so_only_one_cell_is_marked()
    {
        var run = new GameRun(level: 1);
        var cells = run.ShownBoard.Parts.Buttons;
        run.Keys(down: true);
        run.Keys(down: true);
        Assert.Same(cells[0], run.Engine.Focus.Focused);

        var input = run.Driver.NextInput;
        // Both values go into the input that the next step reads: the pointer counts as on the
        // canvas, and it rests on the middle cell without a press.
        input.PointerOnCanvas = true;
        input.Pointer = cells[4].Bounds.Center;
        run.Step();
        Assert.Same(cells[4], run.Engine.Focus.Focused);
        Assert.True(cells[4].IsHovered && cells[4].IsFocused);
        Assert.False(cells[0].IsFocused);

        // An arrow moves the focus off the cell under the resting pointer: its hover mark goes.
        run.Keys(right: true);
        Assert.Same(cells[5], run.Engine.Focus.Focused);
        Assert.False(cells[4].IsHovered);
        // Counts cells marked in either way, so a hover mark left on one cell beside a focus
        // outline on another would fail.
        Assert.Single(cells, c => c.IsHovered || c.IsFocused);
        run.Keys(activate: true);
        Assert.Equal([6], Positions.RingCells(run.ShownBoard));
    }

    /// <summary>
    /// Brings a level 1 game to the middle cell by arrows alone: Home, then 1, 2 and 5. The checks
    /// on the way make a changed route fail here and not later in a test. The keys are in use on
    /// return, so the caller's next Enter acts at once.
    /// </summary>
    private static GameRun OnCell5()
    {
        var run = new GameRun(level: 1);
        run.Keys(down: true);
        Assert.Equal("Home", run.FocusedName());
        run.Keys(down: true);
        Assert.Equal("Cell1", run.FocusedName());
        run.Keys(right: true);
        run.Keys(down: true);
        Assert.Equal("Cell5", run.FocusedName());
        return run;
    }

    /// <summary>
    /// Finds the first cell that still holds its own empty marker, which is looked up by cell
    /// number, and tells whether its button can act. With a cross on 1 and a ring on 5 it answers
    /// for cell 2, Buttons[1]. A full board gives false, so a wait on it runs out of steps.
    /// </summary>
    private static bool FirstEmptyCellCanAct(GameRun run)
    {
        var board = run.ShownBoard;
        for (var k = 1; k <= board.CellValues.Length; k++)
        {
            if (board.CellValues[k - 1] == board.Table.EmptyMarker(k))
            {
                return board.Parts.Buttons[k - 1].Interactable;
            }
        }
        return false;
    }
}
