using RingsAndCrosses.Desktop.Linux;
using RingsAndCrosses.Desktop.Window;

namespace RingsAndCrosses.Tests.Window;

public sealed class FirstWindowSizeTests
{
    [Theory]
    [InlineData(1366, 768, 1f, 388, 691)]     // a laptop: 90% of the height, the canvas's shape
    [InlineData(1280, 1024, 1f, 518, 921)]
    [InlineData(1920, 1080, 1f, 540, 960)]    // room to spare: the design size
    [InlineData(2560, 1600, 2f, 810, 1440)]   // HiDPI: 90% of the height, below 1080x1920
    [InlineData(3840, 2160, 2f, 1080, 1920)]  // the design size times the scale
    [InlineData(3840, 2160, 1.25f, 675, 1200)] // fractional scaling
    [InlineData(600, 1920, 1f, 540, 960)]     // a portrait screen: the width binds first
    [InlineData(400, 1920, 1f, 360, 640)]
    [InlineData(0, 0, 1f, 540, 960)]          // nothing known: the design size
    [InlineData(1366, 768, float.NaN, 388, 691)]
    [InlineData(100, 100, 1f, 180, 320)]      // never below a quarter of the canvas
    public void The_first_window_is_the_largest_of_the_canvas_shape_in_90_percent_of_the_work_area_up_to_the_scaled_design_size(int areaWidth, int areaHeight, float scale, int width, int height)
    {
        Assert.Equal((width, height), FirstWindowSize.For(areaWidth, areaHeight, scale));
    }

    [Theory]
    [InlineData(null, 1f)]
    [InlineData("", 1f)]
    [InlineData("Xft.antialias:\t1\nXft.dpi:\t192\n", 2f)]
    [InlineData("Xft.dpi: 120", 1.25f)]
    [InlineData("Xft.dpi:\tlots\n", 1f)]
    [InlineData("Xft.dpi:\t0\n", 1f)]
    [InlineData("Xcursor.size: 48\n", 1f)]
    public void The_display_scale_is_Xft_dpi_over_96(string? resources, float scale)
    {
        Assert.Equal(scale, X11Screen.ScaleFromResources(resources));
    }
}
