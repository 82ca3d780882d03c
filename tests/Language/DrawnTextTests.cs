/*
 * Runs the real window on a virtual display and compares the text commands the renderer recorded
 * with what the fitting rule gives for each widget shown. The one theory walks the screens,
 * opening How to play and the board's pop-ups, and steps some frames after each change so that the
 * record shows the new state. Check gathers faults in a list shared by the whole walk, so one run
 * reports them together. GameSession is shared state: it is started anew before and after, and the
 * test collection keeps its tests from running side by side.
 */
using System.Numerics;
using RingsAndCrosses.Desktop.Ads;
using RingsAndCrosses.Desktop.Drawing;
using RingsAndCrosses.Desktop.Window;
using RingsAndCrosses.Language;
using RingsAndCrosses.Platform;
using RingsAndCrosses.Screens;
using RingsAndCrosses.Tests.Support;
using RingsAndCrosses.Tests.Window;

namespace RingsAndCrosses.Tests.Language;

/// <summary>
/// What the window really draws, in every language and the pseudo-language at the smallest window
/// (and wide, in two of them): every screen, every pop-up of the board and both How to play pages. Each text a
/// widget shows is drawn as the fitting rule says, inside the widget's box, and (pseudo) every text
/// drawn anywhere came through the lookup.
/// </summary>
[Collection("GameState")]
public sealed class DrawnTextTests
{
    /// <summary>
    /// Matched against object names in the tree; a pop-up not named here is not opened by the test.
    /// </summary>
    private static readonly string[] PopUps = ["WinPopUp", "LosePopUp", "LookBackPopUp"];

    // Every language at the smallest window; the wide arrangement in the pseudo-languages and in Russian.
    public static TheoryData<string, int, int> Cases()
    {
        var data = new TheoryData<string, int, int> { { "en", WindowHost.MinWidth, WindowHost.MinHeight }, { "pseudo", WindowHost.MinWidth, WindowHost.MinHeight } };
        foreach (var language in PoFiles.Languages)
        {
            data.Add(language, WindowHost.MinWidth, WindowHost.MinHeight);
        }
        data.Add("pseudo-rtl", WindowHost.MinWidth, WindowHost.MinHeight);
        // SmallestWide cuts the threshold width down to a whole number and adds 1, so it lies just
        // above the threshold.
        data.Add("pseudo", SmallestWide, WindowHost.MinHeight);
        data.Add("pseudo-rtl", SmallestWide, WindowHost.MinHeight);
        data.Add("ru", SmallestWide, WindowHost.MinHeight);
        return data;
    }

    // The narrowest window that takes the wide arrangement at the smallest height.
    private const int SmallestWide = (int)(WindowHost.MinHeight * Canvas.ToLandscapeAspect) + 1;

    [Theory]
    [MemberData(nameof(Cases))]
    public void Every_text_is_drawn_inside_its_box_as_the_rule_says(string language, int width, int height)
    {
        XvfbDisplay.Ensure();
        // Null stands for English, which needs no catalogue; names other than the pseudo ones must
        // be languages that PoFiles has.
        var catalogue = language switch { "en" => null, "pseudo" => PseudoLanguage.Make(), "pseudo-rtl" => PseudoLanguage.Make(rightToLeft: true), _ => PoFiles.CatalogueOf(language) };
        var faults = new List<string>();
        try
        {
            GameSession.StartNew();
            var kit = new DesktopAdKit();
            // The screen registry needs the kit before there is an engine, so the kit is made
            // first and attached afterwards, before the first screen starts.
            var engine = new Engine(GameScreens.CreateRegistry(kit, DesktopAdKit.HouseBannerUnit), new EngineLog { EchoToStandardError = false }, DrawnTexts.For(catalogue));
            kit.Attach(engine);
            engine.Start(ScreenNames.Loading);
            using var run = new WindowRun(engine, width, height, drawEveryFrame: true);
            // A glyph missing from the atlas is only logged, so the log has to be searched for it.
            Assert.DoesNotContain(engine.Log.Lines, l => l.Contains("atlas lacks", StringComparison.Ordinal));
            foreach (var screen in new[] { ScreenNames.Loading, ScreenNames.MainScene, ScreenNames.LevelScene, ScreenNames.PlayScene })
            {
                // Loading was already started above, so only the later screens are loaded here.
                if (screen != ScreenNames.Loading)
                {
                    engine.LoadScreen(screen);
                }
                run.Step(12);
                Check(run, $"{screen} {width}x{height}", language, faults);
                // Looked up again on each screen. All also returns hidden objects, so the panel is
                // found while closed, and Single fails if there is none or more than one.
                var panel = All(engine).Single(o => o.Name == "HowToPlayPanel");
                var help = All(engine).SelectMany(o => o.Scripts).OfType<HowToPlay>().Single();
                panel.Show();
                help.RulesTabClick();
                run.Step(4);
                Check(run, $"{screen} How to play", language, faults);
                help.AboutTabClick();
                run.Step(4);
                Check(run, $"{screen} About", language, faults);
                // Closed again so that its texts are not checked along with the pop-ups.
                panel.Hide();
                if (screen == ScreenNames.PlayScene)
                {
                    // The list is fixed by ToArray before any pop-up is shown, because All walks
                    // the tree lazily and showing one could change the filter's answers. Pop-ups
                    // under a hidden parent are passed over, as Show alone would not bring them
                    // into view.
                    foreach (var popUp in All(engine).Where(o => PopUps.Contains(o.Name) && o.Parent!.IsShown).ToArray())
                    {
                        popUp.Show();
                        run.Step(20);
                        Check(run, $"{screen} {popUp.Name}", language, faults);
                        popUp.Hide();
                    }
                }
            }
        }
        finally
        {
            // Runs after a failure too, so the next test does not inherit this session.
            GameSession.StartNew();
        }
        Assert.True(faults.Count == 0, $"{language} at {width}x{height}: {faults.Count} drawn texts out of place:\n" + string.Join('\n', faults.Distinct().Take(40)));
    }

