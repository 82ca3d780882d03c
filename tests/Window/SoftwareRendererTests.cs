using RingsAndCrosses.Desktop.Linux;
using RingsAndCrosses.Platform;

namespace RingsAndCrosses.Tests.Window;

/// <summary>
/// On Mesa's software renderer, with no thread count chosen, the window's GL draws with the game's
/// own count and says so in one line; the variable is gone from the environment afterwards.
/// </summary>
[Collection("Window")]
public sealed class SoftwareRendererTests
{
    [Fact]
    public void Llvmpipe_gets_the_games_thread_count_with_one_line_and_the_environment_is_left_as_it_was()
    {
        if (LibC.GetEnv("LP_NUM_THREADS") != 0)
        {
            // Someone chose a count for this run: the game keeps it, which is the other half of the rule.
            return;
        }
        var demo = new DemoBoard();
        var engine = demo.Engine();
        using var run = new WindowRun(engine);
        run.Step(2);
        var lines = engine.Log.Lines.Where(l => l.Contains("software renderer", StringComparison.Ordinal)).ToArray();
        Assert.True(lines.Length == 1, "one line about the renderer: " + string.Join(" | ", engine.Log.Lines));
        Assert.Contains("llvmpipe", lines[0], StringComparison.Ordinal);
        Assert.Contains($"{SoftwareRenderer.Threads} rasterizer threads", lines[0], StringComparison.Ordinal);
        Assert.Equal(0, LibC.GetEnv("LP_NUM_THREADS"));
    }
}
