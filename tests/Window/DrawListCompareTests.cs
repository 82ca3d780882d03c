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
        // Rectangles on a small grid, so calls often overlap and often repeat one another; some in a
        // group scaled about its first rectangle's corner (a pop-up card scaling in).
        var rect = Gen.Select(Gen.Int[0, 11], Gen.Int[0, 11], Gen.Int[1, 4], Gen.Int[0, 3])
            .Select((x, y, size, colour) => new Call(x * 60f, y * 60f, size * 50f, colour, 1f));
        var scale = Gen.Int[0, 3].Select(i => new[] { 1f, 0.5f, 0.8f, 1.25f }[i]);
        var element = Gen.Frequency((3, rect.Select(r => new[] { r })), (1, Gen.Select(rect.Array[1, 3], scale).Select((rs, k) => rs.Select(r => r with { Scale = k }).ToArray())));
        var edit = Gen.Select(Gen.Int[0, 2], Gen.Int[0, 1000], element);
        Gen.Select(element.Array[0, 40], edit.Array[0, 12]).Sample((shown, edits) =>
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
        }, iter: 400);
    }

    [Fact]
    public void A_call_that_came_in_the_middle_of_the_list_is_the_only_area_drawn_again()
    {
        var shown = Enumerable.Range(0, 200).Select(i => new[] { new Call(i % 12 * 60f, i / 12 * 40f, 30f, i % 4, 1f) }).ToArray();
        var now = shown.ToList();
        now.Insert(20, [new Call(300f, 600f, 10f, 1, 1f)]);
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

    // One rectangle, drawn scaled by Scale about the corner of the first rectangle of its group.
    private sealed record Call(float X, float Y, float Size, int Colour, float Scale);

    private static void Record(DrawList list, IEnumerable<Call[]> elements)
    {
        list.Begin(Side, Side, new Letterbox(1f, 0f, 0f, Side, Side), Color.Black);
        foreach (var group in elements)
        {
            var scaled = group[0].Scale != 1f;
            if (scaled)
            {
                list.PushScale(new Vector2(group[0].X, group[0].Y), group[0].Scale);
            }
            foreach (var c in group)
            {
                list.Rectangle(new Rectangle(c.X, c.Y, c.Size, c.Size), Vector2.Zero, 0f, new Color(c.Colour * 60, 0, 0, 255));
            }
            if (scaled)
            {
                list.PopTransform();
            }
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

    // The calls that draw on p, in order, each as placed on the canvas with a pixel's edge for its
    // filtering (a pixel of its own scale).
    private static string Covering(IEnumerable<Call[]> elements, Vector2 p) =>
        string.Join(' ', elements.SelectMany(group => group.Select(c =>
        {
            var (ox, oy) = (group[0].X, group[0].Y);
            return (X: ox + (c.X - ox) * c.Scale, Y: oy + (c.Y - oy) * c.Scale, Size: c.Size * c.Scale, c.Colour, Edge: c.Scale);
        })).Where(c => p.X >= c.X - c.Edge && p.X <= c.X + c.Size + c.Edge && p.Y >= c.Y - c.Edge && p.Y <= c.Y + c.Size + c.Edge).Select(c => $"{c.X},{c.Y},{c.Size},{c.Colour}"));
}
