using System.Globalization;
using System.Reflection;

namespace RingsAndCrosses.Screens;

/// <summary>One line of the How to play panel: a heading, a line of text, or a key and what it does.</summary>
public sealed record HelpLine(string Text, string? Detail = null, bool Heading = false);

/// <summary>What the How to play panel says, page by page, as lines.</summary>
public static class HowToPlayText
{
    /// <summary>The game's version, from the program's build.</summary>
    public static string Version
    {
        get
        {
            var version = typeof(HowToPlayText).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion ?? "1.0.0";
            var plus = version.IndexOf('+', StringComparison.Ordinal);
            return plus < 0 ? version : version[..plus];
        }
    }

    /// <summary>The rules of each board, who opens, and the controls.</summary>
    public static HelpLine[] Rules()
    {
        var lines = new List<HelpLine> { new("The boards", Heading: true) };
        foreach (var range in LevelRanges.Boards)
        {
            var levels = string.Create(CultureInfo.InvariantCulture, $"Levels {range.First}–{range.Last}");
            lines.Add(new HelpLine(levels, BoardText.Heading(range.Table)));
        }
        lines.AddRange(
        [
            new("A whole row, column or diagonal wins."),
            new("Who opens", Heading: true),
            new("You open every match with a ring;"),
            new("after a loss, Try again lets the"),
            new("opponent open. Between two players"),
            new("rings open, then whoever lost."),
            new("Controls", Heading: true),
            new("Mouse", "press a cell or a button"),
            new("Keyboard", "arrows move, Enter presses"),
            new("Ctrl+Z", "take back (or Backspace)"),
            new("H", "hint: a cell worth playing"),
            new("F1", "this panel; Escape closes it"),
            new("F11", "fullscreen (or Alt+Enter)"),
            new("Gamepad", "D-pad moves, A presses, B back"),
            new(string.Empty, "LB take back, RB hint"),
            new(string.Empty, "Select opens this panel"),
        ]);
        return [.. lines];
    }

    /// <summary>The version, the licences of what the game bundles, and the banner.</summary>
    public static HelpLine[] About() =>
    [
        new("Rings and Crosses", Heading: true),
        new("Version", Version),
        new("Noughts and crosses on six boards,"),
        new("against a built-in opponent."),
        new("Licences", Heading: true),
        new("Font", "DejaVu Sans Bold 2.37"),
        new(string.Empty, "Bitstream Vera licence; DejaVu's"),
        new(string.Empty, "changes are in the public domain."),
        new(string.Empty, "Full text beside the game, in"),
        new(string.Empty, "DejaVuSans-Bold.LICENSE.txt"),
        new("raylib", "5.5, zlib/libpng licence,"),
        new(string.Empty, "© Ramon Santamaria and others;"),
        new(string.Empty, "through Raylib-cs, zlib licence."),
        new("The banner", Heading: true),
        new("The banner at the bottom shows the"),
        new("game's own house advertisement."),
        new("No advertising network is used and"),
        new("nothing about you is kept or sent."),
    ];
}
