/*
 * Presses one point twice, or drags off a button, in a headless game run and checks what the extra
 * input changed. The double-click tests open a run, let DoubleClick send the presses, step on so
 * that a wrongly accepted second press would show, and then read the screen, level and board.
 * Level and turn are static state, so the class sits in the GameState collection, whose tests
 * xUnit does not run in parallel.
 */
using System.Numerics;
using RingsAndCrosses.Board;
using RingsAndCrosses.Screens;
using RingsAndCrosses.Tests.Support;

namespace RingsAndCrosses.Tests.Screens;

/// <summary>
/// A double-click where the first click opens something: the second click lands on the screen, pop-up
/// or match that the first one opened and does nothing there. Both clicks in one frame, or a tenth or
/// a third of a second apart.
/// </summary>
[Collection("GameState")]
public sealed class DoubleClickTests
{
    [Theory]
    [InlineData(0)]
    [InlineData(9)]
    [InlineData(20)]
    public void A_double_click_on_play_opens_the_level_screen_and_presses_nothing_there(int framesApart)
    {
        var run = new GameRun(ScreenNames.MainScene);
        // Right of the middle of Play, where a tile of the level screen lies.
        DoubleClick(run, run.Button("PlayBtn").Bounds.Center + new Vector2(30f, 0f), framesApart);
        run.Step(30);
        Assert.Equal(ScreenNames.LevelScene, run.Engine.CurrentScreenName);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(9)]
    [InlineData(20)]
    public void A_double_click_on_a_level_tile_opens_its_board_empty(int framesApart)
    {
        var run = new GameRun(ScreenNames.LevelScene);
        DoubleClick(run, run.Button("Level30").Bounds.Center, framesApart);
        run.Step(60);
        Assert.Equal(ScreenNames.PlayScene, run.Engine.CurrentScreenName);
        Assert.Equal(30, LevelScene.LevelNum);
        Assert.IsType<PlayFiveByFive>(run.ShownBoard.Parts.Controller);
        Assert.True(Positions.IsEmpty(run.ShownBoard));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(9)]
    [InlineData(20)]
    public void A_double_click_on_next_level_starts_the_next_match_with_an_empty_board(int framesApart)
    {
        var run = new GameRun(level: 1);
        var board = run.ShownBoard;
        // Rings on 1 and 2 let the press on cell 3 complete the top row, which brings up the win
        // pop-up.
        Positions.Set(board, rings: [1, 2], crosses: [4, 5]);
        run.PressCell(board, 3);
        Assert.True(run.Driver.StepUntil(() => board.Parts.WinPopUp.IsShown, 200));
        DoubleClick(run, run.Named("NextLevel").Bounds.Center, framesApart);
        run.Step(60);
        Assert.Equal(2, LevelScene.LevelNum);
        Assert.False(board.Parts.WinPopUp.IsShown);
        Assert.True(Positions.IsEmpty(board));
        Assert.True(PlayScene.IsPlayerTurn);
    }

    [Fact]
    public void Pressing_the_restart_arrow_and_dragging_off_it_restarts_nothing()
    {
        var run = new GameRun(level: 1);
        var board = run.ShownBoard;
        run.PressCell(board, 5);
        run.Step(30);
        var restart = run.Button("Restart");
        var input = run.Driver.NextInput;

        input.AddPointerDown(restart.Bounds.Center);
        run.Step(5);
        input.AddPointerUp(restart.Bounds.Center + new Vector2(0f, 300f));
        run.Step();
        Assert.Equal([5], Positions.RingCells(board));
        Assert.Single(Positions.CrossCells(board));

        // A plain press on the same button does clear the board, so the check above cannot pass
        // merely because the button is dead.
        run.Driver.Press(restart);
        Assert.True(Positions.IsEmpty(board));
    }

    /// <summary>
    /// With 0, both presses go into one input and a single step handles them. With 9, one step
    /// handles the first press, eight more pass, and the last step handles the second, nine frames
    /// after the first. The input is fetched once and filled again after stepping, so the driver
    /// has to keep the same object.
    /// </summary>
    private static void DoubleClick(GameRun run, Vector2 point, int framesApart)
    {
        var input = run.Driver.NextInput;
        input.AddPress(point);
        if (framesApart > 0)
        {
            run.Step();
            run.Step(framesApart - 1);
        }
        input.AddPress(point);
        run.Step();
    }
}
