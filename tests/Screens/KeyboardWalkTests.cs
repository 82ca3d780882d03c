/*
 * Walks the menu and the level grid by sending one arrow or Enter key at a time and reading the
 * focused object's name after it. A newly loaded level screen has no focus, and the first arrow
 * only gives it a starting place, Level1. From there moves go by position on the screen, not by
 * level number. The first test follows one path from the menu into a level; the second finds the
 * edges of the grid.
 */
using RingsAndCrosses.Board;
using RingsAndCrosses.Screens;
using RingsAndCrosses.Tests.Support;

namespace RingsAndCrosses.Tests.Screens;

/// <summary>Playing without a pointer: arrow keys and Enter from the loading screen to a level.</summary>
[Collection("GameState")]
public sealed class KeyboardWalkTests
{
    [Fact]
    public void From_the_loading_screen_to_level_twelve_with_arrows_and_enter_only()
    {
        var run = ScreenSteps.FromStart();
        run.ToMenu();

        run.Keys(down: true);
        Assert.Equal("HelpBtn", run.FocusedName());
        run.Keys(down: true);
        Assert.Equal("PlayBtn", run.FocusedName());
        run.Keys(down: true);
        Assert.Equal("TwoPlayersBtn", run.FocusedName());
        run.Keys(down: true);
        Assert.Equal("SoundBtn", run.FocusedName());
        run.Keys(up: true);
        run.Keys(up: true);
        Assert.Equal("PlayBtn", run.FocusedName());
        run.Keys(activate: true);
        Assert.Equal(ScreenNames.LevelScene, run.Engine.CurrentScreenName);
        Assert.Null(run.FocusedName());

        run.Keys(right: true);
        Assert.Equal("Level1", run.FocusedName());
        run.Keys(down: true);
        Assert.Equal("Level9", run.FocusedName());
        run.Keys(down: true);
        Assert.Equal("Level11", run.FocusedName());
        run.Keys(right: true);
        Assert.Equal("Level12", run.FocusedName());
        run.Keys(activate: true);

        Assert.Equal(ScreenNames.PlayScene, run.Engine.CurrentScreenName);
        Assert.Equal(12, LevelScene.LevelNum);
        run.Step();
        Assert.IsType<PlayFourByFour>(run.ShownBoard.Parts.Controller);
        // The walk passed over SoundBtn without pressing it, so sound must still be on: moving the
        // focus may not activate a button.
        Assert.True(MainScene.IsSoundOn);
    }

    [Fact]
    public void On_the_level_grid_the_arrows_move_straight_along_rows_and_columns_and_stop_at_the_end_of_a_row()
    {
        var run = new GameRun(ScreenNames.LevelScene);
        run.Keys(down: true);
        Assert.Equal("Level1", run.FocusedName());
        var column = new List<string?>();
        for (var i = 0; i < 9; i++)
        {
            run.Keys(down: true);
            column.Add(run.FocusedName());
        }
        // Each name is the first tile of a row. The ninth key finds nothing lower, so Level45
        // stands twice.
        Assert.Equal(["Level9", "Level11", "Level19", "Level21", "Level29", "Level30", "Level38", "Level45", "Level45"], column);

        var row = new List<string?>();
        for (var i = 0; i < 6; i++)
        {
            run.Keys(right: true);
            row.Add(run.FocusedName());
        }
        Assert.Equal(["Level46", "Level47", "Level48", "Level49", "Level50", "Level50"], row);

        // Up climbs the sixth column through every group and on from the top row to the back button.
        var up = new List<string?>();
        for (var i = 0; i < 7; i++)
        {
            run.Keys(up: true);
            up.Add(run.FocusedName());
        }
        // Level50 is sixth in the row that begins at 45, so the climb gives 38+5=43, 30+5=35,
        // 21+5=26, 11+5=16 and 1+5=6. The rows beginning at 9, 19 and 29 hold fewer than six tiles
        // and are passed over.
        Assert.Equal(["Level43", "Level35", "Level26", "Level16", "Level6", "Back", "Back"], up);
        run.Keys(activate: true);
        Assert.Equal(ScreenNames.MainScene, run.Engine.CurrentScreenName);
    }
}
