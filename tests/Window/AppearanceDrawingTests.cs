/*
 * Checks drawn pixels, counted frames and palette colours under the high-contrast and
 * reduced-motion settings. Most tests call Play, which starts a new session and hands back the
 * engine, the window run and the board; the caller disposes the run. They then bring the board to
 * a state, with Win, Positions.Set or real input, step enough frames for animations to settle, and
 * sample points worked out from the bounds of the objects. The tests of single shapes use a
 * DemoBoard instead, and the palette test needs no window. Because the session and the window are
 * shared by the process, the class belongs to the GameState collection.
 */
using System.Numerics;
using Raylib_cs;
using RingsAndCrosses.Board;
using RingsAndCrosses.Desktop.Drawing;
using RingsAndCrosses.Platform;
using RingsAndCrosses.Screens;
using RingsAndCrosses.Tests.Support;

namespace RingsAndCrosses.Tests.Window;

/// <summary>What the appearance preferences and the match's end look like in the real window: confetti behind the win card, the high-contrast palette, the two line ends.</summary>
[Collection("GameState")]
public sealed class AppearanceDrawingTests
{
    /// <summary>
    /// Finds the confetti by difference: one capture with live particles, one after their lives are
    /// cleared, and no step in between, so nothing else moves. A pixel that differs is confetti,
    /// and it must lie outside the card's rounded shape.
    /// </summary>
    [Fact]
    public void Confetti_passes_behind_the_win_card_and_flies_around_it()
    {
        var (engine, run, board) = Play(new Appearance());
        using (run)
        {
            Win(run, board);
            var card = (Panel)board.Parts.WinPopUp.Children.Single(c => c.Style == Look.Card);
            var effects = engine.Root!.Children.OfType<ParticleEffect>().ToArray();
            // Without this check a run with no live particles would leave nothing inside the card
            // and pass that half of the test for the wrong reason.
            Assert.All(effects, e => Assert.Contains(e.Life, l => l > 0f));

            var with = Grab(run);
            foreach (var e in effects)
            {
                // Zeroed lives count as dead particles, so the next capture shows the same scene
                // without confetti.
                Array.Clear(e.Life);
            }
            var without = Grab(run);

            var inside = 0;
            var around = 0;
            for (var y = 0; y < run.Host.Height; y++)
            {
                for (var x = 0; x < run.Host.Width; x++)
                {
                    if (Pixels.Distance(with[x, y], without[x, y]) == 0)
                    {
                        continue;
                    }
                    // The card's bounds are in canvas units and the captured pixels in window
                    // units, so each pixel is converted first. The added 0.5 takes its centre
                    // rather than its corner.
                    var at = run.Host.WindowToCanvas(new Vector2(x + 0.5f, y + 0.5f));
                    if (Renderer.Covers(card.Bounds, card.CornerRadius, at, 0f))
                    {
                        inside++;
                    }
                    else
                    {
                        around++;
                    }
                }
            }
            Assert.Equal(0, inside);
            Assert.True(around > 200, $"only {around} pixels of confetti around the card");
        }
    }

    /// <summary>
    /// Counts drawn frames in three stretches: 60 steps while the effect runs must draw more than
    /// 50, the next 300 let it end, and the last 120 must draw none. The final check shows that the
    /// drawing stopped with the pop-up or hint still up, not because it had gone away.
    /// </summary>
    [Theory]
    [InlineData("the win pop-up")]
    [InlineData("a hint")]
    public void Left_on_screen_its_effect_ends_and_the_window_then_draws_nothing(string left)
    {
        // With an interval of an hour, no redraw on that timer falls into the few seconds of the
        // run and adds to the count.
        var (_, run, board) = Play(new Appearance(), redrawInterval: TimeSpan.FromHours(1));
        using (run)
        {
            if (left == "a hint")
            {
                // The hint is asked for only once the first cell accepts input, since the board
                // may not be ready after Play's single step.
                Assert.True(WaitFor(run, () => board.Parts.Buttons[0].Interactable));
                run.Input.Add(Control.Hint);
                run.Step(2);
                Assert.True(board.Parts.HintMark.IsShownSelf);
            }
            else
            {
                Win(run, board);
            }
            var moving = run.Host.FramesDrawn;
            run.Step(60);
            Assert.True(run.Host.FramesDrawn - moving > 50, $"{left}: {run.Host.FramesDrawn - moving} of 60 frames drawn while its effect runs");

            run.Step(5 * 60);
            var settled = run.Host.FramesDrawn;
            run.Step(2 * 60);
            Assert.True(run.Host.FramesDrawn == settled, $"{left}: {run.Host.FramesDrawn - settled} of 120 frames drawn after its effect ended");
            Assert.True(left == "a hint" ? board.Parts.HintMark.IsShownSelf : board.Parts.WinPopUp.IsShownSelf, left + " is still shown");
        }
    }

