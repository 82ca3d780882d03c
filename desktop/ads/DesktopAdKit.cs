using RingsAndCrosses.Ads;
using RingsAndCrosses.Platform;

namespace RingsAndCrosses.Desktop.Ads;

/// <summary>
/// The advertising kit of the desktop program. No advertising network exists here, so it serves the
/// game's own house banner for <see cref="HouseBannerUnit"/> and fails every other ad unit with a
/// clear message. Its banners are ordinary screen objects on the screen that asked for them, drawn
/// by the program like the rest of the screen. Every event is raised from the kit's frame service,
/// that is on the main thread between frames; the load time runs on the engine's clock.
/// </summary>
internal sealed class DesktopAdKit : IAdKit
{
    /// <summary>The built-in ad unit that serves the house banner.</summary>
    public const string HouseBannerUnit = "house-banner";

    /// <summary>
    /// Seconds of game time the house banner takes to load. It is on this computer, so it takes none:
    /// the load still completes between frames, in the kit's service before the frame after the request.
    /// </summary>
    public const double LoadSeconds = 0;

    private readonly List<HouseBannerView> _views = new();
    private Engine? _engine;

    /// <summary>The views still alive: neither destroyed nor gone with their screen.</summary>
    public int LiveViews => _views.Count;

    /// <summary>Hooks the kit to the engine that runs the game; once, before the first screen starts.</summary>
    public void Attach(Engine engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        if (_engine != null)
        {
            throw new InvalidOperationException("the advertising kit is already attached to an engine");
        }
        _engine = engine;
        engine.AddFrameService(Tick);
    }

    /// <inheritdoc />
    public IBannerView CreateBannerView(string adUnitId, BannerSize size, BannerPosition position)
    {
        var engine = _engine ?? throw new InvalidOperationException("attach the advertising kit to the engine before a screen asks for a banner");
        var root = engine.Root ?? throw new InvalidOperationException("a banner is asked for by a screen's object, but no screen is shown");
        var view = new HouseBannerView(engine, root, adUnitId ?? string.Empty, shape => BannerLayout.Strip(shape, position));
        _views.Add(view);
        return view;
    }

    // Full width is the one size there is: the canvas's width, at the height every layout keeps free
    // (BannerLayout.Strip), wherever the canvas's shape puts it.

    // Runs before every frame: finishes due loads, raises waiting events, and lets go of views that
    // were destroyed or whose screen has been replaced. A handler may ask for a new banner while
    // events are raised; that view is added at the end and served in the same pass.
    private void Tick(Engine engine)
    {
        for (var i = 0; i < _views.Count; i++)
        {
            _views[i].Tick(engine);
        }
        for (var i = _views.Count - 1; i >= 0; i--)
        {
            if (_views[i].IsGone(engine))
            {
                _views[i].RemoveObjects();
                _views.RemoveAt(i);
            }
        }
    }
}
