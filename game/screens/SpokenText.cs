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
    // TRANSLATORS: a cell's place on the board, for the screen reader; {0} is the row, {1} the column, from 1.
    public static string Cell(int row, int column) => string.Format(CultureInfo.CurrentCulture, Texts.Get("Row {0}, column {1}"), row, column);

    /// <summary>"Level 12".</summary>
    // TRANSLATORS: the level played, in the window's name for the screen reader; {0} is its number.
    public static string Level(int level) => string.Format(CultureInfo.CurrentCulture, Texts.Get("Level {0}"), level);

    /// <summary>"Level 12: four by four, three in a row".</summary>
    public static string LevelWithBoard(int level, BoardTable table)
    {
        ArgumentNullException.ThrowIfNull(table);
        // TRANSLATORS: a level tile or the level reached, for the screen reader; {0} the level, {1} the board's side as a word, {2} the line's length as a word.
        return string.Format(CultureInfo.CurrentCulture, Texts.Get("Level {0}: {1} by {1}, {2} in a row"), level, Number(table.Side), Number(table.WinLength));
    }

    /// <summary>"Opponent: cross on row 2, column 3".</summary>
    // TRANSLATORS: announced when the opponent places its cross; {0} is the cell's place ("row 2, column 3").
    public static string OpponentMove(string cell) => string.Format(CultureInfo.CurrentCulture, Texts.Get("Opponent: cross on {0}"), Lower(cell));

    /// <summary>"Hint: row 2, column 3".</summary>
    // TRANSLATORS: announced when a hint is shown; {0} is the cell's place ("row 2, column 3").
    public static string HintAt(string cell) => string.Format(CultureInfo.CurrentCulture, Texts.Get("Hint: {0}"), Lower(cell));

    /// <summary>The announcement of a match between two players that one side won.</summary>
    public static string SideWins(bool rings) => rings ? Texts.Get("Rings made a line: rings win") : Texts.Get("Crosses made a line: crosses win");

    private static string Lower(string cell) => cell.Length == 0 ? cell : char.ToLower(cell[0], CultureInfo.CurrentCulture) + cell[1..];

    private static string Number(int n) => n switch
    {
        3 => Texts.Get("three"),
        4 => Texts.Get("four"),
        5 => Texts.Get("five"),
        6 => Texts.Get("six"),
        _ => n.ToString(CultureInfo.CurrentCulture),
    };
}
