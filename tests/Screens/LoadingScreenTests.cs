/*
 * Runs the loading screen frame by frame and checks its progress, its change to the menu and the
 * music it starts. Progress grows by 2 per frame whatever the frame time, and the fill is that
 * value out of 500, so frame 250 gives exactly 1. Most tests build the run without its first
 * frame, so that they can count from zero or set static state beforehand.
 */
using RingsAndCrosses.Platform;
using RingsAndCrosses.Screens;
using RingsAndCrosses.Tests.Support;

namespace RingsAndCrosses.Tests.Screens;

/// <summary>The loading screen: the frame-counted progress, the main menu on the 250th frame, and the music it starts.</summary>
[Collection("GameState")]
public sealed class LoadingScreenTests
{
    [Fact]
    public void Single_precision_progress_reaches_exactly_one_on_the_250th_frame_and_on_no_other()
    {
        // The loading screen alone, so its script keeps counting after it has asked for the menu.
        GameSession.StartNew();
        // Only the loading screen is registered, so the request for the menu cannot replace it,
        // and the script goes on for all 1000 frames.
        var engine = new Engine(new ScreenRegistry().Add(ScreenNames.Loading, LoadingScreenLayout.Build), new EngineLog { EchoToStandardError = false });
        var driver = new HeadlessDriver(engine);
        engine.Start(ScreenNames.Loading);
        var exactlyOne = new List<int>();
        for (var frame = 1; frame <= 1000; frame++)
        {
            driver.Step();
            if (LoadingSCript.FillAmount == 1f)
            {
                exactlyOne.Add(frame);
            }
        }
        Assert.Equal([250], exactlyOne);
        // A log line quoting the menu's name stands for a request, so a single one means it was
        // asked for once, although the count went on past the end.
        Assert.Single(engine.Log.Lines, l => l.Contains($"\"{ScreenNames.MainScene}\"", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData(1f / 60f)]
    [InlineData(1f / 240f)]
    [InlineData(2f)]        // a stalled window
    [InlineData(0f)]
    public void The_main_menu_is_asked_for_on_the_250th_frame_at_any_frame_rate_and_only_once(float frameTime)
    {
        var run = new GameRun(GameScreens.First, startFrame: false);
        run.Step(249, frameTime);
        Assert.Equal(ScreenNames.Loading, run.Engine.CurrentScreenName);
        // 249 frames at 2 each make 498, one frame short of the full 500.
        Assert.Equal(498f, LoadingSCript.Progress);
        Assert.True(LoadingSCript.FillAmount < 1f);
        var bar = Assert.IsType<Image>(run.Named("ProgressBar"));
        Assert.Equal(LoadingSCript.FillAmount, bar.FillAmount);

        run.Step(1, frameTime);
        Assert.Equal(ScreenNames.MainScene, run.Engine.CurrentScreenName);
        Assert.Equal(1f, LoadingSCript.FillAmount);

        var menu = run.Script<MainScene>();
        run.Step(120, frameTime);
        Assert.Equal(ScreenNames.MainScene, run.Engine.CurrentScreenName);
        // The same script object after 120 more frames shows that the menu was not loaded a second
        // time.
        Assert.Same(menu, run.Script<MainScene>());
        Assert.Empty(run.Scripts<LoadingSCript>());
        // Progress stays at 500 because no loading script is left to add to it.
        Assert.Equal(500f, LoadingSCript.Progress);
        Assert.DoesNotContain(run.Engine.Log.Lines, l => l.StartsWith("error", StringComparison.Ordinal));
    }

    [Fact]
    public void The_progress_starts_again_from_zero_whatever_an_earlier_run_left()
    {
        // Progress is static and outlives a run. Were it not reset, the first frame would give 498
        // and the menu would come on the second.
        LoadingSCript.Progress = 496f;
        var run = FromStartWithoutFrame();
        run.Step();
        Assert.Equal(2f, LoadingSCript.Progress);
        // One frame's 2 out of 500 is 0.004, compared with a tolerance because of single
        // precision.
        Assert.Equal(0.004f, LoadingSCript.FillAmount, 1e-7f);
    }

    [Fact]
    public void The_music_starts_in_the_first_frame_even_with_sound_off_and_is_kept_across_loads()
    {
        var run = FromStartWithoutFrame();
        // Must be set before the first frame, the one in which the music starts.
        MainScene.IsSoundOn = false;
        run.Step();
        var music = run.Music();
        Assert.Equal([music], run.Engine.SoundsStartedThisFrame);
        Assert.Equal(Look.MusicClip, music.Clip);
        Assert.True(music.Loop);
        Assert.True(music.IsPlaying);
        Assert.Equal(1, music.PlayCount);
        // The How to play panel is kept across loads as well, so it is left out before the music
        // is compared.
        Assert.Equal([music], run.Engine.KeptObjects.Where(o => o.Tag != HowToPlay.Tag));   // and How to play
        Assert.Null(music.Parent);

        // No object of the screen was passed over in the frame the music moved out of it.
        Assert.True(Assert.Single(run.Scripts<ProgressBarFill>()).HasStarted);

        run.ToMenu();
        Assert.Same(music, run.Music());
        // Still one start after the menu has loaded: the music plays on and is not begun again.
        Assert.Equal(1, music.PlayCount);
        Assert.True(music.Muted);   // the menu, not the loading screen, applies the switch
    }

    private static GameRun FromStartWithoutFrame() => new(GameScreens.First, startFrame: false);
}
