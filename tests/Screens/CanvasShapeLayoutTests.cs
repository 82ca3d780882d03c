/*
 * Lays out the real screens without drawing them and checks the geometry that results. PlacedRun
 * builds an engine on a given canvas shape, opens one screen and steps it; its CheckShown then
 * walks the tree of objects for anything cut off or overlapping. The other tests ask Canvas,
 * BoardLayout and PlayLayoutMetrics directly for shapes and sizes, or send arrow keys through the
 * same PlacedRun. The runs set static game state, so they must not overlap in time and each one
 * restarts the session when disposed.
 */
using RingsAndCrosses.Board;
using RingsAndCrosses.Desktop.Ads;
using RingsAndCrosses.Platform;
using RingsAndCrosses.Screens;
using RingsAndCrosses.Tests.Support;

namespace RingsAndCrosses.Tests.Screens;

/// <summary>Every screen placed on the portrait canvas and on landscape canvases of several widths: inside the canvas and nothing on top of anything else.</summary>
[Collection("GameState")]
public sealed class CanvasShapeLayoutTests
{
    // Window sizes: tall, near-square kept landscape, the narrowest landscape design, 16:9, 21:9, beyond the widest.
    public static TheoryData<int, int> Windows => new()
    {
        { 540, 960 }, { 1000, 990 }, { 1120, 720 }, { 1280, 720 }, { 1920, 1080 }, { 2560, 1080 }, { 3840, 1080 },
    };

    [Theory]
    [MemberData(nameof(Windows))]
    public void Every_screen_lies_on_the_canvas_with_no_two_of_its_objects_on_top_of_each_other(int width, int height)
    {
        // The landscape shape is passed as the current one, so a nearly square window such as
        // 1000x990 stays landscape, while 540x960 still becomes portrait.
        var shape = Canvas.ForWindow(width, height, Canvas.Landscape);
        foreach (var screen in new[] { ScreenNames.Loading, ScreenNames.MainScene, ScreenNames.LevelScene })
        {
            using var run = new PlacedRun(shape, screen);
            run.CheckShown(screen);
            if (screen == ScreenNames.MainScene)
            {
                run.Open("HouseAdAbout");
                run.CheckShown(screen + " with the banner's panel");
            }
        }
        // Six levels in two modes make twelve runs, each checked bare and with three pop-ups: 48
        // layouts for every window size.
        foreach (var level in new[] { 1, 11, 21, 30, 38, 45 })
        {
            foreach (var twoPlayers in new[] { false, true })
            {
                using var run = new PlacedRun(shape, ScreenNames.PlayScene, level, twoPlayers);
                var name = $"level {level}{(twoPlayers ? ", two players" : "")}";
                run.CheckShown(name);
                foreach (var popUp in new[] { "WinPopUp", "LosePopUp", "RingsWonPopUp" })
                {
                    run.Open(popUp);
                    run.CheckShown($"{name} with {popUp}");
                    // Closed before the next one opens, because CheckShown compares only the
                    // objects of the topmost pop-up.
                    run.Close(popUp);
                }
            }
        }
        using (var run = new PlacedRun(shape, ScreenNames.MainScene))
        {
            var help = run.Engine.FindByTag(HowToPlay.Tag)!.Scripts.OfType<HowToPlay>().Single();
            help.Open();
            run.Step();
            run.CheckShown("How to play");
            help.AboutTabClick();
            // Set while the About tab is already open, so the note has to find room in a panel
            // that is showing; the steps let it appear before the check.
            run.Engine.SoundDeviceMissing = true;
            run.Step(2);
            run.CheckShown("How to play, About, with the sound note");
        }
    }

    /// <summary>
    /// Canvas units differ between the two shapes, so both cell widths are turned into window
    /// pixels before they are compared. The first cell stands for the whole board, and 0.01 px is
    /// allowed for float rounding.
    /// </summary>
    [Theory]
    [MemberData(nameof(Windows))]
    public void A_landscape_board_has_cells_at_least_as_large_as_the_portrait_board_in_the_same_window(int width, int height)
    {
        var shape = Canvas.ForWindow(width, height, Canvas.Landscape);
        foreach (var side in new[] { 3, 4, 5, 6 })
        {
            var landscape = BoardLayout.CellRects(side, PlayLayoutMetrics.For(shape).Plate)[0].Width * Scale(shape, width, height);
            var portrait = BoardLayout.CellRects(side)[0].Width * Scale(Canvas.Portrait, width, height);
            Assert.True(landscape >= portrait - 0.01f, $"{width}x{height} on {shape}: a {side}x{side} cell is {landscape:0.0} px, {portrait:0.0} px in portrait");
        }
    }

