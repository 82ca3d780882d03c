/*
 * Checks the application icon in two forms: raw pixels made in memory, and the files written into
 * an icon theme directory. The pixel test takes its sample points from the LogoArt and AppIcon
 * proportions, so the same checks on colour ranges serve each size without stored pictures. The
 * file test writes under a temporary directory of its own and removes it again whether or not the
 * checks pass.
 */
using System.Xml.Linq;
using RingsAndCrosses.Desktop.App;
using RingsAndCrosses.Desktop.Drawing;
using RingsAndCrosses.Desktop.Icon;
using RingsAndCrosses.Tests.EndToEnd;

namespace RingsAndCrosses.Tests.Window;

public sealed class AppIconTests
{
    [Theory]
    [InlineData(16)]
    [InlineData(48)]
    [InlineData(512)]
    public void The_icon_is_the_logo_on_a_rounded_tile_at_every_size(int size)
    {
        var pixels = AppIconPixels.Make(size);
        Assert.Equal(size * size * 4, pixels.Length);
        (byte R, byte G, byte B, byte A) At(float x, float y)
        {
            // Rows follow one another at four bytes a pixel: at size 16, At(0.5, 0.12) is column 8
            // of row 1, so i = (16 + 8) * 4 = 96. Fractions must stay below 1.
            var i = ((int)(y * size) * size + (int)(x * size)) * 4;
            return (pixels[i], pixels[i + 1], pixels[i + 2], pixels[i + 3]);
        }
        // Round corners are clear; the tile is opaque; the ring's hole shows the tile, its band the ring's ink.
        Assert.Equal(0, At(0f, 0f).A);
        Assert.Equal(255, At(0.5f, 0.12f).A);
        var ringX = 0.5f + LogoArt.RingAt * AppIcon.LogoSize;
        // Midway between the two radii the sample is as far as it can be from both edges of the
        // band, where ink blends with the tile.
        var band = (LogoArt.RingOuter + LogoArt.RingInnerRadius) / 2f * AppIcon.LogoSize;
        var ink = At(ringX, 0.5f + band);
        var hole = At(ringX, 0.5f);
        Assert.True(ink.B > 200 && ink.G > 150 && ink.R < 150, $"the ring's band at {size}px is {ink}");
        Assert.True(hole.B < 120 && hole.R < 80, $"the ring's hole at {size}px is {hole}");
        var cross = At(0.5f + LogoArt.CrossAt * AppIcon.LogoSize, 0.5f);
        Assert.True(cross.R > 200 && cross.B < 150, $"the cross's centre at {size}px is {cross}");
    }

    [Fact]
    public void The_icon_theme_gets_every_size_from_16_to_512_and_a_scalable_svg_of_the_same_logo()
    {
        var root = Path.Combine(Path.GetTempPath(), "rings-icons-" + Guid.NewGuid().ToString("N")[..8]);
        try
        {
            var written = IconFiles.Write(root);
            foreach (var size in new[] { 16, 22, 24, 32, 48, 64, 128, 256, 512 })
            {
                var png = Path.Combine(root, "hicolor", $"{size}x{size}", "apps", AppInfo.Id + ".png");
                Assert.Contains(png, written);
                Assert.Equal((size, size), PngFile.Size(png));
            }
            var svg = XDocument.Load(Path.Combine(root, "hicolor", "scalable", "apps", AppInfo.Id + ".svg"));
            XNamespace ns = "http://www.w3.org/2000/svg";
            var ring = Assert.Single(svg.Descendants(ns + "circle"));
            Assert.Equal(2, svg.Descendants(ns + "line").Count());
            Assert.Equal("none", (string?)ring.Attribute("fill"));
            Assert.StartsWith("#", (string?)ring.Attribute("stroke"), StringComparison.Ordinal);
        }
        finally
        {
            // If writing failed before the directory existed, deleting it would throw and hide the
            // first failure.
            if (Directory.Exists(root))
            {
                Directory.Delete(root, recursive: true);
            }
        }
    }
}
