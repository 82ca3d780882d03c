namespace RingsAndCrosses.Board;

/// <summary>The table of the four-by-four board, four in a row: whole rows, whole columns and the two long diagonals.</summary>
public static class FourByFourFourTable
{
    private const string LineText = """
        Line1to4: 1 2 3 4
        Line5to8: 5 6 7 8
        Line9to12: 9 10 11 12
        Line13to16: 13 14 15 16
        Line1to13: 1 5 9 13
        Line2to14: 2 6 10 14
        Line3to15: 3 7 11 15
        Line4to16: 4 8 12 16
        Line1to16: 1 6 11 16
        Line4to13: 4 7 10 13
        """;

    private const string RuleText = """
        1 2 3 > 4
        1 2 4 > 3
        1 3 4 > 2
        2 3 4 > 1
        5 6 7 > 8
        5 6 8 > 7
        5 7 8 > 6
        6 7 8 > 5
        9 10 11 > 12
        9 10 12 > 11
        9 11 12 > 10
        10 11 12 > 9
        13 14 15 > 16
        13 14 16 > 15
        13 15 16 > 14
        14 15 16 > 13
        1 5 9 > 13
        1 5 13 > 9
        1 9 13 > 5
        5 9 13 > 1
        2 6 10 > 14
        2 6 14 > 10
        2 10 14 > 6
        6 10 14 > 2
        3 7 11 > 15
        3 7 15 > 11
        3 11 15 > 7
        7 11 15 > 3
        4 8 12 > 16
        4 8 16 > 12
        4 12 16 > 8
        8 12 16 > 4
        1 6 11 > 16
        1 6 16 > 11
        1 11 16 > 6
        6 11 16 > 1
        4 7 10 > 13
        4 7 13 > 10
        4 10 13 > 7
        7 10 13 > 4
        """;

    private static readonly BoardLine[] Lines = TableText.Lines(LineText);

    /// <summary>The board table.</summary>
    public static readonly BoardTable Table = new(side: 4, winLength: 4, emptyOffset: 100, Lines, TableText.Rules(RuleText),
        TableText.Numbers("1 2 3 4 5 6 7 8 9 10 11 12 13 14 15 16"));
}
