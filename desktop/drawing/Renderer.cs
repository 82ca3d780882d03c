using System.Numerics;
using Raylib_cs;
using RingsAndCrosses.Desktop.Text;
using RingsAndCrosses.Desktop.Window;
using RingsAndCrosses.Language;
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

    private readonly DrawList _list = new();

    /// <summary>The draw list of the frame recorded last (for tests of what is drawn where).</summary>
    internal DrawList Recorded => _list;
    private readonly DrawListPlayer _player;
    private readonly FramePicture? _picture;
    private readonly IScreenParts? _screenParts;
    private readonly PixelRect[] _drawnParts = new PixelRect[DirtyAreas.Max];
    private int _drawnCount;
    private (int Width, int Height) _backBufferSize;
    private int _swapsLeft;
    // Frames after a change of size that are drawn whole and swapped. The software renderer resizes
    // the back buffer at a swap, to the size the X server then gives the window; under a window
    // manager the size can move more than once while it settles, so a few swaps are taken.
    private const int SwapsAfterResize = 6;
    private bool _drewBefore;
    private readonly ShapeTextures _textures;
    private readonly Shapes _shapes;
    private readonly Icons _icons;
    private readonly TextDrawer _text;
    private readonly ButtonLooks _buttons;
    private readonly PanelLooks _panels;
    private readonly BoardLooks _board;
    private readonly Backdrops _backdrops;
    private readonly EngineLog _log;
    private readonly Theme _theme;
    private readonly TextFit _fit;
    private readonly bool _rightToLeft;
    private readonly List<(RectF Box, float Radius)> _cards = new();
    private readonly HashSet<(string Kind, string Name)> _reported = new();

    /// <summary>
    /// Uploads the pixels made ahead; the font's glyphs are taken over, the rest stays the caller's to
    /// free. Without <paramref name="keepPicture"/> every drawn frame is drawn whole straight into the
    /// window (a multisampled window needs that: the kept picture is not multisampled).
    /// </summary>
    /// <remarks>
    /// With <paramref name="screenParts"/> the window's back buffer keeps the picture itself: changed
    /// parts are drawn there and only they are sent to the screen (<see cref="ShowDrawn"/>).
    /// </remarks>
    public Renderer(DrawingPixels pixels, Texts texts, EngineLog log, bool keepPicture = true, IScreenParts? screenParts = null)
    {
        _screenParts = keepPicture ? screenParts : null;
        _picture = keepPicture && _screenParts == null ? new FramePicture() : null;
        ArgumentNullException.ThrowIfNull(pixels);
        ArgumentNullException.ThrowIfNull(texts);
        _log = log;
        _fit = texts.Fit;
        _theme = new Theme();
        ReportLettersMissing(pixels.Shaper, texts.Catalogue, log);
        _text = new TextDrawer(pixels.Shaper, pixels.Glyphs, _list);
        _player = new DrawListPlayer(_text);
        _textures = new ShapeTextures(pixels.Disc, pixels.Soft, pixels.Ring, pixels.Cross);
        _backdrops = new Backdrops(_list, pixels.Backdrops);
        _shapes = new Shapes(_textures, _list);
        _icons = new Icons(_shapes, _theme, texts.RightToLeft);
        _rightToLeft = texts.RightToLeft;
        _buttons = new ButtonLooks(_shapes, _icons, _text, _theme, _fit, texts.RightToLeft);
        _panels = new PanelLooks(_shapes, _backdrops, _theme, _list);
        _board = new BoardLooks(_shapes, _theme);
    }

    /// <summary>True when the frame last recorded draws exactly what is on screen.</summary>
    public bool Unchanged => _list.SameAsShown;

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
        if (_screenParts != null)
        {
            DrawIntoBackBuffer(whole);
            return;
        }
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

    /// <summary>True while frames after a change of size are still to be drawn whole and swapped: the window must not stand still yet.</summary>
    public bool Settling => _screenParts != null && _swapsLeft > 0;

    /// <summary>
    /// Puts on screen what <see cref="DrawRecorded"/> drew into a back buffer that keeps its picture:
    /// the parts it drew, or the whole window when it drew none (the window was exposed, or the
    /// picture must be shown again). False without such a back buffer: the window is swapped then.
    /// </summary>
    public bool ShowDrawn()
    {
        if (_screenParts == null || _swapsLeft > 0)
        {
            _swapsLeft = Math.Max(0, _swapsLeft - 1);
            return false;
        }
        var frame = _list.Header;
        if (_drawnCount == 0)
        {
            _screenParts.Show(0, 0, frame.Width, frame.Height, frame.Height);
        }
        for (var i = 0; i < _drawnCount; i++)
        {
            var part = _drawnParts[i];
            _screenParts.Show(part.X, part.Y, part.Width, part.Height, frame.Height);
        }
        _drawnCount = 0;
        return true;
    }

    public void Dispose()
    {
        _picture?.Dispose();
        _text.Dispose();
        _textures.Dispose();
        _backdrops.Dispose();
    }

    // The back buffer holds the frame on screen (once one was drawn at this size): only the parts that
    // changed are drawn there, and noted for ShowDrawn.
    private void DrawIntoBackBuffer(bool whole)
    {
        var frame = _list.Header;
        var areas = default(DirtyAreas);
        if (_backBufferSize != (frame.Width, frame.Height))
        {
            // The software renderer gives the back buffer the window's new size at a swap: the frames
            // until then are drawn whole and swapped.
            _swapsLeft = SwapsAfterResize;
            _backBufferSize = (frame.Width, frame.Height);
        }
        if (whole)
        {
            // Drawn whole on purpose (an expose, a restore, the safety redraw): swapped too, so a back
            // buffer of a stale size cannot stay on screen.
            _swapsLeft = Math.Max(_swapsLeft, 1);
        }
        var change = whole || _swapsLeft > 0 ? DrawList.FrameChange.Whole : _list.Compare(out areas);
        _drawnCount = 0;
        if (change == DrawList.FrameChange.Whole)
        {
            _player.Play(_list);
            _drawnParts[_drawnCount++] = new PixelRect(0, 0, frame.Width, frame.Height);
        }
        for (var i = 0; change == DrawList.FrameChange.Part && i < areas.Count; i++)
        {
            var part = InPixels(areas[i], frame);
            if (part.Width > 0 && part.Height > 0)
            {
                _player.Play(_list, part);
                _drawnParts[_drawnCount++] = part;
            }
        }
        _list.MarkShown();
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
        // A card scales in. On a pop-up, what is laid on the card after it (its siblings: the
        // pop-up's buttons) scales with it; elsewhere (the note over a drawn board) the card scales
        // alone, and the screen's objects after it stay where they are.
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
            if (grouped && !obj.IsPopUp)
            {
                _list.PopTransform();
                grouped = false;
            }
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
            case LineImage { Style: Look.HintLine } hint:
                _board.HintLine(hint);
                break;
            case LineImage line:
                _board.Line(line);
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
                box = _board.Mark(image, box, ref colour);
                break;
            case Look.Indicator:
                box = _board.IndicatorChip(image, out colour);
                break;
            case Look.HintMark:
                box = _board.HintGlow(image, out colour);
                break;
            case Look.LastMove:
                _board.LastMove(image);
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

    // The atlas holds every glyph the catalogue's texts shape to; a letter that no font in use has
    // (a script font missing beside the program) would be left out, and says so once.
    private static void ReportLettersMissing(TextShaper shaper, Catalogue? catalogue, EngineLog log)
    {
        if (catalogue == null)
        {
            return;
        }
        var missing = catalogue.Translations.SelectMany(t => t.EnumerateRunes()).Select(r => r.Value)
            .Where(c => c >= 32 && !shaper.CanDraw(c)).Distinct().Take(8).ToArray();
        if (missing.Length > 0)
        {
            log.Error("the font's atlas lacks letters of the texts: " + string.Join(" ", missing.Select(c => $"U+{c:X4}")));
        }
    }

    // A right-to-left language starts its lines from the right: a label set against one edge goes to the other.
    private TextAlign AlignOf(Label label) => !_rightToLeft ? label.Align : label.Align switch
    {
        TextAlign.Left => TextAlign.Right,
        TextAlign.Right => TextAlign.Left,
        _ => label.Align,
    };

    private void DrawLabel(Label label)
    {
        if (string.IsNullOrEmpty(label.Text))
        {
            return;
        }
        var fitted = _fit.Fit(label);
        switch (label.Style)
        {
            case null:
                break;
            case Look.Title:
                var shadow = _theme.Palette.TextShadow;
                if (shadow.A > 0f)
                {
                    _text.DrawFitted(fitted, label.Bounds with { Y = label.Bounds.Y + label.FontSize * 0.06f }, Tint.Fade(shadow, label.Color.A), AlignOf(label));
                }
                break;
            default:
                Report("style", label.Style);
                return;
        }
        _text.DrawFitted(fitted, label.Bounds, _theme.Palette.Ink(label.Color), AlignOf(label));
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
