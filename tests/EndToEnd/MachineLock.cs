using System.Diagnostics;

namespace RingsAndCrosses.Tests.EndToEnd;

/// <summary>A lock held across processes on this machine (a file opened for exclusive use), for tests that change the machine itself.</summary>
internal sealed class MachineLock : IDisposable
{
    private readonly FileStream _file;

    private MachineLock(FileStream file) => _file = file;

    public static MachineLock Take(string name, TimeSpan timeout)
    {
        var path = Path.Combine(Path.GetTempPath(), name + ".lock");
        var watch = Stopwatch.StartNew();
        while (true)
        {
            try
            {
                return new MachineLock(new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None));
            }
            catch (IOException) when (watch.Elapsed < timeout)
            {
                Thread.Sleep(500);
            }
        }
    }

    public void Dispose() => _file.Dispose();
}
