using System.Numerics;

namespace RingsAndCrosses.Platform;

/// <summary>
/// One object of a screen: a node of the screen's tree that can be shown or hidden, has a place on the
/// canvas, may take presses, may carry game scripts, and is drawn by the desktop layer by its kind.
/// Hiding a parent hides its children.
/// </summary>
public class ScreenObject
{
    private readonly List<ScreenObject> _children = new();
    private readonly List<ScreenScript> _scripts = new();

    /// <summary>Creates an object; it is shown unless hidden later.</summary>
    public ScreenObject(string name, RectF bounds = default)
    {
        Name = name;
        Bounds = bounds;
    }

    /// <summary>The name the layout gave it, for logs and tests.</summary>
    public string Name { get; }

    /// <summary>The tag by which <see cref="Engine.FindByTag"/> finds it, if any.</summary>
    public string? Tag { get; set; }

    private RectF _bounds;

    /// <summary>Where it sits on the canvas, in canvas units.</summary>
    public RectF Bounds
    {
        get => _bounds;
        set => StateChanges.Set(ref _bounds, value);
    }

    private string? _style;

    /// <summary>
    /// The rule that places this object and the objects under it on a canvas of a given shape (the
    /// layout's table for each orientation). The engine calls it, parent before children, when the
    /// object joins the tree (its screen loads, a tree edit adds it) and whenever the canvas changes
    /// shape, always at the frame's fixed point; it writes places and sizes only, never state.
    /// </summary>
    public Action<CanvasShape>? Placement { get; set; }

    /// <summary>A free word that tells the desktop layer which look to draw (for example "card").</summary>
    public string? Style
    {
        get => _style;
        set => StateChanges.Set(ref _style, value);
    }

    private bool _takesPresses;

    /// <summary>True when a press on it stops there (a mark over a cell, a pop-up, a button).</summary>
    public bool TakesPresses
    {
        get => _takesPresses;
        set => StateChanges.Set(ref _takesPresses, value);
    }

    /// <summary>
    /// In a right-to-left language, the object whose place this one keeps beside as the screen is
    /// mirrored: it moves with that object as one block instead of being reflected itself (a board's
    /// cells, marks and lines move with its plate, so the board keeps its geometry). Null: reflected.
    /// </summary>
    public ScreenObject? MovesWith { get; set; }

    /// <summary>Moves the object sideways by <paramref name="dx"/> (a mirrored screen moving it as one block with its leader).</summary>
    internal virtual void MoveAcross(float dx) => Bounds = Bounds with { X = Bounds.X + dx };

    // The places before and after the last mirroring, so placing again without a new place from the
    // layout mirrors from the same place (see Engine's mirroring).
    internal RectF MirroredFrom;
    internal RectF MirroredTo;
    internal RectF? MirroredHitFrom;
    internal RectF? MirroredHitTo;

    private bool _isPopUp;

    /// <summary>
    /// True for a pop-up: while it is shown, the topmost pop-up takes every press outside its own
    /// objects, gives the keyboard focus to its first button when it opens and keeps it inside itself.
    /// </summary>
    public bool IsPopUp
    {
        get => _isPopUp;
        set => StateChanges.Set(ref _isPopUp, value);
    }

    /// <summary>
    /// What closes the pop-up, for one that can be closed: the back key while it is the topmost
    /// pop-up, or a click on it outside its own objects. Null for a pop-up that stays until one of
    /// its buttons is pressed.
    /// </summary>
    public Action? Dismiss { get; set; }

    /// <summary>What a screen reader is told the object is; by default taken from its kind.</summary>
    public AccessibleRole Role { get; set; }

    /// <summary>
    /// What a screen reader calls the object where its own text does not say it: an icon button
    /// ("Home"), a level tile with its board, a cell's place ("Row 2, column 3"), a mark ("ring").
    /// </summary>
    public string? SpokenName { get; set; }

    /// <summary>For a switch: whether it is on now, as a screen reader reads it.</summary>
    public Func<bool>? IsChecked { get; set; }

    /// <summary>Said after the name when a screen reader reads it (whose turn an indicator shows).</summary>
    public Func<string>? SpokenState { get; set; }

    /// <summary>The object's own shown state; it is drawn only when its parents are shown too.</summary>
    public bool IsShownSelf => _shownSelf;

    private bool _shownSelf = true;

    /// <summary>Shown, and every parent shown.</summary>
    public bool IsShown
    {
        get
        {
            for (var o = this; o != null; o = o.Parent)
            {
                if (!o.IsShownSelf)
                {
                    return false;
                }
            }
            return true;
        }
    }

    /// <summary>Seconds of game time since the object was last shown in the tree; 0 while hidden.</summary>
    public float ShownAge { get; internal set; }

