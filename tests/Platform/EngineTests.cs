/*
 * Checks the engine's rules by stepping it one headless frame at a time and reading back what
 * happened. Run builds an engine whose screens each hold just a Probe, a script that records its
 * start and frame calls and lets a test put work into its frame through EachFrame. Tests that need
 * buttons or several siblings register a screen of their own. Loads and tree edits asked for
 * during a frame take effect later in the same step, so their results are asserted after Step
 * returns.
 */
using System.Numerics;
using RingsAndCrosses.Platform;

namespace RingsAndCrosses.Tests.Platform;

/// <summary>The engine's own rules: the frame order, screen loads, delayed steps, presses and frame-times.</summary>
public sealed class EngineTests
{
    private sealed class Probe : ScreenScript
    {
        public List<string> Calls { get; } = new();

        public Action<Probe>? EachFrame { get; set; }

        public override void OnScreenStart() => Calls.Add("start");

        public override void OnFrame()
        {
            Calls.Add("frame");
            EachFrame?.Invoke(this);
        }

        /// <summary>
        /// The wait counts from GameTime at the call, so steps started between the same two frames
        /// share one starting time.
        /// </summary>
        public void Step(string name, double wait) =>
            Engine.DelayedSteps.Start(this, name, Engine.GameTime, wait, _ => Calls.Add(name), 0);
    }

    /// <summary>
    /// The first name is the starting screen. Start builds it before returning, so its probe can be
    /// read at once, with no calls recorded yet. Another screen's probe is in the dictionary only
    /// after that screen has been loaded, and a later load replaces the entry.
    /// </summary>
    private static (Engine Engine, HeadlessDriver Driver, Dictionary<string, Probe> Probes) Run(params string[] screens)
    {
        var probes = new Dictionary<string, Probe>();
        var registry = new ScreenRegistry();
        foreach (var name in screens)
        {
            registry.Add(name, _ =>
            {
                var root = new ScreenObject(name, Canvas.Bounds);
                probes[name] = root.Attach(new Probe());
                return root;
            });
        }
        var engine = new Engine(registry, new EngineLog { EchoToStandardError = false });
        engine.Start(screens[0]);
        return (engine, new HeadlessDriver(engine), probes);
    }

    [Fact]
    public void A_screen_load_takes_effect_at_the_end_of_the_frame_and_an_unknown_one_is_logged_and_ignored()
    {
        var (engine, driver, probes) = Run("A", "B");
        probes["A"].EachFrame = p => p.Engine.LoadScreen("B");
        driver.Step();
        Assert.Equal(["start", "frame"], probes["A"].Calls);
        Assert.Equal("B", engine.CurrentScreenName);
        // After the step B is built and current, but its script has not started: its start and
        // first frame both come with the next step.
        Assert.Empty(probes["B"].Calls);
        driver.Step();
        Assert.Equal(["start", "frame"], probes["B"].Calls);

        probes["B"].EachFrame = p => p.Engine.LoadScreen("Nowhere");
        driver.Step();
        Assert.Equal("B", engine.CurrentScreenName);
        Assert.Contains(engine.Log.Lines, l => l.Contains("\"Nowhere\"", StringComparison.Ordinal));
    }

    [Fact]
    public void Delayed_steps_resume_once_oldest_first_and_go_with_their_screen()
    {
        var (engine, driver, probes) = Run("A", "B");
        driver.Step(1, 0.2f);
        var a = probes["A"];
        a.Step("late", 0.1);
        a.Step("early", 0.05);
        a.Step("same", 0.05);
        a.Step("gone", 5);
        // The waits of 0.1, 0.05 and 0.05 all end within this 0.2 s frame. The steps resume in the
        // order they were started, not by length of wait, so late comes before early.
        driver.Step(1, 0.2f);
        Assert.Equal(["late", "early", "same"], a.Calls.Where(c => c != "start" && c != "frame"));
        // Ten more frames add 2 s: the finished steps do not run again, and the count of 1 is the
        // 5 s step, still waiting until the load drops it.
        driver.Step(10, 0.2f);
        Assert.Single(a.Calls, c => c == "late");
        Assert.Equal(1, engine.DelayedSteps.Count);
        engine.LoadScreen("B");
        driver.Step();
        Assert.Equal(0, engine.DelayedSteps.Count);
    }

