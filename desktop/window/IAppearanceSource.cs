using RingsAndCrosses.Platform;

namespace RingsAndCrosses.Desktop.Window;

/// <summary>The desktop's appearance preferences (contrast, reduced motion), read once at start and followed after.</summary>
public interface IAppearanceSource : IDisposable
{
    /// <summary>The preferences as last read; the defaults until they were read.</summary>
    Appearance Current { get; }

    /// <summary>Waits, at most <paramref name="timeout"/>, for the first read (or for knowing there is none).</summary>
    bool WaitForFirstRead(TimeSpan timeout);

    /// <summary>Called after the preferences changed, on the thread that found it (the window's loop may be waiting for an event).</summary>
    Action? Changed { get; set; }
}
