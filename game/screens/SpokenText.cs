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
    public static string Home(Texts texts) => texts.Get("Home");

    public static string Restart(Texts texts) => texts.Get("Restart");

    public static string TakeBack(Texts texts) => texts.Get("Take back");

    /// <summary>The redo button.</summary>
    public static string Redo(Texts texts) => texts.Get("Redo");

    /// <summary>The button that opens the look back at a finished match, and the look back itself.</summary>
    public static string LookBack(Texts texts) => texts.Get("Look back");

    /// <summary>The look back's button one move back.</summary>
    public static string PreviousMove(Texts texts) => texts.Get("Previous move");

    /// <summary>The look back's button one move on.</summary>
    public static string NextMove(Texts texts) => texts.Get("Next move");

    public static string Hint(Texts texts) => texts.Get("Hint");

    public static string Sound(Texts texts) => texts.Get("Sound");

    public static string HowToPlay(Texts texts) => texts.Get("How to play");

    public static string Close(Texts texts) => texts.Get("Close");

    // TRANSLATORS: what lies on a cell, spoken after its place: "Row 2, column 3: ring".
    public static string Ring(Texts texts) => texts.Get("ring");

    public static string Cross(Texts texts) => texts.Get("cross");

    public static string Empty(Texts texts) => texts.Get("empty");

    public static string Board(Texts texts) => texts.Get("Board");

    // TRANSLATORS: the screen reader's name of the banner at the bottom of the screen.
    public static string Advertisement(Texts texts) => texts.Get("Advertisement");

    // TRANSLATORS: a turn indicator as a screen reader reads it: "You, rings: to move".
    public static string ToMove(Texts texts) => texts.Get("to move");

    public static string Waiting(Texts texts) => texts.Get("waiting");

    public static string You(Texts texts) => texts.Get("You, rings");

    public static string Opponent(Texts texts) => texts.Get("Opponent, crosses");

    public static string Rings(Texts texts) => texts.Get("Rings");

    public static string Crosses(Texts texts) => texts.Get("Crosses");

    // TRANSLATORS: announced by the screen reader when a match ends or restarts.
    public static string YouWin(Texts texts) => texts.Get("You made a line: you win");

    public static string YouLose(Texts texts) => texts.Get("The opponent made a line: you lose");

    public static string Drawn(Texts texts) => texts.Get("Draw: the board is full and starts again");

    // TRANSLATORS: the screens, in the window's name for the screen reader: "Rings and Crosses: Main menu".
    public static string MainMenu(Texts texts) => texts.Get("Main menu");

    public static string Loading(Texts texts) => texts.Get("Loading");

    public static string ChooseLevel(Texts texts) => texts.Get("Choose a level");

    /// <summary>The window's name on a screen: "Rings and Crosses: Main menu".</summary>
    public static string Window(string screen) => TitleBlock.GameName + ": " + screen;

    /// <summary>"Row 2, column 3", rows and columns counted from 1.</summary>
    public static string Cell(Texts texts, int row, int column) =>
        // TRANSLATORS: a cell's place on the board, for the screen reader; {0} is the row, {1} the column, from 1.
        string.Format(CultureInfo.InvariantCulture, texts.Plural("Row {0}, column {1}", "Row {0}, column {1}", column), row, column);

    /// <summary>"Level 12".</summary>
    public static string Level(Texts texts, int level) =>
        // TRANSLATORS: the level played, in the window's name for the screen reader; {0} is its number.
        texts.Count("Level {0}", "Level {0}", level);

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
    public static string LevelWithBoard(Texts texts, int level, BoardTable table)
    {
        ArgumentNullException.ThrowIfNull(table);
        var board = Array.FindIndex(LevelRanges.Boards, range => range.Table == table);
        if (board < 0)
        {
            return Level(texts, level);
        }
        var english = LevelBoards[board];
        return string.Format(CultureInfo.InvariantCulture, texts.Plural(english, english, level), level);
    }

    /// <summary>"Opponent: cross on row 2, column 3".</summary>
    public static string OpponentMove(Texts texts, int row, int column) =>
        // TRANSLATORS: announced when the opponent places its cross; {0} is the row, {1} the column, from 1.
        string.Format(CultureInfo.InvariantCulture, texts.Plural("Opponent: cross on row {0}, column {1}", "Opponent: cross on row {0}, column {1}", column), row, column);

    /// <summary>"Hint: row 2, column 3".</summary>
    public static string HintAt(Texts texts, int row, int column) =>
        // TRANSLATORS: announced when a hint is shown; {0} is the row, {1} the column, from 1.
        string.Format(CultureInfo.InvariantCulture, texts.Plural("Hint: row {0}, column {1}", "Hint: row {0}, column {1}", column), row, column);

    /// <summary>The announcement of a match between two players that one side won.</summary>
    public static string SideWins(Texts texts, bool rings) => rings ? texts.Get("Rings made a line: rings win") : texts.Get("Crosses made a line: crosses win");

    /// <summary>"Ring on row 2, column 3" or "Cross on row 2, column 3", for cell k of a board of that side.</summary>
    public static string MarkOn(Texts texts, int value, int cell, int side) => AtCell(value == BoardTable.RingValue
        // TRANSLATORS: a mark and its cell, for the screen reader; {0} is the row, {1} the column.
        ? texts.Get("Ring on row {0}, column {1}") : texts.Get("Cross on row {0}, column {1}"), cell, side);

    /// <summary>"Taken back: ring on row 2, column 3".</summary>
    public static string TakenBack(Texts texts, int value, int cell, int side) => AtCell(value == BoardTable.RingValue
        // TRANSLATORS: announced when take back removes a mark; {0} is the row, {1} the column.
        ? texts.Get("Taken back: ring on row {0}, column {1}") : texts.Get("Taken back: cross on row {0}, column {1}"), cell, side);

    /// <summary>"Put back: ring on row 2, column 3".</summary>
    public static string PutBack(Texts texts, int value, int cell, int side) => AtCell(value == BoardTable.RingValue
        // TRANSLATORS: announced when redo puts a mark back; {0} is the row, {1} the column.
        ? texts.Get("Put back: ring on row {0}, column {1}") : texts.Get("Put back: cross on row {0}, column {1}"), cell, side);

    /// <summary>Between two players, the side that moves next.</summary>
    // TRANSLATORS: announced between two players when it is not plain whose move it is.
    public static string SideToMove(Texts texts, bool rings) => rings ? texts.Get("Rings to move") : texts.Get("Crosses to move");

    // TRANSLATORS: said of a cell after what lies on it, while the hint points at it: "Row 2, column 3: empty, hint".
    public static string HintedEmpty(Texts texts) => Empty(texts) + ", " + texts.Get("hint");

    // TRANSLATORS: said of the sound switch when no sound device could be opened: "Sound: no sound device".
    public static string NoSoundDevice(Texts texts) => texts.Get("no sound device");

    private static string AtCell(string format, int cell, int side) =>
        string.Format(CultureInfo.InvariantCulture, format, ((cell - 1) / side) + 1, ((cell - 1) % side) + 1);
}
