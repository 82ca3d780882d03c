using RingsAndCrosses.Platform;

namespace RingsAndCrosses.Screens;

/// <summary>
/// The shared words between the layouts and the desktop drawing: sprite names, object styles, sound
/// clip names and the palette. A layout picks them; the desktop layer draws and plays them.
/// </summary>
public static class Look
{
    // Sprites: what an Image (or a Button's icon) shows.
    public static readonly Sprite Ring = Sprite.Named(SpriteNames.Ring);
    public static readonly Sprite Cross = Sprite.Named(SpriteNames.Cross);
    public static readonly Sprite SoundOn = Sprite.Named(SpriteNames.SoundOn);
    public static readonly Sprite SoundOff = Sprite.Named(SpriteNames.SoundOff);
    public static readonly Sprite Home = Sprite.Named(SpriteNames.Home);
    public static readonly Sprite Replay = Sprite.Named(SpriteNames.Replay);
    public static readonly Sprite Next = Sprite.Named(SpriteNames.Next);
    public static readonly Sprite MoreAbove = Sprite.Named(SpriteNames.MoreAbove);
    public static readonly Sprite MoreBelow = Sprite.Named(SpriteNames.MoreBelow);
    public static readonly Sprite Back = Sprite.Named(SpriteNames.Back);
    public static readonly Sprite Levels = Sprite.Named(SpriteNames.Levels);
    public static readonly Sprite Play = Sprite.Named(SpriteNames.Play);
    public static readonly Sprite Logo = Sprite.Named(SpriteNames.Logo);
    public static readonly Sprite Trophy = Sprite.Named(SpriteNames.Trophy);
    public static readonly Sprite Sad = Sprite.Named(SpriteNames.Sad);
    public static readonly Sprite ProgressBar = Sprite.Named(SpriteNames.ProgressBar);
    public static readonly Sprite NoSoundDevice = Sprite.Named(SpriteNames.NoSoundDevice);
    public static readonly Sprite TakeBack = Sprite.Named(SpriteNames.TakeBack);
    public static readonly Sprite Redo = Sprite.Named(SpriteNames.Redo);
    public static readonly Sprite LookBack = Sprite.Named(SpriteNames.LookBack);
    public static readonly Sprite Hint = Sprite.Named(SpriteNames.Hint);
    public static readonly Sprite Help = Sprite.Named(SpriteNames.Help);
    public static readonly Sprite Close = Sprite.Named(SpriteNames.Close);
    public static readonly Sprite TwoPlayers = Sprite.Named(SpriteNames.TwoPlayers);

    // Styles: which look the desktop layer draws for an object.
    public const string Background = "background";   // Panel: the whole canvas, a soft vertical gradient of Fill
    public const string Grid = "grid";               // Panel: the board's plate; draws the grid lines between cells
    public const string Cell = "cell";               // Button: a board cell; hover on an interactable cell shows its Preview mark faintly
    public const string Mark = "mark";               // Image: a ring or cross on a cell, popping in over ShownAge
    public const string Dim = "dim";                 // Panel: the shade behind a pop-up, fading in over ShownAge
    public const string Card = "card";               // Panel: a pop-up card, scaling in over ShownAge
    public const string Primary = "primary";         // Button: a large rounded button with text and/or icon
    public const string Secondary = "secondary";     // Button: a quieter rounded button
    public const string IconButton = "icon";         // Button: a round button showing only its icon
    public const string LevelButton = "level";       // Button: a level tile with its number as text
    public const string Indicator = "indicator";     // Image: a turn indicator; glows with its Animation's IsTurn blend
    public const string TurnBar = "turnbar";         // Panel: the bar under the indicators; slides with the IsClick blend
    public const string Title = "title";             // Label: a heading
    public const string HintMark = "hint";           // Image: a suggested mark, faint and breathing over ShownAge
    public const string LastMove = "lastmove";       // Image: a soft glowing outline round the cell of the opponent's last cross
    public const string HintLine = "hintline";       // LineImage: the line a hint concerns, drawn faintly along its cells

    // Sound clips, by name.
    public const string ClickClip = "click";
    public const string LevelClip = "level";
    public const string RingClip = "ring";
    public const string CrossClip = "cross";
    public const string CompleteClip = "complete";
    public const string MusicClip = "music";

    // Palette.
    public static readonly ColorF Night = new(0.11f, 0.13f, 0.27f);
    public static readonly ColorF Dusk = new(0.24f, 0.19f, 0.42f);
    public static readonly ColorF RingColor = new(0.30f, 0.80f, 0.98f);
    public static readonly ColorF CrossColor = new(1.00f, 0.55f, 0.30f);
    public static readonly ColorF Plate = new(0.16f, 0.19f, 0.36f);
    public static readonly ColorF Accent = new(0.36f, 0.52f, 0.98f);
    public static readonly ColorF Quiet = new(0.27f, 0.30f, 0.48f);
    public static readonly ColorF Gold = new(1.00f, 0.80f, 0.25f);
}
