using RingsAndCrosses.Platform;
using RingsAndCrosses.Screens;

namespace RingsAndCrosses.Desktop.Ads;

/// <summary>
/// One banner of the desktop kit, on the screen that asked for it. For the house unit it shows the
/// game's own banner once it has loaded; a press on it opens a small panel about the game, a pop-up
/// that its Close button, the back key or a press outside its card closes again, and whose other
/// button closes it and opens the level screen at the advertised levels (after the closed event). Events wait in a queue until the kit raises them between
/// frames. The view lives as long as its screen: when the screen is replaced it is dropped, events
/// and all.
/// </summary>
internal sealed class HouseBannerView : IBannerView
{
    private readonly Engine _engine;
    private readonly ScreenObject _root;
    private readonly HouseBannerParts _parts;
    private readonly Queue<(BannerEvent Event, string? Message)> _pending = new();
    private bool _loading;
    private double _loadStartedAt;
    private bool _destroyed;
    private bool _levelsAsked;

    public HouseBannerView(Engine engine, ScreenObject root, string adUnitId, Func<CanvasShape, RectF> strip)
    {
        _engine = engine;
        _root = root;
        AdUnitId = adUnitId;
        _parts = HouseBannerLayout.Build(engine.Texts, strip, OnBannerPressed, OnLevelsPressed, OnClosePressed);
        // Last on the root, so the banner and its panel draw over the screen and take presses first.
        root.Add(_parts.Banner);
        root.Add(_parts.About);
    }

    public event EventHandler<EventArgs>? Loaded;

    public event EventHandler<AdFailedToLoadEventArgs>? FailedToLoad;

    public event EventHandler<EventArgs>? Opening;

    public event EventHandler<EventArgs>? Closed;

    /// <summary>
    /// Never raised on the desktop: the house banner and its panel stay inside the game's window,
    /// and nothing here takes the player out of the game. Handlers are therefore not kept.
    /// </summary>
    public event EventHandler<EventArgs>? LeavingApplication
    {
        add { }
        remove { }
    }

    public string AdUnitId { get; }

    /// <summary>The banner's objects, for tests.</summary>
    public HouseBannerParts Parts => _parts;

    public bool IsShown => _parts.Banner.IsShownSelf;

    public void LoadAd(AdRequest request)
    {
        ArgumentNullException.ThrowIfNull(request);
        if (_destroyed)
        {
            return;
        }
        if (string.Equals(AdUnitId, DesktopAdKit.HouseBannerUnit, StringComparison.Ordinal))
        {
            // The house banner has no network to wait for: it arrives in the kit's next service,
            // between this frame and the next, so the game's frame never waits on it.
            _loading = true;
            _loadStartedAt = _engine.GameTime;
            return;
        }
        _pending.Enqueue((BannerEvent.FailedToLoad,
            $"no advertising network is available on this platform, so ad unit \"{AdUnitId}\" cannot be served (the desktop serves only \"{DesktopAdKit.HouseBannerUnit}\")"));
    }

    public void Destroy()
    {
        if (_destroyed)
        {
            return;
        }
        // Hidden at once, so it neither draws nor takes a press; the kit takes the objects off the
        // screen later.
        _destroyed = true;
        _loading = false;
        _pending.Clear();
        _parts.Banner.Hide();
        _parts.About.Hide();
    }

    internal bool IsGone(Engine engine) => _destroyed || !ReferenceEquals(_root, engine.Root);

    internal void RemoveObjects()
    {
        _root.Remove(_parts.Banner);
        _root.Remove(_parts.About);
    }

    internal void Tick(Engine engine)
    {
        if (IsGone(engine))
        {
            _pending.Clear();
            return;
        }
        const double allowance = 1e-9;
        if (_loading && engine.GameTime - _loadStartedAt + allowance >= DesktopAdKit.LoadSeconds)
        {
            _loading = false;
            _parts.Banner.Show();
            _pending.Enqueue((BannerEvent.Loaded, null));
        }
        // A handler may destroy the view; then the rest is dropped with it.
        while (!_destroyed && _pending.TryDequeue(out var next))
        {
            Raise(next.Event, next.Message);
        }
        // The panel's closed event has been raised on this screen; now the level screen replaces it.
        if (_levelsAsked && !_destroyed)
        {
            _levelsAsked = false;
            LevelScene.OpenAt(engine, HouseBannerLayout.AdvertisedLevel);
        }
    }

    private void Raise(BannerEvent e, string? message)
    {
        switch (e)
        {
            case BannerEvent.Loaded:
                Loaded?.Invoke(this, EventArgs.Empty);
                break;
            case BannerEvent.FailedToLoad:
                FailedToLoad?.Invoke(this, new AdFailedToLoadEventArgs(message ?? string.Empty));
                break;
            case BannerEvent.Opening:
                Opening?.Invoke(this, EventArgs.Empty);
                break;
            case BannerEvent.Closed:
                Closed?.Invoke(this, EventArgs.Empty);
                break;
        }
    }

    // A press on the shown banner opens the panel at once; the event follows between frames.
    private void OnBannerPressed()
    {
        if (_destroyed || !_parts.Banner.IsShown || _parts.About.IsShownSelf)
        {
            return;
        }
        ShowAbout(true, BannerEvent.Opening);
    }

    // The panel closes as with Close, then leads to the levels the banner advertises.
    private void OnLevelsPressed()
    {
        if (_destroyed || !_parts.About.IsShownSelf)
        {
            return;
        }
        ShowAbout(false, BannerEvent.Closed);
        _levelsAsked = true;
    }

    private void OnClosePressed()
    {
        if (_destroyed || !_parts.About.IsShownSelf)
        {
            return;
        }
        ShowAbout(false, BannerEvent.Closed);
    }

    // Opens or closes the panel; the engine moves a keyboard player's focus into it and back.
    private void ShowAbout(bool shown, BannerEvent e)
    {
        _parts.About.SetShown(shown);
        _pending.Enqueue((e, null));
    }
}
