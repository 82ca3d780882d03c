using RingsAndCrosses.Board;

namespace RingsAndCrosses.Screens;

/// <summary>
/// The table of boards and which levels show which: the one table the play screen, the level
/// screen, the house banner, the tests and the bench all read. The ranges follow each other from level 1 to <see cref="LastLevel"/>.
/// </summary>
public static class LevelRanges
{
    /// <summary>The last level on the level screen; the next-level button can go past it, onto the last board.</summary>
    public const int LastLevel = 50;

    /// <summary>
    /// The six boards in board order (the play screen's order of board objects): their levels, their
    /// table, their board object's name and their controller. Another board is one more row.
    /// </summary>
    public static readonly LevelRange[] Boards =
    [
        new(1, 10, PlayScene.Table, "Point3_3by3", () => new PlayScene()),
        new(11, 20, PlayFourByFour.Table, "Point3_4by4", () => new PlayFourByFour()),
        new(21, 29, PlayFourByFourPoint.Table, "Point4_4by4", () => new PlayFourByFourPoint()),
        new(30, 37, PlayFiveByFive.Table, "Point4_5by5", () => new PlayFiveByFive()),
        new(38, 44, SixBySixFivePoint.Table, "Point5_6by6", () => new SixBySixFivePoint()),
        new(45, LastLevel, SixBySixPoint.Table, "Point6_6by6", () => new SixBySixPoint()),
    ];

    /// <summary>The index in <see cref="Boards"/> of the board a level shows: the first below level 1, the last past <see cref="LastLevel"/>.</summary>
    public static int BoardOf(int level)
    {
        for (var b = 0; b < Boards.Length - 1; b++)
        {
            if (level <= Boards[b].Last)
            {
                return b;
            }
        }
        return Boards.Length - 1;
    }

    /// <summary>The first level whose board has that side, or 0 when none has.</summary>
    public static int FirstLevelWithSide(int side)
    {
        foreach (var range in Boards)
        {
            if (range.Table.Side == side)
            {
                return range.First;
            }
        }
        return 0;
    }
}
