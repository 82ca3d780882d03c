using RingsAndCrosses.Desktop.Ads;
using RingsAndCrosses.Desktop.App;
using RingsAndCrosses.Desktop.Drawing;
using RingsAndCrosses.Language;
using RingsAndCrosses.Platform;
using RingsAndCrosses.Screens;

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

    // Texts the game shows as they are in every language: the game's name, key names, numbers, names of what it bundles.
    private static readonly HashSet<string> SameInEveryLanguage = new(StringComparer.Ordinal) { TitleBlock.GameName, "H", "F1", "F11", "raylib", HowToPlayText.Version };

    public static TheoryData<string> Languages()
    {
        var data = new TheoryData<string> { "en", Pseudo };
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
        var catalogue = language switch { "en" => null, Pseudo => PseudoLanguage.Make(), _ => PoFiles.CatalogueOf(language) };
        GameState.ResetForTests();
        Texts.Use(catalogue);
        using var font = FontPixels.Make(new DesktopOptions().FontPath, catalogue?.Translations);
        TextFit.Width = font.Metrics.Width;
        var faults = new List<string>();
        try
        {
            foreach (var twoPlayers in new[] { false, true })
            {
                foreach (var screen in new[] { ScreenNames.Loading, ScreenNames.MainScene, ScreenNames.LevelScene, ScreenNames.PlayScene })
                {
                    Check(language, catalogue, screen, twoPlayers, font.Metrics, faults);
                }
            }
        }
        finally
        {
            GameState.ResetForTests();
        }
        Assert.True(faults.Count == 0, $"{language}: {faults.Count} texts do not fit or skip the lookup:\n" + string.Join('\n', faults.Distinct().Take(40)));
    }

    private static void Check(string language, Catalogue? catalogue, string screen, bool twoPlayers, FontMetrics metrics, List<string> faults)
    {
        GameState.ResetForTests();
        Texts.Use(catalogue);
        MainScene.IsTwoPlayers = twoPlayers;
        var kit = new DesktopAdKit();
        var engine = new Engine(GameScreens.CreateRegistry(kit, DesktopAdKit.HouseBannerUnit), new EngineLog { EchoToStandardError = false });
        kit.Attach(engine);
        var driver = new HeadlessDriver(engine);
        engine.Start(screen);
        driver.Step(3);
        foreach (var o in All(engine))
        {
            var (text, size, room) = o switch
            {
                Label l => (l.Text, l.FontSize, TextFit.RoomOf(l)),
                Button b when !string.IsNullOrEmpty(b.Text) => (b.Text!, b.FontSize, TextFit.RoomOf(b)),
                _ => (string.Empty, 0f, 0f),
            };
            if (string.IsNullOrWhiteSpace(text))
            {
                continue;
            }
            var where = $"{screen}{(twoPlayers ? " (two players)" : string.Empty)} {o.Name} \"{text}\"";
            var drawn = TextFit.SizeFor(text, size, room);
            if (metrics.Width(text, drawn) > room + 0.5f)
            {
                faults.Add($"{where}: {metrics.Width(text, drawn):F0} wide at size {drawn:F1}, room {room:F0}");
            }
            if (drawn > o.Bounds.Height + 1f)
            {
                faults.Add($"{where}: {drawn:F1} high in a box {o.Bounds.Height:F0} high");
            }
            var card = HowToPlayLayout.Card;
            if (InHowToPlay(o) && o is Label && (o.Bounds.Bottom > card.Bottom - 8f || o.Bounds.Right > card.Right))
            {
                faults.Add($"{where}: runs past the How to play card");
            }
            if (o.Bounds.X < 0f || o.Bounds.Right > Canvas.Width + 0.5f || o.Bounds.Bottom > Canvas.Height + 0.5f)
            {
                faults.Add($"{where}: leaves the canvas");
            }
            if (language == Pseudo && !PseudoLanguage.IsPseudo(text) && !SameInEveryLanguage.Contains(text) && !text.All(char.IsAsciiDigit))
            {
                faults.Add($"{where}: not through the lookup");
            }
        }
    }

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
