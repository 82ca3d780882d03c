using System.Runtime.InteropServices;

namespace RingsAndCrosses.Tests.EndToEnd;

/// <summary>Sends POSIX signals to the program's process, as a session, a terminal or a job control shell would.</summary>
internal static class Signals
{
    public const int Hangup = 1;
    public const int Interrupt = 2;
    public const int Terminate = 15;
    public const int Continue = 18;
    public const int Stop = 19;

    public static void Send(GameProcess game, int signal)
    {
        var result = Kill(game.Id, signal);
        Assert.True(result == 0, $"kill({game.Id}, {signal}) failed: errno {Marshal.GetLastPInvokeError()}");
    }

    [DllImport("libc", EntryPoint = "kill", SetLastError = true)]
    private static extern int Kill(int pid, int signal);
}
