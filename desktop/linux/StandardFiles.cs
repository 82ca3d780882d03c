using System.Runtime.InteropServices;
using System.Text;
using Microsoft.Win32.SafeHandles;

namespace RingsAndCrosses.Desktop.Linux;

/// <summary>
/// Standard input, output and error as the program needs them before it writes anything. One that
/// was closed (<c>2&gt;&amp;-</c>) is opened on <c>/dev/null</c>, so no file the program opens later
/// takes its number and receives the log. Standard error is then written straight to its file:
/// the runtime's console needs files and memory of its own the first time it writes (a terminal
/// database, a signal pipe), which a low <c>ulimit -n</c> or <c>ulimit -v</c> denies just when the
/// line that says so must go out.
/// </summary>
internal static class StandardFiles
{
    private const int ReadWrite = 2;
    private const int BadFile = 9;
    private const int StandardError = 2;

    public static void Ensure()
    {
        for (var fd = 0; fd <= StandardError; fd++)
        {
            var copy = LibC.Dup(fd);
            if (copy >= 0)
            {
                _ = LibC.Close(copy);
                continue;
            }
            if (Marshal.GetLastPInvokeError() != BadFile)
            {
                continue;
            }
            // The lowest free number is the closed one.
            var opened = LibC.Open("/dev/null", ReadWrite);
            if (opened >= 0 && opened != fd)
            {
                _ = LibC.Dup2(opened, fd);
                _ = LibC.Close(opened);
            }
        }
        try
        {
            var file = new FileStream(new SafeFileHandle(StandardError, ownsHandle: false), FileAccess.Write, bufferSize: 0);
            Console.SetError(new StreamWriter(file, new UTF8Encoding(encoderShouldEmitUTF8Identifier: false)) { AutoFlush = true });
        }
        catch (Exception)
        {
            // Standard error cannot be written at all: the runtime's console stays, and drops the lines.
        }
    }
}
