using RingsAndCrosses.Platform;

namespace RingsAndCrosses.Screens;

/// <summary>
/// Builds the loading screen: the logo, the title, the progress bar and the music object. The loading
/// script comes before the bar, so the bar shows the progress of the frame it is drawn in.
/// </summary>
public static class LoadingScreenLayout
{
    /// <summary>The tag by which later screens find the music object.</summary>
    public const string MusicTag = "BGSound";

    /// <summary>The progress bar, track included; it fills from the left.</summary>
    public static readonly RectF Bar = new(110f, 860f, 500f, 28f);

    /// <summary>Builds the loading screen's tree.</summary>
    public static ScreenObject Build(Engine engine)
    {
        var root = TitleBlock.Root(ScreenNames.Loading, Look.Night, logoTop: 300f);
        root.SpokenName = SpokenText.Window(SpokenText.Loading);

        var loader = root.Add(new ScreenObject("Loader"));
        var loading = loader.Attach(new LoadingSCript());

        var bar = root.Add(new Image("ProgressBar", Bar, Look.ProgressBar) { Color = Look.Accent, FillAmount = 0f });
        bar.Attach(new ProgressBarFill { Bar = bar });

        loading.BGsound = root.Add(new SoundSource("BGsound", Look.MusicClip, loop: true) { Tag = MusicTag });
        return root;
    }
}
