using System.Runtime.Versioning;
using RingsAndCrosses.Desktop.Window;

namespace RingsAndCrosses.Desktop.Windows;

/// <summary>
/// What Windows says about the game's window: a part of it to paint again (an expose, heard by
/// <see cref="WindowMessages"/>). Being minimized is raylib's to tell; being covered Windows does
/// not tell, and no other program can destroy the window, so it counts as seen and never destroyed.
/// </summary>
[SupportedOSPlatform("windows")]
internal sealed class WindowsWindowReports : IWindowReports
{
    private readonly nint _window;

    public WindowsWindowReports(nint window) => _window = window;

    public bool Watching => _window != 0;

    public nuint WindowId => (nuint)_window;

    public bool Seen => true;

    public bool Destroyed => false;

    public bool Update() => WindowMessages.TakeExpose();

    public void Dispose()
    {
    }
}
