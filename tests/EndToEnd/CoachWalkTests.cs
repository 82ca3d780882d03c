using RingsAndCrosses.Screens;
using RingsAndCrosses.Tests.Window;

namespace RingsAndCrosses.Tests.EndToEnd;

/// <summary>
/// The coach in the real program, from outside with pointer and key events: Ctrl+Y puts back what
/// Ctrl+Z took, a lost match is looked back at from the loss pop-up's clock button, and the left
/// arrow steps back through it; each stop saved as a screenshot.
/// </summary>
public sealed class CoachWalkTests : IClassFixture<OwnDisplay>
{
    private static readonly TimeSpan Soon = TimeSpan.FromSeconds(10);

    private readonly OwnDisplay _x;

    public CoachWalkTests(OwnDisplay x) => _x = x;

    [Fact]
    public void Redo_and_the_look_back_work_with_keys_and_the_mouse()
    {
        Tools.Require("xdotool", "import");
        var shots = Artifacts.Folder("coach-walk");
        using var home = TempHome.Create(TempHome.NoSoundDevice);
        using var game = GameProcess.Start(home.Environment(_x.Display), folder: null, args: GameWindow.QuickLoading);
        var window = GameWindow.FindOnMenu(game, _x.Display, shots);
        window.OpenLevelOne();

        // A ring and its reply, taken back with Ctrl+Z and put back with Ctrl+Y.
        window.Click(Places.Cell(5));
        window.WaitFor("ring-5-cross-1", [.. Places.Ring(5), Places.Cross(1), Places.PlayersTurn], Soon);
        window.Key("ctrl+z");
        window.WaitFor("taken-back", [.. Places.EmptyBoard, Places.PlayersTurn], Soon);
        window.Key("ctrl+y");
        window.WaitFor("put-back", [.. Places.Ring(5), Places.Cross(1), Places.PlayersTurn], Soon);

        // A fresh match lost on purpose: rings on the edges, the crosses take the corners and win on 9.
        window.Click(PlayLayoutMetrics.TopBarButton(PlayLayoutMetrics.TopBarButtons - 1).Center);
        window.WaitFor("restarted", [.. Places.EmptyBoard, Places.PlayersTurn], Soon);
        foreach (var cell in new[] { 2, 4, 6 })
        {
            window.Click(Places.Cell(cell));
            window.WaitFor($"ring-{cell}", [.. Places.Ring(cell), Places.PlayersTurn], Soon);
        }
        window.Click(Places.Cell(8));
        var card = PlayLayoutMetrics.PopUpCardFor(3);
        window.WaitFor("lost", [Spot.Near("the loss pop-up's card", card.X + 20f, card.Y + 250f, Rgb.Of(PopUpFrame.CardColor))], Soon);

        // The clock button on the card's edge opens the look back at the last position: the winning
        // cross on 9 of the small board, read on its rising stroke, since the line that ended the
        // match runs through its falling one; the left arrow steps back to before it. (A player reads the
        // pop-up first: a press the moment it appears would be taken as the second half of a
        // double-click.)
        Thread.Sleep(500);
        window.Click(PlayLayoutMetrics.PopUpCornerButton(card, right: true).Center);
        var cross9 = MiniCellRisingStroke(9);
        window.WaitFor("look-back", [Spot.Near("the winning cross on the small board", cross9.X, cross9.Y, Rgb.Of(Look.CrossColor), 14)], Soon);
        window.Key("Left");
        window.WaitFor("one-back", [Spot.Away("no cross on 9 one move back", cross9.X, cross9.Y, Rgb.Of(Look.CrossColor))], Soon);
        window.Key("Escape");
        window.WaitFor("closed", [Spot.Near("the loss pop-up again", card.X + 20f, card.Y + 250f, Rgb.Of(PopUpFrame.CardColor))], Soon);
        Assert.False(game.HasExited, "the program ended\n" + game.Transcript());
    }

    // A point on the rising stroke of a cross in cell k of the look back's small three-by-three
    // board, in portrait: a fifth of the cell up and right of its centre.
    private static System.Numerics.Vector2 MiniCellRisingStroke(int k)
    {
        var cell = BoardLayout.CellRects(3, LookBackLayout.BoardFor(RingsAndCrosses.Platform.Canvas.Portrait))[k - 1];
        return cell.Center + new System.Numerics.Vector2(cell.Width, -cell.Height) * 0.2f;
    }
}
