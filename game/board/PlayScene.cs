/*
 * Puts names on the nine cells and eight lines of the three-by-three match, leaving storage and
 * play to the inherited Cells, PlaceMark and LineImages. Values and images are reached by index
 * from 0, clicks by cell number from 1. The board table comes from the IBoardDefinition member.
 */
using RingsAndCrosses.Platform;

namespace RingsAndCrosses.Board;

/// <summary>The match controller of the three-by-three board, three in a row (levels 1 to 10): its cell values, cell handlers and line images by name.</summary>
public sealed class PlayScene : BoardController<PlayScene>, IBoardDefinition
{
    static BoardTable IBoardDefinition.Table => ThreeByThreeTable.Table;

    /// <summary>
    /// Button N is index N - 1, so the centre cell is button 5 at index 4.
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

    /// <summary>
    /// The number passed is the one in the handler's name; a mismatch would mark a different cell
    /// from the one clicked.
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

    /// <summary>
    /// Rows are at indexes 0 to 2.
    /// </summary>
    public Image Line1to3 { get => LineImages[0]; set => LineImages[0] = value; }
    public Image Line4to6 { get => LineImages[1]; set => LineImages[1] = value; }
    public Image Line7to9 { get => LineImages[2]; set => LineImages[2] = value; }
    /// <summary>
    /// Columns are at indexes 3 to 5, with cells 3 apart: 1, 4, 7.
    /// </summary>
    public Image Line1to7 { get => LineImages[3]; set => LineImages[3] = value; }
    public Image Line2to8 { get => LineImages[4]; set => LineImages[4] = value; }
    public Image Line3to9 { get => LineImages[5]; set => LineImages[5] = value; }
    /// <summary>
    /// The diagonals close the list: 1, 5, 9 and 3, 5, 7. On the four-by-four board the name
    /// Line1to9 stands for a column instead, at another index, so these accessors can't be copied
    /// between boards.
    /// </summary>
    public Image Line1to9 { get => LineImages[6]; set => LineImages[6] = value; }
    public Image Line3to7 { get => LineImages[7]; set => LineImages[7] = value; }
}