    /// <summary>
    /// These are first frames, with no steady rate to judge by, so only the fixed limit cuts them.
    /// Positive infinity counts as no time, like NaN, and not as a very long frame.
    /// </summary>
    [Theory]
    [InlineData(1f / 60f, 1f / 60f)]
    [InlineData(0.5f, Engine.MaxFrameTime)]
    [InlineData(3600f, Engine.MaxFrameTime)]
    [InlineData(-1f, 0f)]
    [InlineData(float.NaN, 0f)]
    [InlineData(float.PositiveInfinity, 0f)]
    public void The_frame_time_reported_is_capped_at_a_third_of_a_second_and_never_negative(float raw, float reported)
    {
        var (engine, driver, _) = Run("A");
        driver.Step(1, raw);
        Assert.Equal(reported, engine.FrameTime);
        Assert.Equal(reported, (float)engine.GameTime);
    }

    /// <summary>
    /// Three steady frames of 1/60 s make 0.05 s, so 0.04 passes whole and 5 becomes 0.05. At a
    /// steady 0.2 s three frames would make 0.6, so MaxFrameTime decides.
    /// </summary>
    [Theory]
    [InlineData(1f / 60f, 1f / 60f, 1f / 60f)]      // steady: unchanged
    [InlineData(1f / 60f, 0.04f, 0.04f)]            // a hitch under three frames counts in full
    [InlineData(1f / 60f, 5f, 3f / 60f)]            // a stall counts as three steady frames
    [InlineData(1f / 144f, 1f, 3f / 144f)]
    [InlineData(0.1f, 5f, 0.3f)]
    [InlineData(0.2f, 5f, Engine.MaxFrameTime)]     // never more than a third of a second
    public void A_frame_time_counts_for_at_most_three_steady_frames(float steady, float raw, float reported)
    {
        var (engine, driver, _) = Run("A");
        driver.Step(60, steady);
        var before = engine.GameTime;
        driver.Step(1, raw);
        Assert.Equal(reported, engine.FrameTime, 6);
        Assert.Equal(reported, engine.GameTime - before, 6);
    }

    [Fact]
    public void The_steady_frame_time_follows_a_lasting_change_of_rate_and_ignores_frames_of_no_time()
    {
        var (engine, driver, _) = Run("A");
        driver.Step(60, 1f / 60f);
        // Twenty frames of zero or NaN time must stay out of the median, or they could pull down
        // the cap that the 1 s frame meets next.
        driver.Step(10, 0f);
        driver.Step(10, float.NaN);
        driver.Step(1, 1f);
        Assert.Equal(3f / 60f, engine.FrameTime, 6);

        // The game drops to 10 frames a second: after half the window the median is the new rate.
        driver.Step(SteadyFrameTime.Window / 2 + 1, 0.1f);
        // While the median is still 1/60, a 0.1 s frame is cut to 0.05; once the median is 0.1 the
        // cap is 0.3 and the frame counts in full.
        Assert.Equal(0.1f, engine.FrameTime, 6);
    }

