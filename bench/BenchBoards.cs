using RingsAndCrosses.Board;
using RingsAndCrosses.Platform;
using RingsAndCrosses.Screens;

namespace RingsAndCrosses.Bench;

/// <summary>Opens the play screen headless on a level and hands out its shown board.</summary>
internal static class BenchBoards
{
    /// <summary>The first level of each board, in board order.</summary>
    public static IEnumerable<int> Levels => LevelRanges.Boards.Select(r => r.First);

    public static (Engine Engine, HeadlessDriver Driver, BoardController Board) Open(int level)
    {
        GameSession.StartNew();
        LevelScene.LevelNum = level;
        var engine = new Engine(GameScreens.CreateRegistry(), new EngineLog { EchoToStandardError = false });
        var driver = new HeadlessDriver(engine);
        engine.Start(ScreenNames.PlayScene);
        driver.Step();
        var board = FindBoards(engine.Root!).Single(b => b.Parts.Controller.Owner.IsShown);
        return (engine, driver, board);
    }

    /// <summary>Fills about half of the board in a pattern with no complete line and no rule firing.</summary>
    public static void MidMatch(BoardController board)
    {
        var n = board.Match.Table.CellCount;
        for (var k = 1; k <= n; k++)
        {
            board.Match.Cells[k - 1] = k % 4 == 1 ? BoardTable.RingValue : k % 4 == 3 ? BoardTable.CrossValue : board.Match.Table.EmptyMarker(k);
        }
    }

    /// <summary>Completes the board's first line with rings.</summary>
    public static void WithCompletedLine(BoardController board)
    {
        MidMatch(board);
        foreach (var cell in board.Match.Table.Lines[0].Cells)
        {
            board.Match.Cells[cell - 1] = BoardTable.RingValue;
        }
    }

    /// <summary>Every cell but the last of the fall-back order filled, alternating, so the rule list is tried in full.</summary>
    public static void Crowded(BoardController board)
    {
        var table = board.Match.Table;
        for (var k = 1; k <= table.CellCount; k++)
        {
            board.Match.Cells[k - 1] = (k + (k - 1) / table.Side) % 2 == 0 ? BoardTable.RingValue : BoardTable.CrossValue;
        }
        var last = table.FallBack[^1];
        board.Match.Cells[last - 1] = table.EmptyMarker(last);
    }

    private static IEnumerable<BoardController> FindBoards(ScreenObject obj)
    {
        foreach (var s in obj.Scripts.OfType<BoardController>())
        {
            yield return s;
        }
        foreach (var child in obj.Children)
        {
            foreach (var b in FindBoards(child))
            {
                yield return b;
            }
        }
    }
}
