using System.Text.RegularExpressions;
using RingsAndCrosses.Screens;
using RingsAndCrosses.Tests.EndToEnd;

namespace RingsAndCrosses.Tests.Play;

/// <summary>The README's table of boards says what the game's own tables say: the levels of each board, its side, and how many in a line win.</summary>
public sealed partial class ReadmeRulesTests
{
    private static readonly string[] Numbers = ["zero", "one", "two", "three", "four", "five", "six"];

    [Fact]
    public void The_readme_gives_every_board_its_levels_and_the_line_that_wins_it()
    {
        var readme = File.ReadAllText(Path.Combine(NativeBuild.RepositoryRoot, "README.md"));
        var rows = Row().Matches(readme).Select(m => (First: int.Parse(m.Groups[1].Value), Last: int.Parse(m.Groups[2].Value), Side: m.Groups[3].Value, Win: m.Groups[4].Value)).ToArray();
        var expected = LevelRanges.Boards.Select(b => (b.First, b.Last, Side: Numbers[b.Table.Side], Win: Numbers[b.Table.WinLength])).ToArray();
        Assert.Equal(expected, rows);
    }

    // "| 11–20 | four by four | three |"
    [GeneratedRegex(@"^\s*\| (\d+)–(\d+) \| (\w+) by \3 \| (\w+) \|\s*$", RegexOptions.Multiline)]
    private static partial Regex Row();
}
