/*
 * Locates the repository from the test binaries' folder, runs dotnet publish there and wraps the
 * result as a ProgramBuild. Published works under a lock and keeps its result in a static field,
 * so concurrent callers wait for one publish and later ones get the same object. A publish that
 * times out, fails or leaves no program fails the calling test and stores nothing, so the next
 * caller tries again.
 */
using System.Diagnostics;

namespace RingsAndCrosses.Tests.EndToEnd;

/// <summary>
/// The program published ahead of time for linux-x64, as package.sh builds it: made once per test
/// run, into artifacts/native at the repository's root, the first time a test asks for it.
/// </summary>
internal static class NativeBuild
{
    private static readonly object Gate = new();
    private static ProgramBuild? _built;

    /// <summary>The repository the tests were built from.</summary>
    public static string RepositoryRoot
    {
        get
        {
            for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
            {
                // Both files must be present, so a folder holding only a VERSION does not end the
                // walk up.
                if (File.Exists(Path.Combine(dir.FullName, "VERSION")) && File.Exists(Path.Combine(dir.FullName, "desktop", "Desktop.csproj")))
                {
                    return dir.FullName;
                }
            }
            throw new InvalidOperationException("the tests do not sit inside the repository: no VERSION above " + AppContext.BaseDirectory);
        }
    }

    public static ProgramBuild Published()
    {
        lock (Gate)
        {
            if (_built != null)
            {
                return _built;
            }
            var root = RepositoryRoot;
            var output = Path.Combine(root, "artifacts", "native");
            // The dotnet command sets this to its own path for processes it starts; when it is
            // unset or empty, dotnet is looked up on the PATH.
            var dotnet = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH");
            var info = new ProcessStartInfo(string.IsNullOrEmpty(dotnet) ? "dotnet" : dotnet)
            {
                RedirectStandardOutput = true,
                RedirectStandardError = true,
                UseShellExecute = false,
                WorkingDirectory = root,
            };
            foreach (var arg in new[] { "publish", Path.Combine(root, "desktop", "Desktop.csproj"), "-c", "Release", "-r", "linux-x64", "-o", output, "-nologo", "--disable-build-servers" })
            {
                info.ArgumentList.Add(arg);
            }
            using var process = Process.Start(info)!;
            // Both pipes are drained while the process runs, since a full one would block the
            // publish and it would never exit.
            var text = process.StandardOutput.ReadToEndAsync();
            var errors = process.StandardError.ReadToEndAsync();
            if (!process.WaitForExit(TimeSpan.FromMinutes(10)))
            {
                process.Kill(entireProcessTree: true);
                Assert.Fail("dotnet publish of the native build took over 10 minutes");
            }
            process.WaitForExit();
            // The message is built on success too, so both Result reads wait here for the streams
            // to end.
            Assert.True(process.ExitCode == 0, $"dotnet publish of the native build failed (clang is needed: apt-get install clang)\n{text.Result}\n{errors.Result}");
            var program = Path.Combine(output, "RingsAndCrosses");
            Assert.True(File.Exists(program), "the native build made no program at " + program);
            _built = new ProgramBuild(ProgramBuild.Native, output, program, RunsOnDotnet: false);
            return _built;
        }
    }
}
