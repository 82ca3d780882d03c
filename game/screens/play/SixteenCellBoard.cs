/*
 * Adds cells 10 to 16 to the nine that NineCellBoard names, again as static values over the
 * current match and handlers that call PlaceMark. Its CellHandler answers for these seven and
 * passes other numbers down: 4 is answered by NineCellBoard, while 0 falls through both and
 * reaches the base method, which throws ArgumentOutOfRangeException.
 */
using RingsAndCrosses.Board;

namespace RingsAndCrosses.Screens;

/// <summary>The cell values and cell handlers of the boards with 16 cells and more: cells 10 to 16.</summary>
public abstract class SixteenCellBoard<TBoard> : NineCellBoard<TBoard>
    where TBoard : BoardController<TBoard>, IBoardDefinition
{
    /// <summary>
    /// The index stays one below the cell number, so the board's match needs at least 16 cells:
    /// Button16Value reads index 15.
    /// </summary>
    public static int Button10Value { get => CurrentMatch.Cells[9]; set => CurrentMatch.Cells[9] = value; }
    public static int Button11Value { get => CurrentMatch.Cells[10]; set => CurrentMatch.Cells[10] = value; }
    public static int Button12Value { get => CurrentMatch.Cells[11]; set => CurrentMatch.Cells[11] = value; }
    public static int Button13Value { get => CurrentMatch.Cells[12]; set => CurrentMatch.Cells[12] = value; }
    public static int Button14Value { get => CurrentMatch.Cells[13]; set => CurrentMatch.Cells[13] = value; }
    public static int Button15Value { get => CurrentMatch.Cells[14]; set => CurrentMatch.Cells[14] = value; }
    public static int Button16Value { get => CurrentMatch.Cells[15]; set => CurrentMatch.Cells[15] = value; }

    /// <summary>
    /// At side 4, cell 10 is row 3, column 2: 9 / 4 + 1 and 9 % 4 + 1.
    /// </summary>
    public void BoxBtn10Click() => PlaceMark(10);
    public void BoxBtn11Click() => PlaceMark(11);
    public void BoxBtn12Click() => PlaceMark(12);
    public void BoxBtn13Click() => PlaceMark(13);
    public void BoxBtn14Click() => PlaceMark(14);
    public void BoxBtn15Click() => PlaceMark(15);
    public void BoxBtn16Click() => PlaceMark(16);

    /// <inheritdoc />
    public override Action CellHandler(int cell) => cell switch
    {
        10 => BoxBtn10Click,
        11 => BoxBtn11Click,
        12 => BoxBtn12Click,
        13 => BoxBtn13Click,
        14 => BoxBtn14Click,
        15 => BoxBtn15Click,
        16 => BoxBtn16Click,
        _ => base.CellHandler(cell),
    };
}
