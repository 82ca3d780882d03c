namespace RingsAndCrosses.Board;

/// <summary>The table of the three-by-three board, three in a row: rows, columns and both diagonals.</summary>
public static class ThreeByThreeTable
{
    private const string LineText = """
        Line1to3: 1 2 3
        Line4to6: 4 5 6
        Line7to9: 7 8 9
        Line1to7: 1 4 7
        Line2to8: 2 5 8
        Line3to9: 3 6 9
        Line1to9: 1 5 9
        Line3to7: 3 5 7
        """;

    // Written out rather than built from the lines: within a line its targets do not run from the
    // last cell to the first, and the order decides which cell the opponent takes.
    private const string RuleText = """
        1 2 > 3
        2 3 > 1
        1 3 > 2
        4 5 > 6
        4 6 > 5
        5 6 > 4
        7 8 > 9
        7 9 > 8
        8 9 > 7
        1 4 > 7
        4 7 > 1
        1 7 > 4
        5 8 > 2
        2 8 > 5
        2 5 > 8
        3 6 > 9
        3 9 > 6
        6 9 > 3
        1 5 > 9
        5 9 > 1
        1 9 > 5
        5 7 > 3
        3 7 > 5
        3 5 > 7
        """;

    private static readonly BoardLine[] Lines = TableText.Lines(LineText);

    /// <summary>The board table.</summary>
    public static readonly BoardTable Table = new(side: 3, winLength: 3, emptyOffset: 4, Lines, TableText.Rules(RuleText),
        TableText.Numbers("1 2 3 4 5 6 7 8 9"));
}
