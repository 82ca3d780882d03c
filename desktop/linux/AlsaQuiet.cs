using System.Runtime.InteropServices;

namespace RingsAndCrosses.Desktop.Linux;

/// <summary>
/// Keeps the ALSA library from printing its own lines while the sound device is opened; without a
/// sound card it writes dozens of them to standard error. The game logs one line of its own instead.
/// </summary>
internal static class AlsaQuiet
{
    private static bool _done;

    /// <summary>Installs a silent error handler in ALSA, once, where ALSA is there.</summary>
    public static unsafe void Install()
    {
        if (_done)
        {
            return;
        }
        _done = true;
        if (!NativeLibrary.TryLoad("libasound.so.2", out var alsa))
        {
            return;
        }
        if (NativeLibrary.TryGetExport(alsa, "snd_lib_error_set_handler", out var setHandler))
        {
            delegate* unmanaged<nint, int, nint, int, nint, void> handler = &Ignore;
            _ = ((delegate* unmanaged<nint, int>)setHandler)((nint)handler);
        }
        // The library stays loaded: the sound layer opens the same one later.
    }

    // ALSA's handler is variadic; the leading fixed arguments are all it needs to be called safely.
    [UnmanagedCallersOnly]
    private static void Ignore(nint file, int line, nint function, int error, nint format)
    {
    }
}
