using System.Runtime.InteropServices;

namespace RingsAndCrosses.Desktop.Window;

/// <summary>How a system names a native library's file ("lib" + name + ".so"), and its part of a runtime identifier ("linux" in linux-x64).</summary>
public sealed record NativeLibraryNaming(string Prefix, string Suffix, string RuntimeSystem)
{
    /// <summary>The file of the library called <paramref name="name"/> ("raylib": libraylib.so).</summary>
    public string FileName(string name) => Prefix + name + Suffix;

    /// <summary>The runtime identifier of this process, as the runtimes folder of a JIT build names it ("linux-x64").</summary>
    public string RuntimeIdentifier => RuntimeSystem + "-" + RuntimeInformation.ProcessArchitecture.ToString().ToLowerInvariant();
}
