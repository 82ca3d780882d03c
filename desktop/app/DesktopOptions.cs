using System.Globalization;

namespace RingsAndCrosses.Desktop.App;

/// <summary>How the program opens its window: size, pacing, sound, and the few switches tests and the bench use.</summary>
public sealed record DesktopOptions
{
    /// <summary>The window's title.</summary>
    public const string Title = RingsAndCrosses.Screens.TitleBlock.GameName;

    /// <summary>Window width at start, in pixels.</summary>
    public int Width { get; init; } = 540;

    /// <summary>Window height at start, in pixels.</summary>
    public int Height { get; init; } = 960;

    /// <summary>Frames per second the loop aims at; 0 runs unpaced (tests).</summary>
    public int TargetFps { get; init; } = 60;

    /// <summary>Asks the driver to wait for the display's refresh.</summary>
    public bool VSync { get; init; } = true;

    /// <summary>Asks for 4x multisampling; off by default, since Mesa's software renderer makes it costly.</summary>
    public bool Msaa { get; init; }

    /// <summary>Draws every frame, changed or not (to compare with drawing on demand).</summary>
    public bool DrawEveryFrame { get; init; }

    /// <summary>
    /// The longest time between two drawn frames while the window is seen, for window systems that
    /// lose its contents unsaid; unset, <see cref="WindowWatch.SafetyInterval"/> chooses it.
    /// </summary>
    public TimeSpan? RedrawInterval { get; init; }

    /// <summary>Opens the sound device; off, the game runs silent.</summary>
    public bool Audio { get; init; } = true;

    /// <summary>Ends the program after this many frames; 0 for never.</summary>
    public long Frames { get; init; }

    /// <summary>Saves a PNG of the last frame drawn here when the program ends, if set.</summary>
    public string? ScreenshotPath { get; init; }

    /// <summary>Prints the switches and ends (--help).</summary>
    public bool ShowHelp { get; init; }

    /// <summary>Prints the version and ends (--version).</summary>
    public bool ShowVersion { get; init; }

    /// <summary>Writes the application icon into this icon theme folder and ends (--write-icons DIR, for the package).</summary>
    public string? IconsFolder { get; init; }

    /// <summary>Writes the application icon as a Windows .ico file here and ends (--write-ico PATH, for the Windows package).</summary>
    public string? IcoPath { get; init; }

    /// <summary>Opens the window at <see cref="Width"/> by <see cref="Height"/> as given (--size) instead of a size that fits the screen.</summary>
    public bool SizeGiven { get; init; }

    /// <summary>The font file; by default the one shipped beside the program.</summary>
    public string FontPath { get; init; } = Path.Combine(AppContext.BaseDirectory, "assets", "fonts", "DejaVuSans-Bold.ttf");

    /// <summary>
    /// Reads the command line. Known switches: those <see cref="CommandLineHelp"/> lists. Returns null
    /// and sets <paramref name="error"/> for anything else.
    /// </summary>
    public static DesktopOptions? Parse(IReadOnlyList<string> args, out string? error)
    {
        ArgumentNullException.ThrowIfNull(args);
        var options = new DesktopOptions();
        error = null;
        for (var i = 0; i < args.Count; i++)
        {
            var arg = args[i];
            var value = i + 1 < args.Count ? args[i + 1] : null;
            switch (arg)
            {
                case "--frames" when long.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out var frames):
                    options = options with { Frames = frames };
                    i++;
                    break;
                case "--fps" when int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out var fps):
                    options = options with { TargetFps = fps };
                    i++;
                    break;
                case "--screenshot" when !string.IsNullOrWhiteSpace(value):
                    options = options with { ScreenshotPath = value };
                    i++;
                    break;
                case "--size" when TryParseSize(value, out var w, out var h):
                    options = options with { Width = w, Height = h, SizeGiven = true };
                    i++;
                    break;
                case "--write-icons" when !string.IsNullOrWhiteSpace(value):
                    options = options with { IconsFolder = value };
                    i++;
                    break;
                case "--write-ico" when !string.IsNullOrWhiteSpace(value):
                    options = options with { IcoPath = value };
                    i++;
                    break;
                case "--help" or "-h":
                    options = options with { ShowHelp = true };
                    break;
                case "--version":
                    options = options with { ShowVersion = true };
                    break;
                case "--no-audio":
                    options = options with { Audio = false };
                    break;
                case "--no-vsync":
                    options = options with { VSync = false };
                    break;
                case "--msaa":
                    options = options with { Msaa = true };
                    break;
                case "--draw-every-frame":
                    options = options with { DrawEveryFrame = true };
                    break;
                default:
                    error = !TakesValue(arg)
                        ? $"unknown option \"{Shown(arg)}\""
                        : value == null
                            ? $"{arg} needs a value"
                            : $"{arg} cannot take \"{Shown(value)}\"";
                    return null;
            }
        }
        return options;
    }

    /// <summary>The longest argument a message quotes in full; a longer one is cut there, with "...".</summary>
    public const int LongestShown = 60;

    private static readonly string[] ValueSwitches = ["--frames", "--fps", "--screenshot", "--size", "--write-icons", "--write-ico"];

    private static bool TakesValue(string arg) => Array.IndexOf(ValueSwitches, arg) >= 0;

    // An argument as a message quotes it: control characters as '?', and cut after LongestShown characters.
    private static string Shown(string arg)
    {
        var cut = arg.Length > LongestShown ? arg[..LongestShown] : arg;
        var text = string.Create(cut.Length, cut, static (span, from) =>
        {
            for (var i = 0; i < from.Length; i++)
            {
                span[i] = char.IsControl(from[i]) ? '?' : from[i];
            }
        });
        return arg.Length > LongestShown ? text + "..." : text;
    }

    private static bool TryParseSize(string? text, out int width, out int height)
    {
        width = height = 0;
        var parts = text?.Split('x');
        return parts is { Length: 2 }
            && int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out width)
            && int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out height)
            && width is >= 64 and <= 16384 && height is >= 64 and <= 16384;
    }
}
