using RingsAndCrosses.Board;
using RingsAndCrosses.Screens;
using RingsAndCrosses.Tests.Support;

namespace RingsAndCrosses.Tests.Board;

/// <summary>The coach's advice away from the screens: exact play on the small boards, each reason, the search for wins by threats.</summary>
public sealed class CoachTests
{
    private const int Ring = BoardTable.RingValue;
    private const int Cross = BoardTable.CrossValue;

    [Fact]
    public void The_shipped_opening_books_are_the_ones_the_search_builds()
    {
        var differing = new List<string>();
        foreach (var (table, name) in OpeningBooks.Shipped)
        {
            var built = OpeningBook.Build(table).Write();
            var shipped = typeof(OpeningBookData).GetField(name)!.GetValue(null) as string;
            if (built != shipped)
            {
                var path = Path.Combine(AppContext.BaseDirectory, "OpeningBookData." + name + ".txt");
                File.WriteAllText(path, built);
                differing.Add($"{name} (the fresh build is in {path})");
            }
        }
        Assert.True(differing.Count == 0,
            "these opening books differ from a fresh build; put the new texts into game/board/coach/OpeningBookData.cs: " + string.Join(", ", differing));
    }

    public static TheoryData<string, int[], int[], int> Solved() => new()
    {
        // The empty boards: a draw on three by three, a win for the side that opens on four by four
        // with three in a row.
        { nameof(PlayScene), [], [], 0 },
        { "PlayFourByFour", [], [], 1 },
        // A corner answered badly loses: rings in two corners, the cross on an edge.
        { nameof(PlayScene), [1], [2], 1 },
        { "PlayFourByFour", [6], [1], 1 },
        // Crosses one short on both diagonals' far ends: lost.
        { nameof(PlayScene), [2, 8], [1, 3, 5], -1 },
        { "PlayFourByFourPoint", [1, 6, 11], [2, 3, 4, 16], 0 },
        { "PlayFourByFourPoint", [6, 7, 10], [1, 16, 4, 13], 0 },
        { "PlayFourByFourPoint", [6, 7], [1, 16], 0 },
    };

    [Theory]
    [MemberData(nameof(Solved))]
    public void On_the_solved_boards_the_value_and_the_hinted_cell_agree_with_a_plain_search(string board, int[] rings, int[] crosses, int value)
    {
        var table = Boards.Named(board).Table;
        var cells = CellsOf(table, rings, crosses);
        var mark = rings.Length <= crosses.Length ? Ring : Cross;
        var search = new PlainSearch(table);
        Assert.Equal(value, search.Value((int[])cells.Clone(), mark));

        var hint = Coach.Advise(table, cells, mark);
        Assert.Equal(value switch { 1 => Outlook.Win, 0 => Outlook.Draw, _ => Outlook.Loss }, hint.Outlook);
        Assert.Equal(value, search.ValueAfter(cells, mark, hint.Cell));
    }

    [Theory]
    [InlineData(nameof(PlayScene), 5)]
    [InlineData("PlayFourByFour", 6)]
    [InlineData("PlayFourByFourPoint", 7)]
    public void From_random_positions_of_a_solved_board_the_hint_keeps_the_best_value(string board, int marks)
    {
        var table = Boards.Named(board).Table;
        var random = new Random(27);
        var search = new PlainSearch(table);
        for (var n = 0; n < 40; n++)
        {
            var (cells, mark) = RandomPosition(table, random, marks + n % 3);
            if (cells == null)
            {
                continue;
            }
            var best = Empty(table, cells).Max(k => search.ValueAfter(cells, mark, k));
            var hint = Coach.Advise(table, cells, mark);
            Assert.Equal(best, search.ValueAfter(cells, mark, hint.Cell));
            Assert.Equal(best, Coach.ExactValue(table, cells, mark));
        }
    }

    public static TheoryData<string, int[], int[], HintReason, int[]> Reasons() => new()
    {
        // Rings one short of a row, crosses one short of theirs: the win comes first.
        { nameof(PlayFiveByFive), [1, 2, 3], [6, 7, 8], HintReason.WinsNow, [4] },
        // Only the crosses one short: block them.
        { nameof(PlayFiveByFive), [21, 17, 25], [6, 7, 8], HintReason.Blocks, [9] },
        // Three rings along the top row and three down the first column: their corner, the row's
        // fifth cell or the column's fifth leaves two lines one short.
        { "SixBySixFivePoint", [2, 3, 4, 7, 13, 19], [36, 35, 30, 29, 24, 22], HintReason.DoubleThreat, [1, 5, 25] },
        // The same for the crosses: the ring goes where they would fork.
        { "SixBySixFivePoint", [36, 34, 32, 30, 28, 26], [2, 3, 4, 7, 13, 19], HintReason.StopsDoubleThreat, [1, 5, 25] },
        // Nothing to win, block or fork on an empty board: the most open cell, in the middle.
        { "SixBySixFivePoint", [], [], HintReason.MostOpenLines, [15, 16, 21, 22] },
        { "SixBySixPoint", [], [], HintReason.MostOpenLines, [15, 16, 21, 22] },
    };

