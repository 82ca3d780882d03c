using RingsAndCrosses.Platform;

namespace RingsAndCrosses.Screens;

/// <summary>
/// Where things sit on the play screen, in canvas units: the portrait table as constants, and
/// <see cref="For"/> giving the places on a canvas of either shape. In landscape the board takes the
/// height left of the banner, and the top bar, the level label, the turn indicators and the goal stand
/// in a column beside it.
/// </summary>
public static class PlayLayoutMetrics
{
    private const float TopBarButtonSize = 78f;

    // The level label keeps this far from the buttons either side (a long word such as "Уровень"
    // shrinks rather than run up to them).
    private const float LevelLabelMargin = 18f;

    /// <summary>How many round buttons the top bar holds, and how many of them stand on its left in portrait.</summary>
    public const int TopBarButtons = 5;

    private const int TopBarLeftButtons = 3;

    /// <summary>The top bar with the home button, the level label and the restart button, in portrait.</summary>
    public static readonly RectF TopBar = new(0f, 24f, Canvas.Width, 120f);

    /// <summary>The round buttons of the top bar in portrait, from the left: home, take back, redo, then hint and restart on the right.</summary>
    public static RectF TopBarButton(int index)
    {
        const float gap = 8f;
        var x = index < TopBarLeftButtons
            ? 20f + index * (TopBarButtonSize + gap)
            : Canvas.Width - 20f - (TopBarButtons - index) * TopBarButtonSize - (TopBarButtons - 1 - index) * gap;
        return new RectF(x, TopBar.Y + (TopBar.Height - TopBarButtonSize) / 2f, TopBarButtonSize, TopBarButtonSize);
    }

    /// <summary>The level label in portrait, between the top bar's buttons.</summary>
    public static readonly RectF LevelLabel = new(
        TopBarButton(TopBarLeftButtons - 1).Right + LevelLabelMargin, TopBar.Y,
        TopBarButton(TopBarLeftButtons).X - TopBarButton(TopBarLeftButtons - 1).Right - 2f * LevelLabelMargin, TopBar.Height);

    /// <summary>The ring player's turn indicator in portrait.</summary>
    public static readonly RectF RingIndicator = new(150f, 170f, 180f, 110f);

    /// <summary>The opponent's turn indicator in portrait.</summary>
    public static readonly RectF CrossIndicator = new(390f, 170f, 180f, 110f);

    /// <summary>The name under a turn indicator when two players play: "Rings" or "Crosses".</summary>
    public static RectF IndicatorName(RectF indicator, RectF turnBar) => new(indicator.X, turnBar.Bottom + 2f, indicator.Width, 34f);

    /// <summary>The bar under the indicators in portrait, that slides to the side whose turn it is.</summary>
    public static readonly RectF TurnBar = new(150f, 292f, 420f, 10f);

    /// <summary>The board's plate in portrait: a square, clear of the banner area at the bottom.</summary>
    public static readonly RectF Plate = new(30f, 340f, 660f, 660f);

    /// <summary>The inner margin between the plate's edge and its cells.</summary>
    public const float PlatePadding = 14f;

    /// <summary>The note over the middle of the board in portrait that names a draw while the board waits to start again.</summary>
    public static readonly RectF DrawNote = DrawNoteOn(Plate);

    /// <summary>The note that names a draw, over the middle of that plate.</summary>
    public static RectF DrawNoteOn(RectF plate) => RectF.Centered(plate.Center, 320f, 140f);

    /// <summary>The line under the board in portrait that names the board's goal.</summary>
    public static readonly RectF Hint = new(0f, 1020f, Canvas.Width, 60f);

    /// <summary>Where the play screen's objects sit on a canvas of one shape.</summary>
    public sealed record Places(
        RectF TopBar, RectF[] TopBarButtons, RectF LevelLabel, RectF RingIndicator, RectF CrossIndicator,
        RectF TurnBar, RectF Plate, RectF Goal, RectF Effect1, RectF Effect2);

    /// <summary>The portrait places.</summary>
    public static readonly Places Portrait = new(
        TopBar, [TopBarButton(0), TopBarButton(1), TopBarButton(2), TopBarButton(3), TopBarButton(4)], LevelLabel, RingIndicator, CrossIndicator,
        TurnBar, Plate, Hint, new RectF(0f, 1050f, 200f, 40f), new RectF(520f, 1050f, 200f, 40f));

    /// <summary>The side of the board's plate in landscape: the height over the banner, less a margin.</summary>
    public const float LandscapePlateSide = Landscape.BannerTop - LandscapeTop - 8f;

    // The room above the plate in landscape (over the banner it keeps 8): clear of the window's
    // edge, yet with the board's cells no smaller than the upright board's in the same window.
    private const float LandscapeTop = 20f;

    /// <summary>The places on a canvas of that shape.</summary>
    public static Places For(CanvasShape shape) => shape.IsLandscape ? LandscapeOn(shape) : Portrait;

