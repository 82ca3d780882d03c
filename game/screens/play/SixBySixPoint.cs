/*
 * Supplies the table of the six-by-six, six-in-a-row board and names its 14 line images. A line
 * must span the whole board, so there is one for each row, each column and each of the two long
 * diagonals. The names read and write LineImages, whose order has to match the table's lines
 * because OnFrame uses one index for both.
 */
using RingsAndCrosses.Board;
using RingsAndCrosses.Platform;

namespace RingsAndCrosses.Screens;

/// <summary>The board controller of the six-by-six board, six in a row (its levels are in <see cref="RingsAndCrosses.Screens.LevelRanges"/>): its table and its line images by name.</summary>
public sealed class SixBySixPoint : ThirtySixCellBoard<SixBySixPoint>, IBoardDefinition
{
    static BoardTable IBoardDefinition.Table => SixBySixSixTable.Table;

    /// <summary>
    /// Rows: index (first cell - 1) / 6, so Line19to24 is 18 / 6 = 3.
    /// </summary>
    public Image Line1to6 { get => LineImages[0]; set => LineImages[0] = value; }
    public Image Line7to12 { get => LineImages[1]; set => LineImages[1] = value; }
    public Image Line13to18 { get => LineImages[2]; set => LineImages[2] = value; }
    public Image Line19to24 { get => LineImages[3]; set => LineImages[3] = value; }
    public Image Line25to30 { get => LineImages[4]; set => LineImages[4] = value; }
    public Image Line31to36 { get => LineImages[5]; set => LineImages[5] = value; }
    /// <summary>
    /// Columns: index 6 + first cell - 1, so Line4to34 is 9.
    /// </summary>
    public Image Line1to31 { get => LineImages[6]; set => LineImages[6] = value; }
    public Image Line2to32 { get => LineImages[7]; set => LineImages[7] = value; }
    public Image Line3to33 { get => LineImages[8]; set => LineImages[8] = value; }
    public Image Line4to34 { get => LineImages[9]; set => LineImages[9] = value; }
    public Image Line5to35 { get => LineImages[10]; set => LineImages[10] = value; }
    public Image Line6to36 { get => LineImages[11]; set => LineImages[11] = value; }
    /// <summary>
    /// The long diagonals step 7 cells (1, 8, 15, 22, 29, 36) and 5 cells (6, 11, 16, 21, 26, 31).
    /// </summary>
    public Image Line1to36 { get => LineImages[12]; set => LineImages[12] = value; }
    public Image Line6to31 { get => LineImages[13]; set => LineImages[13] = value; }
}
