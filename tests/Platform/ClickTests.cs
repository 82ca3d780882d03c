/*
 * Drives a headless engine with scripted pointer input and checks which button actions run. The
 * theories' cases are strings of two-letter tokens: Play turns them into pointer events and button
 * changes, steps one frame at each bar and once more at the end, and the test compares the names
 * that the Fixture's buttons added to Clicks. The held-down look and the pop-up are tested without
 * scripts, the pop-up on a screen of its own.
 */
using System.Numerics;
using RingsAndCrosses.Platform;

namespace RingsAndCrosses.Tests.Platform;

/// <summary>The engine's clicks: down and up on the same shown, interactable button, and the two double-click rules.</summary>
public sealed class ClickTests
{
    /// <summary>
    /// A and B lie between y 0 and 100 and Load between 300 and 400, so this point misses all
    /// three.
    /// </summary>
    private static readonly Vector2 Off = new(500f, 500f);

    private sealed class Fixture
    {
        public Fixture()
        {
            // The factory runs again when a click on Load loads the screen, so A, B and Load then
            // refer to new buttons while Clicks keeps its entries. Code that needs a button after
            // a load has to read the property again.
            var registry = new ScreenRegistry()
                .Add("S", _ =>
                {
                    var root = new ScreenObject("S", Canvas.Bounds);
                    A = root.Add(new Button("A", new RectF(0, 0, 100, 100), () => Clicks.Add("A")));
                    B = root.Add(new Button("B", new RectF(200, 0, 100, 100), () => Clicks.Add("B")));
                    B.Hide();
                    Load = root.Add(new Button("Load", new RectF(0, 300, 100, 100), () =>
                    {
                        Clicks.Add("Load");
                        Engine!.LoadScreen("S");
                    }));
                    return root;
                });
            Engine = new Engine(registry, new EngineLog { EchoToStandardError = false });
            Driver = new HeadlessDriver(Engine);
            Engine.Start("S");
            Driver.Step();
        }

        public Engine Engine { get; }

        public HeadlessDriver Driver { get; }

        public Button A { get; private set; } = null!;

        public Button B { get; private set; } = null!;

        public Button Load { get; private set; } = null!;

        public List<string> Clicks { get; } = new();

        public Vector2 Point(char name) => name switch
        {
            'A' => A.Bounds.Center,
            'B' => B.Bounds.Center,
            'L' => Load.Bounds.Center,
            _ => Off,
        };
    }

    // d = down, u = up, s = show, h = hide, i = make interactable, n = make non-interactable;
    // A, B, L (the button that loads the screen again) or o (off every button); | ends a frame.
    [Theory]
    [InlineData("dA uA", "A")]
    [InlineData("dA | | uA", "A")]
    [InlineData("dA", "")]
    [InlineData("uA", "")]
    [InlineData("dA | uo", "")]
    [InlineData("sB | dA | uB", "")]
    [InlineData("do | sB | uB", "")]
    [InlineData("dA | hA | sA | uA", "")]
    [InlineData("nA | dA | iA | uA", "")]
    [InlineData("dA | nA | uA", "")]
    [InlineData("dA uA dA uA | dA uA", "A A A")]
    public void A_button_acts_when_the_pointer_goes_down_and_comes_up_on_it_while_it_stays_shown_and_interactable(string script, string clicks)
    {
        var f = new Fixture();
        Play(f, script);
        Assert.Equal(clicks, string.Join(' ', f.Clicks));
    }

    /// <summary>
    /// In the second row nine bars put the second press nine frames after the first, still too
    /// soon. In the third row the press on A acts in the very next frame, since it lands elsewhere
    /// than the click that loaded the screen.
    /// </summary>
    [Theory]
    [InlineData("dL uL dL uL", "Load")]
    [InlineData("dL uL | | | | | | | | | dL uL", "Load")]
    [InlineData("dL uL | dA uA", "Load A")]
    public void Near_a_click_that_loaded_a_screen_a_press_within_the_double_click_time_does_nothing(string script, string clicks)
    {
        var f = new Fixture();
        Play(f, script);
        Assert.Equal(clicks, string.Join(' ', f.Clicks));

        // Once the double-click time has passed, the same spot acts again; keys were never held back.
        f.Driver.Step((int)(Engine.DoubleClickSeconds * 60f) + 1);
        Play(f, "dL uL");
        Assert.Equal(clicks + " Load", string.Join(' ', f.Clicks));
    }

