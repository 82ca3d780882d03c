/*
 * Feeds random lists of 1 to 40 rectangles to an empty DirtyAreas and checks the areas it ends up
 * with.
 */
using CsCheck;
using RingsAndCrosses.Desktop.Drawing;

namespace RingsAndCrosses.Tests.Window;

/// <summary>The areas a changed frame redraws: however changes are added, each lies inside one of them.</summary>
public sealed class DirtyAreasTests
{
    [Fact]
    public void Every_change_added_lies_inside_one_of_the_few_areas_kept()
    {
        var extent = Gen.Select(Gen.Float[0f, 700f], Gen.Float[0f, 1260f], Gen.Float[0.5f, 200f], Gen.Float[0.5f, 200f])
            .Select((x, y, w, h) => new Extent(x, y, x + w, y + h));
        extent.Array[1, 40].Sample(changes =>
        {
            var areas = default(DirtyAreas);
            foreach (var e in changes)
            {
                areas.Add(e);
            }
            Assert.InRange(areas.Count, 1, DirtyAreas.Max);
            // Checked only after the last Add, so areas reshaped by later changes must still hold
            // the earlier ones.
            foreach (var e in changes)
            {
                var inside = false;
                for (var i = 0; i < areas.Count && !inside; i++)
                {
                    var a = areas[i];
                    // One area must hold the whole change, edges included; two areas covering it
                    // between them do not count.
                    inside = a.X0 <= e.X0 && a.Y0 <= e.Y0 && a.X1 >= e.X1 && a.Y1 >= e.Y1;
                }
                Assert.True(inside, $"{e} lies in no area");
            }
        });
    }
}
