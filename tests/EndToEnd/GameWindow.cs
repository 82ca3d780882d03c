using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using RingsAndCrosses.Desktop.Window;
using RingsAndCrosses.Platform;
using RingsAndCrosses.Tests.Window;

namespace RingsAndCrosses.Tests.EndToEnd;

/// <summary>
/// The program's window, driven from outside as a player would: xdotool moves the pointer, presses
/// and keys; screenshots are read from the X server on the test's own connection (ImageMagick's
/// import where the server cannot hand the window over whole). Every stop a test waits for is saved as a PNG.
/// </summary>
internal sealed class GameWindow
{
    private static readonly TimeSpan ToolTimeout = TimeSpan.FromSeconds(10);

    private readonly GameProcess _game;
    private readonly string _display;
    private readonly string _id;
    private readonly string _shots;
    private readonly (int X, int Y) _away;
    private int _stops;
    private ScreenGrab? _grab;

    private GameWindow(GameProcess game, string display, string id, int x, int y, int width, int height, string shots)
    {
        _game = game;
        _display = display;
        _id = id;
        _shots = shots;
        Width = width;
        Height = height;
        // A resting place for the pointer off the window, so no hover look changes a checked colour.
        _away = x > 0 || y > 0 ? (0, 0) : (x + width + 4, y + height + 4);
    }

    /// <summary>The X window's id, for xprop, wmctrl and xdotool.</summary>
    public string Id => _id;

    /// <summary>The window's size when it was found.</summary>
    public int Width { get; }

    public int Height { get; }

    public Letterbox Box => Letterbox.For(Width, Height, Shape);

    /// <summary>The canvas the game shows in a window of this size, turned to it from portrait as the game does.</summary>
    public CanvasShape Shape => Canvas.ForWindow(Width, Height, Canvas.Portrait);

