using RingsAndCrosses.Desktop.Linux;
using RingsAndCrosses.Desktop.Windows;

namespace RingsAndCrosses.Desktop.Window;

/// <summary>Picks the desktop system the program runs on: the one place that asks which system this is.</summary>
public static class DesktopSystems
{
    /// <summary>
    /// The parts for this machine: Windows; Linux (and the BSDs) with X11 and the session bus; or none,
    /// with .NET's own answers for the process and the system's names for native libraries.
    /// </summary>
    public static IDesktopSystem ForThisMachine() =>
        OperatingSystem.IsWindows() ? new WindowsDesktopSystem()
        : OperatingSystem.IsLinux() || OperatingSystem.IsFreeBSD() ? new LinuxDesktopSystem(linuxKernel: OperatingSystem.IsLinux())
        : new NoDesktopSystem(new PortableProcess(OperatingSystem.IsMacOS() ? new NativeLibraryNaming("lib", ".dylib", "osx") : PortableProcess.UnixNaming));
}
