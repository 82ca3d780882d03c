/*
 * Runs the game at a chosen level through GameRun, sets up or plays a position, steps frames, and
 * then reads the result from the scene's objects and from PlayCanvasOperate. WinOnThreeByThree is
 * the shared route to a win; it acts on the PlayScene board, so its callers start on a level of
 * the first range. Several flags used here, such as PlayScene.IsCompleteGame and
 * MainScene.IsSoundOn, are static and shared by the whole process. The class therefore sits in the
 * "GameState" collection, whose tests xUnit does not run in parallel with one another.
 */
using RingsAndCrosses.Board;
using RingsAndCrosses.Platform;
using RingsAndCrosses.Screens;
using RingsAndCrosses.Tests.Support;

namespace RingsAndCrosses.Tests.Play;

/// <summary>The play screen's frame: which board a level shows, the level label, the win effects and the completion sound.</summary>
[Collection("GameState")]
public sealed class PlayFrameTests
{
    // The play screen's board objects, in the order of the level table.
    private static readonly string[] BoardObjects = ["Point3_3by3", "Point3_4by4", "Point4_4by4", "Point4_5by5", "Point5_6by6", "Point6_6by6"];

    /// <summary>Each range's first and last level, and the levels past either end.</summary>
    public static TheoryData<int, int> LevelsAndBoards()
    {
        // The second number of a row indexes both LevelRanges.Boards and BoardObjects, so the two
        // must keep the same order.
        var data = new TheoryData<int, int>();
        for (var b = 0; b < LevelRanges.Boards.Length; b++)
        {
            data.Add(LevelRanges.Boards[b].First, b);
            data.Add(LevelRanges.Boards[b].Last, b);
        }
        // Levels outside the table fall to the nearest end: 0 shows the first board, and one past
        // the last level shows the last board.
        data.Add(0, 0);
        data.Add(LevelRanges.LastLevel + 1, LevelRanges.Boards.Length - 1);
        return data;
    }

    [Theory]
    [MemberData(nameof(LevelsAndBoards))]
    public void Each_level_shows_exactly_the_board_of_its_range(int level, int board)
    {
        var run = new GameRun(level: level);
        // Comparing the whole filtered list fails when a second board is shown as well as when
        // none is.
        Assert.Equal([BoardObjects[board]], BoardObjects.Where(b => run.Named(b).IsShown));
        Assert.Same(LevelRanges.Boards[board].Table, run.ShownBoard.Table);
        // The label prints the level as given, so level 0 reads "Level - 0" although the board
        // shown is that of level 1.
        Assert.Equal("Level - " + level, run.Script<PlayCanvasOperate>().LevelNum.Text);
        Assert.Equal(BoardText.Goal(run.Engine.Texts, run.ShownBoard.Table), ((Label)run.Named(BoardObjects[board]).Children.Single(c => c.Name == "Goal")).Text);
    }

    [Fact]
    public void The_level_ranges_follow_each_other_from_level_one_to_the_last_with_six_boards()
    {
        var ranges = LevelRanges.Boards;
        Assert.Equal(1, ranges[0].First);
        Assert.Equal(LevelRanges.LastLevel, ranges[^1].Last);
        for (var b = 1; b < ranges.Length; b++)
        {
            // Each range starts one after the previous one ends, which rules out both a gap and an
            // overlap.
            Assert.Equal(ranges[b - 1].Last + 1, ranges[b].First);
        }
        Assert.All(ranges, r => Assert.True(r.Count > 0));
        Assert.Equal(Boards.All.Select(c => c.Table), ranges.Select(r => r.Table));
        Assert.Equal(6, ranges.Select(r => r.Table).Distinct().Count());
    }

