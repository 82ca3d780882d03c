/*
 * Checks that the picture kept between frames is never shown out of date. The first test lets the
 * scene stand still, makes one small change and reads the screen after a single frame and again
 * after five more. The second resizes the window and looks for bars and a line where the new size
 * puts them. ShowsTheChange holds what each named change must look like, so both readings are
 * judged alike.
 */
using System.Numerics;
using RingsAndCrosses.Desktop;
using RingsAndCrosses.Desktop.Drawing;
using RingsAndCrosses.Platform;

namespace RingsAndCrosses.Tests.Window;

/// <summary>
/// The renderer keeps the unchanged part of the picture from frame to frame. A frame whose state
/// changed, by however little, must show the change at once, and a new window size must not show
/// a picture made for the old one.
/// </summary>
[Collection("Window")]
public sealed class FrameCacheTests
{
    /// <summary>
    /// Each name picks a case in two switches, the one that makes the change and the one in
    /// ShowsTheChange. Neither has a default, so a new name needs a case in both or nothing is
    /// checked for it.
    /// </summary>
    public static TheoryData<string> SmallChanges => new() { "label text", "panel colour by one step", "hover", "focus" };

    [Theory]
    [MemberData(nameof(SmallChanges))]
    public void After_still_frames_one_small_change_is_on_screen_in_the_very_next_frame(string change)
    {
        var demo = new DemoBoard();
        var label = demo.Root.Add(new Label("Probe", new RectF(300f, 40f, 120f, 160f), "I", 120f));
        var swatch = demo.Root.Add(new Panel("Swatch", new RectF(600f, 1100f, 80f, 80f), new ColorF(0.5f, 0.5f, 0.5f)));
        using var run = new WindowRun(demo.Engine());
        // Enough frames for the board to settle, so the readings below come from a still picture.
        run.Step(30);
        var labelCentre = label.Bounds.Center;
        var cell = demo.Cells[1].Bounds;
        var onHoverRing = cell.Center + new Vector2(cell.Width * 0.72f * 0.45f * 0.82f, 0f);
        var onFocusEdge = new Vector2(demo.Cells[4].Bounds.Center.X, demo.Cells[4].Bounds.Y + 2f);
        // All four points are read before the change, as the swatch and hover checks compare
        // against these values.
        var before = (Label: run.PixelAt(labelCentre), Swatch: run.PixelAt(swatch.Bounds.Center), Hover: run.PixelAt(onHoverRing), Focus: run.PixelAt(onFocusEdge));
        Assert.True(before.Label.R > 200, $"the I is drawn across the label's middle: {Pixels.Show(before.Label)}");

        switch (change)
        {
            case "label text":
                label.Text = ".";
                break;
            case "panel colour by one step":
                // 1/255 is one step of an 8-bit colour channel, the least change a pixel can show.
                swatch.Fill = new ColorF(0.5f + 1f / 255f, 0.5f, 0.5f);
                break;
            case "hover":
                run.PointAt(cell.Center);
                break;
            case "focus":
                run.Host.Engine.Focus.Set(demo.Cells[4]);
                break;
        }

        // Exactly one frame: with more, a change drawn late would pass unnoticed.
        run.Step(1);
        ShowsTheChange(change, run, before, labelCentre, swatch, onHoverRing, onFocusEdge);

        // Back to still frames, drawn from the cache: the change stays on screen.
        run.Step(5);
        ShowsTheChange(change, run, before, labelCentre, swatch, onHoverRing, onFocusEdge);
    }

    [Fact]
    public void A_resized_window_shows_the_canvas_at_its_new_size_and_not_the_old_picture()
    {
        var demo = new DemoBoard();
        using var run = new WindowRun(demo.Engine());
        run.Step(20);
        WindowHost.Resize(700, 700);
        // The new size may take some frames to arrive, so up to 120 are stepped; the assertion
        // after the loop fails if it never comes.
        for (var i = 0; i < 120 && (run.Host.Width, run.Host.Height) != (700, 700); i++)
        {
            run.Step(1);
        }
        Assert.Equal((700, 700), (run.Host.Width, run.Host.Height));
        run.Step(3);
        var box = run.Host.Letterbox;
        // At 700 high the 9:16 canvas is about 394 wide, leaving bars of some 153, so the sample
        // at x 10 lies well inside the left one.
        Assert.True(box.OffsetX > 100f, "bars at the sides now");
        run.Host.Capture();
        Pixels.Near(Pixels.Of(Renderer.BarColour), run.Host.ReadPixel(10, 350), 2, "left bar, where the old picture had canvas");
        Pixels.Near(Pixels.Of(DemoBoard.Red), run.PixelAt(DemoBoard.Mid(demo.RedLine)), 8, "the red line at its new place");
    }

    private static void ShowsTheChange(string change, WindowRun run, (Raylib_cs.Color Label, Raylib_cs.Color Swatch, Raylib_cs.Color Hover, Raylib_cs.Color Focus) before, Vector2 labelCentre, Panel swatch, Vector2 onHoverRing, Vector2 onFocusEdge)
    {
        switch (change)
        {
            case "label text":
                var middle = run.PixelAt(labelCentre);
                Assert.True(middle.R < 120, $"a full stop leaves the middle clear: {Pixels.Show(middle)}");
                break;
            case "panel colour by one step":
                var drawn = run.PixelAt(swatch.Bounds.Center);
                // Red must be exactly one higher and green unchanged, with no tolerance, since a
                // stale swatch would differ by that single step only.
                Assert.Equal((before.Swatch.R + 1, (int)before.Swatch.G), (drawn.R, (int)drawn.G));
                break;
            case "hover":
                var hovered = run.PixelAt(onHoverRing);
                Assert.True(hovered.B > before.Hover.B + 10, $"hover ring: {Pixels.Show(before.Hover)} -> {Pixels.Show(hovered)}");
                break;
            case "focus":
                // The outline is judged by its own colour and not by a difference; the earlier
                // pixel only goes into the failure message.
                Pixels.Near(Pixels.Of(new ColorF(1f, 0.93f, 0.55f)), run.PixelAt(onFocusEdge), 40, $"focus outline (was {Pixels.Show(before.Focus)})");
                break;
        }
    }
}