    [Theory]
    [MemberData(nameof(Windows))]
    public void In_landscape_the_board_keeps_clear_of_the_top_and_the_side_column_reaches_down_to_its_bottom(int width, int height)
    {
        var shape = Canvas.ForWindow(width, height, Canvas.Landscape);
        // The rules below concern the landscape design only, so a tall window such as 540x960
        // passes without checking anything.
        if (!shape.IsLandscape)
        {
            return;
        }
        var places = PlayLayoutMetrics.For(shape);
        // In canvas units: at least 20 free above the plate and at least 8 between its bottom edge
        // and the banner.
        Assert.True(places.Plate.Y >= 20f && Landscape.BannerTop - places.Plate.Bottom >= 8f, $"{width}x{height}: the plate spans {places.Plate.Y:0}-{places.Plate.Bottom:0} under the top and over the banner at {Landscape.BannerTop:0}");
        Assert.Equal(places.Plate.Y, places.TopBar.Y);
        // The side column may end up to one unit short of the plate's bottom, but never below it.
        Assert.InRange(places.Goal.Bottom, places.Plate.Bottom - 1f, places.Plate.Bottom);
    }

    /// <summary>
    /// The current shape decides between the two thresholds, so a window dragged around square does
    /// not flicker. At a ratio of 1.05 a portrait canvas stays portrait, and at 1.10 it turns; a
    /// landscape canvas holds at 1.01 and turns at 1.00.
    /// </summary>
    [Fact]
    public void The_canvas_turns_with_a_margin_either_way_and_follows_the_window_between_its_narrowest_and_widest()
    {
        Assert.False(Canvas.ForWindow(1050, 1000, Canvas.Portrait).IsLandscape);
        Assert.True(Canvas.ForWindow(1100, 1000, Canvas.Portrait).IsLandscape);
        Assert.True(Canvas.ForWindow(1010, 1000, Canvas.Landscape).IsLandscape);
        Assert.False(Canvas.ForWindow(1000, 1000, Canvas.Landscape).IsLandscape);
        Assert.Equal(new CanvasShape(1280f, 720f), Canvas.ForWindow(1920, 1080, Canvas.Portrait));
        // Following the ratio at a height of 720 would give 720 x 1.1 = 792 here and 720 x 5 =
        // 3600 in the next line; the width is held at the minimum and the maximum instead.
        Assert.Equal(Canvas.LandscapeMinWidth, Canvas.ForWindow(1100, 1000, Canvas.Portrait).Width);
        Assert.Equal(Canvas.LandscapeMaxWidth, Canvas.ForWindow(5000, 1000, Canvas.Portrait).Width);
        // A window of no size has no ratio, so the current shape is kept.
        Assert.Equal(Canvas.Landscape, Canvas.ForWindow(0, 0, Canvas.Landscape));
    }

    [Fact]
    public void On_the_landscape_level_screen_the_arrows_move_across_the_groups_side_by_side_and_down_within_them()
    {
        using var run = new PlacedRun(Canvas.Landscape, ScreenNames.LevelScene);
        string? Focused() => run.Engine.Focus.Focused?.Name;
        void Key(Control control)
        {
            run.Driver.Send(control);
        }
        // The first key only brings the focus to its starting button; it does not move on from
        // Level1.
        Key(Control.Right);
        Assert.Equal("Level1", Focused());
        // Each step starts from the button the one before reached, so the order matters. Right
        // from Level10 crosses into the next group at Level16, and Down from Level16 goes on to
        // Level38.
        foreach (var (key, expected) in new[]
        {
            (Control.Right, "Level2"), (Control.Down, "Level7"), (Control.Right, "Level8"), (Control.Right, "Level9"),
            (Control.Right, "Level10"), (Control.Right, "Level16"), (Control.Up, "Level11"), (Control.Down, "Level16"), (Control.Down, "Level38"),
        })
        {
            Key(key);
            Assert.Equal(expected, Focused());
        }
        // Turned back to portrait at this point, the focus stays and the arrows follow the portrait grid.
        run.Engine.SetCanvas(Canvas.Portrait);
        run.Step();
        Assert.Equal("Level38", Focused());
        Key(Control.Right);
        Assert.Equal("Level39", Focused());
    }

    /// <summary>
    /// Window pixels per canvas unit when the whole canvas must fit: the smaller ratio wins. A
    /// 1280x720 canvas in a 2560x1080 window gives min(2, 1.5) = 1.5.
    /// </summary>
    private static float Scale(CanvasShape shape, int width, int height) => MathF.Min(width / shape.Width, height / shape.Height);

    // The game on a canvas of one shape, with the house banner, opened on one screen.
    private sealed class PlacedRun : IDisposable
    {
        private readonly CanvasShape _shape;

        /// <summary>
        /// The level and mode are static and must be set before the screen starts. The kit is
        /// needed to build the registry but can be attached only once the engine exists, and the
        /// canvas is set before Start so that the screen is first placed on the shape under test.
        /// Three frames then let it settle.
        /// </summary>
        public PlacedRun(CanvasShape shape, string screen, int level = 1, bool twoPlayers = false)
        {
            _shape = shape;
            GameSession.StartNew();
            LevelScene.LevelNum = level;
            MainScene.IsTwoPlayers = twoPlayers;
            var kit = new DesktopAdKit();
            Engine = new Engine(GameScreens.CreateRegistry(kit, DesktopAdKit.HouseBannerUnit), new EngineLog { EchoToStandardError = false });
            kit.Attach(Engine);
            Engine.SetCanvas(shape);
            Engine.Start(screen);
            Driver = new HeadlessDriver(Engine);
            Step(3);
        }

