/*
 * Compares the sentences SpokenText builds with expected wording, in English for the last level of
 * each board range and in German and Russian through their compiled catalogues.
 */
using RingsAndCrosses.Language;
using RingsAndCrosses.Platform;
using RingsAndCrosses.Screens;
using RingsAndCrosses.Tests.Support;

namespace RingsAndCrosses.Tests.Language;

/// <summary>The screen reader's texts with numbers: whole sentences per board and place, the same English as ever, and the language's plural forms.</summary>
[Collection("GameState")]
public sealed class SpokenTextTests
{
    /// <summary>
    /// Indexed by the number itself, so Words[3] is "three"; a board side or win length above six
    /// would need more words here.
    /// </summary>
    private static readonly string[] Words = ["zero", "one", "two", "three", "four", "five", "six"];

    [Fact]
    public void Every_board_and_place_is_said_in_whole_sentences_and_in_the_catalogues_language()
    {
        var english = Texts.English();
        foreach (var range in LevelRanges.Boards)
        {
            var t = range.Table;
            Assert.Equal($"Level {range.Last}: {Words[t.Side]} by {Words[t.Side]}, {Words[t.WinLength]} in a row", SpokenText.LevelWithBoard(english, range.Last, t));
        }
        // The numbers are said as given, row first: 2, 3 becomes "row 2, column 3".
        Assert.Equal("Opponent: cross on row 2, column 3", SpokenText.OpponentMove(english, 2, 3));
        Assert.Equal("Hint: row 1, column 4", SpokenText.HintAt(english, 1, 4));
        Assert.Equal("Row 3, column 1", SpokenText.Cell(english, 3, 1));
        Assert.Equal("Gegner: Kreuz in Zeile 2, Spalte 3", SpokenText.OpponentMove(new Texts(PoFiles.CatalogueOf("de"), TextFit.Estimated), 2, 3));
        // Russian shows the number words translated as well, on the last range's six by six board.
        Assert.Equal("Уровень 45: шесть на шесть, шесть в ряд", SpokenText.LevelWithBoard(new Texts(PoFiles.CatalogueOf("ru"), TextFit.Estimated), 45, LevelRanges.Boards[^1].Table));
    }
}
