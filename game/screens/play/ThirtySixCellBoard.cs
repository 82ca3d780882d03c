using RingsAndCrosses.Board;

namespace RingsAndCrosses.Screens;

/// <summary>The cell values and cell handlers of the boards with 36 cells: cells 26 to 36.</summary>
public abstract class ThirtySixCellBoard<TBoard> : TwentyFiveCellBoard<TBoard>
    where TBoard : BoardController<TBoard>, IBoardDefinition
{
    public static int Button26Value { get => Cells[25]; set => Cells[25] = value; }
    public static int Button27Value { get => Cells[26]; set => Cells[26] = value; }
    public static int Button28Value { get => Cells[27]; set => Cells[27] = value; }
    public static int Button29Value { get => Cells[28]; set => Cells[28] = value; }
    public static int Button30Value { get => Cells[29]; set => Cells[29] = value; }
    public static int Button31Value { get => Cells[30]; set => Cells[30] = value; }
    public static int Button32Value { get => Cells[31]; set => Cells[31] = value; }
    public static int Button33Value { get => Cells[32]; set => Cells[32] = value; }
    public static int Button34Value { get => Cells[33]; set => Cells[33] = value; }
    public static int Button35Value { get => Cells[34]; set => Cells[34] = value; }
    public static int Button36Value { get => Cells[35]; set => Cells[35] = value; }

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
