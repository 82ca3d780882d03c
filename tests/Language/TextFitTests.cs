using RingsAndCrosses.Desktop.Ads;
using RingsAndCrosses.Desktop.App;
using RingsAndCrosses.Desktop.Drawing;
using RingsAndCrosses.Language;
using RingsAndCrosses.Platform;
using RingsAndCrosses.Screens;

using RingsAndCrosses.Tests.Support;

namespace RingsAndCrosses.Tests.Language;

/// <summary>
/// Every screen, pop-up, How to play page and the banner, in English, in every language and in the
/// pseudo-language, measured with the bundled font as it is drawn: no text leaves its box or is cut
/// by the fitting rule, and in the pseudo-language every text came through the lookup. The layouts are
/// in canvas units and letterboxed whole, so the smallest window shows exactly this, only smaller.
/// </summary>
[Collection("GameState")]
public sealed class TextFitTests
{
    private const string Pseudo = "pseudo";
    private const string PseudoRightToLeft = "pseudo-rtl";

    // Texts the game shows as they are in every language: the game's name, key names, numbers, names of what it bundles.
    private static readonly HashSet<string> SameInEveryLanguage = new(StringComparer.Ordinal) { TitleBlock.GameName, "H", "F1", "F11", "raylib", HowToPlayText.Version };

    public static TheoryData<string> Languages()
    {
        var data = new TheoryData<string> { "en", Pseudo, PseudoRightToLeft };
        foreach (var language in PoFiles.Languages)
        {
            data.Add(language);
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(Languages))]
    public void Every_text_of_every_screen_keeps_to_its_box(string language)
    {
        var catalogue = language switch { "en" => null, Pseudo => PseudoLanguage.Make(), PseudoRightToLeft => PseudoLanguage.Make(rightToLeft: true), _ => PoFiles.CatalogueOf(language) };
        GameSession.StartNew();
        // Measured with the fonts the program draws with (the shaper), as the layouts measure.
        var texts = DrawnTexts.For(catalogue);
        var faults = new List<string>();
        try
        {
            foreach (var shape in new[] { Canvas.Portrait, Canvas.Landscape })
            {
                foreach (var twoPlayers in new[] { false, true })
                {
                    foreach (var (screen, level) in Screens)
                    {
                        Check(language, texts, shape, screen, level, twoPlayers, faults);
                    }
                }
            }
        }
        finally
        {
            GameSession.StartNew();
        }
        Assert.True(faults.Count == 0, $"{language}: {faults.Count} texts do not fit or skip the lookup:\n" + string.Join('\n', faults.Distinct().Take(40)));
    }

    [Fact]
    public void French_guillemets_stay_on_the_line_of_the_words_they_hold()
    {
        var french = PoFiles.CatalogueOf("fr");
        var text = french.Find(null, "After a loss, the clock button looks back over the match, one move at a time (the arrows, or LB and RB). A mark that turned a draw or a win into a loss is outlined, with a better cell; Play from here takes the match back to that move. Take back also works from the win pop-up; redo puts back what it took.");
        Assert.NotNull(text);
        var fit = Texts.English().Fit;
        for (var room = 120f; room <= 700f; room += 7f)
        {
            foreach (var line in fit.Wrap(text, 25f, room))
            {
                Assert.False(line.EndsWith('«') || line.StartsWith('»') || line.StartsWith(':') || line.StartsWith(';'), $"at {room}: a line \"{line}\"");
            }
        }
    }

    [Theory]
    [InlineData("Play", 100f, 1, 10f)]
    [InlineData("Playing", 36f, 1, 36f * 10f / 42f)]
    [InlineData("Play again now", 50f, 2, 50f / 5.4f)]
    [InlineData("Unbreakablelongword", 50f, 1, 50f / 11.4f)]
    public void The_rule_keeps_a_text_shrinks_it_breaks_it_in_two_or_shrinks_it_past_the_limit(string text, float room, int lines, float size)
    {
        // The headless estimate: 0.6 of the size per letter, so "Play" at 10 is 24 wide.
        var fit = Texts.English().Fit;
        var fitted = fit.Fit(text, 10f, room, 40f);
        Assert.Equal(lines, fitted.Lines);
        Assert.Equal(size, fitted.Size, 2);
        Assert.True(fit.WidthOf(fitted) <= room + 0.01f, "keeps to its room");
        Assert.Equal(text, fitted.Second == null ? fitted.Text : fitted.Text + " " + fitted.Second);
    }

