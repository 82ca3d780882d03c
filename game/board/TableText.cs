namespace RingsAndCrosses.Board;

/// <summary>
/// Reads the compact text in which the board tables are written: lines as "Line1to3: 1 2 3" and
/// rules as "1 2 > 3", one entry per text line, so each table reads like the printed one.
/// </summary>
public static class TableText
{
    /// <summary>Reads a line table.</summary>
    public static BoardLine[] Lines(string text) => Entries(text).Select(entry =>
    {
        var parts = entry.Split(':');
        return new BoardLine(parts[0].Trim(), Numbers(parts[1]));
    }).ToArray();

    /// <summary>Reads a rule list.</summary>
    public static OpponentRule[] Rules(string text) => Entries(text).Select(entry =>
    {
        var parts = entry.Split('>');
        return new OpponentRule(Numbers(parts[0]), int.Parse(parts[1].Trim(), System.Globalization.CultureInfo.InvariantCulture));
    }).ToArray();

    /// <summary>
    /// Builds the rule list by the plain rule: the lines in order, and for each line one rule per cell,
    /// targets from its last cell to its first, the other cells of the line as equal cells.
    /// </summary>
    public static OpponentRule[] RulesLastToFirst(BoardLine[] lines) => lines.SelectMany(line =>
        Enumerable.Range(0, line.Cells.Length).Reverse().Select(t =>
            new OpponentRule(line.Cells.Where((_, i) => i != t).ToArray(), line.Cells[t]))).ToArray();

    /// <summary>Reads a list of numbers separated by spaces or commas.</summary>
    public static int[] Numbers(string text) => text
        .Split([' ', ',', '\n', '\r', '\t'], StringSplitOptions.RemoveEmptyEntries)
        .Select(s => int.Parse(s, System.Globalization.CultureInfo.InvariantCulture))
        .ToArray();

    private static IEnumerable<string> Entries(string text) => text
        .Split('\n')
        .Select(l => l.Trim())
        .Where(l => l.Length > 0);
}
