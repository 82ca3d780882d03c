namespace RingsAndCrosses.Desktop.Linux;

/// <summary>
/// Tunes the C library's allocator, which raylib and the software renderer allocate from. By default
/// glibc raises its threshold for giving a big block a mapping of its own each time such a block is
/// freed; texture pixels freed at start then lift it to megabytes, and every later block of that
/// size lands in the shared heap, where freed space stays resident between its neighbours. A fixed
/// threshold keeps big blocks (textures, images) in their own mappings, returned whole when freed:
/// about 18 MB less resident memory in the timed window run.
/// </summary>
internal static class NativeHeap
{
    private const int ThresholdBytes = 128 * 1024;

    private static bool _done;

    /// <summary>Fixes the threshold once, with glibc; without it does nothing.</summary>
    public static void KeepBigBlocksApart()
    {
        if (_done)
        {
            return;
        }
        _done = true;
        try
        {
            _ = LibC.MallOpt(LibC.MmapThreshold, ThresholdBytes);
        }
        catch (EntryPointNotFoundException)
        {
            // Not glibc: its allocator has its own ways.
        }
        catch (DllNotFoundException)
        {
        }
    }
}
