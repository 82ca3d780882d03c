using System.Numerics;

namespace RingsAndCrosses.Platform;

/// <summary>
/// Keyboard and gamepad play: one button at a time holds the focus, and only a button that can act
/// holds it (or one turned off only for a moment, <see cref="Button.OffOnlyBriefly"/>): a button that
/// cannot act is skipped, and the focus moves on to the nearest one when the focused button becomes
/// unable. Everything reads the buttons' current places, never their order in the tree:
/// <list type="bullet">
/// <item>A new screen starts on its first button in reading order (or the one marked
/// <see cref="Button.StartsFocus"/>); so does a screen that starts over (<see cref="StartOver"/>).</item>
/// <item>Next and Previous walk the buttons in reading order, rows from top to bottom, each left to right (right to left in a right-to-left language).</item>
/// <item>Up and Down go to the nearest button in that direction from anywhere; Left and Right to the
/// nearest one in the same row, so at the end of a row they stay put.</item>
/// <item>A pop-up takes the focus on its first button when it opens, keeps it inside itself, and gives
/// it back when it closes.</item>
/// </list>
/// The outline shows only while the keys are in use: from a focusing control until the next pointer
/// press. The first key after the pointer only shows where the focus is. A pointer press or a move of
/// the pointer onto a button moves the focus there, so the outline and the pointer's hover never mark
/// two different buttons.
/// </summary>
public sealed class FocusNavigator
{
    private readonly Engine _engine;
    private readonly List<Button> _candidates = new();
    private ScreenObject? _layer;
    private Button? _beforePopUp;
    private bool _startOver;
    private long _startOverFrame;

    internal FocusNavigator(Engine engine) => _engine = engine;

    /// <summary>The focused button, or null. Its outline shows only while <see cref="KeysInUse"/>.</summary>
    public Button? Focused { get; private set; }

    /// <summary>True while the keyboard or a gamepad is in use: from a focusing control until the next pointer press.</summary>
    public bool KeysInUse { get; private set; }

    /// <summary>Gives the focus to a button, or takes it away with null.</summary>
    public void Set(Button? button)
    {
        if (Focused != null)
        {
            Focused.IsFocused = false;
        }
        Focused = button;
        ShowOutline();
    }

    /// <summary>
    /// The screen starts over as if new (the next level on the same screen): from the next frame the
    /// focus is on its first button, not where it was before a pop-up opened.
    /// </summary>
    public void StartOver()
    {
        _startOver = true;
        _startOverFrame = _engine.FrameCount;
    }

    /// <summary>
    /// True when the button can hold the focus now: shown, reachable by a press, and able to act; or a
    /// button off only briefly (a board cell), which holds it off or under its mark, so every cell of
    /// a board can be walked, marked or not, unless a pop-up covers it.
    /// </summary>
    public bool CanHold(Button button)
    {
        ArgumentNullException.ThrowIfNull(button);
        if (button.OffOnlyBriefly)
        {
            return button.IsShown && !UnderPopUp(button);
        }
        return IsReachable(button) && button.Interactable;
    }

    /// <summary>The screen is replaced: nothing is focused until the new one's first frame.</summary>
    internal void Clear()
    {
        Set(null);
        _layer = null;
        _beforePopUp = null;
        _startOver = false;
    }

    /// <summary>
    /// The pointer went down on an object: the keys are no longer in use, so the outline hides. A
    /// button that can hold the focus takes it (unseen until a key), else outside a pop-up the focus goes.
    /// </summary>
    internal void PointerWentDown(ScreenObject? target)
    {
        KeysInUse = false;
        if (target is Button b && CanHold(b) && InLayer(b))
        {
            Set(b);
        }
        else if (_layer == null)
        {
            Set(null);
        }
        else
        {
            ShowOutline();
        }
    }

    /// <summary>The pointer moved onto a button: the focus follows it when the button can hold it.</summary>
    internal void PointerMovedOnto(Button button)
    {
        if (!ReferenceEquals(button, Focused) && CanHold(button) && InLayer(button))
        {
            Set(button);
        }
    }

