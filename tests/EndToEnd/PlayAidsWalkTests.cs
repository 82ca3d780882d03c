using RingsAndCrosses.Platform;
using RingsAndCrosses.Screens;
using RingsAndCrosses.Tests.Window;

namespace RingsAndCrosses.Tests.EndToEnd;

/// <summary>
/// The real program, played from outside with pointer and key events: How to play opened with F1 and
/// closed with Escape on the menu, a take-back with Ctrl+Z, a hint with H, and a match for two won by
/// the rings with the mouse; each stop saved as a screenshot.
/// </summary>
public sealed class PlayAidsWalkTests : IClassFixture<OwnDisplay>
{
    private static readonly TimeSpan Soon = TimeSpan.FromSeconds(10);

    private readonly OwnDisplay _x;

    public PlayAidsWalkTests(OwnDisplay x) => _x = x;

    [Fact]
    public void How_to_play_take_back_hint_and_a_game_for_two_work_with_keys_and_the_mouse()
    {
        Tools.Require("xdotool", "import");
        var shots = Artifacts.Folder("play-aids-walk");
        using var home = TempHome.Create(TempHome.NoSoundDevice);
        using var game = GameProcess.Start(home.Environment(_x.Display));
        var window = GameWindow.FindOnMenu(game, _x.Display, shots);

        // F1 puts the panel over the menu; Escape closes it and leaves the game running.
        window.Key("F1");
        window.WaitFor("how-to-play", [Spot.Away("the play button under the panel's card", MainMenuLayout.PlayButton.X + 40f, MainMenuLayout.PlayButton.Y + 90f, Rgb.Of(Look.Accent))], Soon);
        window.Key("Escape");
        window.WaitFor("menu-after-escape", Places.Menu, Soon);
        Assert.False(game.HasExited, "Escape with How to play open ended the program\n" + game.Transcript());

        // A ring, the reply, and Ctrl+Z takes both back; H then marks the cell to play.
        window.OpenLevelOne();
        window.Click(Places.Cell(5));
        window.WaitFor("ring-5-cross-1", [.. Places.Ring(5), Places.Cross(1), Places.PlayersTurn], Soon);
        window.Key("ctrl+z");
        window.WaitFor("taken-back", [.. Places.EmptyBoard, Places.PlayersTurn], Soon);
        window.Key("h");
        window.WaitFor("hint-on-5", [Spot.Away("the hint on cell 5", Places.Cell(5).X, Places.Cell(5).Y - BoardLayout.CellRects(3)[0].Width * 0.72f * 0.45f * 0.86f * 0.82f, Rgb.Of(Look.Plate).Lighten(0.055f), 40)], Soon);

        // Home, Two players, level 1: rings on 1 2 3, crosses on 4 5, each placed by hand.
        window.Click(PlayLayoutMetrics.TopBarButton(0).Center);
        window.WaitFor("menu-again", Places.Menu, Soon);
        window.Click(MainMenuLayout.TwoPlayersButton.Center);
        window.WaitFor("levels-for-two", Places.Levels, Soon);
        window.Click(Places.LevelTile(1));
        window.WaitFor("board-for-two", [.. Places.EmptyBoard, Places.PlayersTurn], Soon);
        foreach (var (cell, ring) in new[] { (1, true), (4, false), (2, true), (5, false) })
        {
            window.Click(Places.Cell(cell));
            window.WaitFor($"{(ring ? "ring" : "cross")}-{cell}", ring ? Places.Ring(cell) : [Places.Cross(cell)], Soon);
        }
        window.Click(Places.Cell(3));
        var card = PlayLayoutMetrics.PopUpCardFor(3);
        window.WaitFor("rings-win", [.. Places.WinPopUp, Spot.Near("the trophy in the rings' colour", card.Center.X, card.Y + 100f - 14f, Rgb.Of(Look.RingColor), 40)], Soon);

        window.Click(Places.PopUpLevelsButton);
        window.WaitFor("levels-after-two", Places.Levels, Soon);
        window.Click(Places.LevelsBack);
        window.WaitFor("menu-at-end", Places.Menu, Soon);
        window.Key("Escape");
        Assert.Equal(0, game.WaitForExit(Soon));
    }
}
