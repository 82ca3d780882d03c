using RingsAndCrosses.Desktop.Windows;
using RingsAndCrosses.Platform;

namespace RingsAndCrosses.Desktop.App;

/// <summary>
/// The one line that says why the program cannot start. On Windows a program started from Explorer
/// has no standard error to write it to: the player then sees it in a message box instead.
/// </summary>
internal static class StartFailure
{
    public static void Say(TextWriter errors, string line)
    {
        if (OperatingSystem.IsWindows() && ReferenceEquals(errors, Console.Error) && !WindowsConsole.HasStandardError)
        {
            WindowsConsole.ShowAlone(line);
            return;
        }
        LineWriter.TryWriteLine(errors, line);
    }
}
