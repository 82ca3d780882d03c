namespace RingsAndCrosses.Tests.EndToEnd;

/// <summary>Where a test leaves what a person may want to look at or listen to: TestResults/e2e/&lt;test&gt; beside the tests.</summary>
internal static class Artifacts
{
    /// <summary>An empty folder for this test's files (the last run's files are removed).</summary>
    public static string Folder(string test)
    {
        var path = Path.Combine(AppContext.BaseDirectory, "TestResults", "e2e", test);
        if (Directory.Exists(path))
        {
            Directory.Delete(path, recursive: true);
        }
        Directory.CreateDirectory(path);
        return path;
    }
}
