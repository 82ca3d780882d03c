using System.Diagnostics;
using RingsAndCrosses.Desktop.App;
using RingsAndCrosses.Tests.Window;

namespace RingsAndCrosses.Tests.EndToEnd;

/// <summary>
/// The tarball's install.sh into prefixes a player may well have (a home folder with a space) or
/// may type (a bar, quotes, a dollar, a percent sign, a backslash): the menu entry it writes is
/// valid and starts the game when the desktop launches it, and --uninstall leaves the prefix as it
/// found it, the folders it made gone.
/// </summary>
public sealed class TarballInstallTests : IClassFixture<OwnDisplay>
{
    private static readonly string[] Caches = ["mimeinfo.cache", "icon-theme.cache"];

    private readonly OwnDisplay _x;

    public TarballInstallTests(OwnDisplay x) => _x = x;

    public static TheoryData<string> AwkwardPrefixes => new()
    {
        "home with space/.local",
        "a|b/c|d",
        "it's \"quoted\"",
        "$HOME `x` 100%u back\\slash",
    };

    [Theory]
    [MemberData(nameof(AwkwardPrefixes))]
    public void Installed_into_an_awkward_prefix_the_menu_entry_starts_the_game_and_uninstall_leaves_nothing(string awkward)
    {
        Tools.Require("tar", "gio", "desktop-file-validate");
        using var home = TempHome.Create(TempHome.NoSoundDevice);
        var tarball = PackagedBuild.UnpackTarball(Path.Combine(home.Path, "unpacked"));
        // Something of the player's own already in the prefix: it and its folders must stay.
        var prefix = Path.Combine(home.Path, awkward);
        var own = Path.Combine(prefix, "share", "applications", "players-own.desktop");
        Directory.CreateDirectory(Path.GetDirectoryName(own)!);
        File.WriteAllText(own, "[Desktop Entry]\nType=Application\nName=Own\nExec=true\n");
        var before = Tree(home.Path);

        var installed = Tools.Run(Path.Combine(tarball, "install.sh"), [prefix], TimeSpan.FromMinutes(1));
        Assert.True(installed.ExitCode == 0, $"install.sh {prefix}: {installed.ExitCode}\n{installed.Text}{installed.Errors}");
        var entry = Path.Combine(prefix, "share", "applications", AppInfo.Id + ".desktop");
        var valid = Tools.Run("desktop-file-validate", [entry], TimeSpan.FromSeconds(30));
        Assert.True(valid.ExitCode == 0 && valid.Text.Trim().Length == 0, "desktop-file-validate: " + valid.Text + valid.Errors + "\n" + File.ReadAllText(entry));

        LaunchThroughTheEntry(entry, Path.Combine(prefix, "lib", "rings-and-crosses", "RingsAndCrosses"), home);

        var removed = Tools.Run(Path.Combine(tarball, "install.sh"), ["--uninstall", prefix], TimeSpan.FromMinutes(1));
        Assert.True(removed.ExitCode == 0, $"install.sh --uninstall: {removed.ExitCode}\n{removed.Text}{removed.Errors}");
        // The menu's and the icons' caches, refreshed in a folder the player had, stay refreshed.
        var after = Tree(home.Path).Where(p => !(Caches.Contains(Path.GetFileName(p)) && before.Contains(Path.GetDirectoryName(p)!))).ToHashSet(StringComparer.Ordinal);
        Assert.True(before.SetEquals(after), "left behind: " + string.Join(", ", after.Except(before)) + "; gone: " + string.Join(", ", before.Except(after)));
    }

    // The desktop's own launcher (GLib's, which GNOME's menus use) reads the Exec= key and starts it;
    // the game's process must come up from the installed program and run until it is asked to end.
    private void LaunchThroughTheEntry(string entry, string program, TempHome home)
    {
        var environment = home.Environment(_x.Display);
        var launched = Tools.Run("gio", ["launch", entry], TimeSpan.FromSeconds(30), environment: environment);
        Assert.True(launched.ExitCode == 0, "gio launch: " + launched.Errors + "\n" + File.ReadAllText(entry));
        var watch = Stopwatch.StartNew();
        int? pid = null;
        while (pid == null && watch.Elapsed < TimeSpan.FromSeconds(20))
        {
            pid = ProcessOf(program);
            Thread.Sleep(100);
        }
        Assert.True(pid != null, $"no process of {program} after the desktop entry was launched\n" + File.ReadAllText(entry));
        using var game = Process.GetProcessById(pid.Value);
        try
        {
            // Up for two seconds: past the display check, the font and the window.
            Assert.False(game.WaitForExit(2000), $"the launched game ended at once with {SafeExitCode(game)}");
        }
        finally
        {
            Signals.Send(pid.Value, Signals.Terminate);
            if (!game.WaitForExit(10_000))
            {
                game.Kill();
            }
        }
    }

    private static int? ProcessOf(string program)
    {
        foreach (var dir in Directory.EnumerateDirectories("/proc"))
        {
            if (!int.TryParse(Path.GetFileName(dir), out var pid))
            {
                continue;
            }
            try
            {
                if (new FileInfo(Path.Combine(dir, "exe")).LinkTarget == program)
                {
                    return pid;
                }
            }
            catch (IOException)
            {
                // Gone meanwhile.
            }
            catch (UnauthorizedAccessException)
            {
                // Another user's.
            }
        }
        return null;
    }

    private static string SafeExitCode(Process p)
    {
        try
        {
            return p.ExitCode.ToString(System.Globalization.CultureInfo.InvariantCulture);
        }
        catch (InvalidOperationException)
        {
            return "an unknown code";
        }
    }

    private static HashSet<string> Tree(string root) =>
        Directory.EnumerateFileSystemEntries(root, "*", SearchOption.AllDirectories)
            .Select(p => Path.GetRelativePath(root, p))
            .Where(p => !p.StartsWith("unpacked", StringComparison.Ordinal))
            .ToHashSet(StringComparer.Ordinal);
}
