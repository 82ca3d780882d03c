/*
 * Plays the same scripted one-player session twice, once in a fresh run and once after a game for
 * two in the same run, and compares the two traces entry by entry. OnePlayerSession makes all its
 * choices from the board's state, so any difference comes from something the game for two left
 * behind. Describe turns each moment into text, covering the screen, the board, the waiting steps
 * and the sounds, and that text is what gets compared.
 */
using System.Text;
using RingsAndCrosses.Board;
using RingsAndCrosses.Platform;
using RingsAndCrosses.Screens;
using RingsAndCrosses.Tests.Support;

namespace RingsAndCrosses.Tests.Screens;

/// <summary>Switching to the game for two and back leaves the one-player game exactly as it was.</summary>
[Collection("GameState")]
public sealed class ModeSwitchTests
{
    [Fact]
    public void The_one_player_game_after_a_game_for_two_is_frame_for_frame_the_game_that_never_saw_one()
    {
        var fresh = ScreenSteps.FromStart();
        fresh.ToMenu();
        var expected = OnePlayerSession(fresh);

        var switched = ScreenSteps.FromStart();
        switched.ToMenu();
        Press(switched, switched.Named("TwoPlayersBtn"));
        Press(switched, switched.Named("Level3"));
        switched.Step();
        var board = switched.ShownBoard;
        // Fills cells from the first empty one on, for both players in turn; the bound stops the
        // loop if the match never completes.
        for (var i = 0; i < 12 && !board.CompleteGame; i++)
        {
            Press(switched, board.Parts.Buttons[FirstEmpty(board) - 1]);
        }
        // Only the end of the pop-up's name is matched, so it does not matter which of the two
        // players won.
        Assert.True(switched.Driver.StepUntil(() => board.Parts.Controller.Owner.Children.Any(o => o.Name.EndsWith("WonPopUp", StringComparison.Ordinal) && o.IsShownSelf), 200));
        Press(switched, PopUpButton(board, "PlayAgain"));
        // Leaves a new match for two with one mark on it, so the return to the menu happens in the
        // middle of a game.
        Press(switched, board.Parts.Buttons[4]);
        Press(switched, board.Parts.Controller.Owner.Children.Single(o => o.Name == "Home"));
        switched.Step();
        Assert.Equal(ScreenNames.MainScene, switched.Engine.CurrentScreenName);

        var actual = OnePlayerSession(switched);
        Assert.False(MainScene.IsTwoPlayers);
        Assert.Equal(expected.Count, actual.Count);
        for (var f = 0; f < expected.Count; f++)
        {
            // The first differing entry ends the test and prints both texts.
            Assert.True(expected[f] == actual[f], $"frame {f} differs:\n{expected[f]}\n---\n{actual[f]}");
        }
    }

    // From the menu: Play, level 3, then 900 frames in which the ring player always takes the last
    // empty cell, takes back the first loss, tries again after the next and goes on after a win.
    private static List<string> OnePlayerSession(GameRun run)
    {
        var trace = new List<string>();
        Press(run, run.Named("PlayBtn"), trace);
        Press(run, run.Named("Level3"), trace);
        run.Step();
        trace.Add(Describe(run));
        var tookBack = false;
        for (var frame = 0; frame < 900; frame++)
        {
            // Fetched anew on each pass, because going on to the next level can bring another
            // board.
            var board = run.ShownBoard;
            var parts = board.Parts;
            if (parts.LosePopUp.IsShownSelf)
            {
                // The first loss is taken back and later ones are tried again, so both ways out of
                // a loss are in the trace.
                Press(run, PopUpButton(board, tookBack ? "TryAgain" : "TakeBack"), trace);
                tookBack = true;
            }
            else if (parts.WinPopUp.IsShownSelf)
            {
                Press(run, PopUpButton(board, "NextLevel"), trace);
            }
            else if (board.PlayerTurn && !board.CompleteGame && parts.Buttons.All(b => b.Interactable))
            {
                // Moves only when it is the player's turn and all buttons can act, so no press
                // falls into the opponent's wait.
                Press(run, parts.Buttons[LastEmpty(board) - 1], trace);
            }
            else
            {
                run.Step();
                trace.Add(Describe(run));
            }
        }
        // Without a loss the take-back path would go untested and equal traces would prove less.
        Assert.True(tookBack, "the session took back a loss");
        return trace;
    }

    /// <summary>
    /// Adds a board only while its owner is shown, so on the menu just the screen name, steps and
    /// sounds remain. The match number is left out, since the run with the game for two has played
    /// more matches.
    /// </summary>
    private static string Describe(GameRun run)
    {
        var text = new StringBuilder(run.Engine.CurrentScreenName).Append('\n');
        foreach (var board in run.Scripts<ScreenScript>().OfType<BoardController>().Where(b => b.Parts.Controller.Owner.IsShown))
        {
            text.Append(run.Script<PlayCanvasOperate>().LevelNum.Text).Append('\n');
            text.Append(BoardSnapshot.Of(board, withMatchNumber: false));
        }
        text.Append("steps ").Append(run.Engine.DelayedSteps.Count).Append(" sounds ").AppendJoin(' ', run.Engine.SoundsStartedThisFrame.Select(s => s.Clip));
        return text.ToString();
    }

    /// <summary>
    /// Without a trace the press is not recorded, which is how the moves of the game for two stay
    /// out of the comparison.
    /// </summary>
    private static void Press(GameRun run, ScreenObject obj, List<string>? trace = null)
    {
        run.Driver.Press(obj);
        trace?.Add(Describe(run));
    }

    /// <summary>
    /// Searches only the children that are shown, because a button name such as PlayAgain may occur
    /// in more than one pop-up.
    /// </summary>
    private static Button PopUpButton(BoardController board, string name) =>
        board.Parts.Controller.Owner.Children.Where(o => o.IsShownSelf).SelectMany(o => o.Children).OfType<Button>().First(b => b.Name == name);

    /// <summary>
    /// Cells are numbered from 1, so the result needs 1 taken off before it is used as a button
    /// index. A full board throws.
    /// </summary>
    private static int FirstEmpty(BoardController board) =>
        Enumerable.Range(1, board.CellValues.Length).First(k => board.CellValues[k - 1] == board.Table.EmptyMarker(k));

    private static int LastEmpty(BoardController board) =>
        Enumerable.Range(1, board.CellValues.Length).Last(k => board.CellValues[k - 1] == board.Table.EmptyMarker(k));
}
