using RingsAndCrosses.Desktop.App;

namespace RingsAndCrosses.Tests.Language;

/// <summary>Where the program looks for catalogues: beside itself, and in its own prefix only when it is installed there.</summary>
public sealed class LocaleFoldersTests
{
    [Theory]
    [InlineData("/usr/lib/rings-and-crosses/", "/usr/lib/rings-and-crosses/locale|/usr/share/locale")]
    [InlineData("/home/ann/.local/lib/rings-and-crosses", "/home/ann/.local/lib/rings-and-crosses/locale|/home/ann/.local/share/locale")]
    // Run from a folder of its own elsewhere: never the share/locale two folders up.
    [InlineData("/tmp/a/x/", "/tmp/a/x/locale")]
    [InlineData("/tmp/x/", "/tmp/x/locale")]
    [InlineData("/tmp/lib/other-game/", "/tmp/lib/other-game/locale")]
    [InlineData("/opt/rings-and-crosses/", "/opt/rings-and-crosses/locale")]
    [InlineData("/rings-and-crosses/", "/rings-and-crosses/locale")]
    public void Catalogues_come_from_beside_the_program_and_its_installed_prefix_only(string programFolder, string expected)
    {
        Assert.Equal(expected.Split('|'), PlayerLanguage.LocaleFoldersOf(programFolder));
    }
}