    /// <summary>The parent, or null at a root.</summary>
    public ScreenObject? Parent { get; private set; }

    /// <summary>The children in layout order; later children are drawn over earlier ones.</summary>
    public IReadOnlyList<ScreenObject> Children => _children;

    /// <summary>The game scripts attached to it, in the order they were attached.</summary>
    public IReadOnlyList<ScreenScript> Scripts => _scripts;

    // The same lists for the engine's walks of the tree every frame, without an interface call per child.
    internal List<ScreenObject> ChildList => _children;

    internal List<ScreenScript> ScriptList => _scripts;

    private AnimationController? _animation;

    /// <summary>The animation controller the layout's animations read, if any.</summary>
    public AnimationController? Animation
    {
        get => _animation;
        set => StateChanges.Set(ref _animation, value);
    }

    /// <summary>True when the object lives on across screen loads.</summary>
    public bool KeepsAcrossLoads { get; internal set; }

    /// <summary>True when this object or one of its parents lives on across screen loads.</summary>
    internal bool KeepsAcrossLoadsInTree()
    {
        for (var o = this; o != null; o = o.Parent)
        {
            if (o.KeepsAcrossLoads)
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>Shows the object.</summary>
    public void Show() => StateChanges.Set(ref _shownSelf, true);

    /// <summary>Hides the object and, with it, its children.</summary>
    /// <remarks>
    /// A hidden object's scripts get no calls: no start, no per-frame call, and no delayed step. A
    /// delayed step whose object is hidden when it comes due is dropped for good rather than kept
    /// for later, since a board the play screen hid is only ever shown again on a fresh play screen,
    /// where it starts a new match; a step that resumed then would act on a match it never saw.
    /// </remarks>
    public void Hide() => StateChanges.Set(ref _shownSelf, false);

    /// <summary>Shows or hides the object.</summary>
    public void SetShown(bool shown) => StateChanges.Set(ref _shownSelf, shown);

    /// <summary>The engine whose tree this object is a root of, while it is one (the shown screen or a kept object).</summary>
    internal Engine? Host { get; set; }

    /// <summary>
    /// Adds a child at the end of the layout order (moving it from any other parent) and returns it.
    /// On a tree the engine is running a frame over, the edit waits for the frame's fixed point.
    /// </summary>
    public T Add<T>(T child) where T : ScreenObject
    {
        ArgumentNullException.ThrowIfNull(child);
        if (RunningEngine() is { } engine)
        {
            engine.DeferTreeEdit(new TreeEdit(TreeEditKind.Add, this, child));
        }
        else
        {
            AddNow(child);
        }
        return child;
    }

    /// <summary>
    /// Removes a child, if it is one. On a tree the engine is running a frame over, the edit waits
    /// for the frame's fixed point.
    /// </summary>
    public void Remove(ScreenObject child)
    {
        ArgumentNullException.ThrowIfNull(child);
        if (RunningEngine() is { } engine)
        {
            engine.DeferTreeEdit(new TreeEdit(TreeEditKind.Remove, this, child));
        }
        else
        {
            RemoveNow(child);
        }
    }

    internal void AddNow(ScreenObject child)
    {
        child.Parent?.RemoveNow(child);
        child.Parent = this;
        _children.Add(child);
    }

    internal void RemoveNow(ScreenObject child)
    {
        if (_children.Remove(child))
        {
            child.Parent = null;
        }
    }

    /// <summary>The root of the tree this object is in.</summary>
    internal ScreenObject RootObject()
    {
        var root = this;
        while (root.Parent != null)
        {
            root = root.Parent;
        }
        return root;
    }

    /// <summary>The engine running a frame over the tree this object is in, or null.</summary>
    internal Engine? RunningEngine()
    {
        var root = this;
        while (root.Parent != null)
        {
            root = root.Parent;
        }
        return root.Host is { IsInFrame: true } engine ? engine : null;
    }

    /// <summary>Attaches a game script and returns it.</summary>
    public T Attach<T>(T script) where T : ScreenScript
    {
        ArgumentNullException.ThrowIfNull(script);
        script.Owner = this;
        _scripts.Add(script);
        return script;
    }

    private RectF? _hitArea;

    /// <summary>Where presses land on it, when that differs from where it is drawn (a mark drawn inside its cell takes presses on the whole cell).</summary>
    public RectF? HitArea
    {
        get => _hitArea;
        set => StateChanges.Set(ref _hitArea, value);
    }

    /// <summary>True when the canvas point lies on the object's press area.</summary>
    public virtual bool HitTest(Vector2 point) => (HitArea ?? Bounds).Contains(point);

    /// <inheritdoc />
    public override string ToString() => Name;
}
