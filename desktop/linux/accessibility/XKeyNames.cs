using Raylib_cs;
using RingsAndCrosses.Desktop.Input;
using static RingsAndCrosses.Desktop.Linux.Xlib;

namespace RingsAndCrosses.Desktop.Linux;

/// <summary>
/// The window's keys as the accessibility registry describes them: the X key symbol and its name, the
/// key code on this display (a screen reader matches its commands by key code), and the modifier
/// mask. The key pad's keys are named as with Num Lock off, which is how a reader binds them.
/// </summary>
internal sealed unsafe class XKeyNames : IDisposable
{
    private readonly Dictionary<KeyboardKey, (int Sym, uint Code)> _found = new();
    private nint _display;

    private XKeyNames(nint display) => _display = display;

    /// <summary>Connects to the window's display for its key codes; without one every key code is 0.</summary>
    public static XKeyNames Open()
    {
        try
        {
            return new XKeyNames(XOpenDisplay((byte*)null));
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return new XKeyNames(0);
        }
    }

    /// <summary>The key's X name, as a key event's text says it when it types nothing; null for a key without one.</summary>
    public static string? NameOf(KeyboardKey key) => key switch
    {
        >= KeyboardKey.A and <= KeyboardKey.Z => ((char)('a' + (key - KeyboardKey.A))).ToString(),
        >= KeyboardKey.Zero and <= KeyboardKey.Nine => ((char)('0' + (key - KeyboardKey.Zero))).ToString(),
        >= KeyboardKey.F1 and <= KeyboardKey.F12 => "F" + (1 + (key - KeyboardKey.F1)).ToString(System.Globalization.CultureInfo.InvariantCulture),
        KeyboardKey.Space => "space",
        KeyboardKey.Apostrophe => "apostrophe",
        KeyboardKey.Comma => "comma",
        KeyboardKey.Minus => "minus",
        KeyboardKey.Period => "period",
        KeyboardKey.Slash => "slash",
        KeyboardKey.Semicolon => "semicolon",
        KeyboardKey.Equal => "equal",
        KeyboardKey.LeftBracket => "bracketleft",
        KeyboardKey.Backslash => "backslash",
        KeyboardKey.RightBracket => "bracketright",
        KeyboardKey.Grave => "grave",
        KeyboardKey.Escape => "Escape",
        KeyboardKey.Enter => "Return",
        KeyboardKey.Tab => "Tab",
        KeyboardKey.Backspace => "BackSpace",
        KeyboardKey.Insert => "Insert",
        KeyboardKey.Delete => "Delete",
        KeyboardKey.Right => "Right",
        KeyboardKey.Left => "Left",
        KeyboardKey.Down => "Down",
        KeyboardKey.Up => "Up",
        KeyboardKey.PageUp => "Prior",
        KeyboardKey.PageDown => "Next",
        KeyboardKey.Home => "Home",
        KeyboardKey.End => "End",
        KeyboardKey.CapsLock => "Caps_Lock",
        KeyboardKey.ScrollLock => "Scroll_Lock",
        KeyboardKey.NumLock => "Num_Lock",
        KeyboardKey.PrintScreen => "Print",
        KeyboardKey.Pause => "Pause",
        KeyboardKey.Kp0 => "KP_Insert",
        KeyboardKey.Kp1 => "KP_End",
        KeyboardKey.Kp2 => "KP_Down",
        KeyboardKey.Kp3 => "KP_Next",
        KeyboardKey.Kp4 => "KP_Left",
        KeyboardKey.Kp5 => "KP_Begin",
        KeyboardKey.Kp6 => "KP_Right",
        KeyboardKey.Kp7 => "KP_Home",
        KeyboardKey.Kp8 => "KP_Up",
        KeyboardKey.Kp9 => "KP_Prior",
        KeyboardKey.KpDecimal => "KP_Delete",
        KeyboardKey.KpDivide => "KP_Divide",
        KeyboardKey.KpMultiply => "KP_Multiply",
        KeyboardKey.KpSubtract => "KP_Subtract",
        KeyboardKey.KpAdd => "KP_Add",
        KeyboardKey.KpEnter => "KP_Enter",
        KeyboardKey.KpEqual => "KP_Equal",
        KeyboardKey.LeftShift => "Shift_L",
        KeyboardKey.RightShift => "Shift_R",
        KeyboardKey.LeftControl => "Control_L",
        KeyboardKey.RightControl => "Control_R",
        KeyboardKey.LeftAlt => "Alt_L",
        KeyboardKey.RightAlt => "Alt_R",
        KeyboardKey.LeftSuper => "Super_L",
        KeyboardKey.RightSuper => "Super_R",
        KeyboardKey.KeyboardMenu => "Menu",
        _ => null,
    };

    /// <summary>What a key types (a letter, a digit, a space), or null for a key that types nothing.</summary>
    public static string? TextOf(KeyboardKey key, KeyModifiers held)
    {
        var name = NameOf(key);
        if (name is { Length: 1 })
        {
            return (held & KeyModifiers.Shift) != 0 ? name.ToUpperInvariant() : name;
        }
        return key == KeyboardKey.Space ? " " : null;
    }

    /// <summary>The X modifier mask of the modifiers held: Shift, Control, Mod1 (Alt).</summary>
    public static uint MaskOf(KeyModifiers held) =>
        ((held & KeyModifiers.Shift) != 0 ? 1u : 0u) | ((held & KeyModifiers.Ctrl) != 0 ? 4u : 0u) | ((held & KeyModifiers.Alt) != 0 ? 8u : 0u);

    /// <summary>The key's symbol and key code on this display (0 where unknown).</summary>
    public (int Sym, uint Code) Find(KeyboardKey key)
    {
        if (_found.TryGetValue(key, out var known))
        {
            return known;
        }
        var found = (0, 0u);
        if (NameOf(key) is { } name && _display != 0)
        {
            var sym = XStringToKeysym(name);
            found = ((int)sym, sym == 0 ? 0u : XKeysymToKeycode(_display, sym));
        }
        _found[key] = found;
        return found;
    }

    public void Dispose()
    {
        if (_display != 0)
        {
            XCloseDisplay(_display);
            _display = 0;
        }
    }
}
