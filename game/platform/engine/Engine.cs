using System.Numerics;

namespace RingsAndCrosses.Platform;

/// <summary>
/// The small engine the game runs on. One call of <see cref="Step"/> is one frame, always in this
/// order: read the frame-time and advance game time; resume due delayed steps; start newly shown
/// scripts and run every shown script's per-frame call in layout order; deliver the frame's input
/// (clicks, the focus and its keys, shortcut keys); advance animations; then, at one fixed point,
/// carry out the tree edits asked for during the frame (adds, removes, objects kept across loads, in
/// the order asked), a new canvas shape the host asked for (every object placed again by its
/// layout's rule) and a requested screen load. No walk of the tree ever sees it change under it.
/// Drawing follows, outside the engine.
/// The desktop window and the headless test driver both run the game through this one class.
/// </summary>
public sealed partial class Engine
{
    /// <summary>The longest frame-time reported: a stalled or minimised window does not stretch waits.</summary>
    public const float MaxFrameTime = 1f / 3f;

    /// <summary>
    /// Seconds after a click that loaded a screen or opened or closed a pop-up during which a new
    /// pointer press near it does nothing: the second click of a double-click never acts on what the
    /// first one brought up. Keys are never held back.
    /// </summary>
    public const float DoubleClickSeconds = 0.4f;

    /// <summary>How far apart, in canvas units, two presses still count as one double-click.</summary>
    public const float DoubleClickDistance = 40f;

    private readonly ScreenRegistry _screens;
    private readonly SteadyFrameTime _steadyFrameTime = new();
    private readonly List<ScreenObject> _kept = new();
    private Button? _hoveredButton;
    private Vector2 _hoverPointer = new(-1f, -1f);
    private readonly List<Action<Engine>> _frameServices = new();
    private readonly List<SoundSource> _soundsStarted = new();
    private readonly List<TreeEdit> _treeEdits = new();
    private string? _requestedScreen;
    private readonly ShortcutKeys _shortcuts;
    private FrameInput _input = new();
    private bool _backTaken;
    private readonly List<string> _announcements = new();
    private readonly List<ScreenObject> _readerPresses = new();
    private CanvasShape _requestedCanvas = Platform.Canvas.Portrait;

    /// <summary>
    /// Creates an engine over a table of screens, with the run's text services (the catalogue in use
    /// and the font's measure; English and an estimate when none are given).
    /// </summary>
    public Engine(ScreenRegistry screens, EngineLog? log = null, Language.Texts? texts = null)
    {
        _screens = screens;
        Log = log ?? new EngineLog();
        Texts = texts ?? Language.Texts.English();
        Focus = new FocusNavigator(this);
        _shortcuts = new ShortcutKeys(this);
        Clicks = new PointerClicks(this);
    }

    /// <summary>The engine's log.</summary>
    public EngineLog Log { get; }

    /// <summary>The run's text services: every text the layouts show is looked up, measured and fitted through it.</summary>
    public Language.Texts Texts { get; }

    /// <summary>The pending delayed steps.</summary>
    public DelayedSteps DelayedSteps { get; } = new();

    /// <summary>Keyboard focus over the shown buttons.</summary>
    public FocusNavigator Focus { get; }

    /// <summary>The duration of the last frame in seconds, at most <see cref="MaxFrameTime"/> and at most three times the steady frame-time (<see cref="SteadyFrameTime"/>).</summary>
    /// <remarks>Read during a frame, it tells the engine that the frame depends on time passing (<see cref="FrameNeeds.ClockRead"/>).</remarks>
    public float FrameTime
    {
        get
        {
            _clockRead |= IsInFrame;
            return _frameTime;
        }
    }

    /// <summary>Seconds of game time since the engine started: the sum of all frame-times.</summary>
    /// <remarks>Read during a frame, it tells the engine that the frame depends on time passing (<see cref="FrameNeeds.ClockRead"/>).</remarks>
    public double GameTime
    {
        get
        {
            _clockRead |= IsInFrame;
            return _gameTime;
        }
    }

    /// <summary>Game time for the engine's own bookkeeping, read without marking the frame as depending on time.</summary>
    internal double Now => _gameTime;

    /// <summary>Frames run so far.</summary>
    public long FrameCount { get; private set; }

    /// <summary>The name of the screen shown, or null before the first load.</summary>
    public string? CurrentScreenName { get; private set; }

    /// <summary>The root of the shown screen's tree.</summary>
    public ScreenObject? Root { get; private set; }

    /// <summary>The objects that live on across screen loads, drawn over the screen.</summary>
    public IReadOnlyList<ScreenObject> KeptObjects => _kept;

