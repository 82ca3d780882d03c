/*
 * Pins down which cell the opponent picks, by fixed positions on the six boards and by random
 * ones. The fixed cases go through the opened board and its OpponentMove, so they also see the
 * mark shown and the steps queued. The random ones call Match.ChooseOpponentCell on bare cell
 * values and compare it with Reference, a second, simpler statement of the same rule. A change to
 * the line table or to the fall-back order can therefore move the expected cells in the fixed
 * cases, while Reference follows the table by itself.
 */
using CsCheck;
using RingsAndCrosses.Board;
using RingsAndCrosses.Screens;
using RingsAndCrosses.Tests.Support;

namespace RingsAndCrosses.Tests.Board;

/// <summary>The opponent's move on every board, played through the board's own controller.</summary>
[Collection("GameState")]
public sealed class OpponentTests
{
    /// <summary>
    /// A row gives the board, the ring cells, the cross cells and the cell expected, with 0 for no
    /// move. The order of the line table decides, not whose line it is: with rings on 1 2 and
    /// crosses on 7 8 the opponent blocks on 3, although 9 would win. Where no line has a single
    /// gap, the fall-back order supplies the cell.
    /// </summary>
    [Theory]
    // three by three
    [InlineData(nameof(PlayScene), "", "", 1)]
    [InlineData(nameof(PlayScene), "5", "", 1)]
    [InlineData(nameof(PlayScene), "1 2", "7 8", 3)]
    [InlineData(nameof(PlayScene), "", "3 6", 9)]
    [InlineData(nameof(PlayScene), "3 9", "", 6)]
    [InlineData(nameof(PlayScene), "3 6", "1 5", 9)]
    [InlineData(nameof(PlayScene), "1 2 6 7 9", "3 4 5 8", 0)]
    // four by four, three in a row
    [InlineData("PlayFourByFour", "", "", 1)]
    [InlineData("PlayFourByFour", "7", "", 1)]
    [InlineData("PlayFourByFour", "1", "", 2)]
    [InlineData("PlayFourByFour", "16", "1 2", 3)]
    [InlineData("PlayFourByFour", "1 2", "14 15", 3)]
    [InlineData("PlayFourByFour", "2 4", "6 11", 3)]
    [InlineData("PlayFourByFour", "2 3", "", 1)]
    [InlineData("PlayFourByFour", "1 3", "", 2)]
    // four by four, four in a row
    [InlineData("PlayFourByFourPoint", "", "", 1)]
    [InlineData("PlayFourByFourPoint", "1 2 3", "13 14 15", 4)]
    [InlineData("PlayFourByFourPoint", "4 8 12", "1 6 11", 16)]
    [InlineData("PlayFourByFourPoint", "1 2 4", "", 3)]
    [InlineData("PlayFourByFourPoint", "1 2", "", 3)]
    // five by five
    [InlineData("PlayFiveByFive", "", "", 1)]
    [InlineData("PlayFiveByFive", "2", "1", 3)]
    [InlineData("PlayFiveByFive", "13", "", 1)]
    [InlineData("PlayFiveByFive", "1", "3 11", 8)]
    [InlineData("PlayFiveByFive", "2 3 4", "", 1)]
    [InlineData("PlayFiveByFive", "3 4 5", "", 2)]
    [InlineData("PlayFiveByFive", "1 2 3", "21 22 23", 4)]
    // six by six, five in a row
    [InlineData("SixBySixFivePoint", "", "", 1)]
    [InlineData("SixBySixFivePoint", "1", "", 3)]
    [InlineData("SixBySixFivePoint", "2 3 4 5", "", 1)]
    [InlineData("SixBySixFivePoint", "1 2 3 4", "12 18 24 30", 5)]
    [InlineData("SixBySixFivePoint", "", "12 18 24 30", 6)]
    [InlineData("SixBySixFivePoint", "7 8 10 11", "", 9)]
    [InlineData("SixBySixFivePoint", "1 2 3 4", "5", 11)]
    // six by six, six in a row
    [InlineData("SixBySixPoint", "", "", 1)]
    [InlineData("SixBySixPoint", "1", "", 3)]
    [InlineData("SixBySixPoint", "2 3 4 5 6", "", 1)]
    [InlineData("SixBySixPoint", "1 2 3 4 5", "31 32 33 34 35", 6)]
    [InlineData("SixBySixPoint", "1 7 13 19 25", "2 8 14 20 26", 31)]
    [InlineData("SixBySixPoint", "6 11 16 21 26", "1 8 15 22 29", 36)]
    [InlineData("SixBySixPoint", "7 8 10 11 12", "", 9)]
    [InlineData("SixBySixPoint", "1 2 3 4", "", 11)]
    [InlineData("SixBySixPoint", "1 2 3 4 5", "6", 11)]
    public void The_opponent_plays_the_first_rule_that_fires_else_the_fall_back(string board, string rings, string crosses, int expected)
    {
        var (run, view) = Boards.Open(board);
        Positions.Set(view, Positions.Cells(rings), Positions.Cells(crosses));
        view.PlayerTurn = false;
        // The crosses already there are kept aside, so that Except leaves only the one just
        // placed.
        var before = Positions.CrossCells(view);
        var steps = run.Engine.DelayedSteps.Count;

        view.Parts.OpponentMove();

        var placed = Positions.CrossCells(view).Except(before).ToArray();
        if (expected == 0)
        {
            Assert.Empty(placed);
            // With no cell to take, the move must queue no delayed step either, so no hand-back
            // follows a cross that was never placed.
            Assert.Equal(steps, run.Engine.DelayedSteps.Count);
        }
        else
        {
            Assert.Equal([expected], placed);
            // Cells are numbered from 1 and the marks are held from index 0.
            Assert.True(view.Parts.Crosses[expected - 1].IsShownSelf);
        }
    }

