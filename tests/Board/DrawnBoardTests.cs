using RingsAndCrosses.Platform;
using RingsAndCrosses.Board;
using RingsAndCrosses.Screens;
using RingsAndCrosses.Tests.Support;

namespace RingsAndCrosses.Tests.Board;

/// <summary>A board filled without a line, on every board: found once, then restarted thirty frames later.</summary>
[Collection("GameState")]
public sealed class DrawnBoardTests
{
    // Full boards without a line, cell 1 first; O a ring, X a cross. The side that moves last in a
    // match the ring player began places the last mark (rings on odd boards, crosses on even ones).
    [Theory]
    [InlineData(nameof(PlayScene), "XOXOOXOXO")]
    [InlineData("PlayFourByFour", "OXOXXOXOXOXOOXOX")]
    [InlineData("PlayFourByFourPoint", "OXXXXXOOOOOXXOOX")]
    [InlineData("PlayFiveByFive", "XXXOOOXOXOOXOOOOOXXXXOXXO")]
    [InlineData("SixBySixFivePoint", "OOXOOXOXXXOXOOOOXXOXOOXOXOOXXXXXOXXO")]
    [InlineData("SixBySixPoint", "XXXOOOOXOOOXOOXOXOXOXXOOXOXXXOXXXOXO")]
    public void The_last_mark_on_a_board_without_a_line_restarts_the_match(string board, string full)
    {
        var (run, view) = Boards.Open(board);
        var ringMovesLast = full.Length % 2 == 1;
        var last = full.LastIndexOf(ringMovesLast ? 'O' : 'X') + 1;
        var rings = Enumerable.Range(1, full.Length).Where(k => k != last && full[k - 1] == 'O').ToArray();
        var crosses = Enumerable.Range(1, full.Length).Where(k => k != last && full[k - 1] == 'X').ToArray();
        Positions.Set(view, rings, crosses);
        var controller = view.Parts.Controller;
        run.Engine.ReaderListening = true;

        if (ringMovesLast)
        {
            run.PressCell(view, last);
        }
        else
        {
            view.PlayerTurn = false;
            view.Parts.OpponentMove();
        }
        Assert.Equal(full.Length, Positions.RingCells(view).Length + Positions.CrossCells(view).Length);

        run.Step();
        Assert.False(view.CompleteGame);
        Assert.True(view.DrawnPending);
        Assert.Equal([SpokenText.Drawn(run.Engine.Texts)], run.Engine.Announcements);   // a screen reader is told, once
        Assert.Equal(1, run.Engine.DelayedSteps.CountPending(controller, "Reset"));
        Assert.Equal(view.Table.EmptyMarker(1), view.CellValues[0]);
        Assert.True(full[0] == 'O' ? view.Parts.Rings[0].IsShownSelf : view.Parts.Crosses[0].IsShownSelf);
        Assert.All(view.Parts.Buttons, b => Assert.False(b.Interactable));
        Assert.All(view.Parts.Lines, l => Assert.False(l.IsShownSelf));
        var boardAnim = view.Parts.Controller.Owner.Animation!;
        Assert.True(boardAnim.GetParameter(AnimationParameters.IsDrawn));   // the marks dim and shake while it waits
        var note = view.Parts.Controller.Owner.Children.Single(o => o.Name == "DrawNote");
        Assert.True(note.IsShown);
        Assert.Equal("Draw", note.Children.OfType<Label>().Single().Text);   // and the board says why

        run.Step(29);
        Assert.Equal(1, run.Engine.DelayedSteps.CountPending(controller, "Reset"));
        Assert.Equal(full.Length - 1, Positions.RingCells(view).Length + Positions.CrossCells(view).Length);
        run.Step();
        Assert.True(Positions.IsEmpty(view));
        Assert.True(view.PlayerTurn);
        Assert.False(view.DrawnPending);
        Assert.False(note.IsShown);
        Assert.All(view.Parts.Buttons, b => Assert.True(b.Interactable));
        Assert.All(view.Parts.Rings.Concat(view.Parts.Crosses), m => Assert.False(m.IsShownSelf));
        Assert.False(boardAnim.GetParameter(AnimationParameters.IsDrawn));
    }
}
