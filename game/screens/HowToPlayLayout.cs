using System.Globalization;
using RingsAndCrosses.Language;
using RingsAndCrosses.Platform;

namespace RingsAndCrosses.Screens;

/// <summary>
/// Builds the How to play panel: a root that is always shown (its script listens for F1), and under it
/// the panel itself, a pop-up hidden until opened: a shade over the whole canvas that closes it when
/// pressed, the card that takes presses on itself, two tabs, a close button and the two pages. The
/// pages are set for the portrait card; in landscape each page stands in two columns on a wide card,
/// the second starting at the heading nearest the page's middle, both narrowed alike to fit. Text is
/// never shrunk to fit the card's height: a page longer than its card scrolls, a line at a time, and
/// shows only the lines wholly on the card.
/// </summary>
public static class HowToPlayLayout
{
    /// <summary>The card in portrait.</summary>
    public static readonly RectF Card = new(24f, 64f, Canvas.Width - 48f, 1150f);

    /// <summary>The card on a canvas of that shape.</summary>
    public static RectF CardOn(CanvasShape shape) => shape.IsLandscape ? new RectF(24f, 10f, shape.Width - 48f, shape.Height - 20f) : Card;

    private const float TabsTop = 26f;
    private const float PageTop = TabsTop + 104f;

    private const float LineHeight = 38f;
    private const float HeadingHeight = 52f;
    private const float TextSize = 25f;
    private const float HeadingSize = 29f;
    private const float DetailX = 250f;

    /// <summary>Builds the panel's root.</summary>
    public static ScreenObject Build(Texts texts)
    {
        var root = new ScreenObject("HowToPlay", Canvas.Bounds) { Tag = HowToPlay.Tag };
        var help = root.Attach(new HowToPlay());
        // A pop-up that can be dismissed: Escape or a press on the shade outside the card closes it.
        var panel = help.Panel = root.Add(new Panel("HowToPlayPanel", Canvas.Bounds, PopUpFrame.ShadeColor)
        {
            Style = Look.Dim, TakesPresses = true, IsPopUp = true, Dismiss = help.CloseBtnClick,
            SpokenName = SpokenText.HowToPlay(texts),
        });
        panel.Hide();
        var card = panel.Add(new Panel("HowToPlayCard", Card, new ColorF(0.17f, 0.20f, 0.37f)) { Style = Look.Card, CornerRadius = 36f, TakesPresses = true });

        var tabY = Card.Y + TabsTop;
        help.RulesTab = panel.Add(new Button("HowToPlayRulesTab", new RectF(Card.X + 28f, tabY, 250f, 76f), help.RulesTabClick)
        {
            // TRANSLATORS: a tab of the help panel: room for about 13 letters.
            Style = Look.Secondary, Text = texts.Get("How to play"), FontSize = 30f, Face = Look.Accent,
            Role = AccessibleRole.PageTab, IsChecked = () => help.RulesPage.IsShownSelf,
        });
        help.AboutTab = panel.Add(new Button("HowToPlayAboutTab", new RectF(Card.X + 290f, tabY, 170f, 76f), help.AboutTabClick)
        {
            // TRANSLATORS: a tab of the help panel (version, licences, translators): room for about 7 letters.
            Style = Look.Secondary, Text = texts.Get("About"), FontSize = 30f, Face = Look.Quiet,
            Role = AccessibleRole.PageTab, IsChecked = () => help.AboutPage.IsShownSelf,
        });
        help.CloseBtn = panel.Add(new Button("HowToPlayClose", new RectF(Card.Right - 112f, tabY - 4f, 84f, 84f), help.CloseBtnClick)
        {
            Style = Look.IconButton, Icon = Look.Close, Face = Look.Quiet, SpokenName = SpokenText.Close(texts),
        });

        var top = Card.Y + PageTop;
        help.RulesPage = panel.Add(Page("HowToPlayRules", HowToPlayText.Rules(texts), top, texts, out _, out _));
        help.AboutPage = panel.Add(Page("HowToPlayAbout", HowToPlayText.About(texts), top, texts, out var aboutEnd, out var aboutScale));
        AddNoSoundNote(root, help.AboutPage, aboutEnd + (14f * aboutScale), aboutScale, texts);
        help.ClickSound = root.Add(new SoundSource("HowToPlayClick", Look.ClickClip));

        var rules = new PageColumns(help.RulesPage, Card.X + 40f, top, Cues(help.RulesPage));
        var about = new PageColumns(help.AboutPage, Card.X + 40f, top, Cues(help.AboutPage));
        help.ScrollPage = lines => (help.RulesPage.IsShownSelf ? rules : about).Scroll(lines);
        help.PageText = () => (help.RulesPage.IsShownSelf ? rules : about).WholeText();
        var rulesTab = help.RulesTab;
        var aboutTab = help.AboutTab;
        var close = help.CloseBtn;
        root.Placement = shape =>
        {
            var c = CardOn(shape);
            root.Bounds = shape.Bounds;
            panel.Bounds = shape.Bounds;
            card.Bounds = c;
            rulesTab.Bounds = new RectF(c.X + 28f, c.Y + TabsTop, 250f, 76f);
            aboutTab.Bounds = new RectF(c.X + 290f, c.Y + TabsTop, 170f, 76f);
            close.Bounds = new RectF(c.Right - 112f, c.Y + TabsTop - 4f, 84f, 84f);
            rules.Place(shape, c);
            about.Place(shape, c);
        };
        return root;
    }