    /// <summary>
    /// The shape of the canvas the screens are placed on now: portrait until the host asks for
    /// another (<see cref="SetCanvas"/>). Pointer positions in the input are on this canvas.
    /// </summary>
    public CanvasShape Canvas { get; private set; } = Platform.Canvas.Portrait;

    /// <summary>
    /// Asks for a canvas of another shape (the window turned or was resized). Asked for outside a
    /// frame or during one, it takes effect at the next fixed point, where every object of the shown
    /// screen and every kept object is placed again by its layout's rule; nothing else changes: the
    /// tree, the match, the delayed steps, an open pop-up, the focus and the effects carry on.
    /// </summary>
    public void SetCanvas(CanvasShape shape)
    {
        if (!(shape.Width > 0f) || !(shape.Height > 0f))
        {
            throw new ArgumentOutOfRangeException(nameof(shape), shape, "a canvas needs a positive width and height");
        }
        _requestedCanvas = shape;
    }

    /// <summary>True once the game has asked to end.</summary>
    public bool QuitRequested { get; private set; }

    /// <summary>
    /// The back key went down in this frame and no open pop-up took it: a pop-up that can be closed
    /// takes the back key while it is the topmost one, and closes.
    /// </summary>
    public bool BackKeyWentDown => _input.BackKey && !_backTaken;

    /// <summary>This frame's input.</summary>
    public FrameInput Input => _input;

    /// <summary>The desktop's appearance preferences; the host sets them, the game and the drawing read them.</summary>
    public Appearance Appearance
    {
        get => _appearance;
        set => StateChanges.Set(ref _appearance, value);
    }

    private Appearance _appearance;

    /// <summary>
    /// True once the host knows that no sound device could be opened, so every sound is silent
    /// whatever the sound switch says. The host sets it; screens show it to the player.
    /// </summary>
    public bool SoundDeviceMissing { get; set; }

    /// <summary>
    /// The sources asked to play during the last frame, once per play, in tree order. They are
    /// collected before a screen load, so a sound asked for just before leaving a screen still plays.
    /// </summary>
    public IReadOnlyList<SoundSource> SoundsStartedThisFrame => _soundsStarted;

    /// <summary>
    /// True while a screen reader follows the game (the host sets it): only then are announcements
    /// kept, so without one the game records nothing for it.
    /// </summary>
    public bool ReaderListening { get; set; }

    /// <summary>What the game announced during the last frame, in order (empty while no reader listens).</summary>
    public IReadOnlyList<string> Announcements => _announcements;

    /// <summary>Announces a moment of play to a screen reader (the opponent's move, the end of a match).</summary>
    public void Announce(string text)
    {
        if (ReaderListening && !string.IsNullOrEmpty(text))
        {
            _announcements.Add(text);
        }
    }

    /// <summary>
    /// Presses an object for a screen reader, at the next frame's input exactly as a click on its
    /// centre would: a press that something else lies over (a mark, a pop-up) reaches that instead,
    /// and only a shown button acts. Called on the main thread.
    /// </summary>
    public void PressForReader(ScreenObject target)
    {
        ArgumentNullException.ThrowIfNull(target);
        _readerPresses.Add(target);
    }

    /// <summary>The object that took the last pointer press or key press, for tests and logs.</summary>
    public ScreenObject? LastPressTarget { get; internal set; }

    /// <summary>The pointer's clicks.</summary>
    internal PointerClicks Clicks { get; }

    /// <summary>True while a frame runs, up to its fixed point; tree edits asked for meanwhile wait for it.</summary>
    internal bool IsInFrame { get; private set; }

    /// <summary>Loads a screen at once, for the program's first screen.</summary>
    public void Start(string screenName)
    {
        _requestedScreen = screenName;
        _ = CarryOutCanvasChange();
        _ = CarryOutScreenLoad();
    }

    /// <summary>Asks for a screen by name; the load takes effect at the end of this frame.</summary>
    public void LoadScreen(string screenName) => _requestedScreen = screenName;

    /// <summary>Asks the program to end cleanly after this frame.</summary>
    public void Quit() => QuitRequested = true;

    /// <summary>
    /// Moves an object (with its children) out of its screen into the objects that survive every later
    /// screen load. Asked for during a frame, the move takes effect at the frame's fixed point.
    /// </summary>
    public void KeepAcrossLoads(ScreenObject obj)
    {
        ArgumentNullException.ThrowIfNull(obj);
        if (IsInFrame)
        {
            DeferTreeEdit(new TreeEdit(TreeEditKind.Keep, null, obj));
        }
        else
        {
            KeepNow(obj);
        }
    }

    /// <summary>Queues a tree edit asked for during the frame.</summary>
    internal void DeferTreeEdit(TreeEdit edit) => _treeEdits.Add(edit);

