using BenchmarkDotNet.Attributes;
using RingsAndCrosses.Platform;
using RingsAndCrosses.Screens;

namespace RingsAndCrosses.Bench;

/// <summary>One whole headless engine frame on each screen, with the pointer resting on the canvas.</summary>
[MemoryDiagnoser]
public class ScreenFrameBenchmarks
{
    private Engine _engine = null!;
    private FrameInput _input = null!;

    [Params(ScreenNames.Loading, ScreenNames.MainScene, ScreenNames.LevelScene, ScreenNames.PlayScene)]
    public string Screen { get; set; } = "";

    [GlobalSetup]
    public void SetUp()
    {
        GameSession.StartNew();
        LevelScene.LevelNum = LevelRanges.Boards[^1].First;
        _engine = new Engine(GameScreens.CreateRegistry(), new EngineLog { EchoToStandardError = false });
        _input = new FrameInput { Pointer = new System.Numerics.Vector2(360f, 640f), PointerOnCanvas = true };
        _engine.Start(GameScreens.First);
        if (Screen != GameScreens.First)
        {
            _engine.LoadScreen(Screen);
        }
        for (var i = 0; i < 120; i++)
        {
            Frame();
        }
    }

    [Benchmark]
    public void Frame()
    {
        // Keep the loading screen counting rather than moving on to the menu.
        if (LoadingSCript.Progress > 400f)
        {
            LoadingSCript.Progress = 0f;
        }
        _engine.Step(1f / 60f, _input);
    }
}
