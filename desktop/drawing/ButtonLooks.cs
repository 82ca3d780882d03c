using System.Numerics;
using RingsAndCrosses.Platform;
using RingsAndCrosses.Screens;

namespace RingsAndCrosses.Desktop.Drawing;

/// <summary>Draws buttons by style, with their hover, pressed, focused and non-interactable looks.</summary>
internal sealed class ButtonLooks
{
    /// <summary>Seconds the pressed flash lasts.</summary>
    public const float FlashSeconds = 0.15f;

    private readonly Shapes _shapes;
    private readonly Icons _icons;
    private readonly TextDrawer _text;
    private readonly Theme _theme;
    private readonly TextFit _fit;
    private readonly bool _rightToLeft;

    public ButtonLooks(Shapes shapes, Icons icons, TextDrawer text, Theme theme, TextFit fit, bool rightToLeft = false)
    {
        _shapes = shapes;
        _icons = icons;
        _text = text;
        _theme = theme;
        _fit = fit;
        _rightToLeft = rightToLeft;
    }

    private Palette P => _theme.Palette;

    private ColorF Shadow => P.Shadow;

    private ColorF FocusColour => P.Focus;

    /// <summary>Draws a button; false when its style is not known here.</summary>
    public bool Draw(Button b)
    {
        switch (b.Style)
        {
            case null:
            case Look.Primary:
                Raised(b, MathF.Min(b.Bounds.Height / 2f, 30f), 0f, shadow: true);
                return true;
            case Look.Secondary:
                Quiet(b);
                return true;
            case Look.IconButton:
                Round(b);
                return true;
            case Look.LevelButton:
                Raised(b, MathF.Min(b.Bounds.Width, b.Bounds.Height) * 0.22f, 0.15f, shadow: false);
                return true;
            case Look.Cell:
                Cell(b);
                return true;
            default:
                return false;
        }
    }

    public static float Flash(Button b) => b.SincePressed < FlashSeconds ? 1f - b.SincePressed / FlashSeconds : 0f;

    // The face colour after hover, a held press, the flash and the non-interactable look.
    private ColorF FaceOf(Button b, float flash)
    {
        var face = P.Surface(b.Face);
        if (!b.Interactable)
        {
            return Tint.Darken(Tint.Desaturate(face, 0.65f), 0.3f);
        }
        if (b.IsHeld)
        {
            face = Tint.Darken(face, 0.18f);
        }
        else if (b.IsHovered)
        {
            face = Tint.Lighten(face, 0.14f);
        }
        return Tint.Lighten(face, 0.4f * flash);
    }

    // Icons are drawn from overlapping strokes, so a faded ink is mixed into the face, not made translucent.
    private ColorF InkOf(Button b, ColorF face) =>
        b.Interactable ? ColorF.White : P.Strong ? P.Muted : Tint.Mix(face.WithAlpha(1f), ColorF.White, 0.45f);

    // In high contrast every button carries a thick outline: the edge colour, grey when it cannot be pressed.
    private void Outline(RectF r, float radius)
    {
        if (P.Strong)
        {
            var half = P.EdgeWidth / 2f;
            _shapes.RoundedOutline(r.Inflate(-half), MathF.Max(0f, radius - half), P.EdgeWidth, P.Edge);
        }
    }

    // A face over a darker edge that shows below it; the edge sinks away while pressed. Small tiles
    // in their dozens go without a soft shadow: on a software renderer each one is a costly layer.
    private void Raised(Button b, float radius, float dimLocked, bool shadow)
    {
        var flash = Flash(b);
        var r = b.Bounds;
        var depth = MathF.Max(3f, r.Height * 0.06f);
        var sink = _theme.ReducedMotion ? 0f : depth * 0.7f * flash;
        var face = FaceOf(b, flash);
        if (dimLocked > 0f && !b.Interactable)
        {
            face = Tint.Darken(face, dimLocked);
        }
        if (shadow)
        {
            _shapes.SoftRoundedRect(r with { Y = r.Y + depth + 4f }, radius, 12f, Shadow);
        }
        if (b.IsFocused)
        {
            Focus(r with { Height = r.Height + depth }, radius);
        }
        _shapes.FillRoundedRect(r with { Y = r.Y + depth }, radius, Tint.Darken(face, 0.35f));
        var top = r with { Y = r.Y + sink };
        _shapes.FillRoundedRect(top, radius, face);
        Outline(top, radius);
        Content(b, top, face);
    }

