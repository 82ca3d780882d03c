/*
 * Holds only compile-time strings, with no state or logic: layouts and drawing code meet on a
 * picture by using the same value, so each value must stay distinct and change on both sides
 * together.
 */
namespace RingsAndCrosses.Screens;

/// <summary>The names of the pictures the layouts show (through <see cref="Look"/>) and the desktop drawing draws.</summary>
public static class SpriteNames
{
    public const string Ring = "ring";
    public const string Cross = "cross";
    public const string SoundOn = "sound_on";
    public const string SoundOff = "sound_off";
    public const string Home = "home";
    public const string Replay = "replay";
    public const string Next = "next";
    public const string Back = "back";
    public const string Levels = "levels";
    public const string Play = "play";
    public const string Logo = "logo";
    public const string Trophy = "trophy";
    public const string Sad = "sad";
    public const string ProgressBar = "progress";
    public const string NoSoundDevice = "no_sound_device";
    /// <summary>
    /// The value differs from the member's name: a search for the picture by its text must look for
    /// "undo", and renaming the member leaves that text as it is.
    /// </summary>
    public const string TakeBack = "undo";
    public const string Redo = "redo";
    public const string LookBack = "look_back";
    public const string Hint = "hint";
    public const string Help = "help";
    public const string Close = "close";
    public const string TwoPlayers = "two_players";
    public const string MoreAbove = "more_above";
    public const string MoreBelow = "more_below";
}
