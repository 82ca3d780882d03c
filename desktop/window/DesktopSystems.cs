using RingsAndCrosses.Desktop.Linux;

namespace RingsAndCrosses.Desktop.Window;

/// <summary>Picks the desktop system the program runs on.</summary>
public static class DesktopSystems
{
    /// <summary>The parts for this machine: Linux (and the BSDs) with X11 and the session bus, or none.</summary>
    public static IDesktopSystem ForThisMachine() =>
        OperatingSystem.IsLinux() || OperatingSystem.IsFreeBSD() ? new LinuxDesktopSystem() : new NoDesktopSystem();
}
