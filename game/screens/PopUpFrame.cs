using RingsAndCrosses.Platform;

namespace RingsAndCrosses.Screens;

/// <summary>Where the icon and the title sit at the top of a pop-up's card, from the card's top edge.</summary>
public readonly record struct PopUpHeading(float IconTop, float IconSize, float TitleTop, float TitleHeight, float TitleSize);

/// <summary>
/// The frame every pop-up is built in (the win and loss pop-ups, the house banner's panel): a hidden
/// pop-up shade over the whole canvas that takes every press outside the pop-up's own buttons (and
/// the keyboard focus), a card on it,
/// and an icon over a title at the card's top. The caller adds the rest onto the shade, after the card.
/// </summary>
public static class PopUpFrame
{
    /// <summary>The shade's colour.</summary>
    public static readonly ColorF ShadeColor = new(0.03f, 0.04f, 0.10f, 0.72f);

    /// <summary>The card's colour.</summary>
    public static readonly ColorF CardColor = new(0.19f, 0.22f, 0.40f);

    /// <summary>Builds the shade with its card, icon and title, hidden.</summary>
    public static Panel Build(string name, RectF card, Sprite icon, ColorF iconColor, string title, PopUpHeading heading)
    {
        var shade = new Panel(name, Canvas.Bounds, ShadeColor) { Style = Look.Dim, TakesPresses = true, IsPopUp = true };
        shade.Hide();
        // The card takes a press on itself, so only a press on the shade around it can close the pop-up.
        shade.Add(new Panel("Card", card, CardColor) { Style = Look.Card, CornerRadius = 36f, TakesPresses = true });
        var size = heading.IconSize;
        shade.Add(new Image("Icon", new RectF(card.Center.X - size / 2f, card.Y + heading.IconTop, size, size), icon) { Color = iconColor });
        shade.Add(new Label("Title", new RectF(card.X, card.Y + heading.TitleTop, card.Width, heading.TitleHeight), title, heading.TitleSize) { Style = Look.Title });
        return shade;
    }
}
