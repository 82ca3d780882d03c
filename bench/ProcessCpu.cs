using RingsAndCrosses.Desktop.Linux;

namespace RingsAndCrosses.Bench;

/// <summary>CPU time of the whole process (all its threads, the renderer's included), read without allocating.</summary>
internal static class ProcessCpu
{
    public static double Milliseconds()
    {
        if (OperatingSystem.IsWindows())
        {
            return Environment.CpuUsage.TotalTime.TotalMilliseconds;
        }
        _ = LibC.ClockGetTime(LibC.ProcessCpuTimeClock, out var t);
        return t.Seconds * 1000.0 + t.Nanoseconds / 1_000_000.0;
    }
}
