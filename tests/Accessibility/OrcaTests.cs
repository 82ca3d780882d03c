using System.Diagnostics;
using RingsAndCrosses.Tests.EndToEnd;

namespace RingsAndCrosses.Tests.Accessibility;

/// <summary>Debian's Orca, headless, against the real program: what it speaks, read from its debug file.</summary>
public sealed class OrcaTests(OwnDisplay own) : IClassFixture<OwnDisplay>
{
    private static readonly string Drive = Path.Combine(AppContext.BaseDirectory, "Accessibility", "orca_drive.py");

    // What Orca must say of a scripted match, line by line and in this order: each screen by its
    // title, the level (with the window's name, checked apart), the cell that takes the focus, the player's ring, the reply, the take back
    // and the redo. "#" stands for the place the opponent's rule picks.
    private static readonly string[] Expected =
    [
        "Rings and Crosses: Main menu",
        "Rings and Crosses: Choose a level",
        "notification Level 1: three by three, three in a row.",
        "Row 1, column 1: empty.",
        "notification Ring on row 2, column 2.",
        "notification Opponent: cross on #.",
        "notification Taken back: cross on #. Taken back: ring on row 2, column 2.",
        "notification Put back: ring on row 2, column 2. Put back: cross on #.",
    ];

    // The line Orca's debug file holds once it listens to the registry's events.
    private const string OrcaReady = "ORCA: Startup complete";

    [Fact]
    public async Task Orca_speaks_a_cell_that_takes_the_focus_and_the_opponents_move()
    {
        Tools.Require("orca", "speech-dispatcher", "xdotool");
        var display = own.Display;
        var spoken = "";
        // Orca asks speech-dispatcher to start itself; that start is refused now and then on these
        // machines (then nothing is logged as spoken), and a machine under load can leave Orca behind
        // the walk, so a run that spoke nothing or not all of it is tried again afresh.
        for (var attempt = 0; attempt < 3; attempt++)
        {
            // Orca declines to start while any other Orca of this user runs (as on a shared machine).
            Assert.True(SpinWait.SpinUntil(() => !OtherOrcaRuns(), TimeSpan.FromSeconds(90)), "another Orca of this user kept running; Orca will not start beside it");
            spoken = await SpokenInOneRun(display);
            if (spoken.Contains("SPEECH OUTPUT", StringComparison.Ordinal) && InOrder(Said(spoken)))
            {
                break;
            }
        }
        var lines = Said(spoken);
        Assert.True(InOrder(lines), "Orca said:\n" + string.Join('\n', lines));
        // The play window's name and the level's announcement come together, in either order.
        Assert.Contains("Rings and Crosses: Level 1", lines);
        // Each line once: no announcement repeated, no window named for the game alone on the way to a level.
        Assert.DoesNotContain("Rings and Crosses", lines);
        // Orca's own key, typed into the game's window, reached Orca first, and Orca took it (where am I).
        Assert.Contains("CONSUME ATSPI_KEY_PRESSED_EVENT: 'KP_Enter'", spoken, StringComparison.Ordinal);
        var repeated = lines.Where(l => l.StartsWith("notification ", StringComparison.Ordinal)).GroupBy(l => l).Where(g => g.Count() > 1).Select(g => g.Key);
        Assert.Empty(repeated);
    }

    // The spoken texts of the SPEECH OUTPUT lines: "12:00:00.1 - SPEECH OUTPUT: 'Board.'{...}" says "Board.".
    private static List<string> Said(string speech) =>
        speech.Split('\n').Select(l => System.Text.RegularExpressions.Regex.Match(l, "SPEECH OUTPUT: '(.*?)'\\{")).Where(m => m.Success).Select(m => m.Groups[1].Value).ToList();

    private static bool Matches(string expected, string line) =>
        System.Text.RegularExpressions.Regex.IsMatch(line, "^" + System.Text.RegularExpressions.Regex.Escape(expected).Replace("\\#", "row \\d, column \\d", StringComparison.Ordinal) + "$");

    // Every expected line was said, in order (other lines may come between).
    private static bool InOrder(List<string> lines)
    {
        var next = 0;
        foreach (var line in lines)
        {
            if (next < Expected.Length && Matches(Expected[next], line))
            {
                next++;
            }
        }
        return next == Expected.Length;
    }

    private static bool OtherOrcaRuns() => Tools.Run("pgrep", ["-x", "orca"], TimeSpan.FromSeconds(10)).ExitCode == 0;

