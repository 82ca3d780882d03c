using System.Numerics;
using RingsAndCrosses.Board;
using RingsAndCrosses.Language;
using RingsAndCrosses.Platform;

namespace RingsAndCrosses.Screens;

/// <summary>
/// The note beside a hint's cell: a small card with the reason on its first line and, where the coach
/// knows it, what the position is worth on the second. It stands above the cell or below it, inside
/// the board's plate, where it covers the fewest marks: none of the lines the hint concerns if it
/// can help it, then as few others as it can, then as near the cell as it can.
/// </summary>
public sealed class HintNote : Panel
{
    private const float LineHeight = 40f;
    private const float Pad = 10f;
    private const float Gap = 8f;
    private const float ReasonSize = 28f;
    private const float OutlookSize = 24f;

    // Off the plate weighs less than a mark covered there, more than a free place on it.
    private const float OffPlateCost = 50f;

    private readonly ScreenObject _plate;
    private readonly ScreenObject[] _rings;
    private readonly ScreenObject[] _crosses;
    private readonly Label _reason;
    private readonly Label _outlook;
    private readonly Texts _texts;
    private readonly List<int> _lineCells = [];

    /// <summary>Creates the note, hidden, for the board whose plate it stays inside.</summary>
    public HintNote(ScreenObject plate, ScreenObject[] rings, ScreenObject[] crosses, Texts texts) : base("HintNote", default, new ColorF(0.07f, 0.08f, 0.18f, 0.92f))
    {
        _plate = plate;
        _rings = rings;
        _crosses = crosses;
        _texts = texts;
        CornerRadius = 14f;
        _reason = Add(new Label("HintReason", default, string.Empty, ReasonSize) { Color = Look.Gold });
        _outlook = Add(new Label("HintOutlook", default, string.Empty, OutlookSize) { Color = new ColorF(0.86f, 0.88f, 0.96f) });
        Hide();
    }

    /// <summary>The reason shown.</summary>
    public string ReasonText => _reason.Text;

    /// <summary>What the position is worth, as shown (empty when not known).</summary>
    public string OutlookText => _outlook.Text;

    /// <summary>Shows the note for this advice beside the cell.</summary>
    public void Show(CoachHint hint, BoardTable table, int mark, bool twoPlayers, RectF cell)
    {
        _reason.Text = CoachText.Reason(_texts, hint, table, mark);
        _outlook.Text = CoachText.Outlook(_texts, hint, mark, twoPlayers);
        _lineCells.Clear();
        foreach (var line in new[] { hint.Line, hint.SecondLine })
        {
            if (line >= 0)
            {
                _lineCells.AddRange(table.Lines[line].Cells);
            }
        }
        PlaceBeside(cell);
        base.Show();
    }

