using RingsAndCrosses.Platform;

namespace RingsAndCrosses.Screens;

/// <summary>Where things sit on the play screen, in canvas units.</summary>
public static class PlayLayoutMetrics
{
    /// <summary>The top bar with the home button, the level label and the restart button.</summary>
    public static readonly RectF TopBar = new(0f, 24f, Canvas.Width, 120f);

    /// <summary>The round buttons of the top bar, from the left: home, take back, hint, restart.</summary>
    public static RectF TopBarButton(int index)
    {
        const float size = 92f;
        var x = index < 2 ? 20f + index * (size + 8f) : Canvas.Width - 20f - (4 - index) * size - (3 - index) * 8f;
        return new RectF(x, TopBar.Y + (TopBar.Height - size) / 2f, size, size);
    }

    /// <summary>The level label, between the top bar's buttons.</summary>
    public static readonly RectF LevelLabel = new(TopBarButton(1).Right + 6f, TopBar.Y, TopBarButton(2).X - TopBarButton(1).Right - 12f, TopBar.Height);

    /// <summary>The ring player's turn indicator.</summary>
    public static readonly RectF RingIndicator = new(150f, 170f, 180f, 110f);

    /// <summary>The opponent's turn indicator.</summary>
    public static readonly RectF CrossIndicator = new(390f, 170f, 180f, 110f);

    /// <summary>The name under a turn indicator when two players play: "Rings" or "Crosses".</summary>
    public static RectF IndicatorName(RectF indicator) => new(indicator.X, TurnBar.Bottom + 2f, indicator.Width, 34f);

    /// <summary>The bar under the indicators that slides to the side whose turn it is.</summary>
    public static readonly RectF TurnBar = new(150f, 292f, 420f, 10f);

    /// <summary>The board's plate: a square, clear of the banner area at the bottom.</summary>
    public static readonly RectF Plate = new(30f, 340f, 660f, 660f);

    /// <summary>The inner margin between the plate's edge and its cells.</summary>
    public const float PlatePadding = 14f;

    /// <summary>The note over the middle of the board that names a draw while the board waits to start again.</summary>
    public static readonly RectF DrawNote = RectF.Centered(Plate.Center, 320f, 140f);

    /// <summary>The line under the board that names the board's goal.</summary>
    public static readonly RectF Hint = new(0f, 1020f, Canvas.Width, 60f);

    /// <summary>The pop-up card with three buttons; a card with another number of buttons keeps its centre.</summary>
    public static readonly RectF PopUpCard = PopUpCardFor(3);

    /// <summary>Where a pop-up's first button row starts, from the card's top edge (under its icon and title).</summary>
    public const float PopUpRowsTop = 280f;

    /// <summary>From one button row of a pop-up to the next.</summary>
    public const float PopUpRowPitch = 104f;

    /// <summary>The height of a pop-up's button row.</summary>
    public const float PopUpRowHeight = 86f;

    /// <summary>The margin under a pop-up's last button row.</summary>
    public const float PopUpBottomMargin = 52f;

    /// <summary>The pop-up card that holds this many button rows, every card centred on the same point.</summary>
    public static RectF PopUpCardFor(int rows)
    {
        var height = PopUpRowsTop + (Math.Max(1, rows) - 1) * PopUpRowPitch + PopUpRowHeight + PopUpBottomMargin;
        return new RectF(70f, 640f - height / 2f, 580f, height);
    }

    /// <summary>Button row <paramref name="row"/> (from 0) of a pop-up card.</summary>
    public static RectF PopUpRow(RectF card, int row) =>
        new(card.X + 60f, card.Y + PopUpRowsTop + row * PopUpRowPitch, card.Width - 120f, PopUpRowHeight);
}
