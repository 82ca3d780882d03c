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

    private static readonly BoardLine[] Lines = TableText.Lines(LineText);

    /// <summary>The board table.</summary>
    public static readonly BoardTable Table = new(side: 4, winLength: 4, emptyOffset: 100, Lines, TableText.RulesLastToFirst(Lines),
        TableText.Numbers("1 2 3 4 5 6 7 8 9 10 11 12 13 14 15 16"));
}
