using System.Numerics;
using Raylib_cs;
using RingsAndCrosses.Board;
using RingsAndCrosses.Desktop.Window;
using RingsAndCrosses.Platform;
using RingsAndCrosses.Screens;
using Image = RingsAndCrosses.Platform.Image;

namespace RingsAndCrosses.Desktop.Drawing;

/// <summary>
/// Draws the engine's state: the shown screen's tree, then the objects kept across loads, parents
/// before children, each by its kind, style and sprite. It only reads; it changes no object.
/// A style or sprite it does not know draws nothing and is logged once.
/// </summary>
/// <remarks>
/// Drawing is in two steps. <see cref="Record"/> walks the tree and writes every draw call into a
/// <see cref="DrawList"/>; <see cref="DrawRecorded"/> puts that list on screen. Most frames of a
/// turn-based game record exactly what is on screen already (<see cref="Unchanged"/>), and the
/// window then draws nothing at all. A frame that did change mostly changes a small part (a pressed
/// cell, a mark popping in): the picture on screen is kept in a <see cref="FramePicture"/>, only the
/// part the changed calls reach is drawn again there, and the picture is copied to the window.
/// </remarks>
internal sealed class Renderer : IDisposable
{
    /// <summary>The colour of the bars beside the canvas.</summary>
    public static ColorF BarColour => Palette.Normal.Bars;

    /// <summary>How the log line about a style or sprite with no drawer begins.</summary>
    public const string UnknownLine = "drawing: unknown";

    /// <summary>Seconds a placed mark takes to pop in.</summary>
    public const float MarkPopSeconds = 0.2f;

    private readonly DrawList _list = new();
    private readonly DrawListPlayer _player;
    private readonly FramePicture? _picture;
    private bool _drewBefore;
    private readonly ShapeTextures _textures;
    private readonly Shapes _shapes;
    private readonly Icons _icons;
    private readonly TextDrawer _text;
    private readonly ButtonLooks _buttons;
    private readonly PanelLooks _panels;
    private readonly Backdrops _backdrops;
    private readonly EngineLog _log;
    private readonly Theme _theme;
    private readonly List<(RectF Box, float Radius)> _cards = new();
    private readonly HashSet<(string Kind, string Name)> _reported = new();

    /// <summary>
    /// Uploads the pixels made ahead; the font's glyphs are taken over, the rest stays the caller's to
    /// free. Without <paramref name="keepPicture"/> every drawn frame is drawn whole straight into the
    /// window (a multisampled window needs that: the kept picture is not multisampled).
    /// </summary>
    public Renderer(DrawingPixels pixels, EngineLog log, bool keepPicture = true)
    {
        _picture = keepPicture ? new FramePicture() : null;
        ArgumentNullException.ThrowIfNull(pixels);
        _log = log;
        _theme = new Theme();
        // The layouts' fitting rule measures with the font drawn from here on.
        TextFit.Width = pixels.Font.Metrics.Width;
        _text = new TextDrawer(pixels.Font, _list);
        _player = new DrawListPlayer(_text);
        _textures = new ShapeTextures(pixels.Disc, pixels.Soft, pixels.Ring);
        _backdrops = new Backdrops(_list, pixels.Backdrops);
        _shapes = new Shapes(_textures, _list);
        _icons = new Icons(_shapes, _theme);
        _buttons = new ButtonLooks(_shapes, _icons, _text, _theme);
        _panels = new PanelLooks(_shapes, _backdrops, _theme, _list);
    }

    /// <summary>True when the frame last recorded draws exactly what is on screen.</summary>
    public bool Unchanged => _list.SameAsShown;

    /// <summary>Draw calls in the frame last recorded.</summary>
    public int RecordedCalls => _list.Count;

    /// <summary>Writes down what the engine's state draws in a window of this size, through a letterbox; draws nothing.</summary>
    public void Record(Engine engine, Letterbox box, int windowWidth, int windowHeight)
    {
        _theme.Set(engine.Appearance);
        _list.Begin(windowWidth, windowHeight, box, _theme.Palette.Bars.ToColor());
        _cards.Clear();
        if (engine.Root != null)
        {
            Walk(engine.Root);
        }
        var kept = engine.KeptObjects;
        for (var i = 0; i < kept.Count; i++)
        {
            Walk(kept[i]);
        }
    }

