/*
 * Parses the line text once at type initialization and hands the result to the board table twice,
 * as its lines and as the source of its rules, so an edit to the text changes both. With 25 cells
 * the board exceeds the 16 that ExactSolver accepts.
 */
namespace RingsAndCrosses.Board;

/// <summary>The table of the five-by-five board, four in a row: two lines in each row and column, eight diagonals.</summary>
public static class FiveByFiveTable
{
    /// <summary>
    /// Cells count from 1 along each row, so a step of 5 goes down a column, 6 down-right (1 7 13
    /// 19) and 4 down-left (4 8 12 16).
    /// </summary>
    private const string LineText = """
        Line1to4: 1 2 3 4
        Line2to5: 2 3 4 5
        Line6to9: 6 7 8 9
        Line7to10: 7 8 9 10
        Line11to14: 11 12 13 14
        Line12to15: 12 13 14 15
        Line16to19: 16 17 18 19
        Line17to20: 17 18 19 20
        Line21to24: 21 22 23 24
        Line22to25: 22 23 24 25
        Line1to16: 1 6 11 16
        Line6to21: 6 11 16 21
        Line2to17: 2 7 12 17
        Line7to22: 7 12 17 22
        Line3to18: 3 8 13 18
        Line8to23: 8 13 18 23
        Line4to19: 4 9 14 19
        Line9to24: 9 14 19 24
        Line5to20: 5 10 15 20
        Line10to25: 10 15 20 25
        Line1to19: 1 7 13 19
        Line7to25: 7 13 19 25
        Line2to20: 2 8 14 20
        Line6to24: 6 12 18 24
        Line4to16: 4 8 12 16
        Line5to17: 5 9 13 17
        Line9to21: 9 13 17 21
        Line10to22: 10 14 18 22
        """;

    /// <summary>
    /// Must stay above Table: static fields initialize in textual order, and Table would otherwise
    /// receive null.
    /// </summary>
    private static readonly BoardLine[] Lines = TableText.Lines(LineText);

    /// <summary>The board table.</summary>
    public static readonly BoardTable Table = new(side: 5, winLength: 4, emptyOffset: 100, Lines, TableText.RulesLastToFirst(Lines),
        TableText.Numbers("1 3 11 8 5 13 6 10 7 9 2 12 14 4 15 18 20 21 16 22 17 23 19 24 25"));
}
