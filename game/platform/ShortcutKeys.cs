namespace RingsAndCrosses.Platform;

/// <summary>
/// Delivers shortcut keys: a key that went down presses the shown, interactable button bound to it
/// that a press at its centre would reach, through the same path as a pointer press. So a key does
/// exactly what its button would, and nothing while a pop-up or a panel lies over that button.
/// </summary>
internal sealed class ShortcutKeys
{
    private readonly Engine _engine;

    internal ShortcutKeys(Engine engine) => _engine = engine;

    internal void Deliver(FrameInput input)
    {
        if (!input.TakeBack && !input.Hint)
        {
            return;
        }
        Deliver(input, Shortcut.TakeBack);
        Deliver(input, Shortcut.Hint);
    }

    private void Deliver(FrameInput input, Shortcut shortcut)
    {
        if (!input.WentDown(shortcut))
        {
            return;
        }
        var button = Find(shortcut);
        if (button != null)
        {
            _engine.Click(button);
        }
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
