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
}
