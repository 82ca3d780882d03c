/*
 * Tests Engine.Needs and WantsNextFrame, which let a host leave out frames that would change
 * nothing. Play runs one session twice, once stepping every frame and once only when the engine
 * asks, and the texts from Snapshot must match before each action. The other tests bring a screen
 * to rest and check what asks for frames again: input, a delayed step, or work posted by another
 * thread. Level and sound are read from static members, and xUnit does not run tests of the same
 * collection in parallel, which keeps GameState tests from disturbing each other.
 */
using System.Numerics;
using System.Text;
using RingsAndCrosses.Platform;
using RingsAndCrosses.Board;
using RingsAndCrosses.Screens;
using RingsAndCrosses.Tests.Screens;
using RingsAndCrosses.Tests.Support;

namespace RingsAndCrosses.Tests.Platform;

/// <summary>
/// The engine knows when the next frame can change something (Engine.Needs), from its own mechanisms:
/// a game that skips every frame it calls still must be, at every press, the game that steps every frame.
/// </summary>
[Collection("GameState")]
public sealed class FrameClockTests
{
    private const int Settle = 20;

    // A player's afternoon: the loading screen, the menu, the level screen, a match with a hint and a
    // take-back, How to play, a won line with its pop-up and confetti, the next level, a lost match.
    private static readonly (int Wait, Action<GameRun> Act)[] Session =
    [
        (300, r => r.Driver.Press(r.Button("PlayBtn"))),
        (90, r => r.Driver.Press(r.Button("Level1"))),
        (90, r => r.Driver.Press(Cell(r, 5))),
        (90, r => r.Driver.Send(Control.Hint)),
        (30, r => r.Driver.Press(Cell(r, 1))),
        (200, r => r.Driver.Send(Control.TakeBack)),
        (60, r => r.Driver.Send(Control.Help)),
        (60, r => r.Driver.Send(Control.Help)),
        (60, r => r.Driver.Press(Cell(r, 1))),
        (60, r => r.Driver.Press(Cell(r, 9))),
        (60, r => Positions.SetPlayed(Boards.Named(nameof(PlayScene)).Get(r), [1, 2, 3], [4, 5])),
        (600, r => r.Driver.Press(Shown(r, "NextLevel"))),
        (90, r => r.Driver.Press(Cell(r, 2))),
        (60, r => Positions.SetPlayed(Boards.Named(nameof(PlayScene)).Get(r), [4, 5], [1, 2, 3], ringsFirst: false)),
        (400, r => r.Driver.Press(Shown(r, "TryAgain", "PlayAgain"))),
        (200, r => r.Driver.Send(Control.Back)),
    ];

    [Fact]
    public void Skipping_every_frame_the_engine_calls_still_changes_nothing_a_player_or_the_game_can_see()
    {
        // Both runs go through the same 16 actions and return 17 snapshots each, the last taken
        // after the final action, so one index fits both lists.
        var everyFrame = Play(skipStill: false, out var steppedEvery);
        var onDemand = Play(skipStill: true, out var steppedOnDemand);
        for (var i = 0; i < everyFrame.Count; i++)
        {
            Assert.True(everyFrame[i] == onDemand[i], $"before action {i} the games differ:\n{FirstDifference(everyFrame[i], onDemand[i])}");
        }
        // Standing still on the menu, the level screen, a board and the pop-ups is most of the session.
        Assert.True(steppedOnDemand < steppedEvery / 2, $"on demand {steppedOnDemand} of {steppedEvery} frames were stepped");
    }

    public static TheoryData<string> StillScreens => new() { "menu", "level screen", "board", "How to play", "win pop-up after its confetti", "loss pop-up" };

