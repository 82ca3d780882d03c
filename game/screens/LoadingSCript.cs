using RingsAndCrosses.Platform;

namespace RingsAndCrosses.Screens;

/// <summary>
/// The loading screen: starts the music that plays for the whole run, keeps its object alive across
/// screen loads, and counts frames up to the main menu. The count goes up by one step a frame, not by
/// frame-time, so the menu is asked for on the 250th frame at any frame rate.
/// </summary>
public sealed class LoadingSCript : ScreenScript
{
    private readonly float MaxProgress = 100f;

    /// <summary>The frame counter: 0 at the start of the screen, 2 more every frame.</summary>
    public static float Progress { get => GameSession.Current.LoadingProgress; set => GameSession.Current.LoadingProgress = value; }

    /// <summary>How far the loading has come, from 0 to 1 (1 means done); recomputed every frame.</summary>
    public static float FillAmount { get => GameSession.Current.LoadingFillAmount; set => GameSession.Current.LoadingFillAmount = value; }

    /// <summary>The background music; its object is the one music object of the run.</summary>
    public SoundSource BGsound = null!;

    /// <inheritdoc />
    public override void OnScreenStart()
    {
        BGsound.Play();
        Engine.KeepAcrossLoads(BGsound);
        Progress = 0f;
    }

    /// <inheritdoc />
    public override void OnFrame()
    {
        Progress = Progress + 2f;
        // Divide first, multiply second, all in single precision: 500 / 100 * 0.2f is exactly 1f.
        FillAmount = (Progress / MaxProgress) * 0.2f;
        if (FillAmount == 1f)
        {
            Engine.LoadScreen(ScreenNames.MainScene);
        }
    }
}
