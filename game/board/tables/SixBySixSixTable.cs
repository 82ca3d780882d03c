namespace RingsAndCrosses.Board;

/// <summary>The table of the six-by-six board, six in a row: whole rows, whole columns and the two long diagonals.</summary>
public static class SixBySixSixTable
{
    private const string LineText = """
        Line1to6: 1 2 3 4 5 6
        Line7to12: 7 8 9 10 11 12
        Line13to18: 13 14 15 16 17 18
        Line19to24: 19 20 21 22 23 24
        Line25to30: 25 26 27 28 29 30
        Line31to36: 31 32 33 34 35 36
        Line1to31: 1 7 13 19 25 31
        Line2to32: 2 8 14 20 26 32
        Line3to33: 3 9 15 21 27 33
        Line4to34: 4 10 16 22 28 34
        Line5to35: 5 11 17 23 29 35
        Line6to36: 6 12 18 24 30 36
        Line1to36: 1 8 15 22 29 36
        Line6to31: 6 11 16 21 26 31
        """;

    private static readonly BoardLine[] Lines = TableText.Lines(LineText);

    /// <summary>The board table.</summary>
    public static readonly BoardTable Table = new(side: 6, winLength: 6, emptyOffset: 100, Lines, TableText.RulesLastToFirst(Lines),
        TableText.Numbers("1 3 11 8 5 13 6 10 7 9 2 12 14 4 15 18 20 21 16 22 17 23 19 24 25 26 27 28 29 30 31 32 33 34 35 36"));
}
