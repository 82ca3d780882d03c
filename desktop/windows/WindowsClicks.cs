using System.Numerics;
using System.Runtime.Versioning;
using RingsAndCrosses.Desktop.Window;

namespace RingsAndCrosses.Desktop.Windows;

/// <summary>
/// The clicks raylib loses on Windows: a press and release within one poll of the window's events,
/// heard by <see cref="WindowMessages"/>. Such a click counts where the pointer is after that poll.
/// </summary>
[SupportedOSPlatform("windows")]
internal sealed class WindowsClicks : ILostClicks
{
    private const int MaxKept = 16;

    private readonly Queue<Vector2> _lost = new();

    public bool Watching => true;

    public void Update(Vector2 point, bool onCanvas, bool raylibPressed, bool raylibButtonUp)
    {
        for (var taps = WindowMessages.TakeTaps(); taps > 0; taps--)
        {
            if (onCanvas && _lost.Count < MaxKept)
            {
                _lost.Enqueue(point);
            }
        }
    }

    public bool TryTakeLostClick(out Vector2 point) => _lost.TryDequeue(out point);

    public void Dispose() => _lost.Clear();
}
