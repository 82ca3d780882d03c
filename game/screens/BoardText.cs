using System.Globalization;
using RingsAndCrosses.Board;
using RingsAndCrosses.Language;

namespace RingsAndCrosses.Screens;

/// <summary>What the screens say about a board, from its table: the level screen's heading and the play screen's goal.</summary>
public static class BoardText
{
    // Whole texts for each winning length, so a language can bend "three" and "row" as it must.
    private static readonly string[] Headings =
    [
        // TRANSLATORS: a board's heading on the level screen and in How to play; {0} is the board's side ("3×3").
        Texts.Marked("{0}×{0} · three in a row"),
        Texts.Marked("{0}×{0} · four in a row"),
        Texts.Marked("{0}×{0} · five in a row"),
        Texts.Marked("{0}×{0} · six in a row"),
    ];

    private static readonly string[] Goals =
    [
        // TRANSLATORS: the goal under the board on the play screen.
        Texts.Marked("Three in a row wins"),
        Texts.Marked("Four in a row wins"),
        Texts.Marked("Five in a row wins"),
        Texts.Marked("Six in a row wins"),
    ];

    private const int ShortestLine = 3;

    /// <summary>"3×3 · three in a row".</summary>
    public static string Heading(Texts texts, BoardTable table)
    {
        ArgumentNullException.ThrowIfNull(table);
        return string.Format(CultureInfo.InvariantCulture, texts.Get(Headings[IndexOf(table)]), table.Side);
    }

    /// <summary>"Three in a row wins".</summary>
    public static string Goal(Texts texts, BoardTable table)
    {
        ArgumentNullException.ThrowIfNull(table);
        return texts.Get(Goals[IndexOf(table)]);
    }

    private static int IndexOf(BoardTable table) => Math.Clamp(table.WinLength - ShortestLine, 0, Headings.Length - 1);
}
