using System.Diagnostics;
using System.Globalization;
using RingsAndCrosses.Board;

namespace RingsAndCrosses.Bench;

/// <summary>
/// How long the coach takes for one hint, at its worst, on each board: thousands of positions of
/// seeded random play with every number of marks (no line complete), each hint timed alone, as the
/// first hint on that board after another board's (so the search table starts empty). Prints one
/// key=value line per board: the worst and the median in milliseconds, and the marks of the worst.
/// </summary>
public static class HintTimes
{
    public static int Run(string[] args)
    {
        var positions = args.Length > 0 ? int.Parse(args[0], CultureInfo.InvariantCulture) : 3000;
        var tables = new (string Name, BoardTable Table)[]
        {
            ("3x3", ThreeByThreeTable.Table), ("4x4x3", FourByFourThreeTable.Table), ("4x4x4", FourByFourFourTable.Table),
            ("5x5x4", FiveByFiveTable.Table), ("6x6x5", SixBySixFiveTable.Table), ("6x6x6", SixBySixSixTable.Table),
        };
        // Warm the code (and read the opening books) before anything is timed.
        foreach (var (_, table) in tables)
        {
            Coach.Advise(table, table.NewEmptyCells(), BoardTable.RingValue);
        }
        foreach (var (name, table) in tables)
        {
            var random = new Random(27);
            var times = new List<double>();
            var worst = 0.0;
            var worstMarks = 0;
            var other = tables[0].Table == table ? tables[1].Table : tables[0].Table;
            for (var n = 0; n < positions; n++)
            {
                var marks = n % table.CellCount;
                var cells = RandomPosition(table, random, marks, out var mark);
                if (cells == null)
                {
                    continue;
                }
                // Another board's hint first: this one's search starts from an empty table.
                Coach.Advise(other, other.NewEmptyCells(), BoardTable.RingValue);
                var start = Stopwatch.GetTimestamp();
                Coach.Advise(table, cells, mark);
                var ms = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
                times.Add(ms);
                if (ms > worst)
                {
                    worst = ms;
                    worstMarks = marks;
                }
            }
            times.Sort();
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"hint_ms_{name}: worst={worst:F3} median={times[times.Count / 2]:F4} worst_at_marks={worstMarks} positions={times.Count}"));
        }
        return 0;
    }

    private static int[]? RandomPosition(BoardTable table, Random random, int marks, out int mark)
    {
        var cells = table.NewEmptyCells();
        var side = BoardTable.RingValue;
        mark = side;
        for (var i = 0; i < marks; i++)
        {
            var empty = Enumerable.Range(1, table.CellCount).Where(k => cells[k - 1] == table.EmptyMarker(k)).ToArray();
            var k = empty[random.Next(empty.Length)];
            cells[k - 1] = side;
            if (table.Lines.Any(l => l.Cells.All(c => cells[c - 1] == side)))
            {
                return null;
            }
            side = 3 - side;
        }
        mark = side;
        return cells;
    }
}
