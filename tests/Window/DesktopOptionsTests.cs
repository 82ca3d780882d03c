
/*
 * Checks how DesktopOptions.Parse turns an argument list into options or a refusal. Accepted
 * command lines go through Describe, which flattens the options into one line for comparison.
 * Refused ones must give a null result together with a message, whose wording and length are
 * checked apart.
 */
using RingsAndCrosses.Desktop.App;

namespace RingsAndCrosses.Tests.Window;

public sealed class DesktopOptionsTests
{
    // What a command line gives, in one line a reader can check against the manual page.
    public static TheoryData<string[], string> CommandLines() => new()
    {
        { [], "540x960 fps 60 frames 0 shot - icons - audio vsync" },
        { ["--frames", "30", "--screenshot", "/tmp/a b.png", "--size", "800x1000", "--fps", "0", "--no-audio", "--no-vsync", "--msaa"], "800x1000 fps 0 frames 30 shot /tmp/a b.png icons - msaa size-given" },
        { ["--help", "--version", "--write-icons", "/tmp/icons"], "540x960 fps 60 frames 0 shot - icons /tmp/icons audio vsync help version" },
        { ["-h"], "540x960 fps 60 frames 0 shot - icons - audio vsync help" },
        // 0 frames is no limit, as without the switch (the help says so).
        { ["--frames", "0"], "540x960 fps 60 frames 0 shot - icons - audio vsync" },
    };

    [Theory]
    [MemberData(nameof(CommandLines))]
    public void Every_switch_is_read_and_no_switch_gives_the_player_defaults(string[] args, string expected)
    {
        // Parse gives null when it refuses. Asserting on the error first makes a refusal fail with
        // its message, before Describe would touch the null.
        var o = DesktopOptions.Parse(args, out var error)!;
        Assert.Null(error);
        Assert.Equal(expected, Describe(o));
    }

    [Fact]
    public void The_bundled_font_is_copied_beside_the_program()
    {
        var o = DesktopOptions.Parse([], out _)!;
        Assert.True(File.Exists(o.FontPath), "the bundled font is copied beside the program: " + o.FontPath);
    }

    [Theory]
    [InlineData("--frames")]
    [InlineData("--frames", "-3")]
    [InlineData("--frames", "many")]
    [InlineData("--size", "800")]
    [InlineData("--size", "0x0")]
    [InlineData("--size", "99999x100")]
    [InlineData("--screenshot")]
    [InlineData("--write-icons")]
    [InlineData("--fullscreen")]
    [InlineData("level5")]
    public void A_bad_or_unknown_switch_is_refused_with_a_message(params string[] args)
    {
        Assert.Null(DesktopOptions.Parse(args, out var error));
        Assert.False(string.IsNullOrWhiteSpace(error));
        // Each row puts the faulty switch or word first, so args[0] is what the message has to
        // mention.
        Assert.Contains(args[0], error);
    }

    private static string Describe(DesktopOptions o)
    {
        // The order here is the order the expected lines must use, whatever order the switches
        // came in. With --no-audio --no-vsync --msaa and a --size, the empty entries drop out and
        // "msaa size-given" is left.
        string[] flags = [o.Audio ? "audio" : "", o.VSync ? "vsync" : "", o.Msaa ? "msaa" : "", o.SizeGiven ? "size-given" : "", o.ShowHelp ? "help" : "", o.ShowVersion ? "version" : ""];
        // A path that was not given shows as "-". TrimEnd removes the space left over when no flag
        // is set.
        return $"{o.Width}x{o.Height} fps {o.TargetFps} frames {o.Frames} shot {o.ScreenshotPath ?? "-"} icons {o.IconsFolder ?? "-"} {string.Join(' ', flags.Where(f => f.Length > 0))}".TrimEnd();
    }

    [Theory]
    [InlineData(new[] { "--bogus", "--frames", "30" }, "unknown option \"--bogus\"")]
    [InlineData(new[] { "--frames", "30", "--bogus" }, "unknown option \"--bogus\"")]
    [InlineData(new[] { "--size", "big", "--frames", "30" }, "--size cannot take \"big\"")]
    [InlineData(new[] { "--size" }, "--size needs a value")]
    public void The_message_names_the_faulty_switch_alone(string[] args, string message)
    {
        // The whole message is compared, so naming the valid --frames 30 beside the faulty switch
        // would fail, whether it stands before or after it.
        Assert.Null(DesktopOptions.Parse(args, out var error));
        Assert.Equal(message, error);
    }

    [Fact]
    public void A_long_argument_is_cut_short_in_the_message()
    {
        var huge = "--" + new string('x', 100_000);
        Assert.Null(DesktopOptions.Parse([huge], out var error));
        // The argument is 100,002 characters long. The fixed wording with its quotes and dots
        // takes 20, so a margin of 40 leaves some slack but no room for an uncut argument.
        Assert.True(error!.Length < DesktopOptions.LongestShown + 40, $"{error.Length} characters");
        Assert.StartsWith("unknown option \"--xxx", error, StringComparison.Ordinal);
        Assert.EndsWith("...\"", error, StringComparison.Ordinal);
    }
}
