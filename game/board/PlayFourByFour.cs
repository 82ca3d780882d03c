/*
 * Gives the four-by-four, three-in-a-row match fixed names over what it inherits. The static value
 * properties read and write Cells, the click handlers pass a cell number to PlaceMark, and the
 * image properties read and write slots of LineImages. The class declares no storage of its own,
 * so a name and its number must stay in step. It passes itself to the generic base as type
 * argument and supplies its board table through IBoardDefinition.
 */
using RingsAndCrosses.Platform;

namespace RingsAndCrosses.Board;

/// <summary>The match controller of the four-by-four board, three in a row (levels 11 to 20): its cell values, cell handlers and line images by name.</summary>
public sealed class PlayFourByFour : BoardController<PlayFourByFour>, IBoardDefinition
{
    /// <summary>
    /// Being an explicit static interface member, this is reached through a type parameter
    /// constrained to IBoardDefinition, not as PlayFourByFour.Table.
    /// </summary>
    static BoardTable IBoardDefinition.Table => FourByFourThreeTable.Table;

    /// <summary>
    /// Cells are numbered from 1 along the rows, but Cells is indexed from 0, so button N is index
    /// N - 1: row 2, column 3 is button 7, index 6. A setter writes the value directly, without
    /// going through PlaceMark.
    /// </summary>
    public static int Button1Value { get => Cells[0]; set => Cells[0] = value; }
    public static int Button2Value { get => Cells[1]; set => Cells[1] = value; }
    public static int Button3Value { get => Cells[2]; set => Cells[2] = value; }
    public static int Button4Value { get => Cells[3]; set => Cells[3] = value; }
    public static int Button5Value { get => Cells[4]; set => Cells[4] = value; }
    public static int Button6Value { get => Cells[5]; set => Cells[5] = value; }
    public static int Button7Value { get => Cells[6]; set => Cells[6] = value; }
    public static int Button8Value { get => Cells[7]; set => Cells[7] = value; }
    public static int Button9Value { get => Cells[8]; set => Cells[8] = value; }
    public static int Button10Value { get => Cells[9]; set => Cells[9] = value; }
    public static int Button11Value { get => Cells[10]; set => Cells[10] = value; }
    public static int Button12Value { get => Cells[11]; set => Cells[11] = value; }
    public static int Button13Value { get => Cells[12]; set => Cells[12] = value; }
    public static int Button14Value { get => Cells[13]; set => Cells[13] = value; }
    public static int Button15Value { get => Cells[14]; set => Cells[14] = value; }
    public static int Button16Value { get => Cells[15]; set => Cells[15] = value; }

    /// <summary>
    /// The handlers take no argument, so each one carries its cell number, counted from 1 and not
    /// from 0 as in Cells.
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
    public void BoxBtn10Click() => PlaceMark(10);
    public void BoxBtn11Click() => PlaceMark(11);
    public void BoxBtn12Click() => PlaceMark(12);
    public void BoxBtn13Click() => PlaceMark(13);
    public void BoxBtn14Click() => PlaceMark(14);
    public void BoxBtn15Click() => PlaceMark(15);
    public void BoxBtn16Click() => PlaceMark(16);

    /// <summary>
    /// Indexes 0 to 7 are rows. A row of four holds two runs of three, left one first: 1-2-3, then
    /// 2-3-4.
    /// </summary>
    public Image Line1to3 { get => LineImages[0]; set => LineImages[0] = value; }
    public Image Line2to4 { get => LineImages[1]; set => LineImages[1] = value; }
    public Image Line5to7 { get => LineImages[2]; set => LineImages[2] = value; }
    public Image Line6to8 { get => LineImages[3]; set => LineImages[3] = value; }
    public Image Line9to11 { get => LineImages[4]; set => LineImages[4] = value; }
    public Image Line10to12 { get => LineImages[5]; set => LineImages[5] = value; }
    public Image Line13to15 { get => LineImages[6]; set => LineImages[6] = value; }
    public Image Line14to16 { get => LineImages[7]; set => LineImages[7] = value; }
    /// <summary>
    /// Indexes 8 to 15 are columns, upper run before lower, with cells 4 apart: 1, 5, 9, then 5, 9,
    /// 13.
    /// </summary>
    public Image Line1to9 { get => LineImages[8]; set => LineImages[8] = value; }
    public Image Line5to13 { get => LineImages[9]; set => LineImages[9] = value; }
    public Image Line2to10 { get => LineImages[10]; set => LineImages[10] = value; }
    public Image Line6to14 { get => LineImages[11]; set => LineImages[11] = value; }
    public Image Line3to11 { get => LineImages[12]; set => LineImages[12] = value; }
    public Image Line7to15 { get => LineImages[13]; set => LineImages[13] = value; }
    public Image Line4to12 { get => LineImages[14]; set => LineImages[14] = value; }
    public Image Line8to16 { get => LineImages[15]; set => LineImages[15] = value; }
    /// <summary>
    /// Indexes 16 to 19 are diagonals down to the right, with cells 5 apart: 1, 6, 11.
    /// </summary>
    public Image Line1to11 { get => LineImages[16]; set => LineImages[16] = value; }
    public Image Line6to16 { get => LineImages[17]; set => LineImages[17] = value; }
    public Image Line2to12 { get => LineImages[18]; set => LineImages[18] = value; }
    public Image Line5to15 { get => LineImages[19]; set => LineImages[19] = value; }
    /// <summary>
    /// Indexes 20 to 23 are diagonals down to the left, with cells 3 apart: 3, 6, 9. That makes 8 +
    /// 8 + 4 + 4 = 24 lines.
    /// </summary>
    public Image Line3to9 { get => LineImages[20]; set => LineImages[20] = value; }
    public Image Line4to10 { get => LineImages[21]; set => LineImages[21] = value; }
    public Image Line7to13 { get => LineImages[22]; set => LineImages[22] = value; }
    public Image Line8to14 { get => LineImages[23]; set => LineImages[23] = value; }
}
