namespace RingsAndCrosses.Platform;

/// <summary>Why a banner view could not load an ad.</summary>
public sealed class AdFailedToLoadEventArgs : EventArgs
{
    /// <summary>Carries the kit's message.</summary>
    public AdFailedToLoadEventArgs(string message) => Message = message ?? string.Empty;

    /// <summary>The kit's message, for the log.</summary>
    public string Message { get; }
}
