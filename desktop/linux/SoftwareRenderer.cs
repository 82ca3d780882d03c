using System.Runtime.InteropServices;
using RingsAndCrosses.Platform;

namespace RingsAndCrosses.Desktop.Linux;

/// <summary>
/// Mesa's software renderer (llvmpipe, the GL of machines without a GPU driver) starts one
/// rasterizer thread per core and wakes and parks them all for every frame, however little of it
/// changed. The game's frames change a few cells, and a few threads draw them for less: where the
/// player set no thread count (LP_NUM_THREADS), the game sets the one that measured best for its
/// frames, moving ones and the win's confetti (see the README), before the GL starts. Once the GL
/// runs, llvmpipe gets one line in the log; any other driver never reads the variable, and the game
/// clears it again, so programs started from the game see the environment it was given.
/// </summary>
internal static class SoftwareRenderer
{
    /// <summary>The rasterizer threads llvmpipe gets when the player chose none.</summary>
    public const int Threads = 2;

    private const string Variable = "LP_NUM_THREADS";

    private static bool _setHere;

    /// <summary>Before the window opens: sets the thread count unless the player set one.</summary>
    public static void BeforeWindow()
    {
        if (_setHere || LibC.GetEnv(Variable) != 0)
        {
            return;
        }
        _setHere = LibC.SetEnv(Variable, Threads.ToString(System.Globalization.CultureInfo.InvariantCulture), 0) == 0;
    }

    /// <summary>After the GL started: says which renderer chose what; clears the variable set here.</summary>
    public static void AfterWindow(EngineLog log)
    {
        var renderer = Renderer();
        if (renderer.Contains("llvmpipe", StringComparison.Ordinal))
        {
            log.Info(_setHere
                ? $"software renderer ({renderer}): {Threads} rasterizer threads, the count that draws this game's frames for least (LP_NUM_THREADS chooses another)"
                : $"software renderer ({renderer}): LP_NUM_THREADS as set");
        }
        if (_setHere)
        {
            _ = LibC.UnsetEnv(Variable);
            _setHere = false;
        }
    }

    private static string Renderer()
    {
        try
        {
            return Marshal.PtrToStringUTF8(LibGL.GetString(LibGL.Renderer)) ?? "";
        }
        catch (DllNotFoundException)
        {
            return "";
        }
        catch (EntryPointNotFoundException)
        {
            return "";
        }
    }
}
