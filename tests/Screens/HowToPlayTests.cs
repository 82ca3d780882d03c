/*
 * Opens the How to play panel from the menu button or with the help key, then checks how it
 * closes, what it keeps from the screen beneath and what its pages say. Help sends the key for one
 * frame and works as a switch, so calling it twice closes and reopens the panel. Some tests walk
 * through real screen loads to show that one panel object lives on across them. The last one needs
 * no running game: it builds the rules lines straight from each language's catalogue.
 */
using System.Numerics;
using RingsAndCrosses.Board;
using RingsAndCrosses.Language;
using RingsAndCrosses.Platform;
using RingsAndCrosses.Screens;
using RingsAndCrosses.Tests.Language;
using RingsAndCrosses.Tests.Support;

namespace RingsAndCrosses.Tests.Screens;

/// <summary>The How to play panel: opened from the menu and by F1 anywhere, closed every way, and no press or key reaches what lies beneath it.</summary>
[Collection("GameState")]
public sealed class HowToPlayTests
{
    /// <summary>
    /// Looks the panel up by name on every call, so it also works after another screen has been
    /// loaded.
    /// </summary>
    private static ScreenObject Panel(GameRun run) => run.Named("HowToPlayPanel");

    private static void Help(GameRun run)
    {
        run.Driver.NextInput.Help = true;
        run.Step();
    }

    // A board's levels and what they hold stand in two columns: in a right-to-left language the
    // levels are the right-hand one, and stay so as the page scrolls.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Its_columns_read_from_the_side_the_language_starts_on_and_keep_it_while_scrolling(bool rightToLeft)
    {
        // With null the run uses its own default texts, which read from left to right.
        var texts = rightToLeft ? new RingsAndCrosses.Language.Texts(RingsAndCrosses.Tests.Language.PseudoLanguage.Make(rightToLeft: true), TextFit.Estimated) : null;
        var run = new GameRun(ScreenNames.MainScene, texts: texts);
        Help(run);
        var help = run.Scripts<HowToPlay>().Single();
        // Only the horizontal positions are compared, so the term and the detail need not stand on
        // the same row.
        var term = run.Named("HowToPlayRulesLine2");
        var detail = run.Named("HowToPlayRulesLine3Detail");
        Assert.Equal(rightToLeft, term.Bounds.X > detail.Bounds.X);
        var top = term.Bounds.Y;
        // Scrolling must report that the page moved; a page short enough to fit would make the
        // checks below meaningless. The step that follows comes before the new places are read.
        Assert.True(help.ScrollPage(HowToPlay.ScrollLines), "the page scrolls");
        run.Step();
        Assert.True(term.Bounds.Y < top, "the lines went up");
        Assert.Equal(rightToLeft, term.Bounds.X > detail.Bounds.X);
    }

    [Fact]
    public void The_menu_button_opens_it_and_escape_its_button_or_a_press_outside_closes_it_without_quitting()
    {
        var run = ScreenSteps.FromStart();
        run.ToMenu();
        var panel = Panel(run);
        Assert.False(panel.IsShown);

        run.Driver.Press(run.Button("HelpBtn"));
        Assert.True(panel.IsShown && HowToPlay.IsOpen);
        // Escape is used up by the panel: it closes, and the menu underneath does not take the
        // same key as a request to quit.
        run.Driver.Back();
        Assert.False(panel.IsShown);
        Assert.False(run.Engine.QuitRequested);

        run.Driver.Press(run.Button("HelpBtn"));
        run.PressAt(HowToPlayLayout.Card.Center.X, HowToPlayLayout.Card.Bottom - 40f);  // on the card: stays open
        Assert.True(panel.IsShown);
        run.PressAt(10f, 10f);                                                            // outside the card
        Assert.False(panel.IsShown);

        run.Driver.Press(run.Button("HelpBtn"));
        run.Driver.Press(run.Button("HowToPlayClose"));
        Assert.False(panel.IsShown);

        // With the panel closed, Escape quits the menu as before.
        run.Driver.Back();
        Assert.True(run.Engine.QuitRequested);
    }

    [Fact]
    public void F1_opens_and_closes_it_on_every_screen_and_an_open_panel_lives_through_a_screen_load()
    {
        var run = ScreenSteps.FromStart();
        Help(run);
        Assert.True(Panel(run).IsShown);
        Assert.Equal(ScreenNames.Loading, run.Engine.CurrentScreenName);
        run.ToMenu();
        Assert.True(Panel(run).IsShown);
        Assert.Single(run.AllObjects(), o => o.Tag == HowToPlay.Tag);
        Help(run);
        Assert.False(Panel(run).IsShown);

        // Each pass opens and closes the panel with the same key, so it is closed again before the
        // next screen loads.
        foreach (var screen in new[] { ScreenNames.LevelScene, ScreenNames.PlayScene })
        {
            run.Engine.LoadScreen(screen);
            run.Step(2);
            Help(run);
            Assert.True(Panel(run).IsShown, screen);
            Help(run);
            Assert.False(Panel(run).IsShown, screen);
        }
        // Still one panel after the further loads: each screen uses the kept one and adds none of
        // its own.
        Assert.Single(run.AllObjects(), o => o.Tag == HowToPlay.Tag);
    }

