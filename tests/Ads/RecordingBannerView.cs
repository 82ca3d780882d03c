/*
 * Keeps each event's handlers in a private delegate and writes what happens to the view into the
 * kit's shared Calls list, so the order of calls can be read across views. Explicit event
 * accessors make this possible: adding a handler is recorded and then stored. Raise later runs the
 * stored handlers at once, on the caller's thread.
 */
using RingsAndCrosses.Platform;

namespace RingsAndCrosses.Tests.Ads;

/// <summary>A banner view of the <see cref="RecordingAdKit"/>: it records subscriptions by event and handler name.</summary>
internal sealed class RecordingBannerView : IBannerView
{
    private readonly RecordingAdKit _kit;
    private EventHandler<EventArgs>? _loaded;
    private EventHandler<AdFailedToLoadEventArgs>? _failed;
    private EventHandler<EventArgs>? _opening;
    private EventHandler<EventArgs>? _closed;
    private EventHandler<EventArgs>? _leaving;

    public RecordingBannerView(RecordingAdKit kit, string name)
    {
        _kit = kit;
        Name = name;
    }

    public string Name { get; }

    public List<AdRequest> Requests { get; } = new();

    public event EventHandler<EventArgs>? Loaded
    {
        add { Record("Loaded", value); _loaded += value; }
        // Removing a handler writes nothing to Calls, here and in the other four events.
        remove { _loaded -= value; }
    }

    public event EventHandler<AdFailedToLoadEventArgs>? FailedToLoad
    {
        add { Record("FailedToLoad", value); _failed += value; }
        remove { _failed -= value; }
    }

    public event EventHandler<EventArgs>? Opening
    {
        add { Record("Opening", value); _opening += value; }
        remove { _opening -= value; }
    }

    public event EventHandler<EventArgs>? Closed
    {
        add { Record("Closed", value); _closed += value; }
        remove { _closed -= value; }
    }

    public event EventHandler<EventArgs>? LeavingApplication
    {
        add { Record("LeavingApplication", value); _leaving += value; }
        remove { _leaving -= value; }
    }

    public void LoadAd(AdRequest request)
    {
        // Calls gets only the view's name and "load"; a test that needs the request itself reads
        // it here.
        Requests.Add(request);
        _kit.Calls.Add($"{Name} load");
    }

    /// <summary>
    /// Only records the call: the handlers stay subscribed, so Raise still reaches them afterwards.
    /// </summary>
    public void Destroy() => _kit.Calls.Add($"{Name} destroy");

    /// <summary>Raises one of the five events by its name; the failure carries the message.</summary>
    public void Raise(string eventName, string message = "")
    {
        switch (eventName)
        {
            case "Loaded":
                // With no subscriber the delegate is null and raising does nothing.
                _loaded?.Invoke(this, EventArgs.Empty);
                break;
            case "FailedToLoad":
                _failed?.Invoke(this, new AdFailedToLoadEventArgs(message));
                break;
            case "Opening":
                _opening?.Invoke(this, EventArgs.Empty);
                break;
            case "Closed":
                _closed?.Invoke(this, EventArgs.Empty);
                break;
            case "LeavingApplication":
                _leaving?.Invoke(this, EventArgs.Empty);
                break;
            default:
                throw new ArgumentException("no such event: " + eventName, nameof(eventName));
        }
    }

    /// <summary>
    /// For view1 and a handler method OnLoaded this gives "view1 Loaded += OnLoaded"; a null
    /// handler leaves the end blank.
    /// </summary>
    private void Record(string eventName, Delegate? handler) => _kit.Calls.Add($"{Name} {eventName} += {handler?.Method.Name}");
}