    /// <summary>The first shown or hidden object with that tag, kept objects first, or null.</summary>
    public ScreenObject? FindByTag(string tag)
    {
        foreach (var kept in _kept)
        {
            var found = FindByTag(kept, tag);
            if (found != null)
            {
                return found;
            }
        }
        return Root == null ? null : FindByTag(Root, tag);
    }

    /// <summary>Adds a service called on the main thread before every frame (the advertising kit, say).</summary>
    public void AddFrameService(Action<Engine> service) => _frameServices.Add(service);

    /// <summary>Runs one frame with the given raw frame-time and input.</summary>
    public void Step(float rawFrameTime, FrameInput input)
    {
        _input = input ?? throw new ArgumentNullException(nameof(input));
        _clockRead = false;
        _moving = FrameNeeds.None;
        var stepsBefore = DelayedSteps.Count;
        IsInFrame = true;
        try
        {
            RunFrame(rawFrameTime);
        }
        finally
        {
            IsInFrame = false;
        }
        var changed = CarryOutTreeEdits() | CarryOutCanvasChange() | CarryOutScreenLoad();
        Needs = FindNeeds(stepsBefore, changed || StateChanges.Count != _changesAfterFrame);
        _changesAfterFrame = StateChanges.Count;
    }

    private void RunFrame(float rawFrameTime)
    {
        if (RunPosted())
        {
            _moving |= FrameNeeds.Posted;
        }
        if (_announcements.Count > 0)
        {
            _announcements.Clear();
        }
        foreach (var service in _frameServices)
        {
            service(this);
        }

        // Decided before any script reads the back key: an open pop-up that can be closed takes it.
        _backTaken = _input.BackKey && TopPopUp()?.Dismiss != null;

        _frameTime = _steadyFrameTime.Next(rawFrameTime);
        _gameTime += _frameTime;
        FrameCount++;

        DelayedSteps.ResumeDue(_gameTime);

        if (Root != null)
        {
            RunScripts(Root);
        }
        for (var i = 0; i < _kept.Count; i++)
        {
            RunScripts(_kept[i]);
        }

        DeliverInput();

        // One walk advances the animations and collects the sounds asked for, before a screen load.
        _soundsStarted.Clear();
        if (Root != null)
        {
            Animate(Root, _frameTime, true);
        }
        for (var i = 0; i < _kept.Count; i++)
        {
            Animate(_kept[i], _frameTime, true);
        }
    }

    /// <summary>
    /// Presses an object, by a click on it or a key on the focused button: an interactable button's
    /// handler runs, and the topmost pop-up, clicked outside its own objects, closes if it can. Returns
    /// true when the press asked for a screen load or opened or closed a pop-up.
    /// </summary>
    internal bool Click(ScreenObject target)
    {
        LastPressTarget = target;
        var popUp = TopPopUp();
        var loadAsked = _requestedScreen != null;
        if (target is Button { Interactable: true } button)
        {
            button.SincePressed = 0f;
            button.Handler();
        }
        else if (ReferenceEquals(target, popUp) && popUp.Dismiss != null)
        {
            popUp.Dismiss();
        }
        else
        {
            return false;
        }
        return (!loadAsked && _requestedScreen != null) || !ReferenceEquals(popUp, TopPopUp());
    }

    /// <summary>The topmost shown pop-up, or null when none is open.</summary>
    public ScreenObject? TopPopUp()
    {
        for (var i = _kept.Count - 1; i >= 0; i--)
        {
            var found = TopPopUp(_kept[i]);
            if (found != null)
            {
                return found;
            }
        }
        return Root == null ? null : TopPopUp(Root);
    }

    /// <summary>
    /// True while the back key would close something in the game (the topmost pop-up can be closed),
    /// so the window leaves fullscreen only on a back key that closes nothing.
    /// </summary>
    public bool BackClosesPopUp => TopPopUp()?.Dismiss != null;

    /// <summary>
    /// The topmost shown object at a canvas point that takes presses, or null. While a pop-up is open
    /// only it takes presses: one of its own objects, or, outside them, the pop-up itself, whatever
    /// else lies there (the banner included).
    /// </summary>
    public ScreenObject? TopmostAt(Vector2 point)
    {
        var popUp = TopPopUp();
        if (popUp != null)
        {
            return TopmostAt(popUp, point) ?? popUp;
        }
        for (var i = _kept.Count - 1; i >= 0; i--)
        {
            var hit = TopmostAt(_kept[i], point);
            if (hit != null)
            {
                return hit;
            }
        }
        return Root == null ? null : TopmostAt(Root, point);
    }