    /// <summary>
    /// The effects must be shown and yet hold no live particle, so the missing confetti is not just
    /// the result of a hidden object.
    /// </summary>
    [Fact]
    public void With_reduced_motion_there_is_no_confetti_and_the_win_card_stands_at_full_size_at_once()
    {
        var (engine, run, board) = Play(new Appearance(HighContrast: false, ReducedMotion: true));
        using (run)
        {
            Win(run, board);
            Assert.All(engine.Root!.Children.OfType<ParticleEffect>(), e => Assert.True(e.IsShownSelf && e.Life.All(l => l <= 0f)));
            var card = (Panel)board.Parts.WinPopUp.Children.Single(c => c.Style == Look.Card);
            Assert.Equal(1f, PanelLooks.CardScale(card, reducedMotion: true));
        }
    }

    /// <summary>
    /// Samples fixed points partway through both animations and again at their end. A mark that
    /// grew, or a bar that slid, would give other colours at these points than a fade in place
    /// does.
    /// </summary>
    [Fact]
    public void With_reduced_motion_a_mark_fades_in_at_full_size_and_the_turn_bar_fades_across_instead_of_sliding()
    {
        XvfbDisplay.Ensure();
        var demo = new DemoBoard();
        // Hidden at first so that the colour under its stroke can be read before the ring is
        // shown.
        demo.Ring.Hide();
        var turn = new AnimationController();
        turn.SetParameter(AnimationParameters.IsClick, false);
        var bar = demo.Root.Add(new Panel("TurnBar", new RectF(150f, 200f, 420f, 12f), Look.Accent) { Style = Look.TurnBar, Animation = turn, CornerRadius = 6f });
        var engine = demo.Engine();
        engine.Appearance = new Appearance(HighContrast: false, ReducedMotion: true);
        using var run = new WindowRun(engine);
        run.Step(2);
        var ring = demo.Ring.Bounds;
        // A point on the ring's stroke, right of its centre by 0.45 * 0.82 of the shorter side:
        // 36.9 units for a box of 100.
        var onStroke = ring.Center + new Vector2(MathF.Min(ring.Width, ring.Height) * 0.45f * 0.82f, 0f);
        var ground = run.PixelAt(onStroke);
        demo.Ring.Show();
        turn.SetParameter(AnimationParameters.IsClick, true);
        run.Step(5);  // half the pop-in time, and half the bar's move

        // Full size at once (its stroke is where it will stay), but only part of the way to its colour.
        var early = run.PixelAt(onStroke);
        var full = Pixels.Of(Look.RingColor);
        // The colour has to be clearly apart from both the finished ring and the bare ground: near
        // the first, the mark would not be fading; near the second, it would still be growing or
        // not yet visible.
        Assert.True(Pixels.Distance(full, early) > 25 && Pixels.Distance(ground, early) > 25, "a half faded ring stroke: " + Pixels.Show(early));
        // The bar is in neither half's middle-of-the-move place: each half holds a fading bar.
        var left = run.PixelAt(new Vector2(bar.Bounds.X + bar.Bounds.Width * 0.25f, bar.Bounds.Center.Y));
        // The middles of the two halves: with x 150 and width 420 they are at 255 and 465.
        var right = run.PixelAt(new Vector2(bar.Bounds.X + bar.Bounds.Width * 0.75f, bar.Bounds.Center.Y));
        var accent = Pixels.Of(Look.Accent);
        Assert.True(Pixels.Distance(accent, left) > 20 && Pixels.Distance(accent, right) > 20, $"both halves part-faded: {Pixels.Show(left)} {Pixels.Show(right)}");

        run.Step(30);
        Pixels.Near(full, run.PixelAt(onStroke), 10, "the ring, faded in");
        // Only the right half is checked at the end, because that is where the bar rests once
        // IsClick is true.
        Pixels.Near(accent, run.PixelAt(new Vector2(bar.Bounds.X + bar.Bounds.Width * 0.75f, bar.Bounds.Center.Y)), 12, "the bar under the cross's side");
    }

