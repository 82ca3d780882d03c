using System.Globalization;
using RingsAndCrosses.Board;

namespace RingsAndCrosses.Screens;

/// <summary>
/// What a screen reader says of the game's objects where their own text does not say it: the icon
/// buttons, the screens, a level tile's board, a cell's place and mark, and the moments of play it
/// announces. The layouts give these to their objects; the reader reads them from there.
/// </summary>
public static class SpokenText
{
    public const string Home = "Home";
    public const string Restart = "Restart";
    public const string TakeBack = "Take back";
    public const string Hint = "Hint";
    public const string Sound = "Sound";
    public const string HowToPlay = "How to play";
    public const string Close = "Close";
    public const string Ring = "ring";
    public const string Cross = "cross";
    public const string Board = "Board";
    public const string Advertisement = "Advertisement";
    public const string ToMove = "to move";
    public const string Waiting = "waiting";
    public const string You = "You, rings";
    public const string Opponent = "Opponent, crosses";
    public const string Rings = "Rings";
    public const string Crosses = "Crosses";
    public const string YouWin = "You made a line: you win";
    public const string YouLose = "The opponent made a line: you lose";
    public const string Drawn = "Draw: the board is full and starts again";

    private static readonly string[] Numbers = ["zero", "one", "two", "three", "four", "five", "six"];

    /// <summary>The window's name on a screen: "Rings and Crosses: Main menu".</summary>
    public static string Window(string screen) => TitleBlock.GameName + ": " + screen;

    /// <summary>"Row 2, column 3", rows and columns counted from 1.</summary>
    public static string Cell(int row, int column) =>
        "Row " + row.ToString(CultureInfo.InvariantCulture) + ", column " + column.ToString(CultureInfo.InvariantCulture);

    /// <summary>"Level 12".</summary>
    public static string Level(int level) => "Level " + level.ToString(CultureInfo.InvariantCulture);

    /// <summary>"Level 12: four by four, three in a row".</summary>
    public static string LevelWithBoard(int level, BoardTable table)
    {
        ArgumentNullException.ThrowIfNull(table);
        return Level(level) + ": " + Number(table.Side) + " by " + Number(table.Side) + ", " + Number(table.WinLength) + " in a row";
    }

    /// <summary>"Opponent: cross on row 2, column 3".</summary>
    public static string OpponentMove(string cell) => "Opponent: cross on " + Lower(cell);

    /// <summary>"Hint: row 2, column 3".</summary>
    public static string HintAt(string cell) => "Hint: " + Lower(cell);

    /// <summary>"Rings made a line: rings win" between two players.</summary>
    public static string SideWins(bool rings) => rings ? "Rings made a line: rings win" : "Crosses made a line: crosses win";

    private static string Lower(string cell) => cell.Length == 0 ? cell : char.ToLowerInvariant(cell[0]) + cell[1..];

    private static string Number(int n) => n >= 0 && n < Numbers.Length ? Numbers[n] : n.ToString(CultureInfo.InvariantCulture);
}
