using System.Globalization;
using RingsAndCrosses.Platform;

namespace RingsAndCrosses.Screens;

/// <summary>
/// Builds the How to play panel: a root that is always shown (its script listens for F1), and under it
/// the panel itself, a pop-up hidden until opened: a shade over the whole canvas that closes it when
/// pressed, the card that takes presses on itself, two tabs, a close button and the two pages.
/// </summary>
public static class HowToPlayLayout
{
    /// <summary>The card.</summary>
    public static readonly RectF Card = new(24f, 64f, Canvas.Width - 48f, 1150f);

    private const float LineHeight = 38f;
    private const float HeadingHeight = 52f;
    private const float TextSize = 25f;
    private const float HeadingSize = 29f;
    private const float DetailX = 250f;

    /// <summary>Builds the panel's root.</summary>
    public static ScreenObject Build()
    {
        var root = new ScreenObject("HowToPlay", Canvas.Bounds) { Tag = HowToPlay.Tag };
        var help = root.Attach(new HowToPlay());
        // A pop-up that can be dismissed: Escape or a press on the shade outside the card closes it.
        var panel = help.Panel = root.Add(new Panel("HowToPlayPanel", Canvas.Bounds, PopUpFrame.ShadeColor)
        {
            Style = Look.Dim, TakesPresses = true, IsPopUp = true, Dismiss = help.CloseBtnClick,
        });
        panel.Hide();
        panel.Add(new Panel("HowToPlayCard", Card, new ColorF(0.17f, 0.20f, 0.37f)) { Style = Look.Card, CornerRadius = 36f, TakesPresses = true });

        var tabY = Card.Y + 26f;
        help.RulesTab = panel.Add(new Button("HowToPlayRulesTab", new RectF(Card.X + 28f, tabY, 250f, 76f), help.RulesTabClick)
        {
            Style = Look.Secondary, Text = "How to play", FontSize = 30f, Face = Look.Accent,
        });
        help.AboutTab = panel.Add(new Button("HowToPlayAboutTab", new RectF(Card.X + 290f, tabY, 170f, 76f), help.AboutTabClick)
        {
            Style = Look.Secondary, Text = "About", FontSize = 30f, Face = Look.Quiet,
        });
        help.CloseBtn = panel.Add(new Button("HowToPlayClose", new RectF(Card.Right - 112f, tabY - 4f, 84f, 84f), help.CloseBtnClick)
        {
            Style = Look.IconButton, Icon = Look.Close, Face = Look.Quiet,
        });

        var top = tabY + 104f;
        help.RulesPage = panel.Add(Page("HowToPlayRules", HowToPlayText.Rules(), top, out _));
        help.AboutPage = panel.Add(Page("HowToPlayAbout", HowToPlayText.About(), top, out var aboutEnd));
        AddNoSoundNote(root, help.AboutPage, aboutEnd + 14f);
        help.ClickSound = root.Add(new SoundSource("HowToPlayClick", Look.ClickClip));
        return root;
    }

    // Under the About page's last line: a heading and a note that no sound device was found, shown
    // only while the host reports it (the root's script follows the report every frame).
    private static void AddNoSoundNote(ScreenObject root, ScreenObject page, float top)
    {
        var left = Card.X + 40f;
        var width = Card.Width - 80f;
        var note = page.Add(new ScreenObject("HowToPlayNoSound", Card));
        note.Add(new Label("HowToPlayNoSoundHeading", new RectF(left, top, width, HeadingHeight), NoSoundDeviceMark.Heading, HeadingSize) { Color = Look.Gold, Align = TextAlign.Left });
        for (var i = 0; i < NoSoundDeviceMark.Lines.Length; i++)
        {
            var y = top + HeadingHeight + i * LineHeight;
            note.Add(new Label("HowToPlayNoSoundLine" + (i + 1).ToString(CultureInfo.InvariantCulture), new RectF(left, y, width, LineHeight), NoSoundDeviceMark.Lines[i], TextSize) { Align = TextAlign.Left });
        }
        note.Hide();
        root.Attach(new NoSoundDeviceMark { Mark = note });
    }

    private static ScreenObject Page(string name, HelpLine[] lines, float top, out float end)
    {
        var page = new ScreenObject(name, Card);
        var left = Card.X + 40f;
        var width = Card.Width - 80f;
        var y = top;
        for (var i = 0; i < lines.Length; i++)
        {
            var line = lines[i];
            var id = name + "Line" + (i + 1).ToString(CultureInfo.InvariantCulture);
            if (line.Heading)
            {
                y += i == 0 ? 0f : 14f;
                page.Add(new Label(id, new RectF(left, y, width, HeadingHeight), line.Text, HeadingSize) { Color = Look.Gold, Align = TextAlign.Left });
                y += HeadingHeight;
                continue;
            }
            page.Add(new Label(id, new RectF(left, y, width, LineHeight), line.Text, TextSize) { Align = TextAlign.Left });
            if (line.Detail != null)
            {
                page.Add(new Label(id + "Detail", new RectF(Card.X + DetailX, y, Card.Right - 40f - Card.X - DetailX, LineHeight), line.Detail, TextSize)
                {
                    Color = new ColorF(0.80f, 0.84f, 0.96f), Align = TextAlign.Left,
                });
            }
            y += LineHeight;
        }
        end = y;
        return page;
    }
}