    internal void Update(FrameInput input)
    {
        var outlineWasShown = KeysInUse && Focused != null;
        if (input.Has(Control.Focusing))
        {
            KeysInUse = true;
        }
        Keep();
        ShowOutline();
        // The first key of a player who was using the pointer only shows where the focus is.
        if (!outlineWasShown || Focused == null)
        {
            return;
        }
        if (input.AnyArrow)
        {
            Move(input);
        }
        if (input.Has(Control.Next) != input.Has(Control.Previous))
        {
            Walk(input.Has(Control.Next) ? 1 : -1);
        }
        if (input.Activate && Focused is { Interactable: true } focused && IsReachable(focused))
        {
            _engine.Click(focused);
            Keep();
        }
    }

    private void ShowOutline()
    {
        if (Focused != null)
        {
            Focused.IsFocused = KeysInUse;
        }
    }

    // Puts the focus where the rules say it belongs after whatever changed on the screen.
    private void Keep()
    {
        var layer = _engine.TopPopUp();
        if (_startOver)
        {
            // The frame that asked may still show the old board: the first button is chosen again in
            // the next one, when the new one is shown.
            _layer = layer;
            _beforePopUp = null;
            Set(null);
            _startOver = _engine.FrameCount == _startOverFrame;
        }
        if (!ReferenceEquals(layer, _layer))
        {
            var before = _layer;
            _layer = layer;
            if (layer != null)
            {
                if (before == null)
                {
                    _beforePopUp = Focused;
                }
                Set(First());
                return;
            }
            var back = _beforePopUp;
            _beforePopUp = null;
            Set(back != null && back.IsShown ? back : null);
        }
        if (Focused != null)
        {
            if (!Focused.IsShown || !InLayer(Focused))
            {
                Set(KeysInUse ? Nearest(Focused, sameKindLiveOnly: false) : null);
            }
            else if (!CanHold(Focused) && !IsReachable(Focused))
            {
                // Covered by a mark: it waits there until a button of its kind can act again.
                var live = Nearest(Focused, sameKindLiveOnly: true);
                if (live != null)
                {
                    Set(live);
                }
            }
            else if (!Focused.Interactable && !Focused.OffOnlyBriefly)
            {
                // Greyed out: it cannot hold the focus, which moves on to the nearest that can act.
                Set(Nearest(Focused, sameKindLiveOnly: false));
            }
        }
        if (Focused == null && KeysInUse)
        {
            Set(First());
        }
    }

    private void Move(FrameInput input)
    {
        Collect();
        var dir = input.Up ? new Vector2(0, -1) : input.Down ? new Vector2(0, 1) : input.Left ? new Vector2(-1, 0) : new Vector2(1, 0);
        var vertical = dir.X == 0f;
        var from = Focused!.Bounds;
        Button? best = null;
        var bestScore = float.MaxValue;
        foreach (var b in _candidates)
        {
            if (ReferenceEquals(b, Focused))
            {
                continue;
            }
            var to = b.Bounds;
            if (Vector2.Dot(to.Center - from.Center, dir) <= 1f)
            {
                continue;
            }
            // The gap between the two edges along the move, and how far the centres lie apart sideways:
            // the nearest button straight ahead wins over a closer one off to the side only when that
            // one is much closer. Left and Right keep to the buttons beside it in its row.
            var along = vertical ? Gap(from.Y, from.Bottom, to.Y, to.Bottom) : Gap(from.X, from.Right, to.X, to.Right);
            if (!vertical && Gap(from.Y, from.Bottom, to.Y, to.Bottom) > 0f)
            {
                continue;
            }
            var offset = MathF.Abs(vertical ? to.Center.X - from.Center.X : to.Center.Y - from.Center.Y);
            var score = along + 2f * offset;
            if (score < bestScore)
            {
                bestScore = score;
                best = b;
            }
        }
        if (best != null)
        {
            Set(best);
        }
    }

    private static float Gap(float a0, float a1, float b0, float b1) => MathF.Max(0f, MathF.Max(b0 - a1, a0 - b1));

    private void Walk(int step)
    {
        Collect();
        var focused = Focused!;
        if (!_candidates.Contains(focused))
        {
            _candidates.Add(focused);
        }
        SortInReadingOrder(_candidates, _engine.Texts.RightToLeft);
        var i = _candidates.IndexOf(focused);
        Set(_candidates[(i + step + _candidates.Count) % _candidates.Count]);
    }

