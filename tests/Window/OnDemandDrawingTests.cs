/*
 * Checks drawing on demand in two ways, by counting the frames the host draws and by reading
 * pixels back from the screen. Two tests play one scripted session twice through PlaySession,
 * first drawing every frame and then on demand, and compare the looks pair by pair, so the two
 * runs must stay in step frame for frame. The others put a DemoBoard in the window, let it go
 * still, then change something or just wait. Where only a change may cause drawing, the redraw
 * interval is set to an hour, so that the safety redraw can't cover up a change that was missed.
 */
using System.Numerics;
using RingsAndCrosses.Bench;
using RingsAndCrosses.Desktop.Ads;
using RingsAndCrosses.Desktop.Drawing;
using RingsAndCrosses.Desktop.Window;
using RingsAndCrosses.Platform;
using RingsAndCrosses.Screens;
using RingsAndCrosses.Tests.EndToEnd;

using RingsAndCrosses.Tests.Support;

namespace RingsAndCrosses.Tests.Window;

/// <summary>
/// The window draws only when its picture changes. A frame whose state changed, by however little,
/// must show the change on screen at once; a frame that changed nothing draws nothing. Pixels are
/// read from the X server, so what is checked is what the player sees, not a fresh drawing.
/// </summary>
[Collection("GameState")]
public sealed class OnDemandDrawingTests
{
    private const int SessionFrames = 900;
    /// <summary>
    /// 900 frames with a look at each 30th give 30 pictures a run, at frames 30, 60 and so on up to
    /// 900.
    /// </summary>
    private const int FramesBetweenLooks = 30;

    /// <summary>
    /// Each name needs a case both in the test's switch and in ShowsTheChange. Neither switch has a
    /// default, so a name without a case would change nothing, check nothing and still pass.
    /// </summary>
    public static TheoryData<string> SmallChanges => new() { "label text", "panel colour by one step", "hover", "focus" };

    [Fact]
    public void The_bench_session_drawn_on_demand_shows_on_screen_exactly_what_drawing_every_frame_shows()
    {
        // PlaySession opens a window without seeing to a display itself, so this has to come
        // first.
        XvfbDisplay.Ensure();
        var (everyFrame, drawnEveryFrame) = PlaySession(drawEveryFrame: true);
        var (onDemand, drawnOnDemand) = PlaySession(drawEveryFrame: false);
        // The first run can serve as the reference only if all of its 900 frames were really
        // drawn.
        Assert.Equal(SessionFrames, drawnEveryFrame);
        // Fewer than 675 of the 900 frames may be drawn. Without this limit a host that simply
        // drew every frame would pass the comparison below.
        Assert.True(drawnOnDemand < SessionFrames * 3 / 4, $"on demand, {drawnOnDemand} of {SessionFrames} frames were drawn");
        var folder = Artifacts.Folder(nameof(The_bench_session_drawn_on_demand_shows_on_screen_exactly_what_drawing_every_frame_shows));
        for (var i = 0; i < everyFrame.Count; i++)
        {
            var (frame, width, expected) = everyFrame[i];
            var seen = onDemand[i].Pixels;
            // The common prefix covers the whole picture when nothing differs. Otherwise its
            // length is the index of the first differing pixel, which the message turns into a
            // position: at width 540, index 1085 is (5, 2).
            var first = expected.AsSpan().CommonPrefixLength(seen);
            if (first == expected.Length)
            {
                continue;
            }
            var differing = expected.Where((p, k) => p != seen[k]).Count();
            Save(Path.Combine(folder, $"frame{frame}-every-frame.png"), expected, width);
            Save(Path.Combine(folder, $"frame{frame}-on-demand.png"), seen, width);
            Assert.Fail($"frame {frame}: {differing} pixels differ, the first at ({first % width}, {first / width}): {expected[first]:X6} drawn every frame, {seen[first]:X6} on demand; pictures in {folder}");
        }
    }