    [Fact]
    public void A_button_looks_held_down_while_the_pointer_that_went_down_on_it_stays_over_it()
    {
        var f = new Fixture();
        // One FrameInput serves all four frames and PointerOnCanvas is set once, so the test
        // relies on pointer state lasting between frames. Pointer is where the pointer is now;
        // down and up are separate events.
        var input = f.Driver.NextInput;
        input.PointerOnCanvas = true;
        input.Pointer = f.A.Bounds.Center;
        input.AddPointerDown(f.A.Bounds.Center);
        f.Driver.Step();
        Assert.True(f.A.IsHeld);
        input.Pointer = Off;
        f.Driver.Step();
        Assert.False(f.A.IsHeld);
        input.Pointer = f.A.Bounds.Center;
        f.Driver.Step();
        Assert.True(f.A.IsHeld);
        input.AddPointerUp(f.A.Bounds.Center);
        f.Driver.Step();
        Assert.False(f.A.IsHeld);
        Assert.Equal(["A"], f.Clicks);
    }

    [Fact]
    public void A_pop_up_takes_presses_outside_its_buttons_closes_on_a_click_of_its_shade_and_takes_the_back_key()
    {
        var backSeen = 0;
        var closed = 0;
        var registry = new ScreenRegistry().Add("S", _ =>
        {
            var root = new ScreenObject("S", Canvas.Bounds);
            // Fills the canvas under the shade, so a press that gets past the shade fails the test
            // wherever it lands.
            root.Add(new Button("Beneath", Canvas.Bounds, () => Assert.Fail("a press reached the screen beneath the pop-up")));
            root.Add(new ScreenObject("Probe")).Attach(new BackProbe(() => backSeen++));
            var shade = root.Add(new Panel("Shade", Canvas.Bounds, ColorF.White) { TakesPresses = true, IsPopUp = true });
            shade.Dismiss = () =>
            {
                closed++;
                shade.Hide();
            };
            return root;
        });
        var engine = new Engine(registry, new EngineLog { EchoToStandardError = false });
        var driver = new HeadlessDriver(engine);
        engine.Start("S");
        var shade = engine.Root!.Children[^1];

        // The first Back closes the shade and the probe does not see it; with the shade hidden,
        // the second reaches the probe and closed stays at 1.
        driver.Back();
        Assert.Equal((0, 1), (backSeen, closed));
        driver.Back();
        Assert.Equal((1, 1), (backSeen, closed));

        shade.Show();
        driver.PressAt(new Vector2(10f, 10f));
        Assert.Equal(2, closed);
        Assert.False(shade.IsShown);
    }

    /// <summary>
    /// Pointer events are queued for the next step, while show, hide and interactable changes touch
    /// the button at once, before that step. So "dA | hA | sA | uA" spans four frames, with A
    /// hidden during the second.
    /// </summary>
    private static void Play(Fixture f, string script)
    {
        var input = f.Driver.NextInput;
        foreach (var token in script.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            if (token == "|")
            {
                f.Driver.Step();
                continue;
            }
            // Only the s, h, i and n tokens use this button. An o falls to Load here, but d and u
            // go through Point, which turns o into Off.
            var button = token[1] switch { 'A' => f.A, 'B' => f.B, _ => f.Load };
            switch (token[0])
            {
                case 'd':
                    input.AddPointerDown(f.Point(token[1]));
                    break;
                case 'u':
                    input.AddPointerUp(f.Point(token[1]));
                    break;
                case 's':
                    button.Show();
                    break;
                case 'h':
                    button.Hide();
                    break;
                case 'i':
                    button.Interactable = true;
                    break;
                case 'n':
                    button.Interactable = false;
                    break;
            }
        }
        f.Driver.Step();
    }

    /// <summary>
    /// Calls back in each frame in which the engine reports the back key, so a Back that the pop-up
    /// took is not counted.
    /// </summary>
    private sealed class BackProbe(Action seen) : ScreenScript
    {
        public override void OnFrame()
        {
            if (Engine.BackKeyWentDown)
            {
                seen();
            }
        }
    }
}
