using BenchmarkDotNet.Running;

namespace RingsAndCrosses.Bench;

/// <summary>
/// The benchmarks. With BenchmarkDotNet's own arguments (for example --filter *Board* --job short)
/// it runs the BenchmarkDotNet suites, in this already built program; "window" runs the timed run
/// of the real window (see WindowRun); "hints" times the coach's hints at their worst (see HintTimes);
/// "shot" takes one of the package's screenshots (see ScreenshotRun); "portal" stands in for the
/// desktop's settings portal (see StandInSettingsPortal).
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        if (args.Length > 0 && args[0] == "window")
        {
            return WindowRun.Run(args[1..]);
        }
        if (args.Length > 0 && args[0] == "shot")
        {
            return ScreenshotRun.Run(args[1..]);
        }
        if (args.Length > 0 && args[0] == "portal")
        {
            return StandInSettingsPortal.Run(args[1..]);
        }
        if (args.Length > 0 && args[0] == "hints")
        {
            return HintTimes.Run(args[1..]);
        }
        if (!args.Contains("--inProcess"))
        {
            args = [.. args, "--inProcess"];
        }
        BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
        return 0;
    }
}
