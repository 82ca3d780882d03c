/*
 * Goes round the screens by pressing buttons and stepping frames, and checks which screen is up,
 * what was heard and whether the music is still the same object. The next screen is current by the
 * time a press returns, but it needs a further frame before its mute or its board can be read,
 * hence the Step after a load. The last two tests enter a screen directly, since they need no walk
 * to get there.
 */
using RingsAndCrosses.Board;
using RingsAndCrosses.Platform;
using RingsAndCrosses.Screens;
using RingsAndCrosses.Tests.Support;

namespace RingsAndCrosses.Tests.Screens;

/// <summary>The whole game from screen to screen: the sound switch on every screen, the one music object, the back key.</summary>
[Collection("GameState")]
public sealed class ScreenFlowTests
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Every_button_on_the_way_round_plays_its_sound_only_with_sound_on_and_loads_its_screen_either_way(bool soundOn)
    {
        var run = ScreenSteps.FromStart();
        run.ToMenu();
        if (!soundOn)
        {
            // Turning sound off makes a click of its own, so it is done before any sounds are
            // compared, and a frame is run for the menu to apply it.
            run.PressAndListen("SoundBtn");
            run.Step();
        }
        var music = run.Music();
        // Expected clips for one press: the given clip with sound on, an empty array with sound
        // off.
        string[] Heard(string clip) => soundOn ? [clip] : [];

        Assert.Equal(Heard(Look.LevelClip), run.PressAndListen("PlayBtn"));
        Assert.Equal(ScreenNames.LevelScene, run.Engine.CurrentScreenName);
        run.Step();
        Assert.Equal(!soundOn, music.Muted);

        Assert.Equal(Heard(Look.ClickClip), run.PressAndListen("Back"));
        Assert.Equal(ScreenNames.MainScene, run.Engine.CurrentScreenName);
        run.Step();
        run.PressAndListen("PlayBtn");
        run.Step();

        Assert.Equal(Heard(Look.LevelClip), run.PressAndListen("Level5"));
        Assert.Equal(ScreenNames.PlayScene, run.Engine.CurrentScreenName);
        run.Step();
        Assert.Equal(Heard(Look.ClickClip), run.Clips());   // the board's start
        Assert.Equal(!soundOn, music.Muted);

        var home = run.ShownBoard.Parts.Controller.Owner.Children.Single(o => o.Name == "Home");
        run.Driver.Press(home);
        Assert.Equal(Heard(Look.LevelClip), run.Clips());
        Assert.Equal(ScreenNames.MainScene, run.Engine.CurrentScreenName);
        run.Step();
        Assert.Equal(!soundOn, music.Muted);
        // After five screen loads the clip has still been started only once; with sound off it is
        // muted, not stopped and started again.
        Assert.Equal(1, music.PlayCount);
    }

    [Fact]
    public void Every_return_to_the_menu_finds_the_same_music_object_still_playing_from_its_one_start()
    {
        var run = ScreenSteps.FromStart();
        var music = run.Music();
        run.ToMenu();
        Assert.Same(music, run.Script<MainScene>().BGsound);

        // Back from the level screen, and home from a board via a level.
        run.PressAndListen("PlayBtn");
        run.Step();
        run.PressAndListen("Back");
        run.Step();
        // The menu was loaded anew, so its script had to find the kept music again.
        Assert.Same(music, run.Script<MainScene>().BGsound);

        run.PressAndListen("PlayBtn");
        run.Step();
        run.PressAndListen("Level42");
        run.Step();
        Assert.Same(music, run.Music());
        run.Driver.Press(run.ShownBoard.Parts.Controller.Owner.Children.Single(o => o.Name == "Home"));
        run.Step();

        Assert.Equal(ScreenNames.MainScene, run.Engine.CurrentScreenName);
        Assert.Same(music, run.Script<MainScene>().BGsound);
        Assert.Same(music, run.Music());    // exactly one object carries the tag
        Assert.Equal([music], run.Engine.KeptObjects.Where(o => o.Tag != HowToPlay.Tag));   // and How to play
        Assert.Equal(1, music.PlayCount);
        Assert.True(music.IsPlaying);
    }

    [Theory]
    [InlineData(ScreenNames.Loading)]
    [InlineData(ScreenNames.LevelScene)]
    [InlineData(ScreenNames.PlayScene)]
    public void The_back_key_does_nothing_away_from_the_main_menu(string screen)
    {
        var run = new GameRun(screen);
        var root = run.Engine.Root;
        run.Driver.Back();
        run.Step();
        Assert.False(run.Engine.QuitRequested);
        Assert.Equal(screen, run.Engine.CurrentScreenName);
        // The name alone would not reveal that the same screen had been loaded again; an unchanged
        // Root does.
        Assert.Same(root, run.Engine.Root);
    }

    [Fact]
    public void The_pop_up_levels_button_leads_back_to_the_level_screen()
    {
        var run = new GameRun(ScreenNames.PlayScene, level: 1);
        var board = run.Board<PlayScene>();
        // Shown directly, so the button can be tested without playing a game to a loss.
        board.Parts.LosePopUp.Show();
        run.Driver.Press(board.Parts.LosePopUp.Children.Single(o => o.Name == "Levels"));
        Assert.Equal(ScreenNames.LevelScene, run.Engine.CurrentScreenName);
    }
}
