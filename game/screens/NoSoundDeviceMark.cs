using RingsAndCrosses.Language;
using RingsAndCrosses.Platform;

namespace RingsAndCrosses.Screens;

/// <summary>
/// Shows what tells the player that no sound device could be opened (a small warning mark on the sound
/// button, a note in the How to play panel) while the host reports it, so a player who hears nothing
/// sees why. The sound switch itself is left as it is.
/// </summary>
public sealed class NoSoundDeviceMark : ScreenScript
{
    /// <summary>The note's heading in the How to play panel (in English; shown through <see cref="Language.Texts.Get"/>).</summary>
    public static readonly string Heading = Texts.Marked("Sound");

    /// <summary>The note in words (in English; shown through <see cref="Language.Texts.Get"/>, wrapped to the panel).</summary>
    public static readonly string Note = Texts.Marked("No sound device was found, so the game plays without sound.");

    /// <summary>The mark or note, shown only while the device is missing.</summary>
    public ScreenObject Mark = null!;

    /// <inheritdoc />
    public override void OnFrame()
    {
        if (Engine.SoundDeviceMissing)
        {
            Mark.Show();
        }
        else
        {
            Mark.Hide();
        }
    }
}
