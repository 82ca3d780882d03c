using System.Diagnostics;

namespace RingsAndCrosses.Tests.EndToEnd;

/// <summary>
/// One build of the program to start as a process: the JIT build beside the tests (run by dotnet),
/// the native build published ahead of time (see <see cref="NativeBuild"/>), an installed copy, or the
/// Windows build run by Wine (see <see cref="WindowsBuild"/>).
/// Tests that take a build by name run against each, so both play alike.
/// </summary>
internal sealed record ProgramBuild(string Name, string Folder, string Executable, bool RunsOnDotnet)
{
    /// <summary>A program that starts the executable (as Wine starts a Windows program); null to start it itself.</summary>
    public string? Host { get; init; }

    /// <summary>The names a test theory takes.</summary>
    public const string Jit = "jit";

    /// <summary>See <see cref="Jit"/>.</summary>
    public const string Native = "native";

    /// <summary>A build by the name a theory gave.</summary>
    public static ProgramBuild Named(string name) => name switch
    {
        Jit => new(Jit, GameProcess.OutputFolder, Path.Combine(GameProcess.OutputFolder, "RingsAndCrosses.dll"), RunsOnDotnet: true),
        Native => NativeBuild.Published(),
        _ => throw new ArgumentException("no build named " + name, nameof(name)),
    };

    /// <summary>The same build, copied or installed elsewhere.</summary>
    public ProgramBuild In(string folder, string? executable = null) =>
        this with { Folder = folder, Executable = executable ?? Path.Combine(folder, Path.GetFileName(Executable)) };

    /// <summary>How to start it with these arguments (standard streams redirected).</summary>
    public ProcessStartInfo StartInfo(IEnumerable<string> args)
    {
        Assert.True(File.Exists(Executable), $"the {Name} build's program is missing: {Executable}");
        ProcessStartInfo info;
        if (RunsOnDotnet)
        {
            // The SDK tells the test host which dotnet runs it; outside the SDK, the one on the PATH.
            var dotnet = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH");
            info = new ProcessStartInfo(string.IsNullOrEmpty(dotnet) ? "dotnet" : dotnet);
            info.ArgumentList.Add(Executable);
        }
        else if (Host != null)
        {
            info = new ProcessStartInfo(Host);
            info.ArgumentList.Add(Executable);
        }
        else
        {
            info = new ProcessStartInfo(Executable);
        }
        foreach (var arg in args)
        {
            info.ArgumentList.Add(arg);
        }
        info.WorkingDirectory = Folder;
        info.RedirectStandardOutput = true;
        info.RedirectStandardError = true;
        info.RedirectStandardInput = true;
        info.UseShellExecute = false;
        return info;
    }
}
