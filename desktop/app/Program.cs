using RingsAndCrosses.Desktop.App;
using RingsAndCrosses.Desktop.Icon;
using RingsAndCrosses.Desktop.Window;
using RingsAndCrosses.Desktop.Windows;
using RingsAndCrosses.Platform;

// Rings and Crosses: the desktop program. It opens the window and runs the game until the window
// is closed or the game quits. A player needs no switch; --help lists those for tests, the bench
// and packaging.
if (OperatingSystem.IsWindows())
{
    WindowsConsole.AttachToStarter();
}
// Standard error is opened first, while file descriptors are surely free: under a low ulimit -n the
// line that says why the program cannot start must still have somewhere to go.
_ = Console.Error;
var options = DesktopOptions.Parse(args, out var error);
if (options == null)
{
    StartFailure.Say(Console.Error, DesktopApp.MessagePrefix + error + " (--help lists the switches)");
    return 2;
}
if (options.ShowHelp)
{
    LineWriter.TryWriteLine(Console.Out, CommandLineHelp.HelpText().TrimEnd());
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
if (DesktopSystems.EnsureLimits() is { } limits)
{
    StartFailure.Say(Console.Error, DesktopApp.MessagePrefix + limits);
    return 1;
}
// Whatever escapes the run (too little memory, too few files, a broken system library) is one line.
return StartFailure.Run(() => DesktopApp.Run(options));