    [Fact]
    public void A_session_turned_to_landscape_and_back_drawn_on_demand_shows_on_screen_exactly_what_drawing_every_frame_shows()
    {
        XvfbDisplay.Ensure();
        // Turned on the level screen, on the board before the first move and in the middle of the moves.
        (int Frame, int Width, int Height)[] turns = [(320, 1280, 720), (400, 540, 960), (470, 1280, 720), (700, 1000, 980), (760, 540, 960)];
        // Both runs get the same turns, so look i has the same window size in each. No turn falls
        // on a look frame: the one at frame 320, for example, is first looked at on frame 330.
        var (everyFrame, _) = PlaySession(drawEveryFrame: true, turns);
        var (onDemand, drawnOnDemand) = PlaySession(drawEveryFrame: false, turns);
        Assert.True(drawnOnDemand < SessionFrames * 3 / 4, $"on demand, {drawnOnDemand} of {SessionFrames} frames were drawn");
        var folder = Artifacts.Folder(nameof(A_session_turned_to_landscape_and_back_drawn_on_demand_shows_on_screen_exactly_what_drawing_every_frame_shows));
        for (var i = 0; i < everyFrame.Count; i++)
        {
            var (frame, width, expected) = everyFrame[i];
            var seen = onDemand[i].Pixels;
            // Pictures of different shapes can hold equally many pixels, 1280 by 720 and 720 by
            // 1280 for instance, so the width is compared as well as the pixels.
            Assert.Equal(width, onDemand[i].Width);
            if (expected.AsSpan().SequenceEqual(seen))
            {
                continue;
            }
            Save(Path.Combine(folder, $"frame{frame}-every-frame.png"), expected, width);
            Save(Path.Combine(folder, $"frame{frame}-on-demand.png"), seen, width);
            Assert.Fail($"frame {frame}: {expected.Where((p, k) => p != seen[k]).Count()} pixels differ; pictures in {folder}");
        }
    }

    [Fact]
    public void A_still_screen_draws_nothing_while_a_press_a_hover_change_and_a_running_animation_each_draw()
    {
        XvfbDisplay.Ensure();
        var demo = new DemoBoard();
        // The mark is hidden before the window opens, so that it plays no part in the counts until
        // Show starts its animation at the end.
        var mark = demo.Root.Add(new Image("PoppingMark", demo.Cells[4].Bounds.Inflate(-25f), Look.Cross) { Style = Look.Mark, Color = Look.CrossColor });
        mark.Hide();
        using var run = new WindowRun(demo.Engine(), redrawInterval: TimeSpan.FromHours(1));
        run.PointAt(new Vector2(360f, 100f));
        // The opening frames draw for reasons of their own. They must be over before the count is
        // read, because the exact counts below all build on it.
        run.Step(30);

        // Still for a second of game time: nothing is drawn.
        var drawn = run.Host.FramesDrawn;
        run.Step(60);
        Assert.Equal(drawn, run.Host.FramesDrawn);

        // The pointer moves onto a cell: its hover look is drawn once, then nothing again.
        run.PointAt(demo.Cells[2].Bounds.Center);
        run.Step(1);
        // Exactly one more: zero would mean the hover went unnoticed, two that a still frame was
        // drawn.
        Assert.Equal(drawn + 1, run.Host.FramesDrawn);
        run.Step(30);
        Assert.Equal(drawn + 1, run.Host.FramesDrawn);

        // A press flashes the cell: drawn in the first frame after it, and while the flash fades.
        run.Input.AddPress(demo.Cells[2].Bounds.Center);
        run.Step(1);
        // The press has to reach the cell within the same step that draws it, otherwise the count
        // below would be for something else.
        Assert.Equal(1, demo.Presses);
        Assert.Equal(drawn + 2, run.Host.FramesDrawn);
        run.Step(30);
        var afterFlash = run.Host.FramesDrawn;
        // Of these four, one is the hover and one the first frame of the press, so the fade must
        // add at least two.
        Assert.True(afterFlash >= drawn + 4, $"the flash fades over several drawn frames: {afterFlash - drawn - 2} more");
        run.Step(30);
        Assert.Equal(afterFlash, run.Host.FramesDrawn);

        // A mark that pops in is drawn every frame of its animation, then no more.
        mark.Show();
        run.Step(6);
        // All six steps must draw, so this holds only while the pop-in lasts at least six frames.
        // A shorter animation needs a smaller number here.
        Assert.Equal(afterFlash + 6, run.Host.FramesDrawn);
        run.Step(60);
        var settled = run.Host.FramesDrawn;
        run.Step(30);
        Assert.Equal(settled, run.Host.FramesDrawn);
    }

