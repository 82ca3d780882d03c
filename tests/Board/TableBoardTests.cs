using RingsAndCrosses.Board;
using RingsAndCrosses.Platform;
using RingsAndCrosses.Screens;
using RingsAndCrosses.Tests.Support;

namespace RingsAndCrosses.Tests.Board;

/// <summary>A board that is only a table and a controller made from it plays like the six.</summary>
[Collection("GameState")]
public sealed class TableBoardTests
{
    // A board of its own: the three-by-three rules under a table no board class names.
    private static readonly BoardTable Seventh = new(3, 3, 4, ThreeByThreeTable.Table.Lines, ThreeByThreeTable.Table.Rules, ThreeByThreeTable.Table.FallBack);

    [Fact]
    public void A_board_made_from_its_table_alone_answers_a_ring_and_ends_on_a_line()
    {
        GameSession.StartNew();
        BoardController board = null!;
        var screens = new ScreenRegistry().Add(ScreenNames.PlayScene, engine =>
        {
            var root = new ScreenObject(ScreenNames.PlayScene, Canvas.Bounds);
            board = new TableBoard(Seventh);
            root.Add(BoardLayout.Build("Point7", board, new PlayCanvasOperate(), engine.Texts)).Show();
            return root;
        });
        var engine = new Engine(screens, new EngineLog { EchoToStandardError = false });
        var driver = new HeadlessDriver(engine);
        engine.Start(ScreenNames.PlayScene);
        driver.Step();
        Assert.Same(GameSession.Current.MatchOn(Seventh), board.Match);
        Assert.NotSame(GameSession.Current.MatchOn(PlayScene.Table), board.Match);

        driver.Press(board.Parts.Buttons[4]);
        driver.Step(24);
        Assert.Equal(BoardTable.RingValue, board.Match.Cells[4]);
        Assert.Equal([1], Positions.CrossCells(board));
        Assert.True(board.Parts.Crosses[0].IsShownSelf);

        // Crosses on 1 and 2 with their third cell free: the table's first rule completes the row.
        Positions.SetPlayed(board, rings: [5, 9], crosses: [1, 2]);
        board.Match.PlayerTurn = false;
        board.Parts.OpponentMove();
        driver.Step();
        Assert.True(board.Match.IsComplete);
        Assert.True(board.Parts.Lines[0].IsShownSelf);
        Assert.Throws<ArgumentOutOfRangeException>(() => board.CellHandler(10));
    }
}