    [Theory]
    [MemberData(nameof(StillScreens))]
    public void A_screen_where_nothing_moves_stands_still_and_every_kind_of_input_wakes_it(string screen)
    {
        var run = ScreenSteps.FromStart();
        run.ToMenu();
        // The menu has no case because ToMenu already leads there. A name added to StillScreens
        // without a case here would only test the menu again.
        switch (screen)
        {
            case "level screen":
                run.Driver.Press(run.Button("PlayBtn"));
                break;
            case "board":
                run.Driver.Press(run.Button("PlayBtn"));
                run.Driver.StepUntil(() => !run.Engine.WantsNextFrame);
                run.Driver.Press(run.Button("Level45"));
                break;
            case "How to play":
                run.Driver.Send(Control.Help);
                break;
            case "win pop-up after its confetti":
            case "loss pop-up":
                run.Driver.Press(run.Button("PlayBtn"));
                run.Driver.StepUntil(() => !run.Engine.WantsNextFrame);
                run.Driver.Press(run.Button("Level1"));
                var won = screen.StartsWith("win", StringComparison.Ordinal);
                // The side with three in line has one mark more than the other, so it must have
                // moved first: ringsFirst is true for the win and false for the loss.
                Positions.SetPlayed(Boards.Named(nameof(PlayScene)).Get(run), won ? [1, 2, 3] : [4, 5], won ? [4, 5] : [1, 2, 3], ringsFirst: won);
                break;
        }
        Assert.True(run.Driver.StepUntil(() => !run.Engine.WantsNextFrame, 60 * 8), $"{screen}: still wants frames for {run.Engine.Needs}");
        // One more frame on a still screen must not give rise to a new need.
        run.Driver.Step();
        Assert.Equal(FrameNeeds.None, run.Engine.Needs);

        // A hover over nothing, a key and a press each ask for the frame after them.
        foreach (var (what, give) in Wakers)
        {
            give(run.Driver.NextInput);
            run.Driver.Step();
            Assert.True(run.Engine.Needs.HasFlag(FrameNeeds.Input), $"{screen}: {what} wakes the engine ({run.Engine.Needs})");
            // Takes the pointer off the canvas again, so that the next entry is not tested with
            // this one's hover still in place.
            run.Driver.NextInput.Pointer = new Vector2(-1f, -1f);
            run.Driver.NextInput.PointerOnCanvas = false;
            Assert.True(run.Driver.StepUntil(() => !run.Engine.WantsNextFrame, 60 * 8), $"{screen}: after {what} still wants frames for {run.Engine.Needs}");
        }
    }

    /// <summary>
    /// Each entry fills the input of a single frame. The press carries its own position and leaves
    /// Pointer alone, so it is tested apart from hovering.
    /// </summary>
    private static readonly (string What, Action<FrameInput> Give)[] Wakers =
    [
        ("the pointer moving", i => { i.Pointer = new Vector2(3f, 3f); i.PointerOnCanvas = true; }),
        ("a key", i => i.Add(Control.Right)),
        ("a press on nothing", i => i.AddPress(new Vector2(2f, 2f))),
    ];

    [Fact]
    public void A_delayed_step_keeps_every_frame_coming_until_it_resumes_and_its_work_shows()
    {
        var run = new GameRun(level: 1);
        run.Driver.StepUntil(() => !run.Engine.WantsNextFrame);
        run.Driver.Press(Cell(run, 5));
        var frames = 0;
        // The opponent's reply and the hand-back wait twelve frame-times each: no frame between is still.
        while (run.Engine.DelayedSteps.Count > 0)
        {
            Assert.True(run.Engine.Needs.HasFlag(FrameNeeds.DelayedStep));
            run.Driver.Step();
            frames++;
        }
        // Two waits of twelve frames make 24; the range allows two frames more.
        Assert.InRange(frames, 24, 26);
        Assert.True(run.Engine.WantsNextFrame, "the frame the last step resumed in is followed by one more");
        Assert.True(run.Driver.StepUntil(() => !run.Engine.WantsNextFrame, 120));
    }

    [Fact]
    public void Work_posted_from_another_thread_wakes_the_host_and_runs_in_the_next_frame()
    {
        var run = new GameRun(level: 1);
        run.Driver.StepUntil(() => !run.Engine.WantsNextFrame);
        using var woken = new ManualResetEventSlim();
        // Set runs as part of the post, so the event is set once the thread has been joined and
        // before any step. The work itself has not run by then: ranOn still holds -1, which is no
        // managed thread id.
        run.Engine.WakeHost = woken.Set;
        var ranOn = -1;
        var thread = new Thread(() => run.Engine.Post(e => ranOn = Environment.CurrentManagedThreadId));
        thread.Start();
        thread.Join();
        Assert.True(woken.IsSet);
        Assert.Equal(-1, ranOn);
        run.Driver.Step();
        Assert.Equal(Environment.CurrentManagedThreadId, ranOn);
        // The need outlasts the frame that ran the work, so one more frame follows to show what
        // the work changed.
        Assert.True(run.Engine.Needs.HasFlag(FrameNeeds.Posted));
    }

