/*
 * Drives the game's window through xdotool and checks, from screenshots, that a double-click opens
 * one thing and not two. Each test starts its own game process on the display shared through the
 * class fixture, waits for the menu, then goes through the screens in order, since each click
 * needs the screen the step before it opened. The first test holds its clicks and plays a level
 * through to the next one; the second releases the button at once and stops at the first board.
 */
using RingsAndCrosses.Tests.Window;

namespace RingsAndCrosses.Tests.EndToEnd;

/// <summary>
/// Double-clicks sent with xdotool to the real program's window: on Play, on a level tile and on Next
/// level, each lands on what the first click opened and leaves the new board empty.
/// </summary>
public sealed class DoubleClickWindowTests : IClassFixture<OwnDisplay>
{
    private static readonly TimeSpan Soon = TimeSpan.FromSeconds(10);

    // A player's double-click: each click held for 50 ms, the second one 100 ms after the first.
    private const double Hold = 0.05;
    /// <summary>
    /// Slept between the first release and the second press, so with a hold of 0.05 s the two
    /// presses are 0.15 s apart.
    /// </summary>
    private const double Gap = 0.1;

    private readonly OwnDisplay _x;

    public DoubleClickWindowTests(OwnDisplay x) => _x = x;

    [Fact]
    public void A_double_click_on_play_on_a_level_tile_and_on_next_level_lands_on_what_the_first_click_opened()
    {
        Tools.Require("xdotool", "import");
        var shots = Artifacts.Folder("double-click");
        using var home = TempHome.Create(TempHome.NoSoundDevice);
        using var game = GameProcess.Start(home.Environment(_x.Display), folder: null, args: GameWindow.QuickLoading);
        var window = GameWindow.FindOnMenu(game, _x.Display, shots);

        // Right of the middle of Play, where a tile of the level screen lies.
        window.DoubleClick(Places.PlayButton + new System.Numerics.Vector2(30f, 0f), Hold, Gap);
        window.WaitFor("levels", Places.Levels, Soon);
        // WaitFor returns at the first matching screenshot, perhaps before the game has acted on
        // the second click. Looking again 0.8 s later catches a level that this click opened late.
        Thread.Sleep(800);
        window.WaitFor("still-levels", Places.Levels, Soon);

        window.DoubleClick(Places.LevelTile(1), Hold, Gap);
        window.WaitFor("board", [.. Places.EmptyBoard, Places.PlayersTurn], Soon);
        Thread.Sleep(800);
        window.WaitFor("board-still-empty", [.. Places.EmptyBoard, Places.PlayersTurn], Soon);

        (int Ring, int Cross)[] moves = [(5, 1), (9, 2), (3, 6)];
        // Waiting for the expected cross and the player's turn before the next click keeps a ring
        // from being pressed during the opponent's reply.
        foreach (var (ring, cross) in moves)
        {
            window.Click(Places.Cell(ring));
            window.WaitFor($"ring-{ring}-cross-{cross}", [.. Places.Ring(ring), Places.Cross(cross), Places.PlayersTurn], Soon);
        }
        // Rings on 5, 9 and 3 threaten both 3-6-9 and 3-5-7; the cross on 6 blocks only the first,
        // so 7 completes the diagonal and wins.
        window.Click(Places.Cell(7));
        window.WaitFor("win-pop-up", Places.WinPopUp, Soon);

        window.DoubleClick(Places.PopUpNextLevelButton, Hold, Gap);
        window.WaitFor("next-board", [.. Places.EmptyBoard, Places.PlayersTurn], Soon);
        Thread.Sleep(800);
        window.WaitFor("next-board-still-empty", [.. Places.EmptyBoard, Places.PlayersTurn], Soon);
        Assert.False(game.HasExited, game.Transcript());
    }

    [Fact]
    public void Clicks_released_at_once_as_xdotool_click_sends_them_still_press_and_a_double_one_opens_one_thing()
    {
        Tools.Require("xdotool", "import");
        var shots = Artifacts.Folder("instant-click");
        using var home = TempHome.Create(TempHome.NoSoundDevice);
        using var game = GameProcess.Start(home.Environment(_x.Display), folder: null, args: GameWindow.QuickLoading);
        var window = GameWindow.FindOnMenu(game, _x.Display, shots);

        window.InstantClicks(Places.PlayButton, 1);
        window.WaitFor("levels", Places.Levels, Soon);
        window.InstantClicks(Places.LevelsBack, 1);
        window.WaitFor("menu-again", Places.Menu, Soon);
        // The same offset to the right as in the held double-click, so the second click falls
        // where the level screen has a tile.
        window.InstantClicks(Places.PlayButton + new System.Numerics.Vector2(30f, 0f), 2);
        window.WaitFor("levels-again", Places.Levels, Soon);
        window.InstantClicks(Places.LevelTile(1), 2);
        window.WaitFor("board", [.. Places.EmptyBoard, Places.PlayersTurn], Soon);
        Thread.Sleep(800);
        window.WaitFor("board-still-empty", [.. Places.EmptyBoard, Places.PlayersTurn], Soon);
    }
}