    [Theory]
    [InlineData("Play again now", 8, "Play|again|now")]
    [InlineData("負けたあと、時計のボタン", 6, "負けたあと、|時計のボタン")]
    // Never a line that starts with a closing mark or ends with an opening one.
    [InlineData("「もう一度」を押す", 5, "「もう一|度」を押す")]
    [InlineData("按“再来一次”。", 4, "按“再来|一次”。")]
    [InlineData("LB和RB可以", 4, "LB和|RB可以")]
    public void Running_text_breaks_at_spaces_and_between_Chinese_and_Japanese_characters(string text, int letters, string lines)
    {
        // The estimate gives every letter 0.6 of the size: at 10, six units a letter.
        var fit = Texts.English().Fit;
        Assert.Equal(lines, string.Join('|', fit.Wrap(text, 10f, (letters * 6f) + 0.5f)));
    }

    // Every screen; the play screen on the first and the last level (the widest level label).
    private static readonly (string Screen, int Level)[] Screens =
    [
        (ScreenNames.Loading, 1), (ScreenNames.MainScene, 1), (ScreenNames.LevelScene, 1), (ScreenNames.PlayScene, 1), (ScreenNames.PlayScene, LevelRanges.LastLevel),
    ];

    private static void Check(string language, Texts texts, CanvasShape shape, string screen, int level, bool twoPlayers, List<string> faults)
    {
        GameSession.StartNew();
        MainScene.IsTwoPlayers = twoPlayers;
        LevelScene.LevelNum = level;
        var kit = new DesktopAdKit();
        var engine = new Engine(GameScreens.CreateRegistry(kit, DesktopAdKit.HouseBannerUnit), new EngineLog { EchoToStandardError = false }, texts);
        kit.Attach(engine);
        var driver = new HeadlessDriver(engine);
        engine.SetCanvas(shape);
        engine.Start(screen);
        driver.Step(3);
        var card = All(engine).Single(o => o.Name == "HowToPlayCard").Bounds;
        var where = $"{screen} {level}{(twoPlayers ? " (two players)" : string.Empty)}{(shape.IsLandscape ? " (landscape)" : string.Empty)}";
        foreach (var o in All(engine))
        {
            CheckText(o, where, engine.Canvas, card, language, engine.Texts, faults);
        }
        if (screen == ScreenNames.PlayScene)
        {
            CheckShownLater(engine, where, card, language, faults);
        }
        if (screen == ScreenNames.Loading)
        {
            CheckHowToPlayScrolls(engine, where, card, language, faults);
        }
    }

    // How to play is never shrunk to its card's height: a page longer than the card scrolls, and on
    // the way down every line comes wholly onto the card, at full size upright.
    private static void CheckHowToPlayScrolls(Engine engine, string where, RectF card, string language, List<string> faults)
    {
        var help = All(engine).SelectMany(o => o.Scripts).OfType<HowToPlay>().Single();
        help.Open();
        foreach (var (page, open) in new[] { (help.RulesPage, (Action)help.RulesTabClick), (help.AboutPage, help.AboutTabClick) })
        {
            open();
            var lines = page.Children.OfType<Label>().ToList();
            var seen = new HashSet<Label>();
            for (var step = 0; step < 100; step++)
            {
                foreach (var label in lines.Where(l => l.IsShownSelf))
                {
                    seen.Add(label);
                    CheckText(label, where + " scrolled " + step, engine.Canvas, card, language, engine.Texts, faults);
                    if (!engine.Canvas.IsLandscape && label.FontSize < 24f)
                    {
                        faults.Add($"{where} {label.Name}: How to play shrunk to {label.FontSize:F1}");
                    }
                }
                if (!help.ScrollPage(1))
                {
                    break;
                }
            }
            foreach (var label in lines.Where(l => !seen.Contains(l)))
            {
                faults.Add($"{where} {label.Name} \"{label.Text}\": never comes onto the How to play card");
            }
        }
        help.CloseBtnClick();
    }

