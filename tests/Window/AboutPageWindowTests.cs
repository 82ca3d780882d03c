using System.Numerics;
using RingsAndCrosses.Platform;
using RingsAndCrosses.Screens;
using RingsAndCrosses.Tests.Support;

namespace RingsAndCrosses.Tests.Window;

/// <summary>
/// The About page of How to play as drawn in the window: its text keeps the card's margin on the
/// right as on the left, at the window sizes players use, where the font is drawn small.
/// </summary>
[Collection("GameState")]
public sealed class AboutPageWindowTests
{
    [Theory]
    [InlineData(540, 960)]
    [InlineData(388, 691)]
    [InlineData(360, 640)]
    public void The_columns_keep_the_cards_margins_on_both_sides(int width, int height)
    {
        XvfbDisplay.Ensure();
        GameSession.StartNew();
        var engine = new Engine(GameScreens.CreateRegistry(), new EngineLog { EchoToStandardError = false }, DrawnTexts.For());
        engine.Start(ScreenNames.MainScene);
        using var run = new WindowRun(engine, width, height);
        run.Step(3);
        run.Input.Add(Control.Help);
        run.Step(3);
        var about = engine.KeptObjects.Append(engine.Root!).SelectMany(Descendants).OfType<Button>().Single(b => b.Name == "HowToPlayAboutTab");
        run.Input.AddPress(about.Bounds.Center);
        run.Step(40);
        var page = engine.KeptObjects.Append(engine.Root!).SelectMany(Descendants).Single(o => o.Name == "HowToPlayAbout");
        Assert.True(page.IsShown);

        // The text's extent over the page, below the tabs, in window pixels.
        var card = HowToPlayLayout.Card;
        var topLeft = run.Host.CanvasToWindow(new Vector2(card.X, about.Bounds.Bottom + 20f));
        var bottomRight = run.Host.CanvasToWindow(new Vector2(card.Right, card.Bottom - 12f));
        run.Host.Capture();
        int left = int.MaxValue, right = int.MinValue;
        var inset = 6;
        for (var y = (int)topLeft.Y; y < (int)bottomRight.Y; y++)
        {
            for (var x = (int)topLeft.X + inset; x < (int)bottomRight.X - inset; x++)
            {
                var c = run.Host.ReadPixel(x, y);
                if (c.R + c.G + c.B > 420)
                {
                    left = Math.Min(left, x);
                    right = Math.Max(right, x);
                }
            }
        }
        var leftMargin = left - topLeft.X;
        var rightMargin = bottomRight.X - right;
        Assert.True(left < right, "text was found on the page");
        Assert.True(rightMargin >= leftMargin - 2f, $"{width}x{height}: the text runs {rightMargin:0} px from the card's right edge against {leftMargin:0} px on the left");
    }

    private static IEnumerable<ScreenObject> Descendants(ScreenObject o) => o.Children.SelectMany(Descendants).Prepend(o);
}
