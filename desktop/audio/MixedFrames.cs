using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace RingsAndCrosses.Desktop.Audio;

/// <summary>
/// Counts the frames the sound device takes: raylib calls <see cref="Count"/> on the device's thread
/// each time it mixes a block for the device. A plain function pointer, so it works ahead of time.
/// </summary>
internal static unsafe class MixedFrames
{
    private static long _taken;

    /// <summary>Frames taken since the counting started.</summary>
    public static long Taken => Interlocked.Read(ref _taken);

    /// <summary>Starts counting; call on the main thread with the device open.</summary>
    public static void Attach() => Raylib.AttachAudioMixedProcessor(&Count);

    /// <summary>Stops counting; call before the device is closed.</summary>
    public static void Detach() => Raylib.DetachAudioMixedProcessor(&Count);

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void Count(void* buffer, uint frames) => Interlocked.Add(ref _taken, frames);
}
