using System.Collections.Concurrent;
using System.Diagnostics;
using System.Numerics;
using RingsAndCrosses.Desktop.App;
using RingsAndCrosses.Desktop.Window;
using RingsAndCrosses.Platform;
using RingsAndCrosses.Screens;

namespace RingsAndCrosses.Tests.Window;

/// <summary>
/// The window steps frames only while something on screen can change: the program's own loop, in a
/// real window driven with xdotool, steps no frame for a second on a still screen, and a hover, a
/// key, a press and a running wait each bring frames back at once; work posted from another thread
/// wakes it too.
/// </summary>
[Collection("GameState")]
public sealed class FrameClockWindowTests
{
    private const double Soon = 0.25;
    private static readonly Letterbox Box = Letterbox.For(540, 960);

    [Fact]
    public void A_still_screen_steps_no_frame_while_a_hover_a_key_a_press_and_a_running_wait_each_resume_stepping_at_once()
    {
        XvfbDisplay.Ensure();
        GameSession.StartNew();
        var frames = new ConcurrentQueue<(double At, string? Screen)>();
        var clock = Stopwatch.StartNew();
        Engine? engine = null;
        var canStandStill = false;
        Exception? failure = null;
        var driver = new Thread(() =>
        {
            try
            {
                Drive(frames, clock, () => Volatile.Read(ref engine));
            }
            catch (Exception e)
            {
                failure = e;
            }
            finally
            {
                // Work posted from this thread wakes the still window and ends the run.
                Volatile.Read(ref engine)?.Post(static e => e.Quit());
            }
        });
        var options = new DesktopOptions { Width = 540, Height = 960, SizeGiven = true, Audio = false };
        var code = DesktopApp.Run(options, TextWriter.Null, (host, input) =>
        {
            if (engine == null)
            {
                canStandStill = host.CanStandStill;
                Volatile.Write(ref engine, host.Engine);
                driver.Start();
            }
            frames.Enqueue((clock.Elapsed.TotalSeconds, host.Engine.CurrentScreenName));
        });
        Assert.True(driver.Join(TimeSpan.FromSeconds(10)), "the run ended when the driver posted its quit");
        GameSession.StartNew();
        Assert.Equal(0, code);
        Assert.True(canStandStill, "the window can wait for its next event here");
        if (failure != null)
        {
            throw new Xunit.Sdk.XunitException("the drive failed: " + failure);
        }
    }

    private static void Drive(ConcurrentQueue<(double At, string? Screen)> frames, Stopwatch clock, Func<Engine?> engine)
    {
        var window = Xdotool.FindWindow();
        StillOn(frames, clock, ScreenNames.MainScene);

        // A hover: the pointer comes onto the Play button.
        var since = clock.Elapsed.TotalSeconds;
        Xdotool.MoveTo(window, Box.CanvasToWindow(MainMenuLayout.PlayButton.Center));
        SteppedSoonAfter(frames, clock, since, "the pointer moving onto a button");
        StillOn(frames, clock, ScreenNames.MainScene);

        // A key: Tab shows the focus.
        since = clock.Elapsed.TotalSeconds;
        Xdotool.Keys(window, "Tab");
        SteppedSoonAfter(frames, clock, since, "a key");
        StillOn(frames, clock, ScreenNames.MainScene);

        // A press: the button goes down (and looks pressed) at once, and the click opens the level screen.
        since = clock.Elapsed.TotalSeconds;
        Xdotool.Down();
        SteppedSoonAfter(frames, clock, since, "a press going down");
        Thread.Sleep(100);
        Xdotool.Up();
        StillOn(frames, clock, ScreenNames.LevelScene);

        Xdotool.MoveTo(window, Box.CanvasToWindow(new Vector2(73f, 215f)));
        Xdotool.Down();
        Thread.Sleep(80);
        Xdotool.Up();
        StillOn(frames, clock, ScreenNames.PlayScene);

        // A running wait: a ring placed, the opponent's reply and the hand-back are stepped at the
        // target rate, every frame of them, then the board stands still again.
        since = clock.Elapsed.TotalSeconds;
        Xdotool.MoveTo(window, Box.CanvasToWindow(new Vector2(360f, 670f)));
        Xdotool.Down();
        Thread.Sleep(80);
        Xdotool.Up();
        SteppedSoonAfter(frames, clock, since, "a press on a cell");
        Thread.Sleep(700);
        var during = frames.Where(f => f.At > since + 0.1 && f.At < since + 0.5).Select(f => f.At).ToArray();
        Assert.True(during.Length >= 20, $"the waits for the reply run every frame: {during.Length} frames in 0.4 s");
        Assert.True(engine()?.DelayedSteps.Count == 0, "the reply and the hand-back came");
        StillOn(frames, clock, ScreenNames.PlayScene);
    }

    // Waits until the screen is shown and no frame has been stepped for a second, at most 20 s.
    private static void StillOn(ConcurrentQueue<(double At, string? Screen)> frames, Stopwatch clock, string screen)
    {
        var limit = clock.Elapsed.TotalSeconds + 20;
        while (clock.Elapsed.TotalSeconds < limit)
        {
            Thread.Sleep(100);
            if (frames.LastOrDefault() is { } last && last.Screen == screen && clock.Elapsed.TotalSeconds - last.At >= 1.0)
            {
                return;
            }
        }
        var tail = frames.Reverse().Take(5).Select(f => $"{f.Screen} at {f.At:0.000}");
        Assert.Fail($"{screen} never stood still for a second (now {clock.Elapsed.TotalSeconds:0.000}; last frames {string.Join(", ", tail)})");
    }

    private static void SteppedSoonAfter(ConcurrentQueue<(double At, string? Screen)> frames, Stopwatch clock, double since, string what)
    {
        Thread.Sleep(TimeSpan.FromSeconds(Soon + 0.1));
        var first = frames.Where(f => f.At > since).Select(f => f.At).DefaultIfEmpty(double.NaN).First();
        Assert.True(first - since <= Soon, $"{what} brought a frame {first - since:0.000} s later (at most {Soon} s)");
    }
}
