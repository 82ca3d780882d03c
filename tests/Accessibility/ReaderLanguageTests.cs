/*
 * Reads each screen twice, once in English and once in the language under test, and compares the
 * two snapshots node by node. The object's own name, which does not depend on the language, pairs
 * a node with its English counterpart. Each read uses a new run and a new reader, so neither
 * language carries over into the other.
 */
using RingsAndCrosses.Platform;
using RingsAndCrosses.Screens;
using RingsAndCrosses.Tests.Language;
using RingsAndCrosses.Tests.Support;

namespace RingsAndCrosses.Tests.Accessibility;

/// <summary>What a screen reader is told in Arabic and Japanese: the window's name and every button's and cell's, in the language, none left in English.</summary>
[Collection("GameState")]
public sealed class ReaderLanguageTests
{
    [Theory]
    [InlineData("ar")]
    [InlineData("ja")]
    public void Every_screen_and_button_is_named_in_the_language(string language)
    {
        var texts = new RingsAndCrosses.Language.Texts(PoFiles.CatalogueOf(language), TextFit.Estimated);
        foreach (var (screen, window) in new[] { (ScreenNames.MainScene, texts.Get("Main menu")), (ScreenNames.LevelScene, texts.Get("Choose a level")), (ScreenNames.PlayScene, SpokenText.Level(texts, 1)) })
        {
            var english = Read(screen, null);
            var spoken = Read(screen, texts);
            Assert.Equal(TitleBlock.GameName + ": " + window, spoken.Window.Name);
            Assert.NotEqual(english.Window.Name, spoken.Window.Name);
            // Maps object name to English spoken name. ToDictionary throws on a repeated key, so
            // buttons and cells on a screen need object names of their own.
            var named = english.Nodes.Where(n => n.Role is AccessibleRole.PushButton or AccessibleRole.ToggleButton or AccessibleRole.TableCell && n.Source != null)
                .ToDictionary(n => n.Source!.Name, n => n.Name);
            Assert.NotEmpty(named);
            // Only nodes with an English counterpart are compared; the others are passed over.
            foreach (var node in spoken.Nodes.Where(n => n.Source != null && named.ContainsKey(n.Source.Name)))
            {
                Assert.True(node.Name != named[node.Source!.Name], $"{language} {screen}: {node.Source.Name} is said in English: {node.Name}");
            }
            if (screen == ScreenNames.PlayScene)
            {
                // StartsWith, because the cell's state follows its place in the name.
                Assert.Contains(spoken.Nodes, n => n.Name.StartsWith(SpokenText.Cell(texts, 1, 1), StringComparison.Ordinal));
            }
        }
    }

    /// <summary>
    /// Null texts give the English run. The first read of a new reader has nothing to compare with,
    /// so it yields a whole snapshot.
    /// </summary>
    private static AccessibleSnapshot Read(string screen, RingsAndCrosses.Language.Texts? texts)
    {
        var run = new GameRun(screen, level: 1, texts: texts);
        run.Driver.Step();
        return new AccessibleTreeReader().ReadIfChanged(run.Engine)!;
    }
}
