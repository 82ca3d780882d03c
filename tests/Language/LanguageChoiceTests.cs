/*
 * Feeds made-up locale variables and Windows language names to LanguageChoice and compares the
 * resulting list, joined by spaces.
 */
using RingsAndCrosses.Language;

namespace RingsAndCrosses.Tests.Language;

/// <summary>Which languages the locale variables ask for, in order, with their fallbacks.</summary>
public sealed class LanguageChoiceTests
{
    /// <summary>
    /// LANGUAGE comes first, then the first non-empty one of LC_ALL, LC_MESSAGES and LANG.
    /// Encodings and @ parts are cut off, a region is followed by its bare language, C and POSIX
    /// mean "en", and names that are not language codes, such as "x", are dropped.
    /// </summary>
    [Theory]
    [InlineData(null, null, null, null, "")]
    [InlineData(null, null, null, "C.UTF-8", "en")]
    [InlineData(null, null, null, "pt_BR.UTF-8", "pt_BR pt")]
    [InlineData("de:fr", null, null, "pt_BR.UTF-8", "de fr pt_BR pt")]
    [InlineData("", "ru_UA.UTF-8@euro", "de_DE", "fr_FR", "ru_UA ru")]
    [InlineData(null, null, "nl_BE.UTF-8", "fr_FR", "nl_BE nl")]
    [InlineData("en_GB:de", null, null, null, "en_GB en de")]
    [InlineData("../../etc:x:de", null, null, "POSIX", "de en")]
    public void The_locale_variables_give_the_languages_in_order(string? language, string? all, string? messages, string? lang, string expected)
    {
        var variables = new Dictionary<string, string?> { ["LANGUAGE"] = language, ["LC_ALL"] = all, ["LC_MESSAGES"] = messages, ["LANG"] = lang };
        Assert.Equal(expected, string.Join(' ', LanguageChoice.FromEnvironment(name => variables.GetValueOrDefault(name))));
    }

    [Fact]
    public void Windows_names_become_catalogue_names() =>
        Assert.Equal("pt_BR pt uk_UA uk", string.Join(' ', LanguageChoice.Expand(["pt-BR", "uk-UA"])));
}
