using System.Numerics;

namespace RingsAndCrosses.Platform;

/// <summary>
/// Keyboard and gamepad play: one button at a time holds the focus. While the keys are in use (from
/// a focusing control until the next pointer press) the focus is always on something that can act or
/// will act soon: a new screen starts with it on its first button, a button that goes away hands it to
/// the nearest one, and a button covered by a mark (a played cell) keeps it until a button of its kind
/// can act again, then hands it to the nearest such. A pop-up takes the focus on its first button when
/// it opens, keeps it inside itself, and gives it back when it closes. The arrows move to the nearest
/// button in their direction (left and right within the row), Next and Previous walk every focusable
/// button in reading order, and Activate presses the focused button when it can act. A button can take
/// the focus where a press at its centre would reach it, interactable or not (a cell during the
/// opponent's wait holds it; Activate on it does nothing).
/// </summary>
public sealed class FocusNavigator
{
    private readonly Engine _engine;
    private readonly List<Button> _candidates = new();
    private ScreenObject? _layer;
    private Button? _beforePopUp;

    internal FocusNavigator(Engine engine) => _engine = engine;

    /// <summary>The focused button, or null.</summary>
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
        if (button != null)
        {
            button.IsFocused = true;
        }
    }

    /// <summary>The screen is replaced: nothing is focused until the new one's first frame.</summary>
    internal void Clear()
    {
        Set(null);
        _layer = null;
        _beforePopUp = null;
    }

    /// <summary>The pointer went down: the keys are no longer in use, and outside a pop-up the focus goes.</summary>
    internal void PointerWentDown()
    {
        KeysInUse = false;
        if (_layer == null)
        {
            Set(null);
        }
    }

    internal void Update(FrameInput input)
    {
        var hadFocus = Focused != null;
        if (input.Has(Control.Focusing))
        {
            KeysInUse = true;
        }
        Keep();
        // The first key of a player who was using the pointer only shows where the focus is.
        if (hadFocus && Focused != null)
        {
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
    }

    // Puts the focus where the rules say it belongs after whatever changed on the screen.
    private void Keep()
    {
        var layer = _engine.TopPopUp();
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
                Collect();
                Set(FirstOf(_candidates));
                return;
            }
            var back = _beforePopUp;
            _beforePopUp = null;
            if (back != null && back.IsShown)
            {
                Set(back);
                return;
            }
        }
        if (Focused != null)
        {
            if (!Focused.IsShown || !InLayer(Focused))
            {
                Set(KeysInUse ? Nearest(Focused, sameKindLiveOnly: false) : null);
            }
            else if (!IsReachable(Focused))
            {
                var live = Nearest(Focused, sameKindLiveOnly: true);
                if (live != null)
                {
                    Set(live);
                }
            }
        }
        if (Focused == null && KeysInUse)
        {
            Collect();
            Set(FirstOf(_candidates));
        }
    }

    private void Move(FrameInput input)
    {
        Collect();
        var dir = input.Up ? new Vector2(0, -1) : input.Down ? new Vector2(0, 1) : input.Left ? new Vector2(-1, 0) : new Vector2(1, 0);
        var vertical = dir.X == 0f;
        var from = Focused!.Bounds;
        Button? bestInLine = null;
        Button? bestOther = null;
        var inLineScore = float.MaxValue;
        var otherScore = float.MaxValue;
        foreach (var b in _candidates)
        {
            if (ReferenceEquals(b, Focused))
            {
                continue;
            }
            var d = b.Bounds.Center - from.Center;
            var along = Vector2.Dot(d, dir);
            if (along <= 1f)
            {
                continue;
            }
            var across = MathF.Abs(vertical ? d.X : d.Y);
            var score = along + across * 2.5f;
            var inLine = vertical ? Overlap(from.X, from.Right, b.Bounds.X, b.Bounds.Right) : Overlap(from.Y, from.Bottom, b.Bounds.Y, b.Bounds.Bottom);
            if (inLine && score < inLineScore)
            {
                inLineScore = score;
                bestInLine = b;
            }
            else if (!inLine && score < otherScore)
            {
                otherScore = score;
                bestOther = b;
            }
        }
        // Up and down reach the nearest button above or below from anywhere in a row; left and right
        // stay in the row, so at the end of a short row Right stays put.
        var best = bestInLine ?? (vertical ? bestOther : null);
        if (best != null)
        {
            Set(best);
        }
    }

    private void Walk(int step)
    {
        Collect();
        var focused = Focused!;
        if (!_candidates.Contains(focused))
        {
            _candidates.Add(focused);
        }
        SortInReadingOrder(_candidates);
        var i = _candidates.IndexOf(focused);
        Set(_candidates[(i + step + _candidates.Count) % _candidates.Count]);
    }

    // Rows from top to bottom, each left to right: a button whose centre lies within the height of a
    // row's first button belongs to that row.
    private static void SortInReadingOrder(List<Button> buttons)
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
            buttons.Sort(start, end - start, ByCentreX.Instance);
            start = end;
        }
    }

    private static readonly Comparison<Button> ByCentreY = static (a, b) => a.Bounds.Center.Y.CompareTo(b.Bounds.Center.Y);

    private sealed class ByCentreX : IComparer<Button>
    {
        public static readonly ByCentreX Instance = new();

        public int Compare(Button? a, Button? b) => a!.Bounds.Center.X.CompareTo(b!.Bounds.Center.X);
    }

    // The nearest focusable button to one that lost the focus: of its kind (its look) and able to act
    // first, then any that can act, then any at all; or, for sameKindLiveOnly, only the first kind.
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

    // The first in layout order, one that can act if there is one.
    private static Button? FirstOf(List<Button> candidates)
    {
        foreach (var b in candidates)
        {
            if (b.Interactable)
            {
                return b;
            }
        }
        return candidates.Count > 0 ? candidates[0] : null;
    }

    private static bool Overlap(float a0, float a1, float b0, float b1) => a0 < b1 && b0 < a1;

    // The focusable buttons of the open pop-up, or of the whole screen, in layout order.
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
        if (obj is Button b && IsReachable(b))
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
}
