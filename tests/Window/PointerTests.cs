/*
 * Drives the real mouse pointer through Xdotool against a DemoBoard in a live window. Canvas
 * points are mapped to window pixels, and the run's input must map them back through the
 * letterbox. The StepLive calls after each move, press and release let the run take in the event
 * before the asserts read it.
 */
using System.Numerics;
using RingsAndCrosses.Desktop.Window;

namespace RingsAndCrosses.Tests.Window;

[Collection("GameState")]
public sealed class PointerTests
{
    [Theory]
    [InlineData(540, 960)]
    [InlineData(1200, 700)]
    public void The_real_pointer_lands_on_the_canvas_point_under_it_and_a_click_presses_the_cell_there(int width, int height)
    {
        var demo = new DemoBoard();
        using var run = new WindowRun(demo.Engine(), width, height);
        run.StepLive(3);
        var window = Xdotool.FindWindow();
        var cell = demo.Cells[2];
        // Off the centre, so a mirrored axis would miss this point.
        var target = cell.Bounds.Center + new Vector2(20f, -10f);

        Xdotool.MoveTo(window, run.Host.CanvasToWindow(target));
        run.StepLive(3);
        Assert.True(run.Input.PointerOnCanvas);
        // Two window pixels of slack, in canvas units: at a scale of 0.5 that is 4.
        Assert.Equal(target.X, run.Input.Pointer.X, 2f / run.Host.Letterbox.Scale);
        Assert.Equal(target.Y, run.Input.Pointer.Y, 2f / run.Host.Letterbox.Scale);
        Assert.True(cell.IsHovered);

        Xdotool.Down();
        run.StepLive(3);
        Xdotool.Up();
        run.StepLive(3);
        Assert.Equal(1, demo.Presses);
        Assert.Same(cell, run.Host.Engine.LastPressTarget);
    }

    [Fact]
    public void A_click_in_the_bars_beside_the_canvas_presses_nothing()
    {
        var demo = new DemoBoard();
        // A tall window: the portrait canvas with bars above and below it.
        using var run = new WindowRun(demo.Engine(), 400, 1000);
        run.StepLive(3);
        var window = Xdotool.FindWindow();
        // Given in window pixels, not mapped from the canvas, since the point lies outside it.
        Xdotool.MoveTo(window, new Vector2(200f, 40f));
        run.StepLive(3);
        Assert.False(run.Input.PointerOnCanvas);
        Xdotool.Down();
        run.StepLive(3);
        Xdotool.Up();
        run.StepLive(3);
        Assert.Equal(0, demo.Presses);
        Assert.Null(run.Host.Engine.LastPressTarget);
    }
}
