namespace RingsAndCrosses.Desktop.Linux;

/// <summary>
/// The process's limits on open files and address space (<c>ulimit -n</c>, <c>ulimit -v</c>), seen to
/// before anything is opened: below what the window layer and the OpenGL driver need, they fail deep
/// inside native code, with a crash or an abort, and in the JIT build the runtime itself cannot load
/// what it needs to say so. A soft limit that is too low is raised where the hard limit allows it;
/// where it does not, the program says so in one line and does not start. Seen to first thing, so
/// as few files as possible are open by then.
/// </summary>
internal static class ProcessLimits
{
    /// <summary>Open files the program needs: the display connections, the driver, the sound device, the runtime's own.</summary>
    public const ulong OpenFilesNeeded = 64;

    /// <summary>Address space the program needs: the runtime reserves its heap, the software renderer its threads' stacks.</summary>
    public const ulong AddressSpaceNeeded = 12UL << 30;

    /// <summary>Raises what can be raised; returns why the program cannot start otherwise, or null.</summary>
    public static string? Ensure() =>
        Ensure(LibC.LimitOpenFiles, OpenFilesNeeded, limit => $"too few files may be open (ulimit -n is {limit}; the game needs {OpenFilesNeeded})")
        ?? Ensure(LibC.LimitAddressSpace, AddressSpaceNeeded, limit => $"too little memory is allowed (ulimit -v is {limit / 1024} kB; the game needs {AddressSpaceNeeded >> 10} kB of address space)");

    private static string? Ensure(int resource, ulong needed, Func<ulong, string> tooLow)
    {
        if (LibC.GetRLimit(resource, out var limit) != 0 || limit.Current == LibC.Unlimited || limit.Current >= needed)
        {
            return null;
        }
        var canRaise = limit.Max == LibC.Unlimited || limit.Max >= needed;
        return canRaise && LibC.SetRLimit(resource, limit with { Current = needed }) == 0 ? null : "cannot start: " + tooLow(limit.Current);
    }
}