    [Fact]
    public void A_still_window_is_drawn_again_at_the_safety_interval()
    {
        XvfbDisplay.Ensure();
        var demo = new DemoBoard();
        // This interval runs on real time, so the test measures with a stopwatch and doesn't count
        // steps.
        using var run = new WindowRun(demo.Engine(), redrawInterval: TimeSpan.FromMilliseconds(200));
        // Still frames, a few milliseconds apart, for a second and a half; when was each one drawn?
        var watch = System.Diagnostics.Stopwatch.StartNew();
        var drawnAt = new List<double>();
        var drawn = run.Host.FramesDrawn;
        while (watch.Elapsed < TimeSpan.FromSeconds(1.5))
        {
            run.Step(1);
            // A single step is made between two readings, so each rise in the count gets its own
            // time, taken just after the step returns.
            if (run.Host.FramesDrawn != drawn)
            {
                drawn = run.Host.FramesDrawn;
                drawnAt.Add(watch.Elapsed.TotalMilliseconds);
            }
            Thread.Sleep(5);
        }
        // The first frames draw as the window opens and maps; after them only the interval draws.
        var later = drawnAt.Where(t => t > 400).ToList();
        // Two draws are the least that give a gap to measure. An interval of 200 ms leaves room
        // for about five between 400 and 1500 ms.
        Assert.True(later.Count >= 2, $"drawn again at the interval: drawn at {string.Join(", ", drawnAt.Select(t => t.ToString("0")))} ms");
        for (var i = 1; i < later.Count; i++)
        {
            // The 50 ms of slack is for uneven timing: a draw noted 30 ms late, followed by one on
            // time, shows a gap of 170 ms.
            Assert.True(later[i] - later[i - 1] >= 150, $"not before the interval: drawn at {string.Join(", ", drawnAt.Select(t => t.ToString("0")))} ms");
        }
    }

