using System.Text;
using RingsAndCrosses.Desktop.Drawing;
using RingsAndCrosses.Tests.Support;

namespace RingsAndCrosses.Tests.Language;

/// <summary>Every letter every catalogue uses is one the fonts its language is drawn in have (the others would be left out).</summary>
public sealed class FontCoverageTests
{
    [Fact]
    public void The_fonts_of_each_language_have_a_glyph_for_every_letter_of_its_catalogue()
    {
        var latin = ((FontMeasure)DrawnTexts.For().Measure).Shaper;
        Assert.True(latin.CanDraw('Ж'), "the Latin font draws Cyrillic");
        Assert.False(latin.CanDraw('中'), "English uses no CJK font");
        foreach (var language in PoFiles.Languages)
        {
            var catalogue = PoFiles.CatalogueOf(language);
            var shaper = ((FontMeasure)DrawnTexts.For(catalogue).Measure).Shaper;
            var missing = catalogue.Translations
                .SelectMany(t => t.EnumerateRunes()).Select(r => r.Value).Where(c => c >= 32 && !shaper.CanDraw(c))
                .Distinct().Select(c => new Rune(c).ToString() + $" U+{c:X4}").ToArray();
            Assert.True(missing.Length == 0, $"po/{language}.po uses letters its fonts lack: {string.Join(", ", missing)}");
        }
    }

    // Every text with a number put in (a level, a move, a row) shapes only to glyphs the atlas holds:
    // a number inside Arabic, Hindi or Japanese text is drawn in that script's font.
    [Fact]
    public void Every_text_of_every_language_with_any_number_in_it_shapes_to_glyphs_the_atlas_holds()
    {
        foreach (var language in PoFiles.Languages.Prepend("en"))
        {
            var catalogue = language == "en" ? null : PoFiles.CatalogueOf(language);
            var shaper = ((FontMeasure)DrawnTexts.For(catalogue).Measure).Shaper;
            using var atlas = GlyphAtlas.Make(shaper, catalogue?.Translations ?? []);
            var texts = (catalogue?.Translations ?? []).Append("Level - 45").Append("0123456789 +-–×·:,.!?()%");
            var missing = new List<string>();
            foreach (var text in texts)
            {
                var numbered = System.Text.RegularExpressions.Regex.Replace(text, "\\{[0-9]\\}", "38");
                foreach (var g in shaper.Shape(numbered.Replace('\n', ' ')).Glyphs)
                {
                    if (!atlas.TryFind(g.Font, g.Glyph, out _))
                    {
                        missing.Add($"\"{numbered}\": glyph {g.Glyph} of {shaper.Fonts[g.Font].Name}");
                    }
                }
            }
            Assert.True(missing.Count == 0, $"{language}: the atlas lacks {missing.Count} glyphs:\n" + string.Join('\n', missing.Distinct().Take(10)));
        }
    }
}
