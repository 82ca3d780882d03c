/*
 * Draws the demo board in a real window and compares single pixels with the colours expected
 * there. Each test builds a DemoBoard, opens its engine in a WindowRun, steps some frames and
 * reads points with PixelAt, which takes canvas coordinates. Near checks that a colour is there
 * within a tolerance, while a large Distance shows that it is not. What a test changes on the
 * board shows only after another Step.
 */
using System.Numerics;
using RingsAndCrosses.Desktop.Drawing;
using RingsAndCrosses.Desktop.Window;
using RingsAndCrosses.Platform;
using RingsAndCrosses.Screens;

namespace RingsAndCrosses.Tests.Window;

[Collection("GameState")]
public sealed class DrawingTests
{
    [Fact]
    public void Marks_and_line_reveals_are_drawn_where_they_sit_in_their_own_colours()
    {
        var demo = new DemoBoard();
        using var run = new WindowRun(demo.Engine());
        // A mark is expected at full size 20 frames after it is shown, so 30 frames leave any
        // pop-in behind.
        run.Step(30);

        var ring = demo.Ring.Bounds;
        var outer = MathF.Min(ring.Width, ring.Height) * 0.45f;
        // On the ring's stroke (between 64% and 100% of its radius), on four sides.
        foreach (var dir in new[] { new Vector2(1f, 0f), new Vector2(-1f, 0f), new Vector2(0f, 1f), new Vector2(0f, -1f) })
        {
            // 0.82 is the middle of the stroke's 64% to 100%, as far as possible from both of its
            // soft edges.
            Pixels.Near(Pixels.Of(Look.RingColor), run.PixelAt(ring.Center + dir * outer * 0.82f), 8, "ring stroke");
        }
        // Inside the ring and beyond it is no ring colour.
        Assert.True(Pixels.Distance(Pixels.Of(Look.RingColor), run.PixelAt(ring.Center)) > 80, "the ring's middle is open");
        Assert.True(Pixels.Distance(Pixels.Of(Look.RingColor), run.PixelAt(ring.Center + new Vector2(outer * 1.15f, 0f))) > 80, "nothing past the ring's edge");

        Pixels.Near(new Raylib_cs.Color(255, 255, 255, 255), run.PixelAt(DemoBoard.Mid(demo.WhiteLine)), 6, "white line");
        Pixels.Near(Pixels.Of(DemoBoard.Red), run.PixelAt(DemoBoard.Mid(demo.RedLine)), 6, "red line");
        // The stroke has its thickness: its edge is still the line's colour, well past it is not.
        var across = new Vector2(0f, demo.WhiteLine.Thickness * 0.35f);
        Pixels.Near(new Raylib_cs.Color(255, 255, 255, 255), run.PixelAt(DemoBoard.Mid(demo.WhiteLine) + across), 12, "white line, off centre");
        // The line is 24 thick, so the point above, 8.4 off centre, lies within its half of 12.
        // Six times that is 50.4, well clear of the line but still on the middle cell's tile.
        Assert.True(run.PixelAt(DemoBoard.Mid(demo.WhiteLine) + across * 6f).R < 200, "nothing white well off the line");
    }

    [Fact]
    public void A_see_through_cross_is_as_see_through_where_its_strokes_cross_as_along_them()
    {
        var demo = new DemoBoard();
        var box = demo.Cells[1].Bounds.Inflate(-25f);
        // At alpha 0.45, two strokes blended one over the other would cover about 70% where they
        // meet (1 - 0.55 * 0.55), so the middle would stand out from the arms.
        demo.Root.Add(new Image("Faint", box, Look.Cross) { Color = Look.CrossColor.WithAlpha(0.45f) });
        using var run = new WindowRun(demo.Engine());
        run.Step(2);
        var middle = run.PixelAt(box.Center);
        // Halfway along a stroke, where only one of them lies.
        var reach = box.Width * 0.33f;
        foreach (var arm in new[] { new Vector2(1f, 1f), new Vector2(-1f, 1f) })
        {
            // The point lies about 0.18 of the box's width from the centre, both across and down,
            // which puts it on a diagonal stroke.
            Pixels.Near(run.PixelAt(box.Center + arm * reach * 0.55f), middle, 6, "the middle of the cross against one stroke");
        }
        // Straight right of the centre lies between the strokes. Without this check a cross that
        // was not drawn at all would pass, as all its points would look alike.
        Assert.True(Pixels.Distance(middle, run.PixelAt(box.Center + new Vector2(reach, 0f))) > 20, "the cross is drawn, see-through but there");
    }

    [Fact]
    public void A_line_is_drawn_only_as_far_as_its_fill_amount()
    {
        var demo = new DemoBoard();
        demo.RedLine.FillAmount = 0.25f;
        demo.WhiteLine.FillAmount = 0f;
        using var run = new WindowRun(demo.Engine());
        run.Step(2);
        var red = demo.RedLine;
        // The red line runs from x 170 to 550, so a fill of 0.25 ends it at 265. The sample at 0.1
        // is x 208, inside the revealed part; the one at 0.6 is x 398, beyond it.
        Pixels.Near(Pixels.Of(DemoBoard.Red), run.PixelAt(Vector2.Lerp(red.From, red.To, 0.1f)), 8, "the revealed start");
        Assert.True(Pixels.Distance(Pixels.Of(DemoBoard.Red), run.PixelAt(Vector2.Lerp(red.From, red.To, 0.6f))) > 60, "the unrevealed end");
        Assert.True(run.PixelAt(DemoBoard.Mid(demo.WhiteLine)).R < 200, "a line at fill 0 is not drawn");
    }

