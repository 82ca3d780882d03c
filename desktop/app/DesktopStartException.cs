namespace RingsAndCrosses.Desktop.App;

/// <summary>The window could not be opened; the message says why, in words for the player.</summary>
public sealed class DesktopStartException : Exception
{
    public DesktopStartException()
    {
    }

    public DesktopStartException(string message) : base(message)
    {
    }

    public DesktopStartException(string message, Exception inner) : base(message, inner)
    {
    }
}
