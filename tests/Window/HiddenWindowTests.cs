using System.Diagnostics;
using System.Globalization;
using RingsAndCrosses.Platform;

namespace RingsAndCrosses.Tests.Window;

/// <summary>
/// A window nobody can see draws nothing, and the game goes on behind it: minimized through a real
/// window manager, or unmapped. Seen again, it is drawn at once. On a display of the test's own.
/// </summary>
[Collection("GameState")]
public sealed class HiddenWindowTests
{
    public static TheoryData<string> WaysToHide => new() { "minimized", "unmapped" };

    [Theory]
    [MemberData(nameof(WaysToHide))]
    public void A_hidden_window_draws_nothing_while_the_game_goes_on_and_is_drawn_again_when_seen(string way)
    {
        // A display of its own: on a shared one another program's window may cover this one, or
        // another window manager hold the display, while it counts the frames drawn.
        using var own = new EndToEnd.OwnDisplay();
        var display = own.Display;
        using var windowsThere = XvfbDisplay.WindowsOn(display);
        using var manager = WindowManager.Start(display);
        var demo = new DemoBoard();
        // A label that changes every frame: a window that is seen draws every frame.
        var counter = demo.Root.Add(new Label("Counter", new RectF(40f, 40f, 300f, 120f), "0", 80f));
        using var run = new WindowRun(demo.Engine(), redrawInterval: TimeSpan.FromHours(1));
        void Frames(int n)
        {
            for (var i = 0; i < n; i++)
            {
                counter.Text = run.Host.Engine.FrameCount.ToString(CultureInfo.InvariantCulture);
                run.Step(1);
            }
        }
        void StepUntil(Func<bool> done, string what)
        {
            var watch = Stopwatch.StartNew();
            while (!done())
            {
                Assert.True(watch.Elapsed < TimeSpan.FromSeconds(20), what + " within 20 s");
                Frames(1);
                Thread.Sleep(5);
            }
        }
        StepUntil(() => run.Host.Seen && run.Host.WindowId != 0, "the window is seen");
        var id = run.Host.WindowId.ToString(CultureInfo.InvariantCulture);
        Frames(10);
        var drawn = run.Host.FramesDrawn;
        Frames(10);
        Assert.Equal(drawn + 10, run.Host.FramesDrawn);

        var hide = way == "minimized" ? WindowManager.Run(display, "xdotool", "windowminimize", "--sync", id) : WindowManager.Run(display, "xdotool", "windowunmap", "--sync", id);
        Assert.True(hide.ExitCode == 0, $"xdotool could not hide window {id}");
        StepUntil(() => !run.Host.Seen, $"the window is seen as {way}");
        drawn = run.Host.FramesDrawn;
        var frame = run.Host.Engine.FrameCount;
        Frames(60);
        Assert.Equal(frame + 60, run.Host.Engine.FrameCount);
        Assert.Equal(drawn, run.Host.FramesDrawn);

        var show = way == "minimized" ? WindowManager.Run(display, "wmctrl", "-i", "-a", id) : WindowManager.Run(display, "xdotool", "windowmap", "--sync", id);
        Assert.True(show.ExitCode == 0, $"could not show window {id} again");
        StepUntil(() => run.Host.Seen, "the window is seen again");
        Frames(2);
        Assert.True(run.Host.FramesDrawn > drawn, "drawn again once seen");
    }
}
