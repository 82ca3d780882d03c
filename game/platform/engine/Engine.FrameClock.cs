using System.Numerics;

namespace RingsAndCrosses.Platform;

/// <summary>
/// The engine's frame clock: what it knows at the end of every frame about whether the next frame can
/// change anything (<see cref="Needs"/>), and how work from outside the frame reaches it (<see cref="Post"/>).
/// Nothing in the game sets any of it: it follows from the engine's own mechanisms, so a feature that
/// uses them (a delayed step, an animation, a reveal, an effect, a widget changed, the game clock read)
/// keeps frames coming for as long as it runs.
/// </summary>
public sealed partial class Engine
{
    private readonly Queue<Action<Engine>> _posted = new();
    private readonly List<Action<Engine>> _postedNow = new();
    private float _frameTime;
    private double _gameTime;
    private bool _clockRead;
    private long _changesAfterFrame;
    private FrameNeeds _moving;
    private Vector2 _lastPointer = new(-1f, -1f);
    private bool _lastOnCanvas;

    /// <summary>
    /// Why the next frame can change something, found at the end of every frame from the engine's own
    /// mechanisms: delayed steps waiting, the frame's input, a change of any widget's state (the tree,
    /// a screen load), a read of the game clock, animation blends, reveals and particle effects still
    /// moving, work posted from outside. <see cref="FrameNeeds.None"/> means the screen stands still: a frame stepped now with no
    /// input would change nothing. Nothing in the game sets it; the window keeps frames coming while
    /// it is not None (and while its picture changes), and otherwise waits for input or <see cref="Post"/>.
    /// </summary>
    public FrameNeeds Needs { get; private set; } = FrameNeeds.Start;

    /// <summary>
    /// True when the next frame can change something: <see cref="Needs"/> is not None, work is posted,
    /// or a widget's state was changed since the last frame (by the host, between frames).
    /// </summary>
    public bool WantsNextFrame => Needs != FrameNeeds.None || StateChanges.Count != _changesAfterFrame || HasPosted;

    private bool HasPosted
    {
        get
        {
            lock (_posted)
            {
                return _posted.Count > 0;
            }
        }
    }

    /// <summary>
    /// Set by the host: wakes it from waiting for the next input, from any thread. <see cref="Post"/>
    /// calls it; a host that steps every frame needs none.
    /// </summary>
    public Action? WakeHost { get; set; }

    /// <summary>
    /// Runs <paramref name="work"/> on the main thread at the start of the next frame and wakes the
    /// host for that frame: how an outside event (a call from another bus, a preference read on
    /// another thread, a timer) reaches the game. Safe from any thread.
    /// </summary>
    public void Post(Action<Engine> work)
    {
        ArgumentNullException.ThrowIfNull(work);
        lock (_posted)
        {
            _posted.Enqueue(work);
        }
        WakeHost?.Invoke();
    }

    // What the frame just run leaves for the next one (see Needs).
    private FrameNeeds FindNeeds(int stepsBefore, bool stateChanged)
    {
        var needs = _moving;
        if (DelayedSteps.Count > 0 || stepsBefore > 0)
        {
            needs |= FrameNeeds.DelayedStep;
        }
        if (_input.PointerEventCount > 0 || _input.Controls != Control.None
            || _input.Pointer != _lastPointer || _input.PointerOnCanvas != _lastOnCanvas)
        {
            needs |= FrameNeeds.Input;
        }
        _lastPointer = _input.Pointer;
        _lastOnCanvas = _input.PointerOnCanvas;
        if (stateChanged)
        {
            needs |= FrameNeeds.StateChange;
        }
        // The double-click time runs in game time, so it runs out only while frames do.
        if (_clockRead || Clicks.WindowOpen)
        {
            needs |= FrameNeeds.ClockRead;
        }
        return needs;
    }

    // The work posted since the last frame, in the order posted; true when there was any.
    private bool RunPosted()
    {
        lock (_posted)
        {
            if (_posted.Count == 0)
            {
                return false;
            }
            while (_posted.TryDequeue(out var work))
            {
                _postedNow.Add(work);
            }
        }
        try
        {
            foreach (var work in _postedNow)
            {
                work(this);
            }
        }
        finally
        {
            _postedNow.Clear();
        }
        return true;
    }
}