    // The labels whose texts come only in play (a hint, the look back), with every text each can
    // show: the template's texts from the file that words them, picked by how they begin.
    private static readonly (string Label, string Source, Func<string, bool> Shows)[] ShownLater =
    [
        ("HintReason", "game/screens/CoachText.cs", id => !id.StartsWith("With best play", StringComparison.Ordinal) && !id.Contains("can force", StringComparison.Ordinal)),
        ("HintOutlook", "game/screens/CoachText.cs", id => id.StartsWith("With best play", StringComparison.Ordinal) || id.Contains("can force", StringComparison.Ordinal)),
        ("ReviewStep", "game/screens/LookBackView.cs", id => id.StartsWith("Move ", StringComparison.Ordinal) || id.StartsWith("The empty", StringComparison.Ordinal)),
        ("ReviewNote", "game/screens/LookBackView.cs", id => id.StartsWith("This ", StringComparison.Ordinal)),
        ("ReviewBetterNote", "game/screens/LookBackView.cs", id => id.StartsWith("The faint", StringComparison.Ordinal)),
    ];

    private static void CheckShownLater(Engine engine, string where, RectF card, string language, List<string> faults)
    {
        // A hint's note in its two-line form, beside a cell in the board's middle; it takes the width
        // its text asks for, so it is placed again for every text it is given.
        var beside = new Dictionary<HintNote, RectF>();
        foreach (var note in All(engine).OfType<HintNote>())
        {
            var outlook = note.Children.OfType<Label>().Single(l => l.Name == "HintOutlook");
            outlook.Text = "?";
            var cells = note.Parent!.Children.OfType<Button>().Where(b => b.Name.StartsWith("Cell", StringComparison.Ordinal)).ToArray();
            beside[note] = cells[cells.Length / 2].Bounds;
            note.PlaceBeside(beside[note]);
        }
        var template = File.ReadAllText(PoFiles.Template).Split("\n\n");
        foreach (var (name, source, shows) in ShownLater)
        {
            var ids = template.Where(e => e.Contains("#: " + source, StringComparison.Ordinal))
                .Select(e => e.Split('\n').First(l => l.StartsWith("msgid ", StringComparison.Ordinal))[7..^1]).Where(shows).ToArray();
            Assert.True(ids.Length > 0, $"the template has texts from {source} for {name}");
            var labels = All(engine).OfType<Label>().Where(l => l.Name == name).ToArray();
            Assert.NotEmpty(labels);
            foreach (var label in labels)
            {
                foreach (var id in ids)
                {
                    label.Text = string.Format(System.Globalization.CultureInfo.InvariantCulture, engine.Texts.Get(id.Replace("\\\"", "\"", StringComparison.Ordinal)), 19, 36);
                    if (label.Parent is HintNote note)
                    {
                        note.PlaceBeside(beside[note]);
                    }
                    CheckText(label, where, engine.Canvas, card, language, engine.Texts, faults);
                }
            }
        }
    }

