using System.Globalization;
using RingsAndCrosses.Desktop.Text;

namespace RingsAndCrosses.Tests.Language;

/// <summary>
/// The bidirectional algorithm against Unicode's own conformance cases (BidiTest.txt from Debian's
/// unicode-data): every case of the kinds the game's texts hold (no explicit embeddings, isolates,
/// or separators: one plain line), at both paragraph directions; and the order a line is seen in.
/// </summary>
public sealed class BidiTests
{
    private const string Cases = "/usr/share/unicode/BidiTest.txt";

    [Fact]
    public void Unicodes_conformance_cases_of_plain_lines_come_out_as_Unicode_says()
    {
        Assert.True(File.Exists(Cases), "Debian's unicode-data is installed");
        var plain = new[] { BidiClass.L, BidiClass.R, BidiClass.AL, BidiClass.EN, BidiClass.ES, BidiClass.ET, BidiClass.AN, BidiClass.CS, BidiClass.NSM, BidiClass.WS, BidiClass.ON };
        string[] expectedLevels = [];
        var checkedCases = 0;
        var faults = new List<string>();
        foreach (var line in File.ReadLines(Cases))
        {
            if (line.StartsWith("@Levels:", StringComparison.Ordinal))
            {
                expectedLevels = line[8..].Split([' ', '\t'], StringSplitOptions.RemoveEmptyEntries);
                continue;
            }
            if (line.Length == 0 || line[0] is '#' or '@')
            {
                continue;
            }
            var fields = line.Split(';');
            var names = fields[0].Split(' ', StringSplitOptions.RemoveEmptyEntries);
            var types = names.Select(Enum.Parse<BidiClass>).ToArray();
            if (types.Any(t => Array.IndexOf(plain, t) < 0))
            {
                continue;
            }
            var paragraphs = int.Parse(fields[1].Trim(), CultureInfo.InvariantCulture);
            // 2: left to right, 4: right to left (1, the level found from the text, is not used by the game).
            foreach (var (bit, level) in new[] { (2, 0), (4, 1) })
            {
                if ((paragraphs & bit) == 0)
                {
                    continue;
                }
                var levels = new byte[types.Length];
                Bidi.Resolve((BidiClass[])types.Clone(), level, levels);
                var got = levels.Select(l => l.ToString(CultureInfo.InvariantCulture)).ToArray();
                if (!got.SequenceEqual(expectedLevels))
                {
                    faults.Add($"{fields[0]} at {level}: {string.Join(' ', got)} for {string.Join(' ', expectedLevels)}");
                }
                checkedCases++;
            }
        }
        Assert.True(checkedCases > 10000, $"only {checkedCases} cases were of the plain kind");
        Assert.True(faults.Count == 0, $"{faults.Count} of {checkedCases} cases differ:\n" + string.Join('\n', faults.Take(20)));
    }

    [Fact]
    public void A_line_is_seen_with_its_right_to_left_runs_reversed_and_numbers_kept_in_order()
    {
        // "Move 3 of 9" in Hebrew letters, at a right-to-left paragraph: the words reversed, each number as it is.
        const string text = "אב 3 גד 9";
        var levels = new byte[text.Length];
        Bidi.Levels(text, 1, levels);
        var order = new int[text.Length];
        Bidi.VisualOrder(levels, order);
        Assert.Equal("9 דג 3 בא", new string(order.Select(i => text[i]).ToArray()));
    }
}
