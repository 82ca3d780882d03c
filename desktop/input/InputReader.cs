using Raylib_cs;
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
    private readonly GamepadReader _pads = new();
    private readonly ILostClicks _clicks;
    private readonly ChordModifiers _chords = new();
    private bool _fullscreenKey;

    /// <summary>Reads the window's input; <paramref name="clicks"/> finds the clicks raylib loses between polls.</summary>
    public InputReader(ILostClicks clicks) => _clicks = clicks;

    /// <summary>Hears each key before the game does (a screen reader); a press it takes goes no further.</summary>
    public IKeyListeners? KeysFirst { get; set; }

    // The keys offered as going down, to offer again as they come up.
    private readonly List<KeyboardKey> _offeredDown = new();

    /// <summary>True when a gamepad is connected (its buttons are read as states, at every poll).</summary>
    public bool PadsConnected => _pads.AnyConnected;

    /// <summary>True when a connected gamepad had a button or direction held at the last read.</summary>
    public bool PadHeld => _pads.AnyHeld;

    public void Dispose() => _clicks.Dispose();

    /// <summary>True once, after a read in which F11 or Alt+Enter went down: the window's fullscreen switch.</summary>
    public bool TakeFullscreenKey()
    {
        var asked = _fullscreenKey;
        _fullscreenKey = false;
        return asked;
    }

    public void Read(FrameInput input, Letterbox box)
    {
        var canvas = box.WindowToCanvas(Raylib.GetMousePosition());
        input.Pointer = canvas;
        input.PointerOnCanvas = Raylib.IsCursorOnScreen() && box.IsOnCanvas(canvas);
        // raylib keeps only the button's state now and at the poll before, so a press and release
        // within one poll leave no trace there; the lost-click watch finds those from the window
        // system's own button events, and they count as a click where the pointer is.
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
        // The wheel turned since the last poll: a step of scrolling, up or down.
        var wheel = Raylib.GetMouseWheelMove();
        if (wheel != 0f)
        {
            input.Add(wheel > 0f ? Control.ScrollUp : Control.ScrollDown);
        }
        while (_clicks.TryTakeLostClick(out var lost))
        {
            input.AddPress(lost);
        }

        // Keys from raylib's queue of keys that went down: a tap shorter than a poll is in it too,
        // where the key's state alone would have missed it, each with the modifiers that were down
        // when it went down.
        _chords.BeginPoll();
        KeyboardKey key;
        while ((key = (KeyboardKey)Raylib.GetKeyPressed()) != KeyboardKey.Null)
        {
            var modifiers = _chords.For(key);
            if (Offered(key, pressed: true, modifiers))
            {
                continue;
            }
            if (key == KeyboardKey.F11 || ((key is KeyboardKey.Enter or KeyboardKey.KpEnter) && (modifiers & KeyModifiers.Alt) != 0))
            {
                // The switch's keys, not a press of the focused button.
                _fullscreenKey = true;
                continue;
            }
            input.Add(KeyBindings.ForKey(key, modifiers));
        }
        _chords.EndPoll();
        var held = ChordModifiers.Down();
        for (var i = _offeredDown.Count - 1; KeysFirst != null && i >= 0; i--)
        {
            if (Raylib.IsKeyUp(_offeredDown[i]))
            {
                KeysFirst.Take(_offeredDown[i], pressed: false, held);
                _offeredDown.RemoveAt(i);
            }
        }
        // A key held down repeats at the system's key-repeat rate.
        foreach (var binding in KeyBindings.Keys)
        {
            if ((binding.Control & KeyBindings.Repeating) != 0 && Raylib.IsKeyPressedRepeat(binding.Key) && !Offered(binding.Key, pressed: true, held))
            {
                input.Add(KeyBindings.ForKey(binding.Key, held));
            }
        }
        _pads.Read(input);
    }

    // Offers a key to the listeners first: true when one took it, so the game leaves it alone.
    private bool Offered(KeyboardKey key, bool pressed, KeyModifiers modifiers)
    {
        if (KeysFirst == null)
        {
            return false;
        }
        if (pressed && !_offeredDown.Contains(key))
        {
            _offeredDown.Add(key);
        }
        return KeysFirst.Take(key, pressed, modifiers | ChordModifiers.Down());
    }
}