    // Rows from top to bottom, each left to right (right to left in a right-to-left language): a
    // button whose centre lies within the height of a row's first button belongs to that row.
    private static void SortInReadingOrder(List<Button> buttons, bool rightToLeft)
    {
        buttons.Sort(ByCentreY);
        var start = 0;
        while (start < buttons.Count)
        {
            var bottom = buttons[start].Bounds.Bottom;
            var end = start + 1;
            while (end < buttons.Count && buttons[end].Bounds.Center.Y < bottom)
            {
                end++;
            }
            buttons.Sort(start, end - start, rightToLeft ? ByCentreX.FromRight : ByCentreX.Instance);
            start = end;
        }
    }

    private static readonly Comparison<Button> ByCentreY = static (a, b) => a.Bounds.Center.Y.CompareTo(b.Bounds.Center.Y);

    private sealed class ByCentreX : IComparer<Button>
    {
        public static readonly ByCentreX Instance = new(false);

        public static readonly ByCentreX FromRight = new(true);

        private readonly bool _fromRight;

        private ByCentreX(bool fromRight) => _fromRight = fromRight;

        public int Compare(Button? a, Button? b) => _fromRight ? b!.Bounds.Center.X.CompareTo(a!.Bounds.Center.X) : a!.Bounds.Center.X.CompareTo(b!.Bounds.Center.X);
    }

    // The nearest button that can hold the focus to one that lost it: of its kind (its look) and able
    // to act first, then any that can act, then any at all; or, for sameKindLiveOnly, only the first kind.
    private Button? Nearest(Button from, bool sameKindLiveOnly)
    {
        Collect();
        Button? best = null;
        var bestRank = int.MaxValue;
        var bestDistance = float.MaxValue;
        for (var i = 0; i < _candidates.Count; i++)
        {
            var b = _candidates[i];
            if (ReferenceEquals(b, from))
            {
                continue;
            }
            var sameKind = string.Equals(b.Style, from.Style, StringComparison.Ordinal);
            var rank = sameKind && b.Interactable ? 0 : b.Interactable ? 1 : 2;
            if (sameKindLiveOnly && rank != 0)
            {
                continue;
            }
            var distance = Vector2.DistanceSquared(b.Bounds.Center, from.Bounds.Center);
            if (rank < bestRank || (rank == bestRank && distance < bestDistance))
            {
                best = b;
                bestRank = rank;
                bestDistance = distance;
            }
        }
        return best;
    }

    // Where the focus starts: the button marked to start it, else the first in reading order that can
    // act, else the first that can hold it.
    private Button? First()
    {
        Collect();
        foreach (var b in _candidates)
        {
            if (b.StartsFocus && b.Interactable)
            {
                return b;
            }
        }
        SortInReadingOrder(_candidates, _engine.Texts.RightToLeft);
        foreach (var b in _candidates)
        {
            if (b.Interactable)
            {
                return b;
            }
        }
        return _candidates.Count > 0 ? _candidates[0] : null;
    }

    // The buttons of the open pop-up, or of the whole screen, that can hold the focus.
    private void Collect()
    {
        _candidates.Clear();
        if (_layer != null)
        {
            Collect(_layer);
            return;
        }
        if (_engine.Root != null)
        {
            Collect(_engine.Root);
        }
        var kept = _engine.KeptObjects;
        for (var i = 0; i < kept.Count; i++)
        {
            Collect(kept[i]);
        }
    }

    private void Collect(ScreenObject obj)
    {
        if (!obj.IsShownSelf)
        {
            return;
        }
        if (obj is Button b && CanHold(b))
        {
            _candidates.Add(b);
        }
        var children = obj.Children;
        for (var i = 0; i < children.Count; i++)
        {
            Collect(children[i]);
        }
    }

    private bool InLayer(ScreenObject obj)
    {
        if (_layer == null)
        {
            return true;
        }
        for (var o = obj; o != null; o = o.Parent)
        {
            if (ReferenceEquals(o, _layer))
            {
                return true;
            }
        }
        return false;
    }

    private bool IsReachable(Button b) => b.IsShown && ReferenceEquals(_engine.TopmostAt(b.Bounds.Center), b);

    // A pop-up lies over the button: what takes the press at its centre is inside a pop-up the button is not in.
    private bool UnderPopUp(Button b)
    {
        for (var o = _engine.TopmostAt(b.Bounds.Center); o != null; o = o.Parent)
        {
            if (o.IsPopUp)
            {
                for (var p = b.Parent; p != null; p = p.Parent)
                {
                    if (ReferenceEquals(p, o))
                    {
                        return false;
                    }
                }
                return true;
            }
        }
        return false;
    }
}
