using RingsAndCrosses.Board;

namespace RingsAndCrosses.Screens;

/// <summary>
/// The controller of a board known by its table alone: each cell's handler places a mark on that
/// cell. A board added to the table of boards (<see cref="LevelRanges.Boards"/>) needs no class of
/// its own; the six boards whose names the game fixes keep theirs, with their named handlers.
/// </summary>
public sealed class TableBoard : BoardController
{
    /// <summary>Creates the controller on the board's match in the session in use.</summary>
    public TableBoard(BoardTable table)
        : base(GameSession.Current.MatchOn(table))
    {
    }

    /// <inheritdoc />
    public override Action CellHandler(int cell)
    {
        if (cell < 1 || cell > Match.Table.CellCount)
        {
            throw new ArgumentOutOfRangeException(nameof(cell), cell, $"the board has cells 1 to {Match.Table.CellCount}");
        }
        return () => PlaceMark(cell);
    }
}
