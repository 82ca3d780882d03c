using System.Numerics;
using RingsAndCrosses.Desktop.Window;

namespace RingsAndCrosses.Tests.Window;

public sealed class LetterboxTests
{
    // window size; a window pixel; the canvas point expected under it
    public static TheoryData<float, float, float, float, float, float> Cases => new()
    {
        { 720f, 1280f, 0f, 0f, 0f, 0f },            // exact size: one to one
        { 720f, 1280f, 360f, 640f, 360f, 640f },
        { 540f, 960f, 270f, 480f, 360f, 640f },      // the start size: scale 0.75
        { 540f, 960f, 540f, 960f, 720f, 1280f },
        { 1920f, 1080f, 960f, 540f, 360f, 640f },    // wide: bars left and right
        { 1920f, 1080f, 656.25f, 0f, 0f, 0f },       // the canvas' left edge (1080/1280 * 720 = 607.5 wide)
        { 1920f, 1080f, 100f, 540f, (100f - 656.25f) / 0.84375f, 640f }, // in the left bar
        { 720f, 1600f, 0f, 160f, 0f, 0f },           // tall: bars above and below
        { 720f, 1600f, 720f, 1440f, 720f, 1280f },
        { 360f, 1280f, 180f, 640f, 360f, 640f },     // narrow: scale 0.5, 320 px bars above and below
        { 360f, 1280f, 0f, 320f, 0f, 0f },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_window_pixel_maps_to_the_canvas_point_under_it_and_back(float w, float h, float px, float py, float cx, float cy)
    {
        var box = Letterbox.For(w, h);
        var canvas = box.WindowToCanvas(new Vector2(px, py));
        Assert.Equal(cx, canvas.X, 0.01f);
        Assert.Equal(cy, canvas.Y, 0.01f);
        var back = box.CanvasToWindow(canvas);
        Assert.Equal(px, back.X, 0.01f);
        Assert.Equal(py, back.Y, 0.01f);
    }

    [Theory]
    [InlineData(1920f, 1080f)]
    [InlineData(720f, 1600f)]
    [InlineData(540f, 960f)]
    [InlineData(361f, 977f)]
    public void The_canvas_fits_whole_and_centred(float w, float h)
    {
        var box = Letterbox.For(w, h);
        var topLeft = box.CanvasToWindow(Vector2.Zero);
        var bottomRight = box.CanvasToWindow(new Vector2(720f, 1280f));
        Assert.True(topLeft.X >= -0.01f && topLeft.Y >= -0.01f && bottomRight.X <= w + 0.01f && bottomRight.Y <= h + 0.01f);
        // One pair of sides touches the window, the other has equal bars.
        Assert.True(MathF.Abs(topLeft.X) < 0.01f || MathF.Abs(topLeft.Y) < 0.01f);
        Assert.Equal(topLeft.X, w - bottomRight.X, 0.01f);
        Assert.Equal(topLeft.Y, h - bottomRight.Y, 0.01f);
    }

    [Fact]
    public void Points_in_the_bars_are_off_the_canvas()
    {
        var box = Letterbox.For(1920f, 1080f);
        Assert.False(box.IsOnCanvas(box.WindowToCanvas(new Vector2(100f, 540f))));
        Assert.False(box.IsOnCanvas(box.WindowToCanvas(new Vector2(1800f, 540f))));
        Assert.True(box.IsOnCanvas(box.WindowToCanvas(new Vector2(960f, 540f))));
    }

    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(-5f, 100f)]
    [InlineData(float.NaN, 100f)]
    public void A_window_of_no_size_gives_a_usable_mapping(float w, float h)
    {
        var box = Letterbox.For(w, h);
        Assert.True(float.IsFinite(box.Scale) && box.Scale > 0f);
        Assert.True(float.IsFinite(box.WindowToCanvas(new Vector2(10f, 10f)).X));
    }
}
