/*
 * Builds the texts of --help and --version as strings and leaves the printing to the caller. The
 * switch table here is only for display: DesktopOptions.Parse matches its own literals, so a
 * switch added, renamed or removed has to be changed in both places, and in ValueSwitches there if
 * it takes a value.
 */
namespace RingsAndCrosses.Desktop.App;

/// <summary>What --help and --version print.</summary>
public static class CommandLineHelp
{
    /// <summary>The switches, one a line, each with what it does.</summary>
    public static readonly (string Switch, string Meaning)[] Switches =
    [
        ("--help", "print this list and end"),
        ("--version", "print the version and end"),
        ("--size WxH", "open the window at this size in pixels, at most the screen's (by default it fits the screen)"),
        ("--fps N", "frame rate to aim at (default 60; 0 for unpaced)"),
        ("--no-audio", "do not open the sound device"),
        ("--no-vsync", "do not wait for the display's refresh"),
        ("--msaa", "ask for 4x multisampling (costly on software renderers)"),
        ("--draw-every-frame", "draw every frame, also those that show what is on screen already"),
        ("--frames N", "end after N frames (tests; 0, as without the switch, runs until closed)"),
        ("--screenshot PATH", "save a PNG of the last frame when ending (tests)"),
        ("--write-icons DIR", "write the application icon into an icon theme folder and end (packaging)"),
        ("--write-ico PATH", "write the application icon as a Windows .ico file and end (packaging)"),
    ];

    /// <summary>The text of --version.</summary>
    public static string VersionText => DesktopOptions.Title + " " + AppInfo.Version;

    /// <summary>The text of --help, for the program started as <paramref name="command"/>.</summary>
    public static string HelpText(string command)
    {
        // Measured from the table, so a longer switch widens the column by itself: the longest now
        // is "--draw-every-frame" with 18 characters, which gives 20 and leaves at least two
        // spaces before a meaning.
        var width = Switches.Max(s => s.Switch.Length) + 2;
        // The command goes into the usage line exactly as the caller passed it.
        var lines = new List<string>
        {
            $"Usage: {command} [SWITCH]...",
            $"{DesktopOptions.Title}: rings against crosses, fifty levels on six boards. A player needs no switch:",
            "start the game and play with the mouse or the keyboard (arrows, Enter, Escape; F11 or Alt+Enter",
            "for fullscreen). The switches are for tests, the benchmarks and packaging.",
            "",
        };
        // With the indent of two, each meaning starts after 22 characters; "--help" gets 14 spaces
        // of padding.
        lines.AddRange(Switches.Select(s => "  " + s.Switch.PadRight(width) + s.Meaning));
        // Joined with '\n' on every platform and ended with one, unlike VersionText, which has no
        // line end.
        return string.Join('\n', lines) + "\n";
    }
}
