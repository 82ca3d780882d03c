using RingsAndCrosses.Platform;

namespace RingsAndCrosses.Screens;

/// <summary>The main menu, and the owner of the sound switch every screen reads before it plays a sound.</summary>
public sealed class MainScene : ScreenScript
{
    /// <summary>The sound switch: true when the program starts, never stored.</summary>
    public static bool IsSoundOn { get => GameSession.Current.IsSoundOn; set => GameSession.Current.IsSoundOn = value; }

    /// <summary>Two players at one computer instead of the built-in opponent: chosen by the menu's buttons, never stored.</summary>
    public static bool IsTwoPlayers { get => GameSession.Current.IsTwoPlayers; set => GameSession.Current.IsTwoPlayers = value; }

    /// <summary>The sound button's picture while sound is off: a muted speaker, press to turn sound on.</summary>
    public Sprite SoundOnBtnImg = null!;

    /// <summary>The sound button's picture while sound is on: a speaker with waves, press to turn sound off.</summary>
    public Sprite SoundOffBtnImg = null!;

    /// <summary>The sound button's image; its sprite is written every frame.</summary>
    public Image SoundBtnImg = null!;

    /// <summary>The click of the sound button.</summary>
    public SoundSource CLickSound = null!;

    /// <summary>The sound of the play button.</summary>
    public SoundSource LevelSound = null!;

    /// <summary>The music, found by its tag when the menu starts; null when the run has none.</summary>
    public SoundSource? BGsound;

    /// <inheritdoc />
    public override void OnScreenStart()
    {
        // Without the loading screen before it (a test that opens the menu directly) there is no
        // music object, and the menu runs without music.
        BGsound = Engine.FindByTag(LoadingScreenLayout.MusicTag) as SoundSource;
    }

    /// <inheritdoc />
    public override void OnFrame()
    {
        if (Engine.BackKeyWentDown)
        {
            Engine.Quit();
        }
        if (IsSoundOn)
        {
            if (BGsound != null)
            {
                BGsound.Muted = false;
            }
            SoundBtnImg.Sprite = SoundOffBtnImg;
        }
        else
        {
            if (BGsound != null)
            {
                BGsound.Muted = true;
            }
            SoundBtnImg.Sprite = SoundOnBtnImg;
        }
    }

    /// <summary>The play button: on to the level screen, against the built-in opponent.</summary>
    public void PlayBtnClick()
    {
        IsTwoPlayers = false;
        if (IsSoundOn)
        {
            LevelSound.Play();
        }
        Engine.LoadScreen(ScreenNames.LevelScene);
    }

    /// <summary>The two-players button: on to the same level screen, for a game of two at one computer.</summary>
    public void TwoPlayersBtnClick()
    {
        if (IsSoundOn)
        {
            LevelSound.Play();
        }
        IsTwoPlayers = true;
        Engine.LoadScreen(ScreenNames.LevelScene);
    }

    /// <summary>The small help button: opens How to play.</summary>
    public void HelpBtnClick()
    {
        var panel = Engine.FindByTag(HowToPlay.Tag);
        if (panel == null)
        {
            return;
        }
        foreach (var script in panel.Scripts)
        {
            (script as HowToPlay)?.Open();
        }
    }

    /// <summary>The sound button: switches sound off or on; the click is heard only when switching off.</summary>
    public void SoundBtnClick()
    {
        if (IsSoundOn)
        {
            CLickSound.Play();
        }
        IsSoundOn = !IsSoundOn;
    }
}
