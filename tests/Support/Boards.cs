using RingsAndCrosses.Board;
using RingsAndCrosses.Screens;

namespace RingsAndCrosses.Tests.Support;

/// <summary>The six boards by class name, in the order of the level table: their table, their first level, and their controller in a run.</summary>
internal static class Boards
{
    public sealed record Case(string Name, BoardTable Table, int Level, Func<GameRun, BoardController> Get);

    public static readonly Case[] All =
    [
        new(nameof(PlayScene), PlayScene.Table, LevelRanges.Boards[0].First, r => r.Board<PlayScene>()),
        new("PlayFourByFour", PlayFourByFour.Table, LevelRanges.Boards[1].First, r => r.Board<PlayFourByFour>()),
        new("PlayFourByFourPoint", PlayFourByFourPoint.Table, LevelRanges.Boards[2].First, r => r.Board<PlayFourByFourPoint>()),
        new("PlayFiveByFive", PlayFiveByFive.Table, LevelRanges.Boards[3].First, r => r.Board<PlayFiveByFive>()),
        new("SixBySixFivePoint", SixBySixFivePoint.Table, LevelRanges.Boards[4].First, r => r.Board<SixBySixFivePoint>()),
        new("SixBySixPoint", SixBySixPoint.Table, LevelRanges.Boards[5].First, r => r.Board<SixBySixPoint>()),
    ];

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