    [Theory]
    [MemberData(nameof(Boards.Names), MemberType = typeof(Boards))]
    public void A_full_board_gives_the_opponent_no_move(string board)
    {
        var (_, view) = Boards.Open(board);
        var n = view.Table.CellCount;
        // Rings on even cells and crosses on odd ones fill the board but need not be a position
        // from real play; on three by three the crosses even hold 1-5-9. The only point is that no
        // cell is empty.
        Positions.Set(view, Enumerable.Range(1, n).Where(k => k % 2 == 0).ToArray(), Enumerable.Range(1, n).Where(k => k % 2 == 1).ToArray());
        var values = view.CellValues.ToArray();
        view.PlayerTurn = false;
        view.Parts.OpponentMove();
        Assert.Equal(values, view.CellValues);
    }

    [Theory]
    [MemberData(nameof(Boards.Names), MemberType = typeof(Boards))]
    public void Over_random_positions_the_rule_list_plays_the_first_line_with_one_gap_else_the_fall_back(string board)
    {
        var table = Boards.Named(board).Table;
        // Each cell draws 0 for empty, 1 for a ring or 2 for a cross, independently. Many results
        // could not arise in play, with uneven counts or several finished lines, and the choice
        // must hold for them too.
        Gen.Int[0, 2].Array[table.CellCount].Sample(marks =>
        {
            var cells = new int[marks.Length];
            for (var k = 1; k <= cells.Length; k++)
            {
                // A drawn 0 becomes the cell's own empty marker, since that is how the table
                // recognises an empty cell; 1 and 2 are already the mark values.
                cells[k - 1] = marks[k - 1] == 0 ? table.EmptyMarker(k) : marks[k - 1];
            }
            // Sample fails the test as soon as this is false for a generated position.
            return Choose(board, cells) == Reference(table, cells);
        }, iter: 3000);
    }

    private static int Choose(string board, int[] cells) => Match.ChooseOpponentCell(Boards.Named(board).Table, cells);

    // The plain reading: the first line, in line-table order, whose cells hold one empty cell and
    // all others the same mark; else the first empty cell of the fall-back order; else none.
    private static int Reference(BoardTable table, int[] cells)
    {
        bool Empty(int k) => cells[k - 1] == table.EmptyMarker(k);
        foreach (var line in table.Lines)
        {
            var empty = line.Cells.Where(Empty).ToArray();
            // Counts the different marks on the line, not how many there are. On three by three,
            // values 1 1 7 give one gap and one kind of mark, so 3 is chosen; 1 2 7 has two kinds
            // and is passed over.
            var marks = line.Cells.Where(k => !Empty(k)).Select(k => cells[k - 1]).Distinct().Count();
            if (empty.Length == 1 && marks == 1)
            {
                return empty[0];
            }
        }
        // With no empty cell left this gives 0, the default for int, which is no cell number and
        // so means no move.
        return table.FallBack.FirstOrDefault(Empty);
    }
}
