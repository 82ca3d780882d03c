/*
 * Drives a headless game from its first screen through a long loop of seeded random frames. Each
 * pass refreshes the cached buttons when the screen root has changed, fills the driver's input
 * object, steps one frame of random length and has a BoardWatch compare each started board with
 * its state one frame earlier. Screens, boards, modes, take-backs and hints seen on the way are
 * tallied, so a run that never reached them fails at the end. Heap samples from both ends of the
 * run are compared last.
 */
using System.Numerics;
using RingsAndCrosses.Board;
using RingsAndCrosses.Platform;
using RingsAndCrosses.Screens;
using RingsAndCrosses.Tests.Support;

namespace RingsAndCrosses.Tests.Soak;

/// <summary>
/// A long seeded run of the whole game under bad input: random frame-times with long ones among
/// them, random presses anywhere and in bursts, the back key, the take-back, redo, hint and help keys, the
/// sound switch, replays and level changes while delayed steps wait, in the one-player game and in
/// the game for two. Every frame the boards must keep their promises, and the managed heap must not
/// grow over the run.
/// </summary>
[Collection("Soak")]
public sealed class SoakTests
{
    private const int Frames = 200_000;
    /// <summary>
    /// Frames at each end of the run in which the heap is sampled, every 1000th frame, giving ten
    /// samples an end.
    /// </summary>
    private const int Window = 10_000;

    [Fact]
    public void Two_hundred_thousand_frames_of_bad_input_break_nothing_and_leak_nothing()
    {
        // The fixed seed repeats the same draws, so a failing frame number can be reached again;
        // an added or removed draw shifts all later ones.
        var rng = new Random(20261223);
        // Without the start frame, the game's very first frame already gets random input and a
        // random length.
        var run = new GameRun(GameScreens.First, startFrame: false);
        var engine = run.Engine;
        var input = run.Driver.NextInput;
        var watches = new Dictionary<BoardController, BoardWatch>();
        ScreenObject? root = null;
        var buttons = new List<Button>();
        var screensSeen = new HashSet<string>();
        var boardsSeen = new HashSet<string>();
        var modesPlayed = new HashSet<bool>();
        var takenBack = 0;
        var hintsShown = 0;
        var early = new List<long>();
        var late = new List<long>();

        for (var frame = 1; frame <= Frames; frame++)
        {
            if (!ReferenceEquals(engine.Root, root))
            {
                root = engine.Root;
                watches.Clear();
                buttons.Clear();
                buttons.AddRange(run.AllObjects().OfType<Button>());
            }

            AddRandomInput(rng, input, buttons);
            run.Driver.Step(1, FrameTime(rng));
            screensSeen.Add(engine.CurrentScreenName!);

            // When this step swapped the root, the watches still belong to the old screen, so
            // checking waits until the next pass has cleared them.
            if (engine.CurrentScreenName == ScreenNames.PlayScene && ReferenceEquals(engine.Root, root))
            {
                modesPlayed.Add(MainScene.IsTwoPlayers);
                foreach (var board in run.Scripts<ScreenScript>().OfType<BoardController>())
                {
                    if (!board.Parts.Controller.HasStarted)
                    {
                        continue;
                    }
                    // A board's first sighting only records the baseline; checks need an earlier
                    // frame to compare with.
                    if (!watches.TryGetValue(board, out var watch))
                    {
                        watches[board] = new BoardWatch(board);
                        boardsSeen.Add(board.GetType().Name);
                        continue;
                    }
                    // Read before Check, which overwrites TakenBefore with the current count and
                    // would make this difference zero.
                    takenBack += board.MarksTakenBack - watch.TakenBefore;
                    hintsShown += board.Parts.HintMark.IsShownSelf ? 1 : 0;
                    var fault = watch.Check();
                    Assert.True(fault == null, $"frame {frame}, {board.GetType().Name}: {fault}");
                }
            }

            if (frame % 1000 == 0 && (frame <= Window || frame > Frames - Window))
            {
                (frame <= Window ? early : late).Add(GC.GetTotalMemory(forceFullCollection: true));
            }
        }

        Assert.Superset(new HashSet<string> { ScreenNames.MainScene, ScreenNames.LevelScene, ScreenNames.PlayScene }, screensSeen);
        Assert.True(boardsSeen.Count == 6, "boards played: " + string.Join(", ", boardsSeen));
        Assert.True(modesPlayed.Count == 2, "played against the opponent and by two players");
        Assert.True(takenBack > 0 && hintsShown > 0, $"marks taken back: {takenBack}, frames with a hint: {hintsShown}");
        var first = early.Average();
        var last = late.Average();
        // The allowance is 5 % plus 64 KiB: a first average of 10,000,000 bytes permits up to
        // 10,565,536.
        Assert.True(last <= first * 1.05 + 64 * 1024, $"heap grew from {first:N0} to {last:N0} bytes");
    }

    private static float FrameTime(Random rng)
    {
        var roll = rng.NextDouble();
        // The first matching arm wins, so each share is the gap between bounds: 1.5 % of frames
        // last 1 to 21 seconds, 0.3 % are zero and 0.2 % are NaN.
        return roll switch
        {
            < 0.80 => 1f / 60f,
            < 0.92 => (float)rng.NextDouble() * 0.1f,
            < 0.98 => 0.1f + (float)rng.NextDouble(),
            < 0.995 => 1f + (float)rng.NextDouble() * 20f,
            < 0.998 => 0f,
            _ => float.NaN,
        };
    }

    private static void AddRandomInput(Random rng, FrameInput input, List<Button> buttons)
    {
        input.Pointer = new Vector2(rng.Next(-40, 760), rng.Next(-40, 1320));
        input.PointerOnCanvas = input.Pointer.X is >= 0 and <= Canvas.Width && input.Pointer.Y is >= 0 and <= Canvas.Height;
        var roll = rng.NextDouble();
        // A quarter of frames get one press and 3 % a burst of 2 to 23, since Next excludes its
        // upper bound.
        var presses = roll < 0.25 ? 1 : roll < 0.28 ? rng.Next(2, 24) : 0;
        for (var i = 0; i < presses; i++)
        {
            // About 70 % of presses aim within 8 units of a button's centre; a hidden pick falls
            // back to a random point, possibly off the canvas.
            var shown = buttons.Count > 0 && rng.NextDouble() < 0.7 ? buttons[rng.Next(buttons.Count)] : null;
            input.AddPress(shown is { IsShown: true }
                ? shown.Bounds.Center + new Vector2(rng.Next(-8, 9), rng.Next(-8, 9))
                : new Vector2(rng.Next(-40, 760), rng.Next(-40, 1320)));
        }
        // Each key is assigned afresh every frame, so none stays down merely because it was down
        // before.
        input.BackKey = rng.NextDouble() < 0.003;
        input.Up = rng.NextDouble() < 0.01;
        input.Right = rng.NextDouble() < 0.01;
        input.Activate = rng.NextDouble() < 0.005;
        input.TakeBack = rng.NextDouble() < 0.004;
        input.Hint = rng.NextDouble() < 0.004;
        input.Redo = rng.NextDouble() < 0.004;
        input.Help = rng.NextDouble() < 0.001;
        if (rng.NextDouble() < 0.002)
        {
            MainScene.IsSoundOn = !MainScene.IsSoundOn;
        }
    }
}