    [Fact]
    public void The_next_level_button_of_the_win_pop_up_moves_to_the_next_board()
    {
        // Starting on the last level of the first range makes a single step forward cross to
        // another board.
        var run = new GameRun(level: LevelRanges.Boards[0].Last);
        WinOnThreeByThree(run);
        run.Driver.Press(run.Named("Point3_3by3").Children.First(c => c.Name == "WinPopUp").Children.First(c => c.Name == "NextLevel"));
        run.Step();
        Assert.Equal(LevelRanges.Boards[1].First, LevelScene.LevelNum);
        Assert.True(run.Named("Point3_4by4").IsShown);
        Assert.False(run.Named("Point3_3by3").IsShown);
        Assert.True(PlayFourByFour.IsPlayerTurn);
        Assert.Equal("Level - " + LevelRanges.Boards[1].First, run.Script<PlayCanvasOperate>().LevelNum.Text);
    }

    [Fact]
    public void A_win_blanks_the_label_shows_the_effects_and_plays_the_sound_once()
    {
        var run = new GameRun(level: 7);
        var frame = run.Script<PlayCanvasOperate>();
        WinOnThreeByThree(run);
        // The pop-up is already up here; the further 120 frames would expose a sound that
        // restarted on later frames.
        run.Step(120);
        Assert.Equal(" ", frame.LevelNum.Text);
        Assert.True(frame.WinPartical1.IsShownSelf && frame.WinPartical2.IsShownSelf);
        Assert.Equal(1, frame.CompleteSound.PlayCount);
        // The counter stands at 1 until a win's sound has played and at 2 afterwards; playing
        // again puts it back to 1, which lets the next win sound.
        Assert.Equal(2, frame.CompletionCounter);

        run.Driver.Press(PopUpButton(run, "PlayAgain"));
        run.Step();
        Assert.Equal("Level - 7", frame.LevelNum.Text);
        Assert.False(frame.WinPartical1.IsShownSelf || frame.WinPartical2.IsShownSelf);
        Assert.Equal(1, frame.CompletionCounter);

        WinOnThreeByThree(run);
        run.Step(60);
        // PlayCount adds up over the run, so 2 means one sound for each of the two wins.
        Assert.Equal(2, frame.CompleteSound.PlayCount);
    }

    [Fact]
    public void The_win_confetti_is_a_burst_that_ends_while_the_effects_stay_shown_and_bursts_again_at_the_next_win()
    {
        var run = new GameRun(level: 7);
        var frame = run.Script<PlayCanvasOperate>();
        var effects = new[] { (ParticleEffect)frame.WinPartical1, (ParticleEffect)frame.WinPartical2 };
        WinOnThreeByThree(run);
        run.Step(30);
        Assert.All(effects, e => Assert.True(e.Life.Count(l => l > 0f) > 10 && !e.IsSettled));

        // Within a few seconds every piece has fallen and faded; then nothing moves for a minute.
        run.Step(6 * 60);
        // Being settled and being shown are separate: the pieces have run out, yet the effect
        // objects stay visible until the next game starts.
        Assert.All(effects, e => Assert.True(e.IsSettled && e.IsShownSelf && e.Life.All(l => l <= 0f)));
        run.Step(60 * 60);
        Assert.All(effects, e => Assert.True(e.IsSettled && e.Life.All(l => l <= 0f)));

        run.Driver.Press(PopUpButton(run, "PlayAgain"));
        run.Step();
        Assert.All(effects, e => Assert.True(e.IsSettled && !e.IsShownSelf));
        WinOnThreeByThree(run);
        run.Step(30);
        Assert.All(effects, e => Assert.True(e.Life.Count(l => l > 0f) > 10));
        run.Step(6 * 60);
        Assert.All(effects, e => Assert.True(e.IsSettled));
    }

