using RingsAndCrosses.Desktop.App;
using RingsAndCrosses.Desktop.Icon;
using RingsAndCrosses.Desktop.Window;
using RingsAndCrosses.Platform;

// Rings and Crosses: the desktop program. It opens the window and runs the game until the window
// is closed or the game quits. A player needs no switch; --help lists those for tests, the bench
// and packaging. The system it runs on holds nothing until the window opens.
using var system = DesktopSystems.ForThisMachine();
var process = system.Process;
process.AttachToTerminal();
// Standard error is opened first, while file descriptors are surely free: under a low ulimit -n the
// line that says why the program cannot start must still have somewhere to go.
_ = Console.Error;
var options = DesktopOptions.Parse(args, out var error);
if (options == null)
{
    StartFailure.Say(process, Console.Error, DesktopApp.MessagePrefix + error + " (--help lists the switches)");
    return 2;
}
if (options.ShowHelp)
{
    LineWriter.TryWriteLine(Console.Out, CommandLineHelp.HelpText(process.Command).TrimEnd());
    return 0;
}
if (options.ShowVersion)
{
    LineWriter.TryWriteLine(Console.Out, CommandLineHelp.VersionText);
    return 0;
}
if (options.IconsFolder != null)
{
    return IconFiles.WriteOrSay(options.IconsFolder);
}
if (options.IcoPath != null)
{
    return IcoFile.WriteOrSay(options.IcoPath);
}
if (process.EnsureLimits() is { } limits)
{
    StartFailure.Say(process, Console.Error, DesktopApp.MessagePrefix + limits);
    return 1;
}
// Whatever escapes the run (too little memory, too few files, a broken system library) is one line.
return StartFailure.Run(process, () => DesktopApp.Run(options, system: system));
