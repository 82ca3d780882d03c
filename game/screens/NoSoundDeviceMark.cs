using RingsAndCrosses.Platform;

namespace RingsAndCrosses.Screens;

/// <summary>
/// Shows a small warning mark on the sound button while the host reports that no sound device could
/// be opened, so a player who hears nothing sees why. The sound switch itself is left as it is.
/// </summary>
public sealed class NoSoundDeviceMark : ScreenScript
{
    /// <summary>The line that says the same in words, for panels that explain the game.</summary>
    public const string Line = "No sound device was found, so the game plays without sound.";

    /// <summary>The mark, a child of the sound button; shown only while the device is missing.</summary>
    public Image Mark = null!;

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
