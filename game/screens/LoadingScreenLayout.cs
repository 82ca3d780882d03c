using RingsAndCrosses.Platform;

namespace RingsAndCrosses.Screens;

/// <summary>
/// Builds the loading screen: the logo, the title, the progress bar and the music object. The loading
/// script comes before the bar, so the bar shows the progress of the frame it is drawn in. In portrait
/// the bar is under the title; in landscape the logo and title stand beside it.
/// </summary>
public static class LoadingScreenLayout
{
    /// <summary>The tag by which later screens find the music object.</summary>
    public const string MusicTag = "BGSound";

    /// <summary>The progress bar in portrait, track included; it fills from the left.</summary>
    public static readonly RectF Bar = new(110f, 860f, 500f, 28f);

    /// <summary>The progress bar on a canvas of that shape.</summary>
    public static RectF BarOn(CanvasShape shape) => shape.IsLandscape ? Landscape.On(shape, 640f, 331f, 420f, 28f) : Bar;

    /// <summary>Builds the loading screen's tree.</summary>
    public static ScreenObject Build(Engine engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        var texts = engine.Texts;
        var title = TitleBlock.Build(ScreenNames.Loading, Look.Night);
        var root = title.Root;
        root.SpokenName = SpokenText.Window(SpokenText.Loading(texts));

        var loader = root.Add(new ScreenObject("Loader"));
        var loading = loader.Attach(new LoadingSCript());

        var bar = root.Add(new Image("ProgressBar", default, Look.ProgressBar) { Color = Look.Accent, FillAmount = 0f });
        bar.Attach(new ProgressBarFill { Bar = bar });

        loading.BGsound = root.Add(new SoundSource("BGsound", Look.MusicClip, loop: true) { Tag = MusicTag });

        root.Placement = shape =>
        {
            if (shape.IsLandscape)
            {
                title.Place(shape, Landscape.Left(shape) + 160f, 130f);
            }
            else
            {
                title.Place(shape, (Canvas.Width - TitleBlock.LogoSize) / 2f, 300f);
            }
            bar.Bounds = BarOn(shape);
        };
        return root;
    }
}
