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

    /// <summary>
    /// First thing in the program's run: raises the process's limits that are too low for it where
    /// the system allows; returns why it cannot start otherwise, or null.
    /// </summary>
    public static string? EnsureLimits() =>
        OperatingSystem.IsLinux() || OperatingSystem.IsFreeBSD() ? ProcessLimits.Ensure() : null;

    /// <summary>Ends the process at once with this exit code, running nothing more: for a program whose own end hangs, or cannot go on.</summary>
    public static void EndProcessNow(int code)
    {
        if (OperatingSystem.IsLinux() || OperatingSystem.IsFreeBSD())
        {
            LibC.ExitNow(code);
        }
        System.Diagnostics.Process.GetCurrentProcess().Kill();
    }
}
