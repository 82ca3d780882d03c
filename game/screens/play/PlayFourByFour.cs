/*
 * Binds the four-by-four, three-in-a-row board to its table and gives each slot of the inherited
 * LineImages array a name made of the line's first and last cell. The names hold no state of their
 * own: setting one fills the slot that OnFrame later colours and shows. OnFrame pairs slot l with
 * line l of the table, so the indexes here have to follow the table's order.
 */
using RingsAndCrosses.Board;
using RingsAndCrosses.Platform;

namespace RingsAndCrosses.Screens;

/// <summary>The board controller of the four-by-four board, three in a row (its levels are in <see cref="RingsAndCrosses.Screens.LevelRanges"/>): its table and its line images by name.</summary>
public sealed class PlayFourByFour : SixteenCellBoard<PlayFourByFour>, IBoardDefinition
{
    /// <summary>
    /// Implemented explicitly because the base class already has a public static Table, which
    /// forwards here through TBoard.
    /// </summary>
    static BoardTable IBoardDefinition.Table => FourByFourThreeTable.Table;

    /// <summary>
    /// Rows, two lines each: index 2 * row + start column, both from 0, so Line10to12 is 2 * 2 + 1
    /// = 5.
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
    /// Columns, two lines each: index 8 + 2 * column + start row, so Line7to15 is 8 + 2 * 2 + 1 =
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
    /// Diagonals falling to the right, in steps of 5 cells: Line2to12 covers 2, 7 and 12.
    /// </summary>
    public Image Line1to11 { get => LineImages[16]; set => LineImages[16] = value; }
    public Image Line6to16 { get => LineImages[17]; set => LineImages[17] = value; }
    public Image Line2to12 { get => LineImages[18]; set => LineImages[18] = value; }
    public Image Line5to15 { get => LineImages[19]; set => LineImages[19] = value; }
    /// <summary>
    /// Diagonals falling to the left, in steps of 3 cells: Line4to10 covers 4, 7 and 10.
    /// </summary>
    public Image Line3to9 { get => LineImages[20]; set => LineImages[20] = value; }
    public Image Line4to10 { get => LineImages[21]; set => LineImages[21] = value; }
    public Image Line7to13 { get => LineImages[22]; set => LineImages[22] = value; }
    public Image Line8to14 { get => LineImages[23]; set => LineImages[23] = value; }
}
