/*
 * Describes the 36-cell board through 32 lines of five cells, kept as text and parsed once when
 * the type's static fields are set up. The parsed lines go into the board table twice: as they
 * are, and as the input from which its rules are built. Other code only reads the finished table.
 */
namespace RingsAndCrosses.Board;

/// <summary>The table of the six-by-six board, five in a row: two lines in each row and column, eight diagonals.</summary>
public static class SixBySixFiveTable
{
    /// <summary>
    /// Cells count from 1, row by row, so a line steps by 1 along a row, 6 down a column, and 7 or
    /// 5 on a diagonal.
    /// </summary>
    private const string LineText = """
        Line1to5: 1 2 3 4 5
        Line2to6: 2 3 4 5 6
        Line7to11: 7 8 9 10 11
        Line8to12: 8 9 10 11 12
        Line13to17: 13 14 15 16 17
        Line14to18: 14 15 16 17 18
        Line19to23: 19 20 21 22 23
        Line20to24: 20 21 22 23 24
        Line25to29: 25 26 27 28 29
        Line26to30: 26 27 28 29 30
        Line31to35: 31 32 33 34 35
        Line32to36: 32 33 34 35 36
        Line1to25: 1 7 13 19 25
        Line7to31: 7 13 19 25 31
        Line2to26: 2 8 14 20 26
        Line8to32: 8 14 20 26 32
        Line3to27: 3 9 15 21 27
        Line9to33: 9 15 21 27 33
        Line4to28: 4 10 16 22 28
        Line10to34: 10 16 22 28 34
        Line5to29: 5 11 17 23 29
        Line11to35: 11 17 23 29 35
        Line6to30: 6 12 18 24 30
        Line12to36: 12 18 24 30 36
        Line1to29: 1 8 15 22 29
        Line8to36: 8 15 22 29 36
        Line2to30: 2 9 16 23 30
        Line7to35: 7 14 21 28 35
        Line6to26: 6 11 16 21 26
        Line11to31: 11 16 21 26 31
        Line5to25: 5 10 15 20 25
        Line12to32: 12 17 22 27 32
        """;

    /// <summary>
    /// Must stay above Table: static fields are set in textual order, so Table would otherwise be
    /// built from null.
    /// </summary>
    private static readonly BoardLine[] Lines = TableText.Lines(LineText);

    /// <summary>The board table.</summary>
    public static readonly BoardTable Table = new(side: 6, winLength: 5, emptyOffset: 100, Lines, TableText.RulesLastToFirst(Lines),
        TableText.Numbers("1 3 11 8 5 13 6 10 7 9 2 12 14 4 15 18 20 21 16 22 17 23 19 24 25 26 27 28 29 30 31 32 33 34 35 36"));
}
