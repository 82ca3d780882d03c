/*
 * Maps the names of the six-by-six match onto inherited state: 36 cell values in the static Cells,
 * 36 click handlers that call PlaceMark, and 14 line images in LineImages. A click carries only
 * its cell number into the base class, and the rest of the move is handled there. The value and
 * image properties are plain pass-throughs that check nothing and keep no copy, so a write through
 * a name is a write to the shared slot. The lines themselves are defined by the table that the
 * IBoardDefinition member returns.
 */
using RingsAndCrosses.Platform;

namespace RingsAndCrosses.Board;

/// <summary>The match controller of the six-by-six board, six in a row (levels 45 and above): its cell values, cell handlers and line images by name.</summary>
public sealed class SixBySixPoint : BoardController<SixBySixPoint>, IBoardDefinition
{
    /// <summary>
    /// Implemented explicitly, so generic code constrained to IBoardDefinition can ask for the
    /// table from the type alone, with no controller instance.
    /// </summary>
    static BoardTable IBoardDefinition.Table => SixBySixSixTable.Table;

    /// <summary>
    /// Numbering runs along the rows from 1, so the cell in row r and column c, both from 1, is
    /// button (r - 1) * 6 + c, at one less in Cells. Row 3, column 4 is button 16, index 15.
    /// </summary>
    public static int Button1Value { get => Cells[0]; set => Cells[0] = value; }
    public static int Button2Value { get => Cells[1]; set => Cells[1] = value; }
    public static int Button3Value { get => Cells[2]; set => Cells[2] = value; }
    public static int Button4Value { get => Cells[3]; set => Cells[3] = value; }
    public static int Button5Value { get => Cells[4]; set => Cells[4] = value; }
    public static int Button6Value { get => Cells[5]; set => Cells[5] = value; }
    /// <summary>
    /// Row 2 starts here: with six cells to a row, a step of 6 in the index moves one cell down.
    /// </summary>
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
    public static int Button17Value { get => Cells[16]; set => Cells[16] = value; }
    public static int Button18Value { get => Cells[17]; set => Cells[17] = value; }
    public static int Button19Value { get => Cells[18]; set => Cells[18] = value; }
    public static int Button20Value { get => Cells[19]; set => Cells[19] = value; }
    public static int Button21Value { get => Cells[20]; set => Cells[20] = value; }
    public static int Button22Value { get => Cells[21]; set => Cells[21] = value; }
    public static int Button23Value { get => Cells[22]; set => Cells[22] = value; }
    public static int Button24Value { get => Cells[23]; set => Cells[23] = value; }
    public static int Button25Value { get => Cells[24]; set => Cells[24] = value; }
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
    /// <summary>
    /// The last name reaches index 35, so Cells must hold at least 36 entries for this board.
    /// </summary>
    public static int Button36Value { get => Cells[35]; set => Cells[35] = value; }

    /// <summary>
    /// Handlers pass numbers from 1 to 36, the same numbering that the line names use. The index
    /// into Cells is one lower, so the two must not be mixed when a handler or property is added.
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
    public void BoxBtn17Click() => PlaceMark(17);
    public void BoxBtn18Click() => PlaceMark(18);
    public void BoxBtn19Click() => PlaceMark(19);
    public void BoxBtn20Click() => PlaceMark(20);
    public void BoxBtn21Click() => PlaceMark(21);
    public void BoxBtn22Click() => PlaceMark(22);
    public void BoxBtn23Click() => PlaceMark(23);
    public void BoxBtn24Click() => PlaceMark(24);
    public void BoxBtn25Click() => PlaceMark(25);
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
    /// <summary>
    /// Cell 36 is the bottom right corner, and it lies on three lines: Line31to36, Line6to36 and
    /// Line1to36.
    /// </summary>
    public void BoxBtn36Click() => PlaceMark(36);

    /// <summary>
    /// Rows from top to bottom take indexes 0 to 5. A line needs all six cells, so row n, counted
    /// from 1, has a single image, at index n - 1.
    /// </summary>
    public Image Line1to6 { get => LineImages[0]; set => LineImages[0] = value; }
    public Image Line7to12 { get => LineImages[1]; set => LineImages[1] = value; }
    public Image Line13to18 { get => LineImages[2]; set => LineImages[2] = value; }
    public Image Line19to24 { get => LineImages[3]; set => LineImages[3] = value; }
    public Image Line25to30 { get => LineImages[4]; set => LineImages[4] = value; }
    public Image Line31to36 { get => LineImages[5]; set => LineImages[5] = value; }
    /// <summary>
    /// Columns from left to right take indexes 6 to 11, so column c is at index 5 + c. Their cells
    /// are 6 apart: Line1to31 is 1, 7, 13, 19, 25, 31.
    /// </summary>
    public Image Line1to31 { get => LineImages[6]; set => LineImages[6] = value; }
    public Image Line2to32 { get => LineImages[7]; set => LineImages[7] = value; }
    public Image Line3to33 { get => LineImages[8]; set => LineImages[8] = value; }
    public Image Line4to34 { get => LineImages[9]; set => LineImages[9] = value; }
    public Image Line5to35 { get => LineImages[10]; set => LineImages[10] = value; }
    public Image Line6to36 { get => LineImages[11]; set => LineImages[11] = value; }
    /// <summary>
    /// The diagonal down to the right steps by 7, one row down and one column on: 1, 8, 15, 22, 29,
    /// 36.
    /// </summary>
    public Image Line1to36 { get => LineImages[12]; set => LineImages[12] = value; }
    /// <summary>
    /// The diagonal down to the left steps by 5: 6, 11, 16, 21, 26, 31. It is the last of 6 + 6 + 2
    /// = 14 lines, so LineImages must have an index 13.
    /// </summary>
    public Image Line6to31 { get => LineImages[13]; set => LineImages[13] = value; }
}
