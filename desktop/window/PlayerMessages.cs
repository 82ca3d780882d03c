namespace RingsAndCrosses.Desktop.Window;

/// <summary>The words of the program's own lines to the player, for the app, the host and the systems' hooks alike.</summary>
public static class PlayerMessages
{
    /// <summary>The words every message to the player starts with.</summary>
    public const string Prefix = "Rings and Crosses: ";

    /// <summary>The line written when another program destroyed the game's window.</summary>
    public const string WindowDestroyed = "the window was closed by another program";
}
