using System.Text;
using RingsAndCrosses.Platform;
using RingsAndCrosses.Screens;
using RingsAndCrosses.Tests.Support;

namespace RingsAndCrosses.Tests.Play;

/// <summary>
/// Turning the window re-places the screen and changes nothing else: a match played through turns of
/// the canvas goes frame for frame as the same match without them, presses land where the objects
/// now are, and the opponent's pending reply, an open pop-up, the focus and the effects carry on.
/// </summary>
[Collection("GameState")]
public sealed class TurningWindowTests
{
    private static readonly CanvasShape Wide = Canvas.ForWindow(1920, 1080, Canvas.Portrait);

    [Fact]
    public void A_match_turned_to_landscape_and_back_in_the_opponents_wait_goes_frame_for_frame_as_without()
    {
        var still = Play(turns: new Dictionary<int, CanvasShape>());
        // The ring of the first move is pressed on frame 1; the opponent answers about twelve frames later.
        var turned = Play(turns: new Dictionary<int, CanvasShape>
        {
            [4] = Wide, [8] = Canvas.Portrait, [30] = Wide, [31] = Canvas.Landscape, [60] = Canvas.Portrait, [200] = Wide,
        });
        Assert.Equal(still.Count, turned.Count);
        for (var i = 0; i < still.Count; i++)
        {
            Assert.True(still[i] == turned[i], $"frame {i} differs:\n  still:  {still[i]}\n  turned: {turned[i]}");
        }
        Assert.Contains(still, f => f.Contains("done=True", StringComparison.Ordinal));
    }

    [Fact]
    public void An_open_pop_up_its_focused_button_the_hint_and_the_last_move_stay_with_their_objects_when_the_window_turns()
    {
        var run = new GameRun(level: 1);
        var board = run.ShownBoard;
        run.PressCell(board, 5);
        Assert.True(run.Driver.StepUntil(() => board.Parts.Buttons[0].Interactable, 120));
        var crossCell = Array.IndexOf(board.CellValues, 2);
        var hint = run.Named("Hint");
        run.Driver.Press(hint);
        var hintMark = run.AllObjects().OfType<Image>().Single(o => o.Name == "HintMark" && o.Parent!.IsShown);
        var lastMove = run.AllObjects().OfType<Image>().Single(o => o.Name == "LastMove" && o.Parent!.IsShown);
        var hinted = Array.FindIndex(board.Parts.Rings, r => r.Bounds == hintMark.Bounds);

        run.Engine.SetCanvas(Wide);
        run.Step();
        Assert.True(hintMark.IsShown);
        Assert.Equal(board.Parts.Rings[hinted].Bounds, hintMark.Bounds);
        Assert.Equal(board.Parts.Buttons[crossCell].Bounds, lastMove.Bounds);
        Assert.Equal(PlayLayoutMetrics.For(Wide).Plate, run.AllObjects().First(o => o.Name == "Plate" && o.Parent!.IsShown).Bounds);

        // A press on the cell's new place plays it; the old place is now elsewhere on the screen.
        var free = Array.FindIndex(board.CellValues, v => v > 2);
        run.PressCell(board, free + 1);
        Assert.Equal(1, board.CellValues[free]);

        var popUp = board.Parts.Controller.Owner.Children.First(o => o.Name == "LosePopUp");
        popUp.Show();
        run.Driver.Send(Control.Down);
        var focused = run.Engine.Focus.Focused;
        Assert.NotNull(focused);
        run.Engine.SetCanvas(Canvas.Portrait);
        run.Step();
        Assert.True(popUp.IsShown);
        Assert.Same(focused, run.Engine.Focus.Focused);
        Assert.Equal(PlayLayoutMetrics.PopUpCardFor(3), popUp.Children.First(c => c.Name == "Card").Bounds);
    }

    // The cells the player tries, best first (from 0): the middle, then the corners.
    private static readonly int[] Preference = [4, 0, 8, 2, 6, 1, 3, 5, 7];

    // One match on level 1, the player taking the first free cell of the preference whenever the board takes a press,
    // the canvas turned on the given frames; what the game holds after every frame, places aside.
    private static List<string> Play(Dictionary<int, CanvasShape> turns)
    {
        var run = new GameRun(level: 1);
        var board = run.ShownBoard;
        var frames = new List<string>();
        for (var frame = 0; frame < 400; frame++)
        {
            if (turns.TryGetValue(frame, out var shape))
            {
                run.Engine.SetCanvas(shape);
            }
            var free = Preference.FirstOrDefault(c => board.CellValues[c] > 2, -1);
            if (!board.CompleteGame && free >= 0 && board.Parts.Buttons[free].Interactable)
            {
                run.Driver.NextInput.AddPress(board.Parts.Buttons[free].Bounds.Center);
            }
            run.Step();
            frames.Add(State(run, board));
        }
        return frames;
    }

    private static string State(GameRun run, RingsAndCrosses.Screens.BoardController board)
    {
        var text = new StringBuilder();
        text.Append(string.Join(',', board.CellValues)).Append(" turn=").Append(board.PlayerTurn).Append(" done=").Append(board.CompleteGame);
        text.Append(" steps=").Append(run.Engine.DelayedSteps.Count).Append(" focus=").Append(run.Engine.Focus.Focused?.Name);
        text.Append(" sounds=").Append(string.Join(',', run.Engine.SoundsStartedThisFrame.Select(s => s.Clip)));
        text.Append(" shown=").Append(string.Join(',', run.AllObjects().Where(o => o.IsShown).Select(o => o.Name)));
        foreach (var effect in run.AllObjects().OfType<ParticleEffect>())
        {
            text.Append(' ').Append(effect.Name).Append('=').Append(effect.Life.Count(l => l > 0f));
        }
        return text.ToString();
    }
}
