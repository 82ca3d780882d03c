/*
 * Starts a named build with given arguments and environment changes, and returns its exit code
 * with what it wrote to both streams. A run that outlasts its timeout is killed and ends in an
 * exception, not a Result. UnservedDisplay supplies a display for tests where connecting must
 * fail.
 */
using System.Diagnostics;
using RingsAndCrosses.Tests.EndToEnd;

namespace RingsAndCrosses.Tests.Window;

/// <summary>Runs the built program as a child process, the way a player or a script starts it.</summary>
internal static class ProgramRun
{
    public sealed record Result(int ExitCode, string Output, string Errors);

    public static Result Run(IEnumerable<string> args, IReadOnlyDictionary<string, string?>? environment = null, int timeoutSeconds = 60, string build = ProgramBuild.Jit)
    {
        var start = ProgramBuild.Named(build).StartInfo(args);
        start.RedirectStandardInput = false;
        if (environment != null)
        {
            foreach (var (key, value) in environment)
            {
                // Null removes the variable from the child, while an empty string leaves it set
                // but empty.
                if (value == null)
                {
                    start.Environment.Remove(key);
                }
                else
                {
                    start.Environment[key] = value;
                }
            }
        }
        using var process = Process.Start(start)!;
        // Both reads start before the wait: a child that fills an unread pipe would block and
        // never exit.
        var output = process.StandardOutput.ReadToEndAsync();
        var errors = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(timeoutSeconds * 1000))
        {
            // True ends the child's own children too.
            process.Kill(true);
            throw new TimeoutException($"the program did not end within {timeoutSeconds} s");
        }
        process.WaitForExit();
        return new Result(process.ExitCode, output.Result, errors.Result);
    }

    /// <summary>A display number nobody serves.</summary>
    public static string UnservedDisplay()
    {
        // Far above the numbers Xvfb and xvfb-run pick for themselves, and at a random start.
        var first = 3000 + Random.Shared.Next(900);
        for (var n = first; n < first + 100; n++)
        {
            // A socket or a lock file marks a number as taken; the search stays within 3000 to
            // 3998.
            if (!File.Exists($"/tmp/.X11-unix/X{n}") && !File.Exists($"/tmp/.X{n}-lock"))
            {
                return ":" + n;
            }
        }
        throw new InvalidOperationException($"every display number from {first} to {first + 99} is taken");
    }
}