    // The chevrons at the card's top and bottom edges that show a page goes on above or below.
    private static (Image Above, Image Below) Cues(ScreenObject page)
    {
        var colour = new ColorF(0.80f, 0.84f, 0.96f);
        var above = page.Add(new Image(page.Name + "MoreAbove", default, Look.MoreAbove) { Color = colour, Role = AccessibleRole.Hidden });
        var below = page.Add(new Image(page.Name + "MoreBelow", default, Look.MoreBelow) { Color = colour, Role = AccessibleRole.Hidden });
        above.Hide();
        below.Hide();
        return (above, below);
    }

    // A page's labels as the portrait card sets them, and the rule that sets them again: as they are
    // on the portrait card, or in two columns on a landscape one.
    private sealed class PageColumns
    {
        private const float ColumnGap = 32f;
        private const float Margin = 40f;
        private readonly ScreenObject _page;
        private readonly List<(Label Label, RectF Bounds, float Size)> _labels = new();
        private readonly float _left;
        private readonly float _top;
        private readonly float _width;
        private readonly float _break;
        private readonly float _height;
        private readonly List<RectF> _placed = new();
        private float _visibleTop;
        private float _visibleBottom;
        private float _step = LineHeight;
        private float _offset;
        private readonly (Image Above, Image Below) _cues;

        public PageColumns(ScreenObject page, float left, float top, (Image Above, Image Below) cues)
        {
            _page = page;
            _cues = cues;
            _left = left;
            _top = top;
            _width = Card.Width - 2f * Margin;
            Collect(page);
            _height = _labels.Count == 0 ? 0f : _labels.Max(l => l.Bounds.Bottom) - top;
            // The second column starts at the heading nearest the middle.
            _break = _height;
            foreach (var (label, bounds, _) in _labels)
            {
                var y = bounds.Y - top;
                if (label.Color == Look.Gold && y > 0f && MathF.Abs(y - _height / 2f) < MathF.Abs(_break - _height / 2f))
                {
                    _break = y;
                }
            }
        }

        private void Collect(ScreenObject obj)
        {
            foreach (var child in obj.Children)
            {
                if (child is Label label)
                {
                    _labels.Add((label, label.Bounds, label.FontSize));
                }
                Collect(child);
            }
        }

        public void Place(CanvasShape shape, RectF card)
        {
            _page.Bounds = card;
            SetBounds(_page, card);
            _placed.Clear();
            _visibleTop = card.Y + PageTop;
            _visibleBottom = card.Bottom - 24f;
            if (!shape.IsLandscape)
            {
                _step = LineHeight;
                foreach (var (label, bounds, size) in _labels)
                {
                    _placed.Add(bounds);
                    label.FontSize = size;
                }
                ScrollBy(0, placing: true);
                return;
            }
            // Narrowed to the columns' width, never shrunk for their height.
            var columnWidth = (card.Width - 2f * Margin - ColumnGap) / 2f;
            var scale = MathF.Min(1f, columnWidth / _width);
            _step = LineHeight * scale;
            foreach (var (label, bounds, size) in _labels)
            {
                var y = bounds.Y - _top;
                var second = y >= _break;
                var x = card.X + Margin + (second ? columnWidth + ColumnGap : 0f);
                y -= second ? _break : 0f;
                _placed.Add(new RectF(x + (bounds.X - _left) * scale, card.Y + PageTop + y * scale, bounds.Width * scale, bounds.Height * scale));
                label.FontSize = size * scale;
            }
            ScrollBy(0, placing: true);
        }

        /// <summary>
        /// Scrolls by whole lines (back towards the start for a negative count) as far as the page
        /// reaches past the card, and shows the lines wholly on the card; 0 keeps the place. True
        /// when the page moved.
        /// </summary>
        public bool Scroll(int lines) => ScrollBy(lines, placing: false);

        // Placing, every line gets its place from the page's layout (a right-to-left screen is then
        // mirrored by the engine); scrolling moves the lines up or down only, wherever they stand.
        private bool ScrollBy(int lines, bool placing)
        {
            var end = 0f;
            foreach (var placed in _placed)
            {
                end = MathF.Max(end, placed.Bottom);
            }
            var most = MathF.Max(0f, MathF.Ceiling((end - _visibleBottom) / _step) * _step);
            var before = _offset;
            _offset = Math.Clamp(_offset + lines * _step, 0f, most);
            for (var i = 0; i < _labels.Count; i++)
            {
                var label = _labels[i].Label;
                var at = placing ? _placed[i] with { Y = _placed[i].Y - _offset } : label.Bounds with { Y = _placed[i].Y - _offset };
                label.Bounds = at;
                label.SetShown(at.Y >= _visibleTop - 0.5f && at.Bottom <= _visibleBottom + 0.5f);
            }
            // In the card's margins at its right, under the close button and over the bottom edge.
            var card = _page.Bounds;
            const float cueWidth = 60f;
            const float cueHeight = 24f;
            var x = placing ? card.Right - 70f - cueWidth / 2f : _cues.Above.Bounds.X;
            _cues.Above.Bounds = new RectF(x, _visibleTop - cueHeight, cueWidth, cueHeight);
            _cues.Below.Bounds = new RectF(x, _visibleBottom, cueWidth, cueHeight);
            _cues.Above.SetShown(_offset > 0f);
            _cues.Below.SetShown(_offset < most);
            return _offset != before;
        }

