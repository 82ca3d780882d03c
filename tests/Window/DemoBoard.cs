/*
 * Builds one fixed screen whose objects tests can change and whose drawn pixels they can sample.
 * The constructor adds the objects to Root; Engine() then registers that same Root and starts an
 * engine on it, so objects added or altered before or after that call belong to the screen being
 * run. The positions matter: tests take their sample points from the cells, the ring and the two
 * lines.
 */
using System.Numerics;
using RingsAndCrosses.Platform;
using RingsAndCrosses.Screens;

using RingsAndCrosses.Tests.Support;

namespace RingsAndCrosses.Tests.Window;

/// <summary>A small screen built for the drawing tests: a 3x3 plate of cells, a ring on cell 1, a white line and a red line.</summary>
internal sealed class DemoBoard
{
    public static readonly ColorF Red = new(1f, 40f / 255f, 40f / 255f);

    public DemoBoard()
    {
        Root = new ScreenObject("Demo", Canvas.Bounds);
        Root.Add(new Panel("Background", Canvas.Bounds, Look.Night) { Style = Look.Background });
        Root.Add(new Panel("Plate", new RectF(60f, 300f, 600f, 600f), Look.Plate) { Style = Look.Grid, CornerRadius = 30f });
        for (var k = 0; k < 9; k++)
        {
            // Column is k % 3 and row is k / 3, in steps of 190 for tiles of 180, which leaves
            // gaps of 10. Cells[4] starts at (270, 510).
            var cell = new RectF(80f + (k % 3) * 190f, 320f + (k / 3) * 190f, 180f, 180f);
            Cells[k] = Root.Add(new Button("Cell" + (k + 1), cell, () => Presses++) { Style = Look.Cell, Preview = Look.Ring, PreviewColor = Look.RingColor });
        }
        // Must follow the loop, since the ring and both lines take their places from filled cells.
        Ring = Root.Add(new Image("Ring1", Cells[0].Bounds.Inflate(-25f), Look.Ring) { Style = Look.Mark, Color = Look.RingColor, TakesPresses = true });
        WhiteLine = Root.Add(new LineImage("WhiteLine", Cells[3].Bounds.Center, Cells[5].Bounds.Center, 24f) { Color = ColorF.White });
        RedLine = Root.Add(new LineImage("RedLine", Cells[6].Bounds.Center, Cells[8].Bounds.Center, 24f) { Color = Red, Side = LineSide.Opponent });
        // This style and the sprite below exist to be unknown to the renderer.
        Unknown = Root.Add(new Panel("Odd", new RectF(0f, 0f, 50f, 50f), ColorF.White) { Style = "no-such-style" });
        OddSprite = Root.Add(new Image("OddSprite", new RectF(0f, 60f, 50f, 50f), Sprite.Named("no-such-sprite")));
    }

    public ScreenObject Root { get; }

    public Button[] Cells { get; } = new Button[9];

    public Image Ring { get; }

    public LineImage WhiteLine { get; }

    public LineImage RedLine { get; }

    public Panel Unknown { get; }

    public Image OddSprite { get; }

    public int Presses { get; private set; }

    /// <summary>An engine opened on this screen.</summary>
    public Engine Engine()
    {
        var engine = new Engine(new ScreenRegistry().Add("Demo", _ => Root), new EngineLog { EchoToStandardError = false }, DrawnTexts.For());
        engine.Start("Demo");
        return engine;
    }

    public static Vector2 Mid(LineImage line) => (line.From + line.To) / 2f;
}
