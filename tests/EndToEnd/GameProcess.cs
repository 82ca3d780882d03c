using System.Collections.Concurrent;
using System.ComponentModel;
using System.Diagnostics;

namespace RingsAndCrosses.Tests.EndToEnd;

/// <summary>
/// The real program, started as its own process from a build output folder, with its output lines
/// kept for the test. Disposing ends it if it still runs, so no test leaves it behind.
/// </summary>
internal sealed class GameProcess : IDisposable
{
    private const int TextFileBusy = 26;

    private const int MaxKeptLines = 5000;

    private readonly Process _process;
    private readonly ConcurrentQueue<string> _out = new();
    private readonly ConcurrentQueue<string> _err = new();

    private GameProcess(Process process) => _process = process;

    /// <summary>The folder the test's build put the program in.</summary>
    public static string OutputFolder => AppContext.BaseDirectory;

    public int Id => _process.Id;

    public bool HasExited => _process.HasExited;

    /// <summary>Lines the program wrote to standard error so far.</summary>
    public IReadOnlyList<string> ErrorLines => [.. _err];

    /// <summary>Lines the program wrote to standard output so far.</summary>
    public IReadOnlyList<string> OutputLines => [.. _out];

    /// <summary>
    /// Starts the JIT build's <c>RingsAndCrosses.dll</c> from <paramref name="folder"/> with the test's
    /// environment, changed by <paramref name="environment"/> (a null value removes the variable).
    /// </summary>
    public static GameProcess Start(IReadOnlyDictionary<string, string?> environment, string? folder = null, params string[] args)
    {
        var jit = ProgramBuild.Named(ProgramBuild.Jit);
        return Launch(environment, folder == null ? jit : jit.In(folder), null, args);
    }

    /// <summary>Starts a build of the program, as <see cref="Start(IReadOnlyDictionary{string, string?}, string?, string[])"/> does.</summary>
    public static GameProcess Start(IReadOnlyDictionary<string, string?> environment, ProgramBuild build, params string[] args) =>
        Launch(environment, build, null, args);

    /// <summary>
    /// As <see cref="Start(IReadOnlyDictionary{string, string?}, string?, string[])"/>, with the program's standard error on <paramref name="file"/> (such as
    /// <c>/dev/full</c>) instead of a pipe to the test; <see cref="ErrorLines"/> then stays empty.
    /// </summary>
    public static GameProcess StartWithStandardErrorOn(string file, IReadOnlyDictionary<string, string?> environment) =>
        Launch(environment, ProgramBuild.Named(ProgramBuild.Jit), file, []);

    // A program file just copied can be refused for a moment ("text file busy"): a process that
    // another test started side by side at that instant holds a copy of the copy's open handle from
    // its fork until its exec. Asked again a little later, it starts.
    private static Process StartSoon(ProcessStartInfo info)
    {
        for (var attempt = 1; ; attempt++)
        {
            try
            {
                return Process.Start(info)!;
            }
            catch (Win32Exception e) when (e.NativeErrorCode == TextFileBusy && attempt < 20)
            {
                Thread.Sleep(50);
            }
        }
    }

    private static GameProcess Launch(IReadOnlyDictionary<string, string?> environment, ProgramBuild build, string? errorFile, string[] args)
    {
        var info = build.StartInfo(args);
        if (errorFile != null)
        {
            // With a file for standard error, a shell opens it and then becomes the program (same process id).
            var shell = new ProcessStartInfo("/bin/sh")
            {
                WorkingDirectory = info.WorkingDirectory,
                RedirectStandardOutput = true,
                RedirectStandardError = false,
                RedirectStandardInput = true,
                UseShellExecute = false,
            };
            shell.ArgumentList.Add("-c");
            shell.ArgumentList.Add("exec \"$0\" \"$@\" 2>\"$RINGS_TEST_STDERR\"");
            shell.ArgumentList.Add(info.FileName);
            foreach (var arg in info.ArgumentList)
            {
                shell.ArgumentList.Add(arg);
            }
            shell.Environment["RINGS_TEST_STDERR"] = errorFile;
            info = shell;
        }
        foreach (var (name, value) in environment)
        {
            if (value == null)
            {
                info.Environment.Remove(name);
            }
            else
            {
                info.Environment[name] = value;
            }
        }
        Process process;
        try
        {
            process = StartSoon(info);
        }
        catch (Win32Exception e)
        {
            throw new InvalidOperationException($"the {build.Name} build could not be started: " + e.Message, e);
        }
        var game = new GameProcess(process);
        process.OutputDataReceived += (_, e) => Keep(game._out, e.Data);
        process.ErrorDataReceived += (_, e) => Keep(game._err, e.Data);
        process.BeginOutputReadLine();
        if (errorFile == null)
        {
            process.BeginErrorReadLine();
        }
        return game;
    }

    /// <summary>Waits for the program to end by itself; its exit code, or null when it still runs after <paramref name="timeout"/>.</summary>
    public int? WaitForExit(TimeSpan timeout)
    {
        if (!_process.WaitForExit(timeout))
        {
            return null;
        }
        // The second wait lets the last output lines arrive, for a moment only: a process the program
        // left behind (Wine's crash debugger, say) may hold its pipes open for good.
        Task.Run(() => _process.WaitForExit()).Wait(TimeSpan.FromSeconds(5));
        return _process.ExitCode;
    }

    /// <summary>Everything the program wrote, for a failure message.</summary>
    public string Transcript()
    {
        static IEnumerable<string> Tail(IReadOnlyList<string> lines) => lines.Skip(Math.Max(0, lines.Count - 40));
        return "stdout:\n  " + string.Join("\n  ", Tail(OutputLines)) + "\nstderr:\n  " + string.Join("\n  ", Tail(ErrorLines));
    }

    /// <summary>Ends the program now if it still runs.</summary>
    public void Kill()
    {
        try
        {
            if (!_process.HasExited)
            {
                _process.Kill(entireProcessTree: true);
            }
        }
        catch (InvalidOperationException)
        {
            // It ended between the check and the kill.
        }
        _process.WaitForExit(5000);
    }

    public void Dispose()
    {
        Kill();
        _process.Dispose();
    }

    private static void Keep(ConcurrentQueue<string> lines, string? line)
    {
        if (line != null && lines.Count < MaxKeptLines)
        {
            lines.Enqueue(line);
        }
    }
}
