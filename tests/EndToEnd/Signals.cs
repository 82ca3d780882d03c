using System.Runtime.InteropServices;
using RingsAndCrosses.Desktop.Linux;

namespace RingsAndCrosses.Tests.EndToEnd;

/// <summary>Sends POSIX signals to the program's process, as a session, a terminal or a job control shell would.</summary>
internal static class Signals
{
    public const int Hangup = 1;
    public const int Interrupt = 2;
    public const int Terminate = 15;
    public const int Continue = 18;
    public const int Stop = 19;

    public static void Send(GameProcess game, int signal) => Send(game.Id, signal);

    public static void Send(int pid, int signal)
    {
        var result = LibC.Kill(pid, signal);
        Assert.True(result == 0, $"kill({pid}, {signal}) failed: errno {Marshal.GetLastPInvokeError()}");
    }

    /// <summary>
    /// True when this process ignores the signal, and so every program it starts: a shell without
    /// job control starts background commands with SIGINT ignored, and a program rightly keeps that.
    /// </summary>
    public static bool IgnoredHere(int signal)
    {
        var line = File.ReadLines("/proc/self/status").FirstOrDefault(l => l.StartsWith("SigIgn:", StringComparison.Ordinal));
        return line != null && (Convert.ToUInt64(line["SigIgn:".Length..].Trim(), 16) & (1UL << (signal - 1))) != 0;
    }
}