    /// <summary>
    /// Reads the colours from the window instead of the palette, so that blending or a shadow would
    /// show up. Each is compared first with its expected value and then, as a contrast ratio, with
    /// the surface it stands on.
    /// </summary>
    [Fact]
    public void High_contrast_draws_white_rings_and_yellow_crosses_on_near_black_with_opaque_text_at_seven_to_one_or_more()
    {
        var (engine, run, board) = Play(new Appearance(HighContrast: true, ReducedMotion: false));
        using (run)
        {
            // One mark of each kind is enough, and cell 2 stays empty so that its centre gives the
            // plain cell colour.
            Positions.Set(board, rings: [1], crosses: [5]);
            run.Step(30);
            var ground = run.PixelAt(new Vector2(20f, 1100f));
            Assert.True(Pixels.Distance(new Color(10, 10, 10, 255), ground) <= 6, "near-black ground, drawn " + Pixels.Show(ground));

            var ring = board.Parts.Rings[0].Bounds;
            var cross = board.Parts.Crosses[4].Bounds;
            var ringInk = run.PixelAt(ring.Center + new Vector2(MathF.Min(ring.Width, ring.Height) * 0.45f * 0.82f, 0f));
            // A cross has its ink at the centre, where the arms meet; a ring has none there, so
            // the ring above is read on its stroke.
            var crossInk = run.PixelAt(cross.Center);
            var cell = run.PixelAt(board.Parts.Buttons[1].Bounds.Center);
            Pixels.Near(new Color(255, 255, 255, 255), ringInk, 6, "white ring");
            Pixels.Near(new Color(255, 212, 0, 255), crossInk, 8, "yellow cross");

            // The level label's brightest pixel is full white: its text is opaque, with no shadow under it.
            var label = engine.Root!.Children.OfType<Label>().Single(l => l.Name == "LevelNum");
            var text = Pixels.Brightest(run, label.Bounds);
            Pixels.Near(new Color(255, 255, 255, 255), text, 3, "level label");

            // Marks are measured against the fill of a cell, the label against the ground outside
            // the board.
            foreach (var (what, ink, under) in new[] { ("ring", ringInk, cell), ("cross", crossInk, cell), ("label", text, ground) })
            {
                var ratio = Contrast.Ratio(ink, under);
                Assert.True(ratio >= 7.0, $"{what}: {ratio:F1}:1 against {Pixels.Show(under)}");
            }
        }
    }