    [Fact]
    public void With_sound_off_a_win_plays_no_completion_sound_and_the_counter_stays()
    {
        var run = new GameRun();
        // The switch is static and has to be off before the win, since the sound is decided when
        // the win is noticed.
        MainScene.IsSoundOn = false;
        var frame = run.Script<PlayCanvasOperate>();
        WinOnThreeByThree(run);
        run.Step(60);
        Assert.Equal(0, frame.CompleteSound.PlayCount);
        Assert.Equal(1, frame.CompletionCounter);
        Assert.True(frame.WinPartical1.IsShownSelf);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_loss_is_never_celebrated_whatever_the_other_boards_flags(bool otherBoardsFlag)
    {
        var run = new GameRun();
        var frame = run.Script<PlayCanvasOperate>();
        // Both values are tried on the other boards' turn flags, so a celebration that depended on
        // either of them would show in one of the two cases.
        PlayFourByFour.IsPlayerTurn = otherBoardsFlag;
        SixBySixPoint.IsPlayerTurn = otherBoardsFlag;
        var board = run.Board<PlayScene>();
        // Crosses on 1 and 2 leave 3 open, so the opponent's move completes the top row. Calling
        // OpponentMove directly avoids waiting for the delayed reply.
        Positions.Set(board, rings: [5, 9], crosses: [1, 2]);
        board.PlayerTurn = false;
        board.Parts.OpponentMove();
        run.Step(60);
        Assert.True(PlayScene.IsCompleteGame);
        Assert.Equal(" ", frame.LevelNum.Text);
        Assert.False(frame.WinPartical1.IsShownSelf || frame.WinPartical2.IsShownSelf);
        Assert.Equal(0, frame.CompleteSound.PlayCount);
    }

    [Fact]
    public void A_completion_flag_left_on_a_board_no_longer_shown_keeps_the_label_blank()
    {
        var run = new GameRun(level: LevelRanges.Boards[0].Last);
        var frame = run.Script<PlayCanvasOperate>();
        WinOnThreeByThree(run);
        // Calling the handler directly leaves PlayScene's completion flag set, unlike pressing the
        // pop-up's button, after which the label shows the new level.
        frame.NextLevelCLick();
        run.Step(3);
        Assert.True(run.Named("Point3_4by4").IsShown);
        Assert.Equal(" ", frame.LevelNum.Text);
    }

    [Fact]
    public void A_delayed_step_that_comes_due_while_its_board_is_hidden_is_dropped()
    {
        var run = new GameRun(level: LevelRanges.Boards[0].Last);
        var board = run.Board<PlayScene>();
        run.PressCell(board, 5);
        // The press queues the opponent's reply; this confirms it is still waiting when the board
        // is hidden.
        Assert.True(run.Engine.DelayedSteps.IsPending(board.Parts.Controller, "SomeTime"));
        run.Script<PlayCanvasOperate>().NextLevelCLick();
        run.Step(30);
        Assert.False(run.Engine.DelayedSteps.IsPending(board.Parts.Controller, "SomeTime"));
        // A step that had run would also no longer be pending; the absence of crosses shows it was
        // dropped.
        Assert.Empty(Positions.CrossCells(board));
        Assert.True(PlayScene.IsPlayerTurn);
    }

    [Fact]
    public void The_win_pop_ups_levels_button_loads_the_level_screen_without_a_sound()
    {
        var run = new GameRun();
        WinOnThreeByThree(run);
        run.Step(60);
        run.Driver.Press(PopUpButton(run, "Levels"));
        // The list covers the current frame only, so it is read straight after the press, before
        // another step.
        Assert.Empty(run.Engine.SoundsStartedThisFrame);
        Assert.Equal(ScreenNames.LevelScene, run.Engine.CurrentScreenName);
    }

    private static ScreenObject PopUpButton(GameRun run, string name) =>
        run.Board<PlayScene>().Parts.WinPopUp.Children.Single(c => c.Name == name);

    /// <summary>
    /// Wins by completing the top row: rings on 1 and 2, then a real press on 3. The position is
    /// written straight into the board, so the turn and the buttons must be set by hand or the
    /// press would not count. Returns once the pop-up is shown, or after at most 200 frames.
    /// </summary>
    private static void WinOnThreeByThree(GameRun run)
    {
        var board = run.Board<PlayScene>();
        Positions.Set(board, rings: [1, 2], crosses: [4, 5]);
        board.PlayerTurn = true;
        foreach (var b in board.Parts.Buttons)
        {
            b.Interactable = true;
        }
        run.PressCell(board, 3);
        run.Driver.StepUntil(() => board.Parts.WinPopUp.IsShownSelf, 200);
    }
}
