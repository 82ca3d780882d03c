using System.Collections.Concurrent;
using System.Diagnostics;
using Xunit.Abstractions;

namespace RingsAndCrosses.Tests.EndToEnd;

/// <summary>
/// The Windows program's UI Automation tree as a client in another process reads it under Wine:
/// a small client of the tests (tests/UiaClient) finds the game's window and reads its elements on
/// the menu, the level screen and a board, the player going on by mouse between the readings, and
/// the board's cells say where a ring was placed and the reply is announced. Wine 8's
/// uiautomationcore reads trees but has no pattern calls (UiaGetPatternProvider and
/// InvokePattern_Invoke are stubs) and answers UiaAddEvent for focus and notification events with
/// E_NOTIMPL, so invoking and hearing events are tested in process (UiAutomationProviderTests).
/// </summary>
public sealed class WineUiAutomationTests : IClassFixture<WinePrefix>
{
    private static readonly TimeSpan Soon = TimeSpan.FromSeconds(15);
    private const string NotImplemented = "80004001";

    private readonly WinePrefix _wine;
    private readonly ITestOutputHelper _log;

    public WineUiAutomationTests(WinePrefix wine, ITestOutputHelper log)
    {
        _wine = wine;
        _log = log;
    }

    [Fact]
    public void A_client_beside_the_game_reads_the_menu_the_level_screen_and_a_board_as_the_game_shows_them()
    {
        using var desktop = DesktopSession.Start(1280, 1024);
        var environment = _wine.Environment(desktop.Display);
        using var game = GameProcess.Start(environment, WindowsBuild.Program, ["--no-audio"]);
        var window = GameWindow.FindOnMenu(game, desktop.Display, Artifacts.Folder("wine-uia"));
        using var client = new Client(environment);
        Assert.Equal("window 00000000", client.Next(Soon));

        var menu = client.Tree();
        _log.WriteLine(string.Join("\n", menu));
        Assert.Equal((Uia.Window, "Rings and Crosses: Main menu"), menu[0]);
        Assert.Contains((Uia.Button, "Play"), menu);
        Assert.Contains((Uia.Button, "Sound"), menu);

        // Events are asked for; Wine 8 answers that it has none of these.
        client.Send("listen");
        var listening = new[] { client.Next(Soon), client.Next(Soon) };
        _log.WriteLine(string.Join("\n", listening));
        Assert.All(listening, line => Assert.Matches("^listen (focus|notification) ", line));

        window.Click(Places.PlayButton);
        window.WaitFor("levels", Places.Levels, Soon);
        var levels = WaitForTree(client, tree => tree[0].Name == "Rings and Crosses: Choose a level");
        Assert.Contains(levels, e => e.Type == Uia.Button && e.Name.StartsWith("Level 1:", StringComparison.Ordinal));

        window.Click(Places.LevelTile(1));
        window.WaitFor("board", [.. Places.EmptyBoard, Places.PlayersTurn], Soon);
        var board = WaitForTree(client, tree => tree[0].Name == "Rings and Crosses: Level 1");
        Assert.Single(board, e => e.Type == Uia.Table);
        Assert.Equal(9, board.Count(e => e.Type == Uia.DataItem));
        Assert.Contains((Uia.DataItem, "Row 2, column 2: empty"), board);

        window.Click(Places.Cell(5));
        var played = WaitForTree(client, tree => tree.Contains((Uia.DataItem, "Row 2, column 2: ring")) && tree[^1].Name.StartsWith("Opponent: cross on row ", StringComparison.Ordinal));
        _log.WriteLine(string.Join("\n", played));
        Assert.Single(game.ErrorLines, l => l.StartsWith("screen reader: a UI Automation client asked for the window", StringComparison.Ordinal));
        if (listening.All(l => l.EndsWith(NotImplemented, StringComparison.Ordinal)))
        {
            Assert.DoesNotContain(client.Lines, l => l.StartsWith("focus ", StringComparison.Ordinal) || l.StartsWith("notification ", StringComparison.Ordinal));
        }
        client.Send("quit");
    }

    private static List<(int Type, string Name)> WaitForTree(Client client, Func<List<(int Type, string Name)>, bool> ready)
    {
        var watch = Stopwatch.StartNew();
        List<(int Type, string Name)> tree;
        while (!ready(tree = client.Tree()))
        {
            Assert.True(watch.Elapsed < Soon, "the client never read the tree expected; last:\n" + string.Join("\n", tree));
            Thread.Sleep(300);
        }
        return tree;
    }

    private static class Uia
    {
        public const int Button = 50000;
        public const int Window = 50032;
        public const int Table = 50036;
        public const int DataItem = 50029;
    }

    // The client under Wine, one command a line in and its answers out.
    private sealed class Client : IDisposable
    {
        private readonly Process _process;
        private readonly BlockingCollection<string> _lines = new();
        private readonly ConcurrentQueue<string> _all = new();

        public Client(Dictionary<string, string?> environment)
        {
            var info = WindowsBench.UiaClient.StartInfo(["Rings and Crosses"]);
            info.RedirectStandardInput = true;
            foreach (var (name, value) in environment)
            {
                if (value == null)
                {
                    info.Environment.Remove(name);
                }
                else
                {
                    info.Environment[name] = value;
                }
            }
            _process = Process.Start(info)!;
            _process.OutputDataReceived += (_, e) =>
            {
                if (e.Data != null)
                {
                    _all.Enqueue(e.Data);
                    _lines.Add(e.Data);
                }
            };
            _process.BeginOutputReadLine();
            _process.BeginErrorReadLine();
        }

        public IEnumerable<string> Lines => _all;

        public void Send(string command)
        {
            _process.StandardInput.WriteLine(command);
            _process.StandardInput.Flush();
        }

        public string Next(TimeSpan timeout)
        {
            Assert.True(_lines.TryTake(out var line, timeout), "the client said nothing more; it said:\n" + string.Join("\n", _all));
            return line!;
        }

        // Every element as "element INDEX CONTROLTYPE FOCUSED NAME", then "end".
        public List<(int Type, string Name)> Tree()
        {
            Send("tree");
            var elements = new List<(int, string)>();
            for (var line = Next(Soon); line != "end"; line = Next(Soon))
            {
                if (!line.StartsWith("element ", StringComparison.Ordinal))
                {
                    continue;
                }
                var parts = line.Split(' ', 5);
                elements.Add((int.Parse(parts[2], System.Globalization.CultureInfo.InvariantCulture), parts.Length > 4 ? parts[4] : ""));
            }
            return elements;
        }

        public void Dispose()
        {
            try
            {
                if (!_process.WaitForExit(3000))
                {
                    _process.Kill(entireProcessTree: true);
                }
            }
            catch (InvalidOperationException)
            {
            }
            _process.Dispose();
            _lines.Dispose();
        }
    }
}
