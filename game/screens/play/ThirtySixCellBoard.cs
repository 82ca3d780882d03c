/*
 * Extends the 25-cell boards with cells 26 to 36, giving each cell a named value and a named click
 * handler. The values keep no copy here: they read and write the Cells of CurrentMatch directly.
 * CellHandler turns a cell number into its handler and passes any other number to
 * TwentyFiveCellBoard, which knows 17 to 25 and passes the rest on in turn.
 */
using RingsAndCrosses.Board;

namespace RingsAndCrosses.Screens;

/// <summary>The cell values and cell handlers of the boards with 36 cells: cells 26 to 36.</summary>
public abstract class ThirtySixCellBoard<TBoard> : TwentyFiveCellBoard<TBoard>
    where TBoard : BoardController<TBoard>, IBoardDefinition
{
    /// <summary>
    /// The index is the cell's number less one: cell 26 is Cells[25] and the last, cell 36, is
    /// Cells[35]. CurrentMatch is evaluated on each get and set, so the value is that of the match
    /// current at that moment.
    /// </summary>
    public static int Button26Value { get => CurrentMatch.Cells[25]; set => CurrentMatch.Cells[25] = value; }
    public static int Button27Value { get => CurrentMatch.Cells[26]; set => CurrentMatch.Cells[26] = value; }
    public static int Button28Value { get => CurrentMatch.Cells[27]; set => CurrentMatch.Cells[27] = value; }
    public static int Button29Value { get => CurrentMatch.Cells[28]; set => CurrentMatch.Cells[28] = value; }
    public static int Button30Value { get => CurrentMatch.Cells[29]; set => CurrentMatch.Cells[29] = value; }
    public static int Button31Value { get => CurrentMatch.Cells[30]; set => CurrentMatch.Cells[30] = value; }
    public static int Button32Value { get => CurrentMatch.Cells[31]; set => CurrentMatch.Cells[31] = value; }
    public static int Button33Value { get => CurrentMatch.Cells[32]; set => CurrentMatch.Cells[32] = value; }
    public static int Button34Value { get => CurrentMatch.Cells[33]; set => CurrentMatch.Cells[33] = value; }
    public static int Button35Value { get => CurrentMatch.Cells[34]; set => CurrentMatch.Cells[34] = value; }
    public static int Button36Value { get => CurrentMatch.Cells[35]; set => CurrentMatch.Cells[35] = value; }

    /// <summary>
    /// Unlike the values above, PlaceMark takes the cell's number as it is, counted from 1. The
    /// number must agree with the handler's name, since CellHandler picks the handler by that
    /// number.
    /// </summary>
    public void BoxBtn26Click() => PlaceMark(26);
    public void BoxBtn27Click() => PlaceMark(27);
    public void BoxBtn28Click() => PlaceMark(28);
    public void BoxBtn29Click() => PlaceMark(29);
    public void BoxBtn30Click() => PlaceMark(30);
    public void BoxBtn31Click() => PlaceMark(31);
    public void BoxBtn32Click() => PlaceMark(32);
    public void BoxBtn33Click() => PlaceMark(33);
    public void BoxBtn34Click() => PlaceMark(34);
    public void BoxBtn35Click() => PlaceMark(35);
    public void BoxBtn36Click() => PlaceMark(36);

    /// <inheritdoc />
    public override Action CellHandler(int cell) => cell switch
    {
        26 => BoxBtn26Click,
        27 => BoxBtn27Click,
        28 => BoxBtn28Click,
        29 => BoxBtn29Click,
        30 => BoxBtn30Click,
        31 => BoxBtn31Click,
        32 => BoxBtn32Click,
        33 => BoxBtn33Click,
        34 => BoxBtn34Click,
        35 => BoxBtn35Click,
        36 => BoxBtn36Click,
        _ => base.CellHandler(cell),
    };
}
