using RingsAndCrosses.Board;

namespace RingsAndCrosses.Screens;

/// <summary>
/// Which levels show which board: the one table the play screen, the level screen, the house banner,
/// the tests and the bench all read. The ranges follow each other from level 1 to <see cref="LastLevel"/>.
/// </summary>
public static class LevelRanges
{
    /// <summary>The last level on the level screen; the next-level button can go past it, onto the last board.</summary>
    public const int LastLevel = 50;

    /// <summary>The six boards' levels, in board order (the play screen's order of board objects).</summary>
    public static readonly LevelRange[] Boards =
    [
        new(1, 10, PlayScene.Table),
        new(11, 20, PlayFourByFour.Table),
        new(21, 29, PlayFourByFourPoint.Table),
        new(30, 37, PlayFiveByFive.Table),
        new(38, 44, SixBySixFivePoint.Table),
        new(45, LastLevel, SixBySixPoint.Table),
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
