namespace RingsAndCrosses.Platform;

/// <summary>
/// A button bound to its handler, a delegate the layout made from a method group or a lambda. A press reaches the handler only while the button is
/// interactable; a non-interactable button still takes the press, so nothing beneath it gets it.
/// </summary>
public class Button : ScreenObject
{
    /// <summary>Creates a button bound to a handler.</summary>
    public Button(string name, RectF bounds, Action handler) : base(name, bounds)
    {
        ArgumentNullException.ThrowIfNull(handler);
        Handler = handler;
        TakesPresses = true;
    }

    /// <summary>The handler it calls.</summary>
    public Action Handler { get; }

    private bool _interactable = true;

    /// <summary>True when a press reaches the handler.</summary>
    public bool Interactable
    {
        get => _interactable;
        set => StateChanges.Set(ref _interactable, value);
    }

    private Shortcut _shortcut;

    /// <summary>
    /// True for a button that is turned off only for a moment and does not look unable meanwhile (a
    /// board cell through the opponent's reply): it keeps the keyboard focus while off, and the keys
    /// move between such buttons. Any other button that cannot act never holds the focus.
    /// </summary>
    public bool OffOnlyBriefly
    {
        get => _offOnlyBriefly;
        set => StateChanges.Set(ref _offOnlyBriefly, value);
    }

    private bool _offOnlyBriefly;

    /// <summary>True for the button a screen's focus starts on, in place of its first in reading order.</summary>
    public bool StartsFocus
    {
        get => _startsFocus;
        set => StateChanges.Set(ref _startsFocus, value);
    }

    private bool _startsFocus;

    /// <summary>The key that presses it wherever a press would reach it; none by default.</summary>
    public Shortcut Shortcut
    {
        get => _shortcut;
        set => StateChanges.Set(ref _shortcut, value);
    }

    private string? _text;

    /// <summary>The text drawn on it, if any.</summary>
    public string? Text
    {
        get => _text;
        set => StateChanges.Set(ref _text, value);
    }

    private Sprite? _icon;

    /// <summary>The icon drawn on it, if any.</summary>
    public Sprite? Icon
    {
        get => _icon;
        set => StateChanges.Set(ref _icon, value);
    }

    private float _fontSize = 40f;

    /// <summary>What a press would place, drawn faintly while it is hovered and can act (a board cell's mark); none by default.</summary>
    public Sprite? Preview
    {
        get => _preview;
        set => StateChanges.Set(ref _preview, value);
    }

    private Sprite? _preview;

    /// <summary>The colour of <see cref="Preview"/>.</summary>
    public ColorF PreviewColor
    {
        get => _previewColor;
        set => StateChanges.Set(ref _previewColor, value);
    }

    private ColorF _previewColor = ColorF.White;

    /// <summary>The font size of its text in canvas units.</summary>
    public float FontSize
    {
        get => _fontSize;
        set => StateChanges.Set(ref _fontSize, value);
    }

    private ColorF _face = new(0.25f, 0.45f, 0.85f);

    /// <summary>The fill colour of its face.</summary>
    public ColorF Face
    {
        get => _face;
        set => StateChanges.Set(ref _face, value);
    }

    private bool _isHovered;

    /// <summary>True in frames where the pointer is over it and it is the topmost object there.</summary>
    public bool IsHovered
    {
        get => _isHovered;
        internal set => StateChanges.Set(ref _isHovered, value);
    }

    private bool _isHeld;

    /// <summary>True while the pointer went down on it and stays over it: the click comes when it is let go there.</summary>
    public bool IsHeld
    {
        get => _isHeld;
        internal set => StateChanges.Set(ref _isHeld, value);
    }

    private bool _isFocused;

    /// <summary>True while it holds the keyboard focus and the keys are in use: its focus outline shows.</summary>
    public bool IsFocused
    {
        get => _isFocused;
        internal set => StateChanges.Set(ref _isFocused, value);
    }

    /// <summary>Seconds since it was last pressed while interactable; large when never.</summary>
    public float SincePressed { get; internal set; } = float.MaxValue;
}
