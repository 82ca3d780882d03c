/*
 * Names cells 1 to 9 of a board, both as static values over the match in the session in use and as
 * click handlers that end in PlaceMark. The type parameter carries the concrete board class down
 * to BoardController, where CurrentMatch finds the match by that class's table. CellHandler maps a
 * cell number to its handler, and a class with more cells falls back to it for these nine.
 */
using RingsAndCrosses.Board;

namespace RingsAndCrosses.Screens;

/// <summary>The cell values (read and written in the board's match) and cell handlers of the boards with 9 cells and more: cells 1 to 9.</summary>
public abstract class NineCellBoard<TBoard> : BoardController<TBoard>
    where TBoard : BoardController<TBoard>, IBoardDefinition
{
    /// <summary>
    /// Cell k is index k - 1, and each access looks the match up again. Setting a value writes the
    /// cell alone: it shows no mark and does not hand the turn over, as PlaceMark does.
    /// </summary>
    public static int Button1Value { get => CurrentMatch.Cells[0]; set => CurrentMatch.Cells[0] = value; }
    public static int Button2Value { get => CurrentMatch.Cells[1]; set => CurrentMatch.Cells[1] = value; }
    public static int Button3Value { get => CurrentMatch.Cells[2]; set => CurrentMatch.Cells[2] = value; }
    public static int Button4Value { get => CurrentMatch.Cells[3]; set => CurrentMatch.Cells[3] = value; }
    public static int Button5Value { get => CurrentMatch.Cells[4]; set => CurrentMatch.Cells[4] = value; }
    public static int Button6Value { get => CurrentMatch.Cells[5]; set => CurrentMatch.Cells[5] = value; }
    public static int Button7Value { get => CurrentMatch.Cells[6]; set => CurrentMatch.Cells[6] = value; }
    public static int Button8Value { get => CurrentMatch.Cells[7]; set => CurrentMatch.Cells[7] = value; }
    public static int Button9Value { get => CurrentMatch.Cells[8]; set => CurrentMatch.Cells[8] = value; }

    /// <summary>
    /// Cells are numbered along the rows, so cell 5 is row 2, column 2 at side 3, but row 2, column
    /// 1 at side 4.
    /// </summary>
    public void BoxBtn1Click() => PlaceMark(1);
    public void BoxBtn2Click() => PlaceMark(2);
    public void BoxBtn3Click() => PlaceMark(3);
    public void BoxBtn4Click() => PlaceMark(4);
    public void BoxBtn5Click() => PlaceMark(5);
    public void BoxBtn6Click() => PlaceMark(6);
    public void BoxBtn7Click() => PlaceMark(7);
    public void BoxBtn8Click() => PlaceMark(8);
    public void BoxBtn9Click() => PlaceMark(9);

    /// <inheritdoc />
    public override Action CellHandler(int cell) => cell switch
    {
        1 => BoxBtn1Click,
        2 => BoxBtn2Click,
        3 => BoxBtn3Click,
        4 => BoxBtn4Click,
        5 => BoxBtn5Click,
        6 => BoxBtn6Click,
        7 => BoxBtn7Click,
        8 => BoxBtn8Click,
        9 => BoxBtn9Click,
        _ => base.CellHandler(cell),
    };
}
