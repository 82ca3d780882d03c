using System.Numerics;
using RingsAndCrosses.Platform;
using RingsAndCrosses.Screens;
using Image = RingsAndCrosses.Platform.Image;

namespace RingsAndCrosses.Desktop.Drawing;

/// <summary>
/// The board's looks: its marks popping in, the completed line with its ends, the hint's glow, the
/// outline round the last cross and the chips of the turn indicators. The icons themselves are
/// drawn by the caller in the box and colour these give.
/// </summary>
internal sealed class BoardLooks
{
    /// <summary>Seconds a placed mark takes to pop in.</summary>
    public const float MarkPopSeconds = 0.2f;

    /// <summary>Breaths a second of a suggested mark's glow.</summary>
    public const float HintBreathsPerSecond = 1.25f;

    /// <summary>Seconds a suggested mark's glow breathes before it rests (five whole breaths): a hint left on the board stands still.</summary>
    public const float HintBreathSeconds = 5f / HintBreathsPerSecond;

    private readonly Shapes _shapes;
    private readonly Theme _theme;

    public BoardLooks(Shapes shapes, Theme theme)
    {
        _shapes = shapes;
        _theme = theme;
    }

    // A placed mark pops in over MarkPopSeconds with a soft glow under it (with reduced motion it
    // fades in at full size over the same time); on a drawn board it dims and shakes.
    public RectF Mark(Image image, RectF box, ref ColorF colour)
    {
        box = DrawnBoardShake(image, box, ref colour);
        if (_theme.ReducedMotion)
        {
            colour = Tint.Fade(colour, Ease.Clamp01(image.ShownAge / MarkPopSeconds));
            _shapes.SoftDisc(box.Center, box.Width * 0.62f, Tint.Fade(colour, 0.16f * _theme.Palette.Glow));
            return box;
        }
        var pop = Ease.OutBack(image.ShownAge / MarkPopSeconds);
        _shapes.SoftDisc(box.Center, box.Width * 0.62f * pop, Tint.Fade(colour, 0.16f * _theme.Palette.Glow));
        return RectF.Centered(box.Center, box.Width * pop, box.Height * pop);
    }

    // The line a hint concerns: a faint band along its cells in the hint's gold, dashed in high
    // contrast so it differs from a finished match's line in shape too.
    public void HintLine(LineImage line)
    {
        var palette = _theme.Palette;
        var colour = palette.Strong ? palette.Hint : palette.Ink(line.Color);
        var w = line.Thickness;
        if (palette.Strong)
        {
            const int dashes = 7;
            for (var i = 0; i < dashes; i++)
            {
                var a = line.From + (line.To - line.From) * (i / (float)dashes);
                var b = line.From + (line.To - line.From) * ((i + 0.55f) / dashes);
                _shapes.Capsule(a, b, w * 0.45f, Tint.Fade(colour, 0.8f));
            }
            return;
        }
        _shapes.SoftCapsule(line.From, line.To, w * 2.2f, Tint.Fade(colour, 0.16f));
        _shapes.Capsule(line.From, line.To, w * 0.35f, Tint.Fade(colour, 0.35f));
    }

    // A completed line, revealed by its fill amount: drawn along from its start, or with reduced
    // motion faded in whole over the same time. The player's line ends in round knobs and the
    // opponent's in small crosses, so the two differ in shape as well as colour.
    public void Line(LineImage line)
    {
        var fill = Ease.Clamp01(float.IsFinite(line.FillAmount) ? line.FillAmount : 0f);
        if (fill <= 0f)
        {
            return;
        }
        var palette = _theme.Palette;
        var colour = palette.Ink(line.Color);
        var end = line.To;
        if (_theme.ReducedMotion)
        {
            colour = Tint.Fade(colour, fill);
        }
        else
        {
            end = line.From + (line.To - line.From) * fill;
        }
        var w = line.Thickness;
        var won = line.Side == LineSide.Player;
        if (palette.Strong)
        {
            // A black border keeps the line apart from the white and yellow marks beneath it.
            var border = Tint.Fade(palette.Bars, colour.A);
            _shapes.Capsule(line.From, end, w + 2f * palette.EdgeWidth, border);
            LineEnds(line.From, end, w, border, won, palette.EdgeWidth);
        }
        else
        {
            _shapes.SoftCapsule(line.From, end, w * 2.8f, Tint.Fade(colour, 0.4f));
        }
        _shapes.Capsule(line.From, end, w, colour);
        LineEnds(line.From, end, w, colour, won, 0f);
    }

    private void LineEnds(Vector2 from, Vector2 to, float w, ColorF colour, bool won, float grow)
    {
        foreach (var at in (ReadOnlySpan<Vector2>)[from, to])
        {
            if (won)
            {
                _shapes.Disc(at, w * 0.95f + grow, colour);
            }
            else
            {
                var a = w * 0.75f;
                var stroke = w * 0.55f + 2f * grow;
                _shapes.Capsule(at + new Vector2(-a, -a), at + new Vector2(a, a), stroke, colour);
                _shapes.Capsule(at + new Vector2(a, -a), at + new Vector2(-a, a), stroke, colour);
            }
        }
    }

