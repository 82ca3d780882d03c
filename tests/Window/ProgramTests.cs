/*
 * Checks the program from the outside: its exit codes, what it says on standard error and the
 * files it leaves behind. Most tests start a build through ProgramRun.Run and judge the finished
 * result, while the full-filesystem test starts its own process under unshare. The two font tests
 * instead call DesktopApp.Run inside the test process and then open a WindowRun, which shows that
 * a window can still be opened there. The expected codes are 0 for a run that did its work, 1 for
 * one that failed, and 2 for an unknown switch.
 */
using System.Diagnostics;
using RingsAndCrosses.Desktop.App;
using RingsAndCrosses.Platform;
using RingsAndCrosses.Tests.EndToEnd;

namespace RingsAndCrosses.Tests.Window;

/// <summary>
/// The font tests open a window in this process, so the class shares a collection with other window
/// tests; xUnit runs the classes of one collection one after another.
/// </summary>
[Collection("GameState")]
public sealed class ProgramTests
{
    /// <summary>
    /// Marks a row whose display name is chosen only when the test runs. It has to differ from null
    /// and "", which are cases of their own.
    /// </summary>
    private const string Unserved = "unserved";

    /// <summary>
    /// Each row holds the build, a label that only tells the cases apart in the test's name,
    /// DISPLAY, WAYLAND_DISPLAY (null for unset) and the text expected in the error. Four cases for
    /// each of two builds make eight rows.
    /// </summary>
    public static TheoryData<string, string, string?, string?, string> NoWindow()
    {
        var data = new TheoryData<string, string, string?, string?, string>();
        foreach (var build in new[] { ProgramBuild.Jit, ProgramBuild.Native })
        {
            data.Add(build, "unset", null, null, "cannot open a window: no display (is DISPLAY set?)");
            data.Add(build, "empty", "", null, "cannot open a window: no display (is DISPLAY set?)");
            // Only the end of the message is given, because the display's name is not known until
            // the run.
            data.Add(build, "unserved", Unserved, null, "cannot be reached (is DISPLAY right?)");
            data.Add(build, "Wayland only", null, "wayland-0", "cannot open a window: it needs an X11 display, and this Wayland session offers none (DISPLAY is not set: start XWayland)");
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(NoWindow))]
    public void Without_a_display_the_program_says_so_in_one_line_and_ends_with_an_error_code(string build, string _, string? display, string? wayland, string message)
    {
        // A display nobody serves is picked just before the run, so no server started since can take it.
        display = display == Unserved ? ProgramRun.UnservedDisplay() : display;
        var result = ProgramRun.Run(["--frames", "5", "--no-audio"], new Dictionary<string, string?> { ["DISPLAY"] = display, ["WAYLAND_DISPLAY"] = wayland }, build: build);
        Assert.Equal(1, result.ExitCode);
        // Blank lines are dropped first, so exactly one line with text may remain; a stray library
        // message on standard error fails the test as well.
        var line = Assert.Single(result.Errors.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries));
        Assert.StartsWith(DesktopApp.MessagePrefix + "cannot open a window", line, StringComparison.Ordinal);
        Assert.Contains(message, line, StringComparison.Ordinal);
        Assert.Contains("DISPLAY", line, StringComparison.Ordinal);
        // Stack trace lines in .NET start with this text, so an unhandled exception would show up
        // here, whichever stream it went to.
        Assert.DoesNotContain("   at ", result.Output + result.Errors, StringComparison.Ordinal);
    }

    [Theory]
    [InlineData(ProgramBuild.Jit)]
    [InlineData(ProgramBuild.Native)]
    public void An_unknown_switch_is_named_and_nothing_opens(string build)
    {
        var result = ProgramRun.Run(["--bogus", "--frames", "5"], build: build);
        Assert.Equal(2, result.ExitCode);
        // The whole of standard error is compared, so nothing else may be reported beside the
        // unknown switch.
        Assert.Equal(DesktopApp.MessagePrefix + "unknown option \"--bogus\" (--help lists the switches)", result.Errors.Trim());
    }

    [Theory]
    [InlineData(ProgramBuild.Jit)]
    [InlineData(ProgramBuild.Native)]
    public void Help_lists_every_switch_and_version_prints_the_version_both_ending_with_0_and_without_a_display(string build)
    {
        var noDisplay = new Dictionary<string, string?> { ["DISPLAY"] = null, ["WAYLAND_DISPLAY"] = null };
        var help = ProgramRun.Run(["--help"], noDisplay, build: build);
        Assert.True(help.ExitCode == 0, help.Errors);
        Assert.Contains("A player needs no switch", help.Output, StringComparison.Ordinal);
        // The switches come from the program's own table, so one added there must also appear in
        // the printed help.
        Assert.All(CommandLineHelp.Switches, s => Assert.Contains(s.Switch, help.Output, StringComparison.Ordinal));

        var version = ProgramRun.Run(["--version"], noDisplay, build: build);
        Assert.True(version.ExitCode == 0, version.Errors);
        // The expected number is read from the repository's VERSION file, so a version change
        // needs no edit here.
        var expected = File.ReadAllText(Path.Combine(NativeBuild.RepositoryRoot, "VERSION")).Trim();
        Assert.Equal("Rings and Crosses " + expected, version.Output.Trim());
        Assert.Equal("", help.Errors + version.Errors);
    }

    /// <summary>
    /// The two paths fail at different moments: /dev/full can be opened but refuses the written
    /// data as a full disk does, while the second path cannot be created because its folder does
    /// not exist.
    /// </summary>
    [Theory]
    [InlineData("/dev/full")]
    [InlineData("/no-such-folder/shot.png")]
    public void A_screenshot_that_cannot_be_saved_is_one_line_and_exit_code_1(string path)
    {
        var result = ProgramRun.Run(["--frames", "20", "--no-audio", "--screenshot", path]);
        Assert.Equal(1, result.ExitCode);
        var lines = result.Errors.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        // Other output may come before it, but only one line may carry the program's prefix, and
        // the next check wants that message last.
        Assert.Single(lines, l => l.StartsWith(DesktopApp.MessagePrefix, StringComparison.Ordinal));
        Assert.Equal(DesktopApp.MessagePrefix + "could not save the screenshot to " + path, lines[^1]);
        // FILEIO is the tag raylib puts on its own file messages, which must not reach the player
        // beside the program's line.
        Assert.DoesNotContain(lines, l => l.Contains("FILEIO", StringComparison.Ordinal));
    }

    [Fact]
    public async Task A_screenshot_onto_a_full_filesystem_is_one_line_and_exit_code_1_and_leaves_no_file()
    {
        Tools.Require("unshare");
        var folder = Directory.CreateTempSubdirectory("rings-full-").FullName;
        try
        {
            var shot = Path.Combine(folder, "shot.png");
            var game = ProgramBuild.Named(ProgramBuild.Jit).StartInfo(["--frames", "20", "--no-audio", "--size", "360x640", "--screenshot", shot]);
            // A filesystem of 8 kB of its own, in a mount namespace of the run's, far too small for
            // the picture; what the program left in it is listed before the namespace goes.
            var start = new ProcessStartInfo("unshare") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
            // The "sh" after the script becomes $0, the folder $1, and everything after it the
            // game's command, which "$@" runs once shift has dropped the folder. Code 99 marks a
            // failed mount, and the game's code is kept in a variable because the echo would
            // overwrite $?. Mapping to root inside the user namespace is what lets an ordinary
            // user try the mount.
            foreach (var arg in new[] { "--user", "--map-root-user", "--mount", "sh", "-c", "mount -t tmpfs -o size=8k none \"$1\" || exit 99; d=$1; shift; \"$@\"; code=$?; echo \"left: $(ls -A \"$d\")\"; exit $code", "sh", folder, game.FileName })
            {
                start.ArgumentList.Add(arg);
            }
            foreach (var arg in game.ArgumentList)
            {
                start.ArgumentList.Add(arg);
            }
            start.WorkingDirectory = game.WorkingDirectory;
            using var process = Process.Start(start)!;
            // Both streams are read while the process runs; if one were left unread, its pipe
            // could fill and block the program until the time limit.
            var output = process.StandardOutput.ReadToEndAsync();
            var errors = process.StandardError.ReadToEndAsync();
            using (var limit = new CancellationTokenSource(TimeSpan.FromSeconds(60)))
            {
                await process.WaitForExitAsync(limit.Token);
            }
            var said = await errors;
            // Checked before the program's own result, so a machine that forbids such mounts is
            // not mistaken for a wrong exit code.
            Assert.True(process.ExitCode != 99, "no tmpfs could be mounted in a namespace of the test's: " + said);

            Assert.True(process.ExitCode == 1, $"exit code {process.ExitCode}\n{await output}\n{said}");
            Assert.Equal(DesktopApp.MessagePrefix + "could not save the screenshot to " + shot, said.Split('\n', StringSplitOptions.RemoveEmptyEntries)[^1]);
            // With nothing in the folder the script prints "left: ", trimmed here to "left:". A
            // leftover file name, or anything else on standard output, breaks the match.
            Assert.Equal("left:", (await output).Trim());
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void A_size_larger_than_the_screen_is_kept_to_the_screen()
    {
        var shot = Path.Combine(Path.GetTempPath(), $"rings-and-crosses-{Guid.NewGuid():N}.png");
        try
        {
            var result = ProgramRun.Run(["--frames", "20", "--no-audio", "--size", "16384x16384", "--screenshot", shot]);
            Assert.True(result.ExitCode == 0, result.Errors);
            var (width, height) = PngFile.Size(shot);
            // The saved picture's size stands for the window's: 16384 was asked for each way, and
            // neither side may exceed the test screen's.
            Assert.True(width <= 1280 && height <= 1024, $"a {width}x{height} window on a 1280x1024 screen");
        }
        finally
        {
            File.Delete(shot);
        }
    }

    [Fact]
    public void The_program_opens_on_the_first_screen_runs_its_frames_and_saves_a_screenshot()
    {
        var shot = Path.Combine(Path.GetTempPath(), $"rings-and-crosses-{Guid.NewGuid():N}.png");
        try
        {
            var result = ProgramRun.Run(["--frames", "40", "--no-audio", "--screenshot", shot]);
            Assert.True(result.ExitCode == 0, result.Errors);
            // The size limit rules out an empty or barely started file; the picture's content is
            // not examined.
            Assert.True(new FileInfo(shot).Length > 1000, "a screenshot was written");
            Assert.DoesNotContain("error:", result.Errors, StringComparison.Ordinal);
        }
        finally
        {
            // File.Delete does nothing when the file is absent, so a run that saved no picture
            // still fails with its own assertion.
            File.Delete(shot);
        }
    }

    [Fact]
    public void A_missing_font_is_named_and_no_window_is_left_open()
    {
        var missing = Path.Combine(Path.GetTempPath(), "no-such-dir", "NoSuchFont.ttf");
        var errors = new StringWriter();
        // Run in this process rather than as a child, so a window left open by the failed start
        // would still be there for the next lines to run into.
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
        // The file exists, so the start gets past the missing-file case and fails on the content
        // instead.
        var bad = Path.Combine(Path.GetTempPath(), $"not-a-font-{Guid.NewGuid():N}.ttf");
        File.WriteAllText(bad, "this is not a font");
        try
        {
            var errors = new StringWriter();
            var code = DesktopApp.Run(new DesktopOptions { FontPath = bad, Audio = false, Frames = 5 }, errors);
            Assert.Equal(1, code);
            Assert.Contains("font file damaged or unreadable: " + bad, errors.ToString(), StringComparison.Ordinal);
            using var run = new WindowRun(new DemoBoard().Engine());
            run.Step();
        }
        finally
        {
            File.Delete(bad);
        }
    }
}
