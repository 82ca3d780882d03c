/*
 * Ties the six-by-six, five-in-a-row board to its table and names its 32 line images: 12 along
 * rows, 12 down columns and 8 on diagonals. Each name is a view of one slot in LineImages, which
 * the base constructor sizes from the table's line count. The per-frame check uses one index for
 * both the table's line and its image, so moving a name to another slot would make a win draw the
 * wrong line.
 */
using RingsAndCrosses.Board;
using RingsAndCrosses.Platform;

namespace RingsAndCrosses.Screens;

/// <summary>The board controller of the six-by-six board, five in a row (its levels are in <see cref="RingsAndCrosses.Screens.LevelRanges"/>): its table and its line images by name.</summary>
public sealed class SixBySixFivePoint : ThirtySixCellBoard<SixBySixFivePoint>, IBoardDefinition
{
    /// <summary>
    /// The base constructor reads this table to find the match, so it must be available before any
    /// instance exists; being static, it is.
    /// </summary>
    static BoardTable IBoardDefinition.Table => SixBySixFiveTable.Table;

    /// <summary>
    /// A row of six holds two runs of five, starting in its first or second column. The index is 2
    /// * row + start column, both from 0: Line20to24 is 2 * 3 + 1 = 7.
    /// </summary>
    public Image Line1to5 { get => LineImages[0]; set => LineImages[0] = value; }
    public Image Line2to6 { get => LineImages[1]; set => LineImages[1] = value; }
    public Image Line7to11 { get => LineImages[2]; set => LineImages[2] = value; }
    public Image Line8to12 { get => LineImages[3]; set => LineImages[3] = value; }
    public Image Line13to17 { get => LineImages[4]; set => LineImages[4] = value; }
    public Image Line14to18 { get => LineImages[5]; set => LineImages[5] = value; }
    public Image Line19to23 { get => LineImages[6]; set => LineImages[6] = value; }
    public Image Line20to24 { get => LineImages[7]; set => LineImages[7] = value; }
    public Image Line25to29 { get => LineImages[8]; set => LineImages[8] = value; }
    public Image Line26to30 { get => LineImages[9]; set => LineImages[9] = value; }
    public Image Line31to35 { get => LineImages[10]; set => LineImages[10] = value; }
    public Image Line32to36 { get => LineImages[11]; set => LineImages[11] = value; }
    /// <summary>
    /// Columns follow from 12, again two runs each, the upper one first: 12 + 2 * column + start
    /// row, so Line10to34 is 12 + 2 * 3 + 1 = 19.
    /// </summary>
    public Image Line1to25 { get => LineImages[12]; set => LineImages[12] = value; }
    public Image Line7to31 { get => LineImages[13]; set => LineImages[13] = value; }
    public Image Line2to26 { get => LineImages[14]; set => LineImages[14] = value; }
    public Image Line8to32 { get => LineImages[15]; set => LineImages[15] = value; }
    public Image Line3to27 { get => LineImages[16]; set => LineImages[16] = value; }
    public Image Line9to33 { get => LineImages[17]; set => LineImages[17] = value; }
    public Image Line4to28 { get => LineImages[18]; set => LineImages[18] = value; }
    public Image Line10to34 { get => LineImages[19]; set => LineImages[19] = value; }
    public Image Line5to29 { get => LineImages[20]; set => LineImages[20] = value; }
    public Image Line11to35 { get => LineImages[21]; set => LineImages[21] = value; }
    public Image Line6to30 { get => LineImages[22]; set => LineImages[22] = value; }
    public Image Line12to36 { get => LineImages[23]; set => LineImages[23] = value; }
    /// <summary>
    /// Falling to the right, a line steps 7 cells: Line1to29 covers 1, 8, 15, 22 and 29, and
    /// Line8to36 is the other run on that same diagonal.
    /// </summary>
    public Image Line1to29 { get => LineImages[24]; set => LineImages[24] = value; }
    public Image Line8to36 { get => LineImages[25]; set => LineImages[25] = value; }
    public Image Line2to30 { get => LineImages[26]; set => LineImages[26] = value; }
    public Image Line7to35 { get => LineImages[27]; set => LineImages[27] = value; }
    /// <summary>
    /// Falling to the left, the step is 5 cells: Line6to26 covers 6, 11, 16, 21 and 26. The two
    /// runs of the long diagonal come first here, then the shorter diagonals on either side of it.
    /// </summary>
    public Image Line6to26 { get => LineImages[28]; set => LineImages[28] = value; }
    public Image Line11to31 { get => LineImages[29]; set => LineImages[29] = value; }
    public Image Line5to25 { get => LineImages[30]; set => LineImages[30] = value; }
    public Image Line12to32 { get => LineImages[31]; set => LineImages[31] = value; }
}
