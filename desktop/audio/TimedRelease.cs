namespace RingsAndCrosses.Desktop.Audio;

/// <summary>
/// Runs a release of native resources that may hang (a sound device whose thread waits in a write
/// that never returns) on a thread of its own, and waits for it only so long. A release that outlasts
/// its time is left running; its thread does not keep the process alive.
/// </summary>
internal static class TimedRelease
{
    /// <summary>Starts <paramref name="release"/>; true when it finished within <paramref name="limit"/>.</summary>
    public static bool Run(string name, Action release, TimeSpan limit)
    {
        var thread = new Thread(() => release()) { IsBackground = true, Name = name };
        thread.Start();
        return thread.Join(limit);
    }
}