    private static void Check(WindowRun run, string at, string language, List<string> faults)
    {
        // Reads the last recorded frame, so the caller must step the run after a change. The first
        // loop goes from drawn texts to the rules, the second from widgets to drawn texts; a text
        // that was never drawn is found only by the second.
        var engine = run.Host.Engine;
        var drawn = run.Host.Renderer.Recorded.Commands.ToArray().Where(c => c.Kind == DrawKind.Text).ToArray();
        Assert.NotEmpty(drawn);
        foreach (var c in drawn)
        {
            var r = new RectF(c.Origin.X, c.Origin.Y, c.Dest.Width, c.Dest.Height);
            // Half a unit is allowed on each side for rounding.
            if (r.X < -0.5f || r.Y < -0.5f || r.Right > engine.Canvas.Width + 0.5f || r.Bottom > engine.Canvas.Height + 0.5f)
            {
                faults.Add($"{at}: \"{c.Text}\" drawn off the canvas at {r}");
            }
            // The "or" belongs to the pattern, so the conditions after it hold for both
            // pseudo-languages. Texts of digits, dots and plus signs, such as "45", and the names
            // listed are not translated and may appear as they are.
            if (language is "pseudo" or "pseudo-rtl" && !PseudoLanguage.IsPseudo(c.Text!) && !c.Text!.All(ch => char.IsAsciiDigit(ch) || ch == '.' || ch == '+') && c.Text is not (TitleBlock.GameName or "H" or "F1" or "F11" or "raylib"))
            {
                faults.Add($"{at}: \"{c.Text}\" drawn without the lookup");
            }
        }
        foreach (var o in All(engine).Where(o => o.IsShown))
        {
            // Only labels and buttons with visible text have a fitting; other objects give null
            // and are skipped.
            var fitted = o switch
            {
                Label l when !string.IsNullOrWhiteSpace(l.Text) => engine.Texts.Fit.Fit(l),
                Button b when !string.IsNullOrWhiteSpace(b.Text) => engine.Texts.Fit.Fit(b),
                _ => (FittedText?)null,
            };
            if (fitted is not { } f)
            {
                continue;
            }
            // The text's own lines, at the rule's size, inside the widget (a title's shadow sits a little lower).
            var box = o.Bounds.Inflate(2f) with { Height = o.Bounds.Height + 4f + (f.Size * 0.08f) };
            // Second is set when the rule breaks the text in two; each line is drawn by its own
            // command and is looked for separately.
            foreach (var line in f.Second == null ? [f.Text] : new[] { f.Text, f.Second })
            {
                // Another widget may show the same text at the same size, so one match inside the
                // box is enough, and the first match is reported when none is.
                var ours = drawn.Where(c => c.Text == line && Math.Abs(c.Size - f.Size) < 0.01f).ToArray();
                if (ours.Length == 0)
                {
                    faults.Add($"{at}: {o.Name} \"{line}\" is not drawn at {f.Size:F1}");
                }
                else if (!ours.Any(c => Inside(box, c)))
                {
                    var c = ours[0];
                    faults.Add($"{at}: {o.Name} \"{line}\" drawn at {c.Origin} {c.Dest.Width:F0}x{c.Dest.Height:F0}, outside {o.Bounds}");
                }
            }
        }
    }

    /// <summary>
    /// Edges count as inside; the tolerance is already in the box.
    /// </summary>
    private static bool Inside(RectF box, DrawCommand c) =>
        c.Origin.X >= box.X && c.Origin.Y >= box.Y && c.Origin.X + c.Dest.Width <= box.Right && c.Origin.Y + c.Dest.Height <= box.Bottom;

    /// <summary>
    /// Walks the kept objects and the current screen with a stack instead of recursion, hidden
    /// objects included, so callers filter by IsShown where it matters. A screen must have been
    /// started, since Root is taken as present. Children are read only when the caller asks for the
    /// next object.
    /// </summary>
    private static IEnumerable<ScreenObject> All(Engine engine)
    {
        var stack = new Stack<ScreenObject>(engine.KeptObjects.Append(engine.Root!));
        while (stack.Count > 0)
        {
            var o = stack.Pop();
            yield return o;
            foreach (var child in o.Children)
            {
                stack.Push(child);
            }
        }
    }
}