    /// <summary>
    /// Takes the first shown object that has one of the names, so a caller can accept either
    /// TryAgain or PlayAgain. Assert.IsType wants exactly Button; a subclass fails as well.
    /// </summary>
    private static Button Shown(GameRun run, params string[] names) =>
        Assert.IsType<Button>(run.AllObjects().FirstOrDefault(o => names.Contains(o.Name) && o.IsShown)
            ?? throw new InvalidOperationException($"none of {string.Join(", ", names)} is shown on {Snapshot(run)}"));

    /// <summary>
    /// Cells count from 1 and the list from 0, so cell 5 is Buttons[4]. The board is chosen by the
    /// level being played at the time of the call.
    /// </summary>
    private static Button Cell(GameRun run, int cell) =>
        Assert.IsType<Button>(Boards.Named(BoardFor(LevelScene.LevelNum)).Get(run).Parts.Buttons[cell - 1]);

    /// <summary>
    /// A board serves from its own Level up to the next board's, so this needs Boards.All in
    /// ascending order of Level. A level below the first board's makes Last throw.
    /// </summary>
    private static string BoardFor(int level) => Boards.All.Last(c => c.Level <= level).Name;

    private static List<string> Play(bool skipStill, out int stepped)
    {
        var run = ScreenSteps.FromStart();
        var snapshots = new List<string>();
        stepped = 0;
        foreach (var (wait, act) in Session)
        {
            for (var f = 0; f < wait; f++)
            {
                // A skipped frame still uses up one count of the wait, but game time stands still
                // in it.
                if (!skipStill || run.Engine.WantsNextFrame)
                {
                    run.Driver.Step();
                    stepped++;
                }
            }
            snapshots.Add(Snapshot(run));
            act(run);
            // Each action counts as one in both runs. The waits add up to 2450, so stepping every
            // frame gives 2450 + 16 = 2466, and the run on demand must stay below 1233.
            stepped++;
        }
        snapshots.Add(Snapshot(run));
        return snapshots;
    }

    // Everything a player sees and the game holds, except how long each thing has been shown (a look's
    // age, which stops while nothing is stepped).
    private static string Snapshot(GameRun run)
    {
        var text = new StringBuilder();
        text.Append(run.Engine.CurrentScreenName).Append(" level ").Append(LevelScene.LevelNum).Append(" sound ").Append(MainScene.IsSoundOn).Append('\n');
        text.Append("focus ").Append(run.Engine.Focus.Focused?.Name).Append(" steps ").Append(run.Engine.DelayedSteps.Count).Append('\n');
        foreach (var o in run.AllObjects())
        {
            // Hidden objects are left out, so one that is shown in only one of the runs turns up
            // as an extra line.
            if (!o.IsShown)
            {
                continue;
            }
            text.Append(o.Name).Append(' ').Append(o.Bounds);
            switch (o)
            {
                case Button b:
                    text.Append($" interactable {b.Interactable} text {b.Text} hovered {b.IsHovered}");
                    break;
                case Image i:
                    text.Append($" sprite {i.Sprite?.Name} colour {i.Color} fill {i.FillAmount:0.0000}");
                    break;
                case Label l:
                    text.Append($" text {l.Text} colour {l.Color}");
                    break;
                case ParticleEffect e:
                    // Single particles are not compared, only whether the effect has settled.
                    text.Append($" settled {e.IsSettled}");
                    break;
            }
            text.Append('\n');
        }
        return text.ToString();
    }

    /// <summary>
    /// Finds the first differing line for the failure message. When one text merely runs on past
    /// the other, no line differs and the two line counts are given instead.
    /// </summary>
    private static string FirstDifference(string a, string b)
    {
        var la = a.Split('\n');
        var lb = b.Split('\n');
        for (var i = 0; i < Math.Min(la.Length, lb.Length); i++)
        {
            if (la[i] != lb[i])
            {
                return $"every frame: {la[i]}\non demand:   {lb[i]}";
            }
        }
        return $"{la.Length} against {lb.Length} lines";
    }
}
