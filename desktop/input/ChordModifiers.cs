using Raylib_cs;

namespace RingsAndCrosses.Desktop.Input;

/// <summary>
/// Which modifiers (Shift, Ctrl, Alt) were down when a key went down, however soon both came up.
/// A chord sent quickly (a remote desktop, an on-screen keyboard, a key remapper) goes down and up
/// within one poll of the window's events, by which time the modifier's state is up again. So a
/// modifier counts for a key when it was down at the poll before, or went down earlier in this poll's
/// queue of keys: raylib's queue keeps the order in which keys went down, modifiers among them.
/// (One released and a key pressed within the same poll, a few milliseconds apart, also counts: a
/// player cannot tell that from a chord.)
/// </summary>
internal sealed class ChordModifiers
{
    private KeyModifiers _downBefore;
    private KeyModifiers _wentDown;

    /// <summary>Starts this poll's queue of keys.</summary>
    public void BeginPoll() => _wentDown = KeyModifiers.None;

    /// <summary>Takes the next key of the queue: the modifiers that count for it (none for a modifier key itself, which is noted).</summary>
    public KeyModifiers For(KeyboardKey key)
    {
        var modifier = Of(key);
        if (modifier != KeyModifiers.None)
        {
            _wentDown |= modifier;
            return KeyModifiers.None;
        }
        return _downBefore | _wentDown | Down();
    }

    /// <summary>Ends this poll's queue: the modifiers down now count for the next poll's keys.</summary>
    public void EndPoll() => _downBefore = Down();

    /// <summary>The modifiers down now.</summary>
    public static KeyModifiers Down()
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

    private static KeyModifiers Of(KeyboardKey key) => key switch
    {
        KeyboardKey.LeftShift or KeyboardKey.RightShift => KeyModifiers.Shift,
        KeyboardKey.LeftControl or KeyboardKey.RightControl => KeyModifiers.Ctrl,
        KeyboardKey.LeftAlt or KeyboardKey.RightAlt => KeyModifiers.Alt,
        _ => KeyModifiers.None,
    };
}
