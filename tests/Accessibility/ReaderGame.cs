using System.Diagnostics;
using System.Text;
using RingsAndCrosses.Tests.EndToEnd;

namespace RingsAndCrosses.Tests.Accessibility;

/// <summary>The built game running on a session bus of the test's, its error lines kept as they come.</summary>
internal sealed class ReaderGame : IDisposable
{
    private readonly Process _process;
    private readonly StringBuilder _errors = new();

    public ReaderGame(string display, string sessionBus, params string[] args)
        : this(ProgramBuild.Jit, display, sessionBus, args)
    {
    }

    public ReaderGame(string build, string display, string sessionBus, string[] args, IReadOnlyDictionary<string, string>? environment = null)
    {
        var start = ProgramBuild.Named(build).StartInfo(["--no-audio", .. args]);
        start.RedirectStandardInput = false;
        start.Environment["DBUS_SESSION_BUS_ADDRESS"] = sessionBus;
        start.Environment["DISPLAY"] = display;
        foreach (var (name, value) in environment ?? new Dictionary<string, string>())
        {
            start.Environment[name] = value;
        }
        _process = Process.Start(start)!;
        _process.ErrorDataReceived += (_, e) =>
        {
            if (e.Data != null)
            {
                lock (_errors)
                {
                    _errors.AppendLine(e.Data);
                }
            }
        };
        _process.BeginErrorReadLine();
        _process.BeginOutputReadLine();
    }

    /// <summary>What the game wrote to standard error so far.</summary>
    public string Errors
    {
        get
        {
            lock (_errors)
            {
                return _errors.ToString();
            }
        }
    }

    public bool HasExited => _process.HasExited;

    /// <summary>The game's process id.</summary>
    public int Id => _process.Id;

    public int ExitCode => _process.ExitCode;

    /// <summary>Waits for the game to end by itself (a run of --frames).</summary>
    public bool WaitForExit(TimeSpan timeout) => _process.WaitForExit(timeout);

    public void Dispose()
    {
        if (!_process.HasExited)
        {
            _process.Kill(entireProcessTree: true);
            _process.WaitForExit(10_000);
        }
        _process.Dispose();
    }
}
