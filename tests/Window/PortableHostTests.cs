using System.Numerics;
using RingsAndCrosses.Desktop.Drawing;
using RingsAndCrosses.Desktop.Window;
using RingsAndCrosses.Platform;

namespace RingsAndCrosses.Tests.Window;

/// <summary>
/// The host without any system parts of its own (no X connection of the game's, no session bus):
/// what a second platform starts from. It opens, draws and reads its input through raylib alone.
/// </summary>
[Collection("GameState")]
public sealed class PortableHostTests
{
    [Fact]
    public void On_no_desktop_system_the_window_opens_draws_and_counts_as_seen_and_a_lines_ends_follow_its_side()
    {
        XvfbDisplay.Ensure();
        var demo = new DemoBoard();
        // The white line marked as the opponent's: its ends are crosses, whatever its colour.
        demo.WhiteLine.Side = LineSide.Opponent;
        using var run = new WindowRun(demo.Engine(), system: new NoDesktopSystem());
        run.StepLive(3);

        Assert.Equal((false, (nuint)0, true), (run.Host.WatchesWindow, run.Host.WindowId, run.Host.Seen));
        Assert.True(run.Host.FramesDrawn > 0, "frames were drawn");
        Pixels.Near(new Raylib_cs.Color(255, 255, 255, 255), run.PixelAt(DemoBoard.Mid(demo.WhiteLine)), 6, "white line");
        var w = demo.WhiteLine.Thickness;
        var beside = run.PixelAt(demo.WhiteLine.To + new Vector2(0f, 0.8f * w));
        Assert.True(Pixels.Distance(Pixels.Of(Palette.Normal.Ink(ColorF.White)), beside) > 60, "the opponent's line has no knob: " + Pixels.Show(beside));
    }
}
