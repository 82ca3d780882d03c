using System.Runtime.InteropServices;
using RingsAndCrosses.Platform;

namespace RingsAndCrosses.Desktop.Window;

/// <summary>
/// Checks, before the first call into raylib, that its library is there, whole, and raylib: the
/// runtime would otherwise end the program with an exception's trace (missing, or a library that
/// lacks raylib's calls) or the process would die of a bus error (a library cut short). A link is
/// judged by its target, and only a regular file is opened.
/// </summary>
public static class RaylibLibraryCheck
{
    // A few calls from each part of raylib the game uses; a library without them is not raylib 5.
    private static readonly string[] Calls = ["InitWindow", "LoadFontData", "InitAudioDevice", "AttachAudioMixedProcessor", "rlDrawRenderBatchActive"];

    private const string Name = RaylibNative.Library;

    // An ELF header and its program headers at the least; far more than raylib at the most.
    private const long SmallestLibrary = 120;
    private const long LargestLibrary = 256L << 20;

    /// <summary>Why raylib cannot be used, in words for the player, or null; the library's file names and the look at its file are the system's.</summary>
    public static string? Problem(IDesktopProcess process)
    {
        ArgumentNullException.ThrowIfNull(process);
        var naming = process.Libraries;
        var path = Candidates(naming).FirstOrDefault(File.Exists);
        if (path == null)
        {
            return "the raylib library is missing (" + naming.FileName(Name) + " beside the program)";
        }
        // What the file is, before anything opens it: a pipe in its place would hold the start for ever.
        if (RegularFile.Problem(path, SmallestLibrary, LargestLibrary) is { } kind)
        {
            return $"the raylib library {path} is not a library file: {kind}";
        }
        if (process.LibraryFileProblem(path) is { } damage)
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

    // Where the runtime looks for it: beside the program (the native build and the packages), or in
    // the runtimes folder of the JIT build.
    private static IEnumerable<string> Candidates(NativeLibraryNaming naming)
    {
        var here = AppContext.BaseDirectory;
        var file = naming.FileName(Name);
        yield return Path.Combine(here, file);
        yield return Path.Combine(here, "runtimes", naming.RuntimeIdentifier, "native", file);
    }
}