    /// <summary>
    /// Brings five cues onto one board through real play, reads one colour for each and compares
    /// them in pairs. The moves matter: the test relies on the replies landing on 1 and 2, which
    /// makes 3 the cell to block.
    /// </summary>
    [Fact]
    public void High_contrast_keeps_rings_crosses_the_focus_the_last_move_and_the_hint_apart_all_on_one_board()
    {
        var (engine, run, board) = Play(new Appearance(HighContrast: true, ReducedMotion: false));
        using (run)
        {
            // Ring 5 is answered with a cross on 1, ring 9 with a cross on 2, which is outlined as the
            // last move; the hint then suggests 3, and the focus is on the empty cell 4.
            var cells = board.Parts.Buttons;
            foreach (var (mine, reply) in new[] { (5, 1), (9, 2) })
            {
                // A press counts only while the cell accepts input, so each round waits for the
                // player's turn and then for the reply before it goes on.
                Assert.True(WaitFor(run, () => cells[mine - 1].Interactable));
                run.Input.AddPress(cells[mine - 1].Bounds.Center);
                Assert.True(WaitFor(run, () => board.CellValues[reply - 1] == BoardTable.CrossValue), $"the cross on {reply}");
            }
            Assert.True(WaitFor(run, () => cells[3].Interactable));
            run.Step(30);
            run.Input.Add(Control.Hint | Control.Next);
            run.Step();
            // Set directly, so that the focus ends on cell 4 wherever the Next input has moved it.
            engine.Focus.Set(cells[3]);
            run.Step(20);
            Assert.True(board.Parts.LastMoveMark.IsShown && board.Parts.HintMark.IsShown && cells[3].IsFocused);
            var hintCell = board.Parts.HintMark.Bounds;
            // Makes sure the hint is on cell 3 before its colour is read, as the sample points
            // below depend on it.
            Assert.Equal(cells[2].Bounds.Center, hintCell.Center);

            // Read clear of the hint's explanation (a dashed line along the row it blocks, a caption
            // under it): the ring on 9, the cross's arm, the rings' tops, the cells' upper edges.
            var ringBox = board.Parts.Rings[8].Bounds;
            var ring = run.PixelAt(ringBox.Center - new Vector2(0f, MathF.Min(ringBox.Width, ringBox.Height) * 0.45f * 0.82f));
            var crossBox = board.Parts.Crosses[1].Bounds;
            // Up and left of the centre by 22 % of the box, which is on an arm: 22 units each way
            // for a box of 100.
            var cross = run.PixelAt(crossBox.Center - new Vector2(crossBox.Width * 0.22f, crossBox.Height * 0.22f));
            // Outlines are thin, so the brightest pixel of a small strip is taken instead of one
            // exact point.
            var lastMove = Pixels.Brightest(run, EdgeBox(cells[1].Bounds));
            var focus = Pixels.Brightest(run, EdgeBox(cells[3].Bounds));
            var hint = Pixels.Brightest(run, new RectF(hintCell.Center.X - 8f, hintCell.Y, 16f, hintCell.Height * 0.3f));
            var cues = new[] { ("ring", ring), ("cross", cross), ("focus", focus), ("last move", lastMove), ("hint", hint) };
            // The ordinal comparison takes each pair once and leaves out a cue against itself:
            // five cues make ten pairs, and nine are checked after the cross and last-move pair is
            // skipped.
            foreach (var (a, ca) in cues)
            {
                foreach (var (b, cb) in cues)
                {
                    // The last move's outline is the cross's own yellow, drawn as another shape (below).
                    if (string.CompareOrdinal(a, b) < 0 && !(a is "cross" && b is "last move"))
                    {
                        Assert.True(Pixels.Distance(ca, cb) > 80, $"{a} {Pixels.Show(ca)} and {b} {Pixels.Show(cb)} look alike");
                    }
                }
            }
            // A cross that is not the last move has no outline round its cell: the outline is a shape of its own.
            Assert.True(Pixels.Distance(lastMove, Pixels.Brightest(run, EdgeBox(cells[0].Bounds))) > 80, "the last move's outline stands out from a plain cross's cell edge");
            // The tolerance is wide because the two need only look alike; the check before it
            // proves that the outline is there at all.
            Pixels.Near(cross, lastMove, 40, "the last move's outline in (nearly) the crosses' yellow");
        }
    }

    // A strip across a cell's left edge, above its middle, where outlines round the cell are drawn and a mark is not.
    private static RectF EdgeBox(RectF cell) => new(cell.X + 1f, cell.Y + cell.Height * 0.3f - 8f, cell.Width * 0.1f, 16f);

    /// <summary>
    /// Steps up to 300 frames and stops as soon as the condition holds, without a step if it holds
    /// already. It is evaluated again for the result, so a condition must not change anything.
    /// </summary>
    private static bool WaitFor(WindowRun run, Func<bool> condition)
    {
        for (var i = 0; i < 300 && !condition(); i++)
        {
            run.Step();
        }
        return condition();
    }

    /// <summary>
    /// Works on the palette's values alone, so it also covers inks that the drawing tests do not
    /// sample. Each ink is tried on all three grounds, since the same ink may be drawn on any of
    /// them.
    /// </summary>
    [Fact]
    public void Every_ink_of_the_high_contrast_palette_stands_at_seven_to_one_on_its_grounds()
    {
        var p = Palette.HighContrast;
        // The last entry goes through Ink, which turns a colour used by the screens into the one
        // this palette draws.
        var inks = p.Inks.Select(i => i.Drawn).Append(p.Muted).Append(p.Focus).Append(p.Hint).Append(p.Edge).Append(p.Ink(new ColorF(0.78f, 0.82f, 0.95f)));
        foreach (var ink in inks)
        {
            foreach (var under in new[] { p.Ground, p.CellFill, p.Bars })
            {
                Assert.True(Contrast.Ratio(ink, under) >= 7.0, $"{Pixels.Show(Pixels.Of(ink))} on {Pixels.Show(Pixels.Of(under))}: {Contrast.Ratio(ink, under):F1}:1");
            }
        }
        Assert.Equal(0f, p.TextShadow.A);
        // For example, a normal width of 3 asks for at least 2 * 3 - 1 = 5.
        Assert.True(p.EdgeWidth >= 2f * Palette.Normal.EdgeWidth - 1f, "thick outlines");
    }

