using System.Globalization;
using System.Text;
using RingsAndCrosses.Desktop.App;
using RingsAndCrosses.Desktop.Text;

namespace RingsAndCrosses.Tests.Language;

/// <summary>
/// A known word of every script the game draws, shaped with the fonts it ships: the glyphs and their
/// order (Arabic's joined forms, Devanagari's conjuncts and reordered vowel signs, right-to-left
/// order), and the word's pixels as the atlas rasterizes them, against a reference picture.
/// </summary>
public sealed class ShapedTextTests
{
    private static readonly string Fonts = Path.GetDirectoryName(new DesktopOptions().FontPath)!;

    public static TheoryData<string, string, string, string> Words() => new()
    {
        // Script, language (its font), the word, its glyphs left to right as seen.
        { "latin", "de", "Größe", "G r odieresis germandbls e" },
        // "Play": lam, ain, beh in their joined forms (initial, medial, final), drawn right to left.
        { "arabic", "ar", "لعب", "uniFE90 uniFECC uniFEDF" },
        { "hebrew", "he", "שלום", "uni05DD uni05D5 uni05DC uni05E9" },
        // "Level": sa's half form joined to ta (the virama gone), then ra.
        { "devanagari", "hi", "स्तर", "saprehalfdeva tadeva radeva" },
        // Katakana as the character map has them ("=": the cut font's glyphs have no names to check).
        { "japanese", "ja", "レベル", "=" },
        // "Play" in Simplified and Traditional Chinese and in Korean, from their catalogues.
        { "chinese-simplified", "zh_CN", "开始", "=" },
        { "chinese-traditional", "zh_TW", "開始", "=" },
        { "korean", "ko", "플레이", "=" },
    };

    [Theory]
    [MemberData(nameof(Words))]
    public void A_known_word_shapes_to_its_glyphs_and_draws_as_its_reference(string script, string language, string word, string glyphs)
    {
        using var shaper = ShaperFor(language);
        var line = shaper.Shape(word);
        var names = string.Join(' ', line.Glyphs.Select(g => shaper.Fonts[g.Font].Font.GlyphToString(g.Glyph)));
        var nominal = glyphs != "=" ? glyphs : string.Join(' ', word.EnumerateRunes().Select(r => shaper.Fonts[1].Font.GlyphToString(shaper.Fonts[1].GlyphOf(r.Value))));
        Assert.Equal(nominal, names);
        var (width, height, pixels) = Raster(shaper, line, 40f);
        var reference = Path.Combine(PoFiles.Root, "tests", "Language", "words", script + ".pgm");
        if (Environment.GetEnvironmentVariable("WRITE_WORD_REFERENCES") == "1")
        {
            WritePgm(reference, width, height, pixels);
        }
        var (refWidth, refHeight, refPixels) = ReadPgm(reference);
        Assert.Equal((refWidth, refHeight), (width, height));
        var off = pixels.Zip(refPixels, (a, b) => Math.Abs(a - b)).Count(d => d > 24);
        Assert.True(off <= width * height / 200, $"{script}: {off} of {width * height} pixels differ from the reference");
    }

    [Fact]
    public void Numbers_read_left_to_right_inside_right_to_left_text()
    {
        using var shaper = ShaperFor("ar");
        // "Level 12": the word on the right, the number on its left, its digits in their own order.
        var names = shaper.Shape("المستوى 12").Glyphs.Select(g => shaper.Fonts[g.Font].Font.GlyphToString(g.Glyph)).ToArray();
        Assert.Equal(["one", "two"], names[..2].Select(n => n.Split('.')[0]).ToArray());
    }

    private static TextShaper ShaperFor(string language)
    {
        var latin = new FontFace("latin", File.ReadAllBytes(new DesktopOptions().FontPath));
        var script = ScriptFonts.For(Fonts, language);
        var font = script == null ? null : new FontFace("script", File.ReadAllBytes(script.Value.File));
        return new TextShaper(latin, font, script?.Scripts, language, RingsAndCrosses.Language.LanguageDirection.IsRightToLeft(language));
    }

    // The line in coverage, its glyphs rasterized as the atlas does, at a size.
    private static (int Width, int Height, byte[] Pixels) Raster(TextShaper shaper, ShapedLine line, float size)
    {
        var width = (int)Math.Ceiling(line.Width * size) + 8;
        var height = (int)Math.Ceiling(size * 1.4f);
        var pixels = new byte[width * height];
        var baseline = (int)Math.Round(shaper.Baseline * size) + 2;
        var outline = new GlyphOutline();
        var scratch = new float[1 << 16];
        foreach (var g in line.Glyphs)
        {
            outline.Begin(size * shaper.UnitOf(g.Font));
            HarfBuzzOutlines.Draw(shaper.Fonts[g.Font].Font.Handle, g.Glyph, outline);
            if (outline.IsEmpty)
            {
                continue;
            }
            var (left, bottom, w, h) = outline.Bounds();
            var glyph = new byte[w * h];
            outline.Fill(glyph, w, scratch);
            var x0 = 4 + (int)Math.Round(g.X * size) + left;
            var y0 = baseline - (int)Math.Round(g.Y * size) - (bottom + h);
            for (var y = 0; y < h; y++)
            {
                for (var x = 0; x < w; x++)
                {
                    var (px, py) = (x0 + x, y0 + y);
                    if (px >= 0 && px < width && py >= 0 && py < height)
                    {
                        pixels[(py * width) + px] = Math.Max(pixels[(py * width) + px], glyph[(y * w) + x]);
                    }
                }
            }
        }
        return (width, height, pixels);
    }

    private static void WritePgm(string path, int width, int height, byte[] pixels)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        using var file = File.Create(path);
        file.Write(Encoding.ASCII.GetBytes(string.Create(CultureInfo.InvariantCulture, $"P5\n{width} {height}\n255\n")));
        file.Write(pixels);
    }

    private static (int Width, int Height, byte[] Pixels) ReadPgm(string path)
    {
        Assert.True(File.Exists(path), "the reference picture " + path + " (write it with WRITE_WORD_REFERENCES=1 and look at it)");
        var bytes = File.ReadAllBytes(path);
        var header = Encoding.ASCII.GetString(bytes, 0, Math.Min(bytes.Length, 32)).Split('\n');
        var size = header[1].Split(' ');
        var offset = header[0].Length + header[1].Length + header[2].Length + 3;
        return (int.Parse(size[0], CultureInfo.InvariantCulture), int.Parse(size[1], CultureInfo.InvariantCulture), bytes[offset..]);
    }
}
