using System.Numerics;
using Raylib_cs;
using RingsAndCrosses.Board;
using RingsAndCrosses.Desktop.Input;
using RingsAndCrosses.Platform;
using RingsAndCrosses.Screens;
using RingsAndCrosses.Tests.Support;

namespace RingsAndCrosses.Tests.Board;

/// <summary>A whole match for two on every board with the keyboard alone, and with a gamepad alone, through the engine's input.</summary>
[Collection("GameState")]
public sealed class TwoPlayerControlsTests
{
    public static TheoryData<string> BoardNames() => Boards.Names();

    [Theory]
    [MemberData(nameof(BoardNames))]
    public void Two_players_finish_a_match_with_the_keyboard_and_then_with_a_gamepad(string name)
    {
        var c = Boards.Named(name);
        var run = new GameRun(GameScreens.First);
        Assert.True(run.Driver.StepUntil(() => run.Engine.CurrentScreenName == ScreenNames.MainScene, 400));
        run.Step();
        MainScene.IsTwoPlayers = true;
        LevelScene.LevelNum = c.Level;
        run.Engine.LoadScreen(ScreenNames.PlayScene);
        run.Step(2);
        var view = run.ShownBoard;
        var side = view.Table.Side;
        var win = view.Table.WinLength;

        // Keyboard: Tab to each cell in turn and Enter; rings take the first row and win.
        var moves = Interleave(Enumerable.Range(1, win).ToArray(), Enumerable.Range(side + 1, win - 1).ToArray());
        foreach (var cell in moves)
        {
            var target = view.Parts.Buttons[cell - 1];
            Assert.True(run.Driver.StepUntil(() =>
            {
                if (ReferenceEquals(run.Engine.Focus.Focused, target))
                {
                    return true;
                }
                run.Driver.NextInput.Add(Control.Next);
                return false;
            }, 200), $"Tab reaches cell {cell}");
            run.Driver.NextInput.Add(Control.Activate);
            run.Step();
        }
        run.Step();
        Assert.True(view.CompleteGame);
        Assert.True(run.Driver.StepUntil(() => Shown(view, "RingsWonPopUp"), 200));

        // Gamepad: south presses the focused Next level; then the D-pad walks to each cell and south
        // places the mark. The crosses lost, so they open, take the first row and win; the rings
        // answer on the third.
        var pad = new GamepadControls();
        Assert.Equal("NextLevel", run.Engine.Focus.Focused?.Name);
        Pad(run, pad, GamepadButton.RightFaceDown);
        Assert.Equal(c.Level + 1, LevelScene.LevelNum);
        // The next level starts like a new screen, on its first button; down from there reaches the board.
        Assert.Equal("Home", run.Engine.Focus.Focused?.Name);
        Pad(run, pad, GamepadButton.LeftFaceDown);
        Assert.Equal("Cell1", run.Engine.Focus.Focused?.Name);
        Assert.True(Positions.IsEmpty(view), "Play again by the gamepad's south button");
        Assert.False(view.PlayerTurn);
        var padMoves = Interleave(Enumerable.Range(1, win).ToArray(), Enumerable.Range(2 * side + 1, win - 1).ToArray());
        foreach (var cell in padMoves)
        {
            var target = view.Parts.Buttons[cell - 1];
            // Along the row to the cell's column first, then up or down the column to it; where a
            // mark blocks the row, up or down first.
            for (var step = 0; step < 40 && !ReferenceEquals(run.Engine.Focus.Focused, target); step++)
            {
                var from = run.Engine.Focus.Focused;
                var at = from?.Bounds.Center ?? Vector2.Zero;
                var to = target.Bounds.Center;
                var sideways = to.X > at.X ? GamepadButton.LeftFaceRight : GamepadButton.LeftFaceLeft;
                var vertical = to.Y > at.Y ? GamepadButton.LeftFaceDown : GamepadButton.LeftFaceUp;
                var across = from != null && MathF.Abs(to.X - at.X) > 1f;
                Pad(run, pad, across ? sideways : vertical);
                if (across && ReferenceEquals(run.Engine.Focus.Focused, from))
                {
                    Pad(run, pad, vertical);
                }
            }
            Assert.True(ReferenceEquals(target, run.Engine.Focus.Focused), $"the D-pad reaches cell {cell}, not {run.Engine.Focus.Focused?.Name}");
            Pad(run, pad, GamepadButton.RightFaceDown);
        }
        run.Step();
        Assert.True(view.CompleteGame);
        Assert.True(run.Driver.StepUntil(() => Shown(view, "CrossesWonPopUp"), 200));
        Assert.Equal(win, Enumerable.Range(1, win).Count(k => view.CellValues[k - 1] == BoardTable.CrossValue));
    }

    // One press of a gamepad button: down in one frame, up in the next.
    private static void Pad(GameRun run, GamepadControls pad, GamepadButton button)
    {
        var down = new bool[GamepadControls.ButtonCount];
        down[(int)button] = true;
        run.Driver.NextInput.Add(pad.Read(down, Vector2.Zero, 1f / 60f));
        run.Step();
        run.Driver.NextInput.Add(pad.Read(new bool[GamepadControls.ButtonCount], Vector2.Zero, 1f / 60f));
        run.Step();
    }

    private static int[] Interleave(int[] first, int[] second) =>
        Enumerable.Range(0, first.Length + second.Length).Select(i => i % 2 == 0 ? first[i / 2] : second[i / 2]).ToArray();

    private static bool Shown(BoardController view, string popUp) =>
        view.Parts.Controller.Owner.Children.Single(o => o.Name == popUp).IsShownSelf;
}
