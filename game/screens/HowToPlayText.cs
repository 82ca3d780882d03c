using System.Globalization;
using System.Reflection;
using RingsAndCrosses.Language;

namespace RingsAndCrosses.Screens;

/// <summary>
/// One entry of the How to play panel: a heading, a paragraph of running text (wrapped by the
/// layout), or a term (a key, a level range) with what it means beside it.
/// </summary>
public sealed record HelpLine(string Text, string? Detail = null, bool Heading = false);

/// <summary>What the How to play panel says, page by page, in the player's language.</summary>
public static class HowToPlayText
{
    /// <summary>The message id under which a catalogue names its translators (the English game shows no such line).</summary>
    public const string TranslatorCreditsId = "translator-credits";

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
    public static HelpLine[] Rules(Texts texts)
    {
        var lines = new List<HelpLine> { new(texts.Get("The boards"), Heading: true) };
        foreach (var range in LevelRanges.Boards)
        {
            // TRANSLATORS: a range of levels in How to play, "Levels 1–10"; {0} is the first, {1} the last level. The form follows {1}.
            var levels = string.Format(CultureInfo.InvariantCulture, texts.Plural("Levels {0}–{1}", "Levels {0}–{1}", range.Last), range.First, range.Last);
            lines.Add(new HelpLine(levels, BoardText.Heading(texts, range.Table)));
        }
        lines.AddRange(
        [
            // TRANSLATORS: after each board's levels and line length; a line may be part of a longer one on the larger boards.
            new(texts.Get("The marks must stand side by side in a row, column or diagonal; where the board is wider than that, part of a longer line wins too.")),
            new(texts.Get("Who opens"), Heading: true),
            // TRANSLATORS: "Try again" is the button of the loss pop-up; use its translation.
            new(texts.Get("You open every match with a ring; after a loss, Try again lets the opponent open. Between two players rings open, then whoever lost.")),
            new(texts.Get("The coach"), Heading: true),
            new(texts.Get("A hint marks a cell and says why: it wins, blocks, makes or stops a double threat, or keeps the most lines open. On the three-by-three and four-by-four boards its hints are perfect and it says who wins with best play.")),
            // TRANSLATORS: "Play from here" is a button of the look back; use its translation.
            new(texts.Get("After a loss, the clock button looks back over the match, one move at a time (the arrows, or LB and RB). A mark that turned a draw or a win into a loss is outlined, with a better cell; Play from here takes the match back to that move. Take back also works from the win pop-up; redo puts back what it took.")),
            new(texts.Get("Controls"), Heading: true),
            new(texts.Get("Mouse"), texts.Get("press a cell or a button")),
            new(texts.Get("Keyboard"), texts.Get("arrows move, Enter presses")),
            // TRANSLATORS: the take-back key as printed on the player's keyboard (German: Strg+Z).
            new(texts.Get("Ctrl+Z"), texts.Get("take back (or Backspace)")),
            new("H", texts.Get("hint: a cell worth playing")),
            // TRANSLATORS: the redo keys as printed on the player's keyboard (German: Strg+Umschalt+Z); RT is the gamepad's right trigger.
            new(texts.Get("Ctrl+Shift+Z"), texts.Get("redo (or Ctrl+Y; RT on a gamepad)")),
            new("F1", texts.Get("this panel; Escape closes it")),
            new("F11", texts.Get("fullscreen (or Alt+Enter)")),
            // TRANSLATORS: A, B, LB, RB and Select are the gamepad's buttons as printed on it.
            new(texts.Get("Gamepad"), texts.Get("D-pad moves, A presses, B back; LB take back, RB hint; Select opens this panel")),
        ]);
        return [.. lines];
    }

    /// <summary>The version, the translators, the licences of what the game bundles, and the banner.</summary>
    public static HelpLine[] About(Texts texts)
    {
        var lines = new List<HelpLine>
        {
            new(TitleBlock.GameName, Heading: true),
            new(texts.Get("Version"), Version),
            new(texts.Get("Noughts and crosses on six boards, against a built-in opponent or for two players.")),
        };
        // TRANSLATORS: your names, one per line or separated by commas, shown under "Translation" in About.
        var credits = texts.Get("translator-credits");
        if (credits != TranslatorCreditsId)
        {
            lines.Add(new(texts.Get("Translation"), Heading: true));
            lines.Add(new(credits.Replace('\n', ',').Replace(",,", ",", StringComparison.Ordinal).Trim(',', ' ')));
        }
        lines.AddRange(
        [
            new(texts.Get("Licences"), Heading: true),
            // TRANSLATORS: the licence lines are short on room: keep the names as they are.
            new(texts.Get("The game"), texts.Get("MIT licence, © 2026 the Rings and Crosses developers. Full text beside the game, in LICENSE")),
            new(texts.Get("Font"), texts.Get("DejaVu Sans Bold 2.37, Bitstream Vera licence; DejaVu's changes are in the public domain. Full text beside the game, in DejaVuSans-Bold.LICENSE.txt")),
            new("raylib", texts.Get("5.5, zlib/libpng licence, © Ramon Santamaria and others; through Raylib-cs, zlib licence.")),
            new(texts.Get("The banner"), Heading: true),
            new(texts.Get("The banner at the bottom shows the game's own house advertisement. No advertising network is used and nothing about you is kept or sent.")),
        ]);
        return [.. lines];
    }
}
