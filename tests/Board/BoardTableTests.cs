/*
 * Checks the tables behind the boards against facts worked out here on their own: plain geometry,
 * printed orders and numbered examples. Each test fetches a board by name and reads only its
 * table, so no screen is run and no cell is pressed. Cells are numbered from 1, row by row, while
 * arrays count from 0. The helpers at the end turn cell numbers into row and column steps, and
 * list the runs a board should have.
 */
using RingsAndCrosses.Board;
using RingsAndCrosses.Screens;
using RingsAndCrosses.Tests.Support;

namespace RingsAndCrosses.Tests.Board;

/// <summary>Each board's table: lines, rule list and fall-back order.</summary>
public sealed class BoardTableTests
{
    /// <summary>
    /// The line counts follow from side n and win length w: n(n-w+1) rows, as many columns, and
    /// 2(n-w+1)² diagonals. Five by five with four in a row gives 10 + 10 + 8 = 28.
    /// </summary>
    [Theory]
    [InlineData(nameof(PlayScene), 3, 3, 8, 4)]
    [InlineData("PlayFourByFour", 4, 3, 24, 100)]
    [InlineData("PlayFourByFourPoint", 4, 4, 10, 100)]
    [InlineData("PlayFiveByFive", 5, 4, 28, 100)]
    [InlineData("SixBySixFivePoint", 6, 5, 32, 100)]
    [InlineData("SixBySixPoint", 6, 6, 14, 100)]
    public void Every_line_is_a_straight_contiguous_run_of_the_win_length_named_after_its_end_cells(string board, int side, int win, int lineCount, int emptyOffset)
    {
        var table = Boards.Named(board).Table;
        Assert.Equal((side, win, lineCount, emptyOffset), (table.Side, table.WinLength, table.Lines.Length, table.EmptyOffset));
        foreach (var line in table.Lines)
        {
            Assert.Equal(win, line.Cells.Length);
            Assert.Equal($"Line{line.Cells[0]}to{line.Cells[^1]}", line.ImageName);
            var step = Step(side, line.Cells[0], line.Cells[1]);
            for (var i = 1; i < line.Cells.Length; i++)
            {
                // Steps are compared as row and column, not as a difference of cell numbers, so a
                // run that wraps round the edge fails: on side 3, from 2 to 3 is (0, 1) but from 3
                // to 4 is (1, -2).
                Assert.Equal(step, Step(side, line.Cells[i - 1], line.Cells[i]));
            }
        }
        // Every run of the win length on the board is a line, once.
        var expected = AllRuns(side, win).Select(Key).OrderBy(k => k).ToArray();
        // Sorting the keys makes the order of the lines irrelevant, but a line listed twice still
        // fails, since each expected run occurs once.
        var actual = table.Lines.Select(l => Key(l.Cells)).OrderBy(k => k).ToArray();
        Assert.Equal(expected, actual);
    }

    /// <summary>
    /// Rules come in blocks of one win length per line, so with w = 4 the line at index 2 owns the
    /// rules at indices 8 to 11.
    /// </summary>
    [Theory]
    [MemberData(nameof(Boards.Names), MemberType = typeof(Boards))]
    public void The_rules_take_the_lines_in_order_with_each_cell_of_a_line_once_as_target(string board)
    {
        var table = Boards.Named(board).Table;
        var win = table.WinLength;
        Assert.Equal(table.Lines.Length * win, table.Rules.Length);
        for (var l = 0; l < table.Lines.Length; l++)
        {
            var line = table.Lines[l].Cells;
            var rules = table.Rules.Skip(l * win).Take(win).ToArray();
            // Both sides are sorted because the order of targets inside a block differs between
            // boards; the next test pins that order.
            Assert.Equal(line.OrderBy(c => c), rules.Select(r => r.Target).OrderBy(c => c));
            foreach (var rule in rules)
            {
                // The equal cells are not sorted: they must keep the line's own order with the
                // target left out.
                Assert.Equal(line.Where(c => c != rule.Target), rule.EqualCells);
            }
        }
        // The fall-back order must be a permutation of the board's cells, with none missing and
        // none repeated.
        Assert.Equal(Enumerable.Range(1, table.CellCount), table.FallBack.OrderBy(c => c));
    }

