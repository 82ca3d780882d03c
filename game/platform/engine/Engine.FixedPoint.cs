namespace RingsAndCrosses.Platform;

/// <summary>
/// The frame's fixed point, where what was asked for during the frame is carried out in this order:
/// the tree edits (add, remove, keep across loads), a change of the canvas (every object placed
/// again, and mirrored in a right-to-left language), then a requested screen load, whose new tree
/// is placed once.
/// </summary>
public sealed partial class Engine
{
    private bool CarryOutTreeEdits()
    {
        var any = _treeEdits.Count > 0;
        // An edit made here applies at once: the frame is no longer running.
        for (var i = 0; i < _treeEdits.Count; i++)
        {
            var edit = _treeEdits[i];
            switch (edit.Kind)
            {
                case TreeEditKind.Add:
                    edit.Parent!.AddNow(edit.Target);
                    PlaceAndMirror(edit.Target, Canvas);
                    break;
                case TreeEditKind.Remove:
                    edit.Parent!.RemoveNow(edit.Target);
                    break;
                case TreeEditKind.Keep:
                    KeepNow(edit.Target);
                    break;
            }
        }
        _treeEdits.Clear();
        return any;
    }

    // True when the canvas turned or changed size: every object was placed again.
    private bool CarryOutCanvasChange()
    {
        if (_requestedCanvas == Canvas)
        {
            return false;
        }
        Canvas = _requestedCanvas;
        if (Root != null)
        {
            PlaceAndMirror(Root, Canvas);
        }
        for (var i = 0; i < _kept.Count; i++)
        {
            PlaceAndMirror(_kept[i], Canvas);
        }
        return true;
    }

    // Every placement rule in the subtree, then, in a right-to-left language, the mirroring.
    private void PlaceAndMirror(ScreenObject obj, CanvasShape shape)
    {
        Place(obj, shape);
        if (Texts.RightToLeft)
        {
            ScreenMirror.Mirror(obj, shape);
        }
    }

    // Every placement rule in the subtree, parent before children, shown or hidden.
    private static void Place(ScreenObject obj, CanvasShape shape)
    {
        obj.Placement?.Invoke(shape);
        var children = obj.ChildList;
        for (var i = 0; i < children.Count; i++)
        {
            Place(children[i], shape);
        }
    }

    private void KeepNow(ScreenObject obj)
    {
        if (obj.KeepsAcrossLoads)
        {
            return;
        }
        obj.Parent?.RemoveNow(obj);
        obj.KeepsAcrossLoads = true;
        obj.Host = this;
        _kept.Add(obj);
    }

    // True when a load was asked for, carried out or not.
    private bool CarryOutScreenLoad()
    {
        if (_requestedScreen == null)
        {
            return false;
        }
        var name = _requestedScreen;
        _requestedScreen = null;
        if (!_screens.TryGet(name, out var layout))
        {
            Log.Error($"unknown screen \"{name}\": the load is ignored");
            return true;
        }
        DelayedSteps.DropAllBut(static script => script.Owner.KeepsAcrossLoadsInTree());
        Focus.Clear();
        Clicks.Forget();
        if (Root != null)
        {
            Root.Host = null;
        }
        Root = layout(this);
        Root.Host = this;
        PlaceAndMirror(Root, Canvas);
        CurrentScreenName = name;
        Needs |= FrameNeeds.StateChange;
        return true;
    }
}
