using RingsAndCrosses.Platform;

namespace RingsAndCrosses.Tests.Screens;

/// <summary>
/// Where the focus goes on a screen or pop-up, read as tables: the walk of Tab from the first button
/// round to it again, and from every button the button each arrow leads to ("-" where it stays).
/// </summary>
internal static class FocusTables
{
    /// <summary>The names Tab visits from the focused button until it comes back, the focused one first.</summary>
    public static string TabWalk(HeadlessDriver driver, Control key = Control.Next)
    {
        var focus = driver.Engine.Focus;
        var first = focus.Focused ?? throw new InvalidOperationException("nothing is focused");
        var names = new List<string> { first.Name };
        for (var i = 0; i < 200; i++)
        {
            driver.Send(key);
            if (ReferenceEquals(focus.Focused, first))
            {
                return string.Join(" ", names);
            }
            names.Add(focus.Focused?.Name ?? "(none)");
        }
        return string.Join(" ", names) + " ...";
    }

    /// <summary>
    /// One line per button of the Tab walk: "Name: up down left right", each the button that arrow
    /// leads to from it, or "-" where the focus stays.
    /// </summary>
    public static string ArrowMoves(HeadlessDriver driver)
    {
        var focus = driver.Engine.Focus;
        var buttons = new List<Button>();
        var first = focus.Focused!;
        buttons.Add(first);
        for (var i = 0; i < 200; i++)
        {
            driver.Send(Control.Next);
            if (ReferenceEquals(focus.Focused, first))
            {
                break;
            }
            buttons.Add(focus.Focused!);
        }
        var lines = new List<string>();
        foreach (var b in buttons)
        {
            var moves = new List<string>();
            foreach (var arrow in new[] { Control.Up, Control.Down, Control.Left, Control.Right })
            {
                focus.Set(b);
                driver.Send(arrow);
                moves.Add(ReferenceEquals(focus.Focused, b) ? "-" : focus.Focused?.Name ?? "(none)");
            }
            lines.Add(b.Name + ": " + string.Join(" ", moves));
        }
        focus.Set(first);
        return string.Join("\n", lines);
    }

    /// <summary>Compares a table line by line, so a failure names the line that differs.</summary>
    public static void AssertTable(string expected, string actual)
    {
        var want = expected.Trim().Split('\n').Select(l => l.Trim()).ToArray();
        var got = actual.Trim().Split('\n').Select(l => l.Trim()).ToArray();
        Assert.Equal(want, got);
    }
}
