/*
 * Opens How to play with F1 in a 360 by 640 window with the German catalogue, and follows which
 * lines and which cues are shown as the page moves. The steps build on each other: the page starts
 * at its top, the wheel takes it to its end, Page Up brings it back, and one Page Down leaves the
 * top again. After each input, frames are stepped so that the page can react before its state is
 * read.
 */
using RingsAndCrosses.Desktop.Ads;
using RingsAndCrosses.Platform;
using RingsAndCrosses.Screens;
using RingsAndCrosses.Tests.Language;
using RingsAndCrosses.Tests.Support;

namespace RingsAndCrosses.Tests.Window;

/// <summary>
/// How to play in German in the smallest window, through the real mouse and keys: its text stays at
/// full size and the page scrolls, by the wheel and by Page Down and Page Up, instead of shrinking.
/// </summary>
[Collection("GameState")]
public sealed class HowToPlayScrollWindowTests
{
    [Fact]
    public void In_a_360_by_640_window_the_german_rules_scroll_at_full_size()
    {
        XvfbDisplay.Ensure();
        GameSession.StartNew();
        var kit = new DesktopAdKit();
        var engine = new Engine(GameScreens.CreateRegistry(kit, DesktopAdKit.HouseBannerUnit), new EngineLog { EchoToStandardError = false }, DrawnTexts.For(PoFiles.CatalogueOf("de")));
        kit.Attach(engine);
        engine.Start(ScreenNames.MainScene);
        using var run = new WindowRun(engine, 360, 640);
        run.StepLive(10);
        var window = Xdotool.FindWindow();
        Xdotool.Keys(window, "F1");
        run.StepLive(10);
        // Searched among the kept objects and not under the engine's root, as the panel does not
        // belong to a single screen.
        var help = Walk(engine.KeptObjects).SelectMany(o => o.Scripts).OfType<HowToPlay>().Single();
        Assert.True(HowToPlay.IsOpen);
        var lines = help.RulesPage.Children.OfType<Label>().ToList();
        var first = lines[0];
        var last = lines[^1];
        // The first line shown and the last one hidden means the text overflows; if it all fitted,
        // the scrolling below would have nothing to test.
        Assert.True(first.IsShownSelf && !last.IsShownSelf, "the German rules are longer than the card, and start at their top");
        // Reads the label's own font size, not drawn pixels, and only of the lines shown now.
        Assert.All(lines.Where(l => l.IsShownSelf), l => Assert.True(l.FontSize >= 24f, $"{l.Name} shrunk to {l.FontSize}"));
        var above = help.RulesPage.Children.Single(o => o.Name == "HowToPlayRulesMoreAbove");
        var below = help.RulesPage.Children.Single(o => o.Name == "HowToPlayRulesMoreBelow");
        Assert.True(below.IsShownSelf && !above.IsShownSelf, "at the top, the cue says the page goes on below");

        // The wheel turns the window under the pointer: over the card.
        Xdotool.MoveTo(window, run.Host.CanvasToWindow(HowToPlayLayout.Card.Center));
        run.StepLive(4);
        // Stops at the first notch that shows the last line. The limit of 60 keeps a page that
        // does not scroll from looping for ever; the assertion after the loop then fails.
        for (var i = 0; i < 60 && !last.IsShownSelf; i++)
        {
            Xdotool.Wheel(down: true);
            run.StepLive(8);
        }
        Assert.True(last.IsShownSelf, "the wheel scrolled to the page's last line");
        Assert.False(first.IsShownSelf, "the first line scrolled off the card");
        Assert.True(above.IsShownSelf && !below.IsShownSelf, "at the end, the cue says the page goes on above");

        for (var i = 0; i < 60 && !first.IsShownSelf; i++)
        {
            // Prior and Next are the X key names of Page Up and Page Down.
            Xdotool.Keys(window, "Prior");
            run.StepLive(8);
        }
        Assert.True(first.IsShownSelf, "Page Up scrolled back to the top");
        Xdotool.Keys(window, "Next");
        run.StepLive(8);
        Assert.False(first.IsShownSelf, "Page Down scrolled on");
        Assert.True(HowToPlay.IsOpen, "scrolling closed nothing");
    }

    private static IEnumerable<ScreenObject> Walk(IEnumerable<ScreenObject> roots) => roots.SelectMany(r => Walk(r));

    /// <summary>
    /// Gives the object itself first, then everything below it, hidden or not.
    /// </summary>
    private static IEnumerable<ScreenObject> Walk(ScreenObject o) => o.Children.SelectMany(Walk).Prepend(o);
}
