using System.Diagnostics;
using RingsAndCrosses.Platform;
using RingsAndCrosses.Screens;
using RingsAndCrosses.Tests.Window;

namespace RingsAndCrosses.Tests.EndToEnd;

/// <summary>
/// The program fullscreen on a 1920x1080 desktop with a window manager: the screens turn to the
/// landscape canvas, a player gets from the menu to a board by pressing where the landscape screens
/// show their buttons, and the board fills most of the screen's height; the match goes on through
/// leaving fullscreen (back to portrait) and a maximize (landscape again).
/// </summary>
public sealed class FullscreenBoardTests
{
    private const int ScreenWidth = 1920;
    private const int ScreenHeight = 1080;
    private static readonly TimeSpan Soon = TimeSpan.FromSeconds(15);

    [Fact]
    public void Fullscreen_on_a_wide_screen_the_board_fills_at_least_four_fifths_of_its_height()
    {
        var program = ProgramBuild.Named(ProgramBuild.Jit);
        using var desktop = DesktopSession.Start(ScreenWidth, ScreenHeight);
        using var home = TempHome.Create(TempHome.NoSoundDevice);
        var shots = Artifacts.Folder("fullscreen-board");
        using var game = GameProcess.Start(home.Environment(desktop.Display), program);
        var window = GameWindow.FindOnMenu(game, desktop.Display, shots);

        window.Key("F11");
        var watch = Stopwatch.StartNew();
        while (window.CurrentSize() != (ScreenWidth, ScreenHeight))
        {
            Assert.True(watch.Elapsed < Soon, $"F11 left the window at {window.CurrentSize()}\n" + game.Transcript());
            Thread.Sleep(100);
        }
        var full = GameWindow.Find(game, desktop.Display, Directory.CreateDirectory(Path.Combine(shots, "fullscreen")).FullName, Soon);
        var shape = full.Shape;
        Assert.True(shape.IsLandscape, $"a {full.Width}x{full.Height} window has the landscape canvas: {shape}");
        full.WaitFor("menu", Places.MenuOn(shape), Soon);

        full.Click(MainMenuLayout.For(shape).Play.Center);
        var firstTile = LevelScreenLayout.GroupsFor(shape)[0].TileAt(1);
        full.WaitFor("levels", [Spot.Near("level 2 tile", firstTile.X + 10f, firstTile.Y + firstTile.Height * 0.62f, Rgb.Of(new ColorF(0.30f, 0.45f, 0.90f)))], Soon);
        full.Click(LevelScreenLayout.GroupsFor(shape)[0].TileAt(0).Center);

        var plate = PlayLayoutMetrics.For(shape).Plate;
        var plateColour = Rgb.Of(Look.Plate);
        full.WaitFor("board",
        [
            Spot.Near("plate's top margin", plate.Center.X, plate.Y + 7f, plateColour, 10),
            Spot.Near("plate's bottom margin", plate.Center.X, plate.Bottom - 7f, plateColour, 10),
            Spot.Near("plate's left margin", plate.X + 7f, plate.Center.Y, plateColour, 10),
        ], Soon);
        var drawnHeight = plate.Height * full.Box.Scale;
        Assert.True(drawnHeight >= 0.8f * ScreenHeight, $"the board is {drawnHeight:0} px high on a {ScreenHeight} px screen");

        // A ring in the middle, then out of fullscreen at once, in the opponent's wait: the ring is on
        // the portrait board, and the reply comes there.
        full.Click(Places.CellOn(shape, 5), restSeconds: 0.05);
        full.Key("F11");
        watch.Restart();
        while (window.CurrentSize() == (ScreenWidth, ScreenHeight))
        {
            Assert.True(watch.Elapsed < Soon, "F11 did not leave fullscreen\n" + game.Transcript());
            Thread.Sleep(100);
        }
        var windowed = GameWindow.Find(game, desktop.Display, Directory.CreateDirectory(Path.Combine(shots, "windowed")).FullName, Soon);
        Assert.False(windowed.Shape.IsLandscape, $"the fitted window is portrait again: {windowed.Width}x{windowed.Height}");
        windowed.WaitFor("ring on the portrait board", Places.Ring(5), Soon);
        windowed.WaitFor("the reply", [Places.Cross(1)], Soon);

        // Maximized, the window is wide again: the same match on the landscape board.
        Assert.Equal(0, desktop.Run("wmctrl", "-i", "-r", windowed.Id, "-b", "add,maximized_vert,maximized_horz").ExitCode);
        watch.Restart();
        while (window.CurrentSize().Width < ScreenWidth * 9 / 10)
        {
            Assert.True(watch.Elapsed < Soon, $"the maximized window is {window.CurrentSize()}\n" + game.Transcript());
            Thread.Sleep(100);
        }
        Thread.Sleep(300);
        var maximized = GameWindow.Find(game, desktop.Display, Directory.CreateDirectory(Path.Combine(shots, "maximized")).FullName, Soon);
        Assert.True(maximized.Shape.IsLandscape, $"a maximized {maximized.Width}x{maximized.Height} window is landscape");
        maximized.WaitFor("the match on the landscape board", [.. Places.RingOn(maximized.Shape, 5), Spot.Near("cross in cell 1", Places.CellOn(maximized.Shape, 1).X, Places.CellOn(maximized.Shape, 1).Y, Rgb.Of(Look.CrossColor), 14)], Soon);
    }
}
