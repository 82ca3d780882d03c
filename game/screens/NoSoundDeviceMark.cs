using RingsAndCrosses.Platform;

namespace RingsAndCrosses.Screens;

/// <summary>
/// Shows what tells the player that no sound device could be opened (a small warning mark on the sound
/// button, a note in the How to play panel) while the host reports it, so a player who hears nothing
/// sees why. The sound switch itself is left as it is.
/// </summary>
public sealed class NoSoundDeviceMark : ScreenScript
{
    /// <summary>The note's heading in the How to play panel.</summary>
    public const string Heading = "Sound";

    /// <summary>The note in words, in lines that fit the panel.</summary>
    public static readonly string[] Lines = ["No sound device was found, so the", "game plays without sound."];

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