    [Theory]
    [MemberData(nameof(Reasons))]
    public void Each_reason_is_the_rule_that_chose_the_cell(string board, int[] rings, int[] crosses, HintReason reason, int[] cellsAllowed)
    {
        var table = Boards.Named(board).Table;
        var cells = CellsOf(table, rings, crosses);
        var hint = Coach.Advise(table, cells, Ring);
        Assert.Equal(reason, hint.Reason);
        Assert.Contains(hint.Cell, cellsAllowed);
        if (reason != HintReason.MostOpenLines)
        {
            // The line drawn with the hint runs through its cell.
            Assert.Contains(hint.Cell, table.Lines[hint.Line].Cells);
        }
    }

    [Fact]
    public void A_win_by_threats_found_on_a_large_board_plays_out_as_a_run_of_forced_replies()
    {
        // Random middle games on the two six-by-six boards and five by five: wherever the coach says
        // the side to move can force a win, follow it: each of its marks leaves a line one short (or
        // two), the other side fills the one cell it must, and the coach keeps finding the win until
        // a line is complete.
        var found = 0;
        var random = new Random(19);
        foreach (var board in new[] { nameof(PlayFiveByFive), "SixBySixFivePoint", "SixBySixPoint" })
        {
            var table = Boards.Named(board).Table;
            for (var n = 0; n < 400 && found < 12; n++)
            {
                var (cells, mark) = RandomPosition(table, random, 8 + n % 9);
                if (cells == null)
                {
                    continue;
                }
                var hint = Coach.Advise(table, cells, mark);
                if (hint.Reason != HintReason.ForcedWin)
                {
                    continue;
                }
                found++;
                Assert.Equal(Outlook.ForcedWin, hint.Outlook);
                PlayOut(table, cells, mark, hint);
            }
        }
        Assert.True(found >= 3, $"only {found} forced wins met");
    }

    [Fact]
    public void The_search_for_a_win_by_threats_stops_at_its_budget_and_then_finds_nothing()
    {
        var table = Boards.Named("SixBySixFivePoint").Table;
        var bits = BoardBits.For(table);
        var cells = CellsOf(table, [8, 9, 10], [1, 2, 3]);
        var mine = bits.MarksOf(cells, Ring);
        var theirs = bits.MarksOf(cells, Cross);
        var plenty = ThreatSearch.DefaultBudget;
        Assert.NotEqual(0, ThreatSearch.FindWin(bits, mine, theirs, ref plenty, out _));
        var none = 1;
        Assert.Equal(0, ThreatSearch.FindWin(bits, mine, theirs, ref none, out _));
    }

    // Follows a forced win to its end: every step of the side to move threatens, the other side's
    // reply is the one cell it must fill.
    private static void PlayOut(BoardTable table, int[] cells, int mark, CoachHint hint)
    {
        var bits = BoardBits.For(table);
        var other = 3 - mark;
        for (var step = 0; step < table.CellCount; step++)
        {
            Assert.Contains(hint.Reason, new[] { HintReason.WinsNow, HintReason.DoubleThreat, HintReason.ForcedWin, HintReason.Blocks });
            cells[hint.Cell - 1] = mark;
            if (hint.Reason == HintReason.WinsNow)
            {
                Assert.NotEqual(-1, bits.LineCompletedBy(bits.MarksOf(cells, mark), hint.Cell));
                return;
            }
            var threats = bits.WinningCells(bits.MarksOf(cells, mark), bits.MarksOf(cells, other));
            Assert.NotEqual(0UL, threats);
            // The other side fills a cell it must: with two threats it can only fill one.
            cells[BoardBits.LowestCell(threats) - 1] = other;
            hint = Coach.Advise(table, cells, mark);
        }
        Assert.Fail("the forced win never ended");
    }

    private static int[] CellsOf(BoardTable table, int[] rings, int[] crosses)
    {
        var cells = table.NewEmptyCells();
        foreach (var k in rings)
        {
            cells[k - 1] = Ring;
        }
        foreach (var k in crosses)
        {
            cells[k - 1] = Cross;
        }
        return cells;
    }

    private static IEnumerable<int> Empty(BoardTable table, int[] cells) =>
        Enumerable.Range(1, table.CellCount).Where(k => cells[k - 1] == table.EmptyMarker(k));

    // A position of random play with this many marks and no line complete, and the side to move
    // (rings opened); null when random play completed a line first.
    private static (int[]? Cells, int Mark) RandomPosition(BoardTable table, Random random, int marks)
    {
        var cells = table.NewEmptyCells();
        var bits = BoardBits.For(table);
        var mark = Ring;
        for (var i = 0; i < marks; i++)
        {
            var empty = Empty(table, cells).ToArray();
            var k = empty[random.Next(empty.Length)];
            cells[k - 1] = mark;
            if (bits.LineCompletedBy(bits.MarksOf(cells, mark), k) >= 0)
            {
                return (null, 0);
            }
            mark = 3 - mark;
        }
        // A side already one short would just be blocked or win: keep only positions where the side
        // to move faces no threat, so the searches have something to find.
        return Empty(table, cells).Any() ? (cells, mark) : (null, 0);
    }
}
