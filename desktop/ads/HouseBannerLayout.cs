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

    /// <summary>The card of the panel about the game on a canvas of that shape: the portrait card's size, centred.</summary>
    public static RectF AboutCardOn(CanvasShape shape) =>
        shape.IsLandscape ? RectF.Centered(new System.Numerics.Vector2(shape.CenterX, shape.Height / 2f), AboutCard.Width, AboutCard.Height) : AboutCard;

    /// <summary>Builds the banner on a fixed strip (for a test that draws it alone).</summary>
    public static HouseBannerParts Build(Texts texts, RectF strip, Action onBanner, Action onLevels, Action onClose) => Build(texts, _ => strip, onBanner, onLevels, onClose);

    /// <summary>Builds the banner on the strip that <paramref name="strip"/> gives for the canvas's shape, and the panel about the game.</summary>
    public static HouseBannerParts Build(Texts texts, Func<CanvasShape, RectF> strip, Action onBanner, Action onLevels, Action onClose)
    {
        ArgumentNullException.ThrowIfNull(texts);
        ArgumentNullException.ThrowIfNull(strip);
        // The strip takes presses too, so a press in its margin stops there instead of reaching the screen.
        // A reader is told the banner is an advertisement, a part it can skip.
        var banner = new ScreenObject("HouseBanner", default) { Role = AccessibleRole.Advertisement, SpokenName = SpokenText.Advertisement(texts) };
        banner.Hide();
        var back = banner.Add(new Panel("HouseBannerStrip", default, new ColorF(0.07f, 0.08f, 0.17f)) { TakesPresses = true });
        var button = banner.Add(new Button("HouseBannerButton", default, onBanner)
        {
            Style = Look.Secondary,
            Face = new ColorF(0.22f, 0.24f, 0.46f),
        });
        var logo = button.Add(new Image("HouseBannerLogo", default, Look.Logo));
        var title = button.Add(new Label("HouseBannerTitle", default, texts.Get("Try the six-by-six boards"), 32f)
        {
            Align = TextAlign.Left,
        });
        var line = button.Add(new Label("HouseBannerLine", default, string.Format(CultureInfo.InvariantCulture, texts.Plural("Five and six in a row, levels {0}–{1}", "Five and six in a row, levels {0}–{1}", LevelRanges.LastLevel), AdvertisedLevel, LevelRanges.LastLevel), 24f)
        {
            Align = TextAlign.Left,
            Color = Soft,
        });
        // It is an advertisement, if only for the game itself, and says so.
        // TRANSLATORS: the tag on the banner saying it is an advertisement; room for about three letters.
        // The landmark around it says it is an advertisement; a reader does not hear the tag a second time.
        var tag = button.Add(new Label("HouseBannerTag", default, texts.Get("Ad"), 22f) { Color = Look.Gold, Role = AccessibleRole.Hidden });
        banner.Placement = shape =>
        {
            var r = strip(shape);
            banner.Bounds = r;
            back.Bounds = r;
            var face = r.Inflate(-10f);
            button.Bounds = face;
            var side = face.Height - 24f;
            logo.Bounds = new RectF(face.X + 14f, face.Y + 12f, side, side);
            var textX = face.X + side + 32f;
            var textWidth = face.Right - 70f - textX;
            title.Bounds = new RectF(textX, face.Y + 6f, textWidth, 44f);
            line.Bounds = new RectF(textX, face.Y + 50f, textWidth, 32f);
            tag.Bounds = new RectF(face.Right - 64f, face.Y + 8f, 52f, 28f);
        };
        banner.Placement(Canvas.Portrait);

        var about = PopUpFrame.Build("HouseAdAbout", AboutCardOn, Look.Logo, ColorF.White, TitleBlock.GameName, AboutHeading);
        about.Dismiss = onClose;
        PopUpFrame.OnCard(about.Add(new Label("Line1", default, texts.Get("Fifty levels on six boards."), 28f) { Color = Soft }), AboutCardOn,
            card => new RectF(card.X + PopUpFrame.TextMargin, card.Y + 230f, card.Width - 2f * PopUpFrame.TextMargin, 40f));
        PopUpFrame.OnCard(about.Add(new Label("Line2", default, texts.Count("Six by six waits from level {0}.", "Six by six waits from level {0}.", AdvertisedLevel), 28f) { Color = Soft }), AboutCardOn,
            card => new RectF(card.X + PopUpFrame.TextMargin, card.Y + 274f, card.Width - 2f * PopUpFrame.TextMargin, 40f));
        // The panel leads where the banner points: the level screen, at the levels it advertises.
        var levels = PopUpFrame.OnCard(about.Add(new Button("HouseAdLevels", default, onLevels)
        {
            Style = Look.Primary,
            Text = string.Format(CultureInfo.InvariantCulture, texts.Plural("Go to levels {0}–{1}", "Go to levels {0}–{1}", LevelRanges.LastLevel), AdvertisedLevel, LevelRanges.LastLevel),
            Icon = Look.Levels,
            Face = Look.Accent,
        }), AboutCardOn, card => new RectF(card.X + 60f, card.Y + 330f, card.Width - 120f, 86f));
        var close = PopUpFrame.OnCard(about.Add(new Button("Close", default, onClose)
        {
            Style = Look.Secondary,
            Text = texts.Get("Close"),
            Face = Look.Quiet,
        }), AboutCardOn, card => new RectF(card.Center.X - 150f, card.Y + 434f, 300f, 86f));
        return new HouseBannerParts(banner, button, about, levels, close);
    }
}