    // The side column spans the plate's height: the top bar level with the plate's top, the goal
    // level with its bottom, the level label and the turn indicators spread between.
    private static Places LandscapeOn(CanvasShape shape)
    {
        var left = Landscape.Left(shape);
        var plate = new RectF(left + 24f, LandscapeTop, LandscapePlateSide, LandscapePlateSide);
        var column = new RectF(plate.Right + 24f, plate.Y, Canvas.LandscapeMinWidth - 24f - (plate.Right + 24f - left), LandscapePlateSide);
        var cx = column.Center.X;
        var topBar = new RectF(column.X, column.Y, column.Width, 100f);
        var buttons = new RectF[TopBarButtons];
        const float gap = 12f;
        var rowLeft = cx - (TopBarButtons * TopBarButtonSize + (TopBarButtons - 1) * gap) / 2f;
        for (var i = 0; i < buttons.Length; i++)
        {
            buttons[i] = new RectF(rowLeft + i * (TopBarButtonSize + gap), topBar.Y + (topBar.Height - TopBarButtonSize) / 2f, TopBarButtonSize, TopBarButtonSize);
        }
        var goal = new RectF(column.X, column.Bottom - 60f, column.Width, 60f);
        var level = new RectF(column.X, topBar.Bottom + (column.Height * 0.05f), column.Width, 90f);
        var indicatorsY = level.Bottom + (column.Height * 0.05f);
        var turnBar = new RectF(cx - 210f, indicatorsY + 122f, 420f, 10f);
        var namesY = turnBar.Bottom + 18f;
        return new Places(
            topBar, buttons,
            level,
            new RectF(cx - 210f, indicatorsY, 180f, 110f),
            new RectF(cx + 30f, indicatorsY, 180f, 110f),
            turnBar, plate,
            goal,
            new RectF(column.X, namesY, 200f, 40f),
            new RectF(column.Right - 200f, namesY, 200f, 40f));
    }

    /// <summary>The pop-up card with three buttons in portrait; a card with another number of buttons keeps its centre.</summary>
    public static readonly RectF PopUpCard = PopUpCardFor(3);

    /// <summary>Where a pop-up's first button row starts, from the card's top edge (under its icon and title).</summary>
    public const float PopUpRowsTop = 280f;

    /// <summary>From one button row of a pop-up to the next.</summary>
    public const float PopUpRowPitch = 104f;

    /// <summary>The height of a pop-up's button row.</summary>
    public const float PopUpRowHeight = 86f;

    /// <summary>The margin under a pop-up's last button row.</summary>
    public const float PopUpBottomMargin = 52f;

    /// <summary>The portrait pop-up card that holds this many button rows, every card centred on the same point.</summary>
    public static RectF PopUpCardFor(int rows)
    {
        var height = PopUpRowsTop + (Math.Max(1, rows) - 1) * PopUpRowPitch + PopUpRowHeight + PopUpBottomMargin;
        return new RectF(70f, 640f - height / 2f, 580f, height);
    }

    /// <summary>Where a landscape pop-up's first button row starts, under its smaller icon and title.</summary>
    public const float PopUpLandscapeRowsTop = 196f;

    private const float PopUpLandscapeBottomMargin = 36f;

    /// <summary>
    /// The pop-up card that holds this many buttons on a canvas of that shape, one button a row (so
    /// long translations keep their room): the portrait card; in landscape, with a smaller heading,
    /// centred in the height above the banner.
    /// </summary>
    public static RectF PopUpCardFor(int buttons, CanvasShape shape)
    {
        var card = PopUpCardFor(buttons);
        if (!shape.IsLandscape)
        {
            return card;
        }
        var height = PopUpLandscapeRowsTop + (Math.Max(1, buttons) - 1) * PopUpRowPitch + PopUpRowHeight + PopUpLandscapeBottomMargin;
        return RectF.Centered(new System.Numerics.Vector2(shape.CenterX, Landscape.BannerTop / 2f), card.Width, height);
    }

    /// <summary>Button <paramref name="index"/> (from 0) of a pop-up card on a canvas of that shape.</summary>
    public static RectF PopUpButton(RectF card, int index, CanvasShape shape) => shape.IsLandscape
        ? new RectF(card.X + 60f, card.Y + PopUpLandscapeRowsTop + index * PopUpRowPitch, card.Width - 120f, PopUpRowHeight)
        : PopUpRow(card, index);

    /// <summary>
    /// A round icon button of a pop-up card, after the buttons so the focus and a reader reach it last:
    /// on the card's bottom edge at its left or right end in portrait; in landscape, where the card
    /// reaches down to the banner, right of the card level with its last button, clear of the banner.
    /// </summary>
    public static RectF PopUpCornerButton(RectF card, bool right, CanvasShape shape)
    {
        const float size = 76f;
        if (shape.IsLandscape)
        {
            // Level with the last button, but never under the banner.
            var y = MathF.Min(card.Bottom - PopUpLandscapeBottomMargin - PopUpRowHeight / 2f - size / 2f, Landscape.BannerTop - 8f - size);
            return new RectF(card.Right + 20f, y, size, size);
        }
        const float inset = 40f;
        return new RectF(right ? card.Right - inset - size : card.X + inset, card.Bottom - size / 2f, size, size);
    }

    /// <summary>The round icon button of a portrait pop-up card (see the other overload).</summary>
    public static RectF PopUpCornerButton(RectF card, bool right) => PopUpCornerButton(card, right, Canvas.Portrait);

    /// <summary>Button row <paramref name="row"/> (from 0) of a pop-up card.</summary>
    public static RectF PopUpRow(RectF card, int row) =>
        new(card.X + 60f, card.Y + PopUpRowsTop + row * PopUpRowPitch, card.Width - 120f, PopUpRowHeight);
}
