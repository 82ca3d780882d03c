using System.Runtime.InteropServices;
using RingsAndCrosses.Desktop.Linux;

namespace RingsAndCrosses.Desktop.Window;

/// <summary>
/// Checks, before the first call into raylib, that its library is there, whole, and raylib: the
/// runtime would otherwise end the program with an exception's trace (missing, or a library that
/// lacks raylib's calls) or the process would die of a bus error (a library cut short).
/// </summary>
public static class RaylibLibraryCheck
{
    // A few calls from each part of raylib the game uses; a library without them is not raylib 5.
    private static readonly string[] Calls = ["InitWindow", "LoadFontData", "InitAudioDevice", "AttachAudioMixedProcessor", "rlDrawRenderBatchActive"];

    /// <summary>Why raylib cannot be used, in words for the player, or null.</summary>
    public static string? Problem()
    {
        var path = Candidates().FirstOrDefault(File.Exists);
        if (path == null)
        {
            return "the raylib library is missing (" + FileName + " beside the program)";
        }
        if ((OperatingSystem.IsLinux() || OperatingSystem.IsFreeBSD()) && ElfFileCheck.Problem(path) is { } damage)
        {
            return $"the raylib library {path} is damaged: {damage}";
        }
        if (!NativeLibrary.TryLoad(path, out var library))
        {
            return $"the raylib library {path} cannot be loaded (it is damaged, or made for another system)";
        }
        // The handle stays open: it is the library the program's calls go to.
        foreach (var call in Calls)
        {
            if (!NativeLibrary.TryGetExport(library, call, out _))
            {
                return $"the library {path} is not the raylib this program needs (it has no {call})";
            }
        }
        return null;
    }

    private static string FileName =>
        OperatingSystem.IsWindows() ? "raylib.dll" : OperatingSystem.IsMacOS() ? "libraylib.dylib" : "libraylib.so";

    // Where the runtime looks for it: beside the program (the native build and the packages), or in
    // the runtimes folder of the JIT build.
    private static IEnumerable<string> Candidates()
    {
        var here = AppContext.BaseDirectory;
        yield return Path.Combine(here, FileName);
        var rid = (OperatingSystem.IsWindows() ? "win" : OperatingSystem.IsMacOS() ? "osx" : "linux") + "-" + RuntimeInformation.ProcessArchitecture.ToString().ToLowerInvariant();
        yield return Path.Combine(here, "runtimes", rid, "native", FileName);
    }
}
