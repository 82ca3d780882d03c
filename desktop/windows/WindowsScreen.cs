using System.Runtime.Versioning;
using RingsAndCrosses.Desktop.Window;
using static RingsAndCrosses.Desktop.Windows.Win32;

namespace RingsAndCrosses.Desktop.Windows;

/// <summary>
/// What Windows tells before the window is made: the main monitor's work area (less the taskbar) and
/// its scale (its effective DPI over 96), both in real pixels since the program is per-monitor DPI
/// aware (its manifest).
/// </summary>
[SupportedOSPlatform("windows")]
internal sealed unsafe class WindowsScreen : IDisplayCheck
{
    private WindowsScreen(string? problem, (int Width, int Height) workArea, float scale)
    {
        Problem = problem;
        WorkArea = workArea;
        Scale = scale;
    }

    public string? Problem { get; }

    public (int Width, int Height) WorkArea { get; }

    public float Scale { get; }

    public static WindowsScreen Check()
    {
        var monitor = MonitorFromPoint(default, MonitorDefaultToPrimary);
        var info = new MonitorInfo { Size = (uint)sizeof(MonitorInfo) };
        var area = monitor != 0 && GetMonitorInfo(monitor, &info)
            ? (info.Work.Right - info.Work.Left, info.Work.Bottom - info.Work.Top)
            : (0, 0);
        return new WindowsScreen(null, area, MonitorScale(monitor));
    }

    public void Dispose()
    {
    }

    private static float MonitorScale(nint monitor)
    {
        try
        {
            uint dpiX, dpiY;
            return monitor != 0 && GetDpiForMonitor(monitor, MdtEffectiveDpi, &dpiX, &dpiY) == 0 && dpiX is >= 48 and <= 960 ? dpiX / 96f : 1f;
        }
        catch (EntryPointNotFoundException)
        {
            return 1f;
        }
        catch (DllNotFoundException)
        {
            return 1f;
        }
    }
}
