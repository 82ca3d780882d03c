namespace RingsAndCrosses.Platform;

/// <summary>
/// Delivers shortcut keys: a key that went down presses the shown, interactable button bound to it
/// that a press at its centre would reach, through the same path as a pointer press. So a key does
/// exactly what its button would, and nothing while a pop-up or a panel lies over that button. The
/// buttons that step through a match looked back at take the left and right arrows (before they
/// move the focus) and, where no take-back or hint button can act, the take-back and hint keys.
/// </summary>
internal sealed class ShortcutKeys
{
    private readonly Engine _engine;

    internal ShortcutKeys(Engine engine) => _engine = engine;

    /// <summary>
    /// The arrows that press a step button, before the focus moves; returns the arrows so used. The
    /// arrow that points back is the one on the side the text comes from: left, or right in a
    /// right-to-left language, whose screens put the step back button on the right.
    /// </summary>
    internal Control DeliverArrows(FrameInput input)
    {
        var used = Control.None;
        var rightToLeft = _engine.Texts.RightToLeft;
        var (back, forward) = rightToLeft ? (input.Right, input.Left) : (input.Left, input.Right);
        if (back && Press(Shortcut.StepBack))
        {
            used |= rightToLeft ? Control.Right : Control.Left;
        }
        if (forward && Press(Shortcut.StepForward))
        {
            used |= rightToLeft ? Control.Left : Control.Right;
        }
        return used;
    }

    internal void Deliver(FrameInput input)
    {
        if (!input.TakeBack && !input.Hint && !input.Redo)
        {
            return;
        }
        if (input.TakeBack && !Press(Shortcut.TakeBack))
        {
            Press(Shortcut.StepBack);
        }
        if (input.Hint && !Press(Shortcut.Hint))
        {
            Press(Shortcut.StepForward);
        }
        if (input.Redo)
        {
            Press(Shortcut.Redo);
        }
    }

    private bool Press(Shortcut shortcut)
    {
        var button = Find(shortcut);
        if (button != null)
        {
            _engine.Click(button);
        }
        return button != null;
    }

    private Button? Find(Shortcut shortcut)
    {
        var kept = _engine.KeptObjects;
        for (var i = kept.Count - 1; i >= 0; i--)
        {
            var found = Find(kept[i], shortcut);
            if (found != null)
            {
                return found;
            }
        }
        return _engine.Root == null ? null : Find(_engine.Root, shortcut);
    }

    // Topmost first, as a press would find it.
    private Button? Find(ScreenObject obj, Shortcut shortcut)
    {
        if (!obj.IsShownSelf)
        {
            return null;
        }
        var children = obj.Children;
        for (var i = children.Count - 1; i >= 0; i--)
        {
            var found = Find(children[i], shortcut);
            if (found != null)
            {
                return found;
            }
        }
        return obj is Button { Interactable: true } b && b.Shortcut == shortcut && ReferenceEquals(_engine.TopmostAt(b.Bounds.Center), b) ? b : null;
    }
}
