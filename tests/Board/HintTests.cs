using RingsAndCrosses.Board;
using RingsAndCrosses.Screens;
using RingsAndCrosses.Tests.Support;

namespace RingsAndCrosses.Tests.Board;

/// <summary>The hint on every board: a winning cell first, else a blocking one, else the best open cell; it places nothing.</summary>
[Collection("GameState")]
public sealed class HintTests
{
    public static TheoryData<string> BoardNames() => Boards.Names();

    [Theory]
    [MemberData(nameof(BoardNames))]
    public void The_hint_wins_first_then_blocks_then_takes_the_best_open_cell(string name)
    {
        var (run, view) = Boards.Open(name);
        var side = view.Table.Side;
        var win = view.Table.WinLength;
        var firstRow = Enumerable.Range(1, win - 1).ToArray();
        var secondRow = Enumerable.Range(side + 1, win - 1).ToArray();

        // Both sides one short of a line: the ring's own line comes first.
        Assert.Equal(win, HintOn(run, view, rings: firstRow, crosses: secondRow));

        // Only the crosses one short: the cell that stops them (the rings, one fewer, sit at the end).
        var lastCells = Enumerable.Range(side * side - win + 3, win - 2).ToArray();
        Assert.Equal(side + win, HintOn(run, view, rings: lastCells, crosses: secondRow));

        // Neither: on three by three, the one cell that does not lose to a cross in the corner; on
        // the others, the cell that lengthens the two rings in the middle of the board.
        if (side == 3)
        {
            Assert.Equal(5, HintOn(run, view, rings: [], crosses: [1]));
            Assert.Equal(5, HintOn(run, view, rings: [], crosses: []));
        }
        else
        {
            var middle = (side / 2 - 1) * side + side / 2;
            var hint = HintOn(run, view, rings: [middle, middle + 1], crosses: [1, side * side]);
            Assert.Contains(view.Table.Lines, l => l.Cells.Contains(hint) && l.Cells.Contains(middle) && l.Cells.Contains(middle + 1)
                && !l.Cells.Contains(1) && !l.Cells.Contains(side * side));
        }
    }

    [Fact]
    public void On_three_by_three_the_hint_never_turns_a_draw_into_a_loss()
    {
        // Every position reachable with the ring player to move: the hinted cell keeps the best value.
        var table = PlayScene.Table;
        var search = new PlainSearch(table);
        var seen = 0;
        foreach (var cells in RingToMovePositions(table))
        {
            var best = Enumerable.Range(1, 9).Where(k => cells[k - 1] == table.EmptyMarker(k)).Max(k => search.ValueAfter(cells, BoardTable.RingValue, k));
            var hint = HintFinder.Suggest(table, cells, BoardTable.RingValue);
            Assert.Equal(best, search.ValueAfter(cells, BoardTable.RingValue, hint));
            seen++;
        }
        Assert.True(seen > 1000, $"{seen} positions");
    }

    [Fact]
    public void The_hint_stays_while_it_is_read_places_nothing_and_goes_when_the_player_moves()
    {
        var (run, view) = Boards.Open(nameof(PlayFiveByFive));
        var mark = view.Parts.HintMark;
        var cells = view.CellValues.ToArray();
        run.Driver.Press(view.Parts.HintButton);
        Assert.True(mark.IsShownSelf);
        Assert.Equal(view.Parts.Rings[12].Bounds, mark.Bounds);
        Assert.Equal(cells, view.CellValues);
        Assert.Equal(0, view.MarksPlaced);
        run.Step(600);
        Assert.True(mark.IsShownSelf);
        Assert.True(view.Parts.Controller.Owner.Children.Single(o => o.Name == "HintNote").IsShownSelf);
        mark.Hide();

        // H shows it again; a ring placed elsewhere takes it away, and while the reply is pending
        // there is no hint to be had.
        run.Driver.NextInput.Hint = true;
        run.Step();
        Assert.True(mark.IsShownSelf);
        run.PressCell(view, 1);
        Assert.False(mark.IsShownSelf);
        run.Step();
        Assert.False(view.Parts.HintButton.Interactable);
        run.Driver.NextInput.Hint = true;
        run.Step();
        view.Parts.Hint();
        Assert.False(mark.IsShownSelf);
    }

    private static int HintOn(GameRun run, BoardController view, int[] rings, int[] crosses)
    {
        Positions.SetPlayed(view, rings, crosses);
        var before = view.CellValues.ToArray();
        run.Driver.Press(view.Parts.HintButton);
        var mark = view.Parts.HintMark;
        Assert.True(mark.IsShownSelf);
        Assert.Equal(before, view.CellValues);
        var cell = Array.FindIndex(view.Parts.Rings, r => r.Bounds == mark.Bounds) + 1;
        mark.Hide();
        return cell;
    }

    private static IEnumerable<int[]> RingToMovePositions(BoardTable table)
    {
        var seen = new HashSet<string>();
        var stack = new Stack<(int[] Cells, int ToMove)>();
        stack.Push((table.NewEmptyCells(), BoardTable.RingValue));
        stack.Push((table.NewEmptyCells(), BoardTable.CrossValue));
        while (stack.Count > 0)
        {
            var (cells, toMove) = stack.Pop();
            if (!seen.Add(string.Join(',', cells) + toMove))
            {
                continue;
            }
            var empty = Enumerable.Range(1, 9).Where(k => cells[k - 1] == table.EmptyMarker(k)).ToArray();
            if (empty.Length == 0 || table.Lines.Any(l => l.Cells.All(k => cells[k - 1] == cells[l.Cells[0] - 1])))
            {
                continue;
            }
            if (toMove == BoardTable.RingValue)
            {
                yield return cells;
            }
            foreach (var k in empty)
            {
                var next = (int[])cells.Clone();
                next[k - 1] = toMove;
                stack.Push((next, 3 - toMove));
            }
        }
    }
}