    // Targets within each line: the printed orders of the first two boards (which differ from last
    // to first), and the last-to-first order the third board's list is built in.
    [Theory]
    [InlineData(nameof(PlayScene), "3 1 2 | 6 5 4 | 9 8 7 | 7 1 4 | 2 5 8 | 9 6 3 | 9 1 5 | 3 5 7")]
    [InlineData("PlayFourByFour", "3 1 2 | 4 3 2 | 7 6 5 | 8 7 6 | 11 10 9 | 12 11 10 | 15 14 13 | 16 15 14 | 9 5 1 | 13 9 5 | 10 6 2 | 14 10 6 | 11 7 3 | 15 11 7 | 12 8 4 | 16 12 8 | 11 6 1 | 16 11 6 | 12 7 2 | 15 10 5 | 9 6 3 | 10 7 4 | 13 10 7 | 14 11 8")]
    [InlineData("PlayFourByFourPoint", null)]
    public void The_printed_rule_lists_keep_their_target_order(string board, string? targetsByLine)
    {
        var table = Boards.Named(board).Table;
        var expected = targetsByLine == null
            ? table.Lines.SelectMany(l => l.Cells.Reverse()).ToArray()
            : targetsByLine.Split('|').SelectMany(Positions.Cells).ToArray();
        Assert.Equal(expected, table.Rules.Select(r => r.Target));
    }

    [Theory]
    [InlineData("PlayFiveByFive", 1, "1 2 3", 4)]
    [InlineData("PlayFiveByFive", 8, "3 4 5", 2)]
    [InlineData("PlayFiveByFive", 13, "7 8 9", 10)]
    [InlineData("PlayFiveByFive", 112, "14 18 22", 10)]
    [InlineData("SixBySixFivePoint", 1, "1 2 3 4", 5)]
    [InlineData("SixBySixFivePoint", 5, "2 3 4 5", 1)]
    [InlineData("SixBySixFivePoint", 6, "2 3 4 5", 6)]
    [InlineData("SixBySixFivePoint", 115, "12 18 24 30", 6)]
    [InlineData("SixBySixFivePoint", 160, "17 22 27 32", 12)]
    [InlineData("SixBySixPoint", 1, "1 2 3 4 5", 6)]
    [InlineData("SixBySixPoint", 6, "2 3 4 5 6", 1)]
    [InlineData("SixBySixPoint", 73, "1 8 15 22 29", 36)]
    [InlineData("SixBySixPoint", 84, "11 16 21 26 31", 6)]
    public void Generated_rules_match_their_numbered_examples(string board, int number, string equalCells, int target)
    {
        var rule = Boards.Named(board).Table.Rules[number - 1];
        Assert.Equal(Positions.Cells(equalCells), rule.EqualCells);
        Assert.Equal(target, rule.Target);
    }

    // The printed order of the five-by-five board: the three-by-three and four-by-four boards fall
    // back cell by cell, and the six-by-six boards take this order, then their other cells in turn.
    private const string FiveByFiveFallBack = "1 3 11 8 5 13 6 10 7 9 2 12 14 4 15 18 20 21 16 22 17 23 19 24 25";

    [Theory]
    [InlineData(nameof(PlayScene), "")]
    [InlineData("PlayFourByFour", "")]
    [InlineData("PlayFourByFourPoint", "")]
    [InlineData("PlayFiveByFive", FiveByFiveFallBack)]
    [InlineData("SixBySixFivePoint", FiveByFiveFallBack)]
    [InlineData("SixBySixPoint", FiveByFiveFallBack)]
    public void Fall_back_orders(string board, string printed)
    {
        var head = Positions.Cells(printed);
        var order = Boards.Named(board).Table.FallBack;
        // After the printed head the remaining cells must follow in rising order. An empty head
        // expects 1, 2, 3 and so on; the 25 printed cells on a six-by-six board expect 26 to 36
        // next.
        Assert.Equal(head.Concat(Enumerable.Range(head.Length + 1, order.Length - head.Length)), order);
    }

    /// <summary>
    /// Subtracting 1 first makes the last cell of a row divide into its own row: on side 3, cell 3
    /// is row 0, column 2.
    /// </summary>
    private static (int, int) Step(int side, int a, int b) =>
        (((b - 1) / side) - ((a - 1) / side), ((b - 1) % side) - ((a - 1) % side));

    private static string Key(int[] cells) => string.Join(",", cells.OrderBy(c => c));

    /// <summary>
    /// Four directions are enough, as the opposite ones would yield the same runs again from their
    /// other end.
    /// </summary>
    private static IEnumerable<int[]> AllRuns(int side, int win)
    {
        (int dr, int dc)[] directions = [(0, 1), (1, 0), (1, 1), (1, -1)];
        for (var r = 0; r < side; r++)
        {
            for (var c = 0; c < side; c++)
            {
                foreach (var (dr, dc) in directions)
                {
                    var er = r + dr * (win - 1);
                    var ec = c + dc * (win - 1);
                    // Rows only grow, so the end row needs just an upper bound; the column can
                    // also fall below 0 on the down-left diagonal.
                    if (er < side && ec >= 0 && ec < side)
                    {
                        // On side 3, starting at row 0, column 2 and going down-left, this gives
                        // 3, 5, 7.
                        yield return Enumerable.Range(0, win).Select(i => (r + dr * i) * side + c + dc * i + 1).ToArray();
                    }
                }
            }
        }
    }
}
