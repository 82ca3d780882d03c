
using RingsAndCrosses.Desktop.App;

namespace RingsAndCrosses.Tests.Window;

public sealed class DesktopOptionsTests
{
    [Fact]
    public void No_switches_give_the_player_defaults()
    {
        var o = DesktopOptions.Parse([], out var error)!;
        Assert.Null(error);
        Assert.Equal((540, 960, 60, 0L), (o.Width, o.Height, o.TargetFps, o.Frames));
        Assert.True(o.Audio && o.VSync && !o.Msaa);
        Assert.Null(o.ScreenshotPath);
        Assert.True(File.Exists(o.FontPath), "the bundled font is copied beside the program: " + o.FontPath);
    }

    [Fact]
    public void Every_switch_is_read()
    {
        var o = DesktopOptions.Parse(["--frames", "30", "--screenshot", "/tmp/a b.png", "--size", "800x1000", "--fps", "0", "--no-audio", "--no-vsync", "--msaa"], out var error)!;
        Assert.Null(error);
        Assert.Equal((800, 1000, 0, 30L, "/tmp/a b.png"), (o.Width, o.Height, o.TargetFps, o.Frames, o.ScreenshotPath));
        Assert.True(!o.Audio && !o.VSync && o.Msaa && o.SizeGiven);
    }

    [Fact]
    public void Help_version_and_the_icon_folder_are_read_and_the_size_is_left_to_the_screen_without_size()
    {
        var o = DesktopOptions.Parse(["--help", "--version", "--write-icons", "/tmp/icons"], out var error)!;
        Assert.Null(error);
        Assert.True(o.ShowHelp && o.ShowVersion && !o.SizeGiven);
        Assert.Equal("/tmp/icons", o.IconsFolder);
        Assert.True(DesktopOptions.Parse(["-h"], out _)!.ShowHelp);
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
        Assert.Contains(args[0], error);
    }
}