        /// <summary>
        /// The page's whole text, the lines scrolled off the card too, a line each (two labels on one
        /// line joined by a space), as a reader reads the page; a part of the page that is hidden (the
        /// no-sound note while a sound device is there) left out.
        /// </summary>
        public string WholeText()
        {
            var text = new System.Text.StringBuilder();
            var lastTop = float.NaN;
            foreach (var (label, bounds, _) in _labels)
            {
                if (label.Parent is { } group && !ReferenceEquals(group, _page) && !group.IsShownSelf)
                {
                    continue;
                }
                if (text.Length > 0)
                {
                    text.Append(bounds.Y == lastTop ? ' ' : '\n');
                }
                text.Append(label.Text.Trim());
                lastTop = bounds.Y;
            }
            return text.ToString();
        }

        // Objects on the page that only group labels (the no-sound note) span the card.
        private static void SetBounds(ScreenObject obj, RectF card)
        {
            foreach (var child in obj.Children)
            {
                if (child is not Label)
                {
                    child.Bounds = card;
                    SetBounds(child, card);
                }
            }
        }
    }

    // Under the About page's last line: a heading and a note that no sound device was found, shown
    // only while the host reports it (the root's script follows the report every frame).
    private static void AddNoSoundNote(ScreenObject root, ScreenObject page, float top, float scale, Texts texts)
    {
        var left = Card.X + 40f;
        var width = Card.Width - 80f;
        var note = page.Add(new ScreenObject("HowToPlayNoSound", Card));
        note.Add(new Label("HowToPlayNoSoundHeading", new RectF(left, top, width, HeadingHeight * scale), texts.Get(NoSoundDeviceMark.Heading), HeadingSize * scale) { Color = Look.Gold, Align = TextAlign.Left });
        var lines = texts.Fit.Wrap(texts.Get(NoSoundDeviceMark.Note), TextSize * scale, width);
        for (var i = 0; i < lines.Count; i++)
        {
            var y = top + (HeadingHeight + i * LineHeight) * scale;
            note.Add(new Label("HowToPlayNoSoundLine" + (i + 1).ToString(CultureInfo.InvariantCulture), new RectF(left, y, width, LineHeight * scale), lines[i], TextSize * scale) { Align = TextAlign.Left });
        }
        note.Hide();
        root.Attach(new NoSoundDeviceMark { Mark = note });
    }

    // A page of entries at full size, wrapped into its columns, as long as it needs (it scrolls).
    private static ScreenObject Page(string name, HelpLine[] lines, float top, Texts texts, out float end, out float scale)
    {
        scale = 1f;
        var page = new ScreenObject(name, Card) { Role = AccessibleRole.Text };
        var left = Card.X + 40f;
        var width = Card.Width - 80f;
        var detailLeft = Card.X + DetailX;
        var detailWidth = Card.Right - 40f - detailLeft;
        var y = top;
        var n = 0;
        for (var i = 0; i < lines.Length; i++)
        {
            var line = lines[i];
            if (line.Heading)
            {
                y += i == 0 ? 0f : 14f * scale;
                page.Add(new Label(Id(name, ++n), new RectF(left, y, width, HeadingHeight * scale), line.Text, HeadingSize * scale) { Color = Look.Gold, Align = TextAlign.Left });
                y += HeadingHeight * scale;
                continue;
            }
            if (line.Detail == null)
            {
                foreach (var part in texts.Fit.Wrap(line.Text, TextSize * scale, width))
                {
                    page.Add(new Label(Id(name, ++n), new RectF(left, y, width, LineHeight * scale), part, TextSize * scale) { Align = TextAlign.Left });
                    y += LineHeight * scale;
                }
                continue;
            }
            page.Add(new Label(Id(name, ++n), new RectF(left, y, DetailX - 48f, LineHeight * scale), line.Text, TextSize * scale) { Align = TextAlign.Left });
            foreach (var part in texts.Fit.Wrap(line.Detail, TextSize * scale, detailWidth))
            {
                page.Add(new Label(Id(name, ++n) + "Detail", new RectF(detailLeft, y, detailWidth, LineHeight * scale), part, TextSize * scale)
                {
                    Color = new ColorF(0.80f, 0.84f, 0.96f), Align = TextAlign.Left,
                });
                y += LineHeight * scale;
            }
        }
        end = y;
        return page;
    }

    private static string Id(string page, int n) => page + "Line" + n.ToString(CultureInfo.InvariantCulture);
}