    // A drawn board waiting to start again: its marks dim and give a few dying shakes, each mark a
    // little out of step with the others (with reduced motion they only dim).
    private RectF DrawnBoardShake(Image mark, RectF box, ref ColorF colour)
    {
        var board = mark.Parent?.Animation;
        if (board == null || !board.GetParameter(AnimationParameters.IsDrawn))
        {
            return box;
        }
        var t = board.Blend(AnimationParameters.IsDrawn);
        colour = Tint.Fade(colour, 1f - 0.6f * Ease.OutCubic(t * 2.5f));
        if (_theme.ReducedMotion)
        {
            return box;
        }
        var phase = (box.X + box.Y * 0.7f) * 0.05f;
        var dx = box.Width * 0.07f * MathF.Sin(MathF.PI * t) * MathF.Sin(t * MathF.PI * 2f * 4f + phase);
        return box with { X = box.X + dx };
    }

    // A suggested mark: a gold glow that breathes a few times and then rests, and the mark itself
    // drawn faintly in it (with reduced motion it only fades in, at one size); green in high
    // contrast, where gold is yellow like the crosses. The breathing ends on a whole breath, at the
    // size it rests at, so a hint the player leaves standing costs what any still board costs.
    public RectF HintGlow(Image image, out ColorF markColour)
    {
        var t = image.ShownAge;
        var fadeIn = Ease.OutCubic(t / 0.15f);
        var breath = _theme.ReducedMotion || t >= HintBreathSeconds ? 0.5f : 0.5f + 0.5f * MathF.Sin(t * MathF.PI * 2f * HintBreathsPerSecond);
        var colour = _theme.Palette.Strong ? _theme.Palette.Hint : image.Color;
        var box = image.Bounds;
        _shapes.SoftDisc(box.Center, box.Width * (0.62f + 0.06f * breath), Tint.Fade(colour, (0.22f + 0.18f * breath) * fadeIn * _theme.Palette.Glow));
        markColour = Tint.Fade(colour, (0.45f + 0.3f * breath) * fadeIn);
        var scale = 0.86f + 0.06f * breath;
        return RectF.Centered(box.Center, box.Width * scale, box.Height * scale);
    }

    // The opponent's last cross: a faint tint, a soft halo and a clear rounded outline round its
    // cell, settling in from a little larger as the cross pops in (at once with reduced motion).
    public void LastMove(Image image)
    {
        var settle = _theme.ReducedMotion ? 0f : 1f - Ease.OutCubic(image.ShownAge / MarkPopSeconds);
        var colour = _theme.Palette.Ink(image.Color).WithAlpha(1f);
        var under = _theme.Palette.Surface(Look.Plate).WithAlpha(1f);
        var cell = image.Bounds;
        var r = RectF.Centered(cell.Center, cell.Width * (0.94f + 0.1f * settle), cell.Height * (0.94f + 0.1f * settle));
        var radius = r.Width * 0.16f;
        var stroke = MathF.Max(3f, r.Width * 0.04f) * (_theme.Palette.Strong ? 1.5f : 1f);
        _shapes.FillRoundedRect(r, radius, Tint.Fade(colour, 0.12f));
        _shapes.RoundedOutline(r.Inflate(stroke), radius + stroke, stroke * 1.6f, Tint.Mix(under, colour, 0.3f));
        _shapes.RoundedOutline(r, radius, stroke, Tint.Mix(under, colour, 0.9f));
    }

    // The chip behind a turn indicator; it glows and grows while it is that side's turn.
    public RectF IndicatorChip(Image image, out ColorF iconColour)
    {
        var turn = image.Animation?.Blend(AnimationParameters.IsTurn) ?? 0f;
        var eased = Ease.InOutSine(turn);
        var palette = _theme.Palette;
        var ink = palette.Ink(image.Color).WithAlpha(1f);
        var r = image.Bounds;
        var grow = _theme.ReducedMotion ? 1f : 1f + 0.07f * eased;
        var chip = RectF.Centered(r.Center, r.Width * grow, r.Height * grow);
        var radius = chip.Height * 0.32f;
        var s = chip.Height * 0.62f;
        if (palette.Strong)
        {
            // Black chips; the side to move has a thick outline and its mark in full, the other grey.
            _shapes.FillRoundedRect(chip, radius, palette.Ground);
            var width = 2f + (palette.EdgeWidth + 1f) * eased;
            _shapes.RoundedOutline(chip, radius, width, Tint.Mix(palette.Muted, ink, eased));
            iconColour = Tint.Mix(palette.Muted, ink, eased);
            return RectF.Centered(chip.Center, s, s);
        }
        _shapes.SoftRoundedRect(chip, radius, 22f, Tint.Fade(image.Color, 0.45f * eased));
        var fill = Tint.Mix(new ColorF(0.13f, 0.15f, 0.30f), ink, 0.08f + 0.2f * eased);
        _shapes.FillRoundedRect(chip, radius, fill);
        _shapes.RoundedOutline(chip, radius, 3f, Tint.Mix(fill, ink, 0.3f + 0.7f * eased));
        iconColour = Tint.Mix(Tint.Darken(Tint.Desaturate(image.Color, 0.5f), 0.25f), image.Color, eased);
        return RectF.Centered(chip.Center, s, s);
    }
}