        public Engine Engine { get; }

        public HeadlessDriver Driver { get; }

        public void Step(int frames = 1) => Driver.Step(frames);

        /// <summary>
        /// Shows the object directly instead of playing up to it, then steps one frame so its
        /// layout is done before anyone measures it.
        /// </summary>
        public void Open(string name)
        {
            Find(name).Show();
            Step();
        }

        public void Close(string name)
        {
            Find(name).Hide();
            Step();
        }

        /// <summary>
        /// Skips a namesake whose parent is hidden, and throws if no match is left.
        /// </summary>
        private ScreenObject Find(string name) => All().First(o => o.Name == name && (o.Parent == null || o.Parent.IsShown));

        /// <summary>
        /// Walks depth first with its own stack. The root is pushed last and so comes out first,
        /// which makes Find prefer the current screen to the kept objects. Needs a started engine,
        /// since Root must not be null.
        /// </summary>
        private IEnumerable<ScreenObject> All()
        {
            var stack = new Stack<ScreenObject>(Engine.KeptObjects.Append(Engine.Root!));
            while (stack.Count > 0)
            {
                var o = stack.Pop();
                yield return o;
                foreach (var c in o.Children)
                {
                    stack.Push(c);
                }
            }
        }

        // What is shown lies on the canvas, and no two shown buttons, labels or pictures of one layer
        // (the screen, or the topmost pop-up) overlap, an object and what lies on it apart.
        public void CheckShown(string what)
        {
            Assert.Equal(_shape, Engine.Canvas);
            // Half a unit of slack on every side absorbs rounding in the layout.
            var canvas = _shape.Bounds.Inflate(0.5f);
            // Null when no pop-up is open; Layer also gives null for objects of the screen itself,
            // so the comparison below then picks the screen.
            var top = Engine.TopPopUp();
            // Objects without an area are dropped, as they can neither be cut off nor cover
            // anything.
            var shown = All().Where(o => o.IsShown && o.Bounds.Width > 0f && o.Bounds.Height > 0f).ToList();
            foreach (var o in shown)
            {
                Assert.True(Inside(canvas, o.Bounds), $"{what} on {_shape}: {Path(o)} at {o.Bounds} is cut off");
            }
            var visual = shown.Where(o => IsChecked(o) && Layer(o) == top).ToList();
            for (var i = 0; i < visual.Count; i++)
            {
                for (var j = i + 1; j < visual.Count; j++)
                {
                    var (a, b) = (visual[i], visual[j]);
                    // A label on its button overlaps it by design, so pairs where one contains the
                    // other in the tree are let through.
                    if (IsAncestor(a, b) || IsAncestor(b, a) || !Overlap(a.Bounds, b.Bounds))
                    {
                        continue;
                    }
                    Assert.Fail($"{what} on {_shape}: {Path(a)} at {a.Bounds} overlaps {Path(b)} at {b.Bounds}");
                }
            }
        }

        /// <summary>
        /// Chooses what takes part in the overlap check; the bounds check covers everything shown.
        /// Arms are tried in order, so a LineImage is left out before the Image arm could take it,
        /// and blank labels do not count.
        /// </summary>
        private static bool IsChecked(ScreenObject o) => o switch
        {
            Label label => !string.IsNullOrWhiteSpace(label.Text),
            Button button => button.Style != Look.Cell,
            LineImage => false,
            Image image => image.Style is not (Look.Mark or Look.HintMark or Look.LastMove),
            _ => false,
        };

        /// <summary>
        /// The nearest pop-up at or above the object, itself included, or null if it belongs to the
        /// screen.
        /// </summary>
        private static ScreenObject? Layer(ScreenObject o)
        {
            for (var p = o; p != null; p = p.Parent)
            {
                if (p.IsPopUp)
                {
                    return p;
                }
            }
            return null;
        }

        /// <summary>
        /// Starts at the parent of b, so an object is not its own ancestor.
        /// </summary>
        private static bool IsAncestor(ScreenObject a, ScreenObject b)
        {
            for (var p = b.Parent; p != null; p = p.Parent)
            {
                if (ReferenceEquals(p, a))
                {
                    return true;
                }
            }
            return false;
        }

        private static bool Inside(RectF outer, RectF r) => r.X >= outer.X && r.Y >= outer.Y && r.Right <= outer.Right && r.Bottom <= outer.Bottom;

        /// <summary>
        /// Both axes must overlap by more than half a unit. A right edge at 100 and a left edge at
        /// 99.6 share only 0.4 and count as side by side.
        /// </summary>
        private static bool Overlap(RectF a, RectF b) =>
            MathF.Min(a.Right, b.Right) - MathF.Max(a.X, b.X) > 0.5f && MathF.Min(a.Bottom, b.Bottom) - MathF.Max(a.Y, b.Y) > 0.5f;

        private static string Path(ScreenObject o) => o.Parent == null ? o.Name : Path(o.Parent) + "/" + o.Name;

        /// <summary>
        /// Restarts the session so that the static state of this run does not carry over into the
        /// next test.
        /// </summary>
        public void Dispose() => GameSession.StartNew();
    }
}
