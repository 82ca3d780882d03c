namespace RingsAndCrosses.Desktop.Window;

/// <summary>
/// Where the game's window is on the screen (its top left corner and size, in pixels), where the
/// canvas sits in it, and whether it has the keyboard focus: what a screen reader needs to place the
/// game's objects and to follow the window the player uses.
/// </summary>
public readonly record struct WindowPlacement(int X, int Y, int Width, int Height, Letterbox Box, bool Focused);
