using System.Globalization;
using RingsAndCrosses.Board;

namespace RingsAndCrosses.Screens;

/// <summary>What the screens say about a board, from its table: the level screen's heading and the play screen's goal.</summary>
public static class BoardText
{
    private static readonly string[] Numbers = ["zero", "one", "two", "three", "four", "five", "six"];

    /// <summary>"3×3 · three in a row".</summary>
    public static string Heading(BoardTable table)
    {
        ArgumentNullException.ThrowIfNull(table);
        var side = table.Side.ToString(CultureInfo.InvariantCulture);
        return $"{side}×{side} · {Number(table.WinLength)} in a row";
    }

    /// <summary>"Three in a row wins".</summary>
    public static string Goal(BoardTable table)
    {
        ArgumentNullException.ThrowIfNull(table);
        var n = Number(table.WinLength);
        return char.ToUpperInvariant(n[0]) + n[1..] + " in a row wins";
    }

    private static string Number(int n) => n >= 0 && n < Numbers.Length ? Numbers[n] : n.ToString(CultureInfo.InvariantCulture);
}