    [Theory]
    [MemberData(nameof(SmallChanges))]
    public void After_still_frames_one_small_change_is_on_screen_in_the_very_next_frame(string change)
    {
        XvfbDisplay.Ensure();
        var demo = new DemoBoard();
        var label = demo.Root.Add(new Label("Probe", new RectF(300f, 40f, 120f, 160f), "I", 120f));
        var swatch = demo.Root.Add(new Panel("Swatch", new RectF(600f, 1100f, 80f, 80f), new ColorF(0.5f, 0.5f, 0.5f)));
        using var run = new WindowRun(demo.Engine(), redrawInterval: TimeSpan.FromHours(1));
        run.Host.Engine.Focus.Set(demo.Cells[4]);  // unseen until a key is used
        run.Step(30);
        var labelCentre = label.Bounds.Center;
        var cell = demo.Cells[1].Bounds;
        // A point on the hover ring, to the right of the cell's centre. The factors come to about
        // 0.266 of the width, so in a cell 200 wide it lies some 53 from the centre.
        var onHoverRing = cell.Center + new Vector2(cell.Width * 0.72f * 0.45f * 0.82f, 0f);
        var onFocusEdge = new Vector2(demo.Cells[4].Bounds.Center.X, demo.Cells[4].Bounds.Y + 2f);
        var before = (Label: run.OnScreenAt(labelCentre), Swatch: run.OnScreenAt(swatch.Bounds.Center), Hover: run.OnScreenAt(onHoverRing), Focus: run.OnScreenAt(onFocusEdge));
        // The later check wants this pixel dark. Had it been dark from the start, that check would
        // pass with no change drawn.
        Assert.True(before.Label.R > 200, $"the I is drawn across the label's middle: {Pixels.Show(before.Label)}");

        switch (change)
        {
            case "label text":
                label.Text = ".";
                break;
            case "panel colour by one step":
                swatch.Fill = new ColorF(0.5f + 1f / 255f, 0.5f, 0.5f);
                break;
            case "hover":
                run.PointAt(cell.Center);
                break;
            case "focus":
                run.Input.Add(Control.Next);  // the first key shows where the focus is
                break;
        }

        // One step only, since a second would let a change that shows up a frame late pass.
        run.Step(1);
        ShowsTheChange(change, run, before, labelCentre, swatch, onHoverRing, onFocusEdge);

        // Back to still frames, not drawn: the change stays on screen.
        run.Step(5);
        // The same checks again, to catch an older picture coming back to the screen during frames
        // that are not drawn.
        ShowsTheChange(change, run, before, labelCentre, swatch, onHoverRing, onFocusEdge);
    }

    [Fact]
    public void A_resized_window_shows_the_canvas_at_its_new_size_and_not_the_old_picture()
    {
        XvfbDisplay.Ensure();
        var demo = new DemoBoard();
        using var run = new WindowRun(demo.Engine(), redrawInterval: TimeSpan.FromHours(1));
        run.Step(20);
        WindowHost.Resize(700, 700);
        // The new size may take some frames to arrive, so the loop steps until the host reports
        // it, for 120 frames at most.
        for (var i = 0; i < 120 && (run.Host.Width, run.Host.Height) != (700, 700); i++)
        {
            run.Step(1);
        }
        Assert.Equal((700, 700), (run.Host.Width, run.Host.Height));
        run.Step(3);
        var box = run.Host.Letterbox;
        // At 700 by 700 the scale is 700 / 1280, about 0.547, which makes the canvas some 394 wide
        // and each side bar about 153.
        Assert.True(box.OffsetX > 100f, "bars at the sides now");
        // Row 350, column 10 of a picture 700 wide, well inside the left bar. Each pixel is an int
        // with red in the high byte, then green, then blue.
        var left = run.OnScreen()[350 * 700 + 10];
        Pixels.Near(Pixels.Of(Renderer.BarColour), new Raylib_cs.Color((byte)(left >> 16), (byte)(left >> 8), (byte)left, (byte)255), 2, "left bar, where the old picture had canvas");
        Pixels.Near(Pixels.Of(DemoBoard.Red), run.OnScreenAt(DemoBoard.Mid(demo.RedLine)), 8, "the red line at its new place");
    }

