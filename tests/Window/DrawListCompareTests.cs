using System.Numerics;
using CsCheck;
using Raylib_cs;
using RingsAndCrosses.Desktop.Drawing;
using RingsAndCrosses.Desktop.Window;

namespace RingsAndCrosses.Tests.Window;

/// <summary>
/// Where a recorded frame differs from the one on screen: outside the areas it names, both frames
/// must draw every pixel alike, and calls that came or went must not make it name the calls between.
/// </summary>
public sealed class DrawListCompareTests
{
    private const int Side = 720;

    [Fact]
    public void Outside_the_changed_areas_every_point_is_reached_by_the_same_calls_in_the_same_order()
    {
        // Rectangles on a small grid, so calls often overlap and often repeat one another.
        var call = Gen.Select(Gen.Int[0, 11], Gen.Int[0, 11], Gen.Int[1, 4], Gen.Int[0, 3])
            .Select((x, y, size, colour) => (X: x * 60f, Y: y * 60f, Size: size * 50f, Colour: colour));
        var edit = Gen.Select(Gen.Int[0, 2], Gen.Int[0, 1000], call);
        Gen.Select(call.Array[0, 60], edit.Array[0, 12]).Sample((shown, edits) =>
        {
            var now = shown.ToList();
            foreach (var (kind, at, added) in edits)
            {
                var i = now.Count == 0 ? 0 : at % now.Count;
                switch (kind)
                {
                    case 0:
                        now.Insert(i, added);
                        break;
                    case 1 when now.Count > 0:
                        now.RemoveAt(i);
                        break;
                    case 2 when now.Count > 0:
                        now[i] = added;
                        break;
                }
            }
            var list = new DrawList();
            Record(list, shown);
            list.MarkShown();
            Record(list, now);
            var change = list.Compare(out var areas);
            Assert.NotEqual(DrawList.FrameChange.Whole, change);
            for (var y = 5f; y < Side; y += 10f)
            {
                for (var x = 5f; x < Side; x += 10f)
                {
                    var p = new Vector2(x, y);
                    if (!Inside(areas, p))
                    {
                        Assert.Equal(Covering(shown, p), Covering(now, p));
                    }
                }
            }
        });
    }

    [Fact]
    public void A_call_that_came_in_the_middle_of_the_list_is_the_only_area_drawn_again()
    {
        var shown = Enumerable.Range(0, 200).Select(i => (X: i % 12 * 60f, Y: i / 12 * 40f, Size: 30f, Colour: i % 4)).ToArray();
        var now = shown.ToList();
        now.Insert(20, (X: 300f, Y: 600f, Size: 10f, Colour: 1));
        now.RemoveAt(150);
        var list = new DrawList();
        Record(list, shown);
        list.MarkShown();
        Record(list, now);

        Assert.Equal(DrawList.FrameChange.Part, list.Compare(out var areas));
        var drawn = 0f;
        for (var i = 0; i < areas.Count; i++)
        {
            drawn += (areas[i].X1 - areas[i].X0) * (areas[i].Y1 - areas[i].Y0);
        }
        // The new call and the one gone, each about 32 by 32: not the calls between them.
        Assert.InRange(drawn, 1f, 3000f);
    }

    private static void Record(DrawList list, IEnumerable<(float X, float Y, float Size, int Colour)> calls)
    {
        list.Begin(Side, Side, new Letterbox(1f, 0f, 0f, Side, Side), Color.Black);
        foreach (var (x, y, size, colour) in calls)
        {
            list.Rectangle(new Rectangle(x, y, size, size), Vector2.Zero, 0f, new Color(colour * 60, 0, 0, 255));
        }
    }

    private static bool Inside(DirtyAreas areas, Vector2 p)
    {
        for (var i = 0; i < areas.Count; i++)
        {
            if (p.X >= areas[i].X0 && p.X <= areas[i].X1 && p.Y >= areas[i].Y0 && p.Y <= areas[i].Y1)
            {
                return true;
            }
        }
        return false;
    }

    private static string Covering(IEnumerable<(float X, float Y, float Size, int Colour)> calls, Vector2 p) =>
        string.Join(' ', calls.Where(c => p.X >= c.X - 1f && p.X <= c.X + c.Size + 1f && p.Y >= c.Y - 1f && p.Y <= c.Y + c.Size + 1f).Select(c => $"{c.X},{c.Y},{c.Size},{c.Colour}"));
}
