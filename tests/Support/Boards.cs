using RingsAndCrosses.Board;
using RingsAndCrosses.Screens;

namespace RingsAndCrosses.Tests.Support;

/// <summary>The six boards by class name, in the order of the level table: their table, their first level, and their controller in a run.</summary>
internal static class Boards
{
    public sealed record Case(string Name, BoardTable Table, int Level, Func<GameRun, BoardController> Get);

    // The board classes' names, in the order of the table of boards.
    private static readonly string[] ClassNames =
        [nameof(PlayScene), nameof(PlayFourByFour), nameof(PlayFourByFourPoint), nameof(PlayFiveByFive), nameof(SixBySixFivePoint), nameof(SixBySixPoint)];

    public static readonly Case[] All = LevelRanges.Boards
        .Select((row, b) => new Case(ClassNames[b], row.Table, row.First, run => run.Scripts<BoardController>().Single(c => c.Match.Table == row.Table)))
        .ToArray();

    public static Case Named(string name) => All.Single(c => c.Name == name);

    public static TheoryData<string> Names()
    {
        var data = new TheoryData<string>();
        foreach (var c in All)
        {
            data.Add(c.Name);
        }
        return data;
    }

    /// <summary>Opens the play screen on a level that shows the board and returns the run and the board.</summary>
    public static (GameRun Run, BoardController Board) Open(string name)
    {
        var c = Named(name);
        var run = new GameRun(level: c.Level);
        return (run, c.Get(run));
    }
}
