using Raylib_cs;
using RingsAndCrosses.Desktop.Linux;
using RingsAndCrosses.Desktop.Window;
using RingsAndCrosses.Platform;

namespace RingsAndCrosses.Desktop.Input;

/// <summary>
/// Reads the window's mouse, keys and gamepads into the engine's frame input, in canvas units, after
/// every poll of the window's events. It may run several times for one frame (the host polls while it
/// waits for the next frame), so a short click is seen going down and coming up; what it reads adds
/// to what the frame holds already.
/// </summary>
internal sealed class InputReader : IDisposable
{
    /// <summary>Seconds between two polls while waiting for the next frame when presses are not watched: short enough for a quick click, each poll costing about 25 µs.</summary>
    public const double PollInterval = 0.004;

    private readonly GamepadReader _pads = new();
    private readonly X11ClickWatch _clicks = X11ClickWatch.Start();

    public void Dispose() => _clicks.Dispose();

    /// <summary>
    /// Waits at most <paramref name="seconds"/> before the window's events are polled again. While the
    /// click watch hears the X server's button events (and no gamepad, whose buttons are only ever
    /// read as states, is connected) it waits until a button event comes or the time is up: a key
    /// tap waits in raylib's queue of keys, the pointer's place is read at the frame, and a click
    /// shorter than the wait is either seen going down and coming up or found by the click watch.
    /// Otherwise it waits one poll interval at most.
    /// </summary>
    public void WaitForInput(double seconds)
    {
        if (_clicks.Watching && !_pads.AnyConnected)
        {
            _clicks.WaitForEvent(seconds);
        }
        else
        {
            Thread.Sleep(TimeSpan.FromSeconds(Math.Min(seconds, PollInterval)));
        }
    }

    public void Read(FrameInput input, Letterbox box)
    {
        var canvas = box.WindowToCanvas(Raylib.GetMousePosition());
        input.Pointer = canvas;
        input.PointerOnCanvas = Raylib.IsCursorOnScreen() && Letterbox.IsOnCanvas(canvas);
        // raylib keeps only the button's state now and at the poll before, so a press and release
        // within one poll leave no trace there; the click watch finds those from the X server's raw
        // button events, and they count as a click where the pointer is.
        var pressed = Raylib.IsMouseButtonPressed(MouseButton.Left);
        if (pressed)
        {
            input.AddPointerDown(canvas);
        }
        if (Raylib.IsMouseButtonReleased(MouseButton.Left))
        {
            input.AddPointerUp(canvas);
        }
        _clicks.Update(canvas, input.PointerOnCanvas, pressed, Raylib.IsMouseButtonUp(MouseButton.Left));
        while (_clicks.TryTakeLostClick(out var lost))
        {
            input.AddPress(lost);
        }

        // Keys from raylib's queue of keys that went down: a tap shorter than a poll is in it too,
        // where the key's state alone would have missed it.
        var held = Modifiers();
        KeyboardKey key;
        while ((key = (KeyboardKey)Raylib.GetKeyPressed()) != KeyboardKey.Null)
        {
            input.Add(KeyBindings.ForKey(key, held));
        }
        // A key held down repeats at the system's key-repeat rate.
        foreach (var binding in KeyBindings.Keys)
        {
            if ((binding.Control & KeyBindings.Repeating) != 0 && Raylib.IsKeyPressedRepeat(binding.Key))
            {
                input.Add(KeyBindings.ForKey(binding.Key, held));
            }
        }
        _pads.Read(input);
    }

    private static KeyModifiers Modifiers()
    {
        var held = KeyModifiers.None;
        if (Raylib.IsKeyDown(KeyboardKey.LeftShift) || Raylib.IsKeyDown(KeyboardKey.RightShift))
        {
            held |= KeyModifiers.Shift;
        }
        if (Raylib.IsKeyDown(KeyboardKey.LeftControl) || Raylib.IsKeyDown(KeyboardKey.RightControl))
        {
            held |= KeyModifiers.Ctrl;
        }
        if (Raylib.IsKeyDown(KeyboardKey.LeftAlt) || Raylib.IsKeyDown(KeyboardKey.RightAlt))
        {
            held |= KeyModifiers.Alt;
        }
        return held;
    }
}
