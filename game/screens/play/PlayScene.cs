using RingsAndCrosses.Board;
using RingsAndCrosses.Platform;

namespace RingsAndCrosses.Screens;

/// <summary>The board controller of the three-by-three board, three in a row (its levels are in <see cref="RingsAndCrosses.Screens.LevelRanges"/>): its table and its line images by name.</summary>
public sealed class PlayScene : NineCellBoard<PlayScene>, IBoardDefinition
{
    static BoardTable IBoardDefinition.Table => ThreeByThreeTable.Table;

    public Image Line1to3 { get => LineImages[0]; set => LineImages[0] = value; }
    public Image Line4to6 { get => LineImages[1]; set => LineImages[1] = value; }
    public Image Line7to9 { get => LineImages[2]; set => LineImages[2] = value; }
    public Image Line1to7 { get => LineImages[3]; set => LineImages[3] = value; }
    public Image Line2to8 { get => LineImages[4]; set => LineImages[4] = value; }
    public Image Line3to9 { get => LineImages[5]; set => LineImages[5] = value; }
    public Image Line1to9 { get => LineImages[6]; set => LineImages[6] = value; }
    public Image Line3to7 { get => LineImages[7]; set => LineImages[7] = value; }
}
