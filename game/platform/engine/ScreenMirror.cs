namespace RingsAndCrosses.Platform;

/// <summary>
/// The screens of a right-to-left language, mirrored: after the layouts have placed a tree, every
/// object's place (and its press area) is reflected across the canvas's middle, so the top bar, the
/// button rows and the grids read from the right; an object that moves with another
/// (<see cref="ScreenObject.MovesWith"/>) is moved as one block with it instead, so a board keeps
/// its geometry. Placing again mirrors from the layout's place: an object the layout did not place
/// anew keeps its mirrored place instead of flipping back.
/// </summary>
internal static class ScreenMirror
{
    public static void Mirror(ScreenObject root, CanvasShape shape)
    {
        var shifts = new Dictionary<ScreenObject, float>();
        Collect(root, shape, shifts);
        Apply(root, shape, shifts, null);
    }

    // How far each block's leader moves: its own reflection.
    private static void Collect(ScreenObject obj, CanvasShape shape, Dictionary<ScreenObject, float> shifts)
    {
        if (obj.MovesWith is { } leader && !shifts.ContainsKey(leader))
        {
            var was = Unmirrored(leader);
            shifts[leader] = Reflect(was, shape).X - was.X;
        }
        foreach (var child in obj.Children)
        {
            Collect(child, shape, shifts);
        }
    }

    // An object inside one that moves with a leader moves with the same leader.
    private static void Apply(ScreenObject obj, CanvasShape shape, Dictionary<ScreenObject, float> shifts, ScreenObject? inherited)
    {
        var was = Unmirrored(obj);
        RectF to;
        var moves = obj.MovesWith ?? inherited;
        if (moves is { } leader && shifts.TryGetValue(leader, out var shift))
        {
            to = was with { X = was.X + shift };
            obj.MirroredHitFrom = obj.HitArea == obj.MirroredHitTo && obj.MirroredHitTo != null ? obj.MirroredHitFrom : obj.HitArea;
            obj.HitArea = obj.MirroredHitFrom is { } hit ? hit with { X = hit.X + shift } : null;
        }
        else
        {
            to = Reflect(was, shape);
            obj.MirroredHitFrom = obj.HitArea == obj.MirroredHitTo && obj.MirroredHitTo != null ? obj.MirroredHitFrom : obj.HitArea;
            obj.HitArea = obj.MirroredHitFrom is { } hit ? Reflect(hit, shape) : null;
        }
        obj.MirroredHitTo = obj.HitArea;
        obj.MirroredFrom = was;
        obj.MirroredTo = to;
        obj.MoveAcross(to.X - obj.Bounds.X);
        foreach (var child in obj.Children)
        {
            Apply(child, shape, shifts, moves);
        }
    }

    // The layout's place: what the object holds, unless it is still the place the last mirroring gave it.
    private static RectF Unmirrored(ScreenObject obj) =>
        obj.Bounds == obj.MirroredTo && obj.MirroredTo != default ? obj.MirroredFrom : obj.Bounds;

    private static RectF Reflect(RectF r, CanvasShape shape) => r with { X = shape.Width - r.Right };
}