    private static async Task<string> SpokenInOneRun(string display)
    {
        using var stack = new AccessibilityBus(enabled: true);
        using var game = new ReaderGame(display, stack.SessionAddress);
        var home = Directory.CreateTempSubdirectory("rings-orca-").FullName;
        var debug = Path.Combine(home, "orca-debug.txt");
        try
        {
            var orcaStart = Start("orca", ["--debug-file=" + debug, "-u", Path.Combine(home, "prefs")], stack, home, display);
            using var orca = Process.Start(orcaStart)!;
            var orcaSaid = new System.Text.StringBuilder();
            orca.OutputDataReceived += (_, e) => { lock (orcaSaid) { orcaSaid.AppendLine(e.Data); } };
            orca.ErrorDataReceived += (_, e) => { lock (orcaSaid) { orcaSaid.AppendLine(e.Data); } };
            orca.BeginOutputReadLine();
            orca.BeginErrorReadLine();
            try
            {
                // The walk starts once Orca listens; an Orca that never gets there spoke nothing.
                if (!await WaitForDebugFile(debug, text => text.Contains(OrcaReady, StringComparison.Ordinal), orca, TimeSpan.FromSeconds(60)))
                {
                    return "orca never became ready: " + orcaSaid;
                }
                using var drive = Process.Start(Start("/usr/bin/python3", [Drive], stack, home, display))!;
                var said = drive.StandardOutput.ReadToEndAsync();
                var errors = drive.StandardError.ReadToEndAsync();
                using var limit = new CancellationTokenSource(TimeSpan.FromMinutes(2));
                await drive.WaitForExitAsync(limit.Token);
                Assert.True(drive.ExitCode == 0, await said + await errors + "\n--- game:\n" + game.Errors);
                // Orca speaks the walk's last steps a moment after them: until it said all of them, or gave up.
                await WaitForDebugFile(debug, text => InOrder(Said(text)), orca, TimeSpan.FromSeconds(20));
            }
            finally
            {
                // Asked to end, Orca writes out what its debug file still holds; then it is ended for sure.
                Tools.Run("kill", ["-TERM", orca.Id.ToString(System.Globalization.CultureInfo.InvariantCulture)], TimeSpan.FromSeconds(5));
                using (var ending = new CancellationTokenSource(TimeSpan.FromSeconds(10)))
                {
                    try
                    {
                        await orca.WaitForExitAsync(ending.Token);
                    }
                    catch (OperationCanceledException)
                    {
                    }
                }
                orca.Kill(entireProcessTree: true);
                await orca.WaitForExitAsync();
            }
            var lines = File.Exists(debug) ? File.ReadAllLines(debug) : [];
            // The whole debug file: what Orca said, and the keys it heard.
            return lines.Any(l => l.Contains("SPEECH OUTPUT", StringComparison.Ordinal)) ? string.Join('\n', lines) : "orca said: " + orcaSaid;
        }
        finally
        {
            try
            {
                Directory.Delete(home, recursive: true);
            }
            catch (IOException)
            {
            }
        }
    }

    // Polls Orca's debug file until it shows what is waited for, Orca ended, or the limit passed.
    private static async Task<bool> WaitForDebugFile(string debug, Func<string, bool> shows, Process orca, TimeSpan limit)
    {
        var watch = Stopwatch.StartNew();
        while (watch.Elapsed < limit)
        {
            if (File.Exists(debug) && shows(ReadShared(debug)))
            {
                return true;
            }
            if (orca.HasExited)
            {
                return false;
            }
            await Task.Delay(100);
        }
        return false;
    }

    // Orca still writes the file while it is read.
    private static string ReadShared(string path)
    {
        using var file = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
        using var text = new StreamReader(file);
        return text.ReadToEnd();
    }

    private static ProcessStartInfo Start(string program, string[] args, AccessibilityBus stack, string home, string? display)
    {
        var info = new ProcessStartInfo(program) { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var a in args)
        {
            info.ArgumentList.Add(a);
        }
        info.Environment["AT_SPI_BUS_ADDRESS"] = stack.Address;
        info.Environment["DBUS_SESSION_BUS_ADDRESS"] = stack.SessionAddress;
        info.Environment["HOME"] = home;
        info.Environment["XDG_RUNTIME_DIR"] = home;
        if (display == null)
        {
            info.Environment.Remove("DISPLAY");
        }
        else
        {
            info.Environment["DISPLAY"] = display;
        }
        return info;
    }
}
