using RingsAndCrosses.Desktop.Linux;
using RingsAndCrosses.Desktop.Windows;

namespace RingsAndCrosses.Desktop.Window;

/// <summary>Picks the desktop system the program runs on.</summary>
public static class DesktopSystems
{
    /// <summary>The parts for this machine: Windows; Linux (and the BSDs) with X11 and the session bus; or none.</summary>
    public static IDesktopSystem ForThisMachine() =>
        OperatingSystem.IsWindows() ? new WindowsDesktopSystem()
        : OperatingSystem.IsLinux() || OperatingSystem.IsFreeBSD() ? new LinuxDesktopSystem()
        : new NoDesktopSystem();
}
