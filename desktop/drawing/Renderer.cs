using System.Numerics;
using Raylib_cs;
using RingsAndCrosses.Platform;
using RingsAndCrosses.Screens;
using Image = RingsAndCrosses.Platform.Image;

namespace RingsAndCrosses.Desktop.Drawing;

/// <summary>
/// Draws the engine's state: the shown screen's tree, then the objects kept across loads, parents
/// before children, each by its kind, style and sprite. It only reads; it changes no object.
/// A style or sprite it does not know draws nothing and is logged once.
/// </summary>
internal sealed class Renderer : IDisposable
{
    /// <summary>The colour of the bars beside the canvas.</summary>
    public static readonly ColorF BarColour = new(0.045f, 0.05f, 0.10f);

    private readonly ShapeTextures _textures;
    private readonly Shapes _shapes;
    private readonly Icons _icons;
    private readonly TextDrawer _text;
    private readonly ButtonLooks _buttons;
    private readonly PanelLooks _panels;
    private readonly Backdrops _backdrops;
    private readonly EngineLog _log;
    private readonly HashSet<(string Kind, string Name)> _reported = new();

    /// <summary>Uploads the pixels made ahead; the font's glyphs are taken over, the rest stays the caller's to free.</summary>
    public Renderer(DrawingPixels pixels, EngineLog log)
    {
        ArgumentNullException.ThrowIfNull(pixels);
        _log = log;
        _text = new TextDrawer(pixels.Font);
        _textures = new ShapeTextures(pixels.Disc, pixels.Soft, pixels.Ring);
        _backdrops = new Backdrops(pixels.Backdrops);
        _shapes = new Shapes(_textures);
        _icons = new Icons(_shapes);
        _buttons = new ButtonLooks(_shapes, _icons, _text);
        _panels = new PanelLooks(_shapes, _backdrops);
    }

    /// <summary>Draws a frame into the current drawing target, through a letterbox.</summary>
    public void Draw(Engine engine, Letterbox box, int windowWidth, int windowHeight)
    {
        Raylib.ClearBackground(BarColour.ToColor());
        var camera = new Camera2D(new Vector2(box.OffsetX, box.OffsetY), Vector2.Zero, 0f, box.Scale);
        var x = (int)MathF.Floor(box.OffsetX);
        var y = (int)MathF.Floor(box.OffsetY);
        var w = Math.Min(windowWidth - x, (int)MathF.Ceiling(Canvas.Width * box.Scale) + 1);
        var h = Math.Min(windowHeight - y, (int)MathF.Ceiling(Canvas.Height * box.Scale) + 1);
        Raylib.BeginScissorMode(x, y, Math.Max(0, w), Math.Max(0, h));
        Raylib.BeginMode2D(camera);
        if (engine.Root != null)
        {
            Walk(engine.Root);
        }
        var kept = engine.KeptObjects;
        for (var i = 0; i < kept.Count; i++)
        {
            Walk(kept[i]);
        }
        Raylib.EndMode2D();
        Raylib.EndScissorMode();
    }

    public void Dispose()
    {
        _text.Dispose();
        _textures.Dispose();
        _backdrops.Dispose();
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
                    Rlgl.PopMatrix();
                }
                grouped = true;
                PanelLooks.PushCardScale(card);
            }
            Walk(child);
        }
        if (grouped)
        {
            Rlgl.PopMatrix();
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

    private void DrawLine(LineImage line)
    {
        var fill = Ease.Clamp01(float.IsFinite(line.FillAmount) ? line.FillAmount : 0f);
        if (fill <= 0f)
        {
            return;
        }
        var end = line.From + (line.To - line.From) * fill;
        var w = line.Thickness;
        _shapes.SoftCapsule(line.From, end, w * 2.8f, Tint.Fade(line.Color, 0.4f));
        _shapes.Capsule(line.From, end, w, line.Color);
    }

    private void DrawImage(Image image)
    {
        if (image.Sprite == null)
        {
            return;
        }
        var box = image.Bounds;
        var colour = image.Color;
        switch (image.Style)
        {
            case null:
                break;
            case Look.Mark:
                var pop = Ease.OutBack(image.ShownAge / 0.2f);
                _shapes.SoftDisc(box.Center, box.Width * 0.62f * pop, Tint.Fade(colour, 0.16f));
                box = RectF.Centered(box.Center, box.Width * pop, box.Height * pop);
                break;
            case Look.Indicator:
                box = DrawIndicatorChip(image, out colour);
                break;
            default:
                Report("style", image.Style);
                return;
        }
        if (!_icons.Draw(image.Sprite.Name, box, colour, image.FillAmount))
        {
            Report("sprite", image.Sprite.Name);
        }
    }

    // The chip behind a turn indicator; it glows and grows while it is that side's turn.
    private RectF DrawIndicatorChip(Image image, out ColorF iconColour)
    {
        var turn = image.Animation?.Blend("IsTurn") ?? 0f;
        var eased = Ease.InOutSine(turn);
        var r = image.Bounds;
        var grow = 1f + 0.07f * eased;
        var chip = RectF.Centered(r.Center, r.Width * grow, r.Height * grow);
        var radius = chip.Height * 0.32f;
        _shapes.SoftRoundedRect(chip, radius, 22f, Tint.Fade(image.Color, 0.45f * eased));
        var fill = Tint.Mix(new ColorF(0.13f, 0.15f, 0.30f), image.Color.WithAlpha(1f), 0.08f + 0.2f * eased);
        _shapes.FillRoundedRect(chip, radius, fill);
        _shapes.RoundedOutline(chip, radius, 3f, Tint.Mix(fill, image.Color.WithAlpha(1f), 0.3f + 0.7f * eased));
        var s = chip.Height * 0.62f;
        iconColour = Tint.Mix(Tint.Darken(Tint.Desaturate(image.Color, 0.5f), 0.25f), image.Color, eased);
        return RectF.Centered(chip.Center, s, s);
    }

    private void DrawLabel(Label label)
    {
        if (string.IsNullOrEmpty(label.Text))
        {
            return;
        }
        switch (label.Style)
        {
            case null:
                break;
            case Look.Title:
                _text.DrawInBox(label.Text, label.Bounds with { Y = label.Bounds.Y + label.FontSize * 0.06f }, label.FontSize, new ColorF(0f, 0f, 0.05f, 0.45f * label.Color.A), label.Align);
                break;
            default:
                Report("style", label.Style);
                return;
        }
        _text.DrawInBox(label.Text, label.Bounds, label.FontSize, label.Color, label.Align);
    }

    private static void DrawParticles(ParticleEffect effect)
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
            Raylib.DrawRectanglePro(new Rectangle(p.X, p.Y, size, size * 0.55f), new Vector2(size / 2f, size * 0.275f), effect.Spin[i] * (180f / MathF.PI), colour.ToColor());
        }
    }

    private void Report(string kind, string name)
    {
        if (_reported.Add((kind, name)))
        {
            _log.Info($"drawing: unknown {kind} \"{name}\" is not drawn");
        }
    }
}
