using RingsAndCrosses.Platform;

namespace RingsAndCrosses.Screens;

/// <summary>Shows the loading screen's progress on its bar: copies <see cref="LoadingSCript.FillAmount"/> into the bar's fill, kept within 0 to 1.</summary>
public sealed class ProgressBarFill : ScreenScript
{
    /// <summary>The bar whose fill amount shows the progress.</summary>
    public Image Bar = null!;

    /// <inheritdoc />
    public override void OnFrame() => Bar.FillAmount = Math.Clamp(LoadingSCript.FillAmount, 0f, 1f);
}
