using RingsAndCrosses.Platform;

namespace RingsAndCrosses.Screens;

/// <summary>Where the icon and the title sit at the top of a pop-up's card, from the card's top edge.</summary>
public readonly record struct PopUpHeading(float IconTop, float IconSize, float TitleTop, float TitleHeight, float TitleSize);

/// <summary>
/// The frame every pop-up is built in (the win and loss pop-ups, the house banner's panel): a hidden
/// pop-up shade over the whole canvas that takes every press outside the pop-up's own buttons (and
/// the keyboard focus), a card on it,
/// and an icon over a title at the card's top. The caller adds the rest onto the shade, after the card,
/// each placed from the same card rule.
/// </summary>
public static class PopUpFrame
{
    /// <summary>The shade's colour.</summary>
    public static readonly ColorF ShadeColor = new(0.03f, 0.04f, 0.10f, 0.72f);

    /// <summary>How far a pop-up's texts keep from its card's sides.</summary>
    public const float TextMargin = 36f;

    /// <summary>The card's colour.</summary>
    public static readonly ColorF CardColor = new(0.19f, 0.22f, 0.40f);

    /// <summary>
    /// Builds the shade with its card, icon and title, hidden; the card sits where <paramref name="card"/>
    /// says for the canvas's shape, and on a landscape canvas the heading follows
    /// <paramref name="landscapeHeading"/> when there is one.
    /// </summary>
    public static Panel Build(string name, Func<CanvasShape, RectF> card, Sprite icon, ColorF iconColor, string title, PopUpHeading heading, PopUpHeading? landscapeHeading = null)
    {
        ArgumentNullException.ThrowIfNull(card);
        var shade = new Panel(name, Canvas.Bounds, ShadeColor) { Style = Look.Dim, TakesPresses = true, IsPopUp = true };
        shade.Hide();
        // The card takes a press on itself, so only a press on the shade around it can close the pop-up.
        var cardPanel = shade.Add(new Panel("Card", default, CardColor) { Style = Look.Card, CornerRadius = 36f, TakesPresses = true });
        var iconImage = shade.Add(new Image("Icon", default, icon) { Color = iconColor });
        var titleLabel = shade.Add(new Label("Title", default, title, heading.TitleSize) { Style = Look.Title });
        shade.Placement = shape =>
        {
            var c = card(shape);
            var h = shape.IsLandscape && landscapeHeading is { } wide ? wide : heading;
            var size = h.IconSize;
            shade.Bounds = shape.Bounds;
            cardPanel.Bounds = c;
            iconImage.Bounds = new RectF(c.Center.X - size / 2f, c.Y + h.IconTop, size, size);
            titleLabel.Bounds = new RectF(c.X + TextMargin, c.Y + h.TitleTop, c.Width - 2f * TextMargin, h.TitleHeight);
            titleLabel.FontSize = h.TitleSize;
        };
        return shade;
    }

    /// <summary>Gives an object on a pop-up its place from the card's place on every shape, from the screen load on.</summary>
    public static T OnCard<T>(T obj, Func<CanvasShape, RectF> card, Func<RectF, RectF> place) where T : ScreenObject
    {
        ArgumentNullException.ThrowIfNull(obj);
        obj.Placement = shape => obj.Bounds = place(card(shape));
        return obj;
    }
}
