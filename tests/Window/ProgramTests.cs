using RingsAndCrosses.Desktop;
using RingsAndCrosses.Platform;

namespace RingsAndCrosses.Tests.Window;

[Collection("Window")]
public sealed class ProgramTests
{
    public static TheoryData<string, string?, string> NoWindow => new()
    {
        { "unset", null, "cannot open a window: no display (is DISPLAY set?)" },
        { "empty", "", "cannot open a window: no display (is DISPLAY set?)" },
        { "unserved", ProgramRun.UnservedDisplay(), "cannot be reached (is DISPLAY right?)" },
    };

    [Theory]
    [MemberData(nameof(NoWindow))]
    public void Without_a_display_the_program_says_so_and_ends_with_an_error_code(string _, string? display, string message)
    {
        var result = ProgramRun.Run(["--frames", "5", "--no-audio"], new Dictionary<string, string?> { ["DISPLAY"] = display, ["WAYLAND_DISPLAY"] = null });
        Assert.Equal(1, result.ExitCode);
        Assert.Contains(DesktopApp.MessagePrefix + "cannot open a window", result.Errors, StringComparison.Ordinal);
        Assert.Contains(message, result.Errors, StringComparison.Ordinal);
        Assert.DoesNotContain("   at ", result.Errors, StringComparison.Ordinal);
        Assert.DoesNotContain("Unhandled", result.Errors, StringComparison.Ordinal);
    }

    [Fact]
    public void An_unknown_switch_is_named_and_nothing_opens()
    {
        var result = ProgramRun.Run(["--frames", "5", "--bogus"]);
        Assert.Equal(2, result.ExitCode);
        Assert.Contains(DesktopApp.MessagePrefix + "unknown or incomplete option \"--bogus\"", result.Errors, StringComparison.Ordinal);
    }

    [Fact]
    public void The_program_opens_on_the_first_screen_runs_its_frames_and_saves_a_screenshot()
    {
        var shot = Path.Combine(Path.GetTempPath(), $"rings-and-crosses-{Guid.NewGuid():N}.png");
        try
        {
            var result = ProgramRun.Run(["--frames", "40", "--no-audio", "--screenshot", shot]);
            Assert.True(result.ExitCode == 0, result.Errors);
            Assert.True(new FileInfo(shot).Length > 1000, "a screenshot was written");
            Assert.DoesNotContain("error:", result.Errors, StringComparison.Ordinal);
        }
        finally
        {
            File.Delete(shot);
        }
    }

    [Fact]
    public void A_missing_font_is_named_and_no_window_is_left_open()
    {
        var missing = Path.Combine(Path.GetTempPath(), "no-such-dir", "NoSuchFont.ttf");
        var errors = new StringWriter();
        var code = DesktopApp.Run(new DesktopOptions { FontPath = missing, Audio = false, Frames = 5 }, errors);
        Assert.Equal(1, code);
        Assert.Equal(DesktopApp.MessagePrefix + "font file missing: " + missing, errors.ToString().Trim());
        // The window slot is free again.
        using var run = new WindowRun(new DemoBoard().Engine());
        run.Step();
    }

    [Fact]
    public void A_font_file_that_is_not_a_font_is_named_too()
    {
        var bad = Path.Combine(Path.GetTempPath(), $"not-a-font-{Guid.NewGuid():N}.ttf");
        File.WriteAllText(bad, "this is not a font");
        try
        {
            var errors = new StringWriter();
            var code = DesktopApp.Run(new DesktopOptions { FontPath = bad, Audio = false, Frames = 5 }, errors);
            Assert.Equal(1, code);
            Assert.Contains("font file unreadable: " + bad, errors.ToString(), StringComparison.Ordinal);
            using var run = new WindowRun(new DemoBoard().Engine());
            run.Step();
        }
        finally
        {
            File.Delete(bad);
        }
    }
}
