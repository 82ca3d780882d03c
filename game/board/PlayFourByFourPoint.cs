/*
 * Names the cells, click handlers and line images of the match in which a line fills a whole row,
 * column or main diagonal of a four-by-four board. Values go to the static Cells, clicks to
 * PlaceMark and images to LineImages, all inherited. The base is generic over this class, so a
 * static field declared there exists separately for this board and for the other four-by-four
 * controller.
 */
using RingsAndCrosses.Platform;

namespace RingsAndCrosses.Board;

/// <summary>The match controller of the four-by-four board, four in a row (levels 21 to 29): its cell values, cell handlers and line images by name.</summary>
public sealed class PlayFourByFourPoint : BoardController<PlayFourByFourPoint>, IBoardDefinition
{
    /// <summary>
    /// The table is what sets this match apart from the three-in-a-row one: the cell numbering and
    /// the handlers are the same, the lines are not.
    /// </summary>
    static BoardTable IBoardDefinition.Table => FourByFourFourTable.Table;

    /// <summary>
    /// Button N maps to index N - 1. The property is static, so a value can be read or set without
    /// a controller instance, whereas the handlers and images need one.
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
    /// Passes the cell number from 1; the same cell is index 0 in Cells.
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
    /// A run of four fits a row in just one way, so there is one image per row, at indexes 0 to 3.
    /// </summary>
    public Image Line1to4 { get => LineImages[0]; set => LineImages[0] = value; }
    public Image Line5to8 { get => LineImages[1]; set => LineImages[1] = value; }
    public Image Line9to12 { get => LineImages[2]; set => LineImages[2] = value; }
    public Image Line13to16 { get => LineImages[3]; set => LineImages[3] = value; }
    /// <summary>
    /// Columns take indexes 4 to 7, with cells 4 apart: 1, 5, 9, 13.
    /// </summary>
    public Image Line1to13 { get => LineImages[4]; set => LineImages[4] = value; }
    public Image Line2to14 { get => LineImages[5]; set => LineImages[5] = value; }
    public Image Line3to15 { get => LineImages[6]; set => LineImages[6] = value; }
    public Image Line4to16 { get => LineImages[7]; set => LineImages[7] = value; }
    /// <summary>
    /// The two main diagonals come last: 1, 6, 11, 16 in steps of 5, then 4, 7, 10, 13 in steps of
    /// 3, which makes 4 + 4 + 2 = 10 lines.
    /// </summary>
    public Image Line1to16 { get => LineImages[8]; set => LineImages[8] = value; }
    public Image Line4to13 { get => LineImages[9]; set => LineImages[9] = value; }
}
