/*
 * Sends real X key events to the window and follows them into the engine: Escape must arrive as
 * one back key, and Right followed by Return must press the cell that Right focused. Each key is
 * followed by three live steps, which give the engine frames to take it in.
 */
using RingsAndCrosses.Platform;

namespace RingsAndCrosses.Tests.Window;

[Collection("GameState")]
public sealed class KeyboardTests
{
    [Fact]
    public void Escape_reaches_the_game_as_the_back_key_and_leaves_the_window_open_and_arrows_and_enter_press_a_cell()
    {
        var demo = new DemoBoard();
        var keys = demo.Root.Attach(new KeyWatch());
        var engine = demo.Engine();
        using var run = new WindowRun(engine);
        run.StepLive(3);
        var window = Xdotool.FindWindow();

        Xdotool.Keys(window, "Escape");
        run.StepLive(3);
        Assert.Equal(1, keys.BackKeys);
        Assert.False(run.Host.CloseRequested, "Escape does not close the window");

        Xdotool.Keys(window, "Right");
        run.StepLive(3);
        var focused = engine.Focus.Focused;
        Assert.NotNull(focused);
        Xdotool.Keys(window, "Return");
        run.StepLive(3);
        Assert.Equal(1, demo.Presses);
        Assert.Same(focused, engine.LastPressTarget);
    }

    private sealed class KeyWatch : ScreenScript
    {
        public int BackKeys { get; private set; }

        /// <summary>
        /// Counts frames, not key events: a flag that stayed up for two frames would give 2 and
        /// fail the test.
        /// </summary>
        public override void OnFrame()
        {
            if (Engine.BackKeyWentDown)
            {
                BackKeys++;
            }
        }
    }
}