    // The bench's scripted session through the real window at a fixed frame-time, with a look at
    // the screen every FramesBetweenLooks frames.
    private static (List<(int Frame, int Width, int[] Pixels)> Looks, long Drawn) PlaySession(bool drawEveryFrame, (int Frame, int Width, int Height)[]? resizes = null)
    {
        // Both runs must begin from the same game state, or their pictures would differ for
        // reasons other than drawing.
        GameSession.StartNew();
        var adKit = new DesktopAdKit();
        var engine = new Engine(GameScreens.CreateRegistry(adKit, AdBuildSettings.AdUnitId), new EngineLog { EchoToStandardError = false }, DrawnTexts.For());
        // The registry needs the kit before there is an engine, and the kit needs the engine
        // before the first screen starts, which fixes this order.
        adKit.Attach(engine);
        engine.Start(GameScreens.First);
        var looks = new List<(int, int, int[])>();
        using var run = new WindowRun(engine, drawEveryFrame: drawEveryFrame, redrawInterval: TimeSpan.FromHours(1));
        var session = new ScriptedSession();
        for (var frame = 1; frame <= SessionFrames; frame++)
        {
            foreach (var resize in resizes ?? [])
            {
                if (resize.Frame == frame)
                {
                    // The game waits while the window takes its new size, so both runs see it on the same frame.
                    WindowHost.Resize(resize.Width, resize.Height);
                    // At the screen's corner, so the whole window can be read back from the screen.
                    Raylib_cs.Raylib.SetWindowPosition(0, 0);
                    // Only window events are polled here and no step is made, so the session
                    // stands still. The wait ends after 400 rounds of 5 ms, about two seconds.
                    for (var i = 0; i < 400 && (run.Host.Width, run.Host.Height) != (resize.Width, resize.Height); i++)
                    {
                        Raylib_cs.Raylib.PollInputEvents();
                        Thread.Sleep(5);
                    }
                    Assert.Equal((resize.Width, resize.Height), (run.Host.Width, run.Host.Height));
                }
            }
            // Input for a frame is given before its step, so that the step can act on it.
            session.Drive(engine, run.Input);
            run.Step(1);
            if (frame % FramesBetweenLooks == 0)
            {
                looks.Add((frame, run.Host.Width, run.OnScreen()));
            }
        }
        // Two sessions stuck on the same screen would match perfectly, so the moves prove that
        // there was something to compare.
        Assert.True(session.Moves >= 6, $"the session played its moves ({session.Moves})");
        var drawn = run.Host.FramesDrawn;
        GameSession.StartNew();
        return (looks, drawn);
    }

    /// <summary>
    /// Splits each packed pixel into the three bytes the PNG writer takes, so 0x336699 becomes
    /// 0x33, 0x66, 0x99. The height follows from the length and the width, which must therefore be
    /// the picture's own.
    /// </summary>
    private static void Save(string path, int[] rgb, int width)
    {
        var height = rgb.Length / width;
        var bytes = new byte[rgb.Length * 3];
        for (var i = 0; i < rgb.Length; i++)
        {
            bytes[i * 3] = (byte)(rgb[i] >> 16);
            bytes[i * 3 + 1] = (byte)(rgb[i] >> 8);
            bytes[i * 3 + 2] = (byte)rgb[i];
        }
        PngFile.Write(path, width, height, bytes);
    }

    private static void ShowsTheChange(string change, WindowRun run, (Raylib_cs.Color Label, Raylib_cs.Color Swatch, Raylib_cs.Color Hover, Raylib_cs.Color Focus) before, Vector2 labelCentre, Panel swatch, Vector2 onHoverRing, Vector2 onFocusEdge)
    {
        switch (change)
        {
            case "label text":
                var middle = run.OnScreenAt(labelCentre);
                Assert.True(middle.R < 120, $"a full stop leaves the middle clear: {Pixels.Show(middle)}");
                break;
            case "panel colour by one step":
                var drawn = run.OnScreenAt(swatch.Bounds.Center);
                // No tolerance here: the change is a single step of red, and any slack would
                // accept the old colour too.
                Assert.Equal((before.Swatch.R + 1, (int)before.Swatch.G), (drawn.R, (int)drawn.G));
                break;
            case "hover":
                var hovered = run.OnScreenAt(onHoverRing);
                // Measured against the pixel read before the pointer moved, as the ring shows by a
                // rise in blue.
                Assert.True(hovered.B > before.Hover.B + 10, $"hover ring: {Pixels.Show(before.Hover)} -> {Pixels.Show(hovered)}");
                break;
            case "focus":
                Pixels.Near(Pixels.Of(new ColorF(1f, 0.93f, 0.55f)), run.OnScreenAt(onFocusEdge), 40, $"focus outline (was {Pixels.Show(before.Focus)})");
                break;
        }
    }
}
