using RingsAndCrosses.Board;
using RingsAndCrosses.Tests.Support;

namespace RingsAndCrosses.Tests.Board;

/// <summary>The cell buttons of every board, pressed through the engine, each run its own cell's handler.</summary>
[Collection("GameState")]
public sealed class CellPressTests
{
    [Theory]
    [MemberData(nameof(Boards.Names), MemberType = typeof(Boards))]
    public void Pressing_cell_k_runs_the_handler_of_cell_k_and_rings_that_cell_alone(string name)
    {
        var (run, board) = Boards.Open(name);
        var controller = board.Parts.Controller;
        for (var k = 1; k <= board.Table.CellCount; k++)
        {
            board.Parts.Replay();
            run.Step();
            var button = board.Parts.Buttons[k - 1];
            Assert.Same(controller, button.Handler.Target);
            Assert.Equal($"BoxBtn{k}Click", button.Handler.Method.Name);

            run.PressCell(board, k);
            Assert.Equal([k], Positions.RingCells(board));
            Assert.Empty(Positions.CrossCells(board));
            Assert.True(board.Parts.Rings[k - 1].IsShownSelf);
        }
    }

    [Theory]
    [InlineData(0)]
    [InlineData(10)]
    public void A_cell_outside_the_board_has_no_handler(int cell)
    {
        var (_, board) = Boards.Open(nameof(PlayScene));
        var controller = (PlayScene)board.Parts.Controller;
        Assert.Throws<ArgumentOutOfRangeException>(() => controller.CellHandler(cell));
    }
}
