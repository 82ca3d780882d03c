/*
 * Binds C library functions directly, with the structs they read or fill laid out field for field
 * as 64-bit Linux has them. Results come back raw: callers test return values themselves, and a
 * missing library or function surfaces at the call as an exception, which NativeHeap catches.
 */
using System.Runtime.InteropServices;

namespace RingsAndCrosses.Desktop.Linux;

/// <summary>Every C library call the program, its tests and its bench use, declared once (64-bit Linux).</summary>
internal static unsafe partial class LibC
{
    public const string Library = "libc";

    public const short PollIn = 1;
    public const int ProcessCpuTimeClock = 2;
    /// <summary>
    /// Setting this also stops glibc from moving the threshold by itself, which NativeHeap relies
    /// on.
    /// </summary>
    public const int MmapThreshold = -3;
    public const int LimitOpenFiles = 7;
    public const int LimitAddressSpace = 9;
    public const ulong Unlimited = ulong.MaxValue;

    [LibraryImport(Library, EntryPoint = "ppoll")]
    public static partial int PPoll(PollFd* fds, nuint count, TimeSpec* timeout, void* signalMask);

    [LibraryImport(Library, EntryPoint = "mallopt")]
    public static partial int MallOpt(int param, int value);

    [LibraryImport(Library, EntryPoint = "clock_gettime")]
    public static partial int ClockGetTime(int clock, out TimeSpec time);

    [LibraryImport(Library, EntryPoint = "mkfifo", StringMarshalling = StringMarshalling.Utf8)]
    public static partial int MakeFifo(string path, int mode);

    /// <summary>
    /// With overwrite 0 a value already set stays. This changes the environment native libraries
    /// read, which .NET's Environment.SetEnvironmentVariable does not do on Unix.
    /// </summary>
    [LibraryImport(Library, EntryPoint = "setenv", StringMarshalling = StringMarshalling.Utf8)]
    public static partial int SetEnv(string name, string value, int overwrite);

    [LibraryImport(Library, EntryPoint = "unsetenv", StringMarshalling = StringMarshalling.Utf8)]
    public static partial int UnsetEnv(string name);

    /// <summary>
    /// Returns a pointer into the environment itself, or 0 when the name is unset; it must not be
    /// freed.
    /// </summary>
    [LibraryImport(Library, EntryPoint = "getenv", StringMarshalling = StringMarshalling.Utf8)]
    public static partial nint GetEnv(string name);

    [LibraryImport(Library, EntryPoint = "kill", SetLastError = true)]
    public static partial int Kill(int pid, int signal);

    [LibraryImport(Library, EntryPoint = "open", StringMarshalling = StringMarshalling.Utf8, SetLastError = true)]
    public static partial int Open(string path, int flags);

    [LibraryImport(Library, EntryPoint = "exit")]
    public static partial void Exit(int status);

    [LibraryImport(Library, EntryPoint = "write", SetLastError = true)]
    public static partial nint Write(int fd, byte* buffer, nuint count);

    [LibraryImport(Library, EntryPoint = "close")]
    public static partial int Close(int fd);

    [LibraryImport(Library, EntryPoint = "dup", SetLastError = true)]
    public static partial int Dup(int fd);

    /// <summary>
    /// Closes onto first if it is open, so GlxCheck duplicates descriptor 2 beforehand to be able
    /// to restore it.
    /// </summary>
    [LibraryImport(Library, EntryPoint = "dup2")]
    public static partial int Dup2(int fd, int onto);

    [LibraryImport(Library, EntryPoint = "getrlimit")]
    public static partial int GetRLimit(int resource, out RLimit limit);

    [LibraryImport(Library, EntryPoint = "setrlimit")]
    public static partial int SetRLimit(int resource, in RLimit limit);

    /// <summary>
    /// Skips the exit handlers that exit runs, so DisplayLoss can end the process while other
    /// threads are still busy.
    /// </summary>
    [LibraryImport(Library, EntryPoint = "_exit")]
    public static partial void ExitNow(int status);
}

[StructLayout(LayoutKind.Sequential)]
internal struct RLimit
{
    /// <summary>
    /// The soft limit, which can be raised as far as Max, the hard one.
    /// </summary>
    public ulong Current;
    public ulong Max;
}

[StructLayout(LayoutKind.Sequential)]
internal struct PollFd
{
    public int Fd;
    public short Events;
    public short Revents;
}

[StructLayout(LayoutKind.Sequential)]
internal struct TimeSpec
{
    public nint Seconds;
    /// <summary>
    /// Stays below 1,000,000,000: 1.5 s is Seconds 1 and Nanoseconds 500,000,000.
    /// </summary>
    public nint Nanoseconds;
}
