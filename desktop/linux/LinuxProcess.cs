using RingsAndCrosses.Desktop.Window;

namespace RingsAndCrosses.Desktop.Linux;

/// <summary>The process on Linux (and the BSDs): standard files seen to first, limits raised before anything opens, libraries looked at before they load, and the C library's own end.</summary>
internal sealed class LinuxProcess : PortableProcess
{
    public static readonly LinuxProcess Instance = new();

    private LinuxProcess()
        : base(UnixNaming)
    {
    }

    public override void AttachToTerminal() => StandardFiles.Ensure();

    public override string? EnsureLimits() => ProcessLimits.Ensure();

    public override string? LibraryFileProblem(string path) => ElfFileCheck.Problem(path);

    public override void EndNow(int code) => LibC.ExitNow(code);
}
