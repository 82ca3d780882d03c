using System.Numerics;
using RingsAndCrosses.Platform;
using RingsAndCrosses.Screens;

namespace RingsAndCrosses.Desktop.Drawing;

/// <summary>Draws panels by style: the background, the board's plate, pop-up shade and card, the turn bar.</summary>
internal sealed class PanelLooks
{
    /// <summary>Seconds a pop-up's shade takes to fade in and its card to scale in.</summary>
    public const float PopUpSeconds = 0.22f;

    private const int MaxGridLines = 15;

    private readonly Shapes _shapes;
    private readonly Backdrops _backdrops;
    private readonly Theme _theme;
    private readonly DrawList _list;
    private readonly float[] _columns = new float[MaxGridLines + 1];
    private readonly float[] _rows = new float[MaxGridLines + 1];

    public PanelLooks(Shapes shapes, Backdrops backdrops, Theme theme, DrawList list)
    {
        _shapes = shapes;
        _list = list;
        _backdrops = backdrops;
        _theme = theme;
    }

    /// <summary>Draws a panel; false when its style is not known here.</summary>
    public bool Draw(Panel p)
    {
        switch (p.Style)
        {
            case null:
                _shapes.FillRoundedRect(p.Bounds, p.CornerRadius, _theme.Palette.Surface(p.Fill));
                return true;
            case Look.Background:
                if (_theme.Palette.Strong)
                {
                    _shapes.FillRect(p.Bounds, _theme.Palette.Ground);
                }
                else
                {
                    _backdrops.Draw(p.Bounds, p.Fill);
                }
                return true;
            case Look.Grid:
                Plate(p);
                return true;
            case Look.Dim:
                var shade = p.Fill with { A = MathF.Min(1f, p.Fill.A * _theme.Palette.Shade) };
                _shapes.FillRect(p.Bounds, Tint.Fade(shade, Ease.OutCubic(p.ShownAge / PopUpSeconds)));
                return true;
            case Look.Card:
                Card(p);
                return true;
            case Look.TurnBar:
                TurnBar(p);
                return true;
            default:
                return false;
        }
    }

    /// <summary>The scale a shown card is drawn at, at its age: it grows in, or with reduced motion stands at full size.</summary>
    public static float CardScale(Panel card, bool reducedMotion)
    {
        var t = card.ShownAge / PopUpSeconds;
        return t >= 1f || reducedMotion ? 1f : 0.82f + 0.18f * Ease.OutBack(t);
    }

    /// <summary>Pushes a card's scale about its centre; the caller pops it.</summary>
    public void PushCardScale(Panel card, float scale) => _list.PushScale(card.Bounds.Center, scale);

    private void Card(Panel p) => Raised(p, 16f, 34f, 0.55f, 0.17f);

    // A card or plate: a soft shadow below (normal look only), the face, and an outline inside its edge.
    private void Raised(Panel p, float drop, float blur, float shadow, float lighten)
    {
        var palette = _theme.Palette;
        var b = p.Bounds;
        var r = p.CornerRadius;
        if (palette.Glow > 0f)
        {
            _shapes.SoftRoundedRect(b with { Y = b.Y + drop }, r, blur, new ColorF(0f, 0f, 0.03f, shadow * palette.Glow));
        }
        var face = palette.Surface(p.Fill);
        _shapes.FillRoundedRect(b, r, face);
        var half = palette.EdgeWidth / 2f;
        _shapes.RoundedOutline(b.Inflate(-half), MathF.Max(0f, r - half), palette.EdgeWidth, palette.EdgeOf(face, lighten));
    }

    // The board's plate, with soft grid lines along the gaps between its cells.
    private void Plate(Panel p)
    {
        Raised(p, 12f, 30f, 0.5f, 0.13f);
        GridLines(p);
    }

    private void GridLines(Panel plate)
    {
        var parent = plate.Parent;
        if (parent == null)
        {
            return;
        }
        var cols = 0;
        var rows = 0;
        var cellW = 0f;
        var cellH = 0f;
        var siblings = parent.Children;
        for (var i = 0; i < siblings.Count; i++)
        {
            if (siblings[i] is not Button { Style: Look.Cell } cell || !plate.Bounds.Contains(cell.Bounds.Center))
            {
                continue;
            }
            var cb = cell.Bounds;
            cellW = cb.Width;
            cellH = cb.Height;
            cols = AddDistinct(_columns, cols, cb.X);
            rows = AddDistinct(_rows, rows, cb.Y);
        }
        var colour = _theme.Palette.Strong ? _theme.Palette.Muted : Tint.Fade(Tint.Lighten(plate.Fill, 0.3f), 0.35f);
        var b = plate.Bounds;
        var inset = MathF.Max(8f, plate.CornerRadius * 0.6f);
        var width = 3f;
        for (var i = 1; i < cols; i++)
        {
            var x = (_columns[i - 1] + cellW + _columns[i]) / 2f;
            _shapes.Capsule(new Vector2(x, b.Y + inset), new Vector2(x, b.Bottom - inset), width, colour);
        }
        for (var i = 1; i < rows; i++)
        {
            var y = (_rows[i - 1] + cellH + _rows[i]) / 2f;
            _shapes.Capsule(new Vector2(b.X + inset, y), new Vector2(b.Right - inset, y), width, colour);
        }
    }

    // Keeps the array sorted and free of near-duplicates; returns the new count.
    private static int AddDistinct(float[] values, int count, float v)
    {
        for (var i = 0; i < count; i++)
        {
            if (MathF.Abs(values[i] - v) < 0.5f)
            {
                return count;
            }
        }
        if (count >= values.Length)
        {
            return count;
        }
        var at = count;
        while (at > 0 && values[at - 1] > v)
        {
            values[at] = values[at - 1];
            at--;
        }
        values[at] = v;
        return count + 1;
    }

    // The bar under the indicators: a track, and a half-width bar under the side to move. It slides
    // across; with reduced motion it fades out under one side and in under the other instead.
    private void TurnBar(Panel p)
    {
        var palette = _theme.Palette;
        var b = p.Bounds;
        var slide = Ease.InOutSine(p.Animation?.Blend(AnimationParameters.IsClick) ?? 0f);
        var radius = p.CornerRadius > 0f ? p.CornerRadius : b.Height / 2f;
        var fill = palette.Strong ? palette.Edge : p.Fill;
        _shapes.FillRoundedRect(b, radius, palette.Strong ? palette.Ground : Tint.Fade(p.Fill, 0.18f));
        if (palette.Strong)
        {
            _shapes.RoundedOutline(b, radius, 2f, palette.Muted);
        }
        var half = b with { Width = b.Width / 2f };
        if (_theme.ReducedMotion)
        {
            BarAt(half, radius, Tint.Fade(fill, 1f - slide));
            BarAt(half with { X = b.X + b.Width / 2f }, radius, Tint.Fade(fill, slide));
            return;
        }
        BarAt(half with { X = b.X + slide * b.Width / 2f }, radius, fill);
    }

    private void BarAt(RectF bar, float radius, ColorF fill)
    {
        if (fill.A <= 0f)
        {
            return;
        }
        _shapes.SoftRoundedRect(bar, radius, 12f, Tint.Fade(fill, 0.5f * _theme.Palette.Glow));
        _shapes.FillRoundedRect(bar, radius, fill);
    }
}
