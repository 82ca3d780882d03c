using RingsAndCrosses.Language;
using RingsAndCrosses.Platform;

namespace RingsAndCrosses.Screens;

/// <summary>
/// Builds the main menu: the logo and title, the play button and the sound button. The focus starts
/// on the first in reading order, the help button in the upper right corner. In portrait the buttons
/// are under the title; in landscape they stand beside the logo and title.
/// </summary>
public static class MainMenuLayout
{
    /// <summary>The play button in portrait.</summary>
    public static readonly RectF PlayButton = new(160f, 760f, 400f, 120f);

    /// <summary>The two-players button under it, of the same look, in portrait.</summary>
    public static readonly RectF TwoPlayersButton = new(160f, 905f, 400f, 110f);

    /// <summary>The round sound button under them, in portrait.</summary>
    public static readonly RectF SoundButton = new(300f, 1040f, 110f, 110f);

    /// <summary>The small round button in the upper right corner that opens How to play, in portrait.</summary>
    public static readonly RectF HelpButton = new(Canvas.Width - 116f, 36f, 88f, 88f);

    /// <summary>Where the menu's objects sit on a canvas of one shape.</summary>
    public readonly record struct Places(float LogoX, float LogoTop, RectF Play, RectF TwoPlayers, RectF Sound, RectF Help);

    /// <summary>The menu's places on a canvas of that shape.</summary>
    public static Places For(CanvasShape shape)
    {
        if (!shape.IsLandscape)
        {
            return new Places((Canvas.Width - TitleBlock.LogoSize) / 2f, 180f, PlayButton, TwoPlayersButton, SoundButton, HelpButton);
        }
        // The logo and title on the left, the buttons on the right, both centred over the banner.
        return new Places(
            Landscape.Left(shape) + 160f, 100f,
            Landscape.On(shape, 620f, 140f, 400f, 120f),
            Landscape.On(shape, 620f, 285f, 400f, 110f),
            Landscape.On(shape, 765f, 420f, 110f, 110f),
            new RectF(shape.Width - 116f, 36f, 88f, 88f));
    }

    /// <summary>The warning mark on the sound button's upper right while no sound device was found.</summary>
    public static RectF NoSoundDeviceMark(RectF sound) => new(sound.Right - 40f, sound.Y - 6f, 46f, 46f);

    /// <summary>Builds the main menu's tree.</summary>
    public static ScreenObject Build(Engine engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        var texts = engine.Texts;
        var title = TitleBlock.Build(ScreenNames.MainScene, Look.Dusk);
        var root = title.Root;
        root.SpokenName = SpokenText.Window(SpokenText.MainMenu(texts));

        var menuObject = root.Add(new ScreenObject("Menu", Canvas.Bounds));
        var menu = menuObject.Attach(new MainScene
        {
            SoundOnBtnImg = Look.SoundOff,
            SoundOffBtnImg = Look.SoundOn,
        });

        var play = root.Add(new Button("PlayBtn", default, menu.PlayBtnClick));
        play.Style = Look.Primary;
        // TRANSLATORS: the main menu's button that starts a game against the built-in opponent.
        play.Text = texts.Get("Play");
        play.Icon = Look.Play;
        play.Face = Look.Accent;

        var twoPlayers = root.Add(new Button("TwoPlayersBtn", default, menu.TwoPlayersBtnClick)
        {
            // TRANSLATORS: the main menu's button for a game of two people at one computer.
            Style = Look.Primary, Text = texts.Get("Two players"), Icon = Look.TwoPlayers, Face = Look.Accent,
        });

        // The button takes the press and draws hover and focus; the image on it shows the switch.
        var sound = root.Add(new Button("SoundBtn", default, menu.SoundBtnClick));
        sound.Style = Look.IconButton;
        sound.Face = Look.Quiet;
        sound.SpokenName = SpokenText.Sound(texts);
        sound.IsChecked = static () => MainScene.IsSoundOn;
        menu.SoundBtnImg = sound.Add(new Image("SoundBtnImg", default, menu.SoundOffBtnImg));
        var noDevice = sound.Add(new Image("NoSoundDevice", default, Look.NoSoundDevice) { Color = Look.Gold });
        noDevice.Hide();
        // The switch can be on and still silent: the reader is told so whenever the mark on it shows.
        var noDeviceSaid = SpokenText.NoSoundDevice(texts);
        sound.SpokenState = () => noDevice.IsShownSelf ? noDeviceSaid : string.Empty;
        sound.Attach(new NoSoundDeviceMark { Mark = noDevice });

        var help = root.Add(new Button("HelpBtn", default, menu.HelpBtnClick) { Style = Look.IconButton, Icon = Look.Help, Face = Look.Quiet, SpokenName = SpokenText.HowToPlay(texts) });

        menu.CLickSound = root.Add(new SoundSource("CLickSound", Look.ClickClip));
        menu.LevelSound = root.Add(new SoundSource("LevelSound", Look.LevelClip));

        var soundImage = menu.SoundBtnImg;
        root.Placement = shape =>
        {
            var p = For(shape);
            title.Place(shape, p.LogoX, p.LogoTop);
            menuObject.Bounds = shape.Bounds;
            play.Bounds = p.Play;
            twoPlayers.Bounds = p.TwoPlayers;
            sound.Bounds = p.Sound;
            soundImage.Bounds = p.Sound.Inflate(-24f);
            noDevice.Bounds = NoSoundDeviceMark(p.Sound);
            help.Bounds = p.Help;
        };
        return root;
    }
}