    [Fact]
    public void A_mark_pops_in_from_nothing_to_full_size()
    {
        var demo = new DemoBoard();
        // Hidden before the first frame, so that the Show further down is what starts the pop.
        demo.Ring.Hide();
        using var run = new WindowRun(demo.Engine());
        run.Step(2);
        var ring = demo.Ring.Bounds;
        // At 0.9 of the full radius the stroke covers this point only once the mark has reached
        // 90% of its size, so a half-grown ring misses it.
        var onStroke = ring.Center + new Vector2(MathF.Min(ring.Width, ring.Height) * 0.45f * 0.9f, 0f);
        demo.Ring.Show();
        run.Step(1);
        Assert.True(Pixels.Distance(Pixels.Of(Look.RingColor), run.PixelAt(onStroke)) > 60, "in its first frame the mark is still small");
        run.Step(20);
        Pixels.Near(Pixels.Of(Look.RingColor), run.PixelAt(onStroke), 10, "after the pop the mark is full size");
    }

    [Fact]
    public void A_hovered_free_cell_shows_a_faint_ring_and_a_turned_off_board_is_not_dimmed_much()
    {
        var demo = new DemoBoard();
        using var run = new WindowRun(demo.Engine());
        var cell = demo.Cells[1].Bounds;
        // The preview ring is taken as 0.72 of the cell's width, with the same 0.45 radius and
        // mid-stroke 0.82 as a placed mark: about 47.8 to the right of the centre of a 180 cell.
        var onRing = cell.Center + new Vector2(cell.Width * 0.72f * 0.45f * 0.82f, 0f);
        run.Step(3);
        // The bare tile, read before the pointer moves over it; both later readings are compared
        // with this one.
        var plain = run.PixelAt(onRing);

        run.PointAt(cell.Center);
        run.Step(2);
        Assert.True(demo.Cells[1].IsHovered);
        var hovered = run.PixelAt(onRing);
        Assert.True(hovered.B > plain.B + 10 && hovered.G > plain.G + 10, $"hover ring: {Pixels.Show(plain)} -> {Pixels.Show(hovered)}");
        Assert.True(Pixels.Distance(Pixels.Of(Look.RingColor), hovered) > 60, "the hover ring is faint, not a placed ring");

        // The board turns off for every opponent move: no hover ring then, and the tile barely changes.
        foreach (var c in demo.Cells)
        {
            c.Interactable = false;
        }
        // The pointer has not moved, so a hover ring still drawn on a turned-off cell would show
        // up in this reading.
        run.Step(2);
        var off = run.PixelAt(onRing);
        Assert.True(Pixels.Distance(plain, off) <= 6, $"a turned-off cell looks like a free one: {Pixels.Show(plain)} vs {Pixels.Show(off)}");
    }

    [Fact]
    public void A_style_or_sprite_the_renderer_does_not_know_is_logged_once_and_the_rest_is_drawn()
    {
        var demo = new DemoBoard();
        var engine = demo.Engine();
        using var run = new WindowRun(engine);
        // Twenty frames, because a renderer that logged on each frame would leave many lines where
        // a single one is expected.
        run.Step(20);
        Assert.Single(engine.Log.Lines, l => l.Contains("no-such-style", StringComparison.Ordinal));
        Assert.Single(engine.Log.Lines, l => l.Contains("no-such-sprite", StringComparison.Ordinal));
        Pixels.Near(Pixels.Of(DemoBoard.Red), run.PixelAt(DemoBoard.Mid(demo.RedLine)), 6, "red line");
    }

    [Fact]
    public void A_window_a_little_wider_than_tall_keeps_the_portrait_canvas_centred_between_bars()
    {
        var demo = new DemoBoard();
        using var run = new WindowRun(demo.Engine(), 1000, 960);
        run.Step(5);
        Assert.Equal((1000, 960), (run.Host.Width, run.Host.Height));
        Assert.False(run.Host.Engine.Canvas.IsLandscape, "short of the turn to landscape");
        var box = run.Host.Letterbox;
        Assert.True(box.OffsetX > 200f, "bars at the sides");
        run.Host.Capture();
        // ReadPixel is given window pixels, not canvas points: 20 in from either side, at half the
        // height.
        Pixels.Near(Pixels.Of(Renderer.BarColour), run.Host.ReadPixel(20, 480), 2, "left bar");
        Pixels.Near(Pixels.Of(Renderer.BarColour), run.Host.ReadPixel(980, 480), 2, "right bar");
        Pixels.Near(Pixels.Of(DemoBoard.Red), run.PixelAt(DemoBoard.Mid(demo.RedLine)), 8, "the red line, scaled down");
        var p = run.Host.CanvasToWindow(DemoBoard.Mid(demo.RedLine));
        // The red line's middle, x 360 on the canvas, must land on half the window's width of
        // 1000, give or take 1.
        Assert.Equal(500f, p.X, 1f);
    }
}