    /// <summary>
    /// Two points near the line's end tell the shapes apart. The diagonal one has ink in both,
    /// which proves that an end is drawn; the one straight below has ink only in a knob.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_won_line_ends_in_round_knobs_and_a_lost_one_in_crosses(bool highContrast)
    {
        XvfbDisplay.Ensure();
        var demo = new DemoBoard();
        var engine = demo.Engine();
        engine.Appearance = new Appearance(highContrast, ReducedMotion: false);
        using var run = new WindowRun(engine);
        run.Step(2);
        foreach (var (line, won) in new[] { (demo.WhiteLine, true), (demo.RedLine, false) })
        {
            // The line's colour is passed through the palette in use, so the same check holds with
            // and without high contrast.
            var colour = Pixels.Of(Palette.For(engine.Appearance).Ink(line.Color));
            var w = line.Thickness;
            // For a thickness of 10 this is 8 below the end, and the diagonal point is 6 across
            // and 6 down, about 8.5 away; a knob has to reach both.
            var beside = run.PixelAt(line.To + new Vector2(0f, 0.8f * w));      // inside a knob, clear of a cross's arms
            var diagonal = run.PixelAt(line.To + new Vector2(0.6f * w, 0.6f * w));  // on a cross's arm, and inside a knob
            Pixels.Near(colour, diagonal, 16, "the line's end, along the diagonal");
            if (won)
            {
                Pixels.Near(colour, beside, 16, "the won line's knob");
            }
            else
            {
                Assert.True(Pixels.Distance(colour, beside) > 60, "the lost line's end has no knob: " + Pixels.Show(beside));
            }
        }
    }

    /// <summary>
    /// The display must be ready before the window opens, and the new session comes before the
    /// scene so that no earlier test's state carries over. The board is the one PlayScene script
    /// among the root's children; Single fails if there is none or more than one.
    /// </summary>
    private static (Engine Engine, WindowRun Run, BoardController Board) Play(Appearance appearance, TimeSpan? redrawInterval = null)
    {
        XvfbDisplay.Ensure();
        GameSession.StartNew();
        var engine = new Engine(GameScreens.CreateRegistry(), new EngineLog { EchoToStandardError = false }, DrawnTexts.For()) { Appearance = appearance };
        engine.Start(ScreenNames.PlayScene);
        var run = new WindowRun(engine, redrawInterval: redrawInterval);
        run.Step();
        return (engine, run, (BoardController)engine.Root!.Children.SelectMany(c => c.Scripts).OfType<PlayScene>().Single());
    }

    /// <summary>
    /// Sets up rings on 1 and 2 and lets a real press on cell 3 complete the row, so the win goes
    /// through the game's own handling. The crosses on 4 and 5 keep the marks even; 90 steps give
    /// the pop-up time to appear.
    /// </summary>
    private static void Win(WindowRun run, BoardController board)
    {
        Positions.Set(board, rings: [1, 2], crosses: [4, 5]);
        run.Input.AddPress(board.Parts.Buttons[2].Bounds.Center);
        run.Step(90);
        Assert.True(board.Parts.WinPopUp.IsShownSelf);
    }

    /// <summary>
    /// Captures once and then reads every pixel from that capture, so the array is a single moment.
    /// It is indexed by x and then y, in window pixels rather than canvas units.
    /// </summary>
    private static Color[,] Grab(WindowRun run)
    {
        run.Host.Capture();
        var pixels = new Color[run.Host.Width, run.Host.Height];
        for (var y = 0; y < run.Host.Height; y++)
        {
            for (var x = 0; x < run.Host.Width; x++)
            {
                pixels[x, y] = run.Host.ReadPixel(x, y);
            }
        }
        return pixels;
    }

}