    private static void CheckText(ScreenObject o, string at, CanvasShape canvas, RectF card, string language, Texts texts, List<string> faults)
    {
        var fit = texts.Fit;
        var (text, fitted, room, height, align) = o switch
        {
            Label l => (l.Text, fit.Fit(l), TextFit.RoomOf(l), l.Bounds.Height, l.Align),
            Button b when !string.IsNullOrEmpty(b.Text) => (b.Text!, fit.Fit(b), TextFit.RoomOf(b), b.Bounds.Height * 0.8f, TextAlign.Center),
            _ => (string.Empty, default, 0f, 0f, TextAlign.Center),
        };
        if (string.IsNullOrWhiteSpace(text))
        {
            return;
        }
        var where = $"{at} {o.Name} \"{text}\"";
        var width = Math.Max(texts.Measure.Width(fitted.Text, fitted.Size), fitted.Second == null ? 0f : texts.Measure.Width(fitted.Second, fitted.Size));
        if (width > room + 0.5f)
        {
            faults.Add($"{where}: {width:F0} wide at size {fitted.Size:F1} in {fitted.Lines} line(s), room {room:F0}");
        }
        var asked = o is Label label ? label.FontSize : ((Button)o).FontSize;
        if (fitted.Size < (asked * TextFit.MinScale) - 0.01f)
        {
            faults.Add($"{where}: drawn at {fitted.Size:F1} in {fitted.Lines} line(s), under {TextFit.MinScale:P0} of its size {asked:F0}");
        }
        if (TextFit.HeightOf(fitted) > height + 1f)
        {
            faults.Add($"{where}: {TextFit.HeightOf(fitted):F1} high in {fitted.Lines} line(s), room {height:F0}");
        }
        // Where the text itself is drawn: its box's height, its own width placed as aligned.
        var left = align == TextAlign.Left ? o.Bounds.X : o.Bounds.Center.X - (width / 2f);
        var drawn = new RectF(left, o.Bounds.Y, width, o.Bounds.Height);
        if (InHowToPlay(o) && o is Label && o.IsShownSelf && (drawn.Bottom > card.Bottom - 8f || drawn.Right > card.Right || drawn.Y < card.Y || drawn.X < card.X))
        {
            faults.Add($"{where}: runs past the How to play card");
        }
        // A label's text keeps clear of the buttons in its row (those on the same pop-up, or on the
        // screen itself) and, on a pop-up, of its card's sides.
        if (o is Label && o.Parent is { } parent)
        {
            var layer = PopUpOf(o);
            var root = o;
            while (root.Parent != null)
            {
                root = root.Parent;
            }
            // A label laid over buttons, or over the board's cells (a note), is not beside them.
            foreach (var b in Walk(root).OfType<Button>().Where(b => ReferenceEquals(PopUpOf(b), layer) && !IsWithin(o, b) && b.Style != Look.Cell && !b.Bounds.Intersects(o.Bounds)))
            {
                var apart = MathF.Max(b.Bounds.X - drawn.Right, drawn.X - b.Bounds.Right);
                if (b.Bounds.Y < drawn.Bottom && drawn.Y < b.Bounds.Bottom && apart < Clearance)
                {
                    faults.Add($"{where}: {apart:F0} from the button {b.Name} beside it");
                }
            }
            if (parent.IsPopUp && parent.Children.OfType<Panel>().FirstOrDefault(p => p.Style == Look.Card) is { } popUpCard
                && (drawn.X < popUpCard.Bounds.X + Clearance || drawn.Right > popUpCard.Bounds.Right - Clearance))
            {
                faults.Add($"{where}: runs to the side of its card ({drawn.X - popUpCard.Bounds.X:F0} and {popUpCard.Bounds.Right - drawn.Right:F0} from its edges)");
            }
        }
        // A How to play line scrolled off its card is hidden where it stands; it is checked where it shows.
        var scrolledOff = InHowToPlay(o) && !o.IsShownSelf;
        if (!scrolledOff && (drawn.X < 0f || drawn.Y < 0f || drawn.Right > canvas.Width + 0.5f || drawn.Bottom > canvas.Height + 0.5f))
        {
            faults.Add($"{where}: leaves the canvas (drawn at {drawn.X:F0},{drawn.Y:F0} {drawn.Width:F0}x{drawn.Height:F0} on {canvas.Width:F0}x{canvas.Height:F0})");
        }
        if (language is Pseudo or PseudoRightToLeft && !PseudoLanguage.IsPseudo(text) && !SameInEveryLanguage.Contains(text) && !text.All(char.IsAsciiDigit))
        {
            faults.Add($"{where}: not through the lookup");
        }
    }

    private static ScreenObject? PopUpOf(ScreenObject obj)
    {
        for (var o = obj.Parent; o != null; o = o.Parent)
        {
            if (o.IsPopUp)
            {
                return o;
            }
        }
        return null;
    }

    private static bool IsWithin(ScreenObject obj, ScreenObject ancestor)
    {
        for (var o = obj.Parent; o != null; o = o.Parent)
        {
            if (ReferenceEquals(o, ancestor))
            {
                return true;
            }
        }
        return false;
    }

    private static IEnumerable<ScreenObject> Walk(ScreenObject obj) => obj.Children.SelectMany(Walk).Prepend(obj);

    // Canvas units between a label's text and a button beside it, or its card's side.
    private const float Clearance = 12f;

    /// <summary>
    /// Looks at the object itself and then up through its parents, so anything nested in the tagged
    /// object counts.
    /// </summary>
    private static bool InHowToPlay(ScreenObject obj)
    {
        for (var o = obj; o != null; o = o.Parent)
        {
            if (o.Tag == HowToPlay.Tag)
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>
    /// Walks the kept objects and the current root with a stack, parents before their children.
    /// Nothing is filtered by visibility, so closed pop-ups are measured too. Root must be set, so
    /// call it after Start. It runs lazily and reads an object's children only after the caller is
    /// done with that object.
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
