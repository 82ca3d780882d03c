using RingsAndCrosses.Desktop.Input;
using RingsAndCrosses.Platform;

namespace RingsAndCrosses.Tests.Window;

/// <summary>
/// A chord counts by the modifiers that were down when its key went down, however soon both came up:
/// quick chords sent through the real window (as remote desktops and key remappers send them, within
/// one poll) act like held ones, and quick single taps still act alone.
/// </summary>
[Collection("Window")]
public sealed class ChordTests
{
    public static TheoryData<string, Control> Taps => new()
    {
        { "ctrl+z", Control.TakeBack },
        { "shift+Tab", Control.Previous },
        { "BackSpace", Control.TakeBack },
        { "Tab", Control.Next },
        { "z", Control.None },
    };

    [Fact]
    public void Quick_chords_and_quick_single_taps_each_reach_the_game_as_what_they_mean()
    {
        var demo = new DemoBoard();
        var keys = demo.Root.Attach(new ControlWatch());
        using var run = new WindowRun(demo.Engine());
        run.StepLive(3);
        var window = Xdotool.FindWindow();
        foreach (var (tap, control) in Taps.Select(row => ((string)row[0], (Control)row[1])))
        {
            for (var i = 0; i < 3; i++)
            {
                keys.Seen = Control.None;
                Xdotool.Keys(window, tap);
                run.StepLive(4);
                Assert.True((keys.Seen & (Control.TakeBack | Control.Next | Control.Previous)) == control, $"{tap}, try {i + 1}: the game saw {keys.Seen}, not {control}");
            }
        }
    }

    [Fact]
    public void A_quick_alt_enter_switches_fullscreen_on_and_off_and_presses_nothing()
    {
        var demo = new DemoBoard();
        var keys = demo.Root.Attach(new ControlWatch());
        using var run = new WindowRun(demo.Engine());
        run.StepLive(3);
        var window = Xdotool.FindWindow();
        var before = FullscreenKeys.IsFullscreen;
        Xdotool.Keys(window, "alt+Return");
        run.StepLive(10);
        Assert.NotEqual(before, FullscreenKeys.IsFullscreen);
        Xdotool.Keys(window, "alt+Return");
        run.StepLive(10);
        Assert.Equal(before, FullscreenKeys.IsFullscreen);
        Assert.False(keys.Seen.HasFlag(Control.Activate), "the Enter of Alt+Enter pressed nothing");
        Assert.Equal(0, demo.Presses);
    }

    private sealed class ControlWatch : ScreenScript
    {
        public Control Seen { get; set; }

        public override void OnFrame() => Seen |= Engine.Input.Controls;
    }
}
