using System.Globalization;
using RingsAndCrosses.Board;
using RingsAndCrosses.Language;

namespace RingsAndCrosses.Screens;

/// <summary>
/// What a screen reader says of the game's objects where their own text does not say it: the icon
/// buttons, the screens, a level tile's board, a cell's place and mark, and the moments of play it
/// announces. The layouts give these to their objects when they build them; the reader reads them from there.
/// </summary>
public static class SpokenText
{
    // TRANSLATORS: screen-reader names of the icon buttons and marks; spoken, never shown.
    public static string Home => Texts.Get("Home");

    public static string Restart => Texts.Get("Restart");

    public static string TakeBack => Texts.Get("Take back");

    /// <summary>The redo button.</summary>
    public static string Redo => Texts.Get("Redo");

    /// <summary>The button that opens the look back at a finished match, and the look back itself.</summary>
    public static string LookBack => Texts.Get("Look back");

    /// <summary>The look back's button one move back.</summary>
    public static string PreviousMove => Texts.Get("Previous move");

    /// <summary>The look back's button one move on.</summary>
    public static string NextMove => Texts.Get("Next move");

    public static string Hint => Texts.Get("Hint");

    public static string Sound => Texts.Get("Sound");

    public static string HowToPlay => Texts.Get("How to play");

    public static string Close => Texts.Get("Close");

    // TRANSLATORS: what lies on a cell, spoken after its place: "Row 2, column 3: ring".
    public static string Ring => Texts.Get("ring");

    public static string Cross => Texts.Get("cross");

    public static string Empty => Texts.Get("empty");

    public static string Board => Texts.Get("Board");

    // TRANSLATORS: the screen reader's name of the banner at the bottom of the screen.
    public static string Advertisement => Texts.Get("Advertisement");

    // TRANSLATORS: a turn indicator as a screen reader reads it: "You, rings: to move".
    public static string ToMove => Texts.Get("to move");

    public static string Waiting => Texts.Get("waiting");

    public static string You => Texts.Get("You, rings");

    public static string Opponent => Texts.Get("Opponent, crosses");

    public static string Rings => Texts.Get("Rings");

    public static string Crosses => Texts.Get("Crosses");

    // TRANSLATORS: announced by the screen reader when a match ends or restarts.
    public static string YouWin => Texts.Get("You made a line: you win");

    public static string YouLose => Texts.Get("The opponent made a line: you lose");

    public static string Drawn => Texts.Get("Draw: the board is full and starts again");

    // TRANSLATORS: the screens, in the window's name for the screen reader: "Rings and Crosses: Main menu".
    public static string MainMenu => Texts.Get("Main menu");

    public static string Loading => Texts.Get("Loading");

    public static string ChooseLevel => Texts.Get("Choose a level");

    /// <summary>The window's name on a screen: "Rings and Crosses: Main menu".</summary>
    public static string Window(string screen) => TitleBlock.GameName + ": " + screen;

    /// <summary>"Row 2, column 3", rows and columns counted from 1.</summary>
    public static string Cell(int row, int column) =>
        // TRANSLATORS: a cell's place on the board, for the screen reader; {0} is the row, {1} the column, from 1.
        string.Format(CultureInfo.InvariantCulture, Texts.Plural("Row {0}, column {1}", "Row {0}, column {1}", column), row, column);

    /// <summary>"Level 12".</summary>
    public static string Level(int level) =>
        // TRANSLATORS: the level played, in the window's name for the screen reader; {0} is its number.
        Texts.Count("Level {0}", "Level {0}", level);

    // Whole texts for each board, so a language can bend the numbers and "row" as it must.
    private static readonly string[] LevelBoards =
    [
        // TRANSLATORS: a level tile or the level reached, for the screen reader; {0} is the level, the rest the board.
        Texts.MarkedPlural("Level {0}: three by three, three in a row", "Level {0}: three by three, three in a row"),
        Texts.MarkedPlural("Level {0}: four by four, three in a row", "Level {0}: four by four, three in a row"),
        Texts.MarkedPlural("Level {0}: four by four, four in a row", "Level {0}: four by four, four in a row"),
        Texts.MarkedPlural("Level {0}: five by five, four in a row", "Level {0}: five by five, four in a row"),
        Texts.MarkedPlural("Level {0}: six by six, five in a row", "Level {0}: six by six, five in a row"),
        Texts.MarkedPlural("Level {0}: six by six, six in a row", "Level {0}: six by six, six in a row"),
    ];

    /// <summary>"Level 12: four by four, three in a row".</summary>
    public static string LevelWithBoard(int level, BoardTable table)
    {
        ArgumentNullException.ThrowIfNull(table);
        var board = Array.FindIndex(LevelRanges.Boards, range => range.Table == table);
        if (board < 0)
        {
            return Level(level);
        }
        var english = LevelBoards[board];
        return string.Format(CultureInfo.InvariantCulture, Texts.Plural(english, english, level), level);
    }

    /// <summary>"Opponent: cross on row 2, column 3".</summary>
    public static string OpponentMove(int row, int column) =>
        // TRANSLATORS: announced when the opponent places its cross; {0} is the row, {1} the column, from 1.
        string.Format(CultureInfo.InvariantCulture, Texts.Plural("Opponent: cross on row {0}, column {1}", "Opponent: cross on row {0}, column {1}", column), row, column);

    /// <summary>"Hint: row 2, column 3".</summary>
    public static string HintAt(int row, int column) =>
        // TRANSLATORS: announced when a hint is shown; {0} is the row, {1} the column, from 1.
        string.Format(CultureInfo.InvariantCulture, Texts.Plural("Hint: row {0}, column {1}", "Hint: row {0}, column {1}", column), row, column);

    /// <summary>The announcement of a match between two players that one side won.</summary>
    public static string SideWins(bool rings) => rings ? Texts.Get("Rings made a line: rings win") : Texts.Get("Crosses made a line: crosses win");

}