    private void DeliverInput()
    {
        var hovered = _input.PointerOnCanvas ? TopmostAt(_input.Pointer) : null;
        var pointerMoved = _input.Pointer != _hoverPointer;
        _hoverPointer = _input.Pointer;
        if (pointerMoved && hovered is Button onto)
        {
            Focus.PointerMovedOnto(onto);
        }
        if (_backTaken)
        {
            TopPopUp()?.Dismiss?.Invoke();
        }
        Clicks.Deliver(_input, hovered);
        DeliverReaderPresses();
        var arrowsUsed = _shortcuts.DeliverArrows(_input);
        if (arrowsUsed != Control.None)
        {
            _input.Controls &= ~arrowsUsed;
        }
        Focus.Update(_input);
        _shortcuts.Deliver(_input);
        MarkHovered(hovered as Button);
    }

    // At most one button is hovered, the one under the pointer. While the keys are in use it is also
    // the focused one (the focus follows the pointer onto a button): a hover left behind by a key that
    // moved the focus away shows nothing, so only one button is marked as the one Enter would press.
    private void MarkHovered(Button? button)
    {
        if (button != null && Focus.KeysInUse && !ReferenceEquals(button, Focus.Focused))
        {
            button = null;
        }
        if (!ReferenceEquals(button, _hoveredButton))
        {
            if (_hoveredButton != null)
            {
                _hoveredButton.IsHovered = false;
            }
            _hoveredButton = button;
        }
        if (button != null)
        {
            button.IsHovered = true;
        }
    }

    private void DeliverReaderPresses()
    {
        for (var i = 0; i < _readerPresses.Count; i++)
        {
            var target = _readerPresses[i];
            if (!target.IsShown || !ReferenceEquals(target.RootObject().Host, this))
            {
                continue;
            }
            var hit = TopmostAt((target.HitArea ?? target.Bounds).Center);
            if (hit != null)
            {
                Click(hit);
            }
        }
        _readerPresses.Clear();
    }

    private void RunScripts(ScreenObject obj)
    {
        if (!obj.IsShownSelf)
        {
            return;
        }
        var scripts = obj.ScriptList;
        for (var i = 0; i < scripts.Count; i++)
        {
            var script = scripts[i];
            script.Engine = this;
            if (!script.HasStarted)
            {
                script.HasStarted = true;
                script.OnScreenStart();
            }
            if (obj.IsShownSelf)
            {
                script.OnFrame();
            }
        }
        var children = obj.ChildList;
        for (var i = 0; i < children.Count; i++)
        {
            RunScripts(children[i]);
        }
    }

    private void Animate(ScreenObject obj, float dt, bool parentShown)
    {
        var shown = parentShown && obj.IsShownSelf;
        obj.ShownAge = shown ? obj.ShownAge + dt : 0f;
        if (obj.Animation is { } animation && animation.Advance(dt))
        {
            _moving |= FrameNeeds.Animation;
        }
        switch (obj)
        {
            case Image image when shown:
                if (image.AdvanceReveal(dt))
                {
                    _moving |= FrameNeeds.Reveal;
                }
                break;
            case ParticleEffect effect:
                // With reduced motion asked for, an effect shows nothing: it clears itself as if hidden.
                effect.Advance(dt, shown && !Appearance.ReducedMotion);
                if (!effect.IsSettled)
                {
                    _moving |= FrameNeeds.Effect;
                }
                break;
            case Button button when button.SincePressed < 1e6f:
                button.SincePressed += dt;
                break;
            case SoundSource source:
                for (var n = source.TakeNewPlays(); n > 0; n--)
                {
                    _soundsStarted.Add(source);
                }
                break;
        }
        var children = obj.ChildList;
        for (var i = 0; i < children.Count; i++)
        {
            Animate(children[i], dt, shown);
        }
    }

    private static ScreenObject? TopmostAt(ScreenObject obj, Vector2 point)
    {
        if (!obj.IsShownSelf)
        {
            return null;
        }
        var children = obj.ChildList;
        for (var i = children.Count - 1; i >= 0; i--)
        {
            var hit = TopmostAt(children[i], point);
            if (hit != null)
            {
                return hit;
            }
        }
        return obj.TakesPresses && obj.HitTest(point) ? obj : null;
    }

    private static ScreenObject? TopPopUp(ScreenObject obj)
    {
        if (!obj.IsShownSelf)
        {
            return null;
        }
        var children = obj.Children;
        for (var i = children.Count - 1; i >= 0; i--)
        {
            var found = TopPopUp(children[i]);
            if (found != null)
            {
                return found;
            }
        }
        return obj.IsPopUp ? obj : null;
    }

    private static ScreenObject? FindByTag(ScreenObject obj, string tag)
    {
        if (string.Equals(obj.Tag, tag, StringComparison.Ordinal))
        {
            return obj;
        }
        foreach (var child in obj.Children)
        {
            var found = FindByTag(child, tag);
            if (found != null)
            {
                return found;
            }
        }
        return null;
    }
}
