using System.Numerics;

namespace RingsAndCrosses.Platform;

/// <summary>
/// Keyboard play: one interactable button at a time holds the focus, the arrow keys move it to the
/// nearest such button in their direction (within 45 degrees of it), and Enter or Space presses it
/// through the same path as a pointer press. A button can take the focus only where a press at its
/// centre would reach it, so a cell under a mark or a board under a pop-up is passed over.
/// </summary>
public sealed class FocusNavigator
{
    private readonly Engine _engine;
    private readonly List<Button> _candidates = new();

    internal FocusNavigator(Engine engine) => _engine = engine;

    /// <summary>The focused button, or null.</summary>
    public Button? Focused { get; private set; }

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

    internal void Clear() => Set(null);

    internal void Update(FrameInput input)
    {
        if (Focused != null && !CanFocus(Focused))
        {
            Set(null);
        }
        if (input.AnyArrow)
        {
            Move(input);
        }
        if (input.Activate && Focused != null)
        {
            _engine.Press(Focused.Bounds.Center);
        }
    }

    private void Move(FrameInput input)
    {
        Collect();
        if (_candidates.Count == 0)
        {
            return;
        }
        if (Focused == null)
        {
            Set(_candidates[0]);
            return;
        }
        var dir = input.Up ? new Vector2(0, -1) : input.Down ? new Vector2(0, 1) : input.Left ? new Vector2(-1, 0) : new Vector2(1, 0);
        var from = Focused.Bounds.Center;
        Button? best = null;
        var bestScore = float.MaxValue;
        foreach (var b in _candidates)
        {
            if (ReferenceEquals(b, Focused))
            {
                continue;
            }
            var d = b.Bounds.Center - from;
            var along = Vector2.Dot(d, dir);
            var across = MathF.Abs(d.X * dir.Y - d.Y * dir.X);
            // Only buttons more in the arrow's direction than across it: at the end of a short row,
            // Right stays put instead of jumping up into the row before.
            if (along <= 1f || across >= along)
            {
                continue;
            }
            var score = along + across * 2.5f;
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

    private void Collect()
    {
        _candidates.Clear();
        if (_engine.Root != null)
        {
            Collect(_engine.Root);
        }
        foreach (var kept in _engine.KeptObjects)
        {
            Collect(kept);
        }
    }

    private void Collect(ScreenObject obj)
    {
        if (!obj.IsShownSelf)
        {
            return;
        }
        if (obj is Button b && CanFocus(b))
        {
            _candidates.Add(b);
        }
        foreach (var child in obj.Children)
        {
            Collect(child);
        }
    }

    private bool CanFocus(Button b) => b.Interactable && b.IsShown && ReferenceEquals(_engine.TopmostAt(b.Bounds.Center), b);
}
