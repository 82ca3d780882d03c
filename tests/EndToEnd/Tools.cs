using System.ComponentModel;
using System.Diagnostics;

namespace RingsAndCrosses.Tests.EndToEnd;

/// <summary>Runs the outside programs the end-to-end tests drive the game with (xdotool, ImageMagick, sox, mkfifo), bounded in time.</summary>
internal static class Tools
{
    /// <summary>What to do when one is missing.</summary>
    public const string InstallHint =
        "run-tests.sh installs what the end-to-end tests need (the list in .ci/packages)";

    /// <summary>Fails the test at once, with the install hint, when a program is not on the PATH.</summary>
    public static void Require(params string[] programs)
    {
        var path = Environment.GetEnvironmentVariable("PATH") ?? "";
        foreach (var program in programs)
        {
            var found = path.Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries)
                .Any(dir => File.Exists(Path.Combine(dir, program)));
            Assert.True(found, $"\"{program}\" is not installed; {InstallHint}");
        }
    }

    /// <summary>Runs a program to its end; fails the test when it cannot start or outlasts <paramref name="timeout"/>.</summary>
    private static readonly TimeSpan LeftOpenPipes = TimeSpan.FromSeconds(3);

    public static ToolResult Run(string program, IEnumerable<string> args, TimeSpan timeout, string? display = null, IReadOnlyDictionary<string, string?>? environment = null)
    {
        var info = new ProcessStartInfo(program)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (var (key, value) in environment ?? new Dictionary<string, string?>())
        {
            info.Environment[key] = value;
        }
        if (display != null)
        {
            info.Environment["DISPLAY"] = display;
        }
        foreach (var arg in args)
        {
            info.ArgumentList.Add(arg);
        }
        Process process;
        try
        {
            process = Process.Start(info)!;
        }
        catch (Win32Exception e)
        {
            throw new InvalidOperationException($"\"{program}\" could not be started ({e.Message}); {InstallHint}", e);
        }
        using (process)
        {
            using var output = new MemoryStream();
            var copying = process.StandardOutput.BaseStream.CopyToAsync(output);
            var errors = process.StandardError.ReadToEndAsync();
            if (!process.WaitForExit(timeout))
            {
                process.Kill(entireProcessTree: true);
                process.WaitForExit(2000);
                throw new TimeoutException($"{program} {string.Join(' ', info.ArgumentList)} did not finish within {timeout.TotalSeconds:0.#} s");
            }
            process.WaitForExit();
            // What the tool wrote is in its pipes by now. A process it left running (a launcher's
            // program) may hold them open for good: its output is not waited for beyond a moment.
            var drain = timeout < LeftOpenPipes ? timeout : LeftOpenPipes;
            copying.Wait(drain);
            return new ToolResult(process.ExitCode, output.ToArray(), errors.Wait(drain) ? errors.Result : "");
        }
    }
}
