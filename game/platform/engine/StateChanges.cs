namespace RingsAndCrosses.Platform;

/// <summary>
/// Counts the changes made to widgets' state through their setters (shown or hidden, place, sprite,
/// colour, fill, text, interactable, hover and focus, animation parameters), so the engine can tell a
/// frame that changed something from one that changed nothing (<see cref="FrameNeeds.StateChange"/>)
/// without any feature saying so. A setter given the value it holds already changes nothing. The
/// count is per thread: the engine runs on one thread, and tests that run engines side by side do not
/// see each other's changes.
/// </summary>
internal static class StateChanges
{
    [ThreadStatic]
    private static long _count;

    /// <summary>Changes made on this thread so far.</summary>
    public static long Count => _count;

    /// <summary>Stores <paramref name="value"/> and counts a change when it differs from what <paramref name="field"/> holds.</summary>
    public static void Set<T>(ref T field, T value)
    {
        if (!EqualityComparer<T>.Default.Equals(field, value))
        {
            field = value;
            _count++;
        }
    }

    /// <summary>Counts a change made without <see cref="Set"/>.</summary>
    public static void Note() => _count++;
}