    /// <summary>
    /// Draws the frame last recorded into the window (inside BeginDrawing); it is then the one on
    /// screen. Only what changed since the frame on screen is drawn anew, or every part with
    /// <paramref name="whole"/>.
    /// </summary>
    public void DrawRecorded(bool whole = false)
    {
        var frame = _list.Header;
        // The first frame goes straight to the window: the picture's target is made for the second.
        if (_picture == null || !_drewBefore || !_picture.Fit(frame.Width, frame.Height, out var made))
        {
            _drewBefore = true;
            _player.Play(_list);
            _list.ForgetShown();
            return;
        }
        var areas = default(DirtyAreas);
        var change = whole || made ? DrawList.FrameChange.Whole : _list.Compare(out areas);
        if (change != DrawList.FrameChange.None)
        {
            _picture.Begin();
            if (change == DrawList.FrameChange.Whole)
            {
                _player.Play(_list);
            }
            for (var i = 0; change == DrawList.FrameChange.Part && i < areas.Count; i++)
            {
                _player.Play(_list, InPixels(areas[i], frame));
            }
            FramePicture.End();
        }
        _picture.Present();
        _list.MarkShown();
    }

    public void Dispose()
    {
        _picture?.Dispose();
        _text.Dispose();
        _textures.Dispose();
        _backdrops.Dispose();
    }

    // The window pixels a canvas area covers, with a pixel to spare for the edges' filtering.
    private static PixelRect InPixels(Extent area, DrawList.Frame frame)
    {
        var x0 = Math.Clamp((int)MathF.Floor(area.X0 * frame.Scale + frame.OffsetX) - 1, 0, frame.Width);
        var y0 = Math.Clamp((int)MathF.Floor(area.Y0 * frame.Scale + frame.OffsetY) - 1, 0, frame.Height);
        var x1 = Math.Clamp((int)MathF.Ceiling(area.X1 * frame.Scale + frame.OffsetX) + 1, 0, frame.Width);
        var y1 = Math.Clamp((int)MathF.Ceiling(area.Y1 * frame.Scale + frame.OffsetY) + 1, 0, frame.Height);
        return new PixelRect(x0, y0, x1 - x0, y1 - y0);
    }

    private void Walk(ScreenObject obj)
    {
        if (!obj.IsShownSelf)
        {
            return;
        }
        DrawSelf(obj);
        var children = obj.Children;
        // A pop-up card scales in, and what is laid on it after it (its siblings) scales with it.
        var grouped = false;
        for (var i = 0; i < children.Count; i++)
        {
            var child = children[i];
            if (child is Panel { Style: Look.Card, IsShownSelf: true } card)
            {
                if (grouped)
                {
                    _list.PopTransform();
                }
                grouped = true;
                var scale = PanelLooks.CardScale(card, _theme.ReducedMotion);
                _cards.Add((RectF.Centered(card.Bounds.Center, card.Bounds.Width * scale, card.Bounds.Height * scale), card.CornerRadius * scale));
                _panels.PushCardScale(card, scale);
            }
            Walk(child);
        }
        if (grouped)
        {
            _list.PopTransform();
        }
    }

    private void DrawSelf(ScreenObject obj)
    {
        switch (obj)
        {
            case Button button:
                if (!_buttons.Draw(button))
                {
                    Report("style", button.Style!);
                }
                break;
            case LineImage line:
                DrawLine(line);
                break;
            case Image image:
                DrawImage(image);
                break;
            case Label label:
                DrawLabel(label);
                break;
            case Panel panel:
                if (!_panels.Draw(panel))
                {
                    Report("style", panel.Style!);
                }
                break;
            case ParticleEffect effect:
                DrawParticles(effect);
                break;
            case SoundSource:
                break;
            default:
                if (obj.Style != null)
                {
                    Report("style", obj.Style);
                }
                break;
        }
    }

    // A completed line, revealed by its fill amount: drawn along from its start, or with reduced
    // motion faded in whole over the same time. The player's line ends in round knobs and the
    // opponent's in small crosses, so the two differ in shape as well as colour.
    private void DrawLine(LineImage line)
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

