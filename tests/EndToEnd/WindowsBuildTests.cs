/*
 * Checks the Windows zip in two ways: by reading the archive and the resources of its executable,
 * and by running the unpacked program under Wine. WindowsBuild makes the zip on first use and
 * hands the same build to every test, while one WinePrefix serves the whole class, so a change to
 * its registry outlives the test that made it. Short runs go through Run and RunOn, which wait for
 * the program to end and return its exit code and lines. The menu test instead uses StillMenu to
 * get a running game and its window, compares the frame with the Linux build's, then plays on in
 * that window. Files, WaitForSize, CopyWithout and IcoImages serve single tests.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using System.Reflection.PortableExecutable;
using System.Text;
using RingsAndCrosses.Desktop.App;
using RingsAndCrosses.Desktop.Icon;
using RingsAndCrosses.Desktop.Window;
using RingsAndCrosses.Tests.Window;
using Xunit.Abstractions;

namespace RingsAndCrosses.Tests.EndToEnd;

/// <summary>
/// The Windows zip as a player gets it: what it holds, and its program run by Wine (one prefix for
/// the whole class) answering on the terminal, drawing the same menu as the Linux build, playing a
/// ring against the opponent's answer and ending with 0 on a close request.
/// </summary>
public sealed class WindowsBuildTests : IClassFixture<WinePrefix>
{
    /// <summary>
    /// Upper limit for one step in a window that is already open; runs that include Wine's start
    /// get 60 seconds instead.
    /// </summary>
    private static readonly TimeSpan Soon = TimeSpan.FromSeconds(10);

    // Both builds draw with the same software renderer (Mesa's llvmpipe: Wine hands the program's
    // OpenGL to the machine's own), so the frames should agree but for rounding in the driver.
    private const int PixelTolerance = 24;
    /// <summary>
    /// Share of the frame's pixels that may exceed the tolerance: in a 540x960 window, 0.005 of
    /// 518400 pixels allows 2592.
    /// </summary>
    private const double DifferingShare = 0.005;

    /// <summary>
    /// xUnit makes a new instance of this class for each test but passes the same prefix, and runs
    /// the tests of one class one after another, so they can take turns with its registry.
    /// </summary>
    private readonly WinePrefix _wine;
    private readonly ITestOutputHelper _log;

    public WindowsBuildTests(WinePrefix wine, ITestOutputHelper log)
    {
        _wine = wine;
        _log = log;
    }

    [Fact]
    public void The_zip_holds_one_windowed_program_with_the_games_icon_and_version_beside_raylib_the_assets_and_a_readme()
    {
        var build = WindowsBuild.Program;
        using (var zip = ZipFile.OpenRead(WindowsBuild.Zip))
        {
            // Only the final ".zip" is cut off, so the dots of a version number stay in the folder
            // name.
            var top = Path.GetFileNameWithoutExtension(WindowsBuild.ZipName) + "/";
            // Folder entries have length zero and drop out here. So does an empty file, which
            // makes a required file without content fail as missing.
            var names = zip.Entries.Where(e => e.Length > 0).Select(e => e.FullName).ToHashSet(StringComparer.Ordinal);
            foreach (var file in new[] { "RingsAndCrosses.exe", "raylib.dll", "assets/fonts/DejaVuSans-Bold.ttf", "locale/de/LC_MESSAGES/rings-and-crosses.mo", "README.txt", "LICENSES.txt" })
            {
                Assert.Contains(top + file, names);
            }
            Assert.DoesNotContain(names, n => n.EndsWith(".pdb", StringComparison.Ordinal));
            _log.WriteLine($"zip {new FileInfo(WindowsBuild.Zip).Length / 1e6:0.0} MB, unpacked {zip.Entries.Sum(e => e.Length) / 1e6:0.0} MB: {string.Join(", ", names)}");
        }
        var readme = File.ReadAllText(Path.Combine(build.Folder, "README.txt"));
        Assert.Contains("Rings and Crosses " + WindowsBuild.Version, readme, StringComparison.Ordinal);
        Assert.Contains("Run anyway", readme, StringComparison.Ordinal);
        Assert.Matches(@"Unpacked it takes\s+\d+\.\d MB", readme);
        Assert.Contains("\r\n", readme, StringComparison.Ordinal);

        var exe = PeResources.Read(build.Executable);
        // The GUI subsystem keeps Windows from opening a console window beside the game.
        Assert.Equal(Subsystem.WindowsGui, exe.Subsystem);
        // The icon's images are the ones the program draws from its own numbers, PNG for PNG.
        var drawn = IcoImages(IcoFile.Make());
        var embedded = exe.Of(PeResources.Icon);
        // Equal counts together with the search below rule out a missing or an extra size; the
        // order of the images in the executable is left free.
        Assert.Equal(IcoFile.Sizes.Length, embedded.Count);
        Assert.All(drawn, image => Assert.Contains(embedded, e => e.AsSpan().SequenceEqual(image)));
        // The group resource lists the icon's images and, like an .ico file, holds their count as
        // 16 bits at offset 4.
        Assert.Equal(IcoFile.Sizes.Length, BinaryPrimitives.ReadUInt16LittleEndian(Assert.Single(exe.Of(PeResources.GroupIcon)).AsSpan(4)));
        var version = Encoding.Unicode.GetString(Assert.Single(exe.Of(PeResources.Version)));
        // Version strings are UTF-16, each a 6-byte header, a name ending in NUL, and a value
        // starting on a 4-byte boundary. "ProductVersion" ends at 6 + 30 = 36, so its value
        // follows at once; "ProductName" ends at 6 + 24 = 30 and needs one more NUL to reach 32,
        // hence the two in the next check.
        Assert.Contains("ProductVersion\0" + WindowsBuild.Version, version, StringComparison.Ordinal);
        Assert.Contains("ProductName\0\0Rings and Crosses", version, StringComparison.Ordinal);
        var manifest = Encoding.UTF8.GetString(Assert.Single(exe.Of(PeResources.Manifest)));
        Assert.Contains("PerMonitorV2", manifest, StringComparison.Ordinal);
    }

    [Fact]
    public void Under_Wine_the_program_speaks_the_users_display_language_from_the_catalogue_beside_it()
    {
        using var x = new OwnDisplay();
        // The regional pt_BR must be reported in full, uk_UA as plain uk, and the C locale must
        // give no "texts: " line at all.
        foreach (var (locale, language) in new[] { ("pt_BR.UTF-8", "pt_BR"), ("uk_UA.UTF-8", "uk"), ("C", null) })
        {
            // Wine takes the user's display languages from the locale it is started in.
            var environment = _wine.Environment(x.Display);
            // Cleared so that no language setting from elsewhere competes with the locale set
            // below.
            environment["LANGUAGE"] = null;
            environment["LC_MESSAGES"] = null;
            environment["LC_ALL"] = locale;
            environment["LANG"] = locale;
            using var game = GameProcess.Start(environment, WindowsBuild.Program, ["--frames", "30", "--no-audio"]);
            var code = game.WaitForExit(TimeSpan.FromSeconds(60));
            Assert.True(code == 0, $"{locale}: the program did not end with 0 under Wine\n" + game.Transcript());
            var said = game.ErrorLines.Where(l => l.StartsWith("texts: ", StringComparison.Ordinal)).ToArray();
            // The " (" after the language closes the name, so "uk" does not also accept "uk_UA"; a
            // second "texts: " line fails as well.
            Assert.True(language == null ? said.Length == 0 : said.Length == 1 && said[0].StartsWith("texts: " + language + " (", StringComparison.Ordinal), $"{locale}: {string.Join(" | ", said)}\n{game.Transcript()}");
        }
    }

    [Fact]
    public void Under_Wine_version_help_and_a_bad_switch_answer_on_the_terminal_and_a_missing_font_or_raylib_is_one_line()
    {
        var build = WindowsBuild.Program;
        var version = Run(build, "--version");
        Assert.True(version.Code == 0, version.Transcript);
        // Compares the whole output, so any further line on standard output fails too.
        Assert.Equal(["Rings and Crosses " + WindowsBuild.Version], version.Out);

        var help = Run(build, "--help");
        Assert.True(help.Code == 0, help.Transcript);
        Assert.StartsWith("Usage: ", help.Out[0], StringComparison.Ordinal);

        var bad = Run(build, "--no-such-switch");
        // A wrong switch ends with 2, while a start that fails for a missing file, below, ends
        // with 1.
        Assert.True(bad.Code == 2, bad.Transcript);
        Assert.Equal([DesktopApp.MessagePrefix + "unknown option \"--no-such-switch\" (--help lists the switches)"], bad.Err);

        // A partly unzipped copy: without its assets folder, or without raylib.
        foreach (var (left, line) in new[] { ("assets", "font file missing: "), ("raylib.dll", "cannot start: the raylib library is missing (raylib.dll beside the program)") })
        {
            // A random name for each copy keeps the two cases, and test runs going on side by
            // side, out of each other's folders.
            var copy = Path.Combine(Path.GetTempPath(), "rings-windows-" + Guid.NewGuid().ToString("N")[..8]);
            try
            {
                CopyWithout(build.Folder, copy, left);
                var missing = Run(build.In(copy), "--no-audio");
                Assert.True(missing.Code == 1, missing.Transcript);
                // Other error lines may appear, but just one may start with this message, and none
                // may be an unhandled exception's.
                Assert.Single(missing.Err, l => l.StartsWith(DesktopApp.MessagePrefix + line, StringComparison.Ordinal));
                Assert.DoesNotContain(missing.Err, l => l.Contains("Unhandled exception", StringComparison.Ordinal));
            }
            finally
            {
                Directory.Delete(copy, recursive: true);
            }
        }
    }

    [Fact]
    public void Under_Wine_the_menu_matches_the_Linux_builds_a_ring_gets_its_answer_and_a_close_request_ends_it_with_0()
    {
        using var desktop = DesktopSession.Start(1280, 1024);
        // The Linux build gets the same environment as the Windows one and is closed before that
        // one starts, so only one game window is on the desktop at a time.
        var linuxMenu = StillMenu(desktop, ProgramBuild.Named(ProgramBuild.Native), _wine.Environment(desktop.Display), "windows-build-linux-menu", closeAfter: true, out _);

        // Nothing is written beside the program or anywhere in Wine's Windows folder (its registry lives outside it).
        var folderBefore = Files(WindowsBuild.Program.Folder);
        // Taken before the program starts and compared after it has ended, so files added,
        // removed, resized or rewritten in between show up as a difference.
        var windowsBefore = Files(Path.Combine(_wine.Folder, "drive_c"));
        var environment = _wine.Environment(desktop.Display);
        // An address where no bus answers: a program that tried the session bus would have
        // something to report, and the last check looks for that.
        environment["DBUS_SESSION_BUS_ADDRESS"] = "unix:path=/nonexistent/bus";
        var wineMenu = StillMenu(desktop, WindowsBuild.Program, environment, "windows-build-wine", closeAfter: false, out var running);
        // With closeAfter false StillMenu hands the game back running, so the value is set and
        // disposing of the game falls to this test.
        using var game = running!.Value.Game;
        var window = running.Value.Window;
        // Must come before Compare, which walks the first frame's width and height and reads the
        // second at the same places.
        Assert.Equal((linuxMenu.Width, linuxMenu.Height), (wineMenu.Width, wineMenu.Height));
        var (differing, largest) = Compare(linuxMenu, wineMenu);
        _log.WriteLine($"menu {wineMenu.Width}x{wineMenu.Height}: {differing} pixels differ by more than {PixelTolerance} (largest difference {largest})");
        Assert.True(differing <= DifferingShare * wineMenu.Width * wineMenu.Height,
            $"the Windows build's menu differs from the Linux build's in {differing} pixels (largest difference {largest}); screenshots in TestResults/e2e/windows-build-*");

        // A click released at once (a touchpad's tap) reaches the button all the same.
        window.InstantClicks(Places.PlayButton, 1);
        window.WaitFor("levels", Places.Levels, Soon);
        window.Click(Places.LevelTile(1));
        window.WaitFor("board", [.. Places.EmptyBoard, Places.PlayersTurn], Soon);
        window.Click(Places.Cell(5));
        // Waits for both marks and for the player's turn, so the ring on cell 5 and the answering
        // cross on cell 1 must stand together.
        window.WaitFor("ring-5-cross-1", [.. Places.Ring(5), Places.Cross(1), Places.PlayersTurn], Soon);

        // F11 covers the screen and gives the window back.
        desktop.WaitManaged(window.Id, Soon);
        window.Key("F11");
        // The second F11 goes out only once the window has the full size; sent earlier, the two
        // changes could not be told apart.
        WaitForSize(window, (desktop.Width, desktop.Height));
        window.Key("F11");
        WaitForSize(window, (window.Width, window.Height));

        // Asks the window manager to close the window, as its close button would, rather than
        // killing the process.
        Assert.Equal(0, desktop.Run("wmctrl", "-i", "-c", window.Id).ExitCode);
        var code = game.WaitForExit(Soon);
        Assert.Equal(folderBefore, Files(WindowsBuild.Program.Folder));
        Assert.Equal(windowsBefore, Files(Path.Combine(_wine.Folder, "drive_c")));
        Assert.True(code == 0, $"the Windows build's exit code on its close request: {code?.ToString() ?? "none"}\n" + game.Transcript());
        // Started without --no-audio in a home set up with no sound device, the game must say so
        // once and play on.
        Assert.Single(game.ErrorLines, l => l.Contains("no audio device", StringComparison.Ordinal));
        Assert.DoesNotContain(game.ErrorLines.Concat(game.OutputLines), l => l.Contains("Unhandled exception", StringComparison.Ordinal));
        // The look comes from the Windows settings, not from a session bus, even with one named.
        Assert.Single(game.ErrorLines, l => l.StartsWith("appearance: ", StringComparison.Ordinal) && l.EndsWith("(Windows settings)", StringComparison.Ordinal));
        Assert.DoesNotContain(game.ErrorLines, l => l.Contains("bus", StringComparison.Ordinal));
    }

    [Fact]
    public void Under_Wine_the_window_opens_at_the_display_scale_of_the_main_monitor()
    {
        // Wine's display scale is its LogPixels setting, read at each program's start.
        var (server, display) = XvfbDisplay.StartServer("1400x1800x24");
        try
        {
            var sizes = new Dictionary<int, (int, int)>();
            // 96 dpi is scale 1, so 144 is 144 / 96 = 1.5.
            foreach (var dpi in new[] { 144, 96 })
            {
                SetLogPixels(dpi);
                var shot = Path.Combine(Path.GetTempPath(), $"rings-windows-dpi-{dpi}-{Guid.NewGuid():N}.png");
                try
                {
                    // Wine's drive Z: stands for the root of the file system, so the program
                    // writes to the same path that File.Exists checks without the prefix.
                    var run = RunOn(display, WindowsBuild.Program, "--frames", "90", "--no-audio", "--screenshot", "Z:" + shot);
                    Assert.True(run.Code == 0 && File.Exists(shot), $"at {dpi} dpi: exit code {run.Code}, no screenshot\n" + run.Transcript);
                    sizes[dpi] = PngFile.Size(shot);
                }
                finally
                {
                    File.Delete(shot);
                }
            }
            // 1.5 times the design size where the work area has room for it, and the design size at scale 1.
            Assert.Equal(FirstWindowSize.For(1400, 1800, 1.5f), sizes[144]);
            // The plain numbers, 540 x 1.5 = 810 and 960 x 1.5 = 1440, hold even if
            // FirstWindowSize itself changes, which the check above would follow.
            Assert.Equal((810, 1440), sizes[144]);
            Assert.Equal((540, 960), sizes[96]);
        }
        finally
        {
            // Back to scale 1 even after a failure, because the other tests open their windows
            // from the same prefix.
            SetLogPixels(96);
            XvfbDisplay.StopServer(server);
        }
    }

    private void SetLogPixels(int dpi)
    {
        // Runs Wine's own reg.exe as if it were a build of the game, to reuse Run's waiting and
        // transcript; /f overwrites the value without asking, which nobody could answer.
        var set = Run(new ProgramBuild("reg", _wine.Folder, Path.Combine(_wine.Folder, "drive_c", "windows", "system32", "reg.exe"), RunsOnDotnet: false) { Host = WindowsBuild.Wine }, "add", @"HKCU\Control Panel\Desktop", "/v", "LogPixels", "/t", "REG_DWORD", "/d", dpi.ToString(System.Globalization.CultureInfo.InvariantCulture), "/f");
        Assert.True(set.Code == 0, "wine reg add failed\n" + set.Transcript);
    }

    // Starts a build, waits for its menu and for it to stand still (the pointer off the window), and
    // takes the frame; closes that build again, or hands it back running.
    private static Shot StillMenu(DesktopSession desktop, ProgramBuild build, Dictionary<string, string?> environment, string shots, bool closeAfter, out (GameProcess Game, GameWindow Window)? running)
    {
        var game = GameProcess.Start(environment, build);
        try
        {
            // In the corner the pointer rests on no button, so neither build's frame shows one
            // highlighted.
            Assert.Equal(0, desktop.Run("xdotool", "mousemove", "0", "0").ExitCode);
            var window = GameWindow.FindOnMenu(game, desktop.Display, Artifacts.Folder(shots));
            Thread.Sleep(2000);
            var shot = window.Capture();
            window.Save(shot, "still-menu");
            if (closeAfter)
            {
                // wmctrl reaches only windows the window manager has taken over, so the close
                // request has to wait for that.
                desktop.WaitManaged(window.Id, Soon);
                desktop.Run("wmctrl", "-i", "-c", window.Id);
                Assert.True(game.WaitForExit(Soon) == 0, "the Linux build did not end with 0 on its close request\n" + game.Transcript());
                game.Dispose();
                running = null;
            }
            else
            {
                running = (game, window);
            }
            return shot;
        }
        catch
        {
            // When a step fails the caller receives no game to dispose of, so it is ended here.
            game.Dispose();
            throw;
        }
    }

    /// <summary>
    /// A difference of 24 still passes and 25 counts; the largest is kept over the whole frame,
    /// even below the tolerance, for the failure message. Both frames must have the same size.
    /// </summary>
    private static (int Differing, int Largest) Compare(Shot a, Shot b)
    {
        var differing = 0;
        var largest = 0;
        for (var y = 0; y < a.Height; y++)
        {
            for (var x = 0; x < a.Width; x++)
            {
                var d = a.Pixel(x, y).Distance(b.Pixel(x, y));
                largest = Math.Max(largest, d);
                if (d > PixelTolerance)
                {
                    differing++;
                }
            }
        }
        return (differing, largest);
    }

    /// <summary>
    /// A null display leaves DISPLAY unset, for runs that need no window.
    /// </summary>
    private (int Code, List<string> Out, List<string> Err, string Transcript) Run(ProgramBuild build, params string[] args) => RunOn(null, build, args);

    private (int Code, List<string> Out, List<string> Err, string Transcript) RunOn(string? display, ProgramBuild build, params string[] args)
    {
        using var game = GameProcess.Start(_wine.Environment(display), build, args);
        var code = game.WaitForExit(TimeSpan.FromSeconds(60));
        Assert.True(code != null, $"{string.Join(' ', args)} did not end within a minute under Wine\n" + game.Transcript());
        // The lines are copied into lists because the game is disposed of on return.
        return (code.Value, [.. game.OutputLines], [.. game.ErrorLines], game.Transcript());
    }

    /// <summary>
    /// Asks every 100 ms until the size matches exactly, since the window changes some time after
    /// the key; fails after Soon.
    /// </summary>
    private static void WaitForSize(GameWindow window, (int Width, int Height) size)
    {
        var watch = System.Diagnostics.Stopwatch.StartNew();
        while (window.CurrentSize() != size)
        {
            Assert.True(watch.Elapsed < Soon, $"the window is {window.CurrentSize()}, not {size}, {Soon.TotalSeconds:0} s after F11");
            Thread.Sleep(100);
        }
    }

    // Every file under a folder with its size and time of change; links (Wine's own to the home and
    // to the whole file system) are not followed.
    private static List<string> Files(string folder) =>
        [.. Directory.GetFiles(folder, "*", new EnumerationOptions { RecurseSubdirectories = true, AttributesToSkip = FileAttributes.ReparsePoint })
            .Order(StringComparer.Ordinal)
            .Select(f => $"{f} {new FileInfo(f).Length} {File.GetLastWriteTimeUtc(f):O}")];

    private static void CopyWithout(string from, string to, string left)
    {
        foreach (var file in Directory.GetFiles(from, "*", SearchOption.AllDirectories))
        {
            var relative = Path.GetRelativePath(from, file);
            // Matches a file of that name or all within a folder of that name; the slash keeps
            // "assets" from also dropping a neighbour such as "assets-old".
            if (relative == left || relative.StartsWith(left + "/", StringComparison.Ordinal))
            {
                continue;
            }
            // Folders are made only for the files they hold, so the left-out folder does not
            // appear even empty.
            Directory.CreateDirectory(Path.GetDirectoryName(Path.Combine(to, relative))!);
            File.Copy(file, Path.Combine(to, relative));
        }
    }

    // The PNG images of an .ico file, in its order.
    private static List<byte[]> IcoImages(byte[] ico)
    {
        // An .ico file starts with 6 bytes, the image count in the last two, followed by 16 bytes
        // per image. Entry 2 thus starts at 6 + 32 = 38, with its image's length at 46 and its
        // offset from the start of the file at 50.
        var count = BinaryPrimitives.ReadUInt16LittleEndian(ico.AsSpan(4));
        return [.. Enumerable.Range(0, count).Select(i =>
        {
            var entry = ico.AsSpan(6 + 16 * i);
            var size = BinaryPrimitives.ReadInt32LittleEndian(entry[8..]);
            var offset = BinaryPrimitives.ReadInt32LittleEndian(entry[12..]);
            return ico.AsSpan(offset, size).ToArray();
        })];
    }
}
