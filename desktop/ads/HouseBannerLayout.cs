using System.Globalization;
using RingsAndCrosses.Language;
using RingsAndCrosses.Platform;
using RingsAndCrosses.Screens;

namespace RingsAndCrosses.Desktop.Ads;

/// <summary>
/// Builds the house banner from ordinary screen objects in the layouts' own looks: a strip across the
/// banner area with one big button inviting the player to the six-by-six boards, and a small panel
/// about the game behind a shade, a pop-up that a press on the shade closes. Both start hidden.
/// </summary>
internal static class HouseBannerLayout
{
    /// <summary>The card of the panel about the game.</summary>
    /// <remarks>Wider than the main menu's title behind it, whose letters must not show past the card's sides.</remarks>
    public static readonly RectF AboutCard = new(50f, 360f, 620f, 560f);

    private static readonly ColorF Soft = new(0.78f, 0.82f, 0.95f);

    private static readonly PopUpHeading AboutHeading = new(IconTop: 30f, IconSize: 110f, TitleTop: 150f, TitleHeight: 70f, TitleSize: 48f);

    /// <summary>The first level played on a six-by-six board, which the banner invites the player to.</summary>
    public static readonly int AdvertisedLevel = LevelRanges.FirstLevelWithSide(6);

    public static HouseBannerParts Build(RectF strip, Action onBanner, Action onLevels, Action onClose)
    {
        // The strip takes presses too, so a press in its margin stops there instead of reaching the screen.
        var banner = new ScreenObject("HouseBanner", strip);
        banner.Hide();
        banner.Add(new Panel("HouseBannerStrip", strip, new ColorF(0.07f, 0.08f, 0.17f)) { TakesPresses = true });
        var face = strip.Inflate(-10f);
        var button = banner.Add(new Button("HouseBannerButton", face, onBanner)
        {
            Style = Look.Secondary,
            Face = new ColorF(0.22f, 0.24f, 0.46f),
        });
        var logo = face.Height - 24f;
        button.Add(new Image("HouseBannerLogo", new RectF(face.X + 14f, face.Y + 12f, logo, logo), Look.Logo));
        var textX = face.X + logo + 32f;
        var textWidth = face.Right - 70f - textX;
        button.Add(new Label("HouseBannerTitle", new RectF(textX, face.Y + 6f, textWidth, 44f), Texts.Get("Try the six-by-six boards"), 32f)
        {
            Align = TextAlign.Left,
        });
        button.Add(new Label("HouseBannerLine", new RectF(textX, face.Y + 50f, textWidth, 32f), string.Format(CultureInfo.InvariantCulture, Texts.Plural("Five and six in a row, levels {0}–{1}", "Five and six in a row, levels {0}–{1}", LevelRanges.LastLevel), AdvertisedLevel, LevelRanges.LastLevel), 24f)
        {
            Align = TextAlign.Left,
            Color = Soft,
        });
        // It is an advertisement, if only for the game itself, and says so.
        // TRANSLATORS: the tag on the banner saying it is an advertisement; room for about three letters.
        button.Add(new Label("HouseBannerTag", new RectF(face.Right - 64f, face.Y + 8f, 52f, 28f), Texts.Get("Ad"), 22f) { Color = Look.Gold });

        var card = AboutCard;
        var about = PopUpFrame.Build("HouseAdAbout", card, Look.Logo, ColorF.White, TitleBlock.GameName, AboutHeading);
        about.Dismiss = onClose;
        about.Add(new Label("Line1", new RectF(card.X, card.Y + 230f, card.Width, 40f), Texts.Get("Fifty levels on six boards."), 28f) { Color = Soft });
        about.Add(new Label("Line2", new RectF(card.X, card.Y + 274f, card.Width, 40f), Texts.Count("Six by six waits from level {0}.", "Six by six waits from level {0}.", AdvertisedLevel), 28f) { Color = Soft });
        // The panel leads where the banner points: the level screen, at the levels it advertises.
        var levels = about.Add(new Button("HouseAdLevels", new RectF(card.X + 60f, card.Y + 330f, card.Width - 120f, 86f), onLevels)
        {
            Style = Look.Primary,
            Text = string.Format(CultureInfo.InvariantCulture, Texts.Plural("Go to levels {0}–{1}", "Go to levels {0}–{1}", LevelRanges.LastLevel), AdvertisedLevel, LevelRanges.LastLevel),
            Icon = Look.Levels,
            Face = Look.Accent,
        });
        var close = about.Add(new Button("Close", new RectF(card.Center.X - 150f, card.Y + 434f, 300f, 86f), onClose)
        {
            Style = Look.Secondary,
            Text = Texts.Get("Close"),
            Face = Look.Quiet,
        });
        return new HouseBannerParts(banner, button, about, levels, close);
    }
}
