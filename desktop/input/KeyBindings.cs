using Raylib_cs;
using RingsAndCrosses.Platform;

namespace RingsAndCrosses.Desktop.Input;

/// <summary>Modifier keys a key binding asks for.</summary>
[Flags]
internal enum KeyModifiers
{
    None = 0,
    Shift = 1,
    Ctrl = 2,
    Alt = 4,
}

/// <summary>One key, with the modifiers held, that means a control.</summary>
internal readonly record struct KeyBinding(KeyboardKey Key, Control Control, KeyModifiers Modifiers = KeyModifiers.None);

/// <summary>One gamepad button that means a control.</summary>
internal readonly record struct PadBinding(GamepadButton Button, Control Control);

/// <summary>
/// Which key or gamepad button means which control: the one table the desktop reads the keyboard and
/// the gamepads through. A row added here reaches the game as its control; the README's controls
/// section says the same in words.
/// </summary>
internal static class KeyBindings
{
    /// <summary>
    /// The keys. A row with modifiers wins over the plain row of the same key while they are held; of
    /// two rows with modifiers, the one written first (so Ctrl+Shift+Z stands before Ctrl+Z).
    /// </summary>
    public static readonly KeyBinding[] Keys =
    [
        new(KeyboardKey.Escape, Control.Back),
        new(KeyboardKey.Up, Control.Up),
        new(KeyboardKey.Down, Control.Down),
        new(KeyboardKey.Left, Control.Left),
        new(KeyboardKey.Right, Control.Right),
        new(KeyboardKey.Enter, Control.Activate),
        new(KeyboardKey.KpEnter, Control.Activate),
        new(KeyboardKey.Space, Control.Activate),
        new(KeyboardKey.Tab, Control.Next),
        new(KeyboardKey.Tab, Control.Previous, KeyModifiers.Shift),
        new(KeyboardKey.Backspace, Control.TakeBack),
        new(KeyboardKey.Z, Control.Redo, KeyModifiers.Ctrl | KeyModifiers.Shift),
        new(KeyboardKey.Z, Control.TakeBack, KeyModifiers.Ctrl),
        new(KeyboardKey.Y, Control.Redo, KeyModifiers.Ctrl),
        new(KeyboardKey.H, Control.Hint),
        new(KeyboardKey.F1, Control.Help),
        new(KeyboardKey.PageUp, Control.ScrollUp),
        new(KeyboardKey.PageDown, Control.ScrollDown),
    ];

    /// <summary>
    /// The gamepad buttons, by position (raylib names the face buttons by side: the right face's
    /// bottom button is the south one, A on most pads; the first shoulder buttons are the triggers
    /// numbered 1, Select is the middle left). The left stick moves like the D-pad.
    /// </summary>
    public static readonly PadBinding[] Pad =
    [
        new(GamepadButton.LeftFaceUp, Control.Up),
        new(GamepadButton.LeftFaceDown, Control.Down),
        new(GamepadButton.LeftFaceLeft, Control.Left),
        new(GamepadButton.LeftFaceRight, Control.Right),
        new(GamepadButton.RightFaceDown, Control.Activate),
        new(GamepadButton.RightFaceRight, Control.Back),
        new(GamepadButton.MiddleRight, Control.Activate),
        new(GamepadButton.LeftTrigger1, Control.TakeBack),
        new(GamepadButton.RightTrigger1, Control.Hint),
        new(GamepadButton.RightTrigger2, Control.Redo),
        new(GamepadButton.MiddleLeft, Control.Help),
    ];

    /// <summary>Controls that repeat while their key, D-pad button or stick is held.</summary>
    public const Control Repeating = Control.Arrows | Control.Next | Control.Previous;

    /// <summary>The control a key means with these modifiers held, or <see cref="Control.None"/>.</summary>
    public static Control ForKey(KeyboardKey key, KeyModifiers held)
    {
        var plain = Control.None;
        foreach (var binding in Keys)
        {
            if (binding.Key != key)
            {
                continue;
            }
            if (binding.Modifiers == KeyModifiers.None)
            {
                plain = binding.Control;
            }
            else if ((held & binding.Modifiers) == binding.Modifiers)
            {
                return binding.Control;
            }
        }
        return plain;
    }
}
