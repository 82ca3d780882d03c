namespace RingsAndCrosses.Board;

/// <summary>The table of the four-by-four board, three in a row: every run of three along a row, a column or a diagonal.</summary>
public static class FourByFourThreeTable
{
    private const string LineText = """
        Line1to3: 1 2 3
        Line2to4: 2 3 4
        Line5to7: 5 6 7
        Line6to8: 6 7 8
        Line9to11: 9 10 11
        Line10to12: 10 11 12
        Line13to15: 13 14 15
        Line14to16: 14 15 16
        Line1to9: 1 5 9
        Line5to13: 5 9 13
        Line2to10: 2 6 10
        Line6to14: 6 10 14
        Line3to11: 3 7 11
        Line7to15: 7 11 15
        Line4to12: 4 8 12
        Line8to16: 8 12 16
        Line1to11: 1 6 11
        Line6to16: 6 11 16
        Line2to12: 2 7 12
        Line5to15: 5 10 15
        Line3to9: 3 6 9
        Line4to10: 4 7 10
        Line7to13: 7 10 13
        Line8to14: 8 11 14
        """;

    // Written out rather than built from the lines: within a line its targets do not run from the
    // last cell to the first, and the order decides which cell the opponent takes.
    private const string RuleText = """
        1 2 > 3
        2 3 > 1
        1 3 > 2
        2 3 > 4
        2 4 > 3
        3 4 > 2
        5 6 > 7
        5 7 > 6
        6 7 > 5
        6 7 > 8
        6 8 > 7
        7 8 > 6
        9 10 > 11
        9 11 > 10
        10 11 > 9
        10 11 > 12
        10 12 > 11
        11 12 > 10
        13 14 > 15
        13 15 > 14
        14 15 > 13
        14 15 > 16
        14 16 > 15
        15 16 > 14
        1 5 > 9
        1 9 > 5
        5 9 > 1
        5 9 > 13
        5 13 > 9
        9 13 > 5
        2 6 > 10
        2 10 > 6
        6 10 > 2
        6 10 > 14
        6 14 > 10
        10 14 > 6
        3 7 > 11
        3 11 > 7
        7 11 > 3
        7 11 > 15
        7 15 > 11
        11 15 > 7
        4 8 > 12
        4 12 > 8
        8 12 > 4
        8 12 > 16
        8 16 > 12
        12 16 > 8
        1 6 > 11
        1 11 > 6
        6 11 > 1
        6 11 > 16
        6 16 > 11
        11 16 > 6
        2 7 > 12
        2 12 > 7
        7 12 > 2
        5 10 > 15
        5 15 > 10
        10 15 > 5
        3 6 > 9
        3 9 > 6
        6 9 > 3
        4 7 > 10
        4 10 > 7
        7 10 > 4
        7 10 > 13
        7 13 > 10
        10 13 > 7
        8 11 > 14
        8 14 > 11
        11 14 > 8
        """;

    private static readonly BoardLine[] Lines = TableText.Lines(LineText);

    /// <summary>The board table.</summary>
    public static readonly BoardTable Table = new(side: 4, winLength: 3, emptyOffset: 100, Lines, TableText.Rules(RuleText),
        TableText.Numbers("1 2 3 4 5 6 7 8 9 10 11 12 13 14 15 16"));
}