    /// <summary>Puts the note beside the cell, inside the plate as it is now.</summary>
    public void PlaceBeside(RectF cell)
    {
        var lines = _outlook.Text.Length == 0 ? 1 : 2;
        var plate = _plate.Bounds;
        // As wide as its text needs, so it can stand beside marks rather than on them.
        var measure = _texts.Measure;
        var text = MathF.Max(measure.Width(_reason.Text, ReasonSize), lines == 2 ? measure.Width(_outlook.Text, OutlookSize) : 0f);
        var width = MathF.Min(plate.Width - 2f * Gap, text + 4f * Pad);
        var height = lines * LineHeight + 2f * Pad;
        var left = plate.X + Gap;
        var right = plate.Right - Gap - width;
        var top = plate.Y + Gap;
        var bottom = plate.Bottom - Gap - height;
        // Next to the cell above and below, or over any row of cells, at the cell or at either side.
        Span<float> xs = [Math.Clamp(cell.Center.X - width / 2f, left, right), left, right];
        var ys = new List<float> { cell.Y - Gap - height, cell.Bottom + Gap };
        for (var i = 0; i < _rings.Length; i++)
        {
            ys.Add(_rings[i].Bounds.Center.Y - height / 2f);
        }
        var best = new RectF(xs[0], cell.Bottom + Gap, width, height);
        var bestCost = float.MaxValue;
        foreach (var y in ys)
        {
            foreach (var x in xs)
            {
                var place = new RectF(x, y, width, height);
                // Inside the plate, and above or below the cell, never on it.
                if (y < top - 0.5f || y > bottom + 0.5f || !(place.Bottom <= cell.Y || place.Y >= cell.Bottom))
                {
                    continue;
                }
                var cost = Cost(place, cell, plate);
                if (cost < bestCost)
                {
                    (best, bestCost) = (place, cost);
                }
            }
        }
        // Where every place on the plate covers a mark: off the plate, above or below it or at its
        // side, the nearest place where the screen has room and no button, label or image lies.
        if (bestCost >= OffPlateCost)
        {
            var root = Screen();
            var screen = root.Bounds;
            var x = Math.Clamp(plate.Center.X - width / 2f, screen.X + Gap, screen.Right - Gap - width);
            // Beside the plate it may be a little narrower than its text (which then shrinks a little).
            var rightRoom = MathF.Min(width, screen.Right - plate.Right - 3f * Gap);
            var leftRoom = MathF.Min(width, plate.X - screen.X - 3f * Gap);
            var offPlate = new List<RectF>();
            for (var step = 0f; step < screen.Height; step += Gap)
            {
                offPlate.Add(new RectF(x, plate.Bottom + Gap + step, width, height));
                offPlate.Add(new RectF(x, plate.Y - Gap - height - step, width, height));
                if (rightRoom >= width * 0.85f)
                {
                    offPlate.Add(new RectF(plate.Right + 2f * Gap, screen.Y + step, rightRoom, height));
                }
                if (leftRoom >= width * 0.85f)
                {
                    offPlate.Add(new RectF(plate.X - 2f * Gap - leftRoom, screen.Y + step, leftRoom, height));
                }
            }
            foreach (var place in offPlate)
            {
                var cost = OffPlateCost + Vector2.Distance(place.Center, cell.Center) / MathF.Max(1f, plate.Height);
                if (cost < bestCost && place.X >= screen.X && place.Right <= screen.Right && place.Y >= screen.Y && place.Bottom <= screen.Bottom
                    && !place.Intersects(plate) && !AnyObstacleIn(root, place))
                {
                    (best, bestCost) = (place, cost);
                }
            }
        }
        Bounds = best;
        _reason.Bounds = new RectF(best.X + Pad, best.Y + Pad, best.Width - 2f * Pad, LineHeight);
        _outlook.Bounds = new RectF(best.X + Pad, best.Y + Pad + LineHeight, best.Width - 2f * Pad, LineHeight);
        _outlook.SetShown(lines == 2);
    }

    // The screen the plate is on.
    private ScreenObject Screen()
    {
        var top = _plate;
        while (top.Parent != null)
        {
            top = top.Parent;
        }
        return top;
    }

    // Whether a shown button (the banner's too), label or image other than this note's meets the area.
    private bool AnyObstacleIn(ScreenObject obj, RectF area)
    {
        if (!obj.IsShownSelf || ReferenceEquals(obj, this))
        {
            return false;
        }
        if (obj is Button or Label or Image && obj is not LineImage && obj.Bounds.Intersects(area))
        {
            return true;
        }
        foreach (var child in obj.Children)
        {
            if (AnyObstacleIn(child, area))
            {
                return true;
            }
        }
        return false;
    }

    // A mark of the hint's lines covered weighs most, then any other mark, then a cell of those
    // lines (their faint band), then the distance from the cell.
    private float Cost(RectF place, RectF cell, RectF plate)
    {
        var cost = 0f;
        for (var i = 0; i < _rings.Length; i++)
        {
            var onLine = _lineCells.Contains(i + 1);
            var marked = (_rings[i].IsShownSelf && place.Intersects(_rings[i].Bounds)) || (_crosses[i].IsShownSelf && place.Intersects(_crosses[i].Bounds));
            if (marked)
            {
                cost += onLine ? 1000f : 100f;
            }
            else if (onLine && place.Intersects(_rings[i].Bounds))
            {
                cost += 2f;
            }
        }
        var away = MathF.Abs(place.Center.Y - cell.Center.Y) + MathF.Abs(place.Center.X - cell.Center.X) * 0.5f;
        return cost + away / MathF.Max(1f, plate.Height);
    }
}