    /// <summary>Waits for the program's window (by the program's process id and the window title).</summary>
    public static GameWindow Find(GameProcess game, string display, string shots, TimeSpan timeout)
    {
        var watch = Stopwatch.StartNew();
        while (true)
        {
            Assert.False(game.HasExited, "the program ended before its window showed\n" + game.Transcript());
            var search = Tools.Run("xdotool", ["search", "--all", "--pid", game.Id.ToString(CultureInfo.InvariantCulture), "--name", "^Rings and Crosses$"], ToolTimeout, display);
            var id = search.Text.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries).FirstOrDefault();
            // A window just made can be found before the X server gives its geometry in full: then again.
            if (search.ExitCode == 0 && id != null && Geometry(display, id) is var geometry && new[] { "X", "Y", "WIDTH", "HEIGHT" }.All(geometry.ContainsKey))
            {
                return new GameWindow(game, display, id, geometry["X"], geometry["Y"], geometry["WIDTH"], geometry["HEIGHT"], shots);
            }
            Assert.True(watch.Elapsed < timeout, $"no window titled \"Rings and Crosses\" within {timeout.TotalSeconds:0} s\n" + game.Transcript());
            Thread.Sleep(100);
        }
    }

    /// <summary>
    /// The program's switches for a walk that only needs the menu and times nothing: the loading
    /// screen lasts its 250 frames at any frame rate, so at 240 frames a second it is over in about
    /// one second instead of four. The walks through the real loading screen (PlayerWalkTests, the
    /// window manners, the installed package) and every timed walk keep the player's 60.
    /// </summary>
    public static readonly string[] QuickLoading = ["--fps", "240"];

    /// <summary>Waits for the program's window and then for its main menu (the loading screen takes a few seconds).</summary>
    public static GameWindow FindOnMenu(GameProcess game, string display, string shots)
    {
        var window = Find(game, display, shots, TimeSpan.FromSeconds(30));
        window.WaitFor("menu", Places.Menu, TimeSpan.FromSeconds(30));
        return window;
    }

    /// <summary>From the main menu to a fresh board of level 1, the ring player to move.</summary>
    public void OpenLevelOne()
    {
        var soon = TimeSpan.FromSeconds(10);
        Click(Places.PlayButton);
        WaitFor("levels", Places.Levels, soon);
        Click(Places.LevelTile(1));
        WaitFor("board", [.. Places.EmptyBoard, Places.PlayersTurn], soon);
    }

    /// <summary>A screenshot of the window now.</summary>
    public Shot Capture()
    {
        return Grab.TryGrabWhole(WindowNumber) is { } whole ? Shot.FromPixels(whole.Width, whole.Height, whole.Pixels) : CaptureWithImport();
    }

    private Shot CaptureWithImport()
    {
        // The X server now and then answers a grab with "resource temporarily unavailable": try again.
        var grab = Tools.Run("import", ["-display", _display, "-window", _id, "-depth", "8", "ppm:-"], ToolTimeout);
        for (var attempt = 1; grab.ExitCode != 0 && attempt < 5; attempt++)
        {
            Thread.Sleep(100);
            grab = Tools.Run("import", ["-display", _display, "-window", _id, "-depth", "8", "ppm:-"], ToolTimeout);
        }
        Assert.True(grab.ExitCode == 0, $"import could not take a screenshot of window {_id}: {grab.Errors}");
        return Shot.FromPpm(grab.Output);
    }

    /// <summary>
    /// A screenshot of the window now at the size it was found at, without the fall-back to import:
    /// for timing when a picture first shows.
    /// </summary>
    public Shot CaptureNow() => Shot.FromPixels(Width, Height, Grab.GrabNow(WindowNumber, Width, Height));

    // The test's own connection to the window's display, for every screenshot of this window.
    private ScreenGrab Grab => _grab ??= new ScreenGrab(_display);

    private nuint WindowNumber => nuint.Parse(_id, CultureInfo.InvariantCulture);

    /// <summary>
    /// A press and release at a canvas point, then, after a rest of <paramref name="restSeconds"/>
    /// there, the pointer moves off the window (0 for a test that times what follows the click).
    /// </summary>
    public void Click(Vector2 canvas, double restSeconds = 0.2)
    {
        var p = Box.CanvasToWindow(canvas);
        // Held for a tenth of a second: a press and release within one frame would not be seen as a press.
        // The pointer then rests where it was released, as a player's does, before it moves away: a
        // release read together with the move away would count as dragged off the button, and a whole
        // click that falls into one long frame (a loaded machine) is found by the program's click watch
        // only where the pointer still is.
        Xdo("mousemove", "--window", _id, Px(p.X), Px(p.Y), "mousedown", "1", "sleep", "0.1", "mouseup", "1",
            "sleep", restSeconds.ToString("0.###", CultureInfo.InvariantCulture), "mousemove", Px(_away.X), Px(_away.Y));
    }

    /// <summary>
    /// Two clicks at a canvas point as a player's double-click: each held <paramref name="holdSeconds"/>,
    /// <paramref name="gapSeconds"/> apart; then the pointer moves off the window.
    /// </summary>
    public void DoubleClick(Vector2 canvas, double holdSeconds, double gapSeconds)
    {
        var p = Box.CanvasToWindow(canvas);
        var hold = holdSeconds.ToString("0.###", CultureInfo.InvariantCulture);
        var gap = gapSeconds.ToString("0.###", CultureInfo.InvariantCulture);
        Xdo("mousemove", "--window", _id, Px(p.X), Px(p.Y), "mousedown", "1", "sleep", hold, "mouseup", "1", "sleep", gap,
            "mousedown", "1", "sleep", hold, "mouseup", "1", "mousemove", Px(_away.X), Px(_away.Y));
    }

    /// <summary>
    /// Clicks sent with <c>xdotool click</c>, which releases the button at once: <paramref name="clicks"/>
    /// of them, 100 ms apart, after the pointer has moved there; then the pointer rests a moment and
    /// moves off the window.
    /// </summary>
    public void InstantClicks(Vector2 canvas, int clicks)
    {
        var p = Box.CanvasToWindow(canvas);
        Xdo("mousemove", "--window", _id, Px(p.X), Px(p.Y));
        Xdo("click", "--repeat", Px(clicks), "--delay", "100", "1");
        Xdo("sleep", "0.2", "mousemove", Px(_away.X), Px(_away.Y));
    }

    /// <summary>A key pressed and released on the window (the name as xdotool knows it, e.g. Escape).</summary>
    public void Key(string key)
    {
        // The keyboard focus goes to the window first: another test may have left it on a window
        // now gone. The key then goes through the X server as a real key would.
        Xdo("windowfocus", "--sync", _id, "keydown", key, "sleep", "0.1");
        var up = Tools.Run("xdotool", ["keyup", key], ToolTimeout, _display);
        Assert.True(up.ExitCode == 0, $"xdotool keyup {key} failed: {up.Errors}");
    }

    /// <summary>
    /// Takes screenshots until every spot holds, then saves the last one as the next numbered stop.
    /// Fails with what was seen (and saves that screenshot too) when they do not hold within the timeout.
    /// </summary>
    public Shot WaitFor(string stop, IReadOnlyList<Spot> spots, TimeSpan timeout)
    {
        var watch = Stopwatch.StartNew();
        while (true)
        {
            Assert.False(_game.HasExited, $"{stop}: the program ended\n" + _game.Transcript());
            var shot = Capture();
            var problem = shot.Check(spots);
            if (problem == null)
            {
                Save(shot, stop);
                return shot;
            }
            if (watch.Elapsed > timeout)
            {
                var path = Save(shot, stop + "-timeout");
                Assert.Fail($"{stop}: not seen within {timeout.TotalSeconds:0} s. {problem}. Screenshot: {path}");
            }
            Thread.Sleep(50);
        }
    }

    /// <summary>Saves a screenshot as the next numbered stop; returns its path.</summary>
    public string Save(Shot shot, string stop)
    {
        _stops++;
        var path = Path.Combine(_shots, $"{_stops:00}-{stop}.png");
        shot.Save(path);
        return path;
    }

    /// <summary>The window's size now.</summary>
    public (int Width, int Height) CurrentSize()
    {
        var g = Geometry(_display, _id);
        return (g["WIDTH"], g["HEIGHT"]);
    }

    private static Dictionary<string, int> Geometry(string display, string id)
    {
        var result = Tools.Run("xdotool", ["getwindowgeometry", "--shell", id], ToolTimeout, display);
        Assert.True(result.ExitCode == 0, "xdotool could not read the window's geometry: " + result.Errors);
        return result.Text.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries)
            .Select(line => line.Split('=', 2))
            .Where(kv => kv.Length == 2 && int.TryParse(kv[1], NumberStyles.Integer, CultureInfo.InvariantCulture, out _))
            .ToDictionary(kv => kv[0], kv => int.Parse(kv[1], CultureInfo.InvariantCulture), StringComparer.Ordinal);
    }

    private static string Px(float v) => ((int)MathF.Round(v)).ToString(CultureInfo.InvariantCulture);

    private static string Px(int v) => v.ToString(CultureInfo.InvariantCulture);

    private void Xdo(params string[] args)
    {
        var result = Tools.Run("xdotool", args, ToolTimeout, _display);
        Assert.True(result.ExitCode == 0, $"xdotool {string.Join(' ', args)} failed: {result.Errors}");
    }
}
