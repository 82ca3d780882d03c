/*
 * Adds the values and click handlers of cells 17 to 25 for boards of 25 cells or more.
 * ThirtySixCellBoard derives from it and falls back on its CellHandler, which in turn leaves any
 * number outside 17 to 25 to SixteenCellBoard. A cell number thus travels down the chain of
 * classes until one of them has a handler for it.
 */
using RingsAndCrosses.Board;

namespace RingsAndCrosses.Screens;

/// <summary>The cell values and cell handlers of the boards with 25 cells and more: cells 17 to 25.</summary>
public abstract class TwentyFiveCellBoard<TBoard> : SixteenCellBoard<TBoard>
    where TBoard : BoardController<TBoard>, IBoardDefinition
{
    /// <summary>
    /// Cells counts from 0 and the names count from 1, so cell 17 is Cells[16] and cell 25 is
    /// Cells[24]. Setting a value writes to the current match itself and does not go through
    /// PlaceMark.
    /// </summary>
    public static int Button17Value { get => CurrentMatch.Cells[16]; set => CurrentMatch.Cells[16] = value; }
    public static int Button18Value { get => CurrentMatch.Cells[17]; set => CurrentMatch.Cells[17] = value; }
    public static int Button19Value { get => CurrentMatch.Cells[18]; set => CurrentMatch.Cells[18] = value; }
    public static int Button20Value { get => CurrentMatch.Cells[19]; set => CurrentMatch.Cells[19] = value; }
    public static int Button21Value { get => CurrentMatch.Cells[20]; set => CurrentMatch.Cells[20] = value; }
    public static int Button22Value { get => CurrentMatch.Cells[21]; set => CurrentMatch.Cells[21] = value; }
    public static int Button23Value { get => CurrentMatch.Cells[22]; set => CurrentMatch.Cells[22] = value; }
    public static int Button24Value { get => CurrentMatch.Cells[23]; set => CurrentMatch.Cells[23] = value; }
    public static int Button25Value { get => CurrentMatch.Cells[24]; set => CurrentMatch.Cells[24] = value; }

    /// <summary>
    /// The click goes through PlaceMark with the number counted from 1, so 17 here is the cell
    /// whose value sits at index 16.
    /// </summary>
    public void BoxBtn17Click() => PlaceMark(17);
    public void BoxBtn18Click() => PlaceMark(18);
    public void BoxBtn19Click() => PlaceMark(19);
    public void BoxBtn20Click() => PlaceMark(20);
    public void BoxBtn21Click() => PlaceMark(21);
    public void BoxBtn22Click() => PlaceMark(22);
    public void BoxBtn23Click() => PlaceMark(23);
    public void BoxBtn24Click() => PlaceMark(24);
    public void BoxBtn25Click() => PlaceMark(25);

    /// <inheritdoc />
    public override Action CellHandler(int cell) => cell switch
    {
        17 => BoxBtn17Click,
        18 => BoxBtn18Click,
        19 => BoxBtn19Click,
        20 => BoxBtn20Click,
        21 => BoxBtn21Click,
        22 => BoxBtn22Click,
        23 => BoxBtn23Click,
        24 => BoxBtn24Click,
        25 => BoxBtn25Click,
        _ => base.CellHandler(cell),
    };
}