    private void Quiet(Button b)
    {
        var flash = Flash(b);
        var r = b.Bounds;
        var radius = MathF.Min(r.Height / 2f, 26f);
        var face = FaceOf(b, flash);
        _shapes.SoftRoundedRect(r with { Y = r.Y + 5f }, radius, 10f, Tint.Fade(Shadow, 0.6f));
        if (b.IsFocused)
        {
            Focus(r, radius);
        }
        _shapes.FillRoundedRect(r, radius, Tint.Lighten(face, 0.18f));
        _shapes.FillRoundedRect(r.Inflate(-3f), radius - 3f, face);
        Outline(r, radius);
        Content(b, r, face);
    }

    private void Round(Button b)
    {
        var flash = Flash(b);
        var r = b.Bounds;
        var centre = r.Center;
        var radius = MathF.Min(r.Width, r.Height) / 2f;
        var face = FaceOf(b, flash);
        _shapes.SoftDisc(centre + new Vector2(0f, 6f), radius * 1.25f, Shadow);
        if (b.IsFocused)
        {
            _shapes.SoftDisc(centre, radius * 1.45f, Tint.Fade(FocusColour, 0.45f));
            _shapes.Disc(centre, radius + 6f, FocusColour);
        }
        _shapes.Disc(centre + new Vector2(0f, 4f), radius, Tint.Darken(face, 0.35f));
        var top = centre + new Vector2(0f, _theme.ReducedMotion ? 0f : 3f * flash);
        if (P.Strong)
        {
            _shapes.Disc(top, radius, P.Edge);
            _shapes.Disc(top, radius - P.EdgeWidth, face);
        }
        else
        {
            _shapes.Disc(top, radius, face);
        }
        if (b.Icon != null)
        {
            var s = radius * 1.1f;
            _icons.Draw(b.Icon.Name, RectF.Centered(top, s, s), InkOf(b, face), 1f);
        }
        else if (!string.IsNullOrEmpty(b.Text))
        {
            _text.DrawInBox(b.Text, RectF.Centered(top, radius * 2f, radius * 2f), b.FontSize, InkOf(b, face));
        }
    }

    // A board cell: a quiet tile on the plate. It is not dimmed when not interactable, since the
    // board turns off for every opponent move and a dim would flicker.
    private void Cell(Button b)
    {
        var flash = Flash(b);
        var r = b.Bounds;
        var radius = r.Width * 0.14f;
        var hover = b.IsHovered && b.Interactable;
        var fill = P.CellFill;
        if (hover)
        {
            fill = P.Strong ? Tint.Lighten(fill, 0.08f) : fill with { A = fill.A + P.CellHover.A };
        }
        _shapes.FillRoundedRect(r, radius, P.Strong ? Tint.Lighten(fill, 0.3f * flash) : fill with { A = fill.A + 0.12f * flash });
        if (hover && b.Preview != null)
        {
            // A hint of the mark the press would place: faint in the normal look (stronger while the
            // press is held), solid grey in high contrast.
            _icons.Draw(b.Preview.Name, RectF.Centered(r.Center, r.Width * 0.72f, r.Width * 0.72f), P.Strong ? P.Muted : Tint.Fade(b.PreviewColor, b.IsHeld ? 0.5f : 0.25f), 1f);
        }
        if (b.IsFocused)
        {
            _shapes.RoundedOutline(r.Inflate(-2f), radius, 5f, FocusColour);
        }
    }

    private void Focus(RectF r, float radius)
    {
        _shapes.SoftRoundedRect(r, radius, 18f, Tint.Fade(FocusColour, 0.45f));
        _shapes.FillRoundedRect(r.Inflate(6f), radius + 6f, FocusColour);
    }

    // Icon and text side by side, centred as a group; the text as the fitting rule lays it out.
    private void Content(Button b, RectF r, ColorF face)
    {
        var ink = InkOf(b, face);
        var hasText = !string.IsNullOrEmpty(b.Text);
        var iconSize = r.Height * 0.5f;
        if (b.Icon == null)
        {
            if (hasText)
            {
                _text.DrawFitted(_fit.Fit(b), r, ink);
            }
            return;
        }
        if (!hasText)
        {
            _icons.Draw(b.Icon.Name, RectF.Centered(r.Center, iconSize, iconSize), ink, 1f);
            return;
        }
        var fitted = _fit.Fit(b);
        var textWidth = fitted.Second == null ? _text.Measure(fitted.Text, fitted.Size).X : _fit.WidthOf(fitted);
        var gap = iconSize * 0.35f;
        var total = iconSize + gap + textWidth;
        var x = r.Center.X - total / 2f;
        // A right-to-left language reads the icon first from the right: the icon on the text's right.
        var (iconX, textX) = _rightToLeft ? (x + textWidth + gap, x) : (x, x + iconSize + gap);
        _icons.Draw(b.Icon.Name, new RectF(iconX, r.Center.Y - iconSize / 2f, iconSize, iconSize), ink, 1f);
        _text.DrawFitted(fitted, new RectF(textX, r.Y, textWidth, r.Height), ink, TextAlign.Left);
    }
}
