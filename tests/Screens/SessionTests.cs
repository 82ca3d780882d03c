using System.Numerics;
using Raylib_cs;
using RingsAndCrosses.Board;
using RingsAndCrosses.Desktop.Input;
using RingsAndCrosses.Platform;
using RingsAndCrosses.Screens;
using RingsAndCrosses.Tests.Support;

namespace RingsAndCrosses.Tests.Screens;

/// <summary>
/// A whole session with the keyboard alone and with a gamepad alone, through the desktop's key and
/// button table and the engine's input: menu, level 1 won, next level, level 2 lost, back to the
/// menu, quit.
/// </summary>
[Collection("GameState")]
public sealed class SessionTests
{
    [Theory]
    [InlineData("keyboard")]
    [InlineData("gamepad")]
    public void A_whole_session_plays_without_the_pointer(string device)
    {
        var run = ScreenSteps.FromStart();
        run.ToMenu();
        Action<Control> send = device == "keyboard" ? new Keyboard(run).Send : new Gamepad(run).Send;

        send(Control.Down);
        Assert.Equal("HelpBtn", run.FocusedName());
        send(Control.Down);
        Assert.Equal("PlayBtn", run.FocusedName());
        send(Control.Activate);
        run.Step();
        Assert.Equal(ScreenNames.LevelScene, run.Engine.CurrentScreenName);
        Assert.Equal("Level1", run.FocusedName());
        send(Control.Activate);
        run.Step();
        Assert.Equal(ScreenNames.PlayScene, run.Engine.CurrentScreenName);

        // The three-by-three opponent answers 5 with 1, 9 with 2 and 3 with 6; 7 then wins.
        var board = run.ShownBoard;
        Play(run, send, board, 5, 9, 3, 7);
        Assert.True(run.Driver.StepUntil(() => board.Parts.WinPopUp.IsShown, 200));
        Assert.Equal("NextLevel", run.FocusedName());
        send(Control.Activate);
        Assert.Equal(2, LevelScene.LevelNum);

        // Answered 9 with 1 and 8 with 7, it completes 1-4-7 after ring 6.
        Play(run, send, board, 9, 8, 6);
        Assert.True(run.Driver.StepUntil(() => board.Parts.LosePopUp.IsShown, 200));
        Assert.Equal("TryAgain", run.FocusedName());
        for (var i = 0; i < 3 && run.FocusedName() != "Levels"; i++)
        {
            send(Control.Down);
        }
        Assert.Equal("Levels", run.FocusedName());
        send(Control.Activate);
        run.Step();
        Assert.Equal(ScreenNames.LevelScene, run.Engine.CurrentScreenName);

        send(Control.Back);
        run.Step();
        Assert.Equal(ScreenNames.LevelScene, run.Engine.CurrentScreenName);
        send(Control.Up);
        Assert.Equal("Back", run.FocusedName());
        send(Control.Activate);
        run.Step();
        Assert.Equal(ScreenNames.MainScene, run.Engine.CurrentScreenName);
        Assert.Equal("HelpBtn", run.FocusedName());
        send(Control.Back);
        Assert.True(run.Engine.QuitRequested);
    }

    private static void Play(GameRun run, Action<Control> send, BoardController board, params int[] rings)
    {
        foreach (var ring in rings)
        {
            Assert.True(run.Driver.StepUntil(() => board.Parts.Buttons[ring - 1].Interactable, 200), $"cell {ring} never opened");
            var target = board.Parts.Buttons[ring - 1];
            for (var step = 0; step < 12 && !ReferenceEquals(run.Engine.Focus.Focused, target); step++)
            {
                var d = target.Bounds.Center - run.Engine.Focus.Focused!.Bounds.Center;
                send(MathF.Abs(d.Y) > 1f ? (d.Y < 0f ? Control.Up : Control.Down) : (d.X < 0f ? Control.Left : Control.Right));
            }
            Assert.Same(target, run.Engine.Focus.Focused);
            send(Control.Activate);
            Assert.Equal(BoardTable.RingValue, board.CellValues[ring - 1]);
        }
    }

    /// <summary>Presses the key that the desktop's table binds to a control.</summary>
    private sealed class Keyboard(GameRun run)
    {
        public void Send(Control control)
        {
            var binding = KeyBindings.Keys.First(k => k.Control == control);
            run.Driver.Send(KeyBindings.ForKey(binding.Key, binding.Modifiers));
        }
    }

    /// <summary>
    /// Presses the gamepad button that the desktop's table binds to a control, for one frame, then
    /// lets go; up and down go by the left stick, Activate alternates the south button and Start.
    /// </summary>
    private sealed class Gamepad(GameRun run)
    {
        private readonly GamepadControls _pad = new();
        private bool _start;

        public void Send(Control control)
        {
            var down = new bool[GamepadControls.ButtonCount];
            var stick = Vector2.Zero;
            if (control is Control.Up or Control.Down)
            {
                stick = new Vector2(0.1f, control == Control.Up ? -0.9f : 0.9f);
            }
            else
            {
                var button = control == Control.Activate && (_start = !_start)
                    ? GamepadButton.MiddleRight
                    : KeyBindings.Pad.First(p => p.Control == control).Button;
                down[(int)button] = true;
            }
            run.Driver.Send(_pad.Read(down, stick, 1f / 60f));
            run.Driver.Send(_pad.Read(new bool[GamepadControls.ButtonCount], Vector2.Zero, 1f / 60f));
        }
    }
}
