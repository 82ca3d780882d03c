using Raylib_cs;

namespace RingsAndCrosses.Desktop.Input;

/// <summary>
/// Whatever hears the window's keys before the game does (a screen reader's own commands): each
/// press and release is offered first, and a press it takes is not acted on by the game.
/// </summary>
internal interface IKeyListeners
{
    /// <summary>Offers a key going down or up, with the modifiers held; true when a listener took it.</summary>
    bool Take(KeyboardKey key, bool pressed, KeyModifiers held);
}
