/*
 * Ties the numbered members of each board's controller to the cells and lines they are named for,
 * using reflection to look them up by name. Both board-wide tests open a board once and replay it
 * before each press, so marks from one round don't reach the next. The cell values are static
 * properties, shared beyond a single board, and xUnit runs the classes of one collection one after
 * another.
 */
using System.Reflection;
using RingsAndCrosses.Board;
using RingsAndCrosses.Platform;
using RingsAndCrosses.Screens;
using RingsAndCrosses.Tests.Support;

namespace RingsAndCrosses.Tests.Board;

/// <summary>
/// Every board's named members, reached the way a player reaches them: pressing cell k through the
/// engine runs cell k's handler and rings the cell whose value is named for k, and completing a line
/// shows the line image named for it, drawn across exactly that line's cells.
/// </summary>
[Collection("GameState")]
public sealed class CellPressTests
{
    /// <summary>
    /// Flattening the hierarchy lets the lookup find public static members inherited from a base
    /// class. Callers must add Instance or Static, since without either the lookup finds nothing.
    /// </summary>
    private const BindingFlags Named = BindingFlags.Public | BindingFlags.FlattenHierarchy;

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
            // Target and method name together prove the button is wired to this very controller
            // and to the handler numbered k, before any press.
            Assert.Same(controller, button.Handler.Target);
            Assert.Equal($"BoxBtn{k}Click", button.Handler.Method.Name);

            run.PressCell(board, k);
            Assert.Equal([k], Positions.RingCells(board));
            Assert.Empty(Positions.CrossCells(board));
            Assert.True(board.Parts.Rings[k - 1].IsShownSelf);
            Assert.Equal(BoardTable.RingValue, CellValueNamed(controller, k));
        }
    }

    [Theory]
    [MemberData(nameof(Boards.Names), MemberType = typeof(Boards))]
    public void Completing_each_line_shows_the_line_image_named_for_it_across_exactly_its_cells(string name)
    {
        var (run, board) = Boards.Open(name);
        var controller = board.Parts.Controller;
        var cells = board.Parts.Buttons;
        foreach (var line in board.Table.Lines)
        {
            var image = Assert.IsType<LineImage>(controller.GetType().GetProperty(line.ImageName, Named | BindingFlags.Instance)!.GetValue(controller));
            Assert.True(cells[line.Cells[0] - 1].Bounds.Contains(image.From), $"{line.ImageName} starts in cell {line.Cells[0]}");
            // The start is checked against the first cell and the end against the last, so an
            // image drawn the other way round fails too.
            Assert.True(cells[line.Cells[^1] - 1].Bounds.Contains(image.To), $"{line.ImageName} ends in cell {line.Cells[^1]}");

            board.Parts.Replay();
            run.Step();
            // Rings go on all but the last cell, so the press completes the line: for 1 2 3, cells
            // 1 and 2 are set and 3 is pressed.
            Positions.Set(board, rings: line.Cells[..^1], crosses: []);
            run.PressCell(board, line.Cells[^1]);
            run.Step();
            Assert.Equal([image], board.Parts.Lines.Where(l => l.IsShownSelf));
        }
    }

    /// <summary>
    /// These are the nearest numbers on either side of the valid range 1 to 9.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(10)]
    public void A_cell_outside_the_board_has_no_handler(int cell)
    {
        var (_, board) = Boards.Open(nameof(PlayScene));
        var controller = (PlayScene)board.Parts.Controller;
        Assert.Throws<ArgumentOutOfRangeException>(() => controller.CellHandler(cell));
    }

    private static int CellValueNamed(ScreenScript controller, int cell) =>
        (int)controller.GetType().GetProperty($"Button{cell}Value", Named | BindingFlags.Static)!.GetValue(null)!;
}
