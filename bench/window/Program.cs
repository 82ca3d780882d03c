namespace RingsAndCrosses.Bench;

/// <summary>The timed window run alone (see WindowRun): the same switches as "RingsAndCrosses.Bench window".</summary>
public static class Program
{
    public static int Main(string[] args) => WindowRun.Run(args);
}
