/*
 * Tests the menu from a run that has come through the loading screen, so the music object exists.
 * xUnit makes a new instance of the class for each test, and the field and constructor therefore
 * give each test its own run already at the menu. A press on the sound switch changes
 * MainScene.IsSoundOn in its own frame, while the music's mute and the button's picture follow in
 * the next, so the tests step a frame between the two checks. The last test builds a run that
 * skips the loading screen.
 */
using RingsAndCrosses.Platform;
using RingsAndCrosses.Screens;
using RingsAndCrosses.Tests.Support;

namespace RingsAndCrosses.Tests.Screens;

/// <summary>The main menu: the sound switch, the music it mutes, the back key and the way on.</summary>
[Collection("GameState")]
public sealed class MainMenuTests
{
    private readonly GameRun _run = ScreenSteps.FromStart();

    public MainMenuTests() => _run.ToMenu();

    private Image SoundImage => _run.Script<MainScene>().SoundBtnImg;

    [Fact]
    public void A_missing_sound_device_puts_a_mark_on_the_sound_button_and_a_note_in_the_help_and_the_switch_works_as_before()
    {
        var mark = _run.Named("NoSoundDevice");
        var note = _run.Named("HowToPlayNoSound");  // in the How to play panel's About page
        Assert.False(mark.IsShown);
        // The note lies on a panel that is closed here, so its own flag is read and not whether it
        // can be seen.
        Assert.False(note.IsShownSelf);
        _run.Engine.SoundDeviceMissing = true;
        _run.Step();
        Assert.True(mark.IsShown);
        Assert.True(note.IsShownSelf);
        Assert.Contains(note.Children.OfType<Label>(), l => l.Text.StartsWith("No sound device", StringComparison.Ordinal));
        Assert.Same(_run.Named("SoundBtn"), mark.Parent);
        Assert.False(mark.TakesPresses);  // a press on it is still the button's

        _run.PressAndListen("SoundBtn");
        _run.Step();
        Assert.False(MainScene.IsSoundOn);
        Assert.Same(Look.SoundOff, SoundImage.Sprite);
        Assert.True(mark.IsShown);

        // The menu and the panel follow the engine's flag both ways, so a device that comes back
        // clears the mark and the note after one frame.
        _run.Engine.SoundDeviceMissing = false;
        _run.Step();
        Assert.False(mark.IsShown);
        Assert.False(note.IsShownSelf);
    }

    [Fact]
    public void The_switch_clicks_only_when_turning_sound_off_and_the_menu_follows_it_from_the_next_frame()
    {
        var music = _run.Music();
        Assert.False(music.Muted);
        Assert.Same(Look.SoundOn, SoundImage.Sprite);   // a speaker with waves while sound is on

        Assert.Equal([Look.ClickClip], _run.PressAndListen("SoundBtn"));
        Assert.False(MainScene.IsSoundOn);
        // The flag has flipped, but the menu has not yet applied it, so the music and the picture
        // still show the old state.
        Assert.False(music.Muted);
        Assert.Same(Look.SoundOn, SoundImage.Sprite);
        _run.Step();
        Assert.True(music.Muted);
        Assert.Same(Look.SoundOff, SoundImage.Sprite);  // a muted speaker while sound is off

        Assert.Empty(_run.PressAndListen("SoundBtn"));
        Assert.True(MainScene.IsSoundOn);
        Assert.True(music.Muted);
        _run.Step();
        Assert.False(music.Muted);
        Assert.Same(Look.SoundOn, SoundImage.Sprite);
        // Muting and unmuting leave the clip running: the one start is still that of the loading
        // screen.
        Assert.Equal(1, music.PlayCount);
    }

    [Fact]
    public void A_burst_of_presses_on_the_switch_in_one_frame_flips_it_once_per_press()
    {
        var sound = _run.Button("SoundBtn");
        for (var i = 0; i < 3; i++)
        {
            _run.Driver.NextInput.AddPress(sound.Bounds.Center);
        }
        _run.Step();
        Assert.False(MainScene.IsSoundOn);
        // The three presses go on to off, off to on, on to off. Only the first and third turn
        // sound off, so two clicks are heard and sound ends up off.
        Assert.Equal([Look.ClickClip, Look.ClickClip], _run.Clips());
        _run.Step();
        Assert.True(_run.Music().Muted);
    }

    [Fact]
    public void The_back_key_asks_to_quit_and_the_rest_of_that_frame_still_runs()
    {
        MainScene.IsSoundOn = false;
        _run.Driver.Back();
        Assert.True(_run.Engine.QuitRequested);
        // The switch was changed just before this one frame, so muted music shows that the menu
        // applied it in the same frame that asked to quit.
        Assert.True(_run.Music().Muted);
        Assert.Same(Look.SoundOff, SoundImage.Sprite);
    }

    [Fact]
    public void The_play_button_plays_its_sound_and_opens_the_level_screen()
    {
        Assert.Equal([Look.LevelClip], _run.PressAndListen("PlayBtn"));
        Assert.Equal(ScreenNames.LevelScene, _run.Engine.CurrentScreenName);
    }

    [Fact]
    public void Opened_without_the_loading_screen_the_menu_runs_without_music_and_without_errors()
    {
        var run = new GameRun(ScreenNames.MainScene);
        // The music object comes from the loading screen, so the menu finds none here and has to
        // cope with null both when the switch is pressed and in the frames after it.
        Assert.Null(run.Script<MainScene>().BGsound);
        run.PressAndListen("SoundBtn");
        run.Step(3);
        Assert.Same(Look.SoundOff, run.Script<MainScene>().SoundBtnImg.Sprite);
        run.PressAndListen("PlayBtn");
        Assert.Equal(ScreenNames.LevelScene, run.Engine.CurrentScreenName);
        Assert.Empty(run.Engine.Log.Lines);
    }
}
