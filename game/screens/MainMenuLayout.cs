using RingsAndCrosses.Language;
using RingsAndCrosses.Platform;

namespace RingsAndCrosses.Screens;

/// <summary>
/// Builds the main menu: the logo and title, the play button and the sound button. The focus starts
/// on the first in reading order, the help button in the upper right corner.
/// </summary>
public static class MainMenuLayout
{
    /// <summary>The play button.</summary>
    public static readonly RectF PlayButton = new(160f, 760f, 400f, 120f);

    /// <summary>The two-players button under it, of the same look.</summary>
    public static readonly RectF TwoPlayersButton = new(160f, 905f, 400f, 110f);

    /// <summary>The round sound button under them.</summary>
    public static readonly RectF SoundButton = new(300f, 1040f, 110f, 110f);

    /// <summary>The warning mark on the sound button's upper right while no sound device was found.</summary>
    public static readonly RectF NoSoundDeviceMarkBounds = new(SoundButton.Right - 40f, SoundButton.Y - 6f, 46f, 46f);

    /// <summary>The small round button in the upper right corner that opens How to play.</summary>
    public static readonly RectF HelpButton = new(Canvas.Width - 116f, 36f, 88f, 88f);

    /// <summary>Builds the main menu's tree.</summary>
    public static ScreenObject Build(Engine engine)
    {
        var root = TitleBlock.Root(ScreenNames.MainScene, Look.Dusk, logoTop: 180f);
        root.SpokenName = SpokenText.Window(SpokenText.MainMenu);

        var menuObject = root.Add(new ScreenObject("Menu", Canvas.Bounds));
        var menu = menuObject.Attach(new MainScene
        {
            SoundOnBtnImg = Look.SoundOff,
            SoundOffBtnImg = Look.SoundOn,
        });

        var play = root.Add(new Button("PlayBtn", PlayButton, menu.PlayBtnClick));
        play.Style = Look.Primary;
        // TRANSLATORS: the main menu's button that starts a game against the built-in opponent.
        play.Text = Texts.Get("Play");
        play.Icon = Look.Play;
        play.Face = Look.Accent;

        root.Add(new Button("TwoPlayersBtn", TwoPlayersButton, menu.TwoPlayersBtnClick)
        {
            Style = Look.Primary, Text = Texts.Get("Two players"), Icon = Look.TwoPlayers, Face = Look.Accent,
        });

        // The button takes the press and draws hover and focus; the image on it shows the switch.
        var sound = root.Add(new Button("SoundBtn", SoundButton, menu.SoundBtnClick));
        sound.Style = Look.IconButton;
        sound.Face = Look.Quiet;
        sound.SpokenName = SpokenText.Sound;
        sound.IsChecked = static () => MainScene.IsSoundOn;
        menu.SoundBtnImg = sound.Add(new Image("SoundBtnImg", SoundButton.Inflate(-24f), menu.SoundOffBtnImg));
        var noDevice = sound.Add(new Image("NoSoundDevice", NoSoundDeviceMarkBounds, Look.NoSoundDevice) { Color = Look.Gold });
        noDevice.Hide();
        sound.Attach(new NoSoundDeviceMark { Mark = noDevice });

        root.Add(new Button("HelpBtn", HelpButton, menu.HelpBtnClick) { Style = Look.IconButton, Icon = Look.Help, Face = Look.Quiet, SpokenName = SpokenText.HowToPlay });

        menu.CLickSound = root.Add(new SoundSource("CLickSound", Look.ClickClip));
        menu.LevelSound = root.Add(new SoundSource("LevelSound", Look.LevelClip));
        return root;
    }
}
