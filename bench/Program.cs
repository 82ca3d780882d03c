using BenchmarkDotNet.Configs;
using BenchmarkDotNet.Jobs;
using BenchmarkDotNet.Running;
using BenchmarkDotNet.Toolchains.InProcess.Emit;

namespace RingsAndCrosses.Bench;

/// <summary>
/// The benchmarks. With no arguments or BenchmarkDotNet's own (for example --filter *Board*) it runs
/// the BenchmarkDotNet suites; "window" runs the timed run of the real window (see WindowRun).
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        if (args.Length > 0 && args[0] == "window")
        {
            return WindowRun.Run(args[1..]);
        }
        // In-process: the benchmarks run in this already built program, with no second build.
        var config = DefaultConfig.Instance.AddJob(Job.Default.WithToolchain(InProcessEmitToolchain.Instance).AsDefault());
        BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args, config);
        return 0;
    }
}
