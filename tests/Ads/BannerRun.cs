using System.Numerics;
using RingsAndCrosses.Ads;
using RingsAndCrosses.Platform;
using RingsAndCrosses.Screens;

namespace RingsAndCrosses.Tests.Ads;

/// <summary>
/// The engine run headless over screens that carry the banner: a plain screen (a background and one
/// button over the whole canvas that counts the presses reaching it), and the game's menu, level and
/// play screens with the banner added the way their layouts add it. On the plain screen a probe
/// marks the frame as running from its first script call until the frame returns, so a test can
/// tell whether a banner event arrived between frames or during one.
/// </summary>
internal sealed class BannerRun
{
    public const string Plain = "Plain";

    public BannerRun(IAdKit? kit, string adUnitId, string screen = Plain, RingsAndCrosses.Language.Texts? texts = null)
    {
        var registry = new ScreenRegistry()
            .Add(Plain, e => WithBanner(PlainScreen(), kit, adUnitId))
            .Add(ScreenNames.MainScene, e => WithBanner(MainMenuLayout.Build(e), kit, adUnitId))
            .Add(ScreenNames.LevelScene, e => WithBanner(LevelScreenLayout.Build(e), kit, adUnitId))
            .Add(ScreenNames.PlayScene, e => WithBanner(PlayScreenLayout.Build(e), kit, adUnitId));
        Engine = new Engine(registry, new EngineLog { EchoToStandardError = false }, texts);
        Driver = new HeadlessDriver(Engine);
        Engine.Start(screen);
    }

    public Engine Engine { get; }

    public HeadlessDriver Driver { get; }

    /// <summary>Presses that reached the plain screen's button beneath the banner.</summary>
    public int PressesBeneath { get; private set; }

    public AdBannaer Banner => (AdBannaer)Engine.Root!.Children.Single(o => o.Name == BannerLayout.ObjectName).Scripts.Single();

    public string[] Log => Engine.Log.Lines.ToArray();

    /// <summary>True from the plain screen's first script call of a frame until that frame ends.</summary>
    public bool InFrame { get; private set; }

    public void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++)
        {
            Driver.Step();
            InFrame = false;
        }
    }

    /// <summary>Presses these canvas points in one frame and runs it.</summary>
    public void Press(params Vector2[] points)
    {
        foreach (var p in points)
        {
            Driver.NextInput.AddPress(p);
        }
        Step();
    }

    public void Press(ScreenObject obj) => Press(obj.Bounds.Center);

    /// <summary>Every object of the shown screen, parents before children.</summary>
    public IEnumerable<ScreenObject> AllObjects() => Walk(Engine.Root!);

    public ScreenObject Named(string name) => AllObjects().Single(o => o.Name == name);

    private static IEnumerable<ScreenObject> Walk(ScreenObject obj) => obj.Children.SelectMany(Walk).Prepend(obj);

    private static ScreenObject WithBanner(ScreenObject root, IAdKit? kit, string adUnitId)
    {
        if (kit != null)
        {
            BannerLayout.Add(root, kit, adUnitId);
        }
        return root;
    }

    private ScreenObject PlainScreen()
    {
        var root = new ScreenObject(Plain, Canvas.Bounds);
        root.Add(new ScreenObject("Probe")).Attach(new FrameProbe(this));
        root.Add(new Panel("Background", Canvas.Bounds, Look.Night) { Style = Look.Background });
        root.Add(new Button("Beneath", Canvas.Bounds, () => PressesBeneath++));
        return root;
    }

    private sealed class FrameProbe(BannerRun run) : ScreenScript
    {
        public override void OnFrame() => run.InFrame = true;
    }
}
