using RingsAndCrosses.Desktop.Ads;
using RingsAndCrosses.Desktop.Drawing;
using RingsAndCrosses.Platform;
using RingsAndCrosses.Screens;

using RingsAndCrosses.Tests.Support;

namespace RingsAndCrosses.Tests.Window;

/// <summary>Every look the game's layouts ask for is one the desktop renderer can draw.</summary>
[Collection("GameState")]
public sealed class DrawerCoverageTests
{
    [Fact]
    public void Every_sprite_and_style_the_layouts_use_has_a_drawer_in_the_renderer()
    {
        var used = LayoutObjects().Select(Probe).OfType<ScreenObject>().DistinctBy(Key).ToList();
        // Guards against an empty or partial walk, which would leave nothing to draw and let the
        // log check pass without proving anything.
        Assert.Contains(used, o => o is Button { Style: Look.Cell });
        Assert.Contains(used, o => o is Image { Style: Look.Indicator });

        // One shown object of each kind, style and sprite, all drawn in one frame.
        var registry = new ScreenRegistry().Add("Probe", _ =>
        {
            var root = new ScreenObject("Probe", Canvas.Bounds);
            foreach (var o in used)
            {
                // These are the fresh objects from Probe, not the layouts' own, which may sit
                // hidden in their own trees.
                root.Add(o);
            }
            return root;
        });
        var engine = new Engine(registry, new EngineLog { EchoToStandardError = false }, DrawnTexts.For());
        engine.Start("Probe");
        using var run = new WindowRun(engine);
        run.Step(3);
        Assert.DoesNotContain(engine.Log.Lines, l => l.Contains(Renderer.UnknownLine, StringComparison.Ordinal));
    }

    // Every object of every screen (the play screen holds all six boards and their pop-ups, hidden),
    // and the desktop's house banner with its panel. Building a layout runs none of its scripts.
    private static IEnumerable<ScreenObject> LayoutObjects()
    {
        var roots = new List<ScreenObject>();
        foreach (var screen in new[] { ScreenNames.Loading, ScreenNames.MainScene, ScreenNames.LevelScene, ScreenNames.PlayScene })
        {
            var engine = new Engine(GameScreens.CreateRegistry(), new EngineLog { EchoToStandardError = false });
            engine.Start(screen);
            roots.Add(engine.Root!);
        }
        var banner = HouseBannerLayout.Build(RingsAndCrosses.Language.Texts.English(), new RectF(0f, Canvas.Height - Canvas.BannerHeight, Canvas.Width, Canvas.BannerHeight), () => { }, () => { }, () => { });
        roots.Add(banner.Banner);
        roots.Add(banner.About);
        // Walks with a stack instead of recursion: an object is handed out, then its children are
        // pushed, so hidden subtrees are reached as well.
        var stack = new Stack<ScreenObject>(roots);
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

    private static readonly RectF Place = new(100f, 100f, 200f, 120f);

    /// <summary>
    /// Copies only what picks a drawer, such as style, sprite and icon, and puts each copy at the
    /// same place. FillAmount is set to 1 so that an image the layout starts unrevealed is still
    /// drawn. Null means the object is left out of the check, as for lines, particles, sounds and
    /// plain objects without a style.
    /// </summary>
    private static ScreenObject? Probe(ScreenObject o) => o switch
    {
        Button b => new Button("Probe", Place, () => { }) { Style = b.Style, Icon = b.Icon, Text = b.Text },
        LineImage => null,
        Image i => new Image("Probe", Place, i.Sprite) { Style = i.Style, FillAmount = 1f },
        Label l => new Label("Probe", Place, "Probe", 30f) { Style = l.Style },
        Panel p => new Panel("Probe", Place, p.Fill) { Style = p.Style },
        ParticleEffect or SoundSource => null,
        _ => o.Style == null ? null : new ScreenObject("Probe", Place) { Style = o.Style },
    };

    /// <summary>
    /// Objects that differ only in text, fill or position share a key, so one probe stands for them
    /// all. A missing style, sprite or icon becomes an empty part.
    /// </summary>
    private static string Key(ScreenObject o) =>
        $"{o.GetType().Name}|{o.Style}|{(o as Image)?.Sprite?.Name}|{(o as Button)?.Icon?.Name}";
}
