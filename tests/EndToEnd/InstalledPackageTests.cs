using System.Diagnostics;
using RingsAndCrosses.Desktop.App;
using RingsAndCrosses.Tests.Window;

namespace RingsAndCrosses.Tests.EndToEnd;

/// <summary>
/// The Debian package as a player gets it: package.sh builds it from the native build, dpkg installs
/// it on this machine, the installed command plays to a board on a desktop with a window manager and
/// ends with 0 on the window's close request, and the package is removed again.
/// </summary>
public sealed class InstalledPackageTests
{
    private const string Package = "rings-and-crosses";
    private static readonly TimeSpan Soon = TimeSpan.FromSeconds(10);

    [Fact]
    public void The_installed_package_has_its_menu_entry_and_icons_and_plays_to_a_board()
    {
        Tools.Require("dpkg", "dpkg-deb", "dpkg-shlibdeps", "lintian", "desktop-file-validate", "appstreamcli");
        // Two test runs on one machine would install and remove the same package under each other.
        using var machine = MachineLock.Take("rings-and-crosses-package-test", TimeSpan.FromMinutes(10));
        try
        {
            var dist = PackagedBuild.Dist();
            var version = PackagedBuild.Version;
            var deb = Path.Combine(dist, $"{Package}_{version}_amd64.deb");
            Assert.True(File.Exists(Path.Combine(dist, $"{Package}-{version}-linux-x64.tar.gz")), "no tarball in " + dist);

            AsRoot("dpkg", "-i", deb);
            foreach (var file in new[]
            {
                "/usr/bin/rings-and-crosses",
                "/usr/lib/rings-and-crosses/RingsAndCrosses",
                "/usr/lib/rings-and-crosses/libraylib.so",
                "/usr/lib/rings-and-crosses/libHarfBuzzSharp.so",
                "/usr/lib/rings-and-crosses/assets/fonts/DejaVuSans-Bold.ttf",
                $"/usr/share/applications/{AppInfo.Id}.desktop",
                $"/usr/share/metainfo/{AppInfo.Id}.metainfo.xml",
                $"/usr/share/icons/hicolor/16x16/apps/{AppInfo.Id}.png",
                $"/usr/share/icons/hicolor/512x512/apps/{AppInfo.Id}.png",
                $"/usr/share/icons/hicolor/scalable/apps/{AppInfo.Id}.svg",
                "/usr/share/doc/rings-and-crosses/copyright",
            })
            {
                Assert.True(File.Exists(file), file + " is not installed");
            }

            PlayInstalled();
        }
        finally
        {
            if (Tools.Run("dpkg-query", ["-W", "-f=${Status}", Package], Soon).Text.Contains("installed", StringComparison.Ordinal))
            {
                AsRoot("dpkg", "-r", Package);
            }
        }
        Assert.False(File.Exists("/usr/bin/rings-and-crosses"), "the command is still there after dpkg -r");
    }

    private void PlayInstalled()
    {
        using var desktop = DesktopSession.Start(1366, 768);
        using var home = TempHome.Create(TempHome.NoSoundDevice);
        var installed = new ProgramBuild("installed", "/usr/lib/rings-and-crosses", "/usr/bin/rings-and-crosses", RunsOnDotnet: false);
        using var game = GameProcess.Start(home.Environment(desktop.Display), installed);
        var window = GameWindow.Find(game, desktop.Display, Artifacts.Folder("installed-package"), TimeSpan.FromSeconds(30));
        window.WaitFor("menu", Places.Menu, TimeSpan.FromSeconds(30));
        window.OpenLevelOne();
        window.Click(Places.Cell(5));
        window.WaitFor("ring-5-cross-1", [.. Places.Ring(5), Places.Cross(1), Places.PlayersTurn], Soon);

        desktop.WaitManaged(window.Id, Soon);
        Assert.Equal(0, desktop.Run("wmctrl", "-i", "-c", window.Id).ExitCode);
        var code = game.WaitForExit(Soon);
        Assert.True(code == 0, $"the installed game's exit code on its close request: {code?.ToString() ?? "none"}\n" + game.Transcript());
    }

    // dpkg as root (sudo without a password when the tests do not run as root), waiting out another dpkg's lock.
    private static void AsRoot(params string[] command)
    {
        var root = Environment.UserName == "root";
        var watch = Stopwatch.StartNew();
        while (true)
        {
            var result = root ? Tools.Run(command[0], command[1..], TimeSpan.FromMinutes(2)) : Tools.Run("sudo", ["-n", .. command], TimeSpan.FromMinutes(2));
            if (result.ExitCode == 0)
            {
                return;
            }
            var locked = result.Errors.Contains("lock", StringComparison.OrdinalIgnoreCase);
            Assert.True(locked && watch.Elapsed < TimeSpan.FromMinutes(3), $"{string.Join(' ', command)} failed ({result.ExitCode}): {result.Errors}{result.Text}");
            Thread.Sleep(1000);
        }
    }
}
