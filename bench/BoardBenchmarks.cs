using BenchmarkDotNet.Attributes;
using RingsAndCrosses.Board;
using RingsAndCrosses.Platform;
using RingsAndCrosses.Screens;

namespace RingsAndCrosses.Bench;

/// <summary>The per-frame line check of each board, mid-match and with a completed line, and the opponent's move on a crowded board.</summary>
[MemoryDiagnoser]
public class BoardBenchmarks
{
    private Engine _engine = null!;
    private BoardController _board = null!;
    private ScreenScript _controller = null!;
    private Action _opponent = null!;
    private int _emptyCell;

    /// <summary>The first level of each board.</summary>
    public static IEnumerable<int> Levels => BenchBoards.Levels;

    [ParamsSource(nameof(Levels))]
    public int Level { get; set; }

    [GlobalSetup(Targets = [nameof(OnFrameMidMatch)])]
    public void SetUpMidMatch() => SetUp(BenchBoards.MidMatch);

    [GlobalSetup(Targets = [nameof(OnFrameCompletedLine)])]
    public void SetUpCompleted() => SetUp(BenchBoards.WithCompletedLine);

    [GlobalSetup(Targets = [nameof(OponentPlayerClickCrowded)])]
    public void SetUpCrowded()
    {
        SetUp(BenchBoards.Crowded);
        _emptyCell = _board.Match.Table.FallBack[^1];
    }

    [Benchmark]
    public void OnFrameMidMatch() => _controller.OnFrame();

    [Benchmark]
    public void OnFrameCompletedLine() => _controller.OnFrame();

    /// <summary>The move itself, then the cell emptied again and its hand-back step dropped, so every call sees the same board.</summary>
    [Benchmark]
    public void OponentPlayerClickCrowded()
    {
        _board.Match.PlayerTurn = false;
        _opponent();
        _board.Match.Cells[_emptyCell - 1] = _board.Match.Table.EmptyMarker(_emptyCell);
        _engine.DelayedSteps.Clear();
    }

    private void SetUp(Action<BoardController> position)
    {
        (_engine, _, _board) = BenchBoards.Open(Level);
        position(_board);
        _controller = _board.Parts.Controller;
        _opponent = _board.Parts.OpponentMove;
        _controller.OnFrame();
    }
}
