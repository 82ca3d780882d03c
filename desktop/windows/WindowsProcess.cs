using System.Runtime.InteropServices;
using System.Runtime.Versioning;
using RingsAndCrosses.Desktop.Window;
using RingsAndCrosses.Language;

namespace RingsAndCrosses.Desktop.Windows;

/// <summary>
/// The process on Windows: the starting terminal's console taken at start, its events as the requests
/// to close, the preferred UI languages, and a message box for a player with no terminal.
/// </summary>
[SupportedOSPlatform("windows")]
internal sealed class WindowsProcess : PortableProcess
{
    public static readonly WindowsProcess Instance = new();

    private WindowsProcess()
        : base(new NativeLibraryNaming("", ".dll", "win"))
    {
    }

    public override string Command => "RingsAndCrosses.exe";

    public override void AttachToTerminal() => WindowsConsole.AttachToStarter();

    public override IDisposable ListenForClose(Func<PosixSignal, bool> take) => WindowsConsole.Listen(take);

    public override IReadOnlyList<string> PreferredLanguages() => LanguageChoice.Expand(WindowsLanguages.Preferred());

    public override bool ShowWithoutTerminal(string line)
    {
        if (WindowsConsole.HasStandardError)
        {
            return false;
        }
        WindowsConsole.ShowAlone(line);
        return true;
    }
}