    [Fact]
    public void While_it_is_open_nothing_beneath_it_takes_a_press_a_key_or_the_focus()
    {
        var run = ScreenSteps.FromStart();
        run.ToMenu();
        run.Engine.LoadScreen(ScreenNames.PlayScene);
        run.Step(2);
        var board = run.ShownBoard;
        Help(run);

        // Tries a cell press and the hint key while the panel covers the board; the board must
        // stay empty and no hint may show.
        run.PressCell(board, 5);
        run.Driver.NextInput.Hint = true;
        run.Step();
        Assert.True(Positions.IsEmpty(board));
        Assert.False(board.Parts.HintMark.IsShownSelf);

        // The keyboard walks the panel's own buttons only; Enter on the focused close button closes it.
        var seen = new HashSet<string?>();
        // Alternates left and down, so that the focus is tried in both directions for a way out of
        // the panel. A frame with no focus gives a null name, which fails the prefix check too.
        for (var i = 0; i < 8; i++)
        {
            run.Keys(left: i % 2 == 0, down: i % 2 == 1);
            seen.Add(run.FocusedName());
        }
        Assert.All(seen, n => Assert.StartsWith("HowToPlay", n));
        run.Engine.Focus.Set(run.Button("HowToPlayClose"));
        run.Keys(activate: true);
        Assert.False(Panel(run).IsShown);
        // The same press that did nothing before now puts a ring in cell 5, CellValues[4], so it
        // was the open panel that held it back.
        run.PressCell(board, 5);
        Assert.Equal(BoardTable.RingValue, board.CellValues[4]);
    }

    [Fact]
    public void Its_pages_give_every_board_s_levels_the_controls_the_version_the_licences_and_the_banner()
    {
        var run = ScreenSteps.FromStart();
        Help(run);
        // Lines joined with spaces: a sentence wrapped over two lines still reads as one.
        string Texts(string page) => string.Join(' ', run.Named(page).Children.OfType<Label>().Select(l => l.Text));
        Assert.True(run.Named("HowToPlayRules").IsShown);
        Assert.False(run.Named("HowToPlayAbout").IsShown);
        var rules = Texts("HowToPlayRules");
        foreach (var range in LevelRanges.Boards)
        {
            // Every board range must appear with its first and last level and its caption, so a
            // board added to LevelRanges without a rules entry fails here.
            Assert.Contains($"Levels {range.First}–{range.Last}", rules);
            Assert.Contains(BoardText.Heading(RingsAndCrosses.Language.Texts.English(), range.Table), rules);
        }
        Assert.Contains("Try again", rules);
        Assert.Contains("Ctrl+Z", rules);
        Assert.Contains("Gamepad", rules);

        run.Driver.Press(run.Button("HowToPlayAboutTab"));
        Assert.True(run.Named("HowToPlayAbout").IsShown);
        var about = Texts("HowToPlayAbout");
        Assert.Contains(HowToPlayText.Version, about);
        Assert.Matches(@"^\d+\.\d+", HowToPlayText.Version);
        Assert.Contains("MIT licence", about);
        Assert.Contains("Bitstream Vera licence", about);
        Assert.Contains("zlib/libpng licence", about);
        Assert.Contains("house advertisement", about);

        // It opens on its first page again.
        Help(run);
        Help(run);
        Assert.True(run.Named("HowToPlayRules").IsShown);
    }

    [Fact]
    public void In_every_language_the_rules_give_each_board_its_levels_screen_caption_and_the_rule_for_longer_lines()
    {
        // The English sentence is the key for looking up its translation, so it must match the
        // game's wording to the letter.
        var rule = "The marks must stand side by side in a row, column or diagonal; where the board is wider than that, part of a longer line wins too.";
        foreach (var language in PoFiles.Languages)
        {
            var texts = new Texts(PoFiles.CatalogueOf(language), TextFit.Estimated);
            var lines = HowToPlayText.Rules(texts);
            Assert.All(LevelRanges.Boards, range => Assert.Contains(lines, l => l.Detail == BoardText.Heading(texts, range.Table)));
            // The line must equal the looked-up text and differ from the English, so a language
            // that leaves this sentence untranslated fails.
            Assert.Contains(lines, l => l.Text == texts.Get(rule) && l.Text != rule);
        }
    }
}