    [Fact]
    public void A_press_reaches_only_the_topmost_shown_interactable_button_and_bursts_are_bounded()
    {
        var presses = new List<string>();
        var registry = new ScreenRegistry().Add("A", _ =>
        {
            var root = new ScreenObject("A", Canvas.Bounds);
            root.Add(new Button("Under", new RectF(0, 0, 100, 100), () => presses.Add("under")));
            // Although not interactable, it still covers Under where they overlap, so the press at
            // (75, 75) acts on neither.
            root.Add(new Button("Over", new RectF(50, 50, 100, 100), () => presses.Add("over")) { Interactable = false });
            var hidden = root.Add(new ScreenObject("Hidden", Canvas.Bounds));
            hidden.Add(new Button("InHidden", new RectF(0, 0, 720, 1280), () => presses.Add("hidden")));
            hidden.Hide();
            return root;
        });
        var engine = new Engine(registry, new EngineLog { EchoToStandardError = false });
        var driver = new HeadlessDriver(engine);
        engine.Start("A");

        driver.PressAt(new Vector2(10, 10));
        driver.PressAt(new Vector2(75, 75));     // on the non-interactable button over the other
        driver.PressAt(new Vector2(500, 500));   // on nothing shown
        Assert.Equal(["under"], presses);

        // Each press is a down and an up, two pointer events, so a single frame lets through
        // MaxPointerEvents / 2 presses. The 1 added below is the press already recorded.
        for (var i = 0; i < 100; i++)
        {
            driver.NextInput.AddPress(new Vector2(10, 10));
        }
        driver.Step();
        Assert.Equal(1 + FrameInput.MaxPointerEvents / 2, presses.Count);
    }

    [Fact]
    public void A_kept_object_survives_screen_loads_and_is_found_by_its_tag()
    {
        var (engine, driver, probes) = Run("A", "B");
        var music = new SoundSource("Music", "music", loop: true) { Tag = "BGSound" };
        engine.Root!.Add(music);
        engine.KeepAcrossLoads(music);
        engine.LoadScreen("B");
        driver.Step();
        Assert.Same(music, engine.FindByTag("BGSound"));
        // The second load shows that keeping lasts: the object now outlives a screen it was never
        // added to.
        engine.LoadScreen("A");
        driver.Step();
        Assert.Same(music, engine.FindByTag("BGSound"));
        Assert.Null(engine.FindByTag("nothing"));
    }

    [Fact]
    public void Tree_edits_asked_for_in_a_scripts_frame_wait_for_the_fixed_point_so_no_sibling_is_skipped_or_run_twice()
    {
        var registry = new ScreenRegistry();
        var probes = new Dictionary<string, Probe>();
        ScreenObject? root = null;
        // Built outside the factory and in no tree yet, so that it can be added in the middle of a
        // frame.
        var late = new ScreenObject("E");
        probes["E"] = late.Attach(new Probe());
        registry.Add("S", _ =>
        {
            root = new ScreenObject("S", Canvas.Bounds);
            foreach (var name in new[] { "A", "B", "C", "D" })
            {
                probes[name] = root.Add(new ScreenObject(name)).Attach(new Probe());
            }
            return root;
        });
        var engine = new Engine(registry, new EngineLog { EchoToStandardError = false });
        engine.Start("S");
        var driver = new HeadlessDriver(engine);
        // EachFrame runs in every frame; without this guard the second step would ask for the
        // edits again and the check of the four names would fail.
        var once = true;
        probes["B"].EachFrame = p =>
        {
            if (!once)
            {
                return;
            }
            once = false;
            root!.Remove(probes["A"].Owner);    // an earlier sibling: taken out at once, C would slide past the walk
            p.Engine.KeepAcrossLoads(probes["C"].Owner);
            root.Add(late);
            Assert.Equal(["A", "B", "C", "D"], root.Children.Select(c => c.Name));
        };

        driver.Step();
        int Frames(string name) => probes[name].Calls.Count(c => c == "frame");
        Assert.Equal([1, 1, 1, 1, 0], new[] { "A", "B", "C", "D", "E" }.Select(Frames));
        Assert.Equal(["B", "D", "E"], root!.Children.Select(c => c.Name));
        Assert.Same(probes["C"].Owner, Assert.Single(engine.KeptObjects));

        driver.Step();
        // A is gone and stays at 1, C has left the root but keeps running as a kept object, and E
        // gets its first frame.
        Assert.Equal([1, 2, 2, 2, 1], new[] { "A", "B", "C", "D", "E" }.Select(Frames));
        Assert.Equal(["start", "frame"], probes["E"].Calls);
    }
}