    private void DrawImage(Image image)
    {
        if (image.Sprite == null)
        {
            return;
        }
        var box = image.Bounds;
        var colour = _theme.Palette.Ink(image.Color);
        switch (image.Style)
        {
            case null:
                break;
            case Look.Mark:
                box = DrawnBoardShake(image, box, ref colour);
                if (_theme.ReducedMotion)
                {
                    // Faded in at full size over the time it would have popped in.
                    colour = Tint.Fade(colour, Ease.Clamp01(image.ShownAge / MarkPopSeconds));
                    _shapes.SoftDisc(box.Center, box.Width * 0.62f, Tint.Fade(colour, 0.16f * _theme.Palette.Glow));
                    break;
                }
                var pop = Ease.OutBack(image.ShownAge / MarkPopSeconds);
                _shapes.SoftDisc(box.Center, box.Width * 0.62f * pop, Tint.Fade(colour, 0.16f * _theme.Palette.Glow));
                box = RectF.Centered(box.Center, box.Width * pop, box.Height * pop);
                break;
            case Look.Indicator:
                box = DrawIndicatorChip(image, out colour);
                break;
            case Look.HintMark:
                box = DrawHintGlow(image, out colour);
                break;
            case Look.LastMove:
                DrawLastMove(image);
                return;
            default:
                Report("style", image.Style);
                return;
        }
        if (!_icons.Draw(image.Sprite.Name, box, colour, image.FillAmount))
        {
            Report("sprite", image.Sprite.Name);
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

    // A suggested mark: a gold glow that breathes, and the mark itself drawn faintly in it (with
    // reduced motion it only fades in, at one size); green in high contrast, where gold is yellow like the crosses.
    private RectF DrawHintGlow(Image image, out ColorF markColour)
    {
        var t = image.ShownAge;
        var fadeIn = Ease.OutCubic(t / 0.15f);
        var breath = _theme.ReducedMotion ? 0.5f : 0.5f + 0.5f * MathF.Sin(t * MathF.PI * 2f * 1.25f);
        var colour = _theme.Palette.Strong ? _theme.Palette.Hint : image.Color;
        var box = image.Bounds;
        _shapes.SoftDisc(box.Center, box.Width * (0.62f + 0.06f * breath), Tint.Fade(colour, (0.22f + 0.18f * breath) * fadeIn * _theme.Palette.Glow));
        markColour = Tint.Fade(colour, (0.45f + 0.3f * breath) * fadeIn);
        var scale = 0.86f + 0.06f * breath;
        return RectF.Centered(box.Center, box.Width * scale, box.Height * scale);
    }

    // The opponent's last cross: a faint tint, a soft halo and a clear rounded outline round its
    // cell, settling in from a little larger as the cross pops in (at once with reduced motion).
    private void DrawLastMove(Image image)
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
    private RectF DrawIndicatorChip(Image image, out ColorF iconColour)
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

    private void DrawLabel(Label label)
    {
        if (string.IsNullOrEmpty(label.Text))
        {
            return;
        }
        var fitted = TextFit.Fit(label);
        switch (label.Style)
        {
            case null:
                break;
            case Look.Title:
                var shadow = _theme.Palette.TextShadow;
                if (shadow.A > 0f)
                {
                    _text.DrawFitted(fitted, label.Bounds with { Y = label.Bounds.Y + label.FontSize * 0.06f }, Tint.Fade(shadow, label.Color.A), label.Align);
                }
                break;
            default:
                Report("style", label.Style);
                return;
        }
        _text.DrawFitted(fitted, label.Bounds, _theme.Palette.Ink(label.Color), label.Align);
    }

    // Confetti passes behind every pop-up card shown in this frame: a piece that would lie over a
    // card, even in part, is not drawn, so the card's title and buttons stay clear.
    private void DrawParticles(ParticleEffect effect)
    {
        var palette = effect.Palette;
        if (palette.Length == 0)
        {
            return;
        }
        var life = effect.Life;
        for (var i = 0; i < life.Length; i++)
        {
            if (life[i] <= 0f)
            {
                continue;
            }
            var max = effect.MaxLife[i];
            var fade = max > 0f ? Ease.Clamp01(life[i] / max * 1.6f) : 1f;
            var colour = Tint.Fade(palette[(uint)effect.ColorIndex[i] % (uint)palette.Length], fade);
            var size = effect.Size[i];
            var p = effect.Position[i];
            if (BehindACard(p, size * 0.6f))
            {
                continue;
            }
            _shapes.TurnedRect(new Rectangle(p.X, p.Y, size, size * 0.55f), new Vector2(size / 2f, size * 0.275f), effect.Spin[i] * (180f / MathF.PI), colour);
        }
    }

    private bool BehindACard(Vector2 p, float reach)
    {
        foreach (var (card, radius) in _cards)
        {
            if (Covers(card, radius, p, reach))
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>True when a disc of radius <paramref name="reach"/> about <paramref name="p"/> touches the rounded rectangle.</summary>
    internal static bool Covers(RectF box, float radius, Vector2 p, float reach)
    {
        radius = Math.Clamp(radius, 0f, MathF.Min(box.Width, box.Height) / 2f);
        var c = box.Center;
        var dx = MathF.Max(MathF.Abs(p.X - c.X) - (box.Width / 2f - radius), 0f);
        var dy = MathF.Max(MathF.Abs(p.Y - c.Y) - (box.Height / 2f - radius), 0f);
        var r = radius + reach;
        return dx * dx + dy * dy <= r * r;
    }

    private void Report(string kind, string name)
    {
        if (_reported.Add((kind, name)))
        {
            _log.Info($"{UnknownLine} {kind} \"{name}\" is not drawn");
        }
    }
}
