using RingsAndCrosses.Board;
using RingsAndCrosses.Platform;

namespace RingsAndCrosses.Screens;

/// <summary>The board controller of the four-by-four board, four in a row (its levels are in <see cref="RingsAndCrosses.Screens.LevelRanges"/>): its table and its line images by name.</summary>
public sealed class PlayFourByFourPoint : SixteenCellBoard<PlayFourByFourPoint>, IBoardDefinition
{
    static BoardTable IBoardDefinition.Table => FourByFourFourTable.Table;

    public Image Line1to4 { get => LineImages[0]; set => LineImages[0] = value; }
    public Image Line5to8 { get => LineImages[1]; set => LineImages[1] = value; }
    public Image Line9to12 { get => LineImages[2]; set => LineImages[2] = value; }
    public Image Line13to16 { get => LineImages[3]; set => LineImages[3] = value; }
    public Image Line1to13 { get => LineImages[4]; set => LineImages[4] = value; }
    public Image Line2to14 { get => LineImages[5]; set => LineImages[5] = value; }
    public Image Line3to15 { get => LineImages[6]; set => LineImages[6] = value; }
    public Image Line4to16 { get => LineImages[7]; set => LineImages[7] = value; }
    public Image Line1to16 { get => LineImages[8]; set => LineImages[8] = value; }
    public Image Line4to13 { get => LineImages[9]; set => LineImages[9] = value; }
}
