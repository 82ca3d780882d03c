using RingsAndCrosses.Desktop.Linux;
using RingsAndCrosses.Desktop.Window;

namespace RingsAndCrosses.Tests.Window;

/// <summary>The raylib check takes the library's file names and the look at its file from the process's system, and nothing else.</summary>
public sealed class RaylibLibraryCheckTests
{
    [Fact]
    public void The_library_is_looked_for_by_the_system_s_names_and_refused_on_the_system_s_word()
    {
        Assert.Null(RaylibLibraryCheck.Problem(LinuxProcess.Instance));
        // Named as macOS names them, the JIT build's macOS library is found in its runtimes folder,
        // and refused by the loader here.
        var mac = RaylibLibraryCheck.Problem(new PortableProcess(new NativeLibraryNaming("lib", ".dylib", "osx")));
        Assert.NotNull(mac);
        Assert.Matches("^the raylib library .*/runtimes/osx-[a-z0-9]+/native/libraylib\\.dylib cannot be loaded ", mac);
        var refused = RaylibLibraryCheck.Problem(new RefusingProcess());
        Assert.NotNull(refused);
        Assert.Matches("^the raylib library .*libraylib\\.so is damaged: it is cut short$", refused);
    }

    private sealed class RefusingProcess() : PortableProcess(UnixNaming)
    {
        public override string? LibraryFileProblem(string path) => "it is cut short";
    }
}
