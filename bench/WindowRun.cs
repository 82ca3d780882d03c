namespace RingsAndCrosses.Bench;

/// <summary>The timed run of the real window; filled in once the desktop layer offers its run loop.</summary>
internal static class WindowRun
{
    public static int Run(string[] args)
    {
        Console.Error.WriteLine("window run: not available yet");
        return 2;
    }
}
