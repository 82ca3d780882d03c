using System.Numerics;
using Raylib_cs;
using RingsAndCrosses.Desktop.Input;
using RingsAndCrosses.Platform;

namespace RingsAndCrosses.Desktop.Window;

/// <summary>
/// The window's frame clock: frames run at the target rate while anything on screen can change, and
/// while nothing can the window waits in the window library's own wait for its next event instead of
/// stepping still frames.
/// </summary>
public sealed partial class WindowHost
{
    private bool _pictureMoved = true;
    private Vector2 _pointerAtStep = new(float.NaN, float.NaN);
    private bool _onCanvasAtStep;
    private (int Width, int Height) _sizeAtStep;
    private volatile bool _woken;

    /// <summary>
    /// Seconds between two reads of the gamepads while still: their buttons are read as states and
    /// no event of theirs ends the wait, so a connected pad is looked at this often, and a press seen
    /// brings the full frame rate back.
    /// </summary>
    public const double PadReadInterval = 1.0 / 30.0;

    /// <summary>
    /// True while a driver of the window (the bench's scripted player, a test that acts every so
    /// many frames) wants every frame stepped, whatever the engine says.
    /// </summary>
    public bool StepEveryFrame { get; set; }

    /// <summary>How many times the window waited for an event because nothing on screen could change.</summary>
    public long StillWaits { get; private set; }

    /// <summary>True when the window can wait for its next event while still (the window library's wait can be woken here).</summary>
    public bool CanStandStill => _inputWait.CanWakeWindow;

    /// <summary>Wakes <see cref="WaitWhileStill"/> from any thread, or makes the next one return at once.</summary>
    public void Wake()
    {
        _woken = true;
        _inputWait.Wake();
    }

    /// <summary>
    /// Called after <see cref="ReadInput"/>: when nothing on screen can change, waits for what can
    /// change it, reading the window's events into <paramref name="input"/> as they come. Nothing can
    /// change when the engine wants no frame (<see cref="Engine.WantsNextFrame"/>: no delayed step,
    /// animation, effect, clock read, widget change or posted work), the last frame drew what the one
    /// before it drew (no look still moving), no gamepad holds a button or direction down (held, it
    /// repeats), the window has the size it had, and the input holds nothing: no press, no key, the
    /// pointer where it was.
    /// The wait ends at the window's next event of any kind (input, resize, focus, expose, close),
    /// at <see cref="Wake"/> (work posted to the engine, a signal, a preference change), for the
    /// safety redraw of a window that can be seen, to feed the music, or to read a connected
    /// gamepad (<see cref="PadReadInterval"/>); then the frame that follows counts one frame's time. A window nobody can see (minimized, covered) draws nothing, so it
    /// waits for nothing but events.
    /// Returns at once otherwise, or where the window library's wait cannot be woken.
    /// </summary>
    public void WaitWhileStill(FrameInput input)
    {
        ArgumentNullException.ThrowIfNull(input);
        if (!IsStill(input) || !_inputWait.CanWakeWindow)
        {
            _woken = false;
            return;
        }
        if (StillWaits == 0)
        {
            // What the start made and dropped (the font file's bytes, the catalogue's text, the
            // glyphs' work, the first screens' building) is collected once, when the window first
            // stands still, and the heap's emptied pages go back to the system: no collection
            // would come for it otherwise, since a steady frame allocates nothing.
            GC.Collect(2, GCCollectionMode.Aggressive, blocking: true, compacting: true);
        }
        StillWaits++;
        var box = Letterbox;
        do
        {
            var padRead = _reader.PadsConnected ? PadReadInterval : double.PositiveInfinity;
            _inputWait.WakeAfter(Math.Min(Math.Min(_watch.SecondsToSafetyRedraw, _audio.SecondsToRefill), padRead));
            Raylib.EnableEventWaiting();
            Poll();
            Raylib.DisableEventWaiting();
            _inputWait.CancelWake();
            _watch.Update();
            _reader.Read(input, box);
            FullscreenKeys.Apply(input, _reader.TakeFullscreenKey(), Engine.BackClosesPopUp);
            _audio.FeedMusic();
        }
        while (IsStill(input));
        _woken = false;
        _pacer.Restart();
    }

    private bool IsStill(FrameInput input) =>
        !StepEveryFrame && !_woken && !_pictureMoved && !_closeRequested && !_watch.Destroyed && !(_watch.Seen && _watch.MustDraw) && !_renderer.Settling && !_reader.PadHeld
        && !Engine.WantsNextFrame && !Engine.QuitRequested
        && input.PointerEventCount == 0 && input.Controls == Control.None
        && input.Pointer == _pointerAtStep && input.PointerOnCanvas == _onCanvasAtStep
        && (Width, Height) == _sizeAtStep;

    private void NoteStepped(FrameInput input)
    {
        _pointerAtStep = input.Pointer;
        _onCanvasAtStep = input.PointerOnCanvas;
        _sizeAtStep = (Width, Height);
    }
}
