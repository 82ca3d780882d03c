using RingsAndCrosses.Desktop.Drawing;

namespace RingsAndCrosses.Tests.Window;

/// <summary>Only a file whose font tables lie inside it reaches the native font reader.</summary>
public sealed class FontFileCheckTests
{
    private static readonly byte[] Font = File.ReadAllBytes(Path.Combine(AppContext.BaseDirectory, "assets", "fonts", "DejaVuSans-Bold.ttf"));

    [Fact]
    public void The_bundled_font_passes_and_broken_files_do_not()
    {
        Assert.True(FontFileCheck.LooksLikeFont(Font));
        Assert.False(FontFileCheck.LooksLikeFont([]));
        Assert.False(FontFileCheck.LooksLikeFont("this is not a font"u8));
        Assert.False(FontFileCheck.LooksLikeFont(Font.AsSpan(0, 2000)));          // cut short: tables point past the end
        Assert.False(FontFileCheck.LooksLikeFont(Font.AsSpan(0, 11)));
        var wrongHeader = Font.ToArray();
        wrongHeader[0] = 0x7F;
        Assert.False(FontFileCheck.LooksLikeFont(wrongHeader));
    }
}
