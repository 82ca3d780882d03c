using System.Runtime.InteropServices;

namespace RingsAndCrosses.Bench;

/// <summary>CPU time of the whole process (all its threads, the renderer's included), read without allocating.</summary>
internal static partial class ProcessCpu
{
    private const int ProcessCpuTimeClock = 2;

    public static double Milliseconds()
    {
        _ = ClockGetTime(ProcessCpuTimeClock, out var t);
        return t.Seconds * 1000.0 + t.Nanoseconds / 1_000_000.0;
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct TimeSpec
    {
        public long Seconds;
        public long Nanoseconds;
    }

    [LibraryImport("libc", EntryPoint = "clock_gettime")]
    private static partial int ClockGetTime(int clock, out TimeSpec time);
}
