using System.Xml.Linq;
using RingsAndCrosses.Desktop.App;

namespace RingsAndCrosses.Tests.EndToEnd;

/// <summary>
/// The packages' web addresses and maintainer come from the publisher's settings file: filled in,
/// they are in the metainfo, the Debian control file and the copyright file; left empty, their
/// elements are left out rather than made up. Either way package.sh's checks (lintian,
/// appstreamcli, desktop-file-validate) pass; an address that is not a plain http(s) one is refused.
/// </summary>
public sealed class PackageSettingsTests
{
    private const string Filled = """
        HOMEPAGE_URL=https://example.org/rings/
        BUGTRACKER_URL=https://example.org/rings/issues
        SOURCE_URL=https://example.org/rings/source
        SCREENSHOTS_URL=https://example.org/rings/shots/
        MAINTAINER=Ada Example <ada@example.org>
        """;

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_packages_carry_the_publishers_addresses_or_leave_them_out_and_pass_their_checks(bool filled)
    {
        // The unfilled case uses the repository's own publisher.conf, so its expectations below
        // hold only while that file leaves the addresses and the maintainer empty.
        var (result, work) = Build(filled ? Filled : File.ReadAllText(Path.Combine(NativeBuild.RepositoryRoot, "packaging", "publisher.conf")));
        try
        {
            Assert.True(result.ExitCode == 0, "package.sh failed:\n" + result.Text + result.Errors);
            var metainfo = XDocument.Load(Path.Combine(work, "usr", "share", "metainfo", AppInfo.Id + ".metainfo.xml")).Root!;
            // ToDictionary throws on a repeated key, so two url elements of the same type fail the
            // test as well.
            var urls = metainfo.Elements("url").ToDictionary(u => (string)u.Attribute("type")!, u => u.Value);
            var images = metainfo.Descendants("image").Select(i => i.Value).ToArray();
            var control = File.ReadAllText(Path.Combine(work, "deb", "DEBIAN", "control"));
            var copyright = File.ReadAllText(Path.Combine(work, "usr", "share", "doc", "rings-and-crosses", "copyright"));
            Assert.DoesNotContain("@", string.Join(" ", urls.Values.Concat(images)));
            Assert.Equal("MIT", metainfo.Element("project_license")?.Value);
            Assert.Equal("CC0-1.0", metainfo.Element("metadata_license")?.Value);
            if (filled)
            {
                Assert.Equal("https://example.org/rings/", urls["homepage"]);
                Assert.Equal("https://example.org/rings/issues", urls["bugtracker"]);
                Assert.Equal("https://example.org/rings/source", urls["vcs-browser"]);
                var template = File.ReadAllText(Path.Combine(NativeBuild.RepositoryRoot, "packaging", AppInfo.Id + ".metainfo.xml"));
                // Splitting on the placeholder gives one piece more than it has occurrences: five
                // screenshots in the template make six pieces, so five images are expected.
                Assert.Equal(template.Split("@SCREENSHOTS_URL@/").Length - 1, images.Length);
                Assert.True(images.Length >= 5, "the screenshots are in");
                Assert.All(images, i => Assert.StartsWith("https://example.org/rings/shots/", i, StringComparison.Ordinal));
                Assert.Contains("Maintainer: Ada Example <ada@example.org>\n", control, StringComparison.Ordinal);
                Assert.Contains("Homepage: https://example.org/rings/\n", control, StringComparison.Ordinal);
                Assert.Contains("Upstream-Contact: Ada Example <ada@example.org>\n", copyright, StringComparison.Ordinal);
                Assert.Contains("Source: https://example.org/rings/source\n", copyright, StringComparison.Ordinal);
            }
            else
            {
                Assert.Empty(urls);
                Assert.Empty(images);
                Assert.DoesNotContain("Homepage:", control, StringComparison.Ordinal);
                Assert.Contains("Maintainer: Rings and Crosses local build <local-build@rings-and-crosses.invalid>\n", control, StringComparison.Ordinal);
                Assert.DoesNotContain("Upstream-Contact:", copyright, StringComparison.Ordinal);
                // The leading line break ties the match to a field at the start of a line, not the
                // word inside other text.
                Assert.DoesNotContain("\nSource:", copyright, StringComparison.Ordinal);
            }
        }
        finally
        {
            Directory.Delete(Path.GetDirectoryName(work)!, recursive: true);
        }
    }

    /// <summary>
    /// Each line is the whole settings file for its run: a scheme other than http, markup
    /// characters, a pipe, a maintainer without an address, and an ampersand in the name.
    /// </summary>
    [Theory]
    [InlineData("HOMEPAGE_URL=javascript:alert(1)")]
    [InlineData("HOMEPAGE_URL=https://example.org/\"><script>")]
    [InlineData("SCREENSHOTS_URL=https://example.org/a|b")]
    [InlineData("MAINTAINER=Someone")]
    [InlineData("MAINTAINER=Eve & co <eve@example.org>")]
    public void A_setting_that_is_not_a_plain_address_is_refused_with_its_name(string line)
    {
        var (result, work) = Build(line);
        // Deleted before the assertions, so a failing one leaves no folder behind; the result's
        // text is already in memory.
        Directory.Delete(Path.GetDirectoryName(work)!, recursive: true);
        Assert.NotEqual(0, result.ExitCode);
        // The text before the equals sign is the setting's name, so the first case expects
        // "HOMEPAGE_URL in " among the errors.
        Assert.Contains(line[..line.IndexOf('=', StringComparison.Ordinal)] + " in ", result.Errors, StringComparison.Ordinal);
    }

    /// <summary>
    /// The caller owns the folder above Work and must delete it; Work itself may not exist if the
    /// script stopped early.
    /// </summary>
    private static (ToolResult Result, string Work) Build(string settings)
    {
        Tools.Require("dpkg-deb", "dpkg-shlibdeps", "lintian", "desktop-file-validate", "appstreamcli");
        var native = ProgramBuild.Named(ProgramBuild.Native);
        var dist = Path.Combine(Path.GetTempPath(), "rings-settings-" + Guid.NewGuid().ToString("N")[..8]);
        Directory.CreateDirectory(dist);
        var file = Path.Combine(dist, "publisher.conf");
        // A backslash followed by n in the settings becomes a real line break, and the last line
        // is ended with one.
        File.WriteAllText(file, settings.Replace("\\n", "\n", StringComparison.Ordinal) + "\n");
        var result = Tools.Run(Path.Combine(NativeBuild.RepositoryRoot, "package.sh"), ["--program", native.Folder, "--dist", dist, "--no-screenshots", "--no-windows", "--settings", file], TimeSpan.FromMinutes(5));
        return (result, Path.Combine(dist, "work"));
    }
}
