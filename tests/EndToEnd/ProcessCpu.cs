using System.Diagnostics;
using System.Globalization;

namespace RingsAndCrosses.Tests.EndToEnd;

/// <summary>How much processor time a running program uses, from its /proc entry.</summary>
internal static class ProcessCpu
{
    // The kernel's clock ticks per second for /proc times (USER_HZ), 100 on Linux.
    private const double TicksPerSecond = 100.0;

    /// <summary>Cores in use on average over <paramref name="span"/> (1 = one core busy all the time).</summary>
    public static double Measure(int pid, TimeSpan span)
    {
        var before = Seconds(pid);
        var watch = Stopwatch.StartNew();
        Thread.Sleep(span);
        return (Seconds(pid) - before) / watch.Elapsed.TotalSeconds;
    }

    private static double Seconds(int pid)
    {
        var stat = File.ReadAllText($"/proc/{pid}/stat");
        // After the command name in parentheses: state is field 3, user time 14, system time 15.
        var fields = stat[(stat.LastIndexOf(')') + 2)..].Split(' ');
        return (long.Parse(fields[11], CultureInfo.InvariantCulture) + long.Parse(fields[12], CultureInfo.InvariantCulture)) / TicksPerSecond;
    }
}
